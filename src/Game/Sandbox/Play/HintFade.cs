using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// The map's key list fades back once the map has been open for a while, so it no longer hides
/// what lies under it in its corner; it comes back while the pointer is over it.
/// </summary>
public sealed class HintFade : Component
{
    /// <summary>Seconds the list shows in full when the map opens.</summary>
    public const float ShownSeconds = 10f;

    /// <summary>How much of its colour the faded list keeps.</summary>
    public const float FadedAlpha = 0.2f;

    /// <summary>Alpha per second while fading either way.</summary>
    public const float FadeSpeed = 3f;

    public PanelWidget? back;

    public TextWidget? text;

    private WidgetRect? rect;
    private Color backColor;
    private Color textColor;
    private float openFor;

    public float Alpha { get; private set; } = 1f;

    protected override void OnFirstFrame()
    {
        rect = GetComponent<WidgetRect>();
        backColor = back?.Color ?? default;
        textColor = text?.Color ?? default;
    }

    protected override void EveryFrame()
    {
        // Real time: a paused or slowed map still fades its list.
        var dt = Clock.UnscaledDeltaTime;
        openFor += dt;
        var hovered = rect != null && rect.ScreenRect.Contains(Engine.Input.PointerPosition);
        var target = openFor < ShownSeconds || hovered ? 1f : FadedAlpha;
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
