using Turfstar.Screens.Stage;

namespace Turfstar.Tests.Screens.Stage;

/// <summary>How the show set-up turns the crowd into the bonus it tells of.</summary>
public sealed class ShowBonusTests
{
    [Theory]
    [InlineData(0.35f * 4, true, "40")] // four fans away from their own slots: the chance the pay draws, rounded as shown
    [InlineData(2f, true, "100")] // every slot with its own fan
    [InlineData(2.6f, true, "100")] // a richer table cannot make the chance pass 100 %
    [InlineData(1f, true, "0")] // exactly the base pay draws nothing
    [InlineData(0.85f, true, "0")]
    [InlineData(1.5f, false, "0")] // a stage that pays no bonus
    public void The_bonus_chance_is_the_crowd_over_100_percent_up_to_100(float rate, bool stageRewardAd, string shown) =>
        Assert.Equal(shown, ShowBonus.percent(ShowBonus.chance(rate, stageRewardAd)));

    [Theory]
    [InlineData(5, 15, "5–15")]
    [InlineData(8, 8, "8")]
    public void The_bonus_diamonds_read_as_a_range_or_one_number(int min, int max, string shown) =>
        Assert.Equal(shown, ShowBonus.amount(min, max));
}
