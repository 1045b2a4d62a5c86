using System.Numerics;

namespace Ragbox.Engine.UI;

/// <summary>
/// The rectangle of a widget object, relative to its parent widget (or its canvas): anchors as
/// fractions of the parent (min = max pins a point, min ≠ max stretches), a pivot as a fraction
/// of its own size, the pivot's offset from the anchors and the size beyond the anchors' span,
/// all in canvas units (reference-resolution pixels). The object's local scale applies about
/// the pivot; its position and rotation are not used.
/// </summary>
public sealed class WidgetRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Children are drawn and hit only inside this rectangle (scroll views set it).</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>The rectangle in screen pixels for the current screen size.</summary>
    public PixelRect ScreenRect => ComputeSpace().ScreenRect;

    /// <summary>Whether a press at this rectangle's centre would reach it (or a child), not a panel drawn over it.</summary>
    public bool ReachableAtCentre()
    {
        if (UiSystem.Find(Engine) is not { } ui)
        {
            return true;
        }

        var r = ScreenRect;
        for (var o = ui.Raycast(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f))); o != null; o = o.Parent)
        {
            if (o == SceneObject)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The size in canvas units, the anchors' span plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size => ComputeSpace().Size;

    /// <summary>Pins the rectangle to one anchor point of the parent with a fixed size.</summary>
    public WidgetRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches between two anchor points, inset by the given margins (left, bottom, right, top).</summary>
    public WidgetRect Stretch(Vector2 anchorMin, Vector2 anchorMax, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public WidgetRect Fill(float margin = 0) => Stretch(Vector2.Zero, Vector2.One, margin, margin, margin, margin);

    /// <summary>Creates a widget object with a rectangle under a canvas or another widget.</summary>
    public static WidgetRect Create(SceneObject parent, string name)
    {
        var o = parent.Engine.CreateObject(name, parent);
        return o.AddComponent<WidgetRect>();
    }

    internal WidgetSpace ComputeSpace()
    {
        var canvas = SceneObject.GetComponentInParent<UiCanvas>();
        var root = canvas?.RootSpace() ?? WidgetSpace.Root(Engine.Screen.Width, Engine.Screen.Height, 1);
        return SpaceUnder(SceneObject, canvas?.SceneObject, root);
    }

    private static WidgetSpace SpaceUnder(SceneObject o, SceneObject? stop, WidgetSpace root)
    {
        if (o == stop || o.Parent == null)
        {
            return root;
        }

        var parent = SpaceUnder(o.Parent, stop, root);
        return o.GetComponent<WidgetRect>() is { } r ? parent.Child(r, o.Transform.LocalScale) : parent;
    }
}
