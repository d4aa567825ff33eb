/*
 * Checks what finished matches, star road milestones and reward videos do to a player's progress.
 * Each test builds a ProgressFixture, adjusts its configuration where needed, calls Start, and
 * then sets the starting state on the controller or straight on dataOnDisk before calling the
 * method under test. Results are read from the controller's properties and, in several tests, from
 * the decoded save file too, which shows that the call itself stored them. Configuration is
 * changed before Start throughout, while scores are set after it, since Start returns the
 * controller that holds the record.
 */
using Turfstar.Data.Settings;
using Turfstar.Match.Config;
using Turfstar.Progress;
using Turfstar.Progress.Save;

namespace Turfstar.Tests.Progress;

public sealed class MatchResultTests
{
    /// <summary>
    /// The score stops at 46, so a counted win takes 45 to 46 and leaves 46 alone. The flag decides
    /// only the score: with false, 10 stays 10 but the 5 box points are still paid.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(45, true, 46)]
    [InlineData(46, true, 46)]
    [InlineData(10, false, 10)]
    [InlineData(46, false, 46)]
    public void A_counted_win_raises_the_score_up_to_its_cap_and_every_win_pays_box_points(int score, bool isCorrect, int after)
    {
        using var f = new ProgressFixture();
        var progress = f.Start();
        progress.dataOnDisk.score = score;

        progress.onWin(isCorrect, 5, 0);

        Assert.Equal((after, 5, 5), (progress.score, progress.boxCoin, progress.boxPointCache));
        var file = f.ReadFile();
        Assert.Equal((after, 5), (file.GetProperty("score").GetInt32(), file.GetProperty("boxPoint").GetInt32()));
    }

    /// <summary>
    /// A mode is announced only by the win that lands on its opening score: 3 to 4 announces Cake
    /// as 1, and 9 to 10 announces Fans as 2. Going from 4 to 5 announces nothing, because Cake was
    /// already open, and an uncounted win at 3 never reaches 4.
    /// </summary>
    [Theory]
    [InlineData(3, true, 1)]
    [InlineData(9, true, 2)]
    [InlineData(3, false, 0)]
    [InlineData(4, true, 0)]
    public void A_win_that_reaches_a_modes_opening_score_announces_the_mode(int score, bool isCorrect, int announced)
    {
        using var f = new ProgressFixture();
        f.SetModes((GameMode.Cake, 4, 50), (GameMode.Fans, 10, 40));
        var progress = f.Start();
        progress.dataOnDisk.score = score;

        progress.onWin(isCorrect, 5, 0);

        Assert.Equal(announced, f.Engine.Preferences.GetInt(PreferenceKeys.NewEvent, 0));
    }

    /// <summary>
    /// At the cap the score equals the opening score after every further win, so comparing the two
    /// alone would announce Fans again. The score must also have risen in that win.
    /// </summary>
    [Fact]
    public void A_mode_opening_at_the_score_cap_is_announced_once_not_on_every_later_win()
    {
        using var f = new ProgressFixture();
        f.SetModes((GameMode.Cake, 4, 50), (GameMode.Fans, DataOnDisk.MaxScore, 40));
        var progress = f.Start();
        progress.dataOnDisk.score = DataOnDisk.MaxScore - 1;

        progress.onWin(true, 5, 0);
        Assert.Equal((int)GameMode.Fans, progress.cacheNewEvent);

        // The hub clears the announcement once it has shown it; a win that cannot raise the score opens nothing new.
        progress.cacheNewEvent = 0;
        progress.onWin(true, 5, 0);
        Assert.Equal(0, progress.cacheNewEvent);
    }

    /// <summary>
    /// The mark is tested before paying, not used as a ceiling: 98 is below 100, so the full 5 is
    /// paid and the total becomes 103. The next match finds 103 and adds nothing.
    /// </summary>
    [Fact]
    public void Box_points_may_pass_the_opening_mark_once_and_then_stop()
    {
        using var f = new ProgressFixture();
        f.Config.settings.openBoxPoint = 100;
        var progress = f.Start();
        progress.boxCoin = 98;

        progress.onWin(true, 5, 0);
        Assert.Equal((103, 5), (progress.boxCoin, progress.boxPointCache));

        // The cache still reads 5 because it holds points paid but not yet shown; a match that
        // pays nothing leaves it alone, and onShowAllBoxCoin empties it.
        progress.onLose(5);
        Assert.Equal((103, 5), (progress.boxCoin, progress.boxPointCache));
        Assert.Equal(103, f.ReadFile().GetProperty("boxPoint").GetInt32());

        progress.onShowAllBoxCoin();
        Assert.Equal(0, progress.boxPointCache);
    }

