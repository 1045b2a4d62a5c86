namespace Ragbox.Game.Brawler.Player;

/// <summary>One line of a high-score table; a date the stored value cannot give reads as null.</summary>
public readonly record struct HighScoreEntry(int Score, DateOnly? Date);
