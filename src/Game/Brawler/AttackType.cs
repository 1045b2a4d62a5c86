namespace Ragbox.Game.Brawler;

/// <summary>Kind of blow. Only <see cref="KnockDown"/> changes what the target does; the rest label attack data.</summary>
public enum AttackType
{
    Default = 0,
    SoftPunch = 10,
    MediumPunch = 20,
    KnockDown = 30,
    SoftKick = 40,
    HardKick = 50,
    SpecialMove = 60,
    DeathBlow = 70,
}
