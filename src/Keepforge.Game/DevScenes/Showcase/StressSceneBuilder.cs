/*
 * Fills a scene with a fixed crowd of moving meshes and four particle fountains, giving the
 * renderer a steady load. Build sets up the fog, light, camera and ground, then creates the
 * objects and hands their transforms to a single StressDriver. The driver moves them from one
 * Update, so no enemy or projectile carries a movement component of its own. Whatever leaves the
 * strip is put back at its other end, which keeps the number of objects constant however long the
 * scene runs.
 */
using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Game.DevScenes.Showcase;

/// <summary>The load of a big battle for the renderer: 150 walking enemies, 300 flying projectiles and about 2,000 particles.</summary>
public sealed class StressSceneBuilder : ISceneBuilder
{
    public const string SceneName = "stress";
    public const int Enemies = 150;
    public const int Projectiles = 300;

    public string Name => SceneName;

    public void Build(GameHost host)
    {
        var settings = new GameObject(host, "RenderSettings").AddComponent<RenderSettings>();
        settings.Fog = FogMode.Linear;
        settings.FogStart = 25f;
        settings.FogEnd = 70f;
        var sun = new GameObject(host, "Sun");
        sun.Transform.LookAt(new Vector3(0.4f, -1f, 0.6f));
        sun.AddComponent<DirectionalLight>();
        var cameraObject = new GameObject(host, "Camera") { Tag = "MainCamera" };
        // The background takes the fog's colour, so distant objects fade into it instead of
        // standing out as flat shapes.
        cameraObject.AddComponent<Camera>().BackgroundColor = settings.FogColor;
        cameraObject.Transform.Position = new Vector3(0f, 14f, -12f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 18f));

        ShowcaseSceneBuilder.Solid(host, "Ground", Primitives.Plane(80f, 80f, quarterTurn: true), new Material("Ground", new Color(0.35f, 0.45f, 0.3f)), new Vector3(0, 0, 25), Vector3.One);
        var kinds = new (Mesh Mesh, Material Material, Vector3 Scale)[]
        {
            (Primitives.Box(Vector3.One), new Material("Golem", new Color(0.6f, 0.55f, 0.5f)), new Vector3(0.9f, 1.2f, 0.9f)),
            (Primitives.UvSphere(0.5f, 10, 6), new Material("Slime", new Color(0.4f, 0.8f, 0.4f)), new Vector3(1f, 0.8f, 1f)),
            (Primitives.Box(Vector3.One), new Material("Knight", new Color(0.5f, 0.55f, 0.75f)), new Vector3(0.6f, 1.6f, 0.6f)),
        };
        // The fixed seed gives the same layout on each run, so measurements can be compared. One
        // more or one fewer draw from it shifts everything placed afterwards.
        var random = new Random(7);
        var driver = new GameObject(host, "StressDriver").AddComponent<StressDriver>();
        for (var i = 0; i < Enemies; i++)
        {
            // Cycling through the three kinds gives 50 enemies of each, all sharing that kind's
            // mesh and material.
            var (mesh, material, scale) = kinds[i % kinds.Length];
            // Half the height lifts the centre so that the body stands on the ground: a golem 1.2
            // high sits at Y 0.6.
            var enemy = ShowcaseSceneBuilder.Solid(host, $"Enemy{i}", mesh, material, new Vector3(random.NextSingle() * 16f - 8f, scale.Y / 2f, random.NextSingle() * 40f + 5f), scale);
            enemy.GetComponent<MeshRenderer>()!.Tint = Color.Lerp(Color.White, new Color(1f, 0.7f, 0.7f), random.NextSingle());
            driver.Enemies.Add(enemy.Transform);
        }
        var bolt = Primitives.UvSphere(0.5f, 6, 4);
        var boltMaterial = new Material("Bolt", new Color(1f, 0.8f, 0.4f)) { Emission = new Color(0.5f, 0.3f, 0.1f) };
        for (var i = 0; i < Projectiles; i++)
        {
            var p = ShowcaseSceneBuilder.Solid(host, $"Projectile{i}", bolt, boltMaterial, new Vector3(random.NextSingle() * 14f - 7f, 1f + random.NextSingle() * 3f, random.NextSingle() * 45f), new Vector3(0.3f));
            driver.Projectiles.Add(p.Transform);
        }
        for (var i = 0; i < 4; i++)
        {
            var go = new GameObject(host, $"Sparks{i}");
            go.Transform.Position = new Vector3(-6f + i * 4f, 0.5f, 15f + i * 5f);
            go.Transform.Rotate(new Vector3(-90f, 0, 0));
            var sparks = go.AddComponent<ParticleSystem>();
            sparks.Seed = i + 1;
            // 250 particles a second living 2 seconds settle at 500, exactly MaxParticles; the
            // four systems together hold about 2,000.
            sparks.EmissionRate = 250f;
            sparks.StartLifetime = 2f;
            sparks.StartSpeed = new FloatRange(3f, 6f);
            sparks.SpreadAngle = 35f;
            sparks.GravityModifier = 0.5f;
            sparks.StartSize = new FloatRange(0.15f, 0.3f);
            sparks.MaxParticles = 500;
            sparks.ColorOverLifetime = Gradient.Between(new Color(1f, 0.9f, 0.5f), new Color(1f, 0.2f, 0.1f, 0f));
        }
    }
}

/// <summary>Walks the enemies towards the keep and flies the projectiles away from it, wrapping both round.</summary>
internal sealed class StressDriver : Component
{
    public List<Transform> Enemies { get; } = [];

    public List<Transform> Projectiles { get; } = [];

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        foreach (var e in Enemies)
        {
            var p = e.Position + new Vector3(0f, 0f, -1.5f * dt);
            // Only Z jumps back, so each enemy keeps its lane and height. The walk from 45 to 2
            // takes about 29 seconds at 1.5 units a second.
            e.Position = p.Z < 2f ? p with { Z = 45f } : p;
        }
        foreach (var b in Projectiles)
        {
            var p = b.Position + new Vector3(0f, 0f, 14f * dt);
            // A flight from 0 to 48 lasts about 3.4 seconds at 14 units a second.
            b.Position = p.Z > 48f ? p with { Z = 0f } : p;
        }
    }
}
