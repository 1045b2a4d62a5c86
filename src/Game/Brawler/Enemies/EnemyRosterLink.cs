using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Enemies;

/// <summary>The enemies as the level's waves see them: <see cref="Enemy.OnUnitDestroy"/> and <see cref="EnemyManager.SetEnemyTactics"/>.</summary>
public sealed class EnemyRosterLink : IEnemyRoster
{
    // The event list holds a handler of its own type made from the caller's method and object,
    // so the one a leaving component hands back (a new delegate of the same method) finds it:
    // wrapped around the caller's delegate instead, every street's wave system stayed listed,
    // its whole scene with it, for the rest of the run.
    public event Action<SceneObject> UnitDestroyed
    {
        add => Enemy.OnUnitDestroy += Same(value);
        remove => Enemy.OnUnitDestroy -= Same(value);
    }

    public void SetEnemyTactics() => EnemyManager.SetEnemyTactics();

    private static UnitEventHandler Same(Action<SceneObject> handler) =>
        (UnitEventHandler)Delegate.CreateDelegate(typeof(UnitEventHandler), handler.Target, handler.Method);
}
