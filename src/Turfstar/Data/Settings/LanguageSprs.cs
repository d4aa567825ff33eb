namespace Turfstar.Data.Settings;

/// <summary>The sprites that carry text, one set per language (asset ids).</summary>
public sealed class LanguageSprs
{
    [AssetRef]
    public string? winTitleSpr { get; set; }

    [AssetRef]
    public string? loseTitleSpr { get; set; }

    [AssetRef]
    public string? logo { get; set; }

    [AssetRef]
    public string? newSpr { get; set; }
}
