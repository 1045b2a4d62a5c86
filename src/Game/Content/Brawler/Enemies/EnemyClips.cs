using Ragbox.Game.Content.Brawler.Player;
using P = Ragbox.Game.Content.Brawler.Player.FighterPoses;

namespace Ragbox.Game.Content.Brawler.Enemies;

/// <summary>
/// The enemy's clips on the fighter rig. The attack strikes at its impact frame through
/// <c>Check4Hit</c>; the knock-down lies long enough for the 1-second slide and shakes the
/// camera as the body lands.
/// </summary>
public static class EnemyClips
{
    public const float AttackImpact = 0.24f;

    public static IReadOnlyList<FighterClip> All { get; } =
    [
        new("Idle", 1.3f, true, [(0f, P.Stance), (0.65f, P.Breathe), (1.3f, P.Stance)], []),
        new("Walk", 0.8f, true, [(0f, P.StrideFront), (0.2f, P.Passing), (0.4f, P.StrideBack), (0.6f, P.Passing), (0.8f, P.StrideFront)], []),
        new("Enemy_Attack1", 0.55f, false, [(0f, P.Stance), (0.14f, P.JabChamber), (AttackImpact, P.Cross), (0.36f, P.Cross), (0.55f, P.Stance)],
            [(0.14f, "PlaySFX", "Whoosh"), (AttackImpact, "Check4Hit", null)]),
        new("Enemy_Hit", 0.4f, false, [(0f, P.Stance), (0.06f, P.Recoil), (0.4f, P.Stance)], []),
        new("Enemy_KnockDown", 2f, false, [(0f, P.Recoil), (0.3f, P.Falling), (0.5f, P.Lying), (1.5f, P.Lying), (1.8f, P.Kneel), (2f, P.Stance)],
            [(0.5f, "PlaySFX", "Fall"), (0.5f, "CamShakeSmall", null)]),
        new("Death", 1f, false, [(0f, P.Recoil), (0.3f, P.Falling), (0.5f, P.Lying), (1f, P.Lying)],
            [(0.05f, "PlaySFX", "Death"), (0.5f, "PlaySFX", "Fall")]),
    ];
}
