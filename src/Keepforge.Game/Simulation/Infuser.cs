using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades;

namespace Keepforge.Game.Simulation;

/// <summary>The order in which the simulated player infuses its upgrade material.</summary>
public enum InfusionOrder
{
    /// <summary>The open upgrade whose next level needs the least material still missing first (a tie to the list's order).</summary>
    Cheapest,

    /// <summary>The open upgrades in the upgrade list's order, each to its maximum before the next.</summary>
    List,

    /// <summary>No infusion: the material is kept (for the investments, from story level 50).</summary>
    None,
}

/// <summary>How the simulated player infuses upgrade material into the upgrades once a battle is over.</summary>
/// <remarks>
/// The policy, as the simulate help states it: after the shopping and the investments, all the material held goes into the
/// open upgrades below their maximum (a grid cell opens once the cell above it has passed level 1), one level's rest at a
/// time, in the chosen order, until none is left; what cannot complete a level waits in the upgrade it went into, as the
/// upgrade screen keeps it. The infusions are the screen's own engine calls, and the save is written after them.
/// </remarks>
public static class Infuser
{
    private static readonly UpgradeType[] Grids = [UpgradeType.GRAPHICS, UpgradeType.UI, UpgradeType.AUDIO];

    /// <summary>Infuses as the policy says and answers how much material went in.</summary>
    public static int AfterBattle(SEngine engine, InfusionOrder order)
    {
        if (order == InfusionOrder.None || engine.IsGameDataNull())
            return 0;
        var infused = 0;
        while (engine.GetUpgradeMaterial() > 0 && Next(engine, order) is { } upgrade)
        {
            var step = engine.InfuseUpgradeMaterial(upgrade, upgrade.GetUpgradeMaterialForNextlevel());
            if (step.infused <= 0)
                break;
            infused += step.infused;
        }
        if (infused > 0)
            SaveEngine.Instance.Save();
        return infused;
    }

    /// <summary>The upgrades the screen lets the player infuse: unlocked by the story, and in a category's grid a cell whose
    /// cell above has passed level 1 (the screen answers a touch on any other with a toast).</summary>
    private static IEnumerable<UpgradeSO> Open(SEngine engine)
    {
        var upgrades = engine.GetUpgrades();
        foreach (var grid in Grids)
            UpgradeListRules.RellenarUpgrades(upgrades, grid);
        return upgrades.Where(u => !u.IsMaximumLevel() && Unlocker.IsUnlocked(u.id) && (u.tipo == UpgradeType.SEASONAL || u.isUnLocked));
    }

    private static UpgradeSO? Next(SEngine engine, InfusionOrder order)
    {
        var open = Open(engine);
        return order == InfusionOrder.Cheapest
            ? open.OrderBy(u => u.GetUpgradeMaterialForNextlevel() - u.GetCurrentUpgradeMaterial()).FirstOrDefault()
            : open.FirstOrDefault();
    }
}
