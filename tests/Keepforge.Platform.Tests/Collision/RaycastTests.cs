/*
 * Checks what rays report: which colliders, in what order, and the point, normal and distance of
 * each hit. Two tests share the row of targets that LineOfTargets builds along +z, and others use
 * a turned box or a camera looking down at a floor. The last test covers the layer names from
 * which ray masks are built.
 */
using System.Numerics;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Tests.Collision;

public sealed class RaycastTests
{
    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    private static PhysicsScene LineOfTargets()
    {
        var scene = new PhysicsScene();
        // Made out of distance order, so a list that is merely in creation order fails.
        scene.Box("box10", new Vector3(0, 0, 10), Vector3.One, layer: 8);
        // Capsule takes no layer, so it is set on the object it returns. Without this the capsule
        // would miss the mask 1 << 8.
        scene.Capsule("capsule20", new Vector3(0, 0, 20), 0.5f, 2, CapsuleDirection.Y).Layer = 8;
        scene.Sphere("trigger5", new Vector3(0, 0, 5), trigger: true, layer: 9);
        scene.Sphere("sphere15", new Vector3(0, 0, 15), layer: 10);
        // Shares a layer with two targets but lies 3 to the side with radius 0.5, so only the
        // ray's path can rule it out.
        scene.Sphere("beside", new Vector3(3, 0, 12), layer: 8);
        // The ray starts inside this one: it is not a hit.
        scene.Sphere("around", Vector3.Zero, radius: 2, layer: 11);
        return scene;
    }

    /// <summary>
    /// A mask of -1 has all bits set and so takes in all layers. The limit of 12 keeps box10,
    /// entered at 9.5, and drops sphere15, entered at 14.5. The last row asks only for the sphere
    /// around the start and expects no hits.
    /// </summary>
    [Theory]
    [InlineData(-1, true, float.PositiveInfinity, "trigger5 box10 sphere15 capsule20")]
    [InlineData(1 << 8, true, float.PositiveInfinity, "box10 capsule20")]
    [InlineData((1 << 9) | (1 << 10), true, float.PositiveInfinity, "trigger5 sphere15")]
    [InlineData(-1, false, float.PositiveInfinity, "box10 sphere15 capsule20")]
    [InlineData(-1, true, 12f, "trigger5 box10")]
    [InlineData(1 << 11, true, float.PositiveInfinity, "")]
    public void RaycastAll_returns_the_colliders_on_the_mask_nearest_first(int mask, bool includeTriggers, float maxDistance, string expected)
    {
        using var scene = LineOfTargets();

        var hits = scene.World.RaycastAll(Forward, maxDistance, mask, includeTriggers);

        Assert.Equal(expected, string.Join(' ', hits.Select(h => h.Collider.Name)));
    }

