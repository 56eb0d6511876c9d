/*
 * Builds the model and particle trail for each kind of projectile at each level. Variant is the
 * way in: it checks the role, clamps the level and asks the cache, which calls Make for a new
 * pair. Make takes shape, colours, size and trail texture from Look, lets the branch for that
 * shape add solids to a ModelAssembly, and builds the model from it. From level 3 it also calls
 * Trail for the particle recipe. Levels work as thresholds inside these methods, so a change at
 * one level usually carries on to the levels above it.
 */
using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Effects;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Art.Models;

/// <summary>Every projectile list the battle asks for, by the list it fills.</summary>
public enum ProjectileRole
{
    /// <summary>
    /// Values run from 0 without gaps because LadderSheets uses the number as a row index. The
    /// lower-cased name also goes into the names of models and trails.
    /// </summary>
    Balista,
    BombLauncher,
    DaggerThrower,
    MagicIce,
    MagicFire,
    MagicFireWall,
    MagicPoison,
    ArrowHero,
    BlueHero,
    Purple,
    HeroFirewall,
    HeroIceWall,
    HeroBlueMeteor,
    HeroExpansion,
    EnemyFireball,
    EnemyRock,
    EnemyBlack,
    BossRock,
}

/// <summary>One projectile look: the model it flies as and the trail it leaves (none at the plain levels).</summary>
public sealed record ProjectileVariant(ArtVariant Art, ParticleRecipe? Trail)
{
    /// <summary>
    /// Holds because Make puts a built model, and no sprite, into the ArtVariant.
    /// </summary>
    public ModelArt Model => Art.Model!;
}

/// <summary>The projectile ladders. Every level is a small model (projectiles turn to face their flight, which
/// a flat sprite cannot show): level 1 is one colour in the crudest solid; 2 paints it in two tones with the
/// shape's real parts (head and fletching, fuse, hilt, spikes); 3 gives it a trail; 4 rounds it and lights its
/// core; 5 makes the trail glow (additive) and adds detail; 6 adds sparks to the trail. Model space: flying
/// along +Z, centred on the origin.</summary>
public static class ProjectileArt
{
    public const int VertexBudget = 150;

    /// <summary>
    /// Must equal the number of ProjectileRole members. LadderSheets makes this many rows and draws
    /// each role at row (int)role, so a role added without raising it would land below the sheet.
    /// </summary>
    public const int RoleCount = 18;

    private static readonly ArtCache<(ProjectileRole Role, int Level), ProjectileVariant> Cache = new(k => Make(k.Role, k.Level));

    /// <summary>How many levels a role's list holds: the highest maximum of the upgrades that read it
    /// (weapon projectiles 6, hero projectiles and enemy projectiles 5, the fortress's poison arrow and the boss rock 4).</summary>
    public static int MaxLevel(ProjectileRole role) => role switch
    {
        ProjectileRole.Balista or ProjectileRole.BombLauncher or ProjectileRole.DaggerThrower or ProjectileRole.MagicIce
            or ProjectileRole.MagicFire or ProjectileRole.MagicFireWall or ProjectileRole.MagicPoison => 6,
        ProjectileRole.Purple or ProjectileRole.BossRock => 4,
        _ => 5,
    };

    /// <summary>
    /// The level is clamped before the lookup, so Purple at level 6 shares the entry for level 4,
    /// and level 0 gives level 1. An undefined role must be stopped here, because the default arms
    /// of MaxLevel and Look would otherwise accept it as a five-level ring.
    /// </summary>
    public static ProjectileVariant Variant(ProjectileRole role, int level)
    {
        if (!Enum.IsDefined(role))
            throw new ArgumentOutOfRangeException(nameof(role), role, "Not a projectile list.");
        return Cache.Get((role, Math.Clamp(level, 1, MaxLevel(role))));
    }

    /// <summary>
    /// Roles share these shapes and differ by colour, size and level. Make handles Ring in its
    /// default branch, so a new member needs its own case there or it comes out as a ring.
    /// </summary>
    private enum Form
    {
        Bolt,
        Bomb,
        Dagger,
        Orb,
        Shard,
        Rock,
        Wall,
        Ring,
    }

