/*
 * Builds the dangerous placeables and the blast effect as scene objects made of sprites, colliders
 * and scripts. Register ties each builder to a template name, and the bomb reaches its effect
 * through that name and not through a direct call. Bomb and sword start from the shared
 * PlacedThing root, while the chainsaw starts from a complete human figure and hangs the saw on
 * its arm. The constants at the top are shared between builders, so changing one can alter two
 * things.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common.Sounds;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>
/// The bomb and its blast effect, the sword, and the chainsaw: a figure with a saw in its right
/// hand, which runs while that figure is human.
/// </summary>
internal static class HazardTemplates
{
    /// <summary>
    /// Blast strength. The same force reaches every body in the circle, so this is set for the
    /// figures: a body part leaves at about 20 units per second, light limbs faster.
    /// </summary>
    public const float BombForce = 0.3f;

    /// <summary>
    /// Used twice: as the reach of the bomb's force and as the size of the drawn blast, so what is
    /// seen matches what is pushed.
    /// </summary>
    public const float BombRadius = 4f;

    /// <summary>Blade push per frame: enough to shove a part out of the box within a second.</summary>
    public const float BladeForce = 0.05f;

    /// <summary>Effects are drawn above everything on the map.</summary>
    public const int EffectOrder = 95;

    /// <summary>
    /// The explosion is registered ahead of the bomb because BuildBomb looks it up by name. In this
    /// order the lookup can succeed however early the bomb template is built.
    /// </summary>
    public static void Register(GameEngine engine, SoundLibrary sounds)
    {
        WeaponTemplates.Add(engine, WeaponsContent.Explosion, BuildExplosion);
        WeaponTemplates.Add(engine, PlaceableCatalog.Bomb, BuildBomb);
        WeaponTemplates.Add(engine, PlaceableCatalog.Sword, BuildSword);
        WeaponTemplates.Add(engine, PlaceableCatalog.Chainsaw, e => BuildChainsaw(e, sounds));
    }

    /// <summary>
    /// The bomb holds the explosion template and a marker at its own centre, which gives the script
    /// the point of the blast as a transform that moves with the bomb.
    /// </summary>
    private static SceneObject BuildBomb(GameEngine e)
    {
        var root = PlacedThing.Root(e, PlaceableCatalog.Bomb, Tags.Bomb, HazardArt.Bomb, PropTemplates.Order);
        var ball = root.AddComponent<CircleCollider>();
        ball.Radius = 0.25f;
        ball.Density = 3f;
        var bomb = root.AddComponent<BombScript>();
        bomb.explosionForceMulti = BombForce;
        bomb.explesionRadios = BombRadius;
        bomb.particelsePrefeb = e.Templates.Find(WeaponsContent.Explosion);
        bomb.explosionPos = PlacedThing.Marker(e, root, "Explosion Point", Vector2.Zero);
        Impacts.Metal(root);
        return root;
    }

    /// <summary>
    /// Stacks its sprites by sorting order: six smoke puffs at 95, the fireball at 96 and the flash
    /// at 97, so the flash covers the fire and the fire covers the smoke.
    /// </summary>
    private static SceneObject BuildExplosion(GameEngine e)
    {
        var root = e.CreateObject(WeaponsContent.Explosion);
        var effect = root.AddComponent<ExplosionEffectScript>();
        effect.size = BombRadius;
        var smoke = new List<SpriteRenderer>();
        for (var i = 0; i < 6; i++)
        {
            smoke.Add(Layer(e, root, $"Smoke {i}", HazardArt.BlastSmoke, EffectOrder));
        }

        effect.fireball = Layer(e, root, "Fireball", HazardArt.BlastFire, EffectOrder + 1);
        effect.flash = Layer(e, root, "Flash", HazardArt.BlastFlash, EffectOrder + 2);
        effect.smoke = [.. smoke];
        // The lifetime is read from the effect's own duration, so a longer effect also keeps its
        // object longer. Set any new duration before this line, or the two will differ.
        root.AddComponent<ObjectsDestroyerScript>().lifeTime = effect.seconds;
        return root;
    }

    private static SceneObject BuildSword(GameEngine e)
    {
        var root = PlacedThing.Root(e, PlaceableCatalog.Sword, Tags.Sword, HazardArt.Sword, PropTemplates.Order);
        // Blade and grip are one long box from x -0.62 to 0.74. The second box is the cross-guard
        // at x -0.41, reaching 0.11 above and below the middle where the blade reaches 0.06.
        PlacedThing.Box(root, new(1.36f, 0.12f), new(0.06f, 0f), density: 2f);
        PlacedThing.Box(root, new(0.06f, 0.22f), new(-0.41f, 0f), density: 2f);
        var sword = root.AddComponent<SwordScript>();
        sword.damage = 1;
        sword.explosionForceMulti = BladeForce;
        sword.explesionRadios = new Vector2(1.3f, 0.2f);
        Impacts.Metal(root);
        return root;
    }

    /// <summary>
    /// The result is a whole figure under the chainsaw's name, so code that looks for a PhysicsBody
    /// or a sprite on the root must not expect what PlacedThing.Root would have put there.
    /// </summary>
    private static SceneObject BuildChainsaw(GameEngine e, SoundLibrary sounds)
    {
        var root = RagdollTemplates.Build(e, RagdollScript.ragdollStates.human);
        root.Name = PlaceableCatalog.Chainsaw;
        var hand = root.FindChild("Lower Arm")!;

        // The grip (the housing) on the hand's end, the bar forward along the forearm's x axis.
        var saw = e.CreateObject("Saw", hand);
        saw.Transform.SetLocalPose(new Vector2(0.44f, -0.143f), 0f);
        var renderer = saw.AddComponent<SpriteRenderer>();
        renderer.Sprite = WeaponSprites.Get(HazardArt.Chainsaw);
        // Taken relative to the arm's own order, so the saw keeps its place against the arm if the
        // figure's sorting orders change.
        renderer.SortingOrder = hand.GetComponent<SpriteRenderer>()!.SortingOrder + WeaponsScript.HeldSortingStep;
        var headbox = PlacedThing.Box(saw, new Vector2(0.66f, 0.15f), new Vector2(0f, -0.03f), density: 0.5f);

        var loop = saw.AddComponent<AudioSource>();
        loop.Clip = sounds.Get("Saw");
        loop.Loop = true;
        loop.Volume = 0.55f;
        loop.Positional = true;

        var head = root.FindChild("Head")!.GetComponent<Collider>()!;
        var leg = root.FindChild("Lower Leg")!.GetComponent<Collider>()!;
        var chainsaw = saw.AddComponent<ChainsawScript>();
        chainsaw.ragdollScript = root.GetComponent<RagdollScript>();
        chainsaw.headbox = headbox;
        chainsaw.damage = 2;
        chainsaw.head = head;
        chainsaw.leg = leg;
        // Head and leg are kept out of this list because the script receives them in fields of
        // their own. They must be looked up first, as the filter compares against them.
        chainsaw.ply = [.. root.Children.SelectMany(p => p.GetComponents<Collider>()).Where(c => c != head && c != leg)];
        chainsaw.explosionForceMulti = BladeForce;
        chainsaw.explesionRadios = new Vector2(0.8f, 0.3f);
        chainsaw.sawSound = loop;

        root.AddComponent<IgnoreCollisionScript>();
        return root;
    }

    private static SpriteRenderer Layer(GameEngine e, SceneObject root, string name, string sprite, int order)
    {
        var o = e.CreateObject(name, root);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = WeaponSprites.Get(sprite);
        renderer.SortingOrder = order;
        return renderer;
    }
}
