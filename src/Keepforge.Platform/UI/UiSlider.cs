/*
 * Turns pointer presses and drags, or values set in code, into a number kept within a range, and
 * moves the fill and handle to match. The pointer path runs from the handler methods through
 * Follow, which finds the fraction along the track, to NormalizedValue and Value; these, the
 * bounds and SetWithoutNotify all end in Set, which limits, stores, redraws and may notify.
 */
using System.Numerics;

namespace Keepforge.Platform.UI;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the slider.</summary>
/// <remarks>The fill's right (or top) anchor and the handle's anchors follow the value; the track is the slider's own rectangle.</remarks>
public sealed class UiSlider : UiSelectable, IUiPointerHandler
{
    private float value;
    private float minValue;
    private float maxValue = 1f;

    public event Action<float>? OnValueChanged;

    public float MinValue
    {
        get => minValue;
        // Moving a bound can silently move the value: it is limited again without raising
        // OnValueChanged.
        set { minValue = value; Set(this.value, notify: false); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: false); }
    }

    public bool WholeNumbers { get; set; }

    /// <summary>Vertical sliders grow from the bottom up.</summary>
    public bool Vertical { get; set; }

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    /// <summary>Where pointer positions map to values; the slider's own rectangle when unset.</summary>
    public RectTransform? TrackRect { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty or reversed range reads as 0, which avoids dividing by zero.
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + Math.Clamp(value, 0f, 1f) * (maxValue - minValue);
    }

    public bool AcceptsPointer => IsInteractable();

    /// <summary>
    /// Stops UiSystem from handing the drag to a scroll view above once it passes the threshold.
    /// </summary>
    public bool CapturesDrag => true;

    public void SetWithoutNotify(float v) => Set(v, notify: false);

    void IUiPointerHandler.OnPointerDown(UiPointerEvent e)
    {
        IsPressed = true;
        Follow(e.Position);
    }

    void IUiPointerHandler.OnPointerHeld(UiPointerEvent e)
    {
        // Checked again because the slider can be locked while the press lasts.
        if (IsPressed && IsInteractable())
            Follow(e.Position);
    }

    void IUiPointerHandler.OnPointerUp(UiPointerEvent e) => IsPressed = false;

    void IUiPointerHandler.OnPointerCancel() => IsPressed = false;

    private void Follow(Vector2 p)
    {
        var track = (TrackRect ?? GetComponent<RectTransform>())?.Rect;
        if (track is not { } r)
            return;
        // Y grows downwards, so vertical tracks measure up from the bottom. With X 100 and width
        // 200, a pointer at 150 gives 0.25; results beyond 0 to 1 are clamped by NormalizedValue.
        var t = Vertical
            ? (r.Height > 0 ? (r.Bottom - p.Y) / r.Height : 0)
            : (r.Width > 0 ? (p.X - r.X) / r.Width : 0);
        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, which can happen while the
        // bounds are set one after the other.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        if (WholeNumbers)
            v = MathF.Round(v);
        var changed = v != value;
        value = v;
        // Runs even for an unchanged value, so new bounds still move the fill and handle.
        UpdateVisuals();
        if (changed && notify)
            OnValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = Vertical ? new Vector2(1, 1) : new Vector2(n, 1);
            // At 0.25 the fill spans anchors 0.75 to 1, the bottom quarter.
            if (Vertical)
                FillRect.AnchorMin = new Vector2(0, 1 - n);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect is not null)
        {
            var a = Vertical ? new Vector2(0.5f, 1 - n) : new Vector2(n, 0.5f);
            HandleRect.AnchorMin = HandleRect.AnchorMax = a;
            HandleRect.Pivot = new Vector2(0.5f, 0.5f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
