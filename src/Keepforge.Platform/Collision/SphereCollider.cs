using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Collision;

/// <summary>A sphere; its radius grows with the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider, IReusable
{
    private float radius = 0.5f;
    private (Vector3 Center, bool IsTrigger, float Radius) built;

    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(0, value); ShapeChanged(); }
    }

    /// <summary>Back to the shape it woke with.</summary>
    public void ResetForReuse()
    {
        Center = built.Center;
        IsTrigger = built.IsTrigger;
        Radius = built.Radius;
        EntersAsNew = true;
    }

    protected override void Awake() => built = (Center, IsTrigger, radius);

    private protected override WorldShape BuildShape(in Matrix4x4 world)
    {
        WorldShape.Decompose(world, out _, out _, out _, out var scale);
        var c = Vector3.Transform(Center, world);
        return WorldShape.Rounded(c, c, radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
