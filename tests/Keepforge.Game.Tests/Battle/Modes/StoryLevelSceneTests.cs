/*
 * Plays story and hard levels in the "Game" scene with a fixed seed and checks what a win or a
 * loss pays, records and leads to. LevelScene writes the mode and level to the preferences, loads
 * the save, runs an optional hook and then loads the scene, so a test begins with a built battle.
 * The tests end the battle by script, step through the delayed end, and read the score, the save
 * engine and the preferences; PlayAgain then leads to the next battle or the menu. Progress is
 * read through the static SEngine.Instance, so a test that needs two battles plays them one after
 * the other.
 */
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Modes;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Scenes;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Battle.Modes;

/// <summary>Real frames of the "Game" scene at a stored level, won or lost by script.</summary>
public sealed class LevelScene : IDisposable
{
    /// <summary>
    /// Seconds divides by the same 0.02 s step, so the two numbers have to change together.
    /// </summary>
    private readonly TestHost test = new(0.02f, seed: 2, contentRoot: TestHost.ShippedContent, temporaryData: true);

    /// <summary>
    /// The hook runs between loading the save and loading the scene: progress set there is laid
    /// over the loaded save and is already in place when the scene reads it.
    /// </summary>
    public LevelScene(int level, bool hard = false, Action<GameHost>? before = null)
    {
        // Mode and level have to be stored before LoadScene, because the scene takes both from the
        // preferences. Each mode has its own level key.
        Host.Preferences.SetInt("GameModeSelected", hard ? ModeController.HARD_MODE : ModeController.STORY);
        Host.Preferences.SetInt(hard ? HardMode.HardLevelKey : StoryModeController.StoryLevelKey, level);
        GameScenes.RegisterAll(Host);
        Keepforge.Game.Persistence.SaveEngine.Instance.LoadGameOffline();
        before?.Invoke(Host);
        Host.LoadScene(GameSceneBuilder.SceneName);
        Host.Step(3);
    }

    public GameHost Host => test.Host;

    public HeadlessBackend Backend => test.Backend;

    public GameController Game => Host.FindObjectOfType<GameController>()!;

    public ScoreController Score => Host.FindObjectOfType<ScoreController>()!;

    public StoryModeController Mode => Host.FindObjectOfType<StoryModeController>()!;

    /// <summary>
    /// Turns seconds into whole steps, 2.5 s into 125. Rounding matters because a bare cast would
    /// lose a step when the float division lands just under a whole number.
    /// </summary>
    public void Seconds(float s) => Host.Step((int)MathF.Round(s / 0.02f));

    /// <summary>Wins the running battle as the boss's death would, and lets the delayed end pay.</summary>
    public void Win()
    {
        // The field is cleared before the final score is asked for; the 125 steps after that let
        // the delayed end finish, so callers can read stars, gold and records straight away.
        Host.FindObjectOfType<EnemyController>()!.KillAllEnemies();
        Game.TestFinalGameScore();
        Seconds(2.5f);
    }

    public void Dispose() => test.Dispose();
}

