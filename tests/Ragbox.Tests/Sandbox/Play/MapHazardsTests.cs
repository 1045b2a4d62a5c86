/*
 * Plays the detonate and drive buttons on the real map with things placed from the catalogue.
 * Placing a thing leaves it selected, which is why its buttons can be used without a click on it.
 * The tests then step the host and read the results from the scene: what still exists, the
 * figure's health, the car's position and the motors of its wheels.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Play;

/// <summary>The panel's detonate and drive buttons on the real map, with the real bomb and cars.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class MapHazardsTests
{
    /// <summary>
    /// A point on the screen, not in the world, since rig.Place drops things at screen positions.
    /// </summary>
    private static readonly Vector2 Ground = new(960, 640);

    [Fact]
    public void Detonating_a_bomb_deletes_it_as_the_selection_with_a_bang_and_hurts_the_figure_beside_it()
    {
        using var rig = new MapRig(MapRig.UnlockEverything);
        var human = rig.Place(Entry(PlaceableCatalog.Human), Ground);
        var bomb = rig.Place(Entry(PlaceableCatalog.Bomb), Ground + new Vector2(90, 0));
        rig.Host.Step(30);
        Assert.True(rig.Widget(ObjectNames.DetonateButton).ActiveInHierarchy);
        var before = Health(human);

        rig.Click(ObjectNames.DetonateButton);
        rig.Host.Step();

        Assert.False(bomb.Exists);
        Assert.Equal([human], rig.State.allObjectsInstantiated);
        // The bomb was the selection, so deleting it must clear both the tag and the name.
        Assert.Equal((string.Empty, string.Empty), (rig.State.whatIsSelectedTag, rig.State.whatIsSelectedName));
        Assert.Equal(1, rig.Panel.showInterstitialNumber1);
        Assert.Contains(rig.Panel.audioSource!.Clip!.Name, rig.Engine.Audio.History);
        Assert.False(rig.Widget(ObjectNames.DetonateButton).ActiveInHierarchy);
        Assert.True(Health(human) < before);
    }

    [Theory]
    [InlineData(ObjectNames.DriveRightButton, 1)]
    [InlineData(ObjectNames.DriveLeftButton, -1)]
    public void Holding_a_drive_button_drives_the_selected_car_that_way_and_letting_go_lets_it_roll(string button, int way)
    {
        using var rig = new MapRig(MapRig.UnlockEverything);
        var car = rig.Place(Entry(PlaceableCatalog.Hatchback), Ground);
        rig.Host.Step(60);
        var start = car.Transform.Position.X;

        rig.Hold(button, 90);

        // Multiplying by the direction lets one check serve both ways: a car going left from 5 to
        // 3 gives -1 * (3 - 5) = 2, which passes.
        Assert.True(way * (car.Transform.Position.X - start) > 1f, $"the car went from {start} to {car.Transform.Position.X}");
        Assert.All(car.GetComponents<WheelJoint>(), wheel => Assert.False(wheel.UseMotor));
    }

    [Fact]
    public void A_drive_button_hidden_while_held_stops_the_car()
    {
        using var rig = new MapRig(MapRig.UnlockEverything);
        var car = rig.Place(Entry(PlaceableCatalog.Pickup), Ground);
        rig.Host.Step(30);
        rig.Host.PointerTo(rig.CentreOf(ObjectNames.DriveRightButton));
        rig.Host.PointerDown();
        rig.Host.Step(10);
        Assert.All(car.GetComponents<WheelJoint>(), wheel => Assert.True(wheel.UseMotor));

        // Clearing the selection hides the button while the pointer is still down. No release is
        // ever sent, so hiding alone has to switch the motors off.
        rig.State.whatIsSelectedTag = string.Empty;
        rig.State.whatIsSelectedName = string.Empty;
        rig.Host.Step();

        Assert.False(rig.Widget(ObjectNames.DriveRightButton).ActiveSelf);
        Assert.All(car.GetComponents<WheelJoint>(), wheel => Assert.False(wheel.UseMotor));
    }

    /// <summary>
    /// Single throws if the catalogue has no such template or more than one.
    /// </summary>
    private static PlaceableEntry Entry(string template) => PlaceableCatalog.All.Single(e => e.TemplateName == template);

    /// <summary>
    /// Adds up the health of all the figure's parts, so damage to any one of them lowers the total.
    /// </summary>
    private static int Health(SceneObject figure) =>
        figure.GetComponentsInChildren<RagdollPartsScript>().Sum(p => p.ragdollPartCurrentHealth);
}
