/*
 * Lets figures killed in a headless yard settle, and checks two signs of rest apart from each
 * other: their bodies sleeping, and the StandScript holding the hinges. DeadFigures builds the
 * scene and hands back a host which the caller must dispose; the small helpers read the state of
 * one figure. Each test waits with StepUntil, under a cap that turns a figure that never settles
 * into a failure, then disturbs the figures or lets time pass and looks again.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Sandbox.Bodies;

/// <summary>Dead figures come to rest, hold their hinges and sleep; a real movement lets the hinges go.</summary>
public class RestHoldTests
{
    private static (HeadlessHost Host, SceneObject[] Figures) DeadFigures(int count, float spacing)
    {
        // The array stays empty until LoadScene runs the registered build, so the figures can only
        // be killed after that call.
        var host = new HeadlessHost();
        SceneObject[] figures = [];
        host.Engine.Scenes.Register("Yard", e => figures = FigureYard.Build(e, count, spacing));
        host.LoadScene("Yard");
        foreach (var figure in figures)
        {
            figure.GetComponent<RagdollScript>()!.ragdollIsDead = true;
        }

        return (host, figures);
    }

    /// <summary>
    /// The order is that of ragdollParts, and the tests below take index 0 as the head.
    /// </summary>
    private static PhysicsBody[] Bodies(SceneObject figure) =>
        figure.GetComponent<RagdollScript>()!.ragdollParts.Select(p => p.GetComponent<PhysicsBody>()!).ToArray();

    /// <summary>
    /// A single waking part makes the whole figure count as awake.
    /// </summary>
    private static bool Asleep(SceneObject figure) => Bodies(figure).All(b => b.IsSleeping);

    private static bool Holding(SceneObject figure) => figure.GetComponent<StandScript>()!.IsHoldingAtRest;

    private static AngleLimits[] Limits(SceneObject figure) => figure.GetComponentsInChildren<HingeJoint>().Select(h => h.Limits).ToArray();

    [Theory]
    [InlineData(1, 1.5f)]
    [InlineData(4, 0.8f)] // fallen across one another: one heap, whose hinges rest on their limits
    public void Dead_figures_come_to_rest_and_fall_asleep_keeping_their_limits(int count, float spacing)
    {
        var (host, figures) = DeadFigures(count, spacing);
        using var _ = host;
        // Read before the fall, so the later comparison is with the limits the figures were built
        // with.
        var limits = figures.Select(Limits).ToArray();

        // One may settle into sleep inside its hold's window; taking hold wakes the heap a moment.
        Assert.True(host.StepUntil(() => figures.All(f => Asleep(f) && Holding(f)), 60 * 30), "the dead never fell asleep holding their pose");
        Assert.Equal(limits, figures.Select(Limits).ToArray());
        // The poses are compared without a tolerance: a sleeping heap may not creep at all in the
        // three seconds.
        var pose = figures.SelectMany(f => Bodies(f)).Select(b => (b.Position, b.Rotation)).ToArray();
        host.StepSeconds(3);
        Assert.Equal(pose, figures.SelectMany(f => Bodies(f)).Select(b => (b.Position, b.Rotation)).ToArray());
    }

    [Fact]
    public void A_heap_of_dead_figures_dropped_onto_one_another_falls_asleep_whole_and_again_after_a_blast()
    {
        // Columns dropped from rising heights, as a player piles them: arms left hanging off the
        // heap must stop swinging, and parts trembling on held hinges must count as resting.
        var (host, figures) = DeadFigures(30, 0.9f);
        using var _ = host;
        for (var i = 0; i < figures.Length; i++)
        {
            // The integer division i / 5 gives the row and i % 5 the column: figure 7 goes to
            // column 2, row 1, at (-0.45, 2.7), and the last, 29, to (1.35, 7.5).
            figures[i].Transform.Position = new Vector2(((i % 5) * 0.9f) - 2.25f, 1.5f + (i / 5 * 1.2f));
        }

        Assert.True(host.StepUntil(() => figures.All(Asleep), 60 * 25), "the heap never fell asleep");

        // The body nearest (0, 1) lies among the others, so the blast has to spread through the
        // heap.
        var centre = figures.SelectMany(Bodies).MinBy(b => Vector2.Distance(b.Position, new Vector2(0, 1)))!;
        centre.AddImpulse(new Vector2(0, 3f));
        host.Step();
        // Without this check, a blast that woke nothing would let the next wait succeed at once.
        Assert.False(figures.All(Asleep));
        Assert.True(host.StepUntil(() => figures.All(Asleep), 60 * 15), "the heap never fell asleep again");
    }

    [Theory]
    [InlineData("blast")]
    [InlineData("drag")]
    [InlineData("revived")]
    public void A_resting_dead_figure_lets_its_hinges_go_when_moved_or_revived(string what)
    {
        var (host, figures) = DeadFigures(1, 1.5f);
        using var _ = host;
        var figure = figures[0];
        Assert.True(host.StepUntil(() => Asleep(figure), 60 * 30), "the figure never fell asleep");
        var head = Bodies(figure)[0];
        var hinges = figure.GetComponentsInChildren<HingeJoint>();
        // Taken while the figure sleeps, as the baseline for how far the hinges bend afterwards.
        var angles = hinges.Select(h => h.JointAngle).ToArray();
        switch (what)
        {
            case "blast":
                head.AddImpulse(new Vector2(0, 0.6f));
                break;
            case "drag":
                head.MovePosition(head.Position + new Vector2(0, 1f), 20f);
                break;
            case "revived":
                figure.GetComponent<RagdollScript>()!.ragdollIsDead = false;
                figure.GetComponent<RagdollScript>()!.activateRagdollStanding = true;
                break;
        }

        host.StepSeconds(0.1f);

        // The hold must be gone on the script and on each hinge, whichever way the figure was
        // disturbed.
        Assert.False(Holding(figure));
        Assert.All(hinges, h => Assert.False(h.HoldAngle));
        host.StepSeconds(0.5f);
        // Cleared flags alone would not show that the joints can move, so at least one hinge must
        // have turned more than 3 degrees, either way.
        Assert.Contains(hinges.Select((h, i) => MathF.Abs(h.JointAngle - angles[i])), d => d > 3f);
    }

    [Fact]
    public void A_slow_drag_never_moves_a_resting_dead_figure_as_one_stiff_piece()
    {
        var (host, figures) = DeadFigures(1, 1.5f);
        using var _ = host;
        var figure = figures[0];
        Assert.True(host.StepUntil(() => Holding(figure), 60 * 30), "the figure never came to rest");
        var head = Bodies(figure)[0];
        var hinges = figure.GetComponentsInChildren<HingeJoint>();

        // Far slower than any speed that counts as a real movement.
        for (var frame = 0; frame < 60; frame++)
        {
            // The target is set anew from the head's present position, so it stays 0.004 ahead and
            // the pull never builds up speed from a distant goal.
            DragPull.Towards(head, head.Position + new Vector2(0, 0.004f));
            host.Step();
            // Checked after each step: the hold must go with the first pull and not come back
            // while the drag lasts.
            Assert.False(Holding(figure));
            Assert.All(hinges, h => Assert.False(h.HoldAngle));
        }
    }
}
