/*
 * Starts the real executable on a damaged copy of the shipped content and checks that it refuses
 * to go on. Each test copies the content to a temporary folder, breaks one thing in it, and points
 * the child process at that copy through the environment variable named by
 * ResourceLoader.ContentDirVariable. The tests then look at exit code 3, the fault on the error
 * stream, and what is left in the data folder. The copy has to be made and damaged before the
 * process starts.
 */
using Keepforge.Desktop.Commands;
using Keepforge.Desktop.Tests.Support;
using Keepforge.Platform.Storage;

namespace Keepforge.Desktop.Tests.Commands;

/// <summary>Starting the game on broken content: the list of faults, a failing exit, and the player's files as they were.</summary>
public sealed class ContentFaultStartupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own empty pair of
    /// folders, and Dispose removes them.
    /// </summary>
    private readonly string content = Directory.CreateTempSubdirectory("kf-content-").FullName;
    private readonly string data = Directory.CreateTempSubdirectory("kf-data-").FullName;

    public void Dispose()
    {
        Directory.Delete(content, recursive: true);
        Directory.Delete(data, recursive: true);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("simulate")]
    public void Broken_content_stops_the_game_with_each_fault_listed_and_leaves_the_save_alone(string command)
    {
        // A player with progress: a save written by the game itself from the shipped content.
        var (dev, _) = CommandLine.Parse(["dev", "story", "4", "--data-dir", data]);
        Assert.Equal(0, DevCommand.Run(dev!, new StringWriter(), new StringWriter()));
        var before = PlayerFiles();
        // Guards the comparison at the end: two empty sets of files would be equal and prove
        // nothing.
        Assert.NotEmpty(before);
        CopyShippedContent();
        var hero = Path.Combine(content, "Data", "Heroes", "Hero_00.json");
        var lines = File.ReadAllLines(hero);
        // The index counts from zero, while the expected fault counts lines from one, hence at + 1
        // below. If no line holds the field the index is -1 and the next statement throws, which
        // ends the test there.
        var at = Array.FindIndex(lines, l => l.Contains("\"criticalChance\"", StringComparison.Ordinal));
        // This relies on the shipped value being written with an 8, which becomes the quoted text
        // "eight". If that number is rebalanced, the replacement has to follow it, or the content
        // stays valid.
        lines[at] = lines[at].Replace("8", "\"eight\"", StringComparison.Ordinal);
        File.WriteAllLines(hero, lines);

        // The play case names no command, since play is what the parser falls back to. The
        // simulate case asks for one run of one level.
        string[] args = command == "play" ? ["--data-dir", data] : ["simulate", "--levels", "1-1", "--runs", "1", "--data-dir", data];
        var run = GameProcess.Run(args, env =>
        {
            GameProcess.WithoutDisplay(env);
            env[ResourceLoader.ContentDirVariable] = content;
        });

        Assert.Equal(3, run.ExitCode);
        var fault = $"Data/Heroes/Hero_00.json:{at + 1}: $.criticalChance: the text \"eight\" where a number belongs";
        Assert.Contains(fault, run.Err);
        Assert.Contains(fault, File.ReadAllText(Path.Combine(data, "keepforge.log")));
        // Compares names and contents, so a file that was added, removed or altered by the failed
        // start shows up here. The log is left out because the fault has just been written to it.
        Assert.Equal(before, PlayerFiles());
    }

    [Fact]
    public void A_player_who_opens_the_window_on_broken_content_sees_the_fault_screen_and_nothing_is_saved()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "This test opens a window and needs DISPLAY; ./test runs it under xvfb-run when there is none.");
        CopyShippedContent();
        File.Delete(Path.Combine(content, "Data", "Islands", "Island_00.json"));
        // The picture goes beside the data folder, not into it, because the last check wants
        // keepforge.log to be the only file there. Dispose therefore does not reach it, and the
        // finally block deletes it.
        var png = Path.Combine(data, "..", Path.GetFileName(data) + "-faults.png");

        try
        {
            var run = GameProcess.Run(["--frames", "10", "--screenshot", png, "--data-dir", data],
                env => env[ResourceLoader.ContentDirVariable] = content);

            Assert.Equal(3, run.ExitCode);
            Assert.Contains("Data/Islands: $: the game needs the ids 0, which no entry has", run.Err);
            var image = PngImage.Read(File.ReadAllBytes(png));
            // The red rule over the title, on the dark field of the fault screen (not the game's start screen).
            Assert.Equal((0xD9u, 0x59u, 0x40u), Channels(image.Rgb(270, 42)));
            Assert.Equal((0x1Au, 0x1Cu, 0x24u), Channels(image.Rgb(270, 900)));
            Assert.Equal(["keepforge.log"], Directory.GetFiles(data).Select(Path.GetFileName));
        }
        finally
        {
            File.Delete(png);
        }
    }

    /// <summary>
    /// Splits a packed 0xRRGGBB value: 0xD95940 gives 0xD9, 0x59 and 0x40. Red needs no mask
    /// because PngImage.Rgb leaves the top byte zero.
    /// </summary>
    private static (uint R, uint G, uint B) Channels(uint rgb) => (rgb >> 16, (rgb >> 8) & 0xFF, rgb & 0xFF);

    /// <summary>Every file of the data folder but the log, with its bytes.</summary>
    private Dictionary<string, string> PlayerFiles() => Directory.GetFiles(data, "*", SearchOption.AllDirectories)
        .Where(f => !Path.GetFileName(f).StartsWith("keepforge.log", StringComparison.Ordinal))
        .ToDictionary(f => Path.GetRelativePath(data, f), f => Convert.ToBase64String(File.ReadAllBytes(f)));

    /// <summary>
    /// Rebuilds the folder tree under the temporary content folder. File.Copy without overwrite
    /// throws on an existing target, so call this once per test, before damaging anything.
    /// </summary>
    private void CopyShippedContent()
    {
        var shipped = ResourceLoader.FindContentRoot(AppContext.BaseDirectory);
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
