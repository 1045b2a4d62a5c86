namespace Ragbox.Engine.Rendering;

/// <summary>
/// A component that draws straight onto the screen after the world, in ascending
/// <see cref="DrawOrder"/> (then creation order). Overlays and simple screens use it.
/// </summary>
public abstract class ScreenDrawer : Component
{
    /// <summary>UI canvases draw at 100, ad overlays at 1000, the debug view at 2000.</summary>
    public int DrawOrder { get; set; } = 100;

    internal long DrawSerial => Serial;

    /// <summary>Adds this frame's drawing, in screen pixels with the origin at the bottom left.</summary>
    public abstract void Draw(DrawList list);

    protected internal override void OnEnabled() => Engine.GetOrAddDrawStage(() => new ScreenDrawStage()).Add(this);

    protected internal override void OnDisabled() => Engine.GetOrAddDrawStage(() => new ScreenDrawStage()).Remove(this);
}
