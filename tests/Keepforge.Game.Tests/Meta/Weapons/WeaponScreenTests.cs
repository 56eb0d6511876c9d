/*
 * Works the weapon panel and its hangar through taps in a MenuSceneHost and compares labels,
 * colours, bay positions, toasts and saved JSON with the engine's weapon catalog and formulas.
 * Each test builds its own host, and most set levels, gold or the hangar look on the engine's
 * objects before OpenWeapons, because the screen takes them up as it opens. OpenWeapons goes from
 * the main menu through the shop, while ReopenWeapons expects the shop to be on show already, as
 * it is after a back press. SetLevel and Widgets treat the ultimate as the fallback case, which
 * lets one theory cover all three kinds of improvement.
 */
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.Weapons;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Meta.Weapons;

/// <summary>The weapon panel and its hangar in the real menu scene, worked by taps from the shop's weapons button.</summary>
public sealed class WeaponScreenTests
{
    internal static WeaponManager Panel(MenuSceneHost menu) => menu.Find<WeaponManager>();

    internal static WeaponHangarManager Hangar(MenuSceneHost menu) => menu.Find<WeaponHangarManager>();

    /// <summary>
    /// Needs the main menu on show: the shop has to be opened first, since the button that
    /// ReopenWeapons taps belongs to the shop.
    /// </summary>
    internal static void OpenWeapons(MenuSceneHost menu)
    {
        menu.Tap("mainBtnImgSHOP");
        ReopenWeapons(menu);
    }

    /// <summary>From the shop, where back from the weapon screen leads.</summary>
    internal static void ReopenWeapons(MenuSceneHost menu)
    {
        // The button's name is put together from the category constant, so it has to keep matching
        // the name the shop gives its category buttons.
        menu.Tap("shopCategory" + MenuGraphTable.WeaponsCategory + "Btn");
        // Checked in the helper so that a tap that led nowhere fails here, and not later as a
        // puzzling label or bay mismatch in the calling test.
        Assert.Equal(MenuGraphTable.WeaponsView, menu.Graph.CurrentView);
    }

    /// <summary>
    /// The panel holds the picture of a button, while the UiButton sits on the object directly
    /// above it. Only that one parent is looked at, so putting another object between the two would
    /// make this return null.
    /// </summary>
    private static UiButton ButtonOf(UiImage image) => image.Transform.Parent!.GameObject.GetComponent<UiButton>()!;

