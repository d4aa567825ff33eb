/*
 * Covers the heroes' side of progress: running, skipping and collecting concerts, upgrading stages
 * and heroes, and obtaining new ones. Most tests shorten hero 1's concert to an hour through the
 * fixture's config, start it with onHasConcert, move the wall clock and finish with
 * onCompleteConcert, where ADTicket pays to skip and None collects. Refused actions must leave
 * gold, coupons and record unchanged, and accepted ones are often checked in the save file too.
 */
using Turfstar.Data.Settings;
using Turfstar.Progress;

namespace Turfstar.Tests.Progress;

public sealed class HeroAndConcertTests
{
    /// <summary>Hero 1 with a one-hour concert paying 100 gold at rate 1, and three stage levels.</summary>
    private static (UserDataController progress, RoleData hero) StartWithHourConcerts(ProgressFixture f, bool bonus = false)
    {
        var hero = f.Config.roleSetting.getRoleDataByUID(1)!;
        hero.stageCDMin = 60;
        hero.stageBasicIncome = 100;
        hero.stageRewardAd = bonus;
        hero.stageRewardFans = bonus;
        // Each entry pairs the price for leaving that level with the share it adds to the income.
        // The last level has no next one, so its price is never meant to be paid.
        hero.stageInfos = new[] { (200, 0f), (500, 0.3f), (int.MaxValue, 0.6f) }
            .Select(s => new StageLevelData { upgradeCost = s.Item1, inComeImproveRate = s.Item2 }).ToList();
        f.Config.settings.oneAdEqualsMin = 30;
        return (f.Start(), hero);
    }

    /// <summary>
    /// One coupon covers 30 minutes and a part counts as a whole: 1799.5 seconds left cost one
    /// coupon, 1800.5 cost two, and a single second still costs one.
    /// </summary>
    [Theory]
    [InlineData(30 * 60 - 0.5, 1)]
    [InlineData(30 * 60 + 0.5, 2)]
    [InlineData(59 * 60, 2)]
    [InlineData(1, 1)]
    public void Skipping_a_concert_costs_a_coupon_per_started_half_hour_left(double secondsLeft, int cost)
    {
        using var f = new ProgressFixture();
        var (progress, hero) = StartWithHourConcerts(f);
        var record = progress.getHeroRecords()[0];
        progress.onHasConcert(record, 1f);
        f.Wall.Advance(TimeSpan.FromSeconds(3600 - secondsLeft));

        var pairs = progress.onCompleteConcert(record, hero, ItemType.ADTicket);

        Assert.Equal(new[] { new RewardPair(ItemType.Gold, 100) }, pairs);
        // The coupons are counted from the ten of a new save.
        Assert.Equal((10 - cost, 100, false), (progress.adCoupon, progress.gold, record.hasAConcert));
    }

    /// <summary>
    /// One coupon is left after the spend, while the 50 minutes still to run cost two.
    /// </summary>
    [Fact]
    public void Too_few_coupons_to_skip_changes_nothing()
    {
        using var f = new ProgressFixture();
        var (progress, hero) = StartWithHourConcerts(f);
        var record = progress.getHeroRecords()[0];
        progress.onComsumeAdCoupon(0, 9);
        progress.onHasConcert(record, 1f);
        f.Wall.Advance(TimeSpan.FromMinutes(10));

        Assert.Null(progress.onCompleteConcert(record, hero, ItemType.ADTicket));
        Assert.Equal((1, 0, true), (progress.adCoupon, progress.gold, record.hasAConcert));
    }

    /// <summary>
    /// Collecting opens at 3601 seconds, not 3600; before that the call returns null and the
    /// concert goes on.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0.5, false)]
    [InlineData(1, true)]
    [InlineData(1000, true)]
    public void A_concert_may_be_collected_from_one_second_after_its_end(double secondsPastEnd, bool pays)
    {
        using var f = new ProgressFixture();
        var (progress, hero) = StartWithHourConcerts(f);
        var record = progress.getHeroRecords()[0];
        progress.onHasConcert(record, 1f);
        f.Wall.Advance(TimeSpan.FromSeconds(3600 + secondsPastEnd));

        var pairs = progress.onCompleteConcert(record, hero, ItemType.None);

        Assert.Equal(pays, pairs != null);
        Assert.Equal(pays ? 100 : 0, progress.gold);
        Assert.Equal(!pays, record.hasAConcert);
    }

    /// <summary>
    /// Gold is the basic income times one plus the level's share times the rate: 100 * 1.3 * 1 =
    /// 130 at level 1, and 100 * 1.6 * 1.5 = 240 at level 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 100)]
    [InlineData(1, 1f, 130)]
    [InlineData(2, 1.5f, 240)]
    public void Concert_gold_grows_with_the_stage_level_and_the_rate(int stageLevel, float rate, int gold)
    {
        using var f = new ProgressFixture();
        var (progress, hero) = StartWithHourConcerts(f);
        var record = progress.getHeroRecords()[0];
        record.stageLevel = stageLevel;
        progress.onHasConcert(record, rate);
        f.Wall.Advance(TimeSpan.FromHours(2));

        progress.onCompleteConcert(record, hero, ItemType.None);

        Assert.Equal(gold, progress.gold);
        Assert.Equal(gold, f.ReadFile().GetProperty("gold").GetInt32());
    }

