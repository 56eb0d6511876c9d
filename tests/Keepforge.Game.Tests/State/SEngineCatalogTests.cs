/*
 * Checks how SEngine loads its catalogs from the content folders, sorts them, answers look-ups by
 * id and counts shop purchases. Most tests go through StateHarness, whose Load returns the
 * GameData that the engine goes on to change, so results can be read from that record. The
 * expected ids and levels come from the fixture content, and editing those files means updating
 * the figures here. The damaged-catalog test builds its own host instead, because it needs a
 * separate content folder.
 */
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.Tests.State;

public class SEngineCatalogTests
{
    [Fact]
    public void Catalogs_load_from_their_folders_and_sort_into_display_order()
    {
        using var h = new StateHarness();
        var e = h.Engine;
        h.Load();

        Assert.Equal([0, 3, 90], e.GetUpgrades().Select(u => u.id));
        // The seasonal entry must keep its derived type in the shared upgrade list, not just its
        // id.
        Assert.IsType<SeasonalUpgradeSO>(e.GetUpgradelByID(90));
        Assert.Equal(UpgradeType.SEASONAL, e.GetUpgradelByID(90)!.tipo);
        Assert.Equal([1, 5], e.GetQuests().Select(q => q.id));
        Assert.Equal([100, 200], e.GetRewards().Select(r => r.pointsRequired));
        Assert.Equal([Rarity.COMMON, Rarity.RARE], e.chests!.Select(c => c.rarity));
        Assert.Equal([1, 4], e.shopOffers!.Select(o => o.id));
        Assert.Equal([1, 2], e.heroes!.Select(x => x.id));
        Assert.Equal([0, 1], e.weapons!.Select(w => w.id));
        Assert.Equal([0, 3], e.weaponsGeneralSkills!.Select(s => s.id));
        // Distinct leaves a single value only if all spawns of the group have the same delay.
        Assert.Equal([3], e.GetEnemyGroups().Single().enemySpawmList.Select(s => s.msToNextEnemy).Distinct().Select(ms => ms / 100));
        Assert.Single(e.GetIslands());
        Assert.Equal(50, e.balanceSO!.maxLevelToStopAddingLevel);
    }

    [Fact]
    public void Sorts_are_stable_and_with_two_keys_the_second_decides()
    {
        using var h = new StateHarness();
        var e = h.Engine;
        // Ids run against the expected order, so ties show what decides them: fortress skills sort
        // by unlock level, then by id. In the expected order weapon skills of equal unlock level
        // have the locked one first.
        e.fortressSkills = [Skill(4, 5), Skill(3, 1), Skill(2, 5), Skill(1, 1)];
        e.weaponsGeneralSkills = [General(7, 3, true), General(8, 1, false), General(9, 3, false), General(6, 1, true)];
        e.artifacts = [Artifact(5, true), Artifact(4, false), Artifact(3, true), Artifact(2, false)];
        e.upgrades = [new UpgradeSO { id = 1, position = 2 }, new UpgradeSO { id = 2, position = 1 }, new UpgradeSO { id = 3, position = 2 }];

        e.OrderArrays();

        Assert.Equal([1, 3, 2, 4], e.fortressSkills.Select(s => s.id));
        Assert.Equal([8, 6, 9, 7], e.weaponsGeneralSkills.Select(s => s.id));
        // Locked artifacts come first, and within each half the input order 4, 2 and 5, 3 is kept.
        // Upgrades 1 and 3 share position 2 and likewise stay in order.
        Assert.Equal([4, 2, 5, 3], e.artifacts.Select(a => a.id));
        Assert.Equal([2, 1, 3], e.upgrades.Select(u => u.id));
    }

