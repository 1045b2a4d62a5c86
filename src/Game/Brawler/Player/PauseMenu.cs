using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// Escape or the joypad's start button stops the level under a menu: resume, controls, back to
/// the modes. Game time stands still and the input component is off while it shows, so nothing
/// in the level hears the keys that work the menu. On the street's title, Escape goes back to
/// the modes as on every other screen, and the title's own Controls button opens the controls
/// screen alone, which goes back to the title.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>The menu itself, shown while paused.</summary>
    public SceneObject? panel;

    public ControlsScreen? controls;

    /// <summary>Shown while a player's joypad is away, with <see cref="padMessage"/>.</summary>
    public SceneObject? padPanel;

    public TextWidget? padMessage;

    /// <summary>The player whose joypad left during the fight, or −1.</summary>
    public int waitingForPad = -1;

    private bool clockWasPaused;
    private InputManager? silenced;
    private bool controlsFromTitle;

    public bool IsPaused { get; private set; }

    // An end message has its own way back.
    private bool EndScreenShowing => Engine.FindComponents<EndScreen>().Any(s => s.IsShowing);

    public void Pause()
    {
        if (IsPaused || EndScreenShowing)
        {
            return;
        }

        IsPaused = true;
        clockWasPaused = Clock.Paused;
        Clock.Paused = true;
        silenced = Engine.FindComponent<InputManager>();
        if (silenced != null)
        {
            silenced.Enabled = false;
        }

        panel?.SetActive(true);
        controls?.SceneObject.SetActive(false);
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        controlsFromTitle = false;
        controls?.SceneObject.SetActive(false);
        panel?.SetActive(false);
        Release();
    }

    public void ShowControls()
    {
        panel?.SetActive(false);
        controls?.SceneObject.SetActive(true);
    }

    public void HideControls()
    {
        controls?.SceneObject.SetActive(false);
        if (controlsFromTitle)
        {
            controlsFromTitle = false;
            Resume();
            return;
        }

        panel?.SetActive(IsPaused);
    }

    /// <summary>The title's Controls button: the controls screen over the title, with the level's input off as in the menu.</summary>
    public void ShowControlsFromTitle()
    {
        Pause();
        if (IsPaused)
        {
            controlsFromTitle = true;
            ShowControls();
        }
    }

    /// <summary>
    /// A player's joypad left during the fight: the level stops until a joypad comes back (that
    /// one or any free one, which then plays for the player) or Escape gives it up and the player
    /// goes on with its half of the keyboard. Over an end screen it is given up at once.
    /// </summary>
    public void PadLost(int player)
    {
        if (EndScreenShowing || waitingForPad >= 0)
        {
            if (waitingForPad < 0)
            {
                Input?.DropPad(player);
            }

            return;
        }

        Pause();
        panel?.SetActive(false);
        waitingForPad = player;
        padPanel?.SetActive(true);
        if (padMessage != null)
        {
            padMessage.Text = $"Player {player + 1}: reconnect or press Esc";
        }
    }

    public void BackToModes()
    {
        Resume();
        Engine.LoadScene(SceneNames.ModsScene);
    }

    protected override void OnFirstFrame()
    {
        panel?.SetActive(false);
        controls?.SceneObject.SetActive(false);
        padPanel?.SetActive(false);
    }

    protected override void OnEnabled() => InputManager.onPadLost += PadLost;

    protected override void OnDisabled()
    {
        InputManager.onPadLost -= PadLost;

        // A scene change under the menu must not leave the clock stopped.
        if (IsPaused)
        {
            IsPaused = false;
            Release();
        }
    }

    protected override void EveryFrame()
    {
        if (waitingForPad >= 0)
        {
            WaitForPad();
            return;
        }

        // On the title a joypad's start button is Player 2 joining, not a pause; it still closes a menu open there.
        var input = Engine.Input;
        var padPause = input.ButtonWentDown(ControlBindings.PauseButton) && (IsPaused || Engine.FindComponent<MainMenu>() == null);
        if (!input.WentDown(Key.Escape) && !padPause)
        {
            return;
        }

        if (controls is { } c && c.SceneObject.ActiveSelf)
        {
            if (c.IsCapturing)
            {
                c.CancelCapture();
            }
            else
            {
                HideControls();
            }
        }
        else if (IsPaused)
        {
            Resume();
        }
        else if (Engine.FindComponent<MainMenu>() is { startGameInProgress: false } && !EndScreenShowing)
        {
            Engine.LoadScene(SceneNames.ModsScene);
        }
        else
        {
            Pause();
        }
    }

    private InputManager? Input => Engine.FindComponent<InputManager>(includeInactive: true);

    private void WaitForPad()
    {
        var input = Input;
        var pad = input?.FreePad() ?? -1;
        if (pad >= 0)
        {
            input!.BindPad(waitingForPad, pad);
        }
        else if (Engine.Input.WentDown(Key.Escape))
        {
            input?.DropPad(waitingForPad);
        }
        else
        {
            return;
        }

        waitingForPad = -1;
        padPanel?.SetActive(false);
        Resume();
    }

    private void Release()
    {
        Clock.Paused = clockWasPaused;
        if (silenced is { Exists: true })
        {
            silenced.Enabled = true;
        }

        silenced = null;
    }
}
