namespace Turfstar.Engine.Graphics;

/// <summary>Measures text as the backend's font will draw it; headless runs use an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>The width in pixels of one line of plain text at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>
    /// The same for characters not held in a string. Layout measures through this one; a measurer used in the frame
    /// loop should implement it without allocating (this fallback makes a string).
    /// </summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => MeasureWidth(text.ToString(), fontSize);

    /// <summary>The height of one line at <paramref name="fontSize"/> pixels.</summary>
    float LineHeight(float fontSize);
}
