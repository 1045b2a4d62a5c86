using Ragbox.Engine;

namespace Ragbox.Game.Brawler;

/// <summary>
/// What the level's waves need of the enemies: their destroy event and the roster's dealing of
/// tactics. The enemies' side registers one under <see cref="ResourceName"/>, so the level
/// reaches them without naming the enemy types.
/// </summary>
public interface IEnemyRoster
{
    const string ResourceName = "EnemyRoster";

    /// <summary>Raised with an enemy's scene object when its removal ends.</summary>
    event Action<SceneObject> UnitDestroyed;

    void SetEnemyTactics();
}
