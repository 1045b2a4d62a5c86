namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>The cut of a fighter's top.</summary>
public enum FighterTop
{
    Sleeveless,
    Jacket,
    Vest,
    Hoodie,
}
