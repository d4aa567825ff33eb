using Turfstar.Match;
using Turfstar.Tests.Match;
using static Turfstar.Heroes.OrderKey;

namespace Turfstar.Tests.Heroes;

/// <summary>The dash of the RASH skill, started while the player's hero runs right outside its territory.</summary>
public sealed class DashTests
{
    [Theory]
    [InlineData(false, 10)] // three cells on from the cell the interrupted step was heading for
    [InlineData(true, 9)] // the path meets own territory on (9, 5) and ends there
    public void a_dash_runs_on_for_its_cells_or_up_to_the_first_own_cell(bool ownCellOnTheWay, int endX)
    {
        using var f = new MatchFixture();
        var territory = MatchFixture.row(5, 3, 5).ToList();
        if (ownCellOnTheWay)
        {
            territory.Add(new Cell(9, 5));
        }

        f.placeHero(new Cell(5, 5), territory);
        f.Hero.buttons[RightArrow].press();
        f.frames(1);
        f.runUntil(() => f.Hero.curloc == new Cell(6, 5), 60);
        f.frames(2);

        Assert.True(f.Hero.rash(3));
        f.runUntil(() => f.Hero.curloc == new Cell(endX, 5), 60);

        for (int x = 7; x < endX; x++)
        {
            if (ownCellOnTheWay)
            {
                Assert.False(f.Map.isTileEmpty(x, 5, 1), $"({x}, 5) should be captured");
            }
            else
            {
                Assert.Equal(-1, f.Hero.tilesArray[x, 5]);
            }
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
