/*
 * Drives buttons, groups, canvases, scroll views, sliders and drop-downs through simulated pointer
 * input and checks which widget reacts. Tests place widgets at known canvas positions, then either
 * tap a point or queue presses, moves, waits and releases on the backend. Queued input takes
 * effect only as the host is stepped, so a test must step often enough before it asserts. Handlers
 * count or log their calls, which shows missing, repeated and misordered events alike.
 */
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Platform.Tests.UI;

public sealed class PointerDispatchTests : IDisposable
{
    private readonly UiTestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_click_needs_press_and_release_over_the_button()
    {
        var button = t.Button(100, 100, 200, 100);
        var log = new List<string>();
        button.OnPress += () => log.Add("press");
        button.OnRelease += () => log.Add("release");
        button.OnClick += () => log.Add("click");

        t.Tap(new Vector2(150, 150));
        Assert.Equal(["press", "release", "click"], log);

        log.Clear();
        // Letting go elsewhere still delivers the release, so a handler that reacted to the press
        // can undo it; only the click is withheld.
        t.Tap(new Vector2(150, 150), releaseAt: new Vector2(600, 600));
        Assert.Equal(["press", "release"], log);

        log.Clear();
        // A press that began off the button does not belong to it, so even a release over the
        // button raises nothing.
        t.Tap(new Vector2(600, 600), releaseAt: new Vector2(150, 150));
        Assert.Empty(log);
    }

    /// <summary>
    /// Frames last 1/60 s, so 0.5 s needs 30 held frames: 29 must not fire yet and 30 must. The
    /// other rows test the same edge at 60 and 15 frames.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 29, false)]
    [InlineData(0.5f, 30, true)]
    [InlineData(1.0f, 59, false)]
    [InlineData(1.0f, 60, true)]
    [InlineData(0.25f, 15, true)]
    public void The_long_press_fires_once_after_its_time_and_then_suppresses_the_click(float seconds, int heldFrames, bool fires)
    {
        var button = t.Button(0, 0, 300, 300);
        button.LongPressSeconds = seconds;
        var longPresses = 0;
        var clicks = 0;
        var releases = 0;
        button.OnLongPress += () => longPresses++;
        button.OnClick += () => clicks++;
        button.OnRelease += () => releases++;

        t.Backend.Press(new Vector2(10, 10));
        // This step delivers the press itself; hold time is counted from the frames that follow
        // it.
        t.Host.Step();
        for (var i = 0; i < heldFrames; i++)
        {
            t.Backend.Wait();
            t.Host.Step();
        }
        Assert.Equal(fires ? 1 : 0, longPresses);
        // Progress is the held share of the required time, capped at 1: 29 frames of 30 give about
        // 0.967.
        Assert.Equal(Math.Min(1f, heldFrames / 60f / seconds), button.LongPressProgress, 3);
        // Holding on for 20 more frames shows that the event does not repeat. It also carries the
        // short rows past their limit: 29 + 20 = 49 frames, more than the 30 needed, so their
        // release brings no click either.
        for (var i = 0; i < 20; i++)
        {
            t.Backend.Wait();
            t.Host.Step();
        }
        t.Backend.Release();
        t.Host.Step();

        Assert.Equal(fires || heldFrames + 20 >= seconds * 60 ? 1 : 0, longPresses);
        Assert.Equal(longPresses == 0 ? 1 : 0, clicks);
        Assert.Equal(1, releases);
        Assert.Equal(0f, button.LongPressProgress);
    }

