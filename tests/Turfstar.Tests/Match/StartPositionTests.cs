using Turfstar.Match;

namespace Turfstar.Tests.Match;

/// <summary>The eight start positions and their 2 × 2 blocks.</summary>
public sealed class StartPositionTests
{
    [Theory]
    [InlineData(0, 9, 2, 10, 1)] // (9, 0) on the bottom edge: the block one row in
    [InlineData(1, 18, 15, 19, 16)] // (18, 17) on the top edge
    [InlineData(2, 27, 5, 28, 6)] // (29, 5) on the right edge
    [InlineData(3, 1, 11, 2, 10)] // (0, 10) on the left edge
    [InlineData(4, 1, 6, 2, 5)]
    [InlineData(5, 18, 2, 19, 1)]
    [InlineData(6, 9, 15, 10, 16)]
    [InlineData(7, 27, 10, 28, 11)]
    public void on_30_by_18_each_start_block_keeps_a_free_line_to_the_edge(int i, int startX, int startY, int otherX, int otherY)
    {
        using var f = new MatchFixture(start: false);
        var cells = f.Controller.getInitLocsList(0, i);

        Assert.Equal(new Cell(startX, startY), cells[0]);
        Assert.Equal(4, cells.Distinct().Count());
        Assert.Contains(new Cell(otherX, otherY), cells);
        Assert.All(cells, c => Assert.InRange(c.x, 1, 28));
        Assert.All(cells, c => Assert.InRange(c.y, 1, 16));
    }

    [Fact]
    public void the_player_starts_on_its_block_and_owns_it_and_its_share_counts_from_the_first_recount()
    {
        using var f = new MatchFixture(start: false);

        // The set-up paints the blocks without recounting: shares, crowns and fans wait for the first change.
        Assert.Equal(0, f.Map.countOf(1));
        f.Map.countNum();
        Assert.Equal(4, f.Map.countOf(1));
        Assert.False(f.Map.isTileEmpty(f.Hero.curloc.x, f.Hero.curloc.y, 1));
        Assert.Equal(1, f.Hero.fillID);
    }
}
