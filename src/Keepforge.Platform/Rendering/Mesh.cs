using System.Numerics;
using Keepforge.Platform.Collision;

namespace Keepforge.Platform.Rendering;

/// <summary>A triangle mesh built on the CPU. The backend uploads it once, the first time it is drawn, and caches it by identity.</summary>
/// <remarks>Indices are 16-bit, so a mesh holds at most 65,535 vertices. Change <see cref="Version"/> after editing a mesh that was drawn.</remarks>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue;

    public Mesh(string name, Vector3[] positions, ushort[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (positions.Length > MaxVertices)
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; at most {MaxVertices} fit.", nameof(positions));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, not a whole number of triangles.", nameof(indices));
        Name = name;
        Positions = positions;
        Indices = indices;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public ushort[] Indices { get; }

    public Vector3[]? Normals { get; set; }

    public Vector2[]? Uvs { get; set; }

    /// <summary>Per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors { get; set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    public int Version { get; set; }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Positions.Length == 0)
            return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
