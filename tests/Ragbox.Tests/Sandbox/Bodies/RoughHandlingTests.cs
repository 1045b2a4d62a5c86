/*
 * Handles figures roughly through the simulated pointer and checks that they stay joined, within
 * their hinge limits and inside the walls. HandlingRig builds the walled yard, turns world
 * positions into pointer input and measures the worst joint and any escaped body. A test presses a
 * part, drags it one frame at a time, releases and lets the simulation run before judging the
 * result. The pile test and the misplaced figure skip the pointer and set positions directly. Each
 * test owns its rig, and disposing it disposes the host.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Scenarios;
using Xunit.Abstractions;

namespace Ragbox.Tests.Sandbox.Bodies;

/// <summary>Figures handled as players handle them: whirled, flung, yanked by a jumping pointer.</summary>
public sealed class RoughHandlingTests(ITestOutputHelper output)
{
    /// <summary>
    /// The path of the pointer. The amount given with it means turns per second for Whirl, the
    /// width of the jump for Jump and units per second for Flick.
    /// </summary>
    public enum Motion
    {
        Whirl,
        Jump,
        Flick,
    }

    [Theory]
    [InlineData(Motion.Whirl, "Head", 1f)]
    [InlineData(Motion.Whirl, "Head", 1.5f)] // lands folded at the waist, knotted far past its limit
    [InlineData(Motion.Whirl, "Head", 2f)]
    [InlineData(Motion.Whirl, "Head", 3f)]
    [InlineData(Motion.Whirl, "Lower Arm", 1f)]
    [InlineData(Motion.Whirl, "Lower Arm", 1.5f)]
    [InlineData(Motion.Whirl, "Lower Arm", 2f)]
    [InlineData(Motion.Whirl, "Lower Arm", 3f)]
    [InlineData(Motion.Jump, "Head", 12f)]
    [InlineData(Motion.Flick, "Lower Arm", 90f)]
    [InlineData(Motion.Flick, "Lower Leg (1)", 90f)]
    public void A_handled_figure_stays_whole_within_its_limits_and_inside_the_map(Motion motion, string part, float amount)
    {
        using var rig = new HandlingRig();
        var held = rig.Figure.FindChild(part)!;
        var start = held.Transform.Position;
        rig.Press(held);
        var gap = 0f;
        var reach = 0f;
        // A flick lasts a quarter of a second: at 90 units a second the pointer ends 22.5 units
        // away, about 15.9 along each axis. The other motions last 3 s.
        var frames = motion == Motion.Flick ? 15 : 180;
        for (var i = 1; i <= frames; i++)
        {
            var t = i / 60f;
            // At t = 0 the circle's offset is (0, -2.5), which cancels the raised centre, so a
            // whirl begins at the held part without a jerk. An amount of 1.5 gives 4.5 turns in 3
            // s. Jump with 12 swaps between 6 left and 6 right of the start on successive frames.
            var pointer = motion switch
            {
                Motion.Whirl => start + new Vector2(0, 2.5f) + (2.5f * new Vector2(MathF.Sin(MathF.Tau * amount * t), -MathF.Cos(MathF.Tau * amount * t))),
                Motion.Jump => start + new Vector2(i % 2 == 0 ? -amount / 2 : amount / 2, 1f),
                _ => start + (amount * t * Vector2.Normalize(new Vector2(1, 1))),
            };
            rig.DragTo(pointer);
            // Keeps the worst gap of the whole drag, because a joint may close again before the
            // release.
            gap = MathF.Max(gap, rig.WorstGap());
            reach = MathF.Max(reach, Vector2.Distance(held.Transform.Position, start));
        }

        rig.Host.PointerUp();
        var stoodBy = (float?)null;
        for (var i = 1; i <= 20 * 60; i++)
        {
            rig.Host.Step();
            // Records just the first time the figure is upright, looked for on each sixth step, so
            // the result is exact to 0.1 s.
            if (stoodBy == null && i % 6 == 0 && FigureYard.IsUpright(rig.Figure))
            {
                stoodBy = i / 60f;
            }
        }

        output.WriteLine($"{motion} {part} {amount}: reach {reach:0.##} gap {gap:0.###} past {rig.WorstPastLimit():0.#} stood {stoodBy} upright {FigureYard.IsUpright(rig.Figure)} outside {rig.BodiesOutside()}");
        Assert.True(gap <= 0.2f, $"joint gap {gap} while held");
        Assert.True(rig.WorstPastLimit() <= HandlingRig.LimitTolerance, $"a joint {rig.WorstPastLimit()} degrees past its limits");
        // The pattern also fails on null, so a figure that was not seen upright does not pass.
        Assert.True(stoodBy is <= 3f, $"stood at {stoodBy}");
        // Asked again at the end of the 20 s, since stoodBy would stay set if the figure stood
        // once and then fell.
        Assert.True(FigureYard.IsUpright(rig.Figure), "not standing 20 s after release");
        Assert.Equal(0, rig.BodiesOutside());
    }

    [Fact]
    public void Figures_propped_in_a_pile_give_up_stepping_and_stand_again_once_there_is_room()
    {
        // Drops 20 figures in three columns only 0.4 apart, each 2.2 higher than the one before,
        // so that they land on one another. Figure 4, for example, starts at (0.4, 10.3).
        using var rig = new HandlingRig(20, placeAt: i => new Vector2((i % 3) * 0.4f, 1.5f + (i * 2.2f)));
        var stepping = new float[rig.Figures.Length];
        var longest = 0f;
        for (var frame = 0; frame < 30 * 60; frame++)
        {
            rig.Host.Step();
            for (var i = 0; i < rig.Figures.Length; i++)
            {
                var stand = rig.Figures[i].GetComponent<StandScript>()!;
                // Lying down or knotted, the figure is limp, not stepping.
                var limp = stand.IsLyingDown || stand.IsKnotted;
                // Measures one unbroken spell of stepping: a frame spent balanced or limp sets the
                // figure's time back to 0, so short spells do not add up.
                stepping[i] = (stand.ragdollSlantedLeft || stand.ragdollSlantedRight) && !limp ? stepping[i] + (1 / 60f) : 0;
                longest = MathF.Max(longest, stepping[i]);
            }
        }

        var lying = rig.Figures.Count(f => f.GetComponent<StandScript>()!.IsLyingDown);
        output.WriteLine($"longest stepping {longest:0.0} s, lying {lying}, upright {rig.Figures.Count(FigureYard.IsUpright)}");
        // The half second allows for some delay after the give-up time before the figure counts as
        // limp.
        Assert.True(longest <= PileGiveUp.LeanSeconds + 0.5f, $"a figure stepped {longest} s on end");
        Assert.Equal(0, rig.BodiesOutside());

        // Take the pile apart: spread out, everyone finds room and stands.
        for (var i = 0; i < rig.Figures.Length; i++)
        {
            var f = rig.Figures[i];
            // Adds the difference between the wanted and the present centre, so the figures end
            // with centres from x = -14 to 14.5 in steps of 1.5, inside walls at -20 and 20.
            // Height is left as it was.
            f.Transform.Position += new Vector2(-14f + (i * 1.5f) - TurnInPlace.Centre(f).X, 0);
        }

        rig.Host.StepSeconds(10);
        output.WriteLine($"after spreading: lying {rig.Figures.Count(f => f.GetComponent<StandScript>()!.IsLyingDown)}, upright {rig.Figures.Count(FigureYard.IsUpright)}");
        // Up to two of the 20 may still be down without failing the test.
        Assert.True(rig.Figures.Count(FigureYard.IsUpright) >= 18);
    }

    [Fact]
    public void A_dead_figure_flung_at_the_wall_lies_inside_the_map()
    {
        // The walls stand at -8 and 8, close enough for the fling to reach them.
        using var rig = new HandlingRig(halfWidth: 8f);
        rig.Figure.GetComponent<RagdollScript>()!.ragdollIsDead = true;
        var hand = rig.Figure.FindChild("Lower Arm")!;
        var start = hand.Transform.Position;
        rig.Press(hand);
        for (var i = 1; i <= 30; i++)
        {
            // Ends 45 to the right and 9 up after half a second, so the pointer goes far past the
            // wall and keeps pulling the hand against it.
            rig.DragTo(start + new Vector2(i * 1.5f, i * 0.3f));
        }

        rig.Host.PointerUp();
        rig.Host.StepSeconds(20);
        Assert.Equal(0, rig.BodiesOutside());
        // The hip is checked as well, so that the trunk, and not just the hand that was pulled, is
        // on the right side of the wall.
        Assert.InRange(rig.Figure.FindChild("Hip")!.Transform.Position.X, -8f, 8f);
    }

    [Fact]
    public void A_figure_put_outside_the_map_is_brought_back_whole_and_still()
    {
        using var rig = new HandlingRig();
        rig.Figure.Transform.Position = new Vector2(500, -300);
        rig.Host.StepSeconds(0.5f);

        Assert.Equal(0, rig.BodiesOutside());
        Assert.True(rig.WorstGap() < 0.05f, $"gap {rig.WorstGap()}");
        // The right wall is at 20, so the figure has to come back near the side it left by, not at
        // the middle of the map.
        Assert.InRange(rig.Figure.FindChild("Hip")!.Transform.Position.X, 15f, 20f);
        rig.Host.StepSeconds(3);
        Assert.True(FigureYard.IsUpright(rig.Figure));
    }
}

/// <summary>One figure on a walled yard, pressed and dragged through the pointer.</summary>
internal sealed class HandlingRig : IDisposable
{
    /// <summary>
    /// Degrees a hinge may be past its limits and still pass.
    /// </summary>
    public const float LimitTolerance = 3f;

    /// <summary>
    /// Builds figures, walls and optional placement inside the scene callback, so placeAt has been
    /// applied before the first step. Figures and Bounds are set only once LoadScene has run. The
    /// half second that follows lets the figures settle before a test touches them.
    /// </summary>
    public HandlingRig(int figures = 1, float halfWidth = 20f, Func<int, Vector2>? placeAt = null)
    {
        Host.Engine.Scenes.Register("Yard", e =>
        {
            Figures = FigureYard.Build(e, figures);
            Bounds = MapWalls.Build(e, FigureYard.GroundTop, -halfWidth, halfWidth, 60f);
            for (var i = 0; placeAt != null && i < figures; i++)
            {
                Figures[i].Transform.Position = placeAt(i);
            }
        });
        Host.LoadScene("Yard");
        Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// The initializer runs before the constructor body, which needs the host to register its
    /// scene.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public SceneObject[] Figures { get; private set; } = [];

    public SceneObject Figure => Figures[0];

    public MapBounds Bounds { get; private set; } = null!;

    private Camera Camera => Camera.Main(Host.Engine)!;

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The pointer has to be over the part before the button goes down, and the step lets the game
    /// process the press. Input is in screen coordinates, hence the camera conversion.
    /// </summary>
    public void Press(SceneObject part)
    {
        Host.PointerTo(Camera.WorldToScreen(part.Transform.Position));
        Host.PointerDown();
        Host.Step();
    }

    /// <summary>
    /// Advances one frame per call, so the distance between successive calls sets the pointer's
    /// speed.
    /// </summary>
    public void DragTo(Vector2 world)
    {
        Host.PointerTo(Camera.WorldToScreen(world));
        Host.Step();
    }

    /// <summary>
    /// Looks at the figures' direct children; OfType drops those without a hinge. The query is
    /// evaluated anew on each use.
    /// </summary>
    public IEnumerable<HingeJoint> Hinges => Figures.SelectMany(f => f.Children).Select(p => p.GetComponent<HingeJoint>()).OfType<HingeJoint>();

    /// <summary>
    /// A hinge's two anchors coincide when the joint is closed, so their distance is how far it has
    /// been pulled apart. Max throws if there are no hinges.
    /// </summary>
    public float WorstGap() => Hinges.Max(h => Vector2.Distance(h.WorldAnchor, h.WorldConnectedAnchor));

    public float WorstPastLimit() => Hinges.Max(h => h.DegreesPastLimits);

    /// <summary>
    /// Static bodies are left out of the count; the others are judged by their position alone, not
    /// by their full extent.
    /// </summary>
    public int BodiesOutside() => PhysicsWorld.Of(Host.Engine).Bodies.Count(b => b.Kind != BodyKind.Static && !Bounds.Contains(b.Position));
}
