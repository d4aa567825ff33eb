using System.Globalization;

namespace Turfstar.Data.Tables;

/// <summary>The asset paths of the game's tables, and the parser of their list-valued cells.</summary>
public static class CsvConfig
{
#pragma warning disable IDE1006 // the table paths keep the names the game has always used
    public const string CSV_LEVEL = "Data/Level";
    public const string CSV_PAGE = "Data/Page";
    public const string CSV_PREFAB = "Data/PrefabList";
#pragma warning restore IDE1006

    /// <summary>The integers of a comma-separated text in order; null (not an empty list) for an empty text.</summary>
    public static List<int>? stringToIntArray(string s)
    {
        if (string.IsNullOrEmpty(s))
        {
            return null;
        }

        string[] pieces = s.Split(',');
        var result = new List<int>(pieces.Length);
        foreach (string piece in pieces)
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                throw new FormatException($"The list \"{s}\" holds \"{piece}\", which is not an integer.");
            }

            result.Add(value);
        }

        return result;
    }
}
