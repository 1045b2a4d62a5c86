namespace Ragbox.Game.Brawler.Level;

/// <summary>An action event of one player: 0 is Player 1.</summary>
public delegate void PlayerCombatInputEventHandler(int player, string action);
