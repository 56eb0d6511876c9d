/*
 * Checks the chest rules on the engine without a menu scene: how a roll picks a rarity, how held
 * chests are listed, and what opening one pays. Tests that need game state call Started, which
 * creates a seeded host, loads the game and then sets the story level, and afterwards they work
 * through SEngine.Instance. The opening test takes balances before ChestOpen and reconciles them
 * with the returned rewards, the remaining chests and the saved data.
 */
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Meta.Chests;

public class ChestEngineTests
{
    /// <summary>
    /// Both ends of each band are tested. Rolls 0 to 6499 are common, 6500 to 8999 uncommon, 9000
    /// to 9799 rare and 9800 to 9900 legendary; 9901 to 9999 fall back to common.
    /// </summary>
    [Theory]
    [InlineData(0, Rarity.COMMON)]
    [InlineData(6499, Rarity.COMMON)]
    [InlineData(6500, Rarity.UNCOMMON)]
    [InlineData(8999, Rarity.UNCOMMON)]
    [InlineData(9000, Rarity.RARE)]
    [InlineData(9799, Rarity.RARE)]
    [InlineData(9800, Rarity.LEGENDARY)]
    [InlineData(9900, Rarity.LEGENDARY)]
    [InlineData(9901, Rarity.COMMON)]
    [InlineData(9999, Rarity.COMMON)]
    public void The_battle_chest_roll_maps_each_edge_to_its_rarity(int roll, Rarity rarity) =>
        Assert.Equal(rarity, SEngine.ChestRarityForRoll(roll));

    [Fact]
    public void Over_every_roll_the_battle_chest_shares_come_out_as_stated()
    {
        // Counting all 10,000 rolls fixes the band widths. Common gets 6500 from the low band plus
        // 99 from the top, which is 6599, and legendary gets 101 because both 9800 and 9900 belong
        // to it.
        var counts = Enumerable.Range(0, 10000).GroupBy(SEngine.ChestRarityForRoll).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal((6599, 2500, 800, 101), (counts[Rarity.COMMON], counts[Rarity.UNCOMMON], counts[Rarity.RARE], counts[Rarity.LEGENDARY]));
    }

    [Fact]
    public void Held_chests_list_by_rarity_keeping_the_earned_order_and_skip_rarities_the_catalog_lacks()
    {
        using var test = Started(seed: 1, level: 0);
        var engine = SEngine.Instance;
        engine.AddChest(Rarity.RARE);
        engine.AddChest(Rarity.COMMON, 2);
        // This chest is put straight into the saved list with a rarity that the catalog has no
        // chest for.
        engine.gameData!.activeChestGameData.Add(new ChestGameData((Rarity)42));
        engine.AddChest(Rarity.UNCOMMON);

        Assert.Equal([Rarity.COMMON, Rarity.COMMON, Rarity.UNCOMMON, Rarity.RARE], engine.GetUserChests().Select(c => c.rarity));
        // 1 + 2 + 1 + 1 chests are held, though four are listed: the listing passes over the
        // unknown one without deleting it.
        Assert.Equal(5, engine.gameData.activeChestGameData.Count);
    }

