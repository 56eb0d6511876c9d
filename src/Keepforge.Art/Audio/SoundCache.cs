using System.Collections.Concurrent;
using Keepforge.Platform.Audio;

namespace Keepforge.Art.Audio;

/// <summary>Renders each recipe once; later asks for an equal recipe get the same clip. Safe to use from loading threads.</summary>
public sealed class SoundCache
{
    private readonly ConcurrentDictionary<SoundRecipe, Lazy<AudioClip>> sounds = new();
    private readonly ConcurrentDictionary<Song, Lazy<AudioClip>> songs = new();

    public static SoundCache Shared { get; } = new();

    public int Count => sounds.Count + songs.Count;

    public AudioClip Get(SoundRecipe recipe) =>
        sounds.GetOrAdd(recipe, r => new Lazy<AudioClip>(() => SoundSynth.Render(r))).Value;

    public AudioClip Get(Song song) =>
        songs.GetOrAdd(song, s => new Lazy<AudioClip>(() => MusicSequencer.Render(s))).Value;

    public void Clear()
    {
        sounds.Clear();
        songs.Clear();
    }
}
