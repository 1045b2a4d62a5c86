using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Weapons;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Scenarios;

namespace Ragbox.Scenarios;

/// <summary>
/// The figure yard with every weapon, hazard, syringe, car and object template registered, and
/// the few moves the tests, the benchmark and the test keys share: place a thing, arm a hand.
/// </summary>
public static class WeaponRange
{
    /// <summary>Registers what the range needs (once per engine), then builds the yard in the current scene.</summary>
    public static SceneObject[] Build(GameEngine engine, int figures, float spacing = 1.5f, string template = RagdollTemplates.Human)
    {
        EnsureRegistered(engine);
        return FigureYard.Build(engine, figures, spacing, template);
    }

    public static void EnsureRegistered(GameEngine engine)
    {
        if (!engine.Templates.Contains(RagdollTemplates.Human))
        {
            RagdollTemplates.Register(engine);
        }

        if (!engine.Templates.Contains(WeaponsContent.Bullet))
        {
            WeaponsContent.Register(engine);
        }
    }

    /// <summary>Clones a thing by its catalogue name with a name unique on the map.</summary>
    public static SceneObject Place(GameEngine engine, string template, Vector2 position, int number, float rotation = 0f)
    {
        var thing = engine.Clone(template, position, rotation);
        thing.Name = $"{template}{number}";
        return thing;
    }

    /// <summary>Puts a weapon in a figure's hand ("Lower Arm" right, "Lower Arm (1)" left) as the hold button does.</summary>
    public static WeaponsScript Arm(SceneObject figure, SceneObject weapon, bool rightHand = true)
    {
        var script = weapon.GetComponent<WeaponsScript>() ?? throw new ArgumentException($"{weapon.Name} is not a hand weapon", nameof(weapon));
        script.ragdollHand = figure.FindChild(rightHand ? "Lower Arm" : "Lower Arm (1)");
        script.HoldWeapon();
        return script;
    }
}
