namespace Ragbox.Game.Brawler.Level;

/// <summary>What a player can bind: four directions (keyboard only; the joypad steers with its stick) and the four actions.</summary>
public enum BoundAction
{
    Left,
    Right,
    Up,
    Down,
    Punch,
    Kick,
    Defend,
    Jump,
}
