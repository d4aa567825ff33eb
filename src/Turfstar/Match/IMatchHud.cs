using Turfstar.Heroes;

namespace Turfstar.Match;

/// <summary>What the match tells its heads-up display; the player's hero tells it the rest through its events.</summary>
public interface IMatchHud
{
    void init(IReadOnlyList<PacManBase> pacMen, float winPercent, int timeCount);

    /// <summary>The HUD of a timed mode match: its title and goal texts, and the seconds it lasts.</summary>
    void initMode(IReadOnlyList<PacManBase> pacMen, string title, string target, int timeCount);

    /// <summary>The ranking by each hero's count (cake eaten, fans' points).</summary>
    void refreshNum(IReadOnlyDictionary<int, int> idAndVals);

    /// <summary>Seconds left in a timed match.</summary>
    void setCountDown(int num);

    /// <summary>The end of a mode match: won or lost, with the player's result.</summary>
    void showModeEnd(bool win, int value);

    void refreshPercent(int amount, IReadOnlyDictionary<int, int> idAndNums, float winPercent);

    void gameEndTitle(int winnerId);

    /// <summary>Seconds of the win count-down; −1 hides it.</summary>
    void showWinCountDown(int num);

    /// <summary>Seconds until the player recovers; −1 hides it.</summary>
    void showDeadCountDown(int num);

    void crazyTitle(int crazyCountDown);

    void onKillSomeOne(PacManBase killer, PacManBase victim, bool bySkill);

    void showWin(int score, int newScore, int boxPoint, int killNum, int fansNum);

    void showLose(int score, int boxPoint, int killNum, int fansNum);
}
