using Keepforge.Game.Battle;
using Keepforge.Game.State;
using Keepforge.Platform;

namespace Keepforge.Game.Tests.Content;

/// <summary>The shipped content, read from the repository's content folder by the game's own loader.</summary>
public sealed class ContentCatalogTests
{
    private static readonly ResourceLoader Loader = new(ResourceLoader.FindContentRoot(AppContext.BaseDirectory));

    private static readonly Dictionary<string, Func<IReadOnlyList<int>>> IdsByFolder = new()
    {
        ["Data/Upgrades"] = () => Loader.LoadAll<UpgradeSO>("Data/Upgrades").Select(e => e.id).ToArray(),
        ["Data/Artifacts"] = () => Loader.LoadAll<ArtifactSO>("Data/Artifacts").Select(e => e.id).ToArray(),
        ["Data/Events/Quests"] = () => Loader.LoadAll<QuestSO>("Data/Events/Quests").Select(e => e.id).ToArray(),
        ["Data/Events/Rewards"] = () => Loader.LoadAll<RewardsSO>("Data/Events/Rewards").Select(e => e.id).ToArray(),
        ["Data/Chests"] = () => Loader.LoadAll<ChestSO>("Data/Chests").Select(e => (int)e.rarity).ToArray(),
        ["Data/ShopOffers"] = () => Loader.LoadAll<ShopOfferSO>("Data/ShopOffers").Select(e => e.id).ToArray(),
        ["Data/FortressSkills"] = () => Loader.LoadAll<FortressSkillSO>("Data/FortressSkills").Select(e => e.id).ToArray(),
        ["Data/PassiveCards"] = () => Loader.LoadAll<PassiveSO>("Data/PassiveCards").Select(e => e.id).ToArray(),
        ["Data/Heroes"] = () => Loader.LoadAll<HeroSO>("Data/Heroes").Select(e => e.id).ToArray(),
        ["Data/Weapons"] = () => Loader.LoadAll<WeaponSO>("Data/Weapons").Select(e => e.id).ToArray(),
        ["Data/WeaponsGeneralSkills"] = () => Loader.LoadAll<WeaponGeneralSkillSO>("Data/WeaponsGeneralSkills").Select(e => e.id).ToArray(),
        ["Data/Islands"] = () => Loader.LoadAll<IslandSO>("Data/Islands").Select(e => e.id).ToArray(),
        ["Data/EnemyGroups"] = () => Loader.LoadAll<EnemyGroupSO>("Data/EnemyGroups").Select(e => e.id).ToArray(),
    };

    // Ids the game's code looks up by number (a missing one silently drops a presenter or bonus);
    // "exact" catalogs may hold nothing else, because the code indexes them by id.
    [Theory]
    [InlineData("Data/Upgrades", "0-81", true, 82)]
    [InlineData("Data/Heroes", "0-6", true, 7)]
    [InlineData("Data/Weapons", "0-5", true, 6)]
    [InlineData("Data/Islands", "0-29", true, 30)]
    [InlineData("Data/Chests", "0-5", true, 6)]
    [InlineData("Data/FortressSkills", "0-9", false, 10)]
    [InlineData("Data/PassiveCards", "0-14", false, 15)]
    [InlineData("Data/Artifacts", "0-17", false, 18)]
    [InlineData("Data/WeaponsGeneralSkills", "0,1,3,4,5,6", false, 6)]
    [InlineData("Data/ShopOffers", "11,12,18,19,20", false, 10)]
    [InlineData("Data/Events/Quests", "", false, 6)]
    [InlineData("Data/Events/Rewards", "", false, 5)]
    [InlineData("Data/EnemyGroups", "", false, 40)]
    public void Catalog_loads_with_unique_ids_and_the_ids_the_code_uses(string folder, string required, bool exact, int minimumCount)
    {
        var ids = IdsByFolder[folder]();

        Assert.True(ids.Count >= minimumCount, $"{folder}: {ids.Count} entries, expected at least {minimumCount}");
        var duplicates = ids.GroupBy(i => i).Where(g => g.Count() > 1).Select(g => g.Key).ToArray();
        Assert.True(duplicates.Length == 0, $"{folder}: duplicate ids {string.Join(", ", duplicates)}");
        var expected = ParseIds(required);
        Assert.Empty(expected.Except(ids));
        if (exact)
            Assert.Equal(expected.Order(), ids.Order());
    }

