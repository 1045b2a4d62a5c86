namespace Ragbox.Engine.Rendering;

/// <summary>
/// A component that draws straight onto the screen after the world, in ascending
/// <see cref="DrawOrder"/> (then creation order). Overlays and simple screens use it.
/// </summary>
public abstract class ScreenDrawer : Component
{
    /// <summary>UI canvases, banners, ad overlays and the debug view draw at their <see cref="StageOrder"/> numbers.</summary>
    public int DrawOrder { get; set; } = StageOrder.UiCanvas;

    internal long DrawSerial => Serial;

    /// <summary>Adds this frame's drawing, in screen pixels with the origin at the bottom left.</summary>
    public abstract void Draw(DrawList list);

    protected internal override void OnEnabled() => Engine.GetOrAddDrawStage(static _ => new ScreenDrawStage()).Add(this);

    protected internal override void OnDisabled() => Engine.GetOrAddDrawStage(static _ => new ScreenDrawStage()).Remove(this);
}
