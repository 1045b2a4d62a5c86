using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Level;

/// <summary>Brings the player into the level when it starts, at this object's position.</summary>
public sealed class PlayerSpawnPoint : Component
{
    public const string PlayerTemplate = "Player1";

    public void spawnPlayer()
    {
        var player = Engine.Clone(PlayerTemplate, Transform.Position);
        player.Name = PlayerTemplate;
    }

    protected override void OnEnabled() => EnemyWaveSystem.onLevelStart += spawnPlayer;

    protected override void OnDisabled() => EnemyWaveSystem.onLevelStart -= spawnPlayer;
}
