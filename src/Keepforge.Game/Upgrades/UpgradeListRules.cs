using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;

namespace Keepforge.Game.Upgrades;

/// <summary>Which upgrades one category's grid lists, and which of its cells the player may open.</summary>
public static class UpgradeListRules
{
    /// <summary>Cells per row of the upgrade grid; a cell sits directly below the one this many places before it.</summary>
    public const int Columns = 3;

    /// <summary>
    /// The upgrades of one category in catalog order (the engine keeps the catalog sorted by position), with the unlock
    /// rule already applied. <paramref name="season"/> only matters for <see cref="UpgradeType.SEASONAL"/>.
    /// </summary>
    public static List<UpgradeSO> RellenarUpgrades(IEnumerable<UpgradeSO> catalog, UpgradeType lvType, Seasonal season = Seasonal.SUMMER)
    {
        var list = new List<UpgradeSO>();
        foreach (var upgrade in catalog)
        {
            if (upgrade.tipo != lvType)
                continue;
            if (lvType == UpgradeType.SEASONAL && (upgrade is not SeasonalUpgradeSO seasonal || seasonal.idEvent != season))
                continue;
            list.Add(upgrade);
        }
        RefreshUpgradesLocked(list);
        return list;
    }

    /// <summary>
    /// The first row is always open; any other cell opens exactly when the cell above it has passed level 1. Where
    /// several listed upgrades share that place the last one decides, and a cell with nothing above keeps its state.
    /// </summary>
    public static void RefreshUpgradesLocked(IReadOnlyList<UpgradeSO> listed)
    {
        foreach (var upgrade in listed)
        {
            if (upgrade.position < Columns)
            {
                upgrade.SetIsUnlocked(true);
                continue;
            }
            var above = upgrade.position - Columns;
            UpgradeSO? decider = null;
            foreach (var candidate in listed)
            {
                if (candidate.position == above)
                    decider = candidate;
            }
            if (decider is not null)
                upgrade.SetIsUnlocked(decider.level > 1);
        }
    }
}
