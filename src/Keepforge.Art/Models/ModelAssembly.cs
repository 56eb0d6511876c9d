using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Meshes;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>Builds a hand-made model piece by piece: solids go into the merged body unless they are added
/// inside <see cref="Part"/>, which collects a movable part around its pivot. Positions are always given in
/// model space, so a recipe reads as a drawing of the whole thing at rest.</summary>
internal sealed class ModelAssembly
{
    private readonly string name;
    private readonly List<MeshPart> body = [];
    private readonly List<(string Name, Vector3 Pivot, List<MeshPart> Pieces)> parts = [];
    private readonly Dictionary<string, Vector3> points = [];
    private List<MeshPart> target;
    private Vector3 pivot;
    private bool plain;

    public ModelAssembly(string name)
    {
        this.name = name;
        target = body;
    }

    private static readonly ArtCache<(string Kind, int Segments), Mesh> Units = new(k => MakeUnit(k.Kind, k.Segments));

    private static Mesh MakeUnit(string kind, int segments) => kind switch
    {
        "box" => Primitives.Box(Vector3.One),
        "shell" => OpenBox(),
        "tub" => Lathe.Revolve([new Vector2(1, -0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f)], segments, "tub"),
        "cylinder" => Primitives.Cylinder(1, 1, segments),
        "cone" => Primitives.Cone(1, 1, segments),
        "ball" => Primitives.UvSphere(1, segments, Math.Max(2, segments / 2)),
        "ico" => Primitives.IcoSphere(1, segments),
        "facet" => Normals.Flat(Primitives.IcoSphere(1, segments)),
        "gem" => Normals.Flat(Lathe.Revolve([new(0, -1), new(1, 0), new(0, 1)], segments, "gem", smooth: true)),
        _ => throw new ArgumentException($"No unit solid '{kind}'.", nameof(kind)),
    };

