namespace Keepforge.Art.Audio;

/// <summary>A piece of music: tempo in beats a minute, bars of <see cref="BeatsPerBar"/> beats, and its tracks.</summary>
/// <remarks>
/// A looping song renders to exactly <see cref="LengthSeconds"/> and loops without a seam: what rings past the end is heard at
/// the start. A song that does not loop (a fanfare) keeps its ring-out after the last bar instead.
/// </remarks>
public sealed record Song(
    string Name,
    double Tempo,
    int Bars,
    ValueList<Track> Tracks,
    int BeatsPerBar = 4,
    int Seed = 1,
    ReverbSpec? Reverb = null,
    double Peak = 0.85,
    bool Loops = true,
    int SampleRate = 44100)
{
    public double SecondsPerBeat => 60 / Tempo;

    public double LengthBeats => Bars * BeatsPerBar;

    public double LengthSeconds => LengthBeats * SecondsPerBeat;

    public int FrameCount => (int)Math.Round(LengthSeconds * SampleRate);
}
