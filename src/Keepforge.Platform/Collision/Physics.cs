using System.Numerics;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Collision;

/// <summary>The physics of the host running on this thread.</summary>
public static class Physics
{
    public static PhysicsSystem World =>
        GameHost.Current.GetSystem<PhysicsSystem>() ?? throw new InvalidOperationException("The host has no physics system.");

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, bool includeTriggers = true) =>
        World.RaycastAll(ray, maxDistance, layerMask, includeTriggers);

    /// <summary>Every hit of the ray from the camera through a canvas point (pixels of the 1080 x 1920 canvas), nearest first.</summary>
    public static RaycastHit[] RaycastAll(Camera camera, Vector2 canvasPoint, LayerMask? layerMask = null, float maxDistance = float.PositiveInfinity) =>
        World.RaycastAll(camera.ScreenPointToRay(canvasPoint), maxDistance, layerMask);

    /// <summary>As <see cref="RaycastAll(Camera, Vector2, LayerMask?, float)"/>, into a list the caller keeps (emptied first).</summary>
    public static void RaycastAll(Camera camera, Vector2 canvasPoint, List<RaycastHit> results, LayerMask? layerMask = null, float maxDistance = float.PositiveInfinity) =>
        World.RaycastAll(camera.ScreenPointToRay(canvasPoint), results, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, bool includeTriggers = true) =>
        World.Raycast(ray, out hit, maxDistance, layerMask, includeTriggers);

    public static List<Collider> OverlapSphere(Vector3 center, float radius, LayerMask? layerMask = null, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, layerMask, includeTriggers);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);
}
