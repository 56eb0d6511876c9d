using System.Collections;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>Plays one clip drawn at random from its list on the source of its object: ambience and jukebox tunes.</summary>
public sealed class AudioRandom : Component
{
    public List<AudioClip> MusicClips = [];
    public bool PlayOnAwake = true;
    public float delay = 4f;
    public AudioSource? audioSource;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        if (PlayOnAwake && Draw() is { } clip && audioSource is not null)
        {
            audioSource.Clip = clip;
            StartCoroutine(PlayAfter(delay));
        }
    }

    /// <summary>Plays a fresh random clip now, unless the source is switched off.</summary>
    public void ChangeClipPlay()
    {
        if (audioSource is not { IsActiveAndEnabled: true } || Draw() is not { } clip)
            return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    private AudioClip? Draw()
    {
        if (MusicClips.Count == 0)
        {
            Log.Warning($"{this}: no clips to choose from.");
            return null;
        }
        return MusicClips[Host.CosmeticRandom.Range(0, MusicClips.Count)];
    }

    private IEnumerator PlayAfter(float seconds)
    {
        // The sound card's clock runs in real time, so the wait does too: a paused game still starts its ambience on time.
        if (seconds > 0)
            yield return new WaitForSecondsRealtime(seconds);
        if (audioSource is { IsActiveAndEnabled: true })
            audioSource.Play();
    }
}
