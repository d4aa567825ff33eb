/*
 * Builds a match in a chosen mode without starting it, then drives its map directly and reads back
 * owners, counts and tile nodes. In the Cake cases fillGrids eats cells and onSomeDead returns
 * them oldest first, so the order of eatens decides which cells come back. Tile animations advance
 * only as the fixture runs frames, so the checks on scale and parent depend on how many frames
 * have passed.
 */
using System.Numerics;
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
        // Copied with ToList before the death, because eatens itself shrinks when cells are given
        // back.
        var oldest = cake.eatens.Take(2).ToList();
        Assert.Equal(4, cake.countOf(1));
        Assert.True(cake.isTileEmpty(f.Hero.curloc.x, f.Hero.curloc.y, 1));

        cake.fillGrids(1, [new Cell(20, 3), new Cell(20, 4), new Cell(20, 5)], 1);
        Assert.Equal(7, cake.countOf(1));

        // A death returns a fifth of the cells rounded up: 7 / 5 = 1.4, so 2 go and 5 stay.
        cake.onSomeDead(1);

        Assert.Equal(5, cake.countOf(1));
        Assert.Equal(5, cake.eatens.Count);
        Assert.All(oldest, d => Assert.Equal(0, d.owner));
        Assert.All(cake.eatens, d => Assert.Equal(1, d.owner));
    }

    [Fact]
    public void a_cake_cells_edge_leaves_with_it_grows_back_with_it_and_returns_behind_the_cells_where_it_stood()
    {
        using var f = new MatchFixture(setup: inMode(GameMode.Cake), start: false);
        var cake = Assert.IsType<GameMapCake>(f.Map);
        var eaten = cake.getMapData(20, 3)!;
        var edge = eaten.borderTf!;
        var standing = edge.WorldPosition;
        var neighbour = cake.getMapData(21, 3)!.borderTf!;
        Assert.Same(neighbour.Parent, edge.Parent);

        cake.fillGrids(1, [new Cell(20, 3)], 1);
        // While the cell animates, its edge hangs under the cell's own node and so shares its
        // scale and visibility.
        Assert.Same(eaten.tf, edge.Parent);
        Assert.False(edge.ActiveInHierarchy);
        f.frames(30);
        Assert.False(eaten.tf.ActiveSelf);

        // Each death gives back the oldest cell: the starting block's four first, then (20, 3).
        for (int death = 0; death < 5; death++)
        {
            // The hero holds 4 + 1 = 5 cells, and a fifth of 5, 4, 3, 2 or 1 rounds up to 1, so
            // five deaths return exactly five cells.
            cake.onSomeDead(1);
        }

        Assert.Equal(0, eaten.owner);
        f.frames(10);
        Assert.Same(eaten.tf, edge.Parent);
        Assert.True(edge.ActiveInHierarchy);
        float growing = eaten.tf.Scale.X;
        // The upper bound lies above 1 because the scale may overshoot full size while growing.
        Assert.InRange(growing, GameMap.PopInScale, 1.2f);
        Assert.NotEqual(1f, growing);
        Assert.Equal(growing, edge.WorldScale.X, 5);

        f.frames(40);
        Assert.Same(neighbour.Parent, edge.Parent);
        Assert.True(edge.ActiveInHierarchy);
        Assert.Equal(Vector2.One, edge.WorldScale);
        Assert.Equal(standing.X, edge.WorldPosition.X, 4);
        Assert.Equal(standing.Y, edge.WorldPosition.Y, 4);
        // Sibling index 0 keeps the root of the edges first among its siblings, behind the cells.
        Assert.Equal(0, cake.bgTileRoot.SiblingIndex);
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
