using System.Numerics;

namespace Ragbox.Game.Brawler.Level;

/// <summary>A direction event of one player: 0 is Player 1.</summary>
public delegate void PlayerInputEventHandler(int player, Vector2 dir);
