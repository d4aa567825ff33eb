using System.Globalization;
using Turfstar.Data.Tables;
using Turfstar.Engine.Storage;

namespace Turfstar.Data.Language;

/// <summary>
/// Chooses and switches the language: the stored choice wins, a first start follows the system language,
/// and every switch stores the choice and replaces the current language document whole.
/// </summary>
public sealed class LanguageManager
{
    public const string LanIdxKey = "cahceLanIdx";
    public const int Unchosen = -1;
    public const int EnglishIdx = 0;
    public const int SimplifiedIdx = 1;
    public const int TraditionalIdx = 2;

    public const string DocEn = "Data/DocEn";
    public const string DocZhs = "Data/Doc";
    public const string DocZht = "Data/DocTr";

    /// <summary>The documents by language index: English, simplified Chinese, traditional Chinese.</summary>
    public static readonly IReadOnlyList<string> DefaultDocPaths = new[] { DocEn, DocZhs, DocZht };

    private static readonly string[] TraditionalRegions = { "TW", "HK", "MO" };

    private readonly Preferences preferences;
    private readonly DataManager data;
    private readonly IReadOnlyList<string> docPaths;

    public LanguageManager(Preferences preferences, DataManager data, IReadOnlyList<string> docPaths)
    {
        this.preferences = preferences;
        this.data = data;
        this.docPaths = docPaths;
    }

    /// <summary>The current language index, <see cref="Unchosen"/> before the start-up choice.</summary>
    public int lanIdx { get; private set; } = Unchosen;

    /// <summary>
    /// The start-up choice: the stored index, or on a first start the index of <paramref name="system"/>,
    /// whose document is loaded at once; then <see cref="setLan"/>. A stored index that names no language
    /// (a damaged preference) is treated as no choice, so the game still starts.
    /// </summary>
    public int initLanguage(SystemLanguage system)
    {
        int stored = preferences.GetInt(LanIdxKey, Unchosen);
        if (stored != Unchosen && (stored < 0 || stored >= docPaths.Count))
        {
            Log.Warning($"Preference \"{LanIdxKey}\" holds {stored}, which names no language; the system language decides.");
            stored = Unchosen;
        }

        if (stored == Unchosen)
        {
            stored = indexOfSystemLanguage(system);
            data.loadDoc(docPaths[stored]);
        }

        setLan(stored);
        return lanIdx;
    }

    /// <summary>Loads the document of <paramref name="lanIdx"/> in place of the previous one, stores the choice and makes it current.</summary>
    public void setLan(int lanIdx)
    {
        if (lanIdx < 0 || lanIdx >= docPaths.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(lanIdx), lanIdx, $"There are {docPaths.Count} languages.");
        }

        // The document first: a broken one must not become the stored choice that every later start fails on.
        data.loadDoc(docPaths[lanIdx]);
        preferences.SetInt(LanIdxKey, lanIdx);
        this.lanIdx = lanIdx;
    }

    /// <summary>Chinese and simplified Chinese give 1, traditional Chinese 2, any other language 0.</summary>
    public static int indexOfSystemLanguage(SystemLanguage system) => system switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => SimplifiedIdx,
        SystemLanguage.ChineseTraditional => TraditionalIdx,
        _ => EnglishIdx,
    };

#pragma warning disable IDE1006 // the name the game has always used for this platform query
    /// <summary>The operating system's interface language, from the process's UI culture.</summary>
    public static SystemLanguage GetSystemLanguage() => systemLanguageOf(CultureInfo.CurrentUICulture.Name);
#pragma warning restore IDE1006

    /// <summary>
    /// The language of a culture name such as "zh-TW", "zh-Hans-CN" or "en-US". Chinese with the Hant
    /// script or a Taiwan, Hong Kong or Macau region is traditional; with the Hans script or another region
    /// simplified; plain "zh" is Chinese.
    /// </summary>
    public static SystemLanguage systemLanguageOf(string cultureName)
    {
        string[] parts = cultureName.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return SystemLanguage.Other;
        }

        string language = parts[0].ToLowerInvariant();
        if (language == "en")
        {
            return SystemLanguage.English;
        }

        if (language != "zh")
        {
            return SystemLanguage.Other;
        }

        bool traditional = false;
        bool simplified = false;
        for (int i = 1; i < parts.Length; i++)
        {
            string part = parts[i];
            // "CHT" and "CHS" are the older Windows names of the two scripts.
            if (part.Equals("Hant", StringComparison.OrdinalIgnoreCase) || part.Equals("CHT", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseTraditional;
            }

            if (part.Equals("Hans", StringComparison.OrdinalIgnoreCase) || part.Equals("CHS", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseSimplified;
            }

            if (part.Length == 2)
            {
                traditional |= Array.Exists(TraditionalRegions, r => r.Equals(part, StringComparison.OrdinalIgnoreCase));
                simplified = !traditional;
            }
        }

        return traditional ? SystemLanguage.ChineseTraditional
            : simplified ? SystemLanguage.ChineseSimplified
            : SystemLanguage.Chinese;
    }
}
