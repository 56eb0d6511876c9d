/*
 * Keeps the investment panel in step with the engine, which holds the balance, the points and the
 * timer. UpdateInfo is the central redraw: it reads the engine and puts the panel into one of
 * three states, idle, counting down or ready. The main button chooses its action from that same
 * engine state. The plain collect button and a finished advert both end in ActivateInvestment,
 * which pays out and then plays the collecting show. Buying an artifact is a separate path that
 * spends the currency paid out. Widgets that aren't assigned are skipped, so the logic also runs
 * without them.
 */
using System.Collections;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Meta.Cards;
using Keepforge.Game.Persistence;
using Keepforge.Game.Services.Ads;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Investments;

/// <summary>The investment panel: the level, the points in it, the timer and its payout, and the artifact bought with the payout.</summary>
public sealed class InvestManager : Component
{
    public ToastManager? toastManager;
    public MenuAudio? menuAudio;
    public UiLabel? investmentLevelTxt, rebirthCurrencyTxt, newArtifactCurrencyTxt, timeToReceiveInvestTxt,
        investmentCurrencyToReceiveTxt, investmentNoBonusTxt, investmentBonusTxt;

    /// <summary>The points against the target, beside the slider.</summary>
    public UiLabel? investedPointsTxt;

    public ArtifactLV? artifactLV;
    public UiButton? rebirthBtn, rebirthExtraAdBtn;
    public CanvasGroup? alphaRebirthCanvasGroup;
    public UiSlider? currentInvesmentSlider;
    public UiSprite? investmentCurrencySpriteAsset, diamondCurrencySpriteAsset;
    public GameObject? rebirthFXGO, afterReviveFX, invesmentReadyFXGO, investmentInCourseFXTopGO, invesmentInCourseFXGO;
    public UiLabel? artifactPopUpTitle, artifactPopUpDesc;
    public UiImage? artifactPopUpImg;

    /// <summary>The artifact's picture, handed in by the screen.</summary>
    public Func<ArtifactSO, UiSprite?>? artifactPictures;

    /// <summary>
    /// Mirrors what the panel shows: set by EnableReceiveInvestment, cleared by UpdateInfo and
    /// ActivateInvestment. It doesn't decide the payout, which depends on the engine's
    /// IsInvestmentReady.
    /// </summary>
    public bool canReceiveInvestment;

    private Coroutine? countdown;
    /// <summary>
    /// The running payout show. While it is unfinished, the main button and further collecting are
    /// ignored, and OnEnable leaves the fade and effects alone.
    /// </summary>
    private Coroutine? collecting;
    private AdsManager? ads;
    private SEngine? engine;

    /// <summary>The artifact the last purchase gave.</summary>
    public ArtifactSO? LastArtifact { get; private set; }

    /// <summary>Whether the countdown routine is running.</summary>
    public bool IsCountingDown => countdown is { IsFinished: false };

    protected override void Awake()
    {
        // The engine and the advert service outlive the menu; each subscription goes with the panel.
        engine = SEngine.Instance;
        engine.OnInvestmentCurrencyChange += UpdateInvestCurrencyTxt;
        ads = AdsManager.Instance;
        ads.OnAdFinishedOk += AdFinished;
        ads.OnAdKo += AdFailed;
        ads.OnAdReady += AdReady;
        if (rebirthExtraAdBtn is not null)
            rebirthExtraAdBtn.Interactable = ads.IsPlacementReady(AdsManager.AdType.ReceiveInvestCurrencyExtra);
        // The event reports later changes only, so the labels need this first fill.
        UpdateInvestCurrencyTxt();
    }

    protected override void OnEnable()
    {
        // A payout's show cut short by leaving the panel stops with it; the panel comes back whole.
        if (collecting is not { IsFinished: false })
        {
            // The fade may have stopped anywhere between 1 and 0, so without this the panel could
            // come back partly or wholly transparent.
            if (alphaRebirthCanvasGroup is not null)
                alphaRebirthCanvasGroup.Alpha = 1f;
            rebirthFXGO?.SetActive(false);
            afterReviveFX?.SetActive(false);
        }
        UpdateInvestCurrencyTxt();
        UpdateInfo();
    }

    protected override void OnDestroy()
    {
        // Unsubscribes from the references stored in Awake, so the handlers come off the same
        // objects they were added to. Both are null if Awake never ran.
        if (engine is not null)
            engine.OnInvestmentCurrencyChange -= UpdateInvestCurrencyTxt;
        if (ads is not null)
        {
            ads.OnAdFinishedOk -= AdFinished;
            ads.OnAdKo -= AdFailed;
            ads.OnAdReady -= AdReady;
        }
    }

