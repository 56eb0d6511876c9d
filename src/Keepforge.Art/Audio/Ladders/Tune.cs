namespace Keepforge.Art.Audio.Ladders;

/// <summary>A piece of music as its parts: the ladder decides which of them play and on what instruments.</summary>
/// <param name="Melody">Eighth notes (see <see cref="NotePattern"/>).</param>
/// <param name="Counter">A second line in quarter notes that answers the melody.</param>
/// <param name="BassRoots">One root note a bar; the bass line is built on it.</param>
/// <param name="Chords">One chord a bar, notes joined by "+".</param>
/// <param name="PlainDrums">One bar of eighth-note drums.</param>
/// <param name="FullDrums">One bar of sixteenth-note drums.</param>
/// <param name="BassFigure">How the bass plays its root through a bar of eighths: "R" the root, "O" the octave above, "-" hold, "." rest.</param>
public sealed record Tune(
    string Name,
    double Tempo,
    int Bars,
    string Melody,
    string Counter,
    string BassRoots,
    string Chords,
    string PlainDrums,
    string FullDrums,
    string BassFigure,
    int Seed)
{
    /// <summary>A second section of as many bars, in contrast to the first; without one the tune only repeats itself.</summary>
    public TuneSection? Bridge { get; init; }

    /// <summary>The order of the sections in the full arrangement, "A" the first and "B" the bridge, as "AABA".</summary>
    public string Form { get; init; } = "A";

    /// <summary>One bar of sixteenth-note drums that closes each section in the full arrangement.</summary>
    public string DrumFill { get; init; } = "";

    /// <summary>The first section, in the same terms as the bridge.</summary>
    public TuneSection Verse => new(Melody, Counter, BassRoots, Chords);
}

/// <summary>One section of a tune: its melody in eighths, counter-melody in quarters, one bass root and one chord a bar.</summary>
public sealed record TuneSection(string Melody, string Counter, string BassRoots, string Chords);
