/*
 * Accepts the calls a match can make on its display and drops them: the method bodies are empty,
 * so arguments are neither read nor kept, calls may come in any order or not at all, and, as there
 * are no fields, nothing can be read back and one instance could serve several matches at once.
 */
using Turfstar.Heroes;
using Turfstar.Match;

namespace Turfstar.Simulation;

/// <summary>The heads-up display of a simulated match: nobody watches, so it shows nothing.</summary>
public sealed class SimHud : IMatchHud
{
    public void init(IReadOnlyList<PacManBase> pacMen, float winPercent, int timeCount)
    {
    }

    public void initMode(IReadOnlyList<PacManBase> pacMen, string title, string target, int timeCount)
    {
    }

    public void refreshNum(IReadOnlyDictionary<int, int> idAndVals)
    {
    }

    public void setCountDown(int num)
    {
    }

    public void showModeEnd(bool win, int value)
    {
    }

    public void refreshPercent(int amount, IReadOnlyDictionary<int, int> idAndNums, float winPercent)
    {
    }

    public void gameEndTitle(int winnerId)
    {
    }

    public void showWinCountDown(int num)
    {
    }

    public void showDeadCountDown(int num)
    {
    }

    public void crazyTitle(int crazyCountDown)
    {
    }

    public void onKillSomeOne(PacManBase killer, PacManBase victim, bool bySkill)
    {
    }

    public void showWin(int score, int newScore, int boxPoint, int killNum, int fansNum)
    {
    }

    public void showLose(int score, int boxPoint, int killNum, int fansNum)
    {
    }
}
