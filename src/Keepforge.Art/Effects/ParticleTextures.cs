/*
 * Draws the small square pictures that particles show, one per texture kind and pixel size. Get
 * limits the size and looks the pair up in a static cache, whose factory calls Make to paint the
 * picture on a new canvas. Shapes are laid out as fractions of the size, so a picture keeps its
 * proportions at any resolution. Nearly everything is white and varies only in alpha, which leaves
 * the colour to the tint.
 */
using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Effects;

/// <summary>White particle pictures (tinted by the colour over life), drawn with the sprite toolkit.</summary>
public static class ParticleTextures
{
    /// <summary>
    /// The key is a value tuple, so equal texture and size pairs compare equal.
    /// </summary>
    private static readonly ArtCache<(ParticleTexture Texture, int Size), Image> Cache = new(k => Make(k.Texture, k.Size));

    /// <summary>
    /// The size is clamped before it goes into the key, so requests for 4 and 8 pixels share one
    /// entry, and 1000 becomes 256.
    /// </summary>
    public static Image Get(ParticleTexture texture, int size = 64) => Cache.Get((texture, Math.Clamp(size, 8, 256)));

    /// <summary>
    /// A texture kind without a case here yields the canvas with nothing drawn on it, so a new enum
    /// member needs its own case.
    /// </summary>
    private static Image Make(ParticleTexture texture, int size)
    {
        var canvas = new SpriteCanvas(size, size);
        // Both the centre coordinate and the half width: 32 for a 64 pixel picture.
        var c = size / 2f;
        var white = Color.White;
        // White with zero alpha, so a fade towards it loses opacity without shifting in colour.
        var clear = white.WithAlpha(0);
        switch (texture)
        {
            case ParticleTexture.SoftDot:
                canvas.Fill(Shape.Circle(c, c, c), Paint.Radial(new(c, c), c, white, clear));
                break;
            case ParticleTexture.Spark:
                canvas.Fill(Shape.Ellipse(c, c, c * 0.95f, c * 0.18f), Paint.Radial(new(c, c), c, white, clear));
                canvas.Fill(Shape.Circle(c, c, c * 0.3f), Paint.Radial(new(c, c), c * 0.3f, white, clear));
                break;
            case ParticleTexture.Smoke:
            {
                // The seed comes from a fixed text, not from the size, so the puffs vary alike at
                // each resolution.
                var noise = new Noise(ArtHash.Of("smoke"));
                for (var i = 0; i < 7; i++)
                {
                    // Seven overlapping puffs, spaced evenly on a circle of 0.35 c; the larger one
                    // after the loop fills the middle.
                    var a = i * MathF.Tau / 7;
                    var r = c * (0.25f + 0.15f * noise.Value(i * 1.7f, 0.5f));
                    var p = new Vector2(c + MathF.Cos(a) * c * 0.35f, c + MathF.Sin(a) * c * 0.35f);
                    canvas.Fill(Shape.Circle(p.X, p.Y, r * 1.4f), Paint.Radial(p, r * 1.4f, white.WithAlpha(0.55f), clear));
                }
                canvas.Fill(Shape.Circle(c, c, c * 0.6f), Paint.Radial(new(c, c), c * 0.6f, white.WithAlpha(0.6f), clear));
                break;
            }
            case ParticleTexture.Ring:
                canvas.Fill(Shape.Circle(c, c, c * 0.8f).Stroke(c * 0.18f), white);
                canvas.Fill(Shape.Circle(c, c, c * 0.8f).Stroke(c * 0.4f), white, 0.3f);
                break;
            case ParticleTexture.Star:
                // The polygon's points are moved by c on both axes, from around the origin to the
                // canvas centre.
                canvas.Fill(Shape.Polygon(Meshes.Extrusion.RegularPolygon(4, c * 0.95f, c * 0.22f).Select(p => p + new Vector2(c)).ToArray()), white);
                canvas.Fill(Shape.Circle(c, c, c * 0.5f), Paint.Radial(new(c, c), c * 0.5f, white, clear));
                break;
            case ParticleTexture.Shard:
                canvas.Fill(Shape.Polygon(c, size * 0.05f, size * 0.78f, c, c, size * 0.95f, size * 0.3f, c * 0.9f), Paint.Linear(new(0, 0), white, new(size, size), white.WithAlpha(0.7f)));
                break;
            case ParticleTexture.Flame:
                // Circle and triangle are joined before filling, so the translucent paint covers
                // their overlap only once.
                canvas.Fill(Shape.Circle(c, size * 0.62f, c * 0.55f).Union(Shape.Polygon(c * 0.5f, size * 0.55f, c, size * 0.05f, c * 1.5f, size * 0.55f)),
                    Paint.Linear(new(c, size), white, new(c, 0), white.WithAlpha(0.2f)));
                break;
            case ParticleTexture.Snowflake:
                for (var i = 0; i < 3; i++)
                {
                    var a = i * MathF.PI / 3;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * c * 0.9f;
                    canvas.Fill(Shape.Line(c - d.X, c - d.Y, c + d.X, c + d.Y, size * 0.08f), white);
                }
                canvas.Fill(Shape.Circle(c, c, c * 0.2f), white);
                break;
            case ParticleTexture.Flare:
                canvas.Fill(Shape.Circle(c, c, c), Paint.Radial(new(c, c), c, white.WithAlpha(0.45f), clear));
                canvas.Fill(Shape.Ellipse(c, c, c * 0.98f, c * 0.07f), Paint.Radial(new(c, c), c, white, clear));
                canvas.Fill(Shape.Ellipse(c, c, c * 0.07f, c * 0.98f), Paint.Radial(new(c, c), c, white, clear));
                // The core stops at 0.2 alpha rather than clear, which keeps its outline visible
                // over the rays.
                canvas.Fill(Shape.Circle(c, c, c * 0.32f), Paint.Radial(new(c, c), c * 0.32f, white, white.WithAlpha(0.2f)));
                break;
            case ParticleTexture.Shockwave:
                // This gradient runs outwards from clear to 0.35 alpha, so the glow gathers at the
                // rim and the middle stays open.
                canvas.Fill(Shape.Circle(c, c, c * 0.86f), Paint.Radial(new(c, c), c * 0.86f, white.WithAlpha(0), white.WithAlpha(0.35f)));
                canvas.Fill(Shape.Circle(c, c, c * 0.86f).Stroke(c * 0.09f), white);
                canvas.Fill(Shape.Circle(c, c, c * 0.86f).Stroke(c * 0.22f), white, 0.35f);
                break;
            case ParticleTexture.Debris:
                // Shaded by colour instead of alpha, from white to mid grey across the diagonal,
                // so the chunk looks solid.
                canvas.Fill(Shape.Polygon(c * 0.35f, c * 0.5f, c * 1.05f, c * 0.22f, c * 1.7f, c * 0.62f, c * 1.55f, c * 1.45f, c * 0.8f, c * 1.7f, c * 0.28f, c * 1.2f),
                    Paint.Linear(new(0, 0), white, new(size, size), new Color(0.55f, 0.55f, 0.55f)));
                break;
            case ParticleTexture.Bubble:
                canvas.Fill(Shape.Circle(c, c, c * 0.85f), white, 0.25f);
                canvas.Fill(Shape.Circle(c, c, c * 0.85f).Stroke(size * 0.06f), white, 0.9f);
                // The highlight sits off centre at 0.7 c on both axes and is drawn last, over the
                // faint fill.
                canvas.Fill(Shape.Circle(c * 0.7f, c * 0.7f, c * 0.16f), white);
                break;
        }
        return canvas.Image;
    }
}
