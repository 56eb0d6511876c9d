using System.Collections.Immutable;
using System.Numerics;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Art.Effects;

/// <summary>The layers the effect ladders stack on their main burst as the levels rise: a flash, a spray of sparks and a
/// puff of smoke. Each recipe states only what makes its layer its own (size, colours, timing); the rest is the layer's.</summary>
public static class EffectLayers
{
    /// <summary>A looping effect that lets out <paramref name="rate"/> particles a second for as long as it plays: the base
    /// of every effect that lasts until its owner hides it (a status, an aura, a trail).</summary>
    public static ParticleRecipe Stream(string name, float rate, int maxParticles, FloatRange lifetime) => new()
    {
        Name = name,
        Duration = 1,
        Looping = true,
        Rate = rate,
        MaxParticles = maxParticles,
        Lifetime = lifetime,
    };

    /// <summary>One still particle that swells and fades at once: the white pop of a hit, or a ring thrown out from it.</summary>
    /// <param name="grow">The particle's size at birth and at death, times <paramref name="size"/>.</param>
    public static ParticleRecipe Flash(string name, float duration, float lifetime, float size, (float From, float To) grow,
        Color from, Color to, ParticleTexture texture = ParticleTexture.SoftDot) => new()
    {
        Name = name,
        Duration = duration,
        Bursts = [new ParticleBurst(0, 1)],
        MaxParticles = 1,
        Lifetime = new(lifetime, lifetime),
        StartSpeed = 0,
        StartSize = size,
        SizeOverLife = [new CurveKey(0, grow.From), new CurveKey(1, grow.To)],
        ColorOverLife = [new ColorKey(0, from), new ColorKey(1, to)],
        Texture = texture,
        Blend = ParticleBlend.Additive,
    };

    /// <summary>Still particles let out steadily that fade in to <paramref name="peak"/> at <paramref name="peakAt"/> of their
    /// life and out again: a ring that beats over a ready ultimate, a glow that breathes around a hero.</summary>
    public static ParticleRecipe Pulse(string name, float rate, int maxParticles, FloatRange lifetime, float size, ImmutableArray<CurveKey> grow,
        Color peak, float peakAt, ParticleTexture texture, ParticleBlend blend) => Stream(name, rate, maxParticles, lifetime) with
    {
        StartSpeed = 0,
        StartSize = size,
        SizeOverLife = grow,
        ColorOverLife = [new ColorKey(0, peak.WithAlpha(0)), new ColorKey(peakAt, peak), new ColorKey(1, peak.WithAlpha(0))],
        Texture = texture,
        Blend = blend,
    };

    /// <summary>A steady spray of small glowing sparks that fade from <paramref name="from"/> to <paramref name="to"/>.</summary>
    /// <param name="pull">What pulls them once out: down for embers that fall, up for sparks that rise.</param>
    public static ParticleRecipe Sparks(string name, float rate, int maxParticles, FloatRange lifetime, FloatRange speed, FloatRange size,
        Color from, Color to, Vector3 pull, EmitterShape shape, float radius) => Stream(name, rate, maxParticles, lifetime) with
    {
        StartSpeed = speed,
        StartSize = size,
        ColorOverLife = [new ColorKey(0, from), new ColorKey(1, to)],
        Gravity = pull,
        Shape = shape,
        ShapeRadius = radius,
        Texture = ParticleTexture.Spark,
        Blend = ParticleBlend.Additive,
    };

    /// <summary>A burst of slowly turning smoke that rises, spreads and thins out, let out <paramref name="delay"/> seconds in.</summary>
    public static ParticleRecipe Smoke(string name, float duration, float delay, int count, FloatRange lifetime, FloatRange speed, FloatRange size,
        (float From, float To) grow, Color from, Color to, float rise, float drag, float radius) => new()
    {
        Name = name,
        Duration = duration,
        Bursts = [new ParticleBurst(delay, count)],
        MaxParticles = count,
        Lifetime = lifetime,
        StartSpeed = speed,
        StartSize = size,
        StartRotation = new(0, 360),
        SizeOverLife = [new CurveKey(0, grow.From), new CurveKey(1, grow.To)],
        ColorOverLife = [new ColorKey(0, from), new ColorKey(1, to)],
        Gravity = new Vector3(0, rise, 0),
        Drag = drag,
        Shape = EmitterShape.Sphere,
        ShapeRadius = radius,
        Texture = ParticleTexture.Smoke,
    };
}
