using System.Numerics;

namespace Ragbox.Physics;

/// <summary>What a new body starts with. The defaults make an awake dynamic body at the origin.</summary>
public struct BodySpec
{
    public BodySpec()
    {
    }

    public BodyType Type { get; set; } = BodyType.Dynamic;

    /// <summary>World position of the body's origin.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Radians, counter-clockwise; not wrapped (the body keeps count of whole turns).</summary>
    public float Angle { get; set; }

    public Vector2 LinearVelocity { get; set; }

    /// <summary>Radians per second.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Per second: the fraction of speed lost each second is about damping × 1 s.</summary>
    public float LinearDamping { get; set; }

    public float AngularDamping { get; set; }

    public float GravityScale { get; set; } = 1;

    public bool Awake { get; set; } = true;

    public bool SleepingAllowed { get; set; } = true;

    public bool FixedRotation { get; set; }

    /// <summary>Swept against other moving bodies too, not only scenery (small fast things).</summary>
    public bool Bullet { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Free for the owner: the world only hands it back.</summary>
    public int UserData { get; set; }
}
