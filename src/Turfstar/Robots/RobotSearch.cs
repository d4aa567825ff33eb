using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Robots;

/// <summary>
/// The robot's ways through the grid: the nearest way home along a straight line, and the two breadth-first
/// searches (a way out of its territory, a way back into it). The searches write step marks into the robot's own
/// grid and undo every mark before they return, so the grid stays valid for the tail checks.
/// </summary>
public sealed class RobotSearch
{
    /// <summary>End coordinate of a straight line that is blocked close by, far beyond any map.</summary>
    public const int BlockedEnd = 999;

    /// <summary>Cells this close along a line are blocked by another hero or a monster.</summary>
    public const int DangerReach = 2;

    /// <summary>Mark of a cell the searches may not enter.</summary>
    public const int BlockedMark = -1;

    private readonly IRobotView view;
    private readonly int[,] tiles;
    private readonly int fillID;

    /// <summary>First-in first-out queue of the searches; <see cref="queueHead"/> is its front.</summary>
    public readonly List<Cell> robotListToCheck;

    /// <summary>Cells marked during a search.</summary>
    public readonly List<Cell> listToClear;

    /// <summary>Path of the last search, stored from next to the goal back to the start's neighbour.</summary>
    public readonly List<Cell> pathToGoOut;

    private int queueHead;

    public RobotSearch(IRobotView view, int[,] tilesArray, int fillID)
    {
        this.view = view;
        tiles = tilesArray;
        this.fillID = fillID;
        int cells = view.width * view.height;
        robotListToCheck = new List<Cell>(cells);
        listToClear = new List<Cell>(cells);
        pathToGoOut = new List<Cell>(cells);
    }

    /// <summary>Index of the next path cell to walk to while going out.</summary>
    public int outPathIdx { get; set; }

    /// <summary>
    /// The direction with the shortest straight line to the robot's territory (or the map's edge). A line is
    /// blocked by the robot's own tail anywhere, and by another hero or a monster within two cells.
    /// </summary>
    public OrderKey findClosestDir(Cell cur, OrderKey curOrder, bool continueCur)
    {
        int best = int.MaxValue;
        OrderKey result = curOrder;
        OrderKey back = OrderKeys.reverse(curOrder);
        foreach (OrderKey dir in OrderKeys.Dirs)
        {
            if ((!continueCur && dir == curOrder) || dir == back)
            {
                continue;
            }

            int dist = lineDistance(cur, dir);
            if (dist < best)
            {
                best = dist;
                result = dir;
            }
        }

        return result;
    }

    private int lineDistance(Cell cur, OrderKey dir)
    {
        int width = view.width;
        int height = view.height;
        switch (dir)
        {
            case OrderKey.UpArrow:
            {
                int end = height;
                for (int y = cur.y + 1; y <= height - 1; y++)
                {
                    int cut = lineCell(cur.x, y, y - cur.y);
                    if (cut != 0)
                    {
                        end = cut < 0 ? BlockedEnd : y;
                        break;
                    }
                }

                return end - cur.y;
            }

            case OrderKey.DownArrow:
            {
                int end = 0;
                for (int y = cur.y - 1; y >= 1; y--)
                {
                    int cut = lineCell(cur.x, y, cur.y - y);
                    if (cut != 0)
                    {
                        end = cut < 0 ? -BlockedEnd : y;
                        break;
                    }
                }

                return cur.y - end;
            }

            case OrderKey.RightArrow:
            {
                int end = width;
                for (int x = cur.x + 1; x <= width - 1; x++)
                {
                    int cut = lineCell(x, cur.y, x - cur.x);
                    if (cut != 0)
                    {
                        end = cut < 0 ? BlockedEnd : x;
                        break;
                    }
                }

                return end - cur.x;
            }

            default:
            {
                int end = 0;
                for (int x = cur.x - 1; x >= 1; x--)
                {
                    int cut = lineCell(x, cur.y, cur.x - x);
                    if (cut != 0)
                    {
                        end = cut < 0 ? -BlockedEnd : x;
                        break;
                    }
                }

                return cur.x - end;
            }
        }
    }

    /// <summary>−1 when the line is blocked at this cell, 1 when it ends here, 0 when it goes on.</summary>
    private int lineCell(int x, int y, int k)
    {
        if (tiles[x, y] != 0 || (k <= DangerReach && view.checkHasMstOrAllMan(fillID, x, y)))
        {
            return -1;
        }

        return view.isTileEmptyAndNoTrap(x, y, fillID) ? 0 : 1;
    }

    /// <summary>
    /// Searches the nearest free cell outside the territory that no robot, monster or trap blocks. The path to the
    /// cell before it lands in <see cref="pathToGoOut"/>; it is empty when every neighbour is blocked.
    /// </summary>
    public void findEmptyGrid(Cell cur)
    {
        tiles[cur.x, cur.y] = 1;
        listToClear.Add(cur);
        pathToGoOut.Clear();
        clearQueue();
        Cell goal = search(cur, OrderKey.None, forFill: false);
        findNext(goal, pathToGoOut);
        clearMarks();
        outPathIdx = pathToGoOut.Count - 1;
    }

