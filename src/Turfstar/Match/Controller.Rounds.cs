/*
 * Turns cell counts into shares and, from them, decides who leads, when the match ends and what it
 * pays. onRefreshPercent records the leader above the target in winnerId and starts, restarts or
 * stops the win count-down. Independently, checkCrazy, called each frame of a running match, opens
 * the crazy phase once crazyTime is below zero and no count-down runs; its count-down uses the
 * same tick chain. Either count-down ends in stopGame, which halts the heroes and events, and
 * after a delay stopGameUI builds the result and raises matchEnded.
 */
using Turfstar.Engine.Storage;

namespace Turfstar.Match;

/// <summary>Shares and the leader, the win count-down, the crazy phase and the end of the match.</summary>
public partial class Controller
{
    // ---- Shares, leader, count-downs -----------------------------------------------------------

    public virtual void onRefreshPercent(IReadOnlyDictionary<int, int> idAndNums)
    {
        int amount = map.width * map.height;
        hud.refreshPercent(amount, idAndNums, winPercent);
        float best = -1;
        int leader = -1;
        float total = 0;
        for (int i = 0; i < pacMenList.Count; i++)
        {
            var man = pacMenList[i];
            // A hero without an entry counts as zero cells; the cast keeps the division from being
            // an integer one.
            float share = (float)idAndNums.GetValueOrDefault(man.fillID) / amount;
            total += share;
            // Strictly greater, so on a tie the hero earlier in the list leads.
            if (share > best)
            {
                best = share;
                leader = man.fillID;
            }

            if (i == 0)
            {
                // Progress towards the target, not a share of the map: 0.05 held with a target of
                // 0.1 gives 0.5. boxPoints uses it on a loss.
                myFillRate = share / winPercent;
            }

            man.refreshHead(share);
        }

        // Exactly the target is not enough; -1 means nobody is above it.
        int fill = best > winPercent ? leader : -1;
        if (matchMode.hasRoamingFans && levelSetting.fansCount > 0)
        {
            // With 4 fans each stands for 0.8 / 4 = 0.2 of the map, so a total share of 0.5 passes
            // 2.5.
            fansController.generate(total / (FansFullShare / levelSetting.fansCount));
        }

        for (int i = 0; i < pacMenList.Count; i++)
        {
            pacMenList[i].setCrown(fill == pacMenList[i].fillID);
        }

        // The same leader as before leaves a running count-down untouched.
        if (fill == winnerId)
        {
            return;
        }

        // Stored even in the crazy phase, since playerLeads reads it, but from there on a new
        // leader no longer restarts the count-down.
        winnerId = fill;
        if (isCrazy)
        {
            return;
        }

        if (fill == -1)
        {
            if (winCountDownActive)
            {
                // Must come before checkCrazy, which returns at once while a count-down is active.
                stopWinCountDown();
                hud.showWinCountDown(-1);
                checkCrazy();
            }

            return;
        }

        countDownNum = config.settings.winCountDown;
        hud.gameEndTitle(winnerId);
        if (winCountDownActive)
        {
            // Without cancelling the pending tick, two chains would lower countDownNum together.
            stopWinCountDown();
            hud.showWinCountDown(-1);
        }

        startWinCountDown();
    }

    private void stopWinCountDown()
    {
        winCountDownCall.Cancel();
        winCountDownActive = false;
    }

    /// <summary>
    /// Counts <see cref="countDownNum"/> down once a second and ends the match at zero. A chain of pooled
    /// delayed calls rather than a routine, so a change of leader mid-match allocates nothing.
    /// </summary>
    private void startWinCountDown()
    {
        winCountDownAmount = countDownNum;
        winCountDownActive = true;
        if (countDownNum <= 0)
        {
            finishWinCountDown();
            return;
        }

        winCountDownCall = delayCall(CountDownStep, winCountDownTickAction);
    }

    private void onWinCountDownTick()
    {
        countDownNum--;
        // Starting from 10 with a title time of 3, the number first shows at 6; above 10 it stays
        // hidden.
        if (countDownNum < winCountDownAmount - config.settings.winTitileShowTime && countDownNum <= 10)
        {
            hud.showWinCountDown(countDownNum);
        }

        if (countDownNum <= 0)
        {
            finishWinCountDown();
            return;
        }

        winCountDownCall = delayCall(CountDownStep, winCountDownTickAction);
    }

