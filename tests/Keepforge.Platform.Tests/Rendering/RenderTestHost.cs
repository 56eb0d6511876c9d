/*
 * Wraps a `TestHost` for the rendering tests and puts objects into its scene. A test adds
 * components with `Add` or `AddMesh`, steps `Host`, then reads the result from `World`. The
 * wrapper owns the inner host, so tests dispose it when done.
 */
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Tests.Rendering;

/// <summary>A headless host that builds frames at 60 steps a second, with a camera at the origin looking along +Z.</summary>
internal sealed class RenderTestHost : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly TestHost test = new(Step, seed: null, presents: true, current: false);

    public RenderTestHost(bool withCamera = true)
    {
        if (withCamera)
        {
            var go = new GameObject(Host, "Camera") { Tag = "MainCamera" };
            Camera = go.AddComponent<Camera>();
        }
    }

    public HeadlessBackend Backend => test.Backend;

    public GameHost Host => test.Host;

    /// <summary>
    /// Null when the host was made without a camera.
    /// </summary>
    public Camera? Camera { get; }

    /// <summary>
    /// Read anew on each access, so it follows the latest frame. `LastFrame` can be null, so step
    /// the host before using this.
    /// </summary>
    public WorldFrame World => Backend.LastFrame!.World;

    public T Add<T>(string name, Vector3 position) where T : Component, new()
    {
        var go = new GameObject(Host, name);
        // The position is set before the component is added, so the component already finds its
        // object in place.
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    public MeshRenderer AddMesh(Mesh mesh, Material material, Vector3 position)
    {
        var r = Add<MeshRenderer>("Mesh", position);
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Makes a new mesh at each call; a test of batching has to call it once and share the result.
    /// </summary>
    public static Mesh Triangle(string name = "Triangle") =>
        new(name, [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], [0, 1, 2]);
}
