using Turfstar.Match.Config;
using Turfstar.Screens.WinView;

namespace Turfstar.Tests.Screens;

/// <summary>The star-road ring's numbers for a result, over a small road: milestones at 2, 4, 6 (10 points a score) and 9 (15), three steps a stage.</summary>
public sealed class StarRoadProgressTests
{
    private static readonly LevelSetting Road = new()
    {
        unitStageNum = 3,
        starRoadRewards =
        [
            new StarRoadRewardData { score = 2, unitScore = 10 },
            new StarRoadRewardData { score = 4, unitScore = 10 },
            new StarRoadRewardData { score = 6, unitScore = 10 },
            new StarRoadRewardData { score = 9, unitScore = 15 },
        ],
    };

    [Theory]
    // pre, cur: rewardIdx, rewardIdx2, preScoreVal, curScoreVal, amount, nextScoreVal, nextAmount, passed, startsFull
    [InlineData(0, 1, 0, 0, 0, 10, 20, 10, 20, false, false)] // inside one segment
    [InlineData(1, 2, 0, 1, 10, 20, 20, 0, 20, true, false)] // reaches the milestone exactly: the ring ends full, the next segment starts empty
    [InlineData(5, 6, 2, 3, 10, 20, 20, 0, 45, true, false)] // into the next stage, whose segment is bigger
    [InlineData(7, 8, 3, 3, 15, 30, 45, 30, 45, false, false)]
    [InlineData(8, 9, 3, 3, 30, 45, 45, 45, 45, false, false)] // onto the last milestone: no segment after it, the last stays full
    [InlineData(9, 10, 3, 3, 45, 45, 45, 45, 45, false, true)] // past the road's end: the ring was already full
    [InlineData(2, 2, 1, 1, 0, 0, 20, 0, 20, false, false)] // a win outside the score's scene moves nothing, even on a milestone
    public void A_win_moves_the_ring_from_the_old_score_to_the_new(int pre, int cur, int idx, int idx2, int preVal, int curVal, int amount,
        int nextVal, int nextAmount, bool passed, bool startsFull)
    {
        var p = StarRoadProgress.ofWin(Road, pre, cur);
        Assert.Equal((idx, idx2, preVal, curVal, amount, nextVal, nextAmount), (p.rewardIdx, p.rewardIdx2, p.preScoreVal, p.curScoreVal, p.amount, p.nextScoreVal, p.nextAmount));
        Assert.Equal((passed, startsFull), (p.passedMilestone, p.startsFull));
    }

    [Theory]
    [InlineData(0, 0, 0, 20)]
    [InlineData(3, 1, 10, 20)]
    [InlineData(4, 2, 0, 20)]
    [InlineData(9, 3, 45, 45)]
    [InlineData(30, 3, 45, 45)]
    public void A_loss_shows_the_ring_where_the_score_stands(int score, int idx, int points, int amount)
    {
        var p = StarRoadProgress.ofLoss(Road, score);
        Assert.Equal((idx, idx, points, points, amount), (p.rewardIdx, p.rewardIdx2, p.preScoreVal, p.curScoreVal, p.amount));
        Assert.False(p.passedMilestone);
    }
}
