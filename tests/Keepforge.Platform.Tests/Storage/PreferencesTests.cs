/*
 * Exercises Preferences against real files in a temporary folder. Most tests write through one
 * instance and read back through a fresh one, so that only what reached the disk counts. A save
 * also moves the earlier file content into a previous copy, and at intervals into dated copies,
 * which the middle tests follow save by save. The last tests start from a damaged or missing file
 * and check which copy the data comes from, partly through a whole TestHost.
 */
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;

namespace Keepforge.Platform.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own folder
    /// and no files pass from one to the next.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string PrefsPath => folder.File("preferences.json");

    public static TheoryData<string, object> Values => new()
    {
        { "int", 0 },
        { "int", -7 },
        { "int", int.MaxValue },
        { "int", int.MinValue },
        { "float", 0.1f },
        { "float", -80f },
        { "float", float.MaxValue },
        { "float", float.Epsilon },
        { "float", float.NaN },
        { "float", float.NegativeInfinity },
        { "string", "" },
        { "string", "plain" },
        { "string", "quotes \" back\\slash \n newline \u2019 \u2026 \U0001F3F0" },
        { "string", new string('x', 100_000) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_kind_of_value_survives_a_save_and_a_fresh_load(string kind, object value)
    {
        // The value goes in by its runtime type and comes out by the kind named in the row, so the
        // two must agree in each row of Values.
        var prefs = new Preferences(PrefsPath);
        Set(prefs, "key", value);
        prefs.SetInt("other", 1);
        prefs.Save();

        var back = new Preferences(PrefsPath);
        Assert.True(back.HasKey("key"));
        // Both sides are compared as boxed values, so the type counts as well as the number, and
        // the NaN row can pass: float.Equals holds NaN equal to itself, unlike the == operator.
        Assert.Equal(value, Get(back, kind, "key"));
        Assert.Equal(1, back.GetInt("other"));
    }

    [Fact]
    public void Reading_a_key_as_another_kind_or_a_missing_key_gives_the_default()
    {
        var prefs = new Preferences();
        prefs.SetInt("n", 5);
        prefs.SetString("s", "5");
        // There is no conversion between kinds: the int 5 read as a float gives the fallback 2.5,
        // not 5, and the string "5" is not parsed into an int.
        Assert.Equal(2.5f, prefs.GetFloat("n", 2.5f));
        Assert.Equal(9, prefs.GetInt("s", 9));
        Assert.Equal("d", prefs.GetString("missing", "d"));
        Assert.False(prefs.HasKey("missing"));
    }

    [Fact]
    public void Delete_and_delete_all_reach_the_file_at_the_next_save()
    {
        var prefs = new Preferences(PrefsPath);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.SetInt("c", 3);
        prefs.Save();
        prefs.DeleteKey("a");
        prefs.Save();
        Assert.Equal(["b", "c"], new Preferences(PrefsPath).Keys.Order());

        prefs.DeleteAll();
        Assert.Empty(prefs.Keys);
        // DeleteAll has emptied only the memory so far; the file still holds b and c from the last
        // save.
        Assert.True(new Preferences(PrefsPath).HasKey("b"));
        prefs.Save();
        Assert.Empty(new Preferences(PrefsPath).Keys);
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_keeps_the_previous_copy()
    {
        var prefs = new Preferences(PrefsPath);
        prefs.SetString("save", "first");
        prefs.Save();
        // The first save finds no earlier file, so there is nothing to keep as a copy.
        Assert.False(File.Exists(prefs.BackupPath));
        prefs.SetString("save", "second");
        prefs.Save();

        Assert.Equal("second", new Preferences(PrefsPath).GetString("save"));
        // The copy is moved into the main file's place to show that it is a complete preferences
        // file which loads by itself.
        File.Move(PrefsPath, folder.File("aside.json"));
        File.Move(prefs.BackupPath!, PrefsPath);
        Assert.Equal("first", new Preferences(PrefsPath).GetString("save"));
        // Dated copies are filtered out by their ".bak-" part; the two names left show that saving
        // leaves no temporary file behind.
        Assert.Equal(["aside.json", "preferences.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Where(n => !n!.Contains(".bak-", StringComparison.Ordinal)).Order());
    }

    [Fact]
    public void Dated_copies_are_kept_once_per_interval_and_only_the_newest_ones_stay()
    {
        // The lambda below captures this variable, not its value, so assigning to it in the loop
        // moves the clock that prefs reads.
        var now = new DateTime(2026, 12, 1, 9, 0, 0);
        var prefs = new Preferences(PrefsPath, () => now) { KeptCopies = 3, CopyInterval = TimeSpan.FromMinutes(10) };
        var saves = new[] { 0, 1, 2, 12, 13, 30, 45, 70 };
        foreach (var minute in saves)
        {
            now = new DateTime(2026, 12, 1, 9, 0, 0).AddMinutes(minute);
            prefs.SetInt("minute", minute);
            prefs.Save();
        }

        // Each dated copy holds the file as it was before the save that made it; a burst within the interval makes one.
        var copies = prefs.PreviousCopies();
        Assert.Equal(prefs.BackupPath, copies[0].Path);
        // The last save, at minute 70, replaced a file that held 45, so the undated copy holds 45.
        Assert.Equal(45, Preferences.OpenCopy(copies[0])!.GetInt("minute"));
        // A dated copy is one save behind its own time: the save at 9:30 kept the file holding 13,
        // the one at 9:45 kept 30 and the one at 10:10 kept 45. The undated copy at index 0 is
        // skipped, which is why 45 turns up here as well.
        Assert.Equal([45, 30, 13], copies.Skip(1).Select(c => Preferences.OpenCopy(c)!.GetInt("minute")));
        Assert.Equal([new DateTime(2026, 12, 1, 10, 10, 0), new DateTime(2026, 12, 1, 9, 45, 0), new DateTime(2026, 12, 1, 9, 30, 0)], copies.Skip(1).Select(c => c.Time));
        // Counted on disk too, so that copies beyond KeptCopies are deleted and not just left out
        // of the list.
        Assert.Equal(3, Directory.GetFiles(folder.Path, "preferences.json.bak-*").Length);
    }

    [Fact]
    public void A_file_the_game_distrusts_is_written_over_without_pushing_out_the_good_copies()
    {
        var now = new DateTime(2026, 12, 1, 9, 0, 0);
        var prefs = new Preferences(PrefsPath, () => now);
        prefs.SetString("save", "good");
        prefs.Save();
        prefs.SetString("save", "good, later");
        prefs.Save();
        // After this save the file holds "damaged" and the previous copy holds "good, later".
        prefs.SetString("save", "damaged");
        prefs.Save();

        var reopened = new Preferences(PrefsPath, () => now.AddHours(1));
        // Must come before the save: an ordinary save would put the "damaged" content in the place
        // of "good, later".
        reopened.DistrustFileOnDisk();
        reopened.SetString("save", "new game");
        reopened.Save();

        Assert.Equal("good, later", Preferences.OpenCopy(reopened.PreviousCopies()[0])!.GetString("save"));
        // PreviousCopies lists dated copies as well, so this also rules out a dated copy of the
        // distrusted file.
        Assert.DoesNotContain(reopened.PreviousCopies(), c => Preferences.OpenCopy(c)!.GetString("save") == "damaged");
        // Trust comes back with the file it wrote: the save after next keeps "new game" as the last copy.
        reopened.Save();
        Assert.Equal("new game", Preferences.OpenCopy(reopened.PreviousCopies()[0])!.GetString("save"));
    }

    [Fact]
    public void A_copy_cut_short_by_a_kill_is_never_the_previous_copy_and_a_restore_takes_a_copy_whole()
    {
        var prefs = new Preferences(PrefsPath);
        prefs.SetString("save", "first");
        prefs.Save();
        prefs.SetString("save", "second");
        prefs.Save();
        // What a kill in the middle of copying leaves: a half-written temporary beside the last copy, never the copy itself.
        File.WriteAllText(prefs.BackupPath + ".tmp", "{\"save\": {\"str");
        prefs.SetString("save", "third");
        prefs.SetInt("extra", 5);
        // The file held "second" before this save, so that becomes the previous copy in spite of
        // the leftover temporary.
        prefs.Save();
        Assert.Equal("second", Preferences.OpenCopy(prefs.PreviousCopies()[0])!.GetString("save"));

        // A restore replaces the values in memory as a whole and does not merge them: "extra", set
        // only with "third", is gone. It also reaches the file without a call to Save.
        Assert.True(prefs.RestoreFrom(prefs.PreviousCopies()[0]));
        Assert.Equal(("second", false), (prefs.GetString("save"), prefs.HasKey("extra")));
        var reopened = new Preferences(PrefsPath);
        Assert.Equal("second", reopened.GetString("save"));
        // The content that the restore replaced becomes the previous copy itself, so a restore can
        // be undone.
        Assert.Equal("third", Preferences.OpenCopy(reopened.PreviousCopies()[0])!.GetString("save"));
    }

    public static TheoryData<string> DamagedFiles =>
    [
        "prefs-truncated.json", "prefs-garbage.json", "prefs-empty.json", "prefs-array.json",
        "prefs-wrong-type.json", "prefs-duplicate-key.json", "prefs-null-entry.json", "prefs-bad-utf8.json",
    ];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_the_previous_copy(string fixture)
    {
        var good = new Preferences(PrefsPath);
        good.SetInt("TimesPlayed", 12);
        good.Save();
        // The second save is what creates the previous copy: the first had no file to keep, this
        // one keeps the file with TimesPlayed 12.
        good.Save();
        var damaged = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", fixture));
        File.WriteAllBytes(PrefsPath, damaged);

        // The host loads the preferences from this folder as it is built, so the damaged file has
        // to be in place before this line.
        using var t = new TestHost(frameTime: 0.125f, dataDirectory: folder.Path, contentRoot: TestHost.NoContent, current: false);

        Assert.Equal(12, t.Host.Preferences.GetInt("TimesPlayed"));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.damaged-*"));
        // The name ends in eight digits, a hyphen and six digits.
        Assert.Matches(@"\.damaged-\d{8}-\d{6}$", aside);
        // The damaged file is kept byte for byte, so whatever it still holds can be looked at
        // later.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(t.Log.Of(LogLevel.Warning), l => l.Contains("previous copy", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_without_a_readable_previous_copy_starts_empty(string fixture)
    {
        var damaged = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", fixture));
        File.WriteAllBytes(PrefsPath, damaged);
        // With the same damage in the previous copy there is nothing to fall back on. The name
        // must match the one Preferences gives its BackupPath.
        File.WriteAllBytes(PrefsPath + ".bak", damaged);

        using var t = new TestHost(frameTime: 0.125f, dataDirectory: folder.Path, contentRoot: TestHost.NoContent, current: false);

        Assert.Empty(t.Host.Preferences.Keys);
        Assert.Single(Directory.GetFiles(folder.Path, "preferences.json.damaged-*"));
        Assert.Contains(t.Log.Of(LogLevel.Warning), l => l.Contains("empty", StringComparison.Ordinal));
        // The game goes on and its next save is readable.
        t.Host.Preferences.SetInt("TimesPlayed", 1);
        t.Host.Preferences.Save();
        Assert.Equal(1, new Preferences(PrefsPath).GetInt("TimesPlayed"));
    }

    [Fact]
    public void A_missing_file_with_a_previous_copy_starts_from_that_copy()
    {
        var prefs = new Preferences(PrefsPath);
        prefs.SetString("k", "old");
        prefs.Save();
        // Saved twice so that the previous copy exists and holds "old" before the main file is
        // deleted.
        prefs.Save();
        File.Delete(PrefsPath);
        Assert.Equal("old", new Preferences(PrefsPath).GetString("k"));
    }

    /// <summary>
    /// Picks the setter by the runtime type of the value; anything other than an int or a float
    /// must be a string, or the cast throws.
    /// </summary>
    private static void Set(Preferences p, string key, object value)
    {
        switch (value)
        {
            case int i: p.SetInt(key, i); break;
            case float f: p.SetFloat(key, f); break;
            default: p.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// The fallbacks are values that no row of Values uses, so a lost key cannot pass for a saved 0
    /// or empty string.
    /// </summary>
    private static object Get(Preferences p, string kind, string key) => kind switch
    {
        "int" => p.GetInt(key, 12345),
        "float" => p.GetFloat(key, 12345f),
        _ => p.GetString(key, "default"),
    };
}
