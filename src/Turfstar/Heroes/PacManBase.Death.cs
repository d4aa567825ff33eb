using Turfstar.Match;

namespace Turfstar.Heroes;

/// <summary>Contact tests, dying, recovering, pause, being unbreakable, the share and the crown.</summary>
public abstract partial class PacManBase
{
    public const float EffectDelay = 0.6f;

    public const float FlashSeconds = 0.1f;

    /// <summary>Robots finish recovering this long after they reappear.</summary>
    public const float RobotRecoverCompleteDelay = 2f;

    public enum DeadReason
    {
        None = 0,
        FansHit = 1,
        MstHit = 2,
        HeroHitHead = 3,
        HeroHitTail = 4,
        SkillHit = 5,
        SkillItemHit = 6,
        EatSelf = 7,
        TrapHit = 8,
        HitUnbreakable = 9,
        Surround = 10,
        GameEvent = 11,
    }

    private readonly Action flashEndAction;
    private readonly Action showEffectAction;

    private readonly Action recoverCompleteAction;
    private readonly List<PacManTail> flashing = new();

    // ---- Contact tests -------------------------------------------------------------------------

    public bool checkInteract(MyBounds otherBound)
    {
        if (myBounds.checkOtherInThisBound(otherBound))
        {
            return true;
        }

        return checkInteractTail(otherBound);
    }

    public bool checkInteractHead(MyBounds otherBound) => isInEmpty && myBounds.checkOtherInThisBound(otherBound);

    public bool checkInteractTail(MyBounds otherBound)
    {
        if (stepCount <= 1 || !tailBoxTouches(otherBound) || !mayTouchStamped(otherBound))
        {
            return false;
        }

        for (int i = 0; i < stepCount && i < tails.Count; i++)
        {
            if (tails[i].isAlive && tails[i].myBounds.checkOtherInThisBound(otherBound))
            {
                return true;
            }
        }

        return false;
    }

    public bool checkInteractSkill(PacManBase pacMan) => skillStrikes && skill!.checkHitMan(pacMan);

    /// <summary>
    /// Whether the hero's head lies in another hero's capture. A hero that has moved dies and the answer's index is
    /// −1; a sleeping one is spared and the index names its cell so the capturer leaves it out.
    /// </summary>
    public bool checkRoundByOthers(int otherId, List<Cell> grids, out int surviveIdx)
    {
        surviveIdx = -1;
        if (otherId == fillID || !isAlive)
        {
            return false;
        }

        int idx = indexOf(grids, curloc);
        if (idx < 0)
        {
            return false;
        }

        if (isAwaken)
        {
            die(DeadReason.Surround);
            return true;
        }

        surviveIdx = idx;
        return true;
    }

