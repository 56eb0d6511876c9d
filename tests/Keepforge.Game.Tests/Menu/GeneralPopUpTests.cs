/*
 * Exercises GeneralPopUp on a bare PopUpTestHost: the buttons and captions of each way to show it,
 * the events its buttons raise, and how its fade, picture and handlers behave from one show to the
 * next. xUnit creates a new instance for each test case, so the constructor's pop-up and the
 * raised list start fresh. A typical test shows the pop-up, steps about 12 frames until the fade
 * is over, then taps or reads it. Waiting matters, because a pop-up that is closing still counts
 * as shown until its fade ends.
 */
using Keepforge.Game.Menu.Popups;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Game.Tests.Menu;

public sealed class GeneralPopUpTests : IDisposable
{
    private readonly PopUpTestHost test = new();
    private readonly GeneralPopUp popUp;
    /// <summary>
    /// Keeps the answers in order and with repeats, so a button that fires twice shows up as a
    /// second entry.
    /// </summary>
    private readonly List<string> raised = [];

    public GeneralPopUpTests()
    {
        popUp = PopUpPanels.BuildGeneralPopUp(test.Host);
        popUp.OnOkButton += () => raised.Add("ok");
        popUp.OnYesButton += () => raised.Add("yes");
        popUp.OnNoButton += () => raised.Add("no");
        test.Step();
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// A null counts as not shown, and ActiveInHierarchy also catches a button that is active
    /// itself but sits under an inactive parent.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && c.GameObject.ActiveInHierarchy;

    private static bool Shown(GameObject? go) => go is not null && go.ActiveInHierarchy;

    /// <summary>
    /// The back and closable flags are separate: "ok without back" has no back button yet can be
    /// closed, while "yes or no without back" can not, so the player has to answer.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, string> Variants => new()
    {
        // variant, ok, yes and no, back, can be closed, the captions of the buttons shown
        { "ok", true, false, true, true, "OK" },
        { "ok with caption", true, false, true, true, "GREAT" },
        { "ok without back", true, false, false, true, "OK" },
        { "yes or no", false, true, true, true, "YES NO" },
        { "yes or no with back", false, true, true, true, "SURE NEVER" },
        { "yes or no without back", false, true, false, false, "SURE NEVER" },
    };

    /// <summary>
    /// A name without a case shows nothing and makes the theories fail, so a new variant needs a
    /// case here as well as its row.
    /// </summary>
    private void Show(string variant)
    {
        switch (variant)
        {
            case "ok": popUp.ShowPopUp("Thank you!", "Some text"); break;
            case "ok with caption": popUp.ShowPopUp("Thank you!", "Some text", "Great"); break;
            case "ok without back": popUp.ShowPopUpNoBackButton("Thank you!", "Some text"); break;
            case "yes or no": popUp.ShowYesorNoPopUp("Revive?", "Some text", "Yes", "No"); break;
            case "yes or no with back": popUp.ShowYesOrNoPopUp("Revive?", "Some text", "Sure", "Never", true); break;
            case "yes or no without back": popUp.ShowYesOrNoPopUp("Revive?", "Some text", "Sure", "Never", false); break;
        }
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Each_variant_shows_its_buttons_with_upper_cased_captions(string variant, bool ok, bool yesNo, bool back, bool canBeClosed, string captions)
    {
        Show(variant);
        // One frame more than the 12 that the fade takes.
        test.Step(13);

        Assert.True(popUp.IsShown);
        Assert.Equal(ok, Shown(popUp.okButton));
        Assert.Equal(yesNo, Shown(popUp.yesButton));
        Assert.Equal(yesNo, Shown(popUp.noButton));
        Assert.Equal(back, Shown(popUp.backBtn));
        Assert.Equal(canBeClosed, popUp.CanBeClosed());
        Assert.False(Shown(popUp.mainImgBgGo));
        // The variant's prefix tells which title Show passed. Titles and captions come out in
        // upper case, while the description keeps its own.
        Assert.Equal(variant.StartsWith("yes", StringComparison.Ordinal) ? "REVIVE?" : "THANK YOU!", popUp.title!.Text);
        Assert.Equal("Some text", popUp.description!.Text);
        Assert.Equal(captions, ok ? popUp.okButtonText!.Text : $"{popUp.yesButtonText!.Text} {popUp.noButtonText!.Text}");
        // Nothing of the panel runs off it, and the panel stays on the canvas.
        var panel = popUp.backgroundImg!.RectTransform.Rect;
        Assert.True(PopUpTestHost.Inside(panel, UiRect.Canvas));
        // The filter drops hidden buttons and nulls together, which is what makes the button!
        // below hold.
        foreach (var button in new[] { popUp.okButton, popUp.yesButton, popUp.noButton, popUp.backBtn }.Where(Shown))
            Assert.True(PopUpTestHost.Inside(button!.GetComponent<RectTransform>()!.Rect, panel), $"{button.Name} lies outside the panel");
    }

    /// <summary>
    /// The back button answers "no" even on an "ok" pop-up, which has no no button of its own.
    /// </summary>
    [Theory]
    [InlineData("ok", "okButton", "ok")]
    [InlineData("yes or no", "yesButton", "yes")]
    [InlineData("yes or no", "noButton", "no")]
    [InlineData("yes or no with back", "backBtn", "no")]
    [InlineData("ok", "backBtn", "no")]
    public void A_tapped_button_closes_the_pop_up_and_raises_its_event_once(string variant, string button, string expected)
    {
        Show(variant);
        test.Step(13);
        var target = button switch
        {
            "okButton" => popUp.okButton!,
            "yesButton" => popUp.yesButton!,
            "noButton" => popUp.noButton!,
            _ => popUp.backBtn!,
        };

        test.Tap(target);
        // No frame has run since the tap, so the event must be raised at once and not after the
        // fade.
        Assert.Equal([expected], raised);
        // A second tap while it fades out is not a second answer.
        test.Tap(target);
        test.Step(12);

        Assert.Equal([expected], raised);
        Assert.False(popUp.IsShown);
    }

    [Fact]
    public void A_caption_given_once_does_not_stay_on_the_next_pop_up()
    {
        popUp.ShowPopUp("Offer", "Text", "Claim");
        Assert.Equal("CLAIM", popUp.okButtonText!.Text);

        popUp.ShowPopUp("Info", "Text");

        // Showing without a caption puts the default back; otherwise CLAIM would still be on the
        // button.
        Assert.Equal("OK", popUp.okButtonText.Text);
    }

    [Fact]
    public void Nothing_under_an_open_pop_up_takes_a_tap()
    {
        // This canvas is created after the pop-up, so creation order must not decide which of the
        // two gets the tap.
        var canvas = UiFactory.Canvas(test.Host, "Screen");
        var under = UiFactory.Button(canvas.Transform, new UiStyle { Font = PlainPopUpLook.Font }, "Under").GetComponent<UiButton>()!;
        under.GetComponent<RectTransform>()!.Place(40, 40, 300, 110);
        var taps = 0;
        under.OnClick += () => taps++;
        popUp.ShowPopUp("Title", "Text");
        test.Step(13);

        test.Tap(under);

        Assert.Equal(0, taps);
    }

    /// <summary>
    /// A scale of 0 stands for a paused game: a fade running on scaled time would never move there.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Fades_take_a_fifth_of_a_second_of_real_time_whatever_the_time_scale(float timeScale)
    {
        test.Host.Time.TimeScale = timeScale;
        popUp.ShowPopUp("Title", "Text");
        // Six of the fade's 12 frames are half of 0.2 s, so the alpha should be near 0.5, on the
        // way in and on the way out.
        test.Step(6);
        Assert.InRange(popUp.fadeGroup!.Alpha, 0.45f, 0.55f);
        test.Step(6);
        Assert.Equal(1f, popUp.fadeGroup.Alpha, 3);
        Assert.False(popUp.IsFading);

        popUp.ClosePopUp();
        test.Step(6);
        Assert.True(popUp.IsShown);
        Assert.InRange(popUp.fadeGroup.Alpha, 0.45f, 0.55f);
        test.Step(6);
        Assert.False(popUp.IsShown);
    }

    [Fact]
    public void Showing_again_while_closing_stops_the_close_and_fades_in_from_zero()
    {
        popUp.ShowPopUp("First", "Text");
        test.Step(12);
        popUp.ClosePopUp();
        test.Step(6);

        popUp.ShowPopUp("Second", "Other");
        // The close had brought the alpha down to about a half, and the new show must start from 0
        // instead of going on from there.
        Assert.Equal(0f, popUp.fadeGroup!.Alpha);
        // The stopped close had 6 frames left. Twenty frames run well past that, so a close still
        // at work would have hidden the pop-up by now.
        test.Step(20);

        Assert.True(popUp.IsShown);
        Assert.Equal(1f, popUp.fadeGroup.Alpha, 3);
        Assert.Equal("SECOND", popUp.title!.Text);
    }

    [Fact]
    public void Handlers_outlive_a_close_until_cleared()
    {
        popUp.ShowPopUp("One", "Text");
        test.Step(12);
        test.Tap(popUp.okButton!);
        test.Step(12);
        popUp.ShowPopUp("Two", "Text");
        test.Step(12);
        test.Tap(popUp.okButton!);
        // Both entries come from the one subscription made in the constructor, which shows that
        // closing does not drop handlers.
        Assert.Equal(["ok", "ok"], raised);

        test.Step(12);
        popUp.ClearActions();
        popUp.ShowYesorNoPopUp("Three", "Text", "Yes", "No");
        test.Step(12);
        test.Tap(popUp.yesButton!);

        test.Step(12);
        // After ClearActions the yes button still closes the pop-up but adds nothing to the list.
        Assert.Equal(["ok", "ok"], raised);
        Assert.False(popUp.IsShown);
    }

    [Fact]
    public void A_picture_shows_in_its_frame_until_the_next_show_and_its_tint_resets_on_close()
    {
        var sprite = UiSprite.Whole(new Image(8, 8));
        popUp.ShowPopUp("Title", "Text");
        var panelHeight = popUp.backgroundImg!.RectTransform.Rect.Height;
        // The picture is set after ShowPopUp because each show hides the frame again, as the last
        // assertion checks. The panel height is read before this call to have a size to compare
        // with.
        popUp.ShowImage(sprite);
        popUp.ShowColor(new Color(1, 0, 0));
        test.Step(12);

        Assert.True(Shown(popUp.mainImgBgGo));
        Assert.Same(sprite, popUp.mainImg!.Sprite);
        Assert.Equal(new Color(1, 0, 0), popUp.mainImg.Color);
        // The panel grows to hold the picture above the text rather than covering it.
        Assert.True(popUp.backgroundImg.RectTransform.Rect.Height > panelHeight + 300);
        var frame = popUp.mainImgBgGo!.GetComponent<RectTransform>()!.Rect;
        // Y grows downward, so a frame whose bottom is at or above the description's top does not
        // cover the text.
        Assert.True(frame.Bottom <= popUp.description!.RectTransform.Rect.Y);

        popUp.ClosePopUp();
        // The tint is back to white as soon as the close is called, before the fade has run.
        Assert.Equal(Color.White, popUp.mainImg.Color);
        test.Step(12);
        popUp.ShowPopUp("Title", "Text");
        Assert.False(Shown(popUp.mainImgBgGo));
    }
}
