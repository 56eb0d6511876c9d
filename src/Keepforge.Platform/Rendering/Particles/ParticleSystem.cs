using System.Buffers;
using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Rendering.Particles;

/// <summary>
/// Lets out particles at a rate and in bursts from its object's position, moves them with their speed and gravity, and ages
/// them through size and colour over their life. The host simulates every system after the late updates and draws the
/// live particles as camera-facing quads in one batch per system.
/// </summary>
public sealed class ParticleSystem : Component, IWorldRenderer, IReusable
{
    private const float Gravity = 9.81f;

    // Taken from the shared pool when the first particle is born and given back when the system goes, because short-lived
    // effects (an impact, a death) come and go many times a second in a crowded battle.
    private Particle[] particles = [];
    private int count;
    private double cycleTime;
    private double emittedByRate;
    private int seed = 1;
    private readonly ReseedableRandom random = new(1);
    private bool playing;
    private bool emitting;

    /// <summary>Seconds of one cycle; bursts are timed within it and a non-looping system stops emitting at its end.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles let out per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public FloatRange StartLifetime { get; set; } = new(1f, 1f);

    public FloatRange StartSpeed { get; set; } = new(2f, 2f);

    public FloatRange StartSize { get; set; } = new(0.3f, 0.3f);

    /// <summary>The colour new particles are born with.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Gradient ColorOverLifetime { get; set; } = Gradient.Constant(Color.White);

    public Curve SizeOverLifetime { get; set; } = Curve.Constant(1f);

    /// <summary>Multiplies the pull of gravity (9.81 m/s² downwards); 0 for none.</summary>
    public float GravityModifier { get; set; }

    /// <summary>A further pull in world units per second squared, in any direction (smoke that rises, embers blown sideways).</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Degrees each particle starts turned by.</summary>
    public FloatRange StartRotation { get; set; }

    /// <summary>Degrees per second each particle turns by.</summary>
    public FloatRange AngularSpeed { get; set; }

    /// <summary>Where a new particle starts and which way it sets off, in the object's space; null for the cone and ball
    /// of <see cref="SpreadAngle"/> and <see cref="ShapeRadius"/>. It draws from the system's own random source.</summary>
    public Func<Random, (Vector3 Offset, Vector3 Direction)>? EmitterShape { get; set; }

    /// <summary>Particles start in a cone around the object's forward axis with this half angle in degrees; 180 for all around.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within a ball of this radius around the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Slows particles down by this part of their speed each second.</summary>
    public float Drag { get; set; }

    /// <summary>No more live particles than this; emitting past it lets nothing out.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Simulated on real time, so it moves while the game is paused (a pop-up's effect).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The picture of each particle; null for a soft dot.</summary>
    public Image? Texture { get; set; }

    /// <summary>Null for the host's shared unlit additive particle material.</summary>
    public Material? Material { get; set; }

    public int Seed
    {
        set => random.Reseed(seed = value);
    }

    public int Layer => GameObject.Layer;

    public int ParticleCount => count;

    public bool IsPlaying => playing;

    public bool IsEmitting => playing && emitting;

