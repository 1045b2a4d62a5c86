/*
 * Sets up scenes that play themselves, for looking at the weapons in action. Register wraps each
 * build method in Stage, which builds the normal map, clears its figures and adds a
 * ShowcaseDirector. The build method then places its things at once and hands the director any
 * actions that should happen later, by time in seconds. Place and Figure also enter what they
 * create in the play state's list, so the game's own scripts can treat it as placed by a player.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>
/// Staged moments on the map, reached only with --scene, for looking at the weapons as a player
/// would: everything lying about, two figures firing at targets, a blast, a car over a figure,
/// the injections.
/// </summary>
public static class WeaponShowcase
{
    public const string Things = "Showcase Things";
    public const string Firing = "Showcase Firing";
    public const string Blast = "Showcase Blast";
    public const string Car = "Showcase Car";
    public const string Injections = "Showcase Injections";

    private static float Floor => Map1Scene.GroundTop;

    /// <summary>
    /// Root height for a standing figure: its feet start 0.02 above the ground, so it does not
    /// begin overlapping it.
    /// </summary>
    private static float Stand => Floor + RagdollTemplates.FeetBelowRoot + 0.02f;

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Things, e => Stage(e, BuildThings));
        engine.Scenes.Register(Firing, e => Stage(e, BuildFiring));
        engine.Scenes.Register(Blast, e => Stage(e, BuildBlast));
        engine.Scenes.Register(Car, e => Stage(e, BuildCar));
        engine.Scenes.Register(Injections, e => Stage(e, BuildInjections));
    }

    /// <summary>
    /// The order matters: the map brings the ground and its own figures, those figures are removed,
    /// and only then does the build method add new ones, which the removal loop would otherwise
    /// catch too.
    /// </summary>
    private static void Stage(GameEngine engine, Action<GameEngine, ShowcaseDirector> build)
    {
        Map1Scene.Build(engine);
        foreach (var figure in engine.FindAllWithTag(Tags.Ragdoll))
        {
            // Out of the world at once, so nothing staged here meets them before they are gone.
            figure.Name += " (gone)";
            figure.SetActive(false);
            engine.Destroy(figure);
        }

        var director = engine.CreateObject("Showcase").AddComponent<ShowcaseDirector>();
        build(engine, director);
    }

    /// <summary>
    /// Lays the catalogue out from left to right in rows, leaving out the plain figures. Here x is
    /// the left edge of the next slot, and y is the row's base plus 0.6.
    /// </summary>
    private static void BuildThings(GameEngine e, ShowcaseDirector d)
    {
        var row = PlaceableCatalog.All.Where(x => x.Category != PlaceableCategory.Figures).ToArray();
        var x = -11f;
        var y = Floor + 0.6f;
        var number = 1;
        foreach (var entry in row)
        {
            var wide = entry.Category == PlaceableCategory.Cars ? 3.9f : entry.TemplateName == PlaceableCatalog.Plank ? 2.5f : entry.TemplateName == PlaceableCatalog.Chainsaw ? 1.6f : 1.3f;
            // Starts a new row 2.4 higher when the slot would pass x 12. A car at x 8.5 needs 3.9
            // and would end at 12.4, so it moves up to x -11.
            if (x + wide > 12f)
            {
                x = -11f;
                y += 2.4f;
            }

            // Height of the root above the row's base. The chainsaw is a whole figure, so it needs
            // the distance from root to feet.
            var height = entry.TemplateName == PlaceableCatalog.Chainsaw ? RagdollTemplates.FeetBelowRoot : entry.Category == PlaceableCategory.Cars ? 0.9f : 0.4f;
            var thing = Place(e, entry.TemplateName, new Vector2(x + (wide / 2f), y - 0.6f + height), number++);
            // The first row has y at Floor + 0.6 and rests on the ground. Higher rows, from Floor
            // + 3, have nothing under them, so their bodies are made static to stay in the air. A
            // thing without a body on its root is left as it is.
            if (y > Floor + 1f && thing.GetComponent<PhysicsBody>() is { } body)
            {
                body.Kind = BodyKind.Static;
            }

            x += wide;
        }
    }

    /// <summary>
    /// The shooters stand at the outer ends and their targets between them, so the archer at 8 has
    /// to shoot left towards 3.5, which is why it alone is turned.
    /// </summary>
    private static void BuildFiring(GameEngine e, ShowcaseDirector d)
    {
        var gunner = Figure(e, RagdollTemplates.Human, -8f, 1);
        var pistolTarget = Figure(e, RagdollTemplates.Human, -3.5f, 2);
        var arrowTarget = Figure(e, RagdollTemplates.Human, 3.5f, 3);
        var archer = Figure(e, RagdollTemplates.Human, 8f, 4);
        var pistol = Place(e, PlaceableCatalog.Pistol, new Vector2(-6, Floor + 0.2f), 5);
        var crossbow = Place(e, PlaceableCatalog.Crossbow, new Vector2(6, Floor + 0.2f), 6);
        d.At(0.3f, () =>
        {
            // As a player does it: the archer is turned round first, then frozen and armed.
            FigureSwitches.Turn(archer, archer.GetComponent<StandScript>()!);
            Freeze(gunner);
            Freeze(archer);
            Arm(gunner, pistol).shootButtonClicked = true;
            Arm(archer, crossbow).shootButtonClicked = true;
            // Both targets are kept from dying, so the firing can go on against them.
            pistolTarget.GetComponent<RagdollScript>()!.ragdollNeverDie = true;
            arrowTarget.GetComponent<RagdollScript>()!.ragdollNeverDie = true;
        });
    }

    /// <summary>
    /// Seven figures stand 1.5 apart from x -4.5 to 4.5, with zombies second and fifth. The bomb at
    /// 3.7 reaches 4 units, so the roots of the three leftmost figures, at -1.5 and beyond, lie
    /// outside the blast.
    /// </summary>
    private static void BuildBlast(GameEngine e, ShowcaseDirector d)
    {
        for (var i = 0; i < 7; i++)
        {
            Figure(e, i % 3 == 1 ? RagdollTemplates.Zombie : RagdollTemplates.Human, -4.5f + (i * 1.5f), i + 1);
        }

        var crate = Place(e, PlaceableCatalog.WoodenCrate, new Vector2(4.5f, Floor + 0.4f), 20);
        var bomb = Place(e, PlaceableCatalog.Bomb, new Vector2(3.7f, Floor + 0.3f), 21);

        // Set off as a player does, through the panel, so it sounds as it does in play.
        d.At(1f, () =>
        {
            // The panel acts on the current selection, so tag and name must be set before the
            // button call. The number in the bomb's name tells it apart from other bombs.
            var state = TemporaryDataScript.Find(e)!;
            state.whatIsSelectedTag = Tags.Bomb;
            state.whatIsSelectedName = bomb.Name;
            state.GetComponent<GameUIScript>()!.ShootButtonForBomb();
        });
        _ = crate;
    }

    private static void BuildCar(GameEngine e, ShowcaseDirector d)
    {
        var lying = Figure(e, RagdollTemplates.Human, 0, 1);
        lying.GetComponent<RagdollScript>()!.ragdollIsDead = true;
        var car = Place(e, PlaceableCatalog.Pickup, new Vector2(-8, Floor + 1f), 2);
        // The delay lets the pickup settle first: its wheels reach 0.89 below the root, so it
        // starts about 0.11 above the ground.
        d.At(1.2f, () => car.GetComponent<CarMovmentScript>()!.carMovingRight());
    }

    /// <summary>
    /// Each syringe starts 1.5 to the right of its figure, is moved into the body at 0.5 s so that
    /// its trigger meets the figure, and is moved back out at 0.6 s.
    /// </summary>
    private static void BuildInjections(GameEngine e, ShowcaseDirector d)
    {
        var acid = Figure(e, RagdollTemplates.Human, -5, 1);
        var zombie = Figure(e, RagdollTemplates.Human, 0, 2);
        var cured = Figure(e, RagdollTemplates.Zombie, 5, 3);
        var number = 10;
        foreach (var (figure, syringe) in new[] { (acid, PlaceableCatalog.AcidSyringe), (zombie, PlaceableCatalog.ZombieSyringe), (cured, PlaceableCatalog.AntiZombieSyringe) })
        {
            var s = Place(e, syringe, new Vector2(figure.Transform.Position.X + 1.5f, Floor + 0.15f), number++);
            // The target position is read when the step runs, not when it is queued, so a figure
            // that has shifted by then is still hit.
            d.At(0.5f, () => s.GetComponent<PhysicsBody>()!.MovePosition(figure.FindChild("Body")!.Transform.Position));
            d.At(0.6f, () => s.GetComponent<PhysicsBody>()!.MovePosition(figure.Transform.Position + new Vector2(1.5f, -1)));
        }
    }

    /// <summary>Placed as the palette places: numbered and in the play state's list (which also hides the how-to line).</summary>
    private static SceneObject Place(GameEngine e, string template, Vector2 position, int number)
    {
        // The number keeps names apart when a template is placed more than once. Without a play
        // state in the scene the thing is still placed, only not listed.
        var thing = e.Clone(template, position);
        thing.Name = $"{template}{number}";
        TemporaryDataScript.Find(e)?.allObjectsInstantiated.Add(thing);
        return thing;
    }

    private static SceneObject Figure(GameEngine e, string template, float x, int number)
    {
        var figure = Map1Scene.PlaceFigure(e, template, new Vector2(x, Stand), number);
        TemporaryDataScript.Find(e)?.allObjectsInstantiated.Add(figure);
        return figure;
    }

    /// <summary>
    /// The hand has to be set before HoldWeapon is called, since the weapon is attached to that
    /// arm. The weapon must carry a WeaponsScript.
    /// </summary>
    private static WeaponsScript Arm(SceneObject figure, SceneObject weapon)
    {
        var script = weapon.GetComponent<WeaponsScript>()!;
        script.ragdollHand = figure.FindChild("Lower Arm");
        script.HoldWeapon();
        return script;
    }

    /// <summary>
    /// This is a toggle, so a second call on the same figure would release it again.
    /// </summary>
    private static void Freeze(SceneObject figure) => FigureSwitches.ToggleFreeze(figure, figure.GetComponent<StandScript>()!);
}
