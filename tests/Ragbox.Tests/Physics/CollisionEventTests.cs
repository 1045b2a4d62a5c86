/*
 * Checks which solid contacts are reported to components, how often and with what data.
 * ContactRecorder components store each OnCollisionBegin with the engine phase it came in; the
 * host is stepped until the fall is over, and the recorded lists are then compared. The pair-count
 * test asks the world itself how many pairs it tracks, and the last test puts a listener that
 * throws next to a recorder.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using static Ragbox.Tests.Physics.PhysicsHost;

namespace Ragbox.Tests.Physics;

public class CollisionEventTests
{
    [Theory]
    [InlineData("ball")]
    [InlineData("box")]
    [InlineData("capsule on its side")]
    public void A_landing_begins_once_per_pair_with_point_normal_and_impact_speed(string shape)
    {
        using var h = new PhysicsHost();
        var ground = h.Build.Ground();
        var groundLog = ground.AddComponent<ContactRecorder>();

        // A body whose collider sits on a child, so the body object and the collider object both hear.
        var body = h.Engine.CreateObject("Faller");
        // Each shape reaches 0.5 below its centre, the 1 by 2 capsule because it lies on its side,
        // so a start at 3.5 gives them all the same 3 m drop.
        body.Transform.Position = new Vector2(1, 3.5f);
        body.AddComponent<PhysicsBody>();
        var bodyLog = body.AddComponent<ContactRecorder>();
        var part = h.Engine.CreateObject("Part", body);
        switch (shape)
        {
            case "ball":
                part.AddComponent<CircleCollider>().Radius = 0.5f;
                break;
            case "box":
                part.AddComponent<BoxCollider>().Size = new Vector2(1, 1);
                break;
            default:
                part.Transform.LocalRotation = 90;
                part.AddComponent<CapsuleCollider>().Size = new Vector2(1, 2);
                break;
        }

        var partLog = part.AddComponent<ContactRecorder>();

        h.StepSeconds(2.5f);

        // The fall takes about 0.8 s of the 2.5 s, so a single begin also shows that resting on
        // the ground does not report again.
        var (hit, phase) = Assert.Single(partLog.Begins);
        Assert.Equal(FramePhase.Physics, phase);
        Assert.Same(ground.GetComponent<Collider>(), hit.Other);
        Assert.Same(ground, hit.OtherObject);
        // The normal points from the listener towards the other collider: down for the falling
        // part, up for the ground below.
        Near(new Vector2(0, -1), hit.Normal, 1e-3f);
        Near(0, hit.Point.Y, 0.15f);
        // A flat underside touches from x = 0.5 to 1.5, and the reported point may lie anywhere
        // along it.
        Near(1, hit.Point.X, 0.6f);

        // Dropped 3 m: about sqrt(2 g h) = 7.7 m/s when it meets the ground.
        Near(7.7f, hit.RelativeNormalSpeed, 0.5f);

        Assert.Equal(hit, Assert.Single(bodyLog.Begins).Contact);
        var (seen, _) = Assert.Single(groundLog.Begins);
        Assert.Same(part.GetComponent<Collider>(), seen.Other);
        Near(new Vector2(0, 1), seen.Normal, 1e-3f);
        Assert.Equal(hit.RelativeNormalSpeed, seen.RelativeNormalSpeed);
    }

    [Fact]
    public void A_switched_off_pair_says_nothing_and_switched_back_it_begins_again()
    {
        using var h = new PhysicsHost();
        var ground = h.Build.Ground();
        var plank = h.Build.Box(new Vector2(0, 2), new Vector2(4, 0.2f), BodyKind.Static, name: "Plank");
        var ball = h.Build.Ball(new Vector2(0, 3), 0.25f);
        var log = ball.AddComponent<ContactRecorder>();
        // Set before the first step, so the ball falls through the plank without ever touching it.
        h.World.IgnoreCollision(plank.GetComponent<Collider>()!, ball.GetComponent<Collider>()!);

        h.StepSeconds(2);
        Assert.Same(ground, Assert.Single(log.Begins).Contact.OtherObject);

        // Lift it above the plank and let the pair collide again.
        h.World.IgnoreCollision(plank.GetComponent<Collider>()!, ball.GetComponent<Collider>()!, false);
        ball.Transform.Position = new Vector2(0, 3);
        // Moving the transform does not clear the velocity, so it is zeroed to start the second
        // fall from rest.
        BodyOf(ball).LinearVelocity = Vector2.Zero;
        h.StepSeconds(2);

        // Ground comes from the first fall and plank from the second; the plank now catches the
        // ball, so the ground is not reported twice.
        Assert.Equal(new[] { ground, plank }, log.Begins.Select(b => b.Contact.OtherObject));
    }

    [Fact]
    public void Pairs_nobody_listens_to_are_not_tracked()
    {
        using var h = new PhysicsHost();
        h.Build.Ground();
        h.Build.Ball(new Vector2(-2, 1), 0.25f);
        var listened = h.Build.Ball(new Vector2(2, 1), 0.25f, name: "Listened");
        listened.AddComponent<ContactRecorder>();

        h.StepSeconds(1);

        // Both balls land, 4 units apart, so there are two touching pairs, but only the one with a
        // recorder counts.
        Assert.Equal(1, h.World.ListenedSolidPairCount);
    }

    [Fact]
    public void A_throwing_listener_is_logged_with_its_object_and_the_others_still_hear()
    {
        using var h = new PhysicsHost();
        h.Build.Ground();
        var ball = h.Build.Ball(new Vector2(0, 1), 0.25f);
        ball.AddComponent<ThrowingListener>();
        var log = ball.AddComponent<ContactRecorder>();

        h.StepSeconds(1);

        Assert.Single(log.Begins);
        // The entry names the object, component, hook and exception type; Ball is the name the
        // builder gives when none is passed.
        Assert.True(h.Engine.Log.Contains("exception in Ball.ThrowingListener.OnCollisionBegin: System.InvalidOperationException"));
    }

    private sealed class ThrowingListener : Component
    {
        protected internal override void OnCollisionBegin(SolidContact contact) => throw new InvalidOperationException("boom");
    }
}
