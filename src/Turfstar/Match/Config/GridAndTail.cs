using Turfstar.Engine.Graphics;
using Turfstar.Data.Settings;

namespace Turfstar.Match.Config;

/// <summary>One hero colour set: the sprites of its territory cells and tail pieces (asset ids).</summary>
public sealed class GridAndTail
{
    /// <summary>Fill sprite of the hero's territory cells.</summary>
    [AssetRef]
    public string? girdSpr { get; set; }

    /// <summary>Not read.</summary>
    [AssetRef]
    public string? gird2Spr { get; set; }

    /// <summary>Straight tail segment.</summary>
    [AssetRef]
    public string? bodySpr { get; set; }

    /// <summary>Tail corner turning counter-clockwise.</summary>
    [AssetRef]
    public string? inSpr { get; set; }

    /// <summary>Tail corner turning clockwise.</summary>
    [AssetRef]
    public string? outSpr { get; set; }

    /// <summary>The set's team colour, from which its sprites are drawn and the minimap paints the hero.</summary>
    public Color4 teamColor { get; set; } = Color4.White;
}
