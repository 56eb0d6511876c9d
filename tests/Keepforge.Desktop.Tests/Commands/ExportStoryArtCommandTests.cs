/*
 * Runs the art export as a child process without a display and inspects the files it leaves in a
 * temporary folder. Pictures are decoded with PngImage to compare their real sizes, and the sound
 * is judged by its file length alone. The second test leaves the folder out and expects a usage
 * error.
 */
using Keepforge.Desktop.Tests.Support;

namespace Keepforge.Desktop.Tests.Commands;

public sealed class ExportStoryArtCommandTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "kf-story-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_command_writes_every_piece_of_the_story_art_at_its_size_and_says_how_long_it_took()
    {
        // Drawing the whole set takes longer than most commands, so the limit is raised from the
        // default 60 seconds.
        var run = GameProcess.Run(["export-story-art", dir], GameProcess.WithoutDisplay, timeoutSeconds: 120);

        Assert.True(run.ExitCode == 0, run.Err);
        Assert.Contains("made in", run.Out, StringComparison.Ordinal);
        // A sample of each kind of picture. Sheets set their pieces side by side: four portraits
        // of 512 make 2048 x 512.
        var sizes = new Dictionary<string, (int W, int H)>
        {
            ["story-1.png"] = (1400, 1000), ["story-4.png"] = (1400, 1000),
            ["portrait-Dogtar.png"] = (512, 512), ["portrait-LowUpgradeMagun.png"] = (512, 512), ["portrait-EnemyCommander.png"] = (512, 512),
            ["pointing-hand.png"] = (256, 256), ["theft-vortex.png"] = (1024, 1024),
            ["sheet-robbed-heroes.png"] = (4 * 512, 512), ["sheet-hand-light-dark.png"] = (2 * 256, 256),
        };
        foreach (var (file, (w, h)) in sizes)
        {
            var png = PngImage.Read(File.ReadAllBytes(Path.Combine(dir, file)));
            Assert.True(png.Width == w && png.Height == h, $"{file} is {png.Width} x {png.Height}");
        }
        // The table above names nine pictures, so this count is what notices a missing or extra
        // one among the rest. It changes whenever a piece is added.
        Assert.Equal(15, Directory.GetFiles(dir, "*.png").Length);
        // 3.4 s of 16-bit mono at 44.1 kHz, after the 44-byte header.
        Assert.InRange(new FileInfo(Path.Combine(dir, "theft-sting.wav")).Length, 44 + 2 * 44100 * 2.5, 44 + 2 * 44100 * 4);
    }

    [Fact]
    public void Without_a_folder_the_command_refuses_and_says_what_it_needs()
    {
        var run = GameProcess.Run(["export-story-art"], GameProcess.WithoutDisplay);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("needs one folder", run.Err, StringComparison.Ordinal);
    }
}
