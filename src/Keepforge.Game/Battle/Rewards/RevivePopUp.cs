/*
 * Runs the offer to revive a fallen fortress in exchange for an advert. StartAskRevive stops game
 * time, listens to the shared yes/no pop-up and opens the question half a second later. "No" ends
 * the battle, while "yes" shows the advert, whose result comes back through the ads manager's
 * events. A finished advert revives the fortress, a failed one asks again, and one that cannot be
 * shown counts as a refusal. Revival and refusal both finish in AngelExit, which sets the time
 * scale back to 1.
 */
using System.Collections;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Services.Ads;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Rewards;

/// <summary>The revive angel: the battle freezes and the player may revive the fallen fortress for watching an advert.</summary>
/// <remarks>Its waits count real time: the time scale is 0 while it is open.</remarks>
public sealed class RevivePopUp : Component, IRevivePopUpSeam
{
    public const string Title = "The revive angel has come!";
    public const string Text =
        "You are very lucky! The revive angel has come to visit you.\nHe will revive you and activate the ultimate if you help him watching an ad video. Do you want to revive?";

    public GeneralPopUp? generalPopUp;
    public GameController? gameController;
    public GameObject? popUpGO;
    public GameObject? angelGO;
    public UiButton? reviveAdBtn;

    private static string Placement => AdsManager.GetPlacement(AdsManager.AdType.Revive);

    public bool IsOpen => popUpGO?.ActiveSelf == true;

    public void StartAskRevive()
    {
        Time.TimeScale = 0f;
        popUpGO?.SetActive(true);
        angelGO?.SetActive(true);
        if (generalPopUp is not null)
        {
            generalPopUp.OnNoButton += Decline;
            generalPopUp.OnYesButton += ShowReviveAd;
        }
        StartCoroutine(AskAfterAMoment());
    }

    public void ShowReviveAd()
    {
        // Pausing stays blocked while the advert runs. The refusal branch below, OnAdFinishedOk
        // and OnAdKo each lift the block.
        if (gameController is not null)
            gameController.canBePaused = false;
        // The answers are detached before the advert because OnAdKo attaches them again; otherwise
        // one "yes" after a failure would run this method twice.
        Unsubscribe();
        if (!AdsManager.Instance.ShowAd(AdsManager.AdType.Revive))
        {
            if (gameController is not null)
                gameController.canBePaused = true;
            EndBattle();
        }
    }

    protected override void Awake()
    {
        var ads = AdsManager.Instance;
        ads.OnAdFinishedOk += OnAdFinishedOk;
        ads.OnAdKo += OnAdKo;
        ads.OnAdReady += OnAdReady;
        if (reviveAdBtn is not null)
        {
            reviveAdBtn.Interactable = ads.IsPlacementReady(AdsManager.AdType.Revive);
            reviveAdBtn.OnClick += ShowReviveAd;
        }
    }

    protected override void OnDestroy()
    {
        var ads = AdsManager.Instance;
        ads.OnAdFinishedOk -= OnAdFinishedOk;
        ads.OnAdKo -= OnAdKo;
        ads.OnAdReady -= OnAdReady;
        // The question may still be unanswered here, so the pop-up could otherwise call into a
        // destroyed component.
        Unsubscribe();
    }

    private IEnumerator AskAfterAMoment()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        generalPopUp?.ShowYesOrNoPopUp(Title, Text, "Yes", "No", true);
    }

    private void Decline()
    {
        Unsubscribe();
        EndBattle();
    }

    private void EndBattle()
    {
        gameController?.GameEnd();
        StartCoroutine(AngelExit());
    }

    private void OnAdFinishedOk(string placement)
    {
        // The ads manager raises the same event for other placements, such as the doubled reward,
        // so only this placement counts, and only while the offer is open.
        if (placement != Placement || !IsOpen)
            return;
        if (gameController is not null)
        {
            gameController.canBePaused = true;
            gameController.Revive();
        }
        StartCoroutine(AngelExit());
    }

    private void OnAdKo(string placement)
    {
        if (placement != Placement || !IsOpen)
            return;
        Log.Debug("Revive error");
        // Left frozen with the angel shown the battle could not go on: the offer stands again instead.
        if (gameController is not null)
            gameController.canBePaused = true;
        // ShowReviveAd removed both handlers, so they must be attached again before the question
        // reappears, or its buttons would do nothing here.
        if (generalPopUp is not null)
        {
            generalPopUp.OnNoButton += Decline;
            generalPopUp.OnYesButton += ShowReviveAd;
            generalPopUp.ShowYesOrNoPopUp(Title, Text, "Yes", "No", true);
        }
    }

    private void OnAdReady(string placement)
    {
        if (placement == Placement && reviveAdBtn is not null)
            reviveAdBtn.Interactable = true;
    }

    private IEnumerator AngelExit()
    {
        reviveAdBtn?.GameObject.SetActive(false);
        generalPopUp?.ClosePopUp();
        angelGO?.SetActive(false);
        // Game time stands still until the last line, so a scaled wait would not end here.
        yield return new WaitForSecondsRealtime(2f);
        popUpGO?.SetActive(false);
        Time.TimeScale = 1f;
    }

    private void Unsubscribe()
    {
        if (generalPopUp is null)
            return;
        // Removing a handler that is not attached does nothing, so this may run more than once.
        generalPopUp.OnNoButton -= Decline;
        generalPopUp.OnYesButton -= ShowReviveAd;
    }
}
