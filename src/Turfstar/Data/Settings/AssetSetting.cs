using Turfstar.Engine.Graphics;

namespace Turfstar.Data.Settings;

/// <summary>Shared sounds, cell templates, sprites and colours (asset ids unless a colour).</summary>
public sealed class AssetSetting
{
    /// <summary>Title-scene music.</summary>
    public string? bg { get; set; }

    /// <summary>The player's hero knocked out a rival.</summary>
    public string? dead { get; set; }

    /// <summary>A capture.</summary>
    public string? cheer { get; set; }

    /// <summary>The player's hero was knocked out.</summary>
    public string? hit { get; set; }

    /// <summary>The title scene's mascot.</summary>
    public string? cat { get; set; }

    public string? buttonAudio { get; set; }

    public string? winProcessSound { get; set; }

    public string? rewardSound { get; set; }

    public string? newLevelSound { get; set; }

    public string? winSound { get; set; }

    public string? loseSound { get; set; }

    public string? countDownSound { get; set; }

    public string? countDownEndSound { get; set; }

    public string? fansGotPoint { get; set; }

    /// <summary>The cell visual, 1.6 wide and 2.0 tall.</summary>
    public string? tileTemplate { get; set; }

    /// <summary>The cake cell visual, with a child named "Border".</summary>
    public string? cakeTileTemplate { get; set; }

    public string? safeHalo { get; set; }

    public string? dangeHalo { get; set; }

    /// <summary>Capture-rating sprites, one per threshold.</summary>
    public List<string?> evaluateNum { get; set; } = [];

    /// <summary>Cake edges: 0 is tinted with <see cref="cakeEdgeCol"/>, 1 to 3 are drawn at random.</summary>
    public List<string?> cakeEdgeSprs { get; set; } = [];

    public Color4 cakeEdgeCol { get; set; } = Color4.White;

    public string? goldSprsSmall { get; set; }

    public string? goldSprsBig { get; set; }

    public string? diamondSprSmall { get; set; }

    public string? diamondSprBig { get; set; }

    public string? adSprSmall { get; set; }

    public string? adSprBig { get; set; }

    /// <summary>The flat white material of flashing and crowned tails.</summary>
    public string? whiteMat { get; set; }

    /// <summary>The crowned hero's tail pieces, light so that they take a tint.</summary>
    public string? kingBody { get; set; }

    public string? kingIn { get; set; }

    public string? kingOut { get; set; }

    /// <summary>Tint cycle of the crowned tail; the first three are used.</summary>
    public List<Color4> kingTailCols { get; set; } = [];

    public string? cakeEatEffect { get; set; }
}
