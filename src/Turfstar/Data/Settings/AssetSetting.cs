using Turfstar.Engine.Graphics;

namespace Turfstar.Data.Settings;

/// <summary>Shared sounds, cell templates, sprites and colours (asset ids unless a colour).</summary>
public sealed class AssetSetting
{
    /// <summary>Title-scene music.</summary>
    [AssetRef]
    public string? bg { get; set; }

    /// <summary>The player's hero knocked out a rival.</summary>
    [AssetRef]
    public string? dead { get; set; }

    /// <summary>A capture.</summary>
    [AssetRef]
    public string? cheer { get; set; }

    /// <summary>The player's hero was knocked out.</summary>
    [AssetRef]
    public string? hit { get; set; }

    /// <summary>The title scene's mascot.</summary>
    [AssetRef]
    public string? cat { get; set; }

    [AssetRef]
    public string? buttonAudio { get; set; }

    [AssetRef]
    public string? winProcessSound { get; set; }

    [AssetRef]
    public string? rewardSound { get; set; }

    [AssetRef]
    public string? newLevelSound { get; set; }

    [AssetRef]
    public string? winSound { get; set; }

    [AssetRef]
    public string? loseSound { get; set; }

    [AssetRef]
    public string? countDownSound { get; set; }

    [AssetRef]
    public string? countDownEndSound { get; set; }

    [AssetRef]
    public string? fansGotPoint { get; set; }

    /// <summary>The cell visual, 1.6 wide and 2.0 tall.</summary>
    [AssetRef]
    public string? tileTemplate { get; set; }

    /// <summary>The cake cell visual, with a child named "Border".</summary>
    [AssetRef]
    public string? cakeTileTemplate { get; set; }

    [AssetRef]
    public string? safeHalo { get; set; }

    [AssetRef]
    public string? dangeHalo { get; set; }

    /// <summary>Capture-rating sprites, one per threshold.</summary>
    [AssetRef]
    public List<string?> evaluateNum { get; set; } = [];

    /// <summary>Cake edges: 0 is tinted with <see cref="cakeEdgeCol"/>, 1 to 3 are drawn at random.</summary>
    [AssetRef]
    public List<string?> cakeEdgeSprs { get; set; } = [];

    public Color4 cakeEdgeCol { get; set; } = Color4.White;

    [AssetRef]
    public string? goldSprsSmall { get; set; }

    [AssetRef]
    public string? goldSprsBig { get; set; }

    [AssetRef]
    public string? diamondSprSmall { get; set; }

    [AssetRef]
    public string? diamondSprBig { get; set; }

    [AssetRef]
    public string? adSprSmall { get; set; }

    [AssetRef]
    public string? adSprBig { get; set; }

    /// <summary>The flat white material of flashing and crowned tails.</summary>
    [AssetRef]
    public string? whiteMat { get; set; }

    /// <summary>The crowned hero's tail pieces, light so that they take a tint.</summary>
    [AssetRef]
    public string? kingBody { get; set; }

    [AssetRef]
    public string? kingIn { get; set; }

    [AssetRef]
    public string? kingOut { get; set; }

    /// <summary>Tint cycle of the crowned tail; the first three are used.</summary>
    public List<Color4> kingTailCols { get; set; } = [];

    [AssetRef]
    public string? cakeEatEffect { get; set; }
}
