/*
 * Checks the grid map's rules for querying, painting, counting, breaking and pooling cells and for
 * placing traps. Tests use a MatchFixture that is not run through its count-in, so the hero stays
 * on its starting block while cells are changed directly. Painting goes through fillGrids, where
 * owner 0 gives cells back, and countNum must be called before countOf is read. The random test
 * compares those counts with a separate scan of mapData.
 */
using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.Tests.Match;

/// <summary>Cell queries, painting, removal, the pool and trap placement of the grid map.</summary>
public sealed class GameMapTests
{
    /// <summary>
    /// Empty here means open to this hero, so a rival's cell counts as empty. Rows run from 0 to
    /// 17, which makes MapHeight the first row outside.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1, false)] // the hero's own cell
    [InlineData(3, 3, 2, true)] // another hero's cell
    [InlineData(10, 10, 1, true)] // never taken
    [InlineData(-1, 3, 1, false)] // outside the map
    [InlineData(3, MatchFixture.MapHeight, 1, false)]
    public void isTileEmpty_is_true_only_for_cells_inside_the_map_that_are_not_the_heros(int x, int y, int id, bool expected)
    {
        using var f = new MatchFixture(start: false);
        f.Map.fillGrids(1, [new Cell(3, 3)], 1);

        Assert.Equal(expected, f.Map.isTileEmpty(x, y, id));
    }

    /// <summary>Owners are heroes, an owner no hero has (met first in the middle of the count), and one with a large id.</summary>
    [Fact]
    public void a_recount_counts_every_owner_and_forgets_the_cells_an_owner_gave_up()
    {
        const int Stranger = 9;
        const int LargeId = GameMap.TalliedIds + 6;
        using var f = new MatchFixture(start: false);
        f.Map.countNum();
        // The hero's starting block is already counted, so later totals are stated relative to it.
        int player = f.Map.countOf(1);
        f.Map.fillGrids(Stranger, [new Cell(10, 2), new Cell(10, 3), new Cell(11, 2)], Stranger);
        // The owner is the first argument; the differing last argument must not affect whose count
        // goes up.
        f.Map.fillGrids(LargeId, [new Cell(20, 5), new Cell(20, 6)], 2);

        f.Map.countNum();
        Assert.Equal((player, 3, 2), (f.Map.countOf(1), f.Map.countOf(Stranger), f.Map.countOf(LargeId)));

        f.Map.fillGrids(0, [new Cell(10, 2), new Cell(10, 3), new Cell(11, 2)], 0);
        f.Map.fillGrids(1, [new Cell(20, 5)], 1);
        f.Map.countNum();
        Assert.Equal((player + 1, 0, 1), (f.Map.countOf(1), f.Map.countOf(Stranger), f.Map.countOf(LargeId)));
    }

    /// <summary>
    /// Counts kept as cells change hands must equal a scan of the whole map after any mix of captures, give-backs,
    /// removals and traps, by heroes, strangers and large ids alike.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 40)] // a few cells at a time, often counted
    [InlineData(2, 9, 10)]
    [InlineData(3, 30, 25)] // large captures that overwrite one another
    [InlineData(4, 1, 200)] // one cell at a time
    public void the_kept_counts_equal_a_scan_of_the_map_after_random_changes(int seed, int cellsPerChange, int changes)
    {
        // Owner 0 turns a fill into a give-back. It is left out of the comparison below, which
        // covers real owners.
        int[] owners = [0, 1, 2, 3, 9, GameMap.TalliedIds + 6];
        // The same seed drives the match and the changes, so a failing case can be repeated
        // exactly.
        using var f = new MatchFixture(start: false, seed: seed);
        var random = new Random(seed);
        var cells = new List<Cell>();
        for (int change = 0; change < changes; change++)
        {
            // Of ten values, 0 places a trap, 1 and 2 break cells and the other seven fill them.
            int kind = random.Next(10);
            cells.Clear();
            for (int i = 0; i < cellsPerChange; i++)
            {
                // Cells are drawn independently, so one change may name a cell twice, and it must
                // still be counted once.
                cells.Add(new Cell(random.Next(f.Map.width), random.Next(f.Map.height)));
            }

            if (kind == 0)
            {
                f.Map.putTrap(cells[0].x, cells[0].y);
            }
            else if (kind <= 2)
            {
                cells.ForEach(c => f.Map.breakMapUnit(c.x, c.y));
            }
            else
            {
                int owner = owners[random.Next(owners.Length)];
                f.Map.fillGrids(owner, cells, owner);
            }

            // Counting after roughly one change in three lets several changes pile up between
            // counts, which would expose an update that is lost or applied twice.
            if (random.Next(3) == 0)
            {
                f.Map.countNum();
                foreach (int owner in owners.Where(o => o > 0))
                {
                    Assert.Equal(scannedCount(f.Map, owner), f.Map.countOf(owner));
                }
            }
        }
    }

    /// <summary>
    /// Walks the whole map and skips null entries, where no tile exists. It uses none of the kept
    /// counts, so it can serve as the reference.
    /// </summary>
    private static int scannedCount(GameMap map, int owner)
    {
        int n = 0;
        foreach (var d in map.mapData)
        {
            if (d != null && d.owner == owner)
            {
                n++;
            }
        }

        return n;
    }

