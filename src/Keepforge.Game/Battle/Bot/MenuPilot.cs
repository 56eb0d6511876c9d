using Keepforge.Game.Scenes;
using Keepforge.Game.State;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.Battle.Bot;

/// <summary>Seats a bot in the battles and one in every other scene, so that the whole game plays by itself: the battle's
/// bot goes to the menu when the menu has an errand for it, the menu's bot goes back into the next battle.</summary>
public static class MenuPilot
{
    public static AutoplaySeats Attach(GameHost host, ITouchSink sink, BotSkill skill, int seed = 1)
    {
        var seats = new AutoplaySeats
        {
            Battles = BotPilot.Attach(host, sink, skill, playsOn: true, seed, goesToMenu: () => MenuBot.HasErrands(SEngine.Instance)),
        };
        var battles = 0;
        void Seat(string scene)
        {
            if (scene == GameSceneBuilder.SceneName)
            {
                // The line a long unattended run counts battles by; the heap is measured after a full collection, so that
                // what the last battle left behind shows apart from garbage not yet collected.
                // The heap the runtime holds from the system beside it tells managed growth from native.
                var heap = GC.GetTotalMemory(forceFullCollection: true) / 1024;
                var committed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1024;
                Log.Debug($"autoplay: battle {++battles} begins, story level {SEngine.Instance.GetLastStoryLevelCompleted()} beaten, managed heap {heap} KB of {committed} KB committed");
                seats.Menu = null;
                return;
            }
            seats.Menu = new GameObject(host, "MenuBot").AddComponent(new MenuBot { sink = sink });
        }
        host.Scenes.SceneLoaded += Seat;
        // Attached over a menu already open, the bot sits down in it at once.
        if (host.Scenes.ActiveName is { } open && open != GameSceneBuilder.SceneName)
            Seat(open);
        seats.detach = () => host.Scenes.SceneLoaded -= Seat;
        return seats;
    }
}

/// <summary>The bots of an autoplay: the battle seat and the menu bot of the scene running now.</summary>
public sealed class AutoplaySeats : IDisposable
{
    internal Action? detach;

    public required BotSeat Battles { get; init; }

    public MenuBot? Menu { get; internal set; }

    public void Dispose()
    {
        detach?.Invoke();
        detach = null;
        Battles.Dispose();
    }
}