    [Fact]
    public void With_the_box_already_opened_a_match_pays_no_box_points()
    {
        using var f = new ProgressFixture();
        var progress = f.Start();
        // Filling the balance to the mark lets onClickBox open the box. Afterwards the balance is
        // back at zero, far below the mark, so it is the opened box that stops the 4 points of the
        // loss.
        progress.boxCoin = f.Config.settings.openBoxPoint;
        progress.onClickBox();

        progress.onLose(4);

        Assert.Equal((0, 0), (progress.boxCoin, progress.boxPointCache));
    }

    [Fact]
    public void Mode_wins_pay_within_the_daily_budget_and_record_the_last_result()
    {
        using var f = new ProgressFixture();
        f.SetModes((GameMode.Cake, 4, 50), (GameMode.Fans, 10, 40));
        f.Config.settings.activityFansCoin = 20;
        var progress = f.Start();
        // Puts Cake at 40 of its 50 coins for the day. The first win can then pay only the
        // remaining 10, although one match may pay 20, and the second win pays nothing.
        progress.dataOnDisk.eventRecord.Add(new() { id = (int)GameMode.Cake, curNum = 40 });

        progress.onModeWin(GameMode.Cake, 31);
        Assert.Equal((10, 50, 31), (progress.fansCoin, progress.getModeCoins(GameMode.Cake), progress.bigBellyRecord));

        progress.onModeWin(GameMode.Cake, 35);
        Assert.Equal((10, 50, 35), (progress.fansCoin, progress.getModeCoins(GameMode.Cake), progress.bigBellyRecord));

        // Fans has its own budget of 40, so the per-match limit decides and 20 is paid, bringing
        // the total to 30. The lost Cake match replaces the record 35 with 12: the records keep
        // the latest result, not the best.
        progress.onModeWin(GameMode.Fans, 7);
        progress.onModeLose(GameMode.Cake, 12);
        Assert.Equal((30, 20, 7, 12), (progress.fansCoin, progress.getModeCoins(GameMode.Fans), progress.circleFansRecord, progress.bigBellyRecord));

        var file = f.ReadFile();
        Assert.Equal(30, file.GetProperty("fansCoin").GetInt32());
        Assert.Equal(12, file.GetProperty("biyBellyRecord").GetInt32());
        Assert.Equal(7, file.GetProperty("circleFansRecord").GetInt32());
    }

    /// <summary>
    /// Each row gives a score, the coins earned per mode and the expected answer. At score 5 only
    /// Cake is open, and 40 of 50 leaves something to earn. At 12 a spent Cake is not enough, since
    /// Fans has no record and so its whole budget is left. At 2 no mode is open, so zero earned
    /// coins do not count as unfinished.
    /// </summary>
    public static TheoryData<int, (int mode, int curNum)[], bool> Unfinished => new()
    {
        { 5, new (int, int)[0], true },
        { 5, new[] { (1, 50) }, false },
        { 5, new[] { (1, 40) }, true },
        { 12, new[] { (1, 50) }, true },
        { 12, new[] { (1, 50), (2, 40) }, false },
        { 2, new[] { (1, 0) }, false },
    };

    [Theory]
    [MemberData(nameof(Unfinished))]
    public void Unfinished_events_are_open_modes_with_coins_left_today(int score, (int mode, int curNum)[] records, bool unfinished)
    {
        using var f = new ProgressFixture();
        f.SetModes((GameMode.Cake, 4, 50), (GameMode.Fans, 10, 40));
        var progress = f.Start();
        progress.dataOnDisk.score = score;
        foreach (var (mode, curNum) in records)
        {
            progress.dataOnDisk.eventRecord.Add(new() { id = mode, curNum = curNum });
        }

        Assert.Equal(unfinished, progress.hasEventUnfinished());
    }

    /// <summary>
    /// Replaces the shipped milestones. The meaning of numOrId follows the type: an amount for Gold
    /// and Diamond, an id for Hero and Fans.
    /// </summary>
    private static void SetStarRoad(ProgressFixture f, params (int score, ItemType type, int numOrId)[] milestones) =>
        f.Config.dataModule.starRoadRewards = milestones
            .Select(m => new StarRoadRewardData { score = m.score, rewardType = (int)m.type, numOrId = m.numOrId })
            .ToList();

    [Fact]
    public void The_star_road_pays_the_next_milestone_reached_one_per_call()
    {
        using var f = new ProgressFixture();
        SetStarRoad(f, (5, ItemType.Gold, 100), (10, ItemType.Gold, 200), (15, ItemType.Gold, 400));
        var progress = f.Start();
        // Milestone 5 counts as taken because starRoadScore is already 5. Score 12 reaches
        // milestone 10 but not 15, so the second call returns null, and starRoadScore moves to the
        // milestone's 10, not to the player's 12.
        progress.dataOnDisk.score = 12;
        progress.dataOnDisk.starRoadScore = 5;

        Assert.Equal(new[] { new RewardPair(ItemType.Gold, 200) }, progress.onStarRoadReward());
        Assert.Null(progress.onStarRoadReward());

        Assert.Equal((200, 10), (progress.gold, progress.starRoadScore));
        Assert.Equal(10, f.ReadFile().GetProperty("starRoadScore").GetInt32());
    }

