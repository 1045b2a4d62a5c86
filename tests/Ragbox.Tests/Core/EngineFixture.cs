using Ragbox.Engine;
using Ragbox.Engine.Hosting;

namespace Ragbox.Tests.Core;

/// <summary>A headless host with one empty scene loaded, for tests that build objects by hand.</summary>
internal static class EngineFixture
{
    public static HeadlessHost Empty(Action<GameEngine>? build = null)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Test", e => build?.Invoke(e));
        host.Engine.Scenes.Register("Other", _ => { });
        host.LoadScene("Test");
        return host;
    }
}
