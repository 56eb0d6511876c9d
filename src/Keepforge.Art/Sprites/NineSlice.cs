using Keepforge.Art.Common;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Sprites;

/// <summary>How far in from each side a nine-slice picture must not stretch, in pixels.</summary>
public readonly record struct SliceBorders(int Left, int Top, int Right, int Bottom);

/// <summary>A panel picture and the borders that keep its corners and edges crisp when it is stretched.</summary>
public sealed record NineSliceImage(Image Image, SliceBorders Borders);

/// <summary>A panel's look: sizes in pixels and colours. Bevel lights the rim from the top left.</summary>
public readonly record struct PanelRecipe(
    int CornerRadius,
    int BorderWidth,
    int Bevel,
    Color Fill,
    Color Border,
    Color? FillBottom = null,
    float ShadeStrength = 0.6f);

public static class NineSlice
{
    private static readonly ArtCache<PanelRecipe, NineSliceImage> Cache = new(Make);

    public static NineSliceImage Panel(PanelRecipe recipe) => Cache.Get(recipe);

    /// <summary>A plain grey panel, the lowest interface level.</summary>
    public static NineSliceImage Plain() => Panel(new PanelRecipe(0, 2, 0, new Color(0.55f, 0.55f, 0.55f), new Color(0.3f, 0.3f, 0.3f)));

    private static NineSliceImage Make(PanelRecipe r)
    {
        // The corners need the radius plus the rim; the middle needs one pixel row and column that are
        // truly uniform, so the gradient (if any) runs vertically only and the side borders stay exact.
        var edge = Math.Max(1, Math.Max(r.CornerRadius, r.BorderWidth + r.Bevel) + 1);
        var size = edge * 2 + 2;
        var height = r.FillBottom is null ? size : Math.Max(size, 4 * edge);
        var canvas = new SpriteCanvas(size, height);
        var outer = Shape.RoundedRect(0, 0, size, height, r.CornerRadius);
        var bw = r.BorderWidth;
        var inner = Shape.RoundedRect(bw, bw, size - 2 * bw, height - 2 * bw, Math.Max(0, r.CornerRadius - bw));
        canvas.Fill(outer, r.Border);
        var fill = r.FillBottom is { } bottom ? Paint.Linear(new(0, 0), r.Fill, new(0, height), bottom) : Paint.Solid(r.Fill);
        canvas.Fill(inner, fill);
        if (r.Bevel > 0)
            ImageOps.Shade(canvas.Image, r.Bevel, r.ShadeStrength);
        return new NineSliceImage(canvas.Image, new SliceBorders(edge, edge, edge, edge));
    }
}
