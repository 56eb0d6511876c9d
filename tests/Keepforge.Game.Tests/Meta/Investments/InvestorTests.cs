/*
 * Checks what the simulated player's investor does after a battle. Player builds a game at a
 * chosen progress and sets its balances, Elapse or a played battle moves the investor's clock, and
 * AfterBattle then collects, buys and invests as far as it can, returning whether it did anything.
 * The host has to stay current while the engine is in use, so the tests hold both the player and
 * its scope until they end.
 */
using Keepforge.Game.Simulation;
using Keepforge.Game.State;

namespace Keepforge.Game.Tests.Meta.Investments;

/// <summary>The simulated player's investment policy, on the engine of a real simulated game and its battle-driven clock.</summary>
public sealed class InvestorTests
{
    private static (SimulatedPlayer Player, SEngine Engine, IDisposable Scope) Player(int lastCompletedLevel, int gold, int material)
    {
        var player = new SimulatedPlayer(new SimulationOptions { FirstLevel = 51, LastLevel = 51, Runs = 1 }, seed: 2, lastCompletedLevel);
        // Must come before SEngine.Instance is read, so that the instance belongs to this player's
        // host. The caller disposes the scope first and the player after it.
        var scope = player.Host.MakeCurrent();
        var engine = SEngine.Instance;
        var data = engine.gameData!;
        (data.gold, data.upgradeMaterial, data.diamonds, data.rebirthCurrency) = (gold, material, 50, 0);
        return (player, engine, scope);
    }

    [Fact]
    public void From_level_50_it_invests_material_then_gold_collects_when_the_battles_clock_is_due_and_buys_the_cheapest_artifact()
    {
        var (player, engine, scope) = Player(50, 1000, 100);
        using var _ = player;
        using var __ = scope;
        var investor = player.Investor;
        Assert.True(investor.AfterBattle(engine));
        // Level 1 needs 300 points: all 100 material go in first, then 200 gold, which leaves 800.
        // The diamonds are not touched.
        Assert.Equal((300, 0, 800, 50), (engine.GetCurrentValueInvested(), engine.GetUpgradeMaterial(), engine.GetGold(), engine.GetDiamonds()));
        Assert.True(engine.IsInvestmentTimerActive());

        // Level 1's timer is ten seconds of the battles' time: nine are not enough.
        investor.Elapse(9);
        Assert.False(investor.AfterBattle(engine));
        Assert.Equal(1, engine.GetInvestmentLevel());

        investor.Elapse(1);
        // Payout and price are read before AfterBattle, since collecting changes the level and
        // buying changes the price.
        var payout = engine.GetTotalInvestmentCurrencyToReceive();
        var newArtifact = engine.GetNewArtifactPrice();
        Assert.True(investor.AfterBattle(engine));
        Assert.Equal((2, 1), (engine.GetInvestmentLevel(), investor.Collected));
        // The next level's 600 points come out of the gold at once.
        Assert.Equal((600, 200), (engine.GetCurrentValueInvested(), engine.GetGold()));
        // The payout went on the first artifact (always id 0) when it paid for it, and nothing else was affordable after.
        var owned = engine.GetAllActiveArtifacts();
        // Whether the payout covers the price depends on the balance data, so both outcomes are
        // checked.
        if (payout >= newArtifact)
        {
            Assert.Equal(0, Assert.Single(owned).id);
            Assert.Equal(payout - newArtifact, engine.GetInvestmentCurrency());
            // What is left must be below both the upgrade cost of the owned artifact and the price
            // of a new one, or the investor stopped buying too soon.
            Assert.True(engine.GetInvestmentCurrency() < Math.Min(owned[0].GetCost(), engine.GetNewArtifactPrice()));
        }
        else
        {
            Assert.Empty(owned);
            Assert.Equal(payout, engine.GetInvestmentCurrency());
        }
    }

    [Fact]
    public void Before_level_50_it_leaves_everything_as_it_is()
    {
        var (player, engine, scope) = Player(49, 1000, 100);
        using var _ = player;
        using var __ = scope;
        player.Investor.Elapse(3600);
        // An hour on the clock and full balances make no difference at level 49; false means that
        // nothing was done.
        Assert.False(player.Investor.AfterBattle(engine));
        Assert.Equal((0, 1000, 100), (engine.GetCurrentValueInvested(), engine.GetGold(), engine.GetUpgradeMaterial()));
    }

    [Fact]
    public void A_played_battle_moves_the_clock_by_its_game_seconds_and_its_pay_goes_into_the_investment()
    {
        var (player, engine, scope) = Player(50, 0, 0);
        using var _ = player;
        using var __ = scope;
        var outcome = player.Play(51, run: 0, attempt: 0);
        Assert.True(player.Investor.Now >= Investor.ClockStart.AddSeconds(outcome.Seconds), "the clock did not move with the battle");
        Assert.True(outcome.Material > 0, "the battle paid no material");
        // The material pay becomes points one for one; any gold paid may add more, hence at least.
        Assert.True(engine.GetCurrentValueInvested() >= outcome.Material);
        Assert.Equal(0, engine.GetUpgradeMaterial());
    }
}
