/*
 * Checks the simulate command at three depths: its help text from a child process, its option
 * parsing, and one tiny simulation with its tables. Options pass through two parsers in turn,
 * first CommandLine.Parse, which splits off the command, then SimulateCommand.Parse, which gives
 * either options or an error. The help test ties the text to the second parser by feeding it each
 * option it expects to find listed.
 */
using Keepforge.Desktop.Commands;
using Keepforge.Desktop.Tests.Support;

namespace Keepforge.Desktop.Tests.Commands;

public sealed class SimulateCommandTests
{
    [Fact]
    public void Simulate_help_lists_every_option_of_the_command_with_its_default()
    {
        var run = GameProcess.Run(["simulate", "--help"], GameProcess.WithoutDisplay);

        Assert.True(run.ExitCode == 0, run.Err);
        Assert.StartsWith("keepforge simulate:", run.Out, StringComparison.Ordinal);
        Assert.DoesNotContain("export-audio", run.Out, StringComparison.Ordinal);
        var lines = run.Out.Split('\n');
        foreach (var option in new[] { "--mode", "--levels", "--then-hard", "--skill", "--runs", "--seed", "--fresh", "--attempts", "--threads", "--infuse", "--csv", "--levels-csv" })
        {
            // The space after the name keeps "--levels" from matching the line of "--levels-csv".
            var at = Array.FindIndex(lines, l => l.TrimStart().StartsWith(option + " ", StringComparison.Ordinal));
            Assert.True(at >= 0, $"{option} is not listed");
            // An option's text may wrap; its default is given before the next option starts.
            var text = string.Join(' ', lines.Skip(at).TakeWhile((l, i) => i == 0 || !l.TrimStart().StartsWith("--", StringComparison.Ordinal)));
            Assert.Contains("(default", text, StringComparison.Ordinal);
            // Every option the help names is one the command takes.
            var (line, _) = CommandLine.Parse(["simulate", option, OptionValue(option)]);
            var (_, error) = SimulateCommand.Parse(line!);
            // Other complaints are let through, because an option given alone may break a rule
            // about combinations. Only being unknown would mean that the help promises something
            // the parser lacks.
            Assert.True(error is null || !error.StartsWith("unknown", StringComparison.Ordinal), $"{option}: {error}");
        }
    }

    [Fact]
    public void One_command_plays_the_story_then_hard_levels_and_writes_both_ladders_to_the_tables()
    {
        // The random part of the names keeps test runs at the same time from writing to each
        // other's tables.
        var csv = Path.Combine(Path.GetTempPath(), $"kf-simulate-{Guid.NewGuid():N}.csv");
        var levels = Path.Combine(Path.GetTempPath(), $"kf-simulate-levels-{Guid.NewGuid():N}.csv");
        try
        {
            // One run and one attempt per level make the number of battles certain: two story
            // levels and one hard level give three.
            var (line, _) = CommandLine.Parse(
                ["simulate", "--levels", "1-2", "--then-hard", "1", "--runs", "1", "--skill", "1", "--attempts", "1", "--threads", "1", "--csv", csv, "--levels-csv", levels]);
            var output = new StringWriter();
            var errors = new StringWriter();

            Assert.Equal(0, SimulateCommand.Run(line!, output, errors));

            Assert.Contains("story levels 1-2 then hard levels 1-1", output.ToString(), StringComparison.Ordinal);
            Assert.Contains("with the time around the battles:", output.ToString(), StringComparison.Ordinal);
            // A row per battle (mode, level, run, attempt), and a row per level (mode, level, battles).
            var battles = File.ReadAllLines(csv).Skip(1).Select(l => string.Join(',', l.Split(',').Take(4))).ToArray();
            // Skip(1) drops the header, and only the leading columns, which identify a battle, are
            // compared. Runs count from 0 and attempts from 1.
            Assert.Equal(["story,1,0,1", "story,2,0,1", "hard,1,0,1"], battles);
            var rows = File.ReadAllLines(levels).Skip(1).Select(l => string.Join(',', l.Split(',').Take(3))).ToArray();
            Assert.Equal(["story,1,1", "story,2,1", "hard,1,1"], rows);
        }
        finally
        {
            File.Delete(csv);
            File.Delete(levels);
        }
    }

    /// <summary>
    /// A single number means a range of one level, so 12 becomes 12-12. Without --levels the range
    /// is 1-10, and the order's name is accepted in either case.
    /// </summary>
    [Theory]
    [InlineData("--levels 1-30 --then-hard 1-10", "story 1-30 then 1-10")]
    [InlineData("--levels 12 --then-hard 4", "story 12-12 then 4-4")]
    [InlineData("--mode hard --levels 2-3", "hard 2-3 then -")]
    [InlineData("--infuse list --keep-weapon", "story 1-10 then - list keep")]
    [InlineData("--infuse NONE", "story 1-10 then - none")]
    public void Accepted_simulate_options(string args, string expected)
    {
        var (line, _) = CommandLine.Parse(["simulate", .. args.Split(' ')]);
        var (options, error) = SimulateCommand.Parse(line!);
        Assert.Null(error);
        var then = options!.ThenHard is { } h ? $"{h.First}-{h.Last}" : "-";
        // Words are added only where the options differ from cheapest infusion and switching
        // weapons. A row without them therefore checks those two defaults as well.
        var policy = (options.Infusion == Keepforge.Game.Simulation.InfusionOrder.Cheapest ? "" : " " + options.Infusion.ToString().ToLowerInvariant())
            + (options.SwitchWeapons ? "" : " keep");
        Assert.Equal(expected, $"{(options.HardMode ? "hard" : "story")} {options.FirstLevel}-{options.LastLevel} then {then}{policy}");
    }

    /// <summary>
    /// Two rows refuse options that are valid alone but clash with --then-hard, and the message
    /// must name the other option. The "1" row matters because .NET's enum parsing accepts digits,
    /// and a number must not pass for an order's name.
    /// </summary>
    [Theory]
    [InlineData("--then-hard x", "--then-hard")]
    [InlineData("--then-hard 5-2", "--then-hard")]
    [InlineData("--mode hard --then-hard 1-10", "--mode hard")]
    [InlineData("--fresh --then-hard 1-10", "--fresh")]
    [InlineData("--later 3", "unknown option --later")]
    [InlineData("--infuse richest", "--infuse")]
    [InlineData("--infuse 1", "--infuse")]
    public void Refused_simulate_options_name_the_fault(string args, string named)
    {
        var (line, _) = CommandLine.Parse(["simulate", .. args.Split(' ')]);
        var (options, error) = SimulateCommand.Parse(line!);
        Assert.Null(options);
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives each option something its parser can read; the plain 2 serves the options that take a
    /// count or a seed. --fresh takes no value, so its place is filled by another option written as
    /// one word.
    /// </summary>
    private static string OptionValue(string option) => option switch
    {
        "--mode" => "story",
        "--levels" or "--then-hard" => "1-2",
        "--skill" => "0.5",
        "--csv" or "--levels-csv" => "out.csv",
        "--infuse" => "list",
        "--fresh" => "--runs=1",
        _ => "2",
    };
}
