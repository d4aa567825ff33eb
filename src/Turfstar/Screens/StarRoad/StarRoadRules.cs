using Turfstar.Match.Config;

namespace Turfstar.Screens.StarRoad;

/// <summary>
/// The star road's rules: a milestone is claimed once its score is at or below the claimed score; the next one to
/// claim is the oldest unclaimed milestone, when the player's score has reached it; the current segment of the bar
/// ends at the first milestone the score has not reached (the last when every one is passed).
/// </summary>
public static class StarRoadRules
{
    public const int None = -1;

    public static bool isClaimed(StarRoadRewardData milestone, int starRoadScore) => milestone.score <= starRoadScore;

    /// <summary>The milestone the claim button pays next, or <see cref="None"/>.</summary>
    public static int rewardIdx(IReadOnlyList<StarRoadRewardData> road, int starRoadScore, int score)
    {
        for (int i = 0; i < road.Count; i++)
        {
            if (!isClaimed(road[i], starRoadScore))
            {
                return road[i].score <= score ? i : None;
            }
        }

        return None;
    }

    /// <summary>The milestone that ends the current segment of the bar.</summary>
    public static int scoreIdx(IReadOnlyList<StarRoadRewardData> road, int score)
    {
        for (int i = 0; i < road.Count; i++)
        {
            if (score < road[i].score)
            {
                return i;
            }
        }

        return road.Count - 1;
    }

    /// <summary>Where the current segment starts: the milestone before it, 0 for the first.</summary>
    public static int segmentStart(IReadOnlyList<StarRoadRewardData> road, int idx) => idx > 0 ? road[idx - 1].score : 0;

    /// <summary>How full the current segment's bar is, 0 to 1.</summary>
    public static float fill(IReadOnlyList<StarRoadRewardData> road, int score)
    {
        if (road.Count == 0)
        {
            return 0;
        }

        int idx = scoreIdx(road, score);
        int start = segmentStart(road, idx);
        int end = road[idx].score;
        return end <= start ? 1 : Math.Clamp((score - start) / (float)(end - start), 0, 1);
    }
}
