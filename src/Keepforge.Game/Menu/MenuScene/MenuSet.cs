using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Menu.MenuScene;

/// <summary>The menu's 3D set at its first look: a plain tavern on a meadow under a flat sky, and the row of island holders.</summary>
public static class MenuSet
{
    public const int IslandHolderCount = 30;
    public static readonly Vector3 CameraPosition = new(0f, 2.2f, -9.5f);
    public static readonly Vector3 CameraLookAt = new(0f, 1.2f, 8f);
    public static readonly Vector3 FirstIsland = new(0f, 0f, 120f);
    public const float IslandSpacing = 14f;
    public static readonly Color PlainSky = new(0.46f, 0.62f, 0.78f);

    public static Camera Build(GameHost host, List<Transform> islandHolders)
    {
        var settings = new GameObject(host, "RenderSettings").AddComponent<RenderSettings>();
        settings.AmbientColor = new Color(0.5f, 0.52f, 0.58f);
        settings.Fog = FogMode.Linear;
        settings.FogColor = PlainSky;
        settings.FogStart = 40f;
        settings.FogEnd = 110f;

        var sun = new GameObject(host, "Sun");
        sun.Transform.LookAt(new Vector3(0.45f, -1f, 0.7f));
        sun.AddComponent<DirectionalLight>().Intensity = 0.85f;

        var cameraObject = new GameObject(host, "mainCamera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = PlainSky;
        camera.FieldOfView = 60f;
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraLookAt);

        var tavernRoot = new GameObject(host, "MenuTavern");
        Solid(host, "floorMR", Primitives.Plane(80f, 80f), new Color(0.42f, 0.58f, 0.34f), tavernRoot.Transform, new Vector3(0, 0, 10));
        Solid(host, "path", Primitives.Plane(2.4f, 14f), new Color(0.66f, 0.57f, 0.42f), tavernRoot.Transform, new Vector3(0, 0.02f, 1f));
        Solid(host, "tavernMainMR", MeshMerge.Merge("tavernMain",
        [
            MeshPart.At(Primitives.Box(new Vector3(7f, 3.6f, 4.5f)), new Vector3(0, 1.8f, 0), new Color(0.8f, 0.72f, 0.6f)),
            MeshPart.At(Primitives.Box(new Vector3(7.3f, 0.5f, 4.8f)), new Vector3(0, 0.25f, 0), new Color(0.55f, 0.53f, 0.52f)),
            MeshPart.At(Primitives.Box(new Vector3(1.3f, 2.1f, 0.1f)), new Vector3(0, 1.05f, -2.27f), new Color(0.45f, 0.3f, 0.2f)),
            MeshPart.At(Primitives.Box(new Vector3(1.1f, 0.9f, 0.1f)), new Vector3(-2.3f, 2.1f, -2.27f), new Color(0.98f, 0.86f, 0.5f)),
            MeshPart.At(Primitives.Box(new Vector3(1.1f, 0.9f, 0.1f)), new Vector3(2.3f, 2.1f, -2.27f), new Color(0.98f, 0.86f, 0.5f)),
        ]), Color.White, tavernRoot.Transform, new Vector3(0, 0, 8));
        Solid(host, "tavernDecorationMR", MeshMerge.Merge("tavernDecoration",
        [
            MeshPart.At(Primitives.Cone(5.4f, 2.6f, 4), new Vector3(0, 3.6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f),
                new Vector3(1f, 1f, 0.62f), new Color(0.62f, 0.3f, 0.24f)),
            MeshPart.At(Primitives.Box(new Vector3(0.7f, 1.8f, 0.7f)), new Vector3(2.2f, 5.2f, 0.8f), new Color(0.56f, 0.54f, 0.52f)),
            MeshPart.At(Primitives.Box(new Vector3(2.4f, 0.7f, 0.12f)), new Vector3(0, 2.75f, -2.35f), new Color(0.52f, 0.36f, 0.22f)),
        ]), Color.White, tavernRoot.Transform, new Vector3(0, 0, 8));
        var barrel = Primitives.Cylinder(0.45f, 0.95f, 10);
        Solid(host, "barrel0", barrel, new Color(0.55f, 0.38f, 0.24f), tavernRoot.Transform, new Vector3(-2.6f, 0.48f, 4.8f));
        Solid(host, "barrel1", barrel, new Color(0.55f, 0.38f, 0.24f), tavernRoot.Transform, new Vector3(-3.4f, 0.48f, 5.3f));
        var post = Primitives.Box(new Vector3(0.2f, 1f, 0.2f));
        for (var i = 0; i < 6; i++)
        {
            Solid(host, $"fence{i}", post, new Color(0.6f, 0.46f, 0.3f), tavernRoot.Transform, new Vector3(3f + i * 1.2f, 0.5f, 3.5f));
            Solid(host, $"fenceL{i}", post, new Color(0.6f, 0.46f, 0.3f), tavernRoot.Transform, new Vector3(-4.4f - i * 1.2f, 0.5f, 3.5f));
        }

        var islands = new GameObject(host, "islandHolders");
        for (var i = 0; i < IslandHolderCount; i++)
        {
            var holder = new GameObject(host, $"islandHolder{i}", islands.Transform);
            // A gentle zigzag in height, so the path reads as a journey rather than a conveyor.
            holder.Transform.Position = FirstIsland + new Vector3(i * IslandSpacing, (i % 2 == 0 ? 0f : 0.8f), 0f);
            islandHolders.Add(holder.Transform);
        }
        return camera;
    }

    private static GameObject Solid(GameHost host, string name, Mesh mesh, Color color, Transform parent, Vector3 position)
    {
        var go = new GameObject(host, name, parent);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
        return go;
    }
}
