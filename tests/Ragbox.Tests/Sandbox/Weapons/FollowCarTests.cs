/*
 * Checks that FollowCar puts the main camera on the selected car, and that its Slerp turns and
 * stretches a vector evenly. The camera test goes through the shared yard state, where the tag
 * decides whether the named object is followed; the Slerp test needs no yard.
 */
using System.Numerics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Sandbox.Weapons;

public sealed class FollowCarTests
{
    [Fact]
    public void The_camera_sits_on_the_selected_car_at_depth_minus_ten_and_stays_put_for_other_selections()
    {
        using var yard = new WeaponsYard();
        var camera = yard.Engine.FindWithTag(Camera.MainCameraTag)!;
        var follow = camera.AddComponent<FollowCar>();
        var car = yard.Place(PlaceableCatalog.Pickup, new Vector2(6, 1.2f));
        // The name already points at the car, so only the tag can be what holds the camera still.
        yard.State.whatIsSelectedTag = Tags.Object;
        yard.State.whatIsSelectedName = car.Name;
        yard.Host.Step();
        var before = camera.Transform.Position;
        yard.Host.Step();
        Assert.Equal(before, camera.Transform.Position);

        yard.State.whatIsSelectedTag = Tags.Car;
        yard.Host.StepSeconds(0.5f);
        Assert.Same(car.Transform, follow.car);
        Assert.Equal(car.Transform.Position.X, camera.Transform.Position.X, 3);
        Assert.Equal(car.Transform.Position.Y, camera.Transform.Position.Y, 3);
        Assert.Equal(FollowCar.Depth, camera.Transform.Depth);
    }

    [Fact]
    public void A_share_of_a_half_moves_half_the_angle_and_half_the_length()
    {
        var from = new Vector3(10, 0, 0);
        var to = new Vector3(0, 20, 0);
        var half = FollowCar.Slerp(from, to, 0.5f);

        // Length goes from 10 to 20, so half is 15, and the angle from 0 to 90 degrees, so half is
        // 45. A straight blend would give (5, 10), about 11.2 long at 63 degrees.
        Assert.Equal(15f, half.Length(), 3);
        Assert.Equal(45f, MathF.Atan2(half.Y, half.X) * 180f / MathF.PI, 3);
        Assert.True(Vector3.Distance(to, FollowCar.Slerp(from, to, 2f)) < 1e-4f, "clamped to the whole way");
        Assert.True(Vector3.Distance(from, FollowCar.Slerp(from, to, -1f)) < 1e-4f, "clamped to none of it");
    }
}
