using Ragbox.Game.Content.Brawler.Art;

namespace Ragbox.Game.Content.Brawler.Enemies;

/// <summary>
/// One kind of street enemy built from the "Enemy" template: its look, its kind shown beside its
/// name on the health bar, and its fighting numbers.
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
    float AttackInterval)
{
    /// <summary>A quick street punk: the template's own numbers.</summary>
    public static readonly EnemyVariant Punk = new("Enemy", "Punk", FighterLook.Punk, false, 1f, 14, 2.6f, 1.5f, 2, 1.1f);

    /// <summary>A slow heavy brute that takes a beating and hits hard.</summary>
    public static readonly EnemyVariant Brute = new("EnemyBrute", "Brute", FighterLook.Brute, false, 1.14f, 32, 1.7f, 1.6f, 4, 1.6f);

    /// <summary>A thug whose knife reaches further and cuts deeper.</summary>
    public static readonly EnemyVariant Thug = new("EnemyThug", "Thug", FighterLook.Thug, true, 1f, 20, 2.2f, 1.8f, 3, 1.3f);

    /// <summary>The street's boss, met in the last wave: big, tough, quick to punish.</summary>
    public static readonly EnemyVariant Boss = new("EnemyBoss", "Boss", FighterLook.Boss, false, 1.22f, 60, 2.1f, 1.7f, 5, 1.2f);

    public static IReadOnlyList<EnemyVariant> All { get; } = [Punk, Brute, Thug, Boss];
}
