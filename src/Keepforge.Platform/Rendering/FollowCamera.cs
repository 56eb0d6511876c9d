using System.Numerics;
using Keepforge.Platform.Core;

namespace Keepforge.Platform.Rendering;

/// <summary>
/// Moves its object (usually the camera) after a target at an offset, easing towards it, or along a smooth path of
/// points over a set time, then calls back. A path move takes over from following until it ends.
/// </summary>
public sealed class FollowCamera : Component
{
    private Vector3[]? path;
    private float[]? lengths;
    private double pathElapsed;
    private float pathDuration;
    private Vector3? pathLookAt;
    private Action? onPathComplete;

    public Transform? Target { get; set; }

    /// <summary>Where the camera sits relative to the target, in world axes.</summary>
    public Vector3 Offset { get; set; } = new(0f, 6f, -10f);

    /// <summary>Seconds it takes to close about two thirds of the gap to its goal; 0 snaps.</summary>
    public float Smoothing { get; set; } = 0.2f;

    /// <summary>Turns to look at the target while following.</summary>
    public bool LookAtTarget { get; set; } = true;

    /// <summary>Moves on real time, so paths run while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsMovingAlongPath => path is not null;

    /// <summary>How far along the current path it is, 0 to 1.</summary>
    public float PathProgress => path is null ? 1f : pathDuration <= 0f ? 1f : (float)Math.Clamp(pathElapsed / pathDuration, 0, 1);

    public void Follow(Transform? target, Vector3? offset = null)
    {
        Target = target;
        if (offset is { } o)
            Offset = o;
    }

    /// <summary>Puts the camera straight at its goal behind the target, with no easing (after a cut).</summary>
    public void SnapToTarget()
    {
        if (Target is null)
            return;
        Transform.Position = Target.Position + Offset;
        if (LookAtTarget)
            Transform.LookAt(Target.Position);
    }

    /// <summary>
    /// Travels through the points in order over <paramref name="duration"/> seconds at an even speed along a smooth curve,
    /// looking at <paramref name="lookAt"/> (else at the target, else along the way), and calls <paramref name="onComplete"/>
    /// once at the end. A new move replaces an unfinished one, whose callback is dropped.
    /// </summary>
    public void MoveAlongPath(IReadOnlyList<Vector3> points, float duration, Action? onComplete = null, Vector3? lookAt = null)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        path = [.. points];
        lengths = new float[path.Length];
        for (var i = 1; i < path.Length; i++)
            lengths[i] = lengths[i - 1] + Vector3.Distance(path[i - 1], path[i]);
        pathElapsed = 0;
        pathDuration = MathF.Max(0f, duration);
        pathLookAt = lookAt;
        onPathComplete = onComplete;
        Transform.Position = path[0];
        if (pathDuration <= 0f)
            Place(1f);
    }

    public void StopPath()
    {
        path = null;
        onPathComplete = null;
    }

    /// <summary>The point of a path at a part of its length (0 to 1): a Catmull-Rom curve through the points.</summary>
    public static Vector3 PointOnPath(IReadOnlyList<Vector3> points, IReadOnlyList<float> cumulativeLengths, float t)
    {
        var n = points.Count;
        if (n == 1 || cumulativeLengths[n - 1] <= 0f)
            return points[n - 1];
        var s = Math.Clamp(t, 0f, 1f) * cumulativeLengths[n - 1];
        var i = 0;
        while (i < n - 2 && cumulativeLengths[i + 1] < s)
            i++;
        var span = cumulativeLengths[i + 1] - cumulativeLengths[i];
        var u = span > 0f ? (s - cumulativeLengths[i]) / span : 1f;
        var p1 = points[i];
        var p2 = points[i + 1];
        // Mirrored end points keep the ends straight, so a straight path is travelled at an even speed.
        var p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
        var p3 = i + 2 < n ? points[i + 2] : 2f * p2 - p1;
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    protected override void LateUpdate()
    {
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (path is not null)
        {
            pathElapsed += dt;
            Place(PathProgress);
            return;
        }
        if (Target is null || Target.GameObject.IsDestroyed)
            return;
        var goal = Target.Position + Offset;
        Transform.Position = Smoothing <= 0f ? goal : Vector3.Lerp(Transform.Position, goal, 1f - MathF.Exp(-dt / Smoothing));
        if (LookAtTarget)
            Transform.LookAt(Target.Position);
    }

    private void Place(float t)
    {
        var points = path!;
        var finished = pathElapsed >= pathDuration - 1e-5;
        var before = Transform.Position;
        var at = PointOnPath(points, lengths!, finished ? 1f : t);
        Transform.Position = at;
        if (pathLookAt is { } look)
            Transform.LookAt(look);
        else if (Target is not null)
            Transform.LookAt(Target.Position);
        else if (Vector3.DistanceSquared(at, before) > 1e-10f)
            Transform.LookAt(at + (at - before));
        if (!finished)
            return;
        var done = onPathComplete;
        path = null;
        onPathComplete = null;
        done?.Invoke();
    }
}
