using Turfstar.Data.Settings;
using Turfstar.Engine.Routines;
using Turfstar.Engine.Storage;
using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Robots;

/// <summary>
/// The robot of the loop rule. With no territory to come home to, it alternates two short plans of up to four
/// straight legs: a search that walks an L towards a target its directional search found, and an enclosure that
/// walks a rectangle ending on its own tail, which closes the loop.
/// </summary>
public partial class PacManRobotCircle : PacManRobot
{
    public const int DefaultMaxTailNum = PacManCircle.DefaultMaxTailNum;
    public const int DefaultSearchDis = 5;
    public const int DefaultMaxStartTailLength = 12;
    public const int DefaultMinEnclosureDis = 3;
    public const int DefaultMaxEnclosureDis = 6;
    public const int Legs = 4;

    /// <summary>A robot with no possible leg waits this long and plans again.</summary>
    public const float BlockedRetryDelay = RobotBrain.BlockedRetryDelay;

    private readonly Action updateSearchAction;
    private readonly Action updateEnclosureAction;
    private readonly Action retryPlanAction;
    private DelayedCallHandle retryCall;
    private bool retryPending;
    private int oldestLive;

    public PacManRobotCircle(Controller controller)
        : base(controller)
    {
        for (int i = 0; i < Legs; i++)
        {
            decisions[i] = new RobotCakeDecision();
        }

        updateSearchAction = updateSearch;
        updateEnclosureAction = updateEnclosure;
        retryPlanAction = retryPlan;
        tweenCompleteHandler = updateSearchAction;
        showsCount = true;
    }

    public int maxTailNum { get; set; } = DefaultMaxTailNum;

    public int searchDis { get; set; } = DefaultSearchDis;

    public int maxStartTailLength { get; set; } = DefaultMaxStartTailLength;

    public int minEnclosureDis { get; set; } = DefaultMinEnclosureDis;

    public int maxEnclosureDis { get; set; } = DefaultMaxEnclosureDis;

    public int curDecisionIdx { get; protected set; }

    public int curDecisionStepCount { get; protected set; }

    public RobotCakeDecision[] decisions { get; } = new RobotCakeDecision[Legs];

    public OrderKey lastDir { get; protected set; }

    /// <summary>Steps taken on the current straight stretch.</summary>
    public int buildOndDirStepCount { get; protected set; }

    /// <summary>What runs after every step: the search's or the enclosure's plan.</summary>
    public Action tweenCompleteHandler { get; protected set; }

    /// <summary>The enclosure is the plan being walked.</summary>
    public bool enclosing => tweenCompleteHandler == updateEnclosureAction;

    /// <summary>Times the robot found no leg it could walk and waited to plan again.</summary>
    public int blockedWaits { get; private set; }

    /// <summary>Loops this robot has closed.</summary>
    public int loopsClosed { get; private set; }

    public override void allFillCircleCake(List<Cell>? fillLocs)
    {
        loopsClosed++;
        base.allFillCircleCake(fillLocs);
    }

    /// <summary>The position of <paramref name="dir"/> among the four directions, or −1.</summary>
    public static int idxOfDir(OrderKey dir) => Array.IndexOf(OrderKeys.Dirs, dir);

    protected static OrderKey dirAt(int idx) => OrderKeys.Dirs[((idx % Legs) + Legs) % Legs];

    public override void initAni(RoleData d, int lv)
    {
        base.initAni(d, lv);
        oninitAni(d, lv);
        tailAlpha = PacManCircle.TailAlpha;
    }

    protected virtual void oninitAni(RoleData d, int lv)
    {
    }

    protected virtual void onCrossTail()
    {
    }

    protected virtual void onReadyToMoveNext()
    {
    }

    /// <summary>Whether the cell is what the robot is after; the plain circle robot is after nothing.</summary>
    public virtual bool findTarget(int x, int y) => false;

    public override void onStartGame()
    {
        baseOnStartGame();
        lastDir = OrderKeys.Dirs[engine.Random.Range(0, Legs)];
        enterSearch();
        startPlan();
    }

