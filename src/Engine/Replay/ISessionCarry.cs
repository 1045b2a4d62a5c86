namespace Ragbox.Engine.Replay;

/// <summary>
/// Something that outlives a scene and changes what a later scene does (the ad networks, the
/// game's ad controller): a replay that starts at a later scene must start with it as it was.
/// Asked when a scene loads (<see cref="Settled"/>, <see cref="Save"/>) and before a replay's
/// first scene (<see cref="Restore"/>). Keys are the carrier's own; values are text.
/// </summary>
public interface ISessionCarry
{
    /// <summary>Nothing of it is under way (no callback waiting, no ad on screen), so its state is all in what <see cref="Save"/> writes.</summary>
    bool Settled(GameEngine engine);

    void Save(GameEngine engine, List<KeyValuePair<string, string>> into);

    /// <summary>Puts back what <see cref="Save"/> wrote (all of the header's carried pairs are given).</summary>
    void Restore(GameEngine engine, IReadOnlyList<KeyValuePair<string, string>> from);
}
