/*
 * Checks in a game scene battle how selected power-ups take effect and when they leave the stock.
 * The setup callback fills the stock and stores the selection, a string of kind numbers split by
 * bars, before the battle runs; the tests then compare stock, weapon damage, shield hits and the
 * armed flags. Weapon damage and shield are spent at the start, while double reward and revive are
 * armed first and spent when they are used.
 */
using Keepforge.Game.Battle.PowerUps;
using Keepforge.Game.State;
using Keepforge.Game.Tests.Battle.Ultimate;

namespace Keepforge.Game.Tests.Battle.PowerUps;

public sealed class PowerUpTests
{
    private static int[] Stock(SEngine e) =>
        [e.GetDoubleRewardPowerUpAmount(), e.GetWeaponAttackIncreasePowerUpAmount(), e.GetRevivePowerUpAmount(), e.GetShieldPowerUpAmount()];

    /// <summary>
    /// The engine offers changes, not absolute values, so each call passes the wanted amount minus
    /// the present one: going from 2 to 0 passes -2.
    /// </summary>
    private static void SetStock(SEngine e, int[] stock)
    {
        e.ChangeDoubleRewardPowerUpAmount(stock[0] - e.GetDoubleRewardPowerUpAmount());
        e.ChangeWeaponAttackIncreasePowerUpAmount(stock[1] - e.GetWeaponAttackIncreasePowerUpAmount());
        e.ChangeRevivePowerUpAmount(stock[2] - e.GetRevivePowerUpAmount());
        e.ChangeShieldPowerUpAmount(stock[3] - e.GetShieldPowerUpAmount());
    }

    // Stocks are in kind order: double reward, weapon damage, revive, shield.
    [Theory]
    [InlineData("1|3", new[] { 0, 1, 0, 0 }, new[] { 0, 0, 0, 0 }, 1.5f, 0, false, false)]
    [InlineData("0|2", new[] { 2, 0, 1, 0 }, new[] { 2, 0, 1, 0 }, 1f, 0, true, true)]
    [InlineData("", new[] { 1, 1, 1, 1 }, new[] { 1, 1, 1, 1 }, 1f, 0, false, false)]
    [InlineData("3|x|1", new[] { 0, 1, 0, 1 }, new[] { 0, 1, 0, 0 }, 1f, 10, false, false)]
    [InlineData("7|-1|3", new[] { 0, 0, 0, 2 }, new[] { 0, 0, 0, 1 }, 1f, 10, false, false)]
    [InlineData("1|1", new[] { 0, 3, 0, 0 }, new[] { 0, 2, 0, 0 }, 1.5f, 0, false, false)]
    public void The_selected_power_ups_apply_once_at_the_start_and_take_from_the_stock_only_what_they_use(
        string selected, int[] stockBefore, int[] stockAfter, float damageFactor, int shieldHits, bool doubleArmed, bool reviveArmed)
    {
        // Rows to note: "1|3" without a shield in stock applies the damage alone; "3|x|1" uses the
        // shield but not the 1 behind the unreadable entry; "7|-1|3" passes over two numbers of no
        // kind and still uses the shield; "1|1" takes one from the stock and raises damage once.
        using var battle = new GameSceneBattle((engine, prefs) =>
        {
            SetStock(engine, stockBefore);
            prefs.SetString(PowerUpController.ActivePowerUpsKey, selected);
        });
        var weapon = battle.Weapon.currentWeapon!;
        // Read before the battle runs, so the difference below holds just the hits the power-up
        // adds.
        var shieldBefore = battle.Fortress.hitsProtected;
        battle.Run(1f);

        Assert.Equal(stockAfter, Stock(SEngine.Instance));
        Assert.Equal(weapon.baseDamage * damageFactor, weapon.currentDamage, 3);
        Assert.Equal(shieldHits, battle.Fortress.hitsProtected - shieldBefore);
        Assert.Equal(doubleArmed, battle.PowerUps.IsDoubleRewardPowerUpActive());
        Assert.Equal(reviveArmed, battle.PowerUps.IsRevivePowerUpActive());
    }

    [Fact]
    public void An_armed_revive_raises_the_fallen_fortress_fires_the_ultimate_and_is_spent_once()
    {
        using var battle = new GameSceneBattle((engine, prefs) =>
        {
            SetStock(engine, [1, 0, 2, 0]);
            prefs.SetString(PowerUpController.ActivePowerUpsKey, "0|2");
        });
        battle.Run(1f);
        // Shows the ultimate is not ready by itself, so the active one after the fall comes from
        // the revive.
        Assert.False(battle.Ultimate.isUltimateAvailable);

        // A blow far beyond what the test expects the fortress to survive. After one step it
        // stands again, nobody was asked for a revival, and the revive stock has gone from 2 to 1.
        battle.Fortress.OnTakeDamage(1e6f);
        battle.Host.Step();
        Assert.False(battle.Fortress.isDead);
        Assert.False(battle.Game.gameEnded);
        Assert.False(battle.Game.askedForRevival);
        Assert.True(battle.Ultimate.isActive);
        Assert.False(battle.PowerUps.IsRevivePowerUpActive());
        Assert.Equal(1, SEngine.Instance.GetRevivePowerUpAmount());

        // The doubled reward is paid once: a second claim takes nothing more.
        battle.PowerUps.ConsumeDoubleRewardPowerUp();
        battle.PowerUps.ConsumeDoubleRewardPowerUp();
        Assert.Equal(0, SEngine.Instance.GetDoubleRewardPowerUpAmount());

        // The next fall meets the ordinary decision; the stock left is not touched.
        battle.Run(6f);
        battle.Fortress.OnTakeDamage(1e6f);
        battle.Host.Step();
        Assert.True(battle.Game.askedForRevival);
        Assert.Equal(1, SEngine.Instance.GetRevivePowerUpAmount());
    }
}
