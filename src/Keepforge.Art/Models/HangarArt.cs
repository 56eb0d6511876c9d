using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>How a hangar surface is dressed: the colour its material takes and, from the second look on, a tiling texture.</summary>
public sealed record SurfaceLook(string Name, Color Color, Image? Texture);

/// <summary>The weapon hangar's bay and its looks. Model space of a bay: origin on the floor where the weapon stands, the
/// open front towards -Z (where the camera is), the back wall at z = <see cref="BackWallZ"/>, partitions at
/// x = ±<see cref="HalfWidth"/>, so bays placed <see cref="BayWidth"/> apart make one long hall.
/// Floors: 1 bare grey slab; 2 wooden planks; 3 stone flags; 4 polished marble squares with gold seams.
/// Walls: 1 grey plaster; 2 warm timber; 3 dressed stone.
/// Decorations: 1 two crates; 2 a plinth, a weapon rack and a barrel; 3 banners, torches and a rug; 4 pillars,
/// shields and armour stands; 5 gold trophies, crystal lamps, a chandelier and a gilded plinth.</summary>
public static class HangarArt
{
    public const int FloorCount = 4;
    public const int WallCount = 3;
    public const int DecorationCount = 5;

    public const float BayWidth = 10f;
    public const float HalfWidth = BayWidth / 2f;
    public const float BackWallZ = 4.5f;
    public const float FrontZ = -4.5f;
    public const float WallHeight = 6.5f;

    /// <summary>The height the weapon stands at: the top of its pallet in the plain look, of its plinth in the finer ones.</summary>
    public const float StandHeight = 0.35f;

    /// <summary>How much larger than on the fortress a weapon is shown, so it fills its bay.</summary>
    public const float WeaponScale = 1.25f;

    /// <summary>The vertices of the richest bay (shell and decoration, without the weapon). Six bays stand in the hall, so
    /// the richest hall is about 18,000 vertices with its weapons: a few milliseconds a frame on a software renderer.</summary>
    public const int VertexBudget = 3000;

    /// <summary>Textures repeat about every three units, so a floor shows many planks or stones rather than one stretched.</summary>
    private const float UvScale = 0.34f;

    private static readonly Lazy<Mesh> FloorShape = new(() =>
    {
        var m = new ModelAssembly("hangar-floor");
        m.Box(new(-HalfWidth, -0.3f, FrontZ), new(HalfWidth, 0f, BackWallZ), Color.White);
        return m.Build(uvScale: UvScale).Body;
    });

    private static readonly Lazy<IReadOnlyList<Mesh>> WallShapes = new(() =>
    [
        Wall("hangar-back", new(-HalfWidth, 0f, BackWallZ), new(HalfWidth, WallHeight, BackWallZ + 0.4f)),
        Wall("hangar-partition", new(HalfWidth - 0.2f, 0f, FrontZ + 1.2f), new(HalfWidth + 0.2f, WallHeight, BackWallZ)),
        Wall("hangar-ceiling", new(-HalfWidth, WallHeight, FrontZ + 1.2f), new(HalfWidth, WallHeight + 0.3f, BackWallZ + 0.4f)),
    ]);

    private static readonly ArtCache<int, SurfaceLook> Floors = new(MakeFloor);
    private static readonly ArtCache<int, SurfaceLook> Walls = new(MakeWall);
    private static readonly ArtCache<int, ArtVariant> Decorations = new(i => new ArtVariant("hangar-decoration", i + 1, null, BuildDecoration(i)));

    /// <summary>The floor slab, textured through its material.</summary>
    public static Mesh FloorMesh => FloorShape.Value;

    /// <summary>The back wall, the partition on the bay's right (the next bay's left) and the ceiling: every wall renderer of a bay.</summary>
    public static IReadOnlyList<Mesh> WallMeshes => WallShapes.Value;

    /// <summary>Floor look <paramref name="index"/>, clamped to 0..<see cref="FloorCount"/> − 1.</summary>
    public static SurfaceLook Floor(int index) => Floors.Get(Math.Clamp(index, 0, FloorCount - 1));

