using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.DevScenes.Showcase;

/// <summary>The unit-sized solids the battle's stand-in shapes were first built with, now taken from the art's primitives.</summary>
/// <remarks>Only the battle's floor and its fallback assets still ask by these names; new code uses <see cref="Primitives"/>.</remarks>
internal static class ShowcaseMeshes
{
    /// <summary>A unit cube centred on the origin, a flat normal per face.</summary>
    public static Mesh Cube() => Primitives.Box(Vector3.One);

    /// <summary>A flat square of the given size lying in the XZ plane, facing up, its picture laid along Z.</summary>
    public static Mesh Plane(float size) => Primitives.Plane(size, size, quarterTurn: true);

    /// <summary>A sphere of radius 0.5 with smooth normals: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(int segments, int rings) => Primitives.UvSphere(0.5f, segments, rings);
}