    /// <summary>
    /// Size depends on the form: overall length for a bolt, the factor on the outline for a dagger,
    /// the radius for bombs, orbs and rocks. A wall has fixed dimensions and uses it only for its
    /// trail. HeroExpansion is the role that reaches the default arm.
    /// </summary>
    private static (Form Form, Color Main, Color Second, float Size, ParticleTexture Trail) Look(ProjectileRole role) => role switch
    {
        ProjectileRole.Balista => (Form.Bolt, new(0.6f, 0.42f, 0.24f), new(0.75f, 0.78f, 0.82f), 1.3f, ParticleTexture.Spark),
        ProjectileRole.ArrowHero => (Form.Bolt, new(0.5f, 0.36f, 0.2f), new(0.35f, 0.8f, 0.35f), 1f, ParticleTexture.Spark),
        ProjectileRole.BombLauncher => (Form.Bomb, new(0.2f, 0.2f, 0.24f), new(1f, 0.7f, 0.2f), 0.35f, ParticleTexture.Smoke),
        ProjectileRole.DaggerThrower => (Form.Dagger, new(0.82f, 0.84f, 0.9f), new(0.45f, 0.28f, 0.16f), 0.7f, ParticleTexture.Spark),
        ProjectileRole.MagicIce => (Form.Shard, new(0.6f, 0.88f, 1f), new(0.9f, 0.98f, 1f), 0.35f, ParticleTexture.Snowflake),
        ProjectileRole.MagicFire => (Form.Orb, new(1f, 0.45f, 0.1f), new(1f, 0.85f, 0.3f), 0.32f, ParticleTexture.Flame),
        ProjectileRole.MagicPoison => (Form.Orb, new(0.4f, 0.85f, 0.25f), new(0.75f, 1f, 0.45f), 0.32f, ParticleTexture.Bubble),
        ProjectileRole.BlueHero => (Form.Orb, new(0.3f, 0.55f, 1f), new(0.75f, 0.9f, 1f), 0.28f, ParticleTexture.SoftDot),
        ProjectileRole.Purple => (Form.Orb, new(0.62f, 0.28f, 0.9f), new(0.9f, 0.7f, 1f), 0.28f, ParticleTexture.SoftDot),
        ProjectileRole.HeroBlueMeteor => (Form.Rock, new(0.25f, 0.4f, 0.9f), new(0.6f, 0.85f, 1f), 0.65f, ParticleTexture.Flame),
        ProjectileRole.EnemyFireball => (Form.Orb, new(0.95f, 0.3f, 0.12f), new(1f, 0.7f, 0.2f), 0.35f, ParticleTexture.Flame),
        ProjectileRole.EnemyBlack => (Form.Orb, new(0.2f, 0.12f, 0.28f), new(0.55f, 0.3f, 0.7f), 0.33f, ParticleTexture.Smoke),
        ProjectileRole.EnemyRock => (Form.Rock, new(0.5f, 0.44f, 0.38f), new(0.36f, 0.32f, 0.28f), 0.4f, ParticleTexture.Smoke),
        ProjectileRole.BossRock => (Form.Rock, new(0.46f, 0.42f, 0.4f), new(0.3f, 0.28f, 0.27f), 0.75f, ParticleTexture.Smoke),
        ProjectileRole.MagicFireWall or ProjectileRole.HeroFirewall => (Form.Wall, new(1f, 0.45f, 0.1f), new(1f, 0.85f, 0.3f), 1f, ParticleTexture.Flame),
        ProjectileRole.HeroIceWall => (Form.Wall, new(0.6f, 0.88f, 1f), new(0.9f, 0.98f, 1f), 1f, ParticleTexture.Snowflake),
        _ => (Form.Ring, new(0.55f, 0.8f, 1f), new(1f, 1f, 1f), 1f, ParticleTexture.Ring),
    };

