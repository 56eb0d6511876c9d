namespace Keepforge.Platform.Timing;

/// <summary>The clocks of one host, advanced once per frame by the host.</summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds of the last frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the last frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds since the active scene was loaded; battle timers compare with this.</summary>
    public float TimeSinceLevelLoad { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>A frame longer than this (a stall, a breakpoint) advances scaled time by this much only.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplies scaled time; 0 freezes it and every scaled wait, while real waits go on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <param name="realTimePassed">False for the extra steps of a fast frame: the game moves on, the wall clock does not.</param>
    internal void Advance(float unscaledSeconds, bool realTimePassed = true)
    {
        if (unscaledSeconds < 0 || float.IsNaN(unscaledSeconds))
            unscaledSeconds = 0;
        UnscaledDeltaTime = unscaledSeconds;
        if (realTimePassed)
            RealtimeSinceStartup += unscaledSeconds;
        DeltaTime = MathF.Min(unscaledSeconds, MaximumDeltaTime) * timeScale;
        Time += DeltaTime;
        TimeSinceLevelLoad += DeltaTime;
        FrameCount++;
    }

    internal void ResetSceneClock() => TimeSinceLevelLoad = 0;
}
