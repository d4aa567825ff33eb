using System.Globalization;
using System.Reflection;
using Turfstar.Engine.Storage;

namespace Turfstar.Data.Tables;

/// <summary>
/// Reads the text form shared by tables and drama scripts: lines end with CR LF only, leading "//" lines are
/// comments, the first other line is the header, a line starting with "end" (any case) ends the data, later
/// "//" lines are skipped, cells are the exact text between commas (no quoting, no trimming), and each
/// header cell names the field or property of the record it fills (case matters; unknown names are ignored).
/// </summary>
internal static class CsvTextReader
{
    public const string LineSeparator = "\r\n";
    private const string CommentPrefix = "//";
    private const string EndMarker = "end";

    /// <summary>The record members of <paramref name="unitType"/> that the table's header has no column for.</summary>
    public static List<string> missingColumns(string text, Type unitType)
    {
        var header = text.Split(LineSeparator).FirstOrDefault(l => !l.StartsWith(CommentPrefix, StringComparison.Ordinal))?.Split(',') ?? [];
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance;
        var members = unitType.GetFields(Flags).Where(f => !f.IsInitOnly).Select(f => f.Name)
            .Concat(unitType.GetProperties(Flags).Where(p => p.CanWrite).Select(p => p.Name));
        return members.Where(m => Array.IndexOf(header, m) < 0).ToList();
    }

    /// <summary>
    /// Parses <paramref name="text"/> into records of <paramref name="unitType"/>, handing each to
    /// <paramref name="sink"/> with the raw text of its first cell and its line number (1-based);
    /// <paramref name="onHeader"/> learns the header text of the first column (the row key's column).
    /// </summary>
    public static void read(string assetPath, string text, Type unitType, Action<string, object, int> sink, Action<string>? onHeader)
    {
        if (text.Replace(LineSeparator, "", StringComparison.Ordinal).Contains('\n'))
        {
            Log.Warning($"{assetPath}: holds bare LF line ends; only CR LF ends a line of a table.");
        }

        string[] lines = text.Split(LineSeparator);
        int headerIndex = 0;
        while (headerIndex < lines.Length && lines[headerIndex].StartsWith(CommentPrefix, StringComparison.Ordinal))
        {
            headerIndex++;
        }

        if (headerIndex == lines.Length)
        {
            throw new InvalidDataException($"{assetPath}: no header line; the text holds only comments.");
        }

        string[] header = lines[headerIndex].Split(',');
        onHeader?.Invoke(header[0]);
        var columns = new CsvColumn?[header.Length];
        for (int k = 0; k < header.Length; k++)
        {
            columns[k] = CsvColumn.find(unitType, header[k]);
        }

        for (int i = headerIndex + 1; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.StartsWith(EndMarker, StringComparison.OrdinalIgnoreCase))
            {
                break;
            }

            if (line.StartsWith(CommentPrefix, StringComparison.Ordinal))
            {
                continue;
            }

            int lineNumber = i + 1;
            string[] cells = line.Split(',');
            string key = cells[0];
            if (cells.Length < header.Length)
            {
                throw new InvalidDataException(
                    $"{assetPath}, line {lineNumber} (row \"{key}\"), field \"{header[cells.Length]}\": the row has {cells.Length} cells where the header has {header.Length}.");
            }

            object record = Activator.CreateInstance(unitType)
                ?? throw new InvalidDataException($"{assetPath}: the record type {unitType.Name} cannot be created.");
            for (int k = 0; k < header.Length; k++)
            {
                columns[k]?.store(record, cells[k], assetPath, lineNumber, key);
            }

            sink(key, record, lineNumber);
        }
    }

    /// <summary>One header column bound to the member it fills.</summary>
    private sealed class CsvColumn
    {
        private readonly string columnName;
        private readonly Type memberType;
        private readonly FieldInfo? targetField;
        private readonly PropertyInfo? targetProperty;

        private CsvColumn(string name, FieldInfo? field, PropertyInfo? property)
        {
            columnName = name;
            targetField = field;
            targetProperty = property;
            memberType = field?.FieldType ?? property!.PropertyType;
        }

        public static CsvColumn? find(Type unitType, string name)
        {
            const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance;
            var field = unitType.GetField(name, Flags);
            if (field != null && !field.IsInitOnly)
            {
                return new CsvColumn(name, field, null);
            }

            var property = unitType.GetProperty(name, Flags);
            return property is { CanWrite: true } ? new CsvColumn(name, null, property) : null;
        }

        public void store(object record, string cell, string assetPath, int lineNumber, string key)
        {
            object value = convert(cell) ?? throw new InvalidDataException(
                $"{assetPath}, line {lineNumber} (row \"{key}\"), field \"{columnName}\": \"{cell}\" is not {describe(memberType)}.");
            if (targetField != null)
            {
                targetField.SetValue(record, value);
            }
            else
            {
                targetProperty!.SetValue(record, value);
            }
        }

        private object? convert(string cell)
        {
            if (memberType == typeof(string))
            {
                return cell;
            }

            if (memberType == typeof(int))
            {
                return int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : null;
            }

            if (memberType == typeof(float))
            {
                return float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : null;
            }

            return null;
        }

        private static string describe(Type type) =>
            type == typeof(int) ? "a 32-bit integer"
            : type == typeof(float) ? "a number (with a decimal point)"
            : $"convertible to {type.Name}";
    }
}