    [Fact]
    public void Disabled_buttons_and_locked_groups_take_no_presses_but_still_cover_what_is_under_them()
    {
        var under = t.Button(0, 0, 500, 500);
        var underClicks = 0;
        under.OnClick += () => underClicks++;
        // Made after the larger button and lying inside it, so this one is on top at (150, 150).
        var disabled = t.Button(100, 100, 100, 100);
        disabled.Interactable = false;
        var clicks = 0;
        disabled.OnClick += () => clicks++;

        t.Tap(new Vector2(150, 150));
        Assert.Equal(0, clicks);
        Assert.Equal(0, underClicks);
        // Calling Click from code obeys the same lock as the pointer.
        disabled.Click();
        Assert.Equal(0, clicks);

        var groupObject = UiFactory.Node("Group", t.Root.Transform);
        groupObject.GetComponent<RectTransform>()!.Stretch();
        var group = groupObject.AddComponent<CanvasGroup>();
        // The lock sits on the group, and the button inside inherits it although its own flag is
        // unchanged.
        group.Interactable = false;
        var inside = t.Button(300, 300, 100, 100, groupObject.Transform);
        var insideClicks = 0;
        inside.OnClick += () => insideClicks++;
        t.Tap(new Vector2(350, 350));
        Assert.Equal(0, insideClicks);
        Assert.False(inside.IsInteractable());

        // With raycasts off, the group and its button let the pointer through to the large button
        // below. Its count reaching exactly 1 also shows that the previous tap did not get there.
        group.BlocksRaycasts = false;
        t.Tap(new Vector2(350, 350));
        Assert.Equal(1, underClicks);
        group.BlocksRaycasts = true;
        group.Interactable = true;
        t.Tap(new Vector2(350, 350));
        Assert.Equal(1, insideClicks);
    }

    [Fact]
    public void Pointer_over_interface_is_set_each_frame_and_stays_while_a_press_that_began_on_a_widget_is_held()
    {
        t.Button(0, 0, 200, 200);
        var input = t.Host.Input;
        t.Backend.Move(new Vector2(100, 100));
        t.Host.Step();
        Assert.True(input.PointerOverInterface);
        t.Backend.Move(new Vector2(700, 1500));
        t.Host.Step();
        Assert.False(input.PointerOverInterface);

        // The press starts on the widget and then moves to an empty spot. The flag stays set, so
        // game code reading it does not take the rest of the drag for its own.
        t.Backend.Press(new Vector2(100, 100));
        t.Host.Step();
        t.Backend.Move(new Vector2(700, 1500));
        t.Host.Step();
        Assert.True(input.PointerOverInterface);
        t.Backend.Release();
        t.Host.Step();
        // The flag is read one idle frame after the release, when no press holds it any more and
        // the position alone decides.
        t.Backend.Wait();
        t.Host.Step();
        Assert.False(input.PointerOverInterface);
        Assert.False(t.Ui.IsPointerOverInterface(new Vector2(700, 1500)));
    }

    [Fact]
    public void The_higher_canvas_gets_the_pointer_whatever_the_order_of_creation()
    {
        // The upper button is made first, so creation order alone would favour the lower one; the
        // sort order of 10 has to outweigh it.
        var top = UiFactory.Canvas(t.Host, "Top", sortOrder: 10);
        var upper = t.Button(0, 0, 200, 200, top.Transform);
        var lower = t.Button(0, 0, 200, 200);
        var hits = new List<string>();
        upper.OnClick += () => hits.Add("upper");
        lower.OnClick += () => hits.Add("lower");
        t.Tap(new Vector2(50, 50));
        Assert.Equal(["upper"], hits);
        Assert.Same(upper.GetComponent<UiImage>(), t.Ui.Raycast(new Vector2(50, 50)));
    }

    [Fact]
    public void A_scroll_view_takes_a_drag_from_the_button_under_it_clamps_the_wheel_and_clips_hits()
    {
        var scrollObject = UiFactory.ScrollView(t.Root.Transform, t.Style, out var content, showBar: false);
        scrollObject.GetComponent<RectTransform>()!.Place(0, 0, 400, 300);
        var buttons = new List<UiButton>();
        var clicks = 0;
        for (var i = 0; i < 10; i++)
        {
            var b = t.Button(0, 0, 0, 100, content.Transform);
            b.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, 100);
            b.OnClick += () => clicks++;
            buttons.Add(b);
        }
        content.GetComponent<UiVerticalLayout>()!.Spacing = 0;
        var scroll = scrollObject.GetComponent<UiScrollView>()!;
        // Without inertia the content stops where the drag leaves it, which makes the offsets
        // exact.
        scroll.Inertia = false;
        t.Host.Step();
        // Ten rows of 100 with no spacing are 1000 high, and the viewport shows 300, so 700 is
        // left to scroll.
        Assert.Equal(700f, scroll.MaxOffset.Y);

        // The row at y = 350 is outside the 300-pixel viewport: clipped, so not hittable.
        Assert.Null(t.Ui.Raycast(new Vector2(200, 350)));

