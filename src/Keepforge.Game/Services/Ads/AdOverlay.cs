using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Services.Ads;

/// <summary>The stand-in advert on screen: a full-screen card with a countdown; closing it early skips the advert.</summary>
/// <remarks>It counts real time, since the revive advert plays with the battle frozen.</remarks>
public sealed class AdOverlay : Component
{
    public const string Caption = "REWARDED VIDEO";
    public const string CloseCaption = "CLOSE";
    public const string FailCaption = "PLAYBACK ERROR";
    public const string PlaybackErrorToast = "The advert could not be played";
    public const string WatchLine = "Watch to the end for your reward.\nClosing early gives nothing.";

    public AdsManager? ads;
    public GameObject? shownGO;
    public UiLabel? countdownTxt;
    public UiButton? closeBtn;
    public UiButton? failBtn;
    public UiLabel? placementTxt;

    /// <summary>
    /// May drop below zero on the last frame; ShowCount clamps it for display.
    /// </summary>
    private float secondsLeft;

    public bool IsOpen => shownGO?.ActiveSelf == true;

    public static AdOverlay Build(GameHost host, AdsManager ads)
    {
        using var scope = host.BeginConstruction();
        var root = UiFactory.Canvas(host, "AdOverlay", sortOrder: 95);
        // AdsManager keeps this overlay and reuses it for later adverts, so it has to survive
        // scene changes.
        GameObject.DontDestroyOnLoad(root);
        var overlay = new AdOverlay { ads = ads };
        var shown = UiFactory.Node("adGO", root.Transform);
        shown.GetComponent<RectTransform>()!.Stretch();
        // Covers the full screen and takes the pointer hits, so presses beside the buttons do not
        // reach the screen underneath.
        UiFactory.Rect(shown.Transform, "Blocker", new Color(0.05f, 0.05f, 0.08f, 0.97f), raycastTarget: true).RectTransform.Stretch();
        var card = UiFactory.Node("adPanel", shown.Transform);
        card.GetComponent<RectTransform>()!.Place(60, 560, 960, 1060);
        Look.RimmedPanel(card, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        var title = Look.Label(shown.Transform, "title", Caption, 72);
        title.RectTransform.Place(90, 700, 900, 120);
        overlay.countdownTxt = Look.Label(shown.Transform, "countdown", "", 160);
        overlay.countdownTxt.RectTransform.Place(90, 860, 900, 220);
        overlay.placementTxt = Look.Label(shown.Transform, "placementTxt", "", 40);
        overlay.placementTxt.RectTransform.Place(90, 600, 900, 70);
        overlay.placementTxt.Color = Look.SoftText;
        var line = Look.Label(shown.Transform, "watchTxt", WatchLine, 40);
        line.RectTransform.Place(90, 1110, 900, 130);
        line.Color = Look.SoftText;
        var (close, _, _) = Look.Button(shown.Transform, "closeBtn", CloseCaption, Look.NoFill);
        close.GetComponent<RectTransform>()!.Place(340, 1300, 400, 130);
        close.OnClick += overlay.CloseEarly;
        overlay.closeBtn = close;
        // The stand-in can also break the way a real advert does, so each placement's failure path can be walked by hand.
        var (fail, _, _) = Look.Button(shown.Transform, "failBtn", FailCaption, Look.ButtonFill, 36);
        fail.GetComponent<RectTransform>()!.Place(340, 1480, 400, 100);
        fail.OnClick += overlay.FailPlayback;
        overlay.failBtn = fail;
        overlay.shownGO = shown;
        shown.SetActive(false);
        // The component sits on the root and not on adGO, so hiding the advert does not deactivate
        // the overlay's own object. It is attached last, once its fields are filled.
        root.AddComponent(overlay);
        return overlay;
    }

    public void Open(float seconds, string placement)
    {
        secondsLeft = seconds;
        if (placementTxt is not null)
            placementTxt.Text = AdsManager.RewardLine(placement);
        // The overlay outlives the scenes, so it takes the pop-ups' look as it opens rather than with a menu.
        if (shownGO is not null)
            Upgrades.Interface.UIUpgrade.ApplyAlone(shownGO, Upgrades.Interface.GeneralPopUpUpgrader.UpgradeId);
        shownGO?.SetActive(true);
        // Writes the new count at once, so the advert does not open with the number left by the
        // previous one.
        ShowCount();
    }

    public void CloseEarly() => Close(AdOutcome.Skipped);

    /// <summary>
    /// The toast is raised before Close, so the player's message is already requested when the
    /// OnAdKo listeners run.
    /// </summary>
    public void FailPlayback()
    {
        if (!IsOpen)
            return;
        ads?.ServiceError(PlaybackErrorToast);
        Close(AdOutcome.Failed);
    }

    protected override void Update()
    {
        if (!IsOpen)
            return;
        secondsLeft -= Time.UnscaledDeltaTime;
        ShowCount();
        if (secondsLeft <= 0f)
            Close(AdOutcome.Finished);
    }

    private void ShowCount()
    {
        // Rounds up, so 4.2 seconds left reads 5 and 0.3 reads 1; 0 appears only when the time is
        // used up.
        if (countdownTxt is not null)
            countdownTxt.Text = ((int)MathF.Ceiling(MathF.Max(0f, secondsLeft))).ToString();
    }

    private void Close(AdOutcome outcome)
    {
        // Reports one outcome per opening: after the first ending the overlay is hidden, and a
        // further call returns here.
        if (!IsOpen)
            return;
        // Hidden before Finish runs the listeners, so an advert opened by one of them is not
        // hidden again by this call.
        shownGO?.SetActive(false);
        // The placement is read before Finish, which clears Showing. With nothing showing, the
        // overlay closes without a report.
        if (ads?.Showing is { } placement)
            ads.Finish(placement, outcome);
    }
}
