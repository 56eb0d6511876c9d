/*
 * Tests moving a save between devices as text: export reads it from the preferences, and import
 * checks a text before storing it. An accepted import first keeps the replaced save under a key
 * stamped with the time it is given, while a refused one changes nothing and says why. Most tests
 * work on bare preferences; the first uses full harnesses to show that an imported save really
 * loads.
 */
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Persistence;

public class SaveTransferTests
{
    /// <summary>
    /// Passed to the import as the current time, so the backup key is predictable: it ends in
    /// 2026-07-01_08-30-00.
    /// </summary>
    private static readonly DateTime Now = new(2026, 7, 1, 8, 30, 0);

    [Fact]
    public void An_exported_save_imported_on_another_device_loads_there_with_its_progress()
    {
        using var from = new StateHarness();
        from.Load();
        from.Engine.ChangeGold(321);
        from.Engine.StoryLevelCompleted(new LevelGameData(4, 2));
        from.Saves.Save();
        var exported = SaveTransfer.Export(from.Prefs)!;

        using var to = new StateHarness();
        // The added line break stands for what copying and pasting a text often leaves at its end;
        // the import must accept it.
        var (stored, _) = SaveTransfer.Import(to.Prefs, exported + "\n", Now);
        // The import only touches the preferences, so a restart is needed before the engine sees
        // the new progress.
        using var reopened = to.Restart();
        var data = reopened.Load();

        Assert.True(stored);
        Assert.Equal((321, 4), (data.gold, data.lastStoryLevelCompleted));
    }

    /// <summary>
    /// The rows fail at different stages: nothing to read, not base64, JSON cut short, a string
    /// where gold needs a number, and a level under 1. Plain JSON gets a reason of its own.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "", "empty" },
        { "   \n", "empty" },
        { "%%%", "not a save text" },
        { GameDataJson.ToBase64("{\"gold\":5"), "not a save text" },
        { GameDataJson.ToBase64("{\"gold\":\"5\"}"), "not a save text" },
        { GameDataJson.ToBase64("{\"currentLevel\":0.25}"), "below 1" },
        { "{\"currentLevel\":3}", "plain JSON" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_text_that_is_not_a_sound_record_is_refused_with_a_reason_and_the_current_save_is_untouched(string text, string reason)
    {
        var prefs = new Preferences();
        prefs.SetString("Data", GameDataJson.ToBase64("{\"currentLevel\":2,\"gold\":9}"));
        // Copies all keys and values at once; without ToArray the query would run only after the
        // import and compare the preferences with themselves. A stray backup key would fail the
        // check too.
        var before = prefs.Keys.Select(k => (k, prefs.GetString(k))).ToArray();

        var (stored, message) = SaveTransfer.Import(prefs, text, Now);

        Assert.False(stored);
        Assert.Contains(reason, message, StringComparison.Ordinal);
        Assert.Equal(before, prefs.Keys.Select(k => (k, prefs.GetString(k))));
    }

    [Fact]
    public void An_import_keeps_the_save_it_replaces()
    {
        var prefs = new Preferences();
        var old = GameDataJson.ToBase64("{\"currentLevel\":2,\"gold\":9}");
        prefs.SetString("Data", old);

        var (stored, message) = SaveTransfer.Import(prefs, GameDataJson.ToBase64("{\"currentLevel\":5,\"gold\":1}"), Now);

        Assert.True(stored);
        Assert.Equal(old, prefs.GetString("DataBeforeImport-2026-07-01_08-30-00"));
        Assert.Contains("DataBeforeImport-2026-07-01_08-30-00", message, StringComparison.Ordinal);
        Assert.Null(SaveTransfer.Export(new Preferences()));
    }

    /// <summary>
    /// Both imports get the same time and so want the same backup key. The first backup keeps the
    /// level 40 save; the second, holding the level 5 save, gets "-2" at the end instead of
    /// overwriting it.
    /// </summary>
    [Fact]
    public void Two_imports_within_one_second_keep_both_saves_they_replaced()
    {
        var prefs = new Preferences();
        var original = GameDataJson.ToBase64("{\"currentLevel\":40,\"gold\":9000}");
        var first = GameDataJson.ToBase64("{\"currentLevel\":5,\"gold\":1}");
        prefs.SetString("Data", original);

        Assert.True(SaveTransfer.Import(prefs, first, Now).Stored);
        var (stored, message) = SaveTransfer.Import(prefs, GameDataJson.ToBase64("{\"currentLevel\":6,\"gold\":2}"), Now);

        Assert.True(stored);
        Assert.Equal(original, prefs.GetString("DataBeforeImport-2026-07-01_08-30-00"));
        Assert.Equal(first, prefs.GetString("DataBeforeImport-2026-07-01_08-30-00-2"));
        Assert.Contains("DataBeforeImport-2026-07-01_08-30-00-2", message, StringComparison.Ordinal);
    }
}
