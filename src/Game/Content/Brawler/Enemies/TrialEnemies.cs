using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Brawler.Enemies;

/// <summary>
/// TEMPORARY, until the street's enemy waves land: puts one enemy of each kind around the
/// player when the level starts, two ahead and one behind, so the street can be fought.
/// </summary>
public sealed class TrialEnemies : Component
{
    public void Spawn()
    {
        var player = Engine.FindWithTag(Tags.Player);
        EnemyCrowd.Spawn(Engine, player?.Transform.Position ?? Vector2.Zero, 3, nearest: 4f, spacing: 2f);
        CallLater(nameof(DealTactics), 0.1f);
    }

    public void DealTactics() => EnemyCrowd.DealTactics();

    protected override void OnEnabled() => EnemyWaveSystem.onLevelStart += Spawn;

    protected override void OnDisabled() => EnemyWaveSystem.onLevelStart -= Spawn;
}
