using System.Numerics;

namespace Keepforge.Platform.Rendering.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds it has lived.</summary>
    public float Age;

    /// <summary>Seconds it lives in all; it dies when its age reaches this.</summary>
    public float Lifetime;

    public float StartSize;

    /// <summary>Degrees the quad is turned about the view axis.</summary>
    public float Rotation;

    /// <summary>Degrees per second the quad turns.</summary>
    public float AngularVelocity;

    /// <summary>Its own colour, multiplied with the system's colour over life.</summary>
    public Color StartColor;

    public readonly float RemainingLifetime => Lifetime - Age;

    /// <summary>Its age as a part of its lifetime, 0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
