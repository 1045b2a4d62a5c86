namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>A wheel joint's motor: on or off, speed in degrees per second and its torque limit.</summary>
public sealed record MotorRecord(bool On, float Speed, float MaxTorque);
