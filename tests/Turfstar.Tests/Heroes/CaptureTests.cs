/*
 * Drives the player's hero out of its territory and back, then checks which cells the capture
 * gives it. Each test sets up a territory, plays its steps with walk or tap, and compares the
 * map's count for owner 1 before and after. Owner 1 is the player here and 2 the other hero;
 * isTileEmpty with owner 1 is false for a cell the player holds. The captures also have to leave
 * no tail and no marks behind, because later moves read the same arrays.
 */
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Tests.Match;
using static Turfstar.Heroes.OrderKey;
using static Turfstar.Tests.Heroes.HeroStrip;

namespace Turfstar.Tests.Heroes;

/// <summary>Whole captures driven by arrow-button taps on a headless match.</summary>
public sealed class CaptureTests
{
    [Fact]
    public void a_loop_against_the_territory_takes_its_tail_and_the_pocket_inside()
    {
        using var f = strip();
        int before = f.Map.countOf(1);

        f.walk(Loop);

        Assert.Equal(new Cell(8, 5), f.Hero.curloc);
        // The tail has eight cells, from (5,6) up to (5,8), across to (8,8) and down to (8,6), and
        // it encloses the four cells (6,6) to (7,7): 8 + 4 = 12.
        Assert.Equal(12, f.Hero.fillCount);
        Assert.Equal(before + 12, f.Map.countOf(1));
        foreach (var c in new[] { new Cell(6, 6), new Cell(7, 7), new Cell(5, 8), new Cell(8, 6) })
        {
            Assert.False(f.Map.isTileEmpty(c.x, c.y, 1), $"{c} should be taken");
        }

        // Just outside the loop's right side, so it must not be taken.
        Assert.True(f.Map.isTileEmpty(9, 6, 1));
        Assert.Equal(0, f.Hero.stepCount);
        Assert.All(f.Hero.tails, t => Assert.False(t.isAlive));
        Assert.Empty(f.Hero.toFillLocs1);
        Assert.Empty(f.Hero.tilesToClear);
        for (int x = 0; x < MatchFixture.MapWidth; x++)
        {
            for (int y = 0; y < MatchFixture.MapHeight; y++)
            {
                Assert.Equal(0, f.Hero.tilesArray[x, y]);
            }
        }
    }

    /// <summary>
    /// Up the map's left edge the pocket is found from the pair of seeds above and below the top of the tail: each
    /// pocket cell still counts once.
    /// </summary>
    [Fact]
    public void a_loop_along_the_map_edge_counts_each_cell_of_its_pocket_once()
    {
        // The hero starts in column 0, so the tail's first side runs along the border and has no
        // cells to its left.
        const int HomeX = 0, RowY = 2;
        using var f = new MatchFixture();
        f.placeHero(new Cell(HomeX, RowY), MatchFixture.row(RowY, 0, 5));
        int before = f.Map.countOf(1);

        f.walk(Loop);

        Assert.Equal(new Cell(HomeX + 3, RowY), f.Hero.curloc);
        Assert.Equal(12, f.Hero.fillCount);
        Assert.Equal(before + 12, f.Map.countOf(1));
        Assert.False(f.Map.isTileEmpty(HomeX + 1, RowY + 1, 1));
        Assert.False(f.Map.isTileEmpty(HomeX + 2, RowY + 2, 1));
        Assert.True(f.Map.isTileEmpty(HomeX + 4, RowY + 1, 1));
    }

    [Fact]
    public void a_pocket_holding_a_monster_stays_as_it_was()
    {
        using var f = strip();
        f.Controller.walkerController = new MonstersAt(new Cell(7, 7));
        int before = f.Map.countOf(1);

        f.walk(Loop);

        // Just the eight tail cells are taken. One monster at (7,7) keeps the whole pocket out,
        // including cells such as (6,6) where none stands.
        Assert.Equal(8, f.Hero.fillCount);
        Assert.Equal(before + 8, f.Map.countOf(1));
        Assert.True(f.Map.isTileEmpty(6, 6, 1));
    }

    [Fact]
    public void stepping_out_and_straight_back_takes_the_one_cell()
    {
        using var f = strip();
        int before = f.Map.countOf(1);

        f.walk(UpArrow, DownArrow);

        Assert.Equal(1, f.Hero.fillCount);
        Assert.False(f.Map.isTileEmpty(5, 6, 1));
        Assert.Equal(before + 1, f.Map.countOf(1));
        Assert.Equal(Home, f.Hero.curloc);
    }

    [Fact]
    public void a_walk_inside_the_territory_lays_no_tail_and_stops_at_the_edge()
    {
        using var f = new MatchFixture();
        f.placeHero(new Cell(3, 5), MatchFixture.row(5, 0, 9));
        int before = f.Map.countOf(1);

        f.tap(LeftArrow);
        // Waits for column 0 and for the last step to finish; the thirty frames that follow show
        // that the hero stays there.
        f.runUntil(() => f.Hero.curloc.x == 0 && !f.Hero.moveTween.IsActive, 200);
        f.frames(30);

        Assert.Equal(new Cell(0, 5), f.Hero.curloc);
        Assert.Equal(0, f.Hero.stepCount);
        Assert.Equal(before, f.Map.countOf(1));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void a_hero_in_the_pocket_is_spared_only_while_it_has_not_moved_and_the_capture_ends_with_no_cell_marked(bool awake, bool survives)
    {
        using var f = strip();
        var other = new TestHero(f.Controller, 2);
        // Puts the other hero inside the pocket the loop will enclose.
        other.place(new Cell(7, 7), awake);

        f.walk(Loop);

        // A mark left behind would stand as a wall in the next flood and as tail to the robots.
        Assert.Equal(0, f.Hero.tilesArray.Cast<int>().Count(mark => mark != 0));
        Assert.Equal(survives, other.isAlive);
        // Unlike a monster, a spared hero keeps back its own cell, while the rest of the pocket,
        // such as (6,7), is still taken.
        Assert.Equal(survives, f.Map.isTileEmpty(7, 7, 1));
        Assert.False(f.Map.isTileEmpty(6, 7, 1));
        Assert.Equal(survives ? 0 : 1, f.Hero.killNum);
        if (!survives)
        {
            Assert.Equal(PacManBase.DeadReason.Surround, other.deadReason);
        }
    }
}
