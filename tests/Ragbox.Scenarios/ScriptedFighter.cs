using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Shell;

namespace Ragbox.Scenarios;

/// <summary>
/// Plays the street's fighter with the keyboard, as a simple player would: walk up to the
/// nearest enemy on its line, punch-punch-punch, kick, and hold the guard for a moment after
/// every blow taken. It only presses keys; the game does the rest.
/// </summary>
public sealed class ScriptedFighter
{
    /// <summary>How long the guard stays up after a blow taken.</summary>
    public const float GuardTime = 0.8f;

    private static readonly Key[] Keys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Z, Key.X, Key.C];

    private readonly HeadlessHost host;
    private readonly HashSet<Key> heldLastFrame = new();
    private int lastHp;
    private float guardUntil;
    private int punches;

    public ScriptedFighter(HeadlessHost host, SceneObject player)
    {
        this.host = host;
        Player = player;
        Combat = player.GetComponent<PlayerCombat>()!;
        State = player.GetComponent<PlayerState>()!;
        Movement = player.GetComponent<PlayerMovement>()!;
        Health = player.GetComponent<HealthSystem>()!;
        lastHp = Health.CurrentHp;
    }

    public SceneObject Player { get; }

    public PlayerCombat Combat { get; }

    public PlayerState State { get; }

    public PlayerMovement Movement { get; }

    public HealthSystem Health { get; }

    /// <summary>How close in front of an enemy the fighter stops to strike.</summary>
    public float StrikeDistance { get; set; } = 1.1f;

    /// <summary>Chooses this frame's keys, then runs the frame.</summary>
    public void Step()
    {
        var wanted = new HashSet<Key>();
        Decide(wanted);
        foreach (var key in Keys)
        {
            if (wanted.Contains(key))
            {
                host.Hold(key);
            }
            else
            {
                host.Release(key);
            }
        }

        heldLastFrame.Clear();
        heldLastFrame.UnionWith(wanted);
        host.Step();
    }

    /// <summary>The living enemy nearest to the fighter, depth counting double (changing lines is slow).</summary>
    public SceneObject? NearestEnemy()
    {
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var enemy in host.Engine.FindAllWithTag(Tags.Enemy))
        {
            if (enemy.GetComponent<EnemyAI>() is not { isDead: false })
            {
                continue;
            }

            var d = enemy.Transform.Position - Player.Transform.Position;
            var score = MathF.Abs(d.X) + (2f * MathF.Abs(d.Y));
            if (score < bestScore)
            {
                (best, bestScore) = (enemy, score);
            }
        }

        return best;
    }

    private void Decide(HashSet<Key> keys)
    {
        var now = host.Engine.Clock.Time;
        if (Health.CurrentHp < lastHp)
        {
            guardUntil = now + GuardTime;
        }

        lastHp = Health.CurrentHp;
        var state = State.currentState;
        if (Combat.isDead)
        {
            return;
        }

        if (now < guardUntil && state is PLAYERSTATE.IDLE or PLAYERSTATE.MOVING or PLAYERSTATE.DEFENDING)
        {
            keys.Add(Key.C);
            punches = 0;
            return;
        }

        if (state == PLAYERSTATE.PUNCH)
        {
            // Queue the rest of the combo while the punch plays.
            if (punches < 3 && !Combat.continuePunchCombo)
            {
                Press(keys, Key.Z, () => punches++);
            }

            return;
        }

        if (state is not (PLAYERSTATE.IDLE or PLAYERSTATE.MOVING))
        {
            return;
        }

        if (NearestEnemy() is not { } enemy)
        {
            return;
        }

        var d = enemy.Transform.Position - Player.Transform.Position;
        var side = d.X >= 0f ? DIRECTION.Right : DIRECTION.Left;
        var onLine = MathF.Abs(d.Y) < 0.2f;
        var inReach = MathF.Abs(d.X) <= StrikeDistance + 0.3f && MathF.Abs(d.X) >= 0.5f;
        if (onLine && inReach && Movement.currentDirection == side)
        {
            if (punches >= 3)
            {
                Press(keys, Key.X, () => punches = 0);
            }
            else
            {
                Press(keys, Key.Z, () => punches = 1);
            }

            return;
        }

        if (punches >= 3)
        {
            // The combo floored the enemy out of reach: the kick goes into the air all the same.
            Press(keys, Key.X, () => punches = 0);
            return;
        }

        punches = 0;
        if (!onLine)
        {
            keys.Add(d.Y > 0f ? Key.Up : Key.Down);
        }

        if (MathF.Abs(d.X) > StrikeDistance + 0.2f)
        {
            keys.Add(side == DIRECTION.Right ? Key.Right : Key.Left);
        }
        else if (MathF.Abs(d.X) < 0.5f)
        {
            keys.Add(side == DIRECTION.Right ? Key.Left : Key.Right);
        }
        else if (Movement.currentDirection != side)
        {
            // A step toward turns the fighter round.
            keys.Add(side == DIRECTION.Right ? Key.Right : Key.Left);
        }
    }

    // A key only counts as pressed on a frame after one without it.
    private void Press(HashSet<Key> keys, Key key, Action pressed)
    {
        if (heldLastFrame.Contains(key))
        {
            return;
        }

        keys.Add(key);
        pressed();
    }
}
