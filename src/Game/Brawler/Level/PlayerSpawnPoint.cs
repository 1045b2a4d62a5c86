using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Level;

/// <summary>Brings the players into the level when it starts: Player 1 at this object's position, a joined Player 2 beside it.</summary>
public sealed class PlayerSpawnPoint : Component
{
    public const string PlayerTemplate = ObjectNames.Player1;

    public const string Player2Template = ObjectNames.Player2;

    /// <summary>Where Player 2 starts, from this object: a step behind and nearer the front of the floor.</summary>
    public Vector2 player2Offset = new(-0.8f, -0.9f);

    public void spawnPlayer()
    {
        var player = Engine.Clone(PlayerTemplate, Transform.Position);
        player.Name = PlayerTemplate;
        if (Engine.FindComponent<InputManager>(includeInactive: true)?.IsJoined(1) == true)
        {
            Engine.Clone(Player2Template, Transform.Position + player2Offset).Name = Player2Template;
        }
    }

    protected override void OnEnabled() => EnemyWaveSystem.onLevelStart += spawnPlayer;

    protected override void OnDisabled() => EnemyWaveSystem.onLevelStart -= spawnPlayer;
}
