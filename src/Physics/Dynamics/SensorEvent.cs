namespace Ragbox.Physics;

/// <summary>A shape began (<see cref="Begin"/>) or stopped overlapping a sensor shape.</summary>
public readonly record struct SensorEvent(ShapeId Sensor, ShapeId Visitor, bool Begin);
