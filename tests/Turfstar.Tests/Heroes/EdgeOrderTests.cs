using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Tests.Match;
using static Turfstar.Heroes.OrderKey;

namespace Turfstar.Tests.Heroes;

/// <summary>A turn pressed while the hero walks onto the last cell before the map's edge is kept for that cell.</summary>
public sealed class EdgeOrderTests
{
    private const int W = MatchFixture.MapWidth;
    private const int H = MatchFixture.MapHeight;

    // Heading, the cell the last step starts from, the turn, whether the hero walks outside its territory, and how far
    // into the last step the turn is pressed (past three quarters it only hurries the step).
    [Theory]
    [InlineData(RightArrow, W - 2, 8, UpArrow, true, 0.2f)]
    [InlineData(RightArrow, W - 2, 8, DownArrow, true, 0.9f)]
    [InlineData(UpArrow, 10, H - 2, LeftArrow, true, 0.5f)]
    [InlineData(LeftArrow, 1, 8, DownArrow, true, 0.9f)]
    [InlineData(DownArrow, 10, 1, RightArrow, true, 0.5f)]
    [InlineData(RightArrow, W - 2, 8, UpArrow, false, 0.5f)]
    [InlineData(DownArrow, 10, 1, LeftArrow, false, 0.9f)]
    public void a_turn_pressed_on_the_last_step_before_the_edge_is_taken_there(OrderKey heading, int x, int y, OrderKey turn, bool outside, float share)
    {
        using var f = new MatchFixture();
        var start = OrderKeys.step(new Cell(x, y), OrderKeys.reverse(heading));
        var home = outside ? [OrderKeys.step(start, OrderKeys.reverse(heading))] : line(OrderKeys.step(start, OrderKeys.reverse(heading)), heading, 4);
        f.placeHero(OrderKeys.step(start, OrderKeys.reverse(heading)), home);
        f.Hero.buttons[heading].press();
        f.frames(1);
        f.Hero.buttons[heading].release();
        var edge = OrderKeys.step(new Cell(x, y), heading);
        f.runUntil(() => f.Hero.curloc == new Cell(x, y) && f.Hero.moveTween.IsActive && f.Hero.moveTween.ElapsedPercentage >= share, 300);
        Assert.Equal(edge, f.Hero.nextLoc);

        f.tap(turn);
        f.runUntil(() => f.Hero.curloc == edge, 60);
        f.frames(2);

        Assert.Equal(turn, f.Hero.curOrder);
        Assert.Equal(OrderKeys.step(edge, turn), f.Hero.nextLoc);
    }

    private static List<Cell> line(Cell from, OrderKey dir, int n)
    {
        var cells = new List<Cell>();
        for (var c = from; cells.Count < n; c = OrderKeys.step(c, dir))
        {
            cells.Add(c);
        }

        return cells;
    }
}
