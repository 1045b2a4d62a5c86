namespace Ragbox.Physics;

public enum JointKind : byte
{
    /// <summary>A pin: the bodies turn about one shared point, with optional limits, motor and spring.</summary>
    Hinge,

    /// <summary>A wheel on a chassis: it turns freely, rides a spring along an axis and can be driven.</summary>
    Wheel,

    /// <summary>Holds two bodies together as one, stiff or springy.</summary>
    Weld,

    /// <summary>Pulls a point of a body towards a target in the world (drags), with a force cap.</summary>
    Target,
}
