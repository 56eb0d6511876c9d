using System.Numerics;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Battle.Bot;

/// <summary>Wraps a real backend and lays the bot's finger over its pointer, so the window shows the bot playing through the
/// input a player uses. Keys, focus, closing and the clock still come from the machine.</summary>
/// <remarks>While the bot's finger is up, the real pointer passes through untouched: the player can still use the menus.</remarks>
public sealed class TouchFeedBackend(IBackend inner) : IBackend, IAudioBackend, ITouchSink, IScreenSleepBackend
{
    private readonly Queue<(bool Down, Vector2 Point)> pending = new();
    private Vector2 point;
    private bool down;
    private bool owned;

    public IBackend Inner => inner;

    public string Name => inner.Name + "+bot";

    public bool Presents => inner.Presents;

    public IAudioDevice Audio => (inner as IAudioBackend)?.Audio ?? SilentAudioDevice.Instance;

    public void Press(Vector2 canvasPoint) => pending.Enqueue((true, canvasPoint));

    public void Release() => pending.Enqueue((false, point));

    public void Start(GameHost host) => inner.Start(host);

    public FrameInput PollInput()
    {
        var input = inner.PollInput();
        if (pending.Count == 0 && !owned)
            return input;
        input.PointerPressed = false;
        input.PointerReleased = false;
        if (pending.TryDequeue(out var next))
        {
            if (next.Down)
            {
                input.PointerPressed = !down;
                point = next.Point;
                down = true;
            }
            else
            {
                input.PointerReleased = down;
                down = false;
            }
        }
        input.PointerPosition = point;
        input.PointerHeld = down;
        // The finger stays ours for the frame it lifts in, so the release is seen at the point it was pressed.
        owned = down || pending.Count > 0;
        return input;
    }

    public void Present(RenderFrame frame) => inner.Present(frame);

    public void SetTargetFrameRate(int framesPerSecond) => inner.SetTargetFrameRate(framesPerSecond);

    public void KeepScreenAwake(bool awake) => (inner as IScreenSleepBackend)?.KeepScreenAwake(awake);

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public void Dispose() => inner.Dispose();
}
