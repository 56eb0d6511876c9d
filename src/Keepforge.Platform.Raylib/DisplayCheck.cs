namespace Keepforge.Platform.Raylib;

/// <summary>Whether a window can be opened here at all, checked before raylib is asked.</summary>
public static class DisplayCheck
{
    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    public const string NoDisplayMessage =
        "keepforge: no display found (DISPLAY is not set). Run it in a desktop session, or under a virtual screen: xvfb-run -a -s \"-screen 0 1280x720x24\" ./play";
}
