/*
 * Decides what happens when simulated heroes, monsters, fans and traps meet, who gains ground and
 * when the match ends. checkHitByOthers judges one live, awake hero, and its caller carries out
 * that hero's death. Captures, broken cells, recoveries and skill paint lead to onSharesChanged,
 * which compares the shares with the winning limit and starts or stops the win count-down.
 * checkCrazy and countDowns run the closing phase on the same timer, and end writes the result.
 * The remaining methods answer questions from the map and the skills or carry out skill effects.
 */
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Modes;
using Turfstar.Skills;

namespace Turfstar.Simulation;

/// <summary>The rules of the simulated match: hits, captures, shares, the count-downs and the skills' match effects.</summary>
public sealed partial class SimMatch
{
    /// <summary>
    /// Scratch space for capture, made on first use and then reused, so one capture must not start
    /// inside another.
    /// </summary>
    private int[]? floodQueue;
    private bool[,]? outside;

    /// <summary>Whether something kills the hero now; kills are credited to the heroes that cause them.</summary>
    private bool checkHitByOthers(SimHero man)
    {
        for (int i = 0; i < heroes.Count; i++)
        {
            SimHero p = heroes[i];
            // A hero still waiting for its first order after the start or a recovery cannot hurt
            // others.
            if (p == man || p.isDead || !p.isAwaken)
            {
                continue;
            }

            // Contact with another hero's body is deadly only while this one is outside its
            // ground; the skill, monster, fan and trap tests below do not ask for that.
            if (man.isInEmpty)
            {
                if (p.myBounds.checkOtherInThisBound(man.myBounds))
                {
                    if (man.unbreakable)
                    {
                        bump(man, p);
                        continue;
                    }

                    // Head against head with both outside: the other dies here, the caller ends
                    // this one, and nobody gets a kill. If the other is on its own ground or
                    // unbreakable, it lives and takes the kill.
                    if (p.isInEmpty && !p.unbreakable)
                    {
                        p.rest();
                    }
                    else
                    {
                        p.kills++;
                    }

                    return true;
                }

                // Another head on this tail kills the tail's owner. A tail of one cell is left
                // out, as that is the cell the head is just leaving.
                if (man.stepCount > 1 && man.checkInteractTail(p.myBounds))
                {
                    if (man.unbreakable)
                    {
                        bump(man, p);
                        continue;
                    }

                    p.kills++;
                    return true;
                }
            }

            if (p.skillDecorator != null && p.skillDecorator.checkHitMan(man))
            {
                // True is returned even for an unbreakable hero, which the caller then spares;
                // here only the kill is withheld.
                if (!man.unbreakable)
                {
                    p.kills++;
                }

                return true;
            }
        }

        // A hero able to eat monsters skips the monster test altogether.
        if (!man.ableToEatMst && walkers.checkHit(man, man.unbreakable))
        {
            return true;
        }

        return fans.checkHit(man, man.fillID, man.unbreakable) || (!man.unbreakable && trapHit(man));
    }

    private static void bump(SimHero man, SimHero p)
    {
        if (!p.unbreakable)
        {
            p.rest();
        }

        man.kills++;
    }

