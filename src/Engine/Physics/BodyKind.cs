namespace Ragbox.Engine.Physics;

/// <summary>How a body takes part in the simulation; switchable at any time.</summary>
public enum BodyKind
{
    /// <summary>Moved by forces, gravity, contacts and joints.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity and move requests; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself (scenery, frozen things).</summary>
    Static,
}
