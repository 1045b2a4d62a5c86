namespace Ragbox.Engine.Physics;

/// <summary>A joint motor: target speed in degrees per second (counter-clockwise), torque limit in newton-metres.</summary>
public readonly record struct JointMotor(float Speed, float MaxTorque);
