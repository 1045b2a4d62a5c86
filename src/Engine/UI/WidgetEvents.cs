/*
 * Routes pointer notifications to scene objects in two steps: a lookup climbs from the hit object
 * towards its canvas to pick one owner, then Send runs a hook's call on that owner's handlers.
 * Each hook pairs a handler method's name with a lambda that invokes it, so one generic Send
 * serves presses, drags and scrolls alike. Nothing but the hooks is stored here; callers hold the
 * owner between the two steps, so Send checks again that it is still there and active.
 */
namespace Ragbox.Engine.UI;

/// <summary>Finding who hears a pointer notification, and delivering it to every enabled handler on that object.</summary>
internal static class WidgetEvents
{
    public static readonly WidgetHook<IWidgetPointerHandler> Down = new(nameof(IWidgetPointerHandler.OnWidgetPointerDown), static (h, p) => h.OnWidgetPointerDown(p));
    public static readonly WidgetHook<IWidgetPointerHandler> Up = new(nameof(IWidgetPointerHandler.OnWidgetPointerUp), static (h, p) => h.OnWidgetPointerUp(p));
    public static readonly WidgetHook<IWidgetPointerHandler> Enter = new(nameof(IWidgetPointerHandler.OnWidgetPointerEnter), static (h, p) => h.OnWidgetPointerEnter(p));
    public static readonly WidgetHook<IWidgetPointerHandler> Leave = new(nameof(IWidgetPointerHandler.OnWidgetPointerLeave), static (h, p) => h.OnWidgetPointerLeave(p));
    public static readonly WidgetHook<IWidgetPointerHandler> Click = new(nameof(IWidgetPointerHandler.OnWidgetClick), static (h, p) => h.OnWidgetClick(p));
    public static readonly WidgetHook<IWidgetDragHandler> DragBegin = new(nameof(IWidgetDragHandler.OnWidgetDragBegin), static (h, p) => h.OnWidgetDragBegin(p));
    public static readonly WidgetHook<IWidgetDragHandler> DragMove = new(nameof(IWidgetDragHandler.OnWidgetDragMove), static (h, p) => h.OnWidgetDragMove(p));
    public static readonly WidgetHook<IWidgetDragHandler> DragEnd = new(nameof(IWidgetDragHandler.OnWidgetDragEnd), static (h, p) => h.OnWidgetDragEnd(p));
    public static readonly WidgetHook<IWidgetScrollHandler> Scroll = new(nameof(IWidgetScrollHandler.OnWidgetScroll), static (h, p) => h.OnWidgetScroll(p));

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
                // A disabled or removed handler does not count, so the search goes on to the
                // parent instead of stopping at a deaf object.
                if (c is T && c.Enabled && !c.IsRemoved)
                {
                    return o;
                }

                isCanvas |= c is UiCanvas;
            }

            // Tested only after all components were seen, so a handler on the canvas object itself
            // is found even when listed after the canvas.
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
                // A control that refuses the focus right now is passed over, and an enclosing one
                // may take it instead.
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

    public static void Send<T>(GameEngine engine, SceneObject? target, PointerInfo info, WidgetHook<T> hook)
        where T : class
    {
        // The pattern also rejects null, so the result of a lookup can be passed in unchecked.
        if (target is not { Exists: true, ActiveInHierarchy: true })
        {
            return;
        }

        // The call and the pointer data travel as an argument, which lets the lambda be static and
        // allocate no closure per notification.
        engine.Hooks.Notify(target, hook.Name, (hook.Call, info), static (c, e) =>
        {
            if (c is T handler)
            {
                e.Call(handler, e.info);
            }
        });
    }
}
