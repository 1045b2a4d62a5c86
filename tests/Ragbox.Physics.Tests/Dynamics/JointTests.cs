/*
 * Checks that hinges, wheels, welds and target joints hold their bodies, keep to their limits and
 * respect their force bounds. The joints are created with their anchors coinciding, and the world
 * is then stepped. Scenes.WorstGap gives the largest distance between a joint's two anchors, a
 * direct measure of how far it has given way. The hinge limit and hinge motor tests switch gravity
 * off, so that the motion comes from the joint and the velocities they set.
 */
using System.Numerics;

namespace Ragbox.Physics.Tests.Dynamics;

public class JointTests
{
    [Fact]
    public void AThirtyLinkChainSwingsDownWithoutComingApart()
    {
        var world = new RigidWorld();
        var (_, hinges) = Scenes.Chain(world, 30, 20);
        var worst = 0f;
        for (var i = 0; i < 180; i++)
        {
            world.Step(Scenes.Dt);
            // Taken after each step, because a gap may open in mid swing and close again before
            // the end.
            worst = MathF.Max(worst, Scenes.WorstGap(world, hinges));
        }

        Assert.True(worst < 0.05f, $"joints parted by {worst} while swinging");
    }

    [Fact]
    public void AHangingThirtyLinkChainStaysStillAndSleeps()
    {
        var world = new RigidWorld();
        var (links, hinges) = Scenes.Chain(world, 30, 20, hanging: true);
        // ToArray reads the positions now; a lazy sequence would be evaluated after the run and
        // compare each link with itself.
        var start = links.Select(world.GetPosition).ToArray();
        Scenes.Run(world, 5);

        // The joints give a little under the chain's weight (a few millimetres each), no more.
        Assert.True(Scenes.WorstGap(world, hinges) < 0.01f, $"gap {Scenes.WorstGap(world, hinges)} at rest");
        for (var i = 0; i < links.Count; i++)
        {
            Assert.True(Vector2.Distance(start[i], world.GetPosition(links[i])) < 0.1f, $"link {i} moved");
            Assert.False(world.IsAwake(links[i]));
        }
    }

    [Theory]
    [InlineData(-30f, 30f, 20f)]
    [InlineData(-5f, 140f, -40f)]
    [InlineData(0f, 0f, 15f)]
    public void AHingeHeldPastItsLimitsByASpinStaysWithinThem(float lowerDegrees, float upperDegrees, float spin)
    {
        var world = new RigidWorld(new WorldSettings { Gravity = Vector2.Zero });
        var a = Scenes.Box(world, Vector2.Zero, 0.3f);
        var b = world.CreateBody(new BodySpec { Position = new Vector2(0.8f, 0) });
        world.CreateShape(b, new ShapeSpec(), ShapeGeometry.Capsule(new Vector2(-0.3f, 0), new Vector2(0.3f, 0), 0.08f));
        var hinge = world.CreateHinge(new HingeSpec
        {
            BodyA = a,
            BodyB = b,
            LocalAnchorA = new Vector2(0.4f, 0),
            LocalAnchorB = new Vector2(-0.4f, 0),
            EnableLimit = true,
            LowerAngle = lowerDegrees * DetMath.Pi / 180,
            UpperAngle = upperDegrees * DetMath.Pi / 180,
        });
        var worst = 0f;
        for (var i = 0; i < 240; i++)
        {
            // The spin is set anew before each step, so the limit is pushed against throughout
            // rather than once. At 20 radians per second a free body would turn 19 degrees a step.
            world.SetAngularVelocity(b, spin);
            world.Step(Scenes.Dt);
            var angle = world.GetHingeAngle(hinge) * 180 / DetMath.Pi;
            // The larger difference is positive when the angle is outside the limits: at 31
            // degrees with limits −30 and 30 it is max(−61, 1) = 1. Starting from 0, worst ignores
            // angles within them.
            worst = MathF.Max(worst, MathF.Max(lowerDegrees - angle, angle - upperDegrees));
        }

        Assert.True(worst < 1.5f, $"{worst} degrees past the limits");

        // Spun this hard the pin gives a little; it must not come apart.
        Assert.True(Scenes.WorstGap(world, [hinge]) < 0.05f);
    }

    [Fact]
    public void AHingeMotorTurnsAtItsSpeedWithinItsTorque()
    {
        var world = new RigidWorld(new WorldSettings { Gravity = Vector2.Zero });
        // The hub needs no shape, since the hinge acts on bodies. Being static it does not turn,
        // so the hinge's speed equals the wheel's own.
        var hub = world.CreateBody(new BodySpec { Type = BodyType.Static });
        var wheel = Scenes.Ball(world, Vector2.Zero, 0.5f);
        var hinge = world.CreateHinge(new HingeSpec { BodyA = hub, BodyB = wheel, EnableMotor = true, MotorSpeed = 3, MaxMotorTorque = 100 });
        Scenes.Run(world, 1);
        Assert.Equal(3f, world.GetAngularVelocity(wheel), 0.01f);

        // A weak motor against a strong spin brake gets nowhere near its speed.
        world.SetMotor(hinge, true, 3, 0.001f);
        world.SetAngularVelocity(wheel, -10);
        Scenes.Run(world, 0.1f);
        Assert.True(world.GetAngularVelocity(wheel) < -9);
        Assert.Equal(world.GetAngularVelocity(wheel), world.GetHingeSpeed(hinge), 1e-5f);
    }