    [Fact]
    public void Each_hit_has_the_entry_point_normal_and_distance_of_its_shape()
    {
        using var scene = LineOfTargets();

        var hits = scene.World.RaycastAll(Forward);

        // Each target reaches 0.5 towards the ray from its centre, so the entries lie at 5, 10, 15
        // and 20 less 0.5.
        Assert.Equal([4.5f, 9.5f, 14.5f, 19.5f], hits.Select(h => MathF.Round(h.Distance, 4)));
        // The ray starts at the origin and runs along z, so the distance is itself the z of the
        // point.
        Assert.All(hits, h => Assert.Equal(new Vector3(0, 0, h.Distance), h.Point));
        Assert.All(hits, h => Assert.True(Vector3.Distance(-Vector3.UnitZ, h.Normal) < 1e-4f, $"{h.Collider.Name}: {h.Normal}"));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0.5f, 0f)]
    [InlineData(-0.5f, 0.25f, 0.7f)]
    public void A_turned_box_is_entered_through_the_face_the_ray_meets(float x, float y, float angleZ)
    {
        using var scene = new PhysicsScene();
        // The right-hand factor applies first: the box turns by 0.6 about y, then by angleZ about
        // z. Its faces are then no longer square to the ray.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angleZ) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        var box = scene.Box("box", new Vector3(x, y, 8), new Vector3(3, 2, 1), rotation: rotation);
        // Aimed 0.3 and 0.2 off the centre, so that a result computed only for the middle of the
        // box would fail.
        var ray = new Ray(new Vector3(x + 0.3f, y - 0.2f, 0), Vector3.UnitZ);

        var hit = Assert.Single(scene.World.RaycastAll(ray));

        // The point lies on the surface: on one face plane, within the other two extents.
        var local = Vector3.Transform(hit.Point - box.Transform.Position, Quaternion.Inverse(rotation));
        // Turned back into the box's own axes, each entry is how far the point lies beyond that
        // pair of faces, from half extents of 1.5, 1 and 0.5. On the surface one entry is about 0
        // and none is above it.
        var onFace = new[] { MathF.Abs(local.X) - 1.5f, MathF.Abs(local.Y) - 1f, MathF.Abs(local.Z) - 0.5f };
        Assert.Contains(onFace, d => MathF.Abs(d) < 1e-4f);
        Assert.All(onFace, d => Assert.True(d < 1e-4f));
        Assert.True(Vector3.Dot(hit.Normal, ray.Direction) < 0, "the normal faces the ray");
    }

    [Fact]
    public void A_canvas_point_on_an_enemy_hits_the_enemy_then_the_floor_behind_it()
    {
        using var scene = new PhysicsScene();
        var cameraObject = new GameObject(scene.Host, "camera");
        cameraObject.Transform.Position = new Vector3(0, 20, -20);
        cameraObject.Transform.LookAt(Vector3.Zero);
        var camera = cameraObject.AddComponent<Camera>();
        // Centred at -0.5 with height 1, so the top that the ray meets is at y = 0.
        var floor = scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), body: true, layer: 9);
        floor.Tag = "Floor";
        var enemy = scene.Sphere("enemy", new Vector3(3, 1, 6), body: true, layer: 8);
        enemy.Tag = "Enemy";
        // Wraps the enemy with a larger radius and would be hit first if the mask let layer 12
        // through. It has no body either, so reading its body's tag would throw.
        scene.Sphere("hidden", new Vector3(3, 1, 6), radius: 1, layer: 12);
        var onEnemy = camera.WorldToScreenPoint(enemy.Transform.Position);
        // Moved 200 pixels sideways on the canvas, far enough to pass the enemy and still land on
        // the floor.
        var offEnemy = new Vector2(onEnemy.X - 200, onEnemy.Y);
        var mask = LayerMask.FromLayers(8, 9);

        // The scene's host is not current by itself, and the static calls below take no host.
        using (scene.Host.MakeCurrent())
        {
            var hits = Platform.Collision.Physics.RaycastAll(camera, new Vector2(onEnemy.X, onEnemy.Y), mask);
            Assert.Equal(["Enemy", "Floor"], hits.Select(h => h.Rigidbody!.Tag));

            var floorHit = Assert.Single(Platform.Collision.Physics.RaycastAll(camera, offEnemy, mask));
            Assert.Equal(0f, floorHit.Point.Y, 3);
            var back = camera.WorldToScreenPoint(floorHit.Point);
            // Back onto the canvas within a tenth of a pixel: the ray and the projection agree.
            Assert.True(Vector2.Distance(offEnemy, new Vector2(back.X, back.Y)) < 0.1f, $"{back}");
        }
    }

    [Fact]
    public void Layer_names_build_masks_and_a_misspelt_name_is_an_error()
    {
        LayerMask.Define(20, "RaycastTestsEnemies");
        LayerMask.Define(21, "RaycastTestsFloor");
        // Giving a layer the same name again is allowed; only a different name for a layer already
        // named throws, as the last line checks.
        LayerMask.Define(21, "RaycastTestsFloor");

        // The names are long and particular to this class because they are defined through static
        // calls, without a host to keep them apart from names used elsewhere.
        var mask = LayerMask.GetMask("RaycastTestsEnemies", "RaycastTestsFloor");

        Assert.Equal((1 << 20) | (1 << 21), mask.Value);
        Assert.True(mask.Contains(21));
        Assert.False(mask.Contains(0));
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("RaycastTestsEnemys"));
        Assert.Throws<InvalidOperationException>(() => LayerMask.Define(20, "RaycastTestsOther"));
    }
}
