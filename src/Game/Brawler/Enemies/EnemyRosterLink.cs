using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Enemies;

/// <summary>The enemies as the level's waves see them: <see cref="Enemy.OnUnitDestroy"/> and <see cref="EnemyManager.SetEnemyTactics"/>.</summary>
public sealed class EnemyRosterLink : IEnemyRoster
{
    public event Action<SceneObject> UnitDestroyed
    {
        add => Enemy.OnUnitDestroy += value.Invoke;
        remove => Enemy.OnUnitDestroy -= value.Invoke;
    }

    public void SetEnemyTactics() => EnemyManager.SetEnemyTactics();
}
