/*
 * Starts the game as a separate process and judges it from outside, by exit code, output streams
 * and the files it leaves. One test needs a working display and inspects the screenshot's pixels.
 * The others take the display away or name a dead one, and expect exact text on the right stream.
 * The temporary folder is created and deleted around each test.
 */
using Keepforge.Desktop.Tests.Support;
using Keepforge.Platform.Raylib;

namespace Keepforge.Desktop.Tests.Window;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "keepforge-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_game_opens_its_window_draws_its_start_screen_and_writes_a_screenshot()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "This test opens a window and needs DISPLAY; ./test runs it under xvfb-run when there is none.");
        var png = Path.Combine(folder, "shot.png");
        // The folder is only named here, not created, so the log check at the end also shows that
        // it came into being during the run.
        var data = Path.Combine(folder, "data");

        var run = GameProcess.Run(["--frames", "30", "--screenshot", png, "--data-dir", data]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}");
        Assert.True(File.Exists(png), "no screenshot was written");
        var image = PngImage.Read(File.ReadAllBytes(png));
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Every fourth pixel each way is enough to tell a drawn screen from a blank one: 135 x 240
        // = 32,400 samples of the 540 x 960 image.
        var colours = new HashSet<uint>();
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
                colours.Add(image.Rgb(x, y));
        }
        Assert.True(colours.Count >= 3, $"the screenshot is nearly flat: {colours.Count} colours");
        // The title card sits in the middle band and differs from the background at the top.
        Assert.NotEqual(image.Rgb(270, 20), image.Rgb(270, 480));
        Assert.True(File.Exists(Path.Combine(data, "keepforge.log")), "the log was not written into --data-dir");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        var run = GameProcess.Run([], GameProcess.WithoutDisplay);
        Assert.NotEqual(0, run.ExitCode);
        // Comparing the whole error text, less its final newline, leaves no room for a stack trace
        // or a second message.
        Assert.Equal(DisplayCheck.NoDisplayMessage, run.Err.TrimEnd('\n'));
        Assert.Equal("", run.Out);
    }

    [Fact]
    public void With_a_display_nobody_answers_on_the_game_says_so_in_one_line_and_fails()
    {
        var run = GameProcess.Run(["--frames", "2"], env =>
        {
            // The display is set after WithoutDisplay has changed the environment; in the other
            // order the value would be lost and the run would report a missing display instead of
            // an unreachable one.
            GameProcess.WithoutDisplay(env);
            env["DISPLAY"] = ":4913";
        });
        Assert.Equal(1, run.ExitCode);
        Assert.Equal(DisplayCheck.UnreachableDisplayMessage(":4913"), run.Err.TrimEnd('\n'));
    }

    [Fact]
    public void Help_works_without_a_display()
    {
        var run = GameProcess.Run(["--help"], GameProcess.WithoutDisplay);
        Assert.Equal(0, run.ExitCode);
        // Help that was asked for goes to standard output with exit code 0, and the error stream
        // must stay empty.
        Assert.Equal(CommandLine.Usage, run.Out.TrimEnd('\n'));
        Assert.Equal("", run.Err);
    }
}
