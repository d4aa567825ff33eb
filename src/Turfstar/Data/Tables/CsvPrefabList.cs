namespace Turfstar.Data.Tables;

/// <summary>The prefab list, rows by the text of their first cell.</summary>
public sealed class CsvPrefabList : ICsvBase
{
    public readonly Dictionary<string, CsvPrefabListUnit> units = new(StringComparer.Ordinal);

    public Type getUnitType() => typeof(CsvPrefabListUnit);

    public void addObj(string idx, object obj) => units.Add(idx, (CsvPrefabListUnit)obj);

    public CsvPrefabListUnit getObj(string idx) =>
        units.TryGetValue(idx, out var unit) ? unit : throw new KeyNotFoundException("CsvPrefabList 不存在 idx = " + idx);
}
