using Turfstar.Heroes;

namespace Turfstar.Match;

/// <summary>The hit and occupancy queries heroes, robots, monsters, skills and events ask.</summary>
public partial class Controller
{
    /// <summary>What hits <paramref name="man"/> this frame: heroes, skills, monsters, fans, traps; None for nothing.</summary>
    public PacManBase.DeadReason checkHitByOthers(PacManBase man, bool isInEmpty, bool isUnbreakable)
    {
        // Heroes outside the box of everything the head and tail can meet are passed over without the pair tests.
        bool meets = (isInEmpty || matchMode.heroesMeetEverywhere) && man.reachBounds(reach);
        for (int i = 0; i < pacMenList.Count; i++)
        {
            var p = pacMenList[i];
            if (p == man || !p.isAlive || !p.isAwaken)
            {
                continue;
            }

            if (meets && p.myBounds.checkOtherInThisBound(reach))
            {
                if (man.checkInteractHead(p.myBounds))
                {
                    if (isUnbreakable)
                    {
                        return bump(man, p);
                    }

                    if (p.bumpHeadByOther())
                    {
                        return PacManBase.DeadReason.HeroHitHead;
                    }

                    credit(p, man);
                    return PacManBase.DeadReason.HeroHitHead;
                }

                if (man.checkInteractTail(p.myBounds))
                {
                    if (isUnbreakable)
                    {
                        return bump(man, p);
                    }

                    credit(p, man);
                    return PacManBase.DeadReason.HeroHitTail;
                }
            }

            if (p.checkInteractSkill(man))
            {
                if (!isUnbreakable)
                {
                    credit(p, man);
                }

                return PacManBase.DeadReason.SkillHit;
            }
        }

        if (!man.ableToEatMst && walkerController.checkHit(man, isUnbreakable))
        {
            return PacManBase.DeadReason.MstHit;
        }

        if (fansController.checkHit(man))
        {
            return PacManBase.DeadReason.FansHit;
        }

        if (map.checkHit(man, isUnbreakable))
        {
            return PacManBase.DeadReason.TrapHit;
        }

        return PacManBase.DeadReason.None;
    }

    private readonly MyBounds reach = new();

    private void credit(PacManBase killer, PacManBase victim)
    {
        killer.onKillSb();
        hud.onKillSomeOne(killer, victim, false);
    }

    /// <summary>An unbreakable hero ran into <paramref name="p"/>: p dies unless it is unbreakable too.</summary>
    private PacManBase.DeadReason bump(PacManBase man, PacManBase p)
    {
        p.bumpByOther();
        hud.onKillSomeOne(man, p, false);
        man.onKillSb();
        return PacManBase.DeadReason.None;
    }

    /// <summary>Another living hero's head or tail, or a monster, is on (x, y).</summary>
    public bool checkHasMstOrAllMan(PacManBase man, int x, int y)
    {
        for (int i = 0; i < pacMenList.Count; i++)
        {
            var p = pacMenList[i];
            if (p != man && p.isAlive && p.hasHeadOrTailIn(x, y))
            {
                return true;
            }
        }

        return walkerController.checkHasMst(x, y);
    }

    /// <summary>A hero of another fill id, alive or not, has its head or tail on (x, y).</summary>
    public bool checkHasOtherTeamMan(PacManBase man, int x, int y)
    {
        for (int i = 0; i < pacMenList.Count; i++)
        {
            var p = pacMenList[i];
            if (p.fillID != man.fillID && p.hasHeadOrTailIn(x, y))
            {
                return true;
            }
        }

        return false;
    }

    public bool checkHasManHead(int x, int y)
    {
        for (int i = 0; i < pacMenList.Count; i++)
        {
            var c = pacMenList[i].curloc;
            if (c.x == x && c.y == y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first hero whose head box overlaps <paramref name="bounds"/>, or null.</summary>
    public PacManBase? checkHasManHead(MyBounds bounds)
    {
        for (int i = 0; i < pacMenList.Count; i++)
        {
            if (pacMenList[i].myBounds.checkOtherInThisBound(bounds))
            {
                return pacMenList[i];
            }
        }

        return null;
    }

    /// <summary>A trap, a robot other than <paramref name="man"/> (never the player) or a monster is on (x, y).</summary>
    public bool checkHasMstOrRobotOrTrap(PacManBase man, int x, int y)
    {
        if (map.hasTrap(x, y))
        {
            return true;
        }

        for (int i = 1; i < pacMenList.Count; i++)
        {
            var p = pacMenList[i];
            if (p != man && p.hasHeadOrTailIn(x, y))
            {
                return true;
            }
        }

        return walkerController.checkHasMst(x, y);
    }

    public bool checkWalkerAound(int walkerType, MyBounds otherBounds) => walkerController.checkHasMstAround(walkerType, otherBounds);

    /// <summary>Every hero inside <paramref name="hitBounds"/> is hit by an event or a monster.</summary>
    public void checkHit(MyBounds hitBounds)
    {
        for (int i = 0; i < pacMenList.Count; i++)
        {
            pacMenList[i].checkEventHit(hitBounds);
        }
    }

    /// <summary>
    /// A capture's way into the map: heroes whose head is in the area die (credited to the capturer) or, when they
    /// have not moved yet, keep their cell; then the rest is painted.
    /// </summary>
    public virtual void fillGrids(PacManBase man, int fillId, List<Cell> toFillLocs, int heroId)
    {
        applySurround(man, fillId, toFillLocs);
        map.fillGrids(fillId, toFillLocs, heroId);
    }

    /// <summary>Heroes whose head is in the area die, credited to <paramref name="man"/>; one that has not moved yet keeps its cell.</summary>
    protected void applySurround(PacManBase man, int fillId, List<Cell> toFillLocs)
    {
        for (int i = 0; i < pacMenList.Count; i++)
        {
            if (pacMenList[i].checkRoundByOthers(fillId, toFillLocs, out int idx))
            {
                if (idx == -1)
                {
                    man.onKillSb();
                }
                else
                {
                    // The spared cell leaves the fill but not the capture's bookkeeping: its mark goes when the capture ends.
                    man.tilesToClear.Add(toFillLocs[idx]);
                    toFillLocs.RemoveAt(idx);
                }
            }
        }
    }

    public virtual void fillGridsDog(PacManBase man, int fillId, List<Cell> toFillLocs, int heroId)
    {
        if (map is GameMapFans fans)
        {
            fans.fillGridsDog(fillId, toFillLocs, heroId);
            return;
        }

        fillGrids(man, fillId, toFillLocs, heroId);
    }
}
