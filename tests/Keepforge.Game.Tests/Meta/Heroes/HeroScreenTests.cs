/*
 * Works the heroes screen by taps in a menu scene and checks which view, toast and saved slot
 * result. The main menu leads to the slot screen, where a slot's choose button opens the card list
 * for that slot and the all-heroes button opens the same list for browsing. A tap on a card then
 * either fills the slot or opens the card's pop-up. Manager and Cards find the slot screen and the
 * list in the scene, and Unlocked prepares the heroes before the menu opens.
 */
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.Heroes;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Platform.UI;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Meta.Heroes;

/// <summary>The heroes screen in the real menu scene, reached and worked by taps.</summary>
public sealed class HeroScreenTests
{
    /// <summary>Unlocks these heroes in the record the menu is about to open with.</summary>
    public static Action<GameData> Unlocked(params int[] ids) => _ =>
    {
        // Works on SEngine.Instance and ignores the record it is handed, so it has to run while
        // the engine holds that record, as it does inside the menu's setUp.
        foreach (var id in ids)
            SEngine.Instance.GetHeroByID(id)!.Unlock();
    };

    private static HeroManager Manager(MenuSceneHost menu) => menu.Find<HeroManager>();

    private static HeroCardsLV Cards(MenuSceneHost menu) => menu.Find<HeroCardsLV>();

    [Fact]
    public void The_main_menu_board_opens_the_heroes_and_a_hero_chosen_by_taps_is_saved_for_the_next_run()
    {
        // Both menus use this folder, one after the other, so the second can load what the first
        // saved. It is declared outside both blocks and so is deleted or released last, after the
        // menus are disposed.
        using var folder = new TempFolder("keepforge-heroes-");
        using (var menu = new MenuSceneHost(lastStoryLevelCompleted: 10, setUp: Unlocked(0, 1), dataDirectory: folder.Path))
        {
            menu.Tap("mainBtnImgHEROES");
            Assert.Equal(MenuGraphTable.HeroesView, menu.Graph.CurrentView);
            var manager = Manager(menu);
            Assert.Equal(HeroTexts.Choose, manager.cCChoseBtnTxt!.Text);
            Assert.True(manager.closeCombatAdapter!.ShowsBack);
            // Ten completed levels open the first slot alone, so the other two still show their
            // locks and the levels that open them.
            Assert.True(manager.lockedRangedGO!.ActiveSelf);
            Assert.Equal("Unlocks at level 20", manager.lockedRangedTxt!.Text);
            Assert.Equal("Unlocks at level 30", manager.lockedUtilityTxt!.Text);

            menu.Tap("chooseBtn0");
            Assert.Equal(MenuGraphTable.HeroListView, menu.Graph.CurrentView);
            var tiles = Cards(menu).Adapters;
            // Unlocked heroes first, then the catalog's order.
            Assert.Equal([0, 1, 2, 3, 4, 5, 6], tiles.Select(t => t.Hero!.id));
            Assert.Equal([true, true, false, false, false, false, false], tiles.Select(t => t.ShowsFront));
            Assert.Equal([false, false, true, true, true, true, true], tiles.Select(t => t.ShowsBack));
            Assert.All(tiles, t => Assert.Equal(HeroTexts.TapToSelect, t.cardDecTxt!.Text));
            // Leaving the slot empty is offered because the list was opened for a slot; browsing
            // hides this button.
            Assert.True(Cards(menu).emptyBtn!.ActiveSelf);

            // A locked card answers with its toast and chooses nothing.
            menu.Tap(tiles[2]);
            Assert.Equal(HeroTexts.Locked, menu.Toast.Text);
            Assert.Equal(MenuGraphTable.HeroListView, menu.Graph.CurrentView);

            // The tapped card goes into the slot whose choose button opened the list, and the view
            // returns to the slots without a further confirmation.
            menu.Tap(tiles[1]);
            Assert.Equal(MenuGraphTable.HeroesView, menu.Graph.CurrentView);
            Assert.Equal(1, menu.Engine.GetSlot1HeroID());
            Assert.Equal(HeroTexts.Change, manager.cCChoseBtnTxt.Text);
            Assert.Equal("Magun", manager.heroNamesTxts[0].Text);
            Assert.True(manager.closeCombatAdapter.ShowsFront);
            Assert.NotNull(manager.heroModels[0]);
            Assert.Contains("\"idHeroSlot1\":1", menu.StoredJson, StringComparison.Ordinal);
        }

        // No setUp is passed here, so the hero in the slot can have come from the saved data
        // alone.
        using (var next = new MenuSceneHost(dataDirectory: folder.Path))
        {
            Assert.Equal("Magun", next.Engine.GetActiveHeroInSlot1()?.title);
            next.Tap("mainBtnImgHEROES");
            // The heroes are set on their stands when the screen starts, on the frame after it is first shown.
            next.Step();
            Assert.Equal(MenuGraphTable.HeroesView, next.Graph.CurrentView);
            Assert.Equal("Magun", Manager(next).heroNamesTxts[0].Text);
            Assert.NotNull(Manager(next).heroModels[0]);
        }
    }

