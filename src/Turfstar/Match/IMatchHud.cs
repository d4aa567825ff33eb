using Turfstar.Heroes;

namespace Turfstar.Match;

/// <summary>What the match tells its heads-up display.</summary>
public interface IMatchHud
{
    void init(IReadOnlyList<PacManBase> pacMen, float winPercent, int timeCount);

    void refreshPercent(int amount, IReadOnlyDictionary<int, int> idAndNums, float winPercent);

    void gameEndTitle(int winnerId);

    /// <summary>Seconds of the win count-down; −1 hides it.</summary>
    void showWinCountDown(int num);

    /// <summary>Seconds until the player recovers; −1 hides it.</summary>
    void showDeadCountDown(int num);

    void showDeadView(int countDownNum, PacManBase.DeadReason reason);

    void setOperationEnable(bool enable);

    void crazyTitle(int crazyCountDown);

    void onKillSomeOne(PacManBase killer, PacManBase victim, bool bySkill);

    void showWin(int score, int newScore, int boxPoint, int killNum, int fansNum);

    void showLose(int score, int boxPoint, int killNum, int fansNum);

    /// <summary>Shows or hides the on-screen arrow buttons (the control preference).</summary>
    void setArrowButtonsVisible(bool visible);

    /// <summary>The player's skill button: the share of the cool-down that has run (0 just cast, 1 ready).</summary>
    void setSkillPer(float per);

    void onSkillReady();

    void onUseSkill();

    /// <summary>A capture of <paramref name="fillCount"/> cells by the player, with its rating index (−1 none).</summary>
    void showCapture(PacManBase man, int fillCount, int rating);
}
