using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.UI;

/// <summary>
/// A clickable control. It shows its look on a target widget (the first widget on its own
/// object unless set) and raises <see cref="Clicked"/> when a pointer goes down and up over it.
/// A pressed button takes the focus. Other components on the same object can implement
/// <see cref="IWidgetPointerHandler"/> to hear the raw pointer notifications too.
/// </summary>
public sealed class ButtonWidget : Component, IWidgetPointerHandler, IFocusableWidget
{
    private bool interactable = true;
    private int hovering;
    private bool highlighted;
    private int pressing;
    private Widget? target;

    /// <summary>Raised on a click, in the pointer phase; handlers run in subscription order.</summary>
    public event Action? Clicked;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyLook();
        }
    }

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    public Widget? Target
    {
        get => target ??= GetComponent<Widget>();
        set
        {
            target = value;
            ApplyLook();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedColor { get; set; } = new(0.74f, 0.74f, 0.74f);

    public Color DisabledColor { get; set; } = new(0.74f, 0.74f, 0.74f, 0.5f);

    public Sprite? HoverSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    /// <summary>Picked with the keyboard: looks as a hovered button does, so the player sees what Enter presses.</summary>
    public bool Highlighted
    {
        get => highlighted;
        set
        {
            highlighted = value;
            ApplyLook();
        }
    }

    public ButtonLook Look => !interactable ? ButtonLook.Disabled
        : pressing > 0 && hovering > 0 ? ButtonLook.Pressed
        : hovering > 0 || highlighted ? ButtonLook.Hover
        : ButtonLook.Normal;

    bool IFocusableWidget.CanTakeFocus => interactable;

    /// <summary>Raises <see cref="Clicked"/> as a pointer would (for keys and tests).</summary>
    public void Click()
    {
        if (interactable && IsActiveAndEnabled)
        {
            Clicked?.Invoke();
        }
    }

    void IWidgetPointerHandler.OnWidgetPointerEnter(PointerInfo pointer)
    {
        hovering++;
        ApplyLook();
    }

    void IWidgetPointerHandler.OnWidgetPointerLeave(PointerInfo pointer)
    {
        hovering = Math.Max(0, hovering - 1);
        ApplyLook();
    }

    void IWidgetPointerHandler.OnWidgetPointerDown(PointerInfo pointer)
    {
        pressing++;
        ApplyLook();
    }

    void IWidgetPointerHandler.OnWidgetPointerUp(PointerInfo pointer)
    {
        pressing = Math.Max(0, pressing - 1);
        ApplyLook();
    }

    void IWidgetPointerHandler.OnWidgetClick(PointerInfo pointer) => Click();

    protected internal override void OnEnabled() => ApplyLook();

    protected internal override void OnDisabled()
    {
        hovering = 0;
        pressing = 0;
        ApplyLook();
    }

    private void ApplyLook()
    {
        if (SceneObject == null || Target is not { } t)
        {
            return;
        }

        var look = Look;
        t.StateTint = Transition == ButtonTransition.ColorTint ? look switch
        {
            ButtonLook.Hover => HoverColor,
            ButtonLook.Pressed => PressedColor,
            ButtonLook.Disabled => DisabledColor,
            _ => NormalColor,
        }
        : Color.White;

        if (t is ImageWidget image)
        {
            image.OverrideSprite = Transition == ButtonTransition.SpriteSwap ? look switch
            {
                ButtonLook.Hover => HoverSprite,
                ButtonLook.Pressed => PressedSprite,
                ButtonLook.Disabled => DisabledSprite,
                _ => null,
            }
            : null;
        }
    }
}