    [Fact]
    public void Starting_a_concert_books_its_fans_and_marks_the_guide_done_and_collecting_frees_them()
    {
        using var f = new ProgressFixture();
        var (progress, hero) = StartWithHourConcerts(f);
        var record = progress.getHeroRecords()[0];
        // Cloned because the record's slots are booked anew when the concert is collected, and the
        // last check needs the fans of this one.
        int[] booked = (int[])record.targetFansId.Clone();

        progress.onHasConcert(record, 1.2f);

        Assert.True(progress.hasGuideShow);
        Assert.All(booked, id => Assert.True(f.Config.fansSetting.getDataByUID(id)!.used));
        var file = f.ReadFile().GetProperty("heroDatas")[0];
        Assert.True(file.GetProperty("hasAConcert").GetBoolean());
        // The rate given at the start is saved with the concert, since the gold is worked out only
        // on collecting.
        Assert.Equal(1.2f, file.GetProperty("doubleRate").GetSingle());
        var opened = file.GetProperty("lastOpenDate");
        Assert.Equal((2026, 3, 10, 12), (opened.GetProperty("year").GetInt32(), opened.GetProperty("mouth").GetInt32(),
            opened.GetProperty("day").GetInt32(), opened.GetProperty("hour").GetInt32()));

        f.Wall.Advance(TimeSpan.FromHours(2));
        progress.onCompleteConcert(record, hero, ItemType.None);
        // Every fan of the finished concert is free again, also one booked anew for the next.
        Assert.All(booked, id => Assert.False(f.Config.fansSetting.getDataByUID(id)!.used));
    }

    /// <summary>
    /// The fans are compared by id and order, so a restart that drew new ones for the running
    /// concert would fail.
    /// </summary>
    [Fact]
    public void A_running_concert_survives_a_restart_with_its_fans_still_booked()
    {
        using var f = new ProgressFixture();
        var (progress, _) = StartWithHourConcerts(f);
        var record = progress.getHeroRecords()[0];
        progress.onHasConcert(record, 1f);
        int[] booked = (int[])record.targetFansId.Clone();

        var again = f.Restart();

        Assert.Equal(booked, again.getHeroRecords()[0].targetFansId);
        Assert.True(again.getHeroRecords()[0].hasAConcert);
    }

    /// <summary>
    /// The bonus is drawn at random, so forty seeds are played and the kinds collected; each seed
    /// may end with a diamond bonus, a fan or none.
    /// </summary>
    [Fact]
    public void An_advertised_concert_may_pay_a_bonus_of_diamonds_or_a_fan()
    {
        var kinds = new HashSet<ItemType>();
        for (int seed = 1; seed <= 40; seed++)
        {
            using var f = new ProgressFixture(seed: seed);
            f.Config.roleSetting.stageRewardFansRate = 1f;
            var (progress, hero) = StartWithHourConcerts(f, bonus: true);
            var record = progress.getHeroRecords()[0];
            // A rate above 1 is what lets the bonus in; the next test runs with the same bonus
            // settings at rate 1 and gets gold alone.
            progress.onHasConcert(record, 1.5f);
            f.Wall.Advance(TimeSpan.FromHours(2));

            var pairs = progress.onCompleteConcert(record, hero, ItemType.None)!;

            Assert.Equal(new RewardPair(ItemType.Gold, 150), pairs[0]);
            Assert.InRange(pairs.Count, 1, 2);
            // A missing second pair is replaced by one of type None, so that the switch below
            // handles all three outcomes.
            var bonus = pairs.Count == 2 ? pairs[1] : new RewardPair(ItemType.None, 0);
            kinds.Add((ItemType)bonus.itemType);
            switch ((ItemType)bonus.itemType)
            {
                case ItemType.Diamond:
                    Assert.InRange(bonus.value, 5, 15);
                    Assert.Equal(bonus.value, progress.diamond);
                    break;
                case ItemType.Fans:
                    // No fan is owned in a new save, and the one given is then fan 1.
                    Assert.Equal(1, bonus.value);
                    Assert.True(progress.checkHasFans(1));
                    break;
                default:
                    Assert.Equal(0, progress.diamond);
                    Assert.Empty(progress.unlockedFansList);
                    break;
            }
        }

        // A set has no fixed order, so the kinds are sorted by enum value before comparing. This
        // also fails if one of the three never turned up.
        Assert.Equal(new[] { ItemType.None, ItemType.Diamond, ItemType.Fans }, kinds.Order());
    }