    public static SurfaceLook Wall(int index) => Walls.Get(Math.Clamp(index, 0, WallCount - 1));

    public static ArtVariant Decoration(int index) => Decorations.Get(Math.Clamp(index, 0, DecorationCount - 1));

    private static Mesh Wall(string name, Vector3 min, Vector3 max)
    {
        var m = new ModelAssembly(name);
        m.Box(min, max, Color.White, closed: true);
        return m.Build(uvScale: UvScale).Body;
    }

    private static SurfaceLook MakeFloor(int index) => index switch
    {
        0 => new SurfaceLook("hangar-floor-bare", new Color(0.46f, 0.46f, 0.48f), null),
        1 => new SurfaceLook("hangar-floor-planks", new Color(0.72f, 0.54f, 0.36f), ModelAssembly.Surface(SurfaceKind.Wood, "hangar-planks")),
        2 => new SurfaceLook("hangar-floor-flags", new Color(0.78f, 0.76f, 0.72f), ModelAssembly.Surface(SurfaceKind.Stone, "hangar-flags")),
        _ => new SurfaceLook("hangar-floor-marble", Color.White, Marble()),
    };

    private static SurfaceLook MakeWall(int index) => index switch
    {
        0 => new SurfaceLook("hangar-wall-plaster", new Color(0.6f, 0.6f, 0.63f), null),
        1 => new SurfaceLook("hangar-wall-timber", new Color(0.78f, 0.6f, 0.42f), ModelAssembly.Surface(SurfaceKind.Wood, "hangar-timber")),
        _ => new SurfaceLook("hangar-wall-stone", new Color(0.9f, 0.86f, 0.78f), ModelAssembly.Surface(SurfaceKind.Stone, "hangar-ashlar")),
    };

