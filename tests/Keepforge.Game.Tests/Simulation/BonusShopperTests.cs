/*
 * Checks how BonusShopper spends a simulated player's gold on fortress skills, passive cards,
 * weapon skills and the selected weapon's improvements. Two tests make the player's host current,
 * raise offers they do not study to their caps, set the gold and call SpendAfterBattle directly.
 * The other lets Play fight a battle, then compares the live engine with the stored save.
 * SEngine.Instance is read only while that player's host is current.
 */
using Keepforge.Game.Simulation;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.Tests.Simulation;

/// <summary>The simulated player's shopping between battles: cheapest affordable level first, until nothing is affordable.</summary>
public sealed class BonusShopperTests
{
    [Fact]
    public void Gold_goes_on_open_skills_and_ready_cards_until_no_offer_is_affordable_and_closed_ones_are_left_alone()
    {
        var options = new SimulationOptions { FirstLevel = 21, LastLevel = 21 };
        using var player = new SimulatedPlayer(options, seed: 3, lastCompletedLevel: 20);
        using var _ = player.Host.MakeCurrent();
        var engine = SEngine.Instance;
        var ready = engine.GetPassiveCardByID(11)!;
        ready.Unlock();
        ready.AddCards(20);
        var short_ = engine.GetPassiveCardByID(12)!;
        short_.Unlock();
        // One card short of the 20 given to the other card: that one ends at two stars with no
        // cards left, this one keeps its single star and all 19.
        short_.AddCards(19);
        // The weapon's offers are shopped too; at their caps they leave this gold to the skills and cards.
        foreach (var skill in engine.GetAllWeaponsGeneralSkills())
            skill.SetData(new WeaponGeneralSkillGeneralData { id = skill.id, level = skill.maxLevel });
        var weapon = engine.GetSelectedWeapon()!;
        weapon.SetData(new WeaponGameData { id = weapon.id, improve1Level = weapon.maxLevelImprovment1, improve2Level = weapon.maxLevelImprovment2, ultimateLevel = weapon.maxLevelUltimate });
        // ChangeGold adds to the balance, so passing the difference leaves exactly 5000 whatever
        // the player started with.
        engine.ChangeGold(5000 - engine.GetGold());

        var bought = BonusShopper.SpendAfterBattle(engine);

        Assert.True(bought > 1, $"5000 gold bought {bought} levels");
        // The player has completed level 20, so skills that unlock at 20 or below can be bought;
        // the later ones must stay at level 1 however much gold there is.
        var open = engine.GetAllFortressSkils().Where(s => s.generalLevelUnlock <= 20).ToList();
        Assert.NotEmpty(open);
        Assert.Contains(open, s => s.level > 1);
        Assert.All(engine.GetAllFortressSkils().Where(s => s.generalLevelUnlock > 20), s => Assert.Equal(1, s.level));
        Assert.Equal((2, 0), (ready.stars, ready.numCards));
        Assert.Equal((1, 19), (short_.stars, short_.numCards));
        // What is left buys nothing still on offer.
        var prices = open.Where(s => !s.IsMaxLevel()).Select(s => s.GetCost()).Append(ready.upgradeStarsCost);
        Assert.All(prices, p => Assert.True(engine.GetGold() < p, $"{engine.GetGold()} gold left would still buy a level of {p}"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_battle_the_player_shops_unless_told_not_to_and_the_save_holds_what_it_bought(bool spending)
    {
        var options = new SimulationOptions { FirstLevel = 16, LastLevel = 16, Skill = 1f, Spending = spending };
        using var player = new SimulatedPlayer(options, seed: 5, lastCompletedLevel: 15);

        var outcome = player.Play(16, run: 0, attempt: 1);

        using var _ = player.Host.MakeCurrent();
        var walls = SEngine.Instance.GetFortressSkilByID(0)!;
        // A battle that paid too little would leave the spending case nothing to buy with, so the
        // pay is checked before the walls.
        Assert.True(outcome.Gold >= 150, $"level 16 paid {outcome.Gold} gold");
        Assert.Equal(spending, walls.level > 1);
        // The stored save is JSON in base64. It must match the engine after the shopping: one
        // written before it would still hold the old wall level and the unspent gold.
        var saved = GameDataJson.FromJson(GameDataJson.FromBase64(player.Host.Preferences.GetString("Data")))!;
        Assert.Equal(walls.level, saved.fortressGameData.Single(f => f.id == 0).level);
        Assert.Equal(SEngine.Instance.GetGold(), saved.gold);
    }

    [Fact]
    public void Weapon_skills_and_the_selected_weapons_improvements_are_bought_cheapest_first_and_no_other_weapon_is_touched()
    {
        var options = new SimulationOptions { FirstLevel = 21, LastLevel = 21 };
        using var player = new SimulatedPlayer(options, seed: 3, lastCompletedLevel: 20);
        using var _ = player.Host.MakeCurrent();
        var engine = SEngine.Instance;
        foreach (var skill in engine.GetAllFortressSkils())
            skill.SetData(new FortressGameData { id = skill.id, level = skill.maxLevel });
        var skills = engine.GetAllWeaponsGeneralSkills();
        foreach (var skill in skills)
            skill.SetData(new WeaponGeneralSkillGeneralData { id = skill.id, level = skill.maxLevel });
        var selected = engine.GetSelectedWeapon()!;
        var others = engine.GetAllWeapons().Where(w => w.id != selected.id).ToList();

        // Three improvements at 200 each tie: 400 gold buys the panel's first two, in its order.
        engine.ChangeGold(400 - engine.GetGold());
        Assert.Equal(2, BonusShopper.SpendAfterBattle(engine));
        // 400 less two purchases of 200 leaves 0, so the ultimate, the third at that price, stays
        // at level 1.
        Assert.Equal((2, 2, 1, 0), (selected.improve1Level, selected.improve2Level, selected.ultimateLevel, engine.GetGold()));

        // With the skills back at their first level, 60 gold buys the cheapest of them (the damage skill) and nothing else.
        foreach (var skill in skills)
            skill.SetData(new WeaponGeneralSkillGeneralData { id = skill.id, level = 1 });
        // The balance is 0 here, so this makes it 60, too little for the ultimate at 200.
        engine.ChangeGold(60);
        Assert.Equal(1, BonusShopper.SpendAfterBattle(engine));
        Assert.Equal(2, engine.GetWeaponGeneralSKillByID(0)!.level);
        Assert.All(skills.Where(s => s.id != 0), s => Assert.Equal(1, s.level));

        engine.ChangeGold(50_000);
        BonusShopper.SpendAfterBattle(engine);
        // The first improvement already stood at level 2, so only a level above 2 proves a new
        // purchase; the ultimate was still at 1.
        Assert.True(selected.ultimateLevel > 1 && selected.improve1Level > 2, $"50000 gold left the weapon at {selected.improve1Level}/{selected.ultimateLevel}");
        Assert.All(skills.Where(s => s.generalLevelUnlock > 20), s => Assert.Equal(1, s.level));
        Assert.All(skills.Where(s => s.generalLevelUnlock <= 20), s => Assert.True(s.level > 1));
        // Checked last, so it covers all three shopping calls, the one with 50,000 gold included.
        Assert.All(others, w => Assert.Equal((1, 1, 1), (w.improve1Level, w.improve2Level, w.ultimateLevel)));
    }
}
