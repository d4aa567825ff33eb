namespace Turfstar.Match.Config;

/// <summary>A pair of whole numbers, written <c>{"x": 22, "y": 14}</c>: a map size, or an inclusive or half-open range.</summary>
public readonly record struct IntPair(int x, int y);
