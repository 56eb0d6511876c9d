using System.Numerics;

namespace Keepforge.Platform.UI;

/// <summary>One axis of a view's fit: a rising, piecewise straight line from the canvas the screens are laid out on to the
/// smaller space a larger interface draws in.</summary>
/// <remarks>Because it only ever rises, two widgets apart on the canvas stay apart and keep their order, and what lay inside the
/// canvas lies inside the window.</remarks>
internal sealed class AxisFit
{
    private readonly float[] from;
    private readonly float[] to;

    private AxisFit(float[] from, float[] to)
    {
        this.from = from;
        this.to = to;
    }

    public static AxisFit Uniform(float length, float slope) => new([0, length], [0, length * slope]);

    /// <summary>The straight line through two points, going on past them.</summary>
    public static AxisFit Through(float from0, float from1, float to0, float to1) =>
        from1 - from0 > 1e-3f ? new([from0, from1], [to0, to1]) : new([from0, from0 + 1], [to0, to0 + 1]);

    /// <summary>Content spans keep <paramref name="contentSlope"/>; the gaps between them share what is left of
    /// <paramref name="room"/>.</summary>
    public static AxisFit Build(List<(float Min, float Max)> merged, float length, float room, float contentSlope)
    {
        var content = 0f;
        foreach (var (min, max) in merged)
            content += max - min;
        var gaps = length - content;
        var gapSlope = gaps > 0.5f ? MathF.Max(0f, (room - contentSlope * content) / gaps) : contentSlope;
        var from = new List<float> { 0 };
        var to = new List<float> { 0 };
        var cursor = 0f;
        var at = 0f;
        foreach (var (min, max) in merged)
        {
            if (min > cursor)
            {
                at += (min - cursor) * gapSlope;
                from.Add(min);
                to.Add(at);
            }
            at += (max - min) * contentSlope;
            from.Add(max);
            to.Add(at);
            cursor = max;
        }
        if (length > cursor)
        {
            from.Add(length);
            to.Add(at + (length - cursor) * gapSlope);
        }
        return new AxisFit([.. from], [.. to]);
    }

    /// <summary>The largest slope the content spans can keep while every gap keeps at least <paramref name="gapSlope"/>.</summary>
    public static float MaxContentSlope(List<(float Min, float Max)> merged, float length, float room, float gapSlope)
    {
        var content = 0f;
        foreach (var (min, max) in merged)
            content += max - min;
        if (content < 0.5f)
            return float.MaxValue;
        return (room - gapSlope * (length - content)) / content;
    }

    public float Apply(float x) => Map(x, from, to);

    public float Inverse(float y) => Map(y, to, from);

    private static float Map(float x, float[] xs, float[] ys)
    {
        var n = xs.Length;
        // Beyond the ends the nearest piece goes on straight (a widget parked off the canvas stays off it).
        var i = 1;
        while (i < n - 1 && x > xs[i])
            i++;
        var span = xs[i] - xs[i - 1];
        var slope = span > 1e-4f ? (ys[i] - ys[i - 1]) / span : 1f;
        return ys[i - 1] + (x - xs[i - 1]) * slope;
    }
}

/// <summary>How one view of the interface fits the window at an interface scale above 100 %: each axis's line, and the
/// size its content draws at relative to the layout.</summary>
internal sealed class ViewFit
{
    public ViewFit(AxisFit x, AxisFit y, float slopeX, float slopeY)
    {
        X = x;
        Y = y;
        ContentSlopeX = slopeX;
        ContentSlopeY = slopeY;
    }

    public AxisFit X { get; }

    public AxisFit Y { get; }

    /// <summary>Layout units per canvas unit of the view's content across: 1 where it grows by the whole scale.</summary>
    public float ContentSlopeX { get; }

    /// <summary>The same down the view: a view crowded across may still have room to grow its widgets taller.</summary>
    public float ContentSlopeY { get; }

    /// <summary>The smaller of the two, at which a picture keeps its shape.</summary>
    public float ContentSlope => MathF.Min(ContentSlopeX, ContentSlopeY);

    public UiRect Apply(UiRect r)
    {
        var x0 = X.Apply(r.X);
        var y0 = Y.Apply(r.Y);
        return new UiRect(x0, y0, X.Apply(r.Right) - x0, Y.Apply(r.Bottom) - y0);
    }

    public Vector2 Inverse(Vector2 p) => new(X.Inverse(p.X), Y.Inverse(p.Y));

