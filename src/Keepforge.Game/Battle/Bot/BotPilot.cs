using Keepforge.Game.Scenes;
using Keepforge.Platform;

namespace Keepforge.Game.Battle.Bot;

/// <summary>Seats a bot in every battle a host loads, so it plays each one as it comes.</summary>
public static class BotPilot
{
    /// <summary>From now on each "Game" scene gets a bot touching through <paramref name="sink"/>; the returned object
    /// stops that when disposed.</summary>
    public static IDisposable Attach(GameHost host, ITouchSink sink, BotSkill skill, bool playsOn, int seed = 1)
    {
        var battles = 0;
        void Seat(string scene)
        {
            if (scene != GameSceneBuilder.SceneName)
                return;
            battles++;
            new GameObject(host, "Bot").AddComponent(new BattleBot
            {
                sink = sink,
                skill = skill,
                playsOn = playsOn,
                seed = unchecked((seed * 7919) + battles),
            });
        }
        host.Scenes.SceneLoaded += Seat;
        return new Detach(() => host.Scenes.SceneLoaded -= Seat);
    }

    private sealed class Detach(Action detach) : IDisposable
    {
        public void Dispose() => detach();
    }
}
