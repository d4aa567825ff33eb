namespace Turfstar.Data.Tables;

/// <summary>A text table: the record type of one row, and where a parsed row goes.</summary>
public interface ICsvBase
{
    Type getUnitType();

    /// <summary>Stores one row under its key; a second row with the same key is refused.</summary>
    void addObj(string idx, object obj);
}
