using System.Numerics;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Stage;

/// <summary>Lays out the battlefield's own scenery (trees along both sides, rocks and grass tufts on the verges, the
/// spawn gate) for the background presenter, which swaps or thins it by upgrade level when the battle starts.</summary>
/// <remarks>The scene's own pieces are the top variants, since above the presenter's last level the scene stays as built.</remarks>
public static class BattleScenery
{
    private const int TreesPerSide = 9;
    private const int VergePiecesPerSide = 9;

    public static void Build(GameHost host, BackgroundUpgrader background, MeshRenderer floor)
    {
        background.floorMR = floor;
        floor.GameObject.AddComponent(new FloorTiling { floor = floor });
        if (background.floorMat.Count > 0)
            floor.Material = background.floorMat[^1];

        background.treeParent = new GameObject(host, "Trees").Transform;
        background.rockParent = new GameObject(host, "Rocks").Transform;
        background.grassParent = new GameObject(host, "Grass").Transform;
        var portal = new GameObject(host, "PortalHolder");
        portal.Transform.Position = new Vector3(0f, 0f, BattleField.SpawnZ + 3f);
        background.portalHolder = portal.Transform;

        Horizon(host, background);

        var rng = new Random(7331);
        var halfWidth = BattleField.FloorSize.X / 2f;
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < TreesPerSide; i++)
            {
                var z = 6f + i * (BattleField.SpawnZ - 4f) / (TreesPerSide - 1) + (float)rng.NextDouble() * 2f;
                var x = side * (halfWidth - 2.5f - (float)rng.NextDouble() * 3f);
                background.treesGO.Add(Place(host, background.treeUpgrades, background.treeParent, $"Tree {side}/{i}", x, z, rng));
            }
            for (var i = 0; i < VergePiecesPerSide; i++)
            {
                var z = 8f + i * (BattleField.SpawnZ - 10f) / (VergePiecesPerSide - 1) + (float)rng.NextDouble() * 3f;
                var rockX = side * (halfWidth - 7.5f - (float)rng.NextDouble() * 2f);
                var grassX = side * (halfWidth - 6f - (float)rng.NextDouble() * 4f);
                background.rocksGO.Add(Place(host, background.rockUpgrades, background.rockParent, $"Rock {side}/{i}", rockX, z, rng));
                background.grassGO.Add(Place(host, background.grassUpgrades, background.grassParent, $"Grass {side}/{i}", grassX, z + 1.5f, rng));
            }
        }
    }

    /// <summary>Beyond the field's far edge, a standing backdrop of sky, mountains and forest; the finer fields show it, in
    /// fewer layers below the top.</summary>
    private static void Horizon(GameHost host, BackgroundUpgrader background)
    {
        const float width = 220f, height = 70f, distance = 115f;
        var go = new GameObject(host, "Horizon");
        // Its tree line stands just above the field's far edge as the camera sees it.
        go.Transform.Position = new Vector3(0f, height / 2f - 20f - Art.Background.HorizonArt.TreeLine * height + 3f, distance);
        go.Transform.Rotation = Transform.FromEuler(new Vector3(90f, 0f, 0f));
        go.Transform.LocalScale = new Vector3(width, 1f, height);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Art.Meshes.Primitives.Plane(1f, 1f);
        renderer.Material = new Material("horizon") { Texture = Art.Background.HorizonArt.Backdrop, Lit = false, Fogged = false, Cull = CullMode.Off };
        go.AddComponent(new HorizonBackdrop { background = background, backdrop = renderer });
    }

    private static GameObject Place(GameHost host, List<Prefab> templates, Transform parent, string name, float x, float z, Random rng)
    {
        GameObject piece;
        if (templates.Count > 0)
        {
            piece = GameObject.Instantiate(templates[^1], parent);
            piece.Name = name;
        }
        else
        {
            piece = new GameObject(host, name, parent);
        }
        var own = piece.Transform.Position;
        piece.Transform.Position = new Vector3(x, own.Y, z);
        piece.Transform.Rotation = Transform.FromEuler(new Vector3(0f, (float)rng.NextDouble() * 360f, 0f)) * piece.Transform.Rotation;
        return piece;
    }
}
