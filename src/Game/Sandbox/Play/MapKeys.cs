using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// The map's desktop keys: Space pauses and resumes the physics, S toggles slow motion, Delete
/// deletes the selection and Escape closes an open palette group before it leaves the map.
/// The time scale goes back to normal when the map goes.
/// </summary>
public sealed class MapKeys : Component
{
    public const float SlowMotionScale = 0.25f;

    public GameUIScript? gameUIScript;

    /// <summary>Shows "Paused" or "Slow motion" while either is on; empty otherwise.</summary>
    public TextWidget? statusText;

    public bool Paused { get; private set; }

    public bool SlowMotion { get; private set; }

    public void TogglePause()
    {
        Paused = !Paused;
        Apply();
    }

    public void ToggleSlowMotion()
    {
        SlowMotion = !SlowMotion;
        Apply();
    }

    /// <summary>Escape: an open palette group closes first; with none open the map goes back to the menu.</summary>
    public void Back()
    {
        if (!TopLeftButtonsScript.CloseOpenGroup(Engine))
        {
            gameUIScript?.MainMenu();
        }
    }

    protected override void OnFirstFrame()
    {
        gameUIScript ??= GetComponent<GameUIScript>();
        Apply();
    }

    protected override void EveryFrame()
    {
        var input = Engine.Input;

        // A panel or menu over the map has the keys (a name being typed); Escape closes it.
        if (MapOverlay.Top(Engine) is { } overlay)
        {
            if (input.WentDown(Key.Escape))
            {
                overlay.Close();
            }

            return;
        }

        if (input.WentDown(Key.Space))
        {
            TogglePause();
        }

        if (input.WentDown(Key.S) && !KeyModifiers.Control(input))
        {
            ToggleSlowMotion();
        }

        if (input.WentDown(Key.Delete) && gameUIScript?.temporaryDataScript is { whatIsSelectedName.Length: > 0 })
        {
            gameUIScript.DeleteSelection();
        }

        if (input.WentDown(Key.Escape))
        {
            Back();
        }
    }

    protected override void OnDisabled() => Clock.TimeScale = 1f;

    private void Apply()
    {
        Clock.TimeScale = Paused ? 0f : SlowMotion ? SlowMotionScale : 1f;
        if (statusText != null)
        {
            statusText.Text = Paused ? "Paused" : SlowMotion ? "Slow motion" : string.Empty;
        }
    }
}