    /// <summary>
    /// At level 1 the accent equals the main colour, which keeps even the blended pieces of a wall
    /// in one colour. From level 4 the body of orbs, shards, walls and rings moves a quarter of the
    /// way to the second colour: MagicFire goes from (1, 0.45, 0.1) to (1, 0.55, 0.15). The trail
    /// takes the unblended colours.
    /// </summary>
    private static ProjectileVariant Make(ProjectileRole role, int level)
    {
        var (form, main, second, size, trail) = Look(role);
        var name = $"{role}".ToLowerInvariant();
        var plain = level == 1;
        var accent = plain ? main : second;
        // From level 4 the magic glows from inside: the main colour lifts towards its highlight.
        var body = level >= 4 && form is Form.Orb or Form.Shard or Form.Wall or Form.Ring ? Color.Lerp(main, second, 0.25f) : main;
        var m = new ModelAssembly($"{name}-{level}");
        switch (form)
        {
            case Form.Bolt:
                Bolt(m, level, size, body, accent);
                break;
            case Form.Bomb:
                // The segment number changes meaning with the solid: 4 sides for the "gem" of
                // level 1, but 0 or 1 subdivisions for "facet" and "ico". Change the kind and the
                // number together.
                m.Ball(level >= 4 ? "ico" : level >= 2 ? "facet" : "gem", Vector3.Zero, new Vector3(size), level >= 4 ? 1 : level >= 2 ? 0 : 4, body);
                if (level >= 2)
                {
                    m.Cylinder(new Vector3(0, size * 0.85f, 0), size * 0.3f, size * 0.25f, 5, new Color(0.35f, 0.35f, 0.38f));
                    m.Cylinder(new Vector3(0, size * 1.1f, 0), size * 0.06f, size * 0.4f, 3, accent, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f));
                }
                if (level >= 5)
                {
                    // An iron hoop round the shell, gold at the top level, and the lit fuse.
                    var hoop = level >= 6 ? new Color(0.95f, 0.75f, 0.3f) : new Color(0.45f, 0.45f, 0.5f);
                    m.Add(Meshes.Primitives.Torus(size * 1.0f, size * 0.09f, 6, 3), Matrix4x4.CreateRotationY(0.3f), hoop);
                    // Sits on the tip of the fuse: 0.4 long, leaning 0.4 radians from height 1.1,
                    // it ends near x = -0.16 and y = 1.47 in units of size. Moving the fuse means
                    // moving this too.
                    m.Ball("gem", new Vector3(-size * 0.15f, size * 1.45f, 0), new Vector3(size * (level >= 6 ? 0.2f : 0.12f)), 3, new Color(1f, 0.9f, 0.5f));
                }
                break;
            case Form.Dagger:
                Dagger(m, level, size, body, accent);
                break;
            case Form.Shard:
                // The gem is stretched along Y and then turned a quarter about X, which brings its
                // long axis onto the flight direction +Z.
                m.Ball("gem", Vector3.Zero, new Vector3(size * 0.6f, size * 1.6f, size * 0.6f), level >= 4 ? 6 : 4, body, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
                if (level >= 2)
                {
                    var shards = level >= 5 ? 4 : 2;
                    for (var i = 0; i < shards; i++)
                    {
                        // Spreads the splinters evenly round the flight axis: two stand opposite
                        // each other, four stand 90 degrees apart. The 0.4 radians keep them off
                        // the X and Y axes.
                        var a = 2 * MathF.PI * i / shards + 0.4f;
                        m.Ball("gem", new Vector3(MathF.Cos(a) * size * 0.55f, MathF.Sin(a) * size * 0.55f, -size * 0.5f), new Vector3(size * 0.2f, size * 0.6f, size * 0.2f), 4, accent,
                            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
                    }
                }
                break;
            case Form.Orb:
                Orb(m, level, size, body, accent);
                break;
            case Form.Rock:
                Rock(m, level, size, body, accent, role == ProjectileRole.HeroBlueMeteor);
                break;
            case Form.Wall:
                Wall(m, level, body, accent, role == ProjectileRole.HeroIceWall);
                break;
            default:
                // More segments and a thinner tube from level 4 turn a coarse hoop into a fine
                // one.
                m.Add(Meshes.Primitives.Torus(size, size * (level >= 4 ? 0.12f : 0.18f), level >= 4 ? 16 : level >= 2 ? 10 : 6, level >= 4 ? 4 : 3), Matrix4x4.Identity, body);
                if (level >= 2)
                    m.Add(Meshes.Primitives.Torus(size * 0.7f, size * 0.06f, 10, 3), Matrix4x4.CreateTranslation(0, size * 0.05f, 0), accent);
                break;
        }
        // The point is the origin for each form. A wall stands on y = 0, so there it marks the
        // foot and not the middle.
        m.Point(ModelArt.Centre, Vector3.Zero);
        // Build only records the smooth flag. The round look comes from the solids chosen above,
        // such as "ico" in place of "facet". Bolts, daggers and shards stay faceted at each level
        // to keep their edges crisp.
        var model = m.Build(smooth: level >= 4 && form is not (Form.Bolt or Form.Dagger or Form.Shard), bakedShade: 0);
        return new ProjectileVariant(new ArtVariant(name, level, null, model), level >= 3 ? Trail(role, form, level, main, second, trail, size) : null);
    }

    private static void Bolt(ModelAssembly m, int level, float length, Color shaft, Color head)
    {
        var r = length * 0.035f;
        if (level == 1)
        {
            // Closed, because a box is open underneath by default and a projectile in flight has
            // no ground to hide the gap.
            m.Box(new(-r, -r, -length / 2), new(r, r, length / 2), shaft, closed: true);
            return;
        }
        var forward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // Shaft and head meet and together fill the length exactly: the shaft runs from -0.5 to
        // 0.32 of it, and the head adds 0.18 to reach 0.5. Change these fractions together.
        m.Cylinder(new Vector3(0, 0, -length / 2), r, length * 0.82f, 4, shaft, forward);
        m.Cone(new Vector3(0, 0, length * 0.32f), r * 3, length * 0.18f, level >= 4 ? 6 : 4, head, forward);
        var fletch = level >= 5 ? new Color(0.95f, 0.95f, 0.92f) : head;
        var vanes = level >= 3 ? 3 : 2;
        for (var i = 0; i < vanes; i++)
        {
            // The outline's x becomes the direction along the shaft and its y points outwards. The
            // lower corner at -0.04 of the length lies deeper than the shaft's radius of 0.035, so
            // no gap opens between vane and shaft.
            Vector2[] vane = [new(0, 0), new(length * 0.1f, -length * 0.04f), new(length * 0.1f, length * 0.14f)];
            // Each vane stands out from the shaft and runs along it.
            var place = Matrix4x4.CreateRotationY(-MathF.PI / 2) * Matrix4x4.CreateRotationZ(2 * MathF.PI * i / vanes + MathF.PI / 2)
                * Matrix4x4.CreateTranslation(0, 0, -length * 0.48f);
            m.Prism(vane, r * 0.6f, place, fletch);
        }
        if (level >= 6)
            m.Ball("gem", new Vector3(0, 0, length * 0.3f), new Vector3(r * 2), 4, new Color(1f, 0.9f, 0.5f));
    }

    private static void Dagger(ModelAssembly m, int level, float length, Color blade, Color hilt)
    {
        // Drawn for a dagger of length 1 with y towards the point; the scale in the transform
        // below brings it to size.
        Vector2[] outline = level == 1
            ? [new(-0.06f, 0), new(0.06f, 0), new(0.06f, 0.6f), new(-0.06f, 0.6f)]
            : [new(-0.07f, 0), new(0.07f, 0), new(0.09f, 0.32f), new(0, 0.62f), new(-0.09f, 0.32f)];
        // The blade lies flat, point forward.
        m.Prism(outline, 0.04f, Matrix4x4.CreateScale(length) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, -length * 0.15f), blade);
        if (level >= 2)
        {
            // The guard spans -0.18 to -0.13 of the length and so covers the blade's base at
            // -0.15. The grip starts where the guard ends.
            m.Box(new(-length * 0.16f, -length * 0.03f, -length * 0.18f), new(length * 0.16f, length * 0.03f, -length * 0.13f), hilt, closed: true);
            m.Box(new(-length * 0.035f, -length * 0.035f, -length * 0.42f), new(length * 0.035f, length * 0.035f, -length * 0.18f), hilt, closed: true);
        }
        if (level >= 4)
            m.Ball("gem", new Vector3(0, 0, -length * 0.45f), new Vector3(length * 0.06f), 4, level >= 6 ? new Color(1f, 0.3f, 0.3f) : new Color(0.95f, 0.78f, 0.3f));
    }

