using System.Numerics;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Platform.UI;

/// <summary>Rich text inside the object's rectangle: inline icons, colour and bold tags, wrapping, alignment and best fit.</summary>
/// <remarks>Text may overflow the rectangle (as labels do everywhere) unless best fit shrinks it; only masks clip it.</remarks>
public sealed class UiLabel : UiGraphic
{
    private readonly Dictionary<Image, (GlyphQuad[] Quads, int Count, bool Pixelated)> runs = new(ReferenceEqualityComparer.Instance);
    private LayoutKey layoutKey;
    private TextBlock? block;
    private float fittedSize;
    private (UiRect Rect, Color Multiplier, float Scale) drawnKey;
    private bool quadsValid;

    public UiLabel()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    public Font? Font { get; set; }

    /// <summary>The line height in canvas pixels (the largest size when best fit is on).</summary>
    public float FontSize { get; set; } = 40f;

    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Left;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Top;

    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1.1f;

    /// <summary>Shrinks the text, from <see cref="FontSize"/> down to <see cref="BestFitMinSize"/>, until it fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float BestFitMinSize { get; set; } = 16f;

    /// <summary>The icons that <c>&lt;sprite=N&gt;</c> refers to, by index.</summary>
    public IReadOnlyList<UiSprite>? Sprites { get; set; }

