using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Art.Effects;

/// <summary>The battle effects the shared effect ladders do not draw: the critical hit and the three ultimate effects.
/// Like those ladders, level 1 is a plain flat puff and each level adds particles, then glow, sparks and a second layer.</summary>
public static class BattleEffectRecipes
{
    private static readonly ArtCache<(string Role, int Level), ParticleRecipe> Cache = new(k => Make(k.Role, k.Level));

    /// <summary>The star burst over a critical hit: one shot.</summary>
    public static ParticleRecipe CriticalHit(int level) => Cache.Get(("critical", Clamp(level)));

    /// <summary>The marker over a hero or weapon whose ultimate is ready: loops until hidden.</summary>
    public static ParticleRecipe UltimateMarker(int level) => Cache.Get(("ultimate-marker", Clamp(level)));

    /// <summary>What plays over the field while the weapon's ultimate runs: loops until hidden.</summary>
    public static ParticleRecipe UltimateActive(int level) => Cache.Get(("ultimate-active", Clamp(level)));

    /// <summary>The shield bearer's ultimate, which stuns the whole field: a wave that rolls out from the hero over the
    /// field, one shot.</summary>
    public static ParticleRecipe ShieldNova(int level) => Cache.Get(("shield-nova", Clamp(level)));

    /// <summary>What plays around a hero while its ultimate runs: loops until hidden.</summary>
    public static ParticleRecipe HeroUltimate(int level) => Cache.Get(("hero-ultimate", Clamp(level)));

    private static int Clamp(int level) => Math.Clamp(level, 1, EffectRecipes.MaxLevel);

    private static ParticleRecipe Make(string role, int level) => role switch
    {
        "critical" => Critical(level),
        "ultimate-marker" => Marker(level),
        "ultimate-active" => Active(level),
        "shield-nova" => Nova(level),
        _ => HeroAura(level),
    };

    private static ParticleRecipe Critical(int level)
    {
        // Four levels on the upgrade: a gold star that pops; a white flare and a spray of spinning stars; all of it lit,
        // with a shockwave and streaks; and a second ring, a halo and a shower of gold.
        var gold = new Color(1f, 0.85f, 0.25f);
        var g = EffectRecipes.Growth(level);
        var n = $"critical-{level}";
        var layers = new List<ParticleRecipe>
        {
            EffectRecipes.Pop(n, 0.35f, 1.5f * g, (0.6f, 1.3f), gold, gold.WithAlpha(0), ParticleTexture.Star, level >= 3 ? ParticleBlend.Additive : ParticleBlend.Alpha),
        };
        if (level >= 2)
        {
            layers.Add(EffectRecipes.Pop(n + "-flare", 0.18f, 2.4f * g, (0.4f, 1.2f), Color.White, gold.WithAlpha(0), ParticleTexture.Flare));
            layers.Add(EffectRecipes.Burst(n + "-stars", (int)((5 + level * 3) * g), new(0.4f, 0.7f), new(3, 6), new(0.3f, 0.5f), ParticleTexture.Star,
                level >= 3 ? ParticleBlend.Additive : ParticleBlend.Alpha, EffectRecipes.Fade(new Color(1, 0.97f, 0.7f), gold.WithAlpha(0)),
                EffectRecipes.Grow(1.2f, 0.2f), gravity: new Vector3(0, -6, 0), spin: true));
        }
        if (level >= 3)
        {
            layers.Add(EffectRecipes.Pop(n + "-ring", 0.3f, 1.4f * g, (0.3f, 2.6f), new Color(1f, 0.95f, 0.6f), gold.WithAlpha(0), ParticleTexture.Shockwave));
            layers.Add(EffectRecipes.Burst(n + "-streaks", (int)((6 + level * 2) * g), new(0.15f, 0.25f), new(8, 12), new(0.4f, 0.6f), ParticleTexture.Spark,
                ParticleBlend.Additive, EffectRecipes.Fade(Color.White, gold.WithAlpha(0)), EffectRecipes.Grow(1, 0.3f)));
        }
        if (level >= 4)
        {
            layers.Add(EffectRecipes.Pop(n + "-ring2", 0.45f, 1.8f * g, (0.3f, 2.8f), gold, gold.WithAlpha(0), ParticleTexture.Ring, delay: 0.08f));
            layers.Add(EffectRecipes.Pop(n + "-halo", 0.5f, 3.4f * g, (0.7f, 1.2f), gold.WithAlpha(0.5f), gold.WithAlpha(0), ParticleTexture.SoftDot));
            layers.Add(EffectRecipes.Burst(n + "-shower", (int)(16 * g), new(0.7f, 1.1f), new(4, 7), new(0.15f, 0.25f), ParticleTexture.Shard,
                ParticleBlend.Additive, EffectRecipes.Fade(new Color(1, 0.9f, 0.4f), gold.WithAlpha(0)), EffectRecipes.Grow(1, 0.6f), EmitterShape.Cone, 0.2f,
                new Vector3(0, -10, 0), spin: true, shapeAngle: 40));
        }
        return EffectRecipes.Sized(layers, EffectRecipes.FieldScale) with { Duration = 0.6f };
    }

