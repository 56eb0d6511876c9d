using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>The shop's display stands, one per category (0 chests, 1 diamonds, 2 weapons, 3 heroes, 4 fortress,
/// 5 passive cards, 6 season) and one look per level of the shop-display upgrade. Each is a model about 2.4 units wide
/// and 2.6 high, feet at y = 0, its front towards +Z.
/// Level 1 a grey block with the category's goods as one grey silhouette (60 to 190 vertices); 2 the goods in their
/// own colours on a two-tone counter (100 to 210); 3 a market stall: counter, two posts and an awning, the goods with
/// their details (220 to 490); 4 wood grain, a striped awning, trim and a sign board (570 to 940); 5 baked light, a gold
/// rim, hanging lanterns and a row of pennants (1080 to 1460).</summary>
public static class ShopArt
{
    public const int MaxLevel = 5;

    public const int Categories = 7;

    /// <summary>A stand is seen alone, one at a time, but the turning camera may show two: each keeps under this.</summary>
    public const int VertexBudget = 1600;

    private static readonly ArtCache<(int Category, int Level), ArtVariant> Cache = new(k => Make(k.Category, k.Level));
    private static readonly Lazy<Image> Wood = new(() => Greyed(ModelAssembly.Surface(SurfaceKind.Wood, "shop-stall", 64)));

    private static readonly Color Plain = new(0.62f, 0.62f, 0.64f);
    private static readonly Color PlainDark = new(0.45f, 0.45f, 0.47f);
    private static readonly Color Timber = new(0.56f, 0.4f, 0.26f);
    private static readonly Color TimberDark = new(0.38f, 0.26f, 0.17f);
    private static readonly Color Gold = new(0.95f, 0.77f, 0.3f);
    private static readonly Color Iron = new(0.36f, 0.37f, 0.4f);
    private static readonly Color Lantern = new(1f, 0.86f, 0.45f);

    /// <summary>The awning's colour of each category, so the stalls tell apart at a glance.</summary>
    private static readonly Color[] Cloth =
    [
        new(0.72f, 0.5f, 0.22f), new(0.2f, 0.62f, 0.78f), new(0.58f, 0.26f, 0.22f), new(0.74f, 0.22f, 0.24f),
        new(0.34f, 0.5f, 0.66f), new(0.52f, 0.3f, 0.66f), new(0.26f, 0.56f, 0.32f),
    ];

    /// <summary>The stand of <paramref name="category"/> at <paramref name="level"/>, both clamped to the ladder.</summary>
    public static ArtVariant Variant(int category, int level) =>
        Cache.Get((Math.Clamp(category, 0, Categories - 1), Math.Clamp(level, 1, MaxLevel)));

    private static ArtVariant Make(int category, int level)
    {
        var name = "shopStand" + category;
        return new ArtVariant(name, level, null, Build(category, level));
    }

    private static ModelArt Build(int category, int level)
    {
        var m = new ModelAssembly($"shopStand{category}-{level}");
        var s = new Style(level, Cloth[category]);
        Counter(m, s);
        if (level >= 3)
            Stall(m, s);
        var top = new Vector3(0, Style.CounterHeight, 0.1f);
        switch (category)
        {
            case 0: Chest(m, s, top); break;
            case 1: Diamond(m, s, top); break;
            case 2: Cannon(m, s, top); break;
            case 3: Shield(m, s, top); break;
            case 4: Tower(m, s, top); break;
            case 5: Cards(m, s, top); break;
            default: Tree(m, s, top); break;
        }
        m.Point(ModelArt.Centre, new Vector3(0, 1.3f, 0));
        var texture = level >= 4 ? Wood.Value : null;
        return m.Build(texture, smooth: level >= 5, bakedShade: level >= 5 ? 0.35f : 0, shadeHeight: 2.6f, uvScale: level >= 4 ? 1.2f : 0);
    }

    /// <summary>The colours and counts of one level: every step of the ladder reads them from here.</summary>
    private readonly struct Style(int level, Color cloth)
    {
        public const float CounterHeight = 0.95f;

        public int Level { get; } = level;

        public Color Cloth { get; } = level >= 3 ? cloth : Plain;

        public Color Counter => Level >= 2 ? Timber : Plain;

        public Color CounterTop => Level >= 2 ? TimberDark : PlainDark;

        public int Segments => Level >= 4 ? 14 : Level >= 3 ? 10 : 6;

        /// <summary>The goods' own colour from level 2; below it everything is the same flat grey.</summary>
        public Color Of(Color own) => Level >= 2 ? own : PlainDark;

        public Color Trim => Level >= 5 ? Gold : Level >= 4 ? TimberDark : Counter;
    }

