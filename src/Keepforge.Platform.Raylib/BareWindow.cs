using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keepforge.Platform.Raylib;

/// <summary>The least a raylib program does to show a frame: the yardstick the game's start-up is measured against.</summary>
public static class BareWindow
{
    /// <summary>Opens a window of the game's size, clears and shows one frame, and closes it again.</summary>
    public static void ShowOneFrame(int width, int height)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(width, height, "Keepforge");
        BeginDrawing();
        ClearBackground(Color.Black);
        EndDrawing();
    }

    public static void Close() => CloseWindow();
}