    private static void Orb(ModelAssembly m, int level, float size, Color body, Color accent)
    {
        if (level == 1)
        {
            m.Ball("gem", Vector3.Zero, new Vector3(size), 4, body);
            return;
        }
        // Faceted while plain, round (smooth normals) from level 4.
        m.Ball(level >= 4 ? "ico" : "facet", Vector3.Zero, new Vector3(size), level >= 4 ? 1 : 0, body);
        // A tail of smaller blobs behind it reads as motion even before the particle trail.
        var tail = level >= 5 ? 3 : 2;
        // Each blob sits farther back and is smaller: at 1.15, 1.7 and 2.25 times size, with radii
        // of 0.43, 0.31 and 0.19. The radius would turn negative at a fifth blob, so a longer tail
        // needs a gentler step.
        for (var i = 1; i <= tail; i++)
            m.Ball("ico", new Vector3(0, 0, -size * (0.6f + 0.55f * i)), new Vector3(size * (0.55f - 0.12f * i)), 0, Color.Lerp(body, accent, 0.5f));
        if (level >= 3)
            m.Ball("gem", new Vector3(0, 0, size * 0.55f), new Vector3(size * 0.45f), 4, accent);
    }

    private static void Rock(ModelAssembly m, int level, float size, Color body, Color accent, bool meteor)
    {
        if (level == 1)
        {
            m.Ball("gem", Vector3.Zero, new Vector3(size, size * 0.85f, size), 5, body);
            return;
        }
        // A lumpy boulder: an icosphere pushed in and out by a seeded rule, so each rock keeps its shape.
        // Faceted and coarse at first, then finer with smoothed normals (which cost no extra vertices).
        var fine = level >= 4;
        // Corners are pushed before Flat runs, while triangles still share them. Splitting first
        // would give the copies of one corner different pushes and tear the surface open.
        var rock = Meshes.Primitives.IcoSphere(1, fine ? 1 : 0);
        // The seed holds size and fineness but not the level, so levels 2 and 3 of a role share
        // one set of lumps and the levels from 4 up share another.
        var random = new ArtRandom($"rock-{size}-{fine}");
        // Factors run from 0.82 to just under 1.12 of the unit radius.
        var lumps = rock.Positions.Select(_ => 0.82f + random.NextFloat() * 0.3f).ToArray();
        var positions = rock.Positions.Select((p, i) => p * lumps[i]).ToArray();
        var lumpy = new Mesh("rock", positions, rock.Indices, rock.Normals, rock.Uvs);
        if (fine)
            lumpy.Normals = Meshes.Normals.Smooth(lumpy);
        else
            lumpy = Meshes.Normals.Flat(lumpy);
        // Set after the normals step, since flattening can change the vertex list and there must
        // be one colour per vertex. The -0.2 is measured on the unit rock, before scaling, so the
        // underside is painted alike at any size.
        lumpy.Colors = [.. lumpy.Positions.Select(p => p.Y < -0.2f ? accent : body)];
        m.Add(lumpy, Matrix4x4.CreateScale(size), Color.White);
        // Reaches up to 1.2 times size, past the largest lump of 1.12, so it shows at the front.
        if (meteor && level >= 3)
            m.Ball("gem", new Vector3(0, 0, size * 0.7f), new Vector3(size * 0.5f), 4, accent);
        if (meteor && level >= 4)
        {
            // Embedded crystals catch the light on top.
            for (var i = 0; i < 3; i++)
            {
                var a = 2 * MathF.PI * i / 3;
                m.Ball("gem", new Vector3(MathF.Cos(a) * size * 0.55f, size * 0.65f, MathF.Sin(a) * size * 0.55f), new Vector3(size * 0.15f, size * 0.3f, size * 0.15f), 4,
                    Color.Lerp(accent, Color.White, 0.4f));
            }
        }
    }

