using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// One collider met by a ray. A collider that contains the ray's start is met at distance 0,
/// at the start, with the normal facing back along the ray. Values describe the moment of the
/// query; do not keep the struct across frames expecting it to follow the objects.
/// </summary>
public readonly record struct RayHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    /// <summary>The body the collider moves with, or null for static scenery.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The body's transform, or the collider's own when it has no body.</summary>
    public Transform Transform => Body?.Transform ?? Collider.Transform;
}
