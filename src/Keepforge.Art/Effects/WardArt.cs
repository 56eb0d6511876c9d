using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Meshes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Effects;

/// <summary>The fortress's wards (its invincibility, a blocked hit, a revive): a dome of fine hexagons that glows only at its
/// rim, where the eye looks along it, a bright line where it meets the ground and a band of light that climbs it.</summary>
/// <remarks>
/// A plainly tinted dome seen from the battle camera (high behind the wall) is a flat wash over the whole fortress. Its
/// brightness is therefore baked per vertex from where that camera looks at it: nearly clear where the eye meets the surface
/// square on (over the wall and the heroes), bright along the silhouette and the foot of the dome. Everything is white and
/// additive, so one set of meshes serves every ward, tinted by its material. The dome stands on the ground at the origin.
/// Vertex budget: dome 41 x 13 = 533, ground ring 2 x 73 = 146, climbing band 2 x 73 = 146.
/// </remarks>
public static class WardArt
{
    private const int Around = 40;
    private const int Up = 12;

    private static readonly ArtCache<(Vector3 Radii, Vector3 Eye), Mesh> Domes = new(k => MakeDome(k.Radii, k.Eye));
    private static readonly ArtCache<(float X, float Z), Mesh> Rings = new(k => MakeRing(k.X, k.Z));
    private static readonly Lazy<Mesh> UnitBand = new(MakeBand);
    private static readonly Lazy<Mesh> UnitHalo = new(MakeHalo);
    private static readonly Lazy<Image> Hexes = new(MakeHexes);

    /// <summary>Hexagons the dome's texture repeats around its girth and up its height.</summary>
    public const float HexesAround = 18f;
    public const float HexesUp = 3f;

    /// <summary>The dome of half-axes <paramref name="radii"/>, its vertex alpha the rim glow seen from <paramref name="eye"/>
    /// (in the dome's own space); textured with <see cref="HexTexture"/>.</summary>
    public static Mesh Dome(Vector3 radii, Vector3 eye) => Domes.Get((radii, eye));

    /// <summary>A soft bright line on the ground just outside the dome's foot, lying at y = 0.</summary>
    public static Mesh GroundRing(float radiusX, float radiusZ) => Rings.Get((radiusX, radiusZ));

    /// <summary>An upright ribbon round a unit circle, brightest along its middle: scaled to the dome's girth at a height it
    /// becomes the band of light that climbs the dome.</summary>
    public static Mesh Band => UnitBand.Value;

    /// <summary>A flat ring one across lying at y = 0, brightest just inside its edge and clear in its middle: a glow on the
    /// ground round something (the weapon whose ultimate is ready or running) that leaves the thing itself in view.</summary>
    public static Mesh Halo => UnitHalo.Value;

    /// <summary>White hexagon outlines on a faint fill, one repeat of the tiling; the world's textures repeat.</summary>
    public static Image HexTexture => Hexes.Value;

    /// <summary>How bright the dome is where its normal is <paramref name="normal"/> and the eye lies along
    /// <paramref name="toEye"/> (both unit): a little everywhere, rising steeply towards the silhouette.</summary>
    public static float RimGlow(Vector3 normal, Vector3 toEye)
    {
        var facing = MathF.Abs(Vector3.Dot(normal, toEye));
        var rim = MathF.Pow(1f - facing, 2f);
        return MathF.Min(1f, 0.05f + 0.95f * rim);
    }

    private static Mesh MakeDome(Vector3 radii, Vector3 eye)
    {
        var b = new MeshBuilder();
        for (var j = 0; j <= Up; j++)
        {
            var elevation = j / (float)Up * MathF.PI / 2f;
            for (var i = 0; i <= Around; i++)
            {
                var around = i / (float)Around * MathF.Tau;
                var p = new Vector3(radii.X * MathF.Cos(elevation) * MathF.Cos(around), radii.Y * MathF.Sin(elevation),
                    radii.Z * MathF.Cos(elevation) * MathF.Sin(around));
                var n = Vector3.Normalize(new Vector3(p.X / (radii.X * radii.X), p.Y / (radii.Y * radii.Y), p.Z / (radii.Z * radii.Z)));
                var glow = RimGlow(n, Vector3.Normalize(eye - p));
                // The foot glows where it stands on the ground, whatever the angle, so the ward reads as closed there.
                var foot = MathF.Max(0f, 1f - j / 2.5f);
                b.CurrentColor = Color.White.WithAlpha(MathF.Min(1f, glow + 0.8f * foot));
                b.AddVertex(p, n, new Vector2(i / (float)Around * HexesAround, j / (float)Up * HexesUp));
            }
        }
        for (var j = 0; j < Up; j++)
        {
            for (var i = 0; i < Around; i++)
            {
                var a = j * (Around + 1) + i;
                var c = a + Around + 1;
                // Counter-clockwise seen from outside.
                b.AddQuad(a, c, c + 1, a + 1);
            }
        }
        return b.Build("ward-dome");
    }

