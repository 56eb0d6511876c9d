/*
 * Plays the complete tutorial as a first-time player would, with a bot tapping through the
 * headless pointer until the scene changes to the menu. On each frame the test looks at the lesson
 * before it steps the host, noting when the boss comes and falls and whether upgrade look-ups
 * answer the lent top level or the player's own. After the loop it checks the order of steps, the
 * saved state, the unchanged currencies and the analytics log.
 */
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Tutorial;
using Keepforge.Game.Persistence;
using Keepforge.Game.Scenes;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Upgrades.Interface;
using Keepforge.Game.Upgrades.Presenters;

namespace Keepforge.Game.Tests.Battle.Tutorial;

public sealed class TutorialPathTests
{
    /// <summary>Every step in the order a player meets them: 11 is stepped over by 10.</summary>
    private static readonly int[] EveryStep = [.. Enumerable.Range(0, 11), .. Enumerable.Range(12, 36)];

    [Fact]
    public void A_new_player_s_first_start_plays_the_whole_lesson_through_the_pointer_and_reaches_the_menu_with_the_stage_done()
    {
        using var s = new TutorialScene().Start();
        var engine = SEngine.Instance;
        Assert.Equal(0, engine.GetTutorialState());
        Assert.Equal(ModeController.TUTORIAL, s.Host.FindObjectOfType<ModeController>()!.currentMode);
        Assert.Equal(TutorialTexts.StoryTitle, s.Host.FindObjectOfType<GameController>()!.LevelTitle);
        // Material and gold are read before the bot plays, as the baseline for the check that
        // kills paid nothing.
        var material = engine.GetUpgradeMaterial();
        var gold = engine.GetGold();
        var fortress = s.Host.FindObjectOfType<Keepforge.Game.Battle.Defence.Fortress>()!;
        var lentFortress = fortress.currentModel;
        var looks = s.Host.FindObjectOfType<GameUIUpgrader>()!;
        Assert.Equal(engine.GetUpgradelByID(GameUIUpgrader.Pause)!.maxLevel, looks.pauseUpgradeLevel);

        // The battle is already loaded, so its bot is seated by hand, as the pilot seats one in each battle it sees load.
        var bot = AddBot(s);
        var wrong = new List<string>();
        TutorialMode? lesson = null;
        var frames = 0;
        int? bossFrom = null, bossTo = null;
        float bossHealth = 0f;
        // The cap of 28,800 frames turns a stuck lesson into a failed scene check below instead of
        // an endless loop.
        while (s.Scene == GameSceneBuilder.SceneName && frames++ < 60 * 60 * 8)
        {
            // The last lesson found is kept when a look-up finds none, and its StepsRun is still
            // read after the scene has gone.
            lesson = s.Host.FindObjectOfType<TutorialMode>() ?? lesson;
            // Frame number and starting health are noted once, on the first frame that has a boss;
            // bossTo then takes the first frame on which isBossActive is false.
            if (lesson!.activeBoss is { } knight && bossFrom is null)
                (bossFrom, bossHealth) = (frames, knight.startingHealth);
            if (bossFrom is not null && bossTo is null && !lesson.isBossActive)
                bossTo = frames;
            var (answer, max, own) = s.Levels(PresenterUpgradeIds.Fortress);
            var step = lesson!.currentStep;
            // Up to the theft every look-up answers the top; from the step after it, the player's own level.
            var expected = step <= TutorialMode.TheftStep ? max : own;
            // Five mismatches are enough to show where the switch went wrong, without a line for
            // each later frame.
            if (answer != expected && wrong.Count < 5)
                wrong.Add($"step {step}: {answer} instead of {expected}");
            s.Test.Step();
        }

        Assert.Equal("Menu", s.Scene);
        Assert.Empty(wrong);
        // The knight comes with fifty times the lesson's base health and falls in about a minute of the lesson's clock.
        Assert.Equal(TutorialMode.BossBaseHealth * TutorialMode.BossHealthMultiplier, bossHealth, 1f);
        // Frames times the fixed frame length give lesson time, which does not depend on how fast
        // the test machine runs.
        var bossSeconds = (bossTo!.Value - bossFrom!.Value) * TutorialScene.FrameTime;
        Assert.InRange(bossSeconds, 20f, 120f);
        Assert.Equal(EveryStep, lesson!.StepsRun);
        Assert.True(lentFortress!.IsDestroyed, "the fortress kept its lent model");
        // If the top level and the player's own were equal, the comparison on each frame would
        // pass even if the switch never came.
        Assert.NotEqual(TopLevel(PresenterUpgradeIds.Fortress), OwnLevel(PresenterUpgradeIds.Fortress));
        Assert.True(bot.LessonTaps >= 35, $"{bot.LessonTaps} taps on the lesson");
        Assert.True(bot.ShotsFired >= 3);

        Assert.Equal(1, engine.GetTutorialState());
        Assert.Equal(1, s.Host.Preferences.GetInt(SEngine.TutorialStateKey, 0));
        Assert.Contains("\"tutorialState\":1", GameDataJson.FromBase64(s.Host.Preferences.GetString("Data")));
        Assert.False(engine.isTutorialActive);
        // The lesson pays nothing: every enemy it sent died for free.
        Assert.Equal(material, engine.GetUpgradeMaterial());
        Assert.Equal(gold, engine.GetGold());
        Assert.Equal(ModeController.STORY, s.Host.Preferences.GetInt(ModeController.GameModeKey, -1));

        var engineLog = File.ReadAllText(Path.Combine(s.DataDirectory, "analytics", "engine.jsonl"));
        Assert.Contains("tutorialStart", engineLog);
        Assert.Contains(TutorialMode.AnalyticsName, engineLog);
        Assert.Contains("tutorialComplete", engineLog);
        // 47 is the last entry of EveryStep: its second range starts at 12 and holds 36 numbers,
        // so it ends at 12 + 36 - 1.
        Assert.Contains("\"stepIndex\":47", engineLog);

        static int TopLevel(int id) => SEngine.Instance.GetUpgradelByID(id)!.maxLevel;
        static int OwnLevel(int id) => SEngine.Instance.GetUpgradelByID(id)!.selectedLevel;
    }

    private static Keepforge.Game.Battle.Bot.BattleBot AddBot(TutorialScene s)
    {
        var bot = new Keepforge.Platform.Core.GameObject(s.Host, "Bot").AddComponent(new Keepforge.Game.Battle.Bot.BattleBot
        {
            sink = new Keepforge.Game.Battle.Bot.HeadlessTouchSink(s.Test.Backend),
            skill = new Keepforge.Game.Battle.Bot.BotSkill(1f),
        });
        // Use gives the bot the parts of the battle already in the scene, so AddBot has to be
        // called after the battle has loaded.
        bot.Use(Keepforge.Game.Battle.Stage.BattleParts.Of(s.Host)!);
        return bot;
    }
}
