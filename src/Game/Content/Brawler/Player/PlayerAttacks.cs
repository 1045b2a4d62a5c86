using Ragbox.Game.Brawler;

namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>
/// The fighter's blows. Each combo ends in a knock-down; kicks reach further and hit harder
/// than punches, and the jump kick floors whatever it meets.
/// </summary>
public static class PlayerAttacks
{
    public static List<DamageObject> Punches() =>
    [
        Blow(2, 1.6f, AttackType.SoftPunch, 0.6f),
        Blow(3, 1.6f, AttackType.MediumPunch, 0.6f),
        Blow(5, 1.7f, AttackType.KnockDown, 0.7f),
    ];

    public static List<DamageObject> Kicks() =>
    [
        Blow(3, 1.9f, AttackType.SoftKick, 0.65f),
        Blow(4, 1.9f, AttackType.HardKick, 0.65f),
        Blow(6, 2f, AttackType.KnockDown, 0.75f),
    ];

    public static DamageObject JumpKick() => Blow(5, 1.9f, AttackType.KnockDown, 0.5f);

    private static DamageObject Blow(int damage, float range, AttackType type, float comboTime) =>
        new() { damage = damage, range = range, attackType = type, comboResetTime = comboTime };
}
