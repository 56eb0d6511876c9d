/*
 * Checks Transform arithmetic, mostly by comparing random hierarchies with a small reference
 * model. CsCheck generates poses, Make and Chain turn them into real objects, and Pose.Apply
 * computes the expected result without using the hierarchy. Fixed examples cover reads after a
 * parent has moved, refused parents and the sense of Euler angles. All samples of a test share one
 * host, so they run on one thread and destroy their objects at the end of each round.
 */
using System.Numerics;
using CsCheck;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// A relative bound: AssertNear multiplies it by the length of the expected vector.
    /// </summary>
    private const float Tolerance = 1e-3f;

    private static readonly Gen<Vector3> GenPosition =
        Gen.Select(Gen.Float[-20f, 20f], Gen.Float[-20f, 20f], Gen.Float[-20f, 20f], (x, y, z) => new Vector3(x, y, z));

    /// <summary>
    /// Drawn as yaw, pitch, roll but passed on as (pitch, yaw, roll). Pitch stops at 89 degrees,
    /// short of straight up or down.
    /// </summary>
    private static readonly Gen<Quaternion> GenRotation =
        Gen.Select(Gen.Float[-180f, 180f], Gen.Float[-89f, 89f], Gen.Float[-180f, 180f], (y, p, r) => Transform.FromEuler(new Vector3(p, y, r)));

    /// <summary>
    /// One scale for all axes, since uneven scale under a rotated parent would shear, which
    /// position, rotation and scale cannot express. The range stays clear of zero, so each pose can
    /// be inverted.
    /// </summary>
    private static readonly Gen<Pose> GenPose =
        Gen.Select(GenPosition, GenRotation, Gen.Float[0.25f, 4f], (p, r, s) => new Pose(p, r, s));

    private readonly TestHost t = new(frameTime: 0.125f, contentRoot: TestHost.NoContent, current: false);

    public void Dispose() => t.Dispose();

    [Fact]
    public void World_values_compose_the_chain_of_local_poses()
    {
        Gen.Select(GenPose, GenPose, GenPose, GenPosition).Sample((a, b, c, point) =>
        {
            var (top, middle, leaf) = Chain(a, b, c);
            // Applied innermost first: the leaf's own pose, then each parent's.
            var expected = a.Apply(b.Apply(c.Apply(point)));
            AssertNear(expected, leaf.TransformPoint(point));
            AssertNear(a.Apply(b.Apply(c.Position)), leaf.Position);
            AssertNear(point, leaf.InverseTransformPoint(leaf.TransformPoint(point)));
            // The parent goes on the left: in System.Numerics a product applies its right-hand
            // rotation first, so the leaf's turn comes before its parents'.
            AssertSameRotation(a.Rotation * b.Rotation * c.Rotation, leaf.Rotation);
            AssertNear(new Vector3(a.Scale * b.Scale * c.Scale), leaf.LossyScale);
            // The direction helpers agree with the matrix, scale aside.
            var dir = Vector3.Normalize(point + Vector3.One);
            // Subtracting the leaf's position removes the translation. TransformDirection leaves
            // scale out, so the three scales are multiplied back in before comparing.
            AssertNear(leaf.TransformPoint(dir) - leaf.Position, leaf.TransformDirection(dir) * a.Scale * b.Scale * c.Scale);
            AssertNear(dir, leaf.InverseTransformDirection(leaf.TransformDirection(dir)));
            // Destroying the top takes the middle and the leaf with it, so objects do not pile up
            // over 300 rounds.
            Destroy(top);
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void Setting_world_values_under_a_parent_reads_back_the_same_world_values()
    {
        Gen.Select(GenPose, GenPose, GenPosition, GenRotation).Sample((a, b, position, rotation) =>
        {
            // The leaf starts with a neutral local pose, so the setters have to work back through
            // both parents' rotation and scale to reach the world values.
            var (top, _, leaf) = Chain(a, b, new Pose(Vector3.Zero, Quaternion.Identity, 1));
            leaf.Position = position;
            leaf.Rotation = rotation;
            AssertNear(position, leaf.Position);
            AssertSameRotation(rotation, leaf.Rotation);
            Destroy(top);
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void Moving_a_parent_moves_children_whose_world_position_was_already_read()
    {
        var parent = t.Make("parent").Transform;
        var child = t.Make("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        var grandchild = t.Make("grandchild", child).Transform;
        grandchild.LocalPosition = new Vector3(0, 0, 1);
        // Read before the parent moves, so that a stored world position which is not refreshed
        // would fail the checks below.
        AssertNear(new Vector3(1, 0, 1), grandchild.Position);

        parent.Position = new Vector3(10, 0, 0);
        AssertNear(new Vector3(11, 0, 1), grandchild.Position);
        // A yaw of 90 turns +X into -Z and +Z into +X. The child's offset (1, 0, 0) becomes (0, 0,
        // -1), and the grandchild's (1, 0, 1) becomes (1, 0, -1), each added to the parent at x =
        // 10.
        parent.LocalRotation = Transform.FromEuler(new Vector3(0, 90, 0));
        AssertNear(new Vector3(10, 0, -1), child.Position);
        AssertNear(new Vector3(11, 0, -1), grandchild.Position);
        // Doubles the turned offset (1, 0, -1) to (2, 0, -2), which puts the grandchild at (12, 0,
        // -2).
        parent.LocalScale = new Vector3(2);
        AssertNear(new Vector3(12, 0, -2), grandchild.Position);
    }

    [Fact]
    public void Reparenting_keeps_world_pose_by_default_and_local_pose_when_asked()
    {
        Gen.Select(GenPose, GenPose, GenPose).Sample((oldParentPose, newParentPose, childPose) =>
        {
            var oldParent = Make(oldParentPose);
            var newParent = Make(newParentPose);
            var child = Make(childPose, oldParent);
            // World values are taken before the first move; they are what the default SetParent
            // must preserve.
            var (position, rotation, scale) = (child.Position, child.Rotation, child.LossyScale);

            child.SetParent(newParent);
            Assert.Same(newParent, child.Parent);
            Assert.Contains(child, newParent.Children);
            Assert.DoesNotContain(child, oldParent.Children);
            AssertNear(position, child.Position);
            AssertSameRotation(rotation, child.Rotation);
            AssertNear(scale, child.LossyScale);

            var local = (child.LocalPosition, child.LocalRotation, child.LocalScale);
            child.SetParent(oldParent, worldPositionStays: false);
            // Compared exactly, because this form must leave the local values untouched instead of
            // working them out again.
            Assert.Equal(local, (child.LocalPosition, child.LocalRotation, child.LocalScale));

            // With no parent, local and world position are the same thing, and the object has to
            // appear among the scene's roots.
            child.SetParent(null);
            AssertNear(child.Position, child.LocalPosition);
            Assert.Contains(child.GameObject, t.Host.Scenes.Active.RootObjects);
            // The child hangs under neither parent by now, so all three need destroying.
            Destroy(oldParent);
            Destroy(newParent);
            Destroy(child);
        }, iter: 200, threads: 1);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_itself_or_its_descendants()
    {
        var top = t.Make("top").Transform;
        // The object in between matters: the refusal has to look at the whole line of ancestors,
        // not just at the direct parent.
        var leaf = t.Make("leaf", t.Make("middle", top).Transform).Transform;
        Assert.Throws<InvalidOperationException>(() => top.SetParent(leaf));
        Assert.Throws<InvalidOperationException>(() => top.SetParent(top));
        // A refused call must leave the old parent, here none, in place.
        Assert.Null(top.Parent);
    }

    /// <summary>
    /// Each row gives pitch, yaw and roll in degrees, then where +Z must point. Positive yaw turns
    /// towards +X, negative pitch looks up, and roll leaves forward unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void Euler_angles_turn_forward_as_a_level_designer_expects(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(new Vector3(pitch, yaw, roll)));
        AssertNear(new Vector3(x, y, z), forward);
    }

    [Fact]
    public void Euler_angles_read_back_as_they_were_set()
    {
        // The ranges avoid two ambiguities: at 90 degrees of pitch, yaw and roll act on the same
        // axis, and at 180 an angle may read back with the opposite sign.
        Gen.Select(Gen.Float[-89f, 89f], Gen.Float[-179f, 179f], Gen.Float[-179f, 179f]).Sample((p, y, r) =>
        {
            var back = Transform.ToEuler(Transform.FromEuler(new Vector3(p, y, r)));
            Assert.True(Vector3.Distance(new Vector3(p, y, r), back) < 0.05f, $"{back} for ({p}, {y}, {r})");
        }, iter: 500, threads: 1);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_keeps_up_upward()
    {
        // Drops pairs too close to give a direction, and directions steeper than about 82 degrees
        // (Y of 0.99), where world up is nearly parallel to the view and sideways is poorly
        // defined.
        Gen.Select(GenPosition, GenPosition).Where((a, b) => Vector3.Distance(a, b) > 0.1f && MathF.Abs(Vector3.Normalize(b - a).Y) < 0.99f).Sample((from, to) =>
        {
            var tr = t.Make("looker").Transform;
            tr.Position = from;
            tr.LookAt(to);
            AssertNear(Vector3.Normalize(to - from), tr.Forward);
            // Forward alone would allow any roll. Up pointing upward and a level Right show that
            // there is none.
            Assert.True(tr.Up.Y > 0);
            Assert.True(MathF.Abs(tr.Right.Y) < Tolerance);
            Destroy(tr);
        }, iter: 200, threads: 1);
    }

    private (Transform Top, Transform Middle, Transform Leaf) Chain(Pose a, Pose b, Pose c)
    {
        var top = Make(a);
        var middle = Make(b, top);
        return (top, middle, Make(c, middle));
    }

    /// <summary>
    /// Sets local values under the given parent; without a parent they are world values as well.
    /// </summary>
    private Transform Make(Pose pose, Transform? parent = null)
    {
        var tr = t.Make("node", parent).Transform;
        tr.LocalPosition = pose.Position;
        tr.LocalRotation = pose.Rotation;
        tr.LocalScale = new Vector3(pose.Scale);
        return tr;
    }

    private static void Destroy(Transform tr) => GameObject.Destroy(tr.GameObject);

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Float error grows with size, so an expected vector of length 50 may be off by 0.05. The
        // floor of 1 keeps the bound from vanishing for short vectors.
        var scale = MathF.Max(1, expected.Length());
        Assert.True(Vector3.Distance(expected, actual) <= Tolerance * scale, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between them, so this bound allows about 1.6
    /// degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), actual)) > 1 - 1e-4f, $"expected {expected}, got {actual}");

    public readonly record struct Pose(Vector3 Position, Quaternion Rotation, float Scale)
    {
        /// <summary>
        /// Scale first, then rotation, then position. With scale 2, a yaw of 90 and position (1, 0,
        /// 0), the point (0, 0, 1) becomes (0, 0, 2), then (2, 0, 0), then (3, 0, 0).
        /// </summary>
        public Vector3 Apply(Vector3 p) => Vector3.Transform(p * Scale, Rotation) + Position;
    }
}