    private static void Counter(ModelAssembly m, Style s)
    {
        m.Box(new(-1.1f, 0, -0.55f), new(1.1f, Style.CounterHeight - 0.08f, 0.55f), s.Counter);
        m.Box(new(-1.2f, Style.CounterHeight - 0.08f, -0.62f), new(1.2f, Style.CounterHeight, 0.62f), s.CounterTop);
        if (s.Level >= 2)
            m.Box(new(-1.14f, 0, -0.58f), new(1.14f, 0.1f, 0.58f), s.CounterTop); // a foot, so the counter stands on the floor
        if (s.Level >= 4)
        {
            // Planks across the front and a rim along the top.
            for (var i = 0; i < 3; i++)
                m.Box(new(-1.1f, 0.2f + (i * 0.24f), 0.55f), new(1.1f, 0.24f + (i * 0.24f), 0.58f), s.CounterTop);
            m.Box(new(-1.2f, Style.CounterHeight, 0.58f), new(1.2f, Style.CounterHeight + 0.04f, 0.64f), s.Trim);
        }
    }

    /// <summary>Two posts, a roof of cloth and, from level 4, a sign board; from level 5 lanterns and pennants.</summary>
    private static void Stall(ModelAssembly m, Style s)
    {
        const float postTop = 2.35f;
        foreach (var x in new[] { -1.1f, 1.1f })
            m.Box(new(x - 0.07f, Style.CounterHeight, -0.5f), new(x + 0.07f, postTop, -0.36f), s.CounterTop);
        var stripes = s.Level >= 4 ? 6 : 1;
        var width = 2.6f / stripes;
        for (var i = 0; i < stripes; i++)
        {
            var colour = i % 2 == 0 ? s.Cloth : new Color(0.94f, 0.92f, 0.86f);
            var x0 = -1.3f + (i * width);
            // A sloping sheet from the back post tops to a lower front edge, like a market awning.
            m.Block(new Vector3(x0 + (width / 2f), postTop - 0.12f, 0.05f), new Vector3(width, 0.06f, 1.3f), colour,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.32f));
            if (s.Level >= 4)
                m.Cone(new Vector3(x0 + (width / 2f), postTop - 0.42f, 0.68f), width / 2f, 0.18f, 3, colour,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)); // scalloped edge
        }
        if (s.Level >= 4)
        {
            m.Box(new(-0.7f, postTop + 0.05f, -0.5f), new(0.7f, postTop + 0.45f, -0.42f), s.CounterTop);
            m.Box(new(-0.62f, postTop + 0.1f, -0.42f), new(0.62f, postTop + 0.4f, -0.4f), s.Level >= 5 ? Gold : s.Cloth);
        }
        if (s.Level >= 5)
        {
            foreach (var x in new[] { -1.05f, 1.05f })
            {
                m.Cylinder(new Vector3(x, postTop - 0.75f, 0.62f), 0.012f, 0.3f, 4, Iron);
                m.Ball("ball", new Vector3(x, postTop - 0.85f, 0.62f), new Vector3(0.11f, 0.14f, 0.11f), 8, Lantern);
                m.Cylinder(new Vector3(x, postTop - 0.72f, 0.62f), 0.08f, 0.04f, 8, Iron);
            }
            for (var i = 0; i < 7; i++)
            {
                var x = -0.9f + (i * 0.3f);
                var colour = i % 2 == 0 ? Gold : s.Cloth;
                m.Cone(new Vector3(x, postTop + 0.7f, -0.46f), 0.1f, 0.22f, 3, colour, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
            }
            m.Box(new(-1.1f, postTop + 0.69f, -0.47f), new(1.1f, postTop + 0.71f, -0.45f), Iron);
            foreach (var x in new[] { -1.1f, 1.1f })
                m.Box(new(x - 0.04f, postTop, -0.48f), new(x + 0.04f, postTop + 0.75f, -0.44f), s.CounterTop);
        }
    }

    private static void Chest(ModelAssembly m, Style s, Vector3 at)
    {
        var wood = s.Of(new Color(0.6f, 0.38f, 0.2f));
        m.Box(at + new Vector3(-0.45f, 0, -0.28f), at + new Vector3(0.45f, 0.45f, 0.28f), wood);
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        m.Cylinder(at + new Vector3(-0.45f, 0.45f, 0), 0.28f, 0.9f, s.Segments, wood, across);
        if (s.Level >= 3)
        {
            foreach (var x in new[] { -0.28f, 0.28f })
                m.Box(at + new Vector3(x - 0.04f, 0, -0.3f), at + new Vector3(x + 0.04f, 0.46f, 0.3f), Iron);
            m.Box(at + new Vector3(-0.08f, 0.25f, 0.28f), at + new Vector3(0.08f, 0.42f, 0.32f), Gold);
        }
        if (s.Level >= 4)
        {
            // Coins spilling over the front edge.
            for (var i = 0; i < 5; i++)
                m.Cylinder(at + new Vector3(-0.7f + (i * 0.1f), i * 0.03f, 0.3f - (i * 0.04f)), 0.07f, 0.02f, 8, Gold);
        }
        if (s.Level >= 5)
            m.Ball("gem", at + new Vector3(0, 0.8f, 0.05f), new Vector3(0.09f, 0.07f, 0.09f), 6, new Color(0.9f, 0.2f, 0.35f));
    }

    private static void Diamond(ModelAssembly m, Style s, Vector3 at)
    {
        var gem = s.Of(new Color(0.35f, 0.85f, 1f));
        var cushion = s.Of(new Color(0.66f, 0.2f, 0.3f));
        m.Box(at + new Vector3(-0.32f, 0, -0.32f), at + new Vector3(0.32f, 0.14f, 0.32f), cushion);
        m.Ball("gem", at + new Vector3(0, 0.55f, 0), new Vector3(0.3f, 0.4f, 0.3f), s.Level >= 3 ? 8 : 4, gem);
        if (s.Level >= 3)
        {
            foreach (var (x, z) in new[] { (-0.55f, 0.15f), (0.55f, 0.1f), (0.35f, 0.35f) })
                m.Ball("gem", at + new Vector3(x, 0.1f, z), new Vector3(0.1f, 0.13f, 0.1f), 6, gem);
        }
        if (s.Level >= 4)
            m.Cylinder(at + new Vector3(0, 0.14f, 0), 0.05f, 0.08f, 8, Gold);
        if (s.Level >= 5)
        {
            // A glass dome over the big gem, and a halo under it.
            m.Ball("ball", at + new Vector3(0, 0.6f, 0), new Vector3(0.42f, 0.5f, 0.42f), 10, new Color(0.75f, 0.92f, 1f, 0.35f));
            m.Cylinder(at + new Vector3(0, 0.14f, 0), 0.4f, 0.02f, 14, Gold);
        }
    }

    private static void Cannon(ModelAssembly m, Style s, Vector3 at)
    {
        var metal = s.Of(new Color(0.3f, 0.32f, 0.36f));
        var wood = s.Of(new Color(0.5f, 0.33f, 0.2f));
        m.Box(at + new Vector3(-0.3f, 0.08f, -0.25f), at + new Vector3(0.3f, 0.26f, 0.25f), wood);
        var aim = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2 - 0.35f);
        m.Cylinder(at + new Vector3(0, 0.32f, -0.3f), 0.13f, 0.95f, s.Segments, metal, aim);
        foreach (var x in new[] { -0.34f, 0.34f })
            m.Cylinder(at + new Vector3(x, 0.18f, 0), 0.18f, 0.06f, s.Segments, wood, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        if (s.Level >= 3)
        {
            m.Cylinder(at + new Vector3(0, 0.56f, 0.34f), 0.16f, 0.08f, s.Segments, metal, aim); // muzzle ring
            foreach (var (x, z) in new[] { (-0.6f, 0.2f), (-0.75f, 0.05f), (-0.68f, 0.32f) })
                m.Ball("ball", at + new Vector3(x, 0.08f, z), new Vector3(0.08f), 6, metal);
        }
        if (s.Level >= 4)
        {
            // A crossbow leaning on the counter's far side.
            m.Box(at + new Vector3(0.55f, 0, -0.05f), at + new Vector3(0.62f, 0.7f, 0.02f), wood);
            m.Block(at + new Vector3(0.58f, 0.6f, 0f), new Vector3(0.5f, 0.05f, 0.05f), metal, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f));
        }
        if (s.Level >= 5)
            m.Cylinder(at + new Vector3(0, 0.32f, -0.3f), 0.145f, 0.06f, s.Segments, Gold, aim);
    }

    private static void Shield(ModelAssembly m, Style s, Vector3 at)
    {
        var face = s.Of(new Color(0.75f, 0.2f, 0.22f));
        var steel = s.Of(new Color(0.72f, 0.74f, 0.78f));
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        m.Cylinder(at + new Vector3(0, 0.62f, -0.05f), 0.42f, 0.08f, s.Segments, face, upright);
        m.Box(at + new Vector3(-0.08f, 0, -0.12f), at + new Vector3(0.08f, 0.25f, 0.02f), s.CounterTop);
        if (s.Level >= 3)
        {
            m.Ball("ball", at + new Vector3(0, 0.62f, 0.04f), new Vector3(0.1f, 0.1f, 0.06f), 8, steel); // boss
            foreach (var sign in new[] { -1f, 1f })
                m.Block(at + new Vector3(0, 0.62f, -0.12f), new Vector3(0.06f, 1.2f, 0.03f), steel, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sign * 0.7f));
        }
        if (s.Level >= 4)
        {
            // A helmet beside the shield.
            m.Ball("ball", at + new Vector3(0.62f, 0.2f, 0.1f), new Vector3(0.2f, 0.2f, 0.2f), 10, steel);
            m.Box(at + new Vector3(0.42f, 0, -0.1f), at + new Vector3(0.82f, 0.06f, 0.3f), s.CounterTop);
        }
        if (s.Level >= 5)
        {
            m.Cylinder(at + new Vector3(0, 0.62f, -0.06f), 0.46f, 0.05f, s.Segments, Gold, upright);
            m.Cone(at + new Vector3(0.62f, 0.36f, 0.1f), 0.05f, 0.3f, 6, new Color(0.85f, 0.15f, 0.2f)); // plume
        }
    }

    private static void Tower(ModelAssembly m, Style s, Vector3 at)
    {
        var stone = s.Of(new Color(0.7f, 0.68f, 0.62f));
        var roof = s.Of(new Color(0.32f, 0.42f, 0.62f));
        m.Cylinder(at, 0.3f, 0.8f, s.Segments, stone);
        m.Cone(at + new Vector3(0, 0.8f, 0), 0.38f, 0.5f, s.Segments, roof);
        if (s.Level >= 3)
        {
            // Two low walls with their battlements either side of the keep.
            foreach (var sign in new[] { -1f, 1f })
            {
                m.Box(at + new Vector3(sign * 0.3f, 0, -0.08f), at + new Vector3(sign * 0.8f, 0.35f, 0.08f), stone);
                for (var i = 0; i < 3; i++)
                    m.Box(at + new Vector3(sign * (0.36f + (i * 0.16f)), 0.35f, -0.08f), at + new Vector3(sign * (0.44f + (i * 0.16f)), 0.45f, 0.08f), stone);
            }
            m.Box(at + new Vector3(-0.08f, 0, 0.28f), at + new Vector3(0.08f, 0.22f, 0.31f), s.CounterTop); // door
        }
        if (s.Level >= 4)
            m.Box(at + new Vector3(-0.05f, 0.5f, 0.28f), at + new Vector3(0.05f, 0.62f, 0.31f), Lantern); // lit window
        if (s.Level >= 5)
        {
            m.Cylinder(at + new Vector3(0, 1.3f, 0), 0.012f, 0.3f, 4, Iron);
            m.Block(at + new Vector3(0.1f, 1.52f, 0), new Vector3(0.2f, 0.12f, 0.01f), Gold, Quaternion.Identity);
        }
    }

    private static void Cards(ModelAssembly m, Style s, Vector3 at)
    {
        var back = s.Of(new Color(0.5f, 0.3f, 0.7f));
        var face = s.Of(new Color(0.94f, 0.9f, 0.8f));
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f);
        m.Block(at + new Vector3(0, 0.42f, -0.05f), new Vector3(0.5f, 0.72f, 0.03f), back, lean);
        if (s.Level >= 2)
            m.Block(at + new Vector3(0, 0.42f, -0.03f), new Vector3(0.42f, 0.64f, 0.01f), face, lean);
        if (s.Level >= 3)
        {
            // Two more cards fanned out beside the first, and an easel behind.
            foreach (var sign in new[] { -1f, 1f })
            {
                var fan = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sign * -0.35f) * lean;
                m.Block(at + new Vector3(sign * 0.45f, 0.34f, -0.1f), new Vector3(0.44f, 0.62f, 0.03f), back, fan);
            }
            m.Block(at + new Vector3(0, 0.35f, -0.22f), new Vector3(0.06f, 0.8f, 0.06f), s.CounterTop, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        }
        if (s.Level >= 4)
            m.Ball("gem", at + new Vector3(0, 0.48f, 0.0f), new Vector3(0.08f, 0.1f, 0.04f), 6, new Color(0.9f, 0.25f, 0.3f));
        if (s.Level >= 5)
        {
            for (var i = 0; i < 4; i++)
                m.Box(at + new Vector3(0.55f, i * 0.03f, 0.15f), at + new Vector3(0.85f, (i * 0.03f) + 0.025f, 0.45f), i % 2 == 0 ? back : Gold);
        }
    }

    private static void Tree(ModelAssembly m, Style s, Vector3 at)
    {
        var needles = s.Of(new Color(0.2f, 0.5f, 0.28f));
        m.Cylinder(at, 0.06f, 0.2f, 6, s.Of(new Color(0.45f, 0.3f, 0.18f)));
        var tiers = s.Level >= 3 ? 3 : 1;
        for (var i = 0; i < tiers; i++)
            m.Cone(at + new Vector3(0, 0.2f + (i * 0.28f), 0), 0.42f - (i * 0.1f), 0.5f, s.Segments, needles);
        if (s.Level >= 3)
        {
            m.Box(at + new Vector3(0.35f, 0, 0.1f), at + new Vector3(0.65f, 0.26f, 0.4f), s.Of(new Color(0.85f, 0.2f, 0.22f)));
            m.Box(at + new Vector3(0.48f, 0, 0.08f), at + new Vector3(0.52f, 0.27f, 0.42f), Gold);
        }
        if (s.Level >= 4)
        {
            // A carved pumpkin for the autumn season, baubles for the winter one.
            m.Ball("ball", at + new Vector3(-0.55f, 0.16f, 0.2f), new Vector3(0.2f, 0.16f, 0.2f), 10, new Color(0.95f, 0.5f, 0.12f));
            foreach (var (x, y, z) in new[] { (0.2f, 0.45f, 0.25f), (-0.2f, 0.7f, 0.2f), (0.1f, 0.9f, 0.15f) })
                m.Ball("ball", at + new Vector3(x, y, z), new Vector3(0.05f), 6, new Color(0.9f, 0.2f, 0.3f));
        }
        if (s.Level >= 5)
            m.Ball("gem", at + new Vector3(0, 1.2f, 0), new Vector3(0.1f, 0.12f, 0.05f), 5, Lantern); // star on the top
    }

    /// <summary>The grain with its hue taken out and its mean near white: the one texture covers cloth, gold and gems too,
    /// which keep their own colours instead of all turning brown.</summary>
    private static Image Greyed(Image wood)
    {
        var image = ImageOps.Copy(wood);
        var px = image.Pixels;
        var mean = 0f;
        for (var i = 0; i < px.Length; i += 4)
            mean += (0.3f * px[i]) + (0.59f * px[i + 1]) + (0.11f * px[i + 2]);
        mean /= px.Length / 4f;
        for (var i = 0; i < px.Length; i += 4)
        {
            var l = (0.3f * px[i]) + (0.59f * px[i + 1]) + (0.11f * px[i + 2]);
            // Pulled halfway towards the mean as well, so the grain shows without darkening the goods.
            var v = (byte)Math.Clamp(((l / Math.Max(mean, 1f) * 0.5f) + 0.5f) * 240f, 0f, 255f);
            px[i] = px[i + 1] = px[i + 2] = v;
        }
        return image;
    }
}
