using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.UI;

/// <summary>
/// Something a widget object shows: drawn in its object's <see cref="WidgetRect"/>, in
/// hierarchy order (children over parents, later siblings over earlier), and, when
/// <see cref="RaycastTarget"/> is set, hit by pointers. A disabled widget neither draws nor is hit.
/// </summary>
public abstract class Widget : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hit this widget (and so count as over the UI).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a button on its target to show hover, pressed or disabled by tint.</summary>
    internal Color StateTint { get; set; } = Color.White;

    internal Color DrawColor => Color * StateTint;

    internal abstract void Paint(DrawList list, in WidgetSpace space, UiCanvas canvas);
}
