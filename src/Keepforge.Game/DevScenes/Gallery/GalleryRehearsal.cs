using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering.Particles;

namespace Keepforge.Game.DevScenes.Gallery;

/// <summary>What an effect looks like at its fullest, found by playing it once off screen: when it is in full bloom (for a
/// one-shot effect) and the box its visible particles fill then, relative to where it was started.</summary>
/// <param name="PeakSeconds">Seconds after its start at which it covers the most; for a looping effect, the time it was
/// played to fill in.</param>
public sealed record GalleryRehearsal(float PeakSeconds, Vector3 Min, Vector3 Max)
{
    public const float Step = 1f / 60f;

    /// <summary>How long a looping effect is played before it is measured: longer than any stream's particles live.</summary>
    public const float LoopSeconds = 1.5f;

    /// <summary>A particle fainter than this hardly shows, so it does not widen the box.</summary>
    private const float Visible = 0.06f;

    public Vector3 Size => Max - Min;

    /// <summary>Steps every particle system under <paramref name="root"/> by hand, frame by frame, and reads back what it
    /// drew. Coverage is the sum of the visible particles' areas times their alpha. A one-shot effect's peak is its first frame
    /// near its widest among those with at least half its greatest coverage; a looping one is measured over its last half second,
    /// once its streams have filled in.</summary>
    public static GalleryRehearsal Of(GameObject root, bool oneShot)
    {
        var systems = root.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        foreach (var s in systems)
        {
            if (!s.IsPlaying)
                s.Play();
        }
        var origin = root.Transform.Position;
        var frames = (int)MathF.Ceiling((oneShot ? 2f : LoopSeconds) / Step);
        var peak = 0f;
        var history = new List<(float Coverage, Vector3 Min, Vector3 Max)>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var f = 1; f <= frames; f++)
        {
            foreach (var s in systems)
                s.Simulate(Step);
            var coverage = 0f;
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            foreach (var s in systems)
            {
                foreach (var p in s.Particles)
                {
                    var (color, size) = s.Appearance(p);
                    if (color.A < Visible || size <= 0f)
                        continue;
                    coverage += size * size * color.A;
                    // A soft particle fades out well inside its square, so its drawn reach is about a third of its size each way.
                    var half = new Vector3(size * 0.35f);
                    lo = Vector3.Min(lo, p.Position - origin - half);
                    hi = Vector3.Max(hi, p.Position - origin + half);
                }
            }
            if (oneShot)
            {
                history.Add((coverage, lo, hi));
            }
            else if (f * Step >= LoopSeconds - 0.5f && coverage > 0f)
            {
                (min, max) = (Vector3.Min(min, lo), Vector3.Max(max, hi));
                peak = f * Step;
            }
        }
        if (oneShot && history.Count > 0)
        {
            // Just in full bloom: the first moment it spans nearly its widest while it still shows at least half of its
            // greatest coverage. A flash covers most at its first frame, before the rings and sparks it throws out have
            // spread; later its smoke keeps spreading while the bright parts are gone.
            var most = history.Max(h => h.Coverage);
            float Reach((float Coverage, Vector3 Min, Vector3 Max) h) => h.Min.X > h.Max.X ? 0f : (h.Max.X - h.Min.X) * (h.Max.Y - h.Min.Y);
            var widest = history.Where(h => h.Coverage >= 0.5f * most).Max(Reach);
            var at = history.FindIndex(h => h.Coverage >= 0.5f * most && Reach(h) >= 0.85f * widest);
            (peak, min, max) = ((at + 1) * Step, history[at].Min, history[at].Max);
        }
        return min.X > max.X ? new GalleryRehearsal(peak, new Vector3(-0.5f), new Vector3(0.5f)) : new GalleryRehearsal(peak, min, max);
    }
}