    /// <summary>The tail and every pocket it closes off against the territory or the map's edge become the hero's.</summary>
    public void capture(SimHero hero, List<(IntPair Cell, OrderKey Order)> tail)
    {
        int fill = hero.fillID;
        // The tail is painted first so that it acts as a wall for the flood below.
        foreach (var (cell, _) in tail)
        {
            map.fillGrid(fill, cell.x, cell.y, fill);
        }

        floodQueue ??= new int[width * height];
        outside ??= new bool[width, height];
        Array.Clear(outside);
        int head = 0;
        int count = 0;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                bool border = x == 0 || y == 0 || x == width - 1 || y == height - 1;
                // The flood starts from border cells the hero does not own. A region that reaches
                // the map's edge through such a cell therefore counts as outside and is not taken.
                if (border && !ownedBy(x, y, fill))
                {
                    outside[x, y] = true;
                    // A cell is packed as x * height + y: with height 5, cell (2, 3) is 13, and 13
                    // / 5 and 13 % 5 give 2 and 3 back.
                    floodQueue[count++] = x * height + y;
                }
            }
        }

        // Spreads in four directions over cells the hero does not own, so walls that touch only at
        // their corners still hold. Other heroes' ground and traps let it through.
        while (head < count)
        {
            int code = floodQueue[head++];
            int cx = code / height;
            int cy = code % height;
            count = reach(cx - 1, cy, fill, count);
            count = reach(cx + 1, cy, fill, count);
            count = reach(cx, cy - 1, fill, count);
            count = reach(cx, cy + 1, fill, count);
        }

        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                // What the flood did not reach is enclosed. With a ring of eight owned cells
                // around (2, 2) on a 5 by 5 map, the 16 border cells go into the queue and only
                // (2, 2) is left to take.
                if (!outside[x, y] && !ownedBy(x, y, fill))
                {
                    map.fillGrid(fill, x, y, fill);
                    enclose(hero, x, y);
                }
            }
        }

        result.captures++;
        onSharesChanged();
    }

    /// <summary>
    /// Marks a cell when it is queued, not when it is read, so a cell enters once and width *
    /// height entries are enough. Returns the new queue length.
    /// </summary>
    private int reach(int x, int y, int fill, int count)
    {
        if (x < 0 || y < 0 || x >= width || y >= height || outside![x, y] || ownedBy(x, y, fill))
        {
            return count;
        }

        outside[x, y] = true;
        floodQueue![count] = x * height + y;
        return count + 1;
    }

    private bool ownedBy(int x, int y, int fill) => map.hasTile(x, y) && map.ownerAt(x, y) == fill;

    /// <summary>A hero whose head the capture encloses dies, unless it has not moved yet.</summary>
    private void enclose(SimHero capturer, int x, int y)
    {
        foreach (SimHero other in heroes)
        {
            if (other != capturer && !other.isDead && other.isAwaken && !other.unbreakable
                && other.curloc.x == x && other.curloc.y == y)
            {
                other.rest();
                capturer.kills++;
            }
        }
    }

    public void onCellFilled(int x, int y, int fill)
    {
        if (fill == Fans.PlayerFillId)
        {
            fans.checkFollowMe(x, y);
        }
        else
        {
            fans.checkFollow(x, y, fill, fill);
        }
    }

    /// <summary>Shares, the leader, new fans and the win count-down after any change of the map.</summary>
    public void onSharesChanged()
    {
        float amount = width * height;
        float best = -1;
        int leader = -1;
        float total = 0;
        for (int i = 0; i < heroes.Count; i++)
        {
            // Trap cells stay in the total, so on a map that has them the shares cannot add up to
            // 1.
            float share = map.counts[heroes[i].fillID] / amount;
            total += share;
            // Strictly greater, so on a tie the hero earlier in the list leads.
            if (share > best)
            {
                best = share;
                leader = heroes[i].fillID;
            }
        }

        fans.generate(FansController.fansFor(total, level.fansCount));
        // The limit must be passed, not just met; -1 means that nobody has done so.
        int fill = best > level.winPercent ? leader : -1;
        // While the same hero stays above the limit nothing restarts and its count-down runs on; a
        // different leader above the limit begins it afresh.
        if (fill == winnerId)
        {
            return;
        }

        winnerId = fill;
        // In the closing phase the winner is still tracked, but the timer is left alone.
        if (isCrazy)
        {
            return;
        }

        if (fill == -1)
        {
            // The lead is lost, so the count-down stops. The closing phase may have come due in
            // the meantime, hence the check.
            countDownLeft = -1;
            checkCrazy();
        }
        else
        {
            countDownLeft = settings.winCountDown;
            countDownIsCrazy = false;
        }
    }

    private void checkCrazy()
    {
        // Lets the closing phase start once, when its time is up and no win count-down is running.
        if (countDownLeft >= 0 || isCrazy || crazyTime >= 0)
        {
            return;
        }

        isCrazy = true;
        crazyDelayLeft = CrazyDelay;
    }

    private void countDowns()
    {
        if (crazyDelayLeft >= 0)
        {
            crazyDelayLeft -= Frame;
            if (crazyDelayLeft < 0)
            {
                // After the delay the heroes speed up and the last count-down begins; it loses its
                // first frame in this same call.
                foreach (SimHero hero in heroes)
                {
                    hero.onCrazy();
                }

                countDownLeft = settings.crazyCountDown;
                countDownIsCrazy = true;
            }
        }

        if (countDownLeft >= 0)
        {
            countDownLeft -= Frame;
            if (countDownLeft <= 0)
            {
                end(countDownIsCrazy ? "crazy" : "win");
            }
        }
    }

    private void end(string endedBy)
    {
        ended = true;
        result.endedBy = endedBy;
        // This may be -1, when the closing phase or the time limit ends a match in which nobody is
        // above the limit.
        result.winnerFillId = winnerId;
        result.seconds = time;
        float amount = width * height;
        int deaths = 0;
        for (int i = 0; i < heroes.Count; i++)
        {
            result.shares[i] = map.counts[heroes[i].fillID] / amount;
            deaths += heroes[i].deaths;
        }

        result.deaths = deaths;
    }

    /// <summary>Something keeps the cell from breaking: a hero's head or a fan on it.</summary>
    public bool keepsCell(int x, int y)
    {
        foreach (SimHero hero in heroes)
        {
            if (!hero.isDead && hero.curloc.x == x && hero.curloc.y == y)
            {
                return true;
            }
        }

        cellBox.set(x * 1.6f, y * 1.6f, x * 1.6f + 1.6f, y * 1.6f + 1.6f);
        return fans.checkHasFansAround(cellBox);
    }

    public bool checkHasMstOrAllMan(int fillId, int x, int y)
    {
        foreach (SimHero hero in heroes)
        {
            if (hero.fillID != fillId && !hero.isDead && hero.hasHeadOrTailIn(x, y))
            {
                return true;
            }
        }

        return walkers.checkHasMst(x, y);
    }

    public bool checkHasMstOrRobotOrTrap(int fillId, int x, int y)
    {
        if (map.hasTrap(x, y))
        {
            return true;
        }

        // Starts at 1, so the hero with fill id 1 is not considered here, unlike in
        // checkHasMstOrAllMan.
        for (int i = 1; i < heroes.Count; i++)
        {
            SimHero hero = heroes[i];
            if (hero.fillID != fillId && !hero.isDead && hero.hasHeadOrTailIn(x, y))
            {
                return true;
            }
        }

        return walkers.checkHasMst(x, y);
    }

    /// <summary>The first of its own cells from its start on, else its start cell.</summary>
    public IntPair recoveryCell(SimHero hero)
    {
        for (int c = 0; c < width; c++)
        {
            // The search wraps round the map's edge: from column 8 of 10 it visits 8, 9, 0, 1 and
            // so on, and rows wrap likewise.
            int x = (hero.initPos.x + c) % width;
            for (int r = 0; r < height; r++)
            {
                int y = (hero.initPos.y + r) % height;
                if (ownedBy(x, y, hero.fillID))
                {
                    return new IntPair(x, y);
                }
            }
        }

        // Reached when the hero owns nothing. recoverComplete then paints this cell for it,
        // whoever holds it, unless it is a trap.
        return hero.initPos;
    }

    public void recoverComplete(SimHero hero, IntPair cell)
    {
        map.fillGrid(hero.fillID, cell.x, cell.y, hero.fillID);
        onSharesChanged();
    }

    public bool hasTile(int x, int y) => map.hasTile(x, y);

    public bool checkHasOtherTeamMan(int fillId, int x, int y)
    {
        foreach (SimHero hero in heroes)
        {
            if (hero.fillID != fillId && !hero.isDead && hero.hasHeadOrTailIn(x, y))
            {
                return true;
            }
        }

        return false;
    }

    public bool checkHasMst(int x, int y) => walkers.checkHasMst(x, y);

    public bool checkHasMstInSquare(int x0, int y0, int x1, int y1, bool occupiedState) =>
        walkers.checkHasMstInSquare(x0, y0, x1, y1, occupiedState);

    public bool checkHasOtherTeamManInSquare(int fillId, int x0, int y0, int x1, int y1)
    {
        foreach (SimHero hero in heroes)
        {
            if (hero.fillID != fillId && !hero.isDead && hero.hasHeadOrTailInSquare(x0, y0, x1, y1))
            {
                return true;
            }
        }

        return false;
    }

    public ISkillHero? checkHasManHead(MyBounds bounds)
    {
        foreach (SimHero hero in heroes)
        {
            // Tails do not count, and the first hero in list order is returned when several
            // overlap.
            if (!hero.isDead && hero.myBounds.checkOtherInThisBound(bounds))
            {
                return hero;
            }
        }

        return null;
    }

    public void pauseOther(ISkillHero caster)
    {
        foreach (SimHero hero in heroes)
        {
            if (hero.fillID != caster.fillID)
            {
                // A step already running still goes on to its end, as the hero's onUpdate does not
                // look at this flag.
                hero.isPaused = true;
            }
        }

        walkers.paused = true;
    }

    public void unPauseOther(ISkillHero caster)
    {
        walkers.paused = false;
        foreach (SimHero hero in heroes)
        {
            if (hero.fillID != caster.fillID && hero.isPaused)
            {
                hero.isPaused = false;
                // A hero in mid-step needs no wake-up, because the end of the step calls its
                // brain; a dead one is told by its recovery.
                if (!hero.isDead && !hero.isStepRunning)
                {
                    hero.brain.unPause();
                }
            }
        }
    }

    public void fillGridsDog(ISkillHero hero, List<IntPair> cells)
    {
        // The caster must be a SimHero, or the cast throws. The cells must lie in the map, as
        // fillGrid indexes its arrays without a test.
        var sim = (SimHero)hero;
        foreach (IntPair cell in cells)
        {
            map.fillGrid(hero.fillID, cell.x, cell.y, hero.fillID);
            enclose(sim, cell.x, cell.y);
        }

        onSharesChanged();
    }

    /// <summary>The substitute look only changes what is drawn, and the simulator draws nothing.</summary>
    public void changeWalkerAvatar(string? look)
    {
    }
}