    // Seeds against every chest of the shipped catalog, early (no heroes or passive cards yet) and late in the story.
    public static TheoryData<int, Rarity, int> Openings()
    {
        // Three cases per rarity: one at level 0, where cards must not be paid, and two seeds at
        // level 40.
        var data = new TheoryData<int, Rarity, int>();
        foreach (var rarity in Enum.GetValues<Rarity>())
        {
            foreach (var (seed, level) in new[] { (3, 0), (11, 40), (29, 40) })
                data.Add(seed, rarity, level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void An_opened_chest_pays_each_reward_within_the_catalog_range_removes_one_chest_and_saves(int seed, Rarity rarity, int level)
    {
        using var test = Started(seed, level);
        var engine = SEngine.Instance;
        // Two chests are held so that the single one left at the end shows that one, and not the
        // whole stack, was removed.
        engine.AddChest(rarity, 2);
        var chest = engine.GetChestByRarity(rarity)!;
        // Balances and card totals must be read before ChestOpen, which credits the rewards
        // itself.
        var before = (engine.GetGold(), engine.GetUpgradeMaterial(), engine.GetHeroExperience(), engine.GetDiamonds());
        var cardsBefore = engine.heroes!.Sum(h => h.numCards) + engine.passiveCards!.Sum(p => p.numCards);

        var rewards = engine.ChestOpen(chest);

        var heroMultiplier = engine.balanceSO!.GetHeroExperienceMultiplierForChest();
        foreach (var reward in rewards)
        {
            // Hero experience is scaled by the engine's chest multiplier, so its catalog range has
            // to be scaled in the same way before comparing.
            var scale = reward.type == RewardType.HERO_EXPERIENCE ? heroMultiplier : 1f;
            // Gold and material gain the artifacts' share; a new game has none, so the range is the catalog's own. A chest may
            // list one type twice, so the amount must fall in the range of one of its entries of that type.
            Assert.Contains(chest.possibleRewards, e => e.rewardType == reward.type
                && reward.amount >= (e.rewardAmountChance.X * scale) - 1e-3f && reward.amount <= (e.rewardAmountChance.Y * scale) + 1e-3f);
            if (reward.type is RewardType.HEROES or RewardType.PASSIVES)
                Assert.True(level > 0, "cards come only once heroes and passive cards are open");
        }
        // Each reward is rounded down before summing, as the engine is expected to credit them:
        // two rewards of 10.6 pay 10 + 10 = 20, not 21.
        int Paid(RewardType t) => rewards.Where(r => r.type == t).Sum(r => (int)MathF.Floor(r.amount));
        Assert.Equal(
            (before.Item1 + Paid(RewardType.GOLD), before.Item2 + Paid(RewardType.UPGRADE_MATERIAL), before.Item3 + Paid(RewardType.HERO_EXPERIENCE), before.Item4 + Paid(RewardType.DIAMONDS)),
            (engine.GetGold(), engine.GetUpgradeMaterial(), engine.GetHeroExperience(), engine.GetDiamonds()));
        // Hero and passive cards are summed together, so this catches a wrong total but not a card
        // credited to the wrong kind.
        Assert.Equal(cardsBefore + Paid(RewardType.HEROES) + Paid(RewardType.PASSIVES), engine.heroes!.Sum(h => h.numCards) + engine.passiveCards!.Sum(p => p.numCards));
        foreach (var card in rewards.Where(r => r.type == RewardType.HEROES))
            Assert.True(engine.GetHeroByID(card.idOfReward)!.isUnlocked);
        Assert.Single(engine.gameData!.activeChestGameData);
        // The save is read back from the host's preferences and decoded, which proves that opening
        // stored the reduced chest list and did not just change memory.
        Assert.Contains("\"activeChestGameData\":[{\"rarity\":" + (int)rarity + "}]", GameDataJson.FromBase64(test.Host.Preferences.GetString("Data")));
    }

    [Fact]
    public void A_player_deep_in_the_story_with_one_hero_is_given_a_new_one()
    {
        using var test = Started(seed: 5, level: 25);
        var engine = SEngine.Instance;
        // Exactly the first hero stays unlocked, so any other hero in the reward has to be a new
        // one.
        foreach (var hero in engine.heroes!)
            hero.isUnlocked = hero == engine.heroes[0];
        // A hand-built chest with one entry, a possibility of 100 and a range from 5 to 5 fixes
        // both the kind and the amount of the reward.
        var chest = new ChestSO
        {
            rarity = Rarity.HERO,
            possibleRewards = [new() { rewardType = RewardType.HEROES, rewardAmountChance = new(5, 5), possibility = 100 }],
        };

        var reward = Assert.Single(engine.ChestOpen(chest));

        Assert.True(reward.isNew);
        Assert.NotEqual(engine.heroes[0].id, reward.idOfReward);
        Assert.Equal(5, engine.GetHeroByID(reward.idOfReward)!.numCards);
        Assert.Equal(2, engine.heroes.Count(h => h.isUnlocked));
    }

    /// <summary>
    /// The order matters: the host exists first, the game is loaded next, and the level is set last
    /// because it is written into the loaded game data. The caller owns the returned host and must
    /// dispose it.
    /// </summary>
    private static TestHost Started(int seed, int level)
    {
        var test = new TestHost(1f / 60f, seed, TestHost.ShippedContent, temporaryData: true);
        SaveEngine.Instance.LoadGameOffline();
        SEngine.Instance.gameData!.lastStoryLevelCompleted = level;
        return test;
    }
}
