namespace Turfstar.Engine.Hosting.Frames;

/// <summary>The median, the 95th and 99th percentiles and the maximum of one measured figure.</summary>
public readonly record struct PercentileSummary(float P50, float P95, float P99, float Max);
