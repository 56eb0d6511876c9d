/*
 * Tests the shape geometry on its own, without a host or world, on random spheres, capsules and
 * boxes. One property ties Overlap's normal and depth to what happens when a shape is really
 * moved; the other uses Overlap to judge the points and normals that Raycast returns. Each runs
 * 100,000 samples, and positions stay within 1.5 of the origin on each axis so that many pairs
 * meet.
 */
using System.Numerics;
using CsCheck;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Tests.Collision;

public sealed class ShapeContactPropertyTests
{
    private static readonly Gen<Vector3> Position = Gen.Select(Gen.Float[-1.5f, 1.5f], Gen.Float[-1.5f, 1.5f], Gen.Float[-1.5f, 1.5f], (x, y, z) => new Vector3(x, y, z));

    /// <summary>
    /// Four numbers near zero have no usable direction, and normalising them would blow up rounding
    /// or give NaN, so they become the identity.
    /// </summary>
    private static readonly Gen<Quaternion> Rotation = Gen.Select(Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], (x, y, z, w) =>
        new Quaternion(x, y, z, w).LengthSquared() < 1e-3f ? Quaternion.Identity : Quaternion.Normalize(new Quaternion(x, y, z, w)));

    /// <summary>
    /// A rounded shape is a segment with a radius: equal ends make a sphere, and ends half an axis
    /// to each side make a capsule, which at half = 0 is a sphere again.
    /// </summary>
    private static readonly Gen<WorldShape> Shape = Gen.OneOf(
        Gen.Select(Position, Gen.Float[0.1f, 1f], (p, r) => WorldShape.Rounded(p, p, r)),
        Gen.Select(Position, Rotation, Gen.Float[0f, 1.5f], Gen.Float[0.1f, 0.8f], (p, q, half, r) =>
        {
            var axis = Vector3.Transform(Vector3.UnitY, q) * half;
            return WorldShape.Rounded(p - axis, p + axis, r);
        }),
        Gen.Select(Position, Rotation, Gen.Float[0.05f, 1.2f], Gen.Float[0.05f, 1.2f], Gen.Float[0.05f, 1.2f], (p, q, x, y, z) =>
            WorldShape.Box(p, Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q), new Vector3(x, y, z))));

    [Fact]
    public void Overlap_is_symmetric_and_moving_apart_by_the_depth_along_the_normal_separates_the_shapes()
    {
        Gen.Select(Shape, Shape).Sample((a, b) =>
        {
            var ab = ShapeTests.Overlap(a, b, out var normalAb, out var depthAb);
            var ba = ShapeTests.Overlap(b, a, out var normalBa, out var depthBa);
            // Holds both inputs and both answers, so a failing sample can be worked through from
            // its message alone.
            var what = $"a = {a}; b = {b}; a to b {ab} {normalAb} {depthAb}; b to a {ba} {normalBa} {depthBa}";
            Assert.True(ab == ba, what);
            if (!ab)
                return;
            Assert.True(MathF.Abs(depthAb - depthBa) < 1e-3f, what);
            Assert.True(MathF.Abs(normalAb.Length() - 1) < 1e-3f, what);
            // Shapes whose centres coincide have no preferred direction: either answer is fine, as long as it separates them.
            Assert.True(Vector3.Distance(a.Center, b.Center) < 1e-3f || Vector3.Distance(normalAb, -normalBa) < 1e-3f, what);
            // The normal points from a to b, so b is the one to move. The extra 1e-3 keeps
            // rounding from leaving them in touch.
            Assert.False(ShapeTests.Overlap(a, b.Moved(normalAb * (depthAb + 1e-3f)), out _, out _), "not separated: " + what);
            // Half the depth must not be enough, which catches a depth that is too large. Very
            // thin overlaps are left out, since rounding could decide them.
            if (depthAb > 1e-3f)
                Assert.True(ShapeTests.Overlap(a, b.Moved(normalAb * (depthAb * 0.5f)), out _, out _), "separated too soon: " + what);
        }, iter: 100_000);
    }

    [Fact]
    public void A_ray_enters_a_shape_at_a_point_on_its_surface_and_just_beyond_it_is_inside()
    {
        // Starts on the plane z = -8, outside the shapes: the longest capsule reaches only 1.5 +
        // 1.5 + 0.8 = 3.8 from the origin along z. The aim is never below z = -1.5, so the
        // direction is never zero.
        var origin = Gen.Select(Gen.Float[-6f, 6f], Gen.Float[-6f, 6f], (x, y) => new Vector3(x, y, -8f));
        Gen.Select(Shape, origin, Position).Sample((shape, o, aim) =>
        {
            var dir = Vector3.Normalize(aim - o);
            // A miss counts as a pass, because the aim point is random and need not lie in the
            // shape.
            if (!ShapeTests.Raycast(shape, o, dir, float.PositiveInfinity, out var distance, out var normal))
                return true;
            var point = o + dir * distance;
            // Probe across the surface along its normal, which also holds for a ray that only grazes the shape.
            var probeInside = WorldShape.Rounded(point - normal * 2e-3f, point - normal * 2e-3f, 1e-4f);
            var probeOutside = WorldShape.Rounded(point + normal * 2e-3f, point + normal * 2e-3f, 1e-4f);
            return ShapeTests.Overlap(probeInside, shape, out _, out _)
                && !ShapeTests.Overlap(probeOutside, shape, out _, out _)
                && Vector3.Dot(normal, dir) <= 1e-4f;
        }, iter: 100_000);
    }
}
