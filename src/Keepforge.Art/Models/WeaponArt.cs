using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Models;

/// <summary>The weapon ladders, one per weapon id (0 ballista, 1 bomb launcher, 2 dagger thrower, 3 ice magic,
/// 4 fire magic, 5 poison magic), one model per level of the weapon upgrades. Every level is a model, because
/// every level needs a part that turns to the aim point: level 1 is a few one-colour blocks, 2 paints wood,
/// metal and the element apart, 3 adds the mechanism (wheels, bands, shards), 4 rounds the solids, 5 puts a
/// wood grain on the frame, 6 adds gold trim, glowing accents and baked shading.
/// Model space: origin on the fortress's weapon mount, Y up, the weapon aiming along +Z.</summary>
public static class WeaponArt
{
    public const int WeaponCount = 6;
    public const int MaxLevel = 6;
    public const int VertexBudget = 800;

    /// <summary>The movable part that turns towards the aim point.</summary>
    public const string RotatingPart = "turret";

    /// <summary>The attachment where projectiles appear; it sits on the rotating part and turns with it.</summary>
    public const string ProjectileSpawn = "projectileSpawn";

    private static readonly string[] Names = ["ballista", "bomb-launcher", "dagger-thrower", "magic-ice", "magic-fire", "magic-poison"];

    private static readonly ArtCache<(int Id, int Level), ArtVariant> Cache = new(k => new ArtVariant(Names[k.Id], k.Level, null, Build(k.Id, k.Level)));

    public static bool IsWeapon(int id) => (uint)id < WeaponCount;

    public static string NameOf(int id) =>
        IsWeapon(id) ? Names[id] : throw new ArgumentOutOfRangeException(nameof(id), id, "Weapon ids run from 0 to 5.");

    /// <summary>The weapon at <paramref name="level"/>, clamped to 1..<see cref="MaxLevel"/>.</summary>
    public static ArtVariant Variant(int weaponId, int level)
    {
        NameOf(weaponId);
        return Cache.Get((weaponId, Math.Clamp(level, 1, MaxLevel)));
    }

    /// <summary>The spawn point relative to the rotating part's pivot: where to hang it under that part.</summary>
    public static Vector3 SpawnOnRotatingPart(ModelArt model) =>
        model.Attachments[ProjectileSpawn] - model.Parts.Single(p => p.Name == RotatingPart).Pivot;

    private sealed record Palette(Color Frame, Color Metal, Color Element, Color Dark, Color Gold, bool Plain);

    private static Palette PaletteFor(int id, int level)
    {
        if (level == 1)
        {
            var grey = new Color(0.55f, 0.55f, 0.58f);
            return new Palette(grey, grey, grey, grey, grey, true);
        }
        var element = id switch
        {
            0 => new Color(0.62f, 0.44f, 0.26f),
            1 => new Color(0.25f, 0.25f, 0.28f),
            2 => new Color(0.82f, 0.84f, 0.88f),
            3 => new Color(0.55f, 0.85f, 1f),
            4 => new Color(1f, 0.5f, 0.15f),
            _ => new Color(0.45f, 0.9f, 0.3f),
        };
        var frame = id >= 3 ? new Color(0.55f, 0.52f, 0.5f) : new Color(0.52f, 0.34f, 0.2f);
        return new Palette(frame, new Color(0.42f, 0.44f, 0.48f), element, new Color(0.18f, 0.16f, 0.16f), new Color(0.95f, 0.78f, 0.3f), false);
    }

    private static ModelArt Build(int id, int level)
    {
        var p = PaletteFor(id, level);
        var m = new ModelAssembly($"{Names[id]}-{level}");
        var pivot = new Vector3(0, 0.45f, 0);
        Base(m, p, level, id >= 3);
        var spawn = Vector3.Zero;
        m.Part(RotatingPart, pivot, () => spawn = id switch
        {
            0 => Ballista(m, p, level, pivot),
            1 => Bomb(m, p, level, pivot),
            2 => Daggers(m, p, level, pivot),
            _ => Magic(m, p, level, pivot, id),
        });
        m.Point(ProjectileSpawn, spawn);
        m.Point(ModelArt.Centre, pivot + new Vector3(0, 0.5f, 0));
        var texture = level >= 5 ? ModelAssembly.Surface(id >= 3 ? SurfaceKind.Stone : SurfaceKind.Wood, $"weapon-{id}", 64) : null;
        return m.Build(texture, smooth: level >= 4, bakedShade: level >= 6 ? 0.25f : 0, shadeHeight: 2, uvScale: level >= 5 ? 1.2f : 0);
    }

