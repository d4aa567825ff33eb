namespace Turfstar.Engine.Graphics.Text;

/// <summary>One laid-out line: <see cref="Length"/> characters of the plain text from <see cref="Start"/>, trailing spaces left out.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