    private static ParticleRecipe Marker(int level)
    {
        var tint = new Color(1f, 0.8f, 0.3f);
        var g = EffectRecipes.Growth(level);
        var ring = EffectLayers.Pulse($"ultimate-marker-{level}", 2 + level, 4 + level * 2, new(0.9f, 1.1f), (2.4f + 0.3f * level) * g,
            [new CurveKey(0, 0.3f), new CurveKey(1, 1.2f)], tint, 0.3f, level >= 2 ? ParticleTexture.Shockwave : ParticleTexture.SoftDot,
            level >= 2 ? ParticleBlend.Additive : ParticleBlend.Alpha);
        var children = new List<ParticleRecipe>();
        if (level >= 3)
        {
            children.Add(EffectLayers.Sparks(ring.Name + "-sparks", (8 + level * 3) * g, (int)((20 + level * 6) * g), new(0.6f, 1f), new(0.8f, 1.6f), new(0.2f, 0.32f),
                Color.White, tint.WithAlpha(0), new Vector3(0, 3f, 0), EmitterShape.Ring, 1.1f));
        }
        if (level >= 4)
        {
            children.Add(EffectLayers.Pulse(ring.Name + "-glow", 2, 3, new(1f, 1.2f), 3.6f * g, [new CurveKey(0, 0.8f), new CurveKey(0.5f, 1.1f), new CurveKey(1, 0.8f)],
                tint.WithAlpha(0.5f), 0.5f, ParticleTexture.SoftDot, ParticleBlend.Additive));
        }
        return ring with { Children = [.. children] };
    }

