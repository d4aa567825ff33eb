namespace Turfstar.Match;

/// <summary>A cell address: column x from the left, row y from the bottom.</summary>
public readonly record struct Cell(int x, int y)
{
    public bool isInside(int width, int height) => x >= 0 && y >= 0 && x < width && y < height;
}
