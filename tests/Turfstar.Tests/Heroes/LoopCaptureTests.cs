/*
 * Lays a ring of tail under a second hero and calls completeCirCleCake directly with the cell
 * where the ring closes, so no walking or timing is involved. The map is then recounted with
 * countNum before countOf is read for hero number 2. One test closes the whole tail, the other
 * only its later part.
 */
using Turfstar.Match;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Heroes;

/// <summary>The loop rule of the special modes, on a hero that has laid a closed ring.</summary>
public sealed class LoopCaptureTests
{
    [Fact]
    public void closing_a_ring_of_twelve_cells_around_four_free_cells_takes_all_sixteen()
    {
        using var f = new MatchFixture();
        var hero = new TestHero(f.Controller, 2);
        hero.place(new Cell(10, 10), awake: true, outside: true);
        // The order matters: each cell neighbours the one before, and the last, (10, 11), lies
        // next to the first.
        Cell[] ring =
        [
            new(10, 10), new(11, 10), new(12, 10), new(13, 10), new(13, 11), new(13, 12),
            new(13, 13), new(12, 13), new(11, 13), new(10, 13), new(10, 12), new(10, 11),
        ];
        hero.layTail(ring);

        hero.completeCirCleCake(new Cell(10, 10));
        f.Map.countNum();

        Assert.Equal(16, f.Map.countOf(2));
        Assert.False(f.Map.isTileEmpty(11, 11, 2));
        Assert.False(f.Map.isTileEmpty(12, 12, 2));
        Assert.True(f.Map.isTileEmpty(14, 11, 2));
        // The fill's work lists and tail marks must be empty again, or they would leak into the
        // next capture.
        Assert.Empty(hero.toFillLocs);
        Assert.Empty(hero.toFillLocs1);
        Assert.Equal(0, hero.tilesArray[11, 11]);
        Assert.Equal(0, hero.tilesArray[10, 10]);
    }

    [Fact]
    public void a_ring_closed_part_way_along_the_tail_takes_only_the_part_laid_from_that_cell()
    {
        using var f = new MatchFixture();
        var hero = new TestHero(f.Controller, 2);
        hero.place(new Cell(8, 10), awake: true, outside: true);
        // The cell (8, 10) is only the way in; the ring starts at (9, 10) and surrounds (10, 11).
        Cell[] tail =
        [
            new(8, 10), new(9, 10), new(10, 10), new(11, 10), new(11, 11), new(11, 12), new(10, 12), new(9, 12), new(9, 11),
        ];
        hero.layTail(tail);

        hero.completeCirCleCake(new Cell(9, 10));
        f.Map.countNum();

        Assert.Equal(9, f.Map.countOf(2)); // eight ring cells and the one inside
        Assert.True(f.Map.isTileEmpty(8, 10, 2));
        Assert.False(f.Map.isTileEmpty(10, 11, 2));
        // The way in is not captured, yet its tail mark is removed too.
        Assert.Equal(0, hero.tilesArray[8, 10]);
    }
}
