/*
 * Checks hinge and wheel joints on chains, figures and carts: limits, holding, motors, mirroring,
 * and what happens when a jointed body is frozen, disabled or removed. Tests build the objects
 * with h.Build, change a joint or body, step the world and read JointAngle, IsConnected or the
 * transforms. In a chain, the hinge on each lower link connects it to the link above, so child 1
 * holds the joint between links 0 and 1. AssertJointsHold is the shared check that no joint has
 * been pulled apart.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using static Ragbox.Tests.Physics.PhysicsHost;

namespace Ragbox.Tests.Physics;

public class JointTests
{
    [Theory]
    [InlineData(20f, 60f)]
    [InlineData(-60f, -20f)]
    [InlineData(60f, 20f)]
    public void HingeLimitsHoldAndNegatedHoldTheOtherWay(float lower, float upper)
    {
        using var h = new PhysicsHost();

        // A link hanging from a pinned one; gravity pulls it towards angle 0, outside the limits.
        var chain = h.Build.Chain(new Vector2(0, 5), 2, new Vector2(0.2f, 1), pinned: true);
        var top = chain.GetChild(0);
        // A pinned link could still swing about its pin. Static, it stays upright, so the hinge
        // angle is the lower link's own angle.
        BodyOf(top).Kind = BodyKind.Static;
        var hinge = chain.GetChild(1).GetComponent<HingeJoint>()!;
        hinge.Limits = new AngleLimits(lower, upper);
        // Gravity pulls towards 0, so the link stops at the limit nearest to it: 20 for 20 and 60,
        // -20 for -60 and -20. The third case gives the larger angle first and must also stop at
        // 20.
        var nearest = MathF.Abs(lower) < MathF.Abs(upper) ? lower : upper;

        // The solver lets a limit it is given give by up to 2 degrees, so it is given one drawn in
        // by a little more: resting on its stop, the link rests at it, not past it.
        h.StepSeconds(3);
        Near(nearest, hinge.JointAngle, 3.5f);
        // Negative values are inside the limits, so this allows 3.5 degrees short of the stop but
        // only a quarter of a degree beyond it.
        Assert.InRange(hinge.DegreesPastLimits, -3.5f, 0.25f);

        // Limits of 20 and 60 become -20 and -60, so the link has to swing through 0 to the other
        // side.
        hinge.Limits = hinge.Limits.Negated;
        h.StepSeconds(3);

        Near(-nearest, hinge.JointAngle, 3.5f);
        Assert.InRange(hinge.DegreesPastLimits, -3.5f, 0.25f);
        Assert.Equal(new AngleLimits(-lower, -upper), hinge.Limits);
    }

    [Fact]
    public void AHeldHingeKeepsItsAngleAndItsLimitsApplyAgainWhenLetGo()
    {
        using var h = new PhysicsHost();
        var (_, link, hinge) = WeightlessLink(h, new AngleLimits(-60, 60));
        BodyOf(link).AngularVelocity = 150;
        h.StepSeconds(0.5f);
        var held = hinge.JointAngle;
        // The angle must be clear of both limits, so that only the hold can explain why it stays
        // there.
        Assert.InRange(held, 5f, 55f);

        hinge.HoldAngle = true;
        // Sideways gravity and the impulse both load the hinge; a link that was not held would
        // swing away.
        h.World.Gravity = new Vector2(-9.81f, 0);
        BodyOf(link).AddImpulse(new Vector2(0, 0.5f));
        h.StepSeconds(2);

        Near(held, hinge.JointAngle, 1f);
        // Holding must not show in Limits, which still reads as it was set.
        Assert.Equal(new AngleLimits(-60, 60), hinge.Limits);

        // Let go, gravity swings the link down to the limit on that side.
        hinge.HoldAngle = false;
        h.StepSeconds(3);
        // With gravity pointing left, the free link would settle a quarter turn from hanging, so
        // it comes to rest against the 60 degree limit.
        Assert.InRange(MathF.Abs(hinge.JointAngle), 57.5f, 62.5f);

        // Held while forced past a limit, it is held at the limit, not past it.
        hinge.Limits = new AngleLimits(-20, 20);
        // The link is still near 60 at this moment, so holding the present angle unchanged would
        // leave it about 40 degrees outside the new limits.
        hinge.HoldAngle = true;
        h.StepSeconds(1);
        Assert.InRange(MathF.Abs(hinge.JointAngle), 17f, 20.25f);
    }

    [Theory]
    [InlineData(1085f, false)]
    [InlineData(-1085f, false)]
    [InlineData(-725f, true)]
    public void AHingeForcedRoundByWholeTurnsCountsFromTheNearestTurn(float turnedTo, bool mirrored)
    {
        using var h = new PhysicsHost();
        var (chain, link, hinge) = WeightlessLink(h, new AngleLimits(-20, 20));
        if (mirrored)
        {
            chain.Transform.LocalScale = new Vector2(-1, 1);
        }

        h.Step();
        // 1085 is three turns plus 5 degrees, and -725 is two turns back and 5 more.
        link.Transform.Rotation += turnedTo;
        h.StepSeconds(1);

        // Five degrees past a whole turn is within the limits, not turns outside them.
        Assert.InRange(hinge.JointAngle, -20.5f, 20.5f);
        // Worked out from the two transforms, so it checks the real pose independently of the
        // hinge's own count.
        Assert.InRange(MathF.Abs(OffWholeTurns(link.Transform.Rotation - chain.GetChild(0).Transform.Rotation)), 0f, 21f);
    }

    // A link hinged below a static one, with no gravity until the test gives it some.
    private static (SceneObject Chain, SceneObject Link, HingeJoint Hinge) WeightlessLink(PhysicsHost h, AngleLimits limits)
    {
        h.World.Gravity = Vector2.Zero;
        var chain = h.Build.Chain(new Vector2(0, 5), 2, new Vector2(0.2f, 1), pinned: true);
        BodyOf(chain.GetChild(0)).Kind = BodyKind.Static;
        var link = chain.GetChild(1);
        var hinge = link.GetComponent<HingeJoint>()!;
        hinge.Limits = limits;
        return (chain, link, hinge);
    }

    /// <summary>
    /// Takes away the nearest whole number of turns, leaving -180 to 180: 1085 / 360 rounds to 3,
    /// so 1085 - 1080 = 5.
    /// </summary>
    private static float OffWholeTurns(float degrees) => degrees - (MathF.Round(degrees / 360f) * 360f);

    [Fact]
    public void HingeMotorTurnsAtItsSpeed()
    {
        using var h = new PhysicsHost();
        h.World.Gravity = Vector2.Zero;
        var wheel = h.Build.Box(Vector2.Zero, new Vector2(1, 0.2f));
        // No connected body is given, so the hinge pins the wheel to the world, and its centre has
        // to stay at zero while it turns.
        var pin = wheel.AddComponent<HingeJoint>();
        pin.Motor = new JointMotor(-180, 1000);
        pin.UseMotor = true;

        h.StepSeconds(1);

        Near(-180, BodyOf(wheel).AngularVelocity, 1);
        // One second at -180 degrees/s is half a turn back; the 6 degrees leave room for getting
        // up to speed.
        Near(-180, pin.JointAngle, 6);
        Near(Vector2.Zero, wheel.Transform.Position, 1e-3f);
    }

    [Theory]
    [InlineData(-720f, 1)]
    [InlineData(720f, -1)]
    public void WheelMotorsDriveACartAlongFlatGround(float speed, int direction)
    {
        using var h = new PhysicsHost();
        h.Build.Ground();
        var cart = h.Build.Cart(new Vector2(0, 0.7f));
        // The cart settles on its wheels first, so that its drop does not count in the start
        // position.
        h.StepSeconds(0.5f);
        var start = cart.Transform.Position;

        foreach (var wheel in cart.GetComponents<WheelJoint>())
        {
            wheel.Motor = new JointMotor(speed, 1000);
            wheel.UseMotor = true;
        }

        h.StepSeconds(2);
        // A negative, clockwise speed rolls the cart towards positive x. Multiplying by direction
        // makes both cases positive, and 3 is well under the 7.5 units that full speed would cover
        // in 2 s.
        var driven = cart.Transform.Position.X - start.X;

        // 720°/s on a 0.3 radius wheel is about 3.8 units/s once up to speed.
        Assert.True(driven * direction > 3, $"moved {driven}");
        Near(start.Y, cart.Transform.Position.Y, 0.1f);
        Near(0, cart.Transform.Rotation, 5);

        foreach (var wheel in cart.GetComponents<WheelJoint>())
        {
            wheel.UseMotor = false;
        }

        var speedBefore = MathF.Abs(BodyOf(cart).LinearVelocity.X);
        h.Step(10);
        // Switching the motor off has to release the wheels and not brake them, so after ten steps
        // over half the speed must be left.
        Assert.True(MathF.Abs(BodyOf(cart).LinearVelocity.X) > speedBefore * 0.5f, "motors off: the cart rolls on");
    }

    [Fact]
    public void MovingABodyByRequestDragsWhatIsJointedToIt()
    {
        using var h = new PhysicsHost();
        var chain = h.Build.Chain(new Vector2(0, 5), 4, new Vector2(0.2f, 0.5f));
        var head = BodyOf(chain.GetChild(0));

        for (var i = 0; i < 60; i++)
        {
            // A new request before each step moves the head 0.05 at a time, ending at 59 * 0.05 =
            // 2.95. The chain is not pinned, so these requests also carry it against gravity.
            head.MovePosition(new Vector2(i * 0.05f, 4.75f));
            h.Step();
        }

        Near(new Vector2(2.95f, 4.75f), head.Transform.Position, 0.05f);
        Assert.True(chain.GetChild(3).Transform.Position.X > 1.5f, "the tail follows");
        AssertJointsHold(chain, 0.02f);
    }

    [Fact]
    public void FreezingAndUnfreezingAFigureKeepsItsJoints()
    {
        using var h = new PhysicsHost();
        h.Build.Ground();
        var figure = h.Build.Figure(new Vector2(0, 3));
        h.Step(20);
        // ToArray reads the poses now; a lazy query would run again at the comparison and return
        // the later ones.
        var poses = figure.Children.Select(c => c.Transform.Position).ToArray();

        foreach (var part in figure.Children)
        {
            BodyOf(part).Kind = BodyKind.Static;
        }

        h.Step(30);
        // Static parts may not drift at all, so the poses are compared exactly.
        Assert.Equal(poses, figure.Children.Select(c => c.Transform.Position));

        foreach (var part in figure.Children)
        {
            BodyOf(part).Kind = BodyKind.Dynamic;
        }

        h.StepSeconds(2);
        Assert.True(figure.GetChild(0).Transform.Position.Y < poses[0].Y - 1, "unfrozen, it falls again");
        // The first part is skipped because the hinges are expected on the parts after it.
        Assert.All(figure.Children.Skip(1), p => Assert.True(p.GetComponent<HingeJoint>()!.IsConnected));
        AssertJointsHold(figure, 0.03f);
    }

    [Fact]
    public void RemovingEitherBodyRemovesTheJointForGood()
    {
        using var h = new PhysicsHost();
        var chain = h.Build.Chain(new Vector2(0, 5), 3, new Vector2(0.2f, 0.5f));
        var middle = chain.GetChild(1);
        // The middle link takes part in two joints: it owns this one and is the connected body of
        // the next, so both ways of losing a body are covered.
        var hingeOnMiddle = middle.GetComponent<HingeJoint>()!;
        var hingeToMiddle = chain.GetChild(2).GetComponent<HingeJoint>()!;
        h.Step();
        Assert.True(hingeOnMiddle.IsConnected && hingeToMiddle.IsConnected);

        h.Engine.Destroy(BodyOf(middle));
        h.Step();
        // A new body on the same object must not bring the old joints back.
        middle.AddComponent<PhysicsBody>();
        h.Step();

        Assert.False(hingeOnMiddle.IsConnected);
        Assert.False(hingeToMiddle.IsConnected);
    }

    [Fact]
    public void DisabledBodySuspendsItsJointsUntilBack()
    {
        using var h = new PhysicsHost();
        var chain = h.Build.Chain(new Vector2(0, 5), 2, new Vector2(0.2f, 0.5f));
        var hinge = chain.GetChild(1).GetComponent<HingeJoint>()!;
        h.Step();

        // This is the body the hinge connects to, not the one on its own object. Unlike removal,
        // disabling lets the joint return.
        BodyOf(chain.GetChild(0)).Enabled = false;
        h.Step();
        Assert.False(hinge.IsConnected);

        BodyOf(chain.GetChild(0)).Enabled = true;
        h.Step();
        Assert.True(hinge.IsConnected);
    }

    [Fact]
    public void MirroringAChainGivesItsMirrorImage()
    {
        using var h = new PhysicsHost();
        var plain = h.Build.Chain(new Vector2(-3, 5), 4, new Vector2(0.2f, 0.6f), bendDegrees: 25, limitDegrees: 30, pinned: true);
        var turned = h.Build.Chain(new Vector2(3, 5), 4, new Vector2(0.2f, 0.6f), bendDegrees: 25, limitDegrees: 30, pinned: true);
        foreach (var hinge in Hinges(plain).Concat(Hinges(turned)))
        {
            // Lopsided, so that a limit left unmirrored would bend the turned chain differently.
            hinge.Limits = new AngleLimits(-10, 40);
        }

        // Taken before any step: the chain is built with 25 degree bends, yet the angles read 0,
        // because a hinge counts from the pose it was built in.
        var turnedAnglesBefore = Hinges(turned).Select(j => j.JointAngle).ToArray();
        h.Step();

        // Turning round the way the game does: mirror the root, negate the limits.
        turned.Transform.LocalScale = new Vector2(-1, 1);
        foreach (var hinge in Hinges(turned))
        {
            // Limits of -10 and 40 become 10 and -40, matching bends that now go the other way.
            hinge.Limits = hinge.Limits.Negated;
        }

        h.StepSeconds(1.5f);

        for (var i = 0; i < plain.ChildCount; i++)
        {
            var a = plain.GetChild(i).Transform;
            var b = turned.GetChild(i).Transform;
            // The roots stand at x = -3 and 3, so the two chains should mirror each other about x
            // = 0, with x and rotation changing sign.
            Near(new Vector2(-a.Position.X, a.Position.Y), b.Position, 0.03f);
            Near(-a.Rotation, b.Rotation, 1.5f);
        }

        AssertJointsHold(turned, 0.02f);
        foreach (var (a, b) in Hinges(plain).Zip(Hinges(turned)))
        {
            Near(-a.JointAngle, b.JointAngle, 1.5f);
        }

        Assert.All(turnedAnglesBefore, a => Assert.Equal(0, a, 3));
    }

    /// <summary>
    /// OfType drops parts without a hinge, and the ConnectedBody test drops a pin to the world, so
    /// only joints between two links are left.
    /// </summary>
    private static IEnumerable<HingeJoint> Hinges(SceneObject root) =>
        root.Children.Select(c => c.GetComponent<HingeJoint>()).OfType<HingeJoint>().Where(j => j.ConnectedBody != null);

    /// <summary>Each joint's two anchors meet in the world.</summary>
    private static void AssertJointsHold(SceneObject root, float tolerance)
    {
        // Looks at direct children only, but at all their joints, pins included; a part without
        // joints passes.
        foreach (var part in root.Children)
        {
            foreach (var j in part.GetComponents<PhysicsJoint>())
            {
                Assert.True(j.IsConnected);
                Near(j.WorldAnchor, j.WorldConnectedAnchor, tolerance);
            }
        }
    }
}
