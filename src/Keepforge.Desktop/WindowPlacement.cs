using Keepforge.Platform.Storage;

namespace Keepforge.Desktop;

/// <summary>Where the window was and how large, and whether it filled the screen, kept in the player's preferences so the
/// next start opens it the same way.</summary>
/// <remarks>The size and place kept are those of the window as a window: leaving it in full screen keeps the last windowed
/// ones, so switching full screen off on the next run returns to them. A stored value too small to use (an edited file, a
/// window shrunk to nothing) is not restored.</remarks>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>The smallest window side worth restoring.</summary>
    public const int MinSide = 160;

    /// <summary>The stored placement, or null when none is stored or it is not usable.</summary>
    public static WindowPlacement? Read(Preferences prefs)
    {
        if (!prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey))
            return null;
        var placement = new WindowPlacement(prefs.GetInt(XKey), prefs.GetInt(YKey), prefs.GetInt(WidthKey), prefs.GetInt(HeightKey),
            prefs.GetInt(FullscreenKey) == 1);
        return placement.Width < MinSide || placement.Height < MinSide ? null : placement;
    }

    public void Write(Preferences prefs)
    {
        prefs.SetInt(XKey, X);
        prefs.SetInt(YKey, Y);
        prefs.SetInt(WidthKey, Width);
        prefs.SetInt(HeightKey, Height);
        prefs.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
        prefs.Save();
    }
}
