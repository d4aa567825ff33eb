using System.Numerics;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;
using Turfstar.Match;
using Turfstar.Presentation;

namespace Turfstar.Heroes;

/// <summary>Contact tests, dying, recovering, pause, the unbreakable look and the share above the head.</summary>
public abstract partial class PacManBase
{
    public const float ExplodeDelay = 0.1f;

    public const float EffectDelay = 0.6f;

    public const float FlashSeconds = 0.1f;

    /// <summary>Robots finish recovering this long after they reappear.</summary>
    public const float RobotRecoverCompleteDelay = 2f;

    public const float ShareTextY = 55f / 100f;

    public const float CrownTextShift = 25f / 100f;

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

    private readonly Action flashWhiteAction;
    private readonly Action flashNormalAction;
    private readonly Action flashEndAction;
    private readonly Action showDeadExplodeAction;
    private readonly Action showEffectAction;

    private readonly Action recoverCompleteAction;
    private readonly List<PacManTail> flashing = new();
    private SequenceHandle kingTailSeq;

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
        if (stepCount <= 1 || !tailBoxTouches(otherBound))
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

    public bool checkInteractSkill(PacManBase pacMan) => skillDecorator != null && skillDecorator.checkHitMan(pacMan);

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
        stopKingTail();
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
        ani?.play(HeroFigure.Sleep);
        ani?.playHit();
        ani?.clearSkillLook();
        engine.Routines.Delay(ExplodeDelay, showDeadExplodeAction, controller.itemRoot);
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

        ani?.play(HeroFigure.Sleep);
        ani?.playHit();
        ani?.clearSkillLook();
        engine.Routines.Delay(ExplodeDelay, showDeadExplodeAction, controller.itemRoot);
        dropTail();
        skillDecorator?.onHeroDead();
    }

    /// <summary>The tail counts for nothing from now on; its pieces flash white twice and vanish.</summary>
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
        flashWhite();
        engine.Routines.Delay(FlashSeconds, flashNormalAction, controller.itemRoot);
        engine.Routines.Delay(FlashSeconds * 2, flashWhiteAction, controller.itemRoot);
        engine.Routines.Delay(FlashSeconds * 3, flashEndAction, controller.itemRoot);
    }

    private void flashWhite() => setFlashMaterial(Material.WhiteFlash);

    private void flashNormal() => setFlashMaterial(Material.Normal);

    private void setFlashMaterial(Material m)
    {
        for (int i = 0; i < flashing.Count; i++)
        {
            flashing[i].spr.Material = m;
        }
    }

    private void flashEnd()
    {
        for (int i = 0; i < flashing.Count; i++)
        {
            flashing[i].spr.Material = Material.Normal;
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

    public virtual void showDeadExplode()
    {
        if (isAlive)
        {
            return;
        }

        var fx = controller.art.effects;
        if (fx != null && roleItems != null)
        {
            fx.poof(tf.WorldPosition, colourSet?.teamColor ?? Engine.Graphics.Color4.White);
            fx.shake(controller.cam?.cam, tf.WorldPosition, id == 1);
        }

        roleItems?.figure.tf.SetActive(false);
        roleItems?.halo.Node.SetActive(false);
        roleItems?.nameText.Node.SetActive(false);
        // The share sits on the name panel: a share floating over an empty cell reads as a ghost hero.
        roleItems?.process.Node.SetActive(false);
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
        roleItems?.figure.playRecover();
        controller.art.effects?.sparkle(tf.WorldPosition);
    }

    public virtual void recoverComplete()
    {
        isAlive = true;
        roleItems?.figure.tf.SetActive(true);
        roleItems?.halo.Node.SetActive(true);
        roleItems?.nameText.Node.SetActive(true);
        roleItems?.process.Node.SetActive(true);
        ani?.play(isPaused ? HeroFigure.Tired : HeroFigure.Idle);
        map.fillGrid(fillID, curloc.x, curloc.y, id);
    }

    // ---- Pause ---------------------------------------------------------------------------------

    public virtual void pause()
    {
        isPaused = true;
        ani?.play(HeroFigure.Tired);
    }

    public virtual void unPause() => isPaused = false;

    // ---- Unbreakable look ----------------------------------------------------------------------

    public void setUnbreakable(bool val)
    {
        if (val)
        {
            unbreakable = true;
            var colours = controller.art.kingTailColours;
            for (int i = 0; i < stepCount && i < tails.Count; i++)
            {
                applyTailLook(tails[i]);
                tails[i].spr.Color = colours[1];
            }

            if (tails.Count > 0)
            {
                tails[0].spr.Color = colours[1];
                startKingTail(colours);
            }
        }
        else
        {
            unbreakable = false;
            stopKingTail();
            for (int i = 0; i < tails.Count; i++)
            {
                applyTailLook(tails[i]);
            }
        }
    }

    private void startKingTail(Color4[] colours)
    {
        var first = tails[0].spr;
        kingTailSeq = engine.Tweens.Sequence()
            .Append(engine.Tweens.ColorTo(first, colours[0], FlashSeconds * 2).SetEase(Ease.Linear))
            .Append(engine.Tweens.ColorTo(first, colours[2], FlashSeconds * 2).SetEase(Ease.Linear));
        kingTailSeq.Tween.SetLoops(-1).OnUpdate(copyKingColourAction);
    }

    private readonly Action<float> copyKingColourAction;

    private void copyKingColour()
    {
        // Only the pieces laid show; a piece laid later takes the colour from the first one as it is laid.
        var c = tails[0].spr.Color;
        for (int i = 1; i < stepCount && i < tails.Count; i++)
        {
            tails[i].spr.Color = c;
        }
    }

    private void stopKingTail()
    {
        if (kingTailSeq.IsActive)
        {
            kingTailSeq.Tween.Kill();
        }
    }

    // ---- Above the head ------------------------------------------------------------------------

    public virtual void refreshHead(float num)
    {
        if (num > 0 && roleItems != null)
        {
            ShareLabel.show(roleItems.process, num);
        }
    }

    public virtual void setCrown(bool visible)
    {
        if (roleItems == null)
        {
            return;
        }

        roleItems.crown.SetActive(visible);
        roleItems.process.Node.Position = new Vector2(visible ? CrownTextShift : 0, ShareTextY + HeroFigure.LabelHeight);
    }
}
