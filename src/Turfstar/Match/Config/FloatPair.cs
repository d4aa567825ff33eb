namespace Turfstar.Match.Config;

/// <summary>A pair of reals, written <c>{"x": 4.0, "y": 7.0}</c>: a range of seconds drawn uniformly.</summary>
public readonly record struct FloatPair(float x, float y);
