using System.Text.Json.Serialization;
using Turfstar.Engine.Graphics;

namespace Turfstar.Data.Settings.Scene;

/// <summary>Ranking row colours of the match HUD.</summary>
public sealed class HudColors
{
    /// <summary>The player's row background.</summary>
    public Color4 myColor { get; set; } = Color4.White;

    /// <summary>Other rows' background.</summary>
    public Color4 otherColor1 { get; set; } = Color4.White;

    /// <summary>Other rows' highlight.</summary>
    public Color4 otherColor2 { get; set; } = Color4.White;

    [JsonPropertyName("OtherWinCol")]
    public Color4 otherWinCol { get; set; } = Color4.White;

    [JsonPropertyName("OtherWinTxtCol")]
    public Color4 otherWinTxtCol { get; set; } = Color4.White;
}
