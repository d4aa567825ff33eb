using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Tests.Match;
using static Turfstar.Heroes.OrderKey;

namespace Turfstar.Tests.Heroes;

/// <summary>
/// A tail longer than a hero's own set of pieces borrows from the spares the match makes before play, and hands
/// them back when it ends, captured or cut, so that the next long tail of any hero finds them again.
/// </summary>
public sealed class LongTailTests
{
    /// <summary>No monsters or fans: a long walk must end only as the test says.</summary>
    private static MatchFixture quiet() => new(c =>
    {
        foreach (var level in c.dataModule.levelSettings)
        {
            level.dayWalkerNum = 0;
            level.edgeWalkerNum = 0;
            level.breakerWalkerNum = 0;
            level.fansCount = 0;
        }
    });

    private static OrderKey[] steps(OrderKey key, int n) => Enumerable.Repeat(key, n).ToArray();

    private static void assertHandedBack(MatchFixture f, PacManBase man)
    {
        Assert.Equal(man.ownTailPieces, man.tails.Count);
        Assert.Equal(f.Controller.spareTailPieces, f.Controller.tailSpares.count);
        Assert.All(man.tails, t => Assert.False(t.isAlive));
    }

    [Fact]
    public void a_long_loop_brought_home_borrows_spares_while_it_is_laid_and_hands_them_back_with_the_capture()
    {
        using var f = quiet();
        f.placeHero(new Cell(1, 1), MatchFixture.row(1, 1, 28));
        int before = f.Map.countOf(1);

        // Up the column, along the top and down again: 15 + 26 + 10 pieces so far, more than the hero's own.
        f.walk(false, [.. steps(UpArrow, 15), .. steps(RightArrow, 26), .. steps(DownArrow, 10)]);
        int laid = f.Hero.stepCount;
        Assert.True(laid > f.Hero.ownTailPieces, $"a tail of {laid} pieces");
        Assert.Equal(laid, f.Hero.tails.Count(t => t.isAlive));
        Assert.Equal(f.Controller.spareTailPieces - (f.Hero.tails.Count - f.Hero.ownTailPieces), f.Controller.tailSpares.count);

        f.walk(steps(DownArrow, 5));

        Assert.Equal(new Cell(27, 1), f.Hero.curloc);
        Assert.Equal(0, f.Hero.stepCount);
        Assert.Equal(before + 27 * 15, f.Map.countOf(1)); // columns 1 to 27 of rows 2 to 16
        assertHandedBack(f, f.Hero);
    }

    [Fact]
    public void a_long_tail_that_is_cut_hands_its_borrowed_pieces_back_once_it_has_stopped_flashing()
    {
        using var f = quiet();
        var rival = new TestHero(f.Controller, 2);
        rival.place(new Cell(29, 13), awake: true, outside: true);
        rival.layTail([.. MatchFixture.row(12, 0, 29), .. MatchFixture.row(13, 0, 28)]);
        rival.curloc = new Cell(29, 13);
        Assert.True(rival.tails.Count > rival.ownTailPieces);
        f.placeHero(new Cell(16, 11), MatchFixture.row(11, 14, 18));

        f.tap(UpArrow);
        f.runUntil(() => !rival.isAlive, 60);
        Assert.True(rival.tails.Count > rival.ownTailPieces); // still flashing
        f.frames((int)(PacManBase.FlashSeconds * 3 * 60) + 2);

        assertHandedBack(f, rival);
    }
}
