using Ragbox.Engine.Input;
using Ragbox.Engine.Text;

namespace Ragbox.Engine.UI;

/// <summary>
/// The engine's UI: its canvases, the text layout cache and the pointer stage that routes the
/// frame's pointers to widgets (phase 3, before colliders). One per engine, made on first use.
/// <para>
/// Pointers: with real touches each touch is a pointer of its own id and exists only while
/// down. Otherwise the mouse is one pointer (<see cref="PointerInfo.MouseId"/>) that hovers
/// as well; it counts as present once it moves or presses, and stops counting when real
/// touches arrive, so a touch screen's mirrored mouse position does not hover after a lift.
/// </para>
/// </summary>
internal sealed class UiSystem : IPointerStage
{
    private static readonly Comparison<UiCanvas> ByDrawOrder = (a, b) =>
    {
        var c = a.DrawOrder.CompareTo(b.DrawOrder);
        return c != 0 ? c : a.CanvasSerial.CompareTo(b.CanvasSerial);
    };

    private readonly GameEngine engine;
    private readonly List<UiCanvas> canvases = new();
    private readonly List<PointerState> pointers = new();
    private bool mousePresent;
    private SceneObject? focus;

    private UiSystem(GameEngine engine) => this.engine = engine;

    public int Order => StageOrder.UiPointer;

    public TextLayoutCache Text { get; } = new();

    /// <summary>A press this frame went down on a raycast-target widget.</summary>
    public bool PressTaken { get; private set; }

    public SceneObject? Focus
    {
        get => focus is { Exists: true, ActiveInHierarchy: true } ? focus : null;
        set => focus = value;
    }

    /// <summary>The engine's UI, null while nothing has used one.</summary>
    public static UiSystem? Find(GameEngine engine) => engine.FindPointerStage<UiSystem>();

    public static UiSystem For(GameEngine engine)
    {
        if (Find(engine) is { } found)
        {
            return found;
        }

        var made = new UiSystem(engine);
        engine.AddPointerStage(made);
        return made;
    }

    public void AddCanvas(UiCanvas c) => canvases.Add(c);

    public void RemoveCanvas(UiCanvas c) => canvases.Remove(c);

    public SceneObject? Raycast(System.Numerics.Vector2 screen)
    {
        canvases.Sort(ByDrawOrder);
        return WidgetRaycaster.Hit(canvases, screen);
    }

    /// <summary>The pointer of that id, or for <see langword="null"/> the primary one (the mouse, else the first touch).</summary>
    public PointerState? Pointer(int? id)
    {
        foreach (var p in pointers)
        {
            if (id == null || p.Id == id)
            {
                return p;
            }
        }

        return null;
    }

    public override string ToString() => "UI pointer stage";

    public void Process(InputState input)
    {
        PressTaken = false;
        if (input.TouchCount > 0 && !input.MouseTouch)
        {
            mousePresent = false;
            ProcessTouches(input);
        }
        else
        {
            ProcessMouse(input);
        }
    }

