namespace Keepforge.Platform.Hosting;

/// <summary>A backend that can hold off the screen's dimming (the screen saver, on a desktop).</summary>
public interface IScreenSleepBackend
{
    /// <summary>True keeps the screen lit; false hands it back to the system's own setting.</summary>
    void KeepScreenAwake(bool awake);
}

/// <summary>The device's screen-dimming timeout: how long after the last input the screen may dim.</summary>
/// <remarks>The timing is kept here, on real time (a paused game still lets the screen dim), so every backend only has to
/// switch the dimming on and off; it is told only when that changes.</remarks>
public sealed class ScreenSleep : HostSystem
{
    /// <summary>The system's own dimming, untouched.</summary>
    public const int SystemSetting = -2;

    /// <summary>The screen never dims.</summary>
    public const int NeverSleep = -1;

    private int sleepTimeout = SystemSetting;
    private double lastInput;
    private bool keptAwake;

    /// <summary>Seconds after the last input before the screen may dim, or <see cref="SystemSetting"/> or <see cref="NeverSleep"/>.</summary>
    /// <remarks>Setting it counts as input: the time runs from now.</remarks>
    public int SleepTimeout
    {
        get => sleepTimeout;
        set
        {
            sleepTimeout = value < 0 && value != NeverSleep ? SystemSetting : value;
            lastInput = Host.Time.RealtimeSinceStartup;
            Apply();
        }
    }

    /// <summary>Whether the screen is being kept lit right now.</summary>
    public bool KeepsScreenAwake => keptAwake;

    public override int Order => -100;

    public override void BeforeUpdate()
    {
        if (sleepTimeout == SystemSetting)
            return;
        if (Host.Input.HadInput)
            lastInput = Host.Time.RealtimeSinceStartup;
        Apply();
    }

    private void Apply()
    {
        var awake = sleepTimeout switch
        {
            SystemSetting => false,
            NeverSleep => true,
            _ => Host.Time.RealtimeSinceStartup - lastInput < sleepTimeout,
        };
        if (awake == keptAwake)
            return;
        keptAwake = awake;
        (Host.Backend as IScreenSleepBackend)?.KeepScreenAwake(awake);
    }
}
