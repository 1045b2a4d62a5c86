using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Input;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content.Brawler.Enemies;
using Ragbox.Game.Shell;

namespace Ragbox.Scenarios;

/// <summary>
/// The "Game" street with its own waves and trial enemies cleared and a crowd of every kind put
/// ahead of the player, fought by a <see cref="ScriptedFighter"/> until one side is gone.
/// Watches for units stuck with their opponent within reach.
/// </summary>
public sealed class StreetFight : IDisposable
{
    /// <summary>Idle this long with the other side within reach counts as stuck.</summary>
    public const float StuckSeconds = 10f;

    private readonly List<SceneObject> enemies;
    private readonly Dictionary<SceneObject, Watch> watches = new();
    private readonly OnHealthChange onHealthChange;
    private readonly PlayerEventHandler onPlayerDeath;
    private readonly List<string> stuck = new();
    private int landed;
    private int taken;
    private int blocked;
    private int enemyKnockDowns;
    private int playerKnockDowns;
    private bool playerDeathAnnounced;
    private float lastHitTime;
    private PLAYERSTATE lastPlayerState;
    private float playerIdle;

    public StreetFight(HeadlessHost host, int enemyCount, float nearest = 4f)
    {
        Host = host;
        host.LoadScene(Game.Content.Brawler.Level.StreetLevel.SceneName);
        host.Step(2);

        // Past the title: the player comes with the level's start.
        host.Tap(Key.Z);
        host.StepSeconds(1.9f);

        // The fight is the crowd alone: the level's own enemies and waves stay out of it.
        foreach (var enemy in host.Engine.FindAllWithTag(Tags.Enemy))
        {
            host.Engine.Destroy(enemy);
        }

        if (host.Engine.FindComponent<EnemyWaveSystem>() is { } waves)
        {
            waves.Enabled = false;
        }

        var player = host.Engine.FindWithTag(Tags.Player)!;
        Fighter = new ScriptedFighter(host, player);
        enemies = EnemyCrowd.Spawn(host.Engine, player.Transform.Position, enemyCount, nearest, spacing: 1.6f);
        host.Step(2);
        EnemyCrowd.DealTactics();

        onHealthChange = (_, go) => Count(go);
        onPlayerDeath = () => playerDeathAnnounced = true;
        HealthSystem.onHealthChange += onHealthChange;
        PlayerCombat.OnPlayerDeath += onPlayerDeath;
        lastHitTime = Fighter.Combat.LastHitTime;
        lastPlayerState = Fighter.State.currentState;
        foreach (var enemy in enemies)
        {
            watches[enemy] = new Watch(enemy.GetComponent<EnemyAI>()!, enemy.Transform.Position);
        }
    }

    public HeadlessHost Host { get; }

    public ScriptedFighter Fighter { get; }

    public IReadOnlyList<SceneObject> Enemies => enemies;

    public bool Won => enemies.TrueForAll(e => !e.Exists);

    public bool Lost => playerDeathAnnounced;

    /// <summary>Fights until one side is gone or the time is up; <paramref name="frame"/> runs after every frame.</summary>
    public FightReport Run(float maxSeconds, Action<StreetFight>? frame = null)
    {
        var start = Host.Engine.Clock.Time;
        while (!Won && !Lost && Host.Engine.Clock.Time - start < maxSeconds)
        {
            Fighter.Step();
            Observe();
            frame?.Invoke(this);
        }

        return Report(Host.Engine.Clock.Time - start);
    }

    public FightReport Report(float seconds) => new()
    {
        Outcome = Won ? "won" : Lost ? "lost" : "undecided",
        Seconds = seconds,
        BlowsLanded = landed,
        BlowsTaken = taken,
        BlowsBlocked = blocked,
        EnemyKnockDowns = enemyKnockDowns,
        PlayerKnockDowns = playerKnockDowns,
        EnemiesKilled = enemies.Count(e => !e.Exists || e.GetComponent<EnemyAI>()!.isDead),
        PlayerHpLeft = Fighter.Health.CurrentHp,
        Stuck = stuck,
    };

    public void Dispose()
    {
        HealthSystem.onHealthChange -= onHealthChange;
        PlayerCombat.OnPlayerDeath -= onPlayerDeath;
    }

    private void Count(SceneObject go)
    {
        if (go.Tag == Tags.Enemy)
        {
            landed++;
        }
        else if (go.Tag == Tags.Player)
        {
            taken++;
        }
    }

    private void Observe()
    {
        var time = Host.Engine.Clock.Time;
        var dt = Host.Engine.Clock.DeltaTime;
        var combat = Fighter.Combat;
        var state = Fighter.State.currentState;

        // A blow got past the ignored states; with the guard up and no state change it was blocked.
        if (combat.LastHitTime != lastHitTime)
        {
            lastHitTime = combat.LastHitTime;
            if (state == PLAYERSTATE.DEFENDING)
            {
                blocked++;
            }
        }

        if (state == PLAYERSTATE.KNOCKDOWN && lastPlayerState != PLAYERSTATE.KNOCKDOWN)
        {
            playerKnockDowns++;
        }

        // The player is stuck when it stays out of the states that take input while alive.
        playerIdle = combat.isDead || state is PLAYERSTATE.IDLE or PLAYERSTATE.MOVING || state != lastPlayerState ? 0f : playerIdle + dt;
        if (playerIdle >= StuckSeconds)
        {
            stuck.Add($"player in {state} at {time:0.0}s");
            playerIdle = float.MinValue;
        }

        lastPlayerState = state;
        var player = Fighter.Player.Transform.Position;
        foreach (var (enemy, watch) in watches)
        {
            if (!enemy.Exists)
            {
                continue;
            }

            var ai = watch.AI;
            if (ai.enemyState == ENEMYSTATE.KNOCKDOWN && watch.State != ENEMYSTATE.KNOCKDOWN)
            {
                enemyKnockDowns++;
            }

            var at = enemy.Transform.Position;
            var d = at - player;
            var inReach = MathF.Abs(d.X) <= ai.attackRange && MathF.Abs(d.Y) < ai.YHitDistance;
            var active = Vector2.Distance(at, watch.At) > 0.002f || ai.enemyState != ENEMYSTATE.IDLE || ai.lastAttackTime != watch.LastAttack;
            watch.Idle = ai.isDead || combat.isDead || !inReach || active ? 0f : watch.Idle + dt;
            if (watch.Idle >= StuckSeconds)
            {
                stuck.Add($"{enemy.Name} ({ai.enemyTactic}) at {time:0.0}s");
                watch.Idle = float.MinValue;
            }

            (watch.At, watch.State, watch.LastAttack) = (at, ai.enemyState, ai.lastAttackTime);
        }
    }

    private sealed class Watch(EnemyAI ai, Vector2 at)
    {
        public EnemyAI AI { get; } = ai;

        public Vector2 At { get; set; } = at;

        public ENEMYSTATE State { get; set; } = ai.enemyState;

        public float LastAttack { get; set; } = ai.lastAttackTime;

        public float Idle { get; set; }
    }
}
