namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>
/// One thing the palette can place: the template it clones, the name a player reads, its palette
/// group, the stored key that unlocks it and its store price (0 = free, unlocked from the start).
/// </summary>
public sealed record PlaceableEntry(string TemplateName, string DisplayName, PlaceableCategory Category, string ObjectCode, int Price);