    [Fact]
    public void AWheelOnItsSpringCarriesAChassisAndItsMotorDrivesIt()
    {
        var world = new RigidWorld();
        Scenes.Ground(world, 0.9f);
        var chassis = world.CreateBody(new BodySpec { Position = new Vector2(0, 1) });
        world.CreateShape(chassis, new ShapeSpec { Density = 2 }, ShapeGeometry.Box(1, 0.2f));
        var wheels = new List<JointId>();
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            // The chassis anchor lies at 1 − 0.5 = 0.5, the height of the wheel's centre. The
            // wheels then drop 0.2 to the ground, which puts the chassis near 0.8 before the
            // springs give.
            var wheel = world.CreateBody(new BodySpec { Position = new Vector2(x, 0.5f) });
            world.CreateShape(wheel, new ShapeSpec { Friction = 0.9f }, ShapeGeometry.Circle(Vector2.Zero, 0.3f));
            wheels.Add(world.CreateWheel(new WheelSpec
            {
                BodyA = chassis,
                BodyB = wheel,
                LocalAnchorA = new Vector2(x, -0.5f),
                EnableMotor = true,
                MaxMotorTorque = 50,
                MotorSpeed = 0,
            }));
        }

        Scenes.Run(world, 2);
        var rest = world.GetPosition(chassis);
        Assert.InRange(rest.Y, 0.65f, 1.1f);
        // A motor at speed 0 acts as a brake, so the chassis should stay where it was put.
        Assert.Equal(0f, rest.X, 0.05f);
        // The gap of a wheel joint includes the spring's travel, so the bound is looser than for a
        // hinge.
        Assert.True(Scenes.WorstGap(world, wheels) < 0.25f);

        // Negative speed rolls to the right.
        foreach (var w in wheels)
        {
            world.SetMotor(w, true, -10, 50);
        }

        Scenes.Run(world, 2);
        // Rolling at 10 · 0.3 = 3 units per second would cover 6 in 2 seconds; asking for 3 leaves
        // room for speeding up.
        Assert.True(world.GetPosition(chassis).X > 3, $"chassis at {world.GetPosition(chassis)}");
    }

    [Fact]
    public void AWeldHoldsTwoBodiesAsOne()
    {
        var world = new RigidWorld();
        Scenes.Ground(world);
        var a = Scenes.Box(world, new Vector2(0, 3), 0.3f);
        var b = Scenes.Box(world, new Vector2(0.6f, 3), 0.3f);
        // Both anchors lie at (0.3, 3), on the edge the boxes share. The landing then loads the
        // weld.
        var weld = world.CreateWeld(new WeldSpec { BodyA = a, BodyB = b, LocalAnchorA = new Vector2(0.3f, 0), LocalAnchorB = new Vector2(-0.3f, 0) });
        Scenes.Run(world, 3);
        Assert.True(Scenes.WorstGap(world, [weld]) < 0.01f);
        Assert.Equal(world.GetAngle(a), world.GetAngle(b), 0.01f);
    }

    [Fact]
    public void ATargetJointDragsABodyToThePointerButNoHarderThanItsForce()
    {
        var world = new RigidWorld();
        var box = Scenes.Box(world, new Vector2(0, 5), 0.25f);
        // The target starts on the body, so there is nothing to pull towards until SetTarget moves
        // it 3 to the right.
        var drag = world.CreateTarget(new TargetSpec { Body = box, Target = new Vector2(0, 5), Hertz = 5, DampingRatio = 0.7f, MaxForce = 1000 });
        world.SetTarget(drag, new Vector2(3, 5));
        Scenes.Run(world, 2);
        Assert.True(Vector2.Distance(world.GetPosition(box), new Vector2(3, 5)) < 0.05f);

        // A force below its weight cannot hold it up.
        world.SetMaxForce(drag, 0.1f);
        Scenes.Run(world, 1);
        Assert.True(world.GetPosition(box).Y < 3);
    }

    [Fact]
    public void JoinedBodiesDoNotCollideUnlessAsked()
    {
        var world = new RigidWorld(new WorldSettings { Gravity = Vector2.Zero });
        var a = Scenes.Box(world, Vector2.Zero, 0.5f);
        // The boxes overlap by half their width, so a contact between them would push against the
        // hinge.
        var b = Scenes.Box(world, new Vector2(0.5f, 0), 0.5f);
        var hinge = world.CreateHinge(new HingeSpec { BodyA = a, BodyB = b, LocalAnchorA = new Vector2(0.25f, 0), LocalAnchorB = new Vector2(-0.25f, 0) });
        Scenes.Run(world, 0.5f);
        Assert.Equal(0.5f, world.GetPosition(b).X - world.GetPosition(a).X, 0.01f);
        Assert.False(world.GetContactManifold(FirstShape(world, a), FirstShape(world, b), out _));
        world.SetCollideConnected(hinge, true);
        // The new setting shows in the contacts once a step has run.
        world.Step(Scenes.Dt);
        Assert.True(world.GetContactManifold(FirstShape(world, a), FirstShape(world, b), out _));
    }

    /// <summary>
    /// Gives the first shape of a body that must have at least one; on an empty list the index
    /// throws.
    /// </summary>
    private static ShapeId FirstShape(RigidWorld world, BodyId body)
    {
        var list = new List<ShapeId>();
        world.GetShapes(body, list);
        return list[0];
    }
}
