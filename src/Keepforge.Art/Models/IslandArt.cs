using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>The pieces of the menu's floating islands: a rock with a grassy top, the props of every content kind as meshes
/// and as the flat pictures the lower island looks show instead, and the colours each island theme paints them.</summary>
/// <remarks>Kept low in vertices (the software renderer here pays per vertex): ten islands stand in the scene at once.
/// Each piece is made once and shared by every island. Model space: the top's surface at <see cref="TopY"/>, Y up.</remarks>
public static class IslandArt
{
    public const float TopY = 0.3f;
    public const float Radius = 4f;

    public static readonly Color BaseRock = new(0.5f, 0.44f, 0.38f);
    public static readonly Color FloorDefault = new(0.48f, 0.62f, 0.36f);
    /// <summary>The floor of the plainest island look, before the themes colour it.</summary>
    public static readonly Color FloorPlain = new(0.5f, 0.6f, 0.4f);
    /// <summary>The tavern's walls as the island look improves: rough timber, then warm plaster, then whitewash.</summary>
    /// <remarks>Far apart in hue and brightness, since a tavern fills only a small part of the screen.</remarks>
    public static readonly Color[] TavernWallLooks = [new(0.5f, 0.36f, 0.24f), new(0.9f, 0.72f, 0.46f), new(0.96f, 0.95f, 0.9f)];

    /// <summary>The tavern's roof: thatch, then red tiles.</summary>
    public static readonly Color[] TavernRoofLooks = [new(0.78f, 0.66f, 0.34f), new(0.72f, 0.2f, 0.16f)];

    public static readonly Color FloorGreen = new(0.42f, 0.66f, 0.34f);
    public static readonly Color FloorRed = new(0.72f, 0.42f, 0.32f);
    public static readonly Color FloorYellow = new(0.82f, 0.74f, 0.42f);
    public static readonly Color FloorDark = new(0.3f, 0.32f, 0.3f);
    public static readonly Color GrassGreen = new(0.36f, 0.7f, 0.3f);
    public static readonly Color GrassRed = new(0.8f, 0.36f, 0.3f);
    public static readonly Color GrassYellow = new(0.9f, 0.8f, 0.35f);
    public static readonly Color GrassDark = new(0.25f, 0.32f, 0.25f);
    public static readonly Color TreeGreen = new(0.3f, 0.62f, 0.3f);
    public static readonly Color TreeRed = new(0.82f, 0.36f, 0.26f);
    public static readonly Color TreeYellow = new(0.9f, 0.72f, 0.26f);
    public static readonly Color TreeDark = new(0.2f, 0.3f, 0.24f);
    public static readonly Color RockNormal = new(0.6f, 0.6f, 0.62f);
    public static readonly Color RockYellow = new(0.8f, 0.7f, 0.45f);
    public static readonly Color RockBlue = new(0.45f, 0.55f, 0.8f);
    public static readonly Color RockDark = new(0.3f, 0.3f, 0.34f);

    private static readonly Lazy<Mesh> TreeMesh = new(() => MeshMerge.Merge("islandTree",
    [
        MeshPart.At(Primitives.Cylinder(0.14f, 0.9f, 6), new Vector3(0, 0.45f, 0), new Color(0.62f, 0.45f, 0.3f)),
        MeshPart.At(Primitives.Cone(0.7f, 1.5f, 7), new Vector3(0, 0.85f, 0), Color.White),
        MeshPart.At(Primitives.Cone(0.5f, 1.1f, 7), new Vector3(0, 1.55f, 0), Color.White),
    ]));

    private static readonly Lazy<Mesh> RockMesh = new(() => Primitives.IcoSphere(0.5f, 0));

    private static readonly Lazy<Mesh> GrassMesh = new(() => MeshMerge.Merge("islandGrass",
    [
        MeshPart.At(Primitives.Cone(0.12f, 0.45f, 4), new Vector3(-0.12f, 0, 0), Color.White),
        MeshPart.At(Primitives.Cone(0.12f, 0.6f, 4), new Vector3(0.05f, 0, 0.05f), Color.White),
        MeshPart.At(Primitives.Cone(0.12f, 0.4f, 4), new Vector3(0.16f, 0, -0.08f), Color.White),
    ]));

    private static readonly Lazy<Mesh> TopMesh = new(() => Primitives.Cylinder(Radius, 0.6f, 16));

