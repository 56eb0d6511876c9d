using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Bot;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Modes;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Persistence;
using Keepforge.Game.Scenes;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Simulation;

/// <summary>One game on its own headless host with the bot at the controls: a save kept in memory only, battles played frame
/// by frame at a fixed step as fast as the machine goes.</summary>
/// <remarks>The host has no data folder, so nothing is written to disk and the player's own save is never read or touched.
/// A host belongs to the thread that made it; each worker makes its own.</remarks>
public sealed class SimulatedPlayer : IDisposable
{
    /// <summary>Seconds of game time allowed between the end of the fighting and the close of the battle (its payment):
    /// the fixed delay and the longest narration read at the bot's pace fit well within it.</summary>
    private const float MaxClosingSeconds = 120f;

    /// <summary>Seconds a scene load takes on the player's machine: the battle's own, and on the way back, the menu's.</summary>
    public const float LoadSeconds = 3f;

    /// <summary>Seconds the player spends on the end panel: reading the rewards and pressing on.</summary>
    public const float EndPanelSeconds = 6f;

    /// <summary>Seconds a visit to the menus takes after a battle in which the player bought, trained or infused
    /// something, or at the end of an island, where the battle goes back to the menu anyway.</summary>
    public const float MenuVisitSeconds = 20f;

    private readonly IDisposable scope;
    private readonly SimulationOptions options;
    private readonly BotSeat pilot;
    private readonly Investor investor;

