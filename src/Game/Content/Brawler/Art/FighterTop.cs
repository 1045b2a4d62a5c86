namespace Ragbox.Game.Content.Brawler.Art;

/// <summary>The cut of a fighter's top.</summary>
public enum FighterTop
{
    Sleeveless,
    Jacket,
    Vest,
    Hoodie,
}