    private static readonly Lazy<Mesh> BaseMesh = new(() => Lathe.Revolve(
        [new Vector2(0.01f, -3.4f), new Vector2(1.6f, -2.4f), new Vector2(3.2f, -1.0f), new Vector2(Radius * 0.98f, 0f)], 16, "islandBase"));

    private static readonly Lazy<Mesh> HouseMesh = new(() => MeshMerge.Merge("islandHouse",
    [
        MeshPart.At(Primitives.Box(new Vector3(2.2f, 1.4f, 1.6f)), new Vector3(0, 0.7f, 0), Color.White),
    ]));

    private static readonly Lazy<Mesh> RoofMesh = new(() => MeshMerge.Merge("islandRoof",
    [
        MeshPart.At(Primitives.Cone(1.7f, 1.1f, 4), new Vector3(0, 1.4f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f),
            new Vector3(1f, 1f, 0.75f), Color.White),
        MeshPart.At(Primitives.Box(new Vector3(0.5f, 0.8f, 0.06f)), new Vector3(0, 0.4f, -0.81f), new Color(0.45f, 0.3f, 0.2f)),
        MeshPart.At(Primitives.Box(new Vector3(0.3f, 0.9f, 0.3f)), new Vector3(0.6f, 2.1f, 0.2f), new Color(0.55f, 0.52f, 0.5f)),
    ]));

    private static readonly Lazy<Image> TreePicture = new(DrawTree);
    private static readonly Lazy<Image> RockPicture = new(DrawRock);
    private static readonly Lazy<Image> GrassPicture = new(DrawGrass);
    private static readonly Lazy<Image> DotPicture = new(DrawDot);

    /// <summary>A fir: trunk and two cones, the cones white so the island theme's material colours them.</summary>
    public static Mesh Tree => TreeMesh.Value;

    public static Mesh Rock => RockMesh.Value;

    public static Mesh Grass => GrassMesh.Value;

    /// <summary>The grassy disc on top of the island.</summary>
    public static Mesh Top => TopMesh.Value;

    /// <summary>The rock that hangs under the top, narrowing to a point.</summary>
    public static Mesh Base => BaseMesh.Value;

    /// <summary>The tavern's walls.</summary>
    public static Mesh House => HouseMesh.Value;

    /// <summary>The tavern's roof, door and chimney, placed on the walls.</summary>
    public static Mesh Roof => RoofMesh.Value;

    public static Image TreeSprite => TreePicture.Value;

    public static Image RockSprite => RockPicture.Value;

    public static Image GrassSprite => GrassPicture.Value;

    /// <summary>A soft white dot: the island's weather and auras are clusters of it, tinted.</summary>
    public static Image DotSprite => DotPicture.Value;

    private static Image DrawTree()
    {
        var c = new SpriteCanvas(64, 96);
        c.Fill(Shape.Rect(27, 62, 10, 34), new Color(0.55f, 0.4f, 0.28f));
        c.Fill(Shape.Polygon(32, 4, 58, 70, 6, 70), new Color(0.36f, 0.66f, 0.34f));
        c.Fill(Shape.Polygon(32, 4, 46, 40, 32, 48), new Color(0.5f, 0.8f, 0.46f));
        return c.Image;
    }

    private static Image DrawRock()
    {
        var c = new SpriteCanvas(64, 48);
        c.Fill(Shape.Polygon(6, 46, 14, 16, 30, 4, 50, 12, 60, 46), new Color(0.62f, 0.62f, 0.66f));
        c.Fill(Shape.Polygon(30, 4, 50, 12, 42, 30, 28, 22), new Color(0.78f, 0.78f, 0.82f));
        return c.Image;
    }

    private static Image DrawGrass()
    {
        var c = new SpriteCanvas(48, 32);
        var green = new Color(0.45f, 0.75f, 0.38f);
        c.Fill(Shape.Polygon(4, 32, 10, 8, 16, 32), green);
        c.Fill(Shape.Polygon(16, 32, 24, 0, 32, 32), green);
        c.Fill(Shape.Polygon(30, 32, 38, 10, 44, 32), green);
        return c.Image;
    }

    private static Image DrawDot()
    {
        var c = new SpriteCanvas(32, 32);
        c.Fill(Shape.Circle(16, 16, 15), Paint.Radial(new Vector2(16, 16), 15, Color.White, new Color(1, 1, 1, 0)));
        return c.Image;
    }
}
