/*
 * Checks how FanBooking fills a hero's four slots with fan ids, by a run of neighbours
 * (consecutiveDraw) or by a separate draw for each slot (drawSlots). Results hang on the random
 * draws, so helpers search for seeds whose first draws are the ones a case needs. In both methods
 * the number of tries is limited, and a slot left without a fan keeps its earlier value.
 */
using Turfstar.Engine.Randomness;
using Turfstar.Progress;

namespace Turfstar.Tests.Progress;

public sealed class FanBookingTests
{
    /// <summary>
    /// Ids run from 100 to 119, so an id can't be mistaken for its index: index 18 is fan 118.
    /// </summary>
    private static readonly int[] Twenty = Enumerable.Range(0, 20).Select(i => 100 + i).ToArray();

    /// <summary>A seed whose first draw in [0, n) is <paramref name="first"/>.</summary>
    private static RandomService SeedDrawingFirst(int n, int first)
    {
        // The search has no upper limit, so first must lie in [0, n) or it would not end.
        for (int seed = 0; ; seed++)
        {
            if (new RandomService(seed).Range(0, n) == first)
            {
                // A new service is returned because the one just compared has already spent its
                // first draw.
                return new RandomService(seed);
            }
        }
    }

    /// <summary>
    /// The bound drops by one with each try. From 16, index 17 is below 19 and gives 117, but 18 is
    /// not below the next bound of 18, so the walk goes back to 100.
    /// </summary>
    [Theory]
    [InlineData(18, new[] { 118, 100, 101, 102 })]
    [InlineData(0, new[] { 100, 101, 102, 103 })]
    [InlineData(19, new[] { 119, 100, 101, 102 })]
    [InlineData(16, new[] { 116, 117, 100, 101 })]
    public void Consecutive_draw_books_following_fans_and_wraps_at_a_shrinking_bound(int start, int[] expected)
    {
        int[] slots = new int[4];

        FanBooking.consecutiveDraw(slots, Twenty, SeedDrawingFirst(20, start));

        Assert.Equal(expected, slots);
    }

    /// <summary>
    /// Tries that land on a booked fan are spent too: with four fans from 0, indices 0 and 1 are
    /// booked, then the bound of 2 sends the walk back to taken ones until no tries are left.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7 }, 0, new[] { 7, -1, -1, -1 })]
    [InlineData(new[] { 7, 8 }, 0, new[] { 7, -1, -1, -1 })]
    [InlineData(new[] { 7, 8 }, 1, new[] { 8, -1, -1, -1 })]
    [InlineData(new[] { 5, 6, 7, 8 }, 0, new[] { 5, 6, -1, -1 })]
    [InlineData(new[] { 5, 6, 7, 8, 9, 10 }, 0, new[] { 5, 6, 7, -1 })]
    public void When_the_tries_run_out_a_slot_keeps_its_earlier_fan(int[] fans, int start, int[] expected)
    {
        int[] slots = { -1, -1, -1, -1 };

        FanBooking.consecutiveDraw(slots, fans, SeedDrawingFirst(fans.Length, start));

        Assert.Equal(expected, slots);
    }

    [Fact]
    public void An_empty_catalogue_books_nothing()
    {
        int[] slots = { 4, 5, 6, 7 };
        int budget = 0;

        FanBooking.consecutiveDraw(slots, Array.Empty<int>(), new RandomService(3));
        FanBooking.drawSlots(slots, 0, Array.Empty<int>(), new RandomService(3), new List<int>(), ref budget);

        Assert.Equal(new[] { 4, 5, 6, 7 }, slots);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(11)]
    public void Slot_draws_share_one_budget_and_never_book_one_fan_twice(int seed)
    {
        int[] slots = { -1, -1, -1, -1 };
        var taken = new List<int>();
        int budget = 5;

        FanBooking.drawSlots(slots, 0, Twenty.Take(5).ToArray(), new RandomService(seed), taken, ref budget);

        int[] booked = slots.Where(id => id != -1).ToArray();
        Assert.NotEmpty(booked);
        Assert.Equal(booked.Length, booked.Distinct().Count());
        // The taken list holds catalogue indices, not ids; Twenty may translate them because the
        // catalogue drawn from is its first five.
        Assert.Equal(booked.Order(), taken.Select(i => Twenty[i]).Order());
        Assert.True(slots.SkipWhile(id => id != -1).All(id => id == -1) || booked.Length == 4,
            "once the budget is spent no later slot is booked");
    }

    [Fact]
    public void A_slot_draw_starts_below_the_budget_left_and_steps_on_to_the_end_of_the_catalogue()
    {
        // A seed that draws 18 of 20, then 18 again of the 19 tries left: the second slot finds 18 taken and
        // steps on to 19, the last fan, instead of wrapping at the shrunken budget.
        int seed = 0;
        while (!DrawsAre(seed, (20, 18), (19, 18)))
        {
            seed++;
        }

        int[] slots = { -1, -1, -1, -1 };
        var taken = new List<int>();
        int budget = Twenty.Length;

        FanBooking.drawSlots(slots, 0, Twenty, new RandomService(seed), taken, ref budget);

        Assert.Equal(new[] { 118, 119 }, slots[..2]);
        Assert.Equal(4, slots.Distinct().Count());
        // The second slot needed two tries and the other three at least one each, so five or more
        // are gone.
        Assert.InRange(budget, 0, Twenty.Length - 5);
    }

    private static bool DrawsAre(int seed, params (int below, int value)[] draws)
    {
        var random = new RandomService(seed);
        // The draws come from one service in order, as each depends on those before it; All stops
        // at the first mismatch.
        return draws.All(d => random.Range(0, d.below) == d.value);
    }

    [Fact]
    public void Slot_draws_respect_indices_already_taken()
    {
        int[] slots = { 1, 2, 0, 0 };
        var taken = new List<int> { 0, 1 };
        int budget = 3;

        // Only index 2 is free. Three tries are enough for the longest walk, 0 to 1 to 2, and the
        // last slot then finds no fan and keeps its 0.
        FanBooking.drawSlots(slots, 2, new[] { 1, 2, 3 }, new RandomService(5), taken, ref budget);

        Assert.Equal(3, slots[2]);
        Assert.Equal(0, slots[3]);
    }
}
