/*
 * Turns a creature design into a 128 x 128 sprite, with one of two drawing paths picked by level.
 * The lowest level fills the parts in a single colour and coarsens the result. Higher levels go
 * through the design's parts in list order, so later parts cover earlier ones, and then work on
 * the flattened picture: first the outline, then the ground shadow. The helpers adjust colours and
 * measure how wide the finished figure is.
 */
using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>Draws a <see cref="CreatureDesign"/> as a sprite at levels 1 to 6. Each level adds one kind of
/// finish: 1 a blocky one-colour silhouette; 2 smooth edges and two-tone colour; 3 a dark outline and dot eyes;
/// 4 rounded shading per part and proper eyes; 5 props, gradients and highlights; 6 skin texture, a ground
/// shadow and rim light.</summary>
public static class CreatureSprites
{
    public const int MaxLevel = 6;

    public static SpriteArt Render(CreatureDesign design, int level)
    {
        // Clamped before the name is built, so level 9 gives the same name and picture as level 6,
        // and 0 the same as 1.
        level = Math.Clamp(level, 1, MaxLevel);
        const int size = CreatureDesign.Canvas;
        var name = $"{design.Name}-sprite-{level}";
        var image = level == 1 ? Silhouette(design) : Detailed(design, level);
        // The anchor is a fraction of the image: centred across, and 122 / 128 = about 0.95 down,
        // where the feet stand.
        return new SpriteArt(name, image, new Vector2(0.5f, CreatureDesign.Ground / size), design.WorldHeight);
    }

    private static Image Silhouette(CreatureDesign design)
    {
        const int size = CreatureDesign.Canvas;
        var canvas = new SpriteCanvas(size, size) { AntiAlias = false };
        // Integer division gives 42 pixels a side, so scaling back to 128 makes blocks about 3
        // pixels wide.
        foreach (var part in design.Parts.Where(p => p.MinLevel <= 1))
            canvas.Fill(part.Shape, design.Palette.Body);
        // Chunky pixels: the plainest look the game has.
        return ImageOps.ScaleNearest(ImageOps.ScaleNearest(canvas.Image, size / 3, size / 3), size, size);
    }

    private static Image Detailed(CreatureDesign design, int level)
    {
        const int size = CreatureDesign.Canvas;
        var palette = Saturated(design.Palette, level >= 6 ? 1.15f : 1);
        var canvas = new SpriteCanvas(size, size);
        var seed = ArtHash.Of(design.Name);
        var grain = new Noise(seed);
        foreach (var part in design.Parts)
        {
            // The level 3 dot eyes drop out from level 4, where the white eyes and their own
            // pupils take over.
            if (part.MinLevel > level || (part.Role == PartRole.Pupil && part.MinLevel == 3 && level >= 4))
                continue;
            // The "or" patterns bind tighter than &&, so the level test covers all three roles;
            // the same holds for the role tests below.
            var colour = level == 2 && part.Role is PartRole.Dark or PartRole.Metal or PartRole.Prop ? palette.Accent : palette.Of(part.Role);
            if (level < 4)
            {
                canvas.Fill(part.Shape, colour);
                continue;
            }
            // From level 4 each part is lit as its own rounded piece, so limbs read in front of the body.
            var layer = new SpriteCanvas(size, size);
            var (min, max) = part.Shape.Bounds;
            Paint paint = level >= 5 && part.Role is PartRole.Body or PartRole.Accent or PartRole.Prop
                ? Paint.Linear(new Vector2(0, min.Y), Lighter(colour, 0.18f), new Vector2(0, max.Y), colour * 0.82f)
                : colour;
            // A separate layer keeps shading and grain to this part's own pixels.
            layer.Fill(part.Shape, paint);
            var extent = MathF.Min(max.X - min.X, max.Y - min.Y);
            // The shading size follows the part's narrower side: 20 pixels give 6, and anything
            // from 30 up stays at 9.
            if (part.Role is not (PartRole.Pupil or PartRole.Glow))
                ImageOps.Shade(layer.Image, Math.Clamp(extent * 0.3f, 1.5f, 9), level >= 5 ? 0.75f : 0.55f);
            if (level >= 6 && part.Role is PartRole.Body or PartRole.Accent)
                ImageOps.Grain(layer.Image, (x, y) => grain.Fbm(x / 9f, y / 9f, 3), 0.16f);
            if (level >= 5 && part.Role is PartRole.Body or PartRole.Metal && extent > 14)
            {
                // A soft glint towards the light.
                var c = (min + max) / 2;
                var r = (max - min) / 2;
                // Clipped to the shape shrunk by 1.5 pixels, so the glint stays off the part's
                // edge.
                layer.Fill(Shape.Ellipse(c.X - r.X * 0.38f, c.Y - r.Y * 0.45f, r.X * 0.28f, r.Y * 0.16f).Intersect(part.Shape.Grow(-1.5f)),
                    Color.White, part.Role == PartRole.Metal ? 0.6f : 0.3f);
            }
            // The halo goes on the canvas before the layer, so it lies under its own part but over
            // earlier ones.
            if (part.Role == PartRole.Glow && level >= 6)
                canvas.Fill(part.Shape.Grow(4), palette.Glow.WithAlpha(0.35f));
            canvas.Draw(layer.Image);
        }
        var image = canvas.Image;
        if (level >= 3)
        {
            var line = level >= 5 ? palette.Dark * 0.45f : new Color(0.1f, 0.08f, 0.1f);
            // Outlining the flattened image draws round the whole figure, not round each part.
            image = ImageOps.Outline(image, level >= 5 ? 2.5f : 2f, line.WithAlpha(1));
        }
        if (level >= 6)
        {
            var withShadow = new SpriteCanvas(size, size);
            // Measured before the shadow is drawn, so only the outlined figure sets the shadow's
            // width.
            var (left, right) = Span(image);
            withShadow.Fill(Shape.Ellipse((left + right) / 2f, CreatureDesign.Ground + 1, (right - left) / 2f * 0.8f, 4), new Color(0, 0, 0, 0.35f));
            withShadow.Draw(image);
            image = withShadow.Image;
        }
        return image;
    }

    private static (int Left, int Right) Span(Image image)
    {
        int left = image.Width, right = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // Byte 3 of each pixel is alpha; pixels less than about half opaque do not count
                // towards the width.
                if (image.Pixels[(y * image.Width + x) * 4 + 3] < 128)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        }
        // With no pixel counted, left stays above right, and a narrow span about the middle is
        // returned, 63 to 65 at width 128.
        return left > right ? (image.Width / 2 - 1, image.Width / 2 + 1) : (left, right);
    }

    private static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.White, amount) with { A = c.A };

    private static Palette Saturated(Palette p, float k)
    {
        Color S(Color c)
        {
            var grey = (c.R + c.G + c.B) / 3;
            // Pushes each channel away from the grey mean: at k = 1.15 and grey 0.5, 0.8 becomes
            // 0.845 and 0.2 becomes 0.155. A k of 1 changes nothing within 0 to 1.
            return new Color(Math.Clamp(grey + (c.R - grey) * k, 0, 1), Math.Clamp(grey + (c.G - grey) * k, 0, 1), Math.Clamp(grey + (c.B - grey) * k, 0, 1), c.A);
        }
        return new Palette(S(p.Body), S(p.Accent), S(p.Dark), S(p.Prop), p.Metal, S(p.Glow));
    }
}
