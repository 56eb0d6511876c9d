/*
 * Drives the shop through a headless menu scene: tests tap named buttons, advance frames, then
 * read the carousel, the diamond shop and the engine's balances. Small lookup helpers fetch the
 * live components, OpenList walks from the main menu to a chosen tab, and BuyTap presses an
 * offer's buy button. A purchase opens a pop-up that blocks further buying, so tests that buy
 * repeatedly confirm it and let half a second pass before the next tap. Each test builds its own
 * menu host with chosen progress and currency; the one on saving opens a second host on the same
 * folder to read back what the first stored.
 */
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.PowerUps;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.Shop;
using Keepforge.Game.State;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Meta.Shop;

/// <summary>The shop's carousel and diamond shop in the real menu scene, worked by taps.</summary>
public sealed class ShopScreenTests
{
    private static ShopManager Carousel(MenuSceneHost menu) => menu.Find<ShopManager>();

    private static PremiumLV Offers(MenuSceneHost menu) => menu.Find<PremiumLV>();

    private static PremiumPopUp PurchasePopUp(MenuSceneHost menu) => menu.Find<PremiumPopUp>();

    /// <summary>
    /// Looks the cell up by offer id at the moment of the call. A purchase redraws the cells, so a
    /// reference taken earlier may belong to a cell no longer on show; call this again after
    /// buying. First throws when the current tab does not list the offer.
    /// </summary>
    private static PremiumAdapter Cell(MenuSceneHost menu, int offerId) => Offers(menu).Adapters.First(a => a.premium!.id == offerId);

    /// <summary>Opens the diamond shop from the main menu through the carousel, on one of its tabs.</summary>
    private static void OpenList(MenuSceneHost menu, PremiumType list)
    {
        // The taps depend on each other: the category button exists on the carousel and the tab
        // button in the diamond shop. The two assertions stop a failed navigation here, before it
        // can surface later as a missing offer.
        menu.Tap("mainBtnImgSHOP");
        menu.Tap("shopCategory" + (int)ShopManager.ShopCategory.PREMIUM + "Btn");
        Assert.Equal(MenuGraphTable.PremiumView, menu.Graph.CurrentView);
        menu.Tap("premiumTab" + (int)list + "Btn");
        Assert.Equal(list, Offers(menu).Type);
    }

    /// <summary>
    /// Goes through the host's tap, so whatever lies on top of the button can receive it instead.
    /// Calling Click on the button skips that, which the double-purchase test relies on.
    /// </summary>
    private static void BuyTap(MenuSceneHost menu, int offerId) => menu.Tap(Cell(menu, offerId).buyButton!);

    [Fact]
    public void The_arrows_turn_the_carousel_a_quarter_in_a_fifth_of_a_second_show_only_the_neighbours_and_stop_at_both_ends()
    {
        // Level 30 is above the unlock levels 10, 15 and 25 used in the category cases below, so
        // no lock interferes with the turning.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 30);
        menu.Tap("mainBtnImgSHOP");
        var shop = Carousel(menu);
        Assert.Equal(((int)ShopManager.ShopCategory.WEAPONS, 180f), (shop.currentCategory, shop.currentDegrees));
        Assert.Equal("WEAPONS", shop.titleTxt!.Text);

        // From the fortress (450) to the passives (540) the camera turns 90 degrees, not the long way round.
        shop.MoveToCategory((int)ShopManager.ShopCategory.FORTRESS);
        // Lets the turn to the fortress finish first: 0.3 seconds is about 18 frames against the
        // 12 a turn takes. Without the wait, the first sampled angles could still lie below 450.
        menu.Seconds(0.3f);
        menu.Tap("shopRightArrow");
        Assert.Equal((int)ShopManager.ShopCategory.PASSIVES, shop.currentCategory);
        // Samples the angle once a frame for 14 frames, two more than a turn needs. The range
        // check catches a turn running backwards or overshooting, and the exact comparison of the
        // last sample demands that the camera lands on 540 and does not merely come near it.
        var angles = new List<float>();
        for (var i = 0; i < 14; i++)
        {
            menu.Step();
            angles.Add(shop.currentDegrees);
        }
        Assert.All(angles, a => Assert.InRange(a, 450f, 540f));
        Assert.Equal(540f, angles[^1]);
        // A fifth of a second at 60 frames: the turn has ended by the twelfth frame after the tap's own.
        Assert.False(shop.rotateCam);
        // Checks the camera itself and not just the stored number. 540 degrees is one full circle
        // plus 180, and Atan2 may report that heading as 180 or -180, hence the absolute value.
        var look = shop.shopCam!.Transform.Forward;
        Assert.Equal(180f, MathF.Abs(MathF.Atan2(look.X, look.Z) * 180f / MathF.PI), 1);
        // The passives are index 5 of the seven stands, so indices 4, 5 and 6 are active: the
        // stand itself and one neighbour on each side.
        Assert.Equal([false, false, false, false, true, true, true], shop.shopRepresentationGOs.Select(g => g.ActiveSelf));

        menu.Tap("shopRightArrow");
        Assert.False(shop.rightArrowGO!.ActiveSelf);
        // The arrow is hidden at the last category, so the method is called directly to show that
        // the limit holds in the code as well as in the display.
        shop.Right();
        Assert.Equal((int)ShopManager.ShopCategory.SEASON, shop.currentCategory);

        shop.MoveToCategory((int)ShopManager.ShopCategory.CHESTS);
        Assert.False(shop.leftArrowGO!.ActiveSelf);
        shop.Left();
        Assert.Equal((int)ShopManager.ShopCategory.CHESTS, shop.currentCategory);
        // At the first stand there is no left neighbour, so just indices 0 and 1 are active. No
        // frame is stepped after the move, so visibility has to change within the call, before the
        // camera has turned.
        Assert.Equal([true, true, false, false, false, false, false], shop.shopRepresentationGOs.Select(g => g.ActiveSelf));
    }

