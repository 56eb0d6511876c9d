using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Collision;

/// <summary>A box turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider, IReusable
{
    private Vector3 size = Vector3.One;
    private (Vector3 Center, bool IsTrigger, Vector3 Size) built;

    /// <summary>Full edge lengths in local space.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = Vector3.Abs(value); ShapeChanged(); }
    }

    /// <summary>Back to the shape it woke with.</summary>
    public void ResetForReuse()
    {
        Center = built.Center;
        IsTrigger = built.IsTrigger;
        Size = built.Size;
        EntersAsNew = true;
    }

    protected override void Awake() => built = (Center, IsTrigger, size);

    private protected override WorldShape BuildShape(in Matrix4x4 world)
    {
        WorldShape.Decompose(world, out var x, out var y, out var z, out var scale);
        return WorldShape.Box(Vector3.Transform(Center, world), x, y, z, size * 0.5f * scale);
    }
}
