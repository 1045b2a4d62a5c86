/*
 * Finds the hit by following the paint order: canvases are tried last to first, and within one the
 * tree is walked parents first, each match replacing the one before. The match left at the end is
 * the one drawn last. Spaces and clipping follow the same rules as in WidgetPainter, so a change
 * there is needed here too, or pointers stop matching the picture.
 */
using System.Numerics;

namespace Ragbox.Engine.UI;

/// <summary>Finds the top-most raycast-target widget object under a screen point: the one drawn last.</summary>
internal static class WidgetRaycaster
{
    public static SceneObject? Hit(IReadOnlyList<UiCanvas> canvasesInDrawOrder, Vector2 point)
    {
        for (var i = canvasesInDrawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = canvasesInDrawOrder[i];
            SceneObject? hit = null;
            Visit(canvas.SceneObject, canvas.RootSpace(), isCanvas: true, point, ref hit);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    private static void Visit(SceneObject o, in WidgetSpace parent, bool isCanvas, Vector2 point, ref SceneObject? hit)
    {
        if (!o.ActiveInHierarchy || o.IsBeingDestroyed)
        {
            return;
        }

        var rect = isCanvas ? null : o.GetComponent<WidgetRect>();
        var space = rect != null ? parent.Child(rect, o.Transform.LocalScale) : parent;
        var inside = space.ScreenRect.Contains(point);
        if (inside)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Widget { Enabled: true, IsRemoved: false, RaycastTarget: true })
                {
                    // One target widget is enough to make the object the hit; a child or later
                    // sibling visited afterwards may still replace it.
                    hit = o;
                    break;
                }
            }
        }

        // Outside a clipping rectangle the whole subtree is skipped, which also covers nested
        // clips, as each is tested in turn. Without clipping, children reaching beyond their
        // parent are still tested.
        if (rect is { ClipsChildren: true } && !inside)
        {
            return;
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], space, isCanvas: false, point, ref hit);
        }
    }
}
