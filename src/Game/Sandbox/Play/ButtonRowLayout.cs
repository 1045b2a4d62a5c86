using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>
/// Lines up the active children of a widget side by side with a gap, in child order, and
/// sizes the widget around them; hidden children leave no hole. Runs after every frame's own
/// work, so children shown or hidden in the frame are in place when it is drawn.
/// </summary>
public sealed class ButtonRowLayout : Component
{
    public float spacing = 12;

    public float padding = 12;

    /// <summary>Canvas units of height the row keeps whatever its children.</summary>
    public float height = 136;

    /// <summary>
    /// While the pointer is over the row, a child that hides keeps its place empty, so the
    /// buttons beside it do not slide away from under the pointer; the row closes up once the
    /// pointer leaves. A child that shows up reflows the row at once, so a new group never sits
    /// beside the holes of the old one.
    /// </summary>
    public bool keepPlacesWhileHovered;

    private readonly List<SceneObject> placed = [];
    private readonly List<SceneObject> nowPlaced = [];

    /// <summary>Width of the row when it is laid out; 0 when it holds nothing active.</summary>
    public float Width { get; private set; }

    public void Layout()
    {
        if (GetComponent<WidgetRect>() is not { } own)
        {
            return;
        }

        var keepHoles = keepPlacesWhileHovered && OnlyHidesSinceLastLayout() && own.ScreenRect.Contains(Engine.Input.PointerPosition);
        var x = padding;
        nowPlaced.Clear();
        foreach (var child in SceneObject.Children)
        {
            var keepsPlace = keepHoles && !child.ActiveSelf && placed.Contains(child);
            if (!(child.ActiveSelf || keepsPlace) || child.GetComponent<WidgetRect>() is not { } rect)
            {
                continue;
            }

            var w = rect.SizeDelta.X;
            if (child.ActiveSelf)
            {
                rect.AnchorMin = new Vector2(0, 0.5f);
                rect.AnchorMax = new Vector2(0, 0.5f);
                rect.Pivot = new Vector2(0.5f, 0.5f);
                rect.AnchoredPosition = new Vector2(x + (w / 2f), 0);
            }

            x += w + spacing;
            nowPlaced.Add(child);
        }

        placed.Clear();
        placed.AddRange(nowPlaced);
        Width = placed.Count > 0 ? x - spacing + padding : 0;
        own.SizeDelta = new Vector2(Width, height);
    }

    protected override void OnFirstFrame() => Layout();

    private bool OnlyHidesSinceLastLayout()
    {
        // With nothing left to press the row just closes: an empty bar helps nobody.
        var anyLeft = false;
        foreach (var child in SceneObject.Children)
        {
            if (!child.ActiveSelf)
            {
                continue;
            }

            if (!placed.Contains(child))
            {
                return false;
            }

            anyLeft = true;
        }

        return anyLeft;
    }

    protected override void LateFrame() => Layout();
}
