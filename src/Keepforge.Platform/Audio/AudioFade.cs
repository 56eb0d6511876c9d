namespace Keepforge.Platform.Audio;

/// <summary>A value moved from where it was to a target over a duration of one clock.</summary>
internal sealed class AudioFade(float from, float to, float duration, AudioTimeBase timeBase)
{
    private float elapsed;

    public float From { get; } = from;

    public float To { get; } = to;

    public bool Done => elapsed >= duration;

    /// <summary>Advances by the frame's seconds and gives the value to apply now.</summary>
    public float Step(float scaledSeconds, float realSeconds)
    {
        if (duration <= 0f)
        {
            elapsed = 0f;
            return To;
        }
        elapsed += timeBase == AudioTimeBase.Real ? realSeconds : scaledSeconds;
        // A tiny tolerance so that a fade of 1 s stepped ten times by 0.1 f ends on the tenth step, not the eleventh.
        if (elapsed >= duration * (1f - 1e-5f))
        {
            elapsed = duration;
            return To;
        }
        return From + (To - From) * (elapsed / duration);
    }
}
