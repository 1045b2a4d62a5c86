/*
 * Exercises physics bodies and their colliders: falling, forces, moves, teleports, shared mass,
 * removal, and recovery from bad or far-off positions. Each test builds its own PhysicsHost,
 * places objects through Build, changes a body or its Transform, steps the host and compares the
 * result. Forces and move requests act in the step that follows, so they must be made before it. A
 * step is 1/60 second, and Near leaves room for the error of stepped integration.
 */
using System.Numerics;
using Ragbox.Engine.Physics;
using static Ragbox.Tests.Physics.PhysicsHost;

namespace Ragbox.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void BoxFallsAndRestsOnTheGround()
    {
        using var h = new PhysicsHost();
        h.Build.Ground();
        var box = h.Build.Box(new Vector2(0.3f, 3), Vector2.One);

        h.StepSeconds(3);

        // The ground's surface is at height 0, so the centre of a box of height 1 comes to rest at
        // 0.5.
        Near(new Vector2(0.3f, 0.5f), box.Transform.Position, 0.02f);
        Near(0, box.Transform.Rotation, 0.5f);
        Assert.True(BodyOf(box).LinearVelocity.Length() < 0.01f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(-1f)]
    public void GravityScaleScalesTheFall(float scale)
    {
        using var h = new PhysicsHost();
        var box = h.Build.Box(new Vector2(0, 100), Vector2.One);
        var plain = h.Build.Box(new Vector2(5, 100), Vector2.One);
        BodyOf(box).GravityScale = scale;
        // With scale 0 the box hangs still and could be put to sleep; keeping both awake means
        // both are integrated in every step.
        BodyOf(box).SleepingAllowed = false;
        BodyOf(plain).SleepingAllowed = false;

        h.Step(60);

        // A second's free fall is about g/2, a little more for a stepped integration; the scaled one falls that times its scale.
        var fall = 100 - plain.Transform.Position.Y;
        // If each step updates speed before position, the fall is 9.81 * (1 + 2 + ... + 60) /
        // 3600, about 4.99, which lies between the bounds 4.905 and 5.003.
        Assert.InRange(fall, 9.81f * 0.5f, 9.81f * 0.51f);
        // The same formula covers rising: scale -1 ends as far above 100 as the plain box ends
        // below it.
        Near(100 - (fall * scale), box.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void AngularVelocityIsInDegreesAndAnglesAreUnbounded()
    {
        using var h = new PhysicsHost();
        h.World.Gravity = Vector2.Zero;
        var body = BodyOf(h.Build.Box(Vector2.Zero, Vector2.One));
        // Damping would slow the turn. Without it, 360 degrees a second over 90 steps, or 1.5
        // seconds, makes 540, and the angle must not wrap to 180.
        body.AngularDamping = 0;
        body.AngularVelocity = 360;

        h.Step(90);

        Near(540, body.Rotation, 0.5f);
        Near(540, body.Transform.Rotation, 0.5f);
        Near(360, body.AngularVelocity, 0.01f);
    }

    [Theory]
    [InlineData(BodyKind.Dynamic)]
    [InlineData(BodyKind.Kinematic)]
    public void MoveRequestsReachTheTargetInOneStep(BodyKind kind)
    {
        using var h = new PhysicsHost();
        var body = BodyOf(h.Build.Box(new Vector2(1, 1), Vector2.One, kind));
        // The move has to arrive in full despite the damping and, for the dynamic body, gravity.
        body.LinearDamping = 0.5f;
        h.Step();
        // Taken after one step and before the move, to compare with the kinematic body's velocity
        // afterwards.
        var before = body.LinearVelocity;

        body.MovePosition(new Vector2(1.5f, 2));
        body.MoveRotation(30);
        h.Step();

        Near(new Vector2(1.5f, 2), body.Transform.Position, 0.002f);
        Near(30, body.Transform.Rotation, 0.05f);
        if (kind == BodyKind.Kinematic)
        {
            // A kinematic body does not keep the move's velocity.
            Near(before, body.LinearVelocity, 1e-4f);
        }
    }

    [Fact]
    public void StaticBodiesIgnoreForcesVelocitiesAndMoves()
    {
        using var h = new PhysicsHost();
        var body = BodyOf(h.Build.Box(new Vector2(2, 2), Vector2.One, BodyKind.Static));

        body.AddForce(new Vector2(1000, 0));
        body.LinearVelocity = new Vector2(5, 0);
        body.MovePosition(new Vector2(9, 9));
        body.MoveRotation(45);
        h.Step(10);

        // Compared exactly, without Near: a static body must not shift even by a rounding error.
        Assert.Equal(new Vector2(2, 2), body.Transform.Position);
        Assert.Equal(0, body.Transform.Rotation);
    }

    [Fact]
    public void ForcesActForOneStepAndAtAPointAlsoTurn()
    {
        using var h = new PhysicsHost();
        h.World.Gravity = Vector2.Zero;
        var a = BodyOf(h.Build.Box(new Vector2(0, 0), Vector2.One));
        var b = BodyOf(h.Build.Box(new Vector2(5, 0), Vector2.One));
        a.AngularDamping = b.AngularDamping = 0;

        a.AddForce(new Vector2(60, 0));
        // The point is half a unit right of the centre, so 60 N upwards gives a torque of 30. On a
        // unit box of 1 kg, with inertia 1/6, that makes 3 radians a second after one step, while
        // the linear speed is the same as for a push through the centre.
        b.AddForceAtPosition(new Vector2(0, 60), new Vector2(5.5f, 0));
        // Three steps for a force given once: if it stayed on, the speed would be 3 and not 1.
        h.Step(3);

        // 60 N for 1/60 s on 1 kg: 1 unit/s, once.
        Near(new Vector2(1, 0), a.LinearVelocity, 1e-3f);
        Near(0, a.AngularVelocity, 1e-3f);
        Near(new Vector2(0, 1), b.LinearVelocity, 1e-3f);
        Assert.True(b.AngularVelocity > 1, "a force off the centre turns the body");
    }

    [Fact]
    public void CodeMovingTheTransformTeleportsTheBodyKeepingItsVelocity()
    {
        using var h = new PhysicsHost();
        h.World.Gravity = Vector2.Zero;
        var box = h.Build.Box(Vector2.Zero, Vector2.One);
        BodyOf(box).LinearVelocity = new Vector2(3, 0);
        h.Step();

        box.Transform.Position = new Vector2(-10, 4);
        // The body reports the new place at once, before any step has run.
        Assert.Equal(new Vector2(-10, 4), BodyOf(box).Position);
        h.Step();

        // The old velocity carries on from the new place: one step at 3 units a second adds 0.05.
        Near(new Vector2(-10 + (3f / 60f), 4), box.Transform.Position, 1e-4f);
        Near(new Vector2(3, 0), BodyOf(box).LinearVelocity, 1e-4f);
    }

    [Fact]
    public void ColliderOnAChildWithoutBodyMovesWithTheBodyAbove()
    {
        using var h = new PhysicsHost();
        h.World.Gravity = Vector2.Zero;
        var box = h.Build.Box(Vector2.Zero, Vector2.One);
        var child = h.Engine.CreateObject("Blade", box);
        child.Transform.LocalPosition = new Vector2(2, 0);
        var blade = child.AddComponent<BoxCollider>();
        h.Step();
        var massOfOne = BodyOf(box).Mass;
        Assert.Same(BodyOf(box), blade.AttachedBody);

        BodyOf(box).AngularVelocity = 90;
        h.Step(60);

        // Two equal boxes turn about their common centre (1, 0): a quarter turn takes the blade to (1, 1).
        Near(new Vector2(1, 1), child.Transform.Position, 0.05f);
        // The box itself has swung to (1, -1), so a ray along height 1 can meet only the blade.
        // The hit names the child's collider but the parent's body.
        Assert.True(h.World.RayNearest(new Vector2(-5, 1), Vector2.UnitX, 10, out var hit));
        Assert.Same(blade, hit.Collider);
        Assert.Same(BodyOf(box), hit.Body);
        Assert.True(massOfOne > 1.9f, "the child's collider adds to the body's mass");
    }

    [Fact]
    public void RemovedBodyCanBeReplacedByAFreshOne()
    {
        using var h = new PhysicsHost();
        h.Build.Ground();
        var box = h.Build.Box(new Vector2(0, 5), Vector2.One);
        // Without gravity the box stays at height 5, and the value 0 also serves below to show
        // that a new body does not inherit it.
        BodyOf(box).GravityScale = 0;
        h.Step();

        h.Engine.Destroy(BodyOf(box));
        // The collider outlives the body but is attached to none, and the object stays where it
        // was.
        h.Step(30);
        Assert.Null(box.GetComponent<PhysicsBody>());
        Assert.Null(box.GetComponent<BoxCollider>()!.AttachedBody);
        Near(5, box.Transform.Position.Y, 1e-4f);

        var fresh = box.AddComponent<PhysicsBody>();
        // Two seconds are ample for the 4.5 units down to rest, which take just under one.
        h.StepSeconds(2);

        Assert.Equal(1f, fresh.GravityScale);
        Near(0.5f, box.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void NonFiniteBodyIsPutBackAtItsLastPose()
    {
        using var h = new PhysicsHost();
        var box = h.Build.Box(new Vector2(1, 2), Vector2.One);
        h.Step();
        var good = box.Transform.Position;

        // Written straight to the backend, past the body's own property, so that the step itself
        // has to deal with the NaN.
        h.World.Backend.SetLinearVelocity(BodyOf(box), new Vector2(float.NaN, 0));
        h.Step(3);

        Assert.True(float.IsFinite(box.Transform.Position.X) && float.IsFinite(box.Transform.Rotation));
        Assert.True(box.Transform.Position.Y <= good.Y, "it goes on falling from the good pose");
        // The bad velocity is dropped, not carried on: the box may fall further but must not drift
        // sideways.
        Assert.True(MathF.Abs(box.Transform.Position.X - good.X) < 1e-4f);
    }

    [Fact]
    public void FarAwayBodyIsSwitchedOffUntilMovedBack()
    {
        using var h = new PhysicsHost();
        // Starts half a unit inside the limit and moves one unit a step, so the first step would
        // carry it across.
        var box = h.Build.Box(new Vector2(PhysicsWorld.FarLimit - 0.5f, 0), Vector2.One);
        BodyOf(box).GravityScale = 0;
        BodyOf(box).LinearVelocity = new Vector2(60, 0);

        h.Step(5);
        var parked = box.Transform.Position;
        h.Step(5);

        // Five more steps change nothing: the body is parked, at or within the limit, though no
        // one took its velocity away.
        Assert.Equal(parked, box.Transform.Position);
        Assert.True(parked.X <= PhysicsWorld.FarLimit);

        box.Transform.Position = Vector2.Zero;
        h.Step(2);
        // Gravity is off and nothing pushes the box, so this movement comes from the velocity it
        // had before it was parked.
        Assert.True(box.Transform.Position.X > 0, "back in range it moves again");
    }

    [Fact]
    public void AThingFlungPastTheLimitIsOneInformationLineNamingItsObject()
    {
        using var h = new PhysicsHost();
        var thing = h.Engine.CreateObject("Crate7");
        // Two parts under one parent cross the limit together, set 1.5 apart so that the unit
        // boxes do not touch. They must share one log line, and it names the parent.
        foreach (var y in new[] { 0f, 1.5f })
        {
            var part = h.Build.Box(new Vector2(PhysicsWorld.FarLimit - 0.5f, y), Vector2.One, parent: thing);
            BodyOf(part).GravityScale = 0;
            BodyOf(part).LinearVelocity = new Vector2(60, 0);
        }

        h.Step(10);

        var lines = h.Engine.Log.Recent.Where(l => l.Contains("physics:", StringComparison.Ordinal)).ToList();
        Assert.Equal("physics: Crate7 went beyond 10000 units; its bodies rest until moved back", Assert.Single(lines));
    }

    [Fact]
    public void ScalingAnObjectRebuildsItsShape()
    {
        using var h = new PhysicsHost();
        var box = h.Build.Box(Vector2.Zero, Vector2.One, BodyKind.Static);
        h.Step();

        box.Transform.LocalScale = new Vector2(4, 1);
        h.Step();

        // At four times the width the left side is at -2, so the ray from -5 travels 3; against
        // the old shape it would be 4.5.
        Assert.True(h.World.RayNearest(new Vector2(-5, 0), Vector2.UnitX, 10, out var hit));
        Near(3, hit.Distance, 1e-3f);
    }
}
