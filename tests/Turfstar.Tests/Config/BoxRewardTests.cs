/*
 * Checks how the contents of a reward box are drawn: gold from a range, then an extra picked by
 * weight. Setting.init turns the weights into running sums, pickExtraReward maps a draw onto those
 * sums, and getBoxReward puts the whole box together, looking to the fan catalogue and the reached
 * scenes for a fan prize. Random services are built with fixed seeds, so a failing run can be
 * repeated.
 */
using Turfstar.Data.Settings;
using Turfstar.Engine.Randomness;
using Turfstar.Match.Config;

namespace Turfstar.Tests.Config;

public class BoxRewardTests
{
    /// <summary>
    /// Rates go in as relative weights and keep their order, which matters because init sums them
    /// from the front.
    /// </summary>
    private static Setting settingWith(int minGold, int maxGold, params (ItemType type, float rate, int min, int max)[] extras) => new()
    {
        boxRewardSetting = new BoxReward
        {
            minGold = minGold,
            maxGold = maxGold,
            extraReward = extras.Select(e => new RewardSetting { itemType = (int)e.type, rate = e.rate, minVal = e.min, maxVal = e.max }).ToList(),
        },
    };

    private static readonly LevelSetting OneScene = new() { sceneSettings = [new GameSceneData { idx = 0, score = 47 }] };

    /// <summary>
    /// Ownership is set through init, with no fan booked; called without entries it gives an empty
    /// catalogue, enough where no fan can be drawn.
    /// </summary>
    private static FansSetting fans(params (int uid, bool owned)[] entries)
    {
        var setting = new FansSetting { fansDatas = entries.Select(e => new FansData { uid = e.uid, cd = 1 }).ToList() };
        setting.init(entries.Where(e => e.owned).Select(e => e.uid), []);
        return setting;
    }

    [Fact]
    public void Init_turns_weights_into_running_sums_once()
    {
        var setting = settingWith(1, 2, (ItemType.Diamond, 30, 1, 2), (ItemType.Fans, 50, 0, 0), (ItemType.None, 20, 0, 0));

        setting.init();
        setting.init();

        // The sums are 30, 30 + 50 = 80 and 80 + 20 = 100; a second init that summed again would
        // give 30, 110, 210.
        Assert.Equal([30f, 80f, 100f], setting.boxRewardSetting.extraReward.Select(r => r.rate));
        Assert.Equal(100f, setting.boxRewardRateAmount);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(29.9f, 0)]
    [InlineData(30f, 1)] // a draw equal to a running sum belongs to the next entry
    [InlineData(79.9f, 1)]
    [InlineData(80f, 2)]
    [InlineData(100f, -1)] // the top of the range selects nothing
    public void A_draw_selects_the_first_entry_whose_sum_is_above_it(float draw, int expected)
    {
        var setting = settingWith(1, 2, (ItemType.Diamond, 30, 1, 2), (ItemType.Fans, 50, 0, 0), (ItemType.None, 20, 0, 0));
        setting.init();

        var picked = setting.pickExtraReward(draw);

        Assert.Equal(expected, picked == null ? -1 : setting.boxRewardSetting.extraReward.IndexOf(picked));
    }

    [Fact]
    public void A_fixed_gold_range_always_pays_that_amount_and_no_extras_mean_gold_only()
    {
        var setting = settingWith(200, 200);
        var random = new RandomService(3);

        for (int i = 0; i < 20; i++)
        {
            Assert.Equal([new RewardPair(ItemType.Gold, 200)], setting.getBoxReward(random, fans(), OneScene, 0));
        }
    }

    [Fact]
    public void Gold_and_diamond_amounts_stay_inside_their_ranges_with_the_upper_end_excluded()
    {
        var setting = settingWith(150, 153, (ItemType.Diamond, 1, 5, 7));
        var random = new RandomService(11);
        var gold = new HashSet<int>();
        var diamonds = new HashSet<int>();

        // Only three gold and two diamond amounts are possible, so 200 boxes are plenty to meet
        // each of them and expose a stray upper end.
        for (int i = 0; i < 200; i++)
        {
            var box = setting.getBoxReward(random, fans(), OneScene, 0);
            Assert.Equal(2, box.Count);
            gold.Add(box[0].value);
            Assert.Equal((int)ItemType.Diamond, box[1].itemType);
            diamonds.Add(box[1].value);
        }

        Assert.Equal([150, 151, 152], gold.Order());
        Assert.Equal([5, 6], diamonds.Order());
    }

    [Fact]
    public void A_fan_extra_pays_the_first_fan_still_to_win_or_diamonds_once_all_are_owned()
    {
        var setting = settingWith(1, 1, (ItemType.Fans, 1, 0, 0));

        // Gold comes first in the box, so the extra is at index 1; fan 1 is owned, which makes 2
        // the first still to win.
        var box = setting.getBoxReward(new RandomService(5), fans((1, true), (2, false), (3, false)), OneScene, 0);
        Assert.Equal(new RewardPair(ItemType.Fans, 2), box[1]);

        box = setting.getBoxReward(new RandomService(5), fans((1, true), (2, true)), OneScene, 0);
        // The substitute amount of 10 does not come from the entry, whose own range is 0 to 0.
        Assert.Equal(new RewardPair(ItemType.Diamond, 10), box[1]);
    }
}
