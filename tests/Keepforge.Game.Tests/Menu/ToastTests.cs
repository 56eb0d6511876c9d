/*
 * Runs the toast frame by frame at 60 frames a second and checks its fade, stay, replacement,
 * reset, size and place. ToastTests steps in parts and multiples of FadeFrames, because the fades
 * advance per frame while the stay is measured in seconds. ToastPlacementTests looks at where the
 * panel lands after a touch. xUnit creates a new instance for each case, so the host and toast
 * built in the constructors are never shared.
 */
using Keepforge.Game.Menu.Popups;

namespace Keepforge.Game.Tests.Menu;

public sealed class ToastTests : IDisposable
{
    // At 0.005 alpha a frame, a fade takes 200 frames each way.
    private const int FadeFrames = 200;

    private readonly PopUpTestHost test = new();
    private readonly ToastManager toast;

    public ToastTests()
    {
        toast = PopUpPanels.BuildToast(test.Host);
        test.Step();
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The cases with time scale 0 expect the same course as those with 1: the fade counts frames
    /// and the stay counts real seconds, so a paused game does not hold a toast on the screen.
    /// </summary>
    [Theory]
    [InlineData(ToastManager.Duration.LONG, 3f, 1f)]
    [InlineData(ToastManager.Duration.SHORT, 1f, 1f)]
    [InlineData(ToastManager.Duration.LONG, 3f, 0f)]
    [InlineData(ToastManager.Duration.SHORT, 1f, 0f)]
    public void A_toast_fades_in_frame_by_frame_stays_its_real_seconds_and_fades_out(ToastManager.Duration duration, float stay, float timeScale)
    {
        test.Host.Time.TimeScale = timeScale;
        // The stay in frames: 3 seconds give 180 and 1 second gives 60.
        var stayFrames = (int)MathF.Round(stay * 60);
        toast.ShowText("Not enough gold", duration);
        Assert.True(toast.IsShown);
        Assert.Equal(0f, toast.Alpha);

        // Half the fade is 100 frames at 0.005, which gives 0.5; the second half brings it to 1.
        test.Step(FadeFrames / 2);
        Assert.Equal(0.5f, toast.Alpha, 3);
        test.Step(FadeFrames / 2);
        Assert.Equal(1f, toast.Alpha, 3);

        test.Step(stayFrames);
        Assert.Equal(1f, toast.Alpha, 3);
        // The extra frame in each half is slack for the change from stay to fade, hence a range
        // around 0.5 here and not an exact value.
        test.Step(FadeFrames / 2 + 1);
        Assert.InRange(toast.Alpha, 0.45f, 0.55f);
        test.Step(FadeFrames / 2 + 1);

        Assert.False(toast.IsShown);
        // The text remains readable after the toast is hidden, which other tests can use to check
        // what was said.
        Assert.Equal("Not enough gold", toast.Text);
    }

    [Fact]
    public void A_new_toast_replaces_the_shown_one_at_once_and_runs_its_own_full_course()
    {
        toast.ShowText("First");
        // 200 frames of fade and 60 of stay, so the first toast is replaced while fully visible.
        test.Step(FadeFrames + 60);
        Assert.Equal(1f, toast.Alpha, 3);

        toast.ShowText("Second", ToastManager.Duration.SHORT);

        Assert.Equal("Second", toast.Text);
        Assert.Equal(0f, toast.Alpha);
        // The first toast's remaining stay does not cut the second one short.
        test.Step(FadeFrames + 60);
        // The second toast has used its 200 frames of fade and the 60 of its short stay, so it is
        // still opaque. The next 202 cover the fade-out with two frames to spare.
        Assert.True(toast.IsShown);
        Assert.Equal(1f, toast.Alpha, 3);
        test.Step(FadeFrames + 2);
        Assert.False(toast.IsShown);
    }

    [Fact]
    public void Reset_hides_the_toast_at_once_and_a_later_toast_starts_clean()
    {
        toast.ShowText("Going");
        // Fifty frames leave the toast about a quarter faded in, so Reset has to stop a running
        // fade.
        test.Step(50);
        toast.Reset();
        Assert.False(toast.IsShown);
        Assert.Equal(0f, toast.Alpha);
        test.Step(FadeFrames * 3);
        Assert.False(toast.IsShown);

        toast.ShowText("Again");
        test.Step(FadeFrames);
        // Full alpha after exactly one fade's frames shows that the new toast began from 0.
        Assert.Equal(1f, toast.Alpha, 3);
    }

    [Theory]
    [InlineData("No")]
    [InlineData("This card is locked, in order to unlock it, you can open chests")]
    [InlineData("You don't have enough diamonds to buy this offer. Watch adverts or open chests to get more, or come back tomorrow for the daily gift.")]
    public void The_panel_fits_its_text_on_the_canvas(string text)
    {
        toast.ShowText(text);
        test.Step(FadeFrames);
        var label = toast.textoToast!;
        var block = label.Layout()!;
        var panel = toast.background!.RectTransform.Rect;

        Assert.True(PopUpTestHost.Inside(panel, Keepforge.Platform.UI.UiRect.Canvas));
        // Layout gives the measured size of the text, which must lie inside the label's own
        // rectangle; half a unit is allowed for rounding.
        Assert.True(block.Width <= label.RectTransform.Rect.Width + 0.5f && block.Height <= label.RectTransform.Rect.Height + 0.5f);
        // Short lines get a snug panel rather than a screen-wide bar.
        if (text.Length < 10)
            Assert.True(panel.Width < 400);
    }

    [Fact]
    public void The_toast_never_takes_the_pointer()
    {
        toast.ShowText("Over the field");
        test.Step(FadeFrames);
        var centre = toast.background!.RectTransform.Rect.Center;

        // Asked at the middle of the fully visible panel, where a widget that took the pointer
        // would surely be hit.
        Assert.False(Keepforge.Platform.UI.UiSystem.Of(test.Host).IsPointerOverInterface(centre));
    }
}

public sealed class ToastPlacementTests : IDisposable
{
    private readonly PopUpTestHost test = new();
    private readonly ToastManager toast;

    public ToastPlacementTests()
    {
        toast = PopUpPanels.BuildToast(test.Host);
        test.Step();
    }

    public void Dispose() => test.Dispose();

    /// <summary>A touch at a height raises a toast; where does the toast's panel end up, and is the touch clear of it?</summary>
    [Theory]
    [InlineData(1500f, false)]
    [InlineData(1420f, false)]
    [InlineData(1700f, true)]
    [InlineData(300f, true)]
    [InlineData(900f, true)]
    public void The_toast_never_lies_over_the_touch_that_raised_it(float touchY, bool staysLow)
    {
        // The touch is over before the toast is shown, so the placement has to rely on where the
        // last touch was and not on a finger still down.
        var at = new System.Numerics.Vector2(540f, touchY);
        test.Backend.Press(at).Release(at);
        test.Step(2);
        toast.ShowText("Unlocks at level 35");
        test.Step();
        var panel = toast.background!.RectTransform.Rect;
        Assert.False(touchY >= panel.Y && touchY <= panel.Y + panel.Height, $"the toast at {panel.Y}-{panel.Y + panel.Height} covers the touch at {touchY}");
        // Y grows downwards, so a panel top beyond 960 counts as low. Touches at 1420 and 1500
        // must send the toast up. One at 1700 is low too but clear of the panel, so the toast
        // stays, as it does for touches high up.
        Assert.Equal(staysLow, panel.Y > 960f);
    }
}
