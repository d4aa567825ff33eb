/*
 * Moves a hazard along the lines between map cells and makes its choices only when onUpdate brings
 * it onto a grid point. There atGridPoint sends an attached walker to followOutline, while an
 * unattached one tries tryAttach and otherwise turns to the other axis. After attaching, dir holds
 * the way it travels and curEdge names the free side of its line, so the two must change together.
 * Grid point (x, y) is the lower left corner of cell (x, y) and also touches the cells at x - 1
 * and y - 1. init starts on a grid point, but recover can start halfway along a cell side.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Hazards;

/// <summary>
/// Runs on the grid lines. It wanders in a staircase of single-cell steps until it reaches a corner of the outline
/// of the occupied cells, and from then on follows that outline for good. Cells outside the map count as free.
/// </summary>
public sealed class EdgeWalker : WalkerBase
{
    public EdgeWalker(WalkerServices services, Node tf)
        : base(services, tf)
    {
        walkerType = WalkerType.EDGE;
    }

    /// <summary>Current direction, a unit step along one axis.</summary>
    public Vector2 dir { get; private set; }

    /// <summary>Diagonal wandering direction, (±1, ±1).</summary>
    public Vector2 dir2 { get; private set; }

    /// <summary>Which side of the occupied block the walker runs along.</summary>
    public OrderKey curEdge { get; private set; }

    public float speed { get; private set; }

    /// <summary>
    /// Chooses between wandering and following at each grid point; attach sets it, init clears it
    /// and recover leaves it as it was.
    /// </summary>
    public bool hasAttached { get; private set; }

    /// <summary>The walker stands on or set off from grid point (<see cref="gridX"/>, <see cref="gridY"/>).</summary>
    private bool fromGridPoint;
    /// <summary>
    /// Read only while fromGridPoint is true; after recover these hold an old point until the next
    /// one is reached.
    /// </summary>
    private int gridX;
    private int gridY;

    public override void getRightPos(int x, int y)
    {
    }

    /// <summary>
    /// Only speedx sets the pace, since the walker moves along one axis at a time. No attachment is
    /// tried on the starting point itself; the first chance comes at the next grid point.
    /// </summary>
    public override void init(int x, int y, float speedx, float speedy)
    {
        base.init(x, y, speedx, speedy);
        speed = speedx;
        position = new Vector2(x * GameMap.GridSize, y * GameMap.GridSize);
        dir2 = new Vector2(randomSign(), randomSign());
        // The first step takes one component of dir2, so the later turns in atGridPoint alternate
        // between its two axes.
        dir = services.random.Range(0, 2) == 0 ? new Vector2(0, dir2.Y) : new Vector2(dir2.X, 0);
        hasAttached = false;
        markGridPoint(x, y);
        updateBounds();
    }

    public override void onUpdate(float deltaTime)
    {
        if (generateTime > 0)
        {
            generateTime -= deltaTime;
            return;
        }

        if (!isAlive)
        {
            return;
        }

        Vector2 p = position + dir * speed * deltaTime;
        if (dir.X != 0)
        {
            int line = fromGridPoint ? gridX + Math.Sign(dir.X) : nextLine(position.X, dir.X);
            if ((dir.X > 0 && p.X >= line * GameMap.GridSize) || (dir.X < 0 && p.X <= line * GameMap.GridSize))
            {
                // Snapping to the line drops any overshoot, so a long frame handles one grid point
                // at most and cannot skip a corner. The other coordinate already lies on a line,
                // and rounding it below only removes float error.
                position = new Vector2(line * GameMap.GridSize, p.Y);
                atGridPoint(line, (int)MathF.Round(p.Y / GameMap.GridSize));
            }
            else
            {
                position = p;
            }
        }
        else
        {
            int line = fromGridPoint ? gridY + Math.Sign(dir.Y) : nextLine(position.Y, dir.Y);
            if ((dir.Y > 0 && p.Y >= line * GameMap.GridSize) || (dir.Y < 0 && p.Y <= line * GameMap.GridSize))
            {
                position = new Vector2(p.X, line * GameMap.GridSize);
                atGridPoint((int)MathF.Round(p.X / GameMap.GridSize), line);
            }
            else
            {
                position = p;
            }
        }

        curLoc = cellOf(position);
        updateBounds();
    }

    /// <summary>The next grid line ahead of a coordinate that lies between two lines.</summary>
    private static int nextLine(float coordinate, float sign)
    {
        float lines = coordinate / GameMap.GridSize;
        // The result is strictly ahead even for a coordinate exactly on a line: 2.5 gives 3 going
        // up and 2 going down, while 3 gives 4 and 2.
        return sign > 0 ? (int)MathF.Floor(lines) + 1 : (int)MathF.Ceiling(lines) - 1;
    }

    private void markGridPoint(int x, int y)
    {
        fromGridPoint = true;
        gridX = x;
        gridY = y;
    }

    private void atGridPoint(int x, int y)
    {
        markGridPoint(x, y);
        if (hasAttached)
        {
            followOutline(x, y);
            return;
        }

        position = new Vector2(x * GameMap.GridSize, y * GameMap.GridSize);
        if (tryAttach(x, y))
        {
            return;
        }

        // Wander on: turn to the other axis, flipping its stored sign at the map's border.
        Vector2 wander = dir2;
        if (dir.X != 0)
        {
            if ((wander.Y < 0 && y <= 1) || (wander.Y > 0 && y >= map.height))
            {
                wander.Y = -wander.Y;
            }

            dir = new Vector2(0, wander.Y);
        }
        else
        {
            if ((wander.X < 0 && x <= 1) || (wander.X > 0 && x >= map.width))
            {
                wander.X = -wander.X;
            }

            dir = new Vector2(wander.X, 0);
        }

        // Keeping the flipped sign makes the whole staircase reflect off the border instead of
        // heading for it again at the next turn.
        dir2 = wander;
    }

    /// <summary>Attaches at a grid point that is a corner of the outline; false when it is not one.</summary>
    public bool tryAttach(int x, int y)
    {
        // The names give the cell's place around the point: upper or lower, then right or left.
        // With cells outside the map free, only four equal cells, all occupied or all free, give
        // false, so points on a straight side attach as well.
        bool ur = occupied(x, y);
        bool ul = occupied(x - 1, y);
        bool lr = occupied(x, y - 1);
        bool ll = occupied(x - 1, y - 1);
        if (ur && !ul)
        {
            return attach(OrderKey.LeftArrow, Up);
        }

        if (ur && ul && !lr)
        {
            return attach(OrderKey.DownArrow, Right);
        }

        if (!ur && ul)
        {
            return attach(OrderKey.RightArrow, Up);
        }

        if (!ur && !ul && lr)
        {
            return attach(OrderKey.UpArrow, Right);
        }

        // Here either ur, ul and lr are all occupied or all three are free, so ll alone decides:
        // equal to the others means no outline, different means a corner at the lower left.
        if (x == 0 || y == 0 || (ll && ur))
        {
            return false;
        }

        if (ur)
        {
            return attach(OrderKey.LeftArrow, Down);
        }

        return ll && attach(OrderKey.RightArrow, Down);
    }

    private static readonly Vector2 Up = new(0, 1);
    private static readonly Vector2 Down = new(0, -1);
    private static readonly Vector2 Right = new(1, 0);
    private static readonly Vector2 Left = new(-1, 0);

    private bool attach(OrderKey edge, Vector2 direction)
    {
        curEdge = edge;
        dir = direction;
        hasAttached = true;
        return true;
    }

    /// <summary>At each grid point: turn towards the free side when the outline bends there, go straight along it, or turn round its corner.</summary>
    private void followOutline(int x, int y)
    {
        // The two cells just beyond the point in the direction of travel.
        int aheadX = dir.X > 0 ? x : dir.X < 0 ? x - 1 : 0;
        int aheadY = dir.Y > 0 ? y : dir.Y < 0 ? y - 1 : 0;
        bool freeSideOccupied;
        bool occupiedSideOccupied;
        // Both cells touch the line about to be run, one on each side; curEdge tells which of them
        // should be free.
        if (dir.X != 0)
        {
            bool above = occupied(aheadX, y);
            bool below = occupied(aheadX, y - 1);
            bool freeIsAbove = curEdge == OrderKey.UpArrow;
            freeSideOccupied = freeIsAbove ? above : below;
            occupiedSideOccupied = freeIsAbove ? below : above;
        }
        else
        {
            bool right = occupied(x, aheadY);
            bool left = occupied(x - 1, aheadY);
            bool freeIsRight = curEdge == OrderKey.RightArrow;
            freeSideOccupied = freeIsRight ? right : left;
            occupiedSideOccupied = freeIsRight ? left : right;
        }

        // Free on one side and occupied on the other means the outline runs straight on, so dir
        // and curEdge both still hold.
        if (!freeSideOccupied && occupiedSideOccupied)
        {
            return;
        }

        OrderKey moving = orderOf(dir);
        Vector2 freeSide = vectorOf(curEdge);
        position = new Vector2(x * GameMap.GridSize, y * GameMap.GridSize);
        // Running right along a top side (curEdge UpArrow), an occupied cell above turns the
        // walker up with its free side now left. With both cells free it turns down round the
        // corner, and its free side is right.
        if (freeSideOccupied)
        {
            dir = freeSide;
            curEdge = reverse(moving);
        }
        else
        {
            dir = -freeSide;
            curEdge = moving;
        }
    }

    /// <summary>Back on the outline nearest after its creation column, harmless for a second.</summary>
    public override void recover(Func<Node>? avatar)
    {
        int width = map.width;
        int height = map.height;
        int row = inity;
        bool found = false;
        bool vertical = false;
        for (int c = 0; c < width; c++)
        {
            int col = (initx + 1 + c) % width;
            for (int r = 0; r < height; r++)
            {
                row = (row + 1) % height;
                // A column above 0 is compared with its left neighbour, giving a vertical side;
                // column 0 has none inside the map, so its rows are compared with the one below,
                // giving a horizontal side.
                if (col > 0)
                {
                    bool here = occupied(col, row);
                    if (here != occupied(col - 1, row))
                    {
                        position = new Vector2(col * GameMap.GridSize, row * GameMap.GridSize + halfGridSize);
                        curEdge = here ? OrderKey.LeftArrow : OrderKey.RightArrow;
                        found = true;
                        vertical = true;
                        break;
                    }
                }
                else if (row > 0)
                {
                    bool here = occupied(0, row);
                    if (here != occupied(0, row - 1))
                    {
                        position = new Vector2(halfGridSize, row * GameMap.GridSize);
                        curEdge = here ? OrderKey.DownArrow : OrderKey.UpArrow;
                        found = true;
                        vertical = false;
                        break;
                    }
                }
            }
        }

        if (found)
        {
            bool positive = services.random.Range(0, 2) == 0;
            // Either direction suits the same curEdge, because that names the free side and not
            // the way of travel. Without a side found, position and dir stay as they were.
            dir = vertical ? (positive ? Up : Down) : (positive ? Right : Left);
        }

        // The position no longer belongs to gridX and gridY, so the next line has to be worked out
        // from the coordinate itself.
        fromGridPoint = false;
        curLoc = cellOf(position);
        updateBounds();
        appear(avatar);
        play("Run");
    }

    private float randomSign() => services.random.Range(0, 2) == 0 ? -1 : 1;

    private static OrderKey orderOf(Vector2 d) =>
        d.X > 0 ? OrderKey.RightArrow : d.X < 0 ? OrderKey.LeftArrow : d.Y > 0 ? OrderKey.UpArrow : OrderKey.DownArrow;

    private static Vector2 vectorOf(OrderKey o) => o switch
    {
        OrderKey.UpArrow => Up,
        OrderKey.DownArrow => Down,
        OrderKey.RightArrow => Right,
        _ => Left,
    };

    private static OrderKey reverse(OrderKey o) => o switch
    {
        OrderKey.UpArrow => OrderKey.DownArrow,
        OrderKey.DownArrow => OrderKey.UpArrow,
        OrderKey.RightArrow => OrderKey.LeftArrow,
        _ => OrderKey.RightArrow,
    };
}
