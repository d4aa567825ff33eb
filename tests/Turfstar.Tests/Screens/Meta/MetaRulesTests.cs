using Turfstar.Data.Settings;
using Turfstar.Match.Config;
using Turfstar.Screens.Exchange;
using Turfstar.Screens.Fans;
using Turfstar.Screens.HeroUpgrade;
using Turfstar.Screens.Shop;
using Turfstar.Screens.StarRoad;
using Turfstar.Screens.WorldMap;

namespace Turfstar.Tests.Screens.Meta;

/// <summary>The meta screens' own rules over small tables: what opens, what can be claimed, what an exchange or an offer may ask.</summary>
public sealed class MetaRulesTests
{
    /// <summary>Five scenes, left at scores 6, 15, 25, 36 and 47.</summary>
    private static readonly LevelSetting Scenes = new()
    {
        sceneSettings = [new() { score = 6 }, new() { score = 15 }, new() { score = 25 }, new() { score = 36 }, new() { score = 47 }],
        levelSettings = [new() { score = 1 }, new() { score = 3 }, new() { score = 6 }, new() { score = 9 }],
    };

    /// <summary>Milestones at scores 2, 4 and 6.</summary>
    private static readonly List<StarRoadRewardData> Road = [new() { score = 2 }, new() { score = 4 }, new() { score = 6 }];

