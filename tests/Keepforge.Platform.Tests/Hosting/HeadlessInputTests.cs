/*
 * Drives a headless host with scripted input and checks what components see in return. Calls on
 * the backend queue entries that later steps use up one per frame, so a test writes the script
 * first, then calls Step or Run, then reads the results. Watcher writes one line per update and
 * one entry per pause notice, and Drawer puts a single rectangle on the canvas. The xUnit runner
 * builds a new instance for each test, so no test shares a host or a script.
 */
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Tests.Hosting;

public sealed class HeadlessInputTests : IDisposable
{
    private readonly TestHost t = new(frameTime: 0.125f, contentRoot: TestHost.NoContent, current: false);

    public void Dispose() => t.Dispose();

    /// <summary>Writes down what the game saw of the touch, the back key and pauses each frame.</summary>
    private sealed class Watcher : Component, IApplicationPauseHandler
    {
        public List<string> Seen { get; } = [];

        public List<bool> Pauses { get; } = [];

        public void OnApplicationPause(bool paused) => Pauses.Add(paused);

        protected override void Update()
        {
            var input = Host.Input;
            // GetTouch throws when its index has no touch, so the count is checked first; two or
            // more touches would also be written as "none".
            var touch = input.TouchCount == 1 ? input.GetTouch(0) : (Touch?)null;
            var seen = touch is { } t1 ? $"{t1.Phase} {t1.Position.X},{t1.Position.Y} d{t1.DeltaPosition.X},{t1.DeltaPosition.Y}" : "none";
            Seen.Add(seen + (input.GetKeyDown(Key.Back) ? " back-down" : "") + (input.GetKey(Key.Back) ? " back-held" : ""));
        }
    }

    [Fact]
    public void A_scripted_touch_goes_through_its_phases_one_frame_at_a_time_in_canvas_pixels()
    {
        var w = t.Make("watcher").AddComponent<Watcher>();
        t.Backend.Press(new Vector2(540, 1700)).Wait().Move(new Vector2(600, 1650)).Release(new Vector2(610, 1600)).Wait();
        t.Step(5);
        Assert.Equal(
            ["Began 540,1700 d0,0", "Stationary 540,1700 d0,0", "Moved 600,1650 d60,-50", "Ended 610,1600 d10,-50", "none"],
            w.Seen);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Host.Input.GetTouch(0));
    }

    [Fact]
    public void The_back_key_is_down_for_one_frame()
    {
        var w = t.Make("watcher").AddComponent<Watcher>();
        t.Backend.Wait().PressKey(Key.Back);
        t.Step(3);
        Assert.Equal(["none", "none back-down back-held", "none"], w.Seen);
    }

    [Fact]
    public void Losing_and_regaining_focus_sends_the_pause_notice_once_each_way()
    {
        var w = t.Make("watcher").AddComponent<Watcher>();
        var hidden = t.Make("hidden");
        var sleeping = hidden.AddComponent<Watcher>();
        // Deactivated before the first step, so this watcher must miss both notices although its
        // component is enabled.
        hidden.SetActive(false);
        t.Step(2);
        // Five entries for six steps; the second SetFocus(true) changes nothing and must not add
        // another false.
        t.Backend.SetFocus(false).Wait().Wait().SetFocus(true).SetFocus(true);
        t.Step(6);
        Assert.Equal([true, false], w.Pauses);
        Assert.Empty(sleeping.Pauses);
        Assert.True(t.Host.Input.Focused);
    }

    [Fact]
    public void A_close_request_ends_the_run_after_that_frame()
    {
        var w = t.Make("watcher").AddComponent<Watcher>();
        t.Backend.Wait().Wait().Close();
        // Close is the third entry, and its frame still updates the watcher, hence three in both
        // counts. The limit of 100 only keeps a lost close request from running on.
        Assert.Equal(3, t.Host.Run(maxFrames: 100));
        Assert.True(t.Host.QuitRequested);
        Assert.Equal(3, w.Seen.Count);
    }

    private sealed class Drawer : DirectCanvasDrawer
    {
        public override void DrawCanvas(RenderFrame frame) => frame.FillRect(10, 20, 30, 40, new Color(1, 0, 0));
    }

    [Fact]
    public void A_presenting_headless_backend_keeps_what_enabled_drawers_drew()
    {
        t.Backend.Presents = true;
        var drawer = t.Make("drawer").AddComponent<Drawer>();
        t.Step();
        Assert.Equal(new Vector4(10, 20, 30, 40), Assert.Single(t.Backend.LastFrame!.Canvas).Rect);
        drawer.Enabled = false;
        t.Step();
        // With the drawer disabled a frame is still presented, but its canvas is empty rather than
        // left over from the step before.
        Assert.Empty(t.Backend.LastFrame!.Canvas);
        Assert.Equal(2, t.Backend.PresentedFrames);
    }
}
