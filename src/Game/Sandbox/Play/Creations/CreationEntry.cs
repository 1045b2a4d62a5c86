namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// One file of the creations folder as the list shows it: its file name (the only handle the
/// library takes back), the creation's name and map, how many things it holds, when it was
/// saved, and, for a file that cannot be loaded, why.
/// </summary>
public sealed record CreationEntry(string FileName, string Name, string Map, int Things, DateTime SavedUtc, string? Problem);
