using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Scenes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;

namespace Keepforge.Game.Battle.Bot;

/// <summary>Seats a bot in every battle a host loads, so it plays each one as it comes.</summary>
public static class BotPilot
{
    /// <summary>From now on each "Game" scene gets a bot touching through <paramref name="sink"/>, handed the battle's parts;
    /// the returned seat names the bot and the battle of the moment, and stops seating bots when disposed.</summary>
    /// <paramref name="goesToMenu"/>, when given, is asked at each end panel whether to go to the menu rather than play on.
    public static BotSeat Attach(GameHost host, ITouchSink sink, BotSkill skill, bool playsOn, int seed = 1, Func<bool>? goesToMenu = null)
    {
        var seat = new BotSeat();
        var battles = 0;
        void Seat(string scene)
        {
            if (scene != GameSceneBuilder.SceneName)
            {
                seat.Current = null;
                seat.Battle = null;
                return;
            }
            battles++;
            var bot = new GameObject(host, "Bot").AddComponent(new BattleBot
            {
                sink = sink,
                skill = skill,
                playsOn = playsOn,
                goesToMenu = goesToMenu,
                seed = unchecked((seed * 7919) + battles),
            });
            // Once per battle, when it has loaded: the bot then plays it without searching for its parts.
            seat.Battle = BattleParts.Of(host);
            if (seat.Battle is { } parts)
                bot.Use(parts);
            seat.Current = bot;
        }
        host.Scenes.SceneLoaded += Seat;
        seat.detach = () => host.Scenes.SceneLoaded -= Seat;
        return seat;
    }
}

/// <summary>The bot a <see cref="BotPilot"/> seated in the battle running now, and that battle's parts.</summary>
public sealed class BotSeat : IDisposable
{
    internal Action? detach;

    public BattleBot? Current { get; internal set; }

    public BattleParts? Battle { get; internal set; }

    public void Dispose()
    {
        detach?.Invoke();
        detach = null;
    }
}
