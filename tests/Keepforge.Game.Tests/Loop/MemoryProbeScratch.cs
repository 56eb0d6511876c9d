/*
 * Lets the bot play from a new player's menu and writes the heap, working set and component count
 * at each battle load. It asserts nothing about the figures; they are there to be read in the test
 * output.
 */
using Keepforge.Game.Battle.Bot;
using Keepforge.Game.Scenes;
using Keepforge.Game.Tests.Menu.Navigation;
using Xunit.Abstractions;

namespace Keepforge.Game.Tests.Loop;

public sealed class MemoryProbeScratch(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: 0, realBattle: true);
        var battles = 0;
        menu.Host.Scenes.SceneLoaded += name =>
        {
            if (name != GameSceneBuilder.SceneName)
                return;
            battles++;
            // Collecting again after the finalizers have run also frees what they were holding, so
            // the heap figure counts live objects only.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            using var p = System.Diagnostics.Process.GetCurrentProcess();
            output.WriteLine($"battle {battles}: heap {GC.GetTotalMemory(false) / 1024} KB rss {p.WorkingSet64 / 1024} KB objects {menu.Host.FindObjectsOfType<Keepforge.Platform.Core.Component>(includeInactive: true).Count}");
        };
        using var seats = MenuPilot.Attach(menu.Host, new HeadlessTouchSink(menu.Backend), new BotSkill(1f));
        // Ends at 25 battles, or after 216,000 frames if the bot gets stuck.
        for (var f = 0; f < 60 * 60 * 60 && battles < 25; f++)
            menu.Step();
    }
}