    private void ProcessTouches(InputState input)
    {
        foreach (var p in pointers)
        {
            p.Seen = false;
        }

        foreach (var t in input.Touches)
        {
            var p = Pointer(t.Id);
            if (t.Phase == TouchPhase.Began && p != null)
            {
                Forget(p);
                p = null;
            }

            if (p == null)
            {
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    continue;
                }

                p = new PointerState(t.Id);
                pointers.Add(p);
            }

            p.Seen = true;
            p.Position = t.Position;
            p.Delta = t.Delta;
            UpdateHover(p);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Press(p);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    Move(p);
                    break;
                default:
                    Forget(p);
                    break;
            }
        }

        for (var i = pointers.Count - 1; i >= 0; i--)
        {
            if (!pointers[i].Seen)
            {
                Forget(pointers[i]);
            }
        }
    }

    private void ProcessMouse(InputState input)
    {
        for (var i = pointers.Count - 1; i >= 0; i--)
        {
            if (pointers[i].Id != PointerInfo.MouseId)
            {
                Forget(pointers[i]);
            }
        }

        mousePresent |= input.PointerDelta != System.Numerics.Vector2.Zero || input.PrimaryHeld || input.PrimaryWentUp || input.Wheel != 0;
        if (!mousePresent)
        {
            return;
        }

        var m = Pointer(PointerInfo.MouseId);
        if (m == null)
        {
            m = new PointerState(PointerInfo.MouseId);
            pointers.Add(m);
        }

        m.Position = input.PointerPosition;
        m.Delta = input.PointerDelta;
        UpdateHover(m);
        if (input.PrimaryWentDown)
        {
            Press(m);
        }
        else if (input.PrimaryHeld)
        {
            Move(m);
        }
        else if (input.PrimaryWentUp)
        {
            Release(m);
        }

        if (input.Wheel != 0)
        {
            WidgetEvents.Send<IWidgetScrollHandler>(engine, WidgetEvents.Owner<IWidgetScrollHandler>(m.Hit), m.Info(input.Wheel), WidgetEvents.Scroll);
        }
    }

    private void UpdateHover(PointerState p)
    {
        p.Hit = Raycast(p.Position);
        var owner = WidgetEvents.Owner<IWidgetPointerHandler>(p.Hit);
        SetHover(p, owner);
    }

    private void SetHover(PointerState p, SceneObject? owner)
    {
        if (owner == p.Hover)
        {
            return;
        }

        var info = p.Info();
        WidgetEvents.Send<IWidgetPointerHandler>(engine, p.Hover, info, WidgetEvents.Leave);
        p.Hover = owner;
        WidgetEvents.Send<IWidgetPointerHandler>(engine, owner, info, WidgetEvents.Enter);
    }

    private void Press(PointerState p)
    {
        p.Down = true;
        p.PressPosition = p.Position;
        p.Dragging = false;
        p.Press = WidgetEvents.Owner<IWidgetPointerHandler>(p.Hit);
        p.Drag = WidgetEvents.Owner<IWidgetDragHandler>(p.Hit);
        PressTaken |= p.Hit != null;
        focus = WidgetEvents.FocusOwner(p.Hit);
        WidgetEvents.Send<IWidgetPointerHandler>(engine, p.Press, p.Info(), WidgetEvents.Down);
    }

    private void Move(PointerState p)
    {
        if (!p.Down)
        {
            return;
        }

        var info = p.Info();
        if (!p.Dragging && p.Drag != null && System.Numerics.Vector2.Distance(p.Position, p.PressPosition) >= UiEvents.DragThresholdPixels)
        {
            p.Dragging = true;
            if (p.Press != null && p.Press != p.Drag)
            {
                // The drag belongs to an ancestor (a list): the press ends here, without a click.
                WidgetEvents.Send<IWidgetPointerHandler>(engine, p.Press, info, WidgetEvents.Up);
                p.Press = null;
            }

            WidgetEvents.Send<IWidgetDragHandler>(engine, p.Drag, info, WidgetEvents.DragBegin);
        }

        if (p.Dragging && p.Delta != System.Numerics.Vector2.Zero)
        {
            WidgetEvents.Send<IWidgetDragHandler>(engine, p.Drag, info, WidgetEvents.DragMove);
        }
    }

    private void Release(PointerState p)
    {
        if (!p.Down)
        {
            return;
        }

        var info = p.Info();
        p.Down = false;
        if (p.Press is { } press)
        {
            WidgetEvents.Send<IWidgetPointerHandler>(engine, press, info, WidgetEvents.Up);
            if (WidgetEvents.Owner<IWidgetPointerHandler>(p.Hit) == press)
            {
                WidgetEvents.Send<IWidgetPointerHandler>(engine, press, info, WidgetEvents.Click);
            }
        }

        if (p.Dragging)
        {
            WidgetEvents.Send<IWidgetDragHandler>(engine, p.Drag, info, WidgetEvents.DragEnd);
        }

        p.Press = null;
        p.Drag = null;
        p.Dragging = false;
    }

    /// <summary>A pointer that is gone: it goes up where it was and leaves what it was over.</summary>
    private void Forget(PointerState p)
    {
        Release(p);
        SetHover(p, null);
        pointers.Remove(p);
    }
}
