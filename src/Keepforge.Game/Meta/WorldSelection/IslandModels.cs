using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Art.Sprites;
using Keepforge.Platform;

namespace Keepforge.Game.Meta.WorldSelection;

/// <summary>Builds the island model from the art toolkit: a floating rock with a grassy top and the props of every content kind.</summary>
/// <remarks>Kept low in vertices (the software renderer here pays per vertex): ten islands stand in the scene at once.</remarks>
public static class IslandModels
{
    public const float TopY = 0.3f;
    public const float Radius = 4f;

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

    public static readonly Lazy<Image> TreeSprite = new(() => DrawTree());
    public static readonly Lazy<Image> RockSprite = new(() => DrawRock());
    public static readonly Lazy<Image> GrassSprite = new(() => DrawGrass());

    /// <summary>A new island model prepared for the island look's switches, hidden until an island is given to it.</summary>
    public static IslandAdapter Build(GameHost host, IslandsUpgrader look, Transform parent)
    {
        var root = new GameObject(host, "IslandAdapter", parent);
        var a = root.AddComponent<IslandAdapter>();
        a.upgrader = look;
        MakeMaterials(a);

        Solid(host, "base", BaseMesh.Value, new Material("islandRock", new Color(0.5f, 0.44f, 0.38f)), root.Transform, Vector3.Zero);
        var top = Solid(host, "floor", TopMesh.Value, new Material("islandFloorDefault", new Color(0.48f, 0.62f, 0.36f)), root.Transform, Vector3.Zero);
        a.floor = top.GetComponent<MeshRenderer>();

        a.contentEmptyGO = Content(host, root, "contentEmptyGO");
        a.contentForestGO = Content(host, root, "contentForestGO");
        a.contentHouseGO = Content(host, root, "contentHouseGO");
        a.contentRocksGO = Content(host, root, "contentRocksGO");
        a.contentGrassGO = Content(host, root, "contentGrassGO");
        a.contentTreeAndGrassGO = Content(host, root, "contentTreeAndGrassGO");

        Trees(host, a, a.contentForestGO, [new(-1.8f, 0.6f), new(0.2f, 1.6f), new(1.9f, 0.3f), new(-0.6f, -1.2f), new(1.2f, -1.6f), new(-2.4f, -1.0f)]);
        Rocks(host, a, a.contentForestGO, [new(0.6f, -0.2f)]);
        Grass(host, a, a.contentForestGO, [new(-1.0f, 0.4f), new(2.4f, -1.2f)]);

        var tavern = Solid(host, "tavern", HouseMesh.Value, new Material("tavernWalls", new Color(0.78f, 0.7f, 0.58f)), a.contentHouseGO.Transform,
            new Vector3(0, TopY, 0.6f));
        a.tavernMR = tavern.GetComponent<MeshRenderer>();
        var roof = Solid(host, "tavernDeco", RoofMesh.Value, new Material("tavernRoof", new Color(0.66f, 0.32f, 0.26f)), tavern.Transform, Vector3.Zero);
        a.tavernDecoMR = roof.GetComponent<MeshRenderer>();
        a.smokeTavernFX = Effect(host, root, "smokeTavernFX", new Color(0.85f, 0.85f, 0.85f, 0.7f), new Vector3(0.6f, 3.2f, 0.8f), 0.5f, 3);
        Trees(host, a, a.contentHouseGO, [new(-2.4f, 0.8f), new(2.5f, 1.0f)]);
        Grass(host, a, a.contentHouseGO, [new(-1.2f, -1.4f), new(1.4f, -1.6f), new(0f, -2.4f)]);

        Rocks(host, a, a.contentRocksGO, [new(-1.6f, 0.8f), new(0.4f, 1.6f), new(1.8f, 0f), new(-0.4f, -1.4f), new(1.2f, -1.8f)]);
        Grass(host, a, a.contentRocksGO, [new(-2.2f, -0.8f), new(0.4f, 0.2f)]);

        Grass(host, a, a.contentGrassGO, [new(-2f, 0.8f), new(-0.6f, 1.8f), new(1.2f, 1.2f), new(2.2f, -0.4f), new(0.2f, -0.2f), new(-1.4f, -1.4f), new(1.0f, -2f)]);
        Rocks(host, a, a.contentGrassGO, [new(-2.4f, -0.2f)]);

        Trees(host, a, a.contentTreeAndGrassGO, [new(-1.6f, 1.0f), new(1.4f, 1.4f), new(0.2f, -1.2f)]);
        Grass(host, a, a.contentTreeAndGrassGO, [new(-2.2f, -1.0f), new(0f, 0.8f), new(2.2f, -0.6f), new(1.4f, -2f)]);

        a.rainFX = Effect(host, root, "rainFX", new Color(0.6f, 0.75f, 1f, 0.8f), new Vector3(0, 4.5f, 0), 0.35f, 9);
        a.greenAuraFX = Effect(host, root, "greenAuraFX", new Color(0.4f, 1f, 0.5f, 0.45f), new Vector3(0, 1.8f, 0), 2.2f, 2);
        a.yellowAuraFX = Effect(host, root, "yellowAuraFX", new Color(1f, 0.9f, 0.35f, 0.45f), new Vector3(0, 1.8f, 0), 2.2f, 2);
        a.snowFX = Effect(host, root, "snowFX", new Color(1f, 1f, 1f, 0.9f), new Vector3(0, 4f, 0), 0.25f, 12);
        a.greenFireflyFX = Effect(host, root, "greenFireflyFX", new Color(0.7f, 1f, 0.4f, 0.9f), new Vector3(0, 1.5f, 0), 0.18f, 8);

        PrepareForLook(host, a, look);
        root.SetActive(false);
        return a;
    }

