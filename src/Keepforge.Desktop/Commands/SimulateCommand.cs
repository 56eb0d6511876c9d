/*
 * Turns the simulate command's options into a SimulationOptions record, runs Simulator with it and
 * prints the report. Run calls Parse first and starts no battle unless Parse accepts the options.
 * The report and its timing lines go to the output writer, while errors and the simulator's own
 * messages go to the error writer, so the output can be redirected alone. The CSV files come last,
 * written from the same report. No state is kept between calls; the two file options are read
 * straight from the command line, not from the record.
 */
using System.Diagnostics;
using System.Globalization;
using Keepforge.Game.Simulation;

namespace Keepforge.Desktop.Commands;

/// <summary>"simulate": battles played headless by the bot at full speed, summed up per level and per island; the
/// designer's tool for the balance. <see cref="Usage"/> lists its options.</summary>
/// <remarks>The battles keep their saves in memory only: the player's save and data folder are never touched.</remarks>
internal static class SimulateCommand
{
    /// <summary>
    /// The defaults named in this text are typed by hand; the ones in force are the initial values
    /// of SimulationOptions, so a changed default has to be changed here too. The closing quotes
    /// set the margin: their indentation is stripped from each line, and a line that starts left of
    /// them does not compile.
    /// </summary>
    public const string Usage = """
        keepforge simulate: battles played headless by the bot, summed up per level and per island.

        Usage: keepforge simulate [OPTIONS]

        Each run is one player's road through the levels on one save: a level is played until it is won, up to the
        number of attempts, and a level the run cannot pass ends its road. The player's own save is never touched.
        After every battle the bot opens every chest it holds, in the chest list's order, and keeps what they pay;
        the table's rewards count only what the battles themselves paid.

        The spending policy (unless --no-spend), in the order it runs:
          before each battle  the weapon fired is the open one with the highest damage times rate of fire (a
                              tie keeps the one selected, then the lower id), and the open hero slots are
                              filled with the first unlocked heroes in catalog order (a slotted hero stays);
          after each battle   every chest held is opened; the hero experience buys levels of the slotted
                              heroes, lowest level first, while it pays a level's rest and the general level
                              allows; then the gold buys the cheapest thing on offer, again and again while
                              it pays for one: an open fortress skill level, an open general weapon skill
                              level, a level of one of the three improvements of the selected weapon, a
                              passive card star or a slotted hero's star when the cards for it are held (a
                              tie goes to the fortress skill, then the weapon skill, the improvement, the
                              card, the hero, then the lower id); from story level 50 the investments run on
                              a clock that moves only by the battles' game seconds: a timer run out is
                              collected at 100 % without an advert; with no timer running, the material held
                              and then the gold left go in, one point a unit, up to the points missing,
                              diamonds kept; then the investment currency buys the cheapest artifact step, a
                              new artifact or a level of an owned one, while it pays (the owned, lower id
                              first); last, all the material left is infused into the open upgrades below
                              their maximum (a cell of the upgrade grid opens once the cell above it has
                              passed level 1), a level's rest at a time, in the --infuse order: cheapest (the
                              least material missing first) or list (the upgrade list's order).

        Time around the battles: every battle adds the game time of its texts and pop-ups before the fighting
        and of its close after it, 6 s on the end panel and 3 s to load; a battle after which something was
        opened, bought, trained, invested or infused, and the last level of an island, add 20 s in the menus
        and 3 s to load them. The island times give minutes of battle and minutes of play (both together).

        Options:
          --mode story|hard       the ladder to play (default story)
          --levels A-B            the levels, or one level A (default 1-10)
          --then-hard A-B         after the story levels, each run that got through them plays these hard-mode
                                  levels on the save the story left: levels recorded, rewards kept, general
                                  level reached (default none; not with --mode hard or --fresh)
          --alongside             with --then-hard, play the hard levels beside the story as a player does
                                  once hard mode opens: after each story level won from level 35 on, the
                                  next hard level, and after the story the hard levels left; a hard level
                                  not passed stops the hard road only (default off: hard after the story)
          --skill S               how well the bot plays, 0 to 1 (default 0.8)
          --runs N                runs, or with --fresh battles a level (default 10)
          --seed N                seed of the runs; the same seed plays the same battles (default 1)
          --fresh                 every battle from a new save that has just reached its level, instead of one
                                  road per run (default off)
          --attempts N            battles a run gives one level before it stops there (default 8)
          --threads N             worker threads (default: every core)
          --no-spend              keep everything: buy, train, invest and infuse nothing
          --infuse ORDER          cheapest, list or none: the order the upgrade material is infused in
                                  (default cheapest)
          --keep-weapon           fire the first weapon for ever instead of the strongest open one
          --csv FILE              also write a row per battle as CSV to FILE, with the player's strength as
                                  the battle began: general level, weapon and its improvement levels, weapon
                                  and fortress skill levels, heroes in the slots with their levels and stars,
                                  passive card stars, artifact levels and upgrade levels (default none)
          --levels-csv FILE       also write the per-level table as CSV to FILE (default none)
          --help                  show this text

        The table gives per level the battles, wins, mean fighting seconds and mean rewards a battle, the mean
        stars of the wins, the chests given, "saved" (wins whose level the save recorded), "passed" (runs that
        got past the level) and "g.lvl" (the mean general level after the level's battles). The last lines give
        the battle time played against the wall time of the battles and of the whole run, start-up included.
        """;

