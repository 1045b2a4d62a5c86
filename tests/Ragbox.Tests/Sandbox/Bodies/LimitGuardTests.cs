using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Sandbox.Bodies;

/// <summary>
/// The guard is driven by hand between steps here, so only it can turn a part: the solver alone
/// brings a lone bent hinge back at once, and would hide a guard that turns the wrong way.
/// </summary>
public class LimitGuardTests
{
    [Theory]
    [InlineData("Body", 40f, false)]
    [InlineData("Body", -40f, true)]
    [InlineData("Upper Leg (1)", 30f, false)]
    [InlineData("Upper Leg", -30f, true)]
    [InlineData("Lower Arm", -25f, false)]
    public void A_resting_part_bent_past_its_stop_is_turned_back_about_its_pin_a_degree_a_step(string partName, float bend, bool facingLeft)
    {
        var (host, figure, hinge) = BentAtRest(partName, bend, facingLeft);
        using (host)
        {
            var guard = new LimitGuard();
            var pin = hinge.WorldAnchor;
            var past = hinge.DegreesPastLimits;
            Assert.True(past > 20f, $"the fixture bent it only {past} degrees past");

            // What hangs from the part turns with it, so the hinges below keep their angles.
            var below = figure.Children.Select(c => c.GetComponent<HingeJoint>()).OfType<HingeJoint>()
                .Where(h => h.ConnectedBody == hinge.SceneObject.GetComponent<PhysicsBody>()).ToList();
            var looks = 0;
            while (hinge.DegreesPastLimits > LimitGuard.TargetDegrees + 0.01f && looks++ < 100)
            {
                var before = hinge.DegreesPastLimits;
                var belowBefore = below.Select(h => h.JointAngle).ToList();
                guard.Step(figure);
                PhysicsWorld.Of(host.Engine).Flush();
                Assert.Contains(hinge, guard.Forced);
                for (var i = 0; i < below.Count; i++)
                {
                    if (!guard.Forced.Contains(below[i]))
                    {
                        Assert.Equal(belowBefore[i], below[i].JointAngle, 0.02f);
                    }
                }

                var turned = before - hinge.DegreesPastLimits;
                Assert.Equal(MathF.Min(before - LimitGuard.TargetDegrees, LimitGuard.MostDegreesPerStep), turned, 0.02f);
                Assert.True(Vector2.Distance(pin, hinge.WorldAnchor) < 0.001f, "the part left its pin");
                Assert.True(hinge.WorldAnchor == hinge.WorldConnectedAnchor || Vector2.Distance(hinge.WorldAnchor, hinge.WorldConnectedAnchor) < 0.05f, "the joint came apart");
            }

            Assert.InRange(hinge.DegreesPastLimits, LimitGuard.TargetDegrees - 1f, LimitGuard.TargetDegrees + 0.01f);

            // Within the solver's own give again, so the guard leaves it there.
            var settled = hinge.JointAngle;
            for (var i = 0; i < 30; i++)
            {
                guard.Step(figure);
            }

            PhysicsWorld.Of(host.Engine).Flush();
            Assert.Equal(settled, hinge.JointAngle, 3);
            Assert.DoesNotContain(hinge, guard.Forced);
        }
    }

    [Fact]
    public void A_part_still_swinging_is_left_to_the_solver()
    {
        var (host, figure, hinge) = BentAtRest("Body", 40f, false);
        using (host)
        {
            hinge.SceneObject.GetComponent<PhysicsBody>()!.AngularVelocity = 200f;
            var angle = hinge.JointAngle;
            var guard = new LimitGuard();
            for (var i = 0; i < 30; i++)
            {
                guard.Step(figure);
            }

            PhysicsWorld.Of(host.Engine).Flush();
            Assert.Equal(angle, hinge.JointAngle, 3);
        }
    }

    // Something heavier than the stop (a heap lying on the limb) bends it back after every turn:
    // the guard keeps at it for a while, then leaves it, so the figure can settle as it lies.
    [Fact]
    public void A_hinge_pushed_back_after_every_turn_is_left_pinned_after_the_most_turns()
    {
        var (host, figure, hinge) = BentAtRest("Upper Leg", -30f, false);
        using (host)
        {
            var guard = new LimitGuard();
            var pinned = hinge.JointAngle;
            var turned = 0;
            for (var i = 0; i < LimitGuard.MostTurns + 30; i++)
            {
                guard.Step(figure);
                PhysicsWorld.Of(host.Engine).Flush();
                if (MathF.Abs(hinge.JointAngle - pinned) > 0.01f)
                {
                    turned++;
                    Bend(hinge, pinned - hinge.JointAngle);
                }
            }

            Assert.Equal(LimitGuard.MostTurns, turned);
            Assert.Contains(hinge, guard.Forced);
        }
    }

    // A dead figure lying at rest, one hinge then bent past its stop by a teleport about its pin.
    // Turned, its limits and angles are mirrored, so the way back is the other way round.
    internal static (HeadlessHost Host, SceneObject Figure, HingeJoint Hinge) BentAtRest(string partName, float bend, bool facingLeft)
    {
        var host = new HeadlessHost();
        SceneObject[] figures = [];
        host.Engine.Scenes.Register("Yard", e => figures = FigureYard.Build(e, 1));
        host.LoadScene("Yard");
        var figure = figures[0];
        if (facingLeft)
        {
            FigureSwitches.Turn(figure, figure.GetComponent<StandScript>()!);
        }

        figure.GetComponent<RagdollScript>()!.ragdollIsDead = true;
        host.StepSeconds(4);

        var part = figure.Children.Single(c => c.Name == partName);
        var hinge = part.GetComponent<HingeJoint>()!;
        var target = (bend > 0 ? hinge.Limits.Max : hinge.Limits.Min) + bend;
        Bend(hinge, target - hinge.JointAngle);
        return (host, figure, hinge);
    }

    private static void Bend(HingeJoint hinge, float turn)
    {
        var t = hinge.SceneObject.Transform;
        var pin = t.TransformPoint(hinge.Anchor);
        t.SetPose(Vector2.Transform(t.Position, Matrix3x2.CreateRotation(turn * MathF.PI / 180f, pin)), t.Rotation + turn);
        PhysicsWorld.Of(hinge.Engine).Flush();
    }
}
