using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Enemies;

/// <summary>
/// The class-wide roster of living enemies. It deals tactics so that only the first
/// <see cref="GameSettings.MaxAttackers"/> active enemies fight at once while the rest keep
/// their distance. The lists outlive levels; entries whose object is gone are skipped.
/// </summary>
public static class EnemyManager
{
    /// <summary>Every enemy that ran its first frame and has not died, in that order; may hold inactive or removed ones.</summary>
    public static List<SceneObject> enemyList = new();

    /// <summary>Scratch list rebuilt by <see cref="getActiveEnemies"/>.</summary>
    public static List<SceneObject> activeEnemies = new();

    /// <summary>Kept once found. Null until then, and when an engine ships no record.</summary>
    public static GameSettings? settings;

    /// <summary>
    /// Enrols an enemy that ran its first frame. Entries whose object is gone go first: a level
    /// left mid-fight leaves its living enemies listed, and each held its whole tree, so every
    /// visit to the street kept the last one's enemies for the rest of the run.
    /// </summary>
    public static void AddEnemyToList(SceneObject g)
    {
        enemyList.RemoveAll(static e => !e.Exists);
        enemyList.Add(g);
    }

    public static void RemoveEnemyFromList(SceneObject g)
    {
        enemyList.Remove(g);
        SetEnemyTactics();
    }

    /// <summary>
    /// The earliest registered active enemies attack; the limit is read again for each. With
    /// more than one player on the street, the attackers are shared out between those standing:
    /// each goes for the player with the fewest attackers so far (the nearer on a tie), and those
    /// who wait watch the player nearest to them.
    /// </summary>
    public static void SetEnemyTactics()
    {
        getActiveEnemies();
        if (activeEnemies.Count == 0)
        {
            return;
        }

        // One player alone is every enemy's target already; the targets are only dealt between several.
        var engine = activeEnemies[0].Engine;
        var players = engine.FindAllWithTag(Tags.Player).Count > 1 ? StandingPlayers(engine) : [];
        var attackers = new int[players.Count];
        for (var i = 0; i < activeEnemies.Count; i++)
        {
            if (activeEnemies[i].GetComponent<EnemyAI>() is not { } ai)
            {
                continue;
            }

            var engage = i < MaxEnemyAttacking(activeEnemies[i].Engine);
            ai.enemyTactic = engage ? ENEMYTACTIC.ENGAGE : ENEMYTACTIC.KEEPMEDIUMDISTANCE;
            if (players.Count > 0)
            {
                var pick = Pick(players, attackers, ai.Transform.Position, engage);
                ai.target = players[pick];
                attackers[pick] += engage ? 1 : 0;
            }
        }
    }

    private static List<SceneObject> StandingPlayers(GameEngine engine) =>
        engine.FindAllWithTag(Tags.Player).Where(p => p.GetComponent<ITargetable>() is not { IsTargetable: false }).ToList();

    private static int Pick(List<SceneObject> players, int[] attackers, Vector2 from, bool byLoad)
    {
        var best = 0;
        for (var p = 1; p < players.Count; p++)
        {
            var fewer = attackers[p] < attackers[best];
            var same = attackers[p] == attackers[best] || !byLoad;
            var nearer = Vector2.Distance(players[p].Transform.Position, from) < Vector2.Distance(players[best].Transform.Position, from);
            if ((byLoad && fewer) || (same && nearer))
            {
                best = p;
            }
        }

        return best;
    }

    public static void ForceEnemyTactic(ENEMYTACTIC tactic)
    {
        getActiveEnemies();
        foreach (var enemy in activeEnemies)
        {
            if (enemy.GetComponent<EnemyAI>() is { } ai)
            {
                ai.enemyTactic = tactic;
            }
        }
    }

    public static void getActiveEnemies()
    {
        activeEnemies.Clear();
        foreach (var enemy in enemyList)
        {
            if (enemy.Exists && enemy.ActiveSelf)
            {
                activeEnemies.Add(enemy);
            }
        }
    }

    /// <summary>Every enemy keeps its distance, and later deaths deal nothing.</summary>
    public static void PlayerHasDied()
    {
        ForceEnemyTactic(ENEMYTACTIC.KEEPMEDIUMDISTANCE);
        enemyList.Clear();
    }

    /// <summary>Without a settings record the shipped default of three attackers holds; the level's difficulty may cap it.</summary>
    public static int MaxEnemyAttacking(GameEngine engine)
    {
        var attackers = GetSettings(engine)?.MaxAttackers ?? DefaultMaxAttackers;
        return LevelDifficulty.Of(engine)?.Scale.CapAttackers(attackers) ?? attackers;
    }

    public static GameSettings? GetSettings(GameEngine engine)
    {
        if (settings == null || settingsEngine != engine)
        {
            settings = GameSettings.Load(engine);
            settingsEngine = engine;
        }

        return settings;
    }

    private const int DefaultMaxAttackers = 3;

    private static GameEngine? settingsEngine;
}