    private static void Base(ModelAssembly m, Palette p, int level, bool magic)
    {
        if (level == 1)
        {
            m.Box(new(-0.8f, 0, -0.8f), new(0.8f, 0.45f, 0.8f), p.Frame);
            return;
        }
        var segments = level >= 4 ? 12 : 8;
        if (magic)
        {
            // A stepped stone pedestal.
            m.Cylinder(Vector3.Zero, 0.85f, 0.2f, segments, p.Metal, closed: false);
            m.Cylinder(new(0, 0.2f, 0), 0.55f, 0.25f, segments, p.Frame, closed: false);
        }
        else
        {
            m.Box(new(-0.9f, 0, -0.9f), new(0.9f, 0.25f, 0.9f), p.Frame);
            m.Cylinder(new(0, 0.25f, 0), 0.6f, 0.2f, segments, p.Metal, closed: false);
        }
        if (level >= 3 && !magic)
        {
            foreach (var x in new[] { -0.8f, 0.8f })
                m.Box(new(x - 0.08f, 0, -0.95f), new(x + 0.08f, 0.27f, 0.95f), p.Metal); // iron bands
        }
        if (level >= 6)
            m.Cylinder(new(0, 0.42f, 0), 0.63f, 0.05f, segments, p.Gold, closed: false);
    }

    private static Vector3 Ballista(ModelAssembly m, Palette p, int level, Vector3 o)
    {
        m.Box(o + new Vector3(-0.16f, 0, -1.0f), o + new Vector3(0.16f, 0.28f, 1.2f), p.Frame);   // stock
        m.Box(o + new Vector3(-0.25f, -0.05f, -0.2f), o + new Vector3(0.25f, 0.2f, 0.2f), p.Frame); // yoke on the turntable
        var armRoot = o + new Vector3(0, 0.14f, 0.85f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each arm sweeps out and back; from level 3 it bends at the middle like a real bow.
            if (level >= 3)
            {
                var mid = armRoot + new Vector3(side * 0.6f, 0, 0.05f);
                var tip = armRoot + new Vector3(side * 1.15f, 0, -0.3f);
                Beam(m, armRoot, mid, 0.12f, p.Frame);
                Beam(m, mid, tip, 0.1f, p.Frame);
                Beam(m, tip, o + new Vector3(0, 0.2f, -0.35f), 0.035f, p.Dark); // string drawn back
                if (level >= 6)
                    m.Ball("gem", tip, new Vector3(0.08f), 4, p.Gold);
            }
            else
            {
                var tip = armRoot + new Vector3(side * 1.1f, 0, -0.25f);
                Beam(m, armRoot, tip, 0.14f, p.Frame);
                if (level >= 2)
                    Beam(m, tip, o + new Vector3(0, 0.2f, -0.3f), 0.04f, p.Dark);
            }
        }
        if (level >= 2)
        {
            // The loaded bolt.
            m.Box(o + new Vector3(-0.04f, 0.28f, -0.35f), o + new Vector3(0.04f, 0.36f, 1.25f), p.Element);
            m.Cone(o + new Vector3(0, 0.32f, 1.25f), 0.08f, 0.25f, 4, p.Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        }
        if (level >= 3)
        {
            // Winch at the back.
            m.Cylinder(o + new Vector3(-0.3f, 0.15f, -0.85f), 0.14f, 0.6f, level >= 4 ? 10 : 6, p.Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2));
        }
        return o + new Vector3(0, 0.32f, 1.5f);
    }

    private static Vector3 Bomb(ModelAssembly m, Palette p, int level, Vector3 o)
    {
        // Cradle plates and a barrel tipped up: a mortar lobs its bombs.
        foreach (var x in new[] { -0.45f, 0.3f })
            m.Box(o + new Vector3(x, 0, -0.45f), o + new Vector3(x + 0.15f, 0.6f, 0.45f), p.Frame);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2 - 0.6f);
        var breech = o + new Vector3(0, 0.45f, -0.35f);
        var length = 1.35f;
        var axis = Vector3.Transform(Vector3.UnitY, tilt);
        if (level == 1)
        {
            m.Block(breech + axis * length / 2, new Vector3(0.55f, length, 0.55f), p.Metal, tilt, closed: true);
        }
        else
        {
            var segments = level >= 4 ? 12 : 8;
            m.Cylinder(breech, 0.3f, length, segments, p.Metal, tilt);
            m.Ball(level >= 4 ? "ball" : "ico", breech, new Vector3(0.34f), level >= 4 ? 8 : 0, p.Metal);
            m.Cylinder(breech + axis * (length - 0.15f), 0.38f, 0.2f, segments, level >= 6 ? p.Gold : p.Dark, tilt); // muzzle ring
            if (level >= 3)
            {
                foreach (var t in new[] { 0.35f, 0.95f })
                    m.Cylinder(breech + axis * t, 0.34f, 0.1f, segments, p.Dark, tilt);
            }
            if (level >= 4)
            {
                foreach (var x in new[] { -0.55f, 0.5f })
                    m.Cylinder(o + new Vector3(x, 0.25f, 0), 0.28f, 0.08f, 10, p.Frame, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
            }
        }
        return breech + axis * (length + 0.1f);
    }