    public SimulatedPlayer(SimulationOptions options, int seed, int lastCompletedLevel = 0)
    {
        this.options = options;
        // Nobody listens to the simulated battles: only the last sounds are kept, not every one of the whole road.
        Backend = new HeadlessBackend(options.FrameTime) { Audio = { KeepLast = 256 } };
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
        if (lastCompletedLevel > 0)
            SkipTo(options.HardMode, lastCompletedLevel);
        investor = new Investor(Host);
        pilot = BotPilot.Attach(Host, new HeadlessTouchSink(Backend), new BotSkill(options.Skill), playsOn: false, seed);
    }

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; }

    /// <summary>The player's investment policy and the simulated clock it runs on.</summary>
    public Investor Investor => investor;

    /// <summary>Marks a ladder as completed up to a level without playing it, for a road that starts past its first level.</summary>
    public void SkipTo(bool hard, int lastCompletedLevel)
    {
        using var _ = Host.MakeCurrent();
        if (SEngine.Instance.gameData is not { } data)
            return;
        if (hard)
            data.lastHardModeLevelCompleted = Math.Max(data.lastHardModeLevelCompleted, lastCompletedLevel);
        else
            data.lastStoryLevelCompleted = Math.Max(data.lastStoryLevelCompleted, lastCompletedLevel);
    }

    /// <summary>Puts the first unlocked heroes, in catalog order, into the empty open hero slots, as a player does before a
    /// battle; a slot already holding an unlocked hero keeps it, and a slot the story has not opened stays empty, as the
    /// hero screen leaves it.</summary>
    public static void FillHeroSlots(SEngine engine)
    {
        if (engine.gameData is not { } data || engine.heroes is not { } heroes)
            return;
        int[] slots = [data.idHeroSlot1, data.idHeroSlot2, data.idHeroSlot3];
        bool Owned(int id) => id >= 0 && Array.Exists(heroes, h => h.id == id && h.isUnlocked);
        for (var i = 0; i < slots.Length; i++)
        {
            if (!Owned(slots[i]) || !Unlocker.IsHeroesSlotUnlocked(i))
                slots[i] = -1;
        }
        foreach (var hero in heroes.OrderBy(h => h.id))
        {
            var free = Enumerable.Range(0, slots.Length).FirstOrDefault(i => slots[i] == -1 && Unlocker.IsHeroesSlotUnlocked(i), -1);
            if (free < 0)
                break;
            if (hero.isUnlocked && Array.IndexOf(slots, hero.id) < 0)
                slots[free] = hero.id;
        }
        (data.idHeroSlot1, data.idHeroSlot2, data.idHeroSlot3) = (slots[0], slots[1], slots[2]);
    }

    /// <summary>The bot of the battle running now.</summary>
    public BattleBot? Bot => pilot.Current;

    /// <summary>The parts of the battle running now, as its builder made them.</summary>
    public BattleParts? Battle => pilot.Battle;

    /// <summary>Loads the battle scene at a level with a bot in it (the battle starts once the bot has read its pop-ups).</summary>
    /// <param name="hard">The ladder to play; null plays the one the options name.</param>
    public GameController Begin(int level, bool? hard = null)
    {
        using var _ = Host.MakeCurrent();
        var isHard = hard ?? options.HardMode;
        Host.Preferences.SetInt(ModeController.GameModeKey, isHard ? ModeController.HARD_MODE : ModeController.STORY);
        Host.Preferences.SetInt(isHard ? HardMode.HardLevelKey : StoryModeController.StoryLevelKey, level);
        FillHeroSlots(SEngine.Instance);
        Host.LoadScene(GameSceneBuilder.SceneName);
        Host.Step();
        return pilot.Battle?.gameController ?? throw new InvalidOperationException("the battle scene has no battle controller");
    }

    /// <summary>Plays one battle of a level to its paid end (or the time limit) and says what it gave.</summary>
    /// <param name="hard">The ladder to play; null plays the one the options name.</param>
    public BattleOutcome Play(int level, int run, int attempt, bool? hard = null)
    {
        using var _ = Host.MakeCurrent();
        var isHard = hard ?? options.HardMode;
        var engine = SEngine.Instance;
        var gold = engine.GetGold();
        var material = engine.GetUpgradeMaterial();
        var chests = engine.gameData?.activeChestGameData.Count ?? 0;
        if (options.Spending && options.SwitchWeapons)
            Outfitter.ChooseWeapon(engine, attempt);
        var game = Begin(level, isHard);
        var strength = StrengthOf(engine);
        var adaptive = Host.FindObjectOfType<Battle.Difficulty.AdaptativeController>()?.totalAdaptativeDifficultLevel ?? 0;
        // The battle is over for the player only when its delayed end has paid, recorded the level and saved. Most levels
        // get there a fixed delay after the fighting stops, but a level whose narration takes the end over gets there
        // when the words have been read, so the end itself is waited for rather than a delay.
        var closed = false;
        void Closed(bool won) => closed = true;
        game.OnGameEnd += Closed;
        var limit = options.MaxBattleSeconds;
        var frames = 0;
        var maxFrames = (int)((limit + MaxClosingSeconds + 120f) / options.FrameTime);
        float? started = null;
        float? ended = null;
        while (!closed && frames++ < maxFrames)
        {
            Host.Step();
            if (started is null && game.IsStarted)
                started = Host.Time.TimeSinceLevelLoad;
            if (ended is null && game.gameEnded)
                ended = Host.Time.TimeSinceLevelLoad;
            if (ended is null && started is { } s && Host.Time.TimeSinceLevelLoad - s > limit)
                break;
            if (ended is { } e && Host.Time.TimeSinceLevelLoad - e > MaxClosingSeconds)
                break;
        }
        // A battle that never closed paid nothing a player would keep: it counts as timed out.
        var timedOut = !closed;
        var closedAt = Host.Time.TimeSinceLevelLoad;
        var seconds = (ended ?? Host.Time.TimeSinceLevelLoad) - (started ?? 0f);
        var score = pilot.Battle?.scoreController;
        var chestsAfter = engine.gameData?.activeChestGameData.Count ?? 0;
        var won = !timedOut && game.gameIsWon;
        var outcome = new BattleOutcome(
            level,
            run,
            attempt,
            Won: won,
            TimedOut: timedOut,
            Seconds: seconds,
            Gold: engine.GetGold() - gold,
            Material: engine.GetUpgradeMaterial() - material,
            Experience: timedOut ? 0f : score?.currentExp ?? 0f,
            Stars: timedOut ? 0 : score?.GetStars() ?? 0,
            Chest: chestsAfter > chests,
            GeneralLevelAfter: engine.GetGeneralIntLevel(),
            Recorded: won && IsRecorded(engine, level, isHard),
            Hard: isHard,
            Strength: strength,
            Health: pilot.Battle?.fortress?.GetHealthPercent() ?? 0f,
            Adaptive: adaptive);
        // After the battle has been counted, so the figures of a battle hold only what the battle itself paid: the player
        // opens its chests, then goes shopping with what they and the battle gave.
        var visited = OpenChests(engine) > 0;
        if (options.Spending)
        {
            var trained = Outfitter.TrainHeroes(engine);
            var bought = BonusShopper.SpendAfterBattle(engine);
            if (trained + bought > 0)
                SaveEngine.Instance.Save();
            visited |= trained + bought > 0;
        }
        // The time before the fighting (texts, pop-ups) and after it (the close) is game time the level took; the panel,
        // the loads and the menu visit are the player's own.
        var islandEnd = won && level % SimulationReport.LevelsPerIsland == 0;
        var around = (started ?? 0f) + (closedAt - (ended ?? closedAt)) + EndPanelSeconds + LoadSeconds;
        // The battle's game seconds are all the time that passes for the investment timer.
        investor.Elapse(Host.Time.TimeSinceLevelLoad);
        if (options.Spending)
        {
            visited |= investor.AfterBattle(engine);
            visited |= Infuser.AfterBattle(engine, options.Infusion) > 0;
        }
        if (visited || islandEnd)
            around += MenuVisitSeconds + LoadSeconds;
        return outcome with { AroundSeconds = around };
    }

    /// <summary>What the player fights with now.</summary>
    public static PlayerStrength StrengthOf(SEngine engine)
    {
        if (engine.IsGameDataNull())
            return new PlayerStrength(0, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        var weapon = engine.GetSelectedWeapon();
        var heroes = engine.GetAllActiveHeroes();
        return new PlayerStrength(
            engine.GetGeneralIntLevel(),
            weapon?.id ?? -1,
            weapon is null ? 0 : weapon.improve1Level + weapon.improve2Level + weapon.ultimateLevel,
            engine.GetAllWeaponsGeneralSkills().Sum(s => s.level),
            engine.GetAllFortressSkils().Sum(s => s.level),
            heroes.Count,
            heroes.Sum(h => h.level),
            heroes.Sum(h => h.stars),
            engine.GetUnLockedPassives().Sum(c => c.stars),
            engine.GetAllActiveArtifacts().Sum(a => a.level),
            engine.GetUpgrades().Sum(u => u.GetLevel()));
    }

    /// <summary>The bot's chest policy: every chest it holds is opened as soon as a battle is over, the list's first first.</summary>
    public static int OpenChests(SEngine engine)
    {
        var opened = 0;
        while (engine.GetUserChests() is [var chest, ..])
        {
            engine.ChestOpen(chest);
            opened++;
        }
        return opened;
    }

    /// <summary>Whether the save's record of a ladder holds a level.</summary>
    public static bool IsRecorded(SEngine engine, int level, bool hard) =>
        (hard ? engine.GetHardModeCompletedLevels() : engine.GetCompletedLevels()).Exists(l => l.level == level);

    public void Dispose()
    {
        pilot.Dispose();
        Host.Dispose();
        scope.Dispose();
    }
}
