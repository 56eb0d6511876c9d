using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Modes;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Persistence;
using Keepforge.Game.Scenes;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Tests.Battle.Modes;
using Keepforge.Game.Upgrades.Presenters;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using PropType = Keepforge.Game.State.Catalogs.IslandSO.PropType;

namespace Keepforge.Game.Tests.Loop;

/// <summary>The island picked in the menu, seen on the battlefield the menu's PLAY opens and kept through play again.</summary>
public sealed class IslandLooksTests
{
    /// <summary>Opens the menu for a player who has completed story levels up to <paramref name="progress"/>.</summary>
    private static PlayerLoopHost MenuAfter(int progress)
    {
        var s = new PlayerLoopHost().PassTours();
        SaveEngine.Instance.LoadGameOffline();
        SEngine.Instance.gameData!.lastStoryLevelCompleted = progress;
        // A player this far has long picked a base difficulty, so the menu does not ask for one.
        SEngine.Instance.SetBaseAdaptativeDifficultyLevel(1);
        s.Host.LoadScene(MenuSceneBuilder.SceneName);
        s.Seconds(0.5f);
        return s;
    }

    /// <summary>PLAY → story → the island (from the one the menu shows) → a level tile, and on into the battle it loads.</summary>
    private static void PlayFromMenu(PlayerLoopHost s, int island, int tile)
    {
        s.Tap("mainBtnImgPLAY");
        s.Tap("storyModeBtn");
        var world = s.Find<Keepforge.Game.Meta.WorldSelection.WorldSelectManager>()!;
        while (world.currentPosition < island)
            s.Tap("rightArrow");
        while (world.currentPosition > island)
            s.Tap("leftArrow");
        s.Tap("islandSelectSelectBtnImg");
        s.Tap("levelAdapter" + tile);
        Assert.True(s.StepUntil(() => s.Scene == GameSceneBuilder.SceneName, 3f), $"still in {s.Scene}");
        s.Step(3);
    }

    private static void PlayAgainFromEndPanel(PlayerLoopHost s)
    {
        var score = s.Find<ScoreController>()!;
        Assert.True(s.StepUntil(() => score.endGamePanel!.ActiveInHierarchy, 5f), "no end panel");
        s.Seconds(1f);
        s.Tap("repeatBtn");
        s.Step(3);
        Assert.Equal(GameSceneBuilder.SceneName, s.Scene);
    }

    [Fact]
    public void The_island_picked_in_the_menu_dresses_its_battles_through_play_again_and_the_next_pick_replaces_it()
    {
        using var s = MenuAfter(progress: 22);
        var islands = SEngine.Instance.GetIslands();

        // Island 2 from the menu's own buttons: its level 22 (the second tile) opens the battle in island 2's looks.
        PlayFromMenu(s, island: 2, tile: 1);
        Assert.Equal("LEVEL - 22", s.Find<GameController>()!.LevelTitle);
        Assert.Equal(PropType.DARK, islands[2].treeType);
        var trees = s.Find<BackgroundUpgrader>()!.GetCreatedTrees();
        Assert.Contains(trees, t => !t.IsDestroyed && t.GetComponentsInChildren<SpriteRenderer>().Any());
        // At the frame rate target a new device keeps (30), two trees of every five stand: 6 of the field's 18.
        Assert.Equal(6, trees.Count(t => !t.IsDestroyed));
        IslandLooks.AssertFieldShows(s.Host, islands[2]);

        // Lost, and played again: the same level on the same island.
        s.DismissIntroduction();
        s.Find<GameController>()!.TestFinalGameScoreLose();
        PlayAgainFromEndPanel(s);
        Assert.Equal("LEVEL - 22", s.Find<GameController>()!.LevelTitle);
        IslandLooks.AssertFieldShows(s.Host, islands[2]);

        // Won within the island, and played again: the next level, still on island 2.
        s.DismissIntroduction();
        s.Find<EnemyController>()!.KillAllEnemies();
        s.Find<GameController>()!.TestFinalGameScore();
        PlayAgainFromEndPanel(s);
        Assert.Equal("LEVEL - 23", s.Find<GameController>()!.LevelTitle);
        IslandLooks.AssertFieldShows(s.Host, islands[2]);

        // To the menu, and island 0 this time: its plain looks, nothing of island 2 left.
        s.Find<GameController>()!.TestFinalGameScoreLose();
        var score = s.Find<ScoreController>()!;
        Assert.True(s.StepUntil(() => score.endGamePanel!.ActiveInHierarchy, 5f), "no end panel");
        s.Seconds(1f);
        s.Tap("menuBtn");
        Assert.True(s.StepUntil(() => s.Scene == MenuSceneBuilder.SceneName, 3f), $"still in {s.Scene}");
        s.Seconds(0.5f);
        PlayFromMenu(s, island: 0, tile: 4);
        Assert.Equal("LEVEL - 5", s.Find<GameController>()!.LevelTitle);
        IslandLooks.AssertFieldShows(s.Host, islands[0]);
    }
}
