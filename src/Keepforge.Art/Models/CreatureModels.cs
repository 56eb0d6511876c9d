using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Meshes;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>Builds a <see cref="CreatureDesign"/> as a low-poly 3D model from level 7 up. The shapes of the
/// sprite become solids (circles and ellipses balls, rectangles boxes, lines limbs, polygons extrusions),
/// so the model is the same creature the player met as a sprite. The finishes: 7 is faceted and coarse (a
/// fallback no ladder shows); 8, the first a ladder shows, is already smooth with every part and light baked in
/// from above, so the step from the finished sprite is a step up; 9 rounds the solids and deepens the colours;
/// 10 puts the skin's grain on as brightness only (eyes, cloth and metal keep their own colours); 11 adds a rim of
/// light round the silhouette so it reads against any ground; 12 cuts the grain deeper, lights the top harder and
/// the rim brighter, makes the eyes glint and the glowing bits shine.</summary>
public static class CreatureModels
{
    public const int FirstLevel = 7;
    public const int MaxLevel = 12;

    /// <param name="glints">Whether the top finish puts glints on the eyes; heroes, seen from behind in battle, save the vertices.</param>
    public static ModelArt Render(CreatureDesign design, int level, bool glints = true)
    {
        level = Math.Clamp(level, FirstLevel, MaxLevel);
        var smooth = level >= 8;
        var detail = level >= 9 ? 3 : level >= 8 ? 2 : 0;
        var textured = level >= 10;
        var palette = design.Palette;
        var body = new List<MeshPart>();
        var groups = new Dictionary<string, List<MeshPart>>();
        var placed = new List<(DesignPart Part, float Z, float Depth)>();
        var layer = 0;
        foreach (var part in design.Parts)
        {
            // Dot eyes are the sprite's stand-in for eyes; the model has real ones. Level 7 leaves out the finest parts.
            if (part.Role == PartRole.Pupil && part.MinLevel == 3)
                continue;
            if (part.MinLevel >= 6 && level < 8)
                continue;
            var plain = part.Role is PartRole.Eye or PartRole.Pupil or PartRole.Glow;
            var depth = part.Depth > 0 ? part.Depth : DefaultDepth(part.Shape);
            var z = part.Z + FrontOf(part, placed) - layer * 0.4f;
            placed.Add((part, z, depth));
            layer++;
            var colour = palette.Of(part.Role);
            if (level >= 9 && part.Role is not (PartRole.Eye or PartRole.Pupil))
                colour = Richer(colour);
            if (part.Role is PartRole.Glow)
                // Lit past white, keeping its hue: a green glow goes hot yellow-green, not a white blot.
                colour = ModelAssembly.Brighten(colour, level >= 12 ? 1.45f : level >= 9 ? 1.2f : 1f);
            if (Solid(part.Shape, depth, detail, smooth) is not { } mesh)
                continue;
            var pivot = part.Group is { } g ? design.Pivots[g] : Vector2.Zero;
            var offset = part.Group is null ? Vector3.Zero : design.ToModel(pivot);
            var scale = design.WorldHeight / CreatureDesign.Canvas;
            // Canvas y grows downwards; x is mirrored because the battle camera looks along +Z at the creature's
            // front, where world +X is on the screen's left. Then the model matches its sprite on screen.
            var transform = mesh.Transform * Matrix4x4.CreateTranslation(0, 0, z) * Matrix4x4.CreateScale(-scale, -scale, scale)
                * Matrix4x4.CreateTranslation(design.ToModel(Vector2.Zero) - offset);
            var target = body;
            if (part.Group is { } name && !groups.TryGetValue(name, out target!))
                groups[name] = target = [];
            target.Add(new MeshPart(mesh.Mesh, transform, colour, textured && plain ? NoiseTextures.PlainUv : null));
            if (glints && level >= 12 && part.Role is PartRole.Eye && part.Shape is CircleShape eye)
            {
                // A glint high on the eye, towards the light: the eye looks wet and alive.
                var r = eye.Radius;
                var glint = Matrix4x4.CreateScale(r * 0.3f) * Matrix4x4.CreateTranslation(eye.Centre.X - r * 0.35f, eye.Centre.Y - r * 0.4f, z - r * 1.12f)
                    * Matrix4x4.CreateScale(-scale, -scale, scale) * Matrix4x4.CreateTranslation(design.ToModel(Vector2.Zero) - offset);
                target.Add(new MeshPart(Unit.Get(("glint", 0)), glint, Color.White, textured ? NoiseTextures.PlainUv : null));
            }
        }
        var bodyMesh = Finish(MeshMerge.Merge($"{design.Name}-{level}", body), smooth, level);
        var parts = groups.Select(g => new ModelPart(g.Key, Finish(MeshMerge.Merge($"{design.Name}-{level}-{g.Key}", g.Value), smooth, level), design.ToModel(design.Pivots[g.Key])))
            .ToList();
        var texture = textured ? NoiseTextures.Detail(design.Surface, 64, ArtHash.Of(design.Name), level >= 12 ? 0.34f : 0.2f) : null;
        var model = new ModelArt($"{design.Name}-model-{level}", bodyMesh, parts, new Dictionary<string, Vector3>(), Color.White, texture, smooth);
        return new ModelArt(model.Name, bodyMesh, parts, Attachments(design, model), Color.White, texture, smooth);
    }

