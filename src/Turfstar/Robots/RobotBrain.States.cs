/*
 * Drives the robot as a state machine of going out, building and halting. Each state's Enter
 * method stores a handler in tweenCompleteHandler, and the update methods then pick the order the
 * body walks next. Going out looks for an exit cell, sometimes sliding along the border first, and
 * buildEnter takes over when the step leads onto an empty cell without a trap. Building walks
 * straight legs until a limit, danger or an obstacle makes it choose again, and follows a stored
 * way home once there is one. Waits and rests run through waitRoutine instead of steps and lead
 * back to going out through restartGoOutAction.
 */
using System.Numerics;
using Turfstar.Hazards;
using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Robots;

/// <summary>The three states of the robot and their transitions.</summary>
public sealed partial class RobotBrain
{
    /// <summary>
    /// Sets the state without giving an order. A caller that needs a move in the same turn must
    /// call goOutUpdate next, as goOutAlongEdge does. Resetting to JUST_BEGIN also drops a slide
    /// left from an earlier way out.
    /// </summary>
    public void goOutEnter()
    {
        curStatus = RobotStatus.GO_OUT;
        curGoOutStatus = RobotGoOutStatus.JUST_BEGIN;
        tweenCompleteHandler = goOutUpdateAction;
    }

    public void goOutUpdate()
    {
        // Escape comes before the normal choice. When it returns true an order or a wait is
        // already set, so choosing again here would override it.
        if (escapeInDark && checkEscapeInFill())
        {
            return;
        }

        switch (curGoOutStatus)
        {
            case RobotGoOutStatus.JUST_BEGIN:
                goOutJustBegin();
                break;
            case RobotGoOutStatus.GO_EDGE:
                goOutAlongEdge();
                break;
        }
    }

    /// <summary>
    /// Tries left, right, down and up in that order, and the first empty neighbour without a trap
    /// wins. The path search runs only when none of the four qualifies.
    /// </summary>
    private void goOutJustBegin()
    {
        Cell cur = body.curloc;
        int fillID = body.fillID;
        if (cur.x > 0)
        {
            // Set before the test because a slide needs it: leaving left at (5,5) and sliding up,
            // the robot reaches (5,6) and judges (4,7), this -1 giving the x and startSlide's
            // caller the y.
            edgeMoveJudgeX = -1;
            if (view.isTileEmptyAndNoTrap(cur.x - 1, cur.y, fillID))
            {
                beginGoOutUnitLeftAndRight(cur.x - 1, cur.y, OrderKey.LeftArrow);
                // Remembers the exit direction for a slide, during which the body's own order
                // points along the border instead.
                edgeMoveNextDir = OrderKey.LeftArrow;
                return;
            }
        }

        if (cur.x < view.width - 1)
        {
            edgeMoveJudgeX = 1;
            if (view.isTileEmptyAndNoTrap(cur.x + 1, cur.y, fillID))
            {
                beginGoOutUnitLeftAndRight(cur.x + 1, cur.y, OrderKey.RightArrow);
                edgeMoveNextDir = OrderKey.RightArrow;
                return;
            }
        }

        if (cur.y > 0)
        {
            edgeMoveJudgeY = -1;
            if (view.isTileEmptyAndNoTrap(cur.x, cur.y - 1, fillID))
            {
                beginGoOutUnitUpAndDown(cur.x, cur.y - 1, OrderKey.DownArrow);
                edgeMoveNextDir = OrderKey.DownArrow;
                return;
            }
        }

        if (cur.y < view.height - 1)
        {
            edgeMoveJudgeY = 1;
            if (view.isTileEmptyAndNoTrap(cur.x, cur.y + 1, fillID))
            {
                beginGoOutUnitUpAndDown(cur.x, cur.y + 1, OrderKey.UpArrow);
                edgeMoveNextDir = OrderKey.UpArrow;
                return;
            }
        }

        search.findEmptyGrid(cur);
        if (search.pathToGoOut.Count == 0)
        {
            // Every neighbour is blocked: there is no cell to step to, so look again shortly.
            waitRoutine = routines.Delay(BlockedRetryDelay, restartGoOutAction);
            return;
        }

        // The path is read from outPathIdx downwards, so the nearest cell sits at the higher
        // index. The status stays JUST_BEGIN, so after this step the four neighbours are tried
        // again before any path is used.
        Cell target = search.pathToGoOut[search.outPathIdx];
        body.nextOrder = OrderKeys.towards(cur, target);
        onOrder();
        search.outPathIdx--;
        if (search.outPathIdx < 0)
        {
            curGoOutStatus = RobotGoOutStatus.JUST_BEGIN;
        }
    }

