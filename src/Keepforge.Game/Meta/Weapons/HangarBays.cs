using System.Collections.Immutable;
using System.Numerics;
using Keepforge.Art.Effects;
using Keepforge.Art.Models;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Meta.Weapons;

/// <summary>The hangar's bay recipe and its looks, made from the game's own hangar art.</summary>
public static class HangarBays
{
    /// <summary>The hall's dust, drifting up through the light of the bay in view; restarted now and then so it never thins out.</summary>
    public static readonly ParticleRecipe Dust = new()
    {
        Name = "hangar-dust",
        Looping = true,
        Duration = 4f,
        Rate = 10f,
        MaxParticles = 60,
        Lifetime = new(3f, 5f),
        StartSpeed = new(0.1f, 0.3f),
        StartSize = new(0.05f, 0.12f),
        Shape = EmitterShape.Box,
        ShapeSize = new Vector3(7f, 0.5f, 6f),
        Gravity = new Vector3(0f, 0.05f, 0f),
        ColorOverLife = ImmutableArray.Create(
            new ColorKey(0f, new Color(1f, 0.92f, 0.7f, 0f)),
            new ColorKey(0.3f, new Color(1f, 0.92f, 0.7f, 0.6f)),
            new ColorKey(1f, new Color(1f, 0.92f, 0.7f, 0f))),
    };

    /// <summary>Gives the presenter its bay recipe, its floor and wall materials and its decorations.</summary>
    public static void Fill(WeaponHangarUpgrader upgrader)
    {
        upgrader.weaponHangarAdapter = Build;
        upgrader.floorMats = [.. Enumerable.Range(0, HangarArt.FloorCount).Select(i => MaterialOf(HangarArt.Floor(i)))];
        upgrader.wallsMats = [.. Enumerable.Range(0, HangarArt.WallCount).Select(i => MaterialOf(HangarArt.Wall(i)))];
        upgrader.hangarDecorations = [.. Enumerable.Range(0, HangarArt.DecorationCount).Select(i => ModelPrefabs.For(HangarArt.Decoration(i), ModelRole.Prop).Prefab)];
    }

    /// <summary>A bare bay: floor, back wall, the partition to its right and the ceiling, with its two spawn points.</summary>
    public static WeaponHangarAdapter Build(Transform parent)
    {
        var root = new GameObject("weaponHangarAdapter", parent);
        var bay = root.AddComponent<WeaponHangarAdapter>();
        bay.floorMR = Solid(root, "floorMR", HangarArt.FloorMesh);
        var walls = HangarArt.WallMeshes;
        for (var i = 0; i < walls.Count; i++)
            bay.wallsMR.Add(Solid(root, "wallsMR" + i, walls[i]));
        bay.weaponSpawnPoint = new GameObject("weaponSpawnPoint", root.Transform).Transform;
        bay.weaponSpawnPoint.LocalPosition = new Vector3(0f, HangarArt.StandHeight, 0f);
        bay.weaponSpawnPoint.LocalScale = new Vector3(HangarArt.WeaponScale);
        bay.decorationSpawnPoint = new GameObject("decorationSpawnPoint", root.Transform).Transform;
        return bay;
    }

    private static MeshRenderer Solid(GameObject parent, string name, Mesh mesh)
    {
        var go = new GameObject(name, parent.Transform);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, Color.White);
        return renderer;
    }

    private static Material MaterialOf(SurfaceLook look) => new(look.Name, look.Color) { Texture = look.Texture };
}
