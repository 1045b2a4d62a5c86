using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// The map's key list fades out once the map has been open for a while, so it hides nothing in
/// its corner (a kill once happened unseen behind it); F1 or "?" brings it back for as long
/// again, and hides it when it shows.
/// </summary>
public sealed class HintFade : Component
{
    /// <summary>Seconds the list shows in full when the map opens.</summary>
    public const float ShownSeconds = 10f;

    /// <summary>How much of its colour the faded list keeps: none.</summary>
    public const float FadedAlpha = 0f;

    /// <summary>Alpha per second while fading either way.</summary>
    public const float FadeSpeed = 3f;

    public PanelWidget? back;

    public TextWidget? text;

    private Color backColor;
    private Color textColor;
    private float shownFor;

    public float Alpha { get; private set; } = 1f;

    protected override void OnFirstFrame()
    {
        backColor = back?.Color ?? default;
        textColor = text?.Color ?? default;
    }

    protected override void EveryFrame()
    {
        // Real time: a paused or slowed map still fades its list.
        var dt = Clock.UnscaledDeltaTime;
        var input = Engine.Input;
        if (input.WentDown(Key.F1) || input.Text.Contains('?'))
        {
            shownFor = shownFor < ShownSeconds ? ShownSeconds : 0f;
        }

        shownFor += dt;
        var target = shownFor < ShownSeconds ? 1f : FadedAlpha;
        var alpha = target > Alpha ? MathF.Min(target, Alpha + (FadeSpeed * dt)) : MathF.Max(target, Alpha - (FadeSpeed * dt));
        if (alpha == Alpha)
        {
            // Steady: the widgets keep their colour, so nothing is redrawn for it.
            return;
        }

        Alpha = alpha;
        if (back != null)
        {
            back.Color = backColor.WithAlpha(backColor.A * Alpha);
        }

        if (text != null)
        {
            text.Color = textColor.WithAlpha(textColor.A * Alpha);
        }
    }
}