    /// <summary>A unit box without its bottom face: whatever stands on something is never seen from below by
    /// the battle camera, and a sixth of a wall's vertices is worth saving on a software renderer.</summary>
    private static Mesh OpenBox()
    {
        var b = new MeshBuilder();
        Vector3 P(float x, float y, float z) => new(x * 0.5f, y * 0.5f, z * 0.5f);
        b.AddFlatQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        b.AddFlatQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1));
        b.AddFlatQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));
        b.AddFlatQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1));
        b.AddFlatQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));
        return b.Build("open-box");
    }

    /// <summary>Adds the pieces that <paramref name="build"/> makes to a movable part turning about <paramref name="partPivot"/>.</summary>
    public void Part(string partName, Vector3 partPivot, Action build)
    {
        var pieces = new List<MeshPart>();
        parts.Add((partName, partPivot, pieces));
        (target, pivot) = (pieces, partPivot);
        try
        {
            build();
        }
        finally
        {
            (target, pivot) = (body, Vector3.Zero);
        }
    }

    public void Add(Mesh mesh, Matrix4x4 transform, Color color) =>
        target.Add(new MeshPart(mesh, transform * Matrix4x4.CreateTranslation(-pivot), color, plain ? NoiseTextures.PlainUv : null));

    /// <summary>Pieces added inside <paramref name="build"/> keep their own colour under the model's texture: the
    /// glowing focus of a magic weapon stays a glow instead of turning into a stone.</summary>
    public void Plain(Action build)
    {
        var before = plain;
        plain = true;
        try
        {
            build();
        }
        finally
        {
            plain = before;
        }
    }

    /// <summary>An axis-aligned box between two corners, open underneath unless <paramref name="closed"/>.</summary>
    public void Box(Vector3 min, Vector3 max, Color color, bool closed = false) =>
        Add(Units.Get((closed ? "box" : "shell", 0)), Matrix4x4.CreateScale(Vector3.Abs(max - min)) * Matrix4x4.CreateTranslation((min + max) / 2), color);

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="centre"/>, turned by <paramref name="rotation"/>.</summary>
    public void Block(Vector3 centre, Vector3 size, Color color, Quaternion rotation, bool closed = false) =>
        Add(Units.Get((closed ? "box" : "shell", 0)), Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>An upright cylinder standing on <paramref name="foot"/>, or laid along the rotation's Y axis.</summary>
    public void Cylinder(Vector3 foot, float radius, float height, int segments, Color color, Quaternion? rotation = null, bool closed = true) =>
        Add(Units.Get((closed ? "cylinder" : "tub", segments)), Matrix4x4.CreateScale(radius, height, radius) * Matrix4x4.CreateTranslation(0, height / 2, 0)
            * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(foot), color);

    public void Cone(Vector3 foot, float radius, float height, int segments, Color color, Quaternion? rotation = null) =>
        Add(Units.Get(("cone", segments)), Matrix4x4.CreateScale(radius, height, radius)
            * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(foot), color);

    /// <summary>A sphere squashed to <paramref name="radii"/>: "ball" is a smooth UV sphere, "ico" an icosphere
    /// (segments = subdivisions), "facet" the same with flat faces, "gem" a faceted double pyramid.</summary>
    public void Ball(string kind, Vector3 centre, Vector3 radii, int segments, Color color, Quaternion? rotation = null) =>
        Add(Units.Get((kind, segments)), Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
            * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>An outline in the XY plane given <paramref name="depth"/> along Z, then placed by <paramref name="transform"/>.</summary>
    public void Prism(Vector2[] outline, float depth, Matrix4x4 transform, Color color) =>
        Add(Extrusion.Extrude(outline, depth, "prism"), transform, color);

    public void Point(string pointName, Vector3 position) => points[pointName] = position;

    /// <param name="bakedShade">How much darker the foot is than a point <paramref name="shadeHeight"/> up (0 for none).</param>
    /// <param name="uvScale">Texture repeats per model unit; 0 keeps each solid's own UVs.</param>
    public ModelArt Build(Image? texture = null, bool smooth = false, float bakedShade = 0, float shadeHeight = 1, float uvScale = 0)
    {
        var bodyMesh = Finish(MeshMerge.Merge(name, body), bakedShade, shadeHeight, uvScale, Vector3.Zero);
        var movable = parts.Select(p => new ModelPart(p.Name, Finish(MeshMerge.Merge($"{name}-{p.Name}", p.Pieces), bakedShade, shadeHeight, uvScale, p.Pivot), p.Pivot)).ToList();
        return new ModelArt(name, bodyMesh, movable, new Dictionary<string, Vector3>(points), Color.White, texture, smooth);
    }

    private static Mesh Finish(Mesh mesh, float bakedShade, float shadeHeight, float uvScale, Vector3 offset)
    {
        if (uvScale > 0 && mesh.Uvs is { } uvs && mesh.Normals is { } normals)
        {
            // Box-projected UVs in model space, so a long wall shows many stones instead of one stretched one.
            for (var i = 0; i < uvs.Length; i++)
            {
                if (uvs[i] == NoiseTextures.PlainUv)
                    continue;
                var p = (mesh.Positions[i] + offset) * uvScale;
                var n = Vector3.Abs(normals[i]);
                uvs[i] = n.Y >= n.X && n.Y >= n.Z ? new Vector2(p.X, p.Z) : n.X >= n.Z ? new Vector2(p.Z, -p.Y) : new Vector2(p.X, -p.Y);
            }
        }
        if (bakedShade > 0 && mesh.Colors is { } colours && mesh.VertexCount > 0)
        {
            // Darker towards the ground and a little brighter at the top: weight and contact under plain lighting,
            // without the whole model going dull.
            for (var i = 0; i < colours.Length; i++)
            {
                var t = Math.Clamp((mesh.Positions[i].Y + offset.Y) / shadeHeight, 0, 1);
                colours[i] = Brighten(colours[i], 1 - bakedShade + bakedShade * 1.3f * MathF.Sqrt(t));
            }
        }
        return mesh;
    }

    /// <summary>The world-space tiling grain used by stone and wood levels: brightness only, so painted parts keep their colours.</summary>
    public static Image Surface(SurfaceKind kind, string seed, int size = 64) =>
        NoiseTextures.Detail(kind, size, ArtHash.Of(seed));

    /// <summary>Scales a colour's light, keeping its hue where a channel would pass white.</summary>
    public static Color Brighten(Color c, float factor)
    {
        var r = c.R * factor;
        var g = c.G * factor;
        var b = c.B * factor;
        var top = MathF.Max(r, MathF.Max(g, b));
        if (top > 1)
        {
            // Spill what passes white into the other channels: a lit orange goes towards yellow-white, not flat.
            var spill = (top - 1) * 0.5f;
            (r, g, b) = (MathF.Min(1, r / top + spill), MathF.Min(1, g / top + spill), MathF.Min(1, b / top + spill));
        }
        return new Color(r, g, b, c.A);
    }
}
