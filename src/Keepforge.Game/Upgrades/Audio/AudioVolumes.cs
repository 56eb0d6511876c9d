using Keepforge.Platform.Audio;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>The player's music and effect volumes, as the options screen stores them, applied to the mixer.</summary>
public static class AudioVolumes
{
    public const string MusicKey = "musicVol";
    public const string SfxKey = "sfxVol";

    /// <summary>At or below this the slider means "off", and the group is silenced outright rather than left faintly audible.</summary>
    public const float SilenceThreshold = -20f;

    public const float MutedDecibels = -80f;

    public static void Apply(Preferences preferences, AudioMixer mixer)
    {
        mixer.SetFloat(AudioMixer.MusicVolume, Effective(preferences.GetFloat(MusicKey, 0f)));
        mixer.SetFloat(AudioMixer.SfxVolume, Effective(preferences.GetFloat(SfxKey, 0f)));
    }

    public static float Effective(float storedDecibels) =>
        float.IsNaN(storedDecibels) || storedDecibels <= SilenceThreshold ? MutedDecibels : storedDecibels;
}
