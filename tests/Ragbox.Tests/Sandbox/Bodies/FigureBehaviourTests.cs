/*
 * Runs a single figure in a yard through long stretches of simulation and judges it by posture and
 * by the positions of its parts. Yard builds the host and figure, FigureYard.IsUpright decides
 * whether it stands, and FirstFall watches that over time. The tests cover standing, walking,
 * dying, being dragged and being shot; most let the figure settle for a second before they
 * measure.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Sandbox.Bodies;

/// <summary>Whole figures on flat ground, run headless at 60 frames a second.</summary>
public class FigureBehaviourTests
{
    /// <summary>
    /// The caller owns the host that comes back and must dispose of it, which the tests do with a
    /// using declaration right after taking the pair apart.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Figure) Yard(string template = RagdollTemplates.Human)
    {
        var host = new HeadlessHost();
        SceneObject figure = null!;
        host.Engine.Scenes.Register("Yard", e => figure = FigureYard.Build(e, 1, template: template)[0]);
        host.LoadScene("Yard");
        return (host, figure);
    }

    /// <summary>Steps the seconds and returns the first second at which the figure was not upright, or null.</summary>
    private static float? FirstFall(HeadlessHost host, SceneObject figure, float seconds)
    {
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            // Posture is sampled on every sixth frame, ten times a second. A minute is 3600 frames
            // and 600 samples; a tilt that comes and goes between two samples is not seen.
            if (i % 6 == 0 && !FigureYard.IsUpright(figure))
            {
                return i / 60f;
            }
        }

        return null;
    }

    [Theory]
    [InlineData(RagdollTemplates.Human)]
    [InlineData(RagdollTemplates.Zombie)]
    [InlineData(RagdollTemplates.Skeleton)]
    public void A_figure_placed_on_the_ground_stands_within_two_seconds_and_for_a_minute(string template)
    {
        var (host, figure) = Yard(template);
        using var _ = host;
        // The figure needs time to find its feet, so up to 120 frames may pass before it first
        // stands. The minute of FirstFall is counted from then on.
        Assert.True(host.StepUntil(() => FigureYard.IsUpright(figure), 120));
        var start = figure.GetComponent<RagdollScript>()!.ragdollParts[6].Transform.Position;

        Assert.Null(FirstFall(host, figure, 60));
        var end = figure.GetComponent<RagdollScript>()!.ragdollParts[6].Transform.Position;
        // Staying upright is not enough: a figure that slides or shuffles along would pass
        // FirstFall, so its sideways drift over the minute is limited to half a unit.
        Assert.InRange(MathF.Abs(end.X - start.X), 0, 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_walking_figure_moves_along_the_ground_without_falling(bool facingRight)
    {
        var (host, figure) = Yard();
        using var _ = host;
        host.StepSeconds(1);
        if (!facingRight)
        {
            TurnInPlace.Figure(figure);
            // Turning disturbs the balance, and FirstFall already samples on its first frame, so
            // the figure gets another second to settle before it walks.
            host.StepSeconds(1);
        }

        var hip = figure.GetComponent<RagdollScript>()!.ragdollParts[6].Transform;
        var start = hip.Position.X;
        figure.GetComponent<StandScript>()!.ragdollIsWalking = true;

        Assert.Null(FirstFall(host, figure, 30));
        // The sign makes progress in the facing direction positive. A figure turned left that goes
        // from 0 to -4 has travelled 4, while one that walks backwards gets a negative figure and
        // fails.
        var travelled = (hip.Position.X - start) * (facingRight ? 1 : -1);
        Assert.True(travelled > 3f, $"travelled {travelled:0.00} units in 30 s");
    }

    [Fact]
    public void A_dead_figure_goes_limp_within_a_second()
    {
        var (host, figure) = Yard();
        using var _ = host;
        host.StepSeconds(1);
        var ragdoll = figure.GetComponent<RagdollScript>()!;
        var head = ragdoll.ragdollParts[5].Transform;
        var standingHead = head.Position.Y;

        // The damage goes to one part only, yet the whole figure must stop standing, so the test
        // also covers how a fatal hit on a part reaches the ragdoll.
        ragdoll.ragdollParts[0].GetComponent<RagdollPartsScript>()!.RagdollPartTakeDamagewithsword(10_000);
        host.StepSeconds(1);

        Assert.False(ragdoll.activateRagdollStanding);
        Assert.False(FigureYard.IsUpright(figure));
        // The head must drop as well, because a figure could count as not upright while merely
        // leaning.
        Assert.True(head.Position.Y < standingHead - 0.5f, $"head only fell from {standingHead:0.00} to {head.Position.Y:0.00}");
    }

    [Fact]
    public void A_figure_dragged_by_its_hand_follows_the_pointer_and_stands_again_after_release()
    {
        var (host, figure) = Yard();
        using var _ = host;
        host.StepSeconds(1);
        var camera = Camera.Main(host.Engine)!;
        var hand = figure.FindChild("Lower Arm")!.Transform;

        host.PointerTo(camera.WorldToScreen(hand.Position));
        host.PointerDown();
        host.Step();
        // Worked out after the press has been stepped, so the offset is from where the hand is
        // once held, not from where it hung before.
        var target = hand.Position + new Vector2(1.2f, 1.5f);
        host.PointerTo(camera.WorldToScreen(target));
        host.StepSeconds(0.5f);
        Assert.True(Vector2.Distance(hand.Position, target) < 0.1f, $"hand at {hand.Position}, pointer at {target}");

        // Dropped from there it wobbles as it lands; it must settle standing and stay so.
        host.PointerUp();
        var uprightFrames = 0;
        // The counter goes back to zero on any frame that is not upright, so the condition needs
        // 60 upright frames in a row within 360. After 59 good frames one wobble starts the count
        // again, and passing through upright while falling does not count as standing.
        Assert.True(host.StepUntil(() => (uprightFrames = FigureYard.IsUpright(figure) ? uprightFrames + 1 : 0) >= 60, 360), "did not stand again within 6 s");
        Assert.Null(FirstFall(host, figure, 5));
    }

    [Fact]
    public void A_bullet_hit_pushes_the_part_along_the_flight()
    {
        var (host, figure) = Yard();
        using var _ = host;
        host.StepSeconds(1);
        var head = figure.FindChild("Head")!;
        var before = head.Transform.Position.X;

        // A shot flying to the right passes a direction pointing left.
        head.GetComponent<RagdollPartsScript>()!.RagdollPartTakeDamage(10, new Vector2(-0.05f, 0), 20);
        host.StepSeconds(0.1f);

        // The direction passed has X at -0.05 and the head must move towards larger X: the push is
        // opposite to the vector given. Turning the sign round in the damage code would fail here.
        Assert.True(head.Transform.Position.X > before + 0.02f, $"head moved from {before:0.000} to {head.Transform.Position.X:0.000}");
        Assert.Equal(50, head.GetComponent<RagdollPartsScript>()!.ragdollPartCurrentHealth);
    }
}
