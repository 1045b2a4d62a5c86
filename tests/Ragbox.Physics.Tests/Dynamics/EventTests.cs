/*
 * Checks which contact and sensor events a step reports. The event lists hold what the latest step
 * produced, so tests that need the history copy them after each Step. A touch is expected to begin
 * once, to end once when the shapes part or one is destroyed, and to survive a change of body
 * type.
 */
using System.Numerics;

namespace Ragbox.Physics.Tests.Dynamics;

public class EventTests
{
    [Fact]
    public void ATouchBeginsOnceWithItsApproachSpeedAndEndsWhenItParts()
    {
        var world = new RigidWorld();
        var ground = Scenes.Ground(world);
        var box = Scenes.Box(world, new Vector2(0, 2.5f), 0.5f);
        var begins = new List<ContactBeginEvent>();
        var ends = new List<ContactEndEvent>();
        for (var i = 0; i < 120; i++)
        {
            world.Step(Scenes.Dt);
            begins.AddRange(world.ContactBeginEvents.ToArray());
            ends.AddRange(world.ContactEndEvents.ToArray());
        }

        var begin = Assert.Single(begins);
        Assert.Empty(ends);

        // Dropped 2 units: about sqrt(2 g h) = 6.3 units per second when it lands.
        Assert.InRange(begin.ApproachSpeed, 5.5f, 6.7f);
        // Either shape may come first in the pair. The normal points from A to B, so it is turned
        // round when the ground is B.
        var groundShape = world.GetBody(begin.A) == ground ? begin.A : begin.B;
        var normalIntoBox = world.GetBody(begin.A) == ground ? begin.Normal : -begin.Normal;
        Assert.True(normalIntoBox.Y > 0.99f);
        Assert.True(world.IsValid(groundShape));

        // Ten steps at 20 units per second lift the box about 3 units, too high to land again
        // before the count.
        world.SetLinearVelocity(box, new Vector2(0, 20));
        for (var i = 0; i < 10; i++)
        {
            world.Step(Scenes.Dt);
            ends.AddRange(world.ContactEndEvents.ToArray());
        }

        Assert.Single(ends);
    }

    [Fact]
    public void SensorsReportOverlapsWithoutPushing()
    {
        var world = new RigidWorld();
        var zone = world.CreateBody(new BodySpec { Type = BodyType.Static, Position = new Vector2(0, 2) });
        var sensor = world.CreateShape(zone, new ShapeSpec { IsSensor = true }, ShapeGeometry.Box(1, 0.5f));
        var ball = Scenes.Ball(world, new Vector2(0, 4), 0.2f);
        var events = new List<SensorEvent>();
        // In 1.5 seconds the ball falls from 4 through the zone between 1.5 and 2.5 and out below,
        // which gives one begin and then one end.
        for (var i = 0; i < 90; i++)
        {
            world.Step(Scenes.Dt);
            events.AddRange(world.SensorEvents.ToArray());
        }

        Assert.True(world.GetPosition(ball).Y < 0, "a sensor must not stop the ball");
        Assert.Equal(2, events.Count);
        Assert.True(events[0].Begin && events[0].Sensor == sensor);
        Assert.False(events[1].Begin);
    }

    [Fact]
    public void DestroyingAShapeEndsItsTouchesWithTheNextStepsEvents()
    {
        var world = new RigidWorld();
        Scenes.Ground(world);
        var box = Scenes.Box(world, new Vector2(0, 0.5f));
        Scenes.Run(world, 0.2f);
        var list = new List<ShapeId>();
        world.GetShapes(box, list);
        world.DestroyShape(list[0]);
        world.Step(Scenes.Dt);
        // The end comes with the step after the destruction and still names the shape, though its
        // id is no longer valid.
        var end = Assert.Single(world.ContactEndEvents.ToArray());
        Assert.True(end.A == list[0] || end.B == list[0]);
        Assert.False(world.IsValid(list[0]));
    }

    [Fact]
    public void FreezingABodyKeepsItsTouchesWithoutANewBegin()
    {
        var world = new RigidWorld();
        var plank = Scenes.Box(world, new Vector2(0, 3), 0.5f);
        world.SetBodyType(plank, BodyType.Static);
        var ball = Scenes.Ball(world, new Vector2(0, 3.75f), 0.25f);
        Scenes.Run(world, 1);
        world.Step(Scenes.Dt);
        Assert.Empty(world.ContactBeginEvents.ToArray());
        // The ball sits on the plank's top at 3.5, and each change of type must carry the touch
        // over. While dynamic the plank falls for one step, about 0.003 units, too little to part
        // them.
        foreach (var type in new[] { BodyType.Dynamic, BodyType.Static, BodyType.Kinematic, BodyType.Static })
        {
            world.SetBodyType(plank, type);
            world.Step(Scenes.Dt);
            Assert.Empty(world.ContactBeginEvents.ToArray());
            Assert.Empty(world.ContactEndEvents.ToArray());
        }

        Assert.Equal(3.75f, world.GetPosition(ball).Y, 0.05f);
    }
}
