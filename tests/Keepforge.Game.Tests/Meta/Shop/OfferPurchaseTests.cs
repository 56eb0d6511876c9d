/*
 * Checks what shop offers cost, what they pay out, when they are refused and which are shown.
 * Holdings turns the engine's state into a row of numbers, and the tests compare rows from before
 * and after a purchase, so a change to the wrong holding is caught as well. ProccesProductReward
 * only pays out and counts the purchase; BuyOffer first checks the limit and the diamonds and
 * takes the price. Every test loads a state of its own over the shipped catalog.
 */
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Upgrades;
using Kind = Keepforge.Game.State.Catalogs.ShopOfferSO.ProductRewardType;

namespace Keepforge.Game.Tests.Meta.Shop;

/// <summary>Paying for offers and paying them out, on the game state over the shipped catalog.</summary>
public sealed class OfferPurchaseTests
{
    /// <summary>Everything an offer can change, in one comparable row.</summary>
    private static int[] Holdings(SEngine e)
    {
        var chests = e.GetUserChests();
        // The order matters: a product kind's numeric value is used as an index into this row. A
        // new kind needs its column at the same position, or the shipped offers are checked
        // against the wrong holding.
        return
        [
            e.GetDiamonds(), e.GetGold(), e.GetUpgradeMaterial(), e.GetInvestmentCurrency(), e.GetHeroExperience(),
            .. Enum.GetValues<Rarity>().Where(r => r <= Rarity.PASSIVE).Select(r => chests.Count(c => c.rarity == r)),
            e.GetDoubleRewardPowerUpAmount(), e.GetShieldPowerUpAmount(), e.GetWeaponAttackIncreasePowerUpAmount(), e.GetRevivePowerUpAmount(),
        ];
    }

    // Row positions of Holdings: diamonds, gold, material, investment, hero experience, six chest rarities, four power-ups.
    [Theory]
    [InlineData(Kind.DIAMONDS, 0)]
    [InlineData(Kind.GOLD, 1)]
    [InlineData(Kind.UPGRADE_MATERIAL, 2)]
    [InlineData(Kind.INVESTCURRENCY, 3)]
    [InlineData(Kind.HERO_EXPERIENCE, 4)]
    [InlineData(Kind.CHEST_COMMON, 5)]
    [InlineData(Kind.CHEST_UNCOMON, 6)]
    [InlineData(Kind.CHEST_RARE, 7)]
    [InlineData(Kind.CHEST_LEGENDARY, 8)]
    [InlineData(Kind.CHEST_HERO, 9)]
    [InlineData(Kind.CHEST_PASSIVE, 10)]
    [InlineData(Kind.POWER_UP_DOUBLE_REWARD, 11)]
    [InlineData(Kind.POWER_UP_SHIELD, 12)]
    [InlineData(Kind.POWER_UP_WEAPON_ATTACK, 13)]
    [InlineData(Kind.POWER_UP_REVIVE, 14)]
    public void Each_product_kind_adds_its_quantity_to_its_own_holding_and_nothing_else(Kind kind, int row)
    {
        using var test = new StateHarness(contentRoot: SelectedLevelTests.ResourceRoot());
        test.Load();
        var engine = test.Engine;
        // The price of 5 must not show in the result. Paying out does not charge, so the diamonds
        // row expects +3 and not -2.
        var offer = new ShopOfferSO { id = 900, diamondCost = 5, productsToProcess = [new ProductToProcess { type = kind, quantity = 3 }] };
        var before = Holdings(engine);

        offer.ProccesProductReward();

        // Works on a copy with one cell raised, then compares the whole row, so a product that
        // also touched another holding would fail.
        var expected = (int[])before.Clone();
        expected[row] += 3;
        Assert.Equal(expected, Holdings(engine));
        Assert.Equal(1, engine.GetOfferTimesPurchased(900));
    }

