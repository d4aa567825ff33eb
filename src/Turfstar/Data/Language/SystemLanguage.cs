namespace Turfstar.Data.Language;

/// <summary>The operating system's language, as far as the choice of a document needs it.</summary>
public enum SystemLanguage
{
    Other = 0,
    English = 1,
    Chinese = 2,
    ChineseSimplified = 3,
    ChineseTraditional = 4,
}
