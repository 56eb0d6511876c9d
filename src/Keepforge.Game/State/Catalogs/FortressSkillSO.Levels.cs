using Keepforge.Game.Upgrades;

namespace Keepforge.Game.State.Catalogs;

/// <summary>A fortress skill's levels, bought with gold once story progress opens the skill.</summary>
public partial class FortressSkillSO
{
    public void RefreshUnlock() =>
        isUnlocked = Unlocker.GetUnlockedLevel() >= generalLevelUnlock || Unlocker.IsUnlockedByPrestige();

    public bool IsUnlocked()
    {
        RefreshUnlock();
        return isUnlocked;
    }

    public bool IsMaxLevel() => level >= maxLevel;

    public void IncreaseLevel()
    {
        level = Math.Min(level + 1, maxLevel);
        CalculateCost();
    }

    public int GetLevel() => level;

    public int GetCost() => cost;
}
