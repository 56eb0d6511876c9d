using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades;
using Keepforge.Platform.Hosting;

namespace Keepforge.Game.Simulation;

/// <summary>How the simulated player uses the investments once they open (story level 50), on a clock that runs with the battles.</summary>
/// <remarks>
/// The policy, as the simulate help states it: the device clock of the simulated game moves only by the game seconds of the
/// battles played (nothing waits between battles). After each battle, once the gold has been spent on skills and stars:
/// a timer that has run out is collected at 100 % (no advert is watched); with no timer running, the upgrade material held
/// and then the gold left are put in, one point a unit, up to the points still missing (diamonds are kept); then the
/// investment currency buys the cheapest artifact step on offer, a new artifact or the next level of one owned, while it
/// pays for one (a tie goes to the owned artifact of the lower id, a new one last). The purchases are the menu's own: the
/// same prices, the same engine calls, and the save written after them.
/// </remarks>
public sealed class Investor
{
    /// <summary>Where the simulated clock starts; any fixed date serves, so runs repeat exactly.</summary>
    public static readonly DateTime ClockStart = new(2026, 1, 1, 9, 0, 0);

    public Investor(GameHost host)
    {
        Now = ClockStart;
        host.State<DeviceClock>().Source = () => Now;
    }

    /// <summary>The simulated device clock.</summary>
    public DateTime Now { get; private set; }

    /// <summary>Investment levels collected so far.</summary>
    public int Collected { get; private set; }

    /// <summary>Moves the clock by the seconds a battle took.</summary>
    public void Elapse(double seconds) => Now = Now.AddSeconds(Math.Max(0, seconds));

    /// <summary>Collects, invests and buys as the policy says; answers whether anything changed (and so was saved).</summary>
    public bool AfterBattle(SEngine engine)
    {
        if (engine.IsGameDataNull() || !Unlocker.IsInvestmentUnlocked())
            return false;
        var changed = false;
        if (engine.IsInvestmentReady())
        {
            engine.InvestmentComplete(100);
            Collected++;
            changed = true;
        }
        if (!engine.IsInvestmentTimerActive())
            changed |= Invest(engine);
        changed |= BuyArtifacts(engine) > 0;
        if (changed)
            SaveEngine.Instance.Save();
        return changed;
    }

    private static bool Invest(SEngine engine)
    {
        var missing = engine.GetInvestmentValueNeededForNextLevel() - engine.GetCurrentValueInvested();
        var material = Math.Min(missing, engine.GetUpgradeMaterial());
        var gold = Math.Min(missing - material, engine.GetGold());
        if (material + gold <= 0)
            return false;
        engine.ChangeUpgradeMaterial(-material);
        engine.ChangeGold(-gold);
        engine.Invest(material + gold);
        return true;
    }

    /// <summary>Buys the cheapest artifact step while the currency pays for it; answers how many were bought.</summary>
    public static int BuyArtifacts(SEngine engine)
    {
        var bought = 0;
        while (Cheapest(engine) is { } step && engine.GetInvestmentCurrency() >= step.Price)
        {
            engine.ChangeInvestmentCurrency(-step.Price);
            if (step.Owned is { } artifact)
                artifact.Upgrade();
            else
                engine.GetAndUnlockNewArtifact();
            bought++;
        }
        return bought;
    }

    private sealed record Step(int Price, ArtifactSO? Owned);

    private static Step? Cheapest(SEngine engine)
    {
        var levels = engine.GetAllActiveArtifacts().Where(a => !a.IsMaxLevel()).Select(a => new Step(a.GetCost(), a));
        var fresh = engine.AreAllArtifactsUnlocked() ? [] : new[] { new Step(engine.GetNewArtifactPrice(), null) };
        return levels.Concat(fresh)
            .OrderBy(s => s.Price)
            .ThenBy(s => s.Owned is null ? 1 : 0)
            .ThenBy(s => s.Owned?.id ?? 0)
            .FirstOrDefault();
    }
}
