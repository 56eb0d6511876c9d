using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>The fortress ladder, one model per level of the fortress upgrade. Model space matches the
/// battlefield: origin at the fortress centre on the ground, the front wall facing +Z (the enemies), the
/// body spanning x -6..6 and z -4..4. The battle camera looks at it from behind and above, so what grows
/// with the levels is mostly on top and on the inner faces.
/// Level 1 grey blocks; 2 two-tone stone, a walkway and proper crenellations; 3 front towers; 4 banners and
/// arrow slits; 5 roofed rear towers and a stone texture; 6 buttresses, courses and baked shading; 7 glowing
/// runes; 8 gold trim, crystals and braziers.</summary>
public static class FortressArt
{
    public const int MaxLevel = 8;

    /// <summary>The poly budget of the fortress: it is always on screen, beside dozens of enemies.</summary>
    public const int VertexBudget = 2500;

    /// <summary>Battlements are movable parts named this plus their index, in the order they fall (the last first).</summary>
    public const string BattlementPrefix = "battlement";

    /// <summary>Arrow launch points are attachments named this plus their index; a volley uses them from 0 up.</summary>
    public const string ArrowLaunchPrefix = "arrowLaunch";

    public const string WeaponMount = "weaponMount";

    /// <summary>The top of the keep, where the weapon stands.</summary>
    public static readonly Vector3 MountPoint = new(0, 7, 1);

    private static readonly ArtCache<int, ArtVariant> Cache = new(level => new ArtVariant("fortress", level, null, Build(level)));

    /// <summary>The fortress at <paramref name="level"/>, clamped to 1..<see cref="MaxLevel"/>.</summary>
    public static ArtVariant Variant(int level) => Cache.Get(Math.Clamp(level, 1, MaxLevel));

    /// <summary>The battlement parts in child order.</summary>
    public static IReadOnlyList<ModelPart> Battlements(ModelArt model) =>
        [.. model.Parts.Where(p => p.Name.StartsWith(BattlementPrefix, StringComparison.Ordinal)).OrderBy(p => Index(p.Name, BattlementPrefix))];

    /// <summary>The arrow launch points in volley order.</summary>
    public static IReadOnlyList<Vector3> LaunchPoints(ModelArt model) =>
        [.. model.Attachments.Where(a => a.Key.StartsWith(ArrowLaunchPrefix, StringComparison.Ordinal)).OrderBy(a => Index(a.Key, ArrowLaunchPrefix)).Select(a => a.Value)];

    private static int Index(string name, string prefix) => int.Parse(name.AsSpan(prefix.Length), System.Globalization.CultureInfo.InvariantCulture);

    private sealed record Palette(Color Wall, Color Trim, Color Top, Color Wood, Color Roof, Color Cloth, Color Gold, Color Rune);

    private static Palette PaletteFor(int level)
    {
        if (level == 1)
        {
            var grey = new Color(0.6f, 0.6f, 0.62f);
            return new Palette(grey, grey, grey, grey, grey, grey, grey, grey);
        }
        var warm = level >= 3;
        return new Palette(
            Wall: warm ? new Color(0.72f, 0.68f, 0.6f) : new Color(0.66f, 0.66f, 0.68f),
            Trim: warm ? new Color(0.5f, 0.46f, 0.42f) : new Color(0.46f, 0.46f, 0.5f),
            Top: warm ? new Color(0.8f, 0.76f, 0.68f) : new Color(0.74f, 0.74f, 0.76f),
            Wood: new Color(0.45f, 0.3f, 0.18f),
            Roof: new Color(0.22f, 0.34f, 0.62f),
            Cloth: new Color(0.78f, 0.16f, 0.14f),
            Gold: new Color(0.95f, 0.78f, 0.3f),
            Rune: new Color(0.45f, 0.95f, 1f));
    }

