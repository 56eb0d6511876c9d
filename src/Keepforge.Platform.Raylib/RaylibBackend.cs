using System.Numerics;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Input;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Keepforge.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Keepforge.Platform.Raylib;

/// <summary>The desktop backend: a resizable raylib window that letterboxes the portrait canvas.</summary>
/// <remarks>The left mouse button is the touch, Escape and Backspace the back key, losing focus the pause notice, F11 fullscreen.</remarks>
public sealed class RaylibBackend : IBackend, IAudioBackend, IScreenSleepBackend
{
    private static readonly (KeyboardKey Raylib, Key Game)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Back), (KeyboardKey.Backspace, Key.Back), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.R, Key.R), (KeyboardKey.P, Key.P),
        (KeyboardKey.D, Key.D), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4), (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6),
        (KeyboardKey.F7, Key.F7), (KeyboardKey.F8, Key.F8), (KeyboardKey.F9, Key.F9), (KeyboardKey.F10, Key.F10),
        (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12), (KeyboardKey.One, Key.One), (KeyboardKey.Two, Key.Two),
        (KeyboardKey.Three, Key.Three), (KeyboardKey.Kp1, Key.One), (KeyboardKey.Kp2, Key.Two), (KeyboardKey.Kp3, Key.Three),
        (KeyboardKey.Q, Key.Q), (KeyboardKey.W, Key.W), (KeyboardKey.E, Key.E), (KeyboardKey.Slash, Key.Slash),
    ];

    private readonly int initialWidth;
    private readonly int initialHeight;
    private readonly bool hidden;
    private readonly bool vsync;
    private readonly RaylibWorldRenderer world = new();
    private readonly RaylibCanvasRenderer canvasRenderer = new();
    private RenderTexture2D canvas;
    private int canvasWidth;
    private int canvasHeight;
    private Letterbox box;
    private bool open;

    /// <summary>How often the screen-saver timer is nudged while the screen is kept lit: well under the shortest usual timeout.</summary>
    private const double ScreenSaverResetSeconds = 20;

    private DisplayHold? awakeHold;
    private double lastScreenSaverReset;
    private bool firstFrame = true;
    private bool canvasPending;
    private RaylibAudioDevice? audio;

    /// <param name="vsync">False lets frames run as fast as they can be drawn (benchmarks).</param>
    public RaylibBackend(int width = 540, int height = 960, bool hidden = false, bool vsync = true)
    {
        initialWidth = width;
        initialHeight = height;
        this.hidden = hidden;
        this.vsync = vsync;
    }

    public string Name => "raylib";

    public bool Presents => true;

    public IAudioDevice Audio => (IAudioDevice?)audio ?? SilentAudioDevice.Instance;
    /// <summary>What the world of the last presented frame cost in draw calls, instances and vertices.</summary>
    public RenderStats LastWorldStats => world.LastStats;

    /// <summary>Triangles the world of the last frame gave the driver, as cut down for drawing.</summary>
    public int LastWorldTrianglesSent => world.LastTrianglesSent;

    /// <summary>Counts the pixels the next frame's world shades, into <see cref="LastWorldFragments"/> (a measurement:
    /// that frame waits for the driver).</summary>
    public void CountNextWorldFragments() => world.CountFragments = true;

    /// <summary>The pixels the world of the last counted frame shaded, or 0 where the driver cannot count them.</summary>
    public ulong LastWorldFragments => world.LastFragments;

    /// <summary>Of <see cref="LastWorldFragments"/>, those of opaque draws.</summary>
    public ulong LastWorldOpaqueFragments => world.LastOpaqueFragments;

    /// <summary>Meshes of at most this many vertices are merged into shared draws instead of drawn instanced; 0 draws every batch instanced.</summary>
    public int MergeVertexLimit
    {
        get => world.MergeVertexLimit;
        set => world.MergeVertexLimit = value;
    }

    /// <summary>The GL driver's name for what draws the window, once it is open.</summary>
    public string Renderer { get; private set; } = "";

    /// <summary>When set, every frame is told this much time passed instead of the time it took, so that a run of frames plays the
    /// same whatever the machine's load (benchmarks and their screenshots).</summary>
    public float? FixedFrameTime { get; set; }

    public void Start(GameHost host)
    {
        OpenWindow();
        unsafe
        {
            if (!MouseButtonHook.TryInstall((nint)GetWindowHandle(), out var why))
                host.Logger.Write(LogLevel.Warning, $"Clicks shorter than a frame may be missed: {why}.");
        }
        audio = RaylibAudioDevice.Open(host.Logger);
    }

    /// <summary>
    /// Opens the window now rather than when a host starts on it, so that the display server and the GL driver get going
    /// while the caller does other work (the start-up checks the content meanwhile). Does nothing once it is open.
    /// </summary>
    public void OpenWindow()
    {
        if (open)
            return;
        if (!DisplayCheck.HasDisplay())
            throw new InvalidOperationException(DisplayCheck.NoDisplayMessage);
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = vsync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow;
        if (hidden)
            flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(initialWidth, initialHeight, "Keepforge");
        if (!IsWindowReady())
            throw new InvalidOperationException("keepforge: the window could not be opened.");
        SetExitKey(KeyboardKey.Null);
        open = true;
        EnsureCanvas();
        Renderer = GlDriver.Renderer();
        PresentsOneFrameBehind = GlDriver.IsSoftware(Renderer);
    }

    public FrameInput PollInput()
    {
        var input = new FrameInput
        {
            UnscaledDeltaTime = FixedFrameTime ?? (firstFrame ? 1f / 60f : GetFrameTime()),
            Focused = IsWindowFocused() || hidden,
            CloseRequested = WindowShouldClose(),
        };
        firstFrame = false;
        if (IsKeyPressed(KeyboardKey.F11))
            ToggleBorderlessWindowed();
        EnsureCanvas();
        input.PointerPosition = box.WindowToCanvas(GetMousePosition());
        if (MouseButtonHook.Latch is { } latch)
            (input.PointerPressed, input.PointerHeld, input.PointerReleased) = latch.Take();
        else
        {
            input.PointerHeld = IsMouseButtonDown(MouseButton.Left);
            input.PointerPressed = IsMouseButtonPressed(MouseButton.Left);
            input.PointerReleased = IsMouseButtonReleased(MouseButton.Left);
        }
        input.Wheel = GetMouseWheelMove();
        foreach (var (rl, key) in KeyMap)
        {
            if (IsKeyDown(rl))
                input.KeysHeld |= FrameInput.Bit(key);
            if (IsKeyPressed(rl))
                input.KeysPressed |= FrameInput.Bit(key);
        }
        var typed = new System.Text.StringBuilder();
        for (var ch = GetCharPressed(); ch != 0; ch = GetCharPressed())
            typed.Append(char.ConvertFromUtf32(ch));
        input.TypedText = typed.ToString();
        return input;
    }

    /// <summary>
    /// Whether each frame is shown at the start of the next one instead of at its own end. A driver that draws on the
    /// processor only starts rasterising when it is flushed, and showing the canvas waits for all of it; flushing and
    /// going on lets its threads draw the frame while the game works out the next one. The frame shows one frame later.
    /// Set on when the window opens on such a driver.
    /// </summary>
    public bool PresentsOneFrameBehind { get; set; }

    public void Present(RenderFrame frame)
    {
        KeepScreenLit();
        if (PresentsOneFrameBehind && canvasPending)
            ShowCanvas();
        BeginTextureMode(canvas);
        ClearBackground(ToRl(frame.ClearColor));
        world.Draw(frame, canvasWidth, canvasHeight);
        canvasRenderer.Draw(frame, canvasWidth / Letterbox.CanvasWidth, canvasWidth, canvasHeight);
        EndTextureMode();
        if (PresentsOneFrameBehind)
        {
            GlDriver.Flush();
            canvasPending = true;
        }
        else
            ShowCanvas();
    }

    /// <summary>Copies the canvas into the letterboxed window and swaps it onto the screen.</summary>
    private void ShowCanvas()
    {
        BeginDrawing();
        ClearBackground(RlColor.Black);
        var source = new Rectangle(0, 0, canvasWidth, -canvasHeight);
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        // Copied, not blended: see-through objects and panels leave the canvas's alpha below one, which would let the
        // black window show through and darken them.
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        BeginBlendMode(Raylib_cs.BlendMode.Custom);
        DrawTexturePro(canvas.Texture, source, dest, Vector2.Zero, 0, RlColor.White);
        EndBlendMode();
        EndDrawing();
        canvasPending = false;
    }

    public void SetTargetFrameRate(int framesPerSecond) => SetTargetFPS(framesPerSecond);

    // Raylib's window layer has no call to hold off the screen saver, so on X the game nudges the server's screen-saver
    // timer itself now and then while it wants the screen lit, as input would; elsewhere the system's own timer rules.
    public void KeepScreenAwake(bool awake)
    {
        if (awake)
        {
            awakeHold ??= DisplayHold.Open();
            awakeHold?.ResetScreenSaver();
            lastScreenSaverReset = GetTime();
            Log.Debug(awakeHold is null ? "The screen dims on the system's own setting: there is no X server to hold it off." : "The screen is kept lit while the battle wants it.");
            return;
        }
        awakeHold?.Dispose();
        awakeHold = null;
        Log.Debug("The screen dims on the system's own setting again.");
    }

    private void KeepScreenLit()
    {
        if (awakeHold is null || GetTime() - lastScreenSaverReset < ScreenSaverResetSeconds)
            return;
        awakeHold.ResetScreenSaver();
        lastScreenSaverReset = GetTime();
    }

    public bool SaveScreenshot(string path)
    {
        if (!open)
            return false;
        // The picture is of the last frame drawn, even when it has not been shown yet.
        if (canvasPending)
            ShowCanvas();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = LoadImageFromScreen();
        var ok = (bool)ExportImage(image, full);
        UnloadImage(image);
        return ok;
    }

    public void Dispose()
    {
        if (!open)
            return;
        world.Dispose();
        canvasRenderer.Dispose();
        audio?.Dispose();
        audio = null;
        if (canvasWidth > 0)
            UnloadRenderTexture(canvas);
        CloseWindow();
        awakeHold?.Dispose();
        awakeHold = null;
        open = false;
    }

    private void EnsureCanvas()
    {
        box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        var w = Math.Max(1, (int)MathF.Round(box.Width));
        var h = Math.Max(1, (int)MathF.Round(box.Height));
        if (w == canvasWidth && h == canvasHeight)
            return;
        if (canvasWidth > 0)
            UnloadRenderTexture(canvas);
        canvas = LoadRenderTexture(w, h);
        canvasPending = false;
        SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        canvasWidth = w;
        canvasHeight = h;
    }

    internal static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
