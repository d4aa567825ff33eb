using Turfstar.Engine.Storage;
using Turfstar.Match;

namespace Turfstar.Heroes;

/// <summary>
/// The loop rule of the special modes: stepping onto the own tail takes the ring laid from that cell onwards and
/// whatever it encloses.
/// </summary>
public abstract partial class PacManBase
{
    /// <summary>A loop flood that has not ended after this many turns is abandoned.</summary>
    public const int MaxLoopTurns = 10000;

    /// <summary>Captures the ring of tail from <paramref name="loc"/> onwards and what it encloses.</summary>
    public void completeCirCleCake(Cell loc)
    {
        int match = -1;
        for (int i = Math.Min(stepCount, tails.Count) - 1; i >= 0; i--)
        {
            var piece = tails[i];
            if (match < 0)
            {
                toFillLocs.Add(piece.loc);
                if (piece.loc == loc)
                {
                    match = i;
                }
            }
            else
            {
                tilesArray[piece.loc.x, piece.loc.y] = 0;
            }

            piece.clear();
        }

        if (match < 0)
        {
            Log.Error("sthwrong");
            endLoopCapture(false);
            return;
        }

        stack1.Clear();
        stack2.Clear();
        bool hasPair = false, hasSeed = false;
        Cell seed = default;
        for (int j = match; j < stepCount && j < tails.Count && !hasPair; j++)
        {
            var c = tails[j].loc;
            int lx = c.x - 1, rx = c.x + 1, dy = c.y - 1, uy = c.y + 1;
            bool lFree = isNonOwn(lx, c.y), rFree = isNonOwn(rx, c.y);
            if (lFree && rFree && isUnmarked(lx, c.y) && isUnmarked(rx, c.y))
            {
                startFlood(stack1, toFillLocs1, new Cell(lx, c.y), Flood1);
                startFlood(stack2, toFillLocs2, new Cell(rx, c.y), Flood2);
                hasPair = true;
                break;
            }

            if (!(lFree && rFree))
            {
                if (rFree && isUnmarked(rx, c.y))
                {
                    seed = new Cell(rx, c.y);
                    hasSeed = true;
                }

                if (lFree && isUnmarked(lx, c.y))
                {
                    seed = new Cell(lx, c.y);
                    hasSeed = true;
                }
            }

            bool dFree = isNonOwn(c.x, dy), uFree = isNonOwn(c.x, uy);
            if (dFree && uFree && isUnmarked(c.x, dy) && isUnmarked(c.x, uy))
            {
                startFlood(stack1, toFillLocs1, new Cell(c.x, dy), Flood1);
                startFlood(stack2, toFillLocs2, new Cell(c.x, uy), Flood2);
                hasPair = true;
                break;
            }

            if (!(dFree && uFree))
            {
                if (!map.inside(c.x, dy) && uFree && isUnmarked(c.x, uy))
                {
                    seed = new Cell(c.x, uy);
                    hasSeed = true;
                }

                if (!map.inside(c.x, uy) && dFree && isUnmarked(c.x, dy))
                {
                    seed = new Cell(c.x, dy);
                    hasSeed = true;
                }
            }
        }

        if (hasPair)
        {
            runLoopPair();
        }
        else if (hasSeed)
        {
            runLoopSingle(seed);
        }
        else
        {
            allFillCircleCake(null);
        }
    }

    private void runLoopPair()
    {
        bool complete1 = false, complete2 = false;
        for (int turn = 0; turn <= MaxLoopTurns; turn++)
        {
            if (!complete1 && checkOneStepCake(stack1, toFillLocs1, Flood1, Flood2, ref complete1))
            {
                allFillCircleCake(toFillLocs1);
                return;
            }

            bool was2 = complete2;
            if (checkOneStepCake(stack2, toFillLocs2, Flood2, Flood1, ref complete2) && !was2)
            {
                allFillCircleCake(toFillLocs2);
                return;
            }

            if (complete1 && complete2)
            {
                // Both sides reach the edge of the map: the loop encloses nothing but its own ring.
                allFillCircleCake(null);
                return;
            }
        }

        Log.Error("dead loop");
        endLoopCapture(false);
    }

    private void runLoopSingle(Cell seed)
    {
        stack1.Add(seed);
        toFillLocs1.Add(seed);
        bool complete = false;
        for (int turn = 0; turn <= MaxLoopTurns; turn++)
        {
            if (checkOneStepCake(stack1, toFillLocs1, Flood1, Flood2, ref complete))
            {
                allFillCircleCake(toFillLocs1);
                return;
            }

            if (complete)
            {
                // The only side there is reaches the edge: nothing is enclosed.
                allFillCircleCake(null);
                return;
            }
        }

        Log.Error("dead loop");
        endLoopCapture(false);
    }

    /// <summary>Advances a loop flood by at most one cell; true when it ran out of cells (the area is enclosed).</summary>
    public bool checkOneStepCake(List<Cell> stack, List<Cell> toFillList, int fillId, int otherFillId, ref bool complete)
    {
        FloodStep step = floodOneCell(stack, toFillList, fillId, otherFillId, stopAtOther: false);
        if (step == FloodStep.LeftMap)
        {
            complete = true;
        }

        return step == FloodStep.RanOut;
    }

    /// <summary>Ends a loop capture: the enclosed cells, if any, then the ring.</summary>
    public virtual void allFillCircleCake(List<Cell>? fillLocs)
    {
        if (fillLocs != null)
        {
            controller.fillGrids(this, fillID, fillLocs, id);
        }

        controller.fillGrids(this, fillID, toFillLocs, id);
        endLoopCapture(true);
    }

    /// <summary>
    /// Withdraws the oldest live piece of the tail at or after <paramref name="from"/> and frees its cell, so that a
    /// tail of the loop rule keeps its newest pieces only; gives the index to start from next time.
    /// </summary>
    protected int withdrawOldestPiece(int from)
    {
        for (int i = from; i < stepCount && i < tails.Count; i++)
        {
            var piece = tails[i];
            if (piece.isAlive)
            {
                piece.cancle();
                tilesArray[piece.loc.x, piece.loc.y] = 0;
                return i + 1;
            }
        }

        return from;
    }

    /// <summary>How opaque the tail is drawn: the loop rule's tails let the board show through.</summary>
    public float tailAlpha { get; protected set; } = 1;

    /// <summary>Resets every mark and work list; an abandoned capture leaves nothing behind either.</summary>
    private void endLoopCapture(bool recount)
    {
        resetMarks(toFillLocs1);
        resetMarks(toFillLocs2);
        resetMarks(tilesToClear);
        resetMarks(toFillLocs);
        toFillLocs1.Clear();
        toFillLocs2.Clear();
        tilesToClear.Clear();
        toFillLocs.Clear();
        if (recount)
        {
            map.countNum();
        }

        handBackLongTail();
    }
}
