using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Models;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Background;

/// <summary>The rock and grass sprites scattered over the field at the middle background levels. Both are
/// drawn light and nearly grey, so the island colour schemes can tint them.</summary>
internal static class PropArt
{
    public const int Canvas = 64;

    public static ArtVariant Rock()
    {
        var canvas = new SpriteCanvas(Canvas, Canvas);
        canvas.Fill(Shape.Ellipse(32, 55, 22, 4), new Color(0, 0, 0, 0.25f));
        var body = Shape.Polygon(10, 54, 14, 34, 26, 22, 40, 20, 52, 32, 55, 54);
        var layer = new SpriteCanvas(Canvas, Canvas);
        layer.Fill(body, Paint.Linear(new Vector2(0, 20), new Color(0.78f, 0.77f, 0.74f), new Vector2(0, 54), new Color(0.5f, 0.49f, 0.47f)));
        // A facet and a crack: enough to read as stone at a glance.
        layer.Fill(Shape.Polygon(26, 22, 40, 20, 36, 34, 22, 36), new Color(0.86f, 0.85f, 0.82f), 0.8f);
        layer.Fill(Shape.Line(38, 36, 44, 48, 1.2f), new Color(0.35f, 0.34f, 0.33f));
        ImageOps.Shade(layer.Image, 4, 0.5f);
        canvas.Draw(layer.Image);
        var image = ImageOps.Outline(canvas.Image, 1.5f, new Color(0.2f, 0.2f, 0.2f));
        return new ArtVariant("rock", 1, new SpriteArt("rock-sprite", image, new Vector2(0.5f, 55f / Canvas), 1.1f), null);
    }

    public static ArtVariant Grass()
    {
        var canvas = new SpriteCanvas(Canvas, Canvas);
        var random = new ArtRandom("grass-tuft");
        for (var i = 0; i < 9; i++)
        {
            var x = 14 + i * 4.5f + random.Range(-1.5f, 1.5f);
            var lean = random.Range(-9f, 9f);
            var height = random.Range(22f, 40f);
            var colour = Color.Lerp(new Color(0.62f, 0.8f, 0.45f), new Color(0.85f, 0.95f, 0.6f), random.NextFloat());
            canvas.Fill(Shape.Polygon(x - 2.4f, 56, x + 2.4f, 56, x + lean, 56 - height), Paint.Linear(new Vector2(0, 56), colour * 0.7f, new Vector2(0, 56 - height), colour));
        }
        var image = ImageOps.Outline(canvas.Image, 1, new Color(0.2f, 0.3f, 0.15f));
        return new ArtVariant("grass", 1, new SpriteArt("grass-sprite", image, new Vector2(0.5f, 56f / Canvas), 0.7f), null);
    }
}
