/*
 * Checks how an island and then a level are chosen, and what is handed to the battle. Some tests
 * tap the way from the main menu through mode, island and level, while others call SetMode, Left,
 * Right or SetLevelList directly because only the resulting state matters. Islands count from 0
 * and hold ten levels each, so island 2 has levels 21 to 30. The remembered island of each mode,
 * the chosen level and the active power-ups go through Prefs, and a read with a default such as -1
 * tells a missing key from a stored 0.
 */
using Keepforge.Game.Battle.Modes;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.WorldSelection;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;

namespace Keepforge.Game.Tests.Meta;

public sealed class WorldSelectionTests
{
    /// <summary>
    /// Island n opens once level 10 * n is completed: 9 leaves island 1 locked and 10 opens it,
    /// while island 29 needs 290 and so is open at 299. A null text marks an open island, for which
    /// no lock text is checked.
    /// </summary>
    [Theory]
    // last completed story level, island shown, locked, lock text
    [InlineData(0, 0, false, null)]
    [InlineData(0, 1, true, "Unlocks at level 10")]
    [InlineData(9, 1, true, "Unlocks at level 10")]
    [InlineData(10, 1, false, null)]
    [InlineData(10, 2, true, "Unlocks at level 20")]
    [InlineData(299, 29, false, null)]
    public void An_island_opens_once_the_last_level_of_the_island_before_it_is_completed(int progress, int island, bool locked, string? text)
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: progress);
        menu.Tap("mainBtnImgPLAY");
        menu.Tap("storyModeBtn");
        // The screen starts on island 0 in a fresh game, so the number of taps equals the index of
        // the island.
        for (var i = 0; i < island; i++)
            menu.Tap("rightArrow");

        var world = menu.World;
        Assert.Equal(island, world.currentPosition);
        Assert.Equal(menu.Engine.GetIslands()[island].title, world.islandTitleTxt!.Text);
        Assert.Equal(locked, world.lockGo!.ActiveSelf);
        if (text is not null)
        {
            Assert.Equal(text, world.lockText!.Text);
            // Tapping the lock has to explain itself with the same text and must not lead on to
            // the level list.
            menu.Tap("lockGo");
            Assert.Equal(text, menu.Toast.Text);
            Assert.Equal(MenuEvents.IslandView, menu.Graph.CurrentView);
        }
    }

    [Fact]
    public void Each_mode_remembers_its_own_island_and_the_arrows_stop_at_both_ends()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 300, lastHardLevelCompleted: 300);
        var world = menu.World;
        var last = menu.Engine.GetIslands().Length - 1;
        world.SetMode(WorldSelectManager.DIFFICULTY.STORY);
        // Already at the first island, so this must neither move nor wrap round to the last one.
        world.Left();
        Assert.Equal(0, world.currentPosition);
        world.Right();
        world.Right();
        world.SetMode(WorldSelectManager.DIFFICULTY.HARD);
        // Story mode stands at island 2 by now; hard mode has no remembered island and starts at 0
        // instead of taking that over.
        Assert.Equal(0, world.currentPosition);
        // Three calls more than the way to the end needs, to show that the surplus ones do
        // nothing.
        for (var i = 0; i < last + 3; i++)
            world.Right();
        Assert.Equal(last, world.currentPosition);

        world.SetMode(WorldSelectManager.DIFFICULTY.STORY);
        Assert.Equal(2, world.currentPosition);
        Assert.Equal(2, menu.Prefs.GetInt("LastIslandPositionSTORY", -1));
        Assert.Equal(last, menu.Prefs.GetInt("LastIslandPositionHARD", -1));
    }

    [Fact]
    public void A_remembered_island_beyond_the_catalog_falls_back_to_the_last_one_and_the_camera_glides_to_a_new_island()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 30);
        var world = menu.World;
        var islands = menu.Engine.GetIslands();
        // Has to be written before SetMode, which is where the remembered island is read.
        menu.Prefs.SetInt("LastIslandPositionSTORY", 99);
        world.SetMode(WorldSelectManager.DIFFICULTY.STORY);
        Assert.Equal(islands.Length - 1, world.currentPosition);
        Assert.Equal(islands[^1].title, world.islandTitleTxt!.Text);
        // One step left gives the last but one island, which proves that the position itself was
        // brought into range and not just the title.
        world.Left();
        Assert.Equal(islands[^2].title, world.islandTitleTxt.Text);

        menu.Prefs.SetInt("LastIslandPositionSTORY", 0);
        world.SetMode(WorldSelectManager.DIFFICULTY.STORY);
        // Choosing a mode places the camera at once, without a glide; only the arrow below starts
        // one.
        Assert.Equal(0f, world.PathPosition);
        world.Right();
        menu.Step();
        // After a single step the camera must not have arrived yet; 0.3 seconds later it stands on
        // island 1 exactly and the moving flag is down.
        Assert.InRange(world.PathPosition, 0f, 0.99f);
        menu.Seconds(0.3f);
        Assert.Equal(1f, world.PathPosition);
        Assert.False(world.camMoving);
    }

    [Fact]
    public void The_level_list_holds_the_islands_ten_levels_with_stars_for_completed_ones_and_locks_beyond_the_next()
    {
        // The records are out of order, include levels 5 and 31 from other islands, and hold level
        // 21 twice. The 3 stars must stay although a record with 1 star follows.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 22, setUp: d => d.levelsGameData =
        [
            new LevelGameData(21, 3), new LevelGameData(22, 1), new LevelGameData(21, 1), new LevelGameData(31, 2), new LevelGameData(5, 2),
        ]);
        var island = menu.Engine.GetIslands()[2];
        menu.Levels.SetLevelList(2, island, WorldSelectManager.DIFFICULTY.STORY);

        var tiles = menu.Levels.Adapters;
        Assert.Equal(Enumerable.Range(21, 10), tiles.Select(t => t.level!.level));
        Assert.Equal("LEVEL\n21", tiles[0].levelTxt!.Text);
        Assert.Equal([3, 1, 0, 0, 0, 0, 0, 0, 0, 0], tiles.Select(t => t.level!.stars));
        Assert.Equal([true, true, false, false, false, false, false, false, false, false], tiles.Select(t => t.ShowsStars));
        // With 22 completed, level 23 is the next one and open but without stars; the locks begin
        // at 24.
        Assert.Equal([false, false, false, true, true, true, true, true, true, true], tiles.Select(t => t.IsLocked));
        var full = tiles[1].fullStar;
        Assert.Equal([true, false, false], tiles[1].stars.Select(s => s.Sprite == full));
        Assert.All(tiles[0].stars, s => Assert.Same(full, s.Sprite));
    }

    [Fact]
    public void An_empty_island_lists_its_levels_with_no_stars()
    {
        // Without progress this island is itself locked, yet SetLevelList still fills the list
        // when called directly, with every level locked.
        using var menu = new MenuSceneHost();
        menu.Levels.SetLevelList(2, menu.Engine.GetIslands()[2], WorldSelectManager.DIFFICULTY.STORY);
        Assert.Equal(Enumerable.Range(21, 10), menu.Levels.levels.Select(l => l.level));
        Assert.All(menu.Levels.levels, l => Assert.Equal(0, l.stars));
        Assert.All(menu.Levels.Adapters, t => Assert.True(t.IsLocked));
    }

    [Theory]
    // mode, key of the level, battle mode; the story progress opens hard mode, the mode's own progress the island
    [InlineData(WorldSelectManager.DIFFICULTY.STORY, "StoryModeSelected", 0, 11)]
    [InlineData(WorldSelectManager.DIFFICULTY.HARD, "HardModeSelected", 1, 35)]
    public void A_playable_level_stores_the_battle_and_loads_it_after_a_second_and_a_second_tap_is_ignored(
        WorldSelectManager.DIFFICULTY mode, string levelKey, int gameMode, int storyProgress)
    {
        // Hard progress is 11 in both rows, and so is the story progress of the story row, which
        // makes level 12 the next playable one either way.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: storyProgress, lastHardLevelCompleted: 11, setUp: d =>
        {
            d.doubleRewardPowerUp = 2;
            d.shieldPowerUp = 1;
        });
        menu.Prefs.SetString("ActivePowerUps", "1|2");
        menu.Tap("mainBtnImgPLAY");
        menu.Tap("powerUpAdapter0");
        menu.Tap("powerUpAdapter3");
        menu.Tap(mode == WorldSelectManager.DIFFICULTY.HARD ? "hardModeBtn" : "storyModeBtn");
        menu.Tap("rightArrow");
        menu.Tap("islandSelectSelectBtnImg");
        Assert.Equal(MenuEvents.LevelView, menu.Graph.CurrentView);

        // The second island starts at level 11, so tile 3 is level 14, beyond the next playable
        // level 12.
        menu.Tap("levelAdapter3");
        Assert.Equal(LevelLV.LockedToast, menu.Toast.Text);
        Assert.False(menu.Find<PlayManager>().gameStarted);

        // Tile 1 is level 12. Tile 0 is level 11, which is playable as well, so only the start
        // already under way can keep it from replacing the stored 12.
        menu.Tap("levelAdapter1");
        menu.Tap("levelAdapter0");
        Assert.Equal(12, menu.Prefs.GetInt(levelKey, -1));
        Assert.Equal("Menu", menu.Host.Scenes.ActiveName);

        // Just over the one second wait, after which the scene changes; until then the menu has to
        // stay active.
        menu.Seconds(1.1f);
        Assert.Equal("Game", menu.Host.Scenes.ActiveName);
        Assert.Equal(gameMode, menu.Prefs.GetInt("GameModeSelected", -1));
        Assert.Equal(12, menu.Prefs.GetInt(levelKey, -1));
        // The stand-in battle takes no request, so the one handed over is still waiting.
        Assert.Equal(new BattleRequest(gameMode, 12, menu.Engine.GetIslands()[1]), menu.Host.State<BattleHandOver>().Next);
        // The stale choice of an earlier visit is replaced by this one.
        Assert.Equal("0|3", menu.Prefs.GetString("ActivePowerUps", "?"));
    }
}
