namespace Ragbox.Game.Brawler.Level;

/// <summary>Handler of the level's start and completion events.</summary>
public delegate void OnLevelEvent();