    [Fact]
    public void The_shops_weapons_button_opens_the_hangar_on_the_selected_weapon_with_its_statistics_and_back_returns_to_the_shop()
    {
        // Weapon 1 is selected so that opening on the selection can be told from simply opening on
        // the first bay. It also has a neighbour on both sides, which is why both arrows must
        // show.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 20, setUp: d => d.idWeaponSelected = 1);
        // The hangar and its weapon art wait until the screen is first opened.
        Assert.Empty(Hangar(menu).Adapters);
        OpenWeapons(menu);
        var panel = Panel(menu);
        var hangar = Hangar(menu);
        var weapons = menu.Engine.GetAllWeapons();
        var shown = weapons[1];
        Assert.Equal(1, panel.currentSelected);
        Assert.Equal(shown.title, panel.titlesTxt[0].Text);
        Assert.Equal(shown.desc, panel.descTxt!.Text);
        Assert.True(panel.selectedTxt!.ActiveSelf);
        Assert.True(panel.leftArrowGO!.ActiveSelf);
        Assert.True(panel.rightArrowGO!.ActiveSelf);

        // One bay per weapon in catalog order, each further along x, each showing its own weapon.
        Assert.Equal(weapons.Select(w => w.id), hangar.Adapters.Select(a => a.weapon!.id));
        // Bay positions are multiples of the spacing: the first stands at 0, the third at twice
        // the distance. They are floats, so three decimals are compared. The model must also hang
        // under the spawn point of its own bay.
        Assert.All(hangar.Adapters, (bay, i) =>
        {
            Assert.Equal(i * hangar.distanceBetweenAdapters, bay.Transform.LocalPosition.X, 3);
            Assert.NotNull(bay.weaponModel);
            Assert.Same(bay.weaponSpawnPoint, bay.weaponModel!.Transform.Parent);
        });
        // Bay 1 stands one spacing along. The test does not wait the second that a slide takes, so
        // opening has to put the camera there at once.
        Assert.Equal(hangar.distanceBetweenAdapters, hangar.CameraX, 3);

        // The numbers the panel shows are the battle's own formulas for the weapon on show.
        var stats = hangar.weaponPlayerController!;
        // The recharge comes from the balance object, unlike the other computed figures, which
        // come from the hangar's player controller. The ultimate's duration is read straight off
        // the weapon.
        var recharge = menu.Engine.balanceSO!.CalculateWeaponMsBetweenUltimates(shown);
        Assert.Equal(WeaponTexts.LeftStats(stats.GetDamageForWeapon(shown), shown.msUltimateDuration, stats.GetAttackSpeedForWeapon(shown)),
            hangar.statsLeftTxt!.Text);
        Assert.Equal(WeaponTexts.RightStats(stats.GetCriticalChanceForWeapon(shown), recharge, stats.GetCriticalDamageForWeapon(shown)),
            hangar.statsRightTxt!.Text);
        // Literal words are used here because the two comparisons above build their expected text
        // with WeaponTexts and would follow any change in its wording.
        Assert.StartsWith("DAMAGE <color=" + WeaponTexts.ValueColor + ">", hangar.statsLeftTxt.Text, StringComparison.Ordinal);
        Assert.Contains("\nULT TIME <color=" + WeaponTexts.ValueColor + ">", hangar.statsLeftTxt.Text, StringComparison.Ordinal);

        menu.PressBack();
        Assert.Equal(MenuEvents.ShopView, menu.Graph.CurrentView);
    }

