using System.Collections.Concurrent;
using Keepforge.Art.Common;
using Keepforge.Platform.Audio;

namespace Keepforge.Art.Audio;

/// <summary>Renders each recipe once; later asks for an equal recipe get the same clip. Safe to use from loading threads.</summary>
public sealed class SoundCache
{
    private readonly ConcurrentDictionary<SoundRecipe, Lazy<AudioClip>> sounds = new();
    private readonly ConcurrentDictionary<Song, Lazy<AudioClip>> songs = new();

    public static SoundCache Shared { get; } = new();

    public int Count => sounds.Count + songs.Count;

    /// <summary>The bytes of samples the made clips hold, for the memory figures.</summary>
    public long SampleBytes =>
        sounds.Values.Concat(songs.Values).Where(l => l.IsValueCreated).Sum(l => l.Value.SampleBytes);

    /// <summary>Keeps each clip as the 16-bit samples the device plays (<see cref="AudioClip.ToPcm16"/>) instead of its
    /// floats; for a process that only plays its clips. Off by default, so tools and tests see the synthesiser's output.</summary>
    public bool KeepAs16Bit { get; set; }

    /// <summary>Where clips are kept between runs; none (the default) makes every clip anew in each process.</summary>
    public DiskArtStore? Disk { get; set; }

    public AudioClip Get(SoundRecipe recipe) =>
        sounds.GetOrAdd(recipe, r => new Lazy<AudioClip>(() => Kept(Disk is { } disk
            ? disk.GetOrMake("sound", r, SoundSynth.Render, ClipBytes.Write, ClipBytes.Read)
            : SoundSynth.Render(r)))).Value;

    public AudioClip Get(Song song) =>
        songs.GetOrAdd(song, s => new Lazy<AudioClip>(() => Kept(Disk is { } disk
            ? disk.GetOrMake("song", s, MusicSequencer.Render, ClipBytes.Write, ClipBytes.Read)
            : MusicSequencer.Render(s)))).Value;

    private AudioClip Kept(AudioClip made) => KeepAs16Bit ? made.ToPcm16() : made;

    public void Clear()
    {
        sounds.Clear();
        songs.Clear();
    }
}
