using Keepforge.Platform.Audio;

namespace Keepforge.Art.Audio.Ladders;

/// <summary>A tune arranged once per upgrade level, from a single voice to the full band.</summary>
/// <remarks>
/// The steps (spread over however many levels there are; the top level is always the full arrangement): 1 the melody alone on
/// a bare square wave; 2 a shaped, filtered lead over a bass line; 3 drums; 4 chords on a pad and a warmer lead; 5 a
/// counter-melody, a punchier bass and a room; 6 a doubled lead with vibrato, a wider pad, busier drums and a bigger room.
/// From the pad on, a tune with a bridge plays it after the verse, and the top two steps play the tune's whole form (about a
/// minute), so the music a player hears most does not come round every quarter of a minute.
/// </remarks>
public sealed class MusicLadder
{
    public MusicLadder(Tune tune, int levels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levels, 1);
        Tune = tune;
        Levels = levels;
    }

    public Tune Tune { get; }

    public string Name => Tune.Name;

    public int Levels { get; }

    public Song Song(int level)
    {
        level = Math.Clamp(level, 1, Levels);
        return Arrange(Tune, ClipLadder.Detail(level, Levels), $"{Name}-{level}");
    }

    public AudioClip Clip(int level, SoundCache? cache = null) => (cache ?? SoundCache.Shared).Get(Song(level));

    public IReadOnlyList<AudioClip> Clips(SoundCache? cache = null) =>
        [.. Enumerable.Range(1, Levels).Select(l => Clip(l, cache))];

    internal static Song Arrange(Tune tune, int detail, string name)
    {
        if (detail <= 1)
        {
            var bare = new Instrument(Waveform.Square, Envelope.Gate, 0.25);
            return new Song(name, tune.Tempo, tune.Bars, new[] { new Track("lead", TrackRole.Lead, bare, NotePattern.Parse(tune.Melody, 0.5)) }, Seed: tune.Seed, Peak: 0.16);
        }

        var form = Form(tune, detail);
        var sections = form.Select(letter => letter == 'B' ? tune.Bridge! : tune.Verse).ToArray();
        var bars = tune.Bars * sections.Length;
        var tracks = new List<Track>
        {
            new("lead", TrackRole.Lead, Lead(detail), NotePattern.Parse(Join(sections.Select(s => s.Melody)), 0.5)),
            new("bass", TrackRole.Bass, Bass(detail), NotePattern.Parse(Join(sections.Select(s => BassLine(s.BassRoots, tune.BassFigure))), 0.5, detail >= 5 ? 0.9 : 1)),
        };
        if (detail >= 3)
        {
            var full = detail >= ClipLadder.TopDetail;
            var drums = NotePattern.Parse(Drums(tune, full, sections.Length), full ? 0.25 : 0.5, 0.8);
            tracks.Add(new Track("drums", TrackRole.Drums, new Instrument(Waveform.WhiteNoise, Envelope.Gate, 0.5), drums));
        }
        if (detail >= 4)
        {
            var pad = new Instrument(Waveform.Triangle, new Envelope(0.3, 0.5, 0.7, 0.6), 0.14, new FilterSpec(FilterKind.OnePoleLowPass, 1800),
                Unison: detail >= ClipLadder.TopDetail ? 3 : 2, DetuneCents: 10);
            tracks.Add(new Track("pad", TrackRole.Pad, pad, NotePattern.Parse(Join(sections.Select(s => s.Chords)), 4)));
        }
        if (detail >= 5)
        {
            // In a long form the first verse is heard bare and the counter-melody joins when it comes round again.
            var counter = new Instrument(Waveform.Triangle, new Envelope(0.02, 0.3, 0.5, 0.3), 0.2, new FilterSpec(FilterKind.LowPass, 2500), VibratoHz: 4.5, VibratoCents: 5);
            var lines = sections.Select((s, i) => i == 0 && sections.Length > 2 ? Rests(tune.Bars * 4) : s.Counter);
            tracks.Add(new Track("counter", TrackRole.Lead, counter, NotePattern.Parse(Join(lines), 1, 0.8)));
        }
        ReverbSpec? room = detail switch
        {
            < 5 => null,
            5 => new ReverbSpec(0.35, 0.5, 0.15),
            _ => new ReverbSpec(0.5, 0.4, 0.22),
        };
        return new Song(name, tune.Tempo, bars, tracks, Seed: tune.Seed, Reverb: room, Peak: 0.85);
    }

    /// <summary>The sections a level plays: the verse alone up to the drums, verse and bridge with the pad, the tune's whole form above.</summary>
    internal static string Form(Tune tune, int detail)
    {
        if (tune.Bridge is null || detail <= 3)
            return "A";
        return detail == 4 ? "AB" : tune.Form;
    }

    /// <summary>The drum bars of the whole arrangement; at the top the last bar of every section is the fill.</summary>
    private static string Drums(Tune tune, bool full, int sections)
    {
        var bar = full ? tune.FullDrums : tune.PlainDrums;
        var fill = full && tune.DrumFill.Length > 0 ? tune.DrumFill : bar;
        return string.Join(" | ", Enumerable.Range(0, tune.Bars * sections).Select(b => b % tune.Bars == tune.Bars - 1 ? fill : bar));
    }

    private static string Join(IEnumerable<string> parts) => string.Join(" | ", parts);

    private static string Rests(int steps) => string.Join(' ', Enumerable.Repeat(".", steps));

    private static Instrument Lead(int detail) => detail switch
    {
        <= 3 => new Instrument(Waveform.Square, new Envelope(0.01, 0.15, 0.6, 0.1), 0.4, new FilterSpec(FilterKind.LowPass, 3000, 0.8), Duty: 0.25),
        4 or 5 => new Instrument(Waveform.Saw, new Envelope(0.01, 0.2, 0.6, 0.15), 0.34, new FilterSpec(FilterKind.LowPass, 2800, 0.9)),
        _ => new Instrument(Waveform.Saw, new Envelope(0.01, 0.2, 0.6, 0.18), 0.32, new FilterSpec(FilterKind.LowPass, 3200, 0.9), Unison: 2, DetuneCents: 7, VibratoHz: 5, VibratoCents: 6),
    };

    private static Instrument Bass(int detail) => detail >= 5
        ? new Instrument(Waveform.Square, new Envelope(0.003, 0.15, 0.5, 0.05), 0.34, new FilterSpec(FilterKind.LowPass, 700, 1.2), Duty: 0.35)
        : new Instrument(Waveform.Triangle, new Envelope(0.005, 0.2, 0.6, 0.05), 0.42);

    /// <summary>The bass figure played on each bar's root.</summary>
    internal static string BassLine(Tune tune) => BassLine(tune.BassRoots, tune.BassFigure);

    internal static string BassLine(string bassRoots, string bassFigure)
    {
        var roots = bassRoots.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var figure = bassFigure.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return string.Join(" | ", roots.Select(root => string.Join(' ', figure.Select(step => step switch
        {
            "R" => root,
            "O" => OctaveUp(root),
            _ => step,
        }))));
    }

    private static string OctaveUp(string note) => $"{note[..^1]}{note[^1] - '0' + 1}";
}
