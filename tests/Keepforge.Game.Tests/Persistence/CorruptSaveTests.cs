/*
 * Checks what loading does with stored text that cannot be read, and how an older save under
 * "Certificado" is taken over. The tests put raw text into the harness's Prefs before loading and
 * then look at the returned data, the keys left behind, the log and the crash reports. Unreadable
 * text under "Data" moves to a backup key of its own and a new game starts in memory, with nothing
 * under "Data" until the next save. The legacy save is looked at once, and the
 * "convertingToNewSaveSystem" mark then keeps later loads away from it.
 */
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.Tests.Persistence;

public class CorruptSaveTests
{
    /// <summary>
    /// A fixed clock, since the backup key carries the time of the find and the test spells that
    /// key out in full.
    /// </summary>
    private static readonly DateTime FoundAt = new(2026, 3, 14, 15, 9, 26);

    /// <summary>What can be under "Data" after a crash mid-write, a bad disk or a hand edit.</summary>
    public static TheoryData<string, string> Corruptions => new()
    {
        { "bad Base64", "eyJnb2xk***" },
        { "not UTF-8", Convert.ToBase64String([0x7B, 0xFF, 0xFE, 0x7D]) },
        { "cut JSON", GameDataJson.ToBase64("{\"currentLevel\":4.5,\"gold\":300,\"upgradeGameData\":[{\"id\":3,\"curr") },
        { "wrong types", GameDataJson.ToBase64("{\"currentLevel\":4.5,\"gold\":\"lots\"}") },
        { "not an object", GameDataJson.ToBase64("[1,2,3]") },
        { "level below one", GameDataJson.ToBase64("{\"currentLevel\":0.5,\"gold\":300}") },
    };

    /// <summary>
    /// Each row fails at a different stage, from the Base64 text through UTF-8 and JSON to the
    /// values, and all must end the same way. The first argument only names the row when an
    /// assertion fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_stored_save_that_cannot_be_read_is_kept_aside_and_a_new_game_starts_in_memory(string what, string stored)
    {
        using var h = new StateHarness(now: FoundAt);
        h.Prefs.SetString("Data", stored);
        h.Prefs.Save();
        var loaded = 0;
        h.Saves.OnGameLoaded += () => loaded++;

        var data = h.Load();

        // The loaded event must come exactly once even though nothing could be read, since the new
        // game counts as loaded.
        Assert.True(loaded == 1, what);
        Assert.Equal((0, 1f, 1), (data.gold, data.currentLevel, data.prestigeLevel));
        var backupKey = "DataUnreadable-2026-03-14_15-09-26";
        Assert.Equal(stored, h.Prefs.GetString(backupKey));
        Assert.False(h.Prefs.HasKey("Data"));
        Assert.Single(h.CrashReports);
        Assert.Contains(h.Log.Lines, l => l.Level == Keepforge.Platform.Logging.LogLevel.Error && l.Line.Contains(backupKey, StringComparison.Ordinal));

        // The first save of the new game replaces "Data"; the backup stays, on disk too.
        h.Engine.ChangeGold(40);
        h.Saves.Save();
        using var restarted = h.Restart();
        Assert.Equal(40, restarted.Load().gold);
        Assert.Equal(stored, restarted.Prefs.GetString(backupKey));
    }

    [Fact]
    public void A_second_unreadable_save_found_later_gets_a_backup_of_its_own()
    {
        var first = GameDataJson.ToBase64("{cut");
        var second = GameDataJson.ToBase64("{\"gold\":true}");
        using var h = new StateHarness(now: FoundAt);
        h.Prefs.SetString("Data", first);
        h.Load();
        h.Prefs.SetString("Data", second);
        h.Saves.LoadGameOffline();
        // The load before has already moved the second text away, so this one finds no "Data" and
        // must not add a third backup.
        h.Saves.LoadGameOffline();

        // Sorted by key so that the earlier find comes first; the comparison below also fails if
        // there are more or fewer than two backups.
        var backups = h.Prefs.Keys.Where(k => k.StartsWith(OfflineSave.UnreadableBackupPrefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal([first, second], backups.Select(k => h.Prefs.GetString(k)));
    }

    [Fact]
    public void A_legacy_save_is_taken_over_once_and_the_next_load_does_not_look_at_it()
    {
        using var h = new StateHarness();
        h.Prefs.SetString("Certificado", GameDataJson.ToBase64("{\"currentLevel\":6.5,\"prestigeLevel\":1,\"gold\":700}"));

        var data = h.Load();

        Assert.Equal((700, 6.5f), (data.gold, data.currentLevel));
        Assert.Equal("done", h.Prefs.GetString("convertingToNewSaveSystem"));
        Assert.Equal(700, GameDataJson.FromJson(h.StoredJson)!.gold);
        Assert.True(h.Prefs.HasKey("Certificado"));
        // This legacy text is further on than the stored game in level and prestige, so only the
        // mark can keep it from being taken over.
        h.Prefs.SetString("Certificado", GameDataJson.ToBase64("{\"currentLevel\":9,\"prestigeLevel\":5,\"gold\":1}"));
        Assert.Equal(700, h.Load().gold);
    }

    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("e30")]
    [InlineData("eyJnb2xkIjoiYSJ9")]
    public void A_legacy_save_that_cannot_be_read_is_marked_done_and_the_load_goes_on(string legacy)
    {
        using var h = new StateHarness();
        h.Prefs.SetString("Certificado", legacy);

        var data = h.Load();

        Assert.Equal((1, 0), (data.prestigeLevel, data.gold));
        // Marked done despite the failure, so the same text is not tried and reported again on
        // every start.
        Assert.Equal("done", h.Prefs.GetString("convertingToNewSaveSystem"));
        // The failed takeover writes nothing: the new game lives in memory only, as with an
        // unreadable main save.
        Assert.False(h.Prefs.HasKey("Data"));
        Assert.Single(h.CrashReports);
    }

    [Fact]
    public void A_legacy_save_never_overwrites_a_newer_save_that_is_further_on()
    {
        using var h = new StateHarness();
        // The stored game is ahead in level and prestige but has less gold, 50 against 700, which
        // shows that gold does not decide. Its text must also stay the same to the letter.
        var current = GameDataJson.ToBase64("{\"currentLevel\":12,\"prestigeLevel\":2,\"gold\":50}");
        h.Prefs.SetString("Data", current);
        h.Prefs.SetString("Certificado", GameDataJson.ToBase64("{\"currentLevel\":6,\"prestigeLevel\":1,\"gold\":700}"));

        var data = h.Load();

        Assert.Equal(50, data.gold);
        Assert.Equal(current, h.Prefs.GetString("Data"));
        Assert.Equal("done", h.Prefs.GetString("convertingToNewSaveSystem"));
    }
}
