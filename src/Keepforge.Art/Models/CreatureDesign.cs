using System.Numerics;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>What a piece of a creature is, which decides its colour and from which level it shows.</summary>
public enum PartRole
{
    Body,
    Accent,
    Dark,
    Prop,
    Metal,
    Eye,
    Pupil,
    Glow,
}

/// <summary>The colours of one creature.</summary>
public readonly record struct Palette(Color Body, Color Accent, Color Dark, Color Prop, Color Metal, Color Glow)
{
    public Color Of(PartRole role) => role switch
    {
        PartRole.Body => Body,
        PartRole.Accent => Accent,
        PartRole.Dark => Dark,
        PartRole.Prop => Prop,
        PartRole.Metal => Metal,
        PartRole.Eye => new Color(0.97f, 0.97f, 0.95f),
        PartRole.Pupil => new Color(0.08f, 0.06f, 0.1f),
        _ => Glow,
    };
}

/// <summary>One shape of a creature, drawn on a 128 x 128 canvas with the feet at y = <see cref="CreatureDesign.Ground"/>.
/// <paramref name="Group"/> names the movable part it belongs to in the 3D model (none: the body).
/// <paramref name="Depth"/> overrides how thick the 3D version is (0: from its size); <paramref name="Z"/> moves it
/// towards the viewer (negative) or back (positive), in canvas pixels.</summary>
public sealed record DesignPart(Shape Shape, PartRole Role, int MinLevel, string? Group, float Depth, float Z);

/// <summary>A creature drawn once as a list of parts; the sprite and model ladders render it at every level.</summary>
public sealed class CreatureDesign
{
    public const int Canvas = 128;
    public const float Ground = 122;

    private readonly List<DesignPart> parts = [];
    private readonly Dictionary<string, Vector2> pivots = [];
    private readonly Dictionary<string, Vector2> points = [];

    public CreatureDesign(string name, Palette palette, float worldHeight, SurfaceKind surface)
    {
        Name = name;
        Palette = palette;
        WorldHeight = worldHeight;
        Surface = surface;
    }

    public string Name { get; }

    public Palette Palette { get; }

    /// <summary>Height of the canvas in world units, so sprite and model stand the same size.</summary>
    public float WorldHeight { get; }

    /// <summary>The noise texture of the skin at the textured model levels.</summary>
    public SurfaceKind Surface { get; }

    public IReadOnlyList<DesignPart> Parts => parts;

    public IReadOnlyDictionary<string, Vector2> Pivots => pivots;

    /// <summary>Named attachment points in canvas pixels (launch point, hand).</summary>
    public IReadOnlyDictionary<string, Vector2> Points => points;

    private string? group;

    public CreatureDesign Add(Shape shape, PartRole role = PartRole.Body, int minLevel = 1, float depth = 0, float z = 0)
    {
        parts.Add(new DesignPart(shape, role, minLevel, group, depth, z));
        return this;
    }

    public CreatureDesign Body(Shape shape, float depth = 0, float z = 0) => Add(shape, PartRole.Body, 1, depth, z);

    public CreatureDesign Accent(Shape shape, int minLevel = 2, float depth = 0, float z = 0) => Add(shape, PartRole.Accent, minLevel, depth, z);

    public CreatureDesign Dark(Shape shape, int minLevel = 2, float depth = 0, float z = 0) => Add(shape, PartRole.Dark, minLevel, depth, z);

    public CreatureDesign Prop(Shape shape, int minLevel = 5, float depth = 0, float z = 0) => Add(shape, PartRole.Prop, minLevel, depth, z);

    public CreatureDesign Metal(Shape shape, int minLevel = 5, float depth = 0, float z = 0) => Add(shape, PartRole.Metal, minLevel, depth, z);

    public CreatureDesign Glow(Shape shape, int minLevel = 5, float depth = 0, float z = 0) => Add(shape, PartRole.Glow, minLevel, depth, z);

    /// <summary>A pair of eyes: dark dots from level 3, white eyes with pupils looking ahead from level 4.</summary>
    public CreatureDesign Eyes(float x0, float y0, float x1, float y1, float radius)
    {
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(x0, y0), (x1, y1)])
        {
            parts.Add(new DesignPart(Shape.Circle(x, y, radius * 0.55f), PartRole.Pupil, 3, group, 0, 0));
            parts.Add(new DesignPart(Shape.Circle(x, y, radius), PartRole.Eye, 4, group, 0, 0));
            parts.Add(new DesignPart(Shape.Circle(x + radius * 0.15f, y + radius * 0.1f, radius * 0.55f), PartRole.Pupil, 4, group, 0, 0));
        }
        return this;
    }

    /// <summary>Parts added inside <paramref name="build"/> form one movable part turning about (x, y).</summary>
    public CreatureDesign Movable(string name, float x, float y, Action<CreatureDesign> build)
    {
        pivots[name] = new Vector2(x, y);
        var previous = group;
        group = name;
        build(this);
        group = previous;
        return this;
    }

    public CreatureDesign Point(string name, float x, float y)
    {
        points[name] = new Vector2(x, y);
        return this;
    }

    /// <summary>Canvas pixels to model space: y up from the ground, scaled to the world height, x mirrored so that
    /// the canvas's right is the screen's right for a camera looking along +Z at the creature's front.</summary>
    public Vector3 ToModel(Vector2 p, float z = 0) =>
        new Vector3(Canvas / 2f - p.X, Ground - p.Y, z) * (WorldHeight / Canvas);
}