    private static Vector3 Daggers(ModelAssembly m, Palette p, int level, Vector3 o)
    {
        m.Box(o + new Vector3(-0.35f, 0, -0.6f), o + new Vector3(0.35f, 0.5f, 0.4f), p.Frame); // housing
        var hub = o + new Vector3(0, 0.55f, 0.5f);
        var blades = level == 1 ? 3 : level >= 3 ? 6 : 4;
        Vector2[] blade = level == 1
            ? [new(-0.08f, 0), new(0.08f, 0), new(0.08f, 0.6f), new(-0.08f, 0.6f)]
            : [new(-0.07f, 0), new(0.07f, 0), new(0.09f, 0.35f), new(0, 0.68f), new(-0.09f, 0.35f)];
        for (var i = 0; i < blades; i++)
        {
            var a = 2 * MathF.PI * i / blades;
            m.Prism(blade, 0.06f, Matrix4x4.CreateTranslation(0, 0.12f, 0) * Matrix4x4.CreateRotationZ(a) * Matrix4x4.CreateTranslation(hub), p.Element);
        }
        if (level >= 2)
            m.Cylinder(hub + new Vector3(0, 0, -0.12f), 0.16f, 0.2f, level >= 4 ? 10 : 6, level >= 6 ? p.Gold : p.Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        if (level >= 3)
        {
            // A magazine of spare daggers on top.
            m.Box(o + new Vector3(-0.25f, 0.5f, -0.55f), o + new Vector3(0.25f, 0.75f, 0.1f), p.Metal);
            foreach (var x in new[] { -0.15f, 0, 0.15f })
                m.Box(o + new Vector3(x - 0.03f, 0.75f, -0.5f), o + new Vector3(x + 0.03f, 0.85f, 0.05f), p.Element);
        }
        return hub + new Vector3(0, 0, 0.2f);
    }

    private static Vector3 Magic(ModelAssembly m, Palette p, int level, Vector3 o, int id)
    {
        var core = o + new Vector3(0, 0.75f, 0.1f);
        // Lit past white the focus keeps its hue and goes hot (orange to yellow-orange) instead of fading to pastel.
        var glow = level >= 6 ? ModelAssembly.Brighten(p.Element, 1.55f) : level >= 5 ? ModelAssembly.Brighten(p.Element, 1.25f) : p.Element;
        if (level == 1)
        {
            m.Box(o + new Vector3(-0.12f, 0, -0.12f), o + new Vector3(0.12f, 0.45f, 0.12f), p.Frame);
            m.Block(core, new Vector3(0.5f), p.Element, Quaternion.CreateFromYawPitchRoll(0.6f, 0.6f, 0), closed: true);
            return core + new Vector3(0, 0, 0.4f);
        }
        // A stem and a pair of claws holding the focus.
        m.Cylinder(o, 0.1f, 0.5f, level >= 4 ? 8 : 5, p.Metal);
        foreach (var side in new[] { -1f, 1f })
            Beam(m, o + new Vector3(side * 0.1f, 0.45f, 0), core + new Vector3(side * 0.4f, 0.05f, -0.05f), 0.08f, p.Metal);
        // The focus and its shards glow: the texture's grain stays off them.
        m.Plain(() =>
        {
            switch (id)
            {
                case 3:
                    // Ice: a long crystal pointing at the target, shards round it.
                    m.Ball("gem", core, new Vector3(0.28f, 0.6f, 0.28f), level >= 4 ? 6 : 4, glow, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
                    break;
                case 4:
                    m.Ball(level >= 4 ? "ball" : "ico", core, new Vector3(0.36f), level >= 4 ? 10 : 1, glow);
                    break;
                default:
                    m.Ball(level >= 4 ? "ball" : "ico", core, new Vector3(0.33f, 0.3f, 0.33f), level >= 4 ? 10 : 1, glow);
                    break;
            }
            if (level >= 3)
            {
                var shards = level >= 5 ? 5 : 3;
                for (var i = 0; i < shards; i++)
                {
                    var a = 2 * MathF.PI * i / shards;
                    var at = core + new Vector3(MathF.Cos(a) * 0.55f, MathF.Sin(a) * 0.45f, -0.1f);
                    var shape = id switch
                    {
                        3 => new Vector3(0.07f, 0.22f, 0.07f),
                        4 => new Vector3(0.09f, 0.2f, 0.09f),
                        _ => new Vector3(0.09f, 0.09f, 0.09f),
                    };
                    m.Ball("gem", at, shape, 4, id == 4 ? new Color(1f, 0.8f, 0.25f) : glow,
                        id == 3 ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) : null);
                }
            }
        });
        if (level >= 4 && id == 5)
        {
            // Horns on the poison focus.
            foreach (var side in new[] { -1f, 1f })
                m.Cone(core + new Vector3(side * 0.25f, 0.18f, 0), 0.09f, 0.35f, 5, p.Dark, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.5f));
        }
        if (level >= 6)
            m.Cylinder(core + new Vector3(0, 0, -0.45f), 0.2f, 0.06f, 10, p.Gold, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        return core + new Vector3(0, 0, id == 3 ? 0.75f : 0.45f);
    }

    /// <summary>A square beam from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static void Beam(ModelAssembly m, Vector3 a, Vector3 b, float thickness, Color color)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-5f)
            return;
        var rotation = FromTo(Vector3.UnitY, d / length);
        m.Block((a + b) / 2, new Vector3(thickness, length, thickness), color, rotation, closed: true);
    }

    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
            return Quaternion.Identity;
        if (dot < -0.99999f)
            return Quaternion.CreateFromAxisAngle(MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