    [Fact]
    public void Upgrade_look_ups_answer_minus_one_for_unknown_ids_and_the_maximum_only_for_the_shown_level_in_the_tutorial()
    {
        using var h = new StateHarness();
        h.Load();
        var e = h.Engine;
        // The current and the selected level differ, so a look-up that returned the wrong one
        // would be noticed.
        e.GetUpgradelByID(3)!.SetData(new UpgradeGameData { id = 3, currentLevel = 4, selectedLevel = 2 });

        Assert.Equal((-1, -1, 2, 4), (e.GetUpgradeSelectedLevelByID(77), e.GetUpgradeLevelByID(77), e.GetUpgradeSelectedLevelByID(3), e.GetUpgradeLevelByID(3)));
        e.isTutorialActive = true;
        // During the tutorial the selected level reads as the maximum of 10, while the real level
        // stays 4 and an unknown id still gives −1.
        Assert.Equal((-1, 10, 4), (e.GetUpgradeSelectedLevelByID(77), e.GetUpgradeSelectedLevelByID(3), e.GetUpgradeLevelByID(3)));
        Assert.Equal(20, e.GetWeaponGeneralSKillLevelByID(3));
        // An unknown weapon skill answers 0, unlike the −1 for upgrades, so callers cannot test
        // both in the same way.
        Assert.Equal(0, e.GetWeaponGeneralSKillLevelByID(42));
    }

    [Fact]
    public void Offer_purchases_count_per_offer_in_the_order_of_first_purchase()
    {
        using var h = new StateHarness();
        var data = h.Load();
        var e = h.Engine;

        e.OfferPurchaseMade(4);
        e.OfferPurchaseMade(1);
        e.OfferPurchaseMade(4);

        // The first purchase of an offer appends an entry and later ones raise its count, which
        // keeps offer 4 ahead of 1. An offer never bought counts as 0.
        Assert.Equal([(4, 2), (1, 1)], data.purchasesGameData.Select(p => (p.id, p.timesPurchased)));
        Assert.Equal((2, 1, 0), (e.GetOfferTimesPurchased(4), e.GetOfferTimesPurchased(1), e.GetOfferTimesPurchased(9)));
        Assert.Equal([4], e.GetProductsByType(PremiumType.POWER_UPS).Select(o => o.id));
    }

    // An engine that ran on with an empty catalog would write that emptiness into the next save and lose the
    // player's progress in every entry; a broken catalog file must stop the load instead.
    [Theory]
    [InlineData("Data/Heroes/bad.json", "{ \"id\": 1, \"swordLength\": 3 }", "swordLength")]
    [InlineData("Data/Heroes", null, "no entries")]
    public void A_catalog_that_cannot_be_read_stops_the_engine_instead_of_running_empty(string damaged, string? text, string named)
    {
        // A temporary copy keeps the damage away from the fixture content that the other tests
        // read.
        var content = Directory.CreateTempSubdirectory("keepforge-content-").FullName;
        try
        {
            CopyFolder(StateHarness.FixtureContent, content);
            var heroes = Path.Combine(content, "Data", "Heroes");
            // All valid heroes go first. What remains is either the one bad file or an empty
            // folder, which has to count as an error as well.
            foreach (var file in Directory.GetFiles(heroes))
                File.Delete(file);
            if (text is not null)
                File.WriteAllText(Path.Combine(content, damaged), text);
            using var host = new Keepforge.Platform.Hosting.GameHost(new Keepforge.Platform.Hosting.HeadlessBackend(), new Keepforge.Platform.Hosting.HostOptions { ContentRoot = content, LogToConsole = false, RethrowComponentErrors = true });
            using var scope = host.MakeCurrent();

            // The host has to be current by now, because this first access to Instance is what
            // creates the engine and loads the catalogs.
            var error = Assert.Throws<Keepforge.Platform.Storage.ContentException>(() => SEngine.Instance);

            // The message must name the file or folder, with forward slashes, as well as the
            // cause, so that broken content can be found.
            Assert.Contains(damaged, error.Message);
            Assert.Contains(named, error.Message);
        }
        finally
        {
            // The host and its scope are disposed when the try block ends, before this delete
            // runs.
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Expects a target without these files, since File.Copy throws when one exists. Folders are
    /// created from the paths of the files, so an empty source folder is not copied.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static FortressSkillSO Skill(int id, int unlock) => new() { id = id, generalLevelUnlock = unlock };

    private static WeaponGeneralSkillSO General(int id, int unlock, bool unlocked) => new() { id = id, generalLevelUnlock = unlock, isUnlocked = unlocked };

    private static ArtifactSO Artifact(int id, bool unlocked) => new() { id = id, isUnlocked = unlocked };
}
