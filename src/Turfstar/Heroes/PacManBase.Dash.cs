using System.Numerics;
using Turfstar.Engine.Tweens;
using Turfstar.Match;
using Turfstar.Presentation;

namespace Turfstar.Heroes;

/// <summary>The dash of the RASH skill: a quick run of several cells laying the tail behind it.</summary>
public abstract partial class PacManBase
{
    private Cell rashTarget;
    private Action? rashDoneAction;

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

        var last = findBeforeTail(stepCount, out _);
        if (last != null)
        {
            last.spr.Size = new Vector2(tailSize, tailSize);
        }

        if (curOrder == OrderKey.None)
        {
            return true;
        }

        var onwards = OrderKeys.step(curloc, curOrder);
        if (GameMap.inside(onwards.x, onwards.y))
        {
            curloc = onwards;
        }

        var target = curloc;
        var probe = curloc;
        for (int walked = 1; walked <= step; walked++)
        {
            var next = OrderKeys.step(probe, curOrder);
            if (!GameMap.inside(next.x, next.y))
            {
                break;
            }

            probe = next;
            target = probe;
            if (!map.isTileEmpty(probe.x, probe.y, fillID) || tilesArray[probe.x, probe.y] != 0)
            {
                break;
            }
        }

        rashTarget = target;
        rashDoneAction ??= onRashComplete;
        ani?.dashTrail(curMoveTime);
        moveTween = engine.Tweens.Move(tf, cellCentre(target), curMoveTime).SetEase(Ease.OutQuad).OnComplete(rashDoneAction);
        return true;
    }

    private void onRashComplete()
    {
        while (curloc != rashTarget)
        {
            createTail2(curloc.x, curloc.y, curOrder, 0, true);
            curloc = OrderKeys.step(curloc, curOrder);
        }

        nextLoc = rashTarget;
        setOrderAfterRash();
        tweenComplete();
    }

    public virtual void setOrderAfterRash()
    {
        nextOrder = OrderKey.None;
        ani?.play(HeroFigure.Run);
    }
}
