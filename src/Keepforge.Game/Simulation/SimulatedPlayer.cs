using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Bot;
using Keepforge.Game.Battle.Modes;
using Keepforge.Game.Persistence;
using Keepforge.Game.Scenes;
using Keepforge.Game.State;
using Keepforge.Platform;

namespace Keepforge.Game.Simulation;

/// <summary>One game on its own headless host with the bot at the controls: a save kept in memory only, battles played frame
/// by frame at a fixed step as fast as the machine goes.</summary>
/// <remarks>The host has no data folder, so nothing is written to disk and the player's own save is never read or touched.
/// A host belongs to the thread that made it; each worker makes its own.</remarks>
public sealed class SimulatedPlayer : IDisposable
{
    private readonly IDisposable scope;
    private readonly SimulationOptions options;
    private readonly BotSeat pilot;

    public SimulatedPlayer(SimulationOptions options, int seed, int lastCompletedLevel = 0)
    {
        this.options = options;
        Backend = new HeadlessBackend(options.FrameTime);
        Host = new GameHost(Backend, new HostOptions
        {
            ContentRoot = options.ContentRoot ?? ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
            DataDirectory = null,
            LogToConsole = false,
            RandomSeed = seed,
        });
        scope = Host.MakeCurrent();
        GameScenes.RegisterAll(Host);
        SaveEngine.Instance.LoadGameOffline();
        var engine = SEngine.Instance;
        engine.TutorialComplete();
        if (lastCompletedLevel > 0 && engine.gameData is { } data)
        {
            if (options.HardMode)
                data.lastHardModeLevelCompleted = lastCompletedLevel;
            else
                data.lastStoryLevelCompleted = lastCompletedLevel;
        }
        pilot = BotPilot.Attach(Host, new HeadlessTouchSink(Backend), new BotSkill(options.Skill), playsOn: false, seed);
    }

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; }

    /// <summary>The bot of the battle running now.</summary>
    public BattleBot? Bot => pilot.Current;

    /// <summary>The parts of the battle running now, as its builder made them.</summary>
    public BattleParts? Battle => pilot.Battle;

    /// <summary>Loads the battle scene at a level with a bot in it (the battle starts once the bot has read its pop-ups).</summary>
    public GameController Begin(int level)
    {
        using var _ = Host.MakeCurrent();
        Host.Preferences.SetInt(ModeController.GameModeKey, options.HardMode ? ModeController.HARD_MODE : ModeController.STORY);
        Host.Preferences.SetInt(options.HardMode ? HardMode.HardLevelKey : StoryModeController.StoryLevelKey, level);
        Host.LoadScene(GameSceneBuilder.SceneName);
        Host.Step();
        return pilot.Battle?.gameController ?? throw new InvalidOperationException("the battle scene has no battle controller");
    }

    /// <summary>Plays one battle of a level to its paid end (or the time limit) and says what it gave.</summary>
    public BattleOutcome Play(int level, int run, int attempt)
    {
        using var _ = Host.MakeCurrent();
        var engine = SEngine.Instance;
        var gold = engine.GetGold();
        var material = engine.GetUpgradeMaterial();
        var chests = engine.gameData?.activeChestGameData.Count ?? 0;
        var game = Begin(level);
        var limit = options.MaxBattleSeconds;
        var frames = 0;
        var maxFrames = (int)((limit + 120f) / options.FrameTime);
        float? started = null;
        while (!game.gameEnded && frames++ < maxFrames)
        {
            Host.Step();
            if (started is null && game.IsStarted)
                started = Host.Time.TimeSinceLevelLoad;
            if (started is { } s && Host.Time.TimeSinceLevelLoad - s > limit)
                break;
        }
        var timedOut = !game.gameEnded;
        var seconds = Host.Time.TimeSinceLevelLoad - (started ?? 0f);
        if (!timedOut)
        {
            // The reward is paid when the delayed end comes; the end panel's own animation need not be waited for.
            var pay = (game.msDelayToEndGame / 1000f) + 0.5f;
            for (var t = 0f; t < pay; t += options.FrameTime)
                Host.Step();
        }
        var score = pilot.Battle?.scoreController;
        var chestsAfter = engine.gameData?.activeChestGameData.Count ?? 0;
        return new BattleOutcome(
            level,
            run,
            attempt,
            Won: !timedOut && game.gameIsWon,
            TimedOut: timedOut,
            Seconds: seconds,
            Gold: engine.GetGold() - gold,
            Material: engine.GetUpgradeMaterial() - material,
            Experience: timedOut ? 0f : score?.currentExp ?? 0f,
            Stars: timedOut ? 0 : score?.GetStars() ?? 0,
            Chest: chestsAfter > chests,
            GeneralLevelAfter: engine.GetGeneralIntLevel());
    }

    public void Dispose()
    {
        pilot.Dispose();
        Host.Dispose();
        scope.Dispose();
    }
}