public class StoryLevelSceneTests
{
    [Fact]
    public void A_won_story_level_pays_records_saves_and_plays_on_to_the_next_level_with_its_new_enemy_pop_up()
    {
        using var s = new LevelScene(2);
        Assert.True(s.Game.IsStarted);
        // Taken before the three seconds of fighting, so gold dropped during them is part of the
        // difference checked below.
        var goldBefore = SEngine.Instance.GetGold();
        s.Seconds(3f);
        s.Win();

        Assert.Equal(3, s.Score.GetStars());
        Assert.Equal("WIN", s.Score.titleTxt!.Text);
        Assert.True(s.Score.endGamePanel!.ActiveSelf);
        Assert.Equal(2, SEngine.Instance.GetLastStoryLevelCompleted());
        // The win bonus at reward level 2: 150 + 5 × 2, on top of what the enemies dropped.
        Assert.True(SEngine.Instance.GetGold() - goldBefore >= 160);
        Assert.Equal(StoryModeController.NextLevelCaption, s.Mode.repeatBtnTxt!.Text);
        // Reads the stored save back from the preferences instead of asking the engine in memory,
        // which shows that the win was written out.
        var saved = GameDataJson.FromBase64(s.Host.Preferences.GetString("Data"));
        Assert.Contains("\"lastStoryLevelCompleted\":2", saved);

        // Playing again stores level 3 and loads its battle, which waits behind the pop-up:
        // IsStarted stays false until the OK button is clicked.
        s.Game.PlayAgain();
        s.Host.Step(3);
        Assert.Equal(3, s.Host.Preferences.GetInt(StoryModeController.StoryLevelKey));
        var popUp = s.Host.FindObjectOfType<NewEnemyPopUp>()!;
        Assert.True(popUp.IsShown);
        Assert.Equal("NEW ENEMY!\nLYCH", popUp.title!.Text);
        Assert.False(s.Game.IsStarted);
        s.Seconds(0.5f);
        popUp.okButton!.Click();
        s.Host.Step(2);
        Assert.True(s.Game.IsStarted);
        Assert.Contains(s.Host.FindObjectOfType<EnemyController>()!.listaEnemigosActivos, e => e.kind == EnemyKinds.LYCH);
    }

    /// <summary>
    /// The columns end with the level stored next, the menu landing and the island step. Level 12
    /// lies inside an island, so 13 is stored and the battle scene loads again, marked by landing
    /// -1. Level 20 closes an island: 21 is stored, the island step becomes 1, and the menu opens
    /// at 4 for story or 5 for hard. Level 300 goes to the menu with no island step, though 301 is
    /// still stored.
    /// </summary>
    [Theory]
    [InlineData(12, false, "NEXT LEVEL", 13, -1, 0)]
    [InlineData(20, false, "NEXT ISLAND", 21, 4, 1)]
    [InlineData(300, false, "GO MENU", 301, 4, 0)]
    [InlineData(20, true, "NEXT ISLAND", 21, 5, 1)]
    public void Play_again_after_a_win_leads_on_by_the_level_place_on_its_island(int level, bool hard, string caption, int stored, int landing, int islandStep)
    {
        using var s = new LevelScene(level, hard);
        s.Win();
        Assert.Equal(caption, s.Mode.repeatBtnTxt!.Text);
        // Hard and story progress live under separate keys, so each row reads the level and the
        // island of its own mode.
        var key = hard ? HardMode.HardLevelKey : StoryModeController.StoryLevelKey;
        var islandKey = StoryModeController.LastIslandKey + (hard ? "HARD" : "STORY");
        s.Game.PlayAgain();
        s.Host.Step(2);
        Assert.Equal(stored, s.Host.Preferences.GetInt(key));
        Assert.Equal(islandStep, s.Host.Preferences.GetInt(islandKey));
        Assert.Equal(landing, s.Host.State<MenuLanding>().MENU_GO_TO);
        Assert.Equal(landing == -1 ? GameSceneBuilder.SceneName : GameController.MenuScene, s.Host.Scenes.ActiveName);
        Assert.Equal(level, hard ? SEngine.Instance.GetLastHardModeLevelCompleted() : SEngine.Instance.GetLastStoryLevelCompleted());
    }

    /// <summary>
    /// A loss goes through the same delayed end as a win, hence the same 2.5 s. The loss counter
    /// has the level number appended to its key, so losses are counted per level, and the stored
    /// level stays 12 after PlayAgain.
    /// </summary>
    [Fact]
    public void A_lost_story_level_counts_the_loss_pays_no_bonus_and_reloads_the_same_level()
    {
        using var s = new LevelScene(12);
        s.Game.TestFinalGameScoreLose();
        s.Seconds(2.5f);
        Assert.Equal(0, s.Score.GetStars());
        Assert.Equal("LOSE", s.Score.titleTxt!.Text);
        Assert.Equal(0f, s.Score.currentGold);
        Assert.Equal(1, s.Host.Preferences.GetInt(StoryModeController.LevelLoseKey + 12));
        Assert.Equal(0, SEngine.Instance.GetLastStoryLevelCompleted());
        s.Game.PlayAgain();
        s.Host.Step(2);
        Assert.Equal(12, s.Host.Preferences.GetInt(StoryModeController.StoryLevelKey));
        Assert.Equal("LEVEL - 12", s.Game.LevelTitle);
    }

