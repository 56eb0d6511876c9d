/*
 * Builds the complete object tree of an island model in code and hands it back as an inactive
 * IslandAdapter. Build creates the materials, then the ground, the content groups and the props
 * that fill them, then the effects. Trees, Rocks and Grass also record each prop in the adapter's
 * lists, which PrepareForLook walks at the end to flatten or hide props for the current look
 * level. All six content groups are built up front, so IslandAdapter.SetContent only has to switch
 * objects and recolour them. The IslandsUpgrader must have its switches set before Build runs,
 * since they decide which renderers the props end up with.
 */
using System.Numerics;
using Keepforge.Art.Models;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Meta.WorldSelection;

/// <summary>Puts an island together from <see cref="IslandArt"/>'s pieces: where each content kind's props stand, which
/// look's switches hide or flatten them, and the objects the island adapter drives.</summary>
public static class IslandModels
{
    /// <summary>
    /// Ground height that trees, grass and taverns stand on; rocks are placed relative to it as
    /// well.
    /// </summary>
    public const float TopY = IslandArt.TopY;

    /// <summary>A new island model prepared for the island look's switches, hidden until an island is given to it.</summary>
    public static IslandAdapter Build(GameHost host, IslandsUpgrader look, Transform parent)
    {
        var root = new GameObject(host, "IslandAdapter", parent);
        var a = root.AddComponent<IslandAdapter>();
        a.upgrader = look;
        // Has to come before any prop is placed: Trees, Rocks and Grass take their starting
        // material from the adapter and assume it is not null.
        MakeMaterials(a);

        Solid(host, "base", IslandArt.Base, new Material("islandRock", IslandArt.BaseRock), root.Transform, Vector3.Zero);
        // This material is only a start: below level 2 PrepareForLook replaces it, and from level
        // 2 on SetContent picks one by the island's floor type.
        var top = Solid(host, "floor", IslandArt.Top, new Material("islandFloorDefault", IslandArt.FloorDefault), root.Transform, Vector3.Zero);
        a.floor = top.GetComponent<MeshRenderer>();

        // The groups must exist before the props, which are parented to them.
        a.contentEmptyGO = Content(host, root, "contentEmptyGO");
        a.contentForestGO = Content(host, root, "contentForestGO");
        a.contentHouseGO = Content(host, root, "contentHouseGO");
        a.contentRocksGO = Content(host, root, "contentRocksGO");
        a.contentGrassGO = Content(host, root, "contentGrassGO");
        a.contentTreeAndGrassGO = Content(host, root, "contentTreeAndGrassGO");

        // Each pair is a place on the ground, x then z: (-1.8, 0.6) puts a tree at (-1.8, TopY,
        // 0.6).
        Trees(host, a, a.contentForestGO, [new(-1.8f, 0.6f), new(0.2f, 1.6f), new(1.9f, 0.3f), new(-0.6f, -1.2f), new(1.2f, -1.6f), new(-2.4f, -1.0f)]);
        Rocks(host, a, a.contentForestGO, [new(0.6f, -0.2f)]);
        Grass(host, a, a.contentForestGO, [new(-1.0f, 0.4f), new(2.4f, -1.2f)]);

        // Collects both taverns so PrepareForLook can dress them alike; the adapter itself keeps
        // only the first.
        var taverns = new List<(MeshRenderer Walls, MeshRenderer Roof)>();
        var tavern = Tavern(host, a.contentHouseGO, new Vector3(0, TopY, 0.6f), 1f);
        taverns.Add(tavern);
        (a.tavernMR, a.tavernDecoMR) = tavern;
        // Hangs from the root, not from the house group, so showing that group does not show the
        // smoke; SetContent switches it separately.
        a.smokeTavernFX = Effect(host, root, "smokeTavernFX", new Color(0.85f, 0.85f, 0.85f, 0.7f), new Vector3(0.6f, 2.8f, 0.8f), new Vector2(0.5f), 4, 0.35f, 1.4f);
        Trees(host, a, a.contentHouseGO, [new(-2.4f, 0.8f), new(2.5f, 1.0f)]);
        Grass(host, a, a.contentHouseGO, [new(-1.2f, -1.4f), new(1.4f, -1.6f), new(0f, -2.4f)]);

        Rocks(host, a, a.contentRocksGO, [new(-1.6f, 0.8f), new(0.4f, 1.6f), new(1.8f, 0f), new(-0.4f, -1.4f), new(1.2f, -1.8f)]);
        Grass(host, a, a.contentRocksGO, [new(-2.2f, -0.8f), new(0.4f, 0.2f)]);

        Grass(host, a, a.contentGrassGO, [new(-2f, 0.8f), new(-0.6f, 1.8f), new(1.2f, 1.2f), new(2.2f, -0.4f), new(0.2f, -0.2f), new(-1.4f, -1.4f), new(1.0f, -2f)]);
        Rocks(host, a, a.contentGrassGO, [new(-2.4f, -0.2f)]);
        // The meadow keeps a lone pair of trees and a shepherd's cottage, so the first island (the one every player sees
        // first and most) shows each step of the island look, not only the steps that touch grass and rocks.
        Trees(host, a, a.contentGrassGO, [new(-2.2f, 2.0f), new(2.7f, 0.8f)]);
        // Same building at 0.6 scale. It gets no smoke, because SetContent lights that only for
        // HOUSE content.
        taverns.Add(Tavern(host, a.contentGrassGO, new Vector3(0.4f, TopY, 2.5f), 0.6f));

        Trees(host, a, a.contentTreeAndGrassGO, [new(-1.6f, 1.0f), new(1.4f, 1.4f), new(0.2f, -1.2f)]);
        Grass(host, a, a.contentTreeAndGrassGO, [new(-2.2f, -1.0f), new(0f, 0.8f), new(2.2f, -0.6f), new(1.4f, -2f)]);

        // Weather fills the air over the whole island: the effects are what the top island look adds, so they must read
        // at the size the islands screen draws an island.
        a.rainFX = Effect(host, root, "rainFX", new Color(0.7f, 0.82f, 1f, 0.85f), new Vector3(0, 0.6f, 0), new Vector2(0.09f, 0.6f), 28, 3.4f, 3.4f);
        // A child of the rain, so it appears and vanishes with it. Rain dots stay below 0.6 + 3.4
        // = 4.0, which leaves the cloud's centre at 4.4 above them.
        Cloud(host, a.rainFX, new Color(0.62f, 0.66f, 0.74f, 0.9f), new Vector3(0, 4.4f, 0));
        a.greenAuraFX = Effect(host, root, "greenAuraFX", new Color(0.4f, 1f, 0.5f, 0.35f), new Vector3(0, 1f, 0), new Vector2(3.2f), 4, 1.8f, 0.8f);
        a.yellowAuraFX = Effect(host, root, "yellowAuraFX", new Color(1f, 0.9f, 0.35f, 0.4f), new Vector3(0, 1f, 0), new Vector2(3.2f), 4, 1.8f, 0.8f);
        a.snowFX = Effect(host, root, "snowFX", new Color(1f, 1f, 1f, 0.95f), new Vector3(0, 0.8f, 0), new Vector2(0.28f), 26, 3.4f, 4f);
        a.greenFireflyFX = Effect(host, root, "greenFireflyFX", new Color(0.8f, 1f, 0.35f, 1f), new Vector3(0, 0.7f, 0), new Vector2(0.4f), 16, 3.2f, 2f);

        // Runs after the last prop is placed, because it only reaches props already in the lists.
        PrepareForLook(host, a, look, taverns);
        // SetContent makes the root active again once there is an island to show.
        root.SetActive(false);
        return a;
    }

