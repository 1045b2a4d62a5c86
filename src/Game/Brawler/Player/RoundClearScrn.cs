using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Brawler.Player;

/// <summary>The round-clear screen, brought up when the last wave has been cleared.</summary>
public sealed class RoundClearScrn : EndScreen
{
    public void ShowLevelCompleteScrn() => Show();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EnemyWaveSystem.onLevelComplete += ShowLevelCompleteScrn;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EnemyWaveSystem.onLevelComplete -= ShowLevelCompleteScrn;
    }
}
