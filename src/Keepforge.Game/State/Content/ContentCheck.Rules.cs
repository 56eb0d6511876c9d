/*
 * Holds the loaded catalogs to their value rules and turns each broken rule into a fault with its
 * file, line and path. CheckAll calls these methods once the folders are read and the ids are
 * compared. Rules about one entry collect in a ContentProblems and reach the shared faults list
 * through CheckEntries or Report; rules that span entries add to that list directly. Rules that
 * count or compare a whole catalog first ask Whole, so a file that failed to load does not raise
 * further false faults. The balance entry feeds the upgrade, island and group rules, which
 * therefore run only when it was read.
 */
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.State.Content;

/// <summary>The rules of each catalog, and those that tie one catalog to another.</summary>
public sealed partial class ContentCheck
{
    // The variants each presenter distinguishes, by upgrade id: enemy models keep sprites for six levels, the
    // battlefield changes up to 17, each menu screen up to its last look threshold. An exact count is one the
    // presenter indexes by; a minimum is one it needs at least (longer ladders repeat its best look).
    private static readonly Dictionary<int, (int Levels, bool Exact)> PresenterLevels = new()
    {
        [3] = (6, false), [4] = (6, false), [5] = (4, false), [7] = (17, true), [31] = (6, false),
        [25] = (9, true), [26] = (5, true), [27] = (10, true), [28] = (7, true), [29] = (10, true),
        [52] = (9, true), [53] = (7, true), [54] = (9, true), [55] = (10, true), [56] = (7, true), [57] = (9, true),
        [58] = (8, true), [59] = (11, true), [60] = (8, true), [61] = (7, true), [62] = (6, true), [63] = (8, true),
        [64] = (8, true), [65] = (8, true), [66] = (8, true), [67] = (7, true), [68] = (3, true), [69] = (8, true),
        [70] = (7, true), [71] = (2, true), [72] = (7, true), [73] = (3, true), [75] = (7, true), [77] = (6, true),
        [78] = (6, true), [80] = (3, true),
    };

    /// <summary>The first-run tutorial infuses the enemy models, so that upgrade must sit in the open first row.</summary>
    private const int TutorialUpgradeId = 3;

    /// <summary>
    /// The field strings double as JSON paths: Report looks up the fault's line by them, so they
    /// have to follow the names of the content fields exactly, and renaming a field means changing
    /// its string here too.
    /// </summary>
    private void CheckTexts(
        List<Entry<UpgradeSO>> upgrades, List<Entry<HeroSO>> heroes, List<Entry<WeaponSO>> weapons, List<Entry<WeaponGeneralSkillSO>> generalSkills,
        List<Entry<FortressSkillSO>> fortressSkills, List<Entry<PassiveSO>> passives, List<Entry<ArtifactSO>> artifacts, List<Entry<QuestSO>> quests,
        List<Entry<IslandSO>> islands, List<Entry<ShopOfferSO>> offers)
    {
        // Text of nothing but spaces counts as empty. The loop does not stop at the first hit, so
        // an entry with two empty texts gives two faults in one run.
        static void Filled(ContentProblems p, params (string Field, string Text)[] texts)
        {
            foreach (var (field, text) in texts)
                p.If(string.IsNullOrWhiteSpace(text), field, "the player reads this text, and it is empty");
        }
        CheckEntries(upgrades, (u, p) => Filled(p, ("nombre", u.nombre), ("descripcion", u.descripcion)));
        CheckEntries(heroes, (h, p) => Filled(p, ("title", h.title), ("desc", h.desc)));
        CheckEntries(weapons, (w, p) => Filled(p, ("title", w.title), ("desc", w.desc), ("improve1Txt", w.improve1Txt), ("improve2Txt", w.improve2Txt)));
        CheckEntries(generalSkills, (s, p) => Filled(p, ("title", s.title), ("desc", s.desc)));
        CheckEntries(fortressSkills, (s, p) => Filled(p, ("title", s.title), ("desc", s.desc)));
        CheckEntries(passives, (c, p) => Filled(p, ("title", c.title), ("desc", c.desc)));
        CheckEntries(artifacts, (a, p) => Filled(p, ("title", a.title), ("description", a.description)));
        CheckEntries(quests, (q, p) => Filled(p, ("title", q.title), ("desc", q.desc)));
        CheckEntries(islands, (i, p) => Filled(p, ("title", i.title), ("description", i.description)));
        CheckEntries(offers, (o, p) => Filled(p, ("tittle", o.tittle), ("desc", o.desc)));
    }

