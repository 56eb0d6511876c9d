using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.UI;

/// <summary>Shows a part of a larger content through a clipping viewport; dragged with the pointer or moved with the wheel.</summary>
/// <remarks>
/// The content's top left sits at the viewport's top left minus the scroll offset. Dragging past an end stretches with resistance
/// and springs back on release; a flick keeps moving and slows down. The wheel moves by <see cref="WheelStep"/> per notch.
/// </remarks>
public sealed class UiScrollView : Component, IUiDragHandler, IUiScrollHandler
{
    private Vector2 offset;
    private Vector2 velocity;
    private Vector2 dragStartOffset;
    private bool dragging;

    public RectTransform? Viewport { get; set; }

    public RectTransform? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas pixels per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How far the content has moved: 0 at the top left, <see cref="MaxOffset"/> at the far end.</summary>
    public Vector2 Offset => offset;

    public bool IsDragging => dragging;

    public Vector2 MaxOffset
    {
        get
        {
            if (Viewport is null || Content is null)
                return Vector2.Zero;
            var v = Viewport.Rect;
            var c = Content.Rect;
            return new Vector2(Horizontal ? MathF.Max(0, c.Width - v.Width) : 0, Vertical ? MathF.Max(0, c.Height - v.Height) : 0);
        }
    }

    /// <summary>Vertical position from 0 (top) to 1 (bottom).</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset.Y > 0 ? offset.Y / MaxOffset.Y : 0;
        set => SetOffset(new Vector2(offset.X, Math.Clamp(value, 0, 1) * MaxOffset.Y));
    }

    public void SetOffset(Vector2 value)
    {
        offset = Vector2.Clamp(value, Vector2.Zero, MaxOffset);
        velocity = Vector2.Zero;
        Apply();
    }

    /// <summary>Scrolls the least needed to bring a child of the content fully into view.</summary>
    public void ScrollIntoView(RectTransform child)
    {
        if (Viewport is null)
            return;
        var v = Viewport.Rect;
        var r = child.Rect;
        var o = offset;
        if (r.Y < v.Y)
            o.Y -= v.Y - r.Y;
        else if (r.Bottom > v.Bottom)
            o.Y += r.Bottom - v.Bottom;
        SetOffset(o);
    }

    void IUiDragHandler.OnBeginDrag(UiPointerEvent e)
    {
        dragging = true;
        velocity = Vector2.Zero;
        dragStartOffset = offset + Mask(e.Position - e.PressPosition);
    }

    void IUiDragHandler.OnDrag(UiPointerEvent e)
    {
        var target = dragStartOffset - Mask(e.Position - e.PressPosition);
        var max = MaxOffset;
        var next = new Vector2(Rubber(target.X, max.X), Rubber(target.Y, max.Y));
        if (e.DeltaTime > 0)
            velocity = Vector2.Lerp(velocity, (next - offset) / e.DeltaTime, 0.5f);
        offset = next;
        Apply();
    }

    void IUiDragHandler.OnEndDrag(UiPointerEvent e)
    {
        dragging = false;
        if (!Inertia)
            velocity = Vector2.Zero;
    }

    void IUiScrollHandler.OnScroll(float wheel)
    {
        var step = -wheel * WheelStep;
        var o = Vertical ? offset + new Vector2(0, step) : offset + new Vector2(step, 0);
        SetOffset(o);
    }

    protected override void Update()
    {
        if (dragging || Content is null)
            return;
        var dt = Time.UnscaledDeltaTime;
        var max = MaxOffset;
        var clamped = Vector2.Clamp(offset, Vector2.Zero, max);
        if (clamped != offset)
        {
            // Spring back from an overscroll: close most of the gap in a few frames.
            offset = Vector2.Lerp(offset, clamped, Math.Min(1f, dt * 14f));
            if (Vector2.Distance(offset, clamped) < 0.5f)
                offset = clamped;
            velocity = Vector2.Zero;
            Apply();
            return;
        }
        if (velocity.LengthSquared() < 1f)
        {
            velocity = Vector2.Zero;
            Apply();
            return;
        }
        offset = Vector2.Clamp(offset + velocity * dt, Vector2.Zero, max);
        velocity *= MathF.Pow(DecelerationRate, dt);
        Apply();
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private static float Rubber(float value, float max)
    {
        if (value < 0)
            return value * 0.35f;
        if (value > max)
            return max + (value - max) * 0.35f;
        return value;
    }

    private void Apply()
    {
        if (Content is null)
            return;
        Content.AnchoredPosition = -offset;
    }
}