    /// <summary>
    /// Returns 2 when the options are refused, 1 when a CSV file cannot be written and 0 otherwise.
    /// Lost battles do not affect the code: they are results, not failures.
    /// </summary>
    public static int Run(CommandLine line, TextWriter output, TextWriter errors)
    {
        // Exactly one of the pair is non-null, so a null options value means there is an error to
        // print.
        var (options, error) = Parse(line);
        if (options is null)
        {
            // The full stop is added here, which is why the messages from Parse end without one.
            errors.WriteLine($"keepforge simulate: {error}.");
            return 2;
        }
        var watch = Stopwatch.StartNew();
        // The watch covers this call alone, so the first speed printed leaves out start-up and the
        // printing and writing that follow.
        var report = Simulator.Run(options, message => errors.WriteLine($"keepforge simulate: {message}"));
        watch.Stop();
        output.Write(report.ToText());
        // Seconds of game time summed over the battles, not wall time: 1,200 s played in 4 s of
        // wall time prints as 20.0 minutes and 300x.
        var played = report.Outcomes.Sum(o => o.Seconds);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{report.Outcomes.Count} battles, {played / 60:F1} minutes of play in {watch.Elapsed.TotalSeconds:F1} s of wall time ({played / watch.Elapsed.TotalSeconds:F0}x real time)"));
        // The whole run, start-up and content check included, is what a designer waits for.
        var whole = ProgramClock.Elapsed.TotalSeconds;
        // The thread count is the setting, not a measurement: without a set Parallelism the
        // processor count is shown.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"the whole process: {whole:F1} s of wall time, {played / whole:F0}x real time, on {options.Parallelism ?? Environment.ProcessorCount} worker threads"));
        // Kept apart from the battle seconds so that the speeds above count fighting only. With
        // 3,600 s of battle and 1,200 s around them, the line gives 80.0 minutes.
        var around = report.Outcomes.Sum(o => o.AroundSeconds);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"with the time around the battles: {(played + around) / 60:F1} minutes of play"));
        // The table texts are passed as methods, so a CSV is built only when its option was given.
        // The battle table goes first, and if it fails the level table is not tried.
        foreach (var (key, text) in new (string, Func<string>)[] { ("csv", report.ToBattleCsv), ("levels-csv", report.ToCsv) })
        {
            if (!line.Options.TryGetValue(key, out var file))
                continue;
            try
            {
                // An existing file is overwritten. By now the report is already printed, so a bad
                // path costs the file but not the results of a long run.
                File.WriteAllText(file, text());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"keepforge simulate: the table could not be written to {file}: {e.Message}");
                return 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// Starts from the defaults and replaces one property for each option given, stopping at the
    /// first error. Nothing is written or run here, and the caller prints the message.
    /// </summary>
    public static (SimulationOptions? Options, string? Error) Parse(CommandLine line)
    {
        var c = CultureInfo.InvariantCulture;
        var o = line.Options;
        var options = new SimulationOptions();
        if (o.TryGetValue("mode", out var mode))
        {
            // The match is case-sensitive, so "Hard" is refused.
            if (mode is not ("story" or "hard"))
                return (null, "--mode is story or hard");
            options = options with { HardMode = mode == "hard" };
        }
        if (o.TryGetValue("levels", out var levels))
        {
            // Null here means the text does not have the form of a level or a range; a single
            // level comes back as a range with equal ends.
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
            // The invariant culture makes the decimal sign a point on every machine. This tests
            // only that the text is a number; the value itself is left to Validate.
            if (!float.TryParse(skill, NumberStyles.Float, c, out var s))
                return (null, "--skill needs a number from 0 to 1");
            options = options with { Skill = s };
        }
        // The lambdas capture the variable options, not its value at this point, so each one
        // builds on what the previous one assigned. With --runs 5 --seed 7 the seed step copies a
        // record that already has Runs = 5.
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
            // A leading minus parses, so "-3" gets through this test. For threads it is then
            // raised to 1; the other numbers go on unchanged to Validate.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, c, out var n))
                return (null, $"--{name} needs a whole number");
            options = apply(n);
        }
        // For this and the three switches below only the presence of the key counts; any value
        // stored with it is ignored.
        if (o.ContainsKey("fresh"))
            options = options with { Progression = false };
        if (o.ContainsKey("no-spend"))
            options = options with { Spending = false };
        if (o.ContainsKey("alongside"))
            options = options with { HardAlongside = true };
        if (o.ContainsKey("keep-weapon"))
            options = options with { SwitchWeapons = false };
        if (o.TryGetValue("infuse", out var infuse))
        {
            // Enum.TryParse also accepts numbers, defined or not. IsDefined drops those that match
            // no member, and the int.TryParse test drops the rest, so an order can be given by
            // name but not by number. Case does not matter.
            if (!Enum.TryParse<InfusionOrder>(infuse, ignoreCase: true, out var order) || !Enum.IsDefined(order) || int.TryParse(infuse, out _))
                return (null, "--infuse is cheapest, list or none");
            options = options with { Infusion = order };
        }
        // Must hold the key of each option read in Parse or in Run, csv and levels-csv included;
        // an option missing here is refused as unknown even though code reads it.
        var known = new HashSet<string>
        {
            "mode", "levels", "then-hard", "alongside", "skill", "runs", "seed", "attempts", "threads", "fresh", "no-spend", "keep-weapon", "infuse", "csv", "levels-csv",
        };
        // Checked after the values, so a bad value of a known option is reported ahead of a
        // misspelt name. Only one unknown name is reported.
        if (o.Keys.FirstOrDefault(k => !known.Contains(k)) is { } unknown)
            return (null, $"unknown option --{unknown}");
        // Validate sees the finished record, so it can judge options in combination, whatever
        // order they were typed in. A null from it means the options are accepted.
        return options.Validate() is { } error ? (null, error) : (options, null);
    }

    /// <summary>
    /// Reads "7" as 7 to 7 and "1-50" as 1 to 50, and returns null for other forms. The order of
    /// the ends is not compared here: "10-1" gives First 10 and Last 1.
    /// </summary>
    private static LevelRange? Range(string text)
    {
        var c = CultureInfo.InvariantCulture;
        var parts = text.Split('-');
        // With one part, parts[0] and parts[^1] are the same string, which makes a single level a
        // range. NumberStyles.None allows digits only, so spaces fail, and "-5" fails because it
        // splits into an empty part and "5". "1-2-3" has three parts and is refused by the length
        // test.
        return parts.Length is >= 1 and <= 2 && int.TryParse(parts[0], NumberStyles.None, c, out var first)
            && int.TryParse(parts[^1], NumberStyles.None, c, out var last)
            ? new LevelRange(first, last)
            : null;
    }
}