    [Fact]
    public void Every_catalog_folder_is_covered_by_the_id_check()
    {
        var folders = Directory.GetFiles(Path.Combine(Loader.ContentRoot, "Data"), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Loader.ContentRoot, Path.GetDirectoryName(f)!).Replace('\\', '/'))
            .Where(f => f != "Data")
            .Distinct();
        Assert.Empty(folders.Except(IdsByFolder.Keys));
    }

    [Fact]
    public void Player_facing_texts_are_filled_in()
    {
        var texts = new List<(string Where, string Text)>();
        texts.AddRange(Loader.LoadAll<UpgradeSO>("Data/Upgrades").SelectMany(u => new[] { ($"upgrade {u.id}", u.nombre), ($"upgrade {u.id}", u.descripcion) }));
        texts.AddRange(Loader.LoadAll<HeroSO>("Data/Heroes").SelectMany(h => new[] { ($"hero {h.id}", h.title), ($"hero {h.id}", h.desc) }));
        texts.AddRange(Loader.LoadAll<WeaponSO>("Data/Weapons").SelectMany(w => new[] { ($"weapon {w.id}", w.title), ($"weapon {w.id}", w.desc), ($"weapon {w.id}", w.improve1Txt), ($"weapon {w.id}", w.improve2Txt) }));
        texts.AddRange(Loader.LoadAll<WeaponGeneralSkillSO>("Data/WeaponsGeneralSkills").SelectMany(s => new[] { ($"arsenal skill {s.id}", s.title), ($"arsenal skill {s.id}", s.desc) }));
        texts.AddRange(Loader.LoadAll<FortressSkillSO>("Data/FortressSkills").SelectMany(s => new[] { ($"fortress skill {s.id}", s.title), ($"fortress skill {s.id}", s.desc) }));
        texts.AddRange(Loader.LoadAll<PassiveSO>("Data/PassiveCards").SelectMany(p => new[] { ($"passive {p.id}", p.title), ($"passive {p.id}", p.desc) }));
        texts.AddRange(Loader.LoadAll<ArtifactSO>("Data/Artifacts").SelectMany(a => new[] { ($"artifact {a.id}", a.title), ($"artifact {a.id}", a.description) }));
        texts.AddRange(Loader.LoadAll<QuestSO>("Data/Events/Quests").SelectMany(q => new[] { ($"quest {q.id}", q.title), ($"quest {q.id}", q.desc) }));
        texts.AddRange(Loader.LoadAll<IslandSO>("Data/Islands").SelectMany(i => new[] { ($"island {i.id}", i.title), ($"island {i.id}", i.description) }));
        texts.AddRange(Loader.LoadAll<ShopOfferSO>("Data/ShopOffers").SelectMany(o => new[] { ($"offer {o.id}", o.tittle), ($"offer {o.id}", o.desc) }));

        Assert.Empty(texts.Where(t => string.IsNullOrWhiteSpace(t.Text)).Select(t => t.Where));
    }

    [Fact]
    public void Upgrade_positions_form_a_gapless_three_column_grid_per_category_with_enemy_models_in_the_first_row()
    {
        var upgrades = Loader.LoadAll<UpgradeSO>("Data/Upgrades");

        Assert.DoesNotContain(upgrades, u => u.tipo == UpgradeType.SEASONAL);
        foreach (var category in upgrades.GroupBy(u => u.tipo))
        {
            // Positions 0..n-1 with none shared: every cell below the first row has exactly one
            // cell three places before it that unlocks it.
            Assert.Equal(Enumerable.Range(0, category.Count()), category.Select(u => u.position).Order());
        }
        Assert.InRange(upgrades.Single(u => u.id == 3).position, 0, 2);
    }

    // The number of variants each presenter distinguishes: enemy models keep sprites for six
    // levels, the battlefield changes up to 17, each menu screen up to its last look threshold.
    [Theory]
    [InlineData(3, 6, false)]
    [InlineData(7, 17, true)]
    [InlineData(4, 6, false)]
    [InlineData(31, 6, false)]
    [InlineData(5, 4, false)]
    [InlineData(25, 9, true)]
    [InlineData(26, 5, true)]
    [InlineData(27, 10, true)]
    [InlineData(28, 7, true)]
    [InlineData(29, 10, true)]
    [InlineData(52, 9, true)]
    [InlineData(53, 7, true)]
    [InlineData(54, 9, true)]
    [InlineData(55, 10, true)]
    [InlineData(56, 7, true)]
    [InlineData(57, 9, true)]
    [InlineData(58, 8, true)]
    [InlineData(59, 11, true)]
    [InlineData(60, 8, true)]
    [InlineData(61, 7, true)]
    [InlineData(62, 6, true)]
    [InlineData(63, 8, true)]
    [InlineData(64, 8, true)]
    [InlineData(65, 8, true)]
    [InlineData(66, 8, true)]
    [InlineData(67, 7, true)]
    [InlineData(68, 3, true)]
    [InlineData(69, 8, true)]
    [InlineData(70, 7, true)]
    [InlineData(71, 2, true)]
    [InlineData(72, 7, true)]
    [InlineData(73, 3, true)]
    [InlineData(75, 7, true)]
    [InlineData(77, 6, true)]
    [InlineData(78, 6, true)]
    [InlineData(80, 3, true)]
    public void Upgrade_max_level_matches_the_variants_its_presenter_shows(int id, int levels, bool exact)
    {
        var upgrade = Loader.LoadAll<UpgradeSO>("Data/Upgrades").Single(u => u.id == id);

        if (exact)
            Assert.Equal(levels, upgrade.maxLevel);
        else
            Assert.True(upgrade.maxLevel >= levels, $"upgrade {id} has {upgrade.maxLevel} levels, its presenter needs at least {levels}");
    }

    [Fact]
    public void Upgrade_costs_are_positive_tens_that_never_fall_from_one_level_to_the_next()
    {
        var balance = Loader.Load<BalanceSO>("Data/ZarnBalance");

        foreach (var upgrade in Loader.LoadAll<UpgradeSO>("Data/Upgrades"))
        {
            Assert.True(upgrade.maxLevel >= 2, $"upgrade {upgrade.id} cannot be levelled");
            Assert.InRange(upgrade.baseExponentialCost, 10, upgrade.maximumCost);
            upgrade.OnEnable(balance);
            var costs = Enumerable.Range(1, upgrade.maxLevel - 1).Select(upgrade.CalculateUpgradeMaterialRequiredForLevel).ToArray();
            Assert.All(costs, c => Assert.True(c > 0 && c % 10 == 0, $"upgrade {upgrade.id}: cost {c}"));
            Assert.True(costs.Zip(costs.Skip(1)).All(p => p.First <= p.Second), $"upgrade {upgrade.id}: costs {string.Join(", ", costs)}");
            // With three or more levels the last paid step reads the cost curve at its end.
            if (upgrade.maxLevel >= 3)
                Assert.Equal(upgrade.maximumCost, costs[^1]);
        }
    }

    [Fact]
    public void Balance_makes_level_one_easy_and_later_levels_harder_without_a_dip()
    {
        var balance = Loader.Load<BalanceSO>("Data/ZarnBalance");

        Assert.True(balance.maxLevelToStopAddingLevel > 0);
        var health = Enumerable.Range(1, 600).Select(balance.GetHealthToForEnemies).ToArray();
        var experience = Enumerable.Range(1, 150).Select(balance.GetExpNeededForLevel).ToArray();
        Assert.True(health.Zip(health.Skip(1)).All(p => p.First <= p.Second), "enemy health falls somewhere");
        Assert.True(experience.Zip(experience.Skip(1)).All(p => p.First <= p.Second), "experience need falls somewhere");
        // A level-1 enemy dies to two bolts of a new ballista (5 + 2 x 2 counted levels).
        Assert.InRange(health[0], 1f, 18f);
        Assert.Equal(balance.maxExpForLevelUp, balance.GetExpNeededForLevel(balance.maxLevelToStopAddingLevel), 1f);
        // Collecting cards: the first new card is likelier than the last.
        Assert.True(balance.GetChanceForNewPassive(0, 15) > balance.GetChanceForNewPassive(14, 15));
        Assert.True(balance.GetChanceForNewHero(0, 7) > balance.GetChanceForNewHero(6, 7));
    }

    [Fact]
    public void Artifact_ladders_are_long_enough_for_their_level_price()
    {
        // The level price reads the artifact price curve at (level - 1) / (maxLevel - 2).
        Assert.All(Loader.LoadAll<ArtifactSO>("Data/Artifacts"), a => Assert.True(a.maxLevel >= 3, $"artifact {a.id}"));
    }

    [Fact]
    public void Each_rarity_has_one_chest_whose_rewards_can_pay()
    {
        var chests = Loader.LoadAll<ChestSO>("Data/Chests");

        Assert.Equal(Enum.GetValues<Rarity>().Order(), chests.Select(c => c.rarity).Order());
        Assert.All(chests.SelectMany(c => c.possibleRewards), r =>
        {
            Assert.InRange(r.possibility, 0.001f, 100f);
            Assert.InRange(r.rewardAmountChance.X, 1f, r.rewardAmountChance.Y);
        });
    }

    [Fact]
    public void Shop_offers_cost_diamonds_give_something_and_the_tinted_chests_are_the_hero_and_passive_chests()
    {
        var offers = Loader.LoadAll<ShopOfferSO>("Data/ShopOffers");

        Assert.All(offers, o =>
        {
            Assert.True(o.diamondCost > 0, $"offer {o.id} is free");
            Assert.NotEmpty(o.productsToProcess);
            Assert.All(o.productsToProcess, p => Assert.True(p.quantity > 0, $"offer {o.id} gives nothing"));
        });
        Assert.Equal(ShopOfferSO.ProductRewardType.CHEST_HERO, offers.Single(o => o.id == 19).productsToProcess[0].type);
        Assert.Equal(ShopOfferSO.ProductRewardType.CHEST_PASSIVE, offers.Single(o => o.id == 20).productsToProcess[0].type);
    }

    [Fact]
    public void Enemy_groups_spawn_only_known_kinds_and_always_move_on()
    {
        Assert.All(Loader.LoadAll<EnemyGroupSO>("Data/EnemyGroups"), g =>
        {
            Assert.NotEmpty(g.enemySpawmList);
            Assert.True(g.levelToUnlock >= 1 && g.msForNextSpawn > 0, $"group {g.id}");
            Assert.All(g.enemySpawmList, e =>
            {
                Assert.InRange(e.idEnemy, 0, 12);
                Assert.True(e.msToNextEnemy > 0, $"group {g.id} waits for nothing");
            });
        });
    }

    // The spawner never draws the same group twice in a row, so every level must leave it at least
    // two groups after filtering. Hard mode plays the same table with a higher enemy level, which
    // only lets more groups through.
    [Fact]
    public void Every_level_of_the_ladder_leaves_at_least_two_groups_to_draw_from()
    {
        var groups = Loader.LoadAll<EnemyGroupSO>("Data/EnemyGroups");

        var starved = new List<string>();
        for (var level = 1; level <= 300; level++)
        {
            var highestKind = LevelSpawnTable.HighestEnemyKind(level);
            var usable = groups.Count(g => g.levelToUnlock <= level && g.enemySpawmList.All(e => e.idEnemy <= highestKind));
            if (usable < 2)
                starved.Add($"level {level} (highest kind {highestKind}): {usable}");
        }
        Assert.Empty(starved);
    }

    [Fact]
    public void Islands_have_ten_levels_each_and_cover_the_ladder()
    {
        var islands = Loader.LoadAll<IslandSO>("Data/Islands");
        var balance = Loader.Load<BalanceSO>("Data/ZarnBalance");

        Assert.Equal(balance.storyMaxLevel, islands.Count * 10);
    }

    private static int[] ParseIds(string text)
    {
        if (text.Length == 0)
            return [];
        if (text.Contains('-'))
        {
            var bounds = text.Split('-').Select(int.Parse).ToArray();
            return Enumerable.Range(bounds[0], bounds[1] - bounds[0] + 1).ToArray();
        }
        return text.Split(',').Select(int.Parse).ToArray();
    }
}
