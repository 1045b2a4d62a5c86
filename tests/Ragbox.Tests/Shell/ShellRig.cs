using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.UI;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Shell;

/// <summary>The game's own content in a headless host, with the controls of its screens at hand by name.</summary>
internal sealed class ShellRig : IDisposable
{
    public ShellRig(GameContentOptions? options = null, Action<GameEngine>? before = null)
    {
        AdsScript.instance = null;
        Host = new HeadlessHost(registerContent: e => GameContent.Register(e, options));
        before?.Invoke(Engine);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    /// <summary>Opens a scene and gives its networks time to initialise and load.</summary>
    public void Open(string scene)
    {
        Host.LoadScene(scene);
        Host.StepSeconds(1.5f);
    }

    public ButtonWidget Button(string name) =>
        Engine.Find(name)?.GetComponent<ButtonWidget>() ?? throw new InvalidOperationException($"no button {name} in {Engine.ActiveSceneName}");

    public void Dispose()
    {
        Host.Dispose();
        AdsScript.instance = null;
    }
}