    /// <summary>
    /// The hook marks level 9 as completed before the scene is built. Level 5 lies below it and
    /// pays 0.7; level 9 itself and level 12 pay in full, so the comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(5, 0.7f)]
    [InlineData(9, 1f)]
    [InlineData(12, 1f)]
    public void Replays_below_the_last_completed_level_pay_seventy_percent(int level, float baseReward)
    {
        using var s = new LevelScene(level, before: _ => SEngine.Instance.StoryLevelCompleted(new LevelGameData(9, 3)));
        Assert.Equal(baseReward, s.Score.currentBaseReward);
        Assert.Equal(level.ToString(), s.Score.stageName);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(100)]
    public void A_won_hard_level_pays_at_least_what_the_story_level_of_its_enemies_pays(int level)
    {
        int enemyLevel;
        (float Gold, float Material, float Score) hard, story;
        using (var s = new LevelScene(level, hard: true))
        {
            // Read while the hard battle is alive, because the story battle to compare with is
            // chosen by this number after the hard one has been disposed.
            enemyLevel = s.Host.FindObjectOfType<EnemyController>()!.enemyLevel;
            s.Win();
            hard = (s.Score.currentGold, s.Score.currentUM, s.Score.currentScore);
        }
        Assert.InRange(enemyLevel, level + Keepforge.Game.Menu.MainMenu.MainUIManager.HardModeUnlockLevel, 300);
        using (var s = new LevelScene(enemyLevel))
        {
            s.Win();
            story = (s.Score.currentGold, s.Score.currentUM, s.Score.currentScore);
        }
        // Guards the comparisons below: if the story win paid nothing, a hard win paying nothing
        // would pass them too.
        Assert.True(story.Gold > 0f && story.Material > 0f && story.Score > 0f);
        Assert.True(hard.Gold >= story.Gold, $"gold {hard.Gold} against {story.Gold} at story level {enemyLevel}");
        Assert.True(hard.Material >= story.Material, $"material {hard.Material} against {story.Material} at story level {enemyLevel}");
        Assert.True(hard.Score >= story.Score, $"score {hard.Score} against {story.Score} at story level {enemyLevel}");
    }

    [Fact]
    public void Hard_level_five_fights_stronger_enemies_and_tells_the_adaptive_difficulty()
    {
        using var s = new LevelScene(5, hard: true);
        // The mode is looked up by its story base type; the cast fails the test if the hard
        // preference did not produce a HardMode.
        var hard = (HardMode)s.Mode;
        var spawner = s.Host.FindObjectOfType<EnemyController>()!;
        Assert.Equal(5 + hard.CalculateExtraDifficulty(5), spawner.enemyLevel);
        // Above every story level a player can stand on when hard level 5 opens (story level 39 or later).
        Assert.InRange(spawner.enemyLevel, 5 + Keepforge.Game.Menu.MainMenu.MainUIManager.HardModeUnlockLevel, 95);
        Assert.Equal("HARD - 5", s.Game.LevelTitle);
        Assert.Equal("HARD 5", s.Score.stageName);
        // The share grows by 0.0125 per step from 0.75 and is capped at 1. The cap is met when the
        // bracket reaches 20, as 20 × 0.0125 = 0.25, which at level 5 takes an extra difficulty of
        // 60.
        Assert.Equal(MathF.Min(1f, (5 + hard.extraDifficulty / 4) * 0.0125f + 0.75f), spawner.startSpawnPercent);
        Assert.True(s.Host.FindObjectOfType<Keepforge.Game.Battle.Difficulty.AdaptativeController>()!.isHardMode);
    }
}
