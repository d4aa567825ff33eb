using Turfstar.Match;
using Turfstar.Tests.Match;
using static Turfstar.Heroes.OrderKey;

namespace Turfstar.Tests.Heroes;

/// <summary>The dash of the RASH skill, started while the player's hero runs right outside its territory.</summary>
public sealed class DashTests
{
    /// <summary>The dash lasts one step time; the hero is checked before its next step could end.</summary>
    private const int DashFrames = 15;

    [Theory]
    [InlineData(-1, 10)] // three cells on from the cell the interrupted step was heading for
    [InlineData(9, 9)] // the path meets own territory on (9, 5) and ends there
    [InlineData(7, 7)] // the interrupted step was already heading home: the dash ends there
    public void a_dash_runs_on_for_its_cells_or_up_to_the_first_own_cell(int ownX, int endX)
    {
        using var f = new MatchFixture();
        var territory = MatchFixture.row(5, 3, 5).ToList();
        if (ownX >= 0)
        {
            territory.Add(new Cell(ownX, 5));
        }

        f.placeHero(new Cell(5, 5), territory);
        f.Hero.buttons[RightArrow].press();
        f.frames(1);
        f.runUntil(() => f.Hero.curloc == new Cell(6, 5), 60);
        f.frames(2);

        Assert.True(f.Hero.rash(3));
        f.frames(DashFrames);

        Assert.Equal(new Cell(endX, 5), f.Hero.curloc);
        bool home = ownX == endX;
        Assert.Equal(!home, f.Hero.isInEmpty);
        for (int x = 6; x < endX; x++)
        {
            if (home)
            {
                Assert.False(f.Map.isTileEmpty(x, 5, 1), $"({x}, 5) should be captured");
            }
            else
            {
                Assert.Equal(-1, f.Hero.tilesArray[x, 5]);
            }
        }

        // Nothing is laid beyond the dash's end (leaving the end cell lays its piece).
        for (int x = endX + 1; x < MatchFixture.MapWidth; x++)
        {
            Assert.NotEqual(-1, f.Hero.tilesArray[x, 5]);
        }
    }

    [Fact]
    public void a_dash_is_refused_inside_the_territory()
    {
        using var f = new MatchFixture();
        f.placeHero(new Cell(5, 5), MatchFixture.row(5, 3, 9));
        Assert.False(f.Hero.rash(3));
    }
}
