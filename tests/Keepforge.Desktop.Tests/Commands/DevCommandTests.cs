/*
 * Runs the dev commands, which put a save into a chosen state, and checks what they leave on disk.
 * Commands run in this process through Run, each with its own parse and writers, so the data
 * folder is the only thing the tests carry from one command to the next. The save is read back
 * through the export command, and device settings straight from preferences.json. Exit code 0
 * means the change was made, and 2 means the request was refused.
 */
using System.Text;
using System.Text.Json;
using Keepforge.Desktop.Commands;

namespace Keepforge.Desktop.Tests.Commands;

public sealed class DevCommandTests : IDisposable
{
    /// <summary>
    /// Only a name is made here. The folder appears once a command writes to it, so Dispose has to
    /// check that it exists.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "kf-dev-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Tuple elements are evaluated from left to right, so the command has finished before the two
    /// writers are read. No data folder is added here; callers pass --data-dir themselves, which
    /// lets one test leave it out.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var (line, error) = CommandLine.Parse(args);
        Assert.Null(error);
        var output = new StringWriter();
        var errors = new StringWriter();
        return (DevCommand.Run(line!, output, errors), output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Goes through the export command, which prints the record as Base64 of UTF-8 JSON, so the
    /// tests see what a player would export. The document is not disposed because the returned
    /// element still reads from it.
    /// </summary>
    private JsonElement SavedRecord()
    {
        var output = new StringWriter();
        var (line, _) = CommandLine.Parse(["save", "export", "--data-dir", dir]);
        Assert.Equal(0, SaveCommand.Run(line!, output, new StringWriter()));
        return JsonDocument.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(output.ToString().Trim()))).RootElement;
    }

    [Fact]
    public void Max_upgrades_and_completed_story_levels_are_saved_for_the_next_run()
    {
        Assert.Equal(0, Run("dev", "upgrades", "max", "--data-dir", dir).Code);
        // The second command works on the folder the first one wrote, so the upgrades checked
        // below must also survive a later load and save.
        Assert.Equal(0, Run("dev", "story", "4", "--data-dir", dir).Code);

        var record = SavedRecord();
        Assert.Equal(4, record.GetProperty("lastStoryLevelCompleted").GetInt32());
        var upgrades = record.GetProperty("upgradeGameData").EnumerateArray().ToList();
        Assert.Equal(82, upgrades.Count);
        // An upgrade's owned level and its selected level are separate fields. Raising only the
        // first would leave the player using the old one.
        Assert.All(upgrades, u => Assert.Equal(u.GetProperty("currentLevel").GetInt32(), u.GetProperty("selectedLevel").GetInt32()));
        // The battlefield's ladder is the longest: its top level is 17.
        Assert.Contains(upgrades, u => u.GetProperty("id").GetInt32() == 7 && u.GetProperty("currentLevel").GetInt32() == 17);
        Assert.Contains("\"StoryModeSelected\"", File.ReadAllText(Path.Combine(dir, "preferences.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The optional word names the tour that is left open, and the other one counts as passed: "2
    /// hero" gives weapon done and hero not done. With no word both are open.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1" }, 1, false, false)]
    [InlineData(new[] { "2" }, 2, false, false)]
    [InlineData(new[] { "2", "hero" }, 2, true, false)]
    [InlineData(new[] { "2", "weapon" }, 2, false, true)]
    public void Tutorial_state_sets_the_stage_on_the_record_and_the_device_and_opens_the_tours_again(string[] args, int stage, bool weaponDone, bool heroDone)
    {
        // Any other command leaves the tutorial and the tours passed.
        Assert.Equal(0, Run("dev", "story", "10", "--data-dir", dir).Code);
        var before = SavedRecord();
        // Establishes a passed tutorial first, so that the values read after the next command must
        // come from that command. For the stage 2 rows the tour flags are what shows the change.
        Assert.Equal(2, before.GetProperty("tutorialState").GetInt32());
        Assert.True(before.GetProperty("isWeaponSelectionTutorialComplete").GetBoolean());

        Assert.Equal(0, Run(["dev", "tutorial-state", .. args, "--data-dir", dir]).Code);
        var record = SavedRecord();
        Assert.Equal(stage, record.GetProperty("tutorialState").GetInt32());
        Assert.Equal((weaponDone, heroDone),
            (record.GetProperty("isWeaponSelectionTutorialComplete").GetBoolean(), record.GetProperty("isHeroSelectionTutorialComplete").GetBoolean()));
        // The stage is kept twice, on the record and on the device, and both must agree. The
        // default of -1 is not a stage used here, so a missing key cannot pass for a stored one.
        Assert.Equal(stage, new Keepforge.Platform.Storage.Preferences(Path.Combine(dir, "preferences.json")).GetInt("TutorialStateForDevice", -1));
    }

    [Fact]
    public void A_stored_lesson_step_undoes_a_finished_first_battle_and_names_the_step_it_resumes_at()
    {
        Assert.Equal(0, Run("dev", "story", "4", "--data-dir", dir).Code);
        var (code, output, _) = Run("dev", "tutorial-step", "20", "--data-dir", dir);

        Assert.Equal(0, code);
        // The number asked for and the step resumed at differ: 20 is stored unchanged, as the
        // preferences show below, while the message says that the lesson picks up at 15.
        Assert.Contains("resumes it at step 15", output, StringComparison.Ordinal);
        // The story command had left the tutorial passed. Storing a lesson step has to take the
        // state back to 0 on the record and on the device alike.
        Assert.Equal(0, SavedRecord().GetProperty("tutorialState").GetInt32());
        var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "preferences.json"))).RootElement;
        Assert.Equal(20, prefs.GetProperty("PasoTutorialReal").GetProperty("int").GetInt32());
        Assert.Equal(0, prefs.GetProperty("TutorialStateForDevice").GetProperty("int").GetInt32());
        Assert.Equal(4, prefs.GetProperty("GameModeSelected").GetProperty("int").GetInt32());
        // Step 47 is the lesson's end, which only the lesson itself reaches.
        Assert.Equal(2, Run("dev", "tutorial-step", "47", "--data-dir", dir).Code);
    }

    [Fact]
    public void Middle_upgrades_sit_halfway_up_each_ladder()
    {
        // Halfway is the middle between level 1 and the top: for a ladder of 17, (1 + 17) / 2 = 9.
        Assert.Equal(0, Run("dev", "upgrades", "mid", "--data-dir", dir).Code);

        var upgrades = SavedRecord().GetProperty("upgradeGameData").EnumerateArray().ToList();
        // The battlefield's 17 levels give 9; every level is selected as well as owned.
        Assert.Contains(upgrades, u => u.GetProperty("id").GetInt32() == 7 && u.GetProperty("currentLevel").GetInt32() == 9);
        Assert.All(upgrades, u => Assert.Equal(u.GetProperty("currentLevel").GetInt32(), u.GetProperty("selectedLevel").GetInt32()));
        Assert.Contains(upgrades, u => u.GetProperty("currentLevel").GetInt32() > 1);
    }

    /// <summary>
    /// Covers an unknown word, two numbers out of range and a missing request. All four must end in
    /// exit code 2 with the usage text on the error stream.
    /// </summary>
    [Theory]
    [InlineData("dev upgrades huge")]
    [InlineData("dev story 900")]
    [InlineData("dev difficulty 4")]
    [InlineData("dev")]
    public void Unknown_requests_change_nothing(string args)
    {
        var (code, _, err) = Run([.. args.Split(' '), "--data-dir", dir]);
        Assert.Equal(2, code);
        Assert.Contains("dev upgrades max|min", err, StringComparison.Ordinal);
    }

    [Fact]
    public void Unlocking_the_heroes_seats_the_first_three_in_the_slots_and_keeps_a_chosen_slot()
    {
        var (code, output, _) = Run("dev", "unlock-heroes", "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.Contains("Lioner, Magun, Dogtar", output, StringComparison.Ordinal);
        var record = SavedRecord();
        // The slots hold hero ids, so 0, 1 and 2 in this order match the three names printed
        // above.
        Assert.Equal([0, 1, 2], new[] { "idHeroSlot1", "idHeroSlot2", "idHeroSlot3" }.Select(k => record.GetProperty(k).GetInt32()));
        var heroes = record.GetProperty("heroGameData").EnumerateArray().ToList();
        Assert.Equal(7, heroes.Count);
        Assert.All(heroes, h => Assert.True(h.GetProperty("isUnlocked").GetBoolean()));
        Assert.All(heroes, h => Assert.True(h.GetProperty("numCards").GetInt32() >= 50));

        // A second run changes neither the slots nor the cards.
        Assert.Equal(0, Run("dev", "unlock-heroes", "--data-dir", dir).Code);
        // Compares the JSON text of the whole hero list, so a second grant of cards would show as
        // a larger numCards.
        Assert.Equal(record.GetProperty("heroGameData").ToString(), SavedRecord().GetProperty("heroGameData").ToString());
    }

    [Fact]
    public void A_set_base_difficulty_is_saved_so_the_menu_does_not_ask()
    {
        // A record whose difficulty was never set holds -1. The story command must leave it so,
        // and only then does the 2 below show that the difficulty command wrote it.
        Assert.Equal(-1, SavedRecordAfter("dev", "story", "0").GetProperty("baseAdaptativeLevel").GetInt32());
        Assert.Equal(2, SavedRecordAfter("dev", "difficulty", "2").GetProperty("baseAdaptativeLevel").GetInt32());
    }

    [Fact]
    public void Diamonds_are_set_to_the_number_given_both_up_and_down()
    {
        Assert.Equal(750, SavedRecordAfter("dev", "diamonds", "750").GetProperty("diamonds").GetInt32());
        // The second call works on a save that already holds 750. Ending at 3 rules out both
        // adding, which would give 753, and only ever raising the number.
        Assert.Equal(3, SavedRecordAfter("dev", "diamonds", "3").GetProperty("diamonds").GetInt32());
    }

    /// <summary>
    /// Calls build on each other within a test, since they share one folder. The exit code is
    /// checked first so that a refused command is not mistaken for an unchanged save.
    /// </summary>
    private JsonElement SavedRecordAfter(params string[] args)
    {
        Assert.Equal(0, Run([.. args, "--data-dir", dir]).Code);
        return SavedRecord();
    }

    [Fact]
    public void Without_a_named_folder_nothing_is_touched()
    {
        // Run adds no folder of its own, so the command really gets none. It must refuse and name
        // the missing option instead of picking a folder itself.
        var (code, _, err) = Run("dev", "upgrades", "max");
        Assert.Equal(2, code);
        Assert.Contains("--data-dir", err, StringComparison.Ordinal);
    }

    /// <summary>
    /// The invested sum grows by 100 per level: 300 at level 3 and 100 at level 1. The empty text
    /// stands for no level given, which must act as level 1.
    /// </summary>
    [Theory]
    [InlineData("3", 3, 300)]
    [InlineData("", 1, 100)]
    public void The_investment_save_opens_the_counting_house_at_its_level_with_a_third_invested(string level, int expected, int invested)
    {
        // An empty level is left out altogether, because passing "" would hand the command an
        // argument that is not a number.
        string[] args = level == "" ? ["dev", "invest"] : ["dev", "invest", level];
        Assert.Equal(0, Run([.. args, "--data-dir", dir]).Code);
        var record = SavedRecord();
        Assert.Equal((expected, invested, false), (record.GetProperty("prestigeLevel").GetInt32(), record.GetProperty("currentInvestmentValue").GetInt32(),
            record.GetProperty("isInvestmentTimerActive").GetBoolean()));
        Assert.True(record.GetProperty("lastStoryLevelCompleted").GetInt32() >= 50);
        Assert.True(record.GetProperty("rebirthCurrency").GetInt32() >= 3000);
        // Levels start at 1, so 0 is refused with the usage error.
        Assert.Equal(2, Run("dev", "invest", "0", "--data-dir", dir).Code);
    }
}