    [Fact]
    public void A_hero_in_another_slot_is_refused_the_same_slot_takes_it_back_and_leave_empty_clears_it()
    {
        // Twenty completed levels open the first two slots, and the setup fills both directly so
        // that the list starts with two heroes in use.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 20, setUp: d =>
        {
            Unlocked(0, 1)(d);
            (d.idHeroSlot1, d.idHeroSlot2) = (0, 1);
        });
        menu.Tap("mainBtnImgHEROES");
        var manager = Manager(menu);
        Assert.Equal(["Lioner", "Magun"], manager.heroNamesTxts.Take(2).Select(l => l.Text));

        menu.Tap("chooseBtn1");
        menu.Tap(Cards(menu).Adapters[0]);
        Assert.Equal(HeroTexts.InUse, menu.Toast.Text);
        Assert.Equal((0, 1), (menu.Engine.GetSlot1HeroID(), menu.Engine.GetSlot2HeroID()));
        // A hero in use closes the list again, unlike a locked card, which leaves the list open.
        Assert.Equal(MenuGraphTable.HeroesView, menu.Graph.CurrentView);

        // Hero 1 already stands in this slot, and its own slot does not count as in use, so the
        // choice is accepted.
        menu.Tap("chooseBtn1");
        menu.Tap(Cards(menu).Adapters[1]);
        Assert.Equal(1, menu.Engine.GetSlot2HeroID());