    /// <summary>
    /// Redraws everything from the engine and can be called repeatedly. Without game data it
    /// returns before touching anything, so a running countdown goes on.
    /// </summary>
    public void UpdateInfo()
    {
        var e = SEngine.Instance;
        if (e.IsGameDataNull())
            return;
        Log.Debug(InvestmentTexts.InfoUpdated);
        invesmentReadyFXGO?.SetActive(false);
        canReceiveInvestment = false;
        // Stopping the old routine first leaves a single countdown writing to the time label,
        // however often this method is called.
        StopCountdown();
        if (investmentLevelTxt is not null)
            investmentLevelTxt.Text = InvestmentTexts.Level(e.GetInvestmentLevel());
        if (e.IsInvestmentTimerActive())
        {
            var left = e.GetSecondsLeftToReceiveInvestment();
            if (left <= 0)
            {
                EnableReceiveInvestment();
            }
            else
            {
                // An inactive panel can't run the routine, so it gets the time once as fixed text;
                // OnEnable calls this method again and starts the real countdown.
                if (GameObject.ActiveInHierarchy)
                    countdown = StartCoroutine(Countdown(left));
                else
                    ShowCountdown(left);
                investmentInCourseFXTopGO?.SetActive(true);
                invesmentInCourseFXGO?.SetActive(true);
                SetAmount(diamondCurrencySpriteAsset, InvestmentTexts.Icon + InvestmentTexts.Number(e.GetDiamondsNeededToCompleteInvestment()));
            }
        }
        else
        {
            SetTime(InvestmentTexts.Idle);
            SetAmount(investmentCurrencySpriteAsset, "");
            investmentInCourseFXTopGO?.SetActive(false);
            // With no timer running, this effect still shows that points are already in, while the
            // top one stays off.
            invesmentInCourseFXGO?.SetActive(e.GetCurrentValueInvested() > 0);
        }
        SetInvestmentsSlider();
    }

    public void SetInvestmentsSlider()
    {
        var e = SEngine.Instance;
        var target = e.GetInvestmentValueNeededForNextLevel();
        var invested = e.GetCurrentValueInvested();
        if (currentInvesmentSlider is not null)
        {
            // The maximum goes in before the value, so the value is set against the new target and
            // not the previous level's.
            currentInvesmentSlider.MaxValue = target;
            currentInvesmentSlider.SetWithoutNotify(invested);
        }
        if (investedPointsTxt is not null)
            investedPointsTxt.Text = InvestmentTexts.Points(invested, target);
    }

    /// <summary>
    /// Puts the panel into its ready state, reached from UpdateInfo when no time is left or from
    /// Countdown when it runs out. It pays nothing itself.
    /// </summary>
    public void EnableReceiveInvestment()
    {
        canReceiveInvestment = true;
        invesmentReadyFXGO?.SetActive(true);
        invesmentInCourseFXGO?.SetActive(false);
        investmentInCourseFXTopGO?.SetActive(false);
        SetTime(InvestmentTexts.Ready);
        SetAmount(investmentCurrencySpriteAsset, InvestmentTexts.Icon + InvestmentTexts.Number(SEngine.Instance.GetTotalInvestmentCurrencyToReceive()));
    }

    /// <summary>The investment button: collect when ready, invest when no timer runs, finish with diamonds while it runs.</summary>
    public void OpenReceiveInvestmentPopUp()
    {
        var e = SEngine.Instance;
        if (collecting is { IsFinished: false })
            return;
        if (e.IsInvestmentTimerActive() && e.GetSecondsLeftToReceiveInvestment() <= 0)
        {
            // The engine's time can be up before the on-screen countdown gets there, for example
            // after the clock was moved forward. This brings the panel to ready before the pop-up
            // opens.
            if (!canReceiveInvestment)
                UpdateInfo();
            var total = e.GetTotalInvestmentCurrencyToReceive();
            if (investmentNoBonusTxt is not null)
                investmentNoBonusTxt.Text = InvestmentTexts.NoBonus(total);
            if (investmentBonusTxt is not null)
                investmentBonusTxt.Text = InvestmentTexts.WithBonus(total);
            // AdReady only ever turns the button on, so readiness is read afresh at each opening
            // to turn it off when no advert is available.
            if (rebirthExtraAdBtn is not null)
                rebirthExtraAdBtn.Interactable = AdsManager.Instance.IsPlacementReady(AdsManager.AdType.ReceiveInvestCurrencyExtra);
            menuAudio?.PlaySelectedClip();
            MenuGraphManager.GoTo(MenuGraphManager.INVESTMENT_POP_UP);
            return;
        }
        if (!e.IsInvestmentTimerActive())
        {
            menuAudio?.PlaySelectedClip();
            MenuGraphManager.GoTo(MenuGraphManager.MAKE_INVESTMENT_POP_UP);
            return;
        }
        var cost = e.GetDiamondsNeededToCompleteInvestment();
        if (e.GetDiamonds() < cost)
        {
            toastManager?.ShowText(InvestmentTexts.NotEnoughDiamonds);
            menuAudio?.PlayErrorClip();
            return;
        }
        e.ForceFinishInvestment();
        // Charges the cost read before the finish, so the amount taken is the one just checked
        // against the balance.
        e.ChangeDiamonds(-cost);
        StopCountdown();
        UpdateInfo();
        menuAudio?.PlayBuyAction();
        SaveEngine.Instance.ForceSave();
    }

