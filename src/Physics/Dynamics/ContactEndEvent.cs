namespace Ragbox.Physics;

/// <summary>
/// Two solid shapes stopped touching, or one of them left (destroyed, disabled, filtered):
/// then the event comes before the next step's own events.
/// </summary>
public readonly record struct ContactEndEvent(ShapeId A, ShapeId B);
