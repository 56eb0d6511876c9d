/*
 * Checks the demo sounds from two sides: how the recipes of a ladder grow from level to level, and
 * how loud the finished clips are. The first test reads recipe data only, once per theme; the
 * second measures samples.
 */
using Keepforge.Art.Audio;

namespace Keepforge.Art.Tests.Audio;

public class LadderTests
{
    public static TheoryData<SoundTheme> Themes() => new(DemoAudio.Shot, DemoAudio.Impact, DemoAudio.Click, DemoAudio.Chime);

    [Theory]
    [MemberData(nameof(Themes))]
    public void Level_one_is_a_single_square_beep_and_each_level_adds_to_the_last(SoundTheme theme)
    {
        // Indexes run one below the level numbers: levels[4] is level five, so the ladder needs at
        // least five levels here.
        var levels = SoundLadder.Levels(theme, SoundLadder.FullDetail);
        var beep = Assert.Single(levels[0].Layers);
        Assert.Equal((Waveform.Square, null, null), (beep.Waveform, beep.Filter, levels[0].Reverb));
        Assert.NotNull(levels[1].Layers[0].Envelope);
        Assert.Contains(levels[2].Layers, l => l.Filter is not null);
        Assert.Contains(levels[3].Layers, l => l.Waveform is Waveform.WhiteNoise or Waveform.PinkNoise);
        Assert.NotNull(levels[4].Reverb);
        // Equal counts pass, because a level may add an envelope, a filter or a room instead of a
        // layer.
        for (var i = 1; i < levels.Count; i++)
            Assert.True(levels[i].Layers.Count >= levels[i - 1].Layers.Count, $"level {i + 1} lost layers");
        Assert.Equal(levels.Count, levels.Select(l => l.Name).Distinct().Count());
    }

    [Fact]
    public void Every_demo_clip_is_heard_and_none_clips()
    {
        foreach (var clip in DemoAudio.All(new SoundCache()))
        {
            var rms = Signal.Rms(clip.Samples);
            var peak = Signal.Peak(clip.Samples);
            Assert.True(rms > 0.02, $"{clip.Name} is nearly silent (RMS {rms:0.0000})");
            Assert.True(peak < 0.95, $"{clip.Name} peaks at {peak:0.000}");
        }
    }
}
