// StepPattern: reads the compact text the songs are written in: note names for melodies, step strings for rhythm.
namespace Brawlsmith.Game.Sounds.Synth;

/// <summary>One note of a melody: where it starts and how long it lasts, in tokens, and its MIDI number.</summary>
public readonly record struct PatternNote(int Start, int Length, int Note);

/// <summary>Parsers for melody text ("A4 - C5 . Bb4") and step strings ("x..o x... |").</summary>
/// <remarks>Songs are fixed content checked by the tests, so bad text throws <see cref="FormatException"/>.</remarks>
public static class StepPattern
{
    /// <summary>
    /// Melody tokens separated by spaces: a note name with octave ("C5", "F#4", "Bb3") starts a note, "-" holds the
    /// previous note one token longer, "." is a rest. "|" may separate bars and takes no time.
    /// </summary>
    public static PatternNote[] ParseMelody(string text)
    {
        var tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var notes = new List<PatternNote>();
        int position = 0;
        foreach (var token in tokens)
        {
            if (token == "|") continue;
            if (token == "-")
            {
                if (notes.Count > 0 && notes[^1].Start + notes[^1].Length == position)
                    notes[^1] = notes[^1] with { Length = notes[^1].Length + 1 };
            }
            else if (token != ".")
            {
                notes.Add(new PatternNote(position, 1, ParseNoteName(token)));
            }
            position++;
        }
        return notes.ToArray();
    }

    /// <summary>Tokens in a melody (its length in tokens, rests included).</summary>
    public static int MelodyLength(string text)
    {
        int count = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (token != "|") count++;
        return count;
    }

    /// <summary>The characters of a step string that take a step (spaces and "|" are only for reading).</summary>
    public static string Steps(string text)
    {
        var chars = new char[text.Length];
        int n = 0;
        foreach (char c in text)
            if (c != ' ' && c != '|') chars[n++] = c;
        return new string(chars, 0, n);
    }

    /// <summary>MIDI number of a note name: "A4" = 69, "C4" = 60, "F#2" = 42, "Bb3" = 58.</summary>
    public static int ParseNoteName(string name)
    {
        if (name.Length < 2) throw new FormatException($"\"{name}\" is not a note name.");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"\"{name}\" is not a note name."),
        };
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave) || octave < 0 || octave > 9)
            throw new FormatException($"\"{name}\" has no octave from 0 to 9.");
        return (octave + 1) * 12 + semitone;
    }
}