    /// <summary>Slides along the border until the cell diagonally ahead is open, for at most four steps.</summary>
    private void goOutAlongEdge()
    {
        Cell cur = body.curloc;
        var judged = new Cell(cur.x + edgeMoveJudgeX, cur.y + edgeMoveJudgeY);
        bool judgedInMap = inMap(judged);
        // Either the slide has used up its steps, or the diagonal cell is open or holds a trap. A
        // trap there means the next exit along the border would be the trapped cell, so the robot
        // turns out before reaching it.
        bool leaveNow = edgeMoveCount > MaxEdgeMoveCount
            || (judgedInMap && (view.isTileEmpty(judged.x, judged.y, body.fillID) || view.hasTrap(judged.x, judged.y)));
        if (leaveNow)
        {
            Cell exit = cellAt(cur, edgeMoveNextDir);
            // A trap on the exit cell overrides leaveNow, even past the step limit, and the slide
            // goes on below.
            if (!(inMap(exit) && view.hasTrap(exit.x, exit.y)))
            {
                body.nextOrder = edgeMoveNextDir;
                // Fans near the exit hold the robot back only until waitTime reaches MaxFansWaits;
                // after that it leaves in spite of them.
                if (waitTime < MaxFansWaits && hasDayWalkerAround(exit, headDangerDis))
                {
                    waitForMstToLeaveAndGoOutEnum();
                    return;
                }

                if (body.movable(body.nextOrder))
                {
                    onOrder();
                    buildEnter();
                }
                else
                {
                    // No step was ordered, so the choice must be made again in this same turn.
                    // goOutEnter sets JUST_BEGIN first, which keeps goOutUpdate from coming
                    // straight back into this method.
                    goOutEnter();
                    goOutUpdate();
                }

                return;
            }
        }

        // The current order is the slide's direction, so repeating it keeps the robot moving along
        // the border.
        body.nextOrder = body.curOrder;
        edgeMoveCount++;
        if (body.movable(body.nextOrder))
        {
            onOrder();
        }
        else
        {
            goOutEnter();
            goOutUpdate();
        }
    }

    /// <summary>Leaves through the exit cell above or below when both its sides are open, else slides towards the open side.</summary>
    public void beginGoOutUnitUpAndDown(int x, int y, OrderKey dir)
    {
        int fillID = body.fillID;
        bool left = view.isTileEmpty(x - 1, y, fillID);
        bool right = view.isTileEmpty(x + 1, y, fillID);
        Cell cur = body.curloc;
        Cell stepCell;
        if (left && right)
        {
            body.nextOrder = dir;
            stepCell = new Cell(x, y);
        }
        else if (left)
        {
            body.nextOrder = OrderKey.LeftArrow;
            stepCell = new Cell(cur.x - 1, cur.y);
            startSlide();
            // Replaces the side goOutJustBegin left behind, which is 1 everywhere except on the
            // right border, so that the judged cell lies ahead of this slide.
            edgeMoveJudgeX = -1;
        }
        else if (right)
        {
            body.nextOrder = OrderKey.RightArrow;
            stepCell = new Cell(cur.x + 1, cur.y);
            startSlide();
            edgeMoveJudgeX = 1;
        }
        else
        {
            body.nextOrder = dir;
            // With neither side open the robot still heads for the exit, but leaveTowards then
            // tests the cell it stands on, both for the change to building and for the wait for
            // fans.
            stepCell = cur;
        }

        leaveTowards(stepCell);
    }

    /// <summary>As <see cref="beginGoOutUnitUpAndDown"/> with the axes exchanged.</summary>
    public void beginGoOutUnitLeftAndRight(int x, int y, OrderKey dir)
    {
        int fillID = body.fillID;
        bool up = view.isTileEmpty(x, y + 1, fillID);
        bool down = view.isTileEmpty(x, y - 1, fillID);
        Cell cur = body.curloc;
        Cell stepCell;
        if (up && down)
        {
            body.nextOrder = dir;
            stepCell = new Cell(x, y);
        }
        else if (up)
        {
            body.nextOrder = OrderKey.UpArrow;
            stepCell = new Cell(cur.x, cur.y + 1);
            startSlide();
            edgeMoveJudgeY = 1;
        }
        else if (down)
        {
            body.nextOrder = OrderKey.DownArrow;
            stepCell = new Cell(cur.x, cur.y - 1);
            startSlide();
            edgeMoveJudgeY = -1;
        }
        else
        {
            body.nextOrder = dir;
            stepCell = cur;
        }

        leaveTowards(stepCell);
    }