    /// <summary>
    /// Both bonus switches are on, so only the rate can hold the bonus back; ten seeds make a lucky
    /// pass unlikely.
    /// </summary>
    [Fact]
    public void A_concert_without_the_advertised_rate_pays_gold_only()
    {
        for (int seed = 1; seed <= 10; seed++)
        {
            using var f = new ProgressFixture(seed: seed);
            var (progress, hero) = StartWithHourConcerts(f, bonus: true);
            var record = progress.getHeroRecords()[0];
            progress.onHasConcert(record, 1f);
            f.Wall.Advance(TimeSpan.FromHours(2));

            Assert.Single(progress.onCompleteConcert(record, hero, ItemType.None)!);
        }
    }

    /// <summary>
    /// Two ways of having nothing to collect: a record whose concert was not started, and no record
    /// at all. Both return null and neither throws.
    /// </summary>
    [Fact]
    public void Collecting_without_a_running_concert_gives_nothing()
    {
        using var f = new ProgressFixture();
        var (progress, hero) = StartWithHourConcerts(f);

        Assert.Null(progress.onCompleteConcert(progress.getHeroRecords()[0], hero, ItemType.ADTicket));
        Assert.Null(progress.onCompleteConcert(null, hero, ItemType.None));
    }

    /// <summary>
    /// Level 0 costs 200, so 199 is refused and 200 is enough. Level 1 costs 500 and leaves 9,500
    /// of 10,000. In the last row the gold equals the listed price, yet the upgrade is refused
    /// because level 2 is the last.
    /// </summary>
    [Theory]
    [InlineData(0, 199, false, 0)]
    [InlineData(0, 200, true, 1)]
    [InlineData(1, 10_000, true, 2)]
    [InlineData(2, int.MaxValue, false, 2)]
    public void Stage_upgrades_pay_the_current_levels_price_and_stop_at_the_last_level(int level, int gold, bool done, int levelAfter)
    {
        using var f = new ProgressFixture();
        var (progress, hero) = StartWithHourConcerts(f);
        var record = progress.getHeroRecords()[0];
        record.stageLevel = level;
        progress.onGetGold(0, gold);

        Assert.Equal(done, progress.onStageUpgrade(record));

        Assert.Equal(levelAfter, record.stageLevel);
        Assert.Equal(done ? gold - hero.stageInfos[level].upgradeCost : gold, progress.gold);
        // The guide's stage step is marked only by an upgrade that went through.
        Assert.Equal(done, progress.hasGuideStage);
    }

    /// <summary>
    /// Five entries make indices 0 to 4, so a hero at 4 is refused however much gold there is,
    /// while at 0 exactly 300 is enough.
    /// </summary>
    [Theory]
    [InlineData(0, 299, false)]
    [InlineData(0, 300, true)]
    [InlineData(4, 100_000, false)]
    public void Hero_upgrades_pay_the_current_levels_cost_and_stop_at_the_last_level(int skin, int gold, bool done)
    {
        using var f = new ProgressFixture();
        var progress = f.Start();
        var hero = f.Config.roleSetting.getRoleDataByUID(1)!;
        // Five upgrade levels, each step costing 300 gold.
        hero.levelDatas = Enumerable.Range(0, 5).Select(_ => new RoleSkillLevelData { cost = 300 }).ToList();
        var record = progress.getHeroRecords()[0];
        record.skinIdx = skin;
        progress.onGetGold(0, gold);

        // The cost entry passed in belongs to the level the hero stands on, not to the one it
        // reaches.
        Assert.Equal(done, progress.onRoleUpgrade(record, hero, hero.levelDatas[skin]));

        Assert.Equal(done ? skin + 1 : skin, record.skinIdx);
        Assert.Equal(done ? gold - 300 : gold, progress.gold);
    }

    [Fact]
    public void Getting_a_hero_adds_a_record_once_books_its_fans_and_tells_listeners()
    {
        using var f = new ProgressFixture();
        var progress = f.Start();
        // Listeners hear of the hero only once the save holds it.
        var told = new List<(int id, int heroesInFile)>();
        // The file is read inside the handler, so the count shows what was saved at the moment
        // listeners were told.
        progress.heroObtained += id => told.Add((id, f.ReadFile().GetProperty("heroDatas").GetArrayLength()));

        // Only the first call adds a hero. The others are refused because hero 2 is now owned,
        // hero 1 is owned from the start and 999 is in no table.
        Assert.True(progress.onGetHeroes(2));
        Assert.False(progress.onGetHeroes(2));
        Assert.False(progress.onGetHeroes(1));
        Assert.False(progress.onGetHeroes(999));

        // One entry proves that refused calls raise no event; its second number says the file
        // already held both heroes.
        Assert.Equal(new[] { (2, 2) }, told);
        Assert.Equal(2, progress.unlockedHeroNum);
        var record = progress.isHeroUnlock(2)!;
        Assert.Equal((0, 0), (record.skinIdx, record.stageLevel));
        // Zero marks a slot without a fan, so at least one must have been booked for the new hero.
        Assert.Contains(record.targetFansId, id => id != 0);
        Assert.True(f.Config.roleSetting.getRoleDataByUID(2)!.unlocked);
        Assert.Equal(2, f.ReadFile().GetProperty("heroDatas")[1].GetProperty("heroUID").GetInt32());
        Assert.Equal(2, f.Restart().unlockedHeroNum);
    }
}
