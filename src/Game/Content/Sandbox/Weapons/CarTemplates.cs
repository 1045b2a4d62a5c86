using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>
/// The two cars: a chassis (a low box and a cabin) with two wheels on sprung wheel joints. Heavy
/// enough to roll over a figure lying on the ground.
/// </summary>
internal static class CarTemplates
{
    /// <summary>Cars are drawn in front of figures; their wheels one step further up.</summary>
    public const int Order = 80;

    /// <summary>Drag on the chassis, per second.</summary>
    public const float CoastDrag = 0.8f;

    private const float WheelRadius = 0.36f;

    public static void Register(GameEngine engine)
    {
        WeaponTemplates.Add(engine, PlaceableCatalog.Hatchback, e => Build(e, new CarSpec(
            PlaceableCatalog.Hatchback,
            CarArt.Hatchback,
            new Vector2(0.016f, -0.19f),
            new Vector2(2.9f, 0.62f),
            [new(-0.47f, 0.56f), new(0.625f, 0.59f), new(1.09f, 0.125f), new(-0.84f, 0.125f)],
            new Vector2(-0.84f, -0.5f),
            new Vector2(0.875f, -0.5f),
            30f)));
        WeaponTemplates.Add(engine, PlaceableCatalog.Pickup, e => Build(e, new CarSpec(
            PlaceableCatalog.Pickup,
            CarArt.Pickup,
            new Vector2(0f, -0.25f),
            new Vector2(3.56f, 0.56f),
            [new(-0.06f, 0.53f), new(0.78f, 0.56f), new(1.09f, 0.09f), new(-0.125f, 0.03f)],
            new Vector2(-1.06f, -0.53f),
            new Vector2(1.09f, -0.53f),
            40f)));
    }

    private static SceneObject Build(GameEngine e, CarSpec spec)
    {
        var root = PlacedThing.Root(e, spec.Name, Tags.Car, spec.Sprite, Order);
        PlacedThing.Box(root, spec.LowerSize, spec.LowerCentre).Friction = 0.6f;
        root.AddComponent<PolygonCollider>().Points = spec.Cabin;
        var chassis = root.GetComponent<PhysicsBody>()!;
        chassis.Mass = spec.Mass;

        // Wheels roll without resistance in the physics, so a car let go would coast for ever:
        // this drag stands in for it and brings a coasting car to rest within a few seconds.
        chassis.LinearDamping = CoastDrag;
        Impacts.Metal(root);

        var drive = root.AddComponent<CarMovmentScript>();
        drive.WheelJoint = [Wheel(e, root, "Back Wheel", spec.BackWheel), Wheel(e, root, "Front Wheel", spec.FrontWheel)];
        return root;
    }

    private static WheelJoint Wheel(GameEngine e, SceneObject car, string name, Vector2 at)
    {
        var wheel = e.CreateObject(name, car);
        wheel.Transform.LocalPosition = at;
        var renderer = wheel.AddComponent<SpriteRenderer>();
        renderer.Sprite = WeaponSprites.Get(CarArt.Wheel);
        renderer.SortingOrder = Order + 1;
        var body = wheel.AddComponent<PhysicsBody>();
        body.AngularDamping = 0.05f;
        var tyre = wheel.AddComponent<CircleCollider>();
        tyre.Radius = WheelRadius;
        tyre.Density = 3f;
        tyre.Friction = 1.2f;

        var joint = car.AddComponent<WheelJoint>();
        joint.ConnectedBody = body;
        joint.Anchor = at;
        joint.Axis = Vector2.UnitY;
        joint.Frequency = 5f;
        joint.DampingRatio = 0.7f;
        return joint;
    }

    private sealed record CarSpec(string Name, string Sprite, Vector2 LowerCentre, Vector2 LowerSize, Vector2[] Cabin, Vector2 BackWheel, Vector2 FrontWheel, float Mass);
}
