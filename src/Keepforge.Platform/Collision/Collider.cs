using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Collision;

/// <summary>A shape on an object that takes part in overlaps and ray casts while the object is active and it is enabled.</summary>
/// <remarks>It reports its object's <see cref="GameObject.Tag"/> and <see cref="GameObject.Layer"/>. Its body is the first
/// <see cref="Rigidbody"/> on its object or a parent; a collider without one stays where its transform puts it.</remarks>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;
    private int shapeVersion;
    private int cachedShapeVersion = -1;
    private int cachedTransformVersion = -1;
    private WorldShape shape;

    /// <summary>A trigger reports overlaps and is hit by ray casts, but never pushes bodies.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public int Layer => GameObject.Layer;

    /// <summary>The body this collider moves with, or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (WorldId != 0 && World is not null)
                return Body;
            return FindBody();
        }
    }

    /// <summary>The world-space box around the shape as the transform stands now.</summary>
    public Bounds Bounds => CurrentShape.Bounds;

    /// <summary>The id under which the world knows this collider; 0 while it is out of the world. A new one each time it enters.</summary>
    internal int WorldId { get; set; }

    internal int WorldIndex { get; set; } = -1;

    internal PhysicsSystem? World { get; set; }

    internal Rigidbody? Body { get; set; }

    /// <summary>Whether <see cref="Body"/> still names the body <see cref="FindBody"/> would find: cleared by any change that
    /// could give it another (a rigidbody added, removed or destroyed on the way up, a parent changed), so the physics step
    /// looks through the hierarchy only after one, not for every collider at every step.</summary>
    internal bool BodyKnown { get; set; }

    internal bool InSweepList { get; set; }

    /// <summary>Set when the collider is put back for reuse: its next entry into the world is that of a new collider.</summary>
    internal bool EntersAsNew { get; set; }

    internal float SweepMin { get; set; }

    internal float SweepMax { get; set; }

    /// <summary>The place in the broad phase's sorted order at the last step.</summary>
    internal int SweepIndex { get; set; }

    /// <summary>The bounds over the last step's motion, for the broad phase.</summary>
    internal Bounds SweptBounds { get; set; }

    /// <summary>How far the body's velocity moved this collider in the last step.</summary>
    internal Vector3 Motion => Body is { IsKinematic: false } b ? b.StepDisplacement : Vector3.Zero;

    internal ref readonly WorldShape CurrentShape
    {
        get
        {
            var version = Transform.Version;
            if (version != cachedTransformVersion || shapeVersion != cachedShapeVersion)
            {
                shape = BuildShape(Transform.LocalToWorldMatrix);
                cachedTransformVersion = version;
                cachedShapeVersion = shapeVersion;
            }
            return ref shape;
        }
    }

    /// <summary>True when a ray enters this collider within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        if (ShapeTests.Raycast(CurrentShape, ray.Origin, Vector3.Normalize(ray.Direction), maxDistance, out var distance, out var normal))
        {
            hit = new RaycastHit(this, AttachedRigidbody, ray.Origin + Vector3.Normalize(ray.Direction) * distance, normal, distance);
            return true;
        }
        hit = default;
        return false;
    }

    internal Rigidbody? FindBody()
    {
        // Index loops: the component list is an interface, and its enumerator would cost an allocation per collider per step.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.BodyComponents == 0)
                continue;
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && !rb.IsDestroyed)
                    return rb;
            }
        }
        return null;
    }

    /// <summary>The collider's body, looked for again only after a change that may have given it another.</summary>
    internal Rigidbody? CurrentBody()
    {
        if (!BodyKnown)
        {
            Body = FindBody();
            BodyKnown = true;
        }
        return Body;
    }

    /// <summary>Makes every collider at or under <paramref name="root"/> look for its body again.</summary>
    internal static void ForgetBodies(Transform root)
    {
        var components = root.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c)
                c.BodyKnown = false;
        }
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
            ForgetBodies(children[i]);
    }

    private protected abstract WorldShape BuildShape(in Matrix4x4 world);

    private protected void ShapeChanged() => shapeVersion++;

    protected override void OnEnable() => (Host.GetSystem<PhysicsSystem>() ?? throw new InvalidOperationException("The host has no physics system.")).Register(this);

    protected override void OnDisable() => World?.Unregister(this);
}