    private static ModelArt Build(int level)
    {
        var p = PaletteFor(level);
        var m = new ModelAssembly($"fortress-{level}");
        var wallTop = 6f;
        var walkway = level >= 2 ? 4.6f : 0f;

        // The front wall, the sides, the low back wall and the keep that carries the weapon.
        m.Box(new(-6, 0, 2.6f), new(6, wallTop, 4), p.Wall);
        m.Box(new(-6, 0, -4), new(-4.8f, 5, 2.6f), p.Wall);
        m.Box(new(4.8f, 0, -4), new(6, 5, 2.6f), p.Wall);
        m.Box(new(-4.8f, 0, -4), new(4.8f, 3, -3), p.Wall);
        m.Box(new(-1.6f, 0, -0.6f), new(1.6f, MountPoint.Y, 2.6f), p.Wall);
        if (level >= 2)
        {
            m.Box(new(-6.2f, 0, -4.2f), new(6.2f, 0.6f, 4.2f), p.Trim);                 // plinth
            m.Box(new(-4.8f, walkway - 0.3f, 1.6f), new(4.8f, walkway, 2.6f), p.Trim);   // walkway behind the front wall
            m.Box(new(-4.8f, 0.6f, -3f), new(4.8f, 0.7f, 1.6f), p.Top);                   // courtyard floor
            m.Box(new(-6, wallTop - 0.25f, 2.5f), new(6, wallTop, 4.1f), p.Top);         // coping along the wall top
            foreach (var x in new[] { -1.6f, 1.3f })
                m.Box(new(x, MountPoint.Y, -0.6f), new(x + 0.3f, MountPoint.Y + 0.45f, 2.6f), p.Trim); // keep parapet
        }
        if (level >= 3)
        {
            foreach (var x in new[] { -6f, 6f })
                Tower(m, p, new Vector3(x, 0, 3.6f), 1.5f, 7.6f, level, roof: false);
            m.Box(new(-1.1f, 0.6f, -4.05f), new(1.1f, 2.6f, -3.7f), p.Wood); // gate in the back wall
        }
        if (level >= 4)
        {
            // Arrow slits on the inner face and the keep's back, dark enough to read from the camera.
            var slit = new Color(0.12f, 0.1f, 0.1f);
            foreach (var x in new[] { -4.2f, -2.8f, 2.8f, 4.2f })
                m.Box(new(x - 0.12f, 2.2f, 2.5f), new(x + 0.12f, 3.6f, 2.6f), slit);
            m.Box(new(-0.5f, 4.2f, -0.7f), new(0.5f, 5.6f, -0.6f), slit);
            foreach (var x in new[] { -6f, 6f })
                Banner(m, p, new Vector3(x, 7.6f, 3.6f), 2.2f, level);
            Banner(m, p, new Vector3(0, MountPoint.Y + 0.45f, -0.45f), 2.6f, level);
        }
        if (level >= 5)
        {
            foreach (var x in new[] { -5.6f, 5.6f })
                Tower(m, p, new Vector3(x, 0, -3.6f), 1.2f, 6.4f, level, roof: true);
        }
        if (level >= 6)
        {
            foreach (var x in new[] { -3.6f, 0f, 3.6f })
                m.Box(new(x - 0.45f, 0, 4f), new(x + 0.45f, 4.4f, 4.7f), p.Trim); // buttresses on the field side
            foreach (var y in new[] { 2f, 3.6f })
                m.Box(new(-4.8f, y, 2.55f), new(4.8f, y + 0.12f, 2.6f), p.Trim);  // courses on the inner face
            m.Box(new(-1.65f, 3.2f, -0.65f), new(1.65f, 3.32f, 2.6f), p.Trim);
        }
        if (level >= 7)
            Runes(m, p, level);
        if (level >= 8)
        {
            foreach (var x in new[] { -6f, 6f })
            {
                m.Ball("gem", new Vector3(x, 8.9f, 3.6f), new Vector3(0.35f, 0.6f, 0.35f), 6, Color.Lerp(p.Rune, Color.White, 0.3f));
                m.Cylinder(new Vector3(x, 7.6f, 3.6f), 0.12f, 0.8f, 4, p.Gold);
            }
            foreach (var x in new[] { -3.4f, 3.4f })
            {
                m.Cylinder(new Vector3(x, walkway, 2.1f), 0.25f, 0.5f, 6, p.Trim);
                m.Ball("gem", new Vector3(x, walkway + 0.8f, 2.1f), new Vector3(0.22f, 0.4f, 0.22f), 5, new Color(1f, 0.62f, 0.18f));
            }
        }

        Battlements(m, p, level, wallTop);
        LaunchPoints(m, level, wallTop);
        m.Point(WeaponMount, MountPoint);
        m.Point(ModelArt.HealthBar, new Vector3(0, 9.8f, 0));
        m.Point(ModelArt.Centre, new Vector3(0, 3, 0));
        var texture = level >= 5 ? ModelAssembly.Surface(SurfaceKind.Stone, "fortress-stone", 64) : null;
        return m.Build(texture, smooth: false, bakedShade: level >= 6 ? 0.3f : 0, shadeHeight: 7, uvScale: level >= 5 ? 0.4f : 0);
    }

    private static void Battlements(ModelAssembly m, Palette p, int level, float wallTop)
    {
        // One merlon per step of health the wall shows; they stand on the front wall and fall from the ends inwards,
        // so a damaged fortress still frames the weapon.
        var count = level == 1 ? 8 : 10;
        var width = level == 1 ? 1.0f : 0.78f;
        var height = level == 1 ? 0.9f : 1.05f;
        var xs = Enumerable.Range(0, count).Select(i => -5.4f + 10.8f * i / (count - 1)).OrderBy(x => MathF.Abs(x)).ThenBy(x => x).ToArray();
        for (var i = 0; i < count; i++)
        {
            var x = xs[i];
            var foot = new Vector3(x, wallTop, 3.3f);
            m.Part($"{BattlementPrefix}{i}", foot, () =>
            {
                m.Box(foot + new Vector3(-width / 2, 0, -0.6f), foot + new Vector3(width / 2, height, 0.7f), p.Wall);
                if (level >= 2)
                    m.Box(foot + new Vector3(-width / 2 - 0.06f, height, -0.66f), foot + new Vector3(width / 2 + 0.06f, height + 0.14f, 0.76f), level >= 8 ? Color.Lerp(p.Top, p.Gold, 0.45f) : p.Top);
            });
        }
    }

