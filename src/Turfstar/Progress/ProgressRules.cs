using Turfstar.Engine.Randomness;

namespace Turfstar.Progress;

/// <summary>The arithmetic of concerts, mode rewards and video coupons, apart from the record it changes.</summary>
public static class ProgressRules
{
    public const int SecondsPerMinute = 60;

    /// <summary>
    /// Slack added before rounding a concert's gold down, so that a product that is whole in decimals
    /// (1.3 × 100) is not lost to binary rounding (129.99999).
    /// </summary>
    public const double IncomeRoundingSlack = 1e-4;

    /// <summary>Coupons the first three videos pay, in order; later videos pay by chance.</summary>
    private static readonly int[] FirstVideoCoupons = { 1, 2, 3 };

    private const int LuckyVideoCoupons = 3;
    private const int GoodVideoCoupons = 2;
    private const int PlainVideoCoupons = 1;

    /// <summary>Coupons that skip the rest of a concert: one per started block of <paramref name="oneAdEqualsMin"/> minutes.</summary>
    public static int concertCouponCost(int remainingSeconds, int oneAdEqualsMin)
    {
        int block = oneAdEqualsMin * SecondsPerMinute;
        return (remainingSeconds + block - 1) / block;
    }

    /// <summary>Gold a finished concert pays.</summary>
    public static int concertIncome(int stageLevel, float inComeImproveRate, float stageBasicIncome, float doubleRate)
    {
        double factor = stageLevel == 0 ? 1.0 : 1.0 + inComeImproveRate;
        return (int)Math.Floor((factor * stageBasicIncome * doubleRate) + IncomeRoundingSlack);
    }

    /// <summary>Fans coins a won special match pays when <paramref name="earnedToday"/> were paid already today.</summary>
    public static int modePay(int rewardNum, int earnedToday, int activityFansCoin) =>
        Math.Max(0, Math.Min(rewardNum - earnedToday, activityFansCoin));

    /// <summary>Coupons paid for a watched video, <paramref name="watchedBefore"/> being the videos watched earlier.</summary>
    public static int videoCoupons(int watchedBefore, float doubleAdRate, RandomService random)
    {
        if (watchedBefore >= 0 && watchedBefore < FirstVideoCoupons.Length)
        {
            return FirstVideoCoupons[watchedBefore];
        }

        if (random.Value < doubleAdRate)
        {
            return random.Value < doubleAdRate ? LuckyVideoCoupons : GoodVideoCoupons;
        }

        return PlainVideoCoupons;
    }
}
