using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Robots;

/// <summary>The circle robot's two plans, the L-shaped search and the enclosure, and its directional searches.</summary>
public partial class PacManRobotCircle
{
    // ---- Search --------------------------------------------------------------------------------

    /// <summary>Plans an L towards the cell the search in <see cref="lastDir"/> finds: the horizontal and vertical legs.</summary>
    public virtual void enterSearch()
    {
        var t = search(idxOfDir(lastDir), -1);
        var c = curloc;
        var horizontal = decisions[2];
        var vertical = decisions[3];
        horizontal.set(t.x < c.x ? OrderKey.LeftArrow : OrderKey.RightArrow, Math.Abs(t.x - c.x));
        vertical.set(t.y < c.y ? OrderKey.DownArrow : OrderKey.UpArrow, Math.Abs(t.y - c.y));
        bool horizontalFirst = curOrder is OrderKey.UpArrow or OrderKey.DownArrow;
        var first = horizontalFirst ? horizontal : vertical;
        var second = horizontalFirst ? vertical : horizontal;
        if (first.skipped)
        {
            (first, second) = (second, first);
        }

        decisions[0].set(first.dir, first.dis);
        decisions[1].set(second.dir, second.dis);
        decisions[2].skip();
        decisions[3].skip();
        tweenCompleteHandler = updateSearchAction;
        curDecisionIdx = 0;
        curDecisionStepCount = 0;
        buildOndDirStepCount = 0;
        nextOrder = decisions[0].dir;
        if (nextOrder != OrderKey.None)
        {
            lastDir = nextOrder;
        }
    }

    /// <summary>After a step of the search: a target underfoot starts an enclosure; the legs' end a quick loop or a new search.</summary>
    public virtual void updateSearch()
    {
        buildOndDirStepCount++;
        curDecisionStepCount++;
        if (findTarget(curloc.x, curloc.y))
        {
            enterEnclosure(false);
            return;
        }

        if (curDecisionStepCount < decisions[curDecisionIdx].dis)
        {
            nextOrder = decisions[curDecisionIdx].dir;
        }
        else
        {
            buildOndDirStepCount = 0;
            curDecisionStepCount = 0;
            int next = nextLeg(curDecisionIdx);
            if (next < 0)
            {
                if (stepCount > maxStartTailLength)
                {
                    enterEnclosure(true);
                }
                else
                {
                    enterSearch();
                }

                return;
            }

            curDecisionIdx = next;
            nextOrder = lastDir = decisions[next].dir;
        }

        warnIfOffMap();
    }

    // ---- Enclosure -----------------------------------------------------------------------------

    /// <summary>
    /// Plans a rectangle from here: on in <see cref="lastDir"/>, a turn, back a little less than the way already
    /// walked that way, and against the turn until the tail is crossed. A quick one turns three times on the spot.
    /// </summary>
    public virtual void enterEnclosure(bool quick)
    {
        int d = Math.Max(0, idxOfDir(lastDir));
        if (quick)
        {
            int a = 1;
            int e = d + 1;
            if (!movable(dirAt(e)))
            {
                a = 3;
                e = d + 3;
            }

            decisions[0].skip();
            decisions[1].set(dirAt(e), 1);
            decisions[2].set(dirAt(e + a), 1);
            decisions[3].set(dirAt(e + 2 * a), 1);
        }
        else
        {
            var p = curloc;
            int m = 0;
            var q = p;
            if (movable(dirAt(d)))
            {
                m = Math.Min(engine.Random.Range(minEnclosureDis, maxEnclosureDis), stepsOnMap(p, dirAt(d)));
                q = along(p, dirAt(d), m);
            }

            decisions[0].set(dirAt(d), m);
            int turn = d + (engine.Random.Range(0, 2) == 0 ? 1 : 3);
            if (!map.inside(OrderKeys.step(q, dirAt(turn)).x, OrderKeys.step(q, dirAt(turn)).y))
            {
                turn += 2;
            }

            decisions[1].set(dirAt(turn), Math.Min(engine.Random.Range(minEnclosureDis, maxEnclosureDis), stepsOnMap(q, dirAt(turn))));
            int back = engine.Random.Range(minEnclosureDis, maxEnclosureDis);
            if (back >= m + buildOndDirStepCount)
            {
                back = m + buildOndDirStepCount - 1;
            }

            decisions[2].set(dirAt(d + 2), back);
            decisions[3].set(dirAt(turn + 2), int.MaxValue);
        }

        tweenCompleteHandler = updateEnclosureAction;
        curDecisionStepCount = 0;
        curDecisionIdx = 0;
        if (decisions[0].skipped)
        {
            curDecisionIdx = Math.Max(0, nextLeg(0));
            buildOndDirStepCount = 0;
        }

        nextOrder = lastDir = decisions[curDecisionIdx].dir;
    }

