/*
 * Checks that progress survives damage inside a readable preferences file and that loaded values
 * outside the game's range are repaired. A damaged "Data" entry is first looked for in the
 * previous copy of the file; only when no sound copy exists does a new game start, and the damaged
 * text is kept in both cases. Damaged prepares such a file by editing it between two restarts of
 * the harness. The repair tests feed single bad fields through a load, a save and a restart, and
 * one calls GameDataRepair directly to show that a sound record is left alone.
 */
using System.Text.Json.Nodes;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Persistence;

public class KeptProgressTests
{
    [Fact]
    public void A_damaged_save_in_a_readable_file_comes_back_from_the_previous_copy_and_that_copy_survives_the_next_save()
    {
        using var h = new StateHarness();
        h.Load();
        // Adds the difference to whatever a new game starts with, so the purse holds exactly 500.
        h.Engine.ChangeGold(500 - h.Engine.GetGold());
        h.Saves.Save();
        h.Engine.ChangeGold(100);
        // The second save is what turns the file with 500 into the previous copy; the current
        // file, with 600, is the one that gets damaged.
        h.Saves.Save();
        var path = h.Prefs.FilePath!;
        using var restarted = Damaged(h, path, "eyJnb2xk***");

        var data = restarted.Load();

        // 500 and not 600, because the copy is one save behind.
        Assert.Equal(500, data.gold);
        Assert.Equal("eyJnb2xk***", restarted.Prefs.GetString(restarted.Prefs.Keys.Single(k => k.StartsWith("DataUnreadable-", StringComparison.Ordinal))));
        // A battle later the game saves: the damaged file is written over, and the good copy is still the previous one.
        restarted.Engine.ChangeGold(25);
        restarted.Saves.Save();
        var copy = Preferences.OpenCopy(restarted.Prefs.PreviousCopies()[0])!;
        Assert.Equal(500, GameDataJson.FromJson(GameDataJson.FromBase64(copy.GetString("Data")))!.gold);
        Assert.Equal(525, GameDataJson.FromJson(restarted.StoredJson!)!.gold);
    }

    [Fact]
    public void A_damaged_save_with_no_sound_copy_starts_a_new_game_and_keeps_the_damaged_text()
    {
        // One save only, so no earlier copy holds a purchase of progress to go back to. The
        // damaged text is readable JSON this time, with a word where the gold should be a number.
        using var h = new StateHarness();
        h.Load();
        h.Engine.ChangeGold(70);
        h.Saves.Save();
        using var restarted = Damaged(h, h.Prefs.FilePath!, GameDataJson.ToBase64("{\"currentLevel\":4,\"gold\":\"lots\"}"));

        Assert.Equal(0, restarted.Load().gold);
        Assert.Contains(restarted.Prefs.Keys, k => k.StartsWith("DataUnreadable-", StringComparison.Ordinal));
    }

