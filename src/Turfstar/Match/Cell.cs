namespace Turfstar.Match;

/// <summary>A cell address: column x from the left, row y from the bottom.</summary>
public readonly record struct Cell(int x, int y);
