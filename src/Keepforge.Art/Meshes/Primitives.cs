using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Meshes;

/// <summary>The basic solids, centred on the origin unless said otherwise, Y up. Segment counts are the
/// caller's budget knob: llvmpipe pays per vertex, so models ask for as few as still read well.</summary>
public static class Primitives
{
    /// <summary>A box with flat faces (24 vertices).</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2;
        var b = new MeshBuilder();
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        b.AddFlatQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));     // +Z
        b.AddFlatQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1)); // -Z
        b.AddFlatQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));     // +X
        b.AddFlatQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1)); // -X
        b.AddFlatQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));     // +Y
        b.AddFlatQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1)); // -Y
        return b.Build("box");
    }

    /// <summary>A latitude/longitude sphere: (rings + 1) x (segments + 1) vertices, the seam and poles duplicated for clean UVs.</summary>
    public static Mesh UvSphere(float radius, int segments = 12, int rings = 8)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var v = r / (float)rings;
            var phi = MathF.PI * v;
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var theta = 2 * MathF.PI * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n, new Vector2(u, v));
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * row + s;
                var c = a + row;
                if (r != 0)
                    b.AddTriangle(a, a + 1, c);
                if (r != rings - 1)
                    b.AddTriangle(a + 1, c + 1, c);
            }
        }
        return b.Build("uv-sphere");
    }

    /// <summary>An icosphere: 12 vertices at subdivision 0, 42 at 1, 162 at 2. Even triangles, no poles.</summary>
    public static Mesh IcoSphere(float radius, int subdivisions = 1)
    {
        var t = (1 + MathF.Sqrt(5)) / 2;
        var verts = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (var i = 0; i < verts.Count; i++)
            verts[i] = Vector3.Normalize(verts[i]);
        var faces = new List<(int A, int B, int C)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (var level = 0; level < Math.Clamp(subdivisions, 0, 4); level++)
        {
            var midpoints = new Dictionary<(int, int), int>();
            int Mid(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (!midpoints.TryGetValue(key, out var m))
                {
                    m = verts.Count;
                    verts.Add(Vector3.Normalize((verts[a] + verts[b]) / 2));
                    midpoints[key] = m;
                }
                return m;
            }
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b2, c) in faces)
            {
                var ab = Mid(a, b2);
                var bc = Mid(b2, c);
                var ca = Mid(c, a);
                next.Add((a, ab, ca));
                next.Add((b2, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var builder = new MeshBuilder();
        foreach (var v in verts)
            builder.AddVertex(v * radius, v, new Vector2(0.5f + MathF.Atan2(v.Z, v.X) / (2 * MathF.PI), 0.5f - MathF.Asin(v.Y) / MathF.PI));
        foreach (var (a, b2, c) in faces)
            builder.AddTriangle(a, b2, c);
        return builder.Build("ico-sphere");
    }

    /// <summary>A closed cylinder standing on its axis, from y = -height/2 to +height/2.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12) =>
        Lathe.Revolve([new Vector2(0, -height / 2), new Vector2(radius, -height / 2), new Vector2(radius, height / 2), new Vector2(0, height / 2)], segments, "cylinder");

    /// <summary>A cone with its base at y = 0 and its tip at y = height.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12) =>
        Lathe.Revolve([new Vector2(0, 0), new Vector2(radius, 0), new Vector2(0, height)], segments, "cone");

    /// <summary>A capsule along Y, total height <paramref name="height"/> including both caps.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int capRings = 3)
    {
        var half = Math.Max(0, height / 2 - radius);
        var profile = new List<Vector2>();
        for (var i = 0; i <= capRings; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            profile.Add(new Vector2(radius * MathF.Cos(a), -half + radius * MathF.Sin(a)));
        }
        for (var i = 0; i <= capRings; i++)
        {
            var a = MathF.PI / 2 * i / capRings;
            profile.Add(new Vector2(radius * MathF.Cos(a), half + radius * MathF.Sin(a)));
        }
        return Lathe.Revolve(profile, segments, "capsule", smooth: true);
    }

    /// <summary>A torus lying in the XZ plane.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 16, int sides = 8)
    {
        var b = new MeshBuilder();
        for (var i = 0; i <= segments; i++)
        {
            var u = i / (float)segments;
            var theta = 2 * MathF.PI * u;
            var centre = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            for (var j = 0; j <= sides; j++)
            {
                var v = j / (float)sides;
                var phi = 2 * MathF.PI * v;
                var n = centre * MathF.Cos(phi) + Vector3.UnitY * MathF.Sin(phi);
                b.AddVertex(centre * majorRadius + n * minorRadius, n, new Vector2(u, v));
            }
        }
        var row = sides + 1;
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var a = i * row + j;
                b.AddQuad(a, a + 1, a + row + 1, a + row);
            }
        }
        return b.Build("torus");
    }

    /// <summary>A flat grid in the XZ plane facing +Y, <paramref name="cellsX"/> x <paramref name="cellsZ"/> cells.</summary>
    public static Mesh Grid(float width, float depth, int cellsX = 1, int cellsZ = 1, Func<float, float, float>? height = null)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var b = new MeshBuilder();
        for (var z = 0; z <= cellsZ; z++)
        {
            for (var x = 0; x <= cellsX; x++)
            {
                var u = x / (float)cellsX;
                var v = z / (float)cellsZ;
                var px = (u - 0.5f) * width;
                var pz = (v - 0.5f) * depth;
                b.AddVertex(new Vector3(px, height?.Invoke(px, pz) ?? 0, pz), Vector3.UnitY, new Vector2(u, v));
            }
        }
        var row = cellsX + 1;
        for (var z = 0; z < cellsZ; z++)
        {
            for (var x = 0; x < cellsX; x++)
            {
                var a = z * row + x;
                b.AddQuad(a, a + row, a + row + 1, a + 1);
            }
        }
        var mesh = b.Build(height is null ? "plane" : "terrain");
        if (height is not null)
            mesh.Normals = Normals.Smooth(mesh);
        return mesh;
    }

    /// <summary>A single quad in the XZ plane facing +Y.</summary>
    /// <param name="quarterTurn">Turns the texture a quarter: U runs along Z and V against X, as the battle floor's
    /// picture was first laid out.</param>
    public static Mesh Plane(float width, float depth, bool quarterTurn = false)
    {
        var plane = Grid(width, depth);
        if (quarterTurn)
            plane.Uvs = [.. plane.Uvs!.Select(uv => new Vector2(uv.Y, 1 - uv.X))];
        return plane;
    }
}
