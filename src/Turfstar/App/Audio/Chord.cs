namespace Turfstar.App.Audio;

/// <summary>A chord by its symbol: a root ("C", "F#", "Bb") and a kind ("", "m", "7", "m7", "maj7", "sus4", "dim").</summary>
public readonly record struct Chord(int rootClass, int[] intervals)
{
    private static readonly int[] SemitoneOfLetter = { 9, 11, 0, 2, 4, 5, 7 };

    /// <summary>The root an octave above the lowest C of the bass (C2 is MIDI 36).</summary>
    public int bassRoot => 36 + rootClass;

    public static Chord parse(string symbol)
    {
        if (symbol.Length == 0 || char.ToUpperInvariant(symbol[0]) is < 'A' or > 'G')
        {
            throw new FormatException($"\"{symbol}\" is not a chord such as C, Am, F#m7 or Bb.");
        }

        int root = SemitoneOfLetter[char.ToUpperInvariant(symbol[0]) - 'A'];
        int at = 1;
        if (at < symbol.Length && symbol[at] is '#' or 'b')
        {
            root += symbol[at] == '#' ? 1 : -1;
            at++;
        }

        int[] intervals = symbol[at..] switch
        {
            "" => new[] { 0, 4, 7 },
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "m7" => new[] { 0, 3, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "sus4" => new[] { 0, 5, 7 },
            "dim" => new[] { 0, 3, 6 },
            _ => throw new FormatException($"\"{symbol}\" is not a chord such as C, Am, F#m7 or Bb."),
        };

        return new Chord((root + 12) % 12, intervals);
    }

    /// <summary>The chord's notes (MIDI) in close position, the lowest at or just above <paramref name="floor"/>.</summary>
    public int[] voicing(int floor)
    {
        int root = floor + ((rootClass - floor) % 12 + 12) % 12;
        var notes = new int[intervals.Length];
        for (int i = 0; i < intervals.Length; i++)
        {
            notes[i] = root + intervals[i];
        }

        return notes;
    }
}
