/*
 * Pins down the save text a brand-new game starts from, and the order its lists take once that
 * game is saved. A table holds every expected key with its raw JSON value, and the first fact
 * checks it against freshly generated text, both as parsed pairs and as one exact string. The
 * second fact goes through load and save and reads the stored record back. Together they show two
 * orders: catalog load order in the generated text, sorted order in the store.
 */
using System.Text.Json;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.Tests.Persistence;

public class NewGameTests
{
    /// <summary>
    /// Filled in with a plain text replace, because the JSON braces around the placeholder would
    /// break string.Format. Id 3, for example, gives a record starting {"id":3,"currentLevel":1.
    /// </summary>
    private const string Upgrade = "{\"id\":{0},\"currentLevel\":1,\"selectedLevel\":1,\"currentUpgradeMaterial\":0,\"seasonalPosition\":99999}";

    /// <summary>The new game of the test catalog, key by key; catalog lists follow the catalogs' load order.</summary>
    public static TheoryData<string, string> NewGameKeys => new()
    {
        { "currentLevel", "1" },
        { "lastHardModeLevelCompleted", "0" },
        { "lastStoryLevelCompleted", "0" },
        { "adaptativeLevel", "0" },
        { "baseAdaptativeLevel", "-1" },
        { "tutorialState", "0" },
        { "isWeaponSelectionTutorialComplete", "false" },
        { "isHeroSelectionTutorialComplete", "false" },
        { "gold", "0" },
        { "upgradeMaterial", "0" },
        { "heroExperience", "0" },
        { "diamonds", "0" },
        { "rebirthCurrency", "0" },
        { "storyMaxLevelReached", "1" },
        { "currentInvestmentValue", "0" },
        { "nextTimeToEndInvestment", "\"\"" },
        { "isInvestmentTimerActive", "false" },
        { "prestigeLevel", "1" },
        { "idHeroSlot1", "-1" },
        { "idHeroSlot2", "-1" },
        { "idHeroSlot3", "-1" },
        { "idWeaponSelected", "0" },
        { "doubleRewardPowerUp", "0" },
        { "increaseWeaponAttackPowerUp", "0" },
        { "revivePowerUp", "0" },
        { "shieldPowerUp", "0" },
        { "upgradeGameData", "[" + string.Join(",", new[] { 3, 0, 90 }.Select(id => Upgrade.Replace("{0}", id.ToString(System.Globalization.CultureInfo.InvariantCulture)))) + "]" },
        { "artifactGameData", "[{\"id\":17,\"level\":0},{\"id\":2,\"level\":0}]" },
        { "seasonGameData", "[{\"type\":1,\"currency\":0,\"points\":0}]" },
        { "questGameData", "[{\"id\":5,\"isActive\":false,\"quantityDone\":0},{\"id\":1,\"isActive\":false,\"quantityDone\":0}]" },
        { "rewardGameData", "[{\"id\":1,\"hasBeenGiven\":false},{\"id\":2,\"hasBeenGiven\":false}]" },
        { "activeChestGameData", "[]" },
        { "fortressGameData", "[{\"id\":1,\"level\":1},{\"id\":2,\"level\":1}]" },
        { "passiveGameData", "[{\"id\":0,\"stars\":0,\"numCards\":0,\"isUnlocked\":false},{\"id\":1,\"stars\":0,\"numCards\":0,\"isUnlocked\":false}]" },
        { "heroGameData", "[{\"id\":2,\"level\":1,\"stars\":1,\"numCards\":0,\"isUnlocked\":false,\"exp\":0},{\"id\":1,\"level\":1,\"stars\":1,\"numCards\":0,\"isUnlocked\":false,\"exp\":0}]" },
        { "weaponGameData", "[{\"id\":0,\"improve1Level\":1,\"improve2Level\":1,\"ultimateLevel\":1},{\"id\":1,\"improve1Level\":1,\"improve2Level\":1,\"ultimateLevel\":1}]" },
        { "weaponGeneralSkillsGameData", "[{\"id\":3,\"level\":1},{\"id\":0,\"level\":1}]" },
        { "levelsGameData", "[]" },
        { "hardModelevelsGameData", "[]" },
        { "purchasesGameData", "[]" },
    };

    [Fact]
    public void A_new_games_text_is_exactly_the_expected_keys_and_values_in_order_without_white_space()
    {
        using var h = new StateHarness();

        var text = h.Saves.NewData();

        // Property enumeration follows document order and GetRawText keeps the exact spelling of a
        // value, so a moved key or a 1 written as 1.0 fails the comparison.
        using var doc = JsonDocument.Parse(text);
        var actual = doc.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetRawText())).ToArray();
        var expected = NewGameKeys.Select(row => ((string)row[0], (string)row[1])).ToArray();
        Assert.Equal(expected, actual);
        // Parsed pairs can't show white space between keys, so the text is rebuilt from the table
        // and compared whole.
        Assert.Equal("{" + string.Join(",", expected.Select(p => $"\"{p.Item1}\":{p.Item2}")) + "}", text);
        Assert.Contains("Creating new data", h.Log.Lines.Select(l => l.Line));
    }

    /// <summary>
    /// The lists start as 3, 0, 90 for upgrades, 2, 1 for heroes and 1, 2 for rewards. Upgrades and
    /// heroes come out by ascending id, but rewards come out as 2, 1, so their sort follows
    /// something other than ascending id.
    /// </summary>
    [Fact]
    public void A_new_game_once_saved_lists_each_catalog_in_its_sorted_order()
    {
        using var h = new StateHarness();
        h.Load();

        h.Saves.Save();

        var saved = GameDataJson.FromJson(h.StoredJson)!;
        Assert.Equal([0, 3, 90], saved.upgradeGameData.Select(u => u.id));
        Assert.Equal([1, 2], saved.heroGameData.Select(x => x.id));
        Assert.Equal([2, 1], saved.rewardGameData.Select(r => r.id));
    }
}
