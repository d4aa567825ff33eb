using System.Text.Json;
using System.Text.Json.Nodes;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Storage;

namespace Turfstar.Data.Tables;

/// <summary>
/// The application's reader of text assets: typed tables, drama scripts, JSON assets and the current
/// language document with its look-ups. Tables and scripts are read once per path and kept.
/// </summary>
public sealed class DataManager
{
    public const string NamesKey = "names";

    private readonly TextAssets textAssets;
    private readonly RandomService randomService;

    public DataManager(TextAssets assets, RandomService random)
    {
        textAssets = assets;
        randomService = random;
    }

    /// <summary>The current language document; replaced whole by <see cref="loadDoc"/>.</summary>
    public JsonObject? doc { get; private set; }

    /// <summary>The asset path the current language document was read from.</summary>
    public string docPath { get; private set; } = "";

    public readonly Dictionary<string, ICsvBase> csvs = new(StringComparer.Ordinal);

    public readonly Dictionary<string, List<DramaData>> dramas = new(StringComparer.Ordinal);

    public readonly string[] stringSeparators = { CsvTextReader.LineSeparator };

    /// <summary>Reads the table at <paramref name="fileName"/> as a new <paramref name="t"/> and keeps it; a path read before is left alone.</summary>
    public void loadCsvData(string fileName, Type t)
    {
        if (csvs.ContainsKey(fileName))
        {
            return;
        }

        if (!typeof(ICsvBase).IsAssignableFrom(t) || t.IsAbstract)
        {
            throw new ArgumentException($"{fileName}: the table type {t.Name} is not a table (it does not implement ICsvBase).", nameof(t));
        }

        var table = (ICsvBase)(Activator.CreateInstance(t)
            ?? throw new ArgumentException($"{fileName}: the table type {t.Name} cannot be created.", nameof(t)));
        string firstColumn = "";
        CsvTextReader.read(fileName, textAssets.Load(fileName), table.getUnitType(), (key, record, line) =>
        {
            try
            {
                table.addObj(key, record);
            }
            catch (ArgumentException e)
            {
                throw new InvalidDataException($"{fileName}, line {line} (row \"{key}\"), field \"{firstColumn}\": the row key \"{key}\" is used twice.", e);
            }
        }, header => firstColumn = header);
        csvs[fileName] = table;
    }

    public void loadCsvData<T>(string fileName)
        where T : ICsvBase, new() => loadCsvData(fileName, typeof(T));

    /// <summary>The table read from <paramref name="idx"/>.</summary>
    public T getCsvData<T>(string idx)
        where T : class, ICsvBase
    {
        if (!csvs.TryGetValue(idx, out var table))
        {
            throw new KeyNotFoundException($"No table has been loaded from \"{idx}\".");
        }

        return table as T ?? throw new InvalidCastException($"The table \"{idx}\" is a {table.GetType().Name}, not a {typeof(T).Name}.");
    }

    /// <summary>The steps of the drama script at <paramref name="fileName"/>, in file order; read once, then the same list.</summary>
    public List<DramaData> getDramaData(string fileName)
    {
        if (dramas.TryGetValue(fileName, out var cached))
        {
            return cached;
        }

        var steps = new List<DramaData>();
        CsvTextReader.read(fileName, textAssets.Load(fileName), typeof(DramaData), (_, record, _) => steps.Add((DramaData)record), null);
        dramas[fileName] = steps;
        return steps;
    }

    /// <summary>The JSON asset at <paramref name="fileName"/> read as <typeparamref name="T"/>.</summary>
    public T getData<T>(string fileName)
    {
        string text = textAssets.Load(fileName);
        try
        {
            // A key written twice would silently lose one of its texts.
            using (var document = JsonDocument.Parse(text))
            {
                refuseRepeatedKeys(document.RootElement, fileName);
                if (typeof(T) == typeof(JsonObject))
                {
                    // A language document is the tree just parsed: the serializer would first work out its
                    // metadata by reflection, which costs more at start-up than reading every document.
                    return document.RootElement.ValueKind == JsonValueKind.Object
                        ? (T)(object)JsonObject.Create(document.RootElement.Clone())!
                        : throw new InvalidDataException($"{fileName}: the JSON is {document.RootElement.ValueKind} where a {typeof(T).Name} is expected.");
                }
            }

            return JsonSerializer.Deserialize<T>(text)
                ?? throw new InvalidDataException($"{fileName}: the JSON is null where a {typeof(T).Name} is expected.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fileName}: not a valid {typeof(T).Name} ({e.Message})", e);
        }
    }

    /// <summary>Makes the language document at <paramref name="path"/> the current one, replacing the previous one whole.</summary>
    public void loadDoc(string path)
    {
        doc = getData<JsonObject>(path);
        docPath = path;
    }

    /// <summary>The text under <paramref name="idx"/> in the current language document.</summary>
    public string getDoc(string idx)
    {
        var document = currentDoc();
        if (!document.TryGetPropertyValue(idx, out var node) || node == null)
        {
            throw new KeyNotFoundException($"{docPath}: the language document has no key \"{idx}\".");
        }

        if (node is not JsonValue value || !value.TryGetValue(out string? text))
        {
            throw new InvalidDataException($"{docPath}: the key \"{idx}\" holds {node.GetValueKind()}, not a text.");
        }

        return text;
    }

    /// <summary>Whether the current language document holds a text under <paramref name="idx"/>.</summary>
    public bool hasDoc(string idx) =>
        doc != null && doc.TryGetPropertyValue(idx, out var node) && node is JsonValue value && value.TryGetValue(out string? _);

    /// <summary>A robot name drawn uniformly from the document's "names".</summary>
    public string getName()
    {
        var document = currentDoc();
        if (document[NamesKey] is not JsonArray names || names.Count == 0)
        {
            throw new InvalidDataException($"{docPath}: the key \"{NamesKey}\" must be a non-empty array of names.");
        }

        int index = randomService.Range(0, names.Count);
        return names[index] is JsonValue v && v.TryGetValue(out string? name)
            ? name
            : throw new InvalidDataException($"{docPath}: \"{NamesKey}\"[{index}] is not a text.");
    }

    private static void refuseRepeatedKeys(JsonElement element, string fileName)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                refuseRepeatedKeys(item, fileName);
            }
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                throw new InvalidDataException($"{fileName}: the key \"{property.Name}\" is written twice.");
            }

            refuseRepeatedKeys(property.Value, fileName);
        }
    }

    private JsonObject currentDoc() =>
        doc ?? throw new InvalidOperationException("No language document is loaded; the language is chosen at start-up.");
}
