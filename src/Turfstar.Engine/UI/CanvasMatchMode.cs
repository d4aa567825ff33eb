namespace Turfstar.Engine.UI;

/// <summary>How a <see cref="Canvas"/> turns the window's size into its scale.</summary>
public enum CanvasMatchMode
{
    /// <summary>A logarithmic blend of matching the width and matching the height, weighted by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>
    /// The whole reference canvas fits inside the window, whatever its aspect; the canvas grows along the longer
    /// side, so nothing laid out on the reference size is ever cut off or overlaps its neighbours.
    /// </summary>
    Expand,

    /// <summary>The reference canvas covers the window, the canvas shrinking along the shorter side.</summary>
    Shrink,
}
