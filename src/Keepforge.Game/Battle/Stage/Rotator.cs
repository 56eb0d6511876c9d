using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Stage;

/// <summary>Turns its object in place about one of its own axes at a steady rate (degrees per second, scaled time).</summary>
public sealed class Rotator : Component, IReusable
{
    private (Vector3 Axis, float Speed) built;

    /// <summary>Back to the turn it woke with; the pool puts its transform back.</summary>
    public void ResetForReuse() => (rotateAxis, rotationSpeed) = built;

    protected override void Awake() => built = (rotateAxis, rotationSpeed);

    public Vector3 rotateAxis = Vector3.UnitX;
    public float rotationSpeed = 2f;

    protected override void Update()
    {
        if (rotateAxis.LengthSquared() < 1e-12f)
            return;
        var radians = rotationSpeed * Time.DeltaTime * MathF.PI / 180f;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(rotateAxis), radians);
    }
}
