using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Menu;

/// <summary>A headless host at 60 frames a second that taps widgets where they are drawn.</summary>
public sealed class PopUpTestHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly TestHost test = new(FrameTime, seed: null, contentRoot: StateHarness.FixtureContent, presents: true);

    public HeadlessBackend Backend => test.Backend;

    public GameHost Host => test.Host;

    public void Step(int frames = 1) => test.Step(frames);

    /// <summary>Presses the widget's centre in one frame and lets go in a later one, as a finger does.</summary>
    public void Tap(Component widget) => test.Tap(widget);

    public static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    public void Dispose() => test.Dispose();
}
