using Turfstar.Match;
using Turfstar.Progress;

namespace Turfstar.App;

/// <summary>Books a finished Normal match with the player's progress: a win raises the score, every match pays its box points.</summary>
public static class MatchResultBooking
{
    public static void book(UserDataController userData, MatchResult result)
    {
        if (result.win)
        {
            userData.onWin(result.isCorrect, result.boxNum, result.levelIdx);
        }
        else
        {
            userData.onLose(result.boxNum);
        }
    }
}
