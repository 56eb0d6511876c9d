/*
 * Checks where shapes start to overlap, with arrangements placed just inside and just outside
 * reach. Each named entry in Cases fills a scene with a trigger a at the origin and a plain
 * collider b; the test looks the entry up by name, steps once and counts the pairs in the world.
 * Neither object has a body, so the pair exists only because a is a trigger.
 */
using System.Numerics;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Tests.Collision;

public sealed class ShapeOverlapTests
{
    /// <summary>
    /// An angle of PI / 4 is 45 degrees, which points an edge of the box of size 2 along x. It then
    /// reaches 1.414 instead of 1, and with a sphere of 0.2 the limit is 1.614, between 1.5 and
    /// 1.65.
    /// </summary>
    private static readonly Quaternion QuarterTurnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
    /// <summary>
    /// The same turn about z makes the limit against a unit box 1.414 + 0.5 = 1.914, between 1.8
    /// and 2.0.
    /// </summary>
    private static readonly Quaternion QuarterTurnZ = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);

    // Each case places a trigger "a" and a plain collider "b" just inside or just outside reach of each other.
    private static readonly Dictionary<string, Action<PhysicsScene>> Cases = new()
    {
        ["spheres 0.99 apart"] = s => { s.Sphere("a", Vector3.Zero, trigger: true); s.Sphere("b", new Vector3(0.99f, 0, 0)); },
        ["spheres 1.01 apart"] = s => { s.Sphere("a", Vector3.Zero, trigger: true); s.Sphere("b", new Vector3(1.01f, 0, 0)); },
        ["scaled sphere reaching"] = s => { s.Sphere("a", Vector3.Zero, trigger: true).Transform.LocalScale = new Vector3(2, 1, 1); s.Sphere("b", new Vector3(1.45f, 0, 0)); },
        ["scaled sphere short"] = s => { s.Sphere("a", Vector3.Zero, trigger: true).Transform.LocalScale = new Vector3(2, 1, 1); s.Sphere("b", new Vector3(1.55f, 0, 0)); },
        ["turned box corner reaching"] = s => { s.Box("a", Vector3.Zero, new Vector3(2), trigger: true, rotation: QuarterTurnY); s.Sphere("b", new Vector3(1.5f, 0, 0), 0.2f); },
        ["turned box corner short"] = s => { s.Box("a", Vector3.Zero, new Vector3(2), trigger: true, rotation: QuarterTurnY); s.Sphere("b", new Vector3(1.65f, 0, 0), 0.2f); },
        ["square box face short"] = s => { s.Box("a", Vector3.Zero, new Vector3(2), trigger: true); s.Sphere("b", new Vector3(1.5f, 0, 0), 0.2f); },
        ["capsule along x reaching"] = s => { s.Capsule("a", Vector3.Zero, 0.25f, 3, CapsuleDirection.X, trigger: true); s.Sphere("b", new Vector3(1.6f, 0, 0), 0.2f); },
        ["capsule along y short"] = s => { s.Capsule("a", Vector3.Zero, 0.25f, 3, CapsuleDirection.Y, trigger: true); s.Sphere("b", new Vector3(1.6f, 0, 0), 0.2f); },
        ["capsule beside box reaching"] = s => { s.Capsule("a", Vector3.Zero, 0.3f, 4, CapsuleDirection.Z, trigger: true); s.Box("b", new Vector3(0, 0.7f, 1.8f), Vector3.One); },
        ["capsule beside box short"] = s => { s.Capsule("a", Vector3.Zero, 0.3f, 4, CapsuleDirection.Z, trigger: true); s.Box("b", new Vector3(0, 0.85f, 1.8f), Vector3.One); },
        ["turned boxes reaching"] = s => { s.Box("a", Vector3.Zero, new Vector3(2), trigger: true, rotation: QuarterTurnZ); s.Box("b", new Vector3(1.8f, 0, 0), Vector3.One); },
        ["turned boxes short"] = s => { s.Box("a", Vector3.Zero, new Vector3(2), trigger: true, rotation: QuarterTurnZ); s.Box("b", new Vector3(2.0f, 0, 0), Vector3.One); },
        ["crossed capsules reaching"] = s => { s.Capsule("a", Vector3.Zero, 0.25f, 4, CapsuleDirection.X, trigger: true); s.Capsule("b", new Vector3(0, 0.45f, 0), 0.25f, 4, CapsuleDirection.Z); },
        ["crossed capsules short"] = s => { s.Capsule("a", Vector3.Zero, 0.25f, 4, CapsuleDirection.X, trigger: true); s.Capsule("b", new Vector3(0, 0.55f, 0), 0.25f, 4, CapsuleDirection.Z); },
    };

    /// <summary>
    /// The other limits are sums of reaches. Plain spheres meet below 1.0; an x scale of 2 raises
    /// that to 1 + 0.5 = 1.5. A capsule beside a unit box meets it below 0.3 + 0.5 = 0.8, and
    /// crossed capsules meet below 0.25 + 0.25 = 0.5. The names here must match the keys in Cases
    /// exactly, or the lookup throws.
    /// </summary>
    [Theory]
    [InlineData("spheres 0.99 apart", true)]
    [InlineData("spheres 1.01 apart", false)]
    [InlineData("scaled sphere reaching", true)]
    [InlineData("scaled sphere short", false)]
    [InlineData("turned box corner reaching", true)]
    [InlineData("turned box corner short", false)]
    [InlineData("square box face short", false)]
    [InlineData("capsule along x reaching", true)]
    [InlineData("capsule along y short", false)]
    [InlineData("capsule beside box reaching", true)]
    [InlineData("capsule beside box short", false)]
    [InlineData("turned boxes reaching", true)]
    [InlineData("turned boxes short", false)]
    [InlineData("crossed capsules reaching", true)]
    [InlineData("crossed capsules short", false)]
    public void Shapes_overlap_exactly_when_their_scaled_and_turned_volumes_meet(string arrangement, bool overlaps)
    {
        using var scene = new PhysicsScene();
        Cases[arrangement](scene);

        // Pairs are found during a step, so the count means nothing before this one.
        scene.Host.Step();

        Assert.Equal(overlaps ? 1 : 0, scene.World.PairCount);
        // Shows that a is really in the world and covers the origin. Without it, the cases that
        // expect no pair would also pass if a had never been added.
        var probe = scene.World.OverlapSphere(Vector3.Zero, 0.01f);
        Assert.Contains(probe, c => c.Name == "a");
    }
}
