/*
 * Checks that fast bodies are stopped by thin ones although a single step would carry them across.
 * Each test builds a fresh world and looks at positions after each step, since a body may cross
 * and still end in a plausible place. The cases cover a bullet against a movable part, a falling
 * box not marked as a bullet, and a bar that moves and spins at once.
 */
using System.Numerics;

namespace Ragbox.Physics.Tests.Dynamics;

public class ContinuousTests
{
    [Theory]
    [InlineData(100f)]
    [InlineData(300f)]
    public void ABulletNeverPassesThroughAThinMovingPart(float speed)
    {
        // A step covers 1.67 units at speed 100 and 5 at 300. The trials vary angle, distance and
        // height, so the part lies at different points within a step's path.
        for (var trial = 0; trial < 20; trial++)
        {
            var world = new RigidWorld(new WorldSettings { Gravity = Vector2.Zero });

            // A part 0.1 thick, free to move, hanging in the bullet's path.
            var part = world.CreateBody(new BodySpec { Position = new Vector2(0, 0), Angle = 0.05f * trial });
            world.CreateShape(part, new ShapeSpec(), ShapeGeometry.Box(0.05f, 0.5f));
            var bullet = world.CreateBody(new BodySpec { Position = new Vector2(-5 - (0.37f * trial), 0.013f * trial), Bullet = true, LinearVelocity = new Vector2(speed, 0) });
            world.CreateShape(bullet, new ShapeSpec { Density = 5 }, ShapeGeometry.Circle(Vector2.Zero, 0.02f));
            var passed = false;
            for (var i = 0; i < 30 && !passed; i++)
            {
                world.Step(Scenes.Dt);
                // Being beyond the part counts as passing through while the part is still at rest;
                // a struck part is moving to the right.
                passed = world.GetPosition(bullet).X > world.GetPosition(part).X + 0.2f && world.GetLinearVelocity(part).X < 0.01f;
            }

            Assert.False(passed, $"trial {trial}: the bullet passed through at {world.GetPosition(bullet)}");
            // Rules out a bullet that missed or stopped short, which the check above would let by.
            Assert.True(world.GetLinearVelocity(part).X > 0, $"trial {trial}: the part was not struck");
        }
    }

    [Fact]
    public void AFastBodyDoesNotFallThroughThinGround()
    {
        var world = new RigidWorld();
        var ground = world.CreateBody(new BodySpec { Type = BodyType.Static });
        // The slab is 0.04 thick and the box moves 2 units a step. At rest its centre is at 0.02 +
        // 0.1 = 0.12.
        world.CreateShape(ground, new ShapeSpec(), ShapeGeometry.Box(10, 0.02f));
        var box = world.CreateBody(new BodySpec { Position = new Vector2(0, 10), LinearVelocity = new Vector2(0, -120) });
        world.CreateShape(box, new ShapeSpec(), ShapeGeometry.Box(0.2f, 0.1f));
        var lowest = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            world.Step(Scenes.Dt);
            lowest = MathF.Min(lowest, world.GetPosition(box).Y);
        }

        Assert.True(lowest > 0, $"the box reached {lowest}");
        Assert.Equal(0.12f, world.GetPosition(box).Y, 0.03f);
    }

    [Fact]
    public void AFastSpinningBarStopsAtAWallInsteadOfSweepingThroughIt()
    {
        var world = new RigidWorld(new WorldSettings { Gravity = Vector2.Zero });
        var wall = world.CreateBody(new BodySpec { Type = BodyType.Static, Position = new Vector2(1.2f, 0) });
        world.CreateShape(wall, new ShapeSpec(), ShapeGeometry.Box(0.02f, 3));
        // The tip starts 0.13 short of the wall's face at 1.18, while one free step would move the
        // bar 1 unit and turn it 0.5 radians.
        var bar = world.CreateBody(new BodySpec { Position = new Vector2(0, 0), LinearVelocity = new Vector2(60, 0), AngularVelocity = 30 });
        world.CreateShape(bar, new ShapeSpec(), ShapeGeometry.Capsule(new Vector2(-1, 0), new Vector2(1, 0), 0.05f));
        for (var i = 0; i < 30; i++)
        {
            world.Step(Scenes.Dt);
            Assert.True(world.GetPosition(bar).X < 1.2f, $"the bar's centre crossed the wall at step {i}");
        }
    }
}
