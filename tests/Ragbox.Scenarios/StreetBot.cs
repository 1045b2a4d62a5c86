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
/// A scripted player of the street, through the keyboard only, for one fighter or two (the second
/// joins on the title with its own half of the keyboard): each walks up to the nearest enemy on
/// its depth line and punches, picks up health when hurt and knives when near, throws a carried
/// knife at the first enemy on its line, smashes what stands in its way. A passive one only
/// walks into the enemies and takes their blows.
/// </summary>
public sealed class StreetBot
{
    /// <summary>Standing this far from a target, the fists reach it.</summary>
    private const float StrikeDistance = 1.1f;

    private static readonly Hands[] KeySets =
    [
        new(Key.Left, Key.Right, Key.Up, Key.Down, Key.Z),
        new(Key.A, Key.D, Key.W, Key.S, Key.J),
    ];

    private readonly HeadlessHost host;
    private readonly bool fights;
    private readonly int players;
    private readonly HashSet<SceneObject> seenKnives = new();
    private readonly HashSet<SceneObject> seenDebris = new();
    private readonly PLAYERSTATE[] lastState;
    private readonly int[] punchCooldown;
    private int titleFrames;

    public StreetBot(HeadlessHost host, bool fights, int players = 1)
    {
        this.host = host;
        this.fights = fights;
        this.players = players;
        lastState = new PLAYERSTATE[players];
        punchCooldown = new int[players];
    }

    public int Frames { get; private set; }

    public int ItemsPicked { get; private set; }

    public int KnivesThrown { get; private set; }

    public int Smashed { get; private set; }

    private GameEngine Engine => host.Engine;

    /// <summary>The fighter of a player (0 is Player 1), once on the street.</summary>
    public PlayerCombat? Fighter(int player) => Engine.FindComponents<PlayerCombat>(includeInactive: true).FirstOrDefault(c => c.GetComponent<PlayerState>()?.playerIndex == player);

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
        keys.Clear();
        if (Engine.FindComponent<MainMenu>() is { startGameInProgress: false })
        {
            // Player 2 joins first, then Player 1 starts the level a moment later.
            titleFrames++;
            var joining = players > 1 && Engine.FindComponent<InputManager>()?.IsJoined(1) != true;
            if (joining && titleFrames % 2 == 0)
            {
                keys.Add(KeySets[1].Punch);
            }
            else if (!joining && titleFrames % 2 == 0)
            {
                keys.Add(KeySets[0].Punch);
            }

            return;
        }

