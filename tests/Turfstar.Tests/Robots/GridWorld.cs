/*
 * Answers a robot's questions about the map from three arrays and two lists, so a test can lay out
 * a situation by hand. Own, Trap and Block write to the arrays and return the same board, which
 * lets calls be chained, while Fans and Walkers are filled directly. The IRobotView methods read
 * that state live, so a change made in mid-run counts from the next question on. Cell questions
 * use grid indices; fan and walker questions use boxes and points in world units.
 */
using System.Numerics;
using Turfstar.Hazards;
using Turfstar.Match;
using Turfstar.Robots;

namespace Turfstar.Tests.Robots;

/// <summary>A small board for robot tests: owners, traps, other heroes or monsters on cells, fans and walkers as boxes.</summary>
public sealed class GridWorld : IRobotView
{
    /// <summary>
    /// A cell that no Own call has covered keeps owner 0.
    /// </summary>
    private readonly int[,] _owners;
    private readonly bool[,] _traps;
    private readonly bool[,] _blocked;

    public GridWorld(int width, int height)
    {
        this.width = width;
        this.height = height;
        _owners = new int[width, height];
        _traps = new bool[width, height];
        _blocked = new bool[width, height];
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Centres of fans of another side, each a box of half side 0.72.</summary>
    public List<Vector2> Fans { get; } = [];

    public List<(WalkerType Type, Vector2 Position)> Walkers { get; } = [];

    /// <summary>Gives rectangle [x0..x1] × [y0..y1] to <paramref name="owner"/>.</summary>
    public GridWorld Own(int owner, int x0, int y0, int x1, int y1)
    {
        // Both ends are included, so Own(2, 0, 0, 9, 2) hands over 30 cells. A later call
        // overwrites an earlier one, and a rectangle that reaches past the board throws.
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                _owners[x, y] = owner;
            }
        }

        return this;
    }

    public int OwnerAt(int x, int y) => _owners[x, y];

    public GridWorld Trap(int x, int y)
    {
        _traps[x, y] = true;
        return this;
    }

    /// <summary>Another hero or a monster stands on the cell.</summary>
    public GridWorld Block(int x, int y, bool blocked = true)
    {
        _blocked[x, y] = blocked;
        return this;
    }

    private bool InMap(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    /// <summary>
    /// Empty means "not owned by id", so ground held by a different owner counts as well. InMap is
    /// tested first so that a cell off the board answers false instead of indexing outside the
    /// array.
    /// </summary>
    public bool isTileEmpty(int x, int y, int id) => InMap(x, y) && _owners[x, y] != id;

    public bool isTileEmptyAndNoTrap(int x, int y, int id) => InMap(x, y) && _owners[x, y] != id && !_traps[x, y];

    public bool hasTrap(int x, int y) => InMap(x, y) && _traps[x, y];

    public bool checkHasMstOrAllMan(int fillId, int x, int y) => InMap(x, y) && _blocked[x, y];

    public bool checkHasMstOrRobotOrTrap(int fillId, int x, int y) => InMap(x, y) && (_blocked[x, y] || _traps[x, y]);

    /// <summary>
    /// The list holds just foreign fans, so fillId is not consulted.
    /// </summary>
    public bool checkHasFansAround(int fillId, MyBounds bounds)
    {
        foreach (Vector2 fan in Fans)
        {
            if (bounds.checkOtherInThisBound(new MyBounds(fan.X - 0.72f, fan.Y - 0.72f, fan.X + 0.72f, fan.Y + 0.72f)))
            {
                return true;
            }
        }

        return false;
    }

    public bool checkHasMstAround(WalkerType type, MyBounds bounds) =>
        Walkers.Exists(w => w.Type == type && bounds.checkInteract(new Vector2(w.Position.X, w.Position.Y)));

    public bool checkHasMstAround(MyBounds bounds) => Walkers.Exists(w => bounds.checkInteract(new Vector2(w.Position.X, w.Position.Y)));

    /// <summary>
    /// Appends to the caller's list without clearing it.
    /// </summary>
    public void collectNightWalkers(MyBounds bounds, List<Vector2> into)
    {
        foreach (var (type, position) in Walkers)
        {
            if (type == WalkerType.NIGHT && bounds.checkInteract(new Vector2(position.X, position.Y)))
            {
                into.Add(position);
            }
        }
    }

    public static Vector2 Centre(int x, int y) => new(x * GameMap.GridSize + GameMap.GridSize / 2, y * GameMap.GridSize + GameMap.GridSize / 2);
}
