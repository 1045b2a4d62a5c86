using System.Numerics;

namespace Ragbox.Physics.Tests.Dynamics;

/// <summary>Small worlds the tests build: ground, boxes, stacks, chains.</summary>
internal static class Scenes
{
    public const float Dt = 1f / 60f;

    /// <summary>A static box 40 wide whose top is at y = 0.</summary>
    public static BodyId Ground(RigidWorld world, float friction = 0.6f)
    {
        var ground = world.CreateBody(new BodySpec { Type = BodyType.Static, Position = new Vector2(0, -0.5f) });
        world.CreateShape(ground, new ShapeSpec { Friction = friction }, ShapeGeometry.Box(20, 0.5f));
        return ground;
    }

    public static BodyId Box(RigidWorld world, Vector2 at, float half = 0.5f, float angle = 0, float density = 1, bool bullet = false)
    {
        var body = world.CreateBody(new BodySpec { Position = at, Angle = angle, Bullet = bullet });
        world.CreateShape(body, new ShapeSpec { Density = density }, ShapeGeometry.Box(half, half));
        return body;
    }

    public static BodyId Ball(RigidWorld world, Vector2 at, float radius = 0.25f)
    {
        var body = world.CreateBody(new BodySpec { Position = at });
        world.CreateShape(body, new ShapeSpec(), ShapeGeometry.Circle(Vector2.Zero, radius));
        return body;
    }

    /// <summary>A pyramid of boxes of side 1 resting on the ground, <paramref name="rows"/> at the base.</summary>
    public static List<BodyId> Pyramid(RigidWorld world, int rows)
    {
        var list = new List<BodyId>();
        for (var row = 0; row < rows; row++)
        {
            var count = rows - row;
            for (var i = 0; i < count; i++)
            {
                var x = (i - ((count - 1) * 0.5f)) * 1.0f;
                list.Add(Box(world, new Vector2(x, 0.5f + row), 0.5f));
            }
        }

        return list;
    }

    /// <summary>A chain of capsule links hanging from a static anchor at (0, height), hinged end to end.</summary>
    public static (List<BodyId> Links, List<JointId> Joints) Chain(RigidWorld world, int links, float height, float linkLength = 0.5f, bool hanging = false)
    {
        var anchor = world.CreateBody(new BodySpec { Type = BodyType.Static, Position = new Vector2(0, height) });
        var bodies = new List<BodyId>();
        var hinges = new List<JointId>();
        var previous = anchor;
        var previousAnchor = Vector2.Zero;
        for (var i = 0; i < links; i++)
        {
            // Laid out sideways the chain swings down and has to hold its joints; hanging, it rests.
            var center = hanging ? new Vector2(0, height - ((i + 0.5f) * linkLength)) : new Vector2((i + 0.5f) * linkLength, height);
            var link = world.CreateBody(new BodySpec { Position = center, Angle = hanging ? -DetMath.HalfPi : 0 });
            world.CreateShape(link, new ShapeSpec { Density = 2 }, ShapeGeometry.Capsule(new Vector2(-0.5f * linkLength, 0), new Vector2(0.5f * linkLength, 0), 0.06f));
            hinges.Add(world.CreateHinge(new HingeSpec
            {
                BodyA = previous,
                BodyB = link,
                LocalAnchorA = previousAnchor,
                LocalAnchorB = new Vector2(-0.5f * linkLength, 0),
            }));
            bodies.Add(link);
            previous = link;
            previousAnchor = new Vector2(0.5f * linkLength, 0);
        }

        return (bodies, hinges);
    }

    public static void Run(RigidWorld world, float seconds)
    {
        var steps = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < steps; i++)
        {
            world.Step(Dt);
        }
    }

    /// <summary>Largest distance between a joint's two anchors.</summary>
    public static float WorstGap(RigidWorld world, IEnumerable<JointId> joints)
    {
        var worst = 0f;
        foreach (var j in joints)
        {
            var (a, b) = world.GetJointAnchors(j);
            worst = MathF.Max(worst, Vector2.Distance(a, b));
        }

        return worst;
    }
}
