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

    /// <summary>What plays around a hero while its ultimate runs: loops until hidden.</summary>
    public static ParticleRecipe HeroUltimate(int level) => Cache.Get(("hero-ultimate", Clamp(level)));

    private static int Clamp(int level) => Math.Clamp(level, 1, EffectRecipes.MaxLevel);

    private static ParticleRecipe Make(string role, int level) => role switch
    {
        "critical" => Critical(level),
        "ultimate-marker" => Marker(level),
        "ultimate-active" => Active(level),
        _ => HeroAura(level),
    };

    private static ParticleRecipe Critical(int level)
    {
        var gold = new Color(1f, 0.85f, 0.25f);
        var main = new ParticleRecipe
        {
            Name = $"critical-{level}",
            Duration = 0.5f,
            Bursts = [new ParticleBurst(0, 4 + level * 3)],
            MaxParticles = 4 + level * 3,
            Lifetime = new(0.3f, 0.45f + 0.04f * level),
            StartSpeed = new(2.5f, 3.5f + 0.5f * level),
            StartSize = new(0.25f, 0.4f),
            StartRotation = level >= 2 ? new FloatRange(0, 360) : 0,
            AngularSpeed = level >= 3 ? new FloatRange(-360, 360) : 0,
            SizeOverLife = level >= 2 ? [new CurveKey(0, 1.2f), new CurveKey(1, 0.1f)] : [],
            ColorOverLife = [new ColorKey(0, gold), new ColorKey(1, gold.WithAlpha(0))],
            Gravity = level >= 3 ? new Vector3(0, -5, 0) : Vector3.Zero,
            Shape = EmitterShape.Sphere,
            ShapeRadius = 0.1f,
            Texture = level >= 2 ? ParticleTexture.Star : ParticleTexture.SoftDot,
            Blend = level >= 3 ? ParticleBlend.Additive : ParticleBlend.Alpha,
        };
        if (level < 3)
            return main;
        var flash = EffectLayers.Flash(main.Name + "-flash", 0.25f, 0.18f, 1.6f, (0.4f, 1.5f), Color.White, gold.WithAlpha(0),
            level >= 4 ? ParticleTexture.Ring : ParticleTexture.SoftDot);
        return main with { Children = [flash] };
    }

    private static ParticleRecipe Marker(int level)
    {
        var tint = new Color(1f, 0.8f, 0.3f);
        var ring = EffectLayers.Pulse($"ultimate-marker-{level}", 2 + level, 4 + level * 2, new(0.9f, 1.1f), 1.2f + 0.2f * level,
            [new CurveKey(0, 0.3f), new CurveKey(1, 1.2f)], tint, 0.3f, level >= 2 ? ParticleTexture.Ring : ParticleTexture.SoftDot,
            level >= 3 ? ParticleBlend.Additive : ParticleBlend.Alpha);
        if (level < 3)
            return ring;
        var sparks = EffectLayers.Sparks(ring.Name + "-sparks", 6 + level * 2, 16 + level * 4, new(0.6f, 1f), new(0.6f, 1.2f), new(0.1f, 0.18f),
            Color.White, tint.WithAlpha(0), new Vector3(0, 1.5f, 0), EmitterShape.Ring, 0.6f);
        return ring with { Children = [sparks] };
    }

    private static ParticleRecipe Active(int level)
    {
        var tint = Color.Lerp(new Color(1f, 0.55f, 0.2f), new Color(1f, 0.3f, 0.9f), Math.Min(1f, level / 5f));
        var embers = EffectLayers.Stream($"ultimate-active-{level}", 10 + level * 6, 30 + level * 12, new(0.8f, 1.4f)) with
        {
            StartSpeed = new(0.5f, 1.5f),
            StartSize = new(0.2f, 0.35f + 0.03f * level),
            StartRotation = level >= 2 ? new FloatRange(0, 360) : 0,
            SizeOverLife = level >= 2 ? [new CurveKey(0, 0.5f), new CurveKey(0.4f, 1), new CurveKey(1, 0.2f)] : [],
            ColorOverLife = [new ColorKey(0, tint.WithAlpha(0)), new ColorKey(0.2f, tint), new ColorKey(1, tint.WithAlpha(0))],
            Gravity = new Vector3(0, 2f, 0),
            Shape = EmitterShape.Box,
            ShapeSize = new Vector3(8, 0.2f, 10),
            Texture = level >= 2 ? ParticleTexture.Flame : ParticleTexture.SoftDot,
            Blend = level >= 3 ? ParticleBlend.Additive : ParticleBlend.Alpha,
        };
        if (level < 4)
            return embers;
        // Falling sparks that keep the embers' own tint, growth and turning.
        var sparks = EffectLayers.Sparks(embers.Name + "-sparks", 8 + level * 3, embers.MaxParticles, embers.Lifetime, new(2f, 4f), new(0.08f, 0.14f),
            tint, tint, new Vector3(0, -3f, 0), EmitterShape.Cone, 3f) with
        {
            ColorOverLife = embers.ColorOverLife,
            StartRotation = embers.StartRotation,
            SizeOverLife = embers.SizeOverLife,
            ShapeAngle = 30,
        };
        return embers with { Children = [sparks] };
    }

    private static ParticleRecipe HeroAura(int level)
    {
        var tint = new Color(0.45f, 0.85f, 1f);
        var aura = EffectLayers.Stream($"hero-ultimate-{level}", 6 + level * 4, 16 + level * 8, new(0.6f, 1f)) with
        {
            StartSpeed = new(0.2f, 0.5f),
            StartSize = new(0.25f, 0.4f),
            StartRotation = level >= 2 ? new FloatRange(0, 360) : 0,
            AngularSpeed = level >= 3 ? new FloatRange(-90, 90) : 0,
            SizeOverLife = [new CurveKey(0, 0.4f), new CurveKey(0.3f, 1), new CurveKey(1, 0.2f)],
            ColorOverLife = [new ColorKey(0, tint.WithAlpha(0)), new ColorKey(0.25f, tint), new ColorKey(1, tint.WithAlpha(0))],
            Gravity = new Vector3(0, 2.2f, 0),
            Shape = EmitterShape.Ring,
            ShapeRadius = 0.8f,
            Texture = level >= 2 ? ParticleTexture.Spark : ParticleTexture.SoftDot,
            Blend = level >= 2 ? ParticleBlend.Additive : ParticleBlend.Alpha,
        };
        if (level < 4)
            return aura;
        var glow = EffectLayers.Pulse(aura.Name + "-glow", 3, 4, new(1f, 1f), 2.4f, [new CurveKey(0, 0.8f), new CurveKey(0.5f, 1.1f), new CurveKey(1, 0.8f)],
            tint.WithAlpha(0.5f), 0.5f, ParticleTexture.SoftDot, ParticleBlend.Additive);
        return aura with { Children = [glow] };
    }
}