    /// <summary>
    /// Works in two stages: plain ranges first, then the curves, which are sampled level by level.
    /// All problems go to the balance file through one Report at the end.
    /// </summary>
    private void CheckBalance(Entry<BalanceSO> entry)
    {
        var b = entry.Value;
        var p = new ContentProblems();
        // The lower bound is needed beside the remainder, because 0 % 10 is 0 and would pass. So
        // 300 holds, while 0, 5 and 305 do not.
        p.If(b.storyMaxLevel < 10 || b.storyMaxLevel % 10 != 0, "storyMaxLevel", "the ladder is whole islands of ten levels");
        p.If(b.maxLevelToStopAddingLevel < 1, "maxLevelToStopAddingLevel", "must be at least 1");
        // Either half failing is reported at maxExpForLevelUp, even when baseExpForLevelUp is the
        // value out of range; the message names both.
        p.If(b.baseExpForLevelUp < 1 || b.maxExpForLevelUp < b.baseExpForLevelUp, "maxExpForLevelUp", "the experience per level runs from baseExpForLevelUp (at least 1) up to maxExpForLevelUp");
        p.If(b.startingHealth <= 0, "startingHealth", "enemies need health above 0");
        p.If(b.healthToAddPerLevel < 0, "healthToAddPerLevel", "must not be negative");
        p.If(b.maxExtraBossHealthRange < b.minExtraBossHealthRange, "maxExtraBossHealthRange", "must not be below minExtraBossHealthRange");
        // Three comparisons bound both values: with min at least 0, max at most 100 and max not
        // below min, neither can leave 0 to 100. Equal values pass and give a fixed chance.
        p.If(b.minChanceToUnlockNewPassive < 0 || b.maxChanceToUnlockNewPassive > 100 || b.maxChanceToUnlockNewPassive < b.minChanceToUnlockNewPassive,
            "maxChanceToUnlockNewPassive", "chances are percent: 0 <= min <= max <= 100");
        p.If(b.minChanceToUnlockNewHero < 0 || b.maxChanceToUnlockNewHero > 100 || b.maxChanceToUnlockNewHero < b.minChanceToUnlockNewHero,
            "maxChanceToUnlockNewHero", "chances are percent: 0 <= min <= max <= 100");
        p.If(b.maxInvestmentCurrency < b.minInvestmentCurrency || b.minInvestmentCurrency < 0, "maxInvestmentCurrency", "must not be below minInvestmentCurrency (0 or more)");
        p.If(b.lastArtifactPrice < b.firstArtifactPrice || b.firstArtifactPrice < 0, "lastArtifactPrice", "must not be below firstArtifactPrice (0 or more)");
        p.If(b.maxLevelArtifactPrice < b.firstLevelArtifactPrice || b.firstLevelArtifactPrice < 0, "maxLevelArtifactPrice", "must not be below firstLevelArtifactPrice (0 or more)");
        p.If(b.maximumUMPerAd < b.minimumUMPerAd || b.minimumUMPerAd < 0, "maximumUMPerAd", "must not be below minimumUMPerAd (0 or more)");
        p.If(b.maximumGoldPerAd < b.minimumGoldPerAd || b.minimumGoldPerAd < 0, "maximumGoldPerAd", "must not be below minimumGoldPerAd (0 or more)");
        p.If(b.msBetweenUltimateMax <= 0, "msBetweenUltimateMax", "must be above 0");
        // The curves are sampled only when the ranges above hold, since storyMaxLevel and
        // maxLevelToStopAddingLevel decide how far the sampling loops run and where the end value
        // is read.
        if (!p.Any)
        {
            // The hard ladder reads enemy levels past the story's end, so health must hold up to twice its length.
            FirstFall(p, "enemyHpPercentCurve", "enemy health", b.storyMaxLevel * 2, b.GetHealthToForEnemies);
            // Sampling goes on for 50 levels beyond maxLevelToStopAddingLevel, so the need must
            // not fall after the cap either; a cap of 100 is sampled from 1 to 150.
            FirstFall(p, "expCurve", "the experience a level needs", b.maxLevelToStopAddingLevel + 50, b.GetExpNeededForLevel);
            // A difference of up to 1 in either direction passes, so a curve that reaches 9999.5
            // for a maximum of 10000 is accepted.
            p.If(MathF.Abs(b.GetExpNeededForLevel(b.maxLevelToStopAddingLevel) - b.maxExpForLevelUp) > 1f, "expCurve",
                "the experience curve must reach maxExpForLevelUp at maxLevelToStopAddingLevel (its value at 1 is 1)");
        }
        Report(entry.Source, p);
    }