    private void startSlide()
    {
        curGoOutStatus = RobotGoOutStatus.GO_EDGE;
        // Starts at 1 because the order the caller is about to give is already the first step of
        // the slide.
        edgeMoveCount = 1;
    }

    private void leaveTowards(Cell stepCell)
    {
        // The map test must come first, as it guards the tile lookup. A cell that fails either
        // test is still walked to, but the robot stays in the going-out state.
        if (inMap(stepCell) && view.isTileEmptyAndNoTrap(stepCell.x, stepCell.y, body.fillID))
        {
            if (waitTime < MaxFansWaits && hasDayWalkerAround(stepCell, headDangerDis))
            {
                waitForMstToLeaveAndGoOutEnum();
                return;
            }

            buildEnter();
        }

        onOrder();
    }

    /// <summary>Flees from night walkers close by; true when it took over the decision.</summary>
    public bool checkEscapeInFill()
    {
        Cell cur = body.curloc;
        float px = cur.x * GameMap.GridSize + HalfGridSize;
        float py = cur.y * GameMap.GridSize + HalfGridSize;
        checkBounds.setAround(new Vector2(px, py), EscapeReach);
        nightWalkers.Clear();
        view.collectNightWalkers(checkBounds, nightWalkers);
        if (nightWalkers.Count == 0)
        {
            // Once the walkers are gone, ESCAPE must be cleared here, since goOutUpdate's switch
            // has no case for it and would give no order.
            if (curGoOutStatus == RobotGoOutStatus.ESCAPE)
            {
                curGoOutStatus = RobotGoOutStatus.JUST_BEGIN;
            }

            return false;
        }

        // Starts below any distance, so the first neighbour on the map is always taken as the best
        // so far.
        float best = -float.MaxValue;
        OrderKey bestDir = OrderKey.None;
        scoreEscape(cur.x > 0, px - GameMap.GridSize, py, OrderKey.LeftArrow, ref best, ref bestDir);
        scoreEscape(cur.x < view.width - 1, px + GameMap.GridSize, py, OrderKey.RightArrow, ref best, ref bestDir);
        scoreEscape(cur.y > 0, px, py - GameMap.GridSize, OrderKey.DownArrow, ref best, ref bestDir);
        scoreEscape(cur.y < view.height - 1, px, py + GameMap.GridSize, OrderKey.UpArrow, ref best, ref bestDir);
        // Even the best neighbour is too close to a walker, so standing still is preferred to
        // stepping.
        if (best <= EscapeMinDistance)
        {
            waitForMstToLeaveAndGoOutEnum();
        }
        else
        {
            body.nextOrder = bestDir;
            onOrder();
        }

        // Set after both outcomes, so a wait counts as escaping too.
        curGoOutStatus = RobotGoOutStatus.ESCAPE;
        return true;
    }

    private void scoreEscape(bool onMap, float x, float y, OrderKey dir, ref float best, ref OrderKey bestDir)
    {
        if (!onMap)
        {
            return;
        }

        // A cell is worth its distance to the closest walker: walkers 3 and 5 away give 3. The
        // highest score wins, and on a tie the direction scored earlier stays.
        float nearest = float.MaxValue;
        var point = new Vector2(x, y);
        foreach (Vector2 walker in nightWalkers)
        {
            nearest = MathF.Min(nearest, Vector2.Distance(point, walker));
        }

        if (nearest > best)
        {
            best = nearest;
            bestDir = dir;
        }
    }

    /// <summary>A fan of another side overlaps the box of half side <paramref name="dis"/> around the cell.</summary>
    public bool hasDayWalkerAround(Cell cell, float dis)
    {
        centreBox(cell, dis);
        return view.checkHasFansAround(body.fillID, checkBounds);
    }

    /// <summary>An alive edge walker stands in the box of half side <paramref name="dis"/> around the cell.</summary>
    public bool hasNightWalkerAround(Cell cell, float dis)
    {
        centreBox(cell, dis);
        return view.checkHasMstAround(WalkerType.EDGE, checkBounds);
    }

    /// <summary>Any alive walker, or a fan of another side, is near the loop being drawn.</summary>
    public bool checkTailDanger() =>
        view.checkHasMstAround(myTailSafeBounds) || view.checkHasFansAround(body.fillID, myTailSafeBounds);

    /// <summary>
    /// Overwrites the shared checkBounds, which checkEscapeInFill uses as well, so a box holds only
    /// until the next check.
    /// </summary>
    private void centreBox(Cell cell, float dis) =>
        checkBounds.setAround(new Vector2(cell.x * GameMap.GridSize + HalfGridSize, cell.y * GameMap.GridSize + HalfGridSize), dis);