    private static ParticleRecipe Active(int level)
    {
        // While the weapon's ultimate runs: a column of power that rises from the weapon over the wall, so it shows above
        // the fortress. Plain embers at level 1; flames and a breathing glow at 2; lit, with a spinning ring of sparks at 3;
        // falling stars at 4; a bright crown of flares and more of everything at 5.
        var tint = Color.Lerp(new Color(1f, 0.55f, 0.2f), new Color(1f, 0.3f, 0.9f), Math.Min(1f, level / 5f));
        var hot = Color.Lerp(tint, Color.White, 0.45f);
        var g = EffectRecipes.Growth(level);
        var lit = level >= 3 ? ParticleBlend.Additive : ParticleBlend.Alpha;
        var embers = EffectLayers.Stream($"ultimate-active-{level}", (14 + level * 6) * g, (int)((24 + level * 10) * g), new(0.8f, 1.3f)) with
        {
            StartSpeed = new(0.8f, 2f),
            StartSize = new(0.55f * g, (0.8f + 0.06f * level) * g),
            StartRotation = level >= 2 ? new FloatRange(0, 360) : 0,
            SizeOverLife = level >= 2 ? [new CurveKey(0, 0.5f), new CurveKey(0.3f, 1), new CurveKey(1, 0.2f)] : [],
            ColorOverLife = [new ColorKey(0, hot.WithAlpha(0)), new ColorKey(0.2f, hot), new ColorKey(1, tint.WithAlpha(0))],
            Gravity = new Vector3(0, 4f, 0),
            Shape = EmitterShape.Cone,
            ShapeRadius = 1.4f,
            ShapeAngle = 15,
            Texture = level >= 2 ? ParticleTexture.Flame : ParticleTexture.SoftDot,
            Blend = lit,
        };
        var children = new List<ParticleRecipe>();
        if (level >= 2)
        {
            children.Add(EffectLayers.Pulse(embers.Name + "-glow", 2, 3, new(1f, 1.2f), 4.5f * g, [new CurveKey(0, 0.8f), new CurveKey(0.5f, 1.15f), new CurveKey(1, 0.8f)],
                tint.WithAlpha(0.35f), 0.5f, ParticleTexture.SoftDot, ParticleBlend.Additive));
        }
        if (level >= 3)
        {
            children.Add(EffectLayers.Sparks(embers.Name + "-ring", (16 + level * 4) * g, (int)((30 + level * 8) * g), new(0.5f, 0.8f), new(2.5f, 4f), new(0.22f, 0.35f),
                Color.White, tint.WithAlpha(0), new Vector3(0, 2f, 0), EmitterShape.Ring, 1.8f));
        }
        if (level >= 4)
        {
            // Stars that fall back round the weapon, so the power seems to rain on the field in front of it.
            children.Add(EffectLayers.Sparks(embers.Name + "-stars", (6 + level * 2) * g, (int)((16 + level * 4) * g), new(0.8f, 1.2f), new(4f, 6f), new(0.35f, 0.5f),
                hot, tint.WithAlpha(0), new Vector3(0, -7f, 0), EmitterShape.Cone, 0.8f) with
            {
                Texture = ParticleTexture.Star,
                StartRotation = new FloatRange(0, 360),
                AngularSpeed = new FloatRange(-270, 270),
                ShapeAngle = 35,
            });
        }
        if (level >= 5)
        {
            children.Add(EffectLayers.Pulse(embers.Name + "-crown", 3, 4, new(0.6f, 0.8f), 3f * g, [new CurveKey(0, 0.5f), new CurveKey(1, 1.4f)],
                Color.White, 0.3f, ParticleTexture.Flare, ParticleBlend.Additive) with { StartSpeed = new(2f, 3f), Shape = EmitterShape.Cone, ShapeAngle = 2 });
        }
        return embers with { Children = [.. children] };
    }

    private static ParticleRecipe Nova(int level)
    {
        // The wave is an outline that swells to some nine units and thins as it goes, so the field stays in view under it:
        // a plain pale ring at level 1; a bright shockwave with a flash at the hero at 2; stars thrown out with it at 3; a
        // second, later ring at 4; a cold glow over the ground and more of everything above.
        var tint = new Color(0.75f, 0.9f, 1f);
        var g = EffectRecipes.Growth(level);
        var n = $"shield-nova-{level}";
        var layers = new List<ParticleRecipe>
        {
            // It keeps its strength while it rolls out and fades only at the end, so it reads at its widest.
            EffectRecipes.Pop(n, 0.55f, 9f * g, (0.15f, 1f), tint, tint, level >= 2 ? ParticleTexture.Shockwave : ParticleTexture.Ring,
                level >= 2 ? ParticleBlend.Additive : ParticleBlend.Alpha) with
            {
                ColorOverLife = [new ColorKey(0, tint.WithAlpha(0.95f)), new ColorKey(0.65f, tint.WithAlpha(0.8f)), new ColorKey(1, tint.WithAlpha(0))],
            },
        };
        if (level >= 2)
            layers.Add(EffectRecipes.Pop(n + "-flash", 0.25f, 3f * g, (0.5f, 1.2f), Color.White, tint.WithAlpha(0), ParticleTexture.Flare));
        if (level >= 3)
        {
            layers.Add(EffectRecipes.Burst(n + "-stars", (int)((10 + level * 3) * g), new(0.4f, 0.6f), new(7, 10), new(0.3f, 0.45f), ParticleTexture.Star,
                ParticleBlend.Additive, EffectRecipes.Fade(Color.White, tint.WithAlpha(0)), EffectRecipes.Grow(1, 0.4f), EmitterShape.Ring, 0.5f, spin: true));
        }
        if (level >= 4)
            layers.Add(EffectRecipes.Pop(n + "-ring2", 0.5f, 7f * g, (0.1f, 1f), Color.Lerp(tint, Color.White, 0.5f), tint.WithAlpha(0), ParticleTexture.Ring, delay: 0.12f));
        if (level >= 5)
            layers.Add(EffectRecipes.Pop(n + "-glow", 0.6f, 6f * g, (0.6f, 1.2f), tint.WithAlpha(0.3f), tint.WithAlpha(0), ParticleTexture.SoftDot));
        return EffectRecipes.Sized(layers, 1f) with { Duration = 0.7f };
    }

