using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Routines;
using Turfstar.Engine.Storage;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.Robots;

/// <summary>
/// The decisions of a computer-controlled hero. It rests after a loop (HALT), looks for a way out of its territory
/// (GO_OUT) or draws a loop and brings it home (BUILD), and decides once each time a step ends or a wait ends.
/// </summary>
public sealed partial class RobotBrain
{
    public const float HalfGridSize = GameMap.GridSize / 2;

    /// <summary>Night walkers this close (world units, each way) make the robot flee.</summary>
    public const float EscapeReach = 2.0f;

    /// <summary>An escape whose best neighbour is no farther than this (one cell) from a night walker waits instead.</summary>
    public const float EscapeMinDistance = GameMap.GridSize;

    /// <summary>After this many one-second waits for fans the robot leaves regardless.</summary>
    public const int MaxFansWaits = 5;

    /// <summary>Steps slid along the border before leaving anyway (the slide counter starts at 1).</summary>
    public const int MaxEdgeMoveCount = 3;

    public const float FansWaitSeconds = 1f;
    public const float HaltTick = 0.2f;

    /// <summary>Reach (world units) of the edge-walker check that cuts a rest short.</summary>
    public const float HaltEdgeWalkerReach = 3f;

    /// <summary>When every way out is blocked the robot waits this long and searches again.</summary>
    public const float BlockedRetryDelay = 0.5f;

    public const float GuideLongHaltShare = 0.25f;
    public const float GuideLongHaltSeconds = 100f;

    private readonly IRobotBody body;
    private readonly IRobotView view;
    private readonly RoutineRunner routines;
    private readonly RobotSearch search;
    private readonly List<Vector2> nightWalkers = new(8);
    private readonly MyBounds checkBounds = new();

    private readonly Action goOutUpdateAction;
    private readonly Action haltUpdateAction;
    private readonly Action buildUpdateAction;
    private readonly Action restartGoOutAction;
    private readonly Action haltTickAction;

    public RobotBrain(IRobotBody body, IRobotView view, RoutineRunner routines)
    {
        this.body = body;
        this.view = view;
        this.routines = routines;
        search = new RobotSearch(view, body.tilesArray, body.fillID);
        goOutUpdateAction = goOutUpdate;
        haltUpdateAction = haltUpdate;
        buildUpdateAction = buildUpdate;
        restartGoOutAction = restartGoOut;
        haltTickAction = onHaltTick;
        tweenCompleteHandler = haltUpdateAction;
    }

    public RobotStatus curStatus { get; private set; } = RobotStatus.HALT;

    public RobotGoOutStatus curGoOutStatus { get; private set; }

    /// <summary>What runs after each completed step.</summary>
    public Action tweenCompleteHandler { get; private set; }

    public MyBounds myTailBounds { get; } = new();

    public MyBounds myTailSafeBounds { get; } = new();

    public float tailDangerDis { get; set; } = 5;

    public int headDangerDis { get; set; } = 3;

    public int maxBuildStepOnOneDir { get; set; } = 5;

    public bool escapeInDark { get; set; } = true;

    public WalkStratage stratageWhenMstAroundEmpty { get; set; } = WalkStratage.NoCheck;

    public float haltTimeWhenComplete { get; set; } = 1;

    public float recoverTime { get; set; }

    public int edgeMoveCount { get; private set; }

    public int edgeMoveJudgeX { get; private set; }

    public int edgeMoveJudgeY { get; private set; }

    public OrderKey edgeMoveNextDir { get; private set; }

    public float curHaltTime { get; private set; }

    public DelayedCallHandle waitRoutine { get; private set; }

    public int waitTime { get; private set; }

    public int buildOndDirStepCount { get; private set; }

    public List<Cell> pathToGoOut => search.pathToGoOut;

    public RobotSearch searches => search;

    /// <summary>Robots cast their skill by themselves, except the pause skill.</summary>
    public static bool castsByItself(RoleSkill skill) => skill != RoleSkill.PAUSE;

    /// <summary>Takes the robot's caution and rhythm from the level, and draws its recovery delay once.</summary>
    public void configure(LevelData level, RandomService random)
    {
        tailDangerDis = level.tailDangerDis;
        headDangerDis = level.headDangerDis;
        maxBuildStepOnOneDir = level.maxStepOnOneDir;
        escapeInDark = level.escapeInDark;
        stratageWhenMstAroundEmpty = (WalkStratage)level.stratageWhenMastAroundEmpty;
        haltTimeWhenComplete = level.haltTimeWhenComplete;
        recoverTime = random.Range(level.recoverTimeRange.x, level.recoverTimeRange.y);
    }

    public void onStartGame()
    {
        goOutEnter();
        goOutUpdate();
    }

    public void recoverComplete()
    {
        goOutEnter();
        goOutUpdate();
    }

    /// <summary>The robot died: its wait ends; it recovers <see cref="recoverTime"/> + 1 seconds later.</summary>
    public float rest()
    {
        stopWait();
        return recoverTime + 1;
    }

