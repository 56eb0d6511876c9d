using Keepforge.Platform.Audio;

namespace Keepforge.Art.Audio;

/// <summary>Renders songs: every note of every track through its instrument, drums from noise and swept sines, then the room.</summary>
/// <remarks>
/// A tune plays the same note on the same instrument many times, and a voice starts from the same phase every time, so each
/// distinct note is rendered once (on as many cores as there are) and its copies are mixed in. The mix adds the notes in the
/// order they are written, so the bytes are the same whatever the number of cores.
/// </remarks>
public static class MusicSequencer
{
    private const double LongestRelease = 3;

    /// <summary>Samples of the mix each worker adds the notes into at a time.</summary>
    private const int MixSection = 1 << 15;

    public static AudioClip Render(Song song) =>
        new(song.Name, RenderSamples(song), song.SampleRate);

    /// <param name="cores">At most this many workers (-1: as many as the machine has); the samples do not depend on it.</param>
    internal static float[] RenderSamples(Song song, int cores = -1)
    {
        var rate = song.SampleRate;
        var frames = song.FrameCount;
        if (frames <= 0)
            throw new ArgumentException($"{song.Name}: a song needs a positive tempo and at least one bar.", nameof(song));
        var tail = (int)((LongestRelease + (song.Reverb?.TailSeconds ?? 0)) * rate);
        using var buffer = new Scratch(frames + tail);
        var mix = buffer.Span;
        // Plain loops and reference types rather than queries over tuples: each generic instance over a value type is more
        // code for the JIT to compile, and the first battle's loading screen waits for that too.
        var hits = Schedule(song);
        var index = new Dictionary<NoteSound, int>();
        var sounds = new List<NoteSound>();
        var soundOf = new int[hits.Count];
        for (var h = 0; h < hits.Count; h++)
        {
            if (!index.TryGetValue(hits[h].Sound, out var known))
            {
                known = sounds.Count;
                index.Add(hits[h].Sound, known);
                sounds.Add(hits[h].Sound);
            }
            soundOf[h] = known;
        }
        var rendered = new Scratch[sounds.Count];
        try
        {
            var workers = new ParallelOptions { MaxDegreeOfParallelism = cores };
            // The longest notes go first, so the last worker to finish is not left with a long pad chord while the rest wait.
            var order = new int[sounds.Count];
            var cost = new double[sounds.Count];
            for (var i = 0; i < order.Length; i++)
                (order[i], cost[i]) = (i, -sounds[i].Cost);
            Array.Sort(cost, order);
            Parallel.For(0, order.Length, workers, k => rendered[order[k]] = sounds[order[k]].Render(rate));
            var whole = buffer;
            Parallel.For(0, (mix.Length + MixSection - 1) / MixSection, workers, section => MixInto(whole.Span, section * MixSection, hits, soundOf, rendered));
        }
        finally
        {
            foreach (var samples in rendered)
                samples.Dispose();
        }
        if (song.Reverb is { } reverb)
            SoundSynth.ApplyReverb(mix, reverb, rate);
        if (!song.Loops)
            return SoundSynth.Finish(mix[..SoundSynth.AudibleLength(mix, frames)], 0, song.Peak);
        // Fold the ring-out back onto the start so the loop point is seamless.
        using var loop = new Scratch(frames);
        var looped = loop.Span;
        for (var i = 0; i < mix.Length; i += frames)
            Voice.AddScaled(looped, mix.Slice(i, Math.Min(frames, mix.Length - i)), 1);
        return SoundSynth.Finish(looped, 0, song.Peak);
    }

    /// <summary>Adds into one section of the mix the part of every note that falls in it, in the notes' order.</summary>
    private static void MixInto(Span<double> mix, int from, List<Hit> hits, int[] soundOf, Scratch[] rendered)
    {
        var to = Math.Min(mix.Length, from + MixSection);
        for (var h = 0; h < hits.Count; h++)
        {
            var (samples, first, gain) = (rendered[soundOf[h]], hits[h].First, hits[h].Gain);
            var begin = Math.Max(from, first);
            var end = Math.Min(to, first + samples.Length);
            if (begin < end)
                Voice.AddScaled(mix.Slice(begin, end - begin), samples.Span.Slice(begin - first, end - begin), gain);
        }
    }

    /// <summary>Every note of the song in the order the tracks write them: what sounds, on which sample it starts, how loud.</summary>
    private static List<Hit> Schedule(Song song)
    {
        var hits = new List<Hit>();
        var spb = song.SecondsPerBeat;
        for (var t = 0; t < song.Tracks.Count; t++)
        {
            var track = song.Tracks[t];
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
                    var first = (int)Math.Round(beat * spb * song.SampleRate);
                    var gain = Math.Clamp(note.Velocity, 0, 1) * track.Instrument.Volume;
                    var seed = SoundSynth.LayerSeed(song.Seed * 7919 + t, noteIndex);
                    // Only noise depends on the seed; every other voice of an equal note is the same. Drums are noise.
                    var sound = track.Role == TrackRole.Drums
                        ? new NoteSound(null, note.Pitch, 0, seed)
                        : new NoteSound(track.Instrument, note.Pitch, note.Length * spb, track.Instrument.Waveform is Waveform.WhiteNoise or Waveform.PinkNoise ? seed : 0);
                    hits.Add(new Hit(sound, first, gain));
                }
            }
        }
        return hits;
    }

    /// <summary>One note as it sounds at full velocity: an instrument's pitch held for a time, or (without an instrument) a drum.</summary>
    private sealed record Hit(NoteSound Sound, int First, double Gain);

    private sealed record NoteSound(Instrument? Instrument, int Pitch, double Length, uint Seed)
    {
        /// <summary>Roughly how long the note takes to render: its held time and release for every voice.</summary>
        public double Cost => Instrument is null ? 0.3 : (Length + Instrument.Envelope.Release) * Math.Max(1, Instrument.Unison);

        public Scratch Render(int rate)
        {
            if (Instrument is null)
            {
                var hit = DrumLayers(Pitch, 0);
                var frames = 0;
                foreach (var layer in hit)
                    frames = Math.Max(frames, Voice.FrameCount(layer, rate));
                var drum = new Scratch(frames);
                foreach (var layer in hit)
                    Voice.Add(drum.Span, layer, rate, Seed);
                return drum;
            }
            var frequency = Note.Frequency(Pitch);
            var voices = Math.Max(1, Instrument.Unison);
            var envelope = Instrument.Envelope with { Release = Math.Min(Instrument.Envelope.Release, LongestRelease) };
            var layers = new SoundLayer[voices];
            var seeds = new uint[voices];
            for (var v = 0; v < voices; v++)
            {
                var cents = voices == 1 ? 0 : Instrument.DetuneCents * (2.0 * v / (voices - 1) - 1);
                layers[v] = new SoundLayer(
                    Instrument.Waveform,
                    frequency * Math.Pow(2, cents / 1200),
                    Length,
                    1.0 / Math.Sqrt(voices),
                    Envelope: envelope,
                    Filter: Instrument.Filter,
                    Duty: Instrument.Duty,
                    VibratoHz: Instrument.VibratoHz,
                    VibratoCents: Instrument.VibratoCents);
                seeds[v] = Seed + (uint)v;
            }
            var samples = new Scratch(Voice.FrameCount(layers[0], rate));
            Voice.Add(samples.Span, layers, seeds, rate);
            return samples;
        }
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
