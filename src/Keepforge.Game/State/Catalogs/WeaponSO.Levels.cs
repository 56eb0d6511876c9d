using Keepforge.Game.Upgrades;

namespace Keepforge.Game.State.Catalogs;

/// <summary>A weapon's lock and its three improvements, each bought with gold in the hangar.</summary>
public partial class WeaponSO
{
    /// <summary>Gold per level of an improvement: the next level always costs this times the present one.</summary>
    public const int GoldPerLevel = 200;

    public void RefreshUnlock() =>
        isUnlocked = Unlocker.GetUnlockedLevel() >= generalLevelUnlock || Unlocker.IsUnlockedByPrestige();

    /// <summary>Judged afresh each time, since story progress may have opened the weapon since the last look.</summary>
    public bool IsUnlocked()
    {
        RefreshUnlock();
        return isUnlocked;
    }

    public float GetDamagePercent() => attackDamageRange;

    public float GetAttackSpeedRange() => attackSpeedRange;

    public float GetUltimateDuration() => msUltimateDuration;

    public int GetMsBetweenUltimate() => minMsBetweenUltimates;

    public float GetCritChance() => criticalChanceRange;

    public float GetCritDamage() => criticalDamageRange;

    public int GetMaxLevelImprovement1() => maxLevelImprovment1;

    public int GetMaxLevelImprovement2() => maxLevelImprovment2;

    public int GetMaxLevelUltimate() => maxLevelUltimate;

    public int GetImprovement1Level() => improve1Level;

    public int GetImprovement2Level() => improve2Level;

    public int GetUltimateLevel() => ultimateLevel;

    public int GetImprovement1Cost() => improve1Cost;

    public int GetImprovement2Cost() => improve2Cost;

    public int GetUltimateCost() => ultimateCost;

    public void IncreaseImprovement1Level()
    {
        improve1Level = Math.Min(improve1Level + 1, maxLevelImprovment1);
        CalculateCosts();
    }

    public void IncreaseImprovement2Level()
    {
        improve2Level = Math.Min(improve2Level + 1, maxLevelImprovment2);
        CalculateCosts();
    }

    public void IncreaseUltimateLevel()
    {
        ultimateLevel = Math.Min(ultimateLevel + 1, maxLevelUltimate);
        CalculateCosts();
    }
}
