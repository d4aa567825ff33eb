using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Turfstar.Data.Settings;

/// <summary>
/// Reads one configuration record from JSON. Field names match exactly; keys that begin with "_" are the authors'
/// notes and are dropped; any other key the record does not have (a misspelt field) is refused, and so are the
/// fields the game sets while it runs.
/// </summary>
public static class ConfigJson
{
    /// <summary>Fields the game sets while it runs; authoring one would be silently overwritten.</summary>
    public static readonly IReadOnlySet<string> RunTimeFields = new HashSet<string>
    {
        "unlocked", "used", "owned", "curLan", "boxRewardRateAmount", "initialised", "layout",
    };

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        Converters = { new Color4JsonConverter() },
        // Generated metadata keeps reflection off the start-up path; every authored field is still required.
        TypeInfoResolver = ConfigJsonContext.Default.WithAddedModifier(requireAuthoredFields),
    };

    /// <summary>The reader's words for fields left out, with the names it lists.</summary>
    private static readonly Regex MissingFields = new("missing required properties including: (.*?)\\.?$", RegexOptions.CultureInvariant);

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The record in <paramref name="json"/>; a fault is a <see cref="ConfigException"/> naming <paramref name="fileName"/>.</summary>
    public static T parse<T>(string json, string fileName)
        where T : class
    {
        try
        {
            var faults = new List<string>();
            // A key written twice would otherwise either override the first silently or fail without naming the file.
            using (var document = JsonDocument.Parse(json, DocumentOptions))
            {
                findRepeatedKeys(document.RootElement, "$", faults);
            }

            if (faults.Count > 0)
            {
                throw new ConfigException(faults.Select(fault => $"{fileName}: {ConfigProblems.shorten(fault)}").ToList());
            }

            var root = JsonNode.Parse(json, documentOptions: DocumentOptions)
                ?? throw new JsonException("The file holds null instead of a record.");
            dropNotes(root, "$", faults);
            if (faults.Count > 0)
            {
                throw new ConfigException(faults.Select(fault => $"{fileName}: {ConfigProblems.shorten(fault)}").ToList());
            }

            return root.Deserialize<T>(Options) ?? throw new JsonException("The file holds null instead of a record.");
        }
        catch (JsonException e)
        {
            string where = string.IsNullOrEmpty(e.Path) ? "" : " " + e.Path + ":";
            var missing = MissingFields.Match(e.Message);
            string reason = missing.Success ? $"the record has no {missing.Groups[1].Value}, which must be written" : e.Message;
            throw new ConfigException([$"{fileName}:{where} {ConfigProblems.shorten(reason)}"]);
        }
    }

    /// <summary>
    /// A section or field left out of a file would silently take the code's default, which nobody chose: every
    /// field of the game's records must be written unless it is marked optional or set while the game runs.
    /// </summary>
    private static void requireAuthoredFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.Namespace?.StartsWith("Turfstar", StringComparison.Ordinal) != true)
        {
            return;
        }

        foreach (var property in info.Properties)
        {
            bool optional = property.AttributeProvider?.IsDefined(typeof(OptionalFieldAttribute), inherit: true) == true;
            if (property.Set != null && !optional && !RunTimeFields.Contains(property.Name))
            {
                property.IsRequired = true;
            }
        }
    }

    private static void findRepeatedKeys(JsonElement element, string path, List<string> faults)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    string at = path == "$" ? property.Name : $"{path}.{property.Name}";
                    if (!seen.Add(property.Name))
                    {
                        faults.Add($"{at}: the key is written twice in the same record");
                        continue;
                    }

                    findRepeatedKeys(property.Value, at, faults);
                }

                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    findRepeatedKeys(item, $"{(path == "$" ? "" : path)}[{i}]", faults);
                    i++;
                }

                break;
        }
    }

    private static void dropNotes(JsonNode node, string path, List<string> faults)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (string key in obj.Select(p => p.Key).Where(k => k.StartsWith('_')).ToList())
                {
                    obj.Remove(key);
                }

                foreach (var (key, child) in obj)
                {
                    string at = path == "$" ? key : $"{path}.{key}";
                    if (RunTimeFields.Contains(key))
                    {
                        faults.Add($"{at}: a field the game sets while it runs cannot be authored");
                    }
                    else if (child != null)
                    {
                        dropNotes(child, at, faults);
                    }
                }

                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    string at = $"{(path == "$" ? "" : path)}[{i}]";
                    if (array[i] is { } child)
                    {
                        dropNotes(child, at, faults);
                    }
                    else
                    {
                        faults.Add($"{at}: a list entry cannot be null");
                    }
                }

                break;
        }
    }
}
