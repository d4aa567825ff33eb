namespace Turfstar.Engine.Graphics;

/// <summary>Measures text as the backend's font will draw it; headless runs use an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>The width in pixels of one line of plain text at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>The height of one line at <paramref name="fontSize"/> pixels.</summary>
    float LineHeight(float fontSize);
}
