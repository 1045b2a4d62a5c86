/*
 * Paints one canvas by a depth-first walk in which each object gets its parent's space and the
 * clip in force. An object paints its own widgets before descending, so children cover it. The
 * clip is passed down by value, but the draw list's clip is switched on and off around the child
 * loop and has to be put back on the way out.
 */
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.UI;

/// <summary>Draws a canvas's widget tree in hierarchy order: an object's widgets, then its children in order.</summary>
internal static class WidgetPainter
{
    public static void Paint(UiCanvas canvas, DrawList list)
    {
        var root = canvas.RootSpace();
        PaintObject(canvas.SceneObject, root, isCanvas: true, canvas, list, clip: null);
    }

    private static void PaintObject(SceneObject o, in WidgetSpace parent, bool isCanvas, UiCanvas canvas, DrawList list, PixelRect? clip)
    {
        if (!o.ActiveInHierarchy || o.IsBeingDestroyed)
        {
            return;
        }

        // The canvas object fills the root space whatever rectangle it carries; an object without
        // one passes its parent's space on unchanged.
        var rect = isCanvas ? null : o.GetComponent<WidgetRect>();
        var space = rect != null ? parent.Child(rect, o.Transform.LocalScale) : parent;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget { Enabled: true, IsRemoved: false } w)
            {
                w.Paint(list, space, canvas);
            }
        }

        var children = o.ChildList;
        if (children.Count == 0)
        {
            return;
        }

        // Set up after the object's own widgets are painted, so those are cut only by the outer
        // clip.
        var clips = rect is { ClipsChildren: true };
        var inner = clip;
        if (clips)
        {
            // Devices clip to one rectangle at a time, so nested clips are intersected here.
            inner = clip is { } outer ? outer.Intersect(space.ScreenRect) : space.ScreenRect;
            var c = inner.Value;
            list.ClipBegin(c.X, c.Y, c.Width, c.Height);
        }

        for (var i = 0; i < children.Count; i++)
        {
            PaintObject(children[i], space, isCanvas: false, canvas, list, inner);
        }

        if (clips)
        {
            list.ClipEnd();
            // Ending the inner clip does not bring back the outer one, so it is begun again for
            // the siblings still to be painted.
            if (clip is { } restore)
            {
                list.ClipBegin(restore.X, restore.Y, restore.Width, restore.Height);
            }
        }
    }
}
