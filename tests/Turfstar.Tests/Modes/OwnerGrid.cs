/*
 * Stands in for the match map behind IFansMap, so fan code can run without a match. A test lays
 * out territory with Own, and ownerAt then reads the same array that fillGrid and breakMapUnit
 * write, so later reads see what the fans changed.
 */
using Turfstar.Modes;

namespace Turfstar.Tests.Modes;

/// <summary>A map of cell owners for fan tests, recording what fans paint and break.</summary>
public sealed class OwnerGrid : IFansMap
{
    private readonly int[,] _owners;

    public OwnerGrid(int width, int height)
    {
        this.width = width;
        this.height = height;
        _owners = new int[width, height];
    }

    public int width { get; }

    public int height { get; }

    public List<(int X, int Y, int Owner)> Filled { get; } = [];

    public List<(int X, int Y)> Broken { get; } = [];

    /// <summary>
    /// Both corners are inclusive, so Own(3, 2, 4, 2, 4) sets one cell. Cells set here stay out of
    /// Filled, and returning the grid lets calls be chained.
    /// </summary>
    public OwnerGrid Own(int owner, int x0, int y0, int x1, int y1)
    {
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                _owners[x, y] = owner;
            }
        }

        return this;
    }

    public int ownerAt(int x, int y) => _owners[x, y];

    public void fillGrid(int fillId, int x, int y, int heroId)
    {
        _owners[x, y] = fillId;
        Filled.Add((x, y, fillId));
    }

    public void breakMapUnit(int x, int y)
    {
        _owners[x, y] = 0;
        Broken.Add((x, y));
    }
}
