/*
 * Builds the world showcase: fog, sun and camera first, then solids, glass, sprites and particles,
 * and last the director that is given the moving parts. Solid makes each mesh object, while
 * sprites are set up in place from the pictures of ShowcaseImages. Build runs through once; later
 * movement comes from the components it attaches, such as ShowcaseBob, ShowcaseSpin and
 * ShowcaseGhostFade. Meshes, pictures and some materials are shared between objects, so changing
 * one at run time would show on all its users.
 */
using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.DevScenes.Showcase;

/// <summary>A lit, fogged field that shows everything the world renderer draws, with a label naming what is on screen.</summary>
public sealed class ShowcaseSceneBuilder : ISceneBuilder
{
    public const string SceneName = "showcase";

    public string Name => SceneName;

    public void Build(GameHost host)
    {
        // One cube and one sphere serve all the box and ball shapes below; size and position come
        // from each object's transform.
        var cube = Primitives.Box(Vector3.One);
        var sphere = Primitives.UvSphere(0.5f, 16, 10);

        var settings = new GameObject(host, "RenderSettings").AddComponent<RenderSettings>();
        settings.AmbientColor = new Color(0.38f, 0.42f, 0.52f);
        settings.Fog = FogMode.Linear;
        settings.FogColor = new Color(0.62f, 0.7f, 0.8f);
        settings.FogStart = 18f;
        settings.FogEnd = 55f;

        var sun = new GameObject(host, "Sun");
        // No position is set for the sun, so the point it looks at serves as the light's
        // direction: down, and away from the camera.
        sun.Transform.LookAt(new Vector3(0.5f, -1f, 0.8f));
        sun.AddComponent<DirectionalLight>().Intensity = 0.9f;

        var cameraObject = new GameObject(host, "Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        // The same colour as the fog, so that distant ground fades into the background without a
        // visible edge.
        camera.BackgroundColor = settings.FogColor;
        camera.FieldOfView = 55f;
        cameraObject.Transform.Position = new Vector3(0f, 9f, -14f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 10f));
        var follow = cameraObject.AddComponent<FollowCamera>();

        Solid(host, "Ground", Primitives.Plane(60f, 60f, quarterTurn: true), new Material("Ground", new Color(0.36f, 0.5f, 0.3f)), new Vector3(0, 0, 15), Vector3.One);
        // Raised 0.01 above the ground, since two surfaces at the same height would flicker
        // through each other. The target ring lies higher still, at 0.03.
        Solid(host, "Road", Primitives.Plane(1f, 1f, quarterTurn: true), new Material("Road", new Color(0.62f, 0.55f, 0.42f)), new Vector3(0, 0.01f, 15), new Vector3(4f, 1f, 60f));

        // One material, twelve cubes, twelve tints: a single instanced call.
        var crates = new Material("Crate", new Color(0.85f, 0.85f, 0.85f));
        for (var i = 0; i < 12; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var crate = Solid(host, $"Crate{i}", cube, crates, new Vector3(side * 4.2f, 0.6f, 2f + i * 2.5f), new Vector3(1.2f));
            // The tint goes on the renderer because the material is shared: a colour set there
            // would change all twelve crates. Dividing by 11, the last index, makes the blend run
            // from exactly 0 to 1.
            crate.GetComponent<MeshRenderer>()!.Tint = Color.Lerp(new Color(0.95f, 0.55f, 0.3f), new Color(0.35f, 0.55f, 0.95f), i / 11f);
            crate.Transform.Rotate(new Vector3(0, i * 17f, 0));
        }

        var stone = new Material("Stone", new Color(0.7f, 0.7f, 0.74f));
        for (var i = 0; i < 3; i++)
            Solid(host, $"Orb{i}", sphere, stone, new Vector3(-2.2f + i * 2.2f, 0.9f, 14f), new Vector3(1.6f));
        var glow = new Material("Glow", new Color(0.3f, 0.3f, 0.1f)) { Emission = new Color(0.9f, 0.75f, 0.2f) };
        // Solid sets the position before the bob is attached, and ShowcaseBob takes it as its
        // centre in Start, so the orb swings 0.35 either side of 3.2.
        Solid(host, "GlowOrb", sphere, glow, new Vector3(0f, 3.2f, 14f), new Vector3(1f)).AddComponent<ShowcaseBob>();

        // Panes of coloured glass, overlapping from this side, drawn back to front.
        var paneColors = new[] { new Color(1f, 0.25f, 0.2f, 0.45f), new Color(0.2f, 0.9f, 0.3f, 0.45f), new Color(0.25f, 0.4f, 1f, 0.45f) };
        for (var i = 0; i < 3; i++)
        {
            // Each pane needs its own material because its colour is held there. Pane0, at z 7, is
            // nearest the camera at z -14, so the panes are created front to back and the drawing
            // order can't come from the order of creation.
            var glass = new Material($"Glass{i}", paneColors[i]) { Transparent = true, Cull = CullMode.Off };
            Solid(host, $"Pane{i}", cube, glass, new Vector3(-1.2f + i * 1.2f, 1.6f, 7f + i * 1.4f), new Vector3(1.8f, 2.6f, 0.08f));
        }
        var ghostMaterial = new Material("Ghost", new Color(0.8f, 0.85f, 1f));
        var ghost = Solid(host, "Ghost", sphere, ghostMaterial, new Vector3(2.8f, 1.2f, 9.5f), new Vector3(1.6f));
        // The fade must get the very instance the renderer uses, as it writes alpha into the
        // material. No other object shares it, so nothing else fades along; alpha moves between
        // 0.1 and 1.
        ghost.AddComponent<ShowcaseGhostFade>().Material = ghostMaterial;

        var tree = ShowcaseImages.Tree();
        for (var i = 0; i < 8; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var sprite = new GameObject(host, $"Tree{i}").AddComponent<SpriteRenderer>();
            sprite.Sprite = tree;
            sprite.Size = new Vector2(0f, 3.2f + (i % 3) * 0.6f);
            // The pivot at the bottom centre lets a height of 0 stand the tree on the ground
            // whatever its size.
            sprite.Pivot = new Vector2(0.5f, 0f);
            sprite.FlipX = i % 4 == 1;
            sprite.Transform.Position = new Vector3(side * (7f + i % 3), 0f, 4f + i * 4f);
        }
        var ring = new GameObject(host, "TargetRing").AddComponent<SpriteRenderer>();
        ring.Sprite = ShowcaseImages.Ring();
        ring.Mode = SpriteMode.Flat;
        ring.Size = new Vector2(3.5f, 3.5f);
        ring.Transform.Position = new Vector3(0f, 0.03f, 4f);
        // Lays the upright picture flat. ShowcaseSpin multiplies its turn in from the left, about
        // the world's up axis, so the ring stays flat while it rotates.
        ring.Transform.Rotate(new Vector3(90f, 0f, 0f));
        ring.GameObject.AddComponent<ShowcaseSpin>().DegreesPerSecond = 40f;
        var atlas = ShowcaseImages.IconAtlas();
        for (var i = 0; i < 2; i++)
        {
            var icon = new GameObject(host, $"Icon{i}").AddComponent<SpriteRenderer>();
            icon.Sprite = atlas;
            // Matches the layout of IconAtlas: x 0 is the star and x 64 the heart, each 64 pixels
            // square.
            icon.Region = new SpriteRegion(i * 64, 0, 64, 64);
            icon.Size = new Vector2(1.1f, 1.1f);
            icon.Transform.Position = new Vector3(-1.1f + i * 2.2f, 4.2f, 14f);
        }

        var effects = ShowcaseEffects.Build(host);
        // Comes last because it takes references to the camera, the effects and the runner.
        var director = new GameObject(host, "Director").AddComponent<ShowcaseDirector>();
        director.Camera = follow;
        director.Effects = effects;
        director.Runner = Solid(host, "Runner", cube, new Material("Runner", new Color(0.95f, 0.8f, 0.3f)), new Vector3(0, 0.5f, 0), new Vector3(0.8f)).Transform;
    }

    /// <summary>
    /// Makes an unparented object with a mesh renderer and returns it, so callers can add
    /// components or adjust it. Mesh and material are assigned as passed in, which is what lets
    /// many objects share them.
    /// </summary>
    internal static GameObject Solid(GameHost host, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(host, name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }
}
