using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Meshes;

/// <summary>Lighting normals. Low model levels look faceted on purpose (flat); higher ones are smoothed.</summary>
public static class Normals
{
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.Zero;
    }

    /// <summary>Area-weighted vertex normals. Vertices at the same place share one normal, so the seams of
    /// spheres and lathes (duplicated for their UVs) do not show as creases.</summary>
    public static Vector3[] Smooth(Mesh mesh)
    {
        var p = mesh.Positions;
        var sums = new Dictionary<(int, int, int), Vector3>();
        var keys = new (int, int, int)[p.Length];
        for (var i = 0; i < p.Length; i++)
            keys[i] = Quantise(p[i]);
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = (idx[t], idx[t + 1], idx[t + 2]);
            var n = Vector3.Cross(p[b] - p[a], p[c] - p[a]); // length = twice the area: the weight
            foreach (var v in (ReadOnlySpan<int>)[a, b, c])
                sums[keys[v]] = sums.GetValueOrDefault(keys[v]) + n;
        }
        var result = new Vector3[p.Length];
        for (var i = 0; i < p.Length; i++)
        {
            var s = sums.GetValueOrDefault(keys[i]);
            result[i] = s.LengthSquared() > 1e-20f ? Vector3.Normalize(s) : (mesh.Normals?[i] ?? Vector3.UnitY);
        }
        return result;
    }

    /// <summary>A copy where each triangle has its own three vertices and its face normal: the faceted look.
    /// Triples the vertex count, so budgets are checked after this, not before.</summary>
    public static Mesh Flat(Mesh mesh)
    {
        var idx = mesh.Indices;
        var count = idx.Length;
        if (count > Mesh.MaxVertices)
            throw new InvalidOperationException($"Flat shading '{mesh.Name}' needs {count} vertices; at most {Mesh.MaxVertices} fit.");
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = mesh.Uvs is null ? null : new Vector2[count];
        var colors = mesh.Colors is null ? null : new Color[count];
        var indices = new ushort[count];
        for (var t = 0; t < count; t += 3)
        {
            var n = FaceNormal(mesh.Positions[idx[t]], mesh.Positions[idx[t + 1]], mesh.Positions[idx[t + 2]]);
            for (var k = 0; k < 3; k++)
            {
                var src = idx[t + k];
                positions[t + k] = mesh.Positions[src];
                normals[t + k] = n == Vector3.Zero ? Vector3.UnitY : n;
                if (uvs is not null)
                    uvs[t + k] = mesh.Uvs![src];
                if (colors is not null)
                    colors[t + k] = mesh.Colors![src];
                indices[t + k] = (ushort)(t + k);
            }
        }
        return new Mesh(mesh.Name, positions, indices, normals, uvs, colors);
    }

    private static (int, int, int) Quantise(Vector3 v) =>
        ((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));
}
