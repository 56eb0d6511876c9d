using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Audio;

/// <summary>The sound mixer of one host: three groups whose volumes are exposed as decibel parameters.</summary>
/// <remarks>
/// "masterVol" scales everything, "musicVol" the music group and "sfxVol" the effects group; a group's gain is its own
/// gain times the master's. Values are kept between <see cref="Decibels.Silence"/> and <see cref="Decibels.Maximum"/>.
/// Fades of a parameter move its linear gain, so a fade-in from silence is heard rising at once rather than at the end.
/// </remarks>
public sealed class AudioMixer
{
    public const string MasterVolume = "masterVol";
    public const string MusicVolume = "musicVol";
    public const string SfxVolume = "sfxVol";

    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal)
    {
        [MasterVolume] = 0f,
        [MusicVolume] = 0f,
        [SfxVolume] = 0f,
    };

    private readonly Dictionary<string, (AudioFade Fade, float TargetDecibels)> fades = new(StringComparer.Ordinal);

    /// <summary>The mixer of the host running this frame.</summary>
    public static AudioMixer Instance => GameHost.Current.State<AudioMixer>();

    /// <summary>Silences every group without touching the parameters, so unmuting brings back the player's volumes.</summary>
    public bool Muted { get; set; }

    public IEnumerable<string> ParameterNames => parameters.Keys;

    /// <summary>Sets an exposed parameter; false (and nothing changes) for a name the mixer does not expose.</summary>
    /// <remarks>Setting a parameter by hand ends any fade of it.</remarks>
    public bool SetFloat(string name, float decibels)
    {
        if (!parameters.ContainsKey(name))
            return false;
        fades.Remove(name);
        parameters[name] = Clamp(decibels);
        return true;
    }

    public bool GetFloat(string name, out float decibels) => parameters.TryGetValue(name, out decibels);

    /// <summary>The parameter's value; throws for a name the mixer does not expose.</summary>
    public float GetFloat(string name) =>
        parameters.TryGetValue(name, out var value) ? value : throw new KeyNotFoundException($"The mixer exposes no parameter \"{name}\".");

    /// <summary>Moves a parameter to <paramref name="decibels"/> over <paramref name="seconds"/> of the given clock.</summary>
    public bool FadeFloat(string name, float decibels, float seconds, AudioTimeBase timeBase = AudioTimeBase.Real)
    {
        if (!parameters.TryGetValue(name, out var current))
            return false;
        var target = Clamp(decibels);
        fades[name] = (new AudioFade(Decibels.ToGain(current), Decibels.ToGain(target), seconds, timeBase), target);
        if (seconds <= 0f)
            StepFades(0f, 0f);
        return true;
    }

    public bool IsFading(string name) => fades.ContainsKey(name);

    /// <summary>The linear gain a voice on the group gets from the mixer.</summary>
    public float GroupGain(AudioMixerGroup group)
    {
        if (Muted)
            return 0f;
        var master = Decibels.ToGain(parameters[MasterVolume]);
        return group switch
        {
            AudioMixerGroup.Music => master * Decibels.ToGain(parameters[MusicVolume]),
            AudioMixerGroup.Sfx => master * Decibels.ToGain(parameters[SfxVolume]),
            _ => master,
        };
    }

    internal void StepFades(float scaledSeconds, float realSeconds)
    {
        if (fades.Count == 0)
            return;
        List<string>? done = null;
        foreach (var (name, (fade, target)) in fades)
        {
            var gain = fade.Step(scaledSeconds, realSeconds);
            // The end value is the exact decibel target, not a round trip through the gain.
            parameters[name] = fade.Done ? target : Decibels.FromGain(gain);
            if (fade.Done)
                (done ??= []).Add(name);
        }
        if (done is not null)
        {
            foreach (var name in done)
                fades.Remove(name);
        }
    }

    private static float Clamp(float decibels) =>
        float.IsNaN(decibels) ? Decibels.Silence : Math.Clamp(decibels, Decibels.Silence, Decibels.Maximum);
}
