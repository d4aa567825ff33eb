using System.Text.Json.Nodes;

namespace Turfstar.Tests.Fuzz;

/// <summary>Damage done to a JSON tree the way a bad editor, a bad disk or a hostile player would.</summary>
internal static class JsonDamage
{
    /// <summary>Values that break types, ranges and sizes.</summary>
    public static JsonNode? hostileValue(Random r) => r.Next(16) switch
    {
        0 => null,
        1 => JsonValue.Create(-1),
        2 => JsonValue.Create(int.MaxValue),
        3 => JsonValue.Create(int.MinValue),
        4 => JsonValue.Create(3.4e38),
        5 => JsonValue.Create(-0.5),
        6 => JsonValue.Create(2147483648L),
        7 => JsonValue.Create(""),
        8 => JsonValue.Create(new string('x', r.Next(1, 100_000))),
        9 => JsonValue.Create("\ud800X"),
        10 => JsonValue.Create(true),
        11 => new JsonArray(),
        12 => new JsonObject(),
        13 => new JsonArray(JsonValue.Create(1), JsonValue.Create("two"), null),
        14 => JsonValue.Create(1e-40),
        _ => JsonValue.Create(r.Next(-1000, 1000)),
    };

    /// <summary>Makes one change somewhere in <paramref name="root"/>: a key removed, added or given a hostile value, a list emptied or grown.</summary>
    /// <returns>What was done, for the failure message.</returns>
    public static string damage(JsonNode root, Random r)
    {
        var (holder, key, index, path) = pick(root, r);
        switch (r.Next(5))
        {
            case 0 when holder is JsonObject o && key != null:
                o.Remove(key);
                return $"removed {path}";
            case 1 when holder is JsonObject o:
                string name = "stray" + r.Next(100);
                o[name] = hostileValue(r);
                return $"added {path}.{name}";
            case 2 when holder is JsonArray a && a.Count > 0:
                a.RemoveAt(r.Next(a.Count));
                return $"dropped an entry of {path}";
            case 3 when holder is JsonArray a && a.Count > 0:
                a.Add(a[r.Next(a.Count)]?.DeepClone());
                return $"repeated an entry of {path}";
            default:
                var value = hostileValue(r);
                if (holder is JsonObject obj && key != null)
                {
                    obj[key] = value;
                }
                else if (holder is JsonArray arr && index >= 0)
                {
                    arr[index] = value;
                }

                string shown = value?.ToJsonString() ?? "null";
                return $"set {path} to {shown[..Math.Min(shown.Length, 40)]}";
        }
    }

    /// <summary>A node picked by walking down from the root at random, with its holder.</summary>
    private static (JsonNode holder, string? key, int index, string path) pick(JsonNode root, Random r)
    {
        JsonNode holder = root;
        string? key = null;
        int index = -1;
        string path = "$";
        JsonNode? node = root;
        while (node is JsonObject or JsonArray && r.Next(4) != 0)
        {
            if (node is JsonObject o && o.Count > 0)
            {
                var entry = o.ElementAt(r.Next(o.Count));
                (holder, key, index, path) = (o, entry.Key, -1, $"{path}.{entry.Key}");
                node = entry.Value;
            }
            else if (node is JsonArray a && a.Count > 0)
            {
                int i = r.Next(a.Count);
                (holder, key, index, path) = (a, null, i, $"{path}[{i}]");
                node = a[i];
            }
            else
            {
                break;
            }
        }

        return (holder, key, index, path);
    }
}
