using Turfstar.Data.Settings;
using Turfstar.Match;

namespace Turfstar.Heroes;

/// <summary>
/// The player's hero under the loop rule: it never comes home to a territory, it draws a tail of at most
/// <see cref="maxTailNum"/> pieces and takes what a loop encloses when it steps back onto its own tail.
/// </summary>
public class PacManCircle : PacMan
{
    /// <summary>The longest tail; past it the oldest piece goes at every step.</summary>
    public const int DefaultMaxTailNum = 40;

    /// <summary>Tail pieces are drawn half see-through, so the cake or the fans under them stay visible.</summary>
    public const float TailAlpha = 0.5f;

    public PacManCircle(Controller controller, PacMacCam cam)
        : base(controller, cam)
    {
    }

    public int maxTailNum { get; protected set; } = DefaultMaxTailNum;

    /// <summary>Index of the oldest piece that may still be live: the pieces below it have all been withdrawn.</summary>
    private int oldestLive;

    public override void initAni(RoleData d, int lv)
    {
        base.initAni(d, lv);
        tailAlpha = TailAlpha;
        oninitAni(d, lv);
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

    protected virtual void countFillCount(List<Cell>? fillLocs)
    {
    }

    public override void onOrder()
    {
        if (!isMoving)
        {
            oldestLive = 0;
        }

        base.onOrder();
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
            onCrossTail();
            isMoving = false;
            completeCirCleCake(curloc);
            curOrder = OrderKey.None;
            stepCount = 0;
            oldestLive = 0;
            if (!isPaused && hasNextOrder() && movable(nextOrder))
            {
                onOrder();
            }
            else
            {
                pose(HeroPose.Idle);
            }

            return;
        }

        isInEmpty = true;
        firstStep = false;
        if (nextOrder == OrderKey.None)
        {
            nextOrder = curOrder;
        }

        if (stepCount >= maxTailNum)
        {
            oldestLive = withdrawOldestPiece(oldestLive);
        }

        if (!isPaused && movable(nextOrder))
        {
            onReadyToMoveNext();
            takeOrder();
        }
    }

    public override void allFillCircleCake(List<Cell>? fillLocs)
    {
        countFillCount(fillLocs);
        controller.playSound(controller.config.assetSetting.cheer);
        base.allFillCircleCake(fillLocs);
    }

    /// <summary>A hero of the loop rule always comes back on its start cell.</summary>
    public override void findRecoverPoint() => curloc = initPos;

    /// <summary>A step the hero cannot take leaves it standing: it waits for the next order instead of walking on.</summary>
    public override void unPause()
    {
        isPaused = false;
        if (isAlive && recoverCount <= 0 && !moveTween.IsActive && isMoving && movable(nextOrder == OrderKey.None ? curOrder : nextOrder))
        {
            if (nextOrder == OrderKey.None)
            {
                nextOrder = curOrder;
            }

            pose(HeroPose.Run);
            onReadyToMoveNext();
            takeOrder();
        }
    }
}
