/*
 * Exercises what the simulated player does with its gains between battles: Outfitter picks a
 * weapon and buys hero levels, and Infuser puts upgrade material into upgrades. The direct tests
 * create a SimulatedPlayer at a story level, make its host current, reach the engine through
 * SEngine.Instance, set up a balance or a weapon and then call the policy. The others run battles
 * through SimulatedPlayer.Play and read the outcomes, which the last test also follows into the
 * report's CSV.
 */
using Keepforge.Game.Simulation;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Upgrades;

namespace Keepforge.Game.Tests.Simulation;

/// <summary>The simulated player's weapon, heroes and infusion between battles, and what a battle's row says of it.</summary>
public sealed class SpendingPolicyTests
{
    [Theory]
    [InlineData(0, 1f, 0)]   // only the first weapon is open
    [InlineData(5, 1f, 1)]   // the second is stronger than the first
    [InlineData(59, 5f, 1)]  // a stronger weapon not yet open is not taken
    [InlineData(60, 5f, 5)]  // once open, it is
    public void The_player_fires_the_strongest_open_weapon(int story, float lastWeaponDamage, int expected)
    {
        using var player = new SimulatedPlayer(new SimulationOptions(), seed: 1, lastCompletedLevel: story);
        // The engine is reached through the current host, so this comes before SEngine.Instance;
        // being declared later, it is also disposed before the player.
        using var _ = player.Host.MakeCurrent();
        var engine = SEngine.Instance;
        // The last two cases both set 5 here, so only the story level, 59 or 60, decides between
        // weapon 1 and weapon 5.
        engine.GetAllWeapons()[^1].attackDamageRange = lastWeaponDamage;

        Outfitter.ChooseWeapon(engine);

        Assert.Equal(expected, engine.GetSelectedWeaponID());
        // The return value tells whether the selection changed, so a repeated call with nothing
        // new must give false.
        Assert.False(Outfitter.ChooseWeapon(engine), "a second look changed the weapon again");
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]  // lost twice: the next by damage times rate of fire
    [InlineData(5, 0)]
    [InlineData(7, 1)]  // and round again
    public void A_level_lost_twice_is_fought_with_the_next_weapon(int attempt, int expected)
    {
        using var player = new SimulatedPlayer(new SimulationOptions(), seed: 1, lastCompletedLevel: 15);
        using var _ = player.Host.MakeCurrent();
        var engine = SEngine.Instance;
        // Weapons 0, 1 and 2 are open at story level 15, and 1 (2.4) beats 2 (1.98), which beats 0 (1).
        Assert.Equal([1, 2, 0], engine.GetAllWeapons().Where(w => w.IsUnlocked()).OrderByDescending(Outfitter.Strength).Select(w => w.id));

        // The expected place in that order is (attempt - 1) / 2 in whole numbers, modulo the three
        // open weapons: attempt 3 gives 1, weapon 2; attempt 5 gives 2, weapon 0; attempt 7 gives
        // 3, which wraps to 0, weapon 1.
        Outfitter.ChooseWeapon(engine, attempt);

        Assert.Equal(expected, engine.GetSelectedWeaponID());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Before_a_battle_the_weapon_is_chosen_unless_told_to_keep_it(bool switching, int expected)
    {
        // At story level 5 weapon 1 is open and stronger, so a battle fought with weapon 0 shows
        // that the switch was honoured.
        var options = new SimulationOptions { FirstLevel = 6, LastLevel = 6, SwitchWeapons = switching };
        using var player = new SimulatedPlayer(options, seed: 2, lastCompletedLevel: 5);

        var outcome = player.Play(6, run: 0, attempt: 1);

        Assert.Equal(expected, outcome.Strength!.Weapon);
    }

    [Fact]
    public void Hero_experience_levels_the_lowest_slotted_hero_first_and_stops_at_the_general_level()
    {
        using var player = new SimulatedPlayer(new SimulationOptions(), seed: 1, lastCompletedLevel: 30);
        using var _ = player.Host.MakeCurrent();
        var engine = SEngine.Instance;
        var heroes = engine.heroes!;
        foreach (var hero in heroes)
            hero.isUnlocked = hero.id is 1 or 4 or 6;
        SimulatedPlayer.FillHeroSlots(engine);
        var slotted = engine.GetAllActiveHeroes();
        Assert.Equal(3, slotted.Count);
        engine.gameData!.currentLevel = 4f;
        slotted[0].IncreaseLevel();
        slotted[0].IncreaseLevel();
        // Slots 1 and 2 are both at level 1 while slot 0 was raised to 3. The tie goes to the
        // earlier slot, hence [3, 2, 1] below.
        var low = slotted[1];
        // Exactly one level's rest for the lowest hero buys that level and nothing else.
        engine.ChangeHeroExperience((int)low.GetExpRestForNextLevel() - engine.GetHeroExperience());

        Assert.Equal(1, Outfitter.TrainHeroes(engine));
        Assert.Equal([3, 2, 1], slotted.Select(h => h.level));
        Assert.Equal(0, engine.GetHeroExperience());

        engine.ChangeHeroExperience(1_000_000);
        var bought = Outfitter.TrainHeroes(engine);

        // 3 to 4, 2 to 4 and 1 to 4: six levels, and none past the general level.
        Assert.Equal(6, bought);
        Assert.All(slotted, h => Assert.Equal(4, h.level));
        // Experience left over proves that the general level ended the buying, not an empty
        // balance.
        Assert.True(engine.GetHeroExperience() > 0);
        Assert.All(heroes.Where(h => !slotted.Contains(h)), h => Assert.Equal(1, h.level));
    }

    [Theory]
    [InlineData(InfusionOrder.Cheapest)]
    [InlineData(InfusionOrder.List)]
    [InlineData(InfusionOrder.None)]
    public void Material_goes_into_open_upgrades_in_the_chosen_order_and_none_is_lost(InfusionOrder order)
    {
        using var player = new SimulatedPlayer(new SimulationOptions(), seed: 1, lastCompletedLevel: 12);
        using var _ = player.Host.MakeCurrent();
        var engine = SEngine.Instance;
        var upgrades = engine.GetUpgrades();
        // The sum that infusing must not change: the unspent balance plus all that the upgrades
        // have taken. It is read once before and once after the policy runs.
        long Held() => engine.GetUpgradeMaterial() + upgrades.Sum(u => (long)Paid(u));
        var open = upgrades.Where(u => Unlocker.IsUnlocked(u.id) && !u.IsMaximumLevel()).ToList();
        Assert.NotEmpty(open);
        var rests = open.ToDictionary(u => u.id, u => u.GetUpgradeMaterialForNextlevel() - u.GetCurrentUpgradeMaterial());
        var before = upgrades.ToDictionary(u => u.id, u => (u.GetLevel(), u.GetCurrentUpgradeMaterial()));
        // OrderBy is stable, so upgrades with equal rests keep their list order. With None this
        // pick only sizes the balance, as nothing is infused.
        var first = order == InfusionOrder.List ? open[0] : open.OrderBy(u => rests[u.id]).First();
        // Enough for the first pick's level and a little more, which must wait in an upgrade, not vanish.
        engine.ChangeUpgradeMaterial(rests[first.id] + 5 - engine.GetUpgradeMaterial());
        var total = Held();

        var infused = Infuser.AfterBattle(engine, order);

        Assert.Equal(total, Held());
        Assert.All(upgrades.Where(u => !Unlocker.IsUnlocked(u.id)), u => Assert.Equal(before[u.id], (u.GetLevel(), u.GetCurrentUpgradeMaterial())));
        if (order == InfusionOrder.None)
        {
            Assert.Equal(0, infused);
            Assert.Equal(rests[first.id] + 5, engine.GetUpgradeMaterial());
            return;
        }
        Assert.Equal(rests[first.id] + 5, infused);
        Assert.Equal(0, engine.GetUpgradeMaterial());
        Assert.Equal(before[first.id].Item1 + 1, first.GetLevel());
        var changed = upgrades.Where(u => before[u.id] != (u.GetLevel(), u.GetCurrentUpgradeMaterial())).ToList();
        // The 5 units beyond the first level may wait in the same upgrade or go to one other, so
        // one or two upgrades change.
        Assert.InRange(changed.Count, 1, 2);
        // List order stays with the first open upgrade until it is full, so the surplus lands
        // there too, unless the new level was its last.
        if (order == InfusionOrder.List && !first.IsMaximumLevel())
            Assert.Equal([first], changed);
    }

    [Fact]
    public void The_cheapest_order_never_infuses_a_grid_cell_still_locked_under_the_cell_above()
    {
        using var player = new SimulatedPlayer(new SimulationOptions(), seed: 1, lastCompletedLevel: 12);
        using var _ = player.Host.MakeCurrent();
        var engine = SEngine.Instance;
        // Upgrade 5 sits under upgrade 18, still at level 1; one unit more would finish its next level.
        var locked = engine.GetUpgradelByID(5)!;
        Assert.Equal(1, engine.GetUpgradelByID(18)!.GetLevel());
        locked.currentUpgradeMaterial = locked.GetUpgradeMaterialForNextlevel() - 1;
        engine.ChangeUpgradeMaterial(1 - engine.GetUpgradeMaterial());

        // The unit is still spent, so it went to another upgrade; the asserts below show that the
        // locked one kept its level and its waiting material.
        Assert.Equal(1, Infuser.AfterBattle(engine, InfusionOrder.Cheapest));

        Assert.Equal(1, locked.GetLevel());
        Assert.Equal(locked.GetUpgradeMaterialForNextlevel() - 1, locked.GetCurrentUpgradeMaterial());
    }

    /// <summary>Material an upgrade has taken so far: its levels above the first and what waits towards the next.</summary>
    private static int Paid(UpgradeSO upgrade)
    {
        var sum = upgrade.GetCurrentUpgradeMaterial();
        // Reaching level n has cost the requirements of levels 1 to n - 1. At level 3 with 4
        // waiting the sum is 4 plus the requirements of levels 1 and 2; at level 1 the loop does
        // not run.
        for (var level = 1; level < upgrade.GetLevel(); level++)
            sum += upgrade.CalculateUpgradeMaterialRequiredForLevel(level);
        return sum;
    }

    [Fact]
    public void Each_battle_counts_the_time_around_it_and_its_row_holds_the_strength_it_began_with()
    {
        var options = new SimulationOptions { FirstLevel = 9, LastLevel = 10, Skill = 1f };
        using var player = new SimulatedPlayer(options, seed: 4, lastCompletedLevel: 8);
        int general;
        // Read before any battle, because playing level 9 can raise the general level that its row
        // must show.
        using (player.Host.MakeCurrent())
            general = SEngine.Instance.GetGeneralIntLevel();

        var ninth = player.Play(9, run: 0, attempt: 1);
        var tenth = player.Play(10, run: 0, attempt: 1);

        Assert.True(ninth.Won && tenth.Won);
        Assert.Equal(general, ninth.Strength!.GeneralLevel);
        Assert.Equal(ninth.GeneralLevelAfter, tenth.Strength!.GeneralLevel);
        Assert.True(ninth.AroundSeconds >= SimulatedPlayer.EndPanelSeconds + SimulatedPlayer.LoadSeconds);
        // The end of an island always goes back to the menus; level 10's narration is read after the fighting.
        Assert.True(tenth.AroundSeconds > SimulatedPlayer.EndPanelSeconds + SimulatedPlayer.MenuVisitSeconds + (2 * SimulatedPlayer.LoadSeconds),
            $"level 10 had {tenth.AroundSeconds:F1} s around it");
        var report = new SimulationReport(options, [ninth, tenth]);
        // TrimEnd drops the final line break, which would otherwise count as a fourth line, and
        // the carriage return is cut so that the last column compares equal on any platform.
        var lines = report.ToBattleCsv().TrimEnd().Split('\n').Select(l => l.TrimEnd('\r').Split(',')).ToArray();
        Assert.Equal(SimulationReport.BattleColumns, lines[0]);
        Assert.Equal(3, lines.Length);
        Assert.All(lines, l => Assert.Equal(SimulationReport.BattleColumns.Length, l.Length));
        var at = Array.IndexOf(SimulationReport.BattleColumns, "general_level");
        Assert.Equal([$"{general}", $"{ninth.GeneralLevelAfter}"], lines.Skip(1).Select(l => l[at]));
        // Single also requires that levels 9 and 10 fall into one island. Its play time must
        // exceed its battle time because it includes the time around the battles.
        Assert.True(report.Islands().Single().MeanPlayMinutes > report.Islands().Single().MeanMinutes);
    }
}
