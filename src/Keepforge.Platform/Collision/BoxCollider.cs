using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Collision;

/// <summary>A box turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in local space.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = Vector3.Abs(value); ShapeChanged(); }
    }

    private protected override WorldShape BuildShape(in Matrix4x4 world)
    {
        WorldShape.Decompose(world, out var x, out var y, out var z, out var scale);
        return WorldShape.Box(Vector3.Transform(Center, world), x, y, z, size * 0.5f * scale);
    }
}
