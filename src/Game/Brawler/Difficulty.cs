namespace Ragbox.Game.Brawler;

/// <summary>How hard a level plays; chosen on the title and kept in stored settings. Normal is the level as authored.</summary>
public enum Difficulty
{
    Easy,
    Normal,
    Hard,
}
