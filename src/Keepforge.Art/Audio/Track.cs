namespace Keepforge.Art.Audio;

/// <summary>One instrument's part: a pattern of notes that repeats every <see cref="PatternBeats"/> beats (0: plays once).</summary>
public sealed record Track(string Name, TrackRole Role, Instrument Instrument, ValueList<Note> Notes, double PatternBeats = 0);
