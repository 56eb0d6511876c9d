using System.Numerics;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Hosting;

/// <summary>A backend with no window: frames advance by a fixed time, input comes from a script, and what would be drawn is kept.</summary>
/// <remarks>Tests and the simulator use it. Scripted actions take effect at the next frame, in the order they were given.</remarks>
public sealed class HeadlessBackend(float frameTime = 1f / 60f) : IBackend, IAudioBackend, IScreenSleepBackend
{
    // Steps as plain values, not closures: the simulator's bot and the benchmarks move the pointer many times a battle.
    private readonly Queue<Step> script = new();
    // One builder for every frame's input: the simulator polls it once a frame for hours of battles.
    private Builder? builder;
    private Vector2 pointer;
    private bool held;
    private bool focused = true;

    public string Name => "headless";

    /// <summary>Real seconds each frame takes.</summary>
    public float FrameTime { get; set; } = frameTime;

    /// <summary>Set to build and keep the frame's draw commands (off by default: the simulator draws nothing).</summary>
    public bool Presents { get; set; }

    public RenderFrame? LastFrame { get; private set; }

    /// <summary>Scripted frames not yet played.</summary>
    public int ScriptLeft => script.Count;

    public int PresentedFrames { get; private set; }

    public int TargetFrameRate { get; private set; }

    public Vector2 PointerPosition => pointer;

    /// <summary>What the game asked to play, for tests to read.</summary>
    public RecordingAudioDevice Audio { get; } = new();

    IAudioDevice IAudioBackend.Audio => Audio;

    /// <summary>Whether the game is holding off the screen's dimming, for tests to read.</summary>
    public bool ScreenKeptAwake { get; private set; }

    public void KeepScreenAwake(bool awake) => ScreenKeptAwake = awake;

    public void Start(GameHost host)
    {
    }

    /// <summary>Presses the pointer at a canvas point in the next frame.</summary>
    public HeadlessBackend Press(Vector2 canvasPoint)
    {
        script.Enqueue(new Step(StepKind.Press, canvasPoint));
        return this;
    }

    public HeadlessBackend Move(Vector2 canvasPoint)
    {
        script.Enqueue(new Step(StepKind.Move, canvasPoint));
        return this;
    }

    public HeadlessBackend Release()
    {
        script.Enqueue(new Step(StepKind.Release));
        return this;
    }

    public HeadlessBackend Release(Vector2 canvasPoint)
    {
        script.Enqueue(new Step(StepKind.MoveAndRelease, canvasPoint));
        return this;
    }

    /// <summary>Presses the key in the next frame and lets it go in the frame after.</summary>
    public HeadlessBackend PressKey(Key key)
    {
        script.Enqueue(new Step(StepKind.Key) { Key = key });
        return this;
    }

    public HeadlessBackend Wheel(float amount)
    {
        script.Enqueue(new Step(StepKind.Scroll) { Amount = amount });
        return this;
    }

    public HeadlessBackend Type(string text)
    {
        script.Enqueue(new Step(StepKind.Text) { Text = text });
        return this;
    }

    /// <summary>Loses or regains focus in the next frame: the application-pause notice.</summary>
    public HeadlessBackend SetFocus(bool hasFocus)
    {
        script.Enqueue(new Step(StepKind.Focus) { Flag = hasFocus });
        return this;
    }

    /// <summary>Asks to close, as the window's close button does.</summary>
    public HeadlessBackend Close()
    {
        script.Enqueue(new Step(StepKind.Close));
        return this;
    }

    /// <summary>Lets the next frame pass with no new input (press in one frame, release in a later one).</summary>
    public HeadlessBackend Wait()
    {
        script.Enqueue(new Step(StepKind.Wait));
        return this;
    }

    public FrameInput PollInput()
    {
        builder ??= new Builder(this);
        builder.Input = default;
        if (script.Count > 0)
            builder.Play(script.Dequeue());
        var input = builder.Input;
        input.UnscaledDeltaTime = FrameTime;
        input.PointerPosition = pointer;
        input.PointerHeld = held;
        input.Focused = focused;
        return input;
    }

    public void Present(RenderFrame frame)
    {
        LastFrame = frame;
        PresentedFrames++;
    }

    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }

    private enum StepKind
    {
        Wait,
        Press,
        Move,
        Release,
        MoveAndRelease,
        Key,
        Scroll,
        Text,
        Focus,
        Close,
    }

    private readonly record struct Step(StepKind Kind, Vector2 Point = default)
    {
        public Key Key { get; init; }

        public float Amount { get; init; }

        public string? Text { get; init; }

        public bool Flag { get; init; }
    }

    private sealed class Builder(HeadlessBackend owner)
    {
        public FrameInput Input;

        public void Play(Step step)
        {
            switch (step.Kind)
            {
                case StepKind.Press:
                    Press(step.Point);
                    break;
                case StepKind.Move:
                    Move(step.Point);
                    break;
                case StepKind.Release:
                    Release();
                    break;
                case StepKind.MoveAndRelease:
                    Move(step.Point);
                    Release();
                    break;
                case StepKind.Key:
                    Key(step.Key);
                    break;
                case StepKind.Scroll:
                    Scroll(step.Amount);
                    break;
                case StepKind.Text:
                    Text(step.Text ?? "");
                    break;
                case StepKind.Focus:
                    Focus(step.Flag);
                    break;
                case StepKind.Close:
                    CloseWindow();
                    break;
            }
        }

        public void Press(Vector2 p)
        {
            owner.pointer = p;
            if (!owner.held)
                Input.PointerPressed = true;
            owner.held = true;
        }

        public void Move(Vector2 p) => owner.pointer = p;

        public void Release()
        {
            if (owner.held)
                Input.PointerReleased = true;
            owner.held = false;
        }

        public void Key(Key key)
        {
            Input.KeysPressed |= FrameInput.Bit(key);
            Input.KeysHeld |= FrameInput.Bit(key);
        }

        public void Scroll(float amount) => Input.Wheel += amount;

        public void Text(string text) => Input.TypedText = text;

        public void Focus(bool value) => owner.focused = value;

        public void CloseWindow() => Input.CloseRequested = true;
    }
}
