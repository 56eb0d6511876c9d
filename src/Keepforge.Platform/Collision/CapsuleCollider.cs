/*
 * Describes a capsule by radius, height and local axis, and turns it into a world-space segment
 * with a radius around it. Each setter calls ShapeChanged, so the base class calls BuildShape
 * again the next time the shape is read.
 */
using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Collision;

/// <summary>Which local axis a capsule runs along.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}

/// <summary>A cylinder with round ends; <see cref="Height"/> is end to end, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        // A negative radius becomes 0 instead of being mirrored.
        set { radius = MathF.Max(0, value); ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = MathF.Max(0, value); ShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    private protected override WorldShape BuildShape(in Matrix4x4 world)
    {
        WorldShape.Decompose(world, out var x, out var y, out var z, out var scale);
        // Height follows the scale of the capsule's own axis. The radius takes the larger of the
        // other two scales, as the cross-section stays round under uneven scaling.
        var (axis, along, across) = direction switch
        {
            CapsuleDirection.X => (x, scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Y => (y, scale.Y, MathF.Max(scale.X, scale.Z)),
            _ => (z, scale.Z, MathF.Max(scale.X, scale.Y)),
        };
        // With radius 0.5, height 2 and scale (2, 1, 1) along Y, r is 1 and the half segment is 1
        // - 1 = 0, a sphere.
        var r = radius * across;
        // A capsule shorter than its diameter is a sphere.
        var halfSegment = MathF.Max(0, height * 0.5f * along - r);
        var c = Vector3.Transform(Center, world);
        return WorldShape.Rounded(c - axis * halfSegment, c + axis * halfSegment, r);
    }
}