    [Fact]
    public void Every_shipped_offer_bought_takes_its_price_and_gives_exactly_its_products_and_counts_one_purchase()
    {
        using var test = new StateHarness(contentRoot: SelectedLevelTests.ResourceRoot());
        test.Load();
        var engine = test.Engine;
        Assert.NotEmpty(engine.shopOffers!);
        foreach (var offer in engine.shopOffers!)
        {
            // Adds the price first so that the offer is affordable. The row is read after that, so
            // the purchase shows up as a loss of the full price.
            engine.ChangeDiamonds(offer.diamondCost);
            var before = Holdings(engine);
            Assert.Equal(OfferPurchaseResult.Bought, engine.BuyOffer(offer));
            var gained = Holdings(engine).Zip(before, (a, b) => a - b).ToArray();
            var expected = new int[gained.Length];
            // Products are added on top of this, so an offer of several products, or one that pays
            // diamonds, is checked by its net change. A price of 200 for 500 gold gives -200 and
            // +500.
            expected[0] = -offer.diamondCost;
            foreach (var product in offer.productsToProcess)
                expected[(int)product.type] += product.quantity; // the row order of Holdings is the kinds' own order

            Assert.True(expected.SequenceEqual(gained), $"offer {offer.id} '{offer.tittle}' gave [{string.Join(",", gained)}]");
            Assert.Equal(1, engine.GetOfferTimesPurchased(offer.id));
        }
        // Purchases are recorded in the order they were made, one entry for an offer.
        Assert.Equal(engine.shopOffers!.Select(o => o.id), engine.gameData!.purchasesGameData.Select(p => p.id));
    }

    [Fact]
    public void Two_rare_chests_and_gold_add_both_redraw_the_chest_list_from_the_chest_on_and_count_one_purchase()
    {
        using var test = new StateHarness(contentRoot: SelectedLevelTests.ResourceRoot());
        test.Load();
        var engine = test.Engine;
        // The two offers hold the same products in opposite order, which shows that the redraw
        // callback depends on where the chest stands.
        var chestFirst = new ShopOfferSO
        {
            id = 901,
            productsToProcess = [new() { type = Kind.CHEST_RARE, quantity = 2 }, new() { type = Kind.GOLD, quantity = 500 }],
        };
        var goldFirst = new ShopOfferSO
        {
            id = 902,
            productsToProcess = [new() { type = Kind.GOLD, quantity = 500 }, new() { type = Kind.CHEST_RARE, quantity = 2 }],
        };
        var gold = engine.GetGold();
        var redraws = 0;
        chestFirst.ProccesProductReward(() => redraws++);
        // One redraw for the chest product and one for the gold after it. It goes by product and
        // not by quantity, since two chests cause a single call.
        Assert.Equal(2, redraws);
        redraws = 0;
        goldFirst.ProccesProductReward(() => redraws++);
        // The gold comes before any chest and causes no redraw, so only the chest product does.
        Assert.Equal(1, redraws);
        // Two chests from each offer make four, which also means that the loaded state held no
        // rare chest.
        Assert.Equal(4, engine.GetUserChests().Count(c => c.rarity == Rarity.RARE));
        Assert.Equal(gold + 1000, engine.GetGold());
        Assert.Equal([(901, 1), (902, 1)], engine.gameData!.purchasesGameData.Select(p => (p.id, p.timesPurchased)));
    }

