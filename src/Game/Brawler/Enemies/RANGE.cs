namespace Ragbox.Game.Brawler.Enemies;

/// <summary>Range class of the target, from the enemy's last range check.</summary>
public enum RANGE
{
    ATTACKRANGE = 0,
    CLOSERANGE = 1,
    MIDRANGE = 2,
    FARRANGE = 3,
}
