using System.Numerics;
using System.Text;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Meshes;

/// <summary>Checks a mesh for the faults that make a renderer crash or draw garbage, and counts its cost.</summary>
public static class MeshReport
{
    /// <summary>Every fault found, empty for a sound mesh.</summary>
    public static List<string> Problems(Mesh mesh)
    {
        var problems = new List<string>();
        var n = mesh.VertexCount;
        foreach (var i in mesh.Indices)
        {
            if (i >= n)
            {
                problems.Add($"index {i} is past the {n} vertices");
                break;
            }
        }
        if (mesh.Normals is { } normals)
        {
            if (normals.Length != n)
                problems.Add($"{normals.Length} normals for {n} vertices");
            else if (normals.Any(v => !float.IsFinite(v.X + v.Y + v.Z) || MathF.Abs(v.Length() - 1) > 1e-3f))
                problems.Add("a normal is not of unit length");
        }
        if (mesh.Uvs is { } uvs && uvs.Length != n)
            problems.Add($"{uvs.Length} uvs for {n} vertices");
        if (mesh.Colors is { } colors && colors.Length != n)
            problems.Add($"{colors.Length} colours for {n} vertices");
        if (mesh.Positions.Any(p => !float.IsFinite(p.X + p.Y + p.Z)))
            problems.Add("a position is not a finite number");
        return problems;
    }

    /// <summary>The enclosed volume by the divergence theorem: positive when the faces point outwards.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var v = 0f;
        for (var t = 0; t < idx.Length; t += 3)
            v += Vector3.Dot(p[idx[t]], Vector3.Cross(p[idx[t + 1]], p[idx[t + 2]]));
        return v / 6;
    }

    /// <summary>A table of vertex and triangle counts, largest first, with the total.</summary>
    public static string Describe(IEnumerable<Mesh> meshes)
    {
        var list = meshes.OrderByDescending(m => m.VertexCount).ToList();
        var sb = new StringBuilder();
        sb.AppendLine("mesh                             vertices  triangles");
        foreach (var m in list)
            sb.AppendLine($"{m.Name,-32} {m.VertexCount,8}  {m.TriangleCount,9}");
        sb.AppendLine($"{"total",-32} {list.Sum(m => m.VertexCount),8}  {list.Sum(m => m.TriangleCount),9}");
        return sb.ToString();
    }
}
