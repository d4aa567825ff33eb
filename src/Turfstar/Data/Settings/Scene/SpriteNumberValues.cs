namespace Turfstar.Data.Settings.Scene;

/// <summary>The digit and sign sprites of pop-up numbers (asset ids).</summary>
public sealed class SpriteNumberValues
{
    /// <summary>Digits 0 to 9, in order.</summary>
    [AssetRef]
    public List<string?> digits { get; set; } = [];

    [AssetRef]
    public string? plus { get; set; }

    [AssetRef]
    public string? minus { get; set; }
}
