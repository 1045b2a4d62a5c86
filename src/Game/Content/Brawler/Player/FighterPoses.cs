/*
 * Holds the key poses that FighterClips strings together into clips. A pose is an immutable
 * record, so several clips can share one instance, and most are built with a "with" copy that
 * keeps each angle it doesn't name. Static fields are initialised from top to bottom, so a base
 * must stand above the poses copied from it: Stance first, then Tuck before FlyingKick, Recoil
 * before Falling and Crouch before GroundPunch. Moved above its base, a pose would copy from null
 * and the type would fail to initialise. Angles add up along the bone chain, so a foot is level
 * when body, thigh, shin and foot sum to 0.
 */
namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>The fighter's key poses, from which every clip is keyed.</summary>
public static class FighterPoses
{
    /// <summary>Fists up, knees soft, weight on the back foot.</summary>
    public static readonly FighterPose Stance = new()
    {
        BodyY = -0.06f,
        Torso = -6,
        Head = 4,
        FrontArm = 35,
        FrontForearm = 105,
        BackArm = 18,
        BackForearm = 115,
        FrontThigh = 22,
        FrontShin = -18,
        FrontFoot = -4,
        BackThigh = -18,
        BackShin = -12,
        BackFoot = 30,
    };

    /// <summary>
    /// The legs keep the stance's angles; the hips sink by 0.03 and the torso, head and upper arms
    /// turn by 2 or 3 degrees. The Idle clip starts and ends on Stance, so its loop closes without
    /// a jump.
    /// </summary>
    public static readonly FighterPose Breathe = Stance with { BodyY = -0.09f, Torso = -8, FrontArm = 32, BackArm = 15, Head = 6 };

    /// <summary>
    /// The front foot is level (30 - 6 - 24 = 0), while the back one trails at -26 - 18 + 30 = -14.
    /// The Walk clip both starts and ends here, and its footstep sounds fall on this pose and on
    /// StrideBack.
    /// </summary>
    public static readonly FighterPose StrideFront = Stance with
    {
        BodyY = -0.04f,
        Torso = -9,
        FrontThigh = 30,
        FrontShin = -6,
        FrontFoot = -24,
        BackThigh = -26,
        BackShin = -18,
        BackFoot = 30,
        FrontArm = 28,
        BackArm = 28,
    };

    /// <summary>
    /// StrideFront with the two legs' angles swapped. A change to the stride in one has to be
    /// mirrored in the other, or the walk limps.
    /// </summary>
    public static readonly FighterPose StrideBack = Stance with
    {
        BodyY = -0.04f,
        Torso = -9,
        FrontThigh = -26,
        FrontShin = -18,
        FrontFoot = 30,
        BackThigh = 30,
        BackShin = -6,
        BackFoot = -24,
        FrontArm = 42,
        BackArm = 10,
    };

    /// <summary>
    /// Serves both halves of the walk, between the strides, so the same leg is the bent one each
    /// time. The hips rise from -0.04 to 0.02 here, which gives the walk its bob.
    /// </summary>
    public static readonly FighterPose Passing = Stance with
    {
        BodyY = 0.02f,
        Torso = -8,
        FrontThigh = 8,
        FrontShin = -35,
        FrontFoot = 20,
        BackThigh = -4,
        BackShin = -8,
        BackFoot = 10,
    };

    /// <summary>
    /// Doesn't name the legs or hips, so these stay in the stance while the front arm cocks.
    /// </summary>
    public static readonly FighterPose JabChamber = Stance with { FrontArm = 55, FrontForearm = 115, Torso = -4 };

    /// <summary>
    /// The arm's direction includes the torso's lean: -12 + 88 + 2 = 78 degrees from hanging, close
    /// to level. Changing Torso therefore also moves the fist.
    /// </summary>
    public static readonly FighterPose Jab = Stance with { FrontArm = 88, FrontForearm = 2, Torso = -12, Head = 6, BodyX = 0.05f };

