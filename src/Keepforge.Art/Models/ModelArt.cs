using System.Numerics;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>A piece of a model that procedural animation moves on its own (an arm that swings, a head that
/// bobs). Its mesh is built around <see cref="Pivot"/>: vertex positions are relative to it, so a pose is a
/// rotation about the origin followed by a move to the pivot.</summary>
public sealed record ModelPart(string Name, Mesh Mesh, Vector3 Pivot);

/// <summary>A generated 3D model: one merged mesh for everything that does not move, a few movable parts,
/// a material and named points where other things attach. Model space: Y up, feet at y = 0, facing -Z
/// (towards the fortress).</summary>
public sealed class ModelArt
{
    public ModelArt(string name, Mesh body, IReadOnlyList<ModelPart> parts, IReadOnlyDictionary<string, Vector3> attachments, Color materialColor, Image? texture, bool smooth)
    {
        Name = name;
        Body = body;
        Parts = parts;
        Attachments = attachments;
        MaterialColor = materialColor;
        Texture = texture;
        Smooth = smooth;
    }

    public const string HealthBar = "healthBar";
    public const string Launch = "launch";
    public const string Hand = "hand";
    public const string Centre = "centre";

    public string Name { get; }

    public Mesh Body { get; }

    public IReadOnlyList<ModelPart> Parts { get; }

    public IReadOnlyDictionary<string, Vector3> Attachments { get; }

    /// <summary>Multiplied with the vertex colours; white for models painted entirely by vertex colour.</summary>
    public Color MaterialColor { get; }

    /// <summary>A surface texture for the mesh's UVs, or none for plain vertex colours.</summary>
    public Image? Texture { get; }

    /// <summary>Whether the normals are smoothed (round look) rather than one per face (faceted look).</summary>
    public bool Smooth { get; }

    public int VertexCount => Body.VertexCount + Parts.Sum(p => p.Mesh.VertexCount);

    /// <summary>Draw calls the model costs: the body plus one per movable part.</summary>
    public int DrawCalls => 1 + Parts.Count;

    public IEnumerable<Mesh> Meshes() => Parts.Select(p => p.Mesh).Prepend(Body);

    /// <summary>The bounds of the model in its rest pose.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var (min, max) = Body.Bounds();
        foreach (var p in Parts)
        {
            var (a, b) = p.Mesh.Bounds();
            min = Vector3.Min(min, a + p.Pivot);
            max = Vector3.Max(max, b + p.Pivot);
        }
        return (min, max);
    }

    public override string ToString() => $"Model {Name} ({VertexCount} vertices, {DrawCalls} draw calls)";
}
