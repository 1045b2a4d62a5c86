using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Items;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content.Brawler.Art;
using Ragbox.Game.Content.Brawler.Level;

namespace Ragbox.Game.Content.Brawler.Items;

/// <summary>
/// The street's items: "HealthPack" and "KnifePickup" to pick up, "DrumBarrel" and "WoodenCrate" to
/// smash, the debris they leave ("DrumbarrelDestroyed", "WoodenCrateDestroyed"), and the knife in
/// the hand ("KnifeHandWeapon") and in flight ("ThrowingKnife").
/// </summary>
public static class ItemTemplates
{
    public const string HealthPack = "HealthPack";
    public const string KnifePickup = "KnifePickup";
    public const string DrumBarrel = "DrumBarrel";
    public const string WoodenCrate = "WoodenCrate";
    public const string KnifeHandWeapon = "KnifeHandWeapon";
    public const string ThrowingKnifeName = "ThrowingKnife";

    public const int HealthPackHeals = 20;
    public const int KnifeDamage = 15;

    /// <summary>World units per second: about a screen in a second and a half.</summary>
    public const float KnifeSpeed = 11f;

    /// <summary>A missed knife is gone well past the screen's edge.</summary>
    public const float KnifeLifeTime = 1.6f;

    /// <summary>Seconds debris lies on the street before it blinks away.</summary>
    public const float DebrisRest = 3f;

    /// <summary>A pick-up is reached by standing on it: this much of the floor around it.</summary>
    public static readonly Vector2 PickupReach = new(1f, 0.5f);

    /// <summary>Tall enough for the player's chest-high attack ray to meet.</summary>
    public static readonly Vector2 BreakableBox = new(1f, 2f);

    public static void Register(GameEngine engine, BrawlerArt art)
    {
        Add(engine, HealthPack, e => Pickup(e, art, HealthPack, "item.healthpack", new Item { itemName = HealthPack, sfx = "Pickup", callMethod = nameof(ItemActions.GiveHealthToPlayer), data = HealthPackHeals, isPickup = true }));
        Add(engine, KnifePickup, e =>
        {
            // Drawn larger than in the hand, so a knife on the pavement catches the eye.
            var knife = Pickup(e, art, KnifePickup, "thug.knife", new Item { itemName = "Knife", sfx = "Pickup", callMethod = nameof(ItemActions.GiveWeaponToPlayer), data = KnifeDamage, isPickup = true });
            knife.FindChild("GFX")!.Transform.LocalScale = new Vector2(1.5f, 1.5f);
            return knife;
        });
        Add(engine, DrumBarrel, e => Breakable(e, art, DrumBarrel, "item.drum", new Item { itemName = DrumBarrel, sfx = "BreakGlass", callMethod = nameof(ItemActions.DestroyDrumBarrel) }));
        Add(engine, WoodenCrate, e => Breakable(e, art, WoodenCrate, "item.crate", new Item { itemName = WoodenCrate, sfx = "BreakWood", callMethod = nameof(ItemActions.DestroyWoodenCrate) }));
        Add(engine, ItemActions.DrumbarrelDebris, e => Debris(e, art, ItemActions.DrumbarrelDebris, ItemArt.DrumPieces));
        Add(engine, ItemActions.WoodenCrateDebris, e => Debris(e, art, ItemActions.WoodenCrateDebris, ItemArt.CratePieces));
        Add(engine, KnifeHandWeapon, e => HandKnife(e, art));
        Add(engine, ThrowingKnifeName, e => FlyingKnife(e, art));
    }

    private static void Add(GameEngine engine, string name, Func<GameEngine, SceneObject> build) =>
        engine.Templates.Register(name, new Template(name, build));

    private static SceneObject Pickup(GameEngine engine, BrawlerArt art, string name, string sprite, Item item)
    {
        var root = Item(engine, art, name, sprite, item);
        var reach = root.AddComponent<BoxCollider>();
        reach.Size = PickupReach;
        reach.IsTrigger = true;
        return root;
    }

    private static SceneObject Breakable(GameEngine engine, BrawlerArt art, string name, string sprite, Item item)
    {
        var root = Item(engine, art, name, sprite, item);
        root.Layer = PhysicsLayers.Item;
        var box = root.AddComponent<BoxCollider>();
        box.Size = BreakableBox;
        box.Offset = new Vector2(0f, BreakableBox.Y / 2f);

        // Fighters walk past and through it; only the attack ray meets it.
        box.IsTrigger = true;
        return root;
    }