    [Theory]
    // category, last completed story level, the view its button opens (null: stays on the carousel), the toast it shows
    [InlineData(0, 2, MenuGraphTable.ChestsView, null)]
    [InlineData(1, 2, MenuGraphTable.PremiumView, null)]
    [InlineData(2, 2, MenuGraphTable.WeaponsView, null)]
    [InlineData(3, 9, null, "Unlocks at level 10")]
    [InlineData(3, 10, MenuGraphTable.HeroesView, null)]
    [InlineData(4, 14, null, "Unlocks at level 15")]
    [InlineData(5, 20, MenuGraphTable.PassiveCardsView, null)]
    [InlineData(6, 24, null, "Unlocks at level 25")]
    [InlineData(6, 25, null, "On development")]
    public void Each_category_button_turns_to_its_stand_and_opens_its_screen_or_says_why_not(int category, int progress, string? view, string? toast)
    {
        // The cases sit on both sides of a limit where it matters: heroes are refused at 9 and
        // open at 10, and the season stand changes its message between 24 and 25.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: progress);
        menu.Tap("mainBtnImgSHOP");
        menu.Tap("shopCategory" + category + "Btn");
        var shop = Carousel(menu);
        Assert.Equal(category, shop.currentCategory);
        // The button turns the carousel even when the screen is refused, so the category is
        // checked in all cases, while a null view means the graph must still be on the carousel.
        Assert.Equal(view ?? MenuEvents.ShopView, menu.Graph.CurrentView);
        if (toast is not null)
            Assert.Equal(toast, menu.Toast.Text);
        // Being locked is told from the expected toast. "On development" is also a refusal, yet
        // its stand shows no lock, so it must come out false here.
        var locked = toast?.StartsWith("Unlocks", StringComparison.Ordinal) == true;
        Assert.Equal(locked, shop.lockedGO!.ActiveSelf);
        if (locked)
        {
            Assert.Equal(toast, shop.lockedTxt!.Text);
            // Clears the first message; otherwise the check after the open button would pass on
            // the text left by the category button.
            menu.Toast.Reset();
            // The open button and the stand itself refuse it the same way.
            menu.Tap("shopOpenBtn");
            Assert.Equal(toast, menu.Toast.Text);
            Assert.Equal(MenuEvents.ShopView, menu.Graph.CurrentView);
        }
        if (view is not null)
        {
            menu.PressBack();
            // Back does not lead to the same place from all screens: chests and heroes return to
            // the main view, the others to the carousel.
            Assert.Equal(view == MenuGraphTable.ChestsView || view == MenuGraphTable.HeroesView ? MenuEvents.MainView : MenuEvents.ShopView,
                menu.Graph.CurrentView);
        }
    }

