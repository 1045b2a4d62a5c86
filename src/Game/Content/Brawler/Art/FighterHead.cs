namespace Ragbox.Game.Content.Brawler.Art;

/// <summary>The hair or headwear a fighter's head is drawn with.</summary>
public enum FighterHead
{
    Headband,
    Mohawk,
    Bald,
    Beanie,
}
