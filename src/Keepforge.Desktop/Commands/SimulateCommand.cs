using System.Diagnostics;
using System.Globalization;
using Keepforge.Game.Simulation;

namespace Keepforge.Desktop.Commands;

/// <summary>"simulate": battles played headless by the bot at full speed, summed up per level and per island; the
/// designer's tool for the balance. <see cref="Usage"/> lists its options.</summary>
/// <remarks>The battles keep their saves in memory only: the player's save and data folder are never touched.</remarks>
internal static class SimulateCommand
{
    public const string Usage = """
        keepforge simulate: battles played headless by the bot, summed up per level and per island.

        Usage: keepforge simulate [OPTIONS]

        Each run is one player's road through the levels on one save: a level is played until it is won, up to the
        number of attempts, and a level the run cannot pass ends its road. The player's own save is never touched.
        After every battle the bot opens every chest it holds, in the chest list's order, and keeps what they pay;
        the table's rewards count only what the battles themselves paid.

        Options:
          --mode story|hard       the ladder to play (default story)
          --levels A-B            the levels, or one level A (default 1-10)
          --then-hard A-B         after the story levels, each run that got through them plays these hard-mode
                                  levels on the save the story left: levels recorded, rewards kept, general
                                  level reached (default none; not with --mode hard or --fresh)
          --skill S               how well the bot plays, 0 to 1 (default 0.8)
          --runs N                runs, or with --fresh battles a level (default 10)
          --seed N                seed of the runs; the same seed plays the same battles (default 1)
          --fresh                 every battle from a new save that has just reached its level, instead of one
                                  road per run (default off)
          --attempts N            battles a run gives one level before it stops there (default 8)
          --threads N             worker threads (default: every core)
          --no-spend              keep the gold: buy nothing between battles (by default, after each battle
                                  the player buys the cheapest thing on offer its gold pays for: an open
                                  fortress skill level, an open general weapon skill level, a level of one of
                                  the three improvements of its selected weapon (it keeps that weapon), or a
                                  passive card star when it holds the cards for it; it repeats until none is
                                  affordable; a tie goes to the fortress skill, then the weapon skill, then
                                  the weapon improvement, then the card, then to the lower id) and invest
                                  nothing (by default, from story level 50 the investments are used on a
                                  clock that moves only by the battles' game seconds: after the shopping,
                                  a timer run out is collected at 100 % without an advert; with no timer
                                  running, the material held and then the gold left go in, one point a
                                  unit, up to the points missing, diamonds kept; then the investment
                                  currency buys the cheapest artifact step, a new artifact or a level of
                                  an owned one, while it pays; a tie goes to the owned, lower id first)
          --csv FILE              also write the table as CSV to FILE (default none)
          --help                  show this text

        The table gives per level the battles, wins, mean fighting seconds and mean rewards a battle, the mean
        stars of the wins, the chests given, "saved" (wins whose level the save recorded), "passed" (runs that
        got past the level) and "g.lvl" (the mean general level after the level's battles).
        """;

    public static int Run(CommandLine line, TextWriter output, TextWriter errors)
    {
        var (options, error) = Parse(line);
        if (options is null)
        {
            errors.WriteLine($"keepforge simulate: {error}.");
            return 2;
        }
        var watch = Stopwatch.StartNew();
        var report = Simulator.Run(options, message => errors.WriteLine($"keepforge simulate: {message}"));
        watch.Stop();
        output.Write(report.ToText());
        var played = report.Outcomes.Sum(o => o.Seconds);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{report.Outcomes.Count} battles, {played / 60:F1} minutes of play in {watch.Elapsed.TotalSeconds:F1} s of wall time ({played / watch.Elapsed.TotalSeconds:F0}x real time)"));
        if (line.Options.TryGetValue("csv", out var csv))
        {
            try
            {
                File.WriteAllText(csv, report.ToCsv());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"keepforge simulate: the table could not be written to {csv}: {e.Message}");
                return 1;
            }
        }
        return 0;
    }

    public static (SimulationOptions? Options, string? Error) Parse(CommandLine line)
    {
        var c = CultureInfo.InvariantCulture;
        var o = line.Options;
        var options = new SimulationOptions();
        if (o.TryGetValue("mode", out var mode))
        {
            if (mode is not ("story" or "hard"))
                return (null, "--mode is story or hard");
            options = options with { HardMode = mode == "hard" };
        }
        if (o.TryGetValue("levels", out var levels))
        {
            if (Range(levels) is not { } range)
                return (null, "--levels needs a level or a range such as 1-50");
            options = options with { FirstLevel = range.First, LastLevel = range.Last };
        }
        if (o.TryGetValue("then-hard", out var hard))
        {
            if (Range(hard) is not { } range)
                return (null, "--then-hard needs a level or a range such as 1-10");
            options = options with { ThenHard = range };
        }
        if (o.TryGetValue("skill", out var skill))
        {
            if (!float.TryParse(skill, NumberStyles.Float, c, out var s))
                return (null, "--skill needs a number from 0 to 1");
            options = options with { Skill = s };
        }
        foreach (var (name, apply) in new (string, Func<int, SimulationOptions>)[]
        {
            ("runs", n => options with { Runs = n }),
            ("seed", n => options with { Seed = n }),
            ("attempts", n => options with { MaxAttempts = n }),
            ("threads", n => options with { Parallelism = Math.Max(1, n) }),
        })
        {
            if (!o.TryGetValue(name, out var text))
                continue;
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, c, out var n))
                return (null, $"--{name} needs a whole number");
            options = apply(n);
        }
        if (o.ContainsKey("fresh"))
            options = options with { Progression = false };
        if (o.ContainsKey("no-spend"))
            options = options with { Spending = false };
        var known = new HashSet<string> { "mode", "levels", "then-hard", "skill", "runs", "seed", "attempts", "threads", "fresh", "no-spend", "csv" };
        if (o.Keys.FirstOrDefault(k => !known.Contains(k)) is { } unknown)
            return (null, $"unknown option --{unknown}");
        return options.Validate() is { } error ? (null, error) : (options, null);
    }

    private static LevelRange? Range(string text)
    {
        var c = CultureInfo.InvariantCulture;
        var parts = text.Split('-');
        return parts.Length is >= 1 and <= 2 && int.TryParse(parts[0], NumberStyles.None, c, out var first)
            && int.TryParse(parts[^1], NumberStyles.None, c, out var last)
            ? new LevelRange(first, last)
            : null;
    }
}