    /// <summary>
    /// Compares each level with the one before and stops at the first fall, so one dip does not
    /// bring a fault for every level after it. Equal neighbours pass. Values 10, 12, 11 report a
    /// fall from level 2 to 3 (12 to 11).
    /// </summary>
    private static void FirstFall(ContentProblems p, string field, string what, int levels, Func<int, float> at)
    {
        var previous = at(1);
        for (var level = 2; level <= levels; level++)
        {
            var value = at(level);
            if (value < previous)
            {
                p.Add(field, $"{what} falls from level {level - 1} to {level} ({previous} to {value}); the curve must not dip");
                return;
            }
            previous = value;
        }
    }

    /// <summary>
    /// Runs two passes: the first judges every upgrade alone, the second compares positions within
    /// a category and needs the whole catalog.
    /// </summary>
    private void CheckUpgrades(List<Entry<UpgradeSO>> upgrades, BalanceSO balance)
    {
        foreach (var (source, u) in upgrades)
        {
            var p = new ContentProblems();
            p.If(u.tipo == UpgradeType.SEASONAL, "tipo", "the upgrade screen shows GRAPHICS, UI and AUDIO only");
            p.If(u.maxLevel < 2, "maxLevel", "an upgrade needs at least two levels to be infused");
            // Together with the check of the computed prices below, this keeps the ladder between
            // a first price of 10 or more and maximumCost.
            p.If(u.baseExponentialCost < 10 || u.baseExponentialCost > u.maximumCost, "baseExponentialCost", "the first price is at least 10 and not above maximumCost");
            // An upgrade whose id is not in the table gets no rule on its variants. With the table
            // as it stands, id 7 must have exactly 17 levels, while id 5 passes with 4 or more.
            if (PresenterLevels.TryGetValue(u.id, out var need))
            {
                p.If(need.Exact && u.maxLevel != need.Levels, "maxLevel", $"its presenter shows exactly {need.Levels} variants");
                p.If(!need.Exact && u.maxLevel < need.Levels, "maxLevel", $"its presenter needs at least {need.Levels} variants");
            }
            // Only the upper end is tested here; a negative position is caught by the category
            // pass below.
            p.If(u.id == TutorialUpgradeId && u.position > 2, "position", "the tutorial's upgrade must sit in the first row (position 0 to 2)");
            if (!p.Any)
            {
                // The upgrade receives the balance before its prices are asked for. An entry that
                // already has problems never gets here, so the price calculation is not run on
                // ranges known to be wrong.
                u.OnEnable(balance);
                // There is one price fewer than there are levels, as the first level is not
                // bought. With maxLevel 5 the array holds four prices, and costs[0] is that of
                // level 2, hence the bad + 2 in the message. maxLevel is at least 2 here, so the
                // array is never empty and costs[^1] exists.
                var costs = Enumerable.Range(1, u.maxLevel - 1).Select(u.CalculateUpgradeMaterialRequiredForLevel).ToArray();
                // FindIndex answers -1 when every price is a positive multiple of ten; 0 is a real
                // hit, the price of level 2.
                var bad = Array.FindIndex(costs, c => c <= 0 || c % 10 != 0);
                // The chain reports the first failing rule only: positive tens, then no fall
                // between neighbours, then the end of the ladder. Zip pairs every price with the
                // next, so 10, 20, 20 passes and 10, 30, 20 does not. With maxLevel 2 there is a
                // single price, and the test against maximumCost is skipped.
                if (bad >= 0)
                    p.Add("baseExponentialCost", $"the price of level {bad + 2} comes to {costs[bad]}; prices are positive tens");
                else if (costs.Zip(costs.Skip(1)).Any(c => c.Second < c.First))
                    p.Add("maximumCost", $"prices fall from one level to the next: {string.Join(", ", costs)}");
                else if (u.maxLevel >= 3 && costs[^1] != u.maximumCost)
                    p.Add("maximumCost", $"the last level costs {costs[^1]}, not maximumCost; the cost curve must end at 1");
            }
            Report(source, p);
        }
        // Each cell below the first row is opened by the one three places before it, so positions leave no gaps.
        if (!Whole(CatalogPaths.Upgrades))
            return;
        // Range and uniqueness together prove there are no gaps: five upgrades with distinct
        // positions from 0 to 4 must fill all five cells. That reasoning rests on the count, which
        // is why an incomplete catalog is left alone.
        foreach (var category in upgrades.GroupBy(e => e.Value.tipo))
        {
            var taken = new Dictionary<int, string>();
            foreach (var (source, u) in category)
            {
                // A position out of range is not recorded as taken, so it cannot cause a second
                // fault. TryAdd keeps the first holder, and the later entry, in file order,
                // carries the fault.
                if (u.position < 0 || u.position >= category.Count())
                    faults.Add(new ContentFault(source.File, source.LineOf("$.position"), "$.position", $"{category.Key} has {category.Count()} upgrades, so positions run from 0 to {category.Count() - 1}"));
                else if (!taken.TryAdd(u.position, source.File))
                    faults.Add(new ContentFault(source.File, source.LineOf("$.position"), "$.position", $"the cell {u.position} of {category.Key} is taken already by {taken[u.position]}"));
            }
        }
    }

