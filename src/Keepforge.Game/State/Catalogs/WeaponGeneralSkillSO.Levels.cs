using Keepforge.Game.Upgrades;

namespace Keepforge.Game.State.Catalogs;

/// <summary>A general weapon skill's lock and its levels, bought with gold once story progress opens the skill.</summary>
public partial class WeaponGeneralSkillSO
{
    public void RefreshUnLock() =>
        isUnlocked = Unlocker.GetUnlockedLevel() >= generalLevelUnlock || Unlocker.IsUnlockedByPrestige();

    public bool IsMaxLevel() => level >= maxLevel;

    public void IncreaseLevel()
    {
        level = Math.Min(level + 1, maxLevel);
        CalculateCost();
    }

    /// <summary>The first level costs the base; later ones climb with the curve read at the skill's progress.</summary>
    public void CalculateCost()
    {
        cost = baseExponentialCost;
        if (level > 1 && maxLevel > 0)
            cost += (int)MathF.Round(goldCostCurve.Evaluate(level / (float)maxLevel) * level * baseExponentialCost, MidpointRounding.ToEven) - 1;
    }

    public int GetCost() => cost;
}