    /// <summary>Cream and wine-red squares with faint veins and a thin gold seam: the floor of the richest hall.</summary>
    private static Image Marble()
    {
        const int size = 64, half = size / 2;
        var image = new Image(size, size);
        var random = new ArtRandom(ArtHash.Of("hangar-marble"));
        var cream = new Color(0.93f, 0.9f, 0.84f);
        var wine = new Color(0.52f, 0.16f, 0.18f);
        var gold = new Color(0.95f, 0.78f, 0.32f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var light = (x < half) == (y < half);
                var vein = MathF.Sin((x + y * 0.6f) * 0.35f + MathF.Sin(y * 0.21f) * 2.2f);
                var shade = 1f - (0.08f * MathF.Max(0f, vein)) - (0.03f * random.NextFloat());
                var seam = x % half == 0 || y % half == 0;
                var c = seam ? gold : (light ? cream : wine) * shade;
                image.SetPixel(x, y, c with { A = 1f });
            }
        }
        return image;
    }

    private sealed record Palette(Color Wood, Color DarkWood, Color Iron, Color Stone, Color Cloth, Color Trim, Color Gold, Color Flame, Color Crystal);

    private static readonly Palette P = new(
        Wood: new Color(0.58f, 0.4f, 0.24f),
        DarkWood: new Color(0.4f, 0.27f, 0.16f),
        Iron: new Color(0.42f, 0.43f, 0.47f),
        Stone: new Color(0.66f, 0.64f, 0.6f),
        Cloth: new Color(0.72f, 0.14f, 0.14f),
        Trim: new Color(0.9f, 0.74f, 0.3f),
        Gold: new Color(1f, 0.8f, 0.28f),
        Flame: new Color(1f, 0.62f, 0.16f),
        Crystal: new Color(0.5f, 0.92f, 1f));

    private static ModelArt BuildDecoration(int index)
    {
        var m = new ModelAssembly($"hangar-decoration-{index + 1}");
        var z = BackWallZ;

        // Every hall keeps its crates: the first look is a store room, and the finer ones grew out of it.
        Crate(m, new Vector3(-3.6f, 0f, z - 1.1f), 1.1f);
        Crate(m, new Vector3(3.5f, 0f, z - 0.9f), 0.9f);
        if (index == 0)
        {
            // A bare pallet for the weapon to stand on.
            m.Box(new(-1.2f, 0f, -1.2f), new(1.2f, StandHeight, 1.2f), P.Wood);
            return m.Build();
        }

        // A plinth for the weapon, a rack of spears on the back wall and a barrel.
        m.Cylinder(new Vector3(0, 0f, 0), 1.5f, StandHeight, 16, index >= 4 ? P.Gold : P.Stone);
        Rack(m, z);
        m.Cylinder(new Vector3(-2.6f, 0f, z - 1.0f), 0.45f, 1.0f, 10, P.Wood);
        m.Cylinder(new Vector3(-2.6f, 0.2f, z - 1.0f), 0.47f, 0.08f, 10, P.Iron);
        m.Cylinder(new Vector3(-2.6f, 0.75f, z - 1.0f), 0.47f, 0.08f, 10, P.Iron);
        if (index == 1)
            return m.Build(bakedShade: 0.2f, shadeHeight: 3f);

        // Banners either side of the rack, torches between them and a rug before the plinth.
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * 3.4f;
            m.Box(new(x - 0.7f, 2.2f, z - 0.08f), new(x + 0.7f, 5.6f, z - 0.02f), P.Cloth, closed: true);
            m.Box(new(x - 0.75f, 5.5f, z - 0.12f), new(x + 0.75f, 5.7f, z), P.DarkWood, closed: true);
            m.Block(new Vector3(x, 2.2f, z - 0.06f), new Vector3(1f, 1f, 0.04f), P.Cloth, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f), closed: true);
            var tx = side * 1.9f;
            m.Box(new(tx - 0.08f, 2.8f, z - 0.4f), new(tx + 0.08f, 3.6f, z - 0.02f), P.Iron, closed: true);
            m.Cone(new Vector3(tx, 3.6f, z - 0.4f), 0.18f, 0.5f, 8, P.Flame);
        }
        m.Box(new(-2.2f, 0.01f, -2.6f), new(2.2f, 0.03f, 2.2f), P.Cloth);
        m.Box(new(-2.0f, 0.03f, -2.4f), new(2.0f, 0.04f, 2.0f), P.Trim);
        m.Box(new(-1.85f, 0.04f, -2.25f), new(1.85f, 0.05f, 1.85f), P.Cloth);
        if (index == 2)
            return m.Build(bakedShade: 0.25f, shadeHeight: 3f);

        // Pillars at the partitions, shields above the crates and two armour stands beside the plinth.
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (HalfWidth - 0.55f);
            m.Cylinder(new Vector3(x, 0f, FrontZ + 1.4f), 0.42f, WallHeight, 12, P.Stone);
            m.Box(new(x - 0.55f, 0f, FrontZ + 0.85f), new(x + 0.55f, 0.4f, FrontZ + 1.95f), P.Stone);
            m.Box(new(x - 0.55f, WallHeight - 0.4f, FrontZ + 0.85f), new(x + 0.55f, WallHeight, FrontZ + 1.95f), P.Stone);
            Shield(m, new Vector3(side * 3.55f, 2.0f, z - 0.12f));
            ArmourStand(m, new Vector3(side * 2.6f, 0f, 0.6f), index >= 4 ? P.Gold : P.Iron);
        }
        if (index == 3)
            return m.Build(bakedShade: 0.25f, shadeHeight: 4f);

        // The hall of a master: trophies on the crates, crystal lamps on the pillars, a chandelier and a crest.
        m.Cone(new Vector3(-3.6f, 1.1f, z - 1.1f), 0.3f, 0.6f, 10, P.Gold);
        m.Ball("ball", new Vector3(-3.6f, 1.85f, z - 1.1f), new Vector3(0.22f), 10, P.Gold);
        m.Cone(new Vector3(3.5f, 0.9f, z - 0.9f), 0.3f, 0.6f, 10, P.Gold);
        m.Ball("gem", new Vector3(3.5f, 1.7f, z - 0.9f), new Vector3(0.2f, 0.3f, 0.2f), 6, P.Crystal);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (HalfWidth - 0.55f);
            m.Ball("gem", new Vector3(x, 4.2f, FrontZ + 0.9f), new Vector3(0.22f, 0.36f, 0.22f), 6, P.Crystal);
            m.Box(new(x - 0.06f, 3.6f, FrontZ + 0.85f), new(x + 0.06f, 3.9f, FrontZ + 1.0f), P.Gold, closed: true);
        }
        m.Box(new(-0.03f, 5.2f, -0.03f), new(0.03f, WallHeight, 0.03f), P.Iron, closed: true);
        m.Cylinder(new Vector3(0, 5.1f, 0), 1.1f, 0.12f, 16, P.Gold);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            m.Cone(new Vector3(MathF.Cos(a) * 1.0f, 5.22f, MathF.Sin(a) * 1.0f), 0.09f, 0.26f, 6, P.Flame);
        }
        m.Ball("gem", new Vector3(0, 4.6f, z - 0.16f), new Vector3(0.55f, 0.55f, 0.12f), 6, P.Gold);
        m.Ball("gem", new Vector3(0, 4.6f, z - 0.26f), new Vector3(0.3f, 0.3f, 0.08f), 6, P.Crystal);
        m.Cylinder(new Vector3(0, StandHeight, 0), 1.56f, 0.06f, 16, P.Trim);
        return m.Build(bakedShade: 0.2f, shadeHeight: 4f);
    }

    private static void Crate(ModelAssembly m, Vector3 foot, float size)
    {
        var h = size / 2f;
        m.Box(foot + new Vector3(-h, 0, -h), foot + new Vector3(h, size, h), P.Wood);
        m.Box(foot + new Vector3(-h - 0.02f, size * 0.45f, -h - 0.02f), foot + new Vector3(h + 0.02f, size * 0.55f, h + 0.02f), P.DarkWood);
    }

    private static void Rack(ModelAssembly m, float z)
    {
        m.Box(new(-1.4f, 0f, z - 0.35f), new(-1.25f, 3.2f, z - 0.2f), P.DarkWood, closed: true);
        m.Box(new(1.25f, 0f, z - 0.35f), new(1.4f, 3.2f, z - 0.2f), P.DarkWood, closed: true);
        m.Box(new(-1.4f, 1.2f, z - 0.4f), new(1.4f, 1.32f, z - 0.15f), P.DarkWood, closed: true);
        m.Box(new(-1.4f, 2.9f, z - 0.4f), new(1.4f, 3.02f, z - 0.15f), P.DarkWood, closed: true);
        for (var i = 0; i < 4; i++)
        {
            var x = -0.9f + (i * 0.6f);
            m.Box(new(x - 0.04f, 0.3f, z - 0.32f), new(x + 0.04f, 3.3f, z - 0.24f), P.Wood, closed: true);
            m.Cone(new Vector3(x, 3.3f, z - 0.28f), 0.1f, 0.32f, 4, P.Iron);
        }
    }

    private static void Shield(ModelAssembly m, Vector3 centre)
    {
        m.Cylinder(centre, 0.5f, 0.08f, 12, P.Cloth, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        m.Cylinder(centre + new Vector3(0, 0, -0.08f), 0.16f, 0.06f, 8, P.Trim, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
    }

    private static void ArmourStand(ModelAssembly m, Vector3 foot, Color metal)
    {
        m.Cylinder(foot, 0.35f, 0.1f, 10, P.DarkWood);
        m.Box(foot + new Vector3(-0.05f, 0.1f, -0.05f), foot + new Vector3(0.05f, 1.2f, 0.05f), P.DarkWood, closed: true);
        m.Box(foot + new Vector3(-0.35f, 1.1f, -0.2f), foot + new Vector3(0.35f, 1.9f, 0.2f), metal);
        m.Box(foot + new Vector3(-0.45f, 1.75f, -0.22f), foot + new Vector3(0.45f, 1.95f, 0.22f), metal);
        m.Ball("ball", foot + new Vector3(0, 2.2f, 0), new Vector3(0.24f, 0.28f, 0.24f), 8, metal);
        m.Box(foot + new Vector3(-0.02f, 2.4f, -0.2f), foot + new Vector3(0.02f, 2.6f, 0.2f), P.Cloth, closed: true);
    }
}
