namespace Turfstar.Data.Settings;

/// <summary>The sprites that carry text, one set per language (asset ids).</summary>
public sealed class LanguageSprs
{
    public string? winTitleSpr { get; set; }

    public string? loseTitleSpr { get; set; }

    public string? logo { get; set; }

    public string? newSpr { get; set; }
}
