using Keepforge.Game.Battle.Bot;
using Keepforge.Game.Battle.Difficulty;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Meta.WorldSelection;
using Keepforge.Game.Scenes;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Platform.Hosting;
using Xunit.Abstractions;

namespace Keepforge.Game.Tests.Loop;

public sealed class AutoplayTests(ITestOutputHelper output)
{
    [Fact]
    public void Autoplay_goes_from_the_menu_through_battles_into_the_next_island_opening_a_chest_and_infusing_on_the_way()
    {
        // Two levels before the first island's end, a chest held, the base difficulty not yet chosen.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 8, baseDifficulty: null, realBattle: true,
            setUp: d => d.activeChestGameData = [new ChestGameData(Rarity.COMMON)]);
        var engine = menu.Engine;
        var levelsBefore = engine.GetUpgrades().Sum(u => u.level);
        var scenes = new List<(string Scene, int Completed)>();
        menu.Host.Scenes.SceneLoaded += name => scenes.Add((name, engine.GetLastStoryLevelCompleted()));
        var islandsShown = new HashSet<int>();
        var bots = new HashSet<MenuBot>();
        // Only an opening takes a chest out of the save, so a drop in the count is a chest opened.
        var chestsHeld = engine.GetUserChests().Length;
        var chestsOpened = 0;
        using var seats = MenuPilot.Attach(menu.Host, new HeadlessTouchSink(menu.Backend), new BotSkill(1f));

        var chooser = menu.Find<DifficultyChooserManager>();
        Assert.True(chooser.IsShown);
        const int maxFrames = 60 * 60 * 40;
        var frames = 0;
        for (; frames < maxFrames && (engine.GetLastStoryLevelCompleted() < 11 || scenes.Count(s => s.Scene == GameSceneBuilder.SceneName) < 3); frames++)
        {
            menu.Step();
            if (seats.Menu is { } bot)
                bots.Add(bot);
            var held = engine.GetUserChests().Length;
            chestsOpened += Math.Max(0, chestsHeld - held);
            chestsHeld = held;
            if (menu.Host.Scenes.ActiveName == MenuSceneBuilder.SceneName && menu.Host.FindObjectOfType<WorldSelectManager>() is { } world
                && menu.Graph.CurrentView == MenuEvents.LevelView)
                islandsShown.Add(world.currentPosition);
        }
        var trail = string.Join(" > ", scenes.Select(s => $"{s.Scene}({s.Completed})"));
        output.WriteLine($"{frames} frames: {trail}; chests opened {chestsOpened}, levels infused {bots.Sum(b => b.LevelsInfused)}, purchases {bots.Sum(b => b.Purchases)}");
        Assert.True(engine.GetLastStoryLevelCompleted() >= 11, $"story at {engine.GetLastStoryLevelCompleted()} after {frames} frames: {trail}");

        // The difficulty was answered on the chooser, the chest opened, material infused, and the next island's level picked.
        Assert.Equal(DifficultyChooserManager.Normal, engine.GetBaseAdaptativeDifficultLevel());
        Assert.True(chestsOpened >= 1, $"no chest opened: {trail}");
        Assert.True(bots.Sum(b => b.LevelsInfused) >= 1, trail);
        Assert.True(engine.GetUpgrades().Sum(u => u.level) > levelsBefore, "no upgrade level was infused");
        Assert.Contains(1, islandsShown);
        var battles = scenes.Count(s => s.Scene == GameSceneBuilder.SceneName);
        Assert.True(battles >= 3, trail);
        // The end of the first island went back to the menu before level 11 was played.
        var tenWon = scenes.FindIndex(s => s.Completed >= 10);
        Assert.True(tenWon >= 0 && scenes[tenWon].Scene == MenuSceneBuilder.SceneName, trail);

        // The save on the device holds the progress.
        var saved = GameDataJson.FromJson(menu.StoredJson!)!;
        Assert.True(saved.lastStoryLevelCompleted >= 11, $"saved story at {saved.lastStoryLevelCompleted}");
        Assert.True(saved.upgradeGameData.Sum(u => u.currentLevel) > levelsBefore);
    }

    [Fact]
    public void Autoplay_infuses_an_open_upgrade_when_the_cheapest_next_level_belongs_to_a_locked_cell()
    {
        // Upgrade 5 sits under upgrade 18, still at level 1, so its cell is locked however little its next level lacks. A
        // touch on it only shows a toast: the bot used to touch it again and again until it gave the screen up as stuck.
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 10);
        var engine = menu.Engine;
        var locked = engine.GetUpgradelByID(5)!;
        Assert.Equal(1, engine.GetUpgradelByID(18)!.level);
        locked.currentUpgradeMaterial = locked.upgradeMaterialRequiredForNextLevel - 1;
        engine.ChangeUpgradeMaterial(400 - engine.GetUpgradeMaterial());
        var levelsBefore = engine.GetUpgrades().Where(u => u.id != 5).Sum(u => u.level);
        using var seats = MenuPilot.Attach(menu.Host, new HeadlessTouchSink(menu.Backend), new BotSkill(1f));

        for (var frame = 0; frame < 60 * 40 && menu.Host.Scenes.ActiveName == MenuSceneBuilder.SceneName; frame++)
            menu.Step();

        Assert.Equal(1, locked.level);
        Assert.True(engine.GetUpgrades().Where(u => u.id != 5).Sum(u => u.level) > levelsBefore, "no open upgrade was infused");
        Assert.DoesNotContain(menu.Log.Of(Keepforge.Platform.Logging.LogLevel.Warning), l => l.Contains("stuck", StringComparison.Ordinal));
    }
}
