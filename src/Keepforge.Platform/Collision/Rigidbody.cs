using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Collision;

/// <summary>Moves its object by velocity, forces and gravity each physics step, and carries the colliders of its object and children.</summary>
/// <remarks>A kinematic body is moved by its transform only (the physics step leaves it alone) but still counts as a body
/// for overlaps. Its tag is its object's tag.</remarks>
public sealed class Rigidbody : Component, IReusable
{
    private float mass = 1f;
    private Vector3 pendingAcceleration;
    private (Vector3 Velocity, Vector3 AngularVelocity, float Mass, float Drag, float AngularDrag, bool UseGravity, bool IsKinematic, RigidbodyConstraints Constraints) built;

    /// <summary>Metres per second, in world space.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    public float Mass
    {
        get => mass;
        set => mass = value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>Linear damping per second: 0 keeps the speed, larger values slow the body down sooner.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    internal bool Registered { get; set; }

    /// <summary>The body's place in the physics system's list while registered.</summary>
    internal int WorldSlot { get; set; } = -1;

    /// <summary>How far the last step's velocity carried the body; fast bodies are swept along it so they cannot skip through thin colliders.</summary>
    internal Vector3 StepDisplacement { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity = Constrain(Velocity + force / mass);
                break;
            case ForceMode.VelocityChange:
                Velocity = Constrain(Velocity + force);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Teleports the body; overlaps are found at the next step.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal void Integrate(float dt, Vector3 gravity)
    {
        StepDisplacement = Vector3.Zero;
        if (IsKinematic)
        {
            pendingAcceleration = Vector3.Zero;
            return;
        }
        var acceleration = pendingAcceleration + (UseGravity ? gravity : Vector3.Zero);
        pendingAcceleration = Vector3.Zero;
        var v = (Velocity + acceleration * dt) * (1f / (1f + Drag * dt));
        Velocity = v = Constrain(v);
        if (v != Vector3.Zero)
        {
            StepDisplacement = v * dt;
            Transform.Position += StepDisplacement;
        }

        var w = AngularVelocity * (1f / (1f + AngularDrag * dt));
        if ((Constraints & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0;
        if ((Constraints & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0;
        if ((Constraints & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0;
        AngularVelocity = w;
        var angle = w.Length() * dt;
        if (angle > 1e-7f)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * Transform.Rotation;
    }

    internal Vector3 Constrain(Vector3 v)
    {
        if ((Constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((Constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
        if ((Constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        return v;
    }

    /// <summary>Back to the motion and settings it woke with.</summary>
    public void ResetForReuse()
    {
        (Velocity, AngularVelocity, mass, Drag, AngularDrag, UseGravity, IsKinematic, Constraints) = built;
        pendingAcceleration = Vector3.Zero;
        StepDisplacement = Vector3.Zero;
    }

    protected override void Awake() => built = (Velocity, AngularVelocity, mass, Drag, AngularDrag, UseGravity, IsKinematic, Constraints);

    protected override void OnEnable() => Host.GetSystem<PhysicsSystem>()?.Register(this);

    protected override void OnDisable()
    {
        Host.GetSystem<PhysicsSystem>()?.Unregister(this);
        pendingAcceleration = Vector3.Zero;
        StepDisplacement = Vector3.Zero;
    }
}
