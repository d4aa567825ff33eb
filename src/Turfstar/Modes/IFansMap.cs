namespace Turfstar.Modes;

/// <summary>The map as roaming fans see it.</summary>
public interface IFansMap
{
    int width { get; }

    int height { get; }

    /// <summary>Owner of the cell: 0 without a record, −1 for a spare record, else a fill id.</summary>
    int ownerAt(int x, int y);

    /// <summary>Paints a free cell for a hero.</summary>
    void fillGrid(int fillId, int x, int y, int heroId);

    /// <summary>Removes a cell unless something keeps it there.</summary>
    void breakMapUnit(int x, int y);
}
