namespace Turfstar.Hazards;

/// <summary>The map as walkers see it: which cells hold a record, and the removal of one.</summary>
public interface IWalkerMap
{
    int width { get; }

    int height { get; }

    /// <summary>A cell record exists at (x, y), whoever owns it; false outside the map.</summary>
    bool hasTile(int x, int y);

    /// <summary>Removes the cell at (x, y) unless something keeps it there; outside the map it does nothing.</summary>
    void breakMapUnit(int x, int y);
}