    /// <summary>
    /// The fault goes to the balance file, as a wrong total cannot be pinned on one island. Since
    /// Ids demands exactly the island ids 0 to 29, a sound catalog settles storyMaxLevel at 300. An
    /// empty catalog is skipped because Folder has reported it already.
    /// </summary>
    private void CheckIslands(List<Entry<IslandSO>> islands, Entry<BalanceSO> balance)
    {
        if (islands.Count > 0 && Whole(CatalogPaths.Islands) && islands.Count * 10 != balance.Value.storyMaxLevel)
            faults.Add(new ContentFault(balance.Source.File, balance.Source.LineOf("$.storyMaxLevel"), "$.storyMaxLevel",
                $"{islands.Count} islands of ten levels make {islands.Count * 10} levels, not {balance.Value.storyMaxLevel}"));
    }

    /// <summary>
    /// Checks every group by itself first, then whether the groups together serve every story
    /// level.
    /// </summary>
    private void CheckGroups(List<Entry<EnemyGroupSO>> groups, EnemyTemplates? enemies, int storyMaxLevel)
    {
        // When the enemy templates could not be read, the built-in KindCount stands in, so the
        // groups are still checked instead of being refused for that other file.
        var kinds = enemies?.kinds.Count ?? EnemyTemplates.KindCount;
        CheckEntries(groups, (g, p) =>
        {
            p.If(g.levelToUnlock < 1, "levelToUnlock", "levels start at 1");
            p.If(g.msForNextSpawn <= 0, "msForNextSpawn", "the pause after a group must be above 0");
            p.If(g.enemySpawmList.Count == 0, "enemySpawmList", "a group needs at least one enemy");
            for (var i = 0; i < g.enemySpawmList.Count; i++)
            {
                var e = g.enemySpawmList[i];
                p.If(e.idEnemy < 0 || e.idEnemy >= kinds, $"enemySpawmList[{i}].idEnemy", $"no enemy kind {e.idEnemy} in Templates/Enemies.json (kinds 0 to {kinds - 1})");
                p.If(e.msToNextEnemy <= 0, $"enemySpawmList[{i}].msToNextEnemy", "the wait after an enemy must be above 0");
            }
        });
        // With a group file missing from the list, levels could look starved that are not, so the
        // count over all levels waits for a whole catalog.
        if (groups.Count == 0 || !Whole(CatalogPaths.EnemyGroups))
            return;
        // The spawner never draws the same group twice in a row, so every level must leave it two to choose from.
        // Hard mode plays the same table at higher enemy levels, which only lets more groups through.
        var starved = new List<string>();
        for (var level = 1; level <= storyMaxLevel; level++)
        {
            // Takes the limit from the same LevelSpawnTable that belongs to the spawning code, so
            // this check follows when that table changes.
            var highest = LevelSpawnTable.HighestEnemyKind(level);
            // A single enemy above the limit rules out its whole group: with highest at 3, a group
            // of kinds 1, 2 and 4 does not count, even when its levelToUnlock is met.
            var usable = groups.Count(g => g.Value.levelToUnlock <= level && g.Value.enemySpawmList.All(e => e.idEnemy <= highest));
            if (usable < 2)
                starved.Add($"{level} ({usable})");
        }
        if (starved.Count > 0)
            faults.Add(new ContentFault(CatalogPaths.EnemyGroups, 0, "$", $"levels with fewer than two groups to draw from: {string.Join(", ", starved.Take(12))}{(starved.Count > 12 ? ", ..." : "")}"));
    }