    /// <summary>
    /// The columns are type, numOrId, the returned pairs, then the gold, diamonds and fans coins
    /// held afterwards. In the NewEvent row the pair of ten has type Diamond while the balance that
    /// grows is fans coins. Cash returns null, yet the test below still expects its milestone to be
    /// passed.
    /// </summary>
    public static TheoryData<ItemType, int, RewardPair[], int, int, int> Milestones => new()
    {
        { ItemType.Diamond, 30, new[] { new RewardPair(ItemType.Diamond, 30) }, 0, 30, 0 },
        { ItemType.Fans, 3, new[] { new RewardPair(ItemType.Fans, 3) }, 0, 0, 0 },
        { ItemType.Hero, 2, new[] { new RewardPair(ItemType.Hero, 2) }, 0, 0, 0 },
        { ItemType.NewWorld, 1, new[] { new RewardPair(ItemType.Diamond, 10), new RewardPair(ItemType.NewWorld, 1) }, 0, 10, 0 },
        { ItemType.NewEvent, 2, new[] { new RewardPair(ItemType.NewEvent, 2), new RewardPair(ItemType.Diamond, 10) }, 0, 0, 10 },
        { ItemType.Cash, 5, null!, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Milestones))]
    public void Each_kind_of_milestone_pays_what_its_pairs_show(
        ItemType type, int numOrId, RewardPair[]? pairs, int gold, int diamonds, int fansCoins)
    {
        using var f = new ProgressFixture();
        SetStarRoad(f, (2, type, numOrId), (4, ItemType.Gold, 1));
        var progress = f.Start();
        progress.dataOnDisk.score = 3;
        var told = new List<(int id, int starRoadScoreInFile)>();
        // Reads the file while the event is being raised. The expected (2, 2) therefore demands
        // that the new starRoadScore is saved before heroObtained tells its listeners.
        progress.heroObtained += id => told.Add((id, f.ReadFile().GetProperty("starRoadScore").GetInt32()));

        var paid = progress.onStarRoadReward();

        Assert.Equal(pairs, paid);
        Assert.Equal((gold, diamonds, fansCoins), (progress.gold, progress.diamond, progress.fansCoin));
        Assert.Equal(type == ItemType.Fans, progress.checkHasFans(numOrId));
        Assert.Equal(type == ItemType.Hero ? 2 : 1, progress.unlockedHeroNum);
        Assert.Equal(type == ItemType.Hero ? new[] { (2, 2) } : Array.Empty<(int, int)>(), told);
        Assert.Equal(2, progress.starRoadScore);
        Assert.Equal(2, f.ReadFile().GetProperty("starRoadScore").GetInt32());
    }

    [Fact]
    public void A_star_road_box_pays_its_drawn_pairs()
    {
        using var f = new ProgressFixture();
        SetStarRoad(f, (2, ItemType.WinBox, 1));
        var progress = f.Start();
        progress.dataOnDisk.score = 2;

        // The box contents are drawn, so the amount is compared with the returned pair instead of
        // a fixed number. The daily box flag must stay false, as this box comes from the star
        // road.
        var pairs = progress.onStarRoadReward()!;

        Assert.Equal(ItemType.Gold, (ItemType)pairs[0].itemType);
        Assert.Equal(pairs[0].value, progress.gold);
        Assert.False(progress.hasGetDailyBox);
    }

    [Fact]
    public void A_player_below_the_first_milestone_gets_nothing()
    {
        using var f = new ProgressFixture();
        SetStarRoad(f, (5, ItemType.Gold, 100));
        var progress = f.Start();
        progress.dataOnDisk.score = 4;

        Assert.Null(progress.onStarRoadReward());
        Assert.Equal((0, 0), (progress.gold, progress.starRoadScore));
    }

    [Fact]
    public void Videos_pay_one_two_three_coupons_then_one_to_three()
    {
        using var f = new ProgressFixture();
        var progress = f.Start();

        // Array elements are evaluated left to right, so these are the first, second and third
        // videos in that order.
        int[] first = { progress.onCouponWatchAdComplete(), progress.onCouponWatchAdComplete(), progress.onCouponWatchAdComplete() };
        int fourth = progress.onCouponWatchAdComplete();

        Assert.Equal(new[] { 1, 2, 3 }, first);
        Assert.InRange(fourth, 1, 3);
        // Ten is the coupon balance of a new player and 6 is 1 + 2 + 3; the fourth payment is
        // drawn, so it enters as the value returned.
        Assert.Equal((4, 10 + 6 + fourth), (progress.watchAdTimes, progress.adCoupon));
        Assert.Equal(4, f.ReadFile().GetProperty("watchAdTimes").GetInt32());
    }
}
