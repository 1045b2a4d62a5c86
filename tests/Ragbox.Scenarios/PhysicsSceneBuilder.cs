using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;

namespace Ragbox.Scenarios;

/// <summary>
/// Small physics scenes made of ordinary components: ground, boxes, jointed chains, a stock
/// 11-part figure and a two-wheel cart. Tests, the benchmark and sample scenes share these so
/// they exercise the same shapes.
/// </summary>
public sealed class PhysicsSceneBuilder
{
    /// <summary>The stock figure: 11 boxes, 10 limited hinges, feet 0.88 below the root, 1.98 tall.</summary>
    public static readonly IReadOnlyList<FigurePart> FigureParts = new FigurePart[]
    {
        new("Chest", new(0, 0.45f), new(0.34f, 0.4f), -1, default, 0, 0),
        new("Belly", new(0, 0.1f), new(0.3f, 0.3f), 0, new(0, 0.25f), -20, 20),
        new("Head", new(0, 0.85f), new(0.24f, 0.26f), 0, new(0, 0.68f), -40, 40),
        new("Upper Arm", new(0.23f, 0.45f), new(0.1f, 0.32f), 0, new(0.23f, 0.6f), -160, 60),
        new("Lower Arm", new(0.23f, 0.15f), new(0.09f, 0.28f), 3, new(0.23f, 0.29f), 0, 140),
        new("Upper Arm (1)", new(-0.23f, 0.45f), new(0.1f, 0.32f), 0, new(-0.23f, 0.6f), -60, 160),
        new("Lower Arm (1)", new(-0.23f, 0.15f), new(0.09f, 0.28f), 5, new(-0.23f, 0.29f), -140, 0),
        new("Upper Leg", new(0.09f, -0.25f), new(0.13f, 0.4f), 1, new(0.09f, -0.05f), -90, 30),
        new("Lower Leg", new(0.09f, -0.67f), new(0.11f, 0.42f), 7, new(0.09f, -0.45f), 0, 130),
        new("Upper Leg (1)", new(-0.09f, -0.25f), new(0.13f, 0.4f), 1, new(-0.09f, -0.05f), -90, 30),
        new("Lower Leg (1)", new(-0.09f, -0.67f), new(0.11f, 0.42f), 9, new(-0.09f, -0.45f), 0, 130),
    };

    public const float FigureDensity = 5f;

    private const float RadiansPerDegree = MathF.PI / 180f;

