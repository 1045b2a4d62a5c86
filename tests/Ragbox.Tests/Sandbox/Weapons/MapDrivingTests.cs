/*
 * Plays one drive through the whole map as a player would: open the car category, drag a hatchback
 * out of the palette, hold the A key, then stop. Placing the car also selects it, and that
 * selection is what the test uses to find it and what the camera follows.
 */
using System.Numerics;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Game.Shell;
using Ragbox.Tests.Sandbox.Play;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Weapons;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so this one never overlaps with others
/// that join it.
/// </summary>
[Collection(AdsControllerCollection.Name)]
public sealed class MapDrivingTests
{
    [Fact]
    public void A_car_placed_from_the_palette_drives_across_the_map_on_the_A_key_and_comes_to_rest_once_stopped()
    {
        using var rig = new MapRig();
        rig.Click(ObjectNames.CategoryButtonPrefix + "Cars");
        rig.DragOut(ObjectNames.PaletteGroupPrefix + "Hatchback", new Vector2(300, 300));
        var car = rig.Engine.Find(rig.State.whatIsSelectedName)!;
        Assert.Equal(Tags.Car, rig.State.whatIsSelectedTag);
        rig.Host.StepSeconds(1.5f);
        var start = car.Transform.Position.X;

        rig.Host.Hold(Key.A);
        rig.Host.StepSeconds(6f);
        rig.Host.Release(Key.A);
        Assert.True(car.Transform.Position.X > start + 40f, $"from {start} to {car.Transform.Position.X}");
        Assert.InRange(car.Transform.Rotation, -45f, 45f);
        var camera = rig.Engine.FindWithTag(Camera.MainCameraTag)!;
        Assert.True(MathF.Abs(camera.Transform.Position.X - car.Transform.Position.X) < 0.5f, "the view follows the selected car");

        // Releasing the key leaves the motors on, so they must be switched off before the car can
        // coast.
        car.GetComponent<CarMovmentScript>()!.isntMove();
        rig.Host.StepSeconds(8f);
        Assert.True(car.GetComponent<PhysicsBody>()!.LinearVelocity.Length() < 0.3f);
    }
}
