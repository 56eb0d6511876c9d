using Keepforge.Game.Battle.Bot;
using Keepforge.Game.Battle.Tutorial;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Tutorial;
using Keepforge.Game.Scenes;
using Keepforge.Game.Scenes.Initial;
using Keepforge.Game.State;
using Keepforge.Game.Tests.Battle.Tutorial;
using Xunit.Abstractions;

namespace Keepforge.Game.Tests.Loop;

public sealed class FirstStartPathTests(ITestOutputHelper output)
{
    [Fact]
    public void A_new_player_goes_from_the_first_start_through_the_lesson_and_the_upgrade_tour_by_touches_alone()
    {
        // One host and one device, as a player's first hour starts: the start-up, the battle's lesson, the menu, the tour.
        using var s = new TutorialScene();
        var engine = SEngine.Instance;
        var scenes = new List<(string Scene, int Stage)>();
        s.Host.Scenes.SceneLoaded += name => scenes.Add((name, engine.GetTutorialState()));
        using var seats = MenuPilot.Attach(s.Host, new HeadlessTouchSink(s.Test.Backend), new BotSkill(1f));
        s.Host.LoadScene(InitialSceneBuilder.SceneName);

        TutorialMode? lesson = null;
        var frames = 0;
        for (; frames < 60 * 60 * 12 && !(engine.GetTutorialState() >= 2 && scenes.Count(x => x.Scene == MenuSceneBuilder.SceneName) >= 2); frames++)
        {
            s.Test.Step();
            lesson ??= s.Host.FindObjectOfType<TutorialMode>();
        }
        var trail = string.Join(" > ", scenes.Select(x => $"{x.Scene}({x.Stage})"));
        output.WriteLine($"{frames} frames ({frames * TutorialScene.FrameTime:F0} s): {trail}");

        // The start-up sent the new device into the lesson, the lesson ended in the menu at stage 1, the tour at stage 2.
        Assert.Equal([InitialSceneBuilder.SceneName, GameSceneBuilder.SceneName, MenuSceneBuilder.SceneName, MenuSceneBuilder.SceneName],
            scenes.Select(x => x.Scene).Take(4));
        Assert.Equal(47, lesson!.currentStep);
        Assert.Equal(1, scenes[2].Stage);
        Assert.Equal(2, engine.GetTutorialState());
        Assert.Equal(2, s.Host.Preferences.GetInt(SEngine.TutorialStateKey, 0));

        // The tour paid its material once and the first infusion took the enemy models to level 2, saved.
        Assert.Equal(TutorialManager.TutorialUpgradeLevel, engine.GetUpgradelByID(TutorialManager.TutorialUpgradeId)!.level);
        Assert.Equal(1, s.Host.Preferences.GetInt(TutorialManager.MaterialGivedKey, 0));
        var stored = Keepforge.Game.State.SaveData.GameDataJson.FromJson(
            Keepforge.Game.State.SaveData.GameDataJson.FromBase64(s.Host.Preferences.GetString("Data")))!;
        Assert.Equal(2, stored.tutorialState);
        Assert.Equal(TutorialManager.TutorialUpgradeLevel, stored.upgradeGameData.Single(u => u.id == TutorialManager.TutorialUpgradeId).currentLevel);
    }
}