    public PhysicsSceneBuilder(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    public PhysicsWorld World => PhysicsWorld.Of(Engine);

    /// <summary>A main camera looking at the point, showing <paramref name="halfHeight"/> units above and below.</summary>
    public Camera Camera(Vector2 lookAt, float halfHeight = 5f)
    {
        var o = Engine.CreateObject("Main Camera");
        o.Tag = Ragbox.Engine.Rendering.Camera.MainCameraTag;
        o.Transform.Position = lookAt;
        var camera = o.AddComponent<Camera>();
        camera.HalfHeight = halfHeight;
        return camera;
    }

    /// <summary>Static scenery (a collider without a body) whose top face is at <paramref name="top"/>.</summary>
    public SceneObject Ground(float top = 0, float width = 100, float x = 0)
    {
        var o = Engine.CreateObject("Ground");
        o.Transform.Position = new Vector2(x, top - 0.5f);
        o.AddComponent<BoxCollider>().Size = new Vector2(width, 1);
        return o;
    }

    public SceneObject Box(Vector2 position, Vector2 size, BodyKind kind = BodyKind.Dynamic, float rotation = 0, SceneObject? parent = null, string name = "Box")
    {
        var o = Engine.CreateObject(name, parent);
        o.Transform.SetPose(position, rotation);
        o.AddComponent<PhysicsBody>().Kind = kind;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public SceneObject Ball(Vector2 position, float radius, BodyKind kind = BodyKind.Dynamic, SceneObject? parent = null, string name = "Ball")
    {
        var o = Engine.CreateObject(name, parent);
        o.Transform.Position = position;
        o.AddComponent<PhysicsBody>().Kind = kind;
        o.AddComponent<CircleCollider>().Radius = radius;
        return o;
    }

    /// <summary>Joins the body on <paramref name="part"/> to <paramref name="to"/> at a world point, with optional limits.</summary>
    public HingeJoint Hinge(SceneObject part, SceneObject to, Vector2 worldPoint, AngleLimits? limits = null)
    {
        var hinge = part.AddComponent<HingeJoint>();
        hinge.ConnectedBody = to.GetComponent<PhysicsBody>();
        hinge.Anchor = part.Transform.InverseTransformPoint(worldPoint);
        if (limits is { } l)
        {
            hinge.Limits = l;
            hinge.UseLimits = true;
        }

        return hinge;
    }

    /// <summary>
    /// A root without a body, at <paramref name="start"/>, holding <paramref name="links"/> boxes end to end from
    /// there, each turned <paramref name="bendDegrees"/> more than the last and
    /// hinged to it with limits ±<paramref name="limitDegrees"/>; the first link is pinned to the
    /// world when <paramref name="pinned"/>.
    /// </summary>
    public SceneObject Chain(Vector2 start, int links, Vector2 linkSize, float bendDegrees = 0, float limitDegrees = 45, bool pinned = false)
    {
        var root = Engine.CreateObject("Chain");
        root.Transform.Position = start;
        SceneObject? previous = null;
        var joint = start;
        var angle = -90f;
        for (var i = 0; i < links; i++)
        {
            var dir = new Vector2(MathF.Cos(angle * RadiansPerDegree), MathF.Sin(angle * RadiansPerDegree));
            var link = Box(joint + (dir * (linkSize.Y * 0.5f)), linkSize, rotation: angle + 90, parent: root, name: "Link " + i);
            if (previous != null)
            {
                Hinge(link, previous, joint, new AngleLimits(-limitDegrees, limitDegrees));
            }
            else if (pinned)
            {
                var pin = link.AddComponent<HingeJoint>();
                pin.Anchor = link.Transform.InverseTransformPoint(joint);
            }

            joint += dir * linkSize.Y;
            angle += bendDegrees;
            previous = link;
        }

        return root;
    }

    /// <summary>The stock figure (see <see cref="FigureParts"/>): a root without a body, the parts its children.</summary>
    public SceneObject Figure(Vector2 position, string name = "Figure")
    {
        var root = Engine.CreateObject(name);
        root.Transform.Position = position;
        var parts = new SceneObject[FigureParts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = FigureParts[i];
            parts[i] = Box(position + p.Center, p.Size, parent: root, name: p.Name);
            parts[i].GetComponent<BoxCollider>()!.Density = FigureDensity;
            if (p.Parent >= 0)
            {
                Hinge(parts[i], parts[p.Parent], position + p.Hinge, new AngleLimits(p.Lower, p.Upper));
            }
        }

        return root;
    }

    /// <summary>A chassis box with two wheels on sprung wheel joints (motors off); returns the chassis.</summary>
    public SceneObject Cart(Vector2 position, float width = 2f, float wheelRadius = 0.3f)
    {
        var chassis = Box(position, new Vector2(width, 0.4f), name: "Cart");
        for (var side = -1; side <= 1; side += 2)
        {
            var at = position + new Vector2(side * width * 0.35f, -0.35f);
            var wheel = Ball(at, wheelRadius, name: side < 0 ? "Wheel Back" : "Wheel Front");
            wheel.GetComponent<CircleCollider>()!.Friction = 0.9f;
            var joint = chassis.AddComponent<WheelJoint>();
            joint.ConnectedBody = wheel.GetComponent<PhysicsBody>();
            joint.Anchor = chassis.Transform.InverseTransformPoint(at);
        }

        return chassis;
    }
}
