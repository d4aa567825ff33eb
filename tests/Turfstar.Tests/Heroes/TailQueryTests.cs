using Turfstar.Match;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Heroes;

/// <summary>
/// What the tail queries answer for a hero whose first tail, along row 3, was dropped and whose second one runs
/// along row 14 from column 15 to its head on (20, 14): only the second tail and the head count.
/// </summary>
public sealed class TailQueryTests
{
    private static TestHero heroWithSecondTail(MatchFixture f)
    {
        var hero = new TestHero(f.Controller, 2);
        hero.place(new Cell(11, 3), awake: true, outside: true);
        hero.layTail([.. MatchFixture.row(3, 2, 10)]);
        hero.rest();
        hero.place(new Cell(20, 14), awake: true, outside: true);
        hero.layTail([.. MatchFixture.row(14, 15, 19)]);
        hero.curloc = new Cell(20, 14);
        return hero;
    }

    [Theory]
    [InlineData(17, 14, true)]
    [InlineData(15, 14, true)]
    [InlineData(20, 14, true)]  // the head
    [InlineData(21, 14, false)]
    [InlineData(17, 13, false)]
    [InlineData(5, 3, false)]   // the dropped tail
    public void a_cell_holds_the_head_or_a_piece_of_the_tail_being_laid(int x, int y, bool expected)
    {
        using var f = new MatchFixture();
        var hero = heroWithSecondTail(f);

        Assert.Equal(expected, hero.hasHeadOrTailIn(x, y));
        Assert.Equal(expected, hero.hasHeadOrTailInSquare(x, y, x, y));
    }

    [Theory]
    [InlineData(0, 0, 12, 5, false)]   // around the dropped tail only
    [InlineData(14, 12, 16, 16, true)]
    [InlineData(10, 10, 14, 20, false)] // up to the column before the tail's first piece
    [InlineData(19, 13, 19, 13, false)]
    [InlineData(0, 0, 29, 17, true)]
    public void a_square_holds_the_head_or_a_piece_of_the_tail_being_laid(int x0, int y0, int x1, int y1, bool expected)
    {
        using var f = new MatchFixture();
        var hero = heroWithSecondTail(f);

        Assert.Equal(expected, hero.hasHeadOrTailInSquare(x0, y0, x1, y1));
    }

    [Theory]
    [InlineData(17, 14, true)]
    [InlineData(17, 15, true)]  // boxes that share an edge touch
    [InlineData(17, 16, false)]
    [InlineData(5, 3, false)]   // the dropped tail
    [InlineData(14, 14, true)]  // edge to edge with the first piece
    [InlineData(13, 14, false)]
    public void a_box_touches_the_tail_being_laid(int x, int y, bool expected)
    {
        using var f = new MatchFixture();
        var hero = heroWithSecondTail(f);
        var box = new MyBounds();
        box.setCell(x, y);

        Assert.Equal(expected, hero.checkInteractTail(box));
    }
}
