using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// The game-over screen, brought up once no player has a life left. It offers "Continue" (the
/// running wave again, every player back with full lives and health, scores halved) and "Quit
/// to title"; the keys, a joypad or the pointer choose, and a punch or kick presses the choice.
/// Quitting, or leaving for the modes, enters the players' scores in the high-score table.
/// </summary>
public sealed class GameOverScrn : EndScreen
{
    /// <summary>The two choices, "Continue" first; shown with the message.</summary>
    public MenuNavigator? choices;

    public void ShowGameOverScrn()
    {
        if (IsShowing || Engine.FindComponents<PlayerLives>(includeInactive: true).Any(l => l.InGame))
        {
            return;
        }

        Show();
    }

    public void Continue()
    {
        if (!TextShown || restartInProgress)
        {
            return;
        }

        GlobalAudioPlayer.PlaySFX(MainMenu.StartSound);
        Hide();
        Engine.FindComponent<EnemyWaveSystem>()?.RestartWave();
        foreach (var lives in Engine.FindComponents<PlayerLives>(includeInactive: true))
        {
            lives.Continue();
            lives.GetComponent<PlayerScore>()?.Halve();
        }

        fader?.Fade(UIFader.FADE.FadeIn, 0.5f, 0.2f);
    }

    public void QuitToTitle()
    {
        if (TextShown && !restartInProgress)
        {
            Leaving();
            RestartLevel();
        }
    }

    /// <summary>A game given up still enters its scores in the difficulty's table.</summary>
    protected override void Leaving()
    {
        var difficulty = LevelDifficulty.Of(Engine)?.current ?? Difficulty.Normal;
        var scores = Engine.FindComponents<PlayerScore>(includeInactive: true).Select(s => s.score).ToList();
        HighScores.AddAll(Engine.Settings, difficulty, scores, Clock.Today);
    }

    // The pointer works the buttons themselves; only a punch or a kick presses the chosen one.
    protected override void Accept(string? action)
    {
        if (action is "Punch" or "Kick" && choices is { items.Count: > 0 } nav)
        {
            nav.items[Math.Clamp(nav.selected, 0, nav.items.Count - 1)].Click();
        }
    }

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
