namespace Keepforge.Art.Audio;

/// <summary>Writes patterns as text: one token a step, "C4" or "F#3" a note, "-" holds the last note a step longer, "." rests.</summary>
/// <remarks>"K", "S" and "H" are the kick, snare and hi-hat on drum tracks. Chords are notes joined by "+", as "C4+E4+G4".</remarks>
public static class NotePattern
{
    private static readonly Dictionary<char, int> Semitones = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    /// <param name="stepBeats">Beats per token: 0.5 for eighth notes in four-four, 0.25 for sixteenths.</param>
    public static ValueList<Note> Parse(string pattern, double stepBeats, double velocity = 1, int transpose = 0)
    {
        var notes = new List<Note>();
        var open = new List<int>();
        var step = 0;
        foreach (var token in pattern.Split((char[])[' ', '\n', '\t', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "-")
            {
                foreach (var i in open)
                    notes[i] = notes[i] with { Length = notes[i].Length + stepBeats };
            }
            else
            {
                open.Clear();
                if (token != ".")
                {
                    foreach (var part in token.Split('+'))
                    {
                        open.Add(notes.Count);
                        notes.Add(new Note(step * stepBeats, stepBeats, Midi(part) + transpose, velocity));
                    }
                }
            }
            step++;
        }
        return notes;
    }

    /// <summary>The MIDI number of a note name such as "A4" (69), "C#5" or "Bb2"; drum letters give their drums.</summary>
    public static int Midi(string name)
    {
        switch (name)
        {
            case "K":
                return Note.Kick;
            case "S":
                return Note.Snare;
            case "H":
                return Note.HiHat;
        }
        if (name.Length < 2 || !Semitones.TryGetValue(char.ToUpperInvariant(name[0]), out var semitone))
            throw new FormatException($"\"{name}\" is not a note name.");
        var i = 1;
        if (name[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semitone--;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), out var octave) || octave is < 0 or > 9)
            throw new FormatException($"\"{name}\" has no octave from 0 to 9.");
        return (octave + 1) * 12 + semitone;
    }
}
