using Keepforge.Game.Persistence;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades;

namespace Keepforge.Game.State;

public sealed partial class SEngine
{
    /// <summary>The investment level, which also serves as the player's prestige.</summary>
    public int GetInvestmentLevel() => Data.prestigeLevel;

    /// <summary>Why an infusion may not start, checked in the order the player is told: no material first.</summary>
    public InfusionRefusal CanStartInfusing(UpgradeSO upgrade)
    {
        if (GetUpgradeMaterial() <= 0)
            return InfusionRefusal.NoMaterial;
        if (upgrade.IsMaximumLevel())
            return InfusionRefusal.MaximumLevel;
        return InfusionRefusal.None;
    }

    /// <summary>
    /// Moves up to <paramref name="amount"/> of the player's upgrade material into <paramref name="upgrade"/>: never past
    /// the requirement of its next level and never more than the player owns.
    /// </summary>
    /// <remarks>
    /// The material is spent before it is infused, so the save that a level-up writes already holds the lower balance;
    /// otherwise closing the game right after a level-up would hand the last step back. When the player runs out, the
    /// infusion is over and the game is saved here too.
    /// </remarks>
    public InfusionStep InfuseUpgradeMaterial(UpgradeSO upgrade, int amount)
    {
        var owned = GetUpgradeMaterial();
        if (amount <= 0 || owned <= 0 || upgrade.IsMaximumLevel())
            return new InfusionStep(0, false, owned <= 0);

        var step = upgrade.QuantityToInfuseBeforeNextLevel(amount);
        var ranOut = owned < step;
        if (ranOut)
            step = owned;
        ChangeUpgradeMaterial(-step);
        var leveledUp = upgrade.InfuseUpgradeMaterial(step);
        if (leveledUp)
            CountQuest(QuestGoal.UPGRADE_LEVELS, 1);
        ranOut |= GetUpgradeMaterial() <= 0;
        if (ranOut && !leveledUp)
            SaveEngine.Instance.Save();
        return new InfusionStep(step, leveledUp, ranOut);
    }
}
