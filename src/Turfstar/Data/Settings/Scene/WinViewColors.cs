using Turfstar.Engine.Graphics;

namespace Turfstar.Data.Settings.Scene;

/// <summary>Colours of the results screen.</summary>
public sealed class WinViewColors
{
    public Color4 winCol { get; set; } = Color4.White;

    public Color4 loseCol { get; set; } = Color4.White;

    /// <summary>Element 0: other heroes' rows; element 1: the player's row.</summary>
    public List<Color4> rankingColors { get; set; } = [];
}
