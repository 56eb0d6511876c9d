using System.Numerics;
using Keepforge.Platform;

namespace Keepforge.Game.DevScenes.Showcase;

/// <summary>Small meshes for the renderer's own showcase and stress scenes (the game's models come from the art generators).</summary>
internal static class ShowcaseMeshes
{
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] CubeFaces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    /// <summary>A unit cube centred on the origin, a flat normal per face.</summary>
    public static Mesh Cube()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        foreach (var (n, u, v) in CubeFaces)
            AddQuad(positions, normals, uvs, indices, n * 0.5f, u * 0.5f, v * 0.5f, n);
        return new Mesh("Cube", [.. positions], [.. indices], [.. normals], [.. uvs]);
    }

    /// <summary>A flat square of the given size lying in the XZ plane, facing up.</summary>
    public static Mesh Plane(float size)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        AddQuad(positions, normals, uvs, indices, Vector3.Zero, Vector3.UnitZ * size / 2f, Vector3.UnitX * size / 2f, Vector3.UnitY);
        return new Mesh("Plane", [.. positions], [.. indices], [.. normals], [.. uvs]);
    }

    /// <summary>A sphere of radius 0.5 with smooth normals: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(int segments, int rings)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            for (var j = 0; j <= segments; j++)
            {
                var phi = MathF.Tau * j / segments;
                positions.Add(new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)) * 0.5f);
                uvs.Add(new Vector2((float)j / segments, (float)i / rings));
            }
        }
        var indices = new List<ushort>();
        var row = segments + 1;
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = (ushort)(i * row + j);
                var b = (ushort)(a + row);
                var c = (ushort)(a + 1);
                var d = (ushort)(b + 1);
                indices.AddRange([a, c, b, b, c, d]);
            }
        }
        var normals = positions.Select(p => Vector3.Normalize(p)).ToArray();
        return new Mesh($"Sphere{segments}x{rings}", [.. positions], [.. indices], normals, [.. uvs]);
    }

    /// <summary>A quad centred on <paramref name="c"/> spanning ±u and ±v; cross(u, v) must point along the normal.</summary>
    private static void AddQuad(List<Vector3> p, List<Vector3> n, List<Vector2> uv, List<ushort> idx, Vector3 c, Vector3 u, Vector3 v, Vector3 normal)
    {
        var start = (ushort)p.Count;
        p.AddRange([c - u - v, c + u - v, c + u + v, c - u + v]);
        n.AddRange([normal, normal, normal, normal]);
        uv.AddRange([new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
        idx.AddRange([start, (ushort)(start + 1), (ushort)(start + 2), start, (ushort)(start + 2), (ushort)(start + 3)]);
    }
}
