/*
 * Builds five particle systems and returns them as one object, so that the code driving the scene
 * can reach each of them by name. Build calls Make for every system; Make creates and places the
 * game object and sets the limits they share, and Build then sets what each feature needs. Nothing
 * here runs per frame: ShowcaseSceneBuilder calls Build once and passes the result to its
 * director.
 */
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Game.DevScenes.Showcase;

/// <summary>The particle systems of the showcase, one per feature, spaced along the right of the road.</summary>
internal sealed class ShowcaseEffects
{
    /// <summary>
    /// Required and init-only, like the others: an instance can't be created without its systems,
    /// and the references can't be swapped afterwards.
    /// </summary>
    public required ParticleSystem Fountain { get; init; }

    public required ParticleSystem Fireworks { get; init; }

    public required ParticleSystem Smoke { get; init; }

    public required ParticleSystem Cloud { get; init; }

    public required ParticleSystem Torch { get; init; }

    public static ShowcaseEffects Build(GameHost host)
    {
        // Rate and gravity: a steady arc of drops falling back.
        var fountain = Make(host, "Fountain", new Vector3(-3f, 0.2f, 18f), new Vector3(-90f, 0, 0));
        // At 90 drops a second, each living at most 1.5 s, about 135 are in the air, well under
        // the cap of 600 set in Make.
        fountain.EmissionRate = 90f;
        fountain.StartSpeed = new FloatRange(6f, 7.5f);
        fountain.SpreadAngle = 14f;
        fountain.GravityModifier = 1f;
        fountain.StartLifetime = new FloatRange(1.2f, 1.5f);
        fountain.StartSize = new FloatRange(0.18f, 0.26f);
        fountain.StartColor = new Color(0.45f, 0.7f, 1f);
        fountain.ColorOverLifetime = Gradient.Between(Color.White, new Color(0.3f, 0.5f, 1f, 0f));

        // Bursts and looping: a shell of sparks every cycle.
        var fireworks = Make(host, "Fireworks", new Vector3(3.5f, 6f, 20f), Vector3.Zero);
        // With a rate of 0, the sparks come from the bursts alone. These sit at 0 s and 0.8 s of a
        // 1.6 s cycle, so when it loops a burst follows every 0.8 s, 120 and 60 sparks in turn.
        fireworks.EmissionRate = 0f;
        fireworks.Duration = 1.6f;
        fireworks.Bursts.Add(new ParticleBurst(0f, 120));
        fireworks.Bursts.Add(new ParticleBurst(0.8f, 60));
        fireworks.SpreadAngle = 180f;
        fireworks.StartSpeed = new FloatRange(2.5f, 4f);
        fireworks.GravityModifier = 0.25f;
        fireworks.Drag = 1.2f;
        fireworks.StartLifetime = new FloatRange(0.9f, 1.4f);
        fireworks.StartSize = new FloatRange(0.2f, 0.3f);
        fireworks.ColorOverLifetime = new Gradient((0f, new Color(1f, 0.95f, 0.6f)), (0.5f, new Color(1f, 0.4f, 0.2f)), (1f, new Color(0.6f, 0.1f, 0.5f, 0f)));
        fireworks.SizeOverLifetime = Curve.Between(1f, 0.3f);

        // Size and colour over life with alpha blending: smoke that grows and fades.
        var smoke = Make(host, "Smoke", new Vector3(4.5f, 0.4f, 12f), new Vector3(-90f, 0, 0));
        smoke.Material = new Material("Smoke") { Lit = false, Transparent = true, Cull = CullMode.Off };
        smoke.EmissionRate = 14f;
        smoke.StartSpeed = new FloatRange(0.8f, 1.3f);
        smoke.StartLifetime = new FloatRange(2.5f, 3f);
        smoke.StartSize = new FloatRange(0.6f, 0.8f);
        smoke.ShapeRadius = 0.3f;
        smoke.SizeOverLifetime = Curve.Between(0.6f, 2.6f);
        // Alpha is 0 at both ends and peaks at 0.7 after 15% of the life, roughly 0.4 s, so puffs
        // neither pop in nor vanish abruptly.
        smoke.ColorOverLifetime = new Gradient((0f, new Color(0.55f, 0.55f, 0.58f, 0f)), (0.15f, new Color(0.62f, 0.62f, 0.66f, 0.7f)), (1f, new Color(0.88f, 0.88f, 0.9f, 0f)));

        // Tint and set lifetime of live particles: a cloud that changes colour, then is dispersed all at once.
        var cloud = Make(host, "Cloud", new Vector3(-4.5f, 2.2f, 24f), Vector3.Zero);
        cloud.Material = new Material("Cloud") { Lit = false, Transparent = true, Cull = CullMode.Off };
        // 70 a second living 3 to 4 s keeps some 210 to 280 particles alive, still below the cap
        // in Make.
        cloud.EmissionRate = 70f;
        cloud.SpreadAngle = 180f;
        cloud.StartSpeed = new FloatRange(0.1f, 0.4f);
        cloud.ShapeRadius = 1.6f;
        cloud.StartLifetime = new FloatRange(3f, 4f);
        cloud.StartSize = new FloatRange(0.8f, 1.2f);
        cloud.StartColor = new Color(0.35f, 0.2f, 0.5f);
        cloud.ColorOverLifetime = new Gradient((0f, Color.White.WithAlpha(0f)), (0.2f, Color.White.WithAlpha(0.6f)), (1f, Color.White.WithAlpha(0f)));

        // Stop emitting: a torch that goes out and relights; the flames in the air finish their lives.
        var torch = Make(host, "Torch", new Vector3(-4.2f, 1.2f, 9f), new Vector3(-90f, 0, 0));
        torch.EmissionRate = 60f;
        torch.StartSpeed = new FloatRange(1.2f, 2f);
        torch.SpreadAngle = 12f;
        // The short life sets how fast the torch dies down: the last flame is gone at most 0.8 s
        // after emission stops.
        torch.StartLifetime = new FloatRange(0.5f, 0.8f);
        torch.StartSize = new FloatRange(0.35f, 0.45f);
        torch.SizeOverLifetime = Curve.Between(1f, 0.2f);
        torch.ColorOverLifetime = new Gradient((0f, new Color(1f, 0.9f, 0.4f)), (0.6f, new Color(1f, 0.35f, 0.1f)), (1f, new Color(0.4f, 0.05f, 0f, 0f)));

        return new ShowcaseEffects { Fountain = fountain, Fireworks = fireworks, Smoke = smoke, Cloud = cloud, Torch = torch };
    }

    private static ParticleSystem Make(GameHost host, string name, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(host, name);
        go.Transform.Position = position;
        go.Transform.Rotate(euler);
        var system = go.AddComponent<ParticleSystem>();
        system.MaxParticles = 600;
        // Taken from the name's length, not its hash code, which .NET varies between processes, so
        // the seed repeats on every run: "Fountain" gives 8 * 7919 = 63352.
        system.Seed = name.Length * 7919;
        return system;
    }
}
