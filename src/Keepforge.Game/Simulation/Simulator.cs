using System.Collections.Concurrent;
using Keepforge.Game.Menu.MainMenu;

namespace Keepforge.Game.Simulation;

/// <summary>Runs the designer's battles on every core, one headless host per worker, and gathers what they gave.</summary>
public static class Simulator
{
    public static SimulationReport Run(SimulationOptions options, Action<string>? progress = null)
    {
        if (options.Validate() is { } error)
            throw new ArgumentException(error, nameof(options));
        var outcomes = new ConcurrentBag<BattleOutcome>();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = options.Parallelism ?? Environment.ProcessorCount };
        var levels = options.LastLevel - options.FirstLevel + 1;
        var done = 0;
        if (options.Progression)
        {
            Parallel.For(0, options.Runs, parallel, run =>
            {
                foreach (var o in Campaign(options, run))
                    outcomes.Add(o);
                progress?.Invoke($"run {Interlocked.Increment(ref done)} of {options.Runs} done");
            });
        }
        else
        {
            Parallel.For(0, levels * options.Runs, parallel, job =>
            {
                var level = options.FirstLevel + (job / options.Runs);
                var run = job % options.Runs;
                using var player = new SimulatedPlayer(options, RunSeed(options, run, level), lastCompletedLevel: level - 1);
                outcomes.Add(player.Play(level, run, attempt: 1));
                var n = Interlocked.Increment(ref done);
                if (n % options.Runs == 0)
                    progress?.Invoke($"{n} of {levels * options.Runs} battles done");
            });
        }
        return new SimulationReport(options, [.. outcomes.OrderBy(o => o.Run).ThenBy(o => o.Hard).ThenBy(o => o.Level).ThenBy(o => o.Attempt)]);
    }

    /// <summary>One player's road: each level is played until it is won, up to the attempt limit; a level it cannot pass
    /// ends the road there, as it would stop a player who does not go back to the menus to grow stronger. A road through
    /// the story that reaches its end goes on into the hard levels asked for, on the same save.</summary>
    public static List<BattleOutcome> Campaign(SimulationOptions options, int run)
    {
        var list = new List<BattleOutcome>();
        using var player = new SimulatedPlayer(options, RunSeed(options, run, 0), lastCompletedLevel: options.FirstLevel - 1);
        if (options.ThenHard is { } alongside && options.HardAlongside)
        {
            Alongside(player, options, run, alongside, list);
            return list;
        }
        var through = Road(player, options, run, options.HardMode, options.FirstLevel, options.LastLevel, list);
        if (through && options.ThenHard is { } hard)
        {
            player.SkipTo(hard: true, hard.First - 1);
            Road(player, options, run, hard: true, hard.First, hard.Last, list);
        }
        return list;
    }

    /// <summary>A road that plays the hard levels beside the story, as a player does once hard mode opens: after each story
    /// level won from the opening one, the next hard level; once the story is over (or stopped), the hard levels left. A
    /// hard level that cannot be passed stops the hard road only.</summary>
    private static void Alongside(SimulatedPlayer player, SimulationOptions options, int run, LevelRange hard, List<BattleOutcome> list)
    {
        player.SkipTo(hard: true, hard.First - 1);
        var nextHard = hard.First;
        var hardOpen = true;
        void OneHard()
        {
            if (!hardOpen || nextHard > hard.Last)
                return;
            hardOpen = Level(player, options, run, hard: true, nextHard, list);
            nextHard++;
        }
        for (var level = options.FirstLevel; level <= options.LastLevel; level++)
        {
            if (!Level(player, options, run, hard: false, level, list))
                break;
            if (level >= MainUIManager.HardModeUnlockLevel)
                OneHard();
        }
        while (hardOpen && nextHard <= hard.Last)
            OneHard();
    }

    /// <summary>Plays one level until it is won, up to the attempt limit, and says whether it was won.</summary>
    private static bool Level(SimulatedPlayer player, SimulationOptions options, int run, bool hard, int level, List<BattleOutcome> list)
    {
        for (var attempt = 1; attempt <= options.MaxAttempts; attempt++)
        {
            var outcome = player.Play(level, run, attempt, hard) with { Order = list.Count };
            list.Add(outcome);
            if (outcome.Won)
                return true;
        }
        return false;
    }

    /// <summary>Plays a ladder's levels in order and says whether the road got through the last one.</summary>
    private static bool Road(SimulatedPlayer player, SimulationOptions options, int run, bool hard, int first, int last, List<BattleOutcome> list)
    {
        for (var level = first; level <= last; level++)
        {
            if (!Level(player, options, run, hard, level, list))
                return false;
        }
        return true;
    }

    private static int RunSeed(SimulationOptions options, int run, int level) =>
        unchecked((options.Seed * 1_000_003) + (run * 10_007) + level);
}
