namespace Turfstar.Engine.Graphics.Text;

/// <summary>Text with its colour tags taken out: the characters to draw and the colour of each stretch.</summary>
public sealed class ParsedText
{
    public ParsedText(string plain, IReadOnlyList<ColorRun> runs)
    {
        Plain = plain;
        Runs = runs;
    }

    public string Plain { get; }

    /// <summary>Runs in order, covering every character of <see cref="Plain"/> once.</summary>
    public IReadOnlyList<ColorRun> Runs { get; }

    /// <summary>The colour of the character at <paramref name="index"/>.</summary>
    public Color4 ColorAt(int index)
    {
        for (int i = 0; i < Runs.Count; i++)
        {
            var run = Runs[i];
            if (index >= run.Start && index < run.End)
            {
                return run.Color;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(index), index, $"The text has {Plain.Length} characters.");
    }
}