    /// <summary>Values the game cannot play, each with where the repair must leave it.</summary>
    public static TheoryData<string, string, Func<GameData, object>, object> Unplayable => new()
    {
        { "negative gold", "\"gold\":-40", d => d.gold, 0 },
        { "negative material", "\"upgradeMaterial\":-3", d => d.upgradeMaterial, 0 },
        { "negative diamonds", "\"diamonds\":-1", d => d.diamonds, 0 },
        { "a weapon past the catalog", "\"idWeaponSelected\":77", d => d.idWeaponSelected, 0 },
        { "a negative weapon", "\"idWeaponSelected\":-2", d => d.idWeaponSelected, 0 },
        { "a hero slot naming no hero", "\"idHeroSlot2\":999", d => d.idHeroSlot2, -1 },
        { "a negative power-up", "\"shieldPowerUp\":-5", d => d.shieldPowerUp, 0 },
        { "a level past the ladder", "\"lastStoryLevelCompleted\":900", d => d.lastStoryLevelCompleted, 300 },
        { "a negative hard level", "\"lastHardModeLevelCompleted\":-4", d => d.lastHardModeLevelCompleted, 0 },
        { "a base difficulty past the chooser", "\"baseAdaptativeLevel\":9", d => d.baseAdaptativeLevel, 3 },
        { "a base difficulty below not chosen", "\"baseAdaptativeLevel\":-6", d => d.baseAdaptativeLevel, -1 },
        { "an investment level below one", "\"prestigeLevel\":0", d => d.prestigeLevel, 1 },
        { "negative season points", "\"seasonGameData\":[{\"type\":0,\"currency\":-2,\"points\":-9}]", d => (d.seasonGameData.First(s => s.type == Keepforge.Game.State.Seasonal.SUMMER).currency, d.seasonGameData.First(s => s.type == Keepforge.Game.State.Seasonal.SUMMER).points), (0, 0) },
        { "a level record past the ladder", "\"levelsGameData\":[{\"level\":1,\"stars\":7},{\"level\":4000,\"stars\":2}]", d => string.Join(",", d.levelsGameData.Select(l => $"{l.level}:{l.stars}")), "1:3" },
    };

    /// <summary>
    /// The reader picks the value or values to compare as one object, so a row can check a number,
    /// a pair or a joined text. The last row expects "1:3": 7 stars are cut to 3, and the record
    /// for level 4000 is dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_loaded_value_the_game_cannot_play_is_brought_to_the_nearest_one_it_can_and_saved_so(string what, string field, Func<GameData, object> read, object expected)
    {
        using var h = new StateHarness();
        // The bad field comes last on purpose of order: in the gold row the name appears twice,
        // and the expected 0 instead of 10 needs the later value to be the one that is read.
        h.Prefs.SetString("Data", GameDataJson.ToBase64("{\"currentLevel\":12,\"prestigeLevel\":2,\"gold\":10," + field + "}"));
        h.Prefs.Save();

        var loaded = h.Load();
        Assert.True(Equals(expected, read(loaded)), $"{what}: {read(loaded)}");
        Assert.Contains(h.Log.Lines, l => l.Line.Contains("repaired", StringComparison.Ordinal));

        // Saved and loaded again to show that the repaired value reaches the file and stays the
        // same on a second load.
        h.Saves.Save();
        using var restarted = h.Restart();
        Assert.True(Equals(expected, read(restarted.Load())), what);
    }

    [Fact]
    public void A_sound_record_is_left_exactly_as_it_is()
    {
        using var h = new StateHarness();
        var data = h.Load();
        // The values sit on the edges of what is allowed: -1 for an empty slot and for a
        // difficulty not chosen, and 300 as the top of the ladder. A repair that treated a limit
        // as out of range would show up here.
        data.gold = 123_456;
        data.idHeroSlot1 = -1;
        data.lastStoryLevelCompleted = 300;
        data.baseAdaptativeLevel = -1;

        // Repair reports what it changed, so an empty result means that nothing was touched.
        Assert.Empty(GameDataRepair.Repair(data, SaveRules.Of(h.Engine)));
        Assert.Equal((123_456, 300), (data.gold, data.lastStoryLevelCompleted));
    }

    /// <summary>Closes the game, writes <paramref name="stored"/> under "Data" in its otherwise readable file, and reopens it.</summary>
    private static StateHarness Damaged(StateHarness h, string path, string stored)
    {
        // The first restart closes the running game before the file is edited, so that its own
        // writing cannot undo the edit.
        var restarted = h.Restart();
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // The file wraps a text value in an object with a "string" member. Keeping that form
        // leaves the file itself readable, so only the save inside it is damaged.
        root["Data"] = new JsonObject { ["string"] = stored };
        File.WriteAllText(path, root.ToJsonString());
        // A second restart is needed because the harness above was opened before the edit. It is
        // disposed here, while the one returned belongs to the caller.
        var reopened = restarted.Restart();
        restarted.Dispose();
        return reopened;
    }
}
