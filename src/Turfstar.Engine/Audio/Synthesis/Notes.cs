using System.Globalization;

namespace Turfstar.Engine.Audio.Synthesis;

/// <summary>Note names to frequencies, equal temperament with A4 at 440 Hz: "C4", "F#5", "Bb3".</summary>
public static class Notes
{
    public const float A4 = 440f;

    private const int A4Midi = 69;

    private static readonly int[] SemitoneOfLetter = { 9, 11, 0, 2, 4, 5, 7 };

    public static float FromMidi(int midi) => A4 * MathF.Pow(2, (midi - A4Midi) / 12f);

    /// <summary>The frequency of a note name; a malformed name is refused with the name in the message.</summary>
    public static float Frequency(string name)
    {
        if (name.Length < 2 || char.ToUpperInvariant(name[0]) is < 'A' or > 'G')
        {
            throw new FormatException($"\"{name}\" is not a note name such as C4, F#5 or Bb3.");
        }

        int semitone = SemitoneOfLetter[char.ToUpperInvariant(name[0]) - 'A'];
        int at = 1;
        if (name[at] is '#' or 'b')
        {
            semitone += name[at] == '#' ? 1 : -1;
            at++;
        }

        if (!int.TryParse(name.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave) || octave is < -1 or > 9)
        {
            throw new FormatException($"\"{name}\" is not a note name such as C4, F#5 or Bb3.");
        }

        return FromMidi((octave + 1) * 12 + semitone);
    }
}
