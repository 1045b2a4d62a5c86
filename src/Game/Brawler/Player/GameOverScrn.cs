namespace Ragbox.Game.Brawler.Player;

/// <summary>The game-over screen, brought up by the player's death.</summary>
public sealed class GameOverScrn : EndScreen
{
    public void ShowGameOverScrn() => Show();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PlayerCombat.OnPlayerDeath += ShowGameOverScrn;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        PlayerCombat.OnPlayerDeath -= ShowGameOverScrn;
    }
}