    private static Dictionary<string, Vector3> Attachments(CreatureDesign design, ModelArt model)
    {
        var (min, max) = model.Bounds();
        var points = new Dictionary<string, Vector3>
        {
            [ModelArt.HealthBar] = new((min.X + max.X) / 2, max.Y + design.WorldHeight * 0.12f, (min.Z + max.Z) / 2),
            [ModelArt.Centre] = (min + max) / 2,
        };
        foreach (var (name, p) in design.Points)
            points[name] = design.ToModel(p) with { Z = min.Z };
        points.TryAdd(ModelArt.Launch, new Vector3(0, (min.Y + max.Y) * 0.6f, min.Z));
        points.TryAdd(ModelArt.Hand, points[ModelArt.Launch]);
        return points;
    }

    /// <summary>Where the front of whatever already lies under this part's centre is, so faces and eyes sit on the surface.</summary>
    private static float FrontOf(DesignPart part, List<(DesignPart Part, float Z, float Depth)> placed)
    {
        if (part.Role is not (PartRole.Eye or PartRole.Pupil or PartRole.Accent or PartRole.Dark or PartRole.Glow))
            return 0;
        var (min, max) = part.Shape.Bounds;
        var centre = (min + max) / 2;
        for (var i = placed.Count - 1; i >= 0; i--)
        {
            var under = placed[i];
            if (under.Part.Group != part.Group || under.Part.Shape.Distance(centre) > 0)
                continue;
            // An ellipsoid is thinner away from its middle: follow its curve so eyes do not float.
            var (umin, umax) = under.Part.Shape.Bounds;
            var uc = (umin + umax) / 2;
            var ur = Vector2.Max((umax - umin) / 2, new Vector2(1));
            var q = (centre - uc) / ur;
            var bulge = MathF.Sqrt(Math.Max(0.05f, 1 - Math.Min(1, q.LengthSquared())));
            var front = under.Z - under.Depth / 2 * bulge;
            var own = part.Role is PartRole.Pupil ? DefaultDepth(part.Shape) * 0.9f : DefaultDepth(part.Shape) * 0.3f;
            return front + own * 0.5f;
        }
        return 0;
    }

    private static float DefaultDepth(Shape shape)
    {
        var (min, max) = shape.Bounds;
        return MathF.Max(2, MathF.Min(max.X - min.X, max.Y - min.Y));
    }

    private static readonly ArtCache<(string Kind, int Detail), Mesh> Unit = new(k => MakeUnit(k.Kind, k.Detail));

    /// <summary>Unit solids by detail: 0 faceted and tiny (level 7), 1 faceted (8), 2 smooth and coarse (9, 10),
    /// 3 smooth and round (11, 12). Small parts always take a cheaper tier: llvmpipe pays for every vertex,
    /// and an eye does not need 60 of them.</summary>
    private static Mesh MakeUnit(string kind, int detail) => (kind, detail) switch
    {
        ("ball", 0) => Normals.Flat(Lathe.Revolve([new(0, -1), new(1, 0), new(0, 1)], 4, "octahedron", smooth: true)),
        ("ball", 1) => Normals.Flat(Primitives.IcoSphere(1, 0)),
        ("ball", 2) => Primitives.IcoSphere(1, 1),
        ("ball", _) => Primitives.UvSphere(1, 8, 5),
        ("limb", 0 or 1) => Primitives.Box(Vector3.One * 2),
        ("limb", 2) => Primitives.Capsule(1, 2, 5, 1),
        ("limb", _) => Primitives.Capsule(1, 2, 6, 2),
        ("small-ball", <= 1) => Normals.Flat(Lathe.Revolve([new(0, -1), new(1, 0), new(0, 1)], 4, "octahedron", smooth: true)),
        ("small-ball", _) => Primitives.IcoSphere(1, 0),
        ("small-limb", <= 1) => Primitives.Box(Vector3.One * 2),
        ("small-limb", _) => Primitives.Capsule(1, 2, 4, 1),
        ("glint", _) => Glint(),
        _ => Primitives.Box(Vector3.One * 2),
    };

