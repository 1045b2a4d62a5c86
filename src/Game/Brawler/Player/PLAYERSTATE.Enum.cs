namespace Ragbox.Game.Brawler.Player;

/// <summary>What the player is doing. Changes are plain writes; nothing checks transitions.</summary>
/// <remarks>The file name differs from <see cref="PlayerState"/> in more than case, which build tools and some file systems ignore.</remarks>
public enum PLAYERSTATE
{
    IDLE = 0,
    MOVING = 1,
    JUMPING = 2,
    JUMPKICK = 3,
    PUNCH = 4,
    KICK = 5,
    DEFENDING = 6,
    HIT = 7,
    DEATH = 8,
    THROWKNIFE = 9,
    PICKUPITEM = 10,
    KNOCKDOWN = 11,
}
