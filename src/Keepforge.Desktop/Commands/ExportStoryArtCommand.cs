using System.Diagnostics;
using Keepforge.Art.Sprites;
using Keepforge.Art.Tutorial;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Rendering;

namespace Keepforge.Desktop.Commands;

/// <summary>keepforge export-story-art DIR: draws the opening story's art and writes it where it can be looked at: the
/// four story pictures, every speaker's portrait, the pointing hand, the theft swirl (PNG) and the theft sting (WAV).</summary>
/// <remarks>
/// Two sheets go with them for a side-by-side look: each robbed hero beside his finished face, and the hand and the
/// swirl over a light and a dark ground. It prints how long each piece took to make on this one thread, which is what
/// the tutorial pays when it starts.
/// </remarks>
public static class ExportStoryArtCommand
{
    public static int Run(CommandLine line)
    {
        if (line.Arguments.Count != 1)
        {
            Console.Error.WriteLine("keepforge: export-story-art needs one folder to write to, as in: keepforge export-story-art out/story");
            return 2;
        }
        var directory = Path.GetFullPath(line.Arguments[0]);
        var clock = Stopwatch.StartNew();
        var timings = new List<(string Name, double Milliseconds)>();
        T Timed<T>(string name, Func<T> make)
        {
            var before = clock.Elapsed.TotalMilliseconds;
            var made = make();
            timings.Add((name, clock.Elapsed.TotalMilliseconds - before));
            return made;
        }
        var pictures = new List<(string File, Image Image)>();
        for (var i = 1; i <= TutorialArt.StoryCount; i++)
        {
            var index = i;
            pictures.Add(($"story-{i}.png", Timed($"story {i}", () => TutorialArt.StoryPicture(index))));
        }
        foreach (var portrait in Enum.GetValues<TutorialPortrait>())
            pictures.Add(($"portrait-{portrait}.png", Timed($"portrait {portrait}", () => TutorialArt.Portrait(portrait))));
        pictures.Add(("pointing-hand.png", Timed("pointing hand", TutorialArt.PointingHand)));
        pictures.Add(("theft-vortex.png", Timed("theft vortex", TutorialArt.TheftVortex)));
        var sting = Timed("theft sting", TutorialArt.TheftSting);
        var total = timings.Sum(t => t.Milliseconds);

        var grey = new Color(0.36f, 0.38f, 0.44f);
        pictures.Add(("sheet-robbed-heroes.png", Sheet(grey,
            TutorialArt.Portrait(TutorialPortrait.Dogtar), TutorialArt.Portrait(TutorialPortrait.LowUpgradeDogtar),
            TutorialArt.Portrait(TutorialPortrait.Magun), TutorialArt.Portrait(TutorialPortrait.LowUpgradeMagun))));
        pictures.Add(("sheet-hand-light-dark.png", Sheet(null, OnGround(TutorialArt.PointingHand(), new Color(0.96f, 0.96f, 0.94f)),
            OnGround(TutorialArt.PointingHand(), new Color(0.08f, 0.08f, 0.12f)))));
        try
        {
            Directory.CreateDirectory(directory);
            foreach (var (file, image) in pictures)
                File.WriteAllBytes(Path.Combine(directory, file), PngWriter.Encode(image));
            WavWriter.Save(sting, Path.Combine(directory, "theft-sting.wav"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"keepforge: the story art could not be written to {directory}: {e.Message}");
            return 1;
        }
        foreach (var (name, ms) in timings)
            Console.WriteLine($"{name,-30} {ms,7:0} ms");
        Console.WriteLine($"The opening story's art ({timings.Count} pieces) was made in {total:0} ms on one thread; {pictures.Count} PNG and 1 WAV ({sting.Length:0.00} s) written to {directory}.");
        return 0;
    }

    /// <summary>The picture laid over a solid ground, as a screen of that colour would show it.</summary>
    private static Image OnGround(Image image, Color ground)
    {
        var result = new Image(image.Width, image.Height);
        var (gr, gg, gb, _) = ground.ToBytes();
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            var a = image.Pixels[i + 3] / 255f;
            result.Pixels[i] = (byte)(image.Pixels[i] * a + gr * (1 - a));
            result.Pixels[i + 1] = (byte)(image.Pixels[i + 1] * a + gg * (1 - a));
            result.Pixels[i + 2] = (byte)(image.Pixels[i + 2] * a + gb * (1 - a));
            result.Pixels[i + 3] = 255;
        }
        return result;
    }

    /// <summary>Pictures of one height side by side, each over the ground if one is given.</summary>
    private static Image Sheet(Color? ground, params Image[] images)
    {
        var sheet = new Image(images.Sum(i => i.Width), images.Max(i => i.Height));
        var x = 0;
        foreach (var image in images)
        {
            var placed = ground is { } g ? OnGround(image, g) : image;
            for (var y = 0; y < placed.Height; y++)
                Array.Copy(placed.Pixels, y * placed.Width * 4, sheet.Pixels, (y * sheet.Width + x) * 4, placed.Width * 4);
            x += placed.Width;
        }
        return sheet;
    }
}
