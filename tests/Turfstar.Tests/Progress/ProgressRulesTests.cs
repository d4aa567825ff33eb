/*
 * Checks the pure arithmetic in ProgressRules with plain numbers and no save file or fixture; only
 * the video payments also need a random source.
 */
using Turfstar.Engine.Randomness;
using Turfstar.Progress;

namespace Turfstar.Tests.Progress;

public sealed class ProgressRulesTests
{
    /// <summary>
    /// A block is oneAdEqualsMin minutes, and a partial block costs a whole coupon: 1800 seconds is
    /// exactly one block of 30 minutes, 1801 starts a second.
    /// </summary>
    [Theory]
    [InlineData(1800, 30, 1)]
    [InlineData(1801, 30, 2)]
    [InlineData(1, 30, 1)]
    [InlineData(3600, 30, 2)]
    [InlineData(3601, 30, 3)]
    [InlineData(61, 1, 2)]
    public void Concert_skip_costs_one_coupon_per_started_block(int remaining, int oneAdEqualsMin, int cost)
    {
        Assert.Equal(cost, ProgressRules.concertCouponCost(remaining, oneAdEqualsMin));
    }

    /// <summary>
    /// The factor is 1 at stage 0 and 1 + improve above it, not multiplied by the level: level 2
    /// gives 1.3 × 10 × 1.3 = 16.9, so 16. The 0.7 rows guard against float error turning 70 into
    /// 69.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 100f, 1f, 100)]
    [InlineData(0, 0.5f, 100f, 1.5f, 150)]
    [InlineData(1, 0.3f, 100f, 1f, 130)]
    [InlineData(2, 0.3f, 10f, 1.3f, 16)]
    [InlineData(1, 0.25f, 33f, 1f, 41)]
    [InlineData(1, 0.7f, 100f, 1f, 170)]
    [InlineData(0, 0f, 100f, 0.7f, 70)]
    public void Concert_income_is_the_stage_factor_times_base_times_rate_rounded_down(
        int stageLevel, float improve, float basic, float rate, int gold)
    {
        Assert.Equal(gold, ProgressRules.concertIncome(stageLevel, improve, basic, rate));
    }

    /// <summary>
    /// Having earned 60 of 50 pays 0, not -10.
    /// </summary>
    [Theory]
    [InlineData(50, 40, 20, 10)]
    [InlineData(50, 50, 20, 0)]
    [InlineData(50, 0, 20, 20)]
    [InlineData(50, 60, 20, 0)]
    public void Mode_pay_is_capped_by_the_daily_rest_and_the_match_limit(int rewardNum, int earned, int perMatch, int pay)
    {
        Assert.Equal(pay, ProgressRules.modePay(rewardNum, earned, perMatch));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void The_first_three_videos_pay_one_two_three(int watched, int coupons)
    {
        Assert.Equal(coupons, ProgressRules.videoCoupons(watched, 0.1f, new RandomService(1)));
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 3)]
    public void Later_videos_pay_by_chance(float doubleAdRate, int always)
    {
        var random = new RandomService(9);
        for (int i = 0; i < 50; i++)
        {
            // Starts at 3 videos watched, past the three fixed payments.
            Assert.Equal(always, ProgressRules.videoCoupons(3 + i, doubleAdRate, random));
        }

        var mixed = Enumerable.Range(0, 2000).Select(_ => ProgressRules.videoCoupons(5, 0.5f, random)).ToList();
        // Distinct keeps the order of first appearance, so the values are sorted before comparing.
        Assert.Equal(new[] { 1, 2, 3 }, mixed.Distinct().Order());
    }
}