    /// <summary>True while it plays or still has particles in the air.</summary>
    public bool IsAlive => IsEmitting || count > 0;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        if (!playing || !emitting)
        {
            cycleTime = 0;
            emittedByRate = 0;
        }
        playing = true;
        emitting = true;
    }

    /// <summary>Stops letting out particles; those in the air live out their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        playing = false;
        if (clear)
            Clear();
    }

    public void StopEmitting() => emitting = false;

    public void Clear() => count = 0;

    /// <summary>Lets out particles at once, playing or not.</summary>
    public void Emit(int amount)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < amount && count < MaxParticles; i++)
            Spawn(origin, rotation);
    }

    /// <summary>Gives every live particle this much life left (zero ends them all at the next step).</summary>
    public void SetLiveParticlesLifetime(float remainingSeconds)
    {
        for (var i = 0; i < count; i++)
            particles[i].Lifetime = particles[i].Age + MathF.Max(0f, remainingSeconds);
    }

    /// <summary>Gives every live particle this colour, as if it had been born with it.</summary>
    public void TintLiveParticles(Color color)
    {
        for (var i = 0; i < count; i++)
            particles[i].StartColor = color;
    }

    /// <summary>Copies the live particles into a buffer; the count copied comes back.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, count);
        Array.Copy(particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="amount"/> of a buffer.</summary>
    public void SetParticles(Particle[] buffer, int amount)
    {
        amount = Math.Clamp(amount, 0, Math.Min(buffer.Length, MaxParticles));
        EnsureCapacity(amount);
        Array.Copy(buffer, particles, amount);
        count = amount;
    }

    /// <summary>The colour and size a particle is drawn with now.</summary>
    public (Color Color, float Size) Appearance(in Particle p)
    {
        var t = p.NormalizedAge;
        return (p.StartColor * ColorOverLifetime.Evaluate(t), p.StartSize * SizeOverLifetime.Evaluate(t));
    }

    /// <summary>Advances the system by a step: ages and moves the live particles, then lets out the new ones.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        Age(dt);
        if (IsEmitting)
            EmitFor(dt);
    }

    protected override void Awake()
    {
        if (PlayOnAwake)
            Play();
    }

    /// <summary>Back to a fresh system's state: no particles, the cycle at its start, the same random sequence, playing if it
    /// plays on waking. The settings are left as they are: the pool's callers do not change them.</summary>
    public void ResetForReuse()
    {
        count = 0;
        cycleTime = 0;
        emittedByRate = 0;
        random.Reseed(seed);
        playing = false;
        emitting = false;
        if (PlayOnAwake)
            Play();
    }

    protected override void OnEnable()
    {
        Host.State<RendererRegistry>().Add(this);
        Host.State<ParticleSystemRegistry>().Add(this);
    }

    protected override void OnDisable()
    {
        Host.State<RendererRegistry>().Remove(this);
        Host.State<ParticleSystemRegistry>().Remove(this);
    }

    /// <summary>The system's place among the host's enabled particle systems, or -1.</summary>
    internal int RegistrySlot { get; set; } = -1;

    protected override void OnDestroy()
    {
        count = 0;
        ReturnParticles();
    }

    private void Age(float dt)
    {
        var pull = (new Vector3(0f, -Gravity * GravityModifier, 0f) + Acceleration) * dt;
        var keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var alive = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
                continue;
            p.Velocity = (p.Velocity + pull) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            particles[alive++] = p;
        }
        count = alive;
    }

    private void EmitFor(float dt)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var duration = Math.Max(1e-3, Duration);
        var remaining = (double)dt;
        // Walk the step cycle by cycle so a looping system's bursts fire once in every cycle, even for long steps.
        while (remaining > 0 && emitting)
        {
            var slice = Math.Min(remaining, duration - cycleTime);
            var end = cycleTime + slice;
            foreach (var burst in Bursts)
            {
                var opensCycle = cycleTime <= 0 && burst.Time <= 0;
                if (opensCycle || (burst.Time > cycleTime && burst.Time <= end + 1e-6))
                {
                    for (var i = 0; i < burst.Count && count < MaxParticles; i++)
                        Spawn(origin, rotation);
                }
            }
            var due = (int)Math.Floor(EmissionRate * end + 1e-6) - (int)Math.Floor(emittedByRate + 1e-6);
            for (var i = 0; i < due && count < MaxParticles; i++)
                Spawn(origin, rotation);
            emittedByRate = EmissionRate * end;
            cycleTime = end;
            remaining -= slice;
            if (cycleTime >= duration - 1e-9)
            {
                if (!Looping)
                {
                    emitting = false;
                    playing = false;
                    break;
                }
                cycleTime = 0;
                emittedByRate = 0;
            }
        }
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        EnsureCapacity(count + 1);
        Vector3 direction, offset;
        if (EmitterShape is { } shape)
        {
            var (localOffset, localDirection) = shape(random);
            direction = Vector3.Transform(localDirection, rotation);
            offset = Vector3.Transform(localOffset, rotation);
        }
        else
        {
            direction = Vector3.Transform(ConeDirection(), rotation);
            offset = ShapeRadius > 0f ? InsideBall() * ShapeRadius : Vector3.Zero;
        }
        particles[count++] = new Particle
        {
            Position = origin + offset,
            Velocity = direction * StartSpeed.Pick(random),
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(random)),
            StartSize = StartSize.Pick(random),
            Rotation = StartRotation.Pick(random),
            AngularVelocity = AngularSpeed.Pick(random),
            StartColor = StartColor,
        };
    }

    /// <summary>A unit direction in the cone around +Z, spread evenly over its cap.</summary>
    private Vector3 ConeDirection()
    {
        var half = Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f;
        var cosMin = MathF.Cos(half);
        var z = 1f - (float)random.NextDouble() * (1f - cosMin);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var phi = (float)random.NextDouble() * MathF.Tau;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private Vector3 InsideBall()
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= particles.Length)
            return;
        var bigger = ArrayPool<Particle>.Shared.Rent(Math.Max(needed, Math.Max(32, particles.Length * 2)));
        Array.Copy(particles, bigger, count);
        ReturnParticles();
        particles = bigger;
    }

    private void ReturnParticles()
    {
        if (particles.Length > 0)
            ArrayPool<Particle>.Shared.Return(particles);
        particles = [];
    }
}
