namespace Turfstar.Engine.Graphics.Text;

/// <summary>
/// Text with its colour tags taken out: the characters to draw and the colour of each stretch. One instance can be
/// parsed into again and again (<see cref="RichText.Parse(ReadOnlySpan{char}, Color4, ParsedText)"/>): its
/// buffers only grow, so re-parsing a text no longer than one seen before allocates nothing.
/// </summary>
public sealed class ParsedText
{
    private const int FirstCapacity = 16;

    /// <summary>Colour tags open inside one another that a reserved text holds without growing.</summary>
    private const int ReservedNesting = 4;

    private readonly List<ColorRun> _runs = new();
    private char[] _plain = [];
    private int _length;
    private string? _plainString;

    /// <summary>An empty text, to parse into.</summary>
    public ParsedText()
    {
    }

    public ParsedText(string plain, IReadOnlyList<ColorRun> runs)
    {
        SetPlain(plain);
        _plainString = plain;
        for (int i = 0; i < runs.Count; i++)
        {
            _runs.Add(runs[i]);
        }
    }

    /// <summary>The plain characters as a string, made on first use after each parse (prefer <see cref="PlainSpan"/> in a frame).</summary>
    public string Plain => _plainString ??= new string(_plain, 0, _length);

    /// <summary>The plain characters, without making a string.</summary>
    public ReadOnlySpan<char> PlainSpan => _plain.AsSpan(0, _length);

    public int Length => _length;

    /// <summary>Runs in order, covering every character of <see cref="Plain"/> once.</summary>
    public IReadOnlyList<ColorRun> Runs => _runs;

    /// <summary>The colours of the tags open while parsing; kept here so that a re-parse reuses it.</summary>
    internal Stack<Color4> OpenColours { get; } = new();

    /// <summary>The colour of the character at <paramref name="index"/>.</summary>
    public Color4 ColorAt(int index)
    {
        for (int i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            if (index >= run.Start && index < run.End)
            {
                return run.Color;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(index), index, $"The text has {_length} characters.");
    }

    /// <summary>Makes room for <paramref name="characters"/> plain characters in <paramref name="runs"/> runs.</summary>
    public void Reserve(int characters, int runs)
    {
        if (characters > _plain.Length)
        {
            Grow(characters);
        }

        _runs.EnsureCapacity(runs);
        OpenColours.EnsureCapacity(ReservedNesting);
    }

    /// <summary>Empties the text, keeping its buffers.</summary>
    internal void Clear()
    {
        _length = 0;
        _plainString = null;
        _runs.Clear();
        OpenColours.Clear();
    }

    internal void Append(char c)
    {
        if (_length == _plain.Length)
        {
            Grow(_length + 1);
        }

        _plain[_length++] = c;
    }

    internal void AddRun(ColorRun run) => _runs.Add(run);

    /// <summary>Makes the text <paramref name="plain"/> in one colour: one run over all of it.</summary>
    internal void SetSingleRun(ReadOnlySpan<char> plain, Color4 colour)
    {
        Clear();
        SetPlain(plain);
        _runs.Add(new ColorRun(0, plain.Length, colour));
    }

    private void SetPlain(ReadOnlySpan<char> plain)
    {
        if (plain.Length > _plain.Length)
        {
            Grow(plain.Length);
        }

        plain.CopyTo(_plain);
        _length = plain.Length;
    }

    private void Grow(int needed)
    {
        var larger = new char[Math.Max(needed, Math.Max(FirstCapacity, _plain.Length * 2))];
        _plain.AsSpan(0, _length).CopyTo(larger);
        _plain = larger;
    }
}
