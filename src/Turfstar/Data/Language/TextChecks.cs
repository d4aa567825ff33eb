using System.Text.Json.Nodes;
using Turfstar.Data.Tables;
using Turfstar.Engine.Storage;

namespace Turfstar.Data.Language;

/// <summary>
/// Reads every language document and both tables at start, whatever the current language, so a broken one stops
/// the first start instead of the day a player switches language.
/// </summary>
public static class TextChecks
{
    public const string LevelTable = "Data/Level";
    public const string PrefabListTable = "Data/PrefabList";

    /// <summary>Missing keys named in one refusal; the count says how many more there are.</summary>
    public const int NamedKeys = 5;

    /// <summary>Checks each document holds a text under every key in <paramref name="keys"/> and a list of robot names, and loads the tables.</summary>
    /// <exception cref="BadDataException">A document or table cannot be used; the message names it and what is wrong.</exception>
    public static void checkAll(DataManager texts, TextAssets assets, IReadOnlyList<string> docPaths, IReadOnlyList<string> keys)
    {
        var docs = docPaths.Select(path => (path, doc: read(path, () => texts.getData<JsonObject>(path)))).ToList();
        // Every text one language has, every other language must have too.
        var allKeys = keys.Concat(docs.SelectMany(d => d.doc.Select(p => p.Key))).Where(k => k != DataManager.NamesKey).Distinct().ToList();
        foreach (var (path, doc) in docs)
        {
            var missing = allKeys.Where(k => doc[k] is not JsonValue v || !v.TryGetValue(out string? _)).ToList();
            if (missing.Count > 0)
            {
                string more = missing.Count > NamedKeys ? $" and {missing.Count - NamedKeys} more" : "";
                throw new BadDataException($"{path}: the language document has no text under {string.Join(", ", missing.Take(NamedKeys).Select(k => $"\"{k}\""))}{more}");
            }

            if (doc[DataManager.NamesKey] is not JsonArray names || names.Count == 0
                || names.Any(n => n is not JsonValue v || !v.TryGetValue(out string? _)))
            {
                throw new BadDataException($"{path}: \"{DataManager.NamesKey}\" must be a non-empty list of texts (the robots' names)");
            }
        }

        checkTable<CsvLevel>(texts, assets, LevelTable);
        checkTable<CsvPrefabList>(texts, assets, PrefabListTable);
    }

    private static void checkTable<T>(DataManager texts, TextAssets assets, string path)
        where T : ICsvBase, new()
    {
        string text = read(path, () => assets.Load(path));
        var missing = CsvTextReader.missingColumns(text, new T().getUnitType());
        if (missing.Count > 0)
        {
            throw new BadDataException($"{path}: the table's header has no column {string.Join(", ", missing.Take(NamedKeys))}"
                + (missing.Count > NamedKeys ? $" and {missing.Count - NamedKeys} more" : ""));
        }

        read(path, () =>
        {
            texts.loadCsvData<T>(path);
            return true;
        });
    }

    private static T read<T>(string path, Func<T> load)
    {
        try
        {
            return load();
        }
        catch (Exception e) when (e is InvalidDataException or FileNotFoundException or FormatException or KeyNotFoundException
            or ArgumentException or InvalidOperationException or IOException)
        {
            string message = e.Message.StartsWith(path, StringComparison.Ordinal) ? e.Message : $"{path}: {e.Message}";
            throw new BadDataException(message, e);
        }
    }
}
