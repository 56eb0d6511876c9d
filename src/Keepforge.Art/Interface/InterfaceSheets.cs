/*
 * Draws contact sheets of the interface sprites, either the steps of all families in a grid or a
 * single step in one column. Both public methods size a canvas from the number of enum values,
 * walk those values row by row, and pass each tinted sprite from InterfaceArt to Place with its
 * cell. Place turns the sprite's pixels into a Skia image through ToBitmap, then scales it whole
 * or stretches it as a nine-patch, depending on whether it has borders.
 */
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using SkiaSharp;

namespace Keepforge.Art.Interface;

/// <summary>Pictures for the gallery: every style family in a row, its steps side by side, stretched the way screens stretch them.</summary>
public static class InterfaceSheets
{
    public const int CellWidth = 360;
    public const int CellHeight = 150;
    private const int Margin = 20;

    /// <summary>The base colours the sheet paints the families on: the menus' slate and the play button's green.</summary>
    public static readonly Color Slate = new(0.34f, 0.36f, 0.42f);

    public static Image Families(Color tint)
    {
        var families = Enum.GetValues<StyleFamily>();
        // There is room for three steps across: 20 + 3 * 380 = 1160 pixels. A fourth step would
        // start at x = 1160, beyond the right edge, so this has to grow with the longest family.
        const int columns = 3;
        var width = Margin + columns * (CellWidth + Margin);
        var height = Margin + families.Length * (CellHeight + Margin);
        return InterfaceArt.Render(width, height, c =>
        {
            c.Clear(new SKColor(58, 64, 74));
            for (var row = 0; row < families.Length; row++)
            {
                var family = families[row];
                for (var step = 0; step < InterfaceArt.StepCount(family); step++)
                {
                    var x = Margin + step * (CellWidth + Margin);
                    var y = Margin + row * (CellHeight + Margin);
                    Place(c, InterfaceArt.Sprite(family, step, tint), family, new SKRect(x, y, x + CellWidth, y + CellHeight));
                }
            }
        });
    }

    /// <summary>Every family at one step, in a column (a family without that step leaves its row empty): one level of the gallery's page.</summary>
    public static Image Step(int step, Color tint)
    {
        var families = Enum.GetValues<StyleFamily>();
        var width = Margin * 2 + CellWidth;
        var height = Margin + families.Length * (CellHeight + Margin);
        return InterfaceArt.Render(width, height, c =>
        {
            c.Clear(new SKColor(58, 64, 74));
            for (var row = 0; row < families.Length; row++)
            {
                // Skipping the draw but not the row keeps a family at the same height on the sheet
                // of every step.
                if (step >= InterfaceArt.StepCount(families[row]))
                    continue;
                var y = Margin + row * (CellHeight + Margin);
                Place(c, InterfaceArt.Sprite(families[row], step, tint), families[row], new SKRect(Margin, y, Margin + CellWidth, y + CellHeight));
            }
        });
    }

    private static void Place(SKCanvas c, UiSprite sprite, StyleFamily family, SKRect cell)
    {
        using var bitmap = ToBitmap(sprite.Image);
        using var image = SKImage.FromBitmap(bitmap);
        using var paint = new SKPaint();
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        if (!sprite.HasBorders)
        {
            // Whole pictures keep their proportions, centred.
            var scale = MathF.Min(cell.Width / sprite.Image.Width, cell.Height / sprite.Image.Height);
            // The smaller ratio decides, so the picture never leaves its cell: 100 x 100 in 360 x
            // 150 gets min(3.6, 1.5) = 1.5 and is drawn 150 x 150.
            var w = sprite.Image.Width * scale;
            var h = sprite.Image.Height * scale;
            c.DrawImage(image, new SKRect(cell.MidX - w / 2, cell.MidY - h / 2, cell.MidX + w / 2, cell.MidY + h / 2), sampling, paint);
            return;
        }
        var b = sprite.Borders;
        // X, Y, Z and W are the left, top, right and bottom border widths, cut to whole pixels.
        // Borders of 12 on a 64-pixel square give a centre from 12 to 52; the corners outside it
        // keep their size while the rest stretches.
        var centre = new SKRectI((int)b.X, (int)b.Y, sprite.Image.Width - (int)b.Z, sprite.Image.Height - (int)b.W);
        // Slider tracks get a thin strip through the middle of the cell, 80 wide or 64 high,
        // because filling the cell would show them far thicker than a track.
        var target = family is StyleFamily.SliderBackgroundVertical
            ? new SKRect(cell.MidX - 40, cell.Top, cell.MidX + 40, cell.Bottom)
            : family is StyleFamily.SliderBackground ? new SKRect(cell.Left, cell.MidY - 32, cell.Right, cell.MidY + 32) : cell;
        c.DrawImageNinePatch(image, centre, target, SKFilterMode.Linear, paint);
    }

    private static SKBitmap ToBitmap(Image source)
    {
        var bitmap = new SKBitmap(new SKImageInfo(source.Width, source.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The bytes go over unconverted, so the source must hold tightly packed RGBA rows with
        // straight alpha, no more than the bitmap's width * height * 4 bytes.
        System.Runtime.InteropServices.Marshal.Copy(source.Pixels, 0, bitmap.GetPixels(), source.Pixels.Length);
        return bitmap;
    }
}
