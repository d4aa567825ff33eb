namespace Turfstar.Engine.Graphics.Text;

/// <summary>
/// A font-free estimate for tests and headless runs: a Chinese character (or other full-width one) is one em
/// wide, a space a quarter em, any other character about 0.55 em; a line is 1.2 em high.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public const float FullWidthEm = 1f;
    public const float LatinEm = 0.55f;
    public const float SpaceEm = 0.25f;
    public const float LineHeightEm = 1.2f;

    public float MeasureWidth(string text, float fontSize) => MeasureWidth(text.AsSpan(), fontSize);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float ems = 0;
        foreach (char c in text)
        {
            ems += c == ' ' ? SpaceEm : CjkText.IsWide(c) ? FullWidthEm : LatinEm;
        }

        return ems * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightEm;
}