    /// <summary>Swaps prop meshes for flat pictures where the island look still draws them as sprites.</summary>
    private static void PrepareForLook(GameHost host, IslandAdapter a, IslandsUpgrader look, List<(MeshRenderer Walls, MeshRenderer Roof)> taverns)
    {
        // Replaces the white materials from Tavern with those of the current look level, on both
        // taverns.
        foreach (var (walls, roof) in taverns)
        {
            walls.Material = look.CurrentTavernMat;
            roof.Material = look.CurrentTavernDecoMat;
        }
        // Sprite trees are hidden through their picture child, solid trees through the prop
        // itself. At level 3, for example, trees are sprites and not shown; at level 6 they are
        // shown solids.
        if (look.isTreeSprites)
        {
            foreach (var tree in a.treesGO)
                ToSprite(host, tree, IslandArt.TreeSprite, 2.3f, Vector3.Zero, look.shouldBeTree);
        }
        else
            Show(a.treesGO, look.shouldBeTree);
        if (look.isRocksSprites)
        {
            // The offset comes to (0, 0.05, -0.4), measured from a prop that Rocks has already
            // raised by 0.2 and scaled.
            foreach (var rock in a.rocksGO)
                ToSprite(host, rock, IslandArt.RockSprite, 0.9f, new Vector3(0, 0.5f, -0.4f) - new Vector3(0, 0.45f, 0), look.shouldBeRocks);
        }
        else
            Show(a.rocksGO, look.shouldBeRocks);
        // No other branch is needed: grass is never hidden, and solid grass is active from the
        // moment it is made.
        if (look.isGrassSprites)
        {
            foreach (var grass in a.grassGO)
                ToSprite(host, grass, IslandArt.GrassSprite, 0.6f, Vector3.Zero, true);
        }
        // Matches isFloorMaterialActive, which SetAdapter turns on at level 2. At level 1
        // SetContent leaves the floor alone, so the plain material set here is the one that stays
        // visible.
        if (look.Level < 2 && a.floor is not null)
            a.floor.Material = look.floorDefaultMat;
    }

