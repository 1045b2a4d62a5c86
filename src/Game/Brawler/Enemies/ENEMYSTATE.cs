namespace Ragbox.Game.Brawler.Enemies;

/// <summary>What an enemy is doing. <c>WALK</c> and <c>RUN</c> are never set: walking leaves the state at <c>IDLE</c>.</summary>
public enum ENEMYSTATE
{
    IDLE = 0,
    ATTACK = 1,
    WALK = 2,
    RUN = 3,
    HIT = 4,
    KNOCKDOWN = 5,
    KNOCKDOWNGROUNDED = 6,
    DEATH = 7,
}
