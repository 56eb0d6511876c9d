/*
 * Shows one gift offer and counts its seconds down, switching the same widgets between an offer
 * face and a thank-you face. ShowRandomReward fills in the offer and RewardGived turns it into the
 * thanks; both then go to the pop-up's view in the menu graph. The countdown lives only while the
 * view is active: OnEnable starts it, OnDisable stops it, and timeLeft carries the remaining
 * seconds between them. When it runs out in view, it shows a toast and goes back.
 */
using System.Collections;
using System.Globalization;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Popups;
using Keepforge.Platform.Core;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Services.Gift;

/// <summary>The gift's pop-up: what the advert pays, the time the offer has left, and its thank-you face once paid.</summary>
public sealed class RandomRewardPopUp : Component
{
    public const string GoneToast = "The offer is gone! Try to take it early the next time!";

    public ToastManager? toastManager;
    public UiLabel? titleTxt;
    public UiLabel? descripcionTxt;
    public UiLabel? timeTxt;
    public UiLabel? timeStaticTxt;
    public UiLabel? amountTxt;
    public UiLabel? thankYouTxt;
    public UiImage? rewardImg;
    public UiButton? okBtn;
    public UiButton? noBtn;
    public UiButton? takeBtn;

    /// <summary>Picks the picture of a gift type; the builder hands in the menu's icons.</summary>
    public Func<RandomRewardTypes, UiSprite?>? pictureFor;

    public int timeLeft;

    /// <summary>
    /// The running countdown, or null when there is none; at most one is kept.
    /// </summary>
    private Coroutine? countdown;

    public bool IsShown => GameObject.ActiveInHierarchy;

    public void ShowRandomReward(string title, string desc, RandomRewardTypes type, int time, int amount)
    {
        if (titleTxt is not null)
            titleTxt.Text = title.ToUpperInvariant();
        if (descripcionTxt is not null)
            descripcionTxt.Text = desc;
        if (amountTxt is not null)
            amountTxt.Text = amount.ToString(CultureInfo.InvariantCulture);
        // Without a picture for the type the previous sprite stays.
        if (rewardImg is not null && pictureFor?.Invoke(type) is { } picture)
            rewardImg.Sprite = picture;
        // The view is reused, so everything RewardGived switched has to be switched back.
        thankYouTxt?.GameObject.SetActive(false);
        timeTxt?.GameObject.SetActive(true);
        timeStaticTxt?.GameObject.SetActive(true);
        takeBtn?.GameObject.SetActive(true);
        noBtn?.GameObject.SetActive(true);
        okBtn?.GameObject.SetActive(false);
        // Must be set before GoTo, since enabling the view starts a countdown from this value.
        timeLeft = time;
        MenuGraphManager.GoTo(MenuGraphManager.RANDOM_REWARD_AD_POP_UP);
        // Needed when the view was already active and OnEnable does not run; otherwise it merely
        // restarts the countdown.
        StartCountdown();
    }

    public void RewardGived()
    {
        // Zero keeps OnEnable from starting a new countdown, which would end the thank-you face
        // with the "gone" toast.
        timeLeft = 0;
        StopCountdown();
        timeTxt?.GameObject.SetActive(false);
        timeStaticTxt?.GameObject.SetActive(false);
        thankYouTxt?.GameObject.SetActive(true);
        if (descripcionTxt is not null)
            descripcionTxt.Text = RandomAdManager.ThankYouText;
        takeBtn?.GameObject.SetActive(false);
        noBtn?.GameObject.SetActive(false);
        okBtn?.GameObject.SetActive(true);
        MenuGraphManager.GoTo(MenuGraphManager.RANDOM_REWARD_AD_POP_UP);
    }

    public void Back() => MenuGraphManager.Back();

    protected override void OnEnable() => StartCountdown();

    protected override void OnDisable() => StopCountdown();

    private void StartCountdown()
    {
        // Two countdowns at once would take off two seconds per second.
        StopCountdown();
        if (timeLeft > 0 && GameObject.ActiveInHierarchy)
            countdown = StartCoroutine(Countdown());
    }

    private void StopCountdown()
    {
        if (countdown is null)
            return;
        StopCoroutine(countdown);
        countdown = null;
    }

    private IEnumerator Countdown()
    {
        // With timeLeft 3 the label shows 3, 2 and 1 for a second each; 0 is never written.
        while (timeLeft > 0)
        {
            if (timeTxt is not null)
                timeTxt.Text = GiftCountdown.Format(timeLeft);
            yield return new WaitForSecondsRealtime(1f);
            timeLeft--;
        }
        // Cleared before Back, so that OnDisable does not try to stop the coroutine that is
        // calling it.
        countdown = null;
        if (IsShown)
        {
            toastManager?.ShowText(GoneToast);
            Back();
        }
    }
}