    [Fact]
    public void a_trap_cell_is_never_painted_and_never_empty_and_trap_free()
    {
        using var f = new MatchFixture(start: false);
        f.Map.putTrap(4, 4);
        // Painting a trap cell is skipped silently: no exception, and the owner stays 0.
        f.Map.fillGrids(1, [new Cell(4, 4)], 1);

        var d = f.Map.getMapData(4, 4)!;
        Assert.Equal(0, d.owner);
        Assert.True(f.Map.hasTrap(4, 4));
        Assert.False(f.Map.isTileEmptyAndNoTrap(4, 4, 1));
        // The cell next door passes the same query, so the refusal above comes from the trap.
        Assert.True(f.Map.isTileEmptyAndNoTrap(5, 4, 1));
    }

    [Fact]
    public void filling_a_cell_with_its_owner_does_not_restart_the_pop_in()
    {
        using var f = new MatchFixture(start: false);
        f.Map.fillGrids(1, [new Cell(6, 6)], 1);
        f.frames(60);
        var d = f.Map.getMapData(6, 6)!;
        // After 60 frames the pop-in has finished at full scale, which gives the repeated fill
        // something to disturb.
        Assert.Equal(1f, d.tf.Scale.X, 3);

        f.Map.fillGrids(1, [new Cell(6, 6)], 1);
        Assert.Equal(1f, d.tf.Scale.X, 3);

        f.Map.fillGrids(2, [new Cell(6, 6)], 2);
        // No frame runs after this fill, so the scale is read at the very start of the new owner's
        // pop-in.
        Assert.Equal(GameMap.PopInScale, d.tf.Scale.X, 3);
    }

    [Fact]
    public void breaking_a_cell_removes_it_unless_a_heros_head_or_a_trap_is_on_it()
    {
        using var f = new MatchFixture(start: false);
        var head = f.Hero.curloc;
        f.Map.fillGrids(1, [new Cell(12, 9)], 1);
        f.Map.putTrap(4, 4);

        f.Map.breakMapUnit(head.x, head.y);
        f.Map.breakMapUnit(12, 9);
        // A cell outside the map has nothing to check afterwards; the call only has to return
        // without throwing.
        f.Map.breakMapUnit(-1, 0);
        f.Map.breakMapUnit(4, 4);

        Assert.True(f.Map.hasTile(head.x, head.y));
        Assert.False(f.Map.hasTile(12, 9));
        // A trap still kills on its cell, so its cell must stay marked for robots and captures.
        Assert.True(f.Map.hasTrap(4, 4));
        Assert.False(f.Map.isTileEmptyAndNoTrap(4, 4, 1));
    }

    [Fact]
    public void the_pool_hands_out_the_last_of_a_new_batch_and_then_the_last_cell_given_back()
    {
        using var f = new MatchFixture(start: false);
        // Read before the loop because spawning shrinks the list. Emptying the pool makes the next
        // spawn create a new batch.
        int spare = f.Map.unspawnedTiles.Count;
        for (int i = 0; i < spare; i++)
        {
            f.Map.spawn();
        }

        var last = f.Map.spawn();
        Assert.Equal(GameMap.PoolBatch - 1, f.Map.unspawnedTiles.Count);
        Assert.Equal(0, last.owner);

        f.Map.despawn(last);
        // Giving the same cell back twice must store it once, or two later spawns could share one
        // tile.
        f.Map.despawn(last);
        Assert.Equal(GameMap.PoolBatch, f.Map.unspawnedTiles.Count);
        Assert.Same(last, f.Map.spawn());
    }

    [Fact]
    public void counting_tallies_every_owner_over_the_whole_map()
    {
        using var f = new MatchFixture(start: false);
        // Opposite corners of the map, so a count that misses the first or last row or column
        // fails.
        f.Map.fillGrids(1, [new Cell(0, 0), new Cell(29, 17)], 1);
        f.Map.fillGrids(0, [new Cell(f.Hero.curloc.x, f.Hero.curloc.y)], 0);
        f.Map.countNum();

        // Four cells of the starting block, less the one under the hero's head, plus the two
        // corners make 5.
        Assert.Equal(4 - 1 + 2, f.Map.countOf(1));
    }

    /// <summary>
    /// Slots run along rows of four: the column is 3 + 6 × (slot % 4) and the row 3 + 6 × (slot /
    /// 4). Slot 11 has remainder 3 and quotient 2, giving column 21 and row 15.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(1, 9, 3)]
    [InlineData(3, 21, 3)]
    [InlineData(4, 3, 9)]
    [InlineData(11, 21, 15)]
    public void trap_slots_on_a_30_wide_map_start_at_columns_3_9_15_21_and_rows_3_9_15(int slot, int column, int row)
    {
        float d = (30 - 6) / 4;
        Assert.Equal((column, row), GameMap.trapSlotCell(slot, d));
    }

    [Fact]
    public void placed_traps_occupy_distinct_slots_and_kill_on_their_cells()
    {
        using var f = new MatchFixture(edit: c =>
        {
            var level = c.dataModule.levelSettings[0];
            // Twelve traps fill all four columns and three rows of slots, so any slot used twice
            // shows up as a missing distinct position.
            level.trapNum = 12;
            // A layout of one filled cell puts the deadly cell exactly at the trap's own location,
            // which the last check relies on.
            level.traps = [new TrapData { trapRoot = "dot", layout = new TrapLayoutData { width = 1, height = 1, fillFlags = [true] } }];
        }, start: false);

        Assert.Equal(12, f.Map.traps.Count);
        Assert.Equal(12, f.Map.traps.Select(t => (t.locX, t.locY)).Distinct().Count());
        Assert.All(f.Map.traps, t => Assert.True(f.Map.hasTrap(t.locX, t.locY)));
    }
}
