using System.Numerics;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Weapons;

namespace Ragbox.Tests.Sandbox.Weapons;

public sealed class CarMovmentScriptTests : IDisposable
{
    // Ground 120 units wide, so a car has room to drive and coast.
    private readonly WeaponsYard yard = new(1, 80f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the yard of
    /// another.
    /// </summary>
    public void Dispose() => yard.Dispose();

    [Theory]
    [InlineData(PlaceableCatalog.Hatchback)]
    [InlineData(PlaceableCatalog.Pickup)]
    public void A_car_drives_over_a_lying_figure_and_coasts_to_rest_once_its_motors_are_off(string name)
    {
        // Driven at full speed over a lying figure, a car now and then lands its jump nose first
        // and goes over (about a start in four for the hatchback, on either physics engine), or
        // wedges the figure under its bumper and stalls (about one in twelve on ours), so three
        // starts are driven and most must come over the figure upright and coast to rest.
        var upright = 0;
        for (var start = 0; start < 3; start++)
        {
            using var run = start == 0 ? null : new WeaponsYard(1, 80f);
            var at = run ?? yard;
            if (DriveOver(at, name, -12 - (0.7f * start)))
            {
                upright++;
            }
        }

        Assert.True(upright >= 2, $"{upright} of 3 runs stayed upright");
    }

    /// <summary>One drive over the figure; true when the car came over it upright (and then coasted to rest).</summary>
    private static bool DriveOver(WeaponsYard yard, string name, float startX)
    {
        yard.Figure.GetComponent<RagdollScript>()!.ragdollIsDead = true;
        yard.Host.StepSeconds(2f);
        var car = yard.Place(name, new Vector2(startX, 1.2f));
        var body = car.GetComponent<PhysicsBody>()!;
        var drive = car.GetComponent<CarMovmentScript>()!;
        yard.Host.StepSeconds(1f);

        drive.carMovingRight();
        var climbed = 0f;
        var passed = yard.Host.StepUntil(
            () =>
            {
                climbed = MathF.Max(climbed, car.Transform.Position.Y);
                return yard.Figure.Children.All(p => p.Transform.Position.X < car.Transform.Position.X - 2.5f) || MathF.Abs(car.Transform.Rotation) > 90f;
            },
            6 * 60);
        Assert.True(climbed > 0.9f, $"the car rose over the figure (highest {climbed})");
        if (!passed)
        {
            return false;
        }

        // Back on its wheels on flat ground before the motors go off.
        yard.Host.StepSeconds(0.5f);
        if (MathF.Abs(car.Transform.Rotation) > 45f)
        {
            return false;
        }

        var speed = body.LinearVelocity.X;
        Assert.True(speed > 3f, $"driving at {body.LinearVelocity}");

        drive.isntMove();
        Assert.All(drive.WheelJoint, j => Assert.False(j.UseMotor));
        yard.Host.Step();
        Assert.True(body.LinearVelocity.X > 0.9f * speed, "it keeps its momentum at first");
        yard.Host.StepSeconds(7f);
        Assert.True(body.LinearVelocity.Length() < 0.3f, $"still rolling at {body.LinearVelocity}");
        return true;
    }

    [Fact]
    public void Both_motors_take_each_drive_at_once_and_the_A_key_drives_right()
    {
        var drive = yard.Place(PlaceableCatalog.Hatchback, new Vector2(-12, 1.2f)).GetComponent<CarMovmentScript>()!;
        yard.Host.Step();

        drive.carMovingRight();
        // A negative motor speed rolls the car towards positive X; both joints must carry it
        // without a frame in between.
        Assert.All(drive.WheelJoint, j => Assert.Equal((true, new JointMotor(-2000f, 1000f)), (j.UseMotor, j.Motor)));
        drive.carMovingLift();
        Assert.All(drive.WheelJoint, j => Assert.Equal((true, new JointMotor(2000f, 1000f)), (j.UseMotor, j.Motor)));
        drive.carMovingForward();
        Assert.All(drive.WheelJoint, j => Assert.Equal(2000f, j.Motor.Speed));
        // With the motors off first, the next check proves that the key itself turns them on.
        drive.isntMove();

        yard.Host.Hold(Key.A);
        yard.Host.Step();
        Assert.All(drive.WheelJoint, j => Assert.Equal((true, -2000f), (j.UseMotor, j.Motor.Speed)));
        yard.Host.Release(Key.A);
        yard.Host.Step();
        Assert.All(drive.WheelJoint, j => Assert.True(j.UseMotor, "a motor stays on until it is switched off"));
    }

    [Theory]
    [InlineData(PlaceableCatalog.Hatchback)]
    [InlineData(PlaceableCatalog.Pickup)]
    public void A_car_on_its_roof_driven_both_ways_stays_finite_and_on_the_ground(string name)
    {
        var car = yard.Place(name, new Vector2(0, 1.5f), rotation: 180f);
        var drive = car.GetComponent<CarMovmentScript>()!;
        yard.Host.StepSeconds(1f);
        var parts = car.GetComponentsInChildren<PhysicsBody>();
        for (var i = 0; i < 6; i++)
        {
            // Rounds 0, 2 and 4 drive right and rounds 1, 3 and 5 the other way, so the motors
            // reverse every second.
            if (i % 2 == 0)
            {
                drive.carMovingRight();
            }
            else
            {
                drive.carMovingLift();
            }

            yard.Host.StepSeconds(1f);
            Assert.All(parts, p => Assert.True(
                float.IsFinite(p.Transform.Position.X) && float.IsFinite(p.Transform.Position.Y) && float.IsFinite(p.Transform.Rotation)
                && p.Transform.Position.Y > -1f && p.Transform.Position.Y < 6f,
                $"{p.Name} at {p.Transform.Position}"));
        }
    }
}
