using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.Tests.Match;

/// <summary>The Cake and Fans map variants.</summary>
public sealed class ModeMapTests
{
    private static MatchSetup inMode(GameMode mode) => MatchSetup.newPlayer with { mode = mode };

    [Fact]
    public void on_the_cake_map_a_hero_that_ate_seven_cells_and_dies_gives_back_the_two_oldest()
    {
        using var f = new MatchFixture(setup: inMode(GameMode.Cake), start: false);
        var cake = Assert.IsType<GameMapCake>(f.Map);
        var oldest = cake.eatens.Take(2).ToList();
        Assert.Equal(4, cake.countOf(1));
        Assert.True(cake.isTileEmpty(f.Hero.curloc.x, f.Hero.curloc.y, 1));

        cake.fillGrids(1, [new Cell(20, 3), new Cell(20, 4), new Cell(20, 5)], 1);
        Assert.Equal(7, cake.countOf(1));

        cake.onSomeDead(1);

        Assert.Equal(5, cake.countOf(1));
        Assert.Equal(5, cake.eatens.Count);
        Assert.All(oldest, d => Assert.Equal(0, d.owner));
        Assert.All(cake.eatens, d => Assert.Equal(1, d.owner));
    }

    [Fact]
    public void the_fans_map_counts_nothing_and_its_dog_cells_stay_as_unowned_records()
    {
        using var f = new MatchFixture(setup: inMode(GameMode.Fans), start: false);
        var fans = Assert.IsType<GameMapFans>(f.Map);
        Assert.Empty(fans.traps);

        fans.fillGridsDog(1, [new Cell(12, 12), new Cell(f.Hero.curloc.x, f.Hero.curloc.y)], 1);
        fans.breakMapUnit(12, 12);

        Assert.Equal(-1, fans.getMapData(12, 12)!.owner);
        Assert.True(fans.hasTile(12, 12));
        Assert.Equal(1, fans.getMapData(f.Hero.curloc.x, f.Hero.curloc.y)!.owner);
        Assert.Equal(0, fans.countOf(1));
    }
}
