/*
 * Gathers the amounts of up to three currency choosers into investment points, shows how far they
 * fill the current level and hands them to the engine. Awake hooks the choosers and the advert
 * service; OnEnable reloads the level's figures and empties the choosers. From then on a chooser's
 * step reaches ValueChanged, which keeps the running total in currentValueExtra and refreshes
 * bars, percentages and add limits. Both ways of paying end in Invest: the plain button at factor
 * 1, the finished advert at 1.5.
 */
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Services.Ads;
using Keepforge.Game.State;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Investments;

/// <summary>The pop-up in which gold, upgrade material and diamonds are put into the current investment level.</summary>
public sealed class InvestmentPopUp : Component
{
    public UiButton? investExtraAdBtn;
    public UiSlider? currentInvesmentSlider, alreadyInvestmentSlider, extraAdInvestmentSlider;
    public InvestmentAdapter? goldAdapter, umAdapter, diamondAdapter;
    public InvestManager? investManager;
    public UiLabel? investmentLvlTxt, totalInvestmentPercentTxt;
    public ToastManager? toastManager;

    public int currentValueInvested;
    public int investValueNeeded;

    /// <summary>Points chosen in this pop-up so far.</summary>
    public int currentValueExtra;

    /// <summary>
    /// True while the invested points plus one and a half times the chosen ones reach 100 percent;
    /// InvestmentAdapter.AllBtn reads it to choose between two thirds of the gap and the whole of
    /// it.
    /// </summary>
    public bool adThresholdPassed;

    private AdsManager? ads;

    private IEnumerable<InvestmentAdapter> Choosers =>
        new[] { goldAdapter, umAdapter, diamondAdapter }.Where(a => a is not null)!;

    public int GetCurrentExtraValue() => currentValueExtra;

    public bool IsAdThresholdPassed() => adThresholdPassed;

    protected override void Awake()
    {
        foreach (var chooser in Choosers)
        {
            chooser.investmentPopUp = this;
            chooser.OnValueChange += ValueChanged;
        }
        // The advert service outlives the menu; the pop-up leaves it when the menu goes.
        ads = AdsManager.Instance;
        ads.OnAdFinishedOk += AdFinished;
        ads.OnAdKo += AdFailed;
        ads.OnAdReady += AdReady;
        if (investExtraAdBtn is not null)
            investExtraAdBtn.Interactable = ads.IsPlacementReady(AdsManager.AdType.InvestmentExtra);
    }

    protected override void OnEnable() => ResetPopUp();

    protected override void OnDestroy()
    {
        foreach (var chooser in Choosers)
            chooser.OnValueChange -= ValueChanged;
        // Null when Awake never ran. Otherwise the handlers must go, or the service would go on
        // calling a destroyed pop-up.
        if (ads is not null)
        {
            ads.OnAdFinishedOk -= AdFinished;
            ads.OnAdKo -= AdFailed;
            ads.OnAdReady -= AdReady;
        }
    }

    /// <summary>Spends what the choosers hold and invests their points, times the factor (half as much again after the advert).</summary>
    public void Invest(float factor)
    {
        var engine = SEngine.Instance;
        var gold = goldAdapter?.GetCurrentValue() ?? 0;
        var material = umAdapter?.GetCurrentValue() ?? 0;
        var diamonds = diamondAdapter?.GetCurrentValue() ?? 0;
        Log.Debug("Quit gold " + gold + "     um " + material + "     diamonds " + diamonds);
        // The amounts were chosen against what the player held when the pop-up opened; an amount no longer held is not spent.
        gold = Math.Min(gold, engine.GetGold());
        material = Math.Min(material, engine.GetUpgradeMaterial());
        diamonds = Math.Min(diamonds, engine.GetDiamonds());
        // Points come from the clamped amounts, not from currentValueExtra, so what is credited
        // matches what is paid.
        var points = (goldAdapter?.Points(gold) ?? 0) + (umAdapter?.Points(material) ?? 0) + (diamondAdapter?.Points(diamonds) ?? 0);
        engine.ChangeGold(-gold);
        engine.ChangeUpgradeMaterial(-material);
        engine.ChangeDiamonds(-diamonds);
        // Rounded up after the factor: 15 points with the advert make 22.5, so 23 are invested.
        engine.Invest((int)Math.Ceiling(points * (double)factor));
        currentValueExtra = 0;
        // Runs after the engine calls, since it reads the balances and the level back from the
        // engine.
        ResetPopUp();
        investManager?.UpdateInfo();
        MenuGraphManager.Back();
    }

    public void InvestBtn() => Invest(1f);

