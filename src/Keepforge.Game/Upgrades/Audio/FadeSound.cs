using System.Collections;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Timing;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>Fades the audio source on its object in or out, by itself when the object starts or when asked.</summary>
public sealed class FadeSound : Component
{
    public const float ClipChangeFadeOut = 2.75f;
    public const float ClipChangeSwitch = 3f;
    public const float ClipChangeFadeIn = 3f;

    public enum Fade
    {
        In = 0,
        Out = 1,
    }

    public float fadeTime = 4f;
    public float startDelay;
    public bool fadeOnAwake = true;
    public Fade fadeType = Fade.In;
    public AudioSource? audioSource;

    private readonly List<Coroutine> running = [];

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        if (fadeOnAwake)
            Begin(FadeAudio(fadeTime, fadeType, startDelay));
    }

    public void FadeInOut() => FadeInOut(fadeType);

    public void FadeInOut(Fade type)
    {
        StopFades();
        Begin(FadeAudio(fadeTime, type, startDelay));
    }

    /// <summary>Fades the tune out, swaps in <paramref name="clip"/> and fades it in.</summary>
    /// <remarks>
    /// The fade-in begins with the new clip: started earlier, it would lift the old tune back up before the swap and both
    /// fades would fight over the volume. Every step counts from <see cref="startDelay"/>.
    /// </remarks>
    public void PonerClipConFadeOutFadeIn(AudioClip clip)
    {
        StopFades();
        Begin(FadeAudio(ClipChangeFadeOut, Fade.Out, startDelay));
        Begin(SwitchClip(clip, startDelay + ClipChangeSwitch));
    }

    /// <summary>Moves the volume between silence and full over <paramref name="time"/> seconds of game time, once a frame.</summary>
    public IEnumerator FadeAudio(float time, Fade type, float delay)
    {
        if (delay > 0)
            yield return new WaitForSeconds(delay);
        var (from, to) = type == Fade.In ? (0f, 1f) : (1f, 0f);
        if (audioSource is null)
            yield break;
        if (!(time > 0))
        {
            audioSource.Volume = to;
            yield break;
        }
        var fraction = 0f;
        while (true)
        {
            fraction += Time.DeltaTime / time;
            audioSource.Volume = from + (to - from) * Math.Min(fraction, 1f);
            if (fraction >= 1f)
                yield break;
            yield return null;
        }
    }

    private IEnumerator SwitchClip(AudioClip clip, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (audioSource is null)
            yield break;
        audioSource.Clip = clip;
        audioSource.Volume = 0f;
        audioSource.Play();
        Begin(FadeAudio(ClipChangeFadeIn, Fade.In, 0f));
    }

    private void Begin(IEnumerator routine)
    {
        running.RemoveAll(r => r.IsFinished);
        running.Add(StartCoroutine(routine));
    }

    private void StopFades()
    {
        foreach (var routine in running)
            routine.Stop();
        running.Clear();
    }
}