    private static void Wall(ModelAssembly m, int level, Color body, Color accent, bool ice)
    {
        // A wall is a row of flames or ice spikes across the lane, three units wide.
        var count = level >= 4 ? 5 : level >= 2 ? 4 : 3;
        if (level >= 2)
            m.Box(new(-1.6f, 0, -0.2f), new(1.6f, 0.12f, 0.2f), accent * 0.8f);
        for (var i = 0; i < count; i++)
        {
            // Spreads the pieces from -1.3 to 1.3: five stand 0.65 apart. The count must stay
            // above 1, or the division has a zero divisor.
            var x = -1.3f + 2.6f * i / (count - 1);
            // The remainder is 0, 1 or 2, giving heights of 0.8, 0.975 or 1.15. Neighbours differ
            // because 7 leaves a remainder of 1; at level 4 the row starts 0.975, 1.15, 0.8. No
            // random numbers are needed.
            var h = 0.8f + 0.35f * ((i * 7 + level) % 3) / 2f;
            var colour = i % 2 == 0 ? body : Color.Lerp(body, accent, 0.5f);
            if (ice)
                m.Ball("gem", new Vector3(x, h / 2, 0), new Vector3(0.22f, h / 2, 0.22f), 4, colour);
            else
            {
                // One unit high, so scaling Y by h gives the flame its height while its foot stays
                // on y = 0.
                Vector2[] flame = level == 1
                    ? [new(-0.25f, 0), new(0.25f, 0), new(0, 1)]
                    : [new(-0.28f, 0), new(0.28f, 0), new(0.05f, 1), new(-0.1f, 0.45f)];
                m.Prism(flame, 0.12f, Matrix4x4.CreateScale(1, h, 1) * Matrix4x4.CreateTranslation(x, 0, 0), colour);
            }
        }
    }