    public void ShowBonusExtraAdRebrith() => AdsManager.Instance.ShowAd(AdsManager.AdType.InvestmentExtra);

    private void AdFinished(string placement)
    {
        // The placement tells this advert from others, and a finish that arrives while the pop-up
        // is hidden invests nothing.
        if (placement == AdsManager.GetPlacement(AdsManager.AdType.InvestmentExtra) && GameObject.ActiveInHierarchy)
            Invest(1.5f);
    }

    private void AdFailed(string placement)
    {
        if (placement != AdsManager.GetPlacement(AdsManager.AdType.InvestmentExtra))
            return;
        Log.Debug(InvestmentTexts.InvestmentAdError);
        toastManager?.ShowText(InvestmentTexts.AdNotWatched);
    }

    private void AdReady(string placement)
    {
        if (placement == AdsManager.GetPlacement(AdsManager.AdType.InvestmentExtra) && investExtraAdBtn is not null)
            investExtraAdBtn.Interactable = true;
    }

    private void ResetPopUp()
    {
        var engine = SEngine.Instance;
        if (engine.IsGameDataNull())
            return;
        currentValueInvested = engine.GetCurrentValueInvested();
        investValueNeeded = engine.GetInvestmentValueNeededForNextLevel();
        currentValueExtra = 0;
        adThresholdPassed = false;
        // SetContent zeroes an amount without raising OnValueChange, which is why
        // currentValueExtra has to be cleared separately.
        goldAdapter?.SetContent(engine.GetGold());
        umAdapter?.SetContent(engine.GetUpgradeMaterial());
        diamondAdapter?.SetContent(engine.GetDiamonds());
        if (investmentLvlTxt is not null)
            investmentLvlTxt.Text = InvestmentTexts.Level(engine.GetInvestmentLevel());
        foreach (var slider in new[] { currentInvesmentSlider, alreadyInvestmentSlider, extraAdInvestmentSlider })
        {
            if (slider is null)
                continue;
            slider.MaxValue = investValueNeeded;
            slider.SetWithoutNotify(currentValueInvested);
        }
        if (investExtraAdBtn is not null)
            investExtraAdBtn.Interactable = AdsManager.Instance.IsPlacementReady(AdsManager.AdType.InvestmentExtra);
        UpdateDisplay();
    }

    private void ValueChanged(int newPoints, int oldPoints)
    {
        // A chooser reports only its own change, so the difference is added: diamonds going from 2
        // to 3 at ten points each add 30 - 20 = 10, and a step down subtracts.
        currentValueExtra += newPoints - oldPoints;
        UpdateDisplay();
    }

    private void UpdateDisplay()
    {
        // The shares below divide by the needed points, so with none needed the label, bars and
        // limits stay as they are.
        if (investValueNeeded <= 0)
            return;
        var a = Percent(currentValueInvested);
        var n = Percent(currentValueExtra);
        var d = (int)Math.Ceiling(100.0 * 0.5 * currentValueExtra / investValueNeeded);
        var b = a + n;
        // Crossing the line stops a held plus once, so going beyond what the advert would cover
        // takes a new press. Later changes reach the last branch, which bars adding once invested
        // and chosen make 100 percent. With 100 needed and nothing invested, 66 chosen gives 66 +
        // 33 = 99, and 67 gives 67 + 34 = 101 and crosses.
        if (a + n + d >= 100 && !adThresholdPassed)
        {
            foreach (var chooser in Choosers)
                chooser.StopAdding();
            adThresholdPassed = true;
        }
        else if (a + n + d < 100 && adThresholdPassed)
        {
            adThresholdPassed = false;
        }
        else
        {
            foreach (var chooser in Choosers)
                chooser.CanAddCurrency(b < 100);
        }
        // From 76 percent on, the label shows only what is missing to 100: with nothing invested
        // and 80 chosen, 20 instead of 40.
        var bonus = b >= 76 ? Math.Max(100 - b, 0) : d;
        if (totalInvestmentPercentTxt is not null)
            totalInvestmentPercentTxt.Text = InvestmentTexts.Total(a, n, bonus);
        currentInvesmentSlider?.SetWithoutNotify(currentValueInvested + currentValueExtra);
        extraAdInvestmentSlider?.SetWithoutNotify(currentValueInvested + (1.5f * currentValueExtra));
    }

    /// <summary>
    /// Rounded up, so 1 point of 1000 already counts as 1 percent. The caller must make sure
    /// investValueNeeded is above zero.
    /// </summary>
    private int Percent(int points) => (int)Math.Ceiling(100.0 * points / investValueNeeded);
}
