using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Meshes;

/// <summary>One part of a merged model: a mesh, where it goes and what colour it is painted. A part with
/// <paramref name="PlainUv"/> set has every UV pointed there, so a model texture leaves it its own colour.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Color, Vector2? PlainUv = null)
{
    public static MeshPart At(Mesh mesh, Vector3 position, Color color) => new(mesh, Matrix4x4.CreateTranslation(position), color);

    public static MeshPart At(Mesh mesh, Vector3 position, Vector3 scale, Color color) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position), color);

    public static MeshPart At(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);
}

/// <summary>Bakes many parts into one mesh with vertex colours, so a whole model costs one draw call.</summary>
public static class MeshMerge
{
    public static Mesh Merge(string name, IEnumerable<MeshPart> parts)
    {
        var b = new MeshBuilder();
        foreach (var part in parts)
            b.Append(part.Mesh, part.Transform, part.Color, part.PlainUv);
        return b.Build(name);
    }
}
