using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Content.Brawler.Enemies;

/// <summary>
/// TEMPORARY, until the street's enemy waves land: puts one enemy of each kind ahead of the
/// player when the level starts, so the street can be fought.
/// </summary>
public sealed class TrialEnemies : Component
{
    private static readonly (string Template, Vector2 At)[] Placements =
    [
        ("Enemy", new(3.5f, -2.4f)),
        ("EnemyBrute", new(5.5f, -3.7f)),
        ("EnemyThug", new(7.5f, -2.9f)),
    ];

    public void Spawn()
    {
        foreach (var (template, at) in Placements)
        {
            if (Engine.Templates.Find(template) is { } t)
            {
                Engine.Clone(t, at);
            }
        }

        CallLater(nameof(DealTactics), 0.1f);
    }

    public void DealTactics() => EnemyManager.SetEnemyTactics();

    protected override void OnEnabled() => EnemyWaveSystem.onLevelStart += Spawn;

    protected override void OnDisabled() => EnemyWaveSystem.onLevelStart -= Spawn;
}
