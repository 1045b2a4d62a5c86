namespace Ragbox.Game.Brawler.Level;

/// <summary>Receives one of the actions "Punch", "Kick", "Defend", "Jump".</summary>
public delegate void CombatInputEventHandler(string action);
