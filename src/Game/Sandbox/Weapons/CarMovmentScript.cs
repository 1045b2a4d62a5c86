using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Weapons;

/// <summary>
/// Drives a car's two wheel motors: right, left or free rolling. A motor keeps its last speed
/// until <see cref="isntMove"/>; holding A drives right (there is no key for left).
/// </summary>
public sealed class CarMovmentScript : Component
{
    public const float MotorTorque = 1000f;

    /// <summary>Slots 0 and 1 are driven.</summary>
    public WheelJoint[] WheelJoint = [];

    /// <summary>Wheel turn in degrees per second.</summary>
    public float maxSpeed = 2000f;

    public float movingRight = -1f;

    public float movingLift = 1f;

    public void carMovingRight() => Drive(movingRight * maxSpeed);

    public void carMovingLift() => Drive(movingLift * maxSpeed);

    /// <summary>Motors off: the wheels roll freely and the car keeps its momentum.</summary>
    public void isntMove()
    {
        for (var i = 0; i < Math.Min(2, WheelJoint.Length); i++)
        {
            WheelJoint[i].UseMotor = false;
        }
    }

    public void carMovingForward()
    {
    }

    protected override void EveryFrame()
    {
        if (Engine.Input.IsHeld(Key.A))
        {
            carMovingRight();
        }
    }

    private void Drive(float speed)
    {
        for (var i = 0; i < Math.Min(2, WheelJoint.Length); i++)
        {
            WheelJoint[i].Motor = new JointMotor(speed, MotorTorque);
            WheelJoint[i].UseMotor = true;
        }
    }
}
