using Keepforge.Platform.Audio;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>The clips of one sound role, one per upgrade level; a clip is made the first time it is asked for.</summary>
/// <remarks>Made on demand so that a battle renders only the levels it plays, while the export still reaches every level.</remarks>
public sealed class ClipList : IReadOnlyList<AudioClip>
{
    private readonly Func<int, AudioClip> make;
    private readonly Lazy<AudioClip>[] clips;

    /// <param name="make">Makes the clip of a level, 1 to <paramref name="count"/>.</param>
    public ClipList(string name, int count, Func<int, AudioClip> make)
    {
        Name = name;
        this.make = make;
        clips = [.. Enumerable.Range(1, Math.Max(0, count)).Select(level => new Lazy<AudioClip>(() => this.make(level)))];
    }

    public ClipList(string name, IEnumerable<AudioClip> clips)
    {
        Name = name;
        var fixedClips = clips.ToArray();
        make = level => fixedClips[level - 1];
        this.clips = [.. fixedClips.Select(c => new Lazy<AudioClip>(c))];
    }

    private ClipList(string name, ClipList shared)
    {
        Name = name;
        make = shared.make;
        clips = shared.clips;
    }

    public static ClipList Empty(string name) => new(name, []);

    /// <summary>The same clips under another name: two players that share a role share its clips, each warning in its own words.</summary>
    public ClipList Named(string name) => name == Name ? this : new ClipList(name, this);

    public string Name { get; }

    public int Count => clips.Length;

    public AudioClip this[int index] => clips[index].Value;

    public IEnumerator<AudioClip> GetEnumerator()
    {
        foreach (var clip in clips)
            yield return clip.Value;
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => $"{Name} ({Count} levels)";
}