    [Fact]
    public void The_stands_are_built_at_the_shop_display_upgrades_level_and_rebuilt_when_it_changed()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 30);
        menu.Tap("mainBtnImgSHOP");
        // The same component is kept across closing and reopening the shop, so the later checks
        // read the rebuilt state of this instance and not that of a new one.
        var stands = menu.Find<ShopObjectUpgrade>();
        Assert.Equal(1, stands.BuiltLevel);
        Assert.Equal(ShopManager.Categories, stands.Models.Count);
        Assert.All(stands.Models, m => Assert.EndsWith("-1", m.Name, StringComparison.Ordinal));
        // Copied with ToList because a lazy query would read the names only at the final
        // comparison, when the models have already been rebuilt.
        var plain = stands.Models.Select(m => m.Name).ToList();

        menu.PressBack();
        var upgrade = menu.Engine.GetUpgradelByID(ShopObjectUpgrade.UpgradeId)!;
        // Both the owned and the selected level are raised directly on the engine's upgrade,
        // without buying, while the shop is closed. The stands are expected to pick the change up
        // on reopening.
        upgrade.level = upgrade.maxLevel;
        upgrade.selectedLevel = upgrade.maxLevel;
        menu.Tap("mainBtnImgSHOP");
        menu.Step();
        Assert.Equal(upgrade.maxLevel, stands.BuiltLevel);
        // The count guards against new models being added beside the old ones, and the empty
        // intersection below against old ones being kept.
        Assert.Equal(ShopManager.Categories, stands.Models.Count);
        Assert.All(stands.Models, m => Assert.EndsWith("-" + upgrade.maxLevel, m.Name, StringComparison.Ordinal));
        Assert.Empty(plain.Intersect(stands.Models.Select(m => m.Name)));
    }

    [Fact]
    public void A_bought_offer_takes_its_diamonds_pays_out_is_saved_at_once_and_a_price_refused_takes_nothing()
    {
        // Both hosts use this folder, and the inner block disposes the first before the second
        // starts. TempFolder is declared outside so that it outlives them.
        using var folder = new TempFolder("keepforge-shop-");
        // 19 diamonds is one short of the pouch's price of 20, so the first tap tests the refusal
        // right at its edge.
        using (var menu = new MenuSceneHost(lastStoryLevelCompleted: 30, setUp: d => (d.diamonds, d.gold) = (19, 100), dataDirectory: folder.Path))
        {
            OpenList(menu, PremiumType.CURRENCY);
            var pouch = Cell(menu, 3);
            Assert.Equal(("POUCH OF GOLD", "20<sprite=0>", "BUY"), (pouch.titleTxt!.Text, pouch.priceTxt!.Text, pouch.buyBtnTxt!.Text));
            Assert.Contains("<color=yellow>gold</color>", pouch.desciptionTxt!.Text, StringComparison.Ordinal);

            BuyTap(menu, 3);
            Assert.Equal(ShopTexts.NotEnoughDiamonds, menu.Toast.Text);
            // The three values are compared together so that a refusal that changed even one of
            // them, such as counting the purchase, fails.
            Assert.Equal((19, 100, 0), (menu.Engine.GetDiamonds(), menu.Engine.GetGold(), menu.Engine.GetOfferTimesPurchased(3)));
            Assert.False(PurchasePopUp(menu).IsOpen);

            // Brings the balance to exactly 20, which must be enough. The purchase then leaves 20
            // - 20 = 0 diamonds and 100 + 1000 = 1100 gold.
            menu.Engine.ChangeDiamonds(1);
            BuyTap(menu, 3);
            Assert.Equal((0, 1100, 1), (menu.Engine.GetDiamonds(), menu.Engine.GetGold(), menu.Engine.GetOfferTimesPurchased(3)));
            Assert.True(PurchasePopUp(menu).IsOpen);
            Assert.Equal("POUCH OF GOLD", PurchasePopUp(menu).titleTxt!.Text);
            // Several labels show the diamond balance; this picks the one in the diamond shop by
            // object name, to see that it was refreshed after paying.
            Assert.Equal("<sprite=0> 0", menu.Main.diamondsTxts.First(l => l.GameObject.Name == "premiumDiamondsTxt").Text);
        }

        // Nothing but the purchase itself wrote the save: a new start reads it back.
        using var next = new MenuSceneHost(dataDirectory: folder.Path);
        // This host is given no starting currency, so the numbers can only come from the save.
        Assert.Equal((0, 1100, 1), (next.Engine.GetDiamonds(), next.Engine.GetGold(), next.Engine.GetOfferTimesPurchased(3)));
    }

    [Fact]
    public void A_second_tap_while_the_purchase_shows_buys_nothing_and_the_next_tap_after_it_closed_buys_again()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 30, setUp: d => d.diamonds = 100);
        OpenList(menu, PremiumType.CURRENCY);
        var pouch = Cell(menu, 3);
        // Held from before the purchase on purpose, to be clicked again once the list has been
        // redrawn.
        var button = pouch.buyButton!;
        BuyTap(menu, 3);
        Assert.Equal((80, 1), (menu.Engine.GetDiamonds(), menu.Engine.GetOfferTimesPurchased(3)));

        // A finger on the same spot meets the pop-up's dim; a click that reaches a button anyway (the redrawn cell's, or the
        // one tapped before the redraw) is refused.
        menu.Tap(Cell(menu, 3).buyButton!);
        // Click reaches the handler without a hit test, so it is the purchasing flag that has to
        // refuse here, not the pop-up lying above. The old button and the redrawn one are both
        // tried.
        button.Click();
        Cell(menu, 3).buyButton!.Click();
        Assert.Equal((80, 1), (menu.Engine.GetDiamonds(), menu.Engine.GetOfferTimesPurchased(3)));
        Assert.True(Offers(menu).IsPurchasing);

        menu.Tap("premiumPopUpOkBtn");
        // Time for the pop-up to close. The flag falls with it, and only then does a further tap
        // buy: 80 - 20 = 60 diamonds and a count of 2.
        menu.Seconds(0.5f);
        Assert.False(PurchasePopUp(menu).IsOpen);
        Assert.False(Offers(menu).IsPurchasing);
        BuyTap(menu, 3);
        Assert.Equal((60, 2), (menu.Engine.GetDiamonds(), menu.Engine.GetOfferTimesPurchased(3)));

        // The back key closes the pop-up before it leaves the shop.
        menu.PressBack();
        menu.Seconds(0.5f);
        Assert.False(PurchasePopUp(menu).IsOpen);
        Assert.Equal(MenuGraphTable.PremiumView, menu.Graph.CurrentView);
    }

    [Fact]
    public void An_offer_limited_to_three_counts_down_on_its_badge_reads_complete_when_sold_out_and_then_refuses()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 30, setUp: d => d.diamonds = 1000);
        OpenList(menu, PremiumType.OFFERS);
        var limit = menu.Engine.shopOffers!.First(o => o.id == 1);
        Assert.Equal(3, limit.limitTimes);
        Assert.Equal("3/3", Cell(menu, 1).promoTxt!.Text);
        // Two purchases take the badge from 3/3 to 1/3. The pop-up has to be dismissed in each
        // round, since a tap made while it shows buys nothing.
        for (var i = 0; i < 2; i++)
        {
            BuyTap(menu, 1);
            menu.Tap("premiumPopUpOkBtn");
            menu.Seconds(0.5f);
        }
        Assert.Equal("1/3", Cell(menu, 1).promoTxt!.Text);
        BuyTap(menu, 1);
        menu.Tap("premiumPopUpOkBtn");
        menu.Seconds(0.5f);
        // Fetched after the third purchase so that the labels and colours belong to the redrawn
        // cell.
        var soldOut = Cell(menu, 1);
        Assert.Equal((ShopTexts.Complete, ShopTexts.AlreadyBought, "0/3"), (soldOut.buyBtnTxt!.Text, soldOut.priceTxt!.Text, soldOut.promoTxt!.Text));
        Assert.All(soldOut.boughtsImg, image => Assert.Equal(soldOut.boughtColor, image.Color));
        // Reading the balance just before the tap lets the test prove that nothing was charged
        // without knowing the offer's price.
        var diamonds = menu.Engine.GetDiamonds();
        BuyTap(menu, 1);
        Assert.Equal("You can only buy this item 3 times.", menu.Toast.Text);
        Assert.Equal((diamonds, 3), (menu.Engine.GetDiamonds(), menu.Engine.GetOfferTimesPurchased(1)));

        // The starter pack sells once, and says so.
        BuyTap(menu, 0);
        menu.Tap("premiumPopUpOkBtn");
        menu.Seconds(0.5f);
        BuyTap(menu, 0);
        // An offer with a limit of one is refused in its own words instead of the counted sentence
        // above.
        Assert.Equal(ShopTexts.OnceOnly, menu.Toast.Text);
    }

    [Fact]
    public void With_heroes_locked_their_offers_are_not_listed_and_the_season_tab_is_refused()
    {
        // Level 5 is below the 10 at which heroes open.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 5);
        OpenList(menu, PremiumType.OFFERS);
        Assert.DoesNotContain(Offers(menu).Adapters, a => a.premium!.id is 11 or 12 or 18);
        menu.Tap("premiumTab" + (int)PremiumType.CHEST + "Btn");
        Assert.DoesNotContain(Offers(menu).Adapters, a => a.premium!.id is 19 or 20);
        // Offer 13 must still be there; without this check, an empty list would satisfy the
        // exclusions too.
        Assert.Contains(Offers(menu).Adapters, a => a.premium!.id == 13);

        menu.Tap("premiumTab" + (int)PremiumType.SEASON + "Btn");
        Assert.Equal(ShopTexts.UnderDevelopment, menu.Toast.Text);
        // A refused tab must leave the previous one in place, and the next step depends on it,
        // because offer 13 is looked up in the chest list.
        Assert.Equal(PremiumType.CHEST, Offers(menu).Type);

        // A chest offer's info button explains the chest; the chest bought lands in the chest list.
        menu.Tap(Cell(menu, 13).infoButton!);
        Assert.StartsWith(Keepforge.Game.State.Catalogs.ShopOfferSO.ChestInfoHead, menu.PopUp.description!.Text, StringComparison.Ordinal);
    }

    [Theory]
    // landing code, the list the diamond shop opens on
    [InlineData(MenuLandingCode.DiamondShop, PremiumType.CURRENCY)]
    [InlineData(MenuLandingCode.PowerUpShop, PremiumType.POWER_UPS)]
    public void The_diamond_and_power_up_landings_open_the_diamond_shop_on_their_list_with_the_carousel_on_its_stand(int code, PremiumType list)
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 30, landing: code);
        menu.Seconds(0.5f);
        Assert.Equal(MenuGraphTable.PremiumView, menu.Graph.CurrentView);
        Assert.Equal(list, Offers(menu).Type);
        // No category button was tapped, so the landing itself has to move the carousel to match
        // the screen that is open.
        Assert.Equal((int)ShopManager.ShopCategory.PREMIUM, Carousel(menu).currentCategory);
        // The landing code is static and would carry over to the next menu; -1 shows that it was
        // used up.
        Assert.Equal(-1, MenuGraphManager.MENU_GO_TO);
    }

    [Fact]
    public void A_shield_bought_from_the_empty_power_up_tile_shows_on_the_play_screen_and_guards_the_fortress_in_the_next_battle()
    {
        // 40 diamonds less the shield's 15 gives the 25 checked below. The real battle is needed
        // because the test goes on to read the fortress.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 30, setUp: d => d.diamonds = 40, realBattle: true);
        menu.Tap("mainBtnImgPLAY");
        var shieldTile = menu.Named("powerUpAdapter3").GetComponent<Keepforge.Game.Meta.WorldSelection.PowerUpAdapter>()!;
        // The add sign stands for an empty tile, and in that state a tap leads to the shop. Once a
        // shield is held, the same tap selects the tile instead.
        Assert.True(shieldTile.addGO!.ActiveSelf);
        menu.Tap(shieldTile);
        menu.Seconds(0.5f);
        Assert.Equal(MenuGraphTable.PremiumView, menu.Graph.CurrentView);
        Assert.Equal(PremiumType.POWER_UPS, Offers(menu).Type);

        BuyTap(menu, 10);
        Assert.Equal((25, 1), (menu.Engine.GetDiamonds(), menu.Engine.GetShieldPowerUpAmount()));
        menu.Tap("premiumPopUpOkBtn");
        menu.Seconds(0.5f);
        // Back leads where the player came from: the play screen, its tile now holding the shield.
        menu.PressBack();
        Assert.Equal(MenuEvents.PlayView, menu.Graph.CurrentView);
        Assert.Equal(("1", false, true), (shieldTile.countTxt!.Text, shieldTile.addGO.ActiveSelf, shieldTile.countGO!.ActiveSelf));

        menu.Tap(shieldTile);
        Assert.True(shieldTile.isSelected);
        menu.Tap("storyModeBtn");
        menu.Tap("islandSelectSelectBtnImg");
        menu.Tap("levelAdapter0");
        menu.Seconds(1.1f);
        Assert.Equal("Game", menu.Host.Scenes.ActiveName);
        // The selection reaches the battle through the preferences, where it is stored under the
        // same number as the tile's name. The default "?" keeps a missing key from passing as a
        // selection.
        Assert.Equal("3", menu.Prefs.GetString(PowerUpController.ActivePowerUpsKey, "?"));
        menu.Seconds(0.5f);
        var fortress = menu.Find<Fortress>();
        Assert.Equal(10, fortress.hitsProtected);
        // The single shield bought is spent on entering the battle, not when it is selected, and
        // it gives the fortress ten protected hits.
        Assert.Equal(0, menu.Engine.GetShieldPowerUpAmount());
    }
}
