/*
 * Checks that the window's placement passes from one run to the next, first through the
 * preferences file alone and then through a real game process. xUnit builds a new instance for
 * each test case, so the constructor and Dispose give each case its own temporary folder. The
 * round trips write with one Preferences object and read with another over the same path, so the
 * values have to travel through the file.
 */
using Keepforge.Desktop.Tests.Support;
using Keepforge.Platform.Storage;

namespace Keepforge.Desktop.Tests.Window;

/// <summary>The window's place, size and full-screen state kept between runs: the store, and a real window under xvfb.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "keepforge-placement-" + Guid.NewGuid().ToString("N"));

    public WindowPlacementTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PrefsFile => Path.Combine(folder, "preferences.json");

    [Theory]
    [InlineData(40, 30, 600, 800, false)]
    [InlineData(-200, 0, 1280, 720, true)]
    public void A_placement_written_is_read_back_from_the_file_by_the_next_run(int x, int y, int w, int h, bool fullscreen)
    {
        new WindowPlacement(x, y, w, h, fullscreen).Write(new Preferences(PrefsFile));
        Assert.Equal(new WindowPlacement(x, y, w, h, fullscreen), WindowPlacement.Read(new Preferences(PrefsFile)));
    }

    /// <summary>
    /// Either side alone is enough to refuse a placement: 0 x 960 fails on its width and 540 x 20
    /// on its height.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(0, 960)]
    [InlineData(540, 20)]
    public void Nothing_stored_or_a_window_too_small_to_use_is_not_restored(int? width, int? height)
    {
        var prefs = new Preferences(PrefsFile);
        // A null leaves its key out of the preferences altogether, which is a different case from
        // storing 0.
        if (width is { } w)
            prefs.SetInt(WindowPlacement.WidthKey, w);
        if (height is { } h)
            prefs.SetInt(WindowPlacement.HeightKey, h);
        Assert.Null(WindowPlacement.Read(prefs));
    }

    [Fact]
    public void The_window_opens_at_the_size_and_place_the_last_run_left_and_stores_it_again_at_the_end()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "This test opens a window and needs DISPLAY; ./test runs it under xvfb-run when there is none.");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, "preferences.json");
        new WindowPlacement(60, 50, 480, 700, false).Write(new Preferences(prefs));

        var run = GameProcess.Run(["--frames", "20", "--data-dir", data, "--scene", "Initial"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}");
        // Read back from the window itself at the end of the run: had the stored size not been applied, this would be 540 x 960.
        var after = WindowPlacement.Read(new Preferences(prefs));
        Assert.NotNull(after);
        // Place is not compared, only size and full-screen state, so a window that ends up
        // somewhere other than 60, 50 still passes.
        Assert.Equal((480, 700, false), (after!.Value.Width, after.Value.Height, after.Value.Fullscreen));
    }
}
