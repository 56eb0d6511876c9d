using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Meshes;

/// <summary>Turns a profile around the Y axis: vases, towers, tree trunks, mushroom caps.</summary>
public static class Lathe
{
    /// <summary>Revolves <paramref name="profile"/>, points of (radius, height) listed from the bottom up so that
    /// the solid's outside lies to the right of the walk. A point with radius 0 closes the solid there.</summary>
    /// <param name="smooth">Average normals across profile corners (round things); otherwise every profile step
    /// keeps its own hard edge (turned wood, stone towers) and gets its own ring of vertices.</param>
    public static Mesh Revolve(IReadOnlyList<Vector2> profile, int segments = 12, string name = "lathe", bool smooth = false)
    {
        if (profile.Count < 2)
            throw new ArgumentException("A lathe profile needs at least two points.", nameof(profile));
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var lengths = new float[profile.Count];
        for (var i = 1; i < profile.Count; i++)
            lengths[i] = lengths[i - 1] + Vector2.Distance(profile[i], profile[i - 1]);
        var total = Math.Max(lengths[^1], 1e-6f);

        Vector2 SegmentNormal(int i)
        {
            var d = profile[i + 1] - profile[i];
            var n = new Vector2(d.Y, -d.X);
            return n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitX;
        }

        if (smooth)
        {
            var rings = new int[profile.Count];
            for (var i = 0; i < profile.Count; i++)
            {
                var n = Vector2.Zero;
                if (i > 0)
                    n += SegmentNormal(i - 1);
                if (i < profile.Count - 1)
                    n += SegmentNormal(i);
                n = n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitX;
                rings[i] = AddRing(b, profile[i], n, lengths[i] / total, segments);
            }
            for (var i = 0; i < profile.Count - 1; i++)
                Stitch(b, rings[i], rings[i + 1], profile[i].X, profile[i + 1].X, segments);
        }
        else
        {
            for (var i = 0; i < profile.Count - 1; i++)
            {
                var n = SegmentNormal(i);
                var r0 = AddRing(b, profile[i], n, lengths[i] / total, segments);
                var r1 = AddRing(b, profile[i + 1], n, lengths[i + 1] / total, segments);
                Stitch(b, r0, r1, profile[i].X, profile[i + 1].X, segments);
            }
        }
        return b.Build(name);
    }

    private static int AddRing(MeshBuilder b, Vector2 point, Vector2 normal, float v, int segments)
    {
        var first = b.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var u = s / (float)segments;
            var theta = 2 * MathF.PI * u;
            var (sin, cos) = MathF.SinCos(theta);
            b.AddVertex(new Vector3(point.X * cos, point.Y, point.X * sin), new Vector3(normal.X * cos, normal.Y, normal.X * sin), new Vector2(u, v));
        }
        return first;
    }

    private static void Stitch(MeshBuilder b, int lower, int upper, float lowerRadius, float upperRadius, int segments)
    {
        for (var s = 0; s < segments; s++)
        {
            // At a pole one of the two triangles has no area; leave it out.
            if (upperRadius > 1e-6f)
                b.AddTriangle(lower + s, upper + s, upper + s + 1);
            if (lowerRadius > 1e-6f)
                b.AddTriangle(lower + s, upper + s + 1, lower + s + 1);
        }
    }
}
