using System.Numerics;

namespace Ragbox.Physics;

/// <summary>
/// Two solid shapes began touching during the step. <see cref="Normal"/> points from A to B;
/// <see cref="ApproachSpeed"/> is how fast they closed along it (positive when approaching),
/// measured when the touch began, before the solver stopped them.
/// </summary>
public readonly record struct ContactBeginEvent(ShapeId A, ShapeId B, Vector2 Point, Vector2 Normal, float ApproachSpeed);
