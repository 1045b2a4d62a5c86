namespace Ragbox.Engine.UI;

/// <summary>Finding who hears a pointer notification, and delivering it to every enabled handler on that object.</summary>
internal static class WidgetEvents
{
    public static readonly Action<IWidgetPointerHandler, PointerInfo> Down = static (h, p) => h.OnWidgetPointerDown(p);
    public static readonly Action<IWidgetPointerHandler, PointerInfo> Up = static (h, p) => h.OnWidgetPointerUp(p);
    public static readonly Action<IWidgetPointerHandler, PointerInfo> Enter = static (h, p) => h.OnWidgetPointerEnter(p);
    public static readonly Action<IWidgetPointerHandler, PointerInfo> Leave = static (h, p) => h.OnWidgetPointerLeave(p);
    public static readonly Action<IWidgetPointerHandler, PointerInfo> Click = static (h, p) => h.OnWidgetClick(p);
    public static readonly Action<IWidgetDragHandler, PointerInfo> DragBegin = static (h, p) => h.OnWidgetDragBegin(p);
    public static readonly Action<IWidgetDragHandler, PointerInfo> DragMove = static (h, p) => h.OnWidgetDragMove(p);
    public static readonly Action<IWidgetDragHandler, PointerInfo> DragEnd = static (h, p) => h.OnWidgetDragEnd(p);
    public static readonly Action<IWidgetScrollHandler, PointerInfo> Scroll = static (h, p) => h.OnWidgetScroll(p);

    /// <summary>The object itself or its nearest ancestor (up to its canvas) with an enabled handler of that kind.</summary>
    public static SceneObject? Owner<T>(SceneObject? hit)
        where T : class
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            var components = o.ComponentList;
            var isCanvas = false;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T && c.Enabled && !c.IsRemoved)
                {
                    return o;
                }

                isCanvas |= c is UiCanvas;
            }

            if (isCanvas)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>The nearest control from the hit upwards that can take the focus now, or null.</summary>
    public static SceneObject? FocusOwner(SceneObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is IFocusableWidget { CanTakeFocus: true } && c.Enabled && !c.IsRemoved)
                {
                    return o;
                }

                if (c is UiCanvas)
                {
                    return null;
                }
            }
        }

        return null;
    }

    public static void Send<T>(GameEngine engine, SceneObject? target, PointerInfo info, Action<T, PointerInfo> call)
        where T : class
    {
        if (target is not { Exists: true, ActiveInHierarchy: true })
        {
            return;
        }

        // Components added by a handler hear from the next notification on.
        var components = target.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.Enabled || c.IsRemoved)
            {
                continue;
            }

            try
            {
                call(handler, info);
            }
            catch (Exception e)
            {
                engine.Log.Error($"exception in {target.Name}.{c.GetType().Name} pointer handler: {e}");
            }
        }
    }
}
