namespace Ragbox.Physics;

/// <summary>How a body moves.</summary>
public enum BodyType : byte
{
    /// <summary>Never moves; costs nothing while others rest on it.</summary>
    Static,

    /// <summary>Moves only by the velocity it is given; pushes dynamic bodies and is never pushed.</summary>
    Kinematic,

    /// <summary>Moved by gravity, forces, contacts and joints.</summary>
    Dynamic,
}
