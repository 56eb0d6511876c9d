/*
 * Holds the tutorial's generated pictures and its one sound clip to looks and sounds that can be
 * measured. The picture tests mostly read raw bytes, four to a pixel in row order with alpha last,
 * and count colours, covered pixels or pixels that differ through the helpers at the top. The
 * first test ties the cached pictures to freshly drawn ones, and the others work on the cached
 * ones. The sound test combines measurements from Signal with a short window probe of its own.
 */
using Keepforge.Art.Tests.Audio;
using Keepforge.Art.Tutorial;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Tutorial;

public class TutorialArtTests
{
    public static TheoryData<TutorialPortrait> Portraits => [.. Enum.GetValues<TutorialPortrait>()];

    /// <summary>
    /// Listed by hand, unlike Portraits, so a new finished portrait has to be added here to get the
    /// colour-count check.
    /// </summary>
    private static readonly TutorialPortrait[] Finished =
        [TutorialPortrait.Dogtar, TutorialPortrait.Lioner, TutorialPortrait.Magun, TutorialPortrait.MagunFinal, TutorialPortrait.EnemyCommander];

    /// <summary>Pixels whose colour or cover differs by more than a faint shade.</summary>
    private static double DifferingShare(Image a, Image b)
    {
        var count = 0;
        // Both images must have the same size, because the index runs over a's bytes and the share
        // is of a's area.
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            // The differences of all four channels add up: 15 in red, green and blue makes 45 and
            // counts, while 10 in all four makes 40 and does not.
            var d = 0;
            for (var k = 0; k < 4; k++)
                d += Math.Abs(a.Pixels[i + k] - b.Pixels[i + k]);
            if (d > 40)
                count++;
        }
        return count / (double)(a.Width * a.Height);
    }

    /// <summary>
    /// Packs the four bytes of a pixel into one integer, so the same colour at two alphas counts
    /// twice and a transparent ground counts as well.
    /// </summary>
    private static int Colours(Image image) =>
        Enumerable.Range(0, image.Width * image.Height).Select(i => BitConverter.ToInt32(image.Pixels, i * 4)).Distinct().Count();

    private static byte AlphaAt(Image image, int x, int y) => image.Pixels[(y * image.Width + x) * 4 + 3];

    /// <summary>The average colour of the covered pixels, as red, green, blue.</summary>
    private static (double R, double G, double B) MeanColour(Image image)
    {
        var (r, g, b, n) = (0.0, 0.0, 0.0, 0);
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            // Pixels under half cover are left out, so the transparent ground and faint edges do
            // not pull the average.
            if (image.Pixels[i + 3] < 128)
                continue;
            (r, g, b, n) = (r + image.Pixels[i], g + image.Pixels[i + 1], b + image.Pixels[i + 2], n + 1);
        }
        // With no covered pixel this is 0.0 / 0, which gives NaN. Comparisons with NaN are false,
        // so the assertions built on it fail instead of passing by accident.
        return (r / n, g / n, b / n);
    }

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    [Fact]
    public void Every_picture_is_drawn_to_the_same_bytes_each_time_and_at_its_promised_size()
    {
        var pairs = new List<(string Name, Image Cached, Image Fresh, int Width, int Height)>();
        for (var i = 1; i <= TutorialArt.StoryCount; i++)
            pairs.Add(($"story {i}", TutorialArt.StoryPicture(i), TutorialArt.DrawStory(i), TutorialArt.StoryWidth, TutorialArt.StoryHeight));
        foreach (var p in Enum.GetValues<TutorialPortrait>())
            pairs.Add(($"portrait {p}", TutorialArt.Portrait(p), TutorialArt.DrawPortrait(p), TutorialArt.PortraitSize, TutorialArt.PortraitSize));
        pairs.Add(("hand", TutorialArt.PointingHand(), TutorialArt.DrawHand(), TutorialArt.HandSize, TutorialArt.HandSize));
        pairs.Add(("vortex", TutorialArt.TheftVortex(), TutorialArt.DrawVortex(), TutorialArt.VortexSize, TutorialArt.VortexSize));
        foreach (var (name, cached, fresh, width, height) in pairs)
        {
            Assert.True(cached.Width == width && cached.Height == height, $"{name} is {cached.Width} x {cached.Height}, not {width} x {height}");
            // Comparing with a second drawing catches unseeded randomness and state left over from
            // an earlier drawing.
            Assert.True(cached.Pixels.AsSpan().SequenceEqual(fresh.Pixels), $"{name} came out different when drawn again");
        }
        // Equal bytes would also hold for a redraw, so only the same reference proves the cache.
        // Stories count from 1, which makes 0 and StoryCount + 1 the nearest wrong numbers.
        Assert.Same(TutorialArt.StoryPicture(2), TutorialArt.StoryPicture(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => TutorialArt.StoryPicture(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => TutorialArt.StoryPicture(TutorialArt.StoryCount + 1));
    }

    [Fact]
    public void The_story_pictures_are_full_painted_scenes_each_unlike_the_others()
    {
        var pictures = Enumerable.Range(1, TutorialArt.StoryCount).Select(TutorialArt.StoryPicture).ToArray();
        // Opacity is sampled at one pixel in 997. The step is prime, so the samples wander across
        // the columns unless the width is a multiple of it.
        foreach (var (picture, i) in pictures.Select((p, i) => (p, i + 1)))
        {
            // Opaque to the corners (it fills the screen behind the text) and painted in thousands of shades.
            Assert.All(Enumerable.Range(0, picture.Width * picture.Height).Where(k => k % 997 == 0),
                k => Assert.Equal(255, picture.Pixels[k * 4 + 3]));
            Assert.True(Colours(picture) > 20000, $"story {i} has only {Colours(picture)} colours");
        }
        // Starting b after a compares each pair once and no picture with itself.
        for (var a = 0; a < pictures.Length; a++)
            for (var b = a + 1; b < pictures.Length; b++)
                Assert.True(DifferingShare(pictures[a], pictures[b]) > 0.4, $"stories {a + 1} and {b + 1} look alike");
    }

    [Theory]
    [MemberData(nameof(Portraits))]
    public void A_portrait_stands_on_a_transparent_ground_with_the_face_in_the_middle(TutorialPortrait portrait)
    {
        var image = TutorialArt.Portrait(portrait);
        var last = TutorialArt.PortraitSize - 1;
        // The points come in left and right pairs: the corners, 8 pixels in, and 40 pixels in near
        // the top edge.
        foreach (var (x, y) in new[] { (0, 0), (last, 0), (8, 8), (last - 8, 8), (40, 12), (last - 40, 12) })
            Assert.True(AlphaAt(image, x, y) == 0, $"{portrait} covers its top corner at ({x}, {y})");
        var middle = TutorialArt.PortraitSize / 2;
        Assert.Equal(255, AlphaAt(image, middle, middle));
        // Head and shoulders: the shoulders reach the bottom edge.
        Assert.Equal(255, AlphaAt(image, middle, last));
    }

    [Fact]
    public void The_robbed_heroes_are_crude_and_flat_yet_keep_their_own_colours()
    {
        var dogtar = TutorialArt.Portrait(TutorialPortrait.Dogtar);
        var magun = TutorialArt.Portrait(TutorialPortrait.Magun);
        var lowDogtar = TutorialArt.Portrait(TutorialPortrait.LowUpgradeDogtar);
        var lowMagun = TutorialArt.Portrait(TutorialPortrait.LowUpgradeMagun);
        // The limit of ten colours includes the clear ground, and alpha must be all or nothing, so
        // antialiased edges would fail both checks.
        foreach (var low in new[] { lowDogtar, lowMagun })
        {
            Assert.True(Colours(low) <= 10, $"a robbed portrait has {Colours(low)} colours");
            Assert.All(Enumerable.Range(0, low.Width * low.Height), k => Assert.True(low.Pixels[k * 4 + 3] is 0 or 255));
        }
        foreach (var finished in Finished.Select(TutorialArt.Portrait))
            Assert.True(Colours(finished) > 3000, $"a finished portrait has only {Colours(finished)} colours");
        // Still themselves: each robbed face is nearer in colour to its own finished face than to the other hero's.
        Assert.True(Distance(MeanColour(lowDogtar), MeanColour(dogtar)) < Distance(MeanColour(lowDogtar), MeanColour(magun)));
        // Comparing the two distances needs no fixed palette; it fails only when a robbed face
        // drifts closer to the other hero.
        Assert.True(Distance(MeanColour(lowMagun), MeanColour(magun)) < Distance(MeanColour(lowMagun), MeanColour(dogtar)));
        // The failure message casts the array index back to the enum, which names the right
        // portrait only while the values run from 0 without gaps.
        var all = Enum.GetValues<TutorialPortrait>().Select(TutorialArt.Portrait).ToArray();
        for (var a = 0; a < all.Length; a++)
            for (var b = a + 1; b < all.Length; b++)
                Assert.True(DifferingShare(all[a], all[b]) > 0.1, $"portraits {(TutorialPortrait)a} and {(TutorialPortrait)b} look alike");
    }

    [Fact]
    public void The_hand_points_with_its_fingertip_at_the_quarter_point_and_is_outlined_light_and_dark()
    {
        var hand = TutorialArt.PointingHand();
        // The same offset serves for x and y, so the fingertip is expected on the diagonal of the
        // square.
        var tip = TutorialArt.HandSize / 4;
        var (near, beyond, white, dark) = (0, 0, 0, 0);
        for (var y = 0; y < hand.Height; y++)
            for (var x = 0; x < hand.Width; x++)
            {
                var i = (y * hand.Width + x) * 4;
                // Soft edge pixels are skipped before any counting, so all four tallies see only
                // well-covered ones.
                if (hand.Pixels[i + 3] < 200)
                    continue;
                // A disc of radius 14 holds about 615 pixels, of which more than 100 must be
                // covered.
                if ((x - tip) * (x - tip) + (y - tip) * (y - tip) <= 14 * 14)
                    near++;
                // Past the tip, up and to the left, there is nothing: the point is the finger's end.
                if (x + y < 2 * tip - 26)
                    beyond++;
                // The sum of three channels runs from 0 to 765: above 720 means an average over
                // 240, near white, and below 240 an average under 80.
                var light = hand.Pixels[i] + hand.Pixels[i + 1] + hand.Pixels[i + 2];
                if (light > 720)
                    white++;
                if (light < 240)
                    dark++;
            }
        Assert.True(near > 100, $"only {near} covered pixels near the fingertip");
        // The limit line x + y = 2 * tip - 26 passes about 18 pixels from the tip along the
        // diagonal, which leaves room for the rounded end and its outline.
        Assert.Equal(0, beyond);
        Assert.True(white > 2000 && dark > 2000, $"outline: {white} white and {dark} dark pixels");
    }

    [Fact]
    public void The_swirl_is_round_with_a_dark_core_coloured_arms_and_nothing_at_its_edge()
    {
        var swirl = TutorialArt.TheftVortex();
        var mid = TutorialArt.VortexSize / 2;
        var core = swirl.GetPixel(mid, mid);
        // GetPixel gives channels from 0 to 1, so the three colours together may reach only 0.2 of
        // a possible 3.
        Assert.True(core.A > 0.95f && core.R + core.G + core.B < 0.2f, $"the core is {core}");
        // Every pixel at or beyond the inscribed circle is clear, so the square never shows when it spins.
        for (var y = 0; y < swirl.Height; y++)
            for (var x = 0; x < swirl.Width; x++)
                if ((x - mid + 0.5) * (x - mid + 0.5) + (y - mid + 0.5) * (y - mid + 0.5) >= mid * mid)
                    Assert.True(AlphaAt(swirl, x, y) == 0, $"the swirl covers ({x}, {y}) outside its circle");
        var (violet, green) = (0, 0);
        // Stepping by 2 both ways visits a quarter of the pixels, so 1000 hits stand for roughly
        // 4000 in the picture.
        for (var y = 0; y < swirl.Height; y += 2)
            for (var x = 0; x < swirl.Width; x += 2)
            {
                var c = swirl.GetPixel(x, y);
                if (c.A < 0.5f)
                    continue;
                // The limits on green, below 0.5 here and above 0.7 for the other arm, keep a
                // pixel from counting in both tallies.
                if (c.R > 0.5f && c.B > 0.7f && c.G < 0.5f)
                    violet++;
                if (c.G > 0.7f && c.R < 0.6f)
                    green++;
            }
        Assert.True(violet > 1000 && green > 1000, $"{violet} violet and {green} green arm pixels");
    }

    [Fact]
    public void The_sting_is_mastered_like_the_other_clips_rises_collapses_and_lands_low()
    {
        var clip = TutorialArt.TheftSting();
        var samples = clip.Samples;
        var rate = clip.SampleRate;
        Assert.InRange(clip.Length, 2.5, 4.0);
        Assert.True(Signal.Peak(samples) <= 0.9, $"peak {Signal.Peak(samples):0.000}");
        // A clip that begins or ends away from zero makes an audible click.
        Assert.True(Math.Abs(samples[0]) < 1e-3 && Math.Abs(samples[^1]) < 1e-3, "the sting does not start and end at rest");
        Assert.True(Math.Abs(samples.Average()) < 0.002, $"offset {samples.Average():0.0000}");
        // A long run of equal samples is the usual mark of clipping.
        Assert.True(Signal.LongestFlatRun(samples) < 6, $"a flat run of {Signal.LongestFlatRun(samples)}");
        Assert.InRange(Signal.LoudestWindowDb(samples, rate), -17, -13);
        // Render makes the clip anew, so this checks that synthesis repeats sample for sample.
        Assert.True(samples.SequenceEqual(TheftStingSound.Render().Samples), "the sting came out different when made again");

        // Listened to by numbers, in tenths of a second: loudness, and brightness as crossings of zero per second.
        (double Rms, double Crossings) At(double t)
        {
            // The window is a tenth of a second from t. AsSpan throws when it runs past the end,
            // so the latest probe, at 3.25, needs 3.35 seconds of sound.
            var window = samples.AsSpan((int)(t * rate), rate / 10);
            var crossings = 0;
            // Starts at 1 because each sample is compared with the one before. Zero counts as
            // positive, so -1, 0, 1 is one crossing, not two.
            for (var i = 1; i < window.Length; i++)
                if ((window[i] >= 0) != (window[i - 1] >= 0))
                    crossings++;
            // A wave crosses zero twice per cycle, so the result is a frequency in hertz: 40
            // crossings in the window are 400 a second, or 200 Hz.
            return (Signal.Rms(window), crossings * 10.0 / 2);
        }
        // These moments follow the sting's own timeline, so changing its timing means moving them
        // too.
        var (early, rising, collapsed, thud, tail) = (At(0.2), At(1.55), At(2.3), At(2.78), At(3.25));
        Assert.True(rising.Rms > 4 * early.Rms, $"the whoosh does not swell: {early.Rms:0.000} then {rising.Rms:0.000}");
        Assert.True(rising.Crossings > 2 * early.Crossings, $"the whoosh does not rise: {early.Crossings:0} Hz then {rising.Crossings:0} Hz");
        Assert.True(collapsed.Crossings < rising.Crossings / 2, $"the whoosh does not collapse: {rising.Crossings:0} Hz then {collapsed.Crossings:0} Hz");
        Assert.True(thud.Rms > collapsed.Rms && thud.Crossings < 400, $"no low thud: {thud.Rms:0.000} RMS at {thud.Crossings:0} Hz");
        // A quarter of the RMS is a drop of about 12 dB.
        Assert.True(tail.Rms < thud.Rms / 4, "the thud does not die away");
    }
}
