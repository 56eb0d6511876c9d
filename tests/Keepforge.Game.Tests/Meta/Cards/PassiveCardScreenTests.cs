/*
 * Takes the passive cards from the shop button through the list to the star pop-up on a
 * MenuSceneHost, checking what is shown, refused, spent and saved. Setup delegates change the
 * loaded cards through SEngine.Instance and the gold through the game data, after which the tests
 * tap buttons and compare texts, toasts and engine state. Buying a star needs enough cards first
 * and enough gold second, so the tests set the two separately to reach each refusal. A second host
 * on the same folder confirms that a bought star is kept.
 */
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.Cards;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Platform.UI;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Meta.Cards;

/// <summary>The passive cards in the real menu scene: reached from the shop, their stars bought by taps and kept across runs.</summary>
public sealed class PassiveCardScreenTests
{
    /// <summary>Unlocks card <paramref name="id"/> the way a chest does, then gives it extra cards and the player gold.</summary>
    private static Action<GameData> Card(int id, int extraCards, int gold = 0) => d =>
    {
        // The card comes from the engine singleton and not from the delegate's argument, so this
        // works only once the cards have been loaded.
        var card = SEngine.Instance.GetPassiveCardByID(id)!;
        card.Unlock();
        // These are the whole holding after the unlock: 15 here later reads as 15/20 on the tile,
        // so unlocking adds none to the count.
        card.AddCards(extraCards);
        d.gold = gold;
    };

    private static PassiveCardsLV List(MenuSceneHost menu) => menu.Find<PassiveCardsLV>();

    private static PassiveCardPopUp PopUp(MenuSceneHost menu) => menu.Find<PassiveCardPopUp>();

    private static void OpenCards(MenuSceneHost menu)
    {
        menu.Tap("mainBtnImgSHOP");
        // The button's name is built from the category number, so renumbering a category or
        // renaming the button breaks the tap.
        menu.Tap("shopCategory" + MenuLandingCode.CategoryPassives + "Btn");
    }

