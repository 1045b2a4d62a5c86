using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Shell;

/// <summary>
/// Presses the button on its own object when Escape goes down, so the key goes back one screen
/// exactly as the screen's back control does (ads and all). When several are on screen (a
/// panel over a panel) only the one made last, the innermost, answers, and only once a press:
/// the panel it opens does not answer the same press. While an ad shows the game sees no keys,
/// so the Escape that closes the ad reaches nothing here. A control under an open panel without
/// one of its own (one a click could not reach) is left alone.
/// </summary>
public sealed class EscapeButton : Component
{
    private int answeredFrame = -1;

    /// <summary>The back control Escape presses now, if any is on screen.</summary>
    public static EscapeButton? Current(GameEngine engine)
    {
        EscapeButton? last = null;
        foreach (var candidate in engine.FindComponents<EscapeButton>())
        {
            if (candidate.GetComponent<ButtonWidget>() is { Interactable: true, IsActiveAndEnabled: true } && candidate.Reachable())
            {
                last = candidate;
            }
        }

        return last;
    }

    /// <summary>Whether this frame's Escape is a back control's: one has answered it, or one on screen will.</summary>
    public static bool Takes(GameEngine engine)
    {
        foreach (var button in engine.FindComponents<EscapeButton>(includeInactive: true))
        {
            if (button.answeredFrame == engine.Clock.FrameCount)
            {
                return true;
            }
        }

        return Current(engine) != null;
    }

    protected override void EveryFrame()
    {
        if (!Engine.Input.WentDown(Key.Escape) || answeredFrame == Clock.FrameCount)
        {
            return;
        }

        if (Current(Engine) is not { } chosen)
        {
            return;
        }

        foreach (var other in Engine.FindComponents<EscapeButton>(includeInactive: true))
        {
            other.answeredFrame = Clock.FrameCount;
        }

        chosen.GetComponent<ButtonWidget>()!.Click();
    }

    private bool Reachable() => GetComponent<WidgetRect>()?.ReachableAtCentre() ?? true;
}
