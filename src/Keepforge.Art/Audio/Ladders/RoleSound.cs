namespace Keepforge.Art.Audio.Ladders;

/// <summary>A sound role at its richest: the figure of notes and the extra parts that the ladder brings in level by level.</summary>
/// <param name="Figure">The notes that say what the sound is; the first note alone, as a square beep, is the plainest level.</param>
/// <param name="Timbre">The waveform the notes take once the sound is filtered.</param>
/// <param name="Seed">Seeds the noise, so the same role always has the same grain.</param>
public sealed record RoleSound(string Name, ValueList<Tone> Figure, Waveform Timbre, Articulation Articulation, int Seed)
{
    /// <summary>Noise transients and body (the crack of a shot, the thud under an impact), heard from the middle levels on.</summary>
    public ValueList<SoundLayer> Texture { get; init; } = ValueList<SoundLayer>.Empty;

    /// <summary>The finishing touches of the top level: shimmer, ring, debris.</summary>
    public ValueList<SoundLayer> Flourish { get; init; } = ValueList<SoundLayer>.Empty;

    /// <summary>Where the notes' low pass starts, as a multiple of each note's pitch; lower is darker.</summary>
    public double Brightness { get; init; } = 6;

    /// <summary>The size of the room at the top level (0 to 1); the level below gets a smaller one.</summary>
    public double Room { get; init; } = 0.35;

    /// <summary>Vibrato of held notes at the top level, in cents; 0 keeps them steady.</summary>
    public double VibratoCents { get; init; }
}
