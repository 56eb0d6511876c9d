/*
 * Tests how the save engine loads, writes, protects, merges and deletes the player's record.
 * Progress is changed through the game engine, written by a save call to the "Data" preference,
 * and read back either directly or by a restarted harness that loads the same store. Records that
 * must not be written are tested by keeping the last good text and checking that it is still
 * there. Conflict tests need no loaded game, since they hand two texts straight to the resolver.
 */
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.Tests.Persistence;

public class SaveEngineTests
{
    [Fact]
    public void A_player_without_a_save_gets_a_new_game_in_memory_that_reaches_the_store_with_the_first_save()
    {
        using var h = new StateHarness();
        var loaded = 0;
        // Subscribed before the load, since the event is raised during it and a later handler
        // would miss it.
        h.Saves.OnGameLoaded += () => loaded++;

        var data = h.Load();

        Assert.Equal(1, loaded);
        Assert.Equal((1, 1f), (data.prestigeLevel, data.currentLevel));
        // Loading alone writes nothing; the new game lives only in memory until the first save.
        Assert.False(h.Prefs.HasKey("Data"));
        h.Engine.ChangeGold(120);
        h.Saves.Save();
        using var restarted = h.Restart();
        Assert.Equal(120, restarted.Load().gold);
    }

    [Fact]
    public void Progress_survives_closing_and_reopening_the_game()
    {
        using var h = new StateHarness();
        h.Load();
        h.Engine.ChangeDiamonds(7);
        h.Engine.AddExperience(900f);
        h.Engine.StoryLevelCompleted(new LevelGameData(1, 3));
        // No id is set on the data passed in, yet the restarted game finds these values under id
        // 3, so the upgrade keeps its own id.
        h.Engine.GetUpgradelByID(3)!.SetData(new UpgradeGameData { currentLevel = 5, selectedLevel = 4, currentUpgradeMaterial = 30 });
        // Index 1 is the hero with id 2, because the loaded heroes are sorted by id; the check
        // after the restart looks it up by id instead.
        h.Engine.heroes![1].SetData(new HeroGameData { level = 3, stars = 2, isUnlocked = true, exp = 12.5f });
        // Read before saving, because the stored currentLevel is expected to match the general
        // level as it stood at the save.
        var level = h.Engine.GetGeneralLevel();
        h.Saves.Save();

        using var restarted = h.Restart();
        var data = restarted.Load();
        var e = restarted.Engine;

        Assert.Equal((7, level, 1), (data.diamonds, data.currentLevel, data.lastStoryLevelCompleted));
        Assert.Equal((5, 4, 30), (e.GetUpgradelByID(3)!.level, e.GetUpgradeSelectedLevelByID(3), e.GetUpgradelByID(3)!.currentUpgradeMaterial));
        var hero = e.heroes!.Single(x => x.id == 2);
        Assert.Equal((3, 2, true, 12.5f), (hero.level, hero.stars, hero.isUnlocked, hero.exp));
    }

    /// <summary>
    /// NaN has its own case because it fails every comparison: a guard written as "level &lt; 1"
    /// would let it through, while "not (level &gt;= 1)" stops it.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_record_whose_general_level_is_below_one_is_never_written(float currentLevel)
    {
        using var h = new StateHarness();
        h.Load();
        h.Engine.ChangeGold(10);
        h.Saves.Save();
        var good = h.Prefs.GetString("Data");

        h.Engine.gameData!.currentLevel = currentLevel;
        // Makes the record differ from the stored one in gold too, so a write by any of the three
        // save calls below would change the text.
        h.Engine.ChangeGold(999);
        h.Saves.Save();
        h.Saves.ForceSave();
        h.Saves.SaveOffline();

        // An empty string is the signal that there is nothing fit to save.
        Assert.Equal("", h.Saves.GetDataSafeToSave());
        Assert.Equal(good, h.Prefs.GetString("Data"));
    }

    [Fact]
    public void A_record_with_a_float_JSON_cannot_hold_is_not_written_and_is_reported()
    {
        using var h = new StateHarness();
        h.Load();
        h.Saves.Save();
        var good = h.Prefs.GetString("Data");

        // JSON has no number for infinity, so serialising fails. The save must leave the last good
        // text in place and send one crash report rather than throw to the caller.
        h.Engine.SetAdaptativeDifficultyLevel(float.PositiveInfinity);
        h.Saves.Save();

        Assert.Equal(good, h.Prefs.GetString("Data"));
        Assert.Single(h.CrashReports);
    }