    /// <summary>The first index of <paramref name="c"/>, compared by hand: the list's own search would build its comparer in the middle of the first match.</summary>
    private static int indexOf(List<Cell> cells, Cell c)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i].x == c.x && cells[i].y == c.y)
            {
                return i;
            }
        }

        return -1;
    }

    public virtual void checkEventHit(MyBounds hitBounds)
    {
        if (!unbreakable && isAlive && isAwaken && hitBounds.checkOtherInThisBound(myBounds))
        {
            die(DeadReason.GameEvent);
        }
    }

    public bool bumpByOther()
    {
        if (unbreakable)
        {
            return false;
        }

        die(DeadReason.HitUnbreakable);
        return true;
    }

    public virtual bool bumpHeadByOther()
    {
        if (unbreakable || !isInEmpty)
        {
            return false;
        }

        die(DeadReason.HeroHitHead);
        return true;
    }

    private void die(DeadReason reason)
    {
        deadReason = reason;
        rest();
    }

    // ---- Dying ---------------------------------------------------------------------------------

    public virtual void rest()
    {
        unbreakable = false;
        isAlive = false;
        isAwaken = false;
        firstStep = false;
        isMoving = false;
        isPlayingRecover = false;
        isInEmpty = false;
        ableToEatMst = false;
        isPaused = false;
        curOrder = OrderKey.None;
        nextOrder = OrderKey.None;
        curMoveTime = moveTime;
        skillDecorator?.onHeroDead();
        dropTail();
        if (moveTween.IsActive)
        {
            moveTween.Kill();
        }

        moveTween = default;
        pose(HeroPose.Sleep);
        died?.Invoke(this, deadReason);
        engine.Routines.Delay(EffectDelay, showEffectAction, controller.itemRoot);
    }

    /// <summary>Removes the hero for good: no recovery follows.</summary>
    public virtual void eleminate()
    {
        isAlive = false;
        if (moveTween.IsActive)
        {
            moveTween.Kill();
        }

        pose(HeroPose.Sleep);
        died?.Invoke(this, deadReason);
        dropTail();
        skillDecorator?.onHeroDead();
    }

    /// <summary>The tail counts for nothing from now on; its pieces clear a moment later (they flash meanwhile).</summary>
    private void dropTail()
    {
        flashing.Clear();
        for (int i = 0; i < stepCount && i < tails.Count; i++)
        {
            var t = tails[i];
            tilesArray[t.loc.x, t.loc.y] = 0;
            if (t.isAlive)
            {
                flashing.Add(t);
            }
        }

        stepCount = 0;
        tailDropped?.Invoke(this);
        engine.Routines.Delay(FlashSeconds * 3, flashEndAction, controller.itemRoot);
    }

    private void flashEnd()
    {
        for (int i = 0; i < flashing.Count; i++)
        {
            if (!isAlive || stepCount == 0)
            {
                flashing[i].clear();
            }
        }

        flashing.Clear();
        if (stepCount == 0)
        {
            handBackLongTail();
        }
    }

    public virtual void showEffect()
    {
    }

    // ---- Recovering ----------------------------------------------------------------------------

    /// <summary>Recovers at once (the player's advert button).</summary>
    public virtual void recoverNow()
    {
        recoverCount = -1;
        recover();
    }

    /// <summary>
    /// Scans from the start cell, column by column to the right, each column walking up and wrapping to row 1,
    /// for a cell that is the hero's own or was never taken and has no monster on it.
    /// </summary>
    public virtual void findRecoverPoint()
    {
        int w = map.width, h = map.height;
        int y = initPos.y;
        for (int x = initPos.x; x <= w - 2; x++)
        {
            for (int k = 0; k < h - 1; k++)
            {
                bool own = !map.isTileEmpty(x, y, fillID);
                bool fresh = !map.hasTile(x, y) && !controller.walkerController.checkHasMst(x, y);
                if (own || fresh)
                {
                    curloc = new Cell(x, y);
                    return;
                }

                y++;
                if (y > h - 1)
                {
                    y = 1;
                }
            }
        }
    }

    public virtual void recover()
    {
        findRecoverPoint();
        nextLoc = curloc;
        tf.Position = cellCentre(curloc);
        myBounds.setAround(tf.Position, halfSize);
        playRecoverEffect();
        if (id == 1)
        {
            recoverComplete();
        }
        else
        {
            controller.delayCall(RobotRecoverCompleteDelay, recoverCompleteAction);
        }
    }

    public virtual void playRecoverEffect()
    {
        isPlayingRecover = true;
        reappeared?.Invoke(this);
    }

    public virtual void recoverComplete()
    {
        isAlive = true;
        recovered?.Invoke(this);
        pose(isPaused ? HeroPose.Tired : HeroPose.Idle);
        map.fillGrid(fillID, curloc.x, curloc.y, id);
    }

    // ---- Pause ---------------------------------------------------------------------------------

    public virtual void pause()
    {
        isPaused = true;
        pose(HeroPose.Tired);
    }

    public virtual void unPause() => isPaused = false;

    // ---- Unbreakable, the share and the crown ------------------------------------------------------

    public void setUnbreakable(bool val)
    {
        unbreakable = val;
        unbreakableChanged?.Invoke(this, val);
    }

    public virtual void refreshHead(float num)
    {
        share = num;
        shareChanged?.Invoke(this, num);
    }

    public void setCrown(bool visible)
    {
        wearsCrown = visible;
        crownChanged?.Invoke(this, visible);
    }
}
