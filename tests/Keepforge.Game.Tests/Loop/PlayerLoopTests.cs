using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Difficulty;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Persistence.Startup;
using Keepforge.Game.Scenes;
using Keepforge.Game.Scenes.Initial;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Game.Upgrades.Screen;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Loop;

public sealed class PlayerLoopTests
{
    private const int EnemyModels = PresenterUpgradeIds.EnemyModels;

    /// <summary>The picture each spawned ordinary enemy shows, beside its kind's ladder of looks.</summary>
    private static (Image? Shown, List<ModelVariant> Ladder)[] EnemyLooks(PlayerLoopHost s)
    {
        var upgrader = s.Find<GameUpgrader>()!;
        return s.Find<EnemyController>()!.listaEnemigosActivos
            .Where(e => !e.IsBoss)
            .Select(e => (e.GameObject.GetComponentInChildren<SpriteRenderer>()?.Sprite, upgrader.GetEnemyModelList(e.kind)!))
            .ToArray();
    }

    [Fact]
    public void A_new_player_accepts_the_policy_wins_level_one_infuses_the_enemy_models_and_meets_the_new_look_in_the_next_battle()
    {
        using var s = new PlayerLoopHost().PassTours();

        // First start: the privacy gate holds everything until ACCEPT, then a new device plays the first battle's lesson;
        // this player skips the story and the fight and taps the heroes' lines through to the menu.
        s.Host.LoadScene(GameScenes.StartScene);
        s.Step(10);
        Assert.Equal(InitialSceneBuilder.SceneName, s.Scene);
        s.Tap("acceptBtn");
        Assert.True(s.StepUntil(() => s.Scene == GameSceneBuilder.SceneName, 5f), $"still in {s.Scene}");
        s.Step(10);
        s.Tap("skipBtnGO");
        s.Seconds(0.3f);
        s.Tap("skipAfterBtnGO");
        for (var taps = 0; taps < 60 && s.Scene == GameSceneBuilder.SceneName; taps++)
        {
            s.Seconds(0.3f);
            var lesson = s.Find<Keepforge.Game.Battle.Tutorial.TutorialMode>();
            if (lesson?.generalPopUp is { IsShown: true } question)
                s.Tap(question.yesButton!);
            else if (lesson is { IsCatcherShown: true })
                s.Tap(lesson.tutorialCanvas!.NextStepButton);
        }
        Assert.True(s.StepUntil(() => s.Scene == MenuSceneBuilder.SceneName, 5f), $"still in {s.Scene}");
        // The lesson counted its stage on the device; this host then passes the menu's tours in the record.
        Assert.Equal(1, s.Host.Preferences.GetInt(SEngine.TutorialStateKey, 0));
        s.Seconds(0.5f);

        // The menu asks for the base difficulty before anything else, once.
        Assert.True(s.Find<DifficultyChooserManager>()!.IsShown, "no difficulty chooser on the first menu");
        s.Tap("normalBtn");
        s.Seconds(0.5f);
        Assert.Equal(DifficultyChooserManager.Normal, SEngine.Instance.GetBaseAdaptativeDifficultLevel());

        // PLAY → story → the first island → level 1, and the battle loads a moment later.
        s.Tap("mainBtnImgPLAY");
        s.Tap("storyModeBtn");
        s.Tap("islandSelectSelectBtnImg");
        Assert.Equal(MenuEvents.LevelView, s.Find<UiStateGraph>()!.CurrentView);
        s.Tap("levelAdapter0");
        Assert.True(s.StepUntil(() => s.Scene == GameSceneBuilder.SceneName, 3f), $"still in {s.Scene}");
        s.Step(10);
        s.DismissIntroduction();
        var game = s.Find<GameController>()!;
        Assert.True(s.StepUntil(() => game.IsStarted && s.Find<EnemyController>()!.listaEnemigosActivos.Count > 0, 20f), "no enemy in the first battle");
        var first = EnemyLooks(s);
        Assert.NotEmpty(first);
        Assert.All(first, look => Assert.Same(look.Ladder[0].Sprite, look.Shown));

        var kills = s.FightToTheEnd(seconds: 240f);
        Assert.True(game.gameEnded && game.gameIsWon, $"level 1 not won after {s.Frames} frames and {kills} kills");
        Assert.True(kills >= 5, $"only {kills} enemies fell to the touches");
        var score = s.Find<ScoreController>()!;
        Assert.True(s.StepUntil(() => score.endGamePanel!.ActiveInHierarchy, 5f), "no end panel");
        Assert.Equal(1, SEngine.Instance.GetLastStoryLevelCompleted());
        Assert.Equal("WIN", score.titleTxt!.Text);

        // MENU from the end panel, then the upgrade screen and the enemy models' pop-up.
        s.Seconds(1f);
        s.Tap("menuBtn");
        Assert.True(s.StepUntil(() => s.Scene == MenuSceneBuilder.SceneName, 3f), $"still in {s.Scene}");
        s.Seconds(0.5f);
        Assert.False(s.Find<DifficultyChooserManager>()!.IsShown, "asked for the base difficulty a second time");
        s.Tap("mainBtnImgUPGRADES");
        var view = s.Find<UpgradeScreenView>()!;
        var cell = view.upgradeLV!.adapterList.Single(c => c.GetContentID() == EnemyModels);
        s.Tap(cell);
        var popUp = view.upgradePopUpManager!;
        Assert.Same(SEngine.Instance.GetUpgradelByID(EnemyModels), popUp.upgrade);
        var upgrade = popUp.upgrade!;
        Assert.Equal(1, upgrade.level);
        Assert.True(SEngine.Instance.GetUpgradeMaterial() >= upgrade.upgradeMaterialRequiredForNextLevel,
            $"the win paid {SEngine.Instance.GetUpgradeMaterial()} material, level 2 needs {upgrade.upgradeMaterialRequiredForNextLevel}");

        // Hold the infuse button until the level rises, then let go and close the pop-up.
        s.Press(view.infuseButton!);
        Assert.True(s.StepUntil(() => upgrade.level == 2, 10f), $"still level {upgrade.level} with {upgrade.currentUpgradeMaterial} infused");
        s.Release(view.infuseButton!);
        s.Seconds(0.5f);
        s.Tap(view.popUpBackButton!);

        // The save on disk, read afresh from the data folder, holds the new level.
        var onDisk = new Preferences(s.Host.Preferences.FilePath!);
        var saved = GameDataJson.FromJson(GameDataJson.FromBase64(onDisk.GetString("Data")))!;
        Assert.Equal(2, saved.upgradeGameData.Single(u => u.id == EnemyModels).currentLevel);
        Assert.Equal(1, saved.lastStoryLevelCompleted);

        // Back to the menu and into the next battle: level 2 of the story, now through the remembered island.
        s.Tap("upgradeMainBackBtn");
        Assert.Equal(MenuEvents.MainView, s.Find<UiStateGraph>()!.CurrentView);
        s.Tap("mainBtnImgPLAY");
        s.Tap("storyModeBtn");
        s.Tap("islandSelectSelectBtnImg");
        s.Tap("levelAdapter1");
        Assert.True(s.StepUntil(() => s.Scene == GameSceneBuilder.SceneName, 3f), $"still in {s.Scene}");
        s.Step(10);
        s.DismissIntroduction();
        var next = s.Find<GameController>()!;
        Assert.True(s.StepUntil(() => next.IsStarted && s.Find<EnemyController>()!.listaEnemigosActivos.Count > 0, 20f),
            "no enemy in the next battle");

        var looks = EnemyLooks(s);
        Assert.NotEmpty(looks);
        Assert.All(looks, look =>
        {
            Assert.NotNull(look.Shown);
            Assert.Same(look.Ladder[1].Sprite, look.Shown);
            Assert.NotSame(look.Ladder[0].Sprite, look.Shown);
        });
        Assert.InRange(s.Frames, 1, 10_000);
    }
}
