namespace Turfstar.App;

/// <summary>The command line's names of the languages, in the order of the settings' language list.</summary>
public static class LanguageCodes
{
    public static readonly IReadOnlyList<string> Codes = ["en", "zh-Hans", "zh-Hant"];

    /// <summary>The language index of <paramref name="code"/>; false for a name that is none of <see cref="Codes"/>.</summary>
    public static bool tryIndex(string code, out int idx)
    {
        for (idx = 0; idx < Codes.Count; idx++)
        {
            if (string.Equals(Codes[idx], code, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        idx = -1;
        return false;
    }

    /// <summary>The message for a name that is no language.</summary>
    public static string unknown(string code) => $"There is no language \"{code}\". Languages: {string.Join(", ", Codes)}.";
}
