using System.Runtime.InteropServices;

namespace Keepforge.Platform.Raylib;

/// <summary>
/// Keeps one connection to the X server open while windows are opened and closed one after another (the render
/// benchmark's rounds). A virtual X server resets itself when its last client leaves, and a window opened during that
/// reset fails and takes the process down with it.
/// </summary>
public sealed partial class DisplayHold : IDisposable
{
    private nint display;

    private DisplayHold(nint display) => this.display = display;

    /// <summary>A hold on the X display named by DISPLAY; null where there is no X, or it cannot be reached.</summary>
    public static DisplayHold? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var d = XOpenDisplay(null);
            return d == 0 ? null : new DisplayHold(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Counts as input for the X server's screen saver and power saving, so the screen stays lit a while longer.</summary>
    public void ResetScreenSaver()
    {
        if (display == 0)
            return;
        XResetScreenSaver(display);
        XFlush(display);
    }

    public void Dispose()
    {
        if (display == 0)
            return;
        XCloseDisplay(display);
        display = 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);
}