        var released = 0;
        buttons[1].OnRelease += () => released++;
        // The press lands on the second row, which covers y 100 to 200. When the scroll view takes
        // the drag, that button gets one release and no click, so it does not stay pressed.
        t.Backend.Press(new Vector2(200, 150));
        t.Backend.Move(new Vector2(200, 120));
        t.Backend.Move(new Vector2(200, 50));
        t.Backend.Release(new Vector2(200, 50));
        t.Host.Step(4);
        Assert.Equal(0, clicks);
        Assert.Equal(1, released);
        // The content follows the pointer from where the drag took over (30 px in), so it moved 100 - 30.
        Assert.Equal(70f, scroll.Offset.Y, 1);

        t.Backend.Move(new Vector2(200, 150));
        // A turn of -100 asks for far more than the content has and stops at 700. Turning back by
        // 2 moves at once by two wheel steps, so the excess was not stored up.
        t.Backend.Wheel(-100);
        t.Host.Step(2);
        Assert.Equal(700f, scroll.Offset.Y);
        t.Backend.Wheel(2);
        t.Host.Step();
        Assert.Equal(700f - 2 * scroll.WheelStep, scroll.Offset.Y);

        // The tap reaches exactly one row in the scrolled content, so the earlier drag has not
        // left clicking blocked.
        t.Tap(new Vector2(200, 50));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_slider_follows_the_pointer_in_whole_numbers_and_is_never_taken_over_by_a_scroll_view()
    {
        var scrollObject = UiFactory.ScrollView(t.Root.Transform, t.Style, out var content, showBar: false);
        scrollObject.GetComponent<RectTransform>()!.Place(0, 0, 1000, 200);
        var slider = UiFactory.Slider(content.Transform, t.Style, 0, 10, 0, wholeNumbers: true, height: 100);
        slider.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, 1000);
        slider.FadeSeconds = 0;
        var values = new List<float>();
        slider.OnValueChanged += values.Add;
        // The step lays the widgets out, so the track's rectangle can be read and used to aim the
        // pointer.
        t.Host.Step();
        var track = slider.TrackRect!.Rect;

        // Positions along the track become values and are rounded: 0.31 of 0 to 10 is 3.1, giving
        // 3, and 0.74 gives 7. Twice the track's width is held at 10.
        t.Backend.Press(new Vector2(track.X + track.Width * 0.31f, 50));
        t.Backend.Move(new Vector2(track.X + track.Width * 0.74f, 150));
        t.Backend.Move(new Vector2(track.X + track.Width * 2f, 150));
        t.Backend.Release();
        t.Host.Step(4);
        Assert.Equal([3f, 7f, 10f], values);
        Assert.Equal(Vector2.Zero, scrollObject.GetComponent<UiScrollView>()!.Offset);
        // The handle is placed by its anchor, whose x is the value's share of the range: 10 of 10
        // is 1.
        Assert.Equal(new Vector2(1, 0.5f), slider.HandleRect!.AnchorMin);
    }

    [Fact]
    public void A_drop_down_opens_over_everything_picks_an_option_and_closes_on_a_touch_outside()
    {
        var dropdown = UiFactory.Dropdown(t.Root.Transform, t.Style, ["Low", "Medium", "High"], 0, height: 80);
        dropdown.GetComponent<RectTransform>()!.Place(100, 100, 400, 80);
        // Made after the drop-down and right below it, so the open list has to come out above a
        // later sibling. Its click count staying 0 shows that it does.
        var cover = t.Button(100, 190, 400, 400);
        var covered = 0;
        cover.OnClick += () => covered++;
        var picked = new List<int>();
        dropdown.OnValueChanged += picked.Add;

        t.Tap(new Vector2(300, 140));
        Assert.True(dropdown.IsOpen);
        var high = dropdown.Items[2].GetComponent<RectTransform>()!.Rect;
        Assert.True(high.Y > 180);
        t.Tap(high.Center);
        Assert.Equal([2], picked);
        Assert.Equal("High", dropdown.Caption!.Text);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, covered);

        t.Tap(new Vector2(300, 140));
        Assert.True(dropdown.IsOpen);
        // A touch away from the list closes it without choosing, so no second value is reported.
        t.Tap(new Vector2(900, 1700));
        Assert.False(dropdown.IsOpen);
        Assert.Equal([2], picked);
    }
}
