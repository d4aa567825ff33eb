using Turfstar.Match;

namespace Turfstar.Heroes;

/// <summary>Territory capture: the tail and every pocket it closes off become the hero's.</summary>
public abstract partial class PacManBase
{
    private const int Flood1 = 1;
    private const int Flood2 = 2;
    private const int TailMark = -1;

    private readonly List<Cell> stack1 = new();
    private readonly List<Cell> stack2 = new();

    public List<Cell> toFillLocs { get; } = new();

    public List<Cell> toFillLocs1 { get; } = new();

    public List<Cell> toFillLocs2 { get; } = new();

    public List<Cell> tilesToClear { get; } = new();

    /// <summary>A capture never holds more cells than the map has: the lists are sized once, so no capture grows them.</summary>
    private void reserveCaptureLists(int cells)
    {
        stack1.EnsureCapacity(cells);
        stack2.EnsureCapacity(cells);
        toFillLocs.EnsureCapacity(cells);
        toFillLocs1.EnsureCapacity(cells);
        toFillLocs2.EnsureCapacity(cells);
        tilesToClear.EnsureCapacity(cells);
    }

    private bool isNonOwn(int x, int y) => map.isTileEmpty(x, y, fillID);

    private bool isUnmarked(int x, int y) => tilesArray[x, y] == 0;

    /// <summary>Captures the tail and the pockets it closes; <paramref name="isFirst"/> for the call from the step handler.</summary>
    public virtual void completeCircle(bool isFirst)
    {
        if (isFirst)
        {
            fillCount = 0;
        }

        for (int i = 0; i < stepCount && i < tails.Count; i++)
        {
            var piece = tails[i];
            if (piece.isAlive)
            {
                piece.clear();
                if (isFirst)
                {
                    toFillLocs.Add(piece.loc);
                }
            }
        }

        stack1.Clear();
        stack2.Clear();
        bool hasPair = false;
        bool hasSeed = false;
        Cell seed = default;
        for (int i = 0; i < stepCount && i < tails.Count && !hasPair; i++)
        {
            var c = tails[i].loc;
            if (tilesArray[c.x, c.y] != TailMark)
            {
                continue;
            }

            int lx = c.x - 1, rx = c.x + 1;
            bool lIn = map.inside(lx, c.y), rIn = map.inside(rx, c.y);
            bool lFree = isNonOwn(lx, c.y), rFree = isNonOwn(rx, c.y);
            if (lFree && rFree)
            {
                if (isUnmarked(lx, c.y) && isUnmarked(rx, c.y))
                {
                    startFlood(stack1, toFillLocs1, new Cell(lx, c.y), Flood1);
                    startFlood(stack2, toFillLocs2, new Cell(rx, c.y), Flood2);
                    hasPair = true;
                    break;
                }
            }
            else
            {
                if ((isFirst || !lIn) && rFree && isUnmarked(rx, c.y))
                {
                    seed = new Cell(rx, c.y);
                    hasSeed = true;
                }

                if ((isFirst || !rIn) && lFree && isUnmarked(lx, c.y))
                {
                    seed = new Cell(lx, c.y);
                    hasSeed = true;
                }
            }

            int dy = c.y - 1, uy = c.y + 1;
            bool dIn = map.inside(c.x, dy), uIn = map.inside(c.x, uy);
            bool dFree = isNonOwn(c.x, dy), uFree = isNonOwn(c.x, uy);
            if (dFree && uFree)
            {
                if (isUnmarked(c.x, dy) && isUnmarked(c.x, uy))
                {
                    // Seeds are marked like every cell a flood reaches, or the flood would reach its seed again
                    // and count it twice.
                    startFlood(stack1, toFillLocs1, new Cell(c.x, dy), Flood1);
                    startFlood(stack2, toFillLocs2, new Cell(c.x, uy), Flood2);
                    hasPair = true;
                }

                continue;
            }

            if ((isFirst || !dIn) && uFree && isUnmarked(c.x, uy))
            {
                seed = new Cell(c.x, uy);
                hasSeed = true;
            }

            if ((isFirst || !uIn) && dFree && isUnmarked(c.x, dy))
            {
                seed = new Cell(c.x, dy);
                hasSeed = true;
            }
        }

        if (!isNonOwn(startLoc.x, startLoc.y) && (hasPair || hasSeed))
        {
            if (hasPair ? runPair() : runSingle(seed))
            {
                return;
            }
        }

        allFillCicle(toFillLocs);
    }

    private void startFlood(List<Cell> stack, List<Cell> list, Cell c, int mark)
    {
        stack.Add(c);
        list.Add(c);
        tilesArray[c.x, c.y] = mark;
    }

