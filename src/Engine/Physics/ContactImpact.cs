using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Two solid colliders that began touching at a closing speed of at least the world's
/// <see cref="PhysicsWorld.ImpactSpeed"/>: where, which way (the normal points from
/// <see cref="A"/> to <see cref="B"/>) and how fast they met, as it was inside the step.
/// </summary>
public readonly record struct ContactImpact(Collider A, Collider B, Vector2 Point, Vector2 Normal, float Speed);