    public void eleminate() => stopWait();

    /// <summary>Called once the hero is no longer paused: a wait begun before the freeze is over, the robot decides anew.</summary>
    public void unPause()
    {
        stopWait();
        Cell next = body.nextLoc;
        if (view.isTileEmpty(next.x, next.y, body.fillID))
        {
            buildEnter();
            buildUpdate();
            body.play("Run");
        }
        else
        {
            goOutEnter();
            goOutUpdate();
            body.play("Idle");
        }
    }

    /// <summary>The tutorial robot rests long after each loop once it holds a quarter of the map.</summary>
    public void refreshHeadGuide(float share)
    {
        if (share >= GuideLongHaltShare)
        {
            haltTimeWhenComplete = GuideLongHaltSeconds;
        }
    }

    /// <summary>Runs each time the robot's step ends.</summary>
    public void onTweenComplete()
    {
        if (body.isDead)
        {
            return;
        }

        Cell cur = body.nextLoc;
        body.curloc = cur;
        int fillID = body.fillID;
        if (view.isTileEmpty(cur.x, cur.y, fillID))
        {
            if (body.tilesArray[cur.x, cur.y] != 0)
            {
                cutOwnTail(cur);
            }

            if (curStatus != RobotStatus.BUILD)
            {
                buildEnter();
            }

            body.isInEmpty = true;
            body.firstStep = false;
        }
        else
        {
            body.isInEmpty = false;
            body.isMoving = false;
            if (!body.firstStep)
            {
                body.completeCircle();
            }

            if (curStatus == RobotStatus.BUILD)
            {
                if (haltTimeWhenComplete > 0)
                {
                    haltEnter();
                }
                else
                {
                    goOutEnter();
                }
            }
        }

        if (!body.isPaused)
        {
            tweenCompleteHandler();
        }
    }

    /// <summary>Stepping onto its own tail cuts the loop short there instead of killing the robot.</summary>
    private void cutOwnTail(Cell cell)
    {
        for (int i = body.stepCount - 1; i >= 0; i--)
        {
            bool isCut = body.tailCell(i) == cell;
            body.cancelTail(i);
            if (isCut)
            {
                if (i > 0)
                {
                    body.curOrder = body.tailOrder(i - 1);
                }

                return;
            }
        }
    }

    /// <summary>Starts a move from inside the territory in <see cref="IRobotBody.nextOrder"/>.</summary>
    public void onOrder()
    {
        Cell cur = body.curloc;
        float cx = cur.x * GameMap.GridSize + HalfGridSize;
        float cy = cur.y * GameMap.GridSize + HalfGridSize;
        myTailBounds.setAround(new Vector2(cx, cy), HalfGridSize);
        myTailSafeBounds.set(
            myTailBounds.minX - tailDangerDis,
            myTailBounds.minY - tailDangerDis,
            myTailBounds.maxX + tailDangerDis,
            myTailBounds.maxY + tailDangerDis);
        waitTime = 0;
        OrderKey order = body.nextOrder;
        if (!body.isStepRunning && body.movable(order))
        {
            body.startOrder();
        }
        else
        {
            Log.Error("sth wrong " + order);
        }
    }

    /// <summary>Grows the excursion's box over a newly laid tail segment.</summary>
    public void createTail2(int x, int y)
    {
        if (body.firstStep)
        {
            return;
        }

        float minX = x * GameMap.GridSize;
        float minY = y * GameMap.GridSize;
        float maxX = minX + GameMap.GridSize;
        float maxY = minY + GameMap.GridSize;
        if (minX < myTailBounds.minX)
        {
            myTailBounds.minX = minX;
            myTailSafeBounds.minX = minX - tailDangerDis;
        }

        if (maxX > myTailBounds.maxX)
        {
            myTailBounds.maxX = maxX;
            myTailSafeBounds.maxX = maxX + tailDangerDis;
        }

        if (minY < myTailBounds.minY)
        {
            myTailBounds.minY = minY;
            myTailSafeBounds.minY = minY - tailDangerDis;
        }

        if (maxY > myTailBounds.maxY)
        {
            myTailBounds.maxY = maxY;
            myTailSafeBounds.maxY = maxY + tailDangerDis;
        }
    }

    private void stopWait()
    {
        waitRoutine.Cancel();
        waitRoutine = default;
    }

    private void restartGoOut()
    {
        if (!waitMayDecide())
        {
            return;
        }

        goOutEnter();
        goOutUpdate();
    }

    /// <summary>
    /// A wait that ends while the robot is frozen, or while a step is under way, decides nothing: the end of the
    /// freeze or of the step decides instead, so a frozen robot stands still and no second move is ordered.
    /// </summary>
    private bool waitMayDecide() => !body.isPaused && !body.isStepRunning;

    private Cell cellAt(Cell cell, OrderKey order) => OrderKeys.step(cell, order);

    private bool inMap(Cell cell) => cell.isInside(view.width, view.height);
}
