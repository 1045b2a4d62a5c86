namespace Ragbox.Physics;

/// <summary>
/// Two shapes whose padded boxes overlap, kept while they do. It touches while its manifold
/// has points (or, for a sensor pair, while the shapes overlap).
/// </summary>
internal struct Contact
{
    public bool InUse;
    public bool Touching;
    public bool Sensor;
    public bool Events;

    /// <summary>Set while the contact is updated in a step, read by the serial pass after it.</summary>
    public byte Change;

    public int ShapeA;
    public int ShapeB;
    public int BodyA;
    public int BodyB;

    // Links in the two bodies' contact lists (edge keys, see Body.ContactHead).
    public int PrevA;
    public int NextA;
    public int PrevB;
    public int NextB;

    /// <summary>The step that last gathered this contact, so each is updated once.</summary>
    public int Stamp;

    public float Friction;
    public float Restitution;
    public Manifold Manifold;

    /// <summary>Approach speed along the normal when the touch began.</summary>
    public float BeginSpeed;

    public const byte NoChange = 0;
    public const byte Began = 1;
    public const byte Ended = 2;
    public const byte Apart = 3;
}
