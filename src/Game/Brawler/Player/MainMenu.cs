using Ragbox.Engine;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// The level's title screen, shown when the scene loads: the first action of any kind fades the
/// view out, hides the title and starts the level.
/// </summary>
public sealed class MainMenu : Component
{
    public const string StartSound = "ButtonStart";

    public UIFader? UI_Fader;

    /// <summary>Declared for the scene; not read.</summary>
    public GameSettings? settings;

    /// <summary>Set once the start has been accepted.</summary>
    public bool startGameInProgress;

    public void InputEvent(string action) => StartGame();

    public void StartGame()
    {
        if (startGameInProgress)
        {
            return;
        }

        startGameInProgress = true;
        GlobalAudioPlayer.PlaySFX(StartSound);
        GetComponentInChildren<ButtonFlicker>()?.StartButtonFlicker();
        FadeOut();
        CallLater(nameof(startGame), 1.8f);
    }

    public void FadeIn() => UI_Fader?.Fade(UIFader.FADE.FadeIn, 0.5f, 0f);

    public void FadeOut() => UI_Fader?.Fade(UIFader.FADE.FadeOut, 0.5f, 1f);

    public void startGame()
    {
        FadeIn();
        SceneObject.SetActive(false);
        Engine.FindComponent<EnemyWaveSystem>()?.OnLevelStart();
    }

    protected override void OnEnabled() => InputManager.onCombatInputEvent += InputEvent;

    protected override void OnDisabled() => InputManager.onCombatInputEvent -= InputEvent;

    protected override void OnFirstFrame() => CallLater(nameof(FadeIn), 1f);
}