    /// <summary>
    /// The index in each path leads to the very reward at fault, so two bad rewards in one chest
    /// are told apart.
    /// </summary>
    private void CheckChests(List<Entry<ChestSO>> chests) => CheckEntries(chests, (c, p) =>
    {
        p.If(c.possibleRewards.Count == 0, "possibleRewards", "a chest needs at least one reward");
        for (var i = 0; i < c.possibleRewards.Count; i++)
        {
            var r = c.possibleRewards[i];
            // 0 is refused, since such a reward could never be drawn, while 100 is allowed.
            p.If(r.possibility is <= 0f or > 100f, $"possibleRewards[{i}].possibility", "a chance is a percent above 0 and at most 100");
            p.If(r.rewardAmountChance.X < 1f, $"possibleRewards[{i}].rewardAmountChance.X", "the least amount is at least 1");
            // X is the least and Y the most of the amount; equal values pass and make the amount
            // fixed.
            p.If(r.rewardAmountChance.Y < r.rewardAmountChance.X, $"possibleRewards[{i}].rewardAmountChance.Y", "the most must not be below the least (X)");
            p.If(r.rewardType == RewardType.SEASONAL, $"possibleRewards[{i}].rewardType", "chests pay no seasonal rewards");
        }
    });

    /// <summary>
    /// Ties each offer to the chest catalog as well as checking its own values, so it needs the
    /// chests loaded beforehand.
    /// </summary>
    private void CheckOffers(List<Entry<ShopOfferSO>> offers, List<Entry<ChestSO>> chests)
    {
        var rarities = chests.Select(c => c.Value.rarity).ToHashSet();
        // Maps the products that are chests to the rarity they need. A product type left out of
        // this map is taken as no chest, so a new chest product has to be added here for its
        // rarity to be checked.
        var chestProducts = new Dictionary<ShopOfferSO.ProductRewardType, Rarity>
        {
            [ShopOfferSO.ProductRewardType.CHEST_COMMON] = Rarity.COMMON, [ShopOfferSO.ProductRewardType.CHEST_UNCOMON] = Rarity.UNCOMMON,
            [ShopOfferSO.ProductRewardType.CHEST_RARE] = Rarity.RARE, [ShopOfferSO.ProductRewardType.CHEST_LEGENDARY] = Rarity.LEGENDARY,
            [ShopOfferSO.ProductRewardType.CHEST_HERO] = Rarity.HERO, [ShopOfferSO.ProductRewardType.CHEST_PASSIVE] = Rarity.PASSIVE,
        };
        CheckEntries(offers, (o, p) =>
        {
            p.If(o.diamondCost <= 0, "diamondCost", "an offer costs diamonds");
            p.If(o.limitTimes < 0, "limitTimes", "0 is without limit; below is meaningless");
            p.If(o.productsToProcess.Count == 0, "productsToProcess", "an offer gives at least one thing");
            for (var i = 0; i < o.productsToProcess.Count; i++)
            {
                var product = o.productsToProcess[i];
                p.If(product.quantity <= 0, $"productsToProcess[{i}].quantity", "an offer gives at least one of each thing");
                // The rarity is looked up only in a complete, non-empty chest catalog; otherwise a
                // chest file that failed to load would also put a fault on every offer selling it.
                if (chestProducts.TryGetValue(product.type, out var rarity) && chests.Count > 0 && Whole(CatalogPaths.Chests))
                    p.If(!rarities.Contains(rarity), $"productsToProcess[{i}].type", $"no chest of rarity {rarity} in Data/Chests");
            }
            // The shop tints these two as the hero and passive chests and hides them while those are locked.
            if (o.id is 19 or 20)
            {
                // Only the first product is compared, so further products may follow it. The count
                // is tested first because an empty list has no element 0.
                var expected = o.id == 19 ? ShopOfferSO.ProductRewardType.CHEST_HERO : ShopOfferSO.ProductRewardType.CHEST_PASSIVE;
                p.If(o.productsToProcess.Count == 0 || o.productsToProcess[0].type != expected, "productsToProcess[0].type", $"offer {o.id} is the {expected} offer");
            }
        });
    }

