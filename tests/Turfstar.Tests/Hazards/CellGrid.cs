/*
 * Stands in for a map when testing walkers: Fill and Keep set it up and return the grid for
 * chaining, and breakMapUnit then clears cells and logs them in Broken.
 */
using Turfstar.Hazards;

namespace Turfstar.Tests.Hazards;

/// <summary>A map of occupied cells for walker tests; some cells may refuse to be broken.</summary>
public sealed class CellGrid : IWalkerMap
{
    private readonly bool[,] _tiles;
    private readonly bool[,] _kept;

    public CellGrid(int width, int height)
    {
        this.width = width;
        this.height = height;
        _tiles = new bool[width, height];
        _kept = new bool[width, height];
    }

    public int width { get; }

    public int height { get; }

    /// <summary>
    /// In the order of breaking; kept or empty cells are not added.
    /// </summary>
    public List<(int X, int Y)> Broken { get; } = [];

    /// <summary>
    /// Both corners are included: Fill(2, 3, 4, 3) occupies three cells.
    /// </summary>
    public CellGrid Fill(int x0, int y0, int x1, int y1)
    {
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                _tiles[x, y] = true;
            }
        }

        return this;
    }

    /// <summary>
    /// Does not occupy the cell; Fill must do that.
    /// </summary>
    public CellGrid Keep(int x, int y)
    {
        _kept[x, y] = true;
        return this;
    }

    /// <summary>
    /// Cells outside the grid count as empty instead of throwing.
    /// </summary>
    public bool hasTile(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && _tiles[x, y];

    public void breakMapUnit(int x, int y)
    {
        if (hasTile(x, y) && !_kept[x, y])
        {
            _tiles[x, y] = false;
            Broken.Add((x, y));
        }
    }
}
