/*
 * Runs `ParticleSystem` components in a headless host and checks how many particles live, how they
 * move and what they draw. Tests set properties on the system, let the host step whole frames of
 * 1/60 s, then read `ParticleCount`, `Particles` or the batches of the last frame. Where a test
 * needs particles born at a known moment it sets the emission rate to zero and calls `Emit`.
 * Counts are exact, while motion is compared within the error of stepping frame by frame.
 */
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Platform.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>Each case sets a system up, then checks its live count after so many 60 Hz frames.</summary>
    public static TheoryData<string, Action<ParticleSystem>, int[], int[]> CountCases => new()
    {
        // Rate: 30 a second, living 10 s, so the count is 30 x seconds.
        { "rate", p => { p.EmissionRate = 30f; p.StartLifetime = 10f; p.Duration = 5f; }, [1, 30, 60, 120], [0, 15, 30, 60] },
        // Lifetime: 60 a second living 0.5 s levels off at 30.
        { "lifetime", p => { p.EmissionRate = 60f; p.StartLifetime = 0.5f; }, [15, 30, 90, 240], [15, 30, 30, 30] },
        // Bursts fire at their times within each cycle of a looping system.
        { "bursts looping", p => { p.EmissionRate = 0f; p.Duration = 1f; p.StartLifetime = 10f; p.Bursts.Add(new(0f, 5)); p.Bursts.Add(new(0.5f, 7)); }, [1, 29, 31, 59, 61, 91], [5, 5, 12, 12, 17, 24] },
        // A system that does not loop lets its bursts out once and then stops.
        { "not looping", p => { p.EmissionRate = 0f; p.Duration = 1f; p.Looping = false; p.StartLifetime = 10f; p.Bursts.Add(new(0f, 5)); p.Bursts.Add(new(0.5f, 7)); }, [1, 31, 200], [5, 12, 12] },
        // The maximum caps the count.
        { "maximum", p => { p.EmissionRate = 600f; p.StartLifetime = 10f; p.MaxParticles = 50; }, [60], [50] },
    };

    /// <summary>
    /// The two arrays pair up by position. In the looping burst case a cycle is 60 frames: 5 at its
    /// start and 7 half-way give 12 after frame 31, then 17 after frame 61 and 24 after frame 91,
    /// since nothing dies within 10 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(CountCases))]
    public void Emission_follows_rate_bursts_lifetime_and_looping(string name, Action<ParticleSystem> setUp, int[] frames, int[] counts)
    {
        using var t = new RenderTestHost();
        var system = t.Add<ParticleSystem>(name, Vector3.Zero);
        setUp(system);
        var done = 0;
        for (var i = 0; i < frames.Length; i++)
        {
            // The frame numbers count from the start and must rise, so only the difference from
            // the last check is stepped: 1, 30, 60 becomes 1, 29, 30.
            t.Host.Step(frames[i] - done);
            done = frames[i];
            Assert.True(counts[i] == system.ParticleCount, $"{name}: {system.ParticleCount} particles after {done} frames, expected {counts[i]}");
        }
    }

    [Fact]
    public void Stopping_emission_keeps_live_particles_until_their_lifetime_ends_and_play_restarts()
    {
        using var t = new RenderTestHost();
        var system = t.Add<ParticleSystem>("Torch", Vector3.Zero);
        // At 60 a second one particle is born per frame, so the count equals the frames stepped.
        system.EmissionRate = 60f;
        system.StartLifetime = 1f;
        t.Host.Step(30);
        Assert.Equal(30, system.ParticleCount);

        system.StopEmitting();
        // This ends at frame 60, when the oldest particles are just reaching their one second; all
        // 30 must still be there.
        t.Host.Step(30);
        Assert.Equal(30, system.ParticleCount - 0);
        Assert.False(system.IsEmitting);
        // `IsEmitting` drops as soon as emission stops, but `IsAlive` holds until the last
        // particle is gone.
        Assert.True(system.IsAlive);

        // The youngest was born around frame 30 and lives 60 frames; stepping to frame 91 leaves
        // one frame to spare.
        t.Host.Step(31);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);

        system.Play();
        t.Host.Step(10);
        Assert.Equal(10, system.ParticleCount);
    }

    [Fact]
    public void Gravity_and_speed_move_particles_as_a_thrown_body_moves()
    {
        using var t = new RenderTestHost();
        var system = t.Add<ParticleSystem>("Spray", new Vector3(1, 2, 3));
        // With no rate, the one particle from `Emit` is the only one, so index 0 below is certain
        // to be it.
        system.EmissionRate = 0f;
        system.SpreadAngle = 0f; // straight along the object's forward axis, +Z
        system.StartSpeed = 4f;
        system.GravityModifier = 0.5f;
        system.StartLifetime = 10f;
        system.Emit(1);

        t.Host.Step(60);

        var p = system.Particles[0];
        // Half of gravity is 4.905, which after one second is also the downward speed. Nothing
        // pulls along Z, so the particle goes 4 units from z = 3.
        var g = 9.81f * 0.5f;
        Assert.Equal(-g, p.Velocity.Y, 0.01f);
        Assert.Equal(4f, p.Velocity.Z, 0.001f);
        Assert.Equal(3f + 4f, p.Position.Z, 0.01f);
        // Semi-implicit steps land within one step's worth of the exact fall, g t² / 2.
        Assert.InRange(p.Position.Y, 2f - g / 2f - g / 60f, 2f - g / 2f + 0.001f);
    }

    [Fact]
    public void Live_particles_can_be_given_a_new_lifetime_and_a_new_colour()
    {
        using var t = new RenderTestHost();
        var system = t.Add<ParticleSystem>("Cloud", new Vector3(0, 0, 10));
        system.EmissionRate = 60f;
        system.StartLifetime = 5f;
        t.Host.Step(20);

        var purple = new Color(0.5f, 0.1f, 0.6f);
        // Tinting reaches the 20 particles already alive, while `StartColor` governs those born
        // later. Both are needed for all 21 to be purple after the next frame.
        system.TintLiveParticles(purple);
        system.StartColor = purple;
        t.Host.Step(1);
        Assert.Equal(21, system.ParticleCount);
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(purple, p.StartColor));

        system.SetLiveParticlesLifetime(0f);
        // Emission has to stop before the step, or a particle born in that frame could keep the
        // count above zero.
        system.StopEmitting();
        t.Host.Step(1);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Particles_are_drawn_with_their_size_and_colour_over_life_in_one_batch()
    {
        using var t = new RenderTestHost();
        var system = t.Add<ParticleSystem>("Spark", new Vector3(0, 0, 10));
        system.EmissionRate = 0f;
        // With no speed the particles stay in front of the camera at depth 10, where they are
        // drawn.
        system.StartSpeed = 0f;
        system.StartLifetime = 1f;
        system.StartSize = 2f;
        system.SizeOverLifetime = Curve.Between(1f, 0f);
        system.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0f, 0f, 0f));
        system.Emit(40);

        t.Host.Step(30); // half-way through their lives

        var batch = Assert.Single(t.World.Batches);
        Assert.Equal(40, batch.Instances.Count);
        var instance = batch.Instances[0];
        // Half-way from white to clear red, red stays 1 while green and alpha fall to 0.5.
        Assert.Equal(1f, instance.Tint.R, 0.001f);
        Assert.Equal(0.5f, instance.Tint.G, 0.01f);
        Assert.Equal(0.5f, instance.Tint.A, 0.01f);
        // The length of the transformed X axis is the drawn width however the particle is turned
        // to the camera. Start size 2 x curve 0.5 gives 1; one frame of life changes it by 2 / 60
        // = 0.033, hence the tolerance of 0.04.
        var drawnWidth = Vector3.TransformNormal(Vector3.UnitX, instance.Transform).Length();
        Assert.Equal(1f, drawnWidth, 0.04f);
    }

    [Fact]
    public void Unscaled_systems_run_while_the_game_is_paused_and_scaled_ones_freeze()
    {
        using var t = new RenderTestHost();
        var scaled = t.Add<ParticleSystem>("Scaled", Vector3.Zero);
        var unscaled = t.Add<ParticleSystem>("Unscaled", Vector3.Zero);
        unscaled.UseUnscaledTime = true;
        // At scale zero the game's clock stands still while the host goes on stepping frames.
        t.Host.Time.TimeScale = 0f;

        t.Host.Step(60);

        Assert.Equal(0, scaled.ParticleCount);
        // Neither system sets a rate, so the 10 particles in one second come from the default
        // emission rate.
        Assert.Equal(10, unscaled.ParticleCount);
    }

    [Fact]
    public void Acceleration_spin_and_a_custom_emitter_shape_move_and_place_each_particle()
    {
        using var t = new RenderTestHost();
        var system = t.Add<ParticleSystem>("Embers", new Vector3(10f, 0f, 0f));
        system.EmissionRate = 0f;
        system.StartLifetime = 10f;
        system.StartSpeed = 1f;
        system.Acceleration = new Vector3(2f, 0f, 0f);
        system.StartRotation = 30f;
        system.AngularSpeed = 90f;
        // The shape gives a start offset and a direction: the offset is added to the object's
        // place, (10, 0, 0) + (0, 3, 0), and the direction is multiplied by the start speed of 1.
        // It replaces the usual spread, so the start is exact.
        system.EmitterShape = _ => (new Vector3(0f, 3f, 0f), Vector3.UnitY);
        system.Emit(1);
        var born = system.Particles[0];
        Assert.Equal(new Vector3(10f, 3f, 0f), born.Position);
        Assert.Equal(Vector3.UnitY, born.Velocity);
        Assert.Equal(30f, born.Rotation);

        // After 60 frames the rotation is near 30 + 90 = 120, y is 3 + 1 = 4 and x is 10 + 2 x 1²
        // / 2 = 11. The ranges leave room for the stepping error.
        t.Host.Step(60);
        var p = system.Particles[0];
        // One second: rotation gains 90 degrees; the sideways pull adds about 2 units per second to the speed.
        Assert.InRange(p.Rotation, 119f, 121f);
        Assert.InRange(p.Velocity.X, 1.95f, 2.05f);
        Assert.InRange(p.Position.Y, 3.95f, 4.05f);
        Assert.InRange(p.Position.X, 10.9f, 11.1f);
    }
}
