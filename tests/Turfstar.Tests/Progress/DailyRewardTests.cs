/*
 * Checks what a new day brings: the daily box, the mode records and the seven sign-in rewards. The
 * tests move the fixture's wall clock by hand; for the box and the records they then call
 * recheckOnConnect, which notices the new day, while the sign-in methods are asked directly. Days
 * turn at local midnight, so the clock's offset decides the expected results.
 */
using Turfstar.Data.Settings;
using Turfstar.Match.Config;
using Turfstar.Progress;

namespace Turfstar.Tests.Progress;

public sealed class DailyRewardTests
{
    /// <summary>
    /// Half an hour before midnight in universal time, so that a day counted without the offset
    /// would turn at the wrong moment: this is 07:30 the next day at +8, and 18:30 the same day at
    /// -5.
    /// </summary>
    private static readonly DateTime Day1At2330 = new(2026, 3, 10, 23, 30, 0, DateTimeKind.Utc);

    private static UserDataController StartWithFullBox(ProgressFixture f)
    {
        var progress = f.Start();
        progress.boxCoin = f.Config.settings.openBoxPoint;
        return progress;
    }

    /// <summary>
    /// Local time starts at 07:30, which puts midnight 16.5 hours on: 16.4 hours keeps the box open
    /// and 16.6 does not. The one-hour case crosses midnight in universal time, which must change
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(8, true)]
    [InlineData(16.4, true)]
    [InlineData(16.6, false)]
    [InlineData(30, false)]
    public void An_opened_box_stays_open_until_local_midnight_eight_hours_ahead(double hoursLater, bool stillOpen)
    {
        using var f = new ProgressFixture(Day1At2330, offsetHours: 8);
        var progress = StartWithFullBox(f);
        Assert.NotNull(progress.onClickBox());

        f.Wall.Advance(TimeSpan.FromHours(hoursLater));
        progress.recheckOnConnect();

        Assert.Equal(stillOpen, progress.hasGetDailyBox);
        Assert.Equal(stillOpen, f.ReadFile().GetProperty("hasGetDailyBox").GetBoolean());
        // Opening took the points, so they are filled up again; a null from the next click can
        // then come only from the box having been opened today.
        progress.boxCoin = f.Config.settings.openBoxPoint;
        Assert.Equal(stillOpen, progress.onClickBox() == null);
    }

    [Fact]
    public void Box_points_carry_over_days_while_the_box_is_closed()
    {
        using var f = new ProgressFixture(Day1At2330);
        var progress = f.Start();
        progress.onLose(40);

        f.Wall.Advance(TimeSpan.FromDays(3));
        progress.recheckOnConnect();

        Assert.Equal(40, progress.boxCoin);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Opening_the_box_pays_exactly_the_pairs_it_shows(int seed)
    {
        using var f = new ProgressFixture(seed: seed);
        var progress = StartWithFullBox(f);
        // With fans 1 and 2 already owned, a fan in the box has to be fan 3, as checked below.
        progress.onGetFans(1);
        progress.onGetFans(2);

        var pairs = progress.onClickBox()!;

        var box = f.Config.settings.boxRewardSetting;
        Assert.Equal(ItemType.Gold, (ItemType)pairs[0].itemType);
        // The upper bound of the draw is exclusive while InRange includes its ends, hence the
        // minus one.
        Assert.InRange(pairs[0].value, box.minGold, box.maxGold - 1);
        Assert.Equal(pairs.Where(p => p.itemType == (int)ItemType.Gold).Sum(p => p.value), progress.gold);
        Assert.Equal(pairs.Where(p => p.itemType == (int)ItemType.Diamond).Sum(p => p.value), progress.diamond);
        Assert.Equal(new[] { 1, 2 }.Concat(pairs.Where(p => p.itemType == (int)ItemType.Fans).Select(p => p.value)), progress.unlockedFansList);
        Assert.All(pairs.Where(p => p.itemType == (int)ItemType.Fans), p => Assert.Equal(3, p.value));
        Assert.Equal((0, true), (progress.boxCoin, progress.hasGetDailyBox));
        Assert.Equal(f.Wall.UtcNow, progress.dataOnDisk.lastGetBoxTime.toDate());
        Assert.Null(progress.onClickBox());
    }

    [Fact]
    public void A_box_short_of_points_stays_shut()
    {
        using var f = new ProgressFixture();
        var progress = f.Start();
        progress.boxCoin = f.Config.settings.openBoxPoint - 1;

        Assert.Null(progress.onClickBox());
        Assert.Equal(0, progress.gold);
    }

    /// <summary>
    /// The clock reads 23:54 after 3.9 hours and 00:06 after 4.1, so the two rows stand on either
    /// side of the reset.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3.9, true)]
    [InlineData(4.1, false)]
    [InlineData(25, false)]
    public void Mode_records_start_again_after_local_midnight(double hoursLater, bool kept)
    {
        // With no offset, 20:00 is four hours before local midnight.
        using var f = new ProgressFixture(new DateTime(2026, 3, 10, 20, 0, 0, DateTimeKind.Utc));
        f.SetModes((GameMode.Cake, 0, 50));
        f.Config.settings.activityFansCoin = 20;
        var progress = f.Start();
        progress.onModeWin(GameMode.Cake, 12);

        f.Wall.Advance(TimeSpan.FromHours(hoursLater));
        progress.recheckOnConnect();

        Assert.Equal(kept ? 20 : 0, progress.getModeCoins(GameMode.Cake));
        // Only the mode's own count starts again; the coins already paid into the balance stay.
        Assert.Equal(20, progress.fansCoin);
        // The stored time moves to the present only when a new day is found, and otherwise keeps
        // the day of the win.
        Assert.Equal(kept ? new DateTime(2026, 3, 10, 20, 0, 0) : f.Wall.UtcNow, progress.dataOnDisk.lastEventTime.toDate());
    }

    [Fact]
    public void Sign_in_days_come_one_per_local_day_and_end_after_the_seventh()
    {
        using var f = new ProgressFixture(Day1At2330, offsetHours: -5);
        // One entry per day. Type 6 carries no amount and pays gold of a size known only from its
        // result; type 99 is no known item and yields null.
        f.Config.settings.sevenRewards = new[] { (1, 300), (4, ProgressFixture.ExclusiveFan), (2, 20), (6, 0), (1, 600), (99, 1), (2, 50) }
            .Select(r => new SevenRewardSetting { itemType = r.Item1, valOrId = r.Item2 }).ToList();
        var progress = f.Start();

        // The answer is the zero-based index of the day waiting to be taken, or -1 when there is
        // none.
        Assert.Equal(0, progress.hasSevenDaysReward());
        Assert.Equal(new[] { new RewardPair(ItemType.Gold, 300) }, progress.onGetSevenReward());
        Assert.Equal(-1, progress.hasSevenDaysReward());
        Assert.Null(progress.onGetSevenReward());

        // 23:30 universal time is 18:30 local; local midnight is five and a half hours on.
        f.Wall.Advance(TimeSpan.FromHours(5));
        Assert.Equal(-1, progress.hasSevenDaysReward());
        f.Wall.Advance(TimeSpan.FromHours(1));
        Assert.Equal(1, progress.hasSevenDaysReward());
        Assert.Equal(new[] { new RewardPair(ItemType.Fans, ProgressFixture.ExclusiveFan) }, progress.onGetSevenReward());
        Assert.True(progress.checkHasFans(ProgressFixture.ExclusiveFan));

        var taken = new List<List<RewardPair>?>();
        for (int day = 2; day < 7; day++)
        {
            f.Wall.Advance(TimeSpan.FromDays(1));
            Assert.Equal(day, progress.hasSevenDaysReward());
            taken.Add(progress.onGetSevenReward());
        }

        // The list begins with day index 2, so taken[1] is index 3, the type 6 entry, and taken[3]
        // is index 5, the unknown type.
        Assert.Equal(ItemType.Gold, (ItemType)taken[1]![0].itemType);
        Assert.Null(taken[3]);
        // The day that paid null was still counted, so a bad entry does not block the days after
        // it.
        Assert.Equal(7, progress.sevenDaysCount);
        Assert.Equal(300 + 600 + taken[1]![0].value, progress.gold);
        f.Wall.Advance(TimeSpan.FromDays(30));
        Assert.Equal(-1, progress.hasSevenDaysReward());
        Assert.Equal(7, f.ReadFile().GetProperty("sevenDaysCount").GetInt32());
    }
}