    /// <summary>Collects the investment at a percentage of its total; nothing unless the engine finds it ready.</summary>
    public void ActivateInvestment(int percent)
    {
        var e = SEngine.Instance;
        // The engine's clock has the last word, so a countdown that ran ahead of a clock set back pays nothing early.
        if (!e.IsInvestmentReady() || collecting is { IsFinished: false })
            return;
        canReceiveInvestment = false;
        e.InvestmentComplete(percent);
        // The level is shown at once, because the full redraw comes only 1.5 seconds into the
        // show.
        if (investmentLevelTxt is not null)
            investmentLevelTxt.Text = InvestmentTexts.Level(e.GetInvestmentLevel());
        // Without an active panel there is no show to play, so the redraw happens straight away.
        if (GameObject.ActiveInHierarchy)
            collecting = StartCoroutine(CollectSequence());
        else
            UpdateInfo();
    }

    public void ReceiveBtn() => ActivateInvestment(100);

    public void ShowBonusExtraAdRebrith() => AdsManager.Instance.ShowAd(AdsManager.AdType.ReceiveInvestCurrencyExtra);

    /// <summary>The buy-artifact button: a new artifact for the investment currency, shown in its pop-up.</summary>
    public void NewArtifact()
    {
        var e = SEngine.Instance;
        // Read once, before the unlock, so the amount checked is also the amount charged.
        var price = e.GetNewArtifactPrice();
        if (e.AreAllArtifactsUnlocked() || e.GetInvestmentCurrency() < price)
        {
            toastManager?.ShowText(InvestmentTexts.NotEnoughInvestCurrency);
            menuAudio?.PlayLockedClip();
            return;
        }
        e.ChangeInvestmentCurrency(-price);
        var artifact = e.GetAndUnlockNewArtifact();
        artifactLV?.RefreshDisplay();
        // Has to follow the unlock, because the price caption turns to Max once the last artifact
        // is owned.
        UpdateInvestCurrencyTxt();
        if (artifact is not null)
            ShowArtifactPopUp(artifact);
        menuAudio?.PlayBuyAction();
        SaveEngine.Instance.Save();
    }

    public void ShowArtifactPopUp(ArtifactSO artifact)
    {
        LastArtifact = artifact;
        if (artifactPopUpTitle is not null)
            artifactPopUpTitle.Text = artifact.title.ToUpperInvariant();
        if (artifactPopUpDesc is not null)
            artifactPopUpDesc.Text = artifact.description;
        if (artifactPopUpImg is not null && artifactPictures?.Invoke(artifact) is { } picture)
            artifactPopUpImg.Sprite = picture;
        MenuGraphManager.GoTo(MenuGraphManager.NEW_ARTIFACT_POP_UP);
    }

    public void UpdateInvestCurrencyTxt()
    {
        var e = SEngine.Instance;
        if (e.IsGameDataNull())
            return;
        if (newArtifactCurrencyTxt is not null)
            newArtifactCurrencyTxt.Text = e.AreAllArtifactsUnlocked() ? InvestmentTexts.Max : InvestmentTexts.Number(e.GetNewArtifactPrice()) + InvestmentTexts.Icon;
        if (rebirthCurrencyTxt is not null)
            rebirthCurrencyTxt.Text = InvestmentTexts.Icon + InvestmentTexts.Number(e.GetInvestmentCurrency());
    }

    /// <summary>
    /// The advert service reports every placement to its subscribers, so the name is compared
    /// first. A match collects 150 percent, against 100 for the plain button, and
    /// ActivateInvestment still refuses if the engine isn't ready.
    /// </summary>
    private void AdFinished(string placement)
    {
        if (placement == AdsManager.GetPlacement(AdsManager.AdType.ReceiveInvestCurrencyExtra))
            ActivateInvestment(150);
    }

    private void AdFailed(string placement)
    {
        if (placement != AdsManager.GetPlacement(AdsManager.AdType.ReceiveInvestCurrencyExtra))
            return;
        Log.Debug(InvestmentTexts.InvestAdError);
        toastManager?.ShowText(InvestmentTexts.AdNotWatched);
    }

