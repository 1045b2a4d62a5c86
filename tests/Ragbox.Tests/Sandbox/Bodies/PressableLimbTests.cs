/*
 * Presses each lower arm and lower leg of a standing figure through the real pointer path and
 * checks what the game then holds as selected. PressablePoint first finds a world point where the
 * limb is what the physics query returns, and the main camera turns it into screen coordinates for
 * the pointer. The outcome is read from TemporaryDataScript, whose fields are reset before each
 * press so that one limb's result cannot pass for the next one's.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Scenarios;
using Xunit.Abstractions;

namespace Ragbox.Tests.Sandbox.Bodies;

/// <summary>On a standing figure every limb shows somewhere, so a press there reaches it.</summary>
public sealed class PressableLimbTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(RagdollTemplates.Human, false)]
    [InlineData(RagdollTemplates.Zombie, false)]
    [InlineData(RagdollTemplates.Skeleton, false)]
    [InlineData(RagdollTemplates.Human, true)]
    public void Both_hands_and_both_lower_legs_can_be_pressed_and_selected(string template, bool turned)
    {
        using var host = new HeadlessHost();
        SceneObject figure = null!;
        host.Engine.Scenes.Register("Yard", e => figure = FigureYard.Build(e, 1, template: template)[0]);
        host.LoadScene("Yard");
        // One step runs before the turn, and the two seconds after it let the figure settle, so
        // the limbs are searched where they come to rest.
        if (turned)
        {
            host.Step();
            TurnInPlace.Figure(figure);
        }

        host.StepSeconds(2);
        foreach (var part in figure.Children)
        {
            output.WriteLine($"{part.Name} {part.Transform.Position} {part.Transform.Rotation:0.#}");
        }

        var state = TemporaryDataScript.Find(host.Engine)!;
        // Each entry is a limb with the right-hand and left-hand flags its press should leave. A
        // leg leaves both false, and turning the figure does not swap the arms.
        foreach (var (name, right, left) in new[] { ("Lower Arm", true, false), ("Lower Arm (1)", false, true), ("Lower Leg", false, false), ("Lower Leg (1)", false, false) })
        {
            var part = figure.FindChild(name)!;
            var point = PressablePoint(host.Engine, part);
            Assert.True(point != null, $"no point of {name} can be pressed");

            state.whatIsSelectedName = "";
            // The flags start as the opposite of what is expected, so a press that changes nothing
            // fails. For a leg both start true and must be cleared.
            state.ragdollRightHandIsSelected = !right;
            state.ragdollLeftHandIsSelected = !left;
            // The pointer is in place before the button goes down, and press and release each get
            // their own step so the game sees both.
            host.PointerTo(Camera.Main(host.Engine)!.WorldToScreen(point.Value));
            host.PointerDown();
            host.Step();
            host.PointerUp();
            host.Step();

            Assert.Equal(figure.Name, state.whatIsSelectedName);
            Assert.Equal((right, left), (state.ragdollRightHandIsSelected, state.ragdollLeftHandIsSelected));
        }
    }

    /// <summary>A point where the part is the top-most collider, searched over a fine grid round it.</summary>
    private static Vector2? PressablePoint(GameEngine engine, SceneObject part)
    {
        // Tries offsets up to 0.4 either way in steps of 0.02, and returns the first hit, not the
        // one nearest the centre. A null means other colliders cover the limb at each point tried,
        // or it lies outside the grid.
        var world = PhysicsWorld.Of(engine);
        var centre = part.Transform.Position;
        for (var dx = -0.4f; dx <= 0.4f; dx += 0.02f)
        {
            for (var dy = -0.4f; dy <= 0.4f; dy += 0.02f)
            {
                var p = centre + new Vector2(dx, dy);
                if (world.OverlapPoint(p)?.SceneObject == part)
                {
                    return p;
                }
            }
        }

        return null;
    }
}
