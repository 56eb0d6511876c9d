/*
 * Measures the cost of a physics step and of a ray cast in a field shared by kinematic walkers and
 * velocity-driven trigger spheres. Setup builds the floor, the bodies and a camera once, keeping
 * the walkers' transforms and the projectiles' rigidbodies in two lists. The step benchmark
 * repositions both groups through those lists before stepping, so its state carries over from one
 * call to the next. The ray benchmark moves nothing and only queries the bodies where they stand.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Bench;

/// <summary>A crowded battlefield: walkers on a floor and projectiles flying through them, all with colliders.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float FieldHalfWidth = 12f;
    private const float FieldLength = 80f;

    private GameHost host = null!;
    private PhysicsSystem physics = null!;
    private Camera camera = null!;
    private readonly List<Transform> walkers = [];
    private readonly List<Rigidbody> projectiles = [];

    [Params(500)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HeadlessBackend(), new HostOptions { LogToConsole = false, RandomSeed = 7 });
        physics = host.GetSystem<PhysicsSystem>()!;
        // The fixed seed gives the same starting layout on each run, so timings compare like with
        // like.
        var random = new Random(7);
        using (host.MakeCurrent())
        {
            var floor = new GameObject(host, "floor") { Tag = "Floor", Layer = 9 };
            // The box is 1 high and centred at -0.5, so its top lies at y = 0; centred at z = 40,
            // it covers z from 0 to 80.
            floor.Transform.Position = new Vector3(0, -0.5f, FieldLength / 2);
            floor.AddComponent<BoxCollider>().Size = new Vector3(FieldHalfWidth * 2, 1, FieldLength);
            floor.AddComponent<Rigidbody>().IsKinematic = true;

            for (var i = 0; i < Bodies; i++)
            {
                // X falls within -12 to 12 and Z within 0 to 80, which keeps each start above the
                // floor.
                var position = new Vector3((float)(random.NextDouble() * 2 - 1) * FieldHalfWidth, 1f, (float)random.NextDouble() * FieldLength);
                // Even indices become walkers and odd ones projectiles, so 500 bodies make 250 of
                // each.
                if (i % 2 == 0)
                {
                    // A walker: kinematic body moved by its script, a hit capsule on a child.
                    var enemy = new GameObject(host, "enemy") { Tag = "Enemy", Layer = 8 };
                    enemy.Transform.Position = position;
                    enemy.AddComponent<Rigidbody>().IsKinematic = true;
                    var hitbox = new GameObject(host, "hitbox", enemy.Transform) { Layer = 8 };
                    var capsule = hitbox.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.5f;
                    capsule.Height = 1.9f;
                    walkers.Add(enemy.Transform);
                }
                else
                {
                    // A projectile: a trigger carried by velocity.
                    var shot = new GameObject(host, "arrow") { Layer = 10 };
                    shot.Transform.Position = position + new Vector3(0, 0.5f, 0);
                    var sphere = shot.AddComponent<SphereCollider>();
                    sphere.Radius = 0.2f;
                    sphere.IsTrigger = true;
                    var body = shot.AddComponent<Rigidbody>();
                    body.UseGravity = false;
                    body.Velocity = new Vector3(0, 0, 15);
                    projectiles.Add(body);
                }
            }

            var eye = new GameObject(host, "camera");
            eye.Transform.Position = new Vector3(0, 25, -15);
            eye.Transform.LookAt(new Vector3(0, 0, 30));
            camera = eye.AddComponent<Camera>();
        }
        // Stepping once here keeps first-step work out of the measurements.
        physics.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Walkers step forward, projectiles fly; both wrap round the field so the crowd stays the same.</summary>
    [Benchmark]
    public int StepWithMovingBodies()
    {
        foreach (var t in walkers)
        {
            var p = t.Position;
            p.Z -= 0.05f;
            // Adding the length keeps the overshoot: 0.03 moves to -0.02 and wraps to 79.98.
            if (p.Z < 0)
                p.Z += FieldLength;
            t.Position = p;
        }
        foreach (var body in projectiles)
        {
            var t = body.Transform;
            // The velocity carries a shot about 0.25 per step, so subtracting one length is
            // enough: 80.1 becomes 0.1.
            if (t.Position.Z > FieldLength)
                t.Position = t.Position with { Z = t.Position.Z - FieldLength };
        }
        physics.Step(1f / 60f);
        // Returning the count gives the harness a result to consume, so the work cannot be
        // optimised away.
        return physics.PairCount;
    }

    /// <summary>
    /// The mask takes in walkers and hitboxes (8), the floor (9) and projectiles (10), and the
    /// distance is unlimited.
    /// </summary>
    [Benchmark]
    public int RaycastAllThroughTheCanvas() =>
        physics.RaycastAll(camera.ScreenPointToRay(new Vector2(540, 1100)), float.PositiveInfinity, LayerMask.FromLayers(8, 9, 10)).Length;
}