    private void AdReady(string placement)
    {
        if (placement == AdsManager.GetPlacement(AdsManager.AdType.ReceiveInvestCurrencyExtra) && rebirthExtraAdBtn is not null)
            rebirthExtraAdBtn.Interactable = true;
    }

    private void StopCountdown()
    {
        // The handle may be null here, as on the first UpdateInfo.
        StopCoroutine(countdown);
        countdown = null;
    }

    /// <summary>Hours, minutes and seconds, one step a second of real time.</summary>
    private IEnumerator Countdown(int seconds)
    {
        // 3725 seconds give 62 minutes, split into 1 hour and 2 minutes, with 5 seconds over.
        var minutes = seconds / 60;
        var hours = 0;
        if (seconds >= 3600)
        {
            hours = minutes / 60;
            minutes %= 60;
        }
        var secs = seconds % 60;
        while (hours > 0 || minutes > 0 || secs > 0)
        {
            SetTime(InvestmentTexts.Countdown(hours, minutes, secs));
            yield return new WaitForSecondsRealtime(1f);
            // Borrows from the next unit as on paper: 1:00:00 takes one from each and becomes
            // 0:59:59. The loop ends at 0:00:00 without showing it.
            if (--secs < 0)
            {
                secs = 59;
                if (--minutes < 0)
                {
                    minutes = 59;
                    hours--;
                }
            }
        }
        // Cleared before UpdateInfo, which would otherwise stop the very routine it is called
        // from. Clearing it afterwards would lose the handle of the new countdown.
        countdown = null;
        // The device clock decides: a countdown that finished before it (the clock was set back meanwhile) starts over
        // from what the clock says is left.
        if (SEngine.Instance.GetSecondsLeftToReceiveInvestment() > 0)
            UpdateInfo();
        else
            EnableReceiveInvestment();
    }

    /// <summary>
    /// Splits the time the same way as Countdown: 3725 seconds become 1, 2 and 5.
    /// </summary>
    private void ShowCountdown(int seconds) =>
        SetTime(InvestmentTexts.Countdown(seconds / 3600, seconds >= 3600 ? seconds / 60 % 60 : seconds / 60, seconds % 60));

    /// <summary>
    /// Plays the show after the engine has already paid, so cutting it short loses no currency. The
    /// waits add up to 6 seconds, followed by the fade back in.
    /// </summary>
    private IEnumerator CollectSequence()
    {
        var fade = StartCoroutine(Fade(1f, 0f));
        invesmentReadyFXGO?.SetActive(false);
        MenuGraphManager.Back();
        rebirthFXGO?.SetActive(true);
        menuAudio?.PlayLevelUpClip();
        MenuGraphManager.SendEvent(MenuEvents.HideRebirthView);
        yield return new WaitForSeconds(1.5f);
        menuAudio?.PlayEndOpenChestClip();
        // The fade out takes half a second, so by now the panel is transparent and its change to
        // the next state goes unseen.
        UpdateInfo();
        yield return new WaitForSeconds(2.5f);
        afterReviveFX?.SetActive(true);
        yield return new WaitForSeconds(2f);
        // Makes sure the fade out can't write to the same alpha while the fade in runs.
        StopCoroutine(fade);
        yield return Fade(0f, 1f);
        rebirthFXGO?.SetActive(false);
        afterReviveFX?.SetActive(false);
        // Cleared last, since this is what lets the main button and collecting work again.
        collecting = null;
    }

    private IEnumerator Fade(float from, float to)
    {
        if (alphaRebirthCanvasGroup is not { } group)
            yield break;
        var t = 0f;
        while (t < 1f)
        {
            // Runs at 2 per second, so a fade lasts half a second. Capping at 1 makes the last
            // step land exactly on the target: with steps of 0.3 seconds, t goes 0.6 and then 1,
            // not 1.2.
            t = Math.Min(1f, t + (2f * Host.Time.DeltaTime));
            group.Alpha = from + ((to - from) * t);
            yield return null;
        }
    }

    private void SetTime(string text)
    {
        if (timeToReceiveInvestTxt is not null)
            timeToReceiveInvestTxt.Text = text;
    }

    /// <summary>
    /// One label serves two currencies: diamonds during the countdown, investment currency
    /// otherwise. The sprite is therefore swapped along with the text; a null icon leaves the
    /// label's current sprites in place.
    /// </summary>
    private void SetAmount(UiSprite? icon, string text)
    {
        if (investmentCurrencyToReceiveTxt is null)
            return;
        if (icon is not null)
            investmentCurrencyToReceiveTxt.Sprites = [icon];
        investmentCurrencyToReceiveTxt.Text = text;
    }
}
