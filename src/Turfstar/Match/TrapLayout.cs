using Turfstar.Heroes;

namespace Turfstar.Match;

/// <summary>A trap placed on the map: a box of cells whose set flags are deadly.</summary>
public sealed class TrapLayout
{
    public TrapLayout(int width, int height, IReadOnlyList<bool> fillFlags)
    {
        this.width = width;
        this.height = height;
        this.fillFlags = fillFlags;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Row-major from the bottom row, <see cref="width"/> per row.</summary>
    public IReadOnlyList<bool> fillFlags { get; }

    public int locX { get; private set; }

    public int locY { get; private set; }

    public void init(GameMap map, int x, int y)
    {
        locX = x;
        locY = y;
        for (int i = 0; i < fillFlags.Count; i++)
        {
            if (fillFlags[i])
            {
                map.putTrap(locX + i % width, locY + i / width);
            }
        }
    }

    /// <summary>Sets the cells of <paramref name="cells"/> on which this trap kills, as <see cref="checkHit"/> answers.</summary>
    public void markDeadly(bool[,] cells)
    {
        mark(cells, locX, locY);
        for (int i = 0; i < fillFlags.Count; i++)
        {
            if (fillFlags[i])
            {
                mark(cells, locX + i % width, locY + i / width);
            }
        }
    }

    private static void mark(bool[,] cells, int x, int y)
    {
        if (x >= 0 && y >= 0 && x < cells.GetLength(0) && y < cells.GetLength(1))
        {
            cells[x, y] = true;
        }
    }

    /// <summary>Whether the hero's cell is a trap cell of this layout; the box's origin always counts.</summary>
    public bool checkHit(PacManBase man, bool isUnbreakable)
    {
        if (isUnbreakable)
        {
            return false;
        }

        var loc = man.curloc;
        if (loc.x == locX && loc.y == locY)
        {
            return true;
        }

        for (int i = 0; i < fillFlags.Count; i++)
        {
            if (fillFlags[i] && loc.x == locX + i % width && loc.y == locY + i / width)
            {
                return true;
            }
        }

        return false;
    }
}
