using P = Ragbox.Game.Content.Brawler.Player.FighterPoses;

namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>
/// The fighter's clips, named after the triggers that start them. Every attack calls
/// <c>Check4Hit</c> on its impact frame; the combat shakes the camera when a heavy one lands.
/// </summary>
public static class FighterClips
{
    /// <summary>How long the player's jump lasts on the template; the "Jump" clip matches it.</summary>
    public const float JumpTime = 0.75f;

    public static IReadOnlyList<FighterClip> All { get; } =
    [
        new("Idle", 1.2f, true, [(0f, P.Stance), (0.6f, P.Breathe), (1.2f, P.Stance)], []),
        new("Walk", 0.8f, true, [(0f, P.StrideFront), (0.2f, P.Passing), (0.4f, P.StrideBack), (0.6f, P.Passing), (0.8f, P.StrideFront)],
            [(0f, "PlaySFX", "Footstep"), (0.4f, "PlaySFX", "Footstep")]),
        Attack("Punch0", 0.3f, 0.1f, P.JabChamber, 0.04f, P.Jab, "Whoosh"),
        Attack("Punch1", 0.36f, 0.12f, P.Stance, 0.05f, P.Cross, "Whoosh"),
        Attack("Punch2", 0.5f, 0.2f, P.UppercutLoad, 0.1f, P.Uppercut, "Whoosh2"),
        Attack("Kick0", 0.36f, 0.14f, P.KickChamber, 0.07f, P.LowKick, "Whoosh"),
        Attack("Kick1", 0.45f, 0.18f, P.RoundhouseChamber, 0.09f, P.Roundhouse, "Whoosh2"),
        Attack("Kick2", 0.55f, 0.22f, P.KickChamber, 0.1f, P.HighKick, "Whoosh2"),
        new("JumpKick", 0.5f, false, [(0f, P.Tuck), (0.1f, P.FlyingKick), (0.4f, P.FlyingKick), (0.5f, P.Tuck)],
            [(0.05f, "PlaySFX", "Whoosh2"), (0.12f, "Check4Hit", null)]),
        new("Jump", JumpTime, false, [(0f, P.Crouch), (0.1f, P.Tuck), (JumpTime - 0.15f, P.Tuck), (JumpTime, P.Stance)], [(0.05f, "PlaySFX", "Whoosh")]),
        new("Defend", 0.2f, false, [(0f, P.Guard), (0.2f, P.Guard)], []),
        new("Hit", 0.35f, false, [(0f, P.Stance), (0.06f, P.Recoil), (0.35f, P.Stance)], []),
        new("KnockDown", 2f, false, [(0f, P.Recoil), (0.3f, P.Falling), (0.5f, P.Lying), (1.5f, P.Lying), (1.8f, P.Kneel), (2f, P.Stance)],
            [(0.5f, "PlaySFX", "Fall"), (0.5f, "CamShakeSmall", null)]),
        new("Pickup", 0.5f, false, [(0f, P.Stance), (0.2f, P.Crouch), (0.32f, P.Crouch), (0.5f, P.Stance)], [(0.2f, "PlaySFX", "Pickup")]),
        new("Throw", 0.45f, false, [(0f, P.Stance), (0.1f, P.ThrowWindUp), (0.18f, P.ThrowRelease), (0.45f, P.Stance)], [(0.12f, "PlaySFX", "Throw")]),
        new("GroundPunch", 0.55f, false, [(0f, P.Stance), (0.15f, P.Crouch), (0.25f, P.GroundPunch), (0.55f, P.Stance)],
            [(0.25f, "Check4Hit", null), (0.25f, "CamShakeSmall", null)]),

        // Last, so a preview cycling through the clips sees every other one first.
        new("Death", 1f, false, [(0f, P.Recoil), (0.3f, P.Falling), (0.5f, P.Lying), (1f, P.Lying)],
            [(0.05f, "PlaySFX", "Death"), (0.5f, "PlaySFX", "Fall")]),
    ];

    // Chamber, strike on the impact frame with a step forward, then back to the stance.
    private static FighterClip Attack(string name, float length, float impact, FighterPose chamber, float chamberAt, FighterPose strike, string whoosh) =>
        new(name, length, false, [(0f, P.Stance), (chamberAt, chamber), (impact, strike), (impact + ((length - impact) * 0.4f), strike), (length, P.Stance)],
            [(chamberAt, "PlaySFX", whoosh), (impact, "Check4Hit", null), (impact, "AddForce", 0.6f)]);
}
