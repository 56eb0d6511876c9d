/*
 * Reads and changes the five currency balances held in the current save record. Each change writes
 * the record first and raises its event afterwards, so a handler that reads the balance back sees
 * the new amount; the events themselves carry no value.
 */
using Keepforge.Game.Services;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.State;

public sealed partial class SEngine
{
    public int GetGold() => Data.gold;

    public int GetUpgradeMaterial() => Data.upgradeMaterial;

    public int GetHeroExperience() => Data.heroExperience;

    public int GetDiamonds() => Data.diamonds;

    public int GetInvestmentCurrency() => Data.rebirthCurrency;

    // Callers check that the player can afford a price; the engine neither checks nor clamps, and nothing here saves.
    public void ChangeGold(int amountToChange)
    {
        Data.gold += amountToChange;
        OnGoldChange?.Invoke();
    }

    public void ChangeUpgradeMaterial(int amountToChange)
    {
        Data.upgradeMaterial += amountToChange;
        OnUpgradeMaterialChange?.Invoke();
    }

    public void ChangeHeroExperience(int amountToChange)
    {
        Data.heroExperience += amountToChange;
        OnHeroExperienceChange?.Invoke();
    }

    public void ChangeDiamonds(int amountToChange)
    {
        Data.diamonds += amountToChange;
        // Only gains are reported to analytics: BuyOffer passes the negated cost, so a price of 50
        // arrives here as -50 and is left out.
        if (amountToChange > 0)
            KolvetAnalytics.AddDiamondCurrency(amountToChange);
        OnDiamondsChange?.Invoke();
    }

    public void ChangeInvestmentCurrency(int amountToChange)
    {
        Data.rebirthCurrency += amountToChange;
        OnInvestmentCurrencyChange?.Invoke();
    }

    /// <summary>
    /// Throws until CheckAndApplyNewData has set a record, so no balance is read or changed without
    /// one.
    /// </summary>
    private GameData Data => gameData ?? throw new InvalidOperationException("There is no game record yet: the start-up loads one before the game can change it.");
}