    private static SceneObject Item(GameEngine engine, BrawlerArt art, string name, string sprite, Item item)
    {
        var root = engine.CreateObject(name);
        root.AddComponent<ItemInteractable>().item = item;

        // The item's own sprite comes first: the depth sort takes the first one it finds.
        var gfx = engine.CreateObject("GFX", root);
        gfx.AddComponent<SpriteRenderer>().Sprite = art[sprite];
        var shadow = engine.CreateObject("Shadow", root);
        shadow.Transform.LocalPosition = new Vector2(0f, 0.04f);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Sprite = art["item.shadow"];
        shadowSprite.SortingLayer = StreetLevel.ShadowLayer;
        return root;
    }

    private static SceneObject Debris(GameEngine engine, BrawlerArt art, string name, string[] pieceSprites)
    {
        var root = engine.CreateObject(name);
        var burst = root.AddComponent<DebrisBurst>();
        var parts = new List<SceneObject>();
        for (var i = 0; i < pieceSprites.Length; i++)
        {
            // Pieces fan out away from the blow (towards +x unless mirrored), the first ones furthest.
            var piece = engine.CreateObject("Piece" + i, root);
            piece.Transform.LocalPosition = new Vector2(-0.3f + (0.2f * i), 0.1f + (0.05f * i));
            var r = piece.AddComponent<SpriteRenderer>();
            r.Sprite = art[pieceSprites[i]];
            var velocity = new Vector2(3.2f - (0.7f * i), 4.5f + (1.1f * (i % 2)));
            burst.pieces.Add((piece, velocity, 360f - (150f * i)));
            parts.Add(piece);
        }

        root.AddComponent<SetChildrenSortingOrder>();
        var flicker = root.AddComponent<FlickerEffect>();
        (flicker.GFX, flicker.flickerDuration) = ([.. parts], DebrisRest + 1f);
        root.AddComponent<TimeToLive>().LifeTime = DebrisRest + 1.2f;
        return root;
    }

    private static SceneObject HandKnife(GameEngine engine, BrawlerArt art)
    {
        var root = engine.CreateObject(KnifeHandWeapon);

        // Held point forward in the fist, as the knife thugs hold theirs.
        var blade = engine.CreateObject("Blade", root);
        blade.Transform.LocalPosition = new Vector2(0.02f, -0.08f);
        blade.Transform.LocalRotation = -90f;
        blade.AddComponent<SpriteRenderer>().Sprite = art["thug.knife"];
        return root;
    }

    private static SceneObject FlyingKnife(GameEngine engine, BrawlerArt art)
    {
        var root = engine.CreateObject(ThrowingKnifeName);
        var knife = root.AddComponent<ThrowingKnife>();
        (knife.speed, knife.Damage) = (KnifeSpeed, KnifeDamage);
        var reach = root.AddComponent<CircleCollider>();
        reach.Radius = 0.2f;
        reach.IsTrigger = true;
        root.AddComponent<TimeToLive>().LifeTime = KnifeLifeTime;

        var streak = engine.CreateObject("Streak", root);
        streak.Transform.LocalPosition = new Vector2(-0.15f, 0f);
        var streakSprite = streak.AddComponent<SpriteRenderer>();
        streakSprite.Sprite = art["knife.streak"];
        var blade = engine.CreateObject("Blade", root);
        blade.Transform.LocalScale = new Vector2(1.2f, 1.2f);
        var bladeSprite = blade.AddComponent<SpriteRenderer>();
        bladeSprite.Sprite = art["thug.knife"];

        // The shadow lies on the floor line the knife flies along, and the blade sorts by that line.
        var shadow = engine.CreateObject("Shadow", root);
        shadow.Transform.LocalPosition = new Vector2(0f, -knife.bladeHeight);
        shadow.Transform.LocalScale = new Vector2(0.4f, 0.4f);
        var shadowSprite = shadow.AddComponent<SpriteRenderer>();
        shadowSprite.Sprite = art["item.shadow"];
        shadowSprite.SortingLayer = StreetLevel.ShadowLayer;
        foreach (var r in new[] { streakSprite, bladeSprite })
        {
            var sort = shadow.AddComponent<SetSortingOrder>();
            (sort.renderder, sort.BaseSortingOnYPos) = (r, true);
        }

        return root;
    }
}
