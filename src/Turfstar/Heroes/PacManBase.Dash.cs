using Turfstar.Engine.Tweens;
using Turfstar.Match;

namespace Turfstar.Heroes;

/// <summary>The dash of the RASH skill: a quick run of several cells laying the tail behind it.</summary>
public abstract partial class PacManBase
{
    private Cell rashTarget;
    private Action? rashDoneAction;

    /// <summary>A dash is on its way to its cell.</summary>
    public bool isDashing { get; private set; }

    /// <summary>Dashes up to <paramref name="step"/> cells onwards; only outside the territory.</summary>
    public virtual bool rash(int step)
    {
        if (!isInEmpty)
        {
            return false;
        }

        if (moveTween.IsActive)
        {
            moveTween.Kill();
        }

        if (curOrder == OrderKey.None)
        {
            return true;
        }

        var onwards = OrderKeys.step(curloc, curOrder);
        if (map.inside(onwards.x, onwards.y))
        {
            curloc = onwards;
        }

        var target = curloc;
        var probe = curloc;
        // A dash cast on the step home ends at home: running on would drag the tail through the own territory.
        bool arrived = endsDash(curloc);
        for (int walked = 1; walked <= step && !arrived; walked++)
        {
            var next = OrderKeys.step(probe, curOrder);
            if (!map.inside(next.x, next.y))
            {
                break;
            }

            probe = next;
            target = probe;
            arrived = endsDash(probe);
        }

        rashTarget = target;
        rashDoneAction ??= onRashComplete;
        isDashing = true;
        dashed?.Invoke(this, curMoveTime);
        moveTween = engine.Tweens.Move(tf, cellCentre(target), curMoveTime).SetEase(Ease.OutQuad).OnComplete(rashDoneAction);
        return true;
    }

    /// <summary>A dash stops on the own territory or the own tail.</summary>
    private bool endsDash(Cell c) => !map.isTileEmpty(c.x, c.y, fillID) || tilesArray[c.x, c.y] != 0;

    private void onRashComplete()
    {
        while (curloc != rashTarget)
        {
            createTail2(curloc.x, curloc.y, curOrder, 0, true);
            curloc = OrderKeys.step(curloc, curOrder);
        }

        nextLoc = rashTarget;
        setOrderAfterRash();
        endDash();
        tweenComplete();
    }

    /// <summary>The dash is over, reached or cut short; nothing happens when none is on its way.</summary>
    public void endDash()
    {
        if (!isDashing)
        {
            return;
        }

        isDashing = false;
        dashEnded?.Invoke(this);
    }

    public virtual void setOrderAfterRash()
    {
        nextOrder = OrderKey.None;
        pose(HeroPose.Run);
    }
}
