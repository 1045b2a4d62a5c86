/*
 * Registers the simple physical props, each as a builder that runs when its template is built. A
 * builder takes the common root from PlacedThing, adds one collider with its own density and
 * surface values, then marks the material for impact sounds. The props differ only in these
 * numbers, the collider shape and a few switches.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>The plain placed objects: crate, barrel, plank, brick block, steel box (arrows bounce off it) and ball.</summary>
internal static class PropTemplates
{
    /// <summary>Props are drawn behind figures, so a figure in front of a crate covers it.</summary>
    public const int Order = 5;

    /// <summary>
    /// Size and density together decide how heavy a prop is. The brick block has an area of 0.9 x
    /// 0.5 = 0.45, which at density 4 gives 1.8, while the larger crate at 1.2 gives only about
    /// 0.66.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        WeaponTemplates.Add(engine, PlaceableCatalog.WoodenCrate, e =>
        {
            var root = PlacedThing.Root(e, PlaceableCatalog.WoodenCrate, Tags.Object, PropArt.Crate, Order);
            PlacedThing.Box(root, new(0.74f, 0.74f), density: 1.2f).Friction = 0.7f;
            Impacts.Wood(root);
            return root;
        });
        WeaponTemplates.Add(engine, PlaceableCatalog.Barrel, e =>
        {
            var root = PlacedThing.Root(e, PlaceableCatalog.Barrel, Tags.Object, PropArt.Barrel, Order);
            var body = root.AddComponent<CapsuleCollider>();
            body.Size = new Vector2(0.7f, 0.96f);
            body.Density = 1.5f;
            Impacts.Wood(root);
            return root;
        });
        WeaponTemplates.Add(engine, PlaceableCatalog.Plank, e =>
        {
            var root = PlacedThing.Root(e, PlaceableCatalog.Plank, Tags.Object, PropArt.Plank, Order);
            PlacedThing.Box(root, new(2.34f, 0.18f), density: 0.8f).Friction = 0.8f;
            Impacts.Wood(root);
            return root;
        });
        WeaponTemplates.Add(engine, PlaceableCatalog.BrickBlock, e =>
        {
            var root = PlacedThing.Root(e, PlaceableCatalog.BrickBlock, Tags.Object, PropArt.Bricks, Order);
            PlacedThing.Box(root, new(0.9f, 0.5f), density: 4f).Friction = 0.9f;
            Impacts.Stone(root);
            return root;
        });
        WeaponTemplates.Add(engine, PlaceableCatalog.SteelBox, e =>
        {
            // The one prop here that sets arrowCantStuck, which Root passes on to the
            // ObjectsScript switches.
            var root = PlacedThing.Root(e, PlaceableCatalog.SteelBox, Tags.Object, PropArt.SteelBox, Order, arrowCantStuck: true);
            PlacedThing.Box(root, new(0.8f, 0.8f), density: 6f).Friction = 0.5f;
            Impacts.Metal(root);
            return root;
        });
        WeaponTemplates.Add(engine, PlaceableCatalog.Ball, e =>
        {
            var root = PlacedThing.Root(e, PlaceableCatalog.Ball, Tags.Object, PropArt.Ball, Order);
            var ball = root.AddComponent<CircleCollider>();
            ball.Radius = 0.25f;
            ball.Density = 0.4f;
            ball.Bounciness = 0.75f;
            // Root has already added the body, so the lookup finds it. The damping slows the
            // ball's spin, which would otherwise keep it rolling for long.
            root.GetComponent<PhysicsBody>()!.AngularDamping = 0.3f;
            Impacts.Rubber(root);
            return root;
        });
    }
}