    /// <summary>The factor a graphic draws at inside its mapped rectangle: its smaller stretch, so text and pictures fit it.</summary>
    public static float DrawFactor(UiRect laid, UiRect mapped)
    {
        var fx = laid.Width > 0.5f ? mapped.Width / laid.Width : float.MaxValue;
        var fy = laid.Height > 0.5f ? mapped.Height / laid.Height : float.MaxValue;
        var f = MathF.Min(fx, fy);
        return f is float.MaxValue or <= 0 ? 1f : f;
    }

    /// <summary>Where a view is crowded on either axis its content grows less; gaps shrink first, but never below this share of
    /// their size at 100 %.</summary>
    public const float LeastGapShare = 0.3f;

    /// <summary>A span this large a share of the canvas stretches with it (a full-width bar, a full-screen blocker) and so
    /// does not claim its axis.</summary>
    public const float StretchShare = 0.9f;

    /// <summary>A picture with no children this long (a chain, a backdrop strip) stretches along that axis.</summary>
    public const float PictureStretchShare = 0.25f;

    public static ViewFit Build(List<(UiRect Rect, bool Picture)> content, float scale)
    {
        var w = UiSystem.ReferenceWidth;
        var h = UiSystem.ReferenceHeight;
        var xs = Merge(content, r => (r.X, r.Right), w);
        var ys = Merge(content, r => (r.Y, r.Bottom), h);
        var least = LeastGapShare / scale;
        // Each axis grows its content as far as its own room allows, and never less than the same screen at 100 %.
        var slopeX = Math.Clamp(AxisFit.MaxContentSlope(xs, w, w / scale, least), 1f / scale, 1f);
        var slopeY = Math.Clamp(AxisFit.MaxContentSlope(ys, h, h / scale, least), 1f / scale, 1f);
        return new ViewFit(AxisFit.Build(xs, w, w / scale, slopeX), AxisFit.Build(ys, h, h / scale, slopeY), slopeX, slopeY);
    }

    /// <summary>The factor a label draws its text at in its fitted place: as large as the whole scale where the text, wrapped
    /// as it was laid out, still fits that place, and never smaller than the place's own smaller stretch.</summary>
    public static float TextFactor(Vector2 natural, UiRect mapped, float least)
    {
        if (natural.X < 0.5f || natural.Y < 0.5f)
            return least;
        var fits = MathF.Min(mapped.Width / natural.X, mapped.Height / natural.Y);
        return Math.Clamp(fits, least, MathF.Max(least, 1f));
    }

    /// <summary>A picture drawn in its fitted place keeps its shape: the largest box of its laid-out shape, centred.</summary>
    public static UiRect KeepShape(UiRect laid, UiRect mapped)
    {
        var k = DrawFactor(laid, mapped);
        var w = laid.Width * k;
        var h = laid.Height * k;
        return new UiRect(mapped.X + (mapped.Width - w) / 2f, mapped.Y + (mapped.Height - h) / 2f, w, h);
    }

    /// <summary>The fit straightened over one rectangle (a scroll window): what scrolls inside it moves and draws evenly,
    /// wherever the view's fit bends outside it.</summary>
    public ViewFit Straightened(UiRect over)
    {
        var mapped = Apply(over);
        return new ViewFit(AxisFit.Through(over.X, over.Right, mapped.X, mapped.Right), AxisFit.Through(over.Y, over.Bottom, mapped.Y, mapped.Bottom), ContentSlopeX, ContentSlopeY);
    }

    public static ViewFit Uniform(float scale) =>
        new(AxisFit.Uniform(UiSystem.ReferenceWidth, 1f / scale), AxisFit.Uniform(UiSystem.ReferenceHeight, 1f / scale), 1f / scale, 1f / scale);

    private static List<(float, float)> Merge(List<(UiRect Rect, bool Picture)> content, Func<UiRect, (float, float)> span, float length)
    {
        var spans = new List<(float Min, float Max)>();
        foreach (var (rect, picture) in content)
        {
            var (min, max) = span(rect);
            var extent = max - min;
            if (extent <= 0.5f || extent >= length * (picture ? PictureStretchShare : StretchShare))
                continue;
            min = Math.Clamp(min, 0, length);
            max = Math.Clamp(max, 0, length);
            if (max - min > 0.5f)
                spans.Add((min, max));
        }
        spans.Sort((a, b) => a.Min.CompareTo(b.Min));
        var merged = new List<(float, float)>();
        foreach (var (min, max) in spans)
        {
            if (merged.Count > 0 && min <= merged[^1].Item2)
                merged[^1] = (merged[^1].Item1, MathF.Max(merged[^1].Item2, max));
            else
                merged.Add((min, max));
        }
        return merged;
    }
}
