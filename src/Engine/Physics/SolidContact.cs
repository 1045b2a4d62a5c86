using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Two solid colliders began touching, seen from one side: the collider met, where, which way
/// and how hard. Values are as they were when the contact began, inside the step.
/// </summary>
public readonly record struct SolidContact(Collider Other, Vector2 Point, Vector2 Normal, float RelativeNormalSpeed)
{
    /// <summary>The object of the collider met (a part of the body that owns it).</summary>
    public SceneObject OtherObject => Other.SceneObject;

    /// <summary>The body the other collider belongs to, if any.</summary>
    public PhysicsBody? OtherBody => Other.AttachedBody;
}
