/*
 * Splits the path into steps with one regular expression, walks the tree to the parent of the last
 * step, and replaces the value there in place.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Turfstar.Tests.Config;

/// <summary>Sets a value inside a JSON tree by a path such as <c>levelSettings[2].mapSize[0]</c> or <c>a["b/c"].d</c>.</summary>
internal static partial class JsonEdit
{
    public static void set(JsonNode root, string path, string json)
    {
        // Separators are simply not matched: a["b/c"].d gives "a", "b/c" and "d". An index such as
        // [2] becomes an int, and that type later selects array access over property access.
        var steps = Step().Matches(path).Select(m => m.Groups["name"].Success ? (object)m.Groups["name"].Value
            : m.Groups["key"].Success ? m.Groups["key"].Value : int.Parse(m.Groups["index"].Value)).ToList();
        var node = root;
        for (int i = 0; i < steps.Count - 1; i++)
        {
            node = steps[i] is int index ? node[index]! : node[(string)steps[i]]!;
        }

        var value = JsonNode.Parse(json);
        if (steps[^1] is int last)
        {
            node[last] = value;
        }
        else
        {
            node[(string)steps[^1]] = value;
        }
    }

    [GeneratedRegex("(?<name>[A-Za-z_][A-Za-z0-9_]*)|\\[\"(?<key>[^\"]+)\"\\]|\\[(?<index>[0-9]+)\\]")]
    private static partial Regex Step();
}
