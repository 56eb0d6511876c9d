using System.Numerics;
using Keepforge.Platform.Collision;

namespace Keepforge.Platform.Rendering;

/// <summary>Coarser copies of a mesh for objects drawn small: vertices that fall in one cell of a grid over the mesh's
/// bounds are merged (only when they also share a paint colour, so painted regions keep their edges; texture coordinates are averaged, which the game's tiling surface noise allows), and
/// triangles that collapse are dropped.</summary>
/// <remarks>Merged vertices take the average position and normal of what they replace, so a faceted model far away
/// shades smoothly; at a few dozen pixels tall the difference is not seen, the vertices saved are.</remarks>
public static class MeshSimplifier
{
    /// <summary>The mesh clustered on a grid of <paramref name="cells"/> cells along its longest side.</summary>
    public static Mesh Cluster(Mesh mesh, int cells)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        var (min, max) = mesh.Bounds();
        var cell = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y), max.Z - min.Z) / cells;
        if (cell <= 0f)
            cell = 1f;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var clusterOf = new int[positions.Length];
        var clusters = new Dictionary<ClusterKey, int>();
        var sums = new List<Sum>();
        for (var i = 0; i < positions.Length; i++)
        {
            var p = (positions[i] - min) / cell;
            var key = new ClusterKey(
                (int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z),
                colors is null ? 0 : Quantise(colors[i]));
            if (!clusters.TryGetValue(key, out var c))
            {
                c = sums.Count;
                clusters[key] = c;
                sums.Add(default);
            }
            clusterOf[i] = c;
            var s = sums[c];
            s.Position += positions[i];
            if (normals is not null)
                s.Normal += normals[i];
            if (uvs is not null)
                s.Uv += uvs[i];
            if (colors is not null)
                s.Color += new Vector4(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
            s.Count++;
            sums[c] = s;
        }

        var indices = new List<ushort>(mesh.Indices.Length);
        var seen = new HashSet<(int, int, int)>();
        var source = mesh.Indices;
        for (var t = 0; t < source.Length; t += 3)
        {
            int a = clusterOf[source[t]], b = clusterOf[source[t + 1]], c = clusterOf[source[t + 2]];
            if (a == b || b == c || a == c)
                continue;
            // The same triangle from several faces of the original draws once; the rotation that starts at the lowest
            // index names it, so a triangle turned the other way (a back face) is kept.
            var name = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
            if (!seen.Add(name))
                continue;
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        var n = sums.Count;
        var outPositions = new Vector3[n];
        var outNormals = normals is null ? null : new Vector3[n];
        var outUvs = uvs is null ? null : new Vector2[n];
        var outColors = colors is null ? null : new Color[n];
        for (var i = 0; i < n; i++)
        {
            var s = sums[i];
            outPositions[i] = s.Position / s.Count;
            if (outNormals is not null)
                outNormals[i] = s.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(s.Normal) : Vector3.UnitY;
            if (outUvs is not null)
                outUvs[i] = s.Uv / s.Count;
            if (outColors is not null)
            {
                var c = s.Color / s.Count;
                outColors[i] = new Color(c.X, c.Y, c.Z, c.W);
            }
        }
        return new Mesh($"{mesh.Name}-coarse{cells}", outPositions, [.. indices], outNormals, outUvs, outColors);
    }

    /// <summary>Eight steps a channel: shades of one paint merge, different paints (an eye on a face) stay apart.</summary>
    private static int Quantise(Color c) =>
        (int)(Math.Clamp(c.R, 0f, 1f) * 7.99f) << 9 | (int)(Math.Clamp(c.G, 0f, 1f) * 7.99f) << 6
        | (int)(Math.Clamp(c.B, 0f, 1f) * 7.99f) << 3 | (int)(Math.Clamp(c.A, 0f, 1f) * 7.99f);

    private readonly record struct ClusterKey(int X, int Y, int Z, int Color);

    private struct Sum
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector2 Uv;
        public Vector4 Color;
        public int Count;
    }
}
