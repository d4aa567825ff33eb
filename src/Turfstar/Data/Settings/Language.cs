namespace Turfstar.Data.Settings;

/// <summary>One selectable language.</summary>
public sealed class Language
{
    /// <summary>The platform's language code; not read.</summary>
    public int lan { get; set; }

    /// <summary>Localisation key of the language's own name.</summary>
    public string lanName { get; set; } = "";

    /// <summary>Text-asset path of the language document ("Data/DocEn").</summary>
    public string docPath { get; set; } = "";

    public LanguageSprs sprs { get; set; } = new();
}
