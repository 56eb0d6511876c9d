using Keepforge.Platform;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Menu;

/// <summary>A headless host at 60 frames a second that taps widgets where they are drawn.</summary>
public sealed class PopUpTestHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly IDisposable scope;

    public PopUpTestHost()
    {
        Backend = new HeadlessBackend(FrameTime) { Presents = true };
        Host = new GameHost(Backend, new HostOptions { LogToConsole = false, RethrowComponentErrors = true, ContentRoot = StateHarness.FixtureContent });
        scope = Host.MakeCurrent();
    }

    public HeadlessBackend Backend { get; }

    public GameHost Host { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Presses the widget's centre in one frame and lets go in a later one, as a finger does.</summary>
    public void Tap(Component widget)
    {
        var at = widget.GetComponent<RectTransform>()!.Rect.Center;
        Backend.Press(at).Wait().Release(at);
        Host.Step(3);
    }

    public static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    public void Dispose()
    {
        scope.Dispose();
        Host.Dispose();
    }
}