    private static void LaunchPoints(ModelAssembly m, int level, float wallTop)
    {
        // From the middle outwards, so a volley of two or three leaves from near the weapon.
        float[] xs = [-0.75f, 0.75f, -2.25f, 2.25f, -3.75f, 3.75f, -5.0f, 5.0f];
        var i = 0;
        foreach (var x in xs)
            m.Point($"{ArrowLaunchPrefix}{i++}", new Vector3(x, wallTop + 0.5f, 3.2f));
        if (level >= 3)
        {
            foreach (var x in new[] { -6f, 6f })
                m.Point($"{ArrowLaunchPrefix}{i++}", new Vector3(x, 8.1f, 3.6f));
        }
    }

    private static void Tower(ModelAssembly m, Palette p, Vector3 foot, float radius, float height, int level, bool roof)
    {
        const int segments = 8;
        m.Cylinder(foot, radius, height, segments, p.Wall, closed: false);
        m.Cylinder(foot + new Vector3(0, height - 0.35f, 0), radius + 0.15f, 0.35f, segments, p.Trim, closed: false);
        if (roof)
        {
            m.Cone(foot + new Vector3(0, height, 0), radius + 0.35f, 2.4f, segments, p.Roof);
            if (level >= 7)
                m.Ball("gem", foot + new Vector3(0, height + 2.6f, 0), new Vector3(0.2f, 0.35f, 0.2f), 4, p.Gold);
            return;
        }
        // An open top with a ring of merlons, the archers' post.
        const int merlons = 6;
        for (var i = 0; i < merlons; i++)
        {
            var a = 2 * MathF.PI * i / merlons;
            var at = foot + new Vector3(MathF.Cos(a) * (radius - 0.05f), height + 0.3f, MathF.Sin(a) * (radius - 0.05f));
            m.Block(at, new Vector3(0.4f, 0.6f, 0.3f), p.Top, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a + MathF.PI / 2));
        }
    }

    private static void Banner(ModelAssembly m, Palette p, Vector3 foot, float height, int level)
    {
        m.Cylinder(foot, 0.07f, height, 4, p.Wood);
        // The flag faces the camera (its flat side towards -Z) so the player sees its face, not its edge.
        Vector2[] cloth = level >= 6
            ? [new(0, 0), new(0, -1.1f), new(0.35f, -0.85f), new(0.7f, -1.1f), new(0.7f, 0)]
            : [new(0, 0), new(0, -0.9f), new(0.8f, -0.45f)];
        m.Prism(cloth, 0.05f, Matrix4x4.CreateScale(1.1f) * Matrix4x4.CreateTranslation(foot + new Vector3(0.05f, height - 0.05f, -0.1f)), p.Cloth);
        if (level >= 6)
            m.Ball("gem", foot + new Vector3(0, height + 0.1f, 0), new Vector3(0.12f), 4, p.Gold);
    }

    private static void Runes(ModelAssembly m, Palette p, int level)
    {
        var glow = level >= 8 ? Color.Lerp(p.Rune, Color.White, 0.35f) : p.Rune;
        // A ring of rune stones round the weapon mount, the first thing the player's eye meets.
        const int stones = 6;
        for (var i = 0; i < stones; i++)
        {
            var a = 2 * MathF.PI * i / stones;
            var at = MountPoint + new Vector3(MathF.Cos(a) * 1.15f, 0.03f, MathF.Sin(a) * 1.15f);
            m.Block(at, new Vector3(0.3f, 0.06f, 0.14f), glow, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a));
        }
        // Glyphs along the inner face of the front wall, above the walkway.
        for (var i = 0; i < 6; i++)
        {
            var x = -4f + 1.6f * i;
            var glyph = (i % 3) switch
            {
                0 => new Vector2[] { new(0, 1), new(0.6f, 0), new(0, -1), new(-0.6f, 0) },
                1 => [new(-0.6f, 1), new(0.6f, 1), new(0.15f, 0), new(0.6f, -1), new(-0.6f, -1), new(-0.15f, 0)],
                _ => [new(0, 1), new(0.7f, -0.8f), new(0, -0.35f), new(-0.7f, -0.8f)],
            };
            m.Prism(glyph, 0.05f, Matrix4x4.CreateScale(0.32f) * Matrix4x4.CreateTranslation(x, 5.35f, 2.58f), glow);
        }
    }
}