    [Theory]
    // score: newest open scene, then which of scenes 0..4 can be played
    [InlineData(0, 0, "P----")]
    [InlineData(5, 0, "P----")]
    [InlineData(6, 1, "PP---")] // reaching scene 0's score opens scene 1
    [InlineData(15, 2, "PPP--")]
    [InlineData(25, 3, "PPP--")] // scene 3 is open but cannot be played yet
    [InlineData(47, 4, "PPP--")]
    [InlineData(1000, 4, "PPP--")]
    public void Planets_open_with_the_score_and_only_the_first_three_play(int score, int newly, string playable)
    {
        int idx = WorldMapRules.newlyIdx(Scenes, score);
        Assert.Equal(newly, idx);
        var shown = string.Concat(Enumerable.Range(0, 5).Select(i => WorldMapRules.canPlay(i, idx) ? 'P' : '-'));
        Assert.Equal(playable, shown);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(i > idx, WorldMapRules.isLocked(i, idx)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 6)]
    [InlineData(4, 36)]
    public void A_locked_planet_asks_for_the_score_that_leaves_the_scene_before_it(int scene, int needed) =>
        Assert.Equal(needed, WorldMapRules.scoreNeeded(Scenes, scene));

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-209f, 0)]
    [InlineData(-211f, 1)]
    [InlineData(-840f, 2)]
    [InlineData(-5000f, 4)] // dragged past the last planet: the last is centred
    [InlineData(900f, 0)]
    public void Letting_go_of_the_strip_centres_the_nearest_planet(float offset, int idx) =>
        Assert.Equal(idx, WorldMapRules.releaseIndex(offset, 420, 5));

    [Theory]
    // claimed up to, score: next claimable milestone, segment milestone, bar fill
    [InlineData(0, 0, -1, 0, 0f)]
    [InlineData(0, 1, -1, 0, 0.5f)]
    [InlineData(0, 2, 0, 1, 0f)] // exactly on the first milestone
    [InlineData(0, 5, 0, 2, 0.5f)] // two reached: the oldest first
    [InlineData(2, 5, 1, 2, 0.5f)]
    [InlineData(4, 5, -1, 2, 0.5f)]
    [InlineData(4, 9, 2, 2, 1f)] // past the end: the last segment full
    [InlineData(6, 9, -1, 2, 1f)] // every milestone claimed and passed: nothing to claim
    public void Milestones_are_claimed_oldest_first_once_reached(int starRoadScore, int score, int rewardIdx, int scoreIdx, float fill)
    {
        Assert.Equal(rewardIdx, StarRoadRules.rewardIdx(Road, starRoadScore, score));
        Assert.Equal(scoreIdx, StarRoadRules.scoreIdx(Road, score));
        Assert.Equal(fill, StarRoadRules.fill(Road, score), 3);
    }

    [Theory]
    // diamonds, unit: most steps
    [InlineData(7, 3, 2)]
    [InlineData(6, 3, 2)]
    [InlineData(2, 3, 0)]
    [InlineData(0, 10, 0)]
    [InlineData(50, 0, 0)] // a step of no diamonds buys nothing rather than everything
    [InlineData(-5, 3, 0)]
    public void The_exchange_offers_as_many_steps_as_the_diamonds_cover(int diamonds, int unit, int max) =>
        Assert.Equal(max, ExchangeRange.maxSteps(diamonds, unit));

    [Theory]
    [InlineData(0, 2, 1)] // dragged to 0: back to 1
    [InlineData(-4, 2, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(3, 2, 2)] // never more than the diamonds cover
    [InlineData(1, 0, 0)] // nothing to exchange
    public void The_exchange_amount_stays_within_one_and_the_most(int asked, int max, int value) =>
        Assert.Equal(value, ExchangeRange.clamp(asked, max));

    [Theory]
    // item, rate (diamonds per coupon, or items per diamond), amount: price, for sale
    [InlineData(ItemType.Gold, 100, 250, 2, true)]
    [InlineData(ItemType.Gold, 5, 500, 100, true)]
    [InlineData(ItemType.FansCoin, 5, 50, 10, true)]
    [InlineData(ItemType.ADTicket, 10, 5, 50, true)]
    [InlineData(ItemType.Gold, 0, 500, 0, false)] // no rate: not for sale rather than free
    [InlineData(ItemType.Gold, 1000, 500, 0, false)] // worth less than a diamond: not given away
    public void Offers_cost_whole_diamonds_and_never_nothing(ItemType item, int rate, int amount, int price, bool forSale)
    {
        var s = new Setting { oneDmdEqualsGold = rate, oneDmdEqualsFansCoin = rate, oneAdEqualsDiamond = rate };
        int p = ShopOffers.price(s, item, amount);
        Assert.Equal(price, p);
        Assert.Equal(forSale, new ShopOffer(item, amount, p).forSale);
    }

    [Theory]
    [InlineData(RoleSkill.SPEED_UP, "skillattri2 skillattri1 skillattri5")]
    [InlineData(RoleSkill.RASH, "skillattri2 skillattri3")]
    [InlineData(RoleSkill.BOUNCING_BALL, "skillattri2 skillattri4")]
    [InlineData(RoleSkill.GENERATE_NOW, "skillattri2 skillattri6")]
    [InlineData(RoleSkill.PAUSE, "skillattri2 skillattri1")]
    [InlineData(RoleSkill.CROSS_BOMB, "skillattri2")]
    public void The_upgrade_table_compares_what_the_skill_grows_with(RoleSkill skill, string keys) =>
        Assert.Equal(keys, string.Join(' ', HeroSkillRows.rowsFor(skill).Select(r => r.key)));

    [Fact]
    public void A_speed_up_row_compares_the_boost_of_both_levels()
    {
        var rows = HeroSkillRows.rowsFor(RoleSkill.SPEED_UP);
        var before = new RoleSkillLevelData { cd = 14, time = 4, valF = 40 };
        var after = new RoleSkillLevelData { cd = 13, time = 4.5f, valF = 50 };
        Assert.Equal([14f, 4f, 40f], rows.Select(r => r.value(before)));
        Assert.Equal([13f, 4.5f, 50f], rows.Select(r => r.value(after)));
    }

    [Theory]
    // uid, owned, score: state
    [InlineData(23, false, 5, FanState.Locked)]
    [InlineData(23, false, 6, FanState.Buyable)] // fan 23 opens with level 2's score
    [InlineData(23, true, 0, FanState.Owned)]
    [InlineData(3, false, 1, FanState.Buyable)]
    [InlineData(3, false, 0, FanState.Locked)]
    [InlineData(140, false, 8, FanState.Locked)] // past the table: the last level's score
    [InlineData(140, false, 9, FanState.Buyable)]
    public void A_fan_not_owned_can_be_bought_once_the_score_reaches_its_level(int uid, bool owned, int score, FanState state) =>
        Assert.Equal(state, FanShelf.stateOf(new FansData { uid = uid }, owned, score, Scenes));

    [Fact]
    public void Owned_fans_come_first_then_the_rest_each_in_table_order()
    {
        var fans = new[] { 1, 2, 3, 10, 11 }.Select(u => new FansData { uid = u }).ToList();
        var owned = new HashSet<int> { 3, 10 };
        Assert.Equal([3, 10, 1, 2, 11], FanShelf.order(fans, owned.Contains).Select(f => f.uid));
    }

    [Theory]
    [InlineData(0, "1 2 3")]
    [InlineData(1, "10 19")]
    [InlineData(2, "")] // a scene with no fans of its own
    [InlineData(14, "140")]
    public void A_planet_lists_the_fans_whose_ids_are_its_tens(int scene, string uids)
    {
        var table = new[] { 1, 2, 3, 10, 19, 30, 140 }.Select(u => new FansData { uid = u }).ToList();
        Assert.Equal(uids, string.Join(' ', WorldMapFansView.fansOf(table, scene).Select(f => f.uid)));
    }

    [Theory]
    [InlineData("Cool-down: /%s/s", "11", "11s")]
    [InlineData("Dash length: /%s/ cells", "4", "4 cells")]
    [InlineData("Wall hits: /%s/", "2", "2")]
    [InlineData("Speed boost: +/%s/%", "50", "+50%")]
    [InlineData("冷却时间：/%s/秒", "11", "11秒")]
    [InlineData("加速：+/%s/%", "50", "+50%")]
    [InlineData("Lasts /%s/s", "3", "Lasts 3s")] // no label to leave out
    [InlineData("No value here", "3", "3")]
    public void The_next_level_value_wears_the_unit_its_row_writes(string rowText, string value, string shown) =>
        Assert.Equal(shown, HeroSkillRows.valueText(rowText, value));
}