        for (var p = 0; p < players; p++)
        {
            if (punchCooldown[p] > 0)
            {
                punchCooldown[p]--;
            }

            if (Fighter(p) is { isDead: false } fighter && fighter.SceneObject.ActiveInHierarchy)
            {
                Decide(p, fighter, keys);
            }
        }
    }

    private void Decide(int p, PlayerCombat player, HashSet<Key> keys)
    {
        var hands = KeySets[p];
        var at = player.Transform.Position;
        var hp = player.GetComponent<HealthSystem>()!;
        var enemies = EnemyManager.enemyList.Where(e => e.Exists && e.ActiveInHierarchy && e.GetComponent<EnemyAI>() is { isDead: false }).ToList();
        if (!fights)
        {
            if (enemies.Count > 0)
            {
                WalkTo(keys, hands, at, enemies.MinBy(e => Vector2.Distance(e.Transform.Position, at))!.Transform.Position);
            }

            return;
        }

        var items = ItemManager.itemList.Where(i => i.Exists && i.GetComponent<ItemInteractable>() is not null).ToList();
        var health = items.FirstOrDefault(i => i.GetComponent<ItemInteractable>()!.item is { isPickup: true, itemName: "HealthPack" });
        var knife = items.FirstOrDefault(i => i.GetComponent<ItemInteractable>()!.item is { isPickup: true, itemName: "Knife" });
        var armed = player.currentWeapon?.itemName == "Knife";

        if (armed && enemies.FirstOrDefault(e => OnLine(at, e) && MathF.Abs(e.Transform.Position.X - at.X) < 7f) is { } mark)
        {
            StrikeAt(keys, p, player, at, mark.Transform.Position, throwing: true);
        }
        else if (health != null && hp.CurrentHp < hp.MaxHp * 0.55f && Vector2.Distance(health.Transform.Position, at) < 14f)
        {
            PickUp(keys, p, player, at, health);
        }
        else if (knife != null && !armed && Vector2.Distance(knife.Transform.Position, at) < 6f)
        {
            PickUp(keys, p, player, at, knife);
        }
        else if (enemies.Count > 0)
        {
            var target = enemies.MinBy(e => MathF.Abs(e.Transform.Position.X - at.X) + (2f * MathF.Abs(e.Transform.Position.Y - at.Y)))!;
            StrikeAt(keys, p, player, at, target.Transform.Position, throwing: false);
        }
        else if (items.FirstOrDefault(i => !i.GetComponent<ItemInteractable>()!.item.isPickup && MathF.Abs(i.Transform.Position.X - at.X) < 9f) is { } breakable)
        {
            StrikeAt(keys, p, player, at, breakable.Transform.Position, throwing: false);
        }
        else
        {
            // Between waves: on along the street, back to the middle of the floor (the second a little lower).
            WalkTo(keys, hands, at, new Vector2(at.X + 3f, -3.2f - (p * 0.8f)));
        }
    }

    private void StrikeAt(HashSet<Key> keys, int p, PlayerCombat player, Vector2 at, Vector2 target, bool throwing)
    {
        var hands = KeySets[p];
        var side = target.X >= at.X ? 1f : -1f;
        var stand = throwing ? at with { Y = target.Y } : new Vector2(target.X - (side * StrikeDistance), target.Y);
        var facing = (float)player.GetComponent<PlayerMovement>()!.currentDirection;
        var inPlace = MathF.Abs(at.Y - target.Y) < 0.2f && (throwing || MathF.Abs(MathF.Abs(target.X - at.X) - StrikeDistance) < 0.45f);
        if (!inPlace)
        {
            WalkTo(keys, hands, at, stand);
        }
        else if (facing != side)
        {
            keys.Add(side > 0 ? hands.Right : hands.Left);
        }
        else
        {
            Punch(keys, p);
        }
    }

    private void PickUp(HashSet<Key> keys, int p, PlayerCombat player, Vector2 at, SceneObject item)
    {
        if (player.itemInRange == item && MathF.Abs(item.Transform.Position.Y - at.Y) < 0.3f)
        {
            Punch(keys, p);
        }
        else
        {
            WalkTo(keys, KeySets[p], at, item.Transform.Position);
        }
    }

    private void Punch(HashSet<Key> keys, int p)
    {
        if (punchCooldown[p] == 0)
        {
            keys.Add(KeySets[p].Punch);
            punchCooldown[p] = 6;
        }
    }

    private static void WalkTo(HashSet<Key> keys, Hands hands, Vector2 at, Vector2 to)
    {
        if (to.X > at.X + 0.15f)
        {
            keys.Add(hands.Right);
        }
        else if (to.X < at.X - 0.15f)
        {
            keys.Add(hands.Left);
        }

        if (to.Y > at.Y + 0.1f)
        {
            keys.Add(hands.Up);
        }
        else if (to.Y < at.Y - 0.1f)
        {
            keys.Add(hands.Down);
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

        for (var p = 0; p < players; p++)
        {
            var state = Fighter(p)?.GetComponent<PlayerState>()?.currentState ?? PLAYERSTATE.IDLE;
            if (state == PLAYERSTATE.PICKUPITEM && lastState[p] != PLAYERSTATE.PICKUPITEM)
            {
                ItemsPicked++;
            }

            lastState[p] = state;
        }
    }

    /// <summary>One player's keys: the four directions and the punch.</summary>
    private readonly record struct Hands(Key Left, Key Right, Key Up, Key Down, Key Punch);
}
