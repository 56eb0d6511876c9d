/*
 * Builds a solid from a flat outline, and makes polygon and star outlines that can be fed to it.
 * Extrude first puts the points in counter-clockwise order, because both the cap triangles and the
 * wall normals depend on it. It then writes the optional caps and one quad per edge into a
 * MeshBuilder, which numbers the vertices and produces the mesh. Caps and walls share no vertices,
 * so each face keeps its own normal and the edges stay hard.
 */
using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Meshes;

/// <summary>Gives a flat outline thickness: blades, shields, banners, crenellations, leaves.</summary>
public static class Extrusion
{
    /// <summary>Extrudes <paramref name="outline"/> (in the XY plane, either winding) along Z, centred on z = 0.
    /// Caps and side walls are flat-shaded; a cap is skipped when <paramref name="capped"/> is false.</summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, string name = "extrusion", bool capped = true)
    {
        if (outline.Count < 3)
            throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        var points = Triangulator.SignedArea(outline) >= 0 ? [.. outline] : outline.Reverse().ToArray();
        var h = depth / 2;
        var b = new MeshBuilder();
        var (min, max) = (new Vector2(points.Min(p => p.X), points.Min(p => p.Y)), new Vector2(points.Max(p => p.X), points.Max(p => p.Y)));
        // The floor keeps the UV division finite when the outline has no width or height.
        var span = Vector2.Max(max - min, new Vector2(1e-6f));
        Vector2 Uv(Vector2 p) => new((p.X - min.X) / span.X, 1 - (p.Y - min.Y) / span.Y);

        if (capped)
        {
            var triangles = Triangulator.Triangulate(points);
            var front = b.VertexCount;
            foreach (var p in points)
                b.AddVertex(new Vector3(p, h), Vector3.UnitZ, Uv(p));
            var back = b.VertexCount;
            foreach (var p in points)
                b.AddVertex(new Vector3(p, -h), -Vector3.UnitZ, Uv(p));
            foreach (var (i, j, k) in triangles)
            {
                b.AddTriangle(front + i, front + j, front + k);
                // The last two corners are swapped so that the back cap faces -Z.
                b.AddTriangle(back + i, back + k, back + j);
            }
        }
        var perimeter = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var p0 = points[i];
            // The modulo joins the last point to the first, so the outline need not repeat its
            // start.
            var p1 = points[(i + 1) % points.Length];
            var edge = Vector2.Distance(p0, p1);
            // Repeated points give an edge without direction, whose normal would come out as NaN.
            if (edge < 1e-6f)
                continue;
            // With counter-clockwise points, (dy, -dx) points outwards: the bottom edge (0,0) to
            // (1,0) gives (0,-1).
            var n = Vector3.Normalize(new Vector3(p1.Y - p0.Y, p0.X - p1.X, 0));
            var a = b.AddVertex(new Vector3(p0, -h), n, new Vector2(perimeter, 1));
            b.AddVertex(new Vector3(p1, -h), n, new Vector2(perimeter + edge, 1));
            b.AddVertex(new Vector3(p1, h), n, new Vector2(perimeter + edge, 0));
            b.AddVertex(new Vector3(p0, h), n, new Vector2(perimeter, 0));
            b.AddQuad(a, a + 1, a + 2, a + 3);
            // U counts length, not a 0 to 1 share: around a unit square it runs from 0 to 4.
            perimeter += edge;
        }
        return b.Build(name);
    }

    /// <summary>A regular polygon outline, handy for gems, nuts and star-shaped badges.</summary>
    public static Vector2[] RegularPolygon(int sides, float radius, float innerRadius = 0, float rotation = 0)
    {
        var star = innerRadius > 0;
        var count = star ? sides * 2 : sides;
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var r = star && i % 2 == 1 ? innerRadius : radius;
            // The quarter turn puts the first point at the top, and the rest follow
            // counter-clockwise. Five sides with an inner radius give ten points, 36 degrees
            // apart, with the odd ones on the inner circle.
            var a = rotation + MathF.PI / 2 + 2 * MathF.PI * i / count;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return points;
    }
}