    public static readonly FighterPose Cross = Stance with
    {
        BackArm = 92,
        BackForearm = 0,
        FrontArm = 20,
        FrontForearm = 120,
        Torso = -16,
        BodyX = 0.12f,
        BackThigh = -30,
        BackShin = -6,
        BackFoot = 36,
    };

    /// <summary>
    /// The front foot's 6 offsets the deeper knee bend, 34 - 40 + 6 = 0, so the foot stays level
    /// while the hips drop.
    /// </summary>
    public static readonly FighterPose UppercutLoad = Stance with { BodyY = -0.18f, Torso = -18, FrontArm = 10, FrontForearm = 95, FrontThigh = 34, FrontShin = -40, FrontFoot = 6 };

    public static readonly FighterPose Uppercut = Stance with
    {
        BodyY = 0.06f,
        BodyX = 0.1f,
        Torso = 6,
        Head = 10,
        FrontArm = 160,
        FrontForearm = 25,
        BackArm = 10,
        BackForearm = 100,
        FrontThigh = 12,
        FrontShin = -6,
        BackThigh = -22,
        BackShin = -4,
        BackFoot = 26,
    };

    /// <summary>
    /// Shared by Kick0 and Kick2, so a change here alters the wind-up of both.
    /// </summary>
    public static readonly FighterPose KickChamber = Stance with { FrontThigh = 70, FrontShin = -95, FrontFoot = 20, Torso = 4, BodyY = -0.02f };

    public static readonly FighterPose LowKick = Stance with { FrontThigh = 62, FrontShin = 18, FrontFoot = -70, Torso = 10, BackThigh = -8, BackShin = -6, BackFoot = 14 };

    /// <summary>
    /// BackFoot isn't named and keeps the stance's 30. The back leg strikes in this kick, so the
    /// front leg stands, level at -4 - 6 + 10 = 0.
    /// </summary>
    public static readonly FighterPose RoundhouseChamber = Stance with { BackThigh = 60, BackShin = -100, Torso = 8, FrontThigh = -4, FrontShin = -6, FrontFoot = 10 };

    public static readonly FighterPose Roundhouse = Stance with
    {
        BackThigh = 96,
        BackShin = 0,
        BackFoot = -80,
        Torso = 18,
        Head = -8,
        BodyX = 0.1f,
        FrontThigh = -6,
        FrontShin = -4,
        FrontFoot = 10,
        FrontArm = 50,
        BackArm = -20,
        BackForearm = 60,
    };

    /// <summary>
    /// The standing foot stays level at -6 - 4 + 10 = 0 while the torso leans back 28 degrees
    /// against the raised leg.
    /// </summary>
    public static readonly FighterPose HighKick = Stance with
    {
        FrontThigh = 125,
        FrontShin = 0,
        FrontFoot = -80,
        Torso = 28,
        Head = -14,
        BodyY = 0.02f,
        BackThigh = -6,
        BackShin = -4,
        BackFoot = 10,
        FrontArm = -10,
        FrontForearm = 80,
        BackArm = 60,
        BackForearm = 60,
    };

    /// <summary>
    /// Used by both Jump and JumpKick, and the base of FlyingKick, so an edit here reaches all
    /// three.
    /// </summary>
    public static readonly FighterPose Tuck = Stance with
    {
        BodyY = 0.1f,
        Torso = -10,
        FrontThigh = 70,
        FrontShin = -105,
        FrontFoot = 10,
        BackThigh = 40,
        BackShin = -110,
        BackFoot = 30,
        FrontArm = 60,
        FrontForearm = 90,
        BackArm = 40,
        BackForearm = 100,
    };

    /// <summary>
    /// Copied from Tuck, not Stance, so the raised hips (BodyY 0.1) carry over.
    /// </summary>
    public static readonly FighterPose FlyingKick = Tuck with
    {
        Torso = 20,
        Head = -12,
        FrontThigh = 92,
        FrontShin = 0,
        FrontFoot = -85,
        BackThigh = -10,
        BackShin = -115,
        BackFoot = 20,
        FrontArm = 130,
        FrontForearm = 30,
        BackArm = -40,
        BackForearm = 40,
    };