    /// <summary>
    /// The rows sit on the edges: 199 diamonds fail against a price of 200 and exactly 200 pass;
    /// two purchases under a limit of 3 leave one more and three leave none. A limit of 0 does not
    /// count as reached at 0 purchases.
    /// </summary>
    [Theory]
    // diamonds held, price, limit, times bought before, the result
    [InlineData(199, 200, 0, 0, OfferPurchaseResult.NotEnoughDiamonds)]
    [InlineData(200, 200, 0, 0, OfferPurchaseResult.Bought)]
    [InlineData(500, 100, 3, 3, OfferPurchaseResult.SoldOut)]
    [InlineData(500, 100, 3, 2, OfferPurchaseResult.Bought)]
    [InlineData(500, 100, 1, 1, OfferPurchaseResult.SoldOut)]
    public void A_refused_purchase_changes_nothing_in_the_save_and_an_accepted_one_spends_exactly_the_price(
        int diamonds, int price, int limit, int bought, OfferPurchaseResult result)
    {
        using var test = new StateHarness(contentRoot: SelectedLevelTests.ResourceRoot());
        test.Load();
        var engine = test.Engine;
        // Adds the difference, which may be negative, so that the balance is exactly the row's
        // figure whatever the save started with.
        engine.ChangeDiamonds(diamonds - engine.GetDiamonds());
        var offer = new ShopOfferSO { id = 903, diamondCost = price, limitTimes = limit, productsToProcess = [new() { type = Kind.GOLD, quantity = 50 }] };
        // Counts earlier purchases without paying for them. This comes before the snapshot, so the
        // save compared below already includes them.
        for (var i = 0; i < bought; i++)
            engine.OfferPurchaseMade(903);
        var before = GameDataJson.ToJson(engine.GetGameData());
        var gold = engine.GetGold();

        Assert.Equal(result, engine.BuyOffer(offer));

        if (result == OfferPurchaseResult.Bought)
        {
            Assert.Equal((diamonds - price, gold + 50, bought + 1), (engine.GetDiamonds(), engine.GetGold(), engine.GetOfferTimesPurchased(903)));
            return;
        }
        // Comparing the whole save as text catches a refused purchase that changed any saved
        // field, not just the diamonds.
        Assert.Equal(before, GameDataJson.ToJson(engine.GetGameData()));
    }

    /// <summary>
    /// Closed hero cards hide 11 and 19, closed passive cards hide 12, 18 and 20. The first row,
    /// with both closed, is the two sets together.
    /// </summary>
    [Theory]
    // whether the hero cards are open, whether passive cards are open, the ids that must be missing
    [InlineData(false, false, new[] { 11, 12, 18, 19, 20 })]
    [InlineData(true, false, new[] { 12, 18, 20 })]
    [InlineData(false, true, new[] { 11, 19 })]
    [InlineData(true, true, new int[0])]
    public void Offers_of_cards_still_locked_are_left_out_of_their_lists_and_the_rest_keep_catalog_order(bool heroes, bool passives, int[] missing)
    {
        using var test = new StateHarness(contentRoot: SelectedLevelTests.ResourceRoot());
        test.Load();
        var engine = test.Engine;
        foreach (var type in Enum.GetValues<PremiumType>())
        {
            var all = engine.GetProductsByType(type).Select(o => o.id).ToList();
            var shown = engine.GetShownProducts(type, heroes, passives).Select(o => o.id).ToList();
            // Where keeps the order of the full list, so this checks the order as well as the
            // missing ids.
            Assert.Equal(all.Where(id => !missing.Contains(id)), shown);
        }
    }

    [Fact]
    public void Descriptions_colour_their_key_words_once_each_and_chest_offers_explain_their_chest()
    {
        // Words are coloured in the case they are written in here, the capital of Rare and the
        // small letters of gold, and the text between them stays as it was.
        Assert.Equal("<color=#df4fff>Rare</color> and <color=yellow>gold</color>, <color=#00d9ff>diamonds</color>",
            ShopOfferSO.Highlight("Rare and gold, diamonds"));
        // "Uncommon" is coloured before "Rare" is looked for, and holds no "Rare" of its own to colour twice.
        Assert.Equal("<color=#63ff6e>Uncommon</color>", ShopOfferSO.Highlight("Uncommon"));

        using var test = new StateHarness(contentRoot: SelectedLevelTests.ResourceRoot());
        test.Load();
        var engine = test.Engine;
        var heroChest = engine.shopOffers!.First(o => o.id == 19);
        var text = heroChest.GetInfoDesc();
        Assert.StartsWith(ShopOfferSO.ChestInfoHead, text, StringComparison.Ordinal);
        var chest = engine.GetChestByRarity(Rarity.HERO)!;
        Assert.Equal(ShopOfferSO.ChestInfoHead + ShopOfferSO.ChestChances(chest), text);
        // There is one line for each possible reward; the 2 taken off are the line breaks that do
        // not belong to a reward.
        Assert.Equal(chest.possibleRewards.Count, text.Count(c => c == '\n') - 2);
        var gold = engine.shopOffers!.First(o => o.type == PremiumType.CURRENCY);
        // An offer of plain currency has no chest to explain, so its own description comes back
        // unchanged.
        Assert.Equal(gold.desc, gold.GetInfoDesc());
    }
}
