namespace Turfstar.Engine.Graphics.Text;

/// <summary>A stretch of plain text drawn in one colour: <see cref="Length"/> characters from <see cref="Start"/>.</summary>
public readonly record struct ColorRun(int Start, int Length, Color4 Color)
{
    public int End => Start + Length;
}
