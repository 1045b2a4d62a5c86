using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.UI;

/// <summary>
/// The root of a widget tree. Widgets are laid out in canvas units of a reference resolution
/// and scaled with the screen: the scale factor blends the width and height ratios
/// logarithmically by <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height).
/// Canvases draw after the world at <see cref="ScreenDrawer.DrawOrder"/> 100 by default, in
/// ascending draw order then creation order; the one drawn last is hit first.
/// </summary>
public sealed class UiCanvas : ScreenDrawer
{
    public float ReferenceWidth { get; set; } = 1920;

    public float ReferenceHeight { get; set; } = 1080;

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Font of the texts below that name none.</summary>
    public FontFace? Font { get; set; }

    /// <summary>
    /// Scale by whichever of width and height is shorter against the reference, so the whole
    /// reference rectangle is on screen in any window shape (narrow windows follow the width,
    /// wide ones the height). Overrides <see cref="MatchWidthOrHeight"/>.
    /// </summary>
    public bool FitInside { get; set; }

    /// <summary>Screen pixels per canvas unit at the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (FitInside)
            {
                return MathF.Min(Engine.Screen.Width / ReferenceWidth, Engine.Screen.Height / ReferenceHeight);
            }

            var w = MathF.Log2(Engine.Screen.Width / ReferenceWidth);
            var h = MathF.Log2(Engine.Screen.Height / ReferenceHeight);
            return MathF.Pow(2, w + ((h - w) * Math.Clamp(MatchWidthOrHeight, 0, 1)));
        }
    }

    internal long CanvasSerial => DrawSerial;

    /// <summary>Creates a root object carrying a canvas.</summary>
    public static UiCanvas Create(GameEngine engine, string name = "Canvas") => engine.CreateObject(name).AddComponent<UiCanvas>();

    public override void Draw(DrawList list) => WidgetPainter.Paint(this, list);

    internal WidgetSpace RootSpace() => WidgetSpace.Root(Engine.Screen.Width, Engine.Screen.Height, ScaleFactor);

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UiSystem.For(Engine).AddCanvas(this);
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        UiSystem.For(Engine).RemoveCanvas(this);
    }
}
