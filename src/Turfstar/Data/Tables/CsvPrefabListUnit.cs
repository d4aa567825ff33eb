namespace Turfstar.Data.Tables;

/// <summary>One row of the prefab list: an id and the resource path of an asset. Names are the table's column names.</summary>
#pragma warning disable IDE1006
public sealed class CsvPrefabListUnit
{
    public int Id;
    public string Path = "";
}
#pragma warning restore IDE1006
