using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>
/// A body's motion exactly as the simulation keeps it: the origin's world position, the angle in
/// radians and the spin in radians per second (the simulation's own units, so a round trip loses
/// no bit; <see cref="PhysicsBody.Rotation"/> and <see cref="PhysicsBody.AngularVelocity"/> give
/// degrees), the velocity in units per second, and whether it sleeps.
/// </summary>
public readonly record struct BodyState(Vector2 Position, float Angle, Vector2 LinearVelocity, float AngularVelocity, bool Asleep);