    /// <summary>A drop shadow behind the glyphs, for legibility over busy backgrounds.</summary>
    public Color? ShadowColor { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(3, 3);

    /// <summary>The size the text was last set at (differs from <see cref="FontSize"/> under best fit).</summary>
    public float ResolvedSize => fittedSize;

    /// <summary>Sets the text for the current rectangle and answers the block (for tests and for sizing a parent to its label).</summary>
    public TextBlock? Layout() => Layout(RectTransform.Rect);

    internal TextBlock? Layout(UiRect rect)
    {
        if (Font is null)
            return null;
        var key = KeyFor(rect);
        if (block is not null && key == layoutKey)
            return block;
        layoutKey = key;
        quadsValid = false;
        block = Compute(rect, out fittedSize);
        return block;
    }

    private LayoutKey naturalKey;
    private Vector2 naturalSize;
    private bool hasNatural;

    /// <summary>The size the text takes in a rectangle, kept apart from what the label draws (the interface's fit asks it for
    /// the rectangle the label was laid out in while the label draws in another).</summary>
    internal Vector2 NaturalSize(UiRect rect)
    {
        if (Font is null)
            return Vector2.Zero;
        var key = KeyFor(rect);
        if (hasNatural && key == naturalKey)
            return naturalSize;
        var b = key == layoutKey && block is not null ? block : Compute(rect, out _);
        naturalKey = key;
        naturalSize = b is null ? Vector2.Zero : new Vector2(b.Width, b.Height);
        hasNatural = true;
        return naturalSize;
    }

    // The host's text size reaches every label here, so no screen has to size its labels for it.
    private LayoutKey KeyFor(UiRect rect) =>
        new(Text, Font!, Color, FontSize * UiSystem.TextScaleOf(Host), rect.Width, rect.Height, Alignment, Wrap, LineSpacing, BestFit, BestFitMinSize, Sprites);

    private TextBlock Compute(UiRect rect, out float fitted)
    {
        var textScale = UiSystem.TextScaleOf(Host);
        var runsParsed = RichText.Parse(Text);
        var topSize = FontSize * textScale;
        var size = topSize;
        var laid = TextLayout.Layout(runsParsed, Settings(size, rect.Width));
        if (BestFit)
        {
            // Sizes are tried in whole pixels from the top: the largest that fits wins.
            var lo = (int)MathF.Ceiling(MathF.Min(BestFitMinSize, topSize));
            var hi = (int)MathF.Floor(topSize);
            if (!Fits(laid, rect))
            {
                var best = lo;
                while (lo <= hi)
                {
                    var mid = (lo + hi) / 2;
                    if (Fits(TextLayout.Layout(runsParsed, Settings(mid, rect.Width)), rect))
                    {
                        best = mid;
                        lo = mid + 1;
                    }
                    else
                        hi = mid - 1;
                }
                size = best;
                laid = TextLayout.Layout(runsParsed, Settings(size, rect.Width));
            }
        }
        fitted = size;
        return laid;
    }

    protected override void Draw(UiDrawContext context, UiRect rect)
    {
        var text = Layout(rect);
        if (text is null || (text.Glyphs.Count == 0 && text.Sprites.Count == 0))
            return;
        var multiplier = context.Multiplier;
        if (!quadsValid || drawnKey != (rect, multiplier, context.Scale))
        {
            BuildQuads(text, rect, multiplier, context.Scale);
            drawnKey = (rect, multiplier, context.Scale);
            quadsValid = true;
        }
        foreach (var (atlas, run) in runs)
        {
            if (run.Count > 0)
                context.Frame.DrawGlyphs(atlas, run.Quads, run.Count, run.Pixelated);
        }
        if (Sprites is null)
            return;
        var origin = Origin(text, rect);
        foreach (var icon in text.Sprites)
        {
            if (icon.Index < 0 || icon.Index >= Sprites.Count)
                continue;
            var sprite = Sprites[icon.Index];
            var d = icon.Dest;
            var alpha = Color.White.WithAlpha(Color.A);
            context.DrawSprite(sprite, sprite.Source, new UiRect(origin.X + d.X, origin.Y + d.Y, d.Z, d.W), icon.Color * alpha);
        }
    }

    private TextSettings Settings(float size, float width) =>
        new(Font!, size, Color, Alignment, Wrap, width, LineSpacing, Sprites);

    private bool Fits(TextBlock b, UiRect rect) =>
        b.Height <= rect.Height + 0.5f && b.Width <= rect.Width + 0.5f;

    private Vector2 Origin(TextBlock text, UiRect rect)
    {
        var y = VerticalAlignment switch
        {
            VerticalAlignment.Middle => rect.Y + (rect.Height - text.Height) / 2f,
            VerticalAlignment.Bottom => rect.Bottom - text.Height,
            _ => rect.Y,
        };
        return new Vector2(rect.X, y);
    }

    private void BuildQuads(TextBlock text, UiRect rect, Color multiplier, float scale)
    {
        foreach (var key in runs.Keys.ToArray())
            runs[key] = (runs[key].Quads, 0, runs[key].Pixelated);
        var origin = Origin(text, rect);
        if (ShadowColor is { } shadow)
        {
            var shadowColor = shadow * multiplier;
            shadowColor = shadowColor with { A = shadowColor.A * Color.A };
            foreach (var g in text.Glyphs)
                AddGlyph(g, origin + ShadowOffset, shadowColor, scale);
        }
        foreach (var g in text.Glyphs)
        {
            var c = g.Color * multiplier;
            AddGlyph(g, origin, c, scale);
        }
    }

    private void AddGlyph(in PlacedGlyph g, Vector2 origin, Color color, float scale)
    {
        var atlas = g.Owner.Atlas;
        if (!runs.TryGetValue(atlas, out var run))
            run = (new GlyphQuad[64], 0, g.Owner.Pixelated);
        var needed = run.Count + (g.FauxBold > 0 ? 2 : 1);
        if (needed > run.Quads.Length)
        {
            var bigger = new GlyphQuad[Math.Max(needed, run.Quads.Length * 2)];
            Array.Copy(run.Quads, bigger, run.Count);
            run.Quads = bigger;
        }
        var src = new Vector4(g.Glyph.AtlasX, g.Glyph.AtlasY, g.Glyph.Width, g.Glyph.Height);
        var dest = new Vector4(origin.X + g.Dest.X, origin.Y + g.Dest.Y, g.Dest.Z, g.Dest.W) * scale;
        run.Quads[run.Count++] = new GlyphQuad(src, dest, color);
        if (g.FauxBold > 0)
            run.Quads[run.Count++] = new GlyphQuad(src, dest + new Vector4(g.FauxBold * scale, 0, 0, 0), color);
        runs[atlas] = run;
    }

    private readonly record struct LayoutKey(
        string Text, Font Font, Color Color, float Size, float Width, float Height, HorizontalAlignment Alignment, bool Wrap,
        float LineSpacing, bool BestFit, float MinSize, IReadOnlyList<UiSprite>? Sprites);
}
