namespace Ragbox.Game.Brawler.Player;

/// <summary>Handler of the player's class-wide events.</summary>
public delegate void PlayerEventHandler();
