/*
 * Checks the arithmetic between decibels and linear gain and the way the mixer applies it to its
 * groups. The mixer is used directly, without a host, because a group's gain follows at once from
 * the stored parameters. Parameters are kept in decibels between -80 and 20, where -80 means
 * silence.
 */
using Keepforge.Platform.Audio;

namespace Keepforge.Platform.Tests.Audio;

public class MixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(20f, 10f)]
    [InlineData(35f, 10f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_become_linear_gain_with_minus_80_as_silence(float decibels, float gain) =>
        Assert.Equal(gain, Decibels.ToGain(decibels), gain * 1e-3f + 1e-7f);

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.01f, -40f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    public void Gain_becomes_decibels(float gain, float decibels) =>
        Assert.Equal(decibels, Decibels.FromGain(gain), 0.001f);

    [Theory]
    // master, music, sfx -> gain of each group
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(-6.0206f, 0f, 0f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, -20f, 0f, 1f, 0.1f, 1f)]
    [InlineData(-6.0206f, -20f, -6.0206f, 0.5f, 0.05f, 0.25f)]
    [InlineData(-80f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, -80f, -19.9f, 1f, 0f, 0.10116f)]
    public void Group_gain_is_the_group_times_the_master(float master, float music, float sfx, float masterGain, float musicGain, float sfxGain)
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat("masterVol", master));
        Assert.True(mixer.SetFloat("musicVol", music));
        Assert.True(mixer.SetFloat("sfxVol", sfx));
        Assert.Equal(masterGain, mixer.GroupGain(AudioMixerGroup.Master), 1e-4f);
        Assert.Equal(musicGain, mixer.GroupGain(AudioMixerGroup.Music), 1e-4f);
        // With master and sfx both at -6.0206 dB, this is 0.5 x 0.5 = 0.25.
        Assert.Equal(sfxGain, mixer.GroupGain(AudioMixerGroup.Sfx), 1e-4f);
    }

    [Fact]
    public void Unknown_names_are_refused_and_values_are_clamped()
    {
        var mixer = new AudioMixer();
        // Names are matched by case, so this one is unknown.
        Assert.False(mixer.SetFloat("MasterVol", -10f));
        Assert.False(mixer.GetFloat("voiceVol", out _));
        // The overload without an out parameter has no way to report failure but to throw.
        Assert.Throws<KeyNotFoundException>(() => mixer.GetFloat("voiceVol"));
        mixer.SetFloat("musicVol", -500f);
        mixer.SetFloat("sfxVol", float.NaN);
        mixer.SetFloat("masterVol", 99f);
        Assert.Equal([-80f, -80f, 20f], new[] { mixer.GetFloat("musicVol"), mixer.GetFloat("sfxVol"), mixer.GetFloat("masterVol") });
    }

    [Fact]
    public void Muting_all_silences_every_group_and_unmuting_restores_the_stored_volumes()
    {
        var mixer = new AudioMixer();
        mixer.SetFloat("musicVol", -6.0206f);
        mixer.Muted = true;
        Assert.All(Enum.GetValues<AudioMixerGroup>(), g => Assert.Equal(0f, mixer.GroupGain(g)));
        // Muting leaves the stored value alone, which is why unmuting needs no saved copy.
        Assert.Equal(-6.0206f, mixer.GetFloat("musicVol"), 1e-4f);
        mixer.Muted = false;
        Assert.Equal(0.5f, mixer.GroupGain(AudioMixerGroup.Music), 1e-4f);
    }
}
