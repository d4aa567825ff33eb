using Turfstar.Match.Config;

namespace Turfstar.Screens.WinView;

/// <summary>
/// The star-road ring of one result: the milestone worked towards before and after the match, the points inside the
/// segment before and after, the segment's size, and, when a milestone was passed, the numbers of the new segment.
/// A score at or past the last milestone shows the last segment full, never a negative or empty segment.
/// </summary>
public readonly record struct StarRoadProgress(int rewardIdx, int rewardIdx2, int preScoreVal, int curScoreVal, int amount, int nextScoreVal, int nextAmount)
{
    /// <summary>The match carried the player past a milestone.</summary>
    public bool passedMilestone => rewardIdx != rewardIdx2;

    /// <summary>The ring was full before the match (the player is past the last milestone).</summary>
    public bool startsFull => preScoreVal >= amount;

    /// <summary>A won match: the score went from <paramref name="preScore"/> to <paramref name="curScore"/>.</summary>
    public static StarRoadProgress ofWin(LevelSetting levels, int preScore, int curScore)
    {
        if (curScore == preScore)
        {
            // A win that did not count (outside the score's scene) moves nothing.
            return ofLoss(levels, curScore);
        }

        int amount = segmentOf(levels, preScore);
        int nextAmount = segmentOf(levels, curScore);
        return new StarRoadProgress(
            levels.getToRewardIdByScore(preScore),
            levels.getToRewardIdByScore(curScore),
            pointsIn(levels.getNextLevelScoreValByScore(preScore), amount),
            pointsIn(levels.getcurLevelScoreValByScore(curScore), amount),
            amount,
            pointsIn(levels.getNextLevelScoreValByScore(curScore), nextAmount),
            nextAmount);
    }

    /// <summary>A lost match: the ring stands where the score leaves it.</summary>
    public static StarRoadProgress ofLoss(LevelSetting levels, int curScore)
    {
        int idx = levels.getToRewardIdByScore(curScore);
        int amount = segmentOf(levels, curScore);
        int points = pointsIn(levels.getNextLevelScoreValByScore(curScore), amount);
        return new StarRoadProgress(idx, idx, points, points, amount, points, amount);
    }

    /// <summary>The size of the segment holding <paramref name="score"/>; at the last milestone's score, the last segment.</summary>
    private static int segmentOf(LevelSetting levels, int score)
    {
        int amount = levels.getLevelScoreValByScore(score);
        if (amount > 0)
        {
            return amount;
        }

        // Past the road's end there is no further segment: the last one stays on show, full.
        var road = levels.starRoadRewards;
        return Math.Max(1, levels.getLevelScoreValByScore(road[^1].score + 1));
    }

    /// <summary>Points inside a segment of <paramref name="amount"/>; none to count (past the end) shows it full.</summary>
    private static int pointsIn(int points, int amount) => points < 0 ? amount : Math.Min(points, amount);
}
