namespace Turfstar.Data.Tables;

/// <summary>The level table, rows by the text of their first cell.</summary>
public sealed class CsvLevel : ICsvBase
{
    public readonly Dictionary<string, CsvLevelUnit> units = new(StringComparer.Ordinal);

    public Type getUnitType() => typeof(CsvLevelUnit);

    public void addObj(string idx, object obj) => units.Add(idx, (CsvLevelUnit)obj);

    public CsvLevelUnit getObj(string idx) =>
        units.TryGetValue(idx, out var unit) ? unit : throw new KeyNotFoundException("CsvLevel 不存在 idx = " + idx);
}