    /// <summary>
    /// Switches the whole prop, which suits solids because their renderer sits on the prop.
    /// </summary>
    private static void Show(List<GameObject> props, bool shown)
    {
        foreach (var prop in props)
            prop.SetActive(shown);
    }

    /// <summary>
    /// Turns a solid prop into a picture while keeping the prop object, so its place, its parent
    /// and its entry in the adapter's list stay valid. IslandAdapter.TintSprites later finds the
    /// picture through that entry.
    /// </summary>
    private static void ToSprite(GameHost host, GameObject prop, Image picture, float height, Vector3 offset, bool shown)
    {
        // Without this the solid would be drawn along with its picture.
        if (prop.GetComponent<MeshRenderer>() is { } mesh)
            GameObject.Destroy(mesh);
        var child = new GameObject(host, "sprite", prop.Transform);
        child.Transform.LocalPosition = offset;
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.Sprite = picture;
        sprite.Size = new Vector2(0f, height);
        // Anchors the picture at the middle of its width and at one end of its height, so it
        // stands at the prop's position instead of being centred on it.
        sprite.Pivot = new Vector2(0.5f, 0f);
        // Hides only the picture; the prop stays active.
        child.SetActive(shown);
    }

    /// <summary>
    /// Gives each model its own set of materials, one per colour that SetContent can choose. Rocks
    /// differ from the rest in having normal and blue in place of green and red.
    /// </summary>
    private static void MakeMaterials(IslandAdapter a)
    {
        a.floorGreenMaterial = new Material("floorGreen", IslandArt.FloorGreen);
        a.floorRedMaterial = new Material("floorRed", IslandArt.FloorRed);
        a.floorYellowMaterial = new Material("floorYellow", IslandArt.FloorYellow);
        a.floorDarkMaterial = new Material("floorDark", IslandArt.FloorDark);
        a.grassGreenMaterial = new Material("grassGreen", IslandArt.GrassGreen);
        a.grassRedMaterial = new Material("grassRed", IslandArt.GrassRed);
        a.grassYellowMaterial = new Material("grassYellow", IslandArt.GrassYellow);
        a.grassDarkMaterial = new Material("grassDark", IslandArt.GrassDark);
        a.treeGreenMaterial = new Material("treeGreen", IslandArt.TreeGreen);
        a.treeRedMaterial = new Material("treeRed", IslandArt.TreeRed);
        a.treeYellowMaterial = new Material("treeYellow", IslandArt.TreeYellow);
        a.treeDarkMaterial = new Material("treeDark", IslandArt.TreeDark);
        a.rockNormalMaterial = new Material("rockNormal", IslandArt.RockNormal);
        a.rockYellowMaterial = new Material("rockYellow", IslandArt.RockYellow);
        a.rockBlueMaterial = new Material("rockBlue", IslandArt.RockBlue);
        a.rockDarkMaterial = new Material("rockDark", IslandArt.RockDark);
    }

    private static GameObject Content(GameHost host, GameObject root, string name)
    {
        var go = new GameObject(host, name, root.Transform);
        // Stays off until SetContent picks the group matching the island's content type.
        go.SetActive(false);
        return go;
    }

    /// <summary>Walls with the roof on them, both dressed later by the island look.</summary>
    private static (MeshRenderer Walls, MeshRenderer Roof) Tavern(GameHost host, GameObject content, Vector3 at, float scale)
    {
        var walls = Solid(host, "tavern", IslandArt.House, new Material("tavernWalls", Color.White), content.Transform, at);
        // The roof is a child of the walls, so scaling the walls scales the whole building.
        walls.Transform.LocalScale = new Vector3(scale);
        var roof = Solid(host, "tavernDeco", IslandArt.Roof, new Material("tavernRoof", Color.White), walls.Transform, Vector3.Zero);
        // Neither can be null, as Solid adds a MeshRenderer to whatever it makes.
        return (walls.GetComponent<MeshRenderer>()!, roof.GetComponent<MeshRenderer>()!);
    }

    /// <summary>
    /// Adds to one list shared by all content groups, so an island's tree type colours the trees of
    /// each group. Green is only the starting material.
    /// </summary>
    private static void Trees(GameHost host, IslandAdapter a, GameObject content, Vector2[] at)
    {
        foreach (var p in at)
            a.treesGO.Add(Solid(host, "tree", IslandArt.Tree, a.treeGreenMaterial!, content.Transform, new Vector3(p.X, TopY, p.Y)));
    }

