using static Raylib_cs.Raylib;

namespace Keepforge.Platform.Raylib;

/// <summary>Reads and sets the open window's place, size and full-screen state, for the launcher to keep between runs.</summary>
/// <remarks>Full screen is raylib's borderless window over the monitor, as F11 toggles it; while it is on, the window's own
/// size is the monitor's, so the windowed size is tracked from the frames before.</remarks>
public static class RaylibWindowPlacement
{
    public static bool IsFullscreen => IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);

    /// <summary>Place and size of the window in screen pixels.</summary>
    public static (int X, int Y, int Width, int Height) Bounds()
    {
        var at = GetWindowPosition();
        return ((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
    }

    public static void Apply(int x, int y, int width, int height, bool fullscreen)
    {
        SetWindowSize(width, height);
        SetWindowPosition(x, y);
        if (fullscreen && !IsFullscreen)
            ToggleBorderlessWindowed();
    }
}
