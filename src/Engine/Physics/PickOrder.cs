using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Physics;

/// <summary>
/// Which of several colliders under a point is on top: the one whose sprite (on its object or
/// the nearest one up the chain) draws last, by sorting layer, sorting order, then creation.
/// Colliders without a sprite are below every sprite, the newer above the older.
/// </summary>
internal static class PickOrder
{
    /// <summary>The top-most of the colliders.</summary>
    public static Collider Topmost(List<Collider> list)
    {
        var top = list[0];
        for (var i = 1; i < list.Count; i++)
        {
            if (IsAbove(list[i], top))
            {
                top = list[i];
            }
        }

        return top;
    }

    public static bool IsAbove(Collider a, Collider b)
    {
        var ra = RendererOf(a);
        var rb = RendererOf(b);
        if (ra == null || rb == null)
        {
            return ra != null || (rb == null && a.Serial > b.Serial);
        }

        if (ra.SortingLayer != rb.SortingLayer)
        {
            return ra.SortingLayer > rb.SortingLayer;
        }

        if (ra.SortingOrder != rb.SortingOrder)
        {
            return ra.SortingOrder > rb.SortingOrder;
        }

        return ra.DrawSerial != rb.DrawSerial ? ra.DrawSerial > rb.DrawSerial : a.Serial > b.Serial;
    }

    private static SpriteRenderer? RendererOf(Collider c) => c.SceneObject.GetComponentInParent<SpriteRenderer>();
}
