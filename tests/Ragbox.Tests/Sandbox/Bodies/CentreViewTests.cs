/*
 * Presses Home with the camera far from the figures and checks where the view lands. The theory
 * runs in a yard scene with figures moved to set places; the second test uses a full map rig,
 * where a selected car competes for the camera.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Sandbox.Bodies;

public sealed class CentreViewTests
{
    /// <summary>
    /// Figures at -6 and 4 are close enough to share a view, so the camera goes to their middle,
    /// -1. Those at -90 and 80 are not, and the one nearer the camera wins: 80 from 100, -90 from
    /// -100.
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
            figures = FigureYard.Build(e, figureXs.Length);
            e.FindWithTag(Camera.MainCameraTag)!.AddComponent<CameraScript>();
        });
        host.LoadScene("Yard");
        for (var i = 0; i < figures.Length; i++)
        {
            // Only X is changed, after the scene has loaded; each figure keeps the height at which
            // the yard put it.
            figures[i].Transform.Position = new Vector2(figureXs[i], figures[i].Transform.Position.Y);
        }

        var camera = Camera.Main(host.Engine)!;
        camera.Transform.Position = new Vector2(cameraX, 50);
        host.Step();

        host.Tap(Key.Home);
        host.Step();

        Assert.InRange(camera.Transform.Position.X, expectedX - 0.5f, expectedX + 0.5f);
        Assert.InRange(camera.Transform.Position.Y, -1f, 3f);
        // Only figures within 20 units of the expected centre have to be in view. That is both in
        // the first case and one in each of the others.
        foreach (var f in figures.Where(f => MathF.Abs(f.Transform.Position.X - expectedX) < 20))
        {
            var p = f.GetComponent<RagdollScript>()!.ragdollParts[0].Transform.Position;
            Assert.InRange(p.X, camera.Transform.Position.X - camera.HalfWidth, camera.Transform.Position.X + camera.HalfWidth);
        }
    }

    [Fact]
    public void Centre_view_lets_a_selected_car_go_so_the_view_stays_on_the_figures()
    {
        using var rig = new Play.MapRig(Play.MapRig.UnlockEverything, 1280, 720);
        var human = rig.Place(PlaceableCatalog.All.Single(e => e.TemplateName == PlaceableCatalog.Human), new Vector2(200, 500));
        rig.Place(PlaceableCatalog.All.Single(e => e.TemplateName == PlaceableCatalog.Pickup), new Vector2(1100, 500));
        rig.Host.Step(30);
        var camera = Camera.Main(rig.Engine)!;
        // The pickup was placed last and is the selection. Without this state the test would pass
        // without showing that Home lets a car go.
        Assert.Equal(Tags.Car, rig.State.whatIsSelectedTag);

        rig.Host.Tap(Key.Home);
        rig.Host.Step(30);

        // Dropping the selection matters as much as the jump: 30 frames have passed since the key,
        // time enough for a followed car to draw the view away.
        Assert.NotEqual(Tags.Car, rig.State.whatIsSelectedTag);
        var torso = human.GetComponent<RagdollScript>()!.ragdollParts[0].Transform.Position;
        Assert.InRange(torso.X, camera.Transform.Position.X - camera.HalfWidth, camera.Transform.Position.X + camera.HalfWidth);
    }
}