    // The fortress's volley is one arrow, one more per level of the volley skill past the first, and one per level of
    // the quiver artifact; arrows beyond its launch points are dropped, so the ladders must not promise more.
    private const int VolleySkillId = 4;
    private const int QuiverArtifactId = 10;

    /// <summary>
    /// Adds up both ladders at their tops and compares the sum with the launch points the
    /// battlefield really has, so changing either ladder or ArrowLaunchPoints can raise this fault.
    /// </summary>
    private void CheckVolley(List<Entry<FortressSkillSO>> skills, List<Entry<ArtifactSO>> artifacts)
    {
        var skill = skills.Find(s => s.Value.id == VolleySkillId);
        var quiver = artifacts.Find(a => a.Value.id == QuiverArtifactId);
        // Both ids are among those CheckAll requires through Ids, so a missing entry is not
        // reported a second time here.
        if (skill is null || quiver is null)
            return;
        // The skill's first level adds nothing to the one basic arrow. A skill of 5 levels and a
        // quiver of 3 give 1 + 4 + 3 = 8 arrows.
        var most = 1 + (skill.Value.maxLevel - 1) + quiver.Value.maxLevel;
        var points = BattleField.ArrowLaunchPoints.Length;
        // The fault is placed on the skill's file and the message names the quiver's, as lowering
        // either maximum would settle it.
        if (most > points)
            faults.Add(new ContentFault(skill.Source.File, skill.Source.LineOf("$.maxLevel"), "$.maxLevel",
                $"a volley could hold {most} arrows with {quiver.Source.File} at its top level, but the fortress has {points} launch points"));
    }

    /// <summary>
    /// Zero is refused for damage, range, recovery time and scale, but allowed for criticalChance,
    /// criticalDamage and msUltimateDuration, where it simply means none.
    /// </summary>
    private static void CheckHero(HeroSO h, ContentProblems p)
    {
        p.If(h.attackDamagePercent <= 0, "attackDamagePercent", "must be above 0");
        p.If(h.criticalChance is < 0 or > 100, "criticalChance", "a chance is a percent from 0 to 100");
        p.If(h.criticalDamage < 0, "criticalDamage", "must not be negative");
        p.If(h.attackRange <= 0, "attackRange", "must be above 0");
        p.If(h.msToRecoverFromAttacks <= 0, "msToRecoverFromAttacks", "must be above 0");
        p.If(h.msUltimateDuration < 0, "msUltimateDuration", "must not be negative");
        p.If(h.ultimateTicksNeeded < 1, "ultimateTicksNeeded", "must be at least 1");
        p.If(h.maxStars < 1, "maxStars", "a hero needs at least one star");
        p.If(h.shopScale <= 0, "shopScale", "must be above 0");
    }

    /// <summary>
    /// The ladders of both improvements and of the ultimate need a level each, while
    /// generalLevelUnlock, the critical values and the ultimate times may be 0.
    /// </summary>
    private static void CheckWeapon(WeaponSO w, ContentProblems p)
    {
        p.If(w.attackDamageRange <= 0, "attackDamageRange", "must be above 0");
        p.If(w.attackSpeedRange <= 0, "attackSpeedRange", "must be above 0");
        p.If(w.criticalChanceRange is < 0 or > 100, "criticalChanceRange", "a chance is a percent from 0 to 100");
        p.If(w.criticalDamageRange < 0, "criticalDamageRange", "must not be negative");
        p.If(w.msUltimateDuration < 0, "msUltimateDuration", "must not be negative");
        p.If(w.minMsBetweenUltimates < 0, "minMsBetweenUltimates", "must not be negative");
        p.If(w.generalLevelUnlock < 0, "generalLevelUnlock", "must not be negative");
        p.If(w.maxLevelImprovment1 < 1, "maxLevelImprovment1", "must be at least 1");
        p.If(w.maxLevelImprovment2 < 1, "maxLevelImprovment2", "must be at least 1");
        p.If(w.maxLevelUltimate < 1, "maxLevelUltimate", "must be at least 1");
    }
}
