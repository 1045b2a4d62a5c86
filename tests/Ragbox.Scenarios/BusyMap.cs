using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Play.Creations;
using Ragbox.Game.Sandbox.Weapons;

namespace Ragbox.Scenarios;

/// <summary>
/// A map with a bit of everything on it, placed as the palette places and switched as the panel
/// switches: figures of all four kinds (dead, never-die, walking, turned, frozen), a frozen
/// archer whose crossbow fires into a figure, a pistol in a hand, a car driving, decorations,
/// frozen, mirrored and rotated things, a bomb and a syringe; and optionally a crowd. For the
/// creation round trip, the undo tests and the `creations` benchmark. Build it on a loaded map.
/// </summary>
public static class BusyMap
{
    public const float Ground = Map1Scene.GroundTop;

    public static TemporaryDataScript Build(GameEngine engine, int crowdFigures = 0, int crowdThings = 0)
    {
        var state = TemporaryDataScript.Find(engine) ?? throw new InvalidOperationException("build the busy map on a loaded map");
        var feet = Ground + RagdollTemplates.FeetBelowRoot + 0.05f;

        var human = Figure(state, PlaceableCatalog.Human, new Vector2(-6, feet));
        var zombie = Figure(state, PlaceableCatalog.Zombie, new Vector2(-4, feet));
        var skeleton = Figure(state, PlaceableCatalog.Skeleton, new Vector2(-2, feet));
        var rotten = Figure(state, PlaceableCatalog.Skeleton, new Vector2(0, feet));
        rotten.GetComponent<RagdollScript>()!.ChangeRagdollByInjection("skeletonZombie");
        zombie.GetComponent<RagdollScript>()!.ragdollIsDead = true;
        skeleton.GetComponent<RagdollScript>()!.ragdollNeverDie = true;
        human.GetComponent<StandScript>()!.ragdollIsWalking = true;
        FigureSwitches.Turn(skeleton, skeleton.GetComponent<StandScript>()!);

        // A frozen archer facing a target, and a gunman holding a pistol in his left hand.
        var archer = Figure(state, PlaceableCatalog.Human, new Vector2(4, feet));
        Figure(state, PlaceableCatalog.Human, new Vector2(7, feet));
        FigureSwitches.ToggleFreeze(archer, archer.GetComponent<StandScript>()!);
        var crossbow = Arm(state, archer, PlaceableCatalog.Crossbow, rightHand: true);
        crossbow.shootButtonClicked = true;
        var gunman = Figure(state, PlaceableCatalog.Zombie, new Vector2(10, feet));
        FigureSwitches.ToggleFreeze(gunman, gunman.GetComponent<StandScript>()!);
        Arm(state, gunman, PlaceableCatalog.Pistol, rightHand: false);
        FigureSwitches.ToggleFreeze(gunman, gunman.GetComponent<StandScript>()!);

        PlacedThings.Place(state, PlaceableCatalog.WoodenCrate, new Vector2(13, Ground + 0.6f));
        var decoration = PlacedThings.Place(state, PlaceableCatalog.Barrel, new Vector2(-9, Ground + 0.8f));
        ThingSwitches.ToggleDecoration(decoration, decoration.GetComponent<ObjectsScript>()!, state, new List<SceneObject>());
        var frozen = PlacedThings.Place(state, PlaceableCatalog.SteelBox, new Vector2(15, Ground + 3f));
        ThingSwitches.ToggleFreeze(frozen, frozen.GetComponent<ObjectsScript>()!);
        var plank = PlacedThings.Place(state, PlaceableCatalog.Plank, new Vector2(-12, Ground + 2f));
        ThingSwitches.Mirror(plank, plank.GetComponent<ObjectsScript>()!);
        ThingSwitches.Rotate(plank, 3);
        PlacedThings.Place(state, PlaceableCatalog.Bomb, new Vector2(17, Ground + 0.5f));
        PlacedThings.Place(state, PlaceableCatalog.HealthSyringe, new Vector2(19, Ground + 0.5f));
        var car = PlacedThings.Place(state, PlaceableCatalog.Hatchback, new Vector2(24, Ground + 1.2f));
        car.GetComponent<CarMovmentScript>()!.carMovingLift();

        Crowd(state, crowdFigures, crowdThings);
        return state;
    }

    /// <summary>The things of the map in placement order, as records.</summary>
    public static List<ThingRecord> Records(GameEngine engine) => ThingCapture.All(TemporaryDataScript.Find(engine)!);

    private static SceneObject Figure(TemporaryDataScript state, string template, Vector2 at) => PlacedThings.Place(state, template, at);

    private static WeaponsScript Arm(TemporaryDataScript state, SceneObject figure, string template, bool rightHand)
    {
        var weapon = PlacedThings.Place(state, template, figure.Transform.Position);
        return WeaponRange.Arm(figure, weapon, rightHand);
    }

    private static void Crowd(TemporaryDataScript state, int figures, int things)
    {
        string[] kinds = [PlaceableCatalog.Human, PlaceableCatalog.Zombie, PlaceableCatalog.Skeleton];
        string[] props = [PlaceableCatalog.WoodenCrate, PlaceableCatalog.Barrel, PlaceableCatalog.Ball, PlaceableCatalog.BrickBlock, PlaceableCatalog.Plank];
        for (var i = 0; i < figures; i++)
        {
            var row = i / 150;
            Figure(state, kinds[i % kinds.Length], new Vector2(-105f + ((i % 150) * 1.4f), Ground + RagdollTemplates.FeetBelowRoot + 0.05f + (row * 4f)));
        }

        for (var i = 0; i < things; i++)
        {
            PlacedThings.Place(state, props[i % props.Length], new Vector2(-100f + ((i % 100) * 2f), Ground + 12f + ((i / 100) * 3f)));
        }
    }
}
