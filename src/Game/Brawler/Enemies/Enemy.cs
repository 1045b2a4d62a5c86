using Ragbox.Engine;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Brawler.Enemies;

/// <summary>
/// The bottom layer of an enemy: its tuning values, its display name and the two class-wide
/// unit events. <see cref="EnemyActions"/> and <see cref="EnemyAI"/> build on it.
/// </summary>
public class Enemy : Component, IUnitName
{
    private static readonly string[] Names =
    [
        "Robert", "John", "Jason", "Anthony", "Jeff", "James", "Daniel",
        "George", "Steven", "Brian", "Chris", "Mark", "David", "Thomas",
    ];

    /// <summary>Horizontal reach of the enemy's blow.</summary>
    public float attackRange = 1.5f;

    public float closeRangeDistance = 2.5f;

    public float midRangeDistance = 3f;

    public float farRangeDistance = 4.5f;

    /// <summary>Randomised per enemy on its first frame.</summary>
    public float walkSpeed = 2.5f;

    /// <summary>Replaced on creation by a random name.</summary>
    public string enemyName = string.Empty;

    public float sightDistance = 50f;

    public int attackDamage = 2;

    /// <summary>Least time between two attacks; randomised per enemy.</summary>
    public float attackInterval = 1f;

    public bool targetSpotted;

    /// <summary>What kind of enemy this is ("Brute"); the health bar shows it after the name.</summary>
    public string kind = string.Empty;

    /// <summary>Raised with the unit just before <see cref="DestroyUnit"/> removes it.</summary>
    public static event UnitEventHandler? OnUnitDestroy;

    /// <summary>Raised only by <see cref="CreateUnit"/>.</summary>
    public static event UnitEventHandler? OnUnitSpawn;

    public string UnitName => kind.Length == 0 ? enemyName : enemyName + " the " + kind;

    public string GetName() => Names[Engine.Random.Next(0, Names.Length)];

    public void DestroyUnit()
    {
        OnUnitDestroy?.Invoke(SceneObject);
        Engine.Destroy(SceneObject);
    }

    public void CreateUnit(SceneObject g) => OnUnitSpawn?.Invoke(g);

    protected override void OnCreated() => enemyName = GetName();
}
