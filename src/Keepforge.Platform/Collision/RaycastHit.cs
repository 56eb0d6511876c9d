using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Collision;

/// <summary>Where a ray met a collider.</summary>
/// <param name="Collider">The collider that was hit.</param>
/// <param name="Rigidbody">The body the collider belongs to (on its object or a parent), or null.</param>
/// <param name="Point">The world point of entry.</param>
/// <param name="Normal">The surface normal at the point, pointing out of the collider.</param>
/// <param name="Distance">Distance from the ray's origin along its direction.</param>
public readonly record struct RaycastHit(Collider Collider, Rigidbody? Rigidbody, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The tag of the collider's own object.</summary>
    public string Tag => Collider.GameObject.Tag;

    /// <summary>The body's transform when there is a body, else the collider's (what a hit "is").</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
}
