using Keepforge.Platform;

namespace Keepforge.Art.Audio;

/// <summary>Renders songs: every note of every track through its instrument, drums from noise and swept sines, then the room.</summary>
public static class MusicSequencer
{
    private const double LongestRelease = 3;

    public static AudioClip Render(Song song) =>
        new(song.Name, RenderSamples(song), song.SampleRate);

    internal static float[] RenderSamples(Song song)
    {
        var rate = song.SampleRate;
        var frames = song.FrameCount;
        if (frames <= 0)
            throw new ArgumentException($"{song.Name}: a song needs a positive tempo and at least one bar.", nameof(song));
        var tail = (int)((LongestRelease + (song.Reverb?.TailSeconds ?? 0)) * rate);
        var mix = new double[frames + tail];
        for (var t = 0; t < song.Tracks.Count; t++)
            AddTrack(mix, song, song.Tracks[t], t);
        if (song.Reverb is { } reverb)
            SoundSynth.ApplyReverb(mix, reverb, rate);
        if (!song.Loops)
            return SoundSynth.Finish(SoundSynth.TrimSilence(mix, frames), 0, song.Peak);
        // Fold the ring-out back onto the start so the loop point is seamless.
        var looped = new double[frames];
        for (var i = 0; i < mix.Length; i++)
            looped[i % frames] += mix[i];
        return SoundSynth.Finish(looped, 0, song.Peak);
    }

    private static void AddTrack(double[] mix, Song song, Track track, int trackIndex)
    {
        var spb = song.SecondsPerBeat;
        var repeat = track.PatternBeats > 0 ? track.PatternBeats : song.LengthBeats;
        var noteIndex = 0;
        for (var offset = 0.0; offset < song.LengthBeats - 1e-9; offset += repeat)
        {
            foreach (var note in track.Notes)
            {
                var beat = offset + note.Beat;
                noteIndex++;
                if (note.Beat >= repeat - 1e-9 || beat >= song.LengthBeats - 1e-9)
                    continue;
                var seed = SoundSynth.LayerSeed(song.Seed * 7919 + trackIndex, noteIndex);
                var start = beat * spb;
                var velocity = Math.Clamp(note.Velocity, 0, 1) * track.Instrument.Volume;
                if (track.Role == TrackRole.Drums)
                    AddDrum(mix, note.Pitch, start, velocity, song.SampleRate, seed);
                else
                    AddNote(mix, track.Instrument, note, start, note.Length * spb, velocity, song.SampleRate, seed);
            }
        }
    }

    private static void AddNote(double[] mix, Instrument instrument, Note note, double start, double length, double velocity, int rate, uint seed)
    {
        var frequency = Note.Frequency(note.Pitch);
        var voices = Math.Max(1, instrument.Unison);
        var envelope = instrument.Envelope with { Release = Math.Min(instrument.Envelope.Release, LongestRelease) };
        for (var v = 0; v < voices; v++)
        {
            var cents = voices == 1 ? 0 : instrument.DetuneCents * (2.0 * v / (voices - 1) - 1);
            var layer = new SoundLayer(
                instrument.Waveform,
                frequency * Math.Pow(2, cents / 1200),
                length,
                1.0 / Math.Sqrt(voices),
                Start: start,
                Envelope: envelope,
                Filter: instrument.Filter,
                Duty: instrument.Duty,
                VibratoHz: instrument.VibratoHz,
                VibratoCents: instrument.VibratoCents);
            SoundSynth.AddLayer(mix, layer, rate, seed + (uint)v, velocity);
        }
    }

    private static void AddDrum(double[] mix, int drum, double start, double velocity, int rate, uint seed)
    {
        foreach (var layer in DrumLayers(drum, start))
            SoundSynth.AddLayer(mix, layer, rate, seed, velocity);
    }

    internal static IEnumerable<SoundLayer> DrumLayers(int drum, double start) => drum switch
    {
        Note.Kick =>
        [
            new SoundLayer(Waveform.Sine, 150, 0.28, 1.0, EndFrequency: 42, Start: start, Envelope: new Envelope(0.001, 0.26, 0, 0.02)),
            new SoundLayer(Waveform.WhiteNoise, 0, 0.008, 0.25, Start: start, Envelope: Envelope.Percussive(0.008), Filter: new FilterSpec(FilterKind.LowPass, 3000)),
        ],
        Note.Snare =>
        [
            new SoundLayer(Waveform.Triangle, 190, 0.09, 0.5, EndFrequency: 160, Start: start, Envelope: Envelope.Percussive(0.09)),
            new SoundLayer(Waveform.WhiteNoise, 0, 0.17, 0.7, Start: start, Envelope: Envelope.Percussive(0.17), Filter: new FilterSpec(FilterKind.BandPass, 3500, 0.8)),
        ],
        _ =>
        [
            new SoundLayer(Waveform.WhiteNoise, 0, 0.045, 0.35, Start: start, Envelope: Envelope.Percussive(0.045), Filter: new FilterSpec(FilterKind.HighPass, 7500, 0.9)),
        ],
    };
}
