using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// What the game-over and round-clear screens share: brought up by their trigger, they darken the
/// view and show their message with a colour-cycling prompt; once it is up the first action or
/// tap is taken (the level restarts, unless the screen offers a choice) and Escape goes back to
/// the modes.
/// </summary>
public abstract class EndScreen : Component
{
    /// <summary>The message with its prompt; its scene object is shown or hidden.</summary>
    public TextWidget? text;

    public ColorGradient? ColorTransition;

    /// <summary>Speed of the colour cycle.</summary>
    public float speed = 3.5f;

    public UIFader? fader;

    /// <summary>Set once a restart has been accepted.</summary>
    public bool restartInProgress;

    /// <summary>True once the trigger has brought the screen up.</summary>
    public bool IsShowing { get; private set; }

    public void InputEvent(string action)
    {
        if (TextShown)
        {
            Accept(action);
        }
    }

    public void ShowText() => text?.SceneObject.SetActive(true);

    public void HideText() => text?.SceneObject.SetActive(false);

    public void RestartLevel()
    {
        if (restartInProgress)
        {
            return;
        }

        restartInProgress = true;
        GlobalAudioPlayer.PlaySFX(MainMenu.StartSound);
        GetComponentInChildren<ButtonFlicker>()?.StartButtonFlicker();
        CallLater(nameof(RestartScene), 1f);
    }

    public void RestartScene() => Engine.LoadScene(SceneNames.Game);

    /// <summary>A triangle wave between 0 and 1 with period 2.</summary>
    public static float PingPong(float v) => 1f - MathF.Abs((v % 2f) - 1f);

    /// <summary>Darkens the view and shows the message 1.4 s later.</summary>
    protected void Show()
    {
        IsShowing = true;
        fader?.Fade(UIFader.FADE.FadeOut, 0.5f, 1f);
        CallLater(nameof(ShowText), 1.4f);
    }

    /// <summary>Takes the screen down again, ready to come up on its next trigger.</summary>
    protected void Hide()
    {
        IsShowing = false;
        restartInProgress = false;
        CancelDelayedCall(nameof(ShowText));
        HideText();
    }

    /// <summary>The screen is left for the modes, the game given up.</summary>
    protected virtual void Leaving()
    {
    }

    /// <summary>What an action (or, with none, a tap) does once the message is up: the level starts again.</summary>
    protected virtual void Accept(string? action) => RestartLevel();

    protected bool TextShown => text is { Exists: true } t && t.SceneObject.ActiveInHierarchy;

    protected override void OnEnabled() => InputManager.onCombatInputEvent += InputEvent;

    protected override void OnDisabled() => InputManager.onCombatInputEvent -= InputEvent;

    protected override void OnFirstFrame() => HideText();

    protected override void EveryFrame()
    {
        if (!TextShown)
        {
            return;
        }

        if (ColorTransition != null)
        {
            text!.Color = ColorTransition.Evaluate(PingPong(Clock.Time * speed));
        }

        // The way back that the pause menu offers, which does not open over an end screen.
        if (Engine.Input.WentDown(Key.Escape) && !restartInProgress)
        {
            Leaving();
            Engine.LoadScene(SceneNames.ModsScene);
            return;
        }

        if (Engine.Input.PrimaryWentDown)
        {
            Accept(null);
        }
    }
}