    private static Mesh MakeRing(float radiusX, float radiusZ)
    {
        const int steps = 72;
        var b = new MeshBuilder();
        for (var i = 0; i <= steps; i++)
        {
            var a = i / (float)steps * MathF.Tau;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            b.CurrentColor = Color.White;
            b.AddVertex(new Vector3(dir.X * radiusX, 0f, dir.Y * radiusZ), Vector3.UnitY, new Vector2(0, 0));
            b.CurrentColor = Color.White.WithAlpha(0f);
            b.AddVertex(new Vector3(dir.X * (radiusX + 1.3f), 0f, dir.Y * (radiusZ + 1.3f)), Vector3.UnitY, new Vector2(1, 0));
        }
        for (var i = 0; i < steps; i++)
        {
            var inner = 2 * i;
            // Facing up: seen from above, inner, outer, next outer, next inner turn counter-clockwise.
            b.AddQuad(inner, inner + 2, inner + 3, inner + 1);
        }
        return b.Build("ward-ground-ring");
    }

    private static Mesh MakeHalo()
    {
        const int steps = 48;
        // Radius and alpha from the inside out: clear, a soft rise, the bright line, a quick fall to nothing.
        (float R, float A)[] rings = [(0.28f, 0f), (0.4f, 0.35f), (0.46f, 1f), (0.5f, 0f)];
        var b = new MeshBuilder();
        for (var i = 0; i <= steps; i++)
        {
            var a = i / (float)steps * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            foreach (var (r, alpha) in rings)
            {
                b.CurrentColor = Color.White.WithAlpha(alpha);
                b.AddVertex(dir * r, Vector3.UnitY, new Vector2(r, 0));
            }
        }
        var n = rings.Length;
        for (var i = 0; i < steps; i++)
        {
            for (var k = 0; k < n - 1; k++)
            {
                var a = i * n + k;
                var c = a + n;
                b.AddQuad(a, c, c + 1, a + 1);
            }
        }
        return b.Build("halo-ring");
    }

    private static Mesh MakeBand()
    {
        const int steps = 72;
        var b = new MeshBuilder();
        for (var i = 0; i <= steps; i++)
        {
            var a = i / (float)steps * MathF.Tau;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.CurrentColor = Color.White.WithAlpha(0f);
            b.AddVertex(n - new Vector3(0, 0.35f, 0), n, new Vector2(0, 0));
            b.CurrentColor = Color.White.WithAlpha(0.8f);
            b.AddVertex(n, n, new Vector2(0, 0.5f));
            b.CurrentColor = Color.White.WithAlpha(0f);
            b.AddVertex(n + new Vector3(0, 0.35f, 0), n, new Vector2(0, 1));
        }
        for (var i = 0; i < steps; i++)
        {
            var a = 3 * i;
            var c = a + 3;
            b.AddQuad(a, a + 1, c + 1, c);
            b.AddQuad(a + 1, a + 2, c + 2, c + 1);
        }
        return b.Build("ward-band");
    }

    private static Image MakeHexes()
    {
        // One repeat of a flat-topped tiling is one unit wide and the square root of three tall.
        const int width = 64;
        var height = (int)MathF.Round(width * MathF.Sqrt(3f));
        var image = new Image(width, height);
        var r = new Vector2(1f, MathF.Sqrt(3f));
        var h = r / 2f;
        var slope = Vector2.Normalize(new Vector2(1f, MathF.Sqrt(3f)));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2((x + 0.5f) / width * r.X, (y + 0.5f) / height * r.Y);
                var a = Mod(p, r) - h;
                var c = Mod(p - h, r) - h;
                var g = a.LengthSquared() < c.LengthSquared() ? a : c;
                var fromCentre = MathF.Max(Vector2.Dot(Vector2.Abs(g), slope), MathF.Abs(g.X));
                var toEdge = 0.5f - fromCentre;
                var line = Math.Clamp(1f - toEdge / 0.045f, 0f, 1f);
                image.SetPixel(x, y, Color.White.WithAlpha(0.22f + 0.78f * line * line));
            }
        }
        return image;
    }

    private static Vector2 Mod(Vector2 p, Vector2 m) => new(p.X - m.X * MathF.Floor(p.X / m.X), p.Y - m.Y * MathF.Floor(p.Y / m.Y));
}
