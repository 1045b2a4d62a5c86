using Ragbox.Engine.Replay;

namespace Ragbox.Engine.Ads;

/// <summary>The ad networks as a replay carries them from the scenes before: started or not, what is loaded, whose creative is next.</summary>
internal sealed class AdNetworkCarry : ISessionCarry
{
    public bool Settled(GameEngine engine) => engine.Ads.Settled;

    public void Save(GameEngine engine, List<KeyValuePair<string, string>> into) => engine.Ads.SaveCarried(into);

    public void Restore(GameEngine engine, IReadOnlyList<KeyValuePair<string, string>> from) =>
        engine.Ads.RestoreCarried(key => from.FirstOrDefault(p => p.Key == key).Value ?? string.Empty);
}