    /// <summary>After a step of the enclosure: on along the leg, then the next one; the last leg runs until the tail.</summary>
    public virtual void updateEnclosure()
    {
        buildOndDirStepCount++;
        curDecisionStepCount++;
        if (curDecisionStepCount >= decisions[curDecisionIdx].dis)
        {
            int next = nextLeg(curDecisionIdx);
            if (next >= 0)
            {
                buildOndDirStepCount = 0;
                curDecisionStepCount = 0;
                curDecisionIdx = next;
            }
        }

        nextOrder = lastDir = decisions[curDecisionIdx].dir;
        warnIfOffMap();
    }

    // ---- Directional searches ------------------------------------------------------------------

    /// <summary>The search of direction position <paramref name="idx"/>: right, up, left, down.</summary>
    protected Cell search(int idx, int suggestDir) => idx switch
    {
        0 => searchRight(suggestDir),
        1 => searchUp(suggestDir),
        2 => searchLeft(suggestDir),
        _ => searchDown(suggestDir),
    };

    public virtual Cell searchLeft(int suggestDir) =>
        curloc.x == 0 ? alongEdge(vertical: true, 1) : searchAlong(-1, 0, suggestDir);

    public virtual Cell searchRight(int suggestDir) =>
        curloc.x == map.width - 1 ? alongEdge(vertical: true, 0) : searchAlong(1, 0, suggestDir);

    public virtual Cell searchUp(int suggestDir) =>
        curloc.y == map.height - 1 ? alongEdge(vertical: false, 0) : searchAlong(0, 1, suggestDir);

    public virtual Cell searchDown(int suggestDir) =>
        curloc.y == 0 ? alongEdge(vertical: false, 1) : searchAlong(0, -1, suggestDir);

    /// <summary>
    /// On the edge the search turns along it: up or down (or left or right) by a coin, never starting on the
    /// opposite edge, and looking to the side <paramref name="suggest"/> away from the edge.
    /// </summary>
    private Cell alongEdge(bool vertical, int suggest)
    {
        bool heads = engine.Random.Range(0, 2) == 0;
        if (vertical)
        {
            bool down = heads ? curloc.y != 0 : curloc.y == map.height - 1;
            return down ? searchAlong(0, -1, suggest) : searchAlong(0, 1, suggest);
        }

        bool left = heads ? curloc.x != 0 : curloc.x == map.width - 1;
        return left ? searchAlong(-1, 0, suggest) : searchAlong(1, 0, suggest);
    }

    /// <summary>
    /// Looks ahead along (mx, my) at offsets 1, 3, 6, … and, at each, to one side at offsets 1, 3, 6, …, nearest
    /// first; the first cell <see cref="findTarget"/> accepts, else the edge cell or the last one looked at on the line.
    /// </summary>
    private Cell searchAlong(int mx, int my, int suggestDir)
    {
        int side = suggestDir == -1 ? engine.Random.Range(0, 2) : suggestDir;

        // Side 1 is above for a horizontal search and to the right for a vertical one.
        int sx = my != 0 ? (side == 1 ? 1 : -1) : 0;
        int sy = mx != 0 ? (side == 1 ? 1 : -1) : 0;
        var c = curloc;
        var last = c;
        int main = 0;
        for (int i = 1; i < searchDis; i++)
        {
            main += i;
            int x = c.x + mx * main, y = c.y + my * main;
            if (!map.inside(x, y))
            {
                return new Cell(mx < 0 ? 0 : mx > 0 ? map.width - 1 : c.x, my < 0 ? 0 : my > 0 ? map.height - 1 : c.y);
            }

            last = new Cell(x, y);
            if (findTarget(x, y))
            {
                return last;
            }

            int off = 0;
            for (int k = 1; k < searchDis; k++)
            {
                off += k;
                int ox = x + sx * off, oy = y + sy * off;
                if (!map.inside(ox, oy))
                {
                    break;
                }

                if (findTarget(ox, oy))
                {
                    return new Cell(ox, oy);
                }
            }
        }

        return last;
    }

    // ---- Cell arithmetic -----------------------------------------------------------------------

    /// <summary>How many steps in <paramref name="dir"/> from <paramref name="from"/> stay on the map.</summary>
    protected int stepsOnMap(Cell from, OrderKey dir) => dir switch
    {
        OrderKey.LeftArrow => from.x,
        OrderKey.RightArrow => map.width - from.x - 1,
        OrderKey.DownArrow => from.y,
        OrderKey.UpArrow => map.height - from.y - 1,
        _ => 0,
    };

    protected static Cell along(Cell from, OrderKey dir, int steps)
    {
        var d = OrderKeys.step(default, dir);
        return new Cell(from.x + d.x * steps, from.y + d.y * steps);
    }
}
