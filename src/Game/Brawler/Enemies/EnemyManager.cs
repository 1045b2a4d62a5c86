using Ragbox.Engine;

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

    public static void RemoveEnemyFromList(SceneObject g)
    {
        enemyList.Remove(g);
        SetEnemyTactics();
    }

    /// <summary>The earliest registered active enemies attack; the limit is read again for each.</summary>
    public static void SetEnemyTactics()
    {
        getActiveEnemies();
        for (var i = 0; i < activeEnemies.Count; i++)
        {
            if (activeEnemies[i].GetComponent<EnemyAI>() is { } ai)
            {
                ai.enemyTactic = i < MaxEnemyAttacking(activeEnemies[i].Engine) ? ENEMYTACTIC.ENGAGE : ENEMYTACTIC.KEEPMEDIUMDISTANCE;
            }
        }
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

    /// <summary>Without a settings record the shipped default of three attackers holds.</summary>
    public static int MaxEnemyAttacking(GameEngine engine) => GetSettings(engine)?.MaxAttackers ?? DefaultMaxAttackers;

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
