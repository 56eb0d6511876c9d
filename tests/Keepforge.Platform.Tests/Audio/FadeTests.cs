/*
 * Checks fades of a source's volume and of mixer parameters: the value part-way, the exact end
 * value and whether the fade still counts as running. Each test starts a fade, steps frames of 0.1
 * s and reads the value back. The time base decides whether a fade follows the game's time scale
 * or real time.
 */
using Keepforge.Platform.Audio;

namespace Keepforge.Platform.Tests.Audio;

public class FadeTests
{
    [Theory]
    // clock, time scale, frames of 0.1 s -> volume of a 1 s fade from 1 to 0
    [InlineData(AudioTimeBase.Scaled, 1f, 5, 0.5f)]
    [InlineData(AudioTimeBase.Scaled, 1f, 9, 0.1f)]
    [InlineData(AudioTimeBase.Scaled, 1f, 10, 0f)]
    [InlineData(AudioTimeBase.Scaled, 0.5f, 10, 0.5f)]
    [InlineData(AudioTimeBase.Scaled, 0f, 30, 1f)]
    [InlineData(AudioTimeBase.Real, 0f, 5, 0.5f)]
    [InlineData(AudioTimeBase.Real, 0f, 10, 0f)]
    public void A_source_fade_reaches_its_target_on_its_own_clock(AudioTimeBase clock, float timeScale, int frames, float volume)
    {
        using var t = new AudioTestHost();
        var source = t.Source(clip: AudioTestHost.Clip("theme", 10f), loop: true);
        source.Play();
        t.Host.Time.TimeScale = timeScale;
        source.FadeVolume(0f, 1f, clock);
        t.Host.Step(frames);
        Assert.Equal(volume, source.Volume, 1e-4f);
        Assert.Equal(volume, t.System.Voices[0].Gain, 1e-4f);
        // A fade is running while the volume is strictly between its ends. At time scale 0 a
        // scaled fade stays at 1 and never finishes, so it counts as running too.
        Assert.Equal(volume > 0f && volume < 1f || (timeScale == 0f && clock == AudioTimeBase.Scaled), source.IsFading);
    }

    [Fact]
    public void A_new_fade_starts_from_where_the_old_one_had_got_to()
    {
        using var t = new AudioTestHost();
        var source = t.Source();
        source.FadeVolume(0f, 1f);
        t.Host.Step(5);
        source.FadeVolume(1f, 0.5f);
        t.Host.Step(3);
        // The first fade had reached 0.5; three of five frames towards 1 add 0.5 x 0.6.
        Assert.Equal(0.8f, source.Volume, 1e-4f);
        t.Host.Step(2);
        Assert.Equal(1f, source.Volume);
        Assert.False(source.IsFading);
    }

    [Theory]
    [InlineData(AudioTimeBase.Real, 5, -6.0206f, true)]
    [InlineData(AudioTimeBase.Real, 10, -80f, false)]
    [InlineData(AudioTimeBase.Scaled, 10, 0f, true)]
    public void A_mixer_fade_moves_gain_linearly_and_ends_on_the_exact_value(AudioTimeBase clock, int frames, float decibels, bool stillFading)
    {
        using var t = new AudioTestHost();
        t.Host.Time.TimeScale = 0f;
        Assert.True(t.Mixer.FadeFloat("masterVol", -80f, 1f, clock));
        t.Host.Step(frames);
        // Half-way the gain is 0.5, which is -6.0206 dB; a fade linear in decibels would be at
        // -40.
        Assert.Equal(decibels, t.Mixer.GetFloat("masterVol"), 1e-3f);
        Assert.Equal(stillFading, t.Mixer.IsFading("masterVol"));
    }

    [Fact]
    public void Setting_a_parameter_by_hand_ends_its_fade_and_a_zero_time_fade_is_immediate()
    {
        using var t = new AudioTestHost();
        t.Mixer.FadeFloat("musicVol", -80f, 1f);
        t.Host.Step(3);
        t.Mixer.SetFloat("musicVol", -3f);
        t.Host.Step(3);
        // Had the fade gone on, it would have overwritten the -3 in these three frames.
        Assert.Equal(-3f, t.Mixer.GetFloat("musicVol"));

        Assert.True(t.Mixer.FadeFloat("sfxVol", -12f, 0f));
        Assert.Equal(-12f, t.Mixer.GetFloat("sfxVol"));
        // An unknown parameter starts no fade and is reported by the return value.
        Assert.False(t.Mixer.FadeFloat("nothing", 0f, 1f));
    }
}