    /// <summary>
    /// Each category is tried one level short, exactly at its level, and far below it with prestige
    /// 2. Passives are refused at 19, open at 20, and open at 3 once the prestige is 2.
    /// </summary>
    [Theory]
    // shop category, last completed story level, prestige, the view it opens (or null: refused with the toast)
    [InlineData(MenuLandingCode.CategoryPassives, 19, 1, null)]
    [InlineData(MenuLandingCode.CategoryPassives, 20, 1, MenuGraphTable.PassiveCardsView)]
    [InlineData(MenuLandingCode.CategoryPassives, 3, 2, MenuGraphTable.PassiveCardsView)]
    [InlineData(MenuLandingCode.CategoryFortress, 14, 1, null)]
    [InlineData(MenuLandingCode.CategoryFortress, 15, 1, MenuGraphTable.FortressSkillsView)]
    [InlineData(MenuLandingCode.CategoryFortress, 0, 2, MenuGraphTable.FortressSkillsView)]
    public void The_shops_category_buttons_open_at_their_level_or_with_prestige_and_back_leads_home(int category, int last, int prestige, string? view)
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: last, prestigeLevel: prestige);
        menu.Tap("mainBtnImgSHOP");
        menu.Tap("shopCategory" + category + "Btn");
        // A refused tap must leave the player in the shop. There is then no opened view to go back
        // from, so the case ends here.
        if (view is null)
        {
            Assert.Equal(MenuEvents.ShopView, menu.Graph.CurrentView);
            Assert.Equal("Unlocks at level " + (category == MenuLandingCode.CategoryPassives ? 20 : 15), menu.Toast.Text);
            return;
        }
        Assert.Equal(view, menu.Graph.CurrentView);
        menu.PressBack();
        Assert.Equal(MenuEvents.ShopView, menu.Graph.CurrentView);
        menu.PressBack();
        Assert.Equal(MenuEvents.MainView, menu.Graph.CurrentView);
    }

    [Fact]
    public void A_card_from_a_chest_shows_one_star_and_its_cards_locked_cards_show_their_back_and_refuse_with_the_toast()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 20, setUp: Card(7, 15));
        OpenCards(menu);
        var tiles = List(menu).Adapters;
        Assert.Equal(menu.Engine.GetAllPassiveCards().Length, tiles.Count);
        // Unlocked first, then the catalog's order.
        Assert.Equal(7, tiles[0].Card!.id);
        // Card 7 has moved to the front, so the rest run 0 to 6 and then 8, with no gap left at
        // its old place.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 8], tiles.Skip(1).Take(8).Select(t => t.Card!.id));
        Assert.False(tiles[0].ShowsBack);
        Assert.All(tiles.Skip(1), t => Assert.True(t.ShowsBack));
        Assert.Equal("1", tiles[0].levelTxt!.Text);
        Assert.Equal("15/20", tiles[0].cardNumTxt!.Text);
        Assert.Equal((15f, 20f), (tiles[0].cardNumSlider!.Value, tiles[0].cardNumSlider!.MaxValue));
        // One star means that the first image is full and the second is still empty.
        Assert.Equal(tiles[0].starFullColor, tiles[0].starImgs[0].Color);
        Assert.Equal(tiles[0].starEmptyColor, tiles[0].starImgs[1].Color);

        // Tile 3 holds card 2, which is locked: tile 0 is card 7, and tiles 1 to 3 are cards 0, 1
        // and 2.
        menu.Tap(tiles[3]);
        Assert.Equal(CardTexts.Locked, menu.Toast.Text);
        Assert.Equal(MenuGraphTable.PassiveCardsView, menu.Graph.CurrentView);

        // The description button is a child inside the tile's front and is found by name, so
        // tapping it is a different action from tapping the tile.
        menu.Tap(tiles[0].Transform.Find("frontGO")!.Find("cardDecBtn")!.GameObject.GetComponent<UiButton>()!);
        Assert.True(menu.PopUp.IsShown);
        Assert.Equal(menu.Engine.GetPassiveCardByID(7)!.desc, menu.PopUp.description!.Text);
    }

    [Fact]
    public void The_star_button_refuses_without_cards_or_gold_and_a_bought_star_is_saved_for_the_next_run()
    {
        using var folder = new TempFolder("keepforge-passives-");
        // With 10,000 gold against a price of 250, the 15 cards, five short of 20, are what blocks
        // the purchase.
        using (var menu = new MenuSceneHost(lastStoryLevelCompleted: 20, setUp: Card(6, 15, gold: 10_000), dataDirectory: folder.Path))
        {
            OpenCards(menu);
            menu.Tap(List(menu).Adapters[0]);
            Assert.Equal(MenuGraphTable.PassivePopUpView, menu.Graph.CurrentView);
            var popUp = PopUp(menu);
            Assert.Equal("UPGRADE STARS \n250<sprite=0>", popUp.upgradeStarsBtnTxt!.Text);
            Assert.False(popUp.upgradeStarsBtn!.Interactable);
            Assert.True(popUp.lockedImg!.ActiveSelf);

            // The button is disabled, so the refusal is asked for directly, as a disabled button's owner would.
            popUp.IncreaseStars();
            Assert.Equal(CardTexts.NotEnoughCards, menu.Toast.Text);
            // The direct call must refuse by itself and leave the star count alone, not rely on
            // the button being disabled.
            Assert.Equal(1, menu.Engine.GetPassiveCardByID(6)!.stars);

            var card = menu.Engine.GetPassiveCardByID(6)!;
            // 15 + 5 gives exactly the 20 cards needed, while the gold drops to 10,000 - 10,000 +
            // 249 = 249, one short of the price.
            card.AddCards(5);
            menu.Engine.ChangeGold(-10_000 + 249);
            // The card was changed outside the pop-up, so it is shown again to refresh the button.
            // The button then becomes usable although gold is short: its state follows the cards,
            // and the gold is checked on the tap.
            popUp.ShowCard(card);
            Assert.True(popUp.upgradeStarsBtn.Interactable);
            menu.Tap(popUp.upgradeStarsBtn);
            Assert.Equal(CardTexts.NotEnoughGold, menu.Toast.Text);
            // A refusal for gold must not consume the cards that were already sufficient.
            Assert.Equal((1, 20, 249), (card.stars, card.numCards, menu.Engine.GetGold()));

            // 249 + 1 meets the price of 250 exactly, so the purchase empties both balances: 20
            // cards and 250 gold.
            menu.Engine.ChangeGold(1);
            menu.Tap(popUp.upgradeStarsBtn);
            Assert.Equal((2, 0, 0), (card.stars, card.numCards, menu.Engine.GetGold()));
            Assert.Equal("UPGRADE STARS \n500<sprite=0>", popUp.upgradeStarsBtnTxt.Text);
            // The list behind the pop-up must already show the new star, without being reopened.
            Assert.Equal("2", List(menu).Adapters[0].levelTxt!.Text);
            Assert.Contains("\"stars\":2", menu.StoredJson, StringComparison.Ordinal);

            menu.PressBack();
            Assert.Equal(MenuGraphTable.PassiveCardsView, menu.Graph.CurrentView);
        }

        using var next = new MenuSceneHost(dataDirectory: folder.Path);
        // The new host gets no card setup, so the star, the spent cards and the unlock can come
        // only from the folder's saved data.
        Assert.Equal((2, 0, true), (next.Engine.GetPassiveCardByID(6)!.stars, next.Engine.GetPassiveCardByID(6)!.numCards, next.Engine.GetPassiveCardByID(6)!.isUnlocked));
        Assert.Equal(0, next.Engine.GetGold());
    }

    [Fact]
    public void At_nine_stars_the_tenth_takes_a_thousand_cards_and_three_thousand_gold_then_the_button_reads_maximum()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 20, setUp: d =>
        {
            var card = SEngine.Instance.GetPassiveCardByID(0)!;
            card.Unlock();
            // The stars are written directly, so CalculateCost has to follow; the price read
            // later, 3000, belongs to the tenth star.
            card.stars = 9;
            card.AddCards(1000);
            card.CalculateCost();
            d.gold = 3000;
        });
        OpenCards(menu);
        // Holding every card the remaining star needs, the count reads MAX while the star itself is still to buy.
        Assert.Equal(CardTexts.Max, List(menu).Adapters[0].cardNumTxt!.Text);
        menu.Tap(List(menu).Adapters[0]);
        var popUp = PopUp(menu);
        Assert.Equal("UPGRADE STARS \n3000<sprite=0>", popUp.upgradeStarsBtnTxt!.Text);
        menu.Tap(popUp.upgradeStarsBtn!);
        Assert.Equal((10, 0), (menu.Engine.GetPassiveCardByID(0)!.stars, menu.Engine.GetGold()));
        Assert.Equal(CardTexts.MaximumStars, popUp.upgradeStarsBtnTxt.Text);
        // Ten stars colour all five images in the extra colour.
        Assert.All(List(menu).Adapters[0].starImgs, s => Assert.Equal(List(menu).Adapters[0].starExtraColor, s.Color));
        // No gold is left at this point, so the toast also shows that the star limit is reported
        // before a lack of gold.
        popUp.IncreaseStars();
        Assert.Equal(CardTexts.StarsAtMaximum, menu.Toast.Text);

        // The pop-up's own card tells what it does, as the list's tiles do.
        menu.Tap(popUp.cardAdapter!.Transform.Find("frontGO")!.Find("cardDecBtn")!.GameObject.GetComponent<UiButton>()!);
        Assert.True(menu.PopUp.IsShown);
        Assert.Equal(menu.Engine.GetPassiveCardByID(0)!.desc, menu.PopUp.description!.Text);
        Assert.False(menu.PopUp.backBtn!.GameObject.ActiveInHierarchy);
    }
}
