using System.Runtime.CompilerServices;
using Keepforge.Game.Battle.Bot;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Modes;
using Keepforge.Game.Persistence;
using Keepforge.Game.Scenes;
using Keepforge.Game.Services;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Loop;

/// <summary>Battle after battle played by the bot on a host that draws every frame, as the window does.</summary>
public sealed class BattleMemoryTests
{
    private sealed record Sample(int Battle, int LiveObjects, int AdditiveKeys, WeakReference Controller, WeakReference[] Objects);

    /// <summary>Nothing of a battle that was left stays reachable: not its objects, not its controllers (an event handler left
    /// on the host, the engine or a static would keep the whole battle alive); what the drawing keeps from frame to frame does
    /// not pile up either: the glows of every battle played stayed in the renderer before.</summary>
    [Fact]
    public void Battles_that_were_left_are_collected_and_what_stays_live_is_level_battle_after_battle()
    {
        // From the second island on, battles have effects drawn as added light, so every battle brings batches of its own.
        using var test = new TestHost(0.02f, seed: 2, contentRoot: TestHost.ShippedContent, temporaryData: true, presents: true);
        var host = test.Host;
        host.Preferences.SetInt(ModeController.GameModeKey, ModeController.STORY);
        host.Preferences.SetInt(StoryModeController.StoryLevelKey, 11);
        GameScenes.RegisterAll(host);
        SaveEngine.Instance.LoadGameOffline();
        var battles = 0;
        host.Scenes.SceneLoaded += _ => battles++;
        using var seat = BotPilot.Attach(host, new HeadlessTouchSink(test.Backend), new BotSkill(1f), playsOn: true);
        host.LoadScene(GameSceneBuilder.SceneName);
        var samples = new List<Sample>();
        var seen = -1;
        for (var frame = 0; frame < 50 * 60 * 40 && battles < 6; frame++)
        {
            host.Step();
            if (battles == seen || host.Scenes.ActiveName != GameSceneBuilder.SceneName)
                continue;
            seen = battles;
            samples.Add(Take(host, battles));
        }
        Assert.True(battles >= 6, $"only {battles} battles");
        Collect();
        var trail = string.Join(", ", samples.Select(s => $"battle {s.Battle}: {s.LiveObjects} objects, {s.AdditiveKeys} added-light keys"));

        // The battle running now and the one just left may still be referenced by the frame that switched; older ones not.
        // Objects that outlive scenes (the process-wide ones) are still in play; a destroyed one still reachable is held by mistake.
        static IEnumerable<GameObject> Held(Sample s) => s.Objects.Select(o => o.Target).OfType<GameObject>().Where(o => o.IsDestroyed);
        var kept = samples.Where(s => s.Battle < battles - 1 && (s.Controller.IsAlive || Held(s).Any()))
            .Select(s => $"battle {s.Battle} ({string.Join(", ", Held(s).Select(o => o.Name).Distinct().Take(8))})").ToList();
        Assert.True(kept.Count == 0, $"battles still reachable after they were left: {string.Join("; ", kept)}");
        var later = samples.Skip(1).ToList();
        Assert.True(later.Max(s => s.LiveObjects) - later.Min(s => s.LiveObjects) <= 20, trail);
        Assert.True(later[0].LiveObjects > 100, trail);
        Assert.True(later[^1].AdditiveKeys <= later[0].AdditiveKeys, trail);
        Assert.True(host.State<AnalyticsEvents>().Events.Count <= AnalyticsEvents.Capacity);
    }

    [Fact]
    public void The_records_of_analytics_calls_and_crash_reports_keep_only_the_latest()
    {
        var analytics = new AnalyticsEvents();
        var crashes = new CrashReports();
        for (var i = 0; i < AnalyticsEvents.Capacity * 2 + 7; i++)
        {
            analytics.Add("call", i);
            crashes.Add("breadcrumb " + i, null);
        }
        Assert.Equal(AnalyticsEvents.Capacity, analytics.Events.Count);
        Assert.Equal(AnalyticsEvents.Capacity * 2 + 6, analytics.Events[^1].Value);
        Assert.Equal(AnalyticsEvents.Capacity + 7, analytics.Events[0].Value);
        Assert.Equal(CrashReports.Capacity, crashes.Reports.Count);
        Assert.Equal("breadcrumb " + (CrashReports.Capacity * 2 + 6), crashes.Reports[^1].Message);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Sample Take(Platform.Hosting.GameHost host, int battle)
    {
        var objects = host.FindObjectsOfType<Component>(includeInactive: true).Select(c => c.GameObject).Distinct().ToList();
        return new Sample(battle, objects.Count, host.GetSystem<RenderSystem>()!.AdditiveKeyCount,
            new WeakReference(host.FindObjectOfType<GameController>()!), [.. objects.Select(o => new WeakReference(o))]);
    }

    private static void Collect()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
