namespace Turfstar.Engine.Graphics;

/// <summary>How a drawable is blended.</summary>
public enum Material
{
    /// <summary>Ordinary alpha blending with the tint.</summary>
    Normal,

    /// <summary>Draws the shape in flat white at the tint's alpha: the hit flash.</summary>
    WhiteFlash,

    /// <summary>Adds light: glows and sparks.</summary>
    Additive,
}