    /// <summary>Runs both floods; true when a closed pocket was found and the capture went on from there.</summary>
    private bool runPair()
    {
        bool mst1 = false, mst2 = false, complete1 = false, complete2 = false;
        while (true)
        {
            if (!complete1)
            {
                if (checkOneStep(stack1, toFillLocs1, Flood1, Flood2, ref mst1, ref complete1))
                {
                    if (complete1)
                    {
                        return false;
                    }

                    fillPocket(toFillLocs1, mst1);
                    return true;
                }
            }

            bool wasComplete2 = complete2;
            if (checkOneStep(stack2, toFillLocs2, Flood2, Flood1, ref mst2, ref complete2) && !wasComplete2)
            {
                if (complete2)
                {
                    return false;
                }

                fillPocket(toFillLocs2, mst2);
                return true;
            }

            if (complete1 && complete2)
            {
                return false;
            }
        }
    }

    private bool runSingle(Cell seed)
    {
        // The seed is marked like every flooded cell: a pocket kept for its monster is then never seeded again.
        startFlood(stack1, toFillLocs1, seed, Flood1);
        bool mst = controller.walkerController.checkHasMst(seed.x, seed.y);
        bool complete = false;
        while (!complete)
        {
            if (checkOneStep(stack1, toFillLocs1, Flood1, Flood2, ref mst, ref complete))
            {
                if (complete)
                {
                    return false;
                }

                fillPocket(toFillLocs1, mst);
                return true;
            }
        }

        return false;
    }

    private void fillPocket(List<Cell> locs, bool hasMst)
    {
        if (!hasMst)
        {
            fillCircle(locs, false);
        }

        completeCircle(false);
    }

    /// <summary>Advances a flood by at most one cell; true when the flood ended (met the other flood or ran out).</summary>
    public bool checkOneStep(List<Cell> stack, List<Cell> toFillList, int fillId, int otherFillId, ref bool hasMst, ref bool complete)
    {
        switch (floodOneCell(stack, toFillList, fillId, otherFillId, stopAtOther: true))
        {
            case FloodStep.Advanced:
                var next = stack[^1];
                if (!hasMst && controller.walkerController.checkHasMst(next.x, next.y))
                {
                    hasMst = true;
                }

                return false;
            case FloodStep.LeftMap:
                complete = true;
                return false;
            case FloodStep.MetOther:
                complete = true;
                return true;
            default:
                return true;
        }
    }

    /// <summary>
    /// The one flood step of both captures, depth first: from the top of <paramref name="stack"/> it marks and takes
    /// the first free neighbour (left, right, down, up), or drops the top when it has none. The territory capture's
    /// pair of floods stops where one touches the other; the loop capture's floods pass each other by.
    /// </summary>
    private FloodStep floodOneCell(List<Cell> stack, List<Cell> toFillList, int fillId, int otherFillId, bool stopAtOther)
    {
        while (stack.Count > 0)
        {
            var c = stack[^1];
            for (int n = 0; n < 4; n++)
            {
                int x = c.x + (n == 0 ? -1 : n == 1 ? 1 : 0);
                int y = c.y + (n == 2 ? -1 : n == 3 ? 1 : 0);
                if (!map.inside(x, y))
                {
                    return FloodStep.LeftMap;
                }

                int mark = tilesArray[x, y];
                if (stopAtOther && mark == otherFillId)
                {
                    return FloodStep.MetOther;
                }

                if (mark == 0 && isNonOwn(x, y))
                {
                    tilesArray[x, y] = fillId;
                    var next = new Cell(x, y);
                    stack.Add(next);
                    toFillList.Add(next);
                    return FloodStep.Advanced;
                }
            }

            stack.RemoveAt(stack.Count - 1);
        }

        return FloodStep.RanOut;
    }

    /// <summary>Fills <paramref name="locs"/> through the controller and keeps the marks' bookkeeping.</summary>
    public void fillCircle(List<Cell> locs, bool completed)
    {
        fillCount += locs.Count;
        controller.fillGrids(this, fillID, locs, id);
        if (completed)
        {
            resetMarks(toFillLocs1);
            resetMarks(toFillLocs2);
            resetMarks(tilesToClear);
            resetMarks(locs);
            tilesToClear.Clear();
            locs.Clear();
            map.countNum();
            handBackLongTail();
        }
        else if (locs == toFillLocs1)
        {
            tilesToClear.AddRange(locs);
            resetMarks(toFillLocs2);
        }
        else
        {
            tilesToClear.AddRange(locs);
            resetMarks(toFillLocs1);
        }

        toFillLocs1.Clear();
        toFillLocs2.Clear();
    }

    private void resetMarks(List<Cell> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            tilesArray[cells[i].x, cells[i].y] = 0;
        }
    }

    /// <summary>Ends a capture: the tail itself is filled, and the capture is told with every cell it took.</summary>
    public virtual void allFillCicle(List<Cell> fillLocs)
    {
        fillCircle(fillLocs, true);
        raiseCaptured(fillCount);
    }
}
