namespace Keepforge.Platform.Collision;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next step (divided by mass, times the step).</summary>
    Force,

    /// <summary>Metres per second squared over the next step, whatever the mass.</summary>
    Acceleration,

    /// <summary>Newton-seconds, at once (divided by mass).</summary>
    Impulse,

    /// <summary>Metres per second, at once, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>Axes a rigidbody may not move along or turn about.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
