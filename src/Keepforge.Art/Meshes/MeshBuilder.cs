using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Meshes;

/// <summary>Collects vertices and triangles and turns them into a <see cref="Mesh"/>. Every generator writes
/// through one of these, so all meshes share the same winding (counter-clockwise seen from outside) and layout.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<ushort> indices = [];

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>The colour given to vertices added from now on.</summary>
    public Color CurrentColor { get; set; } = Color.White;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (positions.Count >= Mesh.MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices.");
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(CurrentColor);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>A quad a-b-c-d, counter-clockwise seen from the side it faces.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat quad with its own four vertices and the face normal.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = AddVertex(a, n, new Vector2(0, 1));
        AddVertex(b, n, new Vector2(1, 1));
        AddVertex(c, n, new Vector2(1, 0));
        AddVertex(d, n, new Vector2(0, 0));
        AddQuad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>Appends a whole mesh, moved by <paramref name="transform"/> and painted <paramref name="tint"/>
    /// (multiplied with the part's own vertex colours).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color tint, Vector2? fixedUv = null)
    {
        if (positions.Count + mesh.VertexCount > Mesh.MaxVertices)
            throw new InvalidOperationException($"Merging '{mesh.Name}' would pass {Mesh.MaxVertices} vertices.");
        var start = positions.Count;
        // Normals go through the inverse transpose so that squashed parts still light correctly.
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            var n = mesh.Normals is { } ns ? Vector3.TransformNormal(ns[i], normalMatrix) : Vector3.UnitY;
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(fixedUv ?? (mesh.Uvs is { } us ? us[i] : Vector2.Zero));
            colors.Add(mesh.Colors is { } cs ? cs[i] * tint : tint);
        }
        // A mirroring transform turns triangles inside out; swap two corners to keep them facing out.
        var flip = transform.GetDeterminant() < 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = start + mesh.Indices[i];
            var b = start + mesh.Indices[i + 1];
            var c = start + mesh.Indices[i + 2];
            if (flip)
                AddTriangle(a, c, b);
            else
                AddTriangle(a, b, c);
        }
    }

    public Mesh Build(string name) =>
        new(name, [.. positions], [.. indices], [.. normals], [.. uvs], [.. colors]);
}
