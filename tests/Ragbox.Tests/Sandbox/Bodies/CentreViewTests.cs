/*
 * Checks what the Home key does to the camera: which figures it brings into view, that buttons do
 * not hide them, and that a selected car gives up the view. The tests place figures, move the
 * camera or select something else, tap Home, step the engine and then compare figure positions
 * with the camera's. The screen area that framing may use is also tested alone, by passing button
 * rectangles to HomeFraming.FreeArea.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Sandbox.Bodies;

public sealed class CentreViewTests
{
    /// <summary>
    /// Figures close together are framed as a group: -6 and 4 give the midpoint -1. At -90 and 80
    /// they are too far apart for one view, so the one nearer the camera wins, 80 from x = 100 and
    /// -90 from x = -100.
    /// </summary>
    [Theory]
    [InlineData(new[] { -6f, 4f }, 100f, -1f)]
    [InlineData(new[] { -90f, 80f }, 100f, 80f)]
    [InlineData(new[] { -90f, 80f }, -100f, -90f)]
    public void Centre_view_finds_the_figures_from_anywhere(float[] figureXs, float cameraX, float expectedX)
    {
        using var host = new HeadlessHost();
        SceneObject[] figures = [];
        host.Engine.Scenes.Register("Yard", e =>
        {
            // The builder runs during LoadScene, so the array is empty until then and the figures
            // can only be moved afterwards.
            figures = FigureYard.Build(e, figureXs.Length);
            e.FindWithTag(Camera.MainCameraTag)!.AddComponent<CameraScript>();
        });
        host.LoadScene("Yard");
        for (var i = 0; i < figures.Length; i++)
        {
            figures[i].Transform.Position = new Vector2(figureXs[i], figures[i].Transform.Position.Y);
        }

        var camera = Camera.Main(host.Engine)!;
        camera.Transform.Position = new Vector2(cameraX, 50);
        host.Step();

        host.Tap(Key.Home);
        host.Step();

        Assert.InRange(camera.Transform.Position.X, expectedX - 0.5f, expectedX + 0.5f);
        Assert.InRange(camera.Transform.Position.Y, -1f, 3f);
        // Leaves out a figure that should not be in view: with 80 expected, the one at -90 is 170
        // away.
        foreach (var f in figures.Where(f => MathF.Abs(f.Transform.Position.X - expectedX) < 20))
        {
            var p = f.GetComponent<RagdollScript>()!.ragdollParts[0].Transform.Position;
            Assert.InRange(p.X, camera.Transform.Position.X - camera.HalfWidth, camera.Transform.Position.X + camera.HalfWidth);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Home_frames_the_nearest_figures_where_no_button_covers_them_and_leaves_a_far_one_out(int width, int height)
    {
        using var rig = new Play.MapRig(null, width, height);
        var near = new[] { -14f, -8f, -3f, 2f }.Select((x, i) => Map1Scene.PlaceFigure(rig.Engine, RagdollTemplates.Human, new Vector2(x, Map1Scene.GroundTop), 200 + i)).ToList();
        var far = Map1Scene.PlaceFigure(rig.Engine, RagdollTemplates.Human, new Vector2(95f, Map1Scene.GroundTop), 210);
        rig.Host.Step(30);
        var camera = Camera.Main(rig.Engine)!;
        camera.Transform.Position = new Vector2(-40f, 30f);

        rig.Host.Tap(Key.Home);
        rig.Host.Step();

        var buttons = rig.Engine.FindComponents<ButtonWidget>().Select(b => b.GetComponent<WidgetRect>()!.ScreenRect).ToList();
        // Without this the check below that no button covers a figure could pass merely because no
        // buttons were there.
        Assert.Contains(buttons, b => b.Center.X > width * 0.9f); // the right-hand column is there
        // Looks at the whole body, since a torso can be clear while a hand or foot lies under a
        // button.
        foreach (var part in near.SelectMany(f => f.GetComponent<RagdollScript>()!.ragdollParts))
        {
            var at = camera.WorldToScreen(part.Transform.Position);
            Assert.InRange(at.X, 0, width);
            Assert.InRange(at.Y, 0, height);
            Assert.DoesNotContain(buttons, b => b.Contains(at));
        }

        var farAt = camera.WorldToScreen(far.GetComponent<RagdollScript>()!.ragdollParts[0].Transform.Position);
        Assert.True(farAt.X > width, $"the far figure is on screen at {farAt}");
    }

    [Fact]
    public void The_free_area_is_the_largest_part_of_the_screen_the_edge_buttons_leave()
    {
        // The map at 1280 x 720 with a figure selected and the figures' group open: the group under
        // the palette row, the selection row at the bottom, two columns at the right, and a
        // panel in the middle that is no edge furniture.
        var controls = new List<PixelRect> { new(600, 350, 80, 40) };
        foreach (var x in new[] { 16, 98, 181 })
        {
            controls.Add(new(x, 537, 75, 75));
        }

        foreach (var x in new[] { 16, 98, 181, 264, 346, 429 })
        {
            controls.Add(new(x, 629, 75, 75));
        }

        foreach (var x in new[] { 520, 602, 685 })
        {
            controls.Add(new(x, 18, 75, 75));
        }

        foreach (var y in new[] { 629, 546, 464, 381, 298, 216 })
        {
            controls.Add(new(1189, y, 75, 75));
        }

        foreach (var y in new[] { 546, 464, 381, 298 })
        {
            controls.Add(new(1106, y, 75, 75));
        }

        var free = HomeFraming.FreeArea(1280, 720, controls);

        // Pixel y grows upwards here. The bottom row ends at 18 + 75 = 93, the open group starts
        // at 537 and the inner right column at 1106, giving 1106 x 444 = 491,064 pixels. Going
        // beside the group up to the palette row would give only 850 x 536 = 455,600. The middle
        // panel lies inside the result, so it must not have been counted as an edge.
        Assert.Equal(new PixelRect(0, 93, 1106, 444), free);
    }

    [Fact]
    public void Centre_view_lets_a_selected_car_go_so_the_view_stays_on_the_figures()
    {
        using var rig = new Play.MapRig(Play.MapRig.UnlockEverything, 1280, 720);
        var human = rig.Place(PlaceableCatalog.All.Single(e => e.TemplateName == PlaceableCatalog.Human), new Vector2(200, 500));
        rig.Place(PlaceableCatalog.All.Single(e => e.TemplateName == PlaceableCatalog.Pickup), new Vector2(1100, 500));
        rig.Host.Step(30);
        var camera = Camera.Main(rig.Engine)!;
        // The car was placed last and so holds the selection. This confirms the starting state;
        // otherwise the later check that it was let go would mean nothing.
        Assert.Equal(Tags.Car, rig.State.whatIsSelectedTag);

        rig.Host.Tap(Key.Home);
        // Half a second gives a camera that still followed the car time to drift off the figure
        // and fail the range check below.
        rig.Host.Step(30);

        Assert.NotEqual(Tags.Car, rig.State.whatIsSelectedTag);
        var torso = human.GetComponent<RagdollScript>()!.ragdollParts[0].Transform.Position;
        Assert.InRange(torso.X, camera.Transform.Position.X - camera.HalfWidth, camera.Transform.Position.X + camera.HalfWidth);
    }
}
