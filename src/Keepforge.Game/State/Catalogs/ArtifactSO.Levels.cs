namespace Keepforge.Game.State.Catalogs;

/// <summary>An owned artifact's levels, bought with investment currency.</summary>
public partial class ArtifactSO
{
    // The price follows the balance asset the engine holds; before the engine has loaded one it stays as it was.
    public void CalculateCost()
    {
        if (SEngine.Instance.balanceSO is { } balance)
            investmentCurrencyCost = balance.GetPriceForLevelUpArtifact(level - 1, maxLevel - 2);
    }

    public void Unlock()
    {
        level = Math.Min(level + 1, maxLevel);
        CalculateCost();
        isUnlocked = true;
    }

    public void Upgrade()
    {
        level = Math.Min(level + 1, maxLevel);
        CalculateCost();
    }

    public bool IsMaxLevel() => level >= maxLevel;

    /// <summary>The price of the next level; recomputed here because a save applied to the catalog sets only the level.</summary>
    public int GetCost()
    {
        CalculateCost();
        return investmentCurrencyCost;
    }

    public int GetLevel() => level;

    public bool IsUnlocked() => isUnlocked;
}
