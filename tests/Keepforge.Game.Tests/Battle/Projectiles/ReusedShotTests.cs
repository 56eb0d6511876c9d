using System.Numerics;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Simulation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Game.Tests.Battle.Projectiles;

/// <summary>Enemy bolts are flown again once they land: one flown again must fly, spin, hit and burst exactly as a bolt
/// built anew, in a real battle.</summary>
public sealed class ReusedShotTests
{
    private static readonly Quaternion TowardsTheWalls = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>A chosen look with a looping trail, as upgraded bolts have, and an impact burst.</summary>
    private static EnemyShot Shot(bool zigZag, bool withLook) => new()
    {
        name = "Bolt",
        speed = 9f,
        limitsX = zigZag ? 2.5f : 0f,
        projectileFX = withLook ? new Prefab("BoltLook", root =>
        {
            var renderer = root.AddComponent<MeshRenderer>();
            renderer.Mesh = BattleAssets.Sphere;
            renderer.Material = new Material("bolt", new Color(0.4f, 0.8f, 1f));
            var trail = new GameObject("trail", root.Transform).AddComponent<ParticleSystem>();
            (trail.EmissionRate, trail.StartLifetime, trail.StartSpeed, trail.SpreadAngle) = (40f, new FloatRange(0.2f, 0.5f), new FloatRange(0.5f, 2f), 40f);
        }) : null,
        impactFX = new Prefab("BoltImpact", root =>
        {
            var burst = root.AddComponent<ParticleSystem>();
            (burst.Looping, burst.Duration, burst.EmissionRate, burst.StartLifetime) = (false, 0.3f, 0f, new FloatRange(0.2f, 0.6f));
            burst.Bursts.Add(new ParticleBurst(0f, 10));
            root.AddComponent<Keepforge.Game.Upgrades.Presentation.EffectLifetime>();
        }),
    };

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_bolt_flown_again_flies_hits_and_bursts_as_a_new_one(bool zigZag, bool withLook)
    {
        using var player = new SimulatedPlayer(new SimulationOptions { Skill = 1f, FirstLevel = 1, LastLevel = 1, Runs = 1 }, seed: 5);
        var game = player.Begin(level: 1);
        var host = player.Host;
        for (var i = 0; i < 600 && !game.IsStarted; i++)
            host.Step();
        Assert.True(game.IsStarted);
        player.Bot!.Enabled = false;
        var spawner = player.Battle!.enemyController!;
        spawner.canSpawnMoreEnemies = false;
        var fortress = player.Battle.fortress!;
        var hits = 0;
        fortress.OnHitReceived += () => hits++;
        var pool = host.State<PrefabPool>();
        var start = new Vector3(0.5f, 1.5f, 26f);
        using var scope = host.MakeCurrent();

        var shot = Shot(zigZag, withLook);
        var first = shot.Launch(start, TowardsTheWalls, damage: 20f);
        // Whatever a flight leaves on a bolt (a hit, a scale a boss gives it) must not follow it into its next flight.
        first.Transform.LocalScale = new Vector3(2f);
        var firstLanded = false;
        first.OnProjectileDestroy += _ => firstLanded = true;
        for (var i = 0; i < 60 * 10 && !firstLanded; i++)
            host.Step();
        Assert.True(firstLanded && hits == 1, $"the first bolt: landed {firstLanded}, {hits} hits");
        host.Step();
        var reused = pool.Reused;

        var again = shot.Launch(start, TowardsTheWalls, damage: 20f);
        var fresh = Shot(zigZag, withLook).Launch(start, TowardsTheWalls, damage: 20f);
        Assert.Same(first, again);
        Assert.Equal(reused + 1, pool.Reused);
        Assert.Equal(Shape(fresh.GameObject), Shape(again.GameObject));
        // A landed bolt is put back at the end of its frame, so where and when it landed is taken as it lands.
        (int Frame, Vector3 At)? againLanded = null, freshLanded = null;
        var frames = 0;
        again.OnProjectileDestroy += p => againLanded = (frames, p.Transform.Position);
        fresh.OnProjectileDestroy += p => freshLanded = (frames, p.Transform.Position);

        var hitsBefore = hits;
        for (; frames < 60 * 10 && !(againLanded.HasValue && freshLanded.HasValue); frames++)
        {
            Assert.Equal(Pose(fresh.GameObject), Pose(again.GameObject));
            host.Step();
        }
        Assert.True(againLanded.HasValue && freshLanded.HasValue, "the bolts never landed");
        Assert.Equal(freshLanded, againLanded);
        Assert.Equal(2, hits - hitsBefore);
        Assert.True(frames > 30, $"the bolts landed after {frames} frames");
        // Both burst where they hit, and the bursts play alike.
        var bursts = host.FindObjectsOfType<ParticleSystem>().Where(p => p.GameObject.Name == "BoltImpact").ToList();
        Assert.Equal(2, bursts.Count);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(bursts[0].Particles.ToArray().Select(p => p.Age), bursts[1].Particles.ToArray().Select(p => p.Age));
            host.Step();
        }
    }

    /// <summary>Names and component types, depth first.</summary>
    private static string Shape(GameObject go) =>
        $"{go.Name}[{string.Join(",", go.Components.Select(c => c.GetType().Name))}]({string.Join(";", go.Transform.Children.Select(c => Shape(c.GameObject)))})";

    /// <summary>Every part's place, turn and size in the world, and the particles of the trail.</summary>
    private static string Pose(GameObject go) =>
        $"{go.Transform.LocalToWorldMatrix}|{string.Join(",", go.GetComponentsInChildren<ParticleSystem>().Select(p => $"{p.ParticleCount}:{string.Join(" ", p.Particles.ToArray().Select(q => q.Position))}"))}"
        + string.Join(";", go.Transform.Children.Select(c => Pose(c.GameObject)));
}
