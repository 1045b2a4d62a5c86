namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>The figure whose hand holds a weapon, by name, and which hand.</summary>
public sealed record HeldRecord(string Figure, bool RightHand);
