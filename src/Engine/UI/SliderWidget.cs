using System.Numerics;

namespace Ragbox.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0..1 by default) shown by
/// a fill rectangle growing from the left and a handle, both re-anchored whenever the value
/// changes. A press or drag on the slider sets the value from the pointer's position along it.
/// </summary>
public sealed class SliderWidget : Component, IWidgetPointerHandler, IWidgetDragHandler, IFocusableWidget
{
    private float value;
    private WidgetRect? fill;
    private WidgetRect? handle;

    /// <summary>Raised with the new value when it changes, by a pointer or by code.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1;

    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0;

    /// <summary>Stretched from the slider's left edge to the value.</summary>
    public WidgetRect? Fill
    {
        get => fill;
        set
        {
            fill = value;
            Refresh();
        }
    }

    /// <summary>Pinned at the value along the slider.</summary>
    public WidgetRect? Handle
    {
        get => handle;
        set
        {
            handle = value;
            Refresh();
        }
    }

    bool IFocusableWidget.CanTakeFocus => Interactable;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void IWidgetPointerHandler.OnWidgetPointerDown(PointerInfo pointer) => Follow(pointer.Position);

    void IWidgetDragHandler.OnWidgetDragMove(PointerInfo pointer) => Follow(pointer.Position);

    private void Follow(Vector2 screen)
    {
        if (!Interactable || GetComponent<WidgetRect>() is not { } rect)
        {
            return;
        }

        var r = rect.ScreenRect;
        var t = r.Width > 0 ? Math.Clamp((screen.X - r.X) / r.Width, 0, 1) : 0;
        Set(MinValue + ((MaxValue - MinValue) * t), notify: true);
    }

    private void Set(float v, bool notify)
    {
        var clamped = float.IsFinite(v) ? Math.Clamp(v, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue)) : MinValue;
        var changed = clamped != value;
        value = clamped;
        Refresh();
        if (changed && notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void Refresh()
    {
        var t = NormalizedValue;
        if (fill != null)
        {
            fill.AnchorMin = new Vector2(0, fill.AnchorMin.Y);
            fill.AnchorMax = new Vector2(t, fill.AnchorMax.Y);
        }

        if (handle != null)
        {
            handle.AnchorMin = new Vector2(t, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(t, handle.AnchorMax.Y);
        }
    }
}
