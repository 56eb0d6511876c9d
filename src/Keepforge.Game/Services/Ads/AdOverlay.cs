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

    public AdsManager? ads;
    public GameObject? shownGO;
    public UiLabel? countdownTxt;
    public UiButton? closeBtn;

    private float secondsLeft;

    public bool IsOpen => shownGO?.ActiveSelf == true;

    public static AdOverlay Build(GameHost host, AdsManager ads)
    {
        using var scope = host.BeginConstruction();
        var root = UiFactory.Canvas(host, "AdOverlay", sortOrder: 95);
        GameObject.DontDestroyOnLoad(root);
        var overlay = new AdOverlay { ads = ads };
        var shown = UiFactory.Node("adGO", root.Transform);
        shown.GetComponent<RectTransform>()!.Stretch();
        UiFactory.Rect(shown.Transform, "Blocker", new Color(0.05f, 0.05f, 0.08f, 0.97f), raycastTarget: true).RectTransform.Stretch();
        var title = Look.Label(shown.Transform, "title", Caption, 72);
        title.RectTransform.Place(90, 700, 900, 120);
        overlay.countdownTxt = Look.Label(shown.Transform, "countdown", "", 160);
        overlay.countdownTxt.RectTransform.Place(90, 860, 900, 220);
        var (close, _, _) = Look.Button(shown.Transform, "closeBtn", CloseCaption, Look.NoFill);
        close.GetComponent<RectTransform>()!.Place(340, 1300, 400, 130);
        close.OnClick += overlay.CloseEarly;
        overlay.closeBtn = close;
        overlay.shownGO = shown;
        shown.SetActive(false);
        root.AddComponent(overlay);
        return overlay;
    }

    public void Open(float seconds)
    {
        secondsLeft = seconds;
        shownGO?.SetActive(true);
        ShowCount();
    }

    public void CloseEarly() => Close(AdOutcome.Skipped);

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
        if (countdownTxt is not null)
            countdownTxt.Text = ((int)MathF.Ceiling(MathF.Max(0f, secondsLeft))).ToString();
    }

    private void Close(AdOutcome outcome)
    {
        if (!IsOpen)
            return;
        shownGO?.SetActive(false);
        if (ads?.Showing is { } placement)
            ads.Finish(placement, outcome);
    }
}
