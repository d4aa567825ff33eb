namespace Turfstar.Engine.Graph;

/// <summary>What a text does when it is wider than its box.</summary>
public enum TextOverflow
{
    /// <summary>Draw past the box.</summary>
    Overflow,

    /// <summary>Break lines at spaces (or between Chinese characters) to fit the width.</summary>
    Wrap,

    /// <summary>Scale the text down until it fits.</summary>
    Shrink,
}
