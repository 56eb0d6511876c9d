/*
 * Checks the arsenal's prices, refusals and texts against the shipped balance, mostly by calling
 * tiles and engine directly instead of tapping through the screens. Skills are set to a level with
 * SetData and the tiles are then redrawn, because changing a skill does not pass through its tile.
 * The last two tests cover the attack speed text and the lookup of the selected weapon.
 */
using Keepforge.Game.Meta.Weapons;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;

namespace Keepforge.Game.Tests.Meta.Weapons;

/// <summary>The general skills' gold prices from the shipped balance, and the way the panel writes attack speed.</summary>
public sealed class WeaponPriceTests
{
    // Where level / maxLevel falls on a key of the cost curve the price can be worked by hand:
    // base + round(curve × level × base) − 1; the first level costs the base alone.
    [Theory]
    [InlineData(0, 1, 60)]
    [InlineData(0, 25, 1409)]
    [InlineData(0, 50, 4859)]
    [InlineData(1, 10, 80 + 720 - 1)]
    [InlineData(3, 20, 90 + 2880 - 1)]
    public void A_general_skill_costs_what_its_curve_gives_at_its_level(int id, int level, int cost)
    {
        // Working back from the cases, skill 0 at level 25 costs 60 + 0.9 × 25 × 60 - 1 = 1409,
        // and at level 50 it costs 60 + 1.6 × 50 × 60 - 1 = 4859.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 20, setUp: d => d.gold = 0);
        var skill = menu.Engine.GetWeaponGeneralSKillByID(id)!;
        skill.SetData(new WeaponGeneralSkillGeneralData { id = id, level = level });
        Assert.Equal(cost, skill.GetCost());
        menu.Find<WeaponGeneralSkillLV>().RefreshDisplay();
        var tile = menu.Find<WeaponGeneralSkillLV>().Adapters.First(a => a.Skill!.id == id);
        // GetCost still returns a number at the highest level, but the tile must show the maximum
        // text instead of a price.
        Assert.Equal(level == skill.maxLevel ? WeaponTexts.Max : "UPGRADE\n" + cost + "<sprite=0>", tile.priceTxt!.Text);
        Assert.Equal("LEVEL " + level + "/" + skill.maxLevel, tile.levelTxt!.Text);
    }

    [Fact]
    public void A_skill_tile_refuses_without_the_gold_and_at_the_maximum_and_a_closed_skill_takes_no_tap()
    {
        // One gold short of the first level's price of 60; adding 1 later makes the purchase
        // possible and leaves 0.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 10, setUp: d => d.gold = 59);
        var list = menu.Find<WeaponGeneralSkillLV>();
        list.RefreshDisplay();
        var power = list.Adapters.First(a => a.Skill!.id == 0);
        var skill = power.Skill!;
        power.SkillClicked();
        Assert.Equal(WeaponTexts.NotEnoughCurrency, menu.Toast.Text);
        Assert.Equal((1, 59), (skill.level, menu.Engine.GetGold()));
        menu.Engine.ChangeGold(1);
        power.SkillClicked();
        Assert.Equal((2, 0), (skill.level, menu.Engine.GetGold()));
        Assert.Contains("{\"id\":0,\"level\":2}", menu.StoredJson!.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);

        skill.SetData(new WeaponGeneralSkillGeneralData { id = 0, level = skill.maxLevel });
        // Hands the changed skill back to the tile before the next click, since the level was set
        // without going through it.
        power.SetContent(skill);
        // With this much gold, only the maximum level can be the reason for the refusal.
        menu.Engine.ChangeGold(1_000_000);
        power.SkillClicked();
        Assert.Equal(WeaponTexts.MaxLevelToast, menu.Toast.Text);
        Assert.Equal((WeaponTexts.Max, skill.maxLevel), (power.priceTxt!.Text, skill.level));
        Assert.Equal(power.maximizedColor, power.bgImg!.Color);

        // Takes the first skill that needs more than the 10 levels completed here.
        var closed = list.Adapters.First(a => a.Skill!.generalLevelUnlock > 10);
        Assert.True(closed.lockedGO!.ActiveSelf);
        Assert.Equal("UNLOCK AT LEVEL " + closed.Skill!.generalLevelUnlock, closed.lockedTxt!.Text);
        // Clears the earlier toast, so that finding none afterwards proves the closed tile stayed
        // silent.
        menu.Toast.Reset();
        closed.SkillClicked();
        Assert.Equal(1, closed.Skill.level);
        Assert.False(menu.Toast.IsShown);
    }

    /// <summary>
    /// The value is 60000 divided by the pause in milliseconds, with two decimals: 60000 / 1500 =
    /// 40.00, and 60000 / 700 = 85.714… is shown as 85.71.
    /// </summary>
    [Theory]
    [InlineData(1500f, "40.00")]
    [InlineData(500f, "120.00")]
    [InlineData(2000f, "30.00")]
    [InlineData(700f, "85.71")]
    public void Attack_speed_reads_as_attacks_a_minute(float msBetweenShots, string shown) =>
        Assert.Equal(shown, WeaponTexts.AttacksPerMinute(msBetweenShots));

    [Fact]
    public void The_selected_weapon_is_found_by_id_whatever_its_place_and_an_unknown_id_finds_none()
    {
        using var menu = new MenuSceneHost();
        SEngine engine = menu.Engine;
        engine.SelectWeapon(engine.GetAllWeapons()[3]);
        Assert.Equal(3, engine.GetSelectedWeaponID());
        Assert.Equal(3, engine.GetSelectedWeapon()!.id);
        Assert.Contains("\"idWeaponSelected\":3", menu.StoredJson!.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);
        // Writes the id straight into the save data, as SelectWeapon takes an existing weapon. The
        // lookup must answer null and not fall back to another weapon.
        engine.gameData!.idWeaponSelected = 99;
        Assert.Null(engine.GetSelectedWeapon());
    }
}