    /// <summary>Swaps prop meshes for flat pictures where the island look still draws them as sprites.</summary>
    private static void PrepareForLook(GameHost host, IslandAdapter a, IslandsUpgrader look)
    {
        if (look.isTreeSprites)
        {
            foreach (var tree in a.treesGO)
                ToSprite(host, tree, TreeSprite.Value, 2.3f, Vector3.Zero, look.shouldBeTree);
        }
        else
            Show(a.treesGO, look.shouldBeTree);
        if (look.isRocksSprites)
        {
            foreach (var rock in a.rocksGO)
                ToSprite(host, rock, RockSprite.Value, 0.9f, new Vector3(0, 0.5f, -0.4f) - new Vector3(0, 0.45f, 0), look.shouldBeRocks);
        }
        else
            Show(a.rocksGO, look.shouldBeRocks);
        if (look.isGrassSprites)
        {
            foreach (var grass in a.grassGO)
                ToSprite(host, grass, GrassSprite.Value, 0.6f, Vector3.Zero, true);
        }
        if (look.Level < 2 && a.floor is not null)
            a.floor.Material = new Material("floorDefaultMat", new Color(0.5f, 0.6f, 0.4f));
    }

    private static void Show(List<GameObject> props, bool shown)
    {
        foreach (var prop in props)
            prop.SetActive(shown);
    }

    private static void ToSprite(GameHost host, GameObject prop, Image picture, float height, Vector3 offset, bool shown)
    {
        if (prop.GetComponent<MeshRenderer>() is { } mesh)
            GameObject.Destroy(mesh);
        var child = new GameObject(host, "sprite", prop.Transform);
        child.Transform.LocalPosition = offset;
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.Sprite = picture;
        sprite.Size = new Vector2(0f, height);
        sprite.Pivot = new Vector2(0.5f, 0f);
        child.SetActive(shown);
    }