    [Fact]
    public void Saves_keep_a_copy_for_the_signed_in_user()
    {
        using var h = new StateHarness();
        h.Load();
        KolvetSave.Instance.UserId = "player-7";

        h.Saves.Save();

        // The copy's key is "Data" with the user id appended, and it holds the same text as the
        // main key.
        Assert.Equal(h.Prefs.GetString("Data"), h.Prefs.GetString("Dataplayer-7"));
        Assert.Contains("saving for id player-7", h.Log.Lines.Select(l => l.Line));
    }

    /// <summary>
    /// Prestige 2 at level 3 beats prestige 1 at level 30, so level counts only when prestige is
    /// equal. At equal prestige 5.25 beats 5, and an exact tie stays with the local save.
    /// </summary>
    [Theory]
    [InlineData(2, 3f, 1, 30f, false)]
    [InlineData(2, 5f, 2, 5f, false)]
    [InlineData(2, 5f, 2, 5.25f, true)]
    [InlineData(1, 40f, 3, 1f, true)]
    public void The_further_advanced_save_wins_by_prestige_then_general_level_and_ties_keep_the_local_one(int localPrestige, float localLevel, int remotePrestige, float remoteLevel, bool remoteWins)
    {
        using var h = new StateHarness();
        var local = GameDataJson.ToJson(new GameData { prestigeLevel = localPrestige, currentLevel = localLevel, gold = 1 });
        // The remote save is far richer in all four cases, yet loses the first two, which shows
        // that gold has no say.
        var remote = GameDataJson.ToJson(new GameData { prestigeLevel = remotePrestige, currentLevel = remoteLevel, gold = 9_999_999 });

        Assert.Equal(remoteWins, h.Saves.ResolveConflict(local, remote));
        Assert.Contains("Resolving conflict", h.Log.Lines.Select(l => l.Line));
        // The log names the first argument, the local save, so its flag is the reverse of the
        // returned value, which is true when the remote save wins.
        Assert.Contains($"IsFirstGameDataMoreAdvanced {(remoteWins ? "False" : "True")}", h.Log.Lines.Select(l => l.Line));
    }

    /// <summary>
    /// Cut text, empty text and a JSON array all count as unreadable. If neither side can be read
    /// the local one stays, and a remote prestige of 9 is worth nothing when its level of 0.5 is
    /// below one.
    /// </summary>
    [Theory]
    [InlineData("{cut", "{\"prestigeLevel\":1,\"currentLevel\":2}", true)]
    [InlineData("", "{\"prestigeLevel\":1,\"currentLevel\":2}", true)]
    [InlineData("{\"prestigeLevel\":1,\"currentLevel\":2}", "{cut", false)]
    [InlineData("{cut", "[]", false)]
    [InlineData("{\"prestigeLevel\":1,\"currentLevel\":2}", "{\"prestigeLevel\":9,\"currentLevel\":0.5}", false)]
    public void A_save_that_cannot_be_read_never_wins_a_conflict(string local, string remote, bool remoteWins)
    {
        using var h = new StateHarness();

        Assert.Equal(remoteWins, h.Saves.ResolveConflict(local, remote));
    }

    [Fact]
    public void Deleting_the_game_starts_anew_but_keeps_the_tutorial_stages_passed_on_this_device()
    {
        using var h = new StateHarness();
        h.Load();
        h.Engine.TutorialComplete();
        h.Engine.TutorialComplete();
        h.Engine.TutorialComplete();
        h.Engine.ChangeGold(500);

        // No save call follows, so the stored record checked below was written by the deletion
        // itself. Three completed stages survive as tutorialState 3 while the 500 gold is gone,
        // both in the store and in memory.
        h.Saves.DeleteGame();

        var saved = GameDataJson.FromJson(h.StoredJson)!;
        Assert.Equal((3, 0), (saved.tutorialState, saved.gold));
        Assert.Equal((3, 0), (h.Engine.gameData!.tutorialState, h.Engine.GetGold()));
    }

    [Fact]
    public void A_load_failure_from_the_coordinator_is_raised_and_reported()
    {
        using var h = new StateHarness();
        var failed = 0;
        h.Saves.OnGameLoadError += () => failed++;

        h.Saves.GameLoadError("slot closed");

        Assert.Equal(1, failed);
        // The coordinator's reason goes into the report's message; the exception carries a fixed
        // text.
        var (message, error) = Assert.Single(h.CrashReports);
        Assert.Equal(("Game load error: slot closed", "Error loading game"), (message, error!.Message));
    }
}