    /// <summary>
    /// The Defend clip uses this for both of its keys, so the block is held without movement.
    /// </summary>
    public static readonly FighterPose Guard = Stance with
    {
        BodyY = -0.12f,
        Torso = -4,
        Head = -4,
        FrontArm = 70,
        FrontForearm = 110,
        BackArm = 62,
        BackForearm = 118,
        FrontThigh = 28,
        FrontShin = -30,
        FrontFoot = 2,
        BackThigh = -24,
        BackShin = -20,
        BackFoot = 44,
    };

    public static readonly FighterPose Recoil = Stance with
    {
        BodyX = -0.1f,
        Torso = 22,
        Head = 18,
        FrontArm = 60,
        FrontForearm = 40,
        BackArm = -30,
        BackForearm = 40,
        FrontThigh = 30,
        FrontShin = -10,
        FrontFoot = -20,
    };

    /// <summary>
    /// Body turns the whole figure, since the torso and legs hang from it. With Recoil's Torso of
    /// 22 and Head of 18 carried over, the head ends at 45 + 22 + 18 = 85 degrees, nearly flat.
    /// </summary>
    public static readonly FighterPose Falling = Recoil with { Body = 45, BodyY = -0.45f, BodyX = -0.3f, FrontThigh = 50, BackThigh = 20, FrontArm = 150, BackArm = 120 };

    /// <summary>
    /// The rig's hip height of 1.2 less 0.95 leaves the hips 0.25 above the ground.
    /// </summary>
    public static readonly FighterPose Lying = Stance with
    {
        Body = 88,
        BodyY = -0.95f,
        BodyX = -0.4f,
        Torso = 0,
        Head = -4,
        FrontArm = 170,
        FrontForearm = 10,
        BackArm = 150,
        BackForearm = 20,
        FrontThigh = 10,
        FrontShin = -12,
        FrontFoot = 40,
        BackThigh = 0,
        BackShin = -4,
        BackFoot = 50,
    };

    public static readonly FighterPose Kneel = Stance with
    {
        BodyY = -0.5f,
        Torso = -20,
        Head = 10,
        FrontThigh = 80,
        FrontShin = -80,
        FrontFoot = 0,
        BackThigh = -10,
        BackShin = -80,
        BackFoot = 20,
        FrontArm = 40,
        FrontForearm = 40,
    };

    /// <summary>
    /// Both feet stay level: 70 - 85 + 15 and 10 - 85 + 75 are 0. Change a thigh or shin and the
    /// foot has to make up the difference.
    /// </summary>
    public static readonly FighterPose Crouch = Stance with
    {
        BodyY = -0.38f,
        Torso = -42,
        Head = 20,
        FrontArm = 70,
        FrontForearm = 10,
        BackArm = 30,
        BackForearm = 40,
        FrontThigh = 70,
        FrontShin = -85,
        FrontFoot = 15,
        BackThigh = 10,
        BackShin = -85,
        BackFoot = 75,
    };

    /// <summary>
    /// Keeps Crouch's legs but drops the hips a further 0.07. The straight front arm points almost
    /// down, at -55 + 40 = -15 degrees.
    /// </summary>
    public static readonly FighterPose GroundPunch = Crouch with { FrontArm = 40, FrontForearm = 0, Torso = -55, BodyY = -0.45f };

    public static readonly FighterPose ThrowWindUp = Stance with { BackArm = -140, BackForearm = 40, Torso = 10, FrontArm = 70, FrontForearm = 40 };

    public static readonly FighterPose ThrowRelease = Stance with { BackArm = 100, BackForearm = 10, Torso = -18, BodyX = 0.1f, FrontArm = 10, FrontForearm = 60 };
}
