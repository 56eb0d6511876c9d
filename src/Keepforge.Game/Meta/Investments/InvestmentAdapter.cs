using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Investments;

/// <summary>One currency chooser of the invest pop-up: plus and minus held down step the amount, none and all set it.</summary>
public sealed class InvestmentAdapter : Component
{
    public int currencySpeed = 1;
    public int quicklyCurrencySpeed = 5;
    public int framesBetweenChanges = 5;

    /// <summary>Investment points one unit of this currency is worth.</summary>
    public float currencyValue = 1f;

    public UiLabel? valueTxt;

    /// <summary>The pop-up this chooser serves, for the points still missing.</summary>
    public InvestmentPopUp? investmentPopUp;

    public int maximumAmount;
    public int currentValueToInvest;
    public int oldValue;
    public bool addingCurrency, addingCurrencyQuickly, removingCurrency, removingCurrencyQuickly;
    public bool canAddCurrency = true;

    private int frameCounter;

    /// <summary>Raised with the points of the new amount and of the amount before it.</summary>
    public event Action<int, int>? OnValueChange;

    public void SetContent(int maximum)
    {
        maximumAmount = maximum;
        ResetValue();
    }

    public void CanAddCurrency(bool can)
    {
        canAddCurrency = can;
        if (!can)
            StopAdding();
    }

    public void StopAdding() => addingCurrency = addingCurrencyQuickly = false;

    public int GetCurrentValue() => currentValueToInvest;

    public int Points(int amount) => (int)Math.Ceiling(currencyValue * amount);

    public void NoneBtn() => SetValue(0);

    /// <summary>As much as closes the gap to the target, counting this chooser's own amount as free; without the advert's
    /// half again passed, two thirds of it, since watching the advert adds the other third.</summary>
    public void AllBtn()
    {
        if (investmentPopUp is not { } popUp)
            return;
        double x = popUp.investValueNeeded + Points(currentValueToInvest) - popUp.currentValueInvested - popUp.currentValueExtra;
        if (!popUp.IsAdThresholdPassed())
            x /= 1.5;
        SetValue(Math.Min(maximumAmount, Math.Max(0, (int)Math.Ceiling(x / currencyValue))));
    }

    public void AddValueBtnDown()
    {
        if (currentValueToInvest < maximumAmount)
            addingCurrency = true;
    }

    public void AddValueBtnPointerUp() => StopAdding();

    public void AddValueLongClick() => addingCurrencyQuickly = addingCurrency;

    public void LessValueBtnDown()
    {
        if (currentValueToInvest > 0)
            removingCurrency = true;
    }

    public void LessValueBtnUp() => removingCurrency = removingCurrencyQuickly = false;

    public void LessValueLongClick() => removingCurrencyQuickly = removingCurrency;

    protected override void OnEnable() => ResetValue();

    protected override void Update()
    {
        // The counter passes the setting, then the step resets it: one step every framesBetweenChanges + 2 frames.
        if (frameCounter <= framesBetweenChanges)
        {
            frameCounter++;
            return;
        }
        frameCounter = 0;
        if (addingCurrency && canAddCurrency && currentValueToInvest < maximumAmount)
        {
            var next = currentValueToInvest + (addingCurrencyQuickly ? quicklyCurrencySpeed : currencySpeed);
            if (next >= maximumAmount)
            {
                next = maximumAmount;
                StopAdding();
            }
            SetValue(next);
        }
        if (removingCurrency)
        {
            var next = currentValueToInvest - (removingCurrencyQuickly ? quicklyCurrencySpeed : currencySpeed);
            if (next <= 0)
            {
                next = 0;
                LessValueBtnUp();
            }
            SetValue(next);
        }
    }

    private void ResetValue()
    {
        currentValueToInvest = 0;
        oldValue = 0;
        canAddCurrency = true;
        Show();
    }

    private void SetValue(int value)
    {
        oldValue = currentValueToInvest;
        currentValueToInvest = value;
        Show();
        OnValueChange?.Invoke(Points(currentValueToInvest), Points(oldValue));
    }

    private void Show()
    {
        if (valueTxt is not null)
            valueTxt.Text = InvestmentTexts.Icon + currentValueToInvest;
    }
}
