using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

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
        Converters = { new Color4JsonConverter() },
    };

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
            var root = JsonNode.Parse(json, documentOptions: DocumentOptions)
                ?? throw new JsonException("The file holds null instead of a record.");
            var runTime = new List<string>();
            dropNotes(root, "$", runTime);
            if (runTime.Count > 0)
            {
                throw new ConfigException(runTime.Select(path => $"{fileName}: {path}: a field the game sets while it runs cannot be authored").ToList());
            }

            return root.Deserialize<T>(Options) ?? throw new JsonException("The file holds null instead of a record.");
        }
        catch (JsonException e)
        {
            string where = string.IsNullOrEmpty(e.Path) ? "" : " " + e.Path + ":";
            throw new ConfigException([$"{fileName}:{where} {e.Message}"]);
        }
    }

    /// <summary>Writes a record the way the loader reads it (used by tools and tests).</summary>
    public static string write<T>(T record) => JsonSerializer.Serialize(record, new JsonSerializerOptions(Options) { WriteIndented = true });

    private static void dropNotes(JsonNode node, string path, List<string> runTime)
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
                        runTime.Add(at);
                    }
                    else if (child != null)
                    {
                        dropNotes(child, at, runTime);
                    }
                }

                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    if (array[i] is { } child)
                    {
                        dropNotes(child, $"{(path == "$" ? "" : path)}[{i}]", runTime);
                    }
                }

                break;
        }
    }
}
