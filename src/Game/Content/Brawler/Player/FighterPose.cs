namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>
/// One key pose of the fighter rig, in degrees. Limbs hang down at 0 and swing forward with
/// positive angles; the torso and head stand up at 0 and lean back with positive angles.
/// Each angle is relative to the parent bone. The hips sit at the rig's hip height plus
/// (<see cref="BodyX"/>, <see cref="BodyY"/>).
/// </summary>
public sealed record FighterPose
{
    public float BodyX { get; init; }

    public float BodyY { get; init; }

    public float Body { get; init; }

    public float Torso { get; init; }

    public float Head { get; init; }

    public float BackArm { get; init; }

    public float BackForearm { get; init; }

    public float FrontArm { get; init; }

    public float FrontForearm { get; init; }

    public float BackThigh { get; init; }

    public float BackShin { get; init; }

    public float BackFoot { get; init; }

    public float FrontThigh { get; init; }

    public float FrontShin { get; init; }

    public float FrontFoot { get; init; }

    /// <summary>Bone path below GFX and its angle, for every bone a pose turns.</summary>
    public IEnumerable<(string Bone, float Degrees)> Angles()
    {
        yield return ("Body", Body);
        yield return ("Body/Torso", Torso);
        yield return ("Body/Torso/Head", Head);
        yield return ("Body/Torso/ArmBack", BackArm);
        yield return ("Body/Torso/ArmBack/Forearm", BackForearm);
        yield return ("Body/Torso/ArmFront", FrontArm);
        yield return ("Body/Torso/ArmFront/Forearm", FrontForearm);
        yield return ("Body/LegBack", BackThigh);
        yield return ("Body/LegBack/Shin", BackShin);
        yield return ("Body/LegBack/Shin/Foot", BackFoot);
        yield return ("Body/LegFront", FrontThigh);
        yield return ("Body/LegFront/Shin", FrontShin);
        yield return ("Body/LegFront/Shin/Foot", FrontFoot);
    }
}
