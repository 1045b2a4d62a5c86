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

    /// <summary>Width of the row when it is laid out; 0 when it holds nothing active.</summary>
    public float Width { get; private set; }

    public void Layout()
    {
        if (GetComponent<WidgetRect>() is not { } own)
        {
            return;
        }

        var x = padding;
        var any = false;
        foreach (var child in SceneObject.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<WidgetRect>() is not { } rect)
            {
                continue;
            }

            var w = rect.SizeDelta.X;
            rect.AnchorMin = new Vector2(0, 0.5f);
            rect.AnchorMax = new Vector2(0, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(x + (w / 2f), 0);
            x += w + spacing;
            any = true;
        }

        Width = any ? x - spacing + padding : 0;
        own.SizeDelta = new Vector2(Width, height);
    }

    protected override void OnFirstFrame() => Layout();

    protected override void LateFrame() => Layout();
}
