/*
 * Drops, stacks, bounces and slides boxes and a ball, and compares where they end up with values
 * worked out from their sizes. Each test steps a fresh world; the ones that could miss a passing
 * fault, such as a tilt or the top of a bounce, step by hand and look after every step instead of
 * using Scenes.Run.
 */
using System.Numerics;

namespace Ragbox.Physics.Tests.Dynamics;

public class StackingTests
{
    [Fact]
    public void ABoxDroppedOnTheGroundRestsOnItAndSleeps()
    {
        var world = new RigidWorld();
        Scenes.Ground(world);
        var box = Scenes.Box(world, new Vector2(0, 3));
        Scenes.Run(world, 3);
        // The box's half height is 0.5 and the ground's top is at 0, so its centre rests at 0.5.
        Assert.Equal(0.5f, world.GetPosition(box).Y, 0.02f);
        Assert.Equal(0f, world.GetAngle(box), 0.01f);
        Assert.False(world.IsAwake(box));
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(20f)]
    [InlineData(120f)]
    public void ABoxDroppedFlatLandsFlat(float speed)
    {
        // Both corners take the landing together: one after the other, the box spun over.
        var world = new RigidWorld();
        Scenes.Ground(world);
        var box = world.CreateBody(new BodySpec { Position = new Vector2(0, 3), LinearVelocity = new Vector2(0, -speed) });
        world.CreateShape(box, new ShapeSpec(), ShapeGeometry.Box(0.2f, 0.1f));
        var worst = 0f;
        for (var i = 0; i < 120; i++)
        {
            world.Step(Scenes.Dt);
            // The largest tilt is kept because a box that tipped and fell back flat would pass a
            // check of the final angle alone.
            worst = MathF.Max(worst, MathF.Abs(world.GetAngle(box)));
        }

        Assert.True(worst < 0.01f, $"it tipped by {worst} radians");
        Assert.Equal(0.1f, world.GetPosition(box).Y, 0.01f);
        Assert.Equal(0f, world.GetPosition(box).X, 0.01f);
    }

    [Fact]
    public void APyramidOfTwentyBoxesStaysStillAndSleeps()
    {
        var world = new RigidWorld();
        Scenes.Ground(world);

        // Rows of 5, 4, 3, 2, 1 plus a second base: 20 boxes.
        var boxes = Scenes.Pyramid(world, 5);
        for (var i = 0; i < 5; i++)
        {
            boxes.Add(Scenes.Box(world, new Vector2(-8 + i, 0.5f)));
        }

        // Taken before the first step, so the 0.05 allowed below includes any settling, not just
        // later drift.
        var start = boxes.Select(world.GetPosition).ToArray();
        Scenes.Run(world, 10);
        for (var i = 0; i < boxes.Count; i++)
        {
            Assert.True(Vector2.Distance(start[i], world.GetPosition(boxes[i])) < 0.05f, $"box {i} moved from {start[i]} to {world.GetPosition(boxes[i])}");
            Assert.False(world.IsAwake(boxes[i]), $"box {i} still awake");
        }
    }

    [Fact]
    public void ATallStackOfBoxesStandsStraight()
    {
        var world = new RigidWorld();
        Scenes.Ground(world);
        var boxes = Enumerable.Range(0, 12).Select(i => Scenes.Box(world, new Vector2(0, 0.5f + i))).ToList();
        Scenes.Run(world, 8);
        Assert.All(boxes, b => Assert.InRange(world.GetPosition(b).X, -0.05f, 0.05f));
        // The centres start at 0.5, 1.5 and so on up to 11.5. The top one gathers the sinking of
        // all twelve contacts below it, hence the wider tolerance.
        Assert.Equal(11.5f, world.GetPosition(boxes[^1]).Y, 0.1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void RestitutionSetsHowHighABallBounces(float restitution)
    {
        var world = new RigidWorld();
        var ground = world.CreateBody(new BodySpec { Type = BodyType.Static });
        // Only the ground's restitution varies; the ball keeps the default of its ShapeSpec.
        world.CreateShape(ground, new ShapeSpec { Restitution = restitution }, ShapeGeometry.Segment(new Vector2(-10, 0), new Vector2(10, 0)));
        var ball = world.CreateBody(new BodySpec { Position = new Vector2(0, 2) });
        world.CreateShape(ball, new ShapeSpec(), ShapeGeometry.Circle(Vector2.Zero, 0.2f));
        var highest = 0f;
        var bounced = false;
        for (var i = 0; i < 180; i++)
        {
            world.Step(Scenes.Dt);
            var v = world.GetLinearVelocity(ball);
            // Stays true once the ball has moved up faster than 0.5. Heights count only from then
            // on, or the drop height of 2 would be the highest.
            bounced |= v.Y > 0.5f;
            if (bounced)
            {
                highest = MathF.Max(highest, world.GetPosition(ball).Y);
            }
        }

        // Dropped from 1.8 above its resting height: it rises about restitution² of that.
        var expected = 0.2f + (1.8f * restitution * restitution);
        if (restitution == 0)
        {
            Assert.False(bounced);
        }
        else
        {
            Assert.InRange(highest, expected - 0.15f, expected + 0.1f);
        }
    }

    [Fact]
    public void FrictionHoldsABoxOnASlopeOrLetsItSlide()
    {
        static float Slide(float friction)
        {
            var world = new RigidWorld();
            var slope = world.CreateBody(new BodySpec { Type = BodyType.Static, Angle = 0.35f });
            world.CreateShape(slope, new ShapeSpec { Friction = friction }, ShapeGeometry.Box(10, 0.5f));
            // Turned like the slope, so it lies flush. Measured across the slope its centre is
            // 1.05 × cos(0.35), about 0.986, from the slope's centre, while the half heights add
            // up to 1: it starts in contact, about 0.014 deep, with no fall to disturb it.
            var box = world.CreateBody(new BodySpec { Position = new Vector2(0, 1.05f), Angle = 0.35f });
            world.CreateShape(box, new ShapeSpec { Friction = friction }, ShapeGeometry.Box(0.5f, 0.5f));
            var start = world.GetPosition(box);
            Scenes.Run(world, 2);
            return Vector2.Distance(start, world.GetPosition(box));
        }

        // tan(0.35) is about 0.365: a friction of 0.8 holds, 0.1 does not.
        Assert.True(Slide(0.8f) < 0.05f);
        Assert.True(Slide(0.1f) > 1f);
    }
}