    /// <summary>A flat diamond: four vertices where a ball would cost two dozen, and a glint is only ever seen face on.</summary>
    private static Mesh Glint()
    {
        var b = new MeshBuilder();
        Vector3 a = new(0, -1, 0), r = new(1, 0, 0), t = new(0, 1, 0), l = new(-1, 0, 0);
        // Wound to face the camera once the model's mirroring is applied; its back is never seen.
        b.AddFlatQuad(a, l, t, r);
        return b.Build("glint");
    }

    private static Mesh Ball(float radius, int detail) =>
        radius < 7 ? Unit.Get(("small-ball", detail)) : Unit.Get(("ball", radius >= 14 ? detail : detail switch { 1 => 0, 3 => 2, _ => detail }));

    /// <summary>The solid for one canvas shape, as a mesh and the transform that puts it in canvas space.</summary>
    private static (Mesh Mesh, Matrix4x4 Transform)? Solid(Shape shape, float depth, int detail, bool smooth)
    {
        switch (shape)
        {
            case CircleShape c:
                return (Ball(c.Radius, detail), Matrix4x4.CreateScale(c.Radius, c.Radius, Math.Min(c.Radius, depth / 2)) * Matrix4x4.CreateTranslation(c.Centre.X, c.Centre.Y, 0));
            case EllipseShape e:
                return (Ball(Math.Max(e.Radii.X, e.Radii.Y), detail), Matrix4x4.CreateScale(e.Radii.X, e.Radii.Y, depth / 2) * Matrix4x4.CreateTranslation(e.Centre.X, e.Centre.Y, 0));
            case RoundedRectShape r:
                return (Unit.Get(("box", detail)), Matrix4x4.CreateScale(r.Half.X, r.Half.Y, depth / 2) * Matrix4x4.CreateTranslation(r.Centre.X, r.Centre.Y, 0));
            case LineShape l:
            {
                var d = l.B - l.A;
                var length = d.Length();
                var angle = MathF.Atan2(d.Y, d.X) - MathF.PI / 2;
                var unit = Unit.Get((l.HalfWidth < 4 ? "small-limb" : "limb", detail));
                // The unit solid runs 2 long along Y with radius 1; stretch it over the segment and its round ends.
                var halfLength = length / 2 + l.HalfWidth;
                return (unit, Matrix4x4.CreateScale(l.HalfWidth, halfLength, l.HalfWidth) * Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation((l.A.X + l.B.X) / 2, (l.A.Y + l.B.Y) / 2, 0));
            }
            case PolygonShape p:
            {
                var mesh = Extrusion.Extrude(p.Points, depth * 0.5f, "prism");
                return (mesh, Matrix4x4.Identity);
            }
            case GrownShape g:
                return Solid(g.Inner, depth, detail, smooth);
            default:
                return null; // strokes and boolean shapes stay sprite-only details
        }
    }

    /// <summary>A touch more saturation and light: the round levels' paint looks fresh rather than flat.</summary>
    private static Color Richer(Color c)
    {
        var grey = (c.R + c.G + c.B) / 3f;
        return ModelAssembly.Brighten(new Color(grey + (c.R - grey) * 1.25f, grey + (c.G - grey) * 1.25f, grey + (c.B - grey) * 1.25f, c.A), 1.06f);
    }

    private static Mesh Finish(Mesh mesh, bool smooth, int level)
    {
        if (smooth)
            mesh.Normals = Normals.Smooth(mesh);
        if (level < 8 || mesh.Colors is not { } colours || mesh.VertexCount == 0)
            return mesh;
        var (min, max) = mesh.Bounds();
        var height = Math.Max(1e-4f, max.Y - min.Y);
        var rim = level >= 12 ? 0.42f : level >= 11 ? 0.24f : 0f;
        var (foot, lift) = level >= 12 ? (0.76f, 0.44f) : (0.82f, 0.3f);
        for (var i = 0; i < colours.Length; i++)
        {
            // Light from above baked in: the feet a little darker for weight, the top a little brighter, so the
            // model looks lit even where the scene's one light grazes it.
            var t = (mesh.Positions[i].Y - min.Y) / height;
            var c = ModelAssembly.Brighten(colours[i], foot + lift * MathF.Sqrt(t));
            if (rim > 0 && mesh.Normals is { } normals)
            {
                // Rim light: faces turned away from the camera (which looks along the model's Z) catch a cool edge,
                // so the silhouette reads against dark ground and bright sky alike.
                var edge = 1 - MathF.Abs(normals[i].Z);
                c = Color.Lerp(c, new Color(1f, 0.95f, 0.82f, c.A), rim * edge * edge);
            }
            colours[i] = c;
        }
        return mesh;
    }
}
