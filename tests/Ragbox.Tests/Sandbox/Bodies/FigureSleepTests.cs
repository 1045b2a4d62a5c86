/*
 * Lets a figure built in a scene settle until its bodies sleep, then checks both sides of
 * sleeping: nothing stirs it while it is left alone, and each listed disturbance wakes it. Both
 * tests start from SleepingFigure, which hands over a host and a figure already asleep. Bodies,
 * Asleep and Pose read the parts in ragdollParts order, so poses taken at different times can be
 * compared entry by entry.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Sandbox.Bodies;

/// <summary>A figure standing still sleeps, holds its pose asleep, and wakes for anything that could move it.</summary>
public class FigureSleepTests
{
    /// <summary>
    /// The scene callback fills in the figure during LoadScene, so it can be used only after that
    /// call. The wait is capped at 600 steps and fails the test there, rather than looping for
    /// ever. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Figure) SleepingFigure()
    {
        var host = new HeadlessHost();
        SceneObject figure = null!;
        host.Engine.Scenes.Register("Yard", e => figure = FigureYard.Build(e, 1)[0]);
        host.LoadScene("Yard");
        Assert.True(host.StepUntil(() => Asleep(figure), 600), "the figure never fell asleep standing");
        return (host, figure);
    }

    private static PhysicsBody[] Bodies(SceneObject figure) =>
        figure.GetComponent<RagdollScript>()!.ragdollParts.Select(p => p.GetComponent<PhysicsBody>()!).ToArray();

    /// <summary>
    /// One waking part is enough to make the figure count as awake.
    /// </summary>
    private static bool Asleep(SceneObject figure) => Bodies(figure).All(b => b.IsSleeping);

    private static (Vector2, float)[] Pose(SceneObject figure) =>
        figure.GetComponent<RagdollScript>()!.ragdollParts.Select(p => (p.Transform.Position, p.Transform.Rotation)).ToArray();

    [Fact]
    public void A_figure_standing_still_falls_asleep_upright_and_holds_its_pose()
    {
        var (host, figure) = SleepingFigure();
        using var _ = host;
        Assert.True(FigureYard.IsUpright(figure));
        var pose = Pose(figure);

        host.StepSeconds(5);

        Assert.True(Asleep(figure), "the muscles woke a figure that had nothing to do");
        // Positions and rotations are compared without a tolerance, so even a tiny drift over the
        // five seconds fails.
        Assert.Equal(pose, Pose(figure));
    }

    /// <summary>
    /// Each name must match a case in the switch below; one without a case would disturb nothing
    /// and fail as still asleep.
    /// </summary>
    public static TheoryData<string> Wakers => new() { "drag", "hit", "blast", "walk", "death", "turn", "freeze", "injection", "landing box", "new arm angle" };

    [Theory]
    [MemberData(nameof(Wakers))]
    public void A_sleeping_figure_wakes_for_what_could_move_it(string waker)
    {
        var (host, figure) = SleepingFigure();
        using var _ = host;
        var stand = figure.GetComponent<StandScript>()!;
        var ragdoll = figure.GetComponent<RagdollScript>()!;
        var hand = Bodies(figure)[4];
        var pose = Pose(figure);
        switch (waker)
        {
            case "drag":
                hand.MovePosition(hand.Position + new Vector2(0.3f, 0.3f));
                break;
            case "hit":
                hand.AddForce(new Vector2(400, 0));
                break;
            case "blast":
                hand.AddImpulse(new Vector2(2, 1));
                break;
            case "walk":
                stand.ragdollIsWalking = true;
                break;
            case "death":
                ragdoll.ragdollIsDead = true;
                break;
            case "turn":
                TurnInPlace.Figure(figure);
                break;
            // Toggled twice, the freeze ends as it began, so the figure has to be awake after the
            // pair and not merely left in another state.
            case "freeze":
                Game.Sandbox.Play.FigureSwitches.ToggleFreeze(figure, stand);
                Game.Sandbox.Play.FigureSwitches.ToggleFreeze(figure, stand);
                break;
            case "injection":
                ragdoll.HealthInjection();
                break;
            // Picks the muscle that drives the hand, or the last muscle when none does, and moves
            // its rest angle by 40 degrees.
            case "new arm angle":
                // As a held weapon's aim sets it, with nothing else changed, once the figure
                // has slept a few steps and its own steps rest too.
                host.Step(3);
                (stand.muscles.FirstOrDefault(m => m.bone == hand) ?? stand.muscles[^1]).restRotation += 40f;
                break;
            // The box is 0.4 wide and starts 1.5 above part 5, so it has to fall before it can
            // touch the figure; that is why this case gets 60 steps below and the others 2.
            case "landing box":
                var box = host.Engine.CreateObject("Box");
                box.Transform.Position = Bodies(figure)[5].Position + new Vector2(0.1f, 1.5f);
                box.AddComponent<PhysicsBody>();
                box.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 0.4f);
                break;
        }

        // A box dropped from above the head lands in about half a second; the rest act at once.
        Assert.True(host.StepUntil(() => !Asleep(figure), waker == "landing box" ? 60 : 2), $"still asleep after the {waker}");
        // Turn, freeze and injection only have to wake the figure. The others must also have moved
        // it half a second later, so a wake that leads to no motion fails.
        if (waker is "drag" or "hit" or "blast" or "walk" or "death" or "landing box" or "new arm angle")
        {
            host.StepSeconds(0.5f);
            Assert.NotEqual(pose, Pose(figure));
        }
    }
}
