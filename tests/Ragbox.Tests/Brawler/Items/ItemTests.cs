/*
 * Covers what happens when items are activated: health packs, breakables, weapons and items with
 * an unknown action, along with pick-up reach and drawing order. The tests build an
 * ItemInteractable around an Item record and step once so that it registers itself in the static
 * ItemManager.itemList. They then call ActivateItem directly, or go through PlayerCombat by moving
 * the player or raising a punch. Removal takes effect with the following step, which is why a step
 * comes before the checks that an item is gone.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Items;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Brawler.Items;

[Collection(BrawlerCollection.Name)]
public sealed class ItemTests
{
    /// <summary>
    /// 15 + 10 would be 25 and stops at the maximum of 20, while 5 + 20 gives 25 below a maximum of
    /// 40.
    /// </summary>
    [Theory]
    [InlineData(15, 20, 10, false, 20)] // clamped at the maximum
    [InlineData(5, 40, 20, false, 25)]
    [InlineData(5, 40, 20, true, 25)] // invulnerability stops damage, not healing
    [InlineData(20, 20, 10, false, 20)] // already full: still one event
    public void A_health_pack_heals_within_the_bar_sends_one_health_event_and_vanishes(int hp, int max, int data, bool invulnerable, int after)
    {
        using var b = new BrawlerHost(build: e => Sounds(e, "Pickup"));
        var player = b.Engine.CreateObject("Player1");
        var health = player.AddComponent<HealthSystem>();
        (health.MaxHp, health.CurrentHp, health.invulnerable) = (max, hp, invulnerable);
        var pack = Item(b, new Item { callMethod = "GiveHealthToPlayer", sfx = "Pickup", data = data, isPickup = true }, Vector2.Zero);
        b.Step();
        var events = new List<float>();
        OnHealthChange listen = (percent, _) => events.Add(percent);
        // The event is static, so the handler has to come off again even when the activation
        // throws.
        HealthSystem.onHealthChange += listen;
        try
        {
            pack.ActivateItem(player);
            b.Step();
        }
        finally
        {
            HealthSystem.onHealthChange -= listen;
        }

        Assert.Equal(after, health.CurrentHp);
        Assert.Single(events);
        // The history records the clip's name, which the Sounds helper writes in lower case, not
        // the "Pickup" entry that the item asks for.
        Assert.Equal(["pickup"], b.Engine.Audio.History);
        Assert.False(pack.SceneObject.Exists);
        Assert.DoesNotContain(pack.SceneObject, ItemManager.itemList);
    }

    /// <summary>
    /// The debris is mirrored when the striker stands to the right of the item. An equal x keeps
    /// the normal scale, as for a blow from the left.
    /// </summary>
    [Theory]
    [InlineData("DestroyDrumBarrel", "DrumbarrelDestroyed", 1f, true)] // struck from the right
    [InlineData("DestroyWoodenCrate", "WoodenCrateDestroyed", -1f, false)]
    [InlineData("DestroyWoodenCrate", "WoodenCrateDestroyed", 0f, false)] // same x counts as the left
    public void A_breakable_flashes_leaves_its_debris_facing_away_from_the_blow_and_drops_its_item_once(string action, string debris, float strikerDx, bool mirrored)
    {
        using var b = new BrawlerHost(register: e => StandIns(e, "HitEffect", "DrumbarrelDestroyed", "WoodenCrateDestroyed", "Drop"));
        var at = new Vector2(3f, -2f);
        // The templates are registered while the host is being built, so "Drop" can already be
        // looked up here.
        var breakable = Item(b, new Item { callMethod = action, SpawnObjectOnDestroy = b.Engine.Templates.Get("Drop") }, at);
        var striker = b.Engine.CreateObject("Player1");
        striker.Transform.Position = at + new Vector2(strikerDx, 0.3f);
        b.Step();

        breakable.ActivateItem(striker);
        // The object still exists until the next step, so the item itself has to remember that it
        // was used. Otherwise debris, flash and drop would each appear twice, and Assert.Single
        // would fail.
        breakable.ActivateItem(striker); // a second blow in the same frame, before the removal
        b.Step();

        var pieces = Assert.Single(Clones(b, debris));
        Assert.Equal(at, pieces.Transform.Position);
        Assert.Equal(mirrored ? -1f : 1f, pieces.Transform.LocalScale.X);
        // The flash appears 1.2 above the item's floor position, while debris and drop lie on it.
        Assert.Equal(at + new Vector2(0, 1.2f), Assert.Single(Clones(b, "HitEffect")).Transform.Position);
        Assert.Equal(at, Assert.Single(Clones(b, "Drop")).Transform.Position);
        Assert.False(breakable.SceneObject.Exists);
    }

    [Theory]
    [InlineData("", "")] // simply vanishes
    [InlineData("NoSuchAction", "")] // names no action: still removed
    public void An_item_without_a_known_action_still_goes(string action, string sfx)
    {
        using var b = new BrawlerHost();
        var item = Item(b, new Item { callMethod = action, sfx = sfx }, Vector2.Zero);
        b.Step();
        // Shows that the item was registered and active before, so its absence afterwards means
        // something.
        Assert.Contains(item.SceneObject, ItemManager.itemList);

        item.ActivateItem(b.Engine.CreateObject("Player1"));
        b.Step();

        Assert.False(item.SceneObject.Exists);
        Assert.Empty(b.Engine.Audio.History);
    }

    /// <summary>
    /// The two reaches are one unit wide and overlap: -0.5 to 0.5 and 0.1 to 1.1. The player's
    /// circle has a radius of 0.25, so at x = 0.3 it touches both.
    /// </summary>
    [Fact]
    public void Standing_on_a_pick_up_puts_it_in_reach_and_stepping_off_either_of_two_clears_it()
    {
        using var b = new BrawlerHost();
        var player = Player(b, new Vector2(-3f, 0f));
        Pickup(b, new Vector2(0f, 0f));
        Pickup(b, new Vector2(0.6f, 0f));
        var crate = Item(b, new Item(), new Vector2(-1.5f, 0f));
        crate.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        b.Step();

        MoveTo(b, player, new Vector2(-1.5f, 0f));
        Assert.Null(player.itemInRange); // breakables are struck, not picked up

        MoveTo(b, player, new Vector2(0.3f, 0f));
        Assert.NotNull(player.itemInRange);

        // The circle now spans 1.05 to 1.55, clear of the near reach but still inside the far one.
        // Leaving the near one clears itemInRange all the same, because the player remembers a
        // single item and not a set.
        MoveTo(b, player, new Vector2(1.3f, 0f)); // off the near one, still on the far one
        Assert.Null(player.itemInRange);
    }

    [Fact]
    public void Punching_on_a_knife_arms_the_player_with_one_knife_however_many_are_picked_up()
    {
        // The hand weapon is looked up by this template name, so it has to be registered before a
        // knife can be given.
        using var b = new BrawlerHost(register: e => e.Templates.Register("KnifeHandWeapon", new Template("KnifeHandWeapon", x => x.CreateObject("Knife"))));
        var player = Player(b, Vector2.Zero);
        var fist = b.Engine.CreateObject("Fist", player.SceneObject);
        // The knife is attached below this object, which makes the number of its children the
        // number of knives held.
        player.weaponBone = fist;
        b.Step();

        foreach (var _ in new[] { 1, 2 })
        {
            var knife = Item(b, new Item { itemName = "Knife", callMethod = "GiveWeaponToPlayer", data = 15, isPickup = true }, Vector2.Zero);
            b.Step();
            // Set by hand, as this knife has no collider that could report the player standing on
            // it.
            player.itemInRange = knife.SceneObject;
            InputManager.CombatInputEvent("Punch");
            b.Host.StepSeconds(0.5f);
            player.Ready();
            Assert.False(knife.SceneObject.Exists);
        }

        Assert.Equal("Knife", player.currentWeapon?.itemName);
        // Two knives were picked up, yet one hangs on the hand: the second must not be added
        // beside the first.
        Assert.Equal(1, fist.ChildCount);
    }

    /// <summary>
    /// The order is y times -10, rounded: 0.33 gives -3.3 and then -3, and -2.25 gives 22.5, which
    /// goes to the even 22 and not to 23.
    /// </summary>
    [Theory]
    [InlineData(0.33f, -3)]
    [InlineData(-0.33f, 3)]
    [InlineData(-2.25f, 22)] // halves go to the even neighbour, as for every other prop
    public void An_item_takes_the_streets_depth_order_once(float y, int order)
    {
        using var b = new BrawlerHost();
        var item = Item(b, new Item(), new Vector2(0f, y));
        // The renderer sits on a child, so the item has to pass its order down to it.
        var sprite = b.Engine.CreateObject("GFX", item.SceneObject).AddComponent<SpriteRenderer>();
        b.Step();
        Assert.Equal(order, sprite.SortingOrder);
    }

    /// <summary>
    /// The record is assigned after the component is added but before any step, so callers must
    /// step once before relying on registration.
    /// </summary>
    private static ItemInteractable Item(BrawlerHost b, Item record, Vector2 at)
    {
        var o = b.Engine.CreateObject("Item");
        o.Transform.Position = at;
        var item = o.AddComponent<ItemInteractable>();
        item.item = record;
        return item;
    }

    private static ItemInteractable Pickup(BrawlerHost b, Vector2 at)
    {
        var item = Item(b, new Item { isPickup = true }, at);
        var reach = item.SceneObject.AddComponent<BoxCollider>();
        reach.Size = new Vector2(1f, 0.5f);
        reach.IsTrigger = true;
        return item;
    }

    private static PlayerCombat Player(BrawlerHost b, Vector2 at)
    {
        var o = b.Engine.CreateObject("Player1");
        o.Tag = Tags.Player;
        o.Transform.Position = at;
        var body = o.AddComponent<PhysicsBody>();
        // Without this the player would fall away from the spot where a test puts it.
        body.GravityScale = 0f;
        // Keeps contacts evaluated even though the player stands still between moves.
        body.SleepingAllowed = false;
        o.AddComponent<CircleCollider>().Radius = 0.25f;
        o.AddComponent<PlayerState>();
        return o.AddComponent<PlayerCombat>();
    }

    /// <summary>
    /// Places the player directly instead of walking, then steps so that physics can report the
    /// reaches entered and left.
    /// </summary>
    private static void MoveTo(BrawlerHost b, PlayerCombat player, Vector2 at)
    {
        player.Transform.Position = at;
        b.Step(3);
    }

    /// <summary>
    /// Copies made from a template carry the suffix "(Clone)"; objects already destroyed are left
    /// out.
    /// </summary>
    private static IEnumerable<SceneObject> Clones(BrawlerHost b, string name) =>
        b.Engine.Objects.Where(o => o.Exists && o.Name == name + "(Clone)");

    private static void StandIns(GameEngine e, params string[] names)
    {
        foreach (var name in names)
        {
            e.Templates.Register(name, new Template(name, x => x.CreateObject(name)));
        }
    }

    /// <summary>
    /// Gives the scene an audio player that knows the named sounds, with short silent clips. The
    /// clip's name is the lower-case form, so the history shows which clip was played and not which
    /// entry was requested.
    /// </summary>
    private static void Sounds(GameEngine e, params string[] names)
    {
        var o = e.CreateObject("AudioPlayer");
        o.AddComponent<AudioSource>();
        o.AddComponent<AudioPlayer>().AudioList = [.. names.Select(n => new AudioItem(n, 1f, new AudioClip(n.ToLowerInvariant(), new float[441])))];
    }
}