    [Fact]
    public void The_arrows_slide_the_camera_bay_to_bay_in_a_second_and_stop_at_the_ends()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 20);
        OpenWeapons(menu);
        var panel = Panel(menu);
        var hangar = Hangar(menu);
        // No weapon was chosen in the set-up, so the panel opens on the first one and has nothing
        // to its left.
        Assert.False(panel.leftArrowGO!.ActiveSelf);
        // Read before the tap because the effects need not start at zero; what counts is that they
        // move by exactly one spacing.
        var fxStart = hangar.HangarFX!.Transform.LocalPosition.X;

        menu.Tap("rightArrowBtn");
        Assert.Equal((1, 1), (panel.currentSelected, hangar.currentPosition));
        Assert.Equal(menu.Engine.GetAllWeapons()[1].title, panel.titlesTxt[0].Text);
        // Selection, title and effects have already reached bay 1 while the camera is still under
        // way. The margin of 0.01 at both ends proves that it has left the first bay and not yet
        // arrived.
        Assert.InRange(hangar.CameraX, 0.01f, hangar.distanceBetweenAdapters - 0.01f);
        Assert.Equal(fxStart + hangar.distanceBetweenAdapters, hangar.HangarFX.Transform.LocalPosition.X, 3);
        menu.Seconds(1f);
        Assert.False(hangar.animateCamera);
        Assert.Equal(hangar.distanceBetweenAdapters, hangar.CameraX, 3);

        // From weapon 1 it takes last - 1 steps to reach the end, so of the last + 2 calls the
        // final three must change nothing. No time passes between the calls, so the position may
        // not depend on a finished slide.
        var last = menu.Engine.GetAllWeapons().Length - 1;
        for (var i = 0; i < last + 2; i++)
            panel.Right();
        Assert.Equal((last, last), (panel.currentSelected, hangar.currentPosition));
        Assert.False(panel.rightArrowGO!.ActiveSelf);
        // One slide time is enough even though several bays were skipped, since the camera has to
        // end at the last bay and not work through every press.
        menu.Seconds(1.1f);
        Assert.Equal(hangar.distanceBetweenAdapters * last, hangar.CameraX, 3);
    }

    /// <summary>
    /// The price is 200 times the current level, not the level being bought: going from 3 to 4
    /// costs 600, and the caption then asks 800 for the next step.
    /// </summary>
    [Theory]
    [InlineData(WeaponImprovement.Improvement1, 1)]
    [InlineData(WeaponImprovement.Improvement1, 3)]
    [InlineData(WeaponImprovement.Improvement2, 7)]
    [InlineData(WeaponImprovement.Ultimate, 3)]
    public void An_improvement_costs_200_gold_a_level_and_without_the_price_it_is_refused_with_nothing_changed(WeaponImprovement which, int level)
    {
        // Gold starts at zero so that the two ChangeGold calls below set the purse exactly: first
        // one short of the price, then equal to it.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 20, setUp: d => d.gold = 0);
        var weapon = menu.Engine.GetAllWeapons()[0];
        SetLevel(weapon, which, level);
        OpenWeapons(menu);
        var panel = Panel(menu);
        // Makes the panel read the weapon again, so the label checks rest on the levels SetLevel
        // wrote and not on when the panel last filled itself in.
        panel.UpdateWeaponInfo();
        var (image, caption, levelTxt) = Widgets(panel, which);
        var price = 200 * level;
        // The first two improvements take their names from the weapon, whereas the ultimate has
        // one fixed word for all weapons.
        var name = which switch
        {
            WeaponImprovement.Improvement1 => weapon.improve1Txt,
            WeaponImprovement.Improvement2 => weapon.improve2Txt,
            _ => "ULTIMATE",
        };
        Assert.Equal("UPGRADE\n" + name + "\n" + price + "<sprite=0>", caption.Text);
        Assert.Equal("LEVEL " + level + "/" + WeaponPurchases.MaxLevelOf(weapon, which), levelTxt.Text);
        Assert.Equal(panel.normalColor, image.Color);

        // One gold short: at level 3 the purse holds 599 against a price of 600. The refusal must
        // leave both the level and the 599 untouched.
        menu.Engine.ChangeGold(price - 1);
        menu.Tap(ButtonOf(image));
        Assert.Equal(WeaponTexts.NotEnoughCurrency, menu.Toast.Text);
        Assert.Equal((level, price - 1), (WeaponPurchases.LevelOf(weapon, which), menu.Engine.GetGold()));

        // Now the purse equals the price, so an exact amount has to be enough and leaves 0.
        menu.Engine.ChangeGold(1);
        menu.Tap(ButtonOf(image));
        Assert.Equal((level + 1, 0), (WeaponPurchases.LevelOf(weapon, which), menu.Engine.GetGold()));
        Assert.Equal("UPGRADE\n" + name + "\n" + (price + 200) + "<sprite=0>", caption.Text);
        // All three prices follow their own levels after any purchase.
        Assert.Equal((200 * weapon.improve1Level, 200 * weapon.improve2Level, 200 * weapon.ultimateLevel),
            (weapon.GetImprovement1Cost(), weapon.GetImprovement2Cost(), weapon.GetUltimateCost()));
        // No save is called in this test, so the purchase itself must have stored the record.
        // Spaces are removed to be independent of the layout, but the four fields must still
        // follow each other in this order.
        Assert.Contains("\"id\":0,\"improve1Level\":" + weapon.improve1Level + ",\"improve2Level\":" + weapon.improve2Level
            + ",\"ultimateLevel\":" + weapon.ultimateLevel, menu.StoredJson!.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [Fact]
    public void An_ultimate_at_its_cap_reads_max_level_twice_and_refuses_with_its_toast()
    {
        // With this much gold in the purse the final check can show that the refused tap spent
        // none of it.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 20, setUp: d => d.gold = 100_000);
        var weapon = menu.Engine.GetAllWeapons()[0];
        SetLevel(weapon, WeaponImprovement.Ultimate, weapon.maxLevelUltimate);
        OpenWeapons(menu);
        var panel = Panel(menu);
        panel.UpdateWeaponInfo();
        // Below the cap these two labels differ, one with the price and the other with the level
        // out of the maximum; at the cap both give way to the same text and the picture takes
        // maxColor.
        Assert.Equal((WeaponTexts.MaxLevel, WeaponTexts.MaxLevel), (panel.ultimateBtnTxt!.Text, panel.ultimateLvlTxt!.Text));
        Assert.Equal(panel.maxColor, panel.ultimateBtn!.Color);
        menu.Tap(ButtonOf(panel.ultimateBtn));
        Assert.Equal(WeaponTexts.MaxLevelToast, menu.Toast.Text);
        Assert.Equal((weapon.maxLevelUltimate, 100_000), (weapon.ultimateLevel, menu.Engine.GetGold()));
    }

    [Fact]
    public void A_locked_weapon_names_its_level_and_refuses_selection_and_every_improvement_until_progress_opens_it()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 4, setUp: d => d.gold = 100_000);
        OpenWeapons(menu);
        var panel = Panel(menu);
        menu.Tap("rightArrowBtn");
        var bomb = panel.Current!;
        // Guards the set-up: if the catalog opened this weapon at level 4 or earlier, the locked
        // state checked below would not exist.
        Assert.True(bomb.generalLevelUnlock > 4);
        Assert.True(panel.lockedGO!.ActiveSelf);
        Assert.Equal("UNLOCKS AT LEVEL " + bomb.generalLevelUnlock, panel.lockedTxt!.Text);
        Assert.False(panel.selectedTxt!.ActiveSelf);

        menu.Tap("selectWeaponBtn");
        Assert.Equal(WeaponTexts.Locked, menu.Toast.Text);
        Assert.Equal(0, menu.Engine.GetSelectedWeaponID());
        Assert.False(panel.selectedTxt.ActiveSelf);
        foreach (var image in new[] { panel.improvement1Btn!, panel.improvement2Btn!, panel.ultimateBtn! })
        {
            // Cleared before each tap, or the text left by the previous refusal would pass the
            // check even if this button did nothing.
            menu.Toast.Reset();
            menu.Tap(ButtonOf(image));
            Assert.Equal(WeaponTexts.Locked, menu.Toast.Text);
        }
        Assert.Equal((1, 1, 1, 100_000), (bomb.improve1Level, bomb.improve2Level, bomb.ultimateLevel, menu.Engine.GetGold()));

        // The same weapon opens with story progress; the panel judges it afresh when shown again.
        menu.Engine.gameData!.lastStoryLevelCompleted = bomb.generalLevelUnlock;
        menu.PressBack();
        ReopenWeapons(menu);
        // Progress now equals the unlock level exactly, so reaching that level is enough and
        // passing it is not required.
        Assert.False(panel.lockedGO.ActiveSelf);
        menu.Tap("selectWeaponBtn");
        Assert.Equal(bomb.id, menu.Engine.GetSelectedWeaponID());
        Assert.True(panel.selectedTxt.ActiveSelf);
    }

    // The hangar look by level: floor, decoration and walls as the interface-upgrade table orders them.
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(2, 1, 0, 0)]
    [InlineData(3, 1, 0, 1)]
    [InlineData(4, 1, 1, 1)]
    [InlineData(5, 2, 1, 1)]
    [InlineData(6, 2, 1, 2)]
    [InlineData(7, 2, 2, 2)]
    [InlineData(8, 3, 2, 2)]
    [InlineData(9, 3, 3, 2)]
    [InlineData(10, 3, 4, 2)]
    public void Every_bay_is_dressed_by_the_hangar_upgrade_level(int level, int floor, int decoration, int walls)
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 20);
        // It is selectedLevel, the look that was picked, that decides the dressing. It is set
        // before the screen opens because the bays are dressed then. Level 5, for example, expects
        // floor 2, decoration 1 and walls 1.
        menu.Engine.GetUpgradelByID(WeaponHangarUpgrader.UpgradeId)!.selectedLevel = level;
        OpenWeapons(menu);
        var upgrader = menu.Find<WeaponHangarUpgrader>();
        Assert.Equal(level, upgrader.PreparedLevel);
        Assert.False(upgrader.GetCurrentAdapter()!.GameObject.ActiveSelf);
        Assert.All(Hangar(menu).Adapters, bay =>
        {
            // Floor and wall materials must be the very objects in the upgrader's tables, while
            // the decoration is matched by name only, so a bay may hold an object of its own.
            Assert.Same(upgrader.floorMats[floor], bay.floorMR!.Material);
            Assert.All(bay.wallsMR, w => Assert.Same(upgrader.wallsMats[walls], w.Material));
            Assert.Equal(upgrader.hangarDecorations[decoration].Name, bay.decoration!.Name);
        });
    }

    [Fact]
    public void A_hangar_look_picked_on_the_upgrade_screen_shows_the_next_time_the_hangar_opens()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 20);
        var upgrade = menu.Engine.GetUpgradelByID(WeaponHangarUpgrader.UpgradeId)!;
        upgrade.selectedLevel = 1;
        OpenWeapons(menu);
        var upgrader = menu.Find<WeaponHangarUpgrader>();
        // Kept from the first visit so that the end of the test can tell whether this bay was
        // replaced.
        var firstBay = Hangar(menu).Adapters[0];
        Assert.Same(upgrader.floorMats[0], firstBay.floorMR!.Material);
        menu.PressBack();
        // Changed while the hangar is closed, as a pick on the upgrade screen would be. The
        // highest level goes with the last floor material, hence the [^1] below.
        upgrade.selectedLevel = upgrade.maxLevel;
        ReopenWeapons(menu);
        // The count must still be one bay per weapon: a second opening that added new bays to the
        // old ones would double it.
        Assert.Equal(menu.Engine.GetAllWeapons().Length, Hangar(menu).Adapters.Count);
        Assert.All(Hangar(menu).Adapters, bay => Assert.Same(upgrader.floorMats[^1], bay.floorMR!.Material));
        Assert.True(firstBay.GameObject.IsDestroyed || !Hangar(menu).Adapters.Contains(firstBay));
    }

    /// <summary>
    /// Writes the level straight into the weapon, past purchase, price and cap, so the caller has
    /// to pass a level the weapon can have.
    /// </summary>
    internal static void SetLevel(WeaponSO weapon, WeaponImprovement which, int level)
    {
        switch (which)
        {
            case WeaponImprovement.Improvement1:
                weapon.improve1Level = level;
                break;
            case WeaponImprovement.Improvement2:
                weapon.improve2Level = level;
                break;
            default:
                weapon.ultimateLevel = level;
                break;
        }
        // Needed after every direct change of a level, because the prices follow from the levels
        // and would otherwise still be those of the old one.
        weapon.CalculateCosts();
    }

    /// <summary>
    /// Gives the button picture, the caption with the price and the level label, in that order. The
    /// last two share a type, so swapping them would still compile.
    /// </summary>
    private static (UiImage Image, UiLabel Caption, UiLabel Level) Widgets(WeaponManager panel, WeaponImprovement which) => which switch
    {
        WeaponImprovement.Improvement1 => (panel.improvement1Btn!, panel.improve1BtnTxt!, panel.improve1LvlTxt!),
        WeaponImprovement.Improvement2 => (panel.improvement2Btn!, panel.improve2BtnTxt!, panel.improve2LvlTxt!),
        _ => (panel.ultimateBtn!, panel.ultimateBtnTxt!, panel.ultimateLvlTxt!),
    };
}
