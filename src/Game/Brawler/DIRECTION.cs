namespace Ragbox.Game.Brawler;

/// <summary>Used as a sign: the facing is the unit vector to the right times this value. The player only faces Left or Right.</summary>
public enum DIRECTION
{
    Left = -1,
    Right = 1,
    Up = 2,
    Down = -2,
}
