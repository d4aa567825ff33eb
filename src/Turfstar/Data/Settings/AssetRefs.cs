/*
 * Walks a configuration object by reflection and lists the asset ids it names, each with a
 * readable path to its field. collect starts the list, walk sorts the properties of one record
 * into marked ids, dictionaries, sequences and single values, and walkValue decides whether a
 * value is a record to descend into by calling walk again. One list is passed down the recursion,
 * so entries come out depth first.
 */
using System.Collections;
using System.Reflection;

namespace Turfstar.Data.Settings;

/// <summary>Finds every asset a configuration names, through the fields marked <see cref="AssetRefAttribute"/>.</summary>
public static class AssetRefs
{
    /// <summary>Every asset field of <paramref name="root"/> and the records under it: where it is, and the id (null for none).</summary>
    public static List<(string where, string? id)> collect(object root, string rootName)
    {
        var found = new List<(string, string?)>();
        walk(root, rootName, found);
        return found;
    }

    private static void walk(object record, string path, List<(string, string?)> found)
    {
        foreach (var property in record.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // An indexer can't be read without arguments, and a property with no setter is passed
            // over, so an id held only by such a property is not listed.
            if (property.GetIndexParameters().Length > 0 || !property.CanWrite)
            {
                continue;
            }

            object? value = property.GetValue(record);
            string at = $"{path}.{property.Name}";
            if (property.GetCustomAttribute<AssetRefAttribute>() != null)
            {
                // A string is a sequence of characters, not of strings, so a single id takes the
                // else branch. A list gives paths such as root.cakeEdgeSprs[2]; a null list gives
                // one entry with a null id.
                if (value is IEnumerable<string?> list)
                {
                    int i = 0;
                    foreach (string? id in list)
                    {
                        found.Add(($"{at}[{i++}]", id));
                    }
                }
                else
                {
                    found.Add((at, value as string));
                }
            }
            else if (value is IDictionary dictionary)
            {
                foreach (DictionaryEntry entry in dictionary)
                {
                    walkValue(entry.Value, $"{at}[\"{entry.Key}\"]", found);
                }
            }
            else if (value is IEnumerable items and not string)
            {
                int i = 0;
                foreach (object? item in items)
                {
                    walkValue(item, $"{at}[{i++}]", found);
                }
            }
            else
            {
                walkValue(value, at, found);
            }
        }
    }

    /// <summary>
    /// Descends only into classes of this assembly; null, numbers, strings and structs end the walk
    /// here. Nothing remembers visited records, so they must form a tree: a reference back to a
    /// parent would recurse without end.
    /// </summary>
    private static void walkValue(object? value, string path, List<(string, string?)> found)
    {
        if (value != null && value.GetType().IsClass && value.GetType().Assembly == typeof(AssetRefs).Assembly)
        {
            walk(value, path, found);
        }
    }
}