    private static ParticleRecipe HeroAura(int level)
    {
        var tint = new Color(0.45f, 0.85f, 1f);
        var g = EffectRecipes.Growth(level);
        var aura = EffectLayers.Stream($"hero-ultimate-{level}", (8 + level * 5) * g, (int)((18 + level * 10) * g), new(0.6f, 1f)) with
        {
            StartSpeed = new(0.3f, 0.8f),
            StartSize = new(0.45f * g, 0.7f * g),
            StartRotation = level >= 2 ? new FloatRange(0, 360) : 0,
            AngularSpeed = level >= 3 ? new FloatRange(-90, 90) : 0,
            SizeOverLife = [new CurveKey(0, 0.4f), new CurveKey(0.3f, 1), new CurveKey(1, 0.2f)],
            ColorOverLife = [new ColorKey(0, tint.WithAlpha(0)), new ColorKey(0.25f, Color.Lerp(tint, Color.White, 0.4f)), new ColorKey(1, tint.WithAlpha(0))],
            Gravity = new Vector3(0, 3f, 0),
            Shape = EmitterShape.Ring,
            ShapeRadius = 1f,
            Texture = level >= 2 ? ParticleTexture.Spark : ParticleTexture.SoftDot,
            Blend = level >= 2 ? ParticleBlend.Additive : ParticleBlend.Alpha,
        };
        var children = new List<ParticleRecipe>();
        if (level >= 2)
        {
            children.Add(EffectLayers.Pulse(aura.Name + "-glow", 3, 4, new(1f, 1f), 3.2f * g, [new CurveKey(0, 0.8f), new CurveKey(0.5f, 1.1f), new CurveKey(1, 0.8f)],
                tint.WithAlpha(0.5f), 0.5f, ParticleTexture.SoftDot, ParticleBlend.Additive));
        }
        if (level >= 3)
        {
            children.Add(EffectLayers.Pulse(aura.Name + "-rings", 2.5f, 4, new(0.7f, 0.8f), 2.6f * g, [new CurveKey(0, 0.4f), new CurveKey(1, 1.3f)],
                Color.Lerp(tint, Color.White, 0.5f), 0.25f, ParticleTexture.Shockwave, ParticleBlend.Additive));
        }
        if (level >= 4)
        {
            children.Add(EffectLayers.Sparks(aura.Name + "-motes", (10 + level * 3) * g, (int)((20 + level * 6) * g), new(0.7f, 1.1f), new(0.4f, 1f), new(0.25f, 0.4f),
                Color.White, tint.WithAlpha(0), new Vector3(0, 2.5f, 0), EmitterShape.Box, 0) with
            {
                Texture = ParticleTexture.Star,
                ShapeSize = new Vector3(1.6f, 2.2f, 1.6f),
                StartRotation = new FloatRange(0, 360),
                AngularSpeed = new FloatRange(-200, 200),
            });
        }
        return aura with { Children = [.. children] };
    }
}