    private static void Rocks(GameHost host, IslandAdapter a, GameObject content, Vector2[] at)
    {
        foreach (var p in at)
        {
            // Raised 0.2 above the ground, unlike trees and grass, then widened to 1.1 and
            // flattened to 0.8. The sprite offset in PrepareForLook depends on these values.
            var rock = Solid(host, "rock", IslandArt.Rock, a.rockNormalMaterial!, content.Transform, new Vector3(p.X, TopY + 0.2f, p.Y));
            rock.Transform.LocalScale = new Vector3(1.1f, 0.8f, 1f);
            a.rocksGO.Add(rock);
        }
    }

    private static void Grass(GameHost host, IslandAdapter a, GameObject content, Vector2[] at)
    {
        foreach (var p in at)
            a.grassGO.Add(Solid(host, "grass", IslandArt.Grass, a.grassGreenMaterial!, content.Transform, new Vector3(p.X, TopY, p.Y)));
    }

    /// <summary>A still scatter of soft dots standing in for the island's weather or aura: <paramref name="count"/> dots spread
    /// (sunflower-fashion, so evenly without a random source) over a disc of <paramref name="radius"/> and up through
    /// <paramref name="height"/> above <paramref name="centre"/>.</summary>
    private static GameObject Effect(GameHost host, GameObject root, string name, Color color, Vector3 centre, Vector2 size, int count,
        float radius, float height)
    {
        var go = new GameObject(host, name, root.Transform);
        // The centre is the bottom of the scatter, since dots only go upward from it: snow at 0.8
        // with height 4 fills 0.8 up to just under 4.8.
        go.Transform.LocalPosition = centre;
        for (var i = 0; i < count; i++)
        {
            // The golden angle in radians, about 137.5 degrees, which keeps successive dots from
            // lining up in spokes.
            var angle = i * 2.39996f;
            // The square root gives each dot an equal share of the disc's area; a plain ratio
            // would crowd the middle. With 4 dots and radius 1.8 the distances run from about 0.64
            // to 1.68. A single dot goes to the centre.
            var r = count == 1 ? 0 : radius * MathF.Sqrt((i + 0.5f) / count);
            // A second, unrelated irrational step for the height, or the dots line up into a spiral.
            var up = height * (i * 0.4142136f % 1f);
            // For an aura (4 dots, radius 1.8, height 0.8), dot 1 lands near (-0.81, 0.33, 0.74)
            // from the centre.
            Dot(host, go, color, new Vector3(MathF.Cos(angle) * r, up, MathF.Sin(angle) * r), size);
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>A few wide grey puffs the rain falls from.</summary>
    private static void Cloud(GameHost host, GameObject effect, Color color, Vector3 at)
    {
        var cloud = new GameObject(host, "cloud", effect.Transform);
        // The position is given in the island's space, but the cloud hangs from the effect, so the
        // effect's own offset is taken off: 4.4 - 0.6 leaves 3.8 for the rain.
        cloud.Transform.LocalPosition = at - effect.Transform.LocalPosition;
        // Each entry is x, y and width, with the height at 0.7 of the width, so the middle puff is
        // 3 by 2.1. They overlap in one plane to read as a single cloud.
        foreach (var (x, y, w) in new[] { (-1.6f, 0f, 2.4f), (0f, 0.3f, 3f), (1.6f, 0f, 2.4f), (-0.7f, -0.3f, 2.2f), (0.8f, -0.3f, 2.2f) })
            Dot(host, cloud, color, new Vector3(x, y, 0), new Vector2(w, w * 0.7f));
    }

    /// <summary>
    /// The position is relative to the parent, so a scatter or cloud moves and hides as a whole. An
    /// uneven size stretches the dot: 0.09 by 0.6 makes a rain streak.
    /// </summary>
    private static void Dot(GameHost host, GameObject parent, Color color, Vector3 at, Vector2 size)
    {
        var dot = new GameObject(host, "dot", parent.Transform);
        dot.Transform.LocalPosition = at;
        var sprite = dot.AddComponent<SpriteRenderer>();
        sprite.Sprite = IslandArt.DotSprite;
        sprite.Color = color;
        sprite.Size = size;
    }

    /// <summary>
    /// Puts the MeshRenderer on the returned object itself, where SetMaterials, ToSprite and Tavern
    /// look for it. The position is local to the parent.
    /// </summary>
    private static GameObject Solid(GameHost host, string name, Mesh mesh, Material material, Transform parent, Vector3 position)
    {
        var go = new GameObject(host, name, parent);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }
}
