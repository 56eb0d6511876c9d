/*
 * Builds the menu's 3D scenery in code and hands back the parts that are restyled later.
 * BuildPieces sets up fog, sun and camera, then the tavern, and calls Meadow, Terrace and Horizon
 * for the surroundings, all parented to one tavern root. Most meshes go through Solid, which gives
 * each object its own material. A row of empty island holders is placed far behind the tavern and
 * appended to the caller's list. Positions are fixed numbers or derived from loop indices, so the
 * layout comes out the same on each build.
 */
using System.Numerics;
using Keepforge.Art.Background;
using Keepforge.Art.Meshes;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Menu.MenuScene;

/// <summary>The pieces of the menu's set that the set's upgrades restyle: the tavern, its terrace and hearths, and the meadow.</summary>
public sealed class MenuSetPieces
{
    /// <summary>
    /// The properties are required, so adding one here makes the object initializer in BuildPieces
    /// fail to compile until it is filled in. Single meshes are exposed as renderers, ready for a
    /// new material, and groups as GameObjects that can be shown or hidden whole.
    /// </summary>
    public required Camera Camera { get; init; }
    public required MeshRenderer TavernMain { get; init; }
    public required MeshRenderer TavernDecoration { get; init; }
    public required MeshRenderer Floor { get; init; }
    public required GameObject Trees { get; init; }
    public required GameObject Rocks { get; init; }
    public required GameObject Grass { get; init; }
    /// <summary>
    /// This and the next five properties come from Terrace, where some carry shorter names, such as
    /// Second for SecondFirePlace and Props for DecorationProps.
    /// </summary>
    public required MeshRenderer InteriorFloor { get; init; }
    public required GameObject InteriorInitial { get; init; }
    public required GameObject Tables { get; init; }
    public required GameObject FirePlace { get; init; }
    public required GameObject SecondFirePlace { get; init; }
    public required GameObject DecorationProps { get; init; }
    public required GameObject Hills { get; init; }
    public required GameObject Clouds { get; init; }
    public required DirectionalLight Sun { get; init; }
    public required RenderSettings Settings { get; init; }
}

/// <summary>The menu's 3D set: a tavern on a meadow with its terrace in front, and the row of island holders.</summary>
/// <remarks>Built once with every piece the upgrades can show; the set's upgrades choose materials and what shows.</remarks>
public static class MenuSet
{
    /// <summary>
    /// With 14 units between them, the 30 holders run from x = 0 to x = 29 * 14 = 406.
    /// </summary>
    public const int IslandHolderCount = 30;
    /// <summary>
    /// Shared with the scene builder, which puts the camera back at this pose when a view that
    /// moved it is left. Changing it here changes both the opening shot and that return.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 2.2f, -9.5f);
    /// <summary>
    /// The target has the tavern's own z of 8 and lies 1 unit below the camera over a distance of
    /// 17.5, so the view tilts down by roughly 3 degrees.
    /// </summary>
    public static readonly Vector3 CameraLookAt = new(0f, 1.2f, 8f);
    /// <summary>
    /// Far beyond the set: from the menu camera at z = -9.5 the first island is about 129.5 units
    /// away, past the fog's end at 110, so with the fog set below it fades out completely behind
    /// the tavern.
    /// </summary>
    public static readonly Vector3 FirstIsland = new(0f, 0f, 120f);
    public const float IslandSpacing = 14f;
    /// <summary>
    /// Used for both the fog and the camera background, so distant objects dissolve into the sky
    /// instead of ending in a band of another colour.
    /// </summary>
    public static readonly Color PlainSky = new(0.46f, 0.62f, 0.78f);

    /// <summary>
    /// For callers that need only the camera. The whole set is still built and the holders are
    /// still added to the list.
    /// </summary>
    public static Camera Build(GameHost host, List<Transform> islandHolders) => BuildPieces(host, islandHolders).Camera;

