/*
 * Sets up a small physics world for the collision tests and takes it down again on Dispose. The
 * shape helpers share one path: Make creates and places the object, the collider is added and
 * sized, and a body comes last if asked for. Nothing is simulated until the test calls Host.Step.
 */
using System.Numerics;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Tests.Collision;

/// <summary>A headless host at 60 frames a second with helpers to place colliders.</summary>
internal sealed class PhysicsScene : IDisposable
{
    private readonly TestHost test;

    public PhysicsScene(float frameTime = 1f / 60f)
    {
        // The host is not made current, so a test that goes through the static Physics calls wraps
        // them in Host.MakeCurrent.
        test = new TestHost(frameTime, seed: 1, current: false);
    }

    public HeadlessBackend Backend => test.Backend;

    public GameHost Host => test.Host;

    public PhysicsSystem World => Host.GetSystem<PhysicsSystem>()!;

    public GameObject Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, bool body = false, bool kinematic = true, int layer = 0)
    {
        var go = Make(name, position, layer);
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        if (body)
            AddBody(go, kinematic);
        return go;
    }

    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, bool body = false, bool kinematic = true, int layer = 0, Quaternion? rotation = null)
    {
        var go = Make(name, position, layer);
        // Null leaves the rotation alone; a default Quaternion could not mean that, as it is all
        // zeros and not the identity.
        if (rotation is { } r)
            go.Transform.Rotation = r;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        if (body)
            AddBody(go, kinematic);
        return go;
    }

    public GameObject Capsule(string name, Vector3 position, float radius, float height, CapsuleDirection direction, bool trigger = false, bool body = false)
    {
        var go = Make(name, position, 0);
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = direction;
        c.IsTrigger = trigger;
        if (body)
            AddBody(go, kinematic: true);
        return go;
    }

    public static Rigidbody AddBody(GameObject go, bool kinematic)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        // Gravity follows the kinematic flag only here. A test that sets IsKinematic later keeps
        // the gravity setting made at this point.
        rb.UseGravity = !kinematic;
        return rb;
    }

    public void Dispose() => test.Dispose();

    private GameObject Make(string name, Vector3 position, int layer)
    {
        var go = new GameObject(Host, name) { Layer = layer };
        go.Transform.Position = position;
        return go;
    }
}
