using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>The chest ladder, one look per level of the chest upgrade and per chest kind (0 common, 1 uncommon, 2 rare,
/// 3 legendary, 4 hero, 5 passive). The kind picks the materials: plain wood and iron for the common chest up to gold
/// and gems for the legendary one, red and gold for heroes, violet and silver for passives.
/// Level 1 a flat box of one colour; 2 an outlined, shaded box with a lid of its own tone; 3 metal bands and a lock;
/// 4 wood grain, corner caps and a gem on the lock. From 5 the chest is a model, about 1 unit wide, standing on its
/// foot with the front towards +Z: 5 a box with a curved lid (about 300 vertices); 6 bands, lock and studs and a wood
/// texture (about 900); 7 baked light, gems and a glowing seam under the lid (about 1400).
/// The lid is always its own part (sprites: its own picture) hinged at the back, so a screen can open it.</summary>
public static class ChestArt
{
    public const int MaxLevel = 7;

    /// <summary>The last level drawn as a sprite; above it the chest is a model.</summary>
    public const int LastSpriteLevel = 4;

    public const int Kinds = 6;

    /// <summary>Every level keeps under this: a chest stands alone on its screen, so it may be rich, but the end panel draws it beside the battle.</summary>
    public const int VertexBudget = 2000;

    public const string LidPart = "lid";

    public const int SpriteSize = 128;

    /// <summary>Where the lid's picture sits on the whole chest's picture: the top rows, above the body.</summary>
    public const int LidRows = 52;

    private static readonly ArtCache<(int Kind, int Level), ArtVariant> Cache = new(k => Make(k.Kind, k.Level));
    private static readonly ArtCache<(int Kind, int Level, bool Lid), Image> Pieces = new(k => DrawPiece(k.Kind, k.Level, k.Lid));

    /// <summary>The chest of <paramref name="kind"/> at <paramref name="level"/>, both clamped to the ladder.</summary>
    public static ArtVariant Variant(int kind, int level) => Cache.Get((Math.Clamp(kind, 0, Kinds - 1), Math.Clamp(level, 1, MaxLevel)));

    /// <summary>The sprite of a sprite level (clamped to 1..<see cref="LastSpriteLevel"/>): what the menus show where a model does not fit.</summary>
    public static SpriteArt Sprite(int kind, int level) => Variant(kind, Math.Clamp(level, 1, LastSpriteLevel)).Sprite!;

    /// <summary>The body and the lid of a sprite level as two pictures of <see cref="SpriteSize"/> square, so a screen can lift the lid.</summary>
    public static (Image Body, Image Lid) SpritePieces(int kind, int level)
    {
        kind = Math.Clamp(kind, 0, Kinds - 1);
        level = Math.Clamp(level, 1, LastSpriteLevel);
        return (Pieces.Get((kind, level, false)), Pieces.Get((kind, level, true)));
    }

    private static readonly Lazy<Image> GlowImage = new(() =>
    {
        const int size = 128;
        var canvas = new SpriteCanvas(size, size);
        var centre = new Vector2(size / 2f, size / 2f);
        canvas.Fill(Shape.Rect(0, 0, size, size), Paint.Radial(centre, size / 2f, new Color(1f, 0.93f, 0.62f, 0.85f), new Color(1f, 0.85f, 0.4f, 0f)));
        return canvas.Image;
    });

    /// <summary>The soft warm light that shows behind a chest as it opens: bright at the centre, gone at the edge.</summary>
    public static Image Glow => GlowImage.Value;

    private static readonly Lazy<ModelArt> SkullModel = new(BuildSkull);

    /// <summary>The old chest that stands by the tavern: black wood, bone-white bands and a skull on its front, its lid
    /// hinged at the back like every chest's (about 700 vertices).</summary>
    public static ModelArt Skull => SkullModel.Value;

    private static ModelArt BuildSkull()
    {
        var wood = new Color(0.22f, 0.17f, 0.15f);
        var dark = new Color(0.1f, 0.08f, 0.08f);
        var bone = new Color(0.86f, 0.82f, 0.7f);
        var m = new ModelAssembly("skullChest");
        const float hw = 0.5f, hd = 0.32f, h = 0.46f;
        m.Box(new(-hw, 0, -hd), new(hw, h, hd), wood);
        m.Box(new(-hw - 0.03f, 0, -hd - 0.03f), new(hw + 0.03f, 0.06f, hd + 0.03f), dark);
        foreach (var x in new[] { -0.34f, 0.34f })
            m.Box(new(x - 0.04f, 0.04f, -hd - 0.015f), new(x + 0.04f, h, hd + 0.015f), bone);
        // The skull: a round head with two dark eyes and a jaw, on the front under the lid.
        m.Ball("ball", new Vector3(0, h * 0.58f, hd + 0.03f), new Vector3(0.11f, 0.11f, 0.06f), 8, bone);
        m.Box(new(-0.06f, h * 0.3f, hd), new(0.06f, h * 0.42f, hd + 0.07f), bone);
        foreach (var x in new[] { -0.045f, 0.045f })
            m.Ball("ball", new Vector3(x, h * 0.62f, hd + 0.085f), new Vector3(0.03f, 0.03f, 0.015f), 6, dark);
        var hinge = new Vector3(0, h, -hd);
        m.Part(LidPart, hinge, () =>
        {
            var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
            m.Cylinder(new Vector3(-hw, h, 0), hd, 2 * hw, 10, wood, across);
            foreach (var x in new[] { -0.38f, 0.3f })
                m.Cylinder(new Vector3(x, h, 0), hd + 0.015f, 0.08f, 10, bone, across);
        });
        m.Point(ModelArt.Centre, new Vector3(0, h * 0.6f, 0));
        return m.Build(Grain.Get(0), smooth: false, bakedShade: 0.25f, shadeHeight: h + hd, uvScale: 1.5f);
    }

    private static readonly ArtCache<int, Image> Grain = new(kind => GreyGrain(ModelAssembly.Surface(SurfaceKind.Wood, $"chest-wood-{kind}", 64)));

    /// <summary>The wood texture with its hue taken out and its mean brought to white: the grain shows, and the kind's own
    /// colours (violet, red, blue) stay what they are instead of turning brown.</summary>
    private static Image GreyGrain(Image wood)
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
            var v = (byte)Math.Clamp(l / Math.Max(mean, 1f) * 235f, 0f, 255f);
            px[i] = px[i + 1] = px[i + 2] = v;
        }
        return image;
    }

    private sealed record Palette(Color Wood, Color Dark, Color Metal, Color Shine, Color Gem, Color Glow);

    private static Palette PaletteFor(int kind) => kind switch
    {
        0 => new(new(0.58f, 0.4f, 0.24f), new(0.36f, 0.23f, 0.13f), new(0.5f, 0.52f, 0.55f), new(0.78f, 0.8f, 0.82f), new(0.85f, 0.3f, 0.2f), new(1f, 0.85f, 0.5f)),
        1 => new(new(0.34f, 0.56f, 0.32f), new(0.2f, 0.36f, 0.2f), new(0.55f, 0.56f, 0.58f), new(0.85f, 0.86f, 0.88f), new(0.4f, 0.95f, 0.45f), new(0.7f, 1f, 0.6f)),
        2 => new(new(0.28f, 0.44f, 0.78f), new(0.16f, 0.25f, 0.5f), new(0.72f, 0.74f, 0.8f), new(0.95f, 0.96f, 1f), new(0.35f, 0.8f, 1f), new(0.6f, 0.9f, 1f)),
        3 => new(new(0.5f, 0.22f, 0.5f), new(0.3f, 0.12f, 0.32f), new(0.92f, 0.72f, 0.25f), new(1f, 0.93f, 0.6f), new(0.95f, 0.2f, 0.35f), new(1f, 0.8f, 0.35f)),
        4 => new(new(0.72f, 0.22f, 0.2f), new(0.42f, 0.1f, 0.1f), new(0.9f, 0.7f, 0.3f), new(1f, 0.9f, 0.6f), new(1f, 0.6f, 0.15f), new(1f, 0.7f, 0.3f)),
        _ => new(new(0.52f, 0.34f, 0.74f), new(0.3f, 0.18f, 0.46f), new(0.75f, 0.76f, 0.84f), new(0.96f, 0.96f, 1f), new(0.75f, 0.4f, 1f), new(0.85f, 0.6f, 1f)),
    };

    private static ArtVariant Make(int kind, int level)
    {
        var name = $"chest{kind}";
        if (level <= LastSpriteLevel)
        {
            var canvas = new SpriteCanvas(SpriteSize, SpriteSize);
            canvas.Draw(Pieces.Get((kind, level, false)));
            canvas.Draw(Pieces.Get((kind, level, true)));
            return new ArtVariant(name, level, new SpriteArt($"{name}-{level}", canvas.Image, new Vector2(0.5f, 1f), 1f), null);
        }
        return new ArtVariant(name, level, null, Build(kind, level));
    }

    // The body spans rows 52..120 and the lid rows 18..56 of the 128 square; the lid overlaps the body's rim a little.
    private const float Left = 14, Right = 114, BodyTop = 54, BodyBottom = 120, LidTop = 20;

    private static Image DrawPiece(int kind, int level, bool lid)
    {
        var p = PaletteFor(kind);
        var canvas = new SpriteCanvas(SpriteSize, SpriteSize) { AntiAlias = level >= 2 };
        var w = Right - Left;
        if (level == 1)
        {
            // One colour, no lid line of its own tone: the plainest chest there is.
            if (lid)
                canvas.Fill(Shape.Rect(Left, LidTop + 10, w, BodyTop - LidTop - 10), p.Wood);
            else
                canvas.Fill(Shape.Rect(Left, BodyTop, w, BodyBottom - BodyTop), p.Wood);
            return canvas.Image;
        }
        var layer = new SpriteCanvas(SpriteSize, SpriteSize);
        if (lid)
        {
            var top = Color.Lerp(p.Wood, Color.White, 0.15f);
            layer.Fill(Shape.RoundedRect(Left, LidTop, w, BodyTop - LidTop + 2, 16), Paint.Linear(new(0, LidTop), top, new(0, BodyTop), p.Wood));
            if (level >= 3)
            {
                foreach (var x in new[] { Left + 18, Right - 26 })
                    layer.Fill(Shape.Rect(x, LidTop + 1, 8, BodyTop - LidTop + 1), p.Metal);
                layer.Fill(Shape.Rect(Left, BodyTop - 4, w, 6), p.Metal);
            }
        }
        else
        {
            layer.Fill(Shape.Rect(Left, BodyTop, w, BodyBottom - BodyTop), Paint.Linear(new(0, BodyTop), p.Wood, new(0, BodyBottom), p.Dark));
            if (level >= 3)
            {
                foreach (var x in new[] { Left + 18, Right - 26 })
                    layer.Fill(Shape.Rect(x, BodyTop, 8, BodyBottom - BodyTop), p.Metal);
                layer.Fill(Shape.Rect(Left, BodyBottom - 6, w, 6), p.Metal);
            }
        }
        if (level >= 4)
        {
            var grain = new Noise((ulong)(kind * 31 + (lid ? 7 : 3)));
            ImageOps.Grain(layer.Image, (x, y) => grain.Fbm(x / 14f, y / 3f, 3), 0.22f);
        }
        ImageOps.Shade(layer.Image, 4, level >= 4 ? 0.7f : 0.5f);
        if (!lid && level >= 3)
        {
            // The lock hangs from the lid's rim onto the body's front.
            layer.Fill(Shape.RoundedRect(56, BodyTop - 2, 16, 22, 3), Paint.Linear(new(56, 0), p.Shine, new(72, 0), p.Metal));
            layer.Fill(Shape.Circle(64, BodyTop + 8, 2.5f), p.Dark);
            layer.Fill(Shape.Rect(63, BodyTop + 9, 2, 6), p.Dark);
        }
        if (level >= 4)
        {
            foreach (var x in new[] { Left, Right - 10 })
            {
                if (lid)
                    layer.Fill(Shape.RoundedRect(x, LidTop + 6, 10, 12, 2), p.Shine);
                else
                    layer.Fill(Shape.RoundedRect(x, BodyBottom - 14, 10, 14, 2), p.Shine);
            }
            if (lid)
                layer.Fill(Shape.Star(64, LidTop + 16, 8, 3.5f), Paint.Radial(new(63, LidTop + 14), 8, Color.White, p.Gem));
        }
        var image = ImageOps.Outline(layer.Image, 2f, Color.Lerp(p.Dark, Color.Black, 0.6f));
        canvas.Draw(image);
        return canvas.Image;
    }

    private static ModelArt Build(int kind, int level)
    {
        var p = PaletteFor(kind);
        var m = new ModelAssembly($"chest{kind}-{level}");
        const float hw = 0.5f, hd = 0.32f, h = 0.5f;
        var segments = level >= 6 ? 12 : 8;
        m.Box(new(-hw, 0, -hd), new(hw, h, hd), p.Wood);
        // A plinth line so even the plainest model reads as a chest sitting on something.
        m.Box(new(-hw - 0.03f, 0, -hd - 0.03f), new(hw + 0.03f, 0.06f, hd + 0.03f), p.Dark);
        if (level >= 6)
        {
            foreach (var x in new[] { -0.3f, 0.3f })
                m.Box(new(x - 0.05f, 0.04f, -hd - 0.02f), new(x + 0.05f, h, hd + 0.02f), p.Metal);
            m.Box(new(-0.08f, h - 0.22f, hd), new(0.08f, h - 0.02f, hd + 0.05f), p.Shine); // lock
            m.Box(new(-0.02f, h - 0.16f, hd + 0.05f), new(0.02f, h - 0.08f, hd + 0.06f), p.Dark); // keyhole
            foreach (var x in new[] { -hw, hw })
                foreach (var z in new[] { -hd, hd })
                    m.Ball("ball", new Vector3(x * 0.96f, 0.1f, z * 0.96f), new Vector3(0.05f), 6, p.Shine); // studs on the feet
        }
        if (level >= 7)
        {
            // The seam glows as if the loot inside were lit.
            m.Box(new(-hw + 0.04f, h - 0.03f, hd - 0.01f), new(hw - 0.04f, h, hd + 0.005f), p.Glow);
            foreach (var x in new[] { -hw, hw })
                m.Ball("gem", new Vector3(x, h * 0.5f, 0), new Vector3(0.05f, 0.08f, 0.05f), 6, p.Gem);
        }
        // The lid turns about its back edge: everything of it hangs from a hinge at the body's rear top.
        var hinge = new Vector3(0, h, -hd);
        m.Part(LidPart, hinge, () =>
        {
            var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
            m.Cylinder(new Vector3(-hw, h, 0), hd, 2 * hw, segments, p.Wood, across);
            if (level >= 6)
            {
                foreach (var x in new[] { -0.3f, 0.3f })
                    m.Cylinder(new Vector3(x - 0.05f, h, 0), hd + 0.02f, 0.1f, segments, p.Metal, across);
                foreach (var x in new[] { -hw - 0.01f, hw - 0.04f })
                    m.Cylinder(new Vector3(x, h, 0), hd + 0.015f, 0.05f, segments, p.Metal, across);
            }
            if (level >= 7)
            {
                m.Ball("gem", new Vector3(0, h + hd + 0.02f, 0.05f), new Vector3(0.08f, 0.06f, 0.08f), 8, p.Gem);
                foreach (var x in new[] { -0.3f, 0.3f })
                    m.Ball("ball", new Vector3(x, h + hd + 0.02f, 0), new Vector3(0.035f), 6, p.Shine);
            }
        });
        m.Point(ModelArt.Centre, new Vector3(0, h * 0.6f, 0));
        var texture = level >= 6 ? Grain.Get(kind) : null;
        return m.Build(texture, smooth: false, bakedShade: level >= 7 ? 0.3f : 0, shadeHeight: h + hd, uvScale: level >= 6 ? 1.5f : 0);
    }
}
