using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.UI;

/// <summary>Places an interface object inside its parent's rectangle by anchors, pivot, position and size.</summary>
/// <remarks>
/// All values are in canvas orientation: (0, 0) is the parent's top left, (1, 1) its bottom right, and Y grows downwards.
/// The anchors mark a region of the parent; <see cref="SizeDelta"/> is what the object adds to that region's size, and
/// <see cref="AnchoredPosition"/> moves the pivot away from its place between the anchors. With both anchors at one point the
/// size delta is simply the size. The transform's local scale (X, Y) scales the rectangle about the pivot.
/// </remarks>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Lays out against the whole canvas instead of the parent (screen-wide blockers, overlays).</summary>
    public bool Absolute { get; set; }

    /// <summary>The rectangle this object covers, in canvas pixels.</summary>
    public UiRect Rect => ComputeRect(ParentRect());

    public Vector2 Size => Rect.Size;

    /// <summary>The parent's rectangle: the nearest ancestor with a rect transform, else the whole canvas.</summary>
    public UiRect ParentRect()
    {
        if (Absolute)
            return UiSystem.LayoutCanvasOf(Host);
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var rt = t.GameObject.GetComponent<RectTransform>();
            if (rt is not null)
                return rt.Rect;
        }
        return UiSystem.LayoutCanvasOf(Host);
    }

    public UiRect ComputeRect(UiRect parent)
    {
        var anchorMin = parent.Min + AnchorMin * parent.Size;
        var anchorMax = parent.Min + AnchorMax * parent.Size;
        var size = anchorMax - anchorMin + SizeDelta;
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
        size *= scale;
        var min = pivotPoint - Pivot * size;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0) => Stretch(inset, inset, inset, inset);

    public RectTransform Stretch(float left, float top, float right, float bottom)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>A fixed-size box whose top left is at (x, y) from the parent's top left.</summary>
    public RectTransform Place(float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Pivot = Vector2.Zero;
        AnchoredPosition = new Vector2(x, y);
        SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>A fixed-size box pinned at an anchor point of the parent (its own pivot at the same relative point), moved by an offset.</summary>
    public RectTransform Pin(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }

    /// <summary>Spans the parent's width (less the margins) with a fixed height, its top <paramref name="top"/> below the parent's top.</summary>
    public RectTransform TopRow(float top, float height, float left = 0, float right = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = new Vector2(1, 0);
        Pivot = new Vector2(0, 0);
        AnchoredPosition = new Vector2(left, top);
        SizeDelta = new Vector2(-(left + right), height);
        return this;
    }

    /// <summary>True when the canvas point lies inside this object's rectangle.</summary>
    public bool Contains(Vector2 canvasPoint) => Rect.Contains(canvasPoint);
}