    private static ParticleRecipe Trail(ProjectileRole role, Form form, int level, Color main, Color second, ParticleTexture texture, float size)
    {
        var glow = level >= 5;
        var wide = form is Form.Wall or Form.Ring;
        var rising = texture is ParticleTexture.Flame or ParticleTexture.Bubble;
        // The amounts grow with level: an orb at level 3 passes 28, 36 and a range of 0.2 to 0.48.
        // Particles start in the second colour, reach the main one at 0.4 of their life and fade
        // to clear so they do not pop out. A wall emits from a box 3 wide to match its row of
        // pieces. Smoke stays alpha blended even at glowing levels, because additive blending
        // would make its dark colours nearly invisible.
        var recipe = EffectLayers.Stream($"trail-{role}-{level}".ToLowerInvariant(), (wide ? 14 : 10) + 6 * level, 12 + 8 * level, new(0.2f, 0.3f + 0.06f * level)) with
        {
            StartSpeed = new(0.05f, 0.3f),
            StartSize = new(Math.Max(0.12f, size * 0.5f), Math.Max(0.2f, size * (0.7f + 0.05f * level))),
            StartRotation = level >= 4 ? new Effects.FloatRange(0, 360) : 0,
            SizeOverLife = [new CurveKey(0, 1), new CurveKey(1, 0.15f)],
            ColorOverLife = [new ColorKey(0, second), new ColorKey(0.4f, main), new ColorKey(1, main.WithAlpha(0))],
            Gravity = rising ? new Vector3(0, 1.5f, 0) : Vector3.Zero,
            Shape = form is Form.Wall ? EmitterShape.Box : form is Form.Ring ? EmitterShape.Ring : EmitterShape.Sphere,
            ShapeRadius = form is Form.Ring ? size : size * 0.4f,
            ShapeSize = form is Form.Wall ? new Vector3(3, 0.3f, 0.4f) : Vector3.Zero,
            Texture = texture,
            Blend = glow && texture is not ParticleTexture.Smoke ? ParticleBlend.Additive : ParticleBlend.Alpha,
        };
        // Only roles whose MaxLevel is 6 get past this point, so hero and enemy trails have no
        // sparks.
        if (level < 6)
            return recipe;
        // Sparks start within 0.3 of size from the centre and are pulled down, unlike the main
        // stream, which rises or floats.
        var sparks = EffectLayers.Sparks(recipe.Name + "-sparks", 12, 16, new(0.2f, 0.4f), new(0.5f, 1.5f), new(0.06f, 0.12f),
            Color.Lerp(second, Color.White, 0.5f), second.WithAlpha(0), new Vector3(0, -3, 0), EmitterShape.Sphere, size * 0.3f);
        return recipe with { Children = [sparks] };
    }
}
