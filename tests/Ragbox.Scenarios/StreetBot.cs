/*
 * Plays the brawler by holding keys on a headless host and keeps score of what came of it.
 * PlayUntil repeats one cycle: Decide picks the keys from the current scene, the host steps a
 * frame, then Observe compares the scene with what was seen before. Decide picks a single goal per
 * frame and hands it to StrikeAt, PickUp or WalkTo, which only add keys. No plan is carried
 * between frames; only the punch cooldown and the counting state last.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Items;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Shell;

namespace Ragbox.Scenarios;

/// <summary>
/// A scripted player of the street, through the keyboard only: starts from the title, walks up to
/// the nearest enemy on its depth line and punches, picks up health when hurt and knives when
/// near, throws a carried knife at the first enemy on its line, smashes what stands in its way.
/// A passive one only walks into the enemies and takes their blows.
/// </summary>
public sealed class StreetBot
{
    /// <summary>Standing this far from a target, the fists reach it.</summary>
    private const float StrikeDistance = 1.1f;

    private readonly HeadlessHost host;
    private readonly bool fights;
    /// <summary>
    /// A clone stays in the scene for many frames; Add returns false for one already seen, so it is
    /// counted once.
    /// </summary>
    private readonly HashSet<SceneObject> seenKnives = new();
    private readonly HashSet<SceneObject> seenDebris = new();
    private PLAYERSTATE lastState;
    private int punchCooldown;

    public StreetBot(HeadlessHost host, bool fights)
    {
        this.host = host;
        this.fights = fights;
    }

    public int Frames { get; private set; }

    public int ItemsPicked { get; private set; }

    public int KnivesThrown { get; private set; }

    public int Smashed { get; private set; }

    private GameEngine Engine => host.Engine;

    /// <summary>Plays until the condition holds or the frames run out; returns whether it held.</summary>
    public bool PlayUntil(Func<bool> done, int maxFrames)
    {
        // The condition is tested before each frame and once more after the last, so a limit of 0
        // presses nothing and still gives a true answer.
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }

            Decide();
            host.Step();
            Frames++;
            Observe();
        }

        return done();
    }

    /// <summary>One press of a key: down this frame, up the next.</summary>
    public void Press(Key key)
    {
        // This frame skips Decide and Observe but still counts in Frames. A clone it spawns is
        // counted by the next Observe, provided it is still there.
        host.Hold(key);
        host.Step();
        host.Release(key);
        Frames++;
    }

    private void Decide()
    {
        var keys = host.Input.KeysHeld;
        // This is the host's own set, so a key stays down only if it is added again each frame.
        // Clearing it before the early returns lets go of everything when the player is missing or
        // dead.
        keys.Clear();
        if (punchCooldown > 0)
        {
            // Counting down before the choice gives one press every six frames: a punch sets 6,
            // the next five frames leave 5 to 1, and the sixth reaches 0 and may punch again.
            punchCooldown--;
        }

        if (Engine.FindComponent<MainMenu>() is { startGameInProgress: false })
        {
            keys.Add(Key.Z);
            return;
        }

        if (Engine.FindWithTag(Tags.Player)?.GetComponent<PlayerCombat>() is not { isDead: false } player)
        {
            return;
        }

        var at = player.Transform.Position;
        var hp = player.GetComponent<HealthSystem>()!;
        var enemies = EnemyManager.enemyList.Where(e => e.Exists && e.ActiveInHierarchy && e.GetComponent<EnemyAI>() is { isDead: false }).ToList();
        if (!fights)
        {
            if (enemies.Count > 0)
            {
                WalkTo(keys, at, enemies.MinBy(e => Vector2.Distance(e.Transform.Position, at))!.Transform.Position);
            }

            return;
        }

        var items = ItemManager.itemList.Where(i => i.Exists && i.GetComponent<ItemInteractable>() is not null).ToList();
        var health = items.FirstOrDefault(i => i.GetComponent<ItemInteractable>()!.item is { isPickup: true, itemName: "HealthPack" });
        var knife = items.FirstOrDefault(i => i.GetComponent<ItemInteractable>()!.item is { isPickup: true, itemName: "Knife" });
        var armed = player.currentWeapon?.itemName == "Knife";

        // The order of the branches is the bot's priority: throw, heal, fetch a knife, fight,
        // smash, walk on. With 50 of 100 health, a pack 10 away comes before an enemy at arm's
        // length, unless a knife is in hand and an enemy is on the line.
        if (armed && enemies.FirstOrDefault(e => OnLine(at, e) && MathF.Abs(e.Transform.Position.X - at.X) < 7f) is { } mark)
        {
            StrikeAt(keys, player, at, mark.Transform.Position, throwing: true);
        }
        else if (health != null && hp.CurrentHp < hp.MaxHp * 0.55f && Vector2.Distance(health.Transform.Position, at) < 14f)
        {
            PickUp(keys, player, at, health);
        }
        else if (knife != null && !armed && Vector2.Distance(knife.Transform.Position, at) < 6f)
        {
            PickUp(keys, player, at, knife);
        }
        else if (enemies.Count > 0)
        {
            // Depth counts double: an enemy 3 along and 2 deep scores 7 and loses to one 6 along
            // on the same line.
            var target = enemies.MinBy(e => MathF.Abs(e.Transform.Position.X - at.X) + (2f * MathF.Abs(e.Transform.Position.Y - at.Y)))!;
            StrikeAt(keys, player, at, target.Transform.Position, throwing: false);
        }
        else if (items.FirstOrDefault(i => !i.GetComponent<ItemInteractable>()!.item.isPickup && MathF.Abs(i.Transform.Position.X - at.X) < 9f) is { } breakable)
        {
            StrikeAt(keys, player, at, breakable.Transform.Position, throwing: false);
        }
        else
        {
            // Between waves: on along the street, back to the middle of the floor.
            WalkTo(keys, at, new Vector2(at.X + 3f, -3.2f));
        }
    }

    private void StrikeAt(HashSet<Key> keys, PlayerCombat player, Vector2 at, Vector2 target, bool throwing)
    {
        var side = target.X >= at.X ? 1f : -1f;
        // A throw only needs the same depth, so X is kept. For fists the place is on the near
        // side: from X 0 with a target at 5, it is 3.9.
        var stand = throwing ? at with { Y = target.Y } : new Vector2(target.X - (side * StrikeDistance), target.Y);
        var facing = (float)player.GetComponent<PlayerMovement>()!.currentDirection;
        // Fists accept a gap between 0.65 and 1.55; any closer and the bot backs off. These
        // tolerances must stay wider than the dead zones in WalkTo, or the bot would stop walking
        // before it counts as in place.
        var inPlace = MathF.Abs(at.Y - target.Y) < 0.2f && (throwing || MathF.Abs(MathF.Abs(target.X - at.X) - StrikeDistance) < 0.45f);
        if (!inPlace)
        {
            WalkTo(keys, at, stand);
        }
        else if (facing != side)
        {
            // Backing off can leave the player turned away, so a direction key goes down before
            // any punch. The test compares numbers, so it relies on directions being 1 for right
            // and -1 for left.
            keys.Add(side > 0 ? Key.Right : Key.Left);
        }
        else
        {
            Punch(keys);
        }
    }

    private void PickUp(HashSet<Key> keys, PlayerCombat player, Vector2 at, SceneObject item)
    {
        // Z also picks things up, through the same cooldown as a punch. Until the player reports
        // this very item in range, the bot keeps walking.
        if (player.itemInRange == item && MathF.Abs(item.Transform.Position.Y - at.Y) < 0.3f)
        {
            Punch(keys);
        }
        else
        {
            WalkTo(keys, at, item.Transform.Position);
        }
    }

    private void Punch(HashSet<Key> keys)
    {
        if (punchCooldown == 0)
        {
            keys.Add(Key.Z);
            punchCooldown = 6;
        }
    }

    /// <summary>
    /// Each axis has a dead zone, 0.15 along and 0.1 in depth, so the bot doesn't step back and
    /// forth over its goal. Both axes can be held at once for a diagonal.
    /// </summary>
    private static void WalkTo(HashSet<Key> keys, Vector2 at, Vector2 to)
    {
        if (to.X > at.X + 0.15f)
        {
            keys.Add(Key.Right);
        }
        else if (to.X < at.X - 0.15f)
        {
            keys.Add(Key.Left);
        }

        if (to.Y > at.Y + 0.1f)
        {
            keys.Add(Key.Up);
        }
        else if (to.Y < at.Y - 0.1f)
        {
            keys.Add(Key.Down);
        }
    }

    private static bool OnLine(Vector2 at, SceneObject enemy) => MathF.Abs(enemy.Transform.Position.Y - at.Y) < 0.3f;

    private void Observe()
    {
        foreach (var o in Engine.Objects)
        {
            if (o.Name == "ThrowingKnife(Clone)" && seenKnives.Add(o))
            {
                KnivesThrown++;
            }
            else if (o.Name is "WoodenCrateDestroyed(Clone)" or "DrumbarrelDestroyed(Clone)" && seenDebris.Add(o))
            {
                Smashed++;
            }
        }

        var state = Engine.FindWithTag(Tags.Player)?.GetComponent<PlayerState>()?.currentState ?? PLAYERSTATE.IDLE;
        // Only entering the state counts, so a pick-up lasting many frames adds one. A missing
        // player reads as idle.
        if (state == PLAYERSTATE.PICKUPITEM && lastState != PLAYERSTATE.PICKUPITEM)
        {
            ItemsPicked++;
        }

        lastState = state;
    }
}
