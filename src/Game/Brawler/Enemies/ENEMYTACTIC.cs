namespace Ragbox.Game.Brawler.Enemies;

/// <summary>How an enemy treats its target; dealt by the roster.</summary>
public enum ENEMYTACTIC
{
    ENGAGE = 0,
    KEEPSHORTDISTANCE = 1,
    KEEPMEDIUMDISTANCE = 2,
    KEEPFARDISTANCE = 3,
    STANDSTILL = 4,
}
