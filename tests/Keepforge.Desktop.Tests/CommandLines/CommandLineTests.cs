/*
 * Checks how a command line turns into a parsed result or a refusal. The first tests call
 * CommandLine.Parse in this process and look at the pair it returns: an accepted line comes with a
 * null error, a refused one with a null line and a message. The last two start the built
 * executable through GameProcess with the display variables removed, because exit codes and the
 * text of the two output streams belong to a whole process.
 */
using Keepforge.Desktop.Tests.Support;

namespace Keepforge.Desktop.Tests.CommandLines;

public sealed class CommandLineTests
{
    public static TheoryData<string, string> Accepted => new()
    {
        // arguments, what the parse gives as "command frames screenshot data-dir scene window help"
        { "", "play - - - - 540x960 False" },
        { "--frames 30 --screenshot out.png --data-dir /tmp/d", "play 30 out.png /tmp/d - 540x960 False" },
        { "--help", "play - - - - 540x960 True" },
        { "bench components", "bench - - - - 540x960 False" },
        { "--scene Title --window 720x1280", "play - - - Title 720x1280 False" },
        { "simulate --frames 5 -h", "simulate 5 - - - 540x960 True" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepted_command_lines(string args, string expected)
    {
        var (line, error) = CommandLine.Parse(Split(args));
        Assert.Null(error);
        // Options that were not given are null and print as "-", so one string compares seven
        // values at once. The invariant culture keeps the frame count's text the same on each
        // machine.
        Assert.Equal(expected,
            $"{line!.Command} {line.Frames?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-"} {line.Screenshot ?? "-"} {line.DataDir ?? "-"} {line.Scene ?? "-"} {line.WindowWidth}x{line.WindowHeight} {line.Help}");
    }

    [Fact]
    public void Words_after_the_command_are_its_arguments()
    {
        var (line, _) = CommandLine.Parse(["save", "import", "backup.txt"]);
        Assert.Equal("save", line!.Command);
        Assert.Equal(["import", "backup.txt"], line.Arguments);
    }

    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "positive")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--window 10x10", "--window")]
    [InlineData("--window big", "--window")]
    public void Refused_command_lines_name_the_option(string args, string named)
    {
        var (line, error) = CommandLine.Parse(Split(args));
        Assert.Null(line);
        // Only a fragment is compared, so the wording of a message may change as long as it still
        // names the option or, for 0 frames, the rule it broke.
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_command_line_exits_with_usage_error_and_one_line()
    {
        var run = GameProcess.Run(["--frames", "zero"], GameProcess.WithoutDisplay);
        Assert.Equal(2, run.ExitCode);
        // Without TrimEnd the closing newline would add an empty second item and the one-line
        // check would fail.
        Assert.Single(run.Err.TrimEnd('\n').Split('\n'));
        Assert.Contains("--help", run.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void The_bench_command_runs_without_a_display_and_refuses_unknown_cases()
    {
        var run = GameProcess.Run(["bench", "components", "--frames", "50"], GameProcess.WithoutDisplay);
        Assert.True(run.ExitCode == 0, run.Err);
        Assert.Matches(@"^components: 2,000 updating components, \d+\.\d ns per update", run.Out);
        var unknown = GameProcess.Run(["bench", "nothing"], GameProcess.WithoutDisplay);
        Assert.Equal(2, unknown.ExitCode);
        Assert.Contains("components", unknown.Err, StringComparison.Ordinal);
    }

    /// <summary>
    /// Dropping empty entries makes "" an empty array instead of one empty argument, as the first
    /// accepted row needs. There is no quoting, so a value in these rows cannot contain a space.
    /// </summary>
    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
