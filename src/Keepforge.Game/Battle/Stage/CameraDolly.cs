using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Game.Battle.Stage;

/// <summary>Swings its object (a camera's pivot) about its own vertical axis by a fixed angle every frame, so a shot
/// slowly circles what the pivot stands on.</summary>
/// <remarks>The angle is per frame, not per second: the dolly runs with the frame rate, as the shot was framed.</remarks>
public sealed class CameraDolly : Component
{
    public float rotationSpeed = 0.2f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationSpeed * MathF.PI / 180f);
}