    private static void MakeMaterials(IslandAdapter a)
    {
        a.floorGreenMaterial = new Material("floorGreen", new Color(0.42f, 0.66f, 0.34f));
        a.floorRedMaterial = new Material("floorRed", new Color(0.72f, 0.42f, 0.32f));
        a.floorYellowMaterial = new Material("floorYellow", new Color(0.82f, 0.74f, 0.42f));
        a.floorDarkMaterial = new Material("floorDark", new Color(0.3f, 0.32f, 0.3f));
        a.grassGreenMaterial = new Material("grassGreen", new Color(0.36f, 0.7f, 0.3f));
        a.grassRedMaterial = new Material("grassRed", new Color(0.8f, 0.36f, 0.3f));
        a.grassYellowMaterial = new Material("grassYellow", new Color(0.9f, 0.8f, 0.35f));
        a.grassDarkMaterial = new Material("grassDark", new Color(0.25f, 0.32f, 0.25f));
        a.treeGreenMaterial = new Material("treeGreen", new Color(0.3f, 0.62f, 0.3f));
        a.treeRedMaterial = new Material("treeRed", new Color(0.82f, 0.36f, 0.26f));
        a.treeYellowMaterial = new Material("treeYellow", new Color(0.9f, 0.72f, 0.26f));
        a.treeDarkMaterial = new Material("treeDark", new Color(0.2f, 0.3f, 0.24f));
        a.rockNormalMaterial = new Material("rockNormal", new Color(0.6f, 0.6f, 0.62f));
        a.rockYellowMaterial = new Material("rockYellow", new Color(0.8f, 0.7f, 0.45f));
        a.rockBlueMaterial = new Material("rockBlue", new Color(0.45f, 0.55f, 0.8f));
        a.rockDarkMaterial = new Material("rockDark", new Color(0.3f, 0.3f, 0.34f));
    }

    private static GameObject Content(GameHost host, GameObject root, string name)
    {
        var go = new GameObject(host, name, root.Transform);
        go.SetActive(false);
        return go;
    }

    private static void Trees(GameHost host, IslandAdapter a, GameObject content, Vector2[] at)
    {
        foreach (var p in at)
            a.treesGO.Add(Solid(host, "tree", TreeMesh.Value, a.treeGreenMaterial!, content.Transform, new Vector3(p.X, TopY, p.Y)));
    }

    private static void Rocks(GameHost host, IslandAdapter a, GameObject content, Vector2[] at)
    {
        foreach (var p in at)
        {
            var rock = Solid(host, "rock", RockMesh.Value, a.rockNormalMaterial!, content.Transform, new Vector3(p.X, TopY + 0.2f, p.Y));
            rock.Transform.LocalScale = new Vector3(1.1f, 0.8f, 1f);
            a.rocksGO.Add(rock);
        }
    }

    private static void Grass(GameHost host, IslandAdapter a, GameObject content, Vector2[] at)
    {
        foreach (var p in at)
            a.grassGO.Add(Solid(host, "grass", GrassMesh.Value, a.grassGreenMaterial!, content.Transform, new Vector3(p.X, TopY, p.Y)));
    }

    /// <summary>A still cluster of soft dots standing in for the island's weather or aura.</summary>
    private static GameObject Effect(GameHost host, GameObject root, string name, Color color, Vector3 centre, float size, int dots)
    {
        var go = new GameObject(host, name, root.Transform);
        go.Transform.LocalPosition = centre;
        for (var i = 0; i < dots; i++)
        {
            var angle = i * 2.4f;
            var r = dots == 1 ? 0 : 0.6f + i % 3 * 0.7f;
            var dot = new GameObject(host, "dot", go.Transform);
            dot.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * r, (i % 4) * -0.6f, MathF.Sin(angle) * r);
            var sprite = dot.AddComponent<SpriteRenderer>();
            sprite.Sprite = DotSprite.Value;
            sprite.Color = color;
            sprite.Size = new Vector2(size, size);
        }
        go.SetActive(false);
        return go;
    }

    private static readonly Lazy<Image> DotSprite = new(() =>
    {
        var c = new SpriteCanvas(32, 32);
        c.Fill(Shape.Circle(16, 16, 15), Paint.Radial(new Vector2(16, 16), 15, Color.White, new Color(1, 1, 1, 0)));
        return c.Image;
    });

    private static GameObject Solid(GameHost host, string name, Mesh mesh, Material material, Transform parent, Vector3 position)
    {
        var go = new GameObject(host, name, parent);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }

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
}
