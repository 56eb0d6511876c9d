/*
 * Decides before raylib starts whether a window can open, from the DISPLAY and WAYLAND_DISPLAY
 * variables. HasDisplay looks only at whether a variable is set, while UnreachableDisplay goes on
 * to connect to the X server that DISPLAY names. Both take an optional lookup in place of the real
 * environment, and the two message members hold the text for each failure.
 */
using System.Net.Sockets;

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

    public static string UnreachableDisplayMessage(string display) =>
        $"keepforge: the display '{display}' cannot be reached (no X server answers there). Run it in a desktop session, or under a virtual screen: xvfb-run -a -s \"-screen 0 1280x720x24\" ./play";

    /// <summary>The X display named by DISPLAY when no X server answers there, else null.</summary>
    /// <remarks>raylib crashes the process when its window system cannot start, so a dead display is caught here first.</remarks>
    public static string? UnreachableDisplay(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        // Null here means no complaint rather than a proven display: an unset DISPLAY is left to
        // HasDisplay, and a Wayland display makes the X server unnecessary.
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return null;
        // The last colon separates host from number, and a screen suffix is dropped: "box:10.0"
        // gives host "box" and number 10, ":0" an empty host and 0.
        var colon = display.LastIndexOf(':');
        if (colon < 0)
            return display;
        var hostName = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, out var number) || number < 0)
            return display;
        try
        {
            // An X server without a host listens on a Unix socket named after its number, so ":0"
            // tries /tmp/.X11-unix/X0.
            if (hostName.Length == 0 || hostName == "unix")
            {
                using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                local.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
            }
            else
            {
                using var remote = new TcpClient();
                // X over TCP listens on 6000 plus the display number, so number 10 is port 6010. A
                // refused connection surfaces from Wait as AggregateException; silence ends after
                // two seconds.
                if (!remote.ConnectAsync(hostName, 6000 + number).Wait(TimeSpan.FromSeconds(2)))
                    return display;
            }
            return null;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return display;
        }
    }
}
