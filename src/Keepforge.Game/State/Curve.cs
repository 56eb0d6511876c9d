using Keepforge.Platform.Rendering.Particles;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.State;

/// <summary>A keyframed response curve: cubic Hermite segments between keys, the end values held outside them.</summary>
/// <remarks>Written in content as <c>{"keys":[{"time":0,"value":0,"inTangent":0,"outTangent":1}, ...]}</c>, keys in time order.</remarks>
public sealed class Curve : ICheckedContent
{
    public List<Keyframe> keys = [];

    public Curve()
    {
    }

    public Curve(params Keyframe[] keys)
    {
        this.keys = [.. keys];
    }

    /// <summary>A straight line from (0, <paramref name="from"/>) to (1, <paramref name="to"/>).</summary>
    public static Curve Linear(float from, float to) =>
        new(new Keyframe(0f, from, to - from, to - from), new Keyframe(1f, to, to - from, to - from));

    public float Evaluate(float t)
    {
        var n = keys.Count;
        if (n == 0)
            return 0f;
        if (n == 1 || float.IsNaN(t) || t <= keys[0].time)
            return keys[0].value;
        var last = keys[n - 1];
        if (t >= last.time)
            return last.value;

        // Binary search keeps long designer curves cheap; the segment is [keys[lo], keys[lo + 1]].
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].time <= t)
                lo = mid;
            else
                hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        var dt = b.time - a.time;
        if (dt <= 0f)
            return b.value;
        // An infinite tangent is a step: the value holds until the next key.
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent))
            return a.value;
        var s = (t - a.time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * a.value) + (h10 * dt * a.outTangent) + (h01 * b.value) + (h11 * dt * b.inTangent);
    }

    /// <summary>The first fault of the curve, or null when it is sound.</summary>
    public string? Validate()
    {
        var problems = new ContentProblems();
        Check(problems);
        return problems.Any ? problems.ToString() : null;
    }

    public void Check(ContentProblems problems)
    {
        if (keys.Count == 0)
            problems.Add(nameof(keys), "a curve needs at least one key");
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (!float.IsFinite(key.time) || float.IsNaN(key.value) || float.IsNaN(key.inTangent) || float.IsNaN(key.outTangent))
                problems.Add($"keys[{i}]", "a key needs a finite time and numbers for its value and tangents");
            else if (i > 0 && key.time < keys[i - 1].time)
                problems.Add($"keys[{i}].time", $"keys must be in time order ({key.time} comes after {keys[i - 1].time})");
        }
    }
}
