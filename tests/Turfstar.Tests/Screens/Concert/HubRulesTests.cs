/*
 * Checks the hub's calculations as plain functions, without building a scene. The first tests
 * cover how heroes are laid out over pages of six rooms; next comes the overlay of a single room,
 * worked out from its record, the player's gold and the time left. The last ones cover the reward
 * box and its flying coins, the star road bar and the countdown text. Every test passes all its
 * input as arguments, so they share no state and can run in any order.
 */
using Turfstar.Data.Settings;
using Turfstar.Match.Config;
using Turfstar.Progress.Save;
using Turfstar.Screens.Concert;

namespace Turfstar.Tests.Screens.Concert;

/// <summary>The hub's own rules: rooms and pages, a room's overlay for each kind of record, the box and the star road.</summary>
public sealed class HubRulesTests
{
    /// <summary>
    /// The index is page * 6 + room, and it counts only while it is below the number owned: page 1,
    /// room 5 gives 11, which needs 12 heroes. Room 6 gives -1 even with 12 owned, because it lies
    /// outside the page and must not spill over to the next.
    /// </summary>
    [Theory]
    // page, room, heroes owned → record shown (-1: locked room)
    [InlineData(0, 0, 1, 0)]
    [InlineData(0, 1, 1, -1)]
    [InlineData(0, 5, 6, 5)]
    [InlineData(0, 5, 7, 5)]
    [InlineData(1, 0, 7, 6)]
    [InlineData(1, 1, 7, -1)]
    [InlineData(1, 5, 12, 11)]
    [InlineData(-1, 0, 7, -1)]
    [InlineData(0, 6, 12, -1)]
    public void A_room_shows_the_record_of_its_page(int page, int room, int owned, int expected) =>
        Assert.Equal(expected, HubRules.recordIndex(page, room, owned));

    /// <summary>
    /// Six positions share a page, so 5 is still on page 0 and 6 opens page 1. A position of -1
    /// falls back to page 0 instead of giving a negative page.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(11, 1)]
    [InlineData(-1, 0)]
    public void A_new_hero_brings_up_its_own_page(int position, int page) => Assert.Equal(page, HubRules.pageOf(position));

    /// <summary>
    /// The larger of the two numbers decides, rounded up to whole pages of six: 7 owned against a
    /// catalogue of 6 needs 2 pages. With nothing at all there is still one page.
    /// </summary>
    [Theory]
    // owned, catalogue → pages; then turning from a page by a step stays inside them
    [InlineData(1, 8, 2)]
    [InlineData(7, 6, 2)]
    [InlineData(0, 0, 1)]
    [InlineData(12, 12, 2)]
    public void Every_hero_has_a_page(int owned, int catalogue, int pages) => Assert.Equal(pages, HubRules.pageCount(owned, catalogue));

    /// <summary>
    /// The result stays between 0 and pages - 1, so a step past an end returns the same page.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 2, 0)]
    [InlineData(0, 1, 2, 1)]
    [InlineData(1, 1, 2, 1)]
    [InlineData(0, 1, 1, 0)]
    public void Turning_the_page_stops_at_either_end(int page, int step, int pages, int expected) =>
        Assert.Equal(expected, HubRules.turnPage(page, step, pages));

    /// <summary>
    /// Three stage levels: leaving the first costs 100, leaving the second 300, and the last has
    /// cost 0 with nothing above it. A stageCDMin of 5 makes a show last 300 seconds, the length
    /// the bar is measured against.
    /// </summary>
    private static RoleData hero() => new()
    {
        uid = 1,
        stageCDMin = 5,
        stageInfos = [new StageLevelData { upgradeCost = 100 }, new StageLevelData { upgradeCost = 300 }, new StageLevelData { upgradeCost = 0 }],
    };

