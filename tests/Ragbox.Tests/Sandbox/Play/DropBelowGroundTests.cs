using System.Numerics;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;
using Ragbox.Tests.Shell;

namespace Ragbox.Tests.Sandbox.Play;

/// <summary>A thing let go with the pointer outside the map lands on the ground, not in it.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class DropBelowGroundTests
{
    [Theory]
    [InlineData(5, Map1Scene.GroundTop - 0.8f)] // in the ground, too shallow for the stray sweep
    [InlineData(5, -40)] // under the window
    [InlineData(-400, 0)] // past the left wall
    public void A_figure_dropped_outside_the_map_is_placed_on_the_ground_and_stays_there(float x, float y)
    {
        using var rig = new MapRig();
        rig.Click(ObjectNames.CategoryButtonPrefix + "Figures");
        var screen = Camera.Main(rig.Engine)!.WorldToScreen(new Vector2(x, y));
        rig.DragOut(ObjectNames.PaletteGroupPrefix + "Human", screen);
        var figure = Assert.Single(rig.State.allObjectsInstantiated);

        var bounds = rig.Engine.FindComponent<MapBounds>()!;
        var placed = figure.Transform.Position;
        Assert.True(placed.Y >= Map1Scene.GroundTop && placed.X > bounds.left && placed.X < bounds.right, $"placed at {placed}");
        rig.Host.Step(180);

        // Placed right, the stray sweep never had to bring it back.
        Assert.DoesNotContain(rig.Engine.Log.Recent, l => l.Contains("was outside the map", StringComparison.Ordinal));
        foreach (var part in figure.GetComponentsInChildren<PhysicsBody>())
        {
            Assert.True(part.Position.Y > Map1Scene.GroundTop - 0.2f, $"{part.SceneObject.Name} at {part.Position}");
        }
    }
}