    private void finishWinCountDown()
    {
        hud.showWinCountDown(0);
        hud.showDeadCountDown(-1);
        winCountDownActive = false;
        stopGame(matchMode.playerWins(this));
    }

    protected virtual void checkCrazy()
    {
        if (winCountDownActive || isCrazy || crazyTime >= 0)
        {
            return;
        }

        // Set before the delay, so the next frames don't open the phase again and no win
        // count-down starts meanwhile.
        isCrazy = true;
        hud.crazyTitle(config.settings.crazyCountDown);
        delayCall(CrazyStartDelay, startCrazyAction);
    }

    private void startCrazy()
    {
        // The match may have been stopped during the delay, as stopGame doesn't cancel this call.
        if (!hasStarted)
        {
            return;
        }

        for (int i = 0; i < pacMenList.Count; i++)
        {
            pacMenList[i].onCrazy();
        }

        countDownNum = config.settings.crazyCountDown;
        startWinCountDown();
    }

    // ---- The end -------------------------------------------------------------------------------

    /// <summary>The player's hero is the leader above the target.</summary>
    public bool playerLeads => hero != null && winnerId == hero.fillID;

    public void stopGame(bool win)
    {
        if (!hasStarted)
        {
            return;
        }

        // Cleared first: update stops driving the match and a second call returns above.
        hasStarted = false;
        for (int i = 0; i < pacMenList.Count; i++)
        {
            pacMenList[i].onStopGame();
        }

        for (int i = 0; i < gameEventList.Count; i++)
        {
            gameEventList[i].onStopGame();
        }

        cam?.onStopGame();
        stopWin = win;
        delayCall(StopGameUIDelay, stopGameUIAction);
    }

    private void showStopGameUI() => stopGameUI(stopWin);

    /// <summary>Box points of a match: full in the score's scene, less per scene below it, and a share on a loss.</summary>
    public static int boxPoints(int winBoxPoint, float decreaseRate, int correctSceneIdx, int sceneIdx, bool win, float myFillRate)
    {
        int boxPoint = winBoxPoint;
        if (sceneIdx != correctSceneIdx)
        {
            // With 100 points, a rate of 0.25 and a scene two below the score's, (1 - 2 * 0.25) *
            // 100 gives 50.
            boxPoint = (int)MathF.Floor((1 - (correctSceneIdx - sceneIdx) * decreaseRate) * winBoxPoint);
        }

        if (!win)
        {
            // Those 50 points at a progress of 0.25 pay 12, the fraction dropped; progress above
            // MaxLoseRate adds nothing more.
            boxPoint = (int)(boxPoint * MathF.Min(myFillRate, MaxLoseRate));
        }

        return boxPoint;
    }

    protected virtual void stopGameUI(bool win)
    {
        var s = config.settings;
        int score = setup.score;
        bool isCorrect = sceneIdx == correctSceneIdx;
        int boxPoint = boxPoints(s.winBoxPoint, s.winBoxDecreaseRate, correctSceneIdx, sceneIdx, win, myFillRate);
        int kills = hero?.killNum ?? 0;
        int modeScore = matchMode.resultScore(this);
        if (win)
        {
            playSound(config.assetSetting.winSound);
            // The level index is reported only for a win in the score's own scene, otherwise -1.
            result = new MatchResult(true, isCorrect, boxPoint, isCorrect ? levelIdx : -1, kills, fansNum, curMode, modeScore);
            delayCall(ResultDelay, () => hud.showWin(score, score + 1, boxPoint, kills, fansNum));
        }
        else
        {
            result = new MatchResult(false, isCorrect, boxPoint, -1, kills, fansNum, curMode, modeScore);
            playSound(config.assetSetting.loseSound);
            delayCall(ResultDelay, () => hud.showLose(score, boxPoint, kills, fansNum));
        }

        Log.Info($"Match ended: {(win ? "won" : "lost")}, {boxPoint} box points, {kills} kills.");
        // Listeners hear of the end before the result panel, which waits another ResultDelay.
        matchEnded?.Invoke(result.Value);
    }

    /// <summary>Reports a mode's own result: kept as <see cref="result"/> and raised once.</summary>
    protected void reportResult(MatchResult value)
    {
        // Stored before the event, so listeners can already read it from the controller.
        result = value;
        matchEnded?.Invoke(value);
    }
}