    /// <summary>
    /// Appends to islandHolders without clearing it, so the caller should pass an empty list if
    /// index 0 is to be the first island. A second call would build a second set.
    /// </summary>
    public static MenuSetPieces BuildPieces(GameHost host, List<Transform> islandHolders)
    {
        var settings = new GameObject(host, "RenderSettings").AddComponent<RenderSettings>();
        settings.AmbientColor = new Color(0.5f, 0.52f, 0.58f);
        settings.Fog = FogMode.Linear;
        settings.FogColor = PlainSky;
        // Linear fog begins 40 units from the camera and is complete at 110. The tavern, about
        // 17.5 away, stays clear, while hills centred around 46 to 52 away take on only a light
        // haze, roughly 8 to 16 percent.
        settings.FogStart = 40f;
        settings.FogEnd = 110f;

        var sun = new GameObject(host, "Sun");
        // The object has not been moved from the origin, so the target point also serves as the
        // light's direction: downwards, to the right and away from the camera, which lights the
        // tavern's front.
        sun.Transform.LookAt(new Vector3(0.45f, -1f, 0.7f));
        var sunLight = sun.AddComponent<DirectionalLight>();
        sunLight.Intensity = 0.85f;

        var cameraObject = new GameObject(host, "mainCamera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = PlainSky;
        camera.FieldOfView = 60f;
        // Position first, then LookAt, because the rotation is worked out from where the camera
        // stands.
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraLookAt);

        var tavernRoot = new GameObject(host, "MenuTavern");
        var floor = Solid(host, "floorMR", Primitives.Plane(80f, 80f), new Color(0.42f, 0.58f, 0.34f), tavernRoot.Transform, new Vector3(0, 0, 10));
        // Raised 0.02 above the ground plane, since two surfaces at the same height would flicker
        // against each other.
        Solid(host, "path", Primitives.Plane(2.4f, 14f), new Color(0.66f, 0.57f, 0.42f), tavernRoot.Transform, new Vector3(0, 0.02f, 1f));
        // Merged into a single mesh so that one renderer, and so one material, covers the whole
        // body. The colours belong to the parts, and the white material leaves them untinted. The
        // thin front panels are centred at z = -2.27 with a depth of 0.1, which puts their faces
        // at -2.32, just outside the wall at -2.25.
        var tavernMain = Solid(host, "tavernMainMR", MeshMerge.Merge("tavernMain",
        [
            MeshPart.At(Primitives.Box(new Vector3(7f, 3.6f, 4.5f)), new Vector3(0, 1.8f, 0), new Color(0.8f, 0.72f, 0.6f)),
            MeshPart.At(Primitives.Box(new Vector3(7.3f, 0.5f, 4.8f)), new Vector3(0, 0.25f, 0), new Color(0.55f, 0.53f, 0.52f)),
            MeshPart.At(Primitives.Box(new Vector3(1.3f, 2.1f, 0.1f)), new Vector3(0, 1.05f, -2.27f), new Color(0.45f, 0.3f, 0.2f)),
            MeshPart.At(Primitives.Box(new Vector3(1.1f, 0.9f, 0.1f)), new Vector3(-2.3f, 2.1f, -2.27f), new Color(0.98f, 0.86f, 0.5f)),
            MeshPart.At(Primitives.Box(new Vector3(1.1f, 0.9f, 0.1f)), new Vector3(2.3f, 2.1f, -2.27f), new Color(0.98f, 0.86f, 0.5f)),
        ]), Color.White, tavernRoot.Transform, new Vector3(0, 0, 8));
        // Kept apart from the body so roof, chimney and sign can be restyled on their own. It must
        // have the same position as the body, because its parts are measured from the body's
        // origin. The four-sided cone makes a pyramid roof, turned 45 degrees, half the angle
        // between its corners. Its 0.62 depth scale roughly follows the 7 by 4.5 footprint, whose
        // ratio is about 0.64.
        var tavernDecoration = Solid(host, "tavernDecorationMR", MeshMerge.Merge("tavernDecoration",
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
        // Two rows of posts run outwards from the middle: the right one from x = 3 to x = 9, the
        // left one from -4.4 to -10.4. The space between the inner posts leaves the path and the
        // view of the door open.
        for (var i = 0; i < 6; i++)
        {
            Solid(host, $"fence{i}", post, new Color(0.6f, 0.46f, 0.3f), tavernRoot.Transform, new Vector3(3f + i * 1.2f, 0.5f, 3.5f));
            Solid(host, $"fenceL{i}", post, new Color(0.6f, 0.46f, 0.3f), tavernRoot.Transform, new Vector3(-4.4f - i * 1.2f, 0.5f, 3.5f));
        }

        var (trees, rocks, grass) = Meadow(host, tavernRoot.Transform);
        var terrace = Terrace(host, tavernRoot.Transform);
        var (hills, clouds) = Horizon(host, tavernRoot.Transform);

        var islands = new GameObject(host, "islandHolders");
        // Even holders sit at height 0 and odd ones at 0.8, so holder 3 stands at (42, 0.8, 120).
        // The list index equals the number in the holder's name.
        for (var i = 0; i < IslandHolderCount; i++)
        {
            var holder = new GameObject(host, $"islandHolder{i}", islands.Transform);
            // A gentle zigzag in height, so the path reads as a journey rather than a conveyor.
            holder.Transform.Position = FirstIsland + new Vector3(i * IslandSpacing, (i % 2 == 0 ? 0f : 0.8f), 0f);
            islandHolders.Add(holder.Transform);
        }
        // The GetComponent results are not null here because Solid adds a MeshRenderer to each
        // object it returns.
        return new MenuSetPieces
        {
            Camera = camera,
            TavernMain = tavernMain.GetComponent<MeshRenderer>()!,
            TavernDecoration = tavernDecoration.GetComponent<MeshRenderer>()!,
            Floor = floor.GetComponent<MeshRenderer>()!,
            Trees = trees,
            Rocks = rocks,
            Grass = grass,
            InteriorFloor = terrace.Floor,
            InteriorInitial = terrace.Initial,
            Tables = terrace.Tables,
            FirePlace = terrace.FirePlace,
            SecondFirePlace = terrace.Second,
            DecorationProps = terrace.Props,
            Hills = hills,
            Clouds = clouds,
            Sun = sunLight,
            Settings = settings,
        };
    }

    /// <summary>Where the meadow's trees, rocks and tufts stand: to both sides of the path, framing the tavern.</summary>
    private static readonly Vector3[] TreeSpots = [new(-8f, 0, 12f), new(-11f, 0, 7f), new(8.5f, 0, 13f), new(11.5f, 0, 8.5f), new(-6f, 0, 17f), new(6f, 0, 18f), new(-14f, 0, 14f), new(14f, 0, 15f)];
    /// <summary>
    /// Heights are 0 in this table, and Meadow adds the small lift the rocks need.
    /// </summary>
    private static readonly Vector3[] RockSpots = [new(-4.8f, 0, 2.2f), new(5.6f, 0, 1.4f), new(-9f, 0, 4f), new(9.5f, 0, 5f), new(3.2f, 0, 11.5f)];
    private static readonly Vector3[] GrassSpots = [new(-2f, 0, 0.5f), new(2.2f, 0, -0.4f), new(-3.5f, 0, 3f), new(4f, 0, 3.2f), new(-6.5f, 0, 6f), new(6.8f, 0, 6.5f), new(-1.6f, 0, 5.5f), new(1.8f, 0, 6f)];

    /// <summary>
    /// Trees, rocks and grass each get an empty parent, so a whole kind can be switched by one
    /// object. Spots are local to the tavern root, which stays at the origin, so they read as world
    /// positions.
    /// </summary>
    private static (GameObject Trees, GameObject Rocks, GameObject Grass) Meadow(GameHost host, Transform parent)
    {
        var trees = new GameObject(host, "treesGO", parent);
        var rocks = new GameObject(host, "rocksGO", parent);
        var grass = new GameObject(host, "grassGO", parent);
        // The highest index is used, and that entry must have a model, because its colour and
        // texture are read on the next line.
        var treeArt = BackgroundArt.Tree(BackgroundArt.TreeCount - 1).Model!;
        // One material is shared by all the trees, so a change made to it through any one of them
        // shows on the others. The rocks below share theirs in the same way.
        var treeMaterial = new Material("menuTree", treeArt.MaterialColor) { Texture = treeArt.Texture };
        for (var i = 0; i < TreeSpots.Length; i++)
        {
            var tree = new GameObject(host, $"tree{i}", trees.Transform);
            tree.Transform.LocalPosition = TreeSpots[i];
            // Turning by a multiple of the index makes copies of one mesh look different without
            // random numbers, so the meadow is the same on each visit. Rocks and grass do this
            // with steps of their own.
            tree.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 1.3f);
            // Cycles through three sizes, 0.9, 1.02 and 1.14, as the remainder is taken before the
            // multiplication.
            tree.Transform.LocalScale = new Vector3(0.9f + i % 3 * 0.12f);
            var renderer = tree.AddComponent<MeshRenderer>();
            renderer.Mesh = treeArt.Body;
            renderer.Material = treeMaterial;
        }
        var rockMesh = Primitives.IcoSphere(0.7f, 1);
        var rockMaterial = new Material("menuRock", new Color(0.56f, 0.55f, 0.53f)) { Texture = NoiseTextures.Get(SurfaceKind.Stone) };
        for (var i = 0; i < RockSpots.Length; i++)
        {
            var rock = new GameObject(host, $"rock{i}", rocks.Transform);
            // The sphere's radius of 0.7, flattened by 0.62, gives a half-height of about 0.43.
            // With its centre only 0.15 above the ground, the rock looks partly buried rather than
            // balanced on its lowest point.
            rock.Transform.LocalPosition = RockSpots[i] + new Vector3(0, 0.15f, 0);
            rock.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.9f);
            rock.Transform.LocalScale = new Vector3(1.1f, 0.62f, 0.9f);
            var renderer = rock.AddComponent<MeshRenderer>();
            renderer.Mesh = rockMesh;
            renderer.Material = rockMaterial;
        }
        var tuft = MeshMerge.Merge("grassTuft",
        [
            MeshPart.At(Primitives.Cone(0.12f, 0.7f, 4), new Vector3(0, 0.35f, 0), new Color(0.4f, 0.66f, 0.3f)),
            MeshPart.At(Primitives.Cone(0.1f, 0.55f, 4), new Vector3(0.18f, 0.27f, 0.05f), new Color(0.46f, 0.72f, 0.34f)),
            MeshPart.At(Primitives.Cone(0.1f, 0.5f, 4), new Vector3(-0.16f, 0.25f, -0.04f), new Color(0.36f, 0.6f, 0.28f)),
        ]);
        for (var i = 0; i < GrassSpots.Length; i++)
        {
            var piece = new GameObject(host, $"grass{i}", grass.Transform);
            piece.Transform.LocalPosition = GrassSpots[i];
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 2.1f);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = tuft;
            // Created inside the loop, so unlike trees and rocks each tuft has its own material,
            // and restyling the grass means going through all of them.
            renderer.Material = new Material("menuGrass", Color.White);
        }
        return (trees, rocks, grass);
    }

    /// <summary>Rolling hills behind the tavern and clouds drifting over them, both only at the richer backgrounds.</summary>
    private static (GameObject Hills, GameObject Clouds) Horizon(GameHost host, Transform parent)
    {
        var hills = new GameObject(host, "distantHills", parent);
        var hill = Primitives.IcoSphere(1f, 2);
        var shades = new[] { new Color(0.36f, 0.56f, 0.33f), new Color(0.31f, 0.5f, 0.3f), new Color(0.4f, 0.6f, 0.36f) };
        // Seven hills stand from x = -42 to x = 42, alternating between z = 36 and z = 42. Spacing
        // is 14 while the narrowest half-width is 13, so neighbours overlap from the front and
        // form an unbroken ridge.
        for (var i = 0; i < 7; i++)
        {
            var x = -42f + i * 14f;
            var piece = Solid(host, $"hill{i}", hill, shades[i % 3], hills.Transform, new Vector3(x, -2f, 36f + i % 2 * 6f));
            // Turns the unit sphere into a broad mound. Half-widths cycle through 13, 16 and 19,
            // and half-heights alternate between 7 and 9.5. As the centres lie at y = -2, the tops
            // reach 5 or 7.5.
            piece.Transform.LocalScale = new Vector3(13f + i % 3 * 3f, 7f + i % 2 * 2.5f, 9f);
        }
        var clouds = new GameObject(host, "clouds", parent);
        for (var i = 0; i < 6; i++)
        {
            var cloud = new GameObject(host, $"cloud{i}", clouds.Transform);
            // Columns are 9.5 apart, while height cycles through three levels (11, 13.2, 15.4) and
            // depth through two (30, 38). The different cycle lengths keep the six clouds from
            // lining up in an obvious pattern.
            cloud.Transform.LocalPosition = new Vector3(-24f + i * 9.5f, 11f + i % 3 * 2.2f, 30f + i % 2 * 8f);
            var renderer = cloud.AddComponent<SpriteRenderer>();
            // The remainder keeps the index within the available kinds, so the number of clouds
            // can change without running past them.
            renderer.Sprite = Art.Interface.MenuSetArt.Cloud(i % Art.Interface.MenuSetArt.CloudKinds);
            renderer.Mode = SpriteMode.Billboard;
            // Only the height varies here, 3.2 for even clouds and 4.2 for odd ones.
            renderer.Size = new Vector2(0f, 3.2f + i % 2);
        }
        return (hills, clouds);
    }

    /// <summary>
    /// Carries Terrace's results to BuildPieces, which copies them into MenuSetPieces.
    /// </summary>
    private sealed record TerracePieces(MeshRenderer Floor, GameObject Initial, GameObject Tables, GameObject FirePlace, GameObject Second, GameObject Props);

    /// <summary>The tavern's open front room under its awning: at first a bare floor with crates, later tables, hearths and lanterns.</summary>
    private static TerracePieces Terrace(GameHost host, Transform parent)
    {
        var root = new GameObject(host, "tavernInterior", parent);
        // The children below are placed relative to this point. The floor is 2.6 deep, so it
        // reaches from z = 3.3 to 5.9 and its back edge tucks under the tavern's front wall at
        // 5.75, leaving no gap.
        root.Transform.LocalPosition = new Vector3(0, 0, 4.6f);
        // A slab 0.12 thick centred at 0.06 has its top at 0.12. The furniture is built on that
        // number: a crate 0.7 high is centred at 0.12 + 0.35 = 0.47, so changing the thickness
        // means moving the pieces on it too.
        var floor = Solid(host, "interiorTavernFloor", Primitives.Box(new Vector3(6.6f, 0.12f, 2.6f)), Color.White, root.Transform, new Vector3(0, 0.06f, 0));
        var initial = new GameObject(host, "interiorInititalGO", root.Transform);
        var crate = Primitives.Box(new Vector3(0.7f, 0.7f, 0.7f));
        Solid(host, "crate0", crate, Color.White, initial.Transform, new Vector3(-2.2f, 0.47f, 0.3f));
        Solid(host, "crate1", crate, Color.White, initial.Transform, new Vector3(2.4f, 0.47f, 0.1f));
        Solid(host, "bench0", Primitives.Box(new Vector3(1.8f, 0.4f, 0.5f)), Color.White, initial.Transform, new Vector3(0.9f, 0.32f, 0.5f));

        var tables = new GameObject(host, "interiorTavernTablesGO", root.Transform);
        // Modelled with its foot at height 0, so it can be placed directly at the floor's 0.12.
        // The tabletop's upper face is at 0.83, which is where the small cylinder on it begins,
        // and the two seats are part of the same mesh.
        var table = MeshMerge.Merge("tavernTable",
        [
            MeshPart.At(Primitives.Cylinder(0.55f, 0.1f, 14), new Vector3(0, 0.78f, 0), new Color(0.58f, 0.38f, 0.22f)),
            MeshPart.At(Primitives.Cylinder(0.09f, 0.75f, 8), new Vector3(0, 0.38f, 0), new Color(0.4f, 0.26f, 0.15f)),
            MeshPart.At(Primitives.Cylinder(0.12f, 0.18f, 8), new Vector3(0.12f, 0.92f, 0.05f), new Color(0.9f, 0.84f, 0.6f)),
            MeshPart.At(Primitives.Box(new Vector3(0.45f, 0.42f, 0.45f)), new Vector3(0.85f, 0.21f, 0), new Color(0.5f, 0.33f, 0.2f)),
            MeshPart.At(Primitives.Box(new Vector3(0.45f, 0.42f, 0.45f)), new Vector3(-0.85f, 0.21f, 0), new Color(0.5f, 0.33f, 0.2f)),
        ]);
        Solid(host, "table0", table, Color.White, tables.Transform, new Vector3(-1.9f, 0.12f, 0.2f));
        Solid(host, "table1", table, Color.White, tables.Transform, new Vector3(1.9f, 0.12f, 0.3f));

        var hearth = MeshMerge.Merge("hearth",
        [
            MeshPart.At(Primitives.Box(new Vector3(1.1f, 0.9f, 0.6f)), new Vector3(0, 0.45f, 0), new Color(0.5f, 0.48f, 0.46f)),
            MeshPart.At(Primitives.Box(new Vector3(0.6f, 0.45f, 0.1f)), new Vector3(0, 0.35f, -0.3f), new Color(0.12f, 0.08f, 0.06f)),
            MeshPart.At(Primitives.Cone(0.22f, 0.4f, 6), new Vector3(0, 0.3f, -0.32f), new Color(1f, 0.6f, 0.2f)),
        ]);
        var fire = Solid(host, "firePlaceGO", hearth, Color.White, root.Transform, new Vector3(-3.0f, 0.12f, 1.0f));
        // Glows without needing a light. Both hearths share a mesh but not a material, since Solid
        // creates one per call, so the emission has to be set on each.
        fire.GetComponent<MeshRenderer>()!.Material!.Emission = new Color(0.35f, 0.16f, 0.04f);
        var second = Solid(host, "firePlaceGO2", hearth, Color.White, root.Transform, new Vector3(3.0f, 0.12f, 1.0f));
        second.GetComponent<MeshRenderer>()!.Material!.Emission = new Color(0.35f, 0.16f, 0.04f);

        var props = new GameObject(host, "decorationPropsGO", root.Transform);
        var lamp = MeshMerge.Merge("lamp",
        [
            MeshPart.At(Primitives.Cylinder(0.05f, 2.2f, 6), new Vector3(0, 1.1f, 0), new Color(0.22f, 0.2f, 0.2f)),
            MeshPart.At(Primitives.Box(new Vector3(0.3f, 0.36f, 0.3f)), new Vector3(0, 2.3f, 0), new Color(1f, 0.86f, 0.5f)),
        ]);
        // The lamps mirror each other across the middle, just outside the floor's edges at 3.3.
        // Both carry the same name, so a search by name cannot tell them apart.
        foreach (var x in new[] { -3.4f, 3.4f })
        {
            var l = Solid(host, "lamp", lamp, Color.White, props.Transform, new Vector3(x, 0.12f, -1.1f));
            l.GetComponent<MeshRenderer>()!.Material!.Emission = new Color(0.5f, 0.36f, 0.12f);
        }
        Solid(host, "banner", MeshMerge.Merge("banner",
        [
            MeshPart.At(Primitives.Box(new Vector3(0.9f, 1.3f, 0.04f)), new Vector3(0, 0, 0), new Color(0.62f, 0.16f, 0.14f)),
            MeshPart.At(Primitives.Box(new Vector3(0.5f, 0.5f, 0.05f)), new Vector3(0, 0.1f, -0.01f), new Color(0.95f, 0.76f, 0.3f)),
        ]), Color.White, props.Transform, new Vector3(-1.5f, 2.3f, 1.25f));
        // Centred at 0.55 because half its height of 0.85 is about 0.43, added to the floor's
        // 0.12.
        Solid(host, "barrelStack", Primitives.Cylinder(0.4f, 0.85f, 12), new Color(0.5f, 0.34f, 0.2f), props.Transform, new Vector3(2.9f, 0.55f, -0.6f));
        return new TerracePieces(floor.GetComponent<MeshRenderer>()!, initial, tables, fire, second, props);
    }

    /// <summary>
    /// The position is local to the parent, so moving a group moves its pieces. The mesh is
    /// assigned as given and may be shared by several objects, but the material is new on each call
    /// and named after the object, so recolouring one piece leaves the others alone.
    /// </summary>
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
