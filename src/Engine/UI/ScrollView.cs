using System.Numerics;

namespace Ragbox.Engine.UI;

/// <summary>
/// A viewport that clips its children and moves its <see cref="Content"/> (a child rectangle
/// taller or wider than the viewport) by mouse wheel and by dragging. The content is kept
/// from leaving gaps: it can move only as far as it overflows. Put a raycast-target widget
/// (a panel) on the viewport so that drags between the items reach it.
/// </summary>
public sealed class ScrollView : Component, IWidgetDragHandler, IWidgetScrollHandler
{
    public WidgetRect? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units moved per unit of wheel movement.</summary>
    public float WheelStep { get; set; } = 60;

    /// <summary>How far the content is scrolled down from its top, in canvas units.</summary>
    public float VerticalOffset
    {
        get
        {
            if (Content == null)
            {
                return 0;
            }

            var view = LocalViewport();
            return ContentSpace(view).Max.Y - view.Max.Y;
        }
    }

    /// <summary>Moves the content by canvas units (positive y shows what is further down), within its overflow.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content is not { } c)
        {
            return;
        }

        var d = new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);
        c.AnchoredPosition += d;
        Clamp();
    }

    void IWidgetDragHandler.OnWidgetDragMove(PointerInfo pointer)
    {
        var scale = GetComponent<WidgetRect>()?.ComputeSpace().Scale ?? Vector2.One;
        ScrollBy(new Vector2(pointer.Delta.X / scale.X, pointer.Delta.Y / scale.Y));
    }

    void IWidgetScrollHandler.OnWidgetScroll(PointerInfo pointer) =>
        ScrollBy(Vertical ? new Vector2(0, -pointer.ScrollDelta * WheelStep) : new Vector2(pointer.ScrollDelta * WheelStep, 0));

    protected internal override void OnCreated()
    {
        if (GetComponent<WidgetRect>() is { } r)
        {
            r.ClipsChildren = true;
        }
    }

    protected internal override void OnFirstFrame() => Clamp();

    /// <summary>Pulls the content back so its edges do not come inside the viewport's (top and left win when it is smaller).</summary>
    private void Clamp()
    {
        if (Content is not { } c)
        {
            return;
        }

        var overflow = Overflow(out var view);
        var content = ContentSpace(view);
        var fix = Vector2.Zero;

        // x: left edge at or left of the viewport's, right edge at or right of it.
        if (content.Min.X > view.Min.X || overflow.X <= 0)
        {
            fix.X = view.Min.X - content.Min.X;
        }
        else if (content.Max.X < view.Max.X)
        {
            fix.X = view.Max.X - content.Max.X;
        }

        // y: top edge at or above the viewport's top, bottom edge at or below its bottom.
        if (content.Max.Y < view.Max.Y || overflow.Y <= 0)
        {
            fix.Y = view.Max.Y - content.Max.Y;
        }
        else if (content.Min.Y > view.Min.Y)
        {
            fix.Y = view.Min.Y - content.Min.Y;
        }

        c.AnchoredPosition += fix;
    }

    /// <summary>How much larger than the viewport the content is, in canvas units.</summary>
    private Vector2 Overflow(out WidgetSpace view)
    {
        view = LocalViewport();
        var content = ContentSpace(view);
        return content.Size - view.Size;
    }

    private WidgetSpace LocalViewport()
    {
        var own = GetComponent<WidgetRect>();
        var size = own?.Size ?? Vector2.Zero;
        return new WidgetSpace(Vector2.Zero, size, Vector2.Zero, Vector2.One);
    }

    private WidgetSpace ContentSpace(WidgetSpace view) => view.Child(Content!, Vector2.One);
}
