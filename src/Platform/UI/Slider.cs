// Slider: a value between a minimum and a maximum, shown by stretching a fill rectangle; the pointer can
// drag it when interactable.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.UI;

/// <summary>Which way a slider's fill grows as its value rises.</summary>
public enum SliderDirection
{
    /// <summary>The fill grows from the left edge.</summary>
    LeftToRight,
    /// <summary>The fill grows from the right edge.</summary>
    RightToLeft,
    /// <summary>The fill grows from the bottom edge.</summary>
    BottomToTop,
    /// <summary>The fill grows from the top edge.</summary>
    TopToBottom,
}

/// <summary>A value in [<see cref="MinValue"/>, <see cref="MaxValue"/>], drawn by the anchors of <see cref="FillRect"/> inside its parent.</summary>
/// <remarks>Setting the value clamps it and, when it changed, updates the fill and raises <see cref="OnValueChanged"/>.</remarks>
public sealed class Slider : Selectable, IDragHandler
{
    [Authored] float minValue;
    [Authored] float maxValue = 1f;
    [Authored] bool wholeNumbers;
    [Authored] float value;
    [Authored] SliderDirection direction = SliderDirection.LeftToRight;
    [Authored] RectTransform? fillRect;
    [Authored] UIEvent<float> onValueChanged = new();

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetValueWithoutNotify"/> or when the slider is enabled).</summary>
    public UIEvent<float> OnValueChanged => onValueChanged;

    /// <summary>The low end of the range; the value is clamped into the new range (raising <see cref="OnValueChanged"/> if it moves). Non-finite values are ignored.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            if (!float.IsFinite(value)) return;
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The high end of the range; the value is clamped into the new range (raising <see cref="OnValueChanged"/> if it moves). Non-finite values are ignored.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            if (!float.IsFinite(value)) return;
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Round the value to whole numbers; turning it on rounds the current value.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>); setting a new one updates the fill and raises <see cref="OnValueChanged"/>. NaN is ignored.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range: (value − min) / (max − min), 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * MathEx.Clamp01(value);
    }

    /// <summary>Which way the fill grows, and which way dragging raises the value.</summary>
    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle stretched from the start to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>Re-clamps the value silently and redraws the fill.</summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        Set(value, notify: false);
        UpdateVisuals();
    }

    void Set(float input, bool notify)
    {
        if (float.IsNaN(input)) return;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        float clamped = Math.Clamp(input, lo, hi);
        if (wholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == value) return;
        value = clamped;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(value);
    }

    void UpdateVisuals()
    {
        if (fillRect == null || !fillRect.IsAlive) return;
        float n = NormalizedValue;
        switch (direction)
        {
            case SliderDirection.LeftToRight: fillRect.AnchorMin = Vector2.Zero; fillRect.AnchorMax = new Vector2(n, 1f); break;
            case SliderDirection.RightToLeft: fillRect.AnchorMin = new Vector2(1f - n, 0f); fillRect.AnchorMax = Vector2.One; break;
            case SliderDirection.BottomToTop: fillRect.AnchorMin = Vector2.Zero; fillRect.AnchorMax = new Vector2(1f, n); break;
            default: fillRect.AnchorMin = new Vector2(0f, 1f - n); fillRect.AnchorMax = Vector2.One; break;
        }
    }

    /// <summary>Takes the selection and jumps the value to the pointer, when interactable.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData);
    }

    /// <summary>Moves the value with the dragged pointer, when interactable.</summary>
    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    void FollowPointer(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        var rect = GetComponent<RectTransform>();
        if (rect == null || !rect.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        var r = rect.Rect;
        float n = direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.XMin) / r.Width,
            SliderDirection.RightToLeft => (r.XMax - local.X) / r.Width,
            SliderDirection.BottomToTop => (local.Y - r.YMin) / r.Height,
            _ => (r.YMax - local.Y) / r.Height,
        };
        if (float.IsFinite(n)) NormalizedValue = n;
    }
}
