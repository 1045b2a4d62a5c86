/*
 * Registers the templates of three weapons and of the shots they fire. Register pairs each name
 * with a builder. A weapon's builder makes the placed root, gives it solid boxes and a wider
 * trigger box, and hands it to Arm, which adds the script holding the shot's template, muzzle,
 * interval and sound. A shot's builder starts from Shot and adds a box, a BulletScript with its
 * figures and a "Tip" marker. Weapons are laid out along +x but shots along +y, so the muzzle
 * angles depend on both.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Content.Common.Sounds;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Game.Shell;
using static Ragbox.Game.Sandbox.Weapons.WeaponsScript;

namespace Ragbox.Game.Content.Sandbox.Weapons;

/// <summary>
/// Pistol, crossbow and katana with their shots. Weapons are drawn pointing right; a held one
/// has its grip on the forearm's hand end (0.19 below the forearm's centre) and points along the
/// forearm's x axis, forward while the arm hangs.
/// </summary>
internal static class WeaponTemplates
{
    /// <summary>Draw order of a weapon lying free (the same as after a throw).</summary>
    public const int LyingOrder = WeaponsScript.ThrownSortingOrder;

    /// <summary>Shots in flight are drawn above figures.</summary>
    public const int ShotOrder = 85;

    /// <summary>
    /// A held weapon's origin goes to Hand minus its grip point, which brings the grip onto the
    /// hand. For the pistol that is (0, -0.19) - (-0.094, -0.047) = (0.094, -0.143).
    /// </summary>
    private static readonly Vector2 Hand = new(0, -0.19f);

    public static void Register(GameEngine engine, SoundLibrary sounds)
    {
        // The shots go in first because each weapon's builder looks its shot up by name, so that
        // name must be registered before a weapon is built.
        Add(engine, WeaponsContent.Bullet, BuildBullet);
        Add(engine, WeaponsContent.Arrow, BuildArrow);
        Add(engine, WeaponsContent.KatanaSlash, BuildSlash);
        Add(engine, PlaceableCatalog.Pistol, e => BuildPistol(e, sounds));
        Add(engine, PlaceableCatalog.Crossbow, e => BuildCrossbow(e, sounds));
        Add(engine, PlaceableCatalog.Katana, e => BuildKatana(e, sounds));
    }

    public static void Add(GameEngine engine, string name, Func<GameEngine, SceneObject> build) =>
        engine.Templates.Register(name, new Template(name, build));

    private static SceneObject BuildPistol(GameEngine e, SoundLibrary sounds)
    {
        var root = PlacedThing.Root(e, PlaceableCatalog.Pistol, Tags.Weapon, WeaponArt.Pistol, LyingOrder);
        // The two solid boxes together span -0.16 to 0.22 in x and -0.12 to 0.105 in y. The
        // trigger box, 0.5 by 0.32 about the origin, encloses both with a margin.
        PlacedThing.Box(root, new(0.38f, 0.1f), new(0.03f, 0.055f));
        PlacedThing.Box(root, new(0.12f, 0.14f), new(-0.09f, -0.05f));
        PlacedThing.Box(root, new(0.5f, 0.32f), trigger: true);
        var grip = new Vector2(-0.094f, -0.047f);
        // The muzzle is level with the middle of the upper box and 0.03 beyond its right end at
        // 0.22. Its -90 degrees turn a bullet, built along +y, to the weapon's +x.
        Arm(root, weaponTypes.pistol, Hand - grip, e.Templates.Find(WeaponsContent.Bullet), PlacedThing.Marker(e, root, "Shot Point", new(0.25f, 0.055f), -90f), 0.2f, sounds.Get("Gunshot"));
        Impacts.Metal(root);
        return root;
    }

    private static SceneObject BuildCrossbow(GameEngine e, SoundLibrary sounds)
    {
        var root = PlacedThing.Root(e, PlaceableCatalog.Crossbow, Tags.Weapon, WeaponArt.Crossbow, LyingOrder);
        PlacedThing.Box(root, new(0.67f, 0.09f), new(-0.07f, 0.004f));
        PlacedThing.Box(root, new(0.19f, 0.37f), new(0.14f, 0f));
        PlacedThing.Box(root, new(0.86f, 0.42f), trigger: true);
        var grip = new Vector2(-0.17f, -0.047f);

        // The muzzle's angle is 0 so that it is the same mirrored or not; arrows turn themselves and take the facing.
        Arm(root, weaponTypes.crossbow, Hand - grip, e.Templates.Find(WeaponsContent.Arrow), PlacedThing.Marker(e, root, "Shot Point", new(0.43f, 0.008f)), 0.6f, sounds.Get("CrossbowTwang"));
        Impacts.Wood(root);
        return root;
    }

    private static SceneObject BuildKatana(GameEngine e, SoundLibrary sounds)
    {
        var root = PlacedThing.Root(e, PlaceableCatalog.Katana, Tags.Weapon, WeaponArt.Katana, LyingOrder);
        PlacedThing.Box(root, new(0.8f, 0.06f), new(0.168f, 0f));
        PlacedThing.Box(root, new(0.3f, 0.07f), new(-0.42f, 0f));
        PlacedThing.Box(root, new(1.19f, 0.2f), trigger: true);
        // This is the centre of the rear box, so the weapon's origin lands at (0.42, -0.19) from
        // the forearm's centre, with the blade ahead of the hand.
        var grip = new Vector2(-0.42f, 0f);
        Arm(root, weaponTypes.katana, Hand - grip, e.Templates.Find(WeaponsContent.KatanaSlash), PlacedThing.Marker(e, root, "Shot Point", new(0.35f, 0f), -90f), 0.35f, sounds.Get("Whoosh"));
        Impacts.Metal(root);
        return root;
    }

    /// <summary>
    /// The shot may be null and is stored as it comes. The hand position is in the forearm's frame,
    /// already reduced by the grip, and gets a z of 0.
    /// </summary>
    private static void Arm(SceneObject root, weaponTypes kind, Vector2 handPosition, Template? shot, Transform muzzle, float interval, Ragbox.Engine.Audio.AudioClip sound)
    {
        var weapon = root.AddComponent<WeaponsScript>();
        weapon.weaponType = kind;
        weapon.weaponHandPosition = new Vector3(handPosition, 0);
        weapon.bulletPrefab = shot;
        weapon.shotPoint = muzzle;
        weapon.startTimeBtwShots = interval;
        weapon.shotSound = sound;
    }

    private static SceneObject BuildBullet(GameEngine e)
    {
        var root = Shot(e, WeaponsContent.Bullet, WeaponArt.Bullet);
        PlacedThing.Box(root, new(0.08f, 0.3f), trigger: true);
        var bullet = root.AddComponent<BulletScript>();
        bullet.bulletType = BulletScript.bulletTypes.bullet;
        bullet.damage = 25;
        bullet.speed = 45f;
        bullet.lifeTime = 1.5f;
        bullet.distance = 0.8f;
        bullet.bulletForce = 3;
        // The box ends at 0.15, so the tip lies 0.05 ahead of it. Keep it in front when the box's
        // length changes.
        bullet.rayCastPosition = PlacedThing.Marker(e, root, "Tip", new(0, 0.2f));
        return root;
    }

    private static SceneObject BuildArrow(GameEngine e)
    {
        var root = Shot(e, WeaponsContent.Arrow, WeaponArt.Arrow);
        root.Tag = Tags.Arrow;
        // Unlike the bullet's and the slash's, this box is solid and has a density, so an arrow is
        // a physical object and not only a sensor.
        PlacedThing.Box(root, new(0.06f, 0.7f), density: 0.3f);
        var arrow = root.AddComponent<BulletScript>();
        arrow.bulletType = BulletScript.bulletTypes.arrow;
        arrow.damage = 40;
        arrow.speed = 28f;
        arrow.lifeTime = 4f;
        arrow.distance = 0.55f;
        arrow.bulletForce = 4;
        // Only the arrow sets this; it belongs with the crossbow's muzzle angle of 0, where the
        // other weapons use -90.
        arrow.fixRotationOffset = true;
        arrow.rayCastPosition = PlacedThing.Marker(e, root, "Tip", new(0, 0.4f));
        return root;
    }

    private static SceneObject BuildSlash(GameEngine e)
    {
        var root = Shot(e, WeaponsContent.KatanaSlash, WeaponArt.Slash);
        PlacedThing.Box(root, new(0.6f, 0.2f), trigger: true);
        var slash = root.AddComponent<BulletScript>();
        slash.bulletType = BulletScript.bulletTypes.bullet;
        slash.damage = 35;
        slash.speed = 9f;
        // The short life is what keeps the slash close: speed times lifeTime is 9 × 0.12 = 1.08,
        // against 45 × 1.5 = 67.5 for the bullet, whose type it shares.
        slash.lifeTime = 0.12f;
        slash.distance = 0.45f;
        slash.bulletForce = 6;
        slash.rayCastPosition = PlacedThing.Marker(e, root, "Tip", new(0, 0.18f));
        return root;
    }

    /// <summary>A shot: kinematic (it moves itself), on the layer rays and presses skip.</summary>
    private static SceneObject Shot(GameEngine e, string name, string sprite)
    {
        var root = e.CreateObject(name);
        root.Layer = PhysicsLayers.IgnoreRaycast;
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = WeaponSprites.Get(sprite);
        renderer.SortingOrder = ShotOrder;
        root.AddComponent<PhysicsBody>().Kind = BodyKind.Kinematic;
        return root;
    }
}
