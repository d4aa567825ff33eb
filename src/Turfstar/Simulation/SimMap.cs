/*
 * Holds the grid of a match in three arrays, for painted cells, their owners and traps, together
 * with a running count of cells per fill id. Ownership changes in fillGrid and breakMapUnit, and
 * both keep the counts in step. They then call back into SimMatch, which moves fans or works out
 * the shares. Questions about heroes, monsters and fans are passed on to the match, so they can be
 * asked only once the match has built those.
 */
using System.Numerics;
using Turfstar.Hazards;
using Turfstar.Match;
using Turfstar.Modes;
using Turfstar.Robots;

namespace Turfstar.Simulation;

/// <summary>The cells of a simulated match, who owns them, and the queries robots, monsters and fans ask of them.</summary>
public sealed class SimMap : IRobotView, IWalkerMap, IFansMap
{
    private readonly SimMatch match;
    private readonly int[,] owners;
    private readonly bool[,] records;
    private readonly bool[,] traps;

    public SimMap(SimMatch match, int width, int height, int heroes)
    {
        this.match = match;
        this.width = width;
        this.height = height;
        owners = new int[width, height];
        records = new bool[width, height];
        traps = new bool[width, height];
        // Fill ids start at 1, so one extra slot lets an id index the array directly.
        counts = new int[heroes + 1];
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Cells held by each fill id (index 0 unused).</summary>
    public int[] counts { get; }

    public bool inMap(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    /// <summary>A trap cell holds a record that nobody owns (−1).</summary>
    public int ownerAt(int x, int y) => traps[x, y] ? -1 : records[x, y] ? owners[x, y] : 0;

    public bool hasTile(int x, int y) => inMap(x, y) && (records[x, y] || traps[x, y]);

    public bool hasTrap(int x, int y) => inMap(x, y) && traps[x, y];

    /// <summary>
    /// Empty means not owned by this id: another hero's ground and trap cells count too, while a
    /// cell outside the map does not.
    /// </summary>
    public bool isTileEmpty(int x, int y, int id) => inMap(x, y) && (traps[x, y] || !records[x, y] || owners[x, y] != id);

    public bool isTileEmptyAndNoTrap(int x, int y, int id) => isTileEmpty(x, y, id) && !traps[x, y];

    public void putTrap(int x, int y) => traps[x, y] = true;

    /// <summary>Paints the cell for a hero; the fans on it change sides.</summary>
    public void fillGrid(int fillId, int x, int y, int heroId)
    {
        if (traps[x, y])
        {
            // A trap cell is never painted.
            return;
        }

        int old = ownerAt(x, y);
        if (old == fillId && records[x, y])
        {
            return;
        }

        // The old owner loses the cell as the new one gains it, so a cell is counted for one hero
        // at a time.
        if (old > 0)
        {
            counts[old]--;
        }

        records[x, y] = true;
        owners[x, y] = fillId;
        counts[fillId]++;
        // Shares are not worked out here, so a caller that paints many cells can do that once at
        // the end, as capture does.
        match.onCellFilled(x, y, fillId);
    }

    public void breakMapUnit(int x, int y)
    {
        // The range test must come first, since the arrays are indexed right after it.
        if (!inMap(x, y) || !records[x, y] || traps[x, y] || match.keepsCell(x, y))
        {
            return;
        }

        int old = owners[x, y];
        if (old > 0)
        {
            counts[old]--;
        }

        records[x, y] = false;
        owners[x, y] = 0;
        match.onSharesChanged();
    }

    public bool checkHasMstOrAllMan(int fillId, int x, int y) => match.checkHasMstOrAllMan(fillId, x, y);

    public bool checkHasMstOrRobotOrTrap(int fillId, int x, int y) => match.checkHasMstOrRobotOrTrap(fillId, x, y);

    public bool checkHasFansAround(int fillId, MyBounds bounds) => match.fans.checkHasFansAround(bounds, fillId);

    public bool checkHasMstAround(WalkerType type, MyBounds bounds) => match.walkers.checkHasMstAround(type, bounds);

    public bool checkHasMstAround(MyBounds bounds) => match.walkers.checkHasMstAround(bounds);

    public void collectNightWalkers(MyBounds bounds, List<Vector2> into) => match.walkers.collectNightWalkers(bounds, into);
}