    /// <summary>
    /// The time left is held between 0 and the 300 seconds of a show: 301 reads as 300, 150 stays
    /// 150 and -5000 reads as 0. The bar is the part already played, so 150 left gives (300 - 150)
    /// / 300 = 0.5. Without a show the time left is -1, which keeps "no show" apart from "over".
    /// </summary>
    public static TheoryData<string, HeroAndStageRecord?, int, int, RoomState, bool, int, float> Rooms => new()
    {
        // case, record, gold, progress's "remained" (seconds left + 1, at most 0 when over) → state, arrow, seconds left, bar
        { "locked room", null, 999, -1, RoomState.Locked, false, -1, 0f },
        { "resting hero, gold short", new HeroAndStageRecord { heroUID = 1 }, 99, -1, RoomState.Idle, false, -1, 0f },
        { "resting hero, upgrade affordable", new HeroAndStageRecord { heroUID = 1 }, 100, -1, RoomState.Idle, true, -1, 0f },
        { "last level: no arrow at any gold", new HeroAndStageRecord { heroUID = 1, stageLevel = 2 }, 99999, -1, RoomState.Idle, false, -1, 0f },
        { "show at its start", new HeroAndStageRecord { heroUID = 1, hasAConcert = true }, 0, 301, RoomState.Running, false, 300, 0f },
        { "show half way", new HeroAndStageRecord { heroUID = 1, hasAConcert = true, stageLevel = 1 }, 300, 150, RoomState.Running, true, 150, 0.5f },
        { "show over", new HeroAndStageRecord { heroUID = 1, hasAConcert = true }, 0, 0, RoomState.Finished, false, 0, 1f },
        { "show long over", new HeroAndStageRecord { heroUID = 1, hasAConcert = true }, 0, -5000, RoomState.Finished, false, 0, 1f },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_rooms_overlay_follows_its_record(string @case, HeroAndStageRecord? record, int gold, int remained, RoomState state, bool arrow, int left, float bar)
    {
        // A locked room has neither a record nor role data, so both go in as null together.
        var look = HubRules.roomLook(record, record == null ? null : hero(), gold, false, remained);
        Assert.True((state, arrow, left) == (look.state, look.canUpgrade, look.remainSec), $"{@case}: {look}");
        Assert.Equal(bar, look.progress, 3);
        Assert.Equal(state is RoomState.Running or RoomState.Finished, look.dances);
    }

    /// <summary>
    /// Points still to fly are held back and added again as they arrive: 40 - 10 + 4 = 34. The
    /// result is capped at the points needed to open, so 130 shows as 100. If more points are to
    /// fly than the box holds, as in 50 against 40, the box shows its full 40 and not a negative
    /// number.
    /// </summary>
    [Theory]
    // box points, points still to fly, arrived, to open → shown
    [InlineData(40, 0, 0, 100, 40)]
    [InlineData(40, 10, 0, 100, 30)]
    [InlineData(40, 10, 4, 100, 34)]
    [InlineData(40, 10, 10, 100, 40)]
    [InlineData(40, 50, 0, 100, 40)]
    [InlineData(40, 1, 0, 100, 39)]
    [InlineData(130, 0, 0, 100, 100)]
    public void The_box_climbs_as_the_coins_arrive(int boxCoin, int cache, int arrived, int open, int shown) =>
        Assert.Equal(shown, HubRules.boxShown(boxCoin, cache, arrived, open));

    /// <summary>
    /// Whole division by two: 7 points send 3 coins, and a single point sends none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(7, 3)]
    public void A_coin_flies_for_each_two_points(int cache, int coins) => Assert.Equal(coins, HubRules.flyingCoins(cache));

    /// <summary>
    /// The bar is (score - prev) / (next - prev): with 5 taken and a score of 7 it is 2 / 5 = 0.4.
    /// Once the last milestone is taken, prev and next are both 10, leaving no distance to divide
    /// by, and the bar is expected full. A pending cup hides the marker but leaves the bar as it
    /// is.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, int, float, bool> Roads => new()
    {
        // case, star-road score taken, score, honour cup pending → prev, next, bar, marker
        { "nothing taken, on the way", 0, 2, false, 0, 5, 0.4f, false },
        { "first milestone reached", 0, 5, false, 0, 5, 1f, true },
        { "reached, but the cup is on its way", 0, 5, true, 0, 5, 1f, false },
        { "first taken, second on the way", 5, 7, false, 5, 10, 0.4f, false },
        { "every milestone taken", 10, 12, false, 10, 10, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void The_star_road_bar_measures_the_way_to_the_next_milestone(string @case, int taken, int score, bool cup, int prev, int next, float fill, bool marker)
    {
        var rewards = new List<StarRoadRewardData> { new() { score = 5 }, new() { score = 10 } };
        var road = HubRules.starRoad(rewards, taken, score, cup);
        Assert.True((prev, next, marker) == (road.prev, road.next, road.marker), $"{@case}: {road}");
        Assert.Equal(fill, road.fill, 3);
    }

    /// <summary>
    /// Negative time reads as zero. Only the hours are capped: 1,000,000 seconds is 277 hours, 46
    /// minutes and 40 seconds, and the last two parts stay while 277 becomes 99.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(-3, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3725, "01:02:05")]
    [InlineData(9000, "02:30:00")]
    [InlineData(1_000_000, "99:46:40")]
    public void The_time_left_reads_as_hours_minutes_and_seconds(int seconds, string text)
    {
        // The text is written into the caller's buffer, and the returned count says how much of it
        // to read.
        Span<char> chars = stackalloc char[TimeText.Length];
        Assert.Equal(text, chars[..TimeText.write(chars, seconds)].ToString());
    }
}