    /// <summary>Stands still a second, then looks for a way out again.</summary>
    public void waitForMstToLeaveAndGoOutEnum()
    {
        body.play("Idle");
        // Escape waits raise this count too, although only the waits for fans are limited by it.
        waitTime++;
        waitRoutine = routines.Delay(FansWaitSeconds, restartGoOutAction);
    }

    public void haltEnter()
    {
        body.play("Idle");
        curStatus = RobotStatus.HALT;
        tweenCompleteHandler = haltUpdateAction;
        // Must be cleared before waitWhenComplete, which compares it with the length of the rest
        // straight away.
        curHaltTime = 0;
        waitWhenComplete();
    }

    /// <summary>
    /// Empty because the rest advances by timed ticks, not by finished steps.
    /// </summary>
    public void haltUpdate()
    {
    }

    /// <summary>Rests in ticks of 0.2 s until the rest is over or an edge walker comes near.</summary>
    private void waitWhenComplete()
    {
        // The rest is rounded up to whole ticks: with ticks of 0.2 s, a rest of 0.5 s takes three.
        // An edge walker is noticed only between ticks, and only when escapeInDark is set.
        bool keepResting = curHaltTime < haltTimeWhenComplete
            && !(escapeInDark && hasNightWalkerAround(body.curloc, HaltEdgeWalkerReach));

        // The rest ending at once still waits for the next frame, so the step's own handler does not run twice.
        waitRoutine = routines.Delay(keepResting ? HaltTick : 0f, keepResting ? haltTickAction : restartGoOutAction);
    }

    private void onHaltTick()
    {
        // Returning here schedules no further tick, so this chain of waits ends.
        if (!waitMayDecide())
        {
            return;
        }

        curHaltTime += HaltTick;
        waitWhenComplete();
    }

    public void buildEnter()
    {
        // Counts the step out as the first of the leg. With a limit of 4 the robot chooses again
        // after 3 steps on this leg, but after 4 on later ones, which start from 0.
        buildOndDirStepCount = 1;
        curStatus = RobotStatus.BUILD;
        // buildUpdate reads this same list as the way home, so cells left from the search for an
        // exit would be walked by mistake.
        search.pathToGoOut.Clear();
        tweenCompleteHandler = buildUpdateAction;
    }

    public void buildUpdate()
    {
        Cell cur = body.curloc;
        List<Cell> path = search.pathToGoOut;
        // A stored way home is followed cell by cell from the end of the list, without counting
        // steps or checking for danger.
        if (path.Count > 0)
        {
            Cell next = path[^1];
            path.RemoveAt(path.Count - 1);
            OrderKey homeward = next.x < cur.x ? OrderKey.LeftArrow
                : next.x > cur.x ? OrderKey.RightArrow
                : next.y < cur.y ? OrderKey.DownArrow
                : OrderKey.UpArrow;
            body.takeOrder(homeward);
            return;
        }

        buildOndDirStepCount++;
        bool fromFill = false;
        if (buildOndDirStepCount >= maxBuildStepOnOneDir
            || (stratageWhenMstAroundEmpty != WalkStratage.NoCheck && checkTailDanger()))
        {
            buildOndDirStepCount = 0;
            switch (stratageWhenMstAroundEmpty)
            {
                case WalkStratage.NoCheck:
                case WalkStratage.ClosestDir:
                    body.nextOrder = search.findClosestDir(cur, body.curOrder, false);
                    break;
                case WalkStratage.closestGrid:
                    body.nextOrder = findFillGrid();
                    // Skips the test ahead, whose fallback is this same search for a way home.
                    fromFill = true;
                    break;
            }
        }
        else
        {
            body.nextOrder = body.curOrder;
        }

        if (!fromFill)
        {
            Cell ahead = cellAt(cur, body.nextOrder);
            // The trap lookup runs only once the move is known to be possible. A blocked or
            // trapped cell turns the robot home before its leg is finished.
            if (body.movable(body.nextOrder) && !view.hasTrap(ahead.x, ahead.y))
            {
                body.takeOrder(body.nextOrder);
                return;
            }

            body.nextOrder = findFillGrid();
        }

        body.takeOrder(body.nextOrder);
    }

    /// <summary>The order of the first step on the shortest way home; the rest of the way is kept to follow.</summary>
    public OrderKey findFillGrid()
    {
        OrderKey order = search.findFillGrid(body.curloc, body.curOrder);
        // Also stores the order on the body, so a caller that ignores the result still changes the
        // next step.
        body.nextOrder = order;
        return order;
    }
}
