namespace Ragbox.Engine.Physics;

/// <summary>Base of every collider; the shapes and their physics live in the physics layer.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts but does not push.</summary>
    public bool IsTrigger { get; set; }
}
