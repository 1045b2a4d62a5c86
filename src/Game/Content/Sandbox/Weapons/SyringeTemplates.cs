/*
 * Builds the syringes from one shared recipe, with the injection kind as the only difference. The
 * kind's number indexes the name list and picks the sprite, so the list and the enum must stay in
 * the same order.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Content.Common.Sounds;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Game.Shell;
using static Ragbox.Game.Sandbox.Weapons.InjectionScript;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>One syringe per injection kind: a solid glass body and a trigger over the barrel and needle.</summary>
internal static class SyringeTemplates
{
    public const int Order = 6;

    /// <summary>Catalogue names in the order of the injection kinds.</summary>
    public static readonly string[] Names =
    [
        PlaceableCatalog.DeathSyringe, PlaceableCatalog.LifeSyringe, PlaceableCatalog.HealthSyringe, PlaceableCatalog.AcidSyringe,
        PlaceableCatalog.ZombieSyringe, PlaceableCatalog.AntiZombieSyringe, PlaceableCatalog.NeverDieSyringe,
    ];

    public static void Register(GameEngine engine, SoundLibrary sounds)
    {
        for (var kind = 0; kind < Names.Length; kind++)
        {
            // A for loop has one variable for all its passes. Without this copy, a builder run
            // after the loop would see 7 and index past the end of Names.
            var k = kind;
            WeaponTemplates.Add(engine, Names[k], e => Build(e, (injectionTypes)k, sounds));
        }
    }

    private static SceneObject Build(GameEngine e, injectionTypes kind, SoundLibrary sounds)
    {
        var name = Names[(int)kind];
        var root = PlacedThing.Root(e, name, Tags.Object, SyringeArt.Name((int)kind), Order);
        PlacedThing.Box(root, new Vector2(0.69f, 0.17f), new Vector2(-0.06f, 0f), density: 0.6f);
        // The trigger spans x -0.25 to 0.45 and the solid body -0.405 to 0.285, so the needle end
        // reaches 0.165 further than the glass and can overlap a figure before the glass stops it.
        PlacedThing.Box(root, new Vector2(0.7f, 0.26f), new Vector2(0.1f, 0f), trigger: true);
        var injection = root.AddComponent<InjectionScript>();
        injection.injectionType = kind;
        injection.injectSound = sounds.Get("Syringe");
        Impacts.Glass(root);
        return root;
    }
}