    public override void onStopGame()
    {
        cancelRetry();
        base.onStopGame();
    }

    public override void findRecoverPoint() => curloc = initPos;

    public override void recoverComplete()
    {
        baseRecoverComplete();
        if (!hasStarted)
        {
            return;
        }

        enterSearch();
        startPlan();
    }

    public override void rest()
    {
        cancelRetry();
        base.rest();
    }

    public override void unPause()
    {
        baseUnPause();
        if (!isAlive || recoverCount > 0 || moveTween.IsActive || !hasStarted || retryPending)
        {
            return;
        }

        pose(HeroPose.Run);
        if (!isMoving)
        {
            enterSearch();
            startPlan();
            return;
        }

        goOn();
    }

    protected override void onTweenComplete()
    {
        if (recoverCount > 0)
        {
            return;
        }

        curloc = nextLoc;
        if (tilesArray[curloc.x, curloc.y] == -1)
        {
            buildOndDirStepCount = 0;
            onCrossTail();
            isMoving = false;
            completeCirCleCake(curloc);
            stepCount = 0;
            oldestLive = 0;
            if (!isPaused)
            {
                enterSearch();
                startPlan();
            }

            return;
        }

        isInEmpty = true;
        firstStep = false;
        if (stepCount >= maxTailNum)
        {
            oldestLive = withdrawOldestPiece(oldestLive);
        }

        if (!isPaused)
        {
            goOn();
        }
    }

    /// <summary>The next step of the plan once a step has ended: the plan decides, then the step is taken.</summary>
    private void goOn()
    {
        tweenCompleteHandler();
        if (nextOrder != OrderKey.None && movable(nextOrder))
        {
            onReadyToMoveNext();
            takeOrder();
            return;
        }

        // The plan runs off the board: a fresh search, or a short wait when even that finds no way.
        enterSearch();
        if (nextOrder != OrderKey.None && movable(nextOrder))
        {
            onReadyToMoveNext();
            takeOrder();
            return;
        }

        waitAndPlan();
    }

    /// <summary>Starts the first leg of a new plan from a standstill, or waits when it cannot be walked.</summary>
    protected void startPlan()
    {
        if (nextOrder != OrderKey.None && movable(nextOrder))
        {
            oldestLive = 0;
            onReadyToMoveNext();
            onOrder();
            return;
        }

        waitAndPlan();
    }

    private void waitAndPlan()
    {
        blockedWaits++;
        cancelRetry();
        pose(HeroPose.Idle);

        // The next search looks the other way.
        lastDir = dirAt(idxOfDir(lastDir) + 1);
        retryPending = true;
        retryCall = controller.delayCall(BlockedRetryDelay, retryPlanAction);
    }

    private void retryPlan()
    {
        retryPending = false;
        if (!hasStarted || !isAlive || recoverCount > 0 || isPaused || moveTween.IsActive)
        {
            return;
        }

        enterSearch();
        if (nextOrder == OrderKey.None || !movable(nextOrder))
        {
            waitAndPlan();
            return;
        }

        pose(HeroPose.Run);
        onReadyToMoveNext();
        if (isMoving)
        {
            takeOrder();
        }
        else
        {
            oldestLive = 0;
            onOrder();
        }
    }

    private void cancelRetry()
    {
        if (retryPending)
        {
            retryCall.Cancel();
            retryPending = false;
        }
    }

    /// <summary>The search's plan handler runs after each step, from its first leg.</summary>
    protected void useSearchPlan()
    {
        tweenCompleteHandler = updateSearchAction;
        curDecisionIdx = 0;
        curDecisionStepCount = 0;
        buildOndDirStepCount = 0;
    }

    /// <summary>The leg after <paramref name="from"/> that is not skipped, or −1.</summary>
    protected int nextLeg(int from)
    {
        for (int i = from + 1; i < Legs; i++)
        {
            if (!decisions[i].skipped)
            {
                return i;
            }
        }

        return -1;
    }

    protected void warnIfOffMap()
    {
        if (nextOrder != OrderKey.None && !movable(nextOrder))
        {
            Log.Warning("sth wrong");
        }
    }
}