        menu.Tap("chooseBtn0");
        menu.Tap("emptyBtn");
        Assert.Equal(MenuGraphTable.HeroesView, menu.Graph.CurrentView);
        // An empty slot is stored as -1, since 0 is the id of a real hero.
        Assert.Equal(-1, menu.Engine.GetSlot1HeroID());
        Assert.Null(manager.heroModels[0]);
        Assert.Equal(HeroTexts.Choose, manager.cCChoseBtnTxt!.Text);
        Assert.Equal("", manager.heroNamesTxts[0].Text);
        // The emptied slot's card is the back and tells nobody's story any more.
        Assert.True(manager.closeCombatAdapter!.ShowsBack);
        Assert.Null(manager.closeCombatAdapter.Hero);
    }

    [Theory]
    // last completed story level, prestige level, which slots are open
    [InlineData(9, 1, false, false, false)]
    [InlineData(10, 1, true, false, false)]
    [InlineData(29, 1, true, true, false)]
    [InlineData(30, 1, true, true, true)]
    [InlineData(0, 2, true, true, true)]
    public void Slots_open_at_ten_twenty_and_thirty_or_all_with_prestige(int last, int prestige, bool first, bool second, bool third)
    {
        // The last row has no completed level at all, yet prestige level 2 opens all three slots.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: last, prestigeLevel: prestige);
        menu.Tap("mainBtnImgHEROES");
        var manager = Manager(menu);
        Assert.Equal([!first, !second, !third], new[] { manager.lockedCloseCombatGO!, manager.lockedRangedGO!, manager.lockedUtilityGO! }.Select(g => g.ActiveSelf));

        // Finds the first closed slot, or -1 when all are open and there is nothing left to tap.
        // The rows with 9, 10 and 29 levels give 0, 1 and 2.
        var closed = Array.IndexOf([first, second, third], false);
        if (closed < 0)
            return;
        // Counted just before the tap, so sounds from opening the screen cannot satisfy the check.
        var played = menu.Backend.Audio.Played.Count;
        menu.Tap("lockedSlotGO" + closed);
        // The slot index gives the level: index 1 must answer with level 20.
        Assert.Equal("Unlocks at level " + ((closed + 1) * 10), menu.Toast.Text);
        Assert.True(menu.Backend.Audio.Played.Count > played, "the closed slot played no sound");
        Assert.Equal(MenuGraphTable.HeroesView, menu.Graph.CurrentView);
    }

    [Fact]
    public void The_landing_code_of_the_end_panel_opens_the_heroes_and_back_leads_to_the_main_menu()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 12, landing: MenuLandingCode.Heroes);
        menu.Seconds(0.5f);
        Assert.Equal(MenuGraphTable.HeroesView, menu.Graph.CurrentView);
        // The landing code is static and must be back at None once used, or it would still be set
        // for the next menu.
        Assert.Equal(MenuLandingCode.None, MenuGraphManager.MENU_GO_TO);

        // Opened without a slot, the list invites the player to look at a card instead of
        // selecting it.
        menu.Tap("allHeroesBtn");
        Assert.Equal(MenuGraphTable.HeroListView, menu.Graph.CurrentView);
        Assert.All(Cards(menu).Adapters, t => Assert.Equal(HeroTexts.TapToSee, t.cardDecTxt!.Text));
        Assert.False(Cards(menu).emptyBtn!.ActiveSelf);
        menu.PressBack();
        Assert.Equal(MenuGraphTable.HeroesView, menu.Graph.CurrentView);
        menu.PressBack();
        Assert.Equal(MenuEvents.MainView, menu.Graph.CurrentView);
    }

    [Fact]
    public void Browsing_cards_a_tap_opens_the_pop_up_a_long_press_too_and_the_story_line_tells_the_hero_or_refuses_a_locked_one()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 10, setUp: Unlocked(5));
        menu.Tap("mainBtnImgHEROES");
        menu.Tap("allHeroesBtn");
        // Hero 5 is the one unlocked hero and therefore heads the list, ahead of lower ids. Index
        // 1 is then a locked hero, which the last step relies on.
        var owlmon = Cards(menu).Adapters[0];
        Assert.Equal("Owlmon", owlmon.cardTitleTxt!.Text);

        menu.Tap(owlmon);
        Assert.Equal(MenuGraphTable.HeroPopUpView, menu.Graph.CurrentView);
        Assert.Equal(5, menu.Find<HeroCardPopUp>().currentCard!.id);
        menu.PressBack();
        Assert.Equal(MenuGraphTable.HeroListView, menu.Graph.CurrentView);

        // Still held after two thirds of a second: the long press has opened the card before any release.
        var at = Cards(menu).Adapters[0].GetComponent<RectTransform>()!.Rect.Center;
        menu.Backend.Press(at);
        // Sixty waiting frames are queued behind the press, so it is still held after 40 steps.
        // The 30 further steps use up the rest before the release is queued.
        for (var frame = 0; frame < 60; frame++)
            menu.Backend.Wait();
        menu.Step(40);
        Assert.Equal(MenuGraphTable.HeroPopUpView, menu.Graph.CurrentView);
        menu.Step(30);
        menu.Backend.Release(at);
        menu.Step(3);
        menu.PressBack();

        // The tap goes to the story button inside the card, which opens the general pop-up and not
        // the card's own.
        menu.Tap(Cards(menu).Adapters[0].Transform.Find("cardDecBtn")!.GameObject.GetComponent<UiButton>()!);
        Assert.True(menu.PopUp.IsShown);
        // The general pop-up writes every title in capitals.
        Assert.Equal("OWLMON", menu.PopUp.title!.Text);
        Assert.Equal(menu.Engine.GetHeroByID(5)!.desc, menu.PopUp.description!.Text);
        // Closing takes some time, so half a second passes before the pop-up is expected to be
        // gone.
        menu.PopUp.ClosePopUp();
        menu.Seconds(0.5f);
        Assert.False(menu.PopUp.IsShown);

        menu.Tap(Cards(menu).Adapters[1].Transform.Find("cardDecBtn")!.GameObject.GetComponent<UiButton>()!);
        Assert.Equal(HeroTexts.Locked, menu.Toast.Text);
        Assert.False(menu.PopUp.IsShown);
    }
}
