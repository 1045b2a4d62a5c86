using Ragbox.Game.Content.Brawler.Art;

namespace Ragbox.Game.Content.Brawler.Enemies;

/// <summary>
/// One kind of street enemy built from the "Enemy" template: its look, its kind shown beside its
/// name on the health bar, and its fighting numbers. Each kind waits at its own distance, so
/// enemies kept back by the roster stand apart instead of on one spot.
/// </summary>
public sealed record EnemyVariant(
    string TemplateName,
    string Kind,
    FighterLook Look,
    bool Knife,
    float Scale,
    int MaxHp,
    float WalkSpeed,
    float AttackRange,
    int AttackDamage,
    float AttackInterval,
    float WaitingDistance)
{
    /// <summary>A quick street punk: the template's own numbers.</summary>
    public static readonly EnemyVariant Punk = new("Enemy", "Punk", FighterLook.Punk, false, 1f, 18, 2.6f, 1.5f, 2, 0.9f, 2.7f);

    /// <summary>A slow heavy brute that takes a beating and hits hard.</summary>
    public static readonly EnemyVariant Brute = new("EnemyBrute", "Brute", FighterLook.Brute, false, 1.14f, 36, 1.7f, 1.6f, 4, 1.4f, 4.1f);

    /// <summary>A thug whose knife reaches further and cuts deeper.</summary>
    public static readonly EnemyVariant Thug = new("EnemyThug", "Thug", FighterLook.Thug, true, 1f, 24, 2.2f, 1.8f, 3, 1.1f, 3.4f);

    /// <summary>The street's boss, met in the last wave: big, tough, quick to punish.</summary>
    public static readonly EnemyVariant Boss = new("EnemyBoss", "Boss", FighterLook.Boss, false, 1.22f, 60, 2.1f, 1.7f, 5, 1.2f, 3f) { EntranceSound = "BossEntrance" };

    public static IReadOnlyList<EnemyVariant> All { get; } = [Punk, Brute, Thug, Boss];

    /// <summary>The sound announcing this kind when its wave releases it; none when empty.</summary>
    public string EntranceSound { get; init; } = string.Empty;
}