    /// <summary>
    /// Searches the nearest cell of the robot's territory without a trap, never reversing on the first step, and
    /// returns the order of the first step towards it.
    /// </summary>
    public OrderKey findFillGrid(Cell cur, OrderKey curOrder)
    {
        int oldMark = tiles[cur.x, cur.y];
        tiles[cur.x, cur.y] = 1;
        pathToGoOut.Clear();
        clearQueue();
        Cell goal = search(cur, OrderKeys.reverse(curOrder), forFill: true);
        pathToGoOut.Add(goal);
        if (goal == cur)
        {
            // Boxed in on every side: there is no first step to take.
            tiles[cur.x, cur.y] = oldMark;
            pathToGoOut.Clear();
            clearMarks();
            return curOrder;
        }

        findNext(goal, pathToGoOut);
        tiles[cur.x, cur.y] = oldMark;
        Cell first = pathToGoOut[^1];
        pathToGoOut.RemoveAt(pathToGoOut.Count - 1);
        clearMarks();
        return OrderKeys.towards(cur, first);
    }

    private Cell search(Cell start, OrderKey skipFirst, bool forFill)
    {
        Cell cell = start;
        OrderKey skip = skipFirst;
        while (true)
        {
            if (checkOneGrid(cell, skip, forFill, out Cell goal))
            {
                return goal;
            }

            if (queueHead >= robotListToCheck.Count)
            {
                return cell;
            }

            cell = robotListToCheck[queueHead++];
            skip = OrderKey.None;
        }
    }

    /// <summary>Tests the neighbours left, right, down, up; the first that is a goal ends the search.</summary>
    private bool checkOneGrid(Cell cell, OrderKey skip, bool forFill, out Cell goal)
    {
        int v = tiles[cell.x, cell.y] + 1;
        int width = view.width;
        int height = view.height;
        goal = cell;
        if (cell.x > 0 && skip != OrderKey.LeftArrow && checkUnit(cell.x - 1, cell.y, v, forFill))
        {
            goal = new Cell(cell.x - 1, cell.y);
            return true;
        }

        if (cell.x < width - 1 && skip != OrderKey.RightArrow && checkUnit(cell.x + 1, cell.y, v, forFill))
        {
            goal = new Cell(cell.x + 1, cell.y);
            return true;
        }

        if (cell.y > 0 && skip != OrderKey.DownArrow && checkUnit(cell.x, cell.y - 1, v, forFill))
        {
            goal = new Cell(cell.x, cell.y - 1);
            return true;
        }

        if (cell.y < height - 1 && skip != OrderKey.UpArrow && checkUnit(cell.x, cell.y + 1, v, forFill))
        {
            goal = new Cell(cell.x, cell.y + 1);
            return true;
        }

        return false;
    }

    private bool checkUnit(int x, int y, int v, bool forFill)
    {
        if (tiles[x, y] != 0)
        {
            return false;
        }

        var cell = new Cell(x, y);
        listToClear.Add(cell);
        if (view.checkHasMstOrRobotOrTrap(fillID, x, y))
        {
            tiles[x, y] = BlockedMark;
            return false;
        }

        tiles[x, y] = v;
        bool isGoal = forFill
            ? !view.isTileEmpty(x, y, fillID) && !view.hasTrap(x, y)
            : view.isTileEmptyAndNoTrap(x, y, fillID);
        if (!isGoal)
        {
            robotListToCheck.Add(cell);
        }

        return isGoal;
    }

    /// <summary>Follows falling marks from <paramref name="cell"/> back to the start's neighbour, adding each cell.</summary>
    public void findNext(Cell cell, List<Cell> path)
    {
        int width = view.width;
        int height = view.height;
        while (true)
        {
            int m = tiles[cell.x, cell.y];
            if (m <= 2)
            {
                return;
            }

            int want = m - 1;
            Cell next;
            if (cell.x > 0 && tiles[cell.x - 1, cell.y] == want)
            {
                next = new Cell(cell.x - 1, cell.y);
            }
            else if (cell.x < width - 1 && tiles[cell.x + 1, cell.y] == want)
            {
                next = new Cell(cell.x + 1, cell.y);
            }
            else if (cell.y > 0 && tiles[cell.x, cell.y - 1] == want)
            {
                next = new Cell(cell.x, cell.y - 1);
            }
            else if (cell.y < height - 1 && tiles[cell.x, cell.y + 1] == want)
            {
                next = new Cell(cell.x, cell.y + 1);
            }
            else
            {
                return;
            }

            path.Add(next);
            cell = next;
        }
    }

    private void clearQueue()
    {
        robotListToCheck.Clear();
        queueHead = 0;
    }

    private void clearMarks()
    {
        foreach (Cell cell in listToClear)
        {
            tiles[cell.x, cell.y] = 0;
        }

        listToClear.Clear();
        clearQueue();
    }
}
