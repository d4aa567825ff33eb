using Turfstar.Match;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Heroes;

/// <summary>
/// The shortcuts of the hit tests answer as the full tests do: the boxes of everything a hero's head and tail can meet
/// (another hero's head, a monster or a fan) hold every box they meet, and the map's deadly cells are exactly the cells some trap kills on.
/// </summary>
public sealed class HitPruningTests
{
    [Theory]
    [InlineData(true, 0)] // head outside its territory, no tail
    [InlineData(false, 5)] // a tail, head at home
    [InlineData(true, 5)]
    [InlineData(true, 14)]
    [InlineData(false, 0)] // nothing to meet
    public void a_box_outside_the_reach_is_met_by_neither_head_nor_tail(bool outside, int tailLength)
    {
        using var f = new MatchFixture();
        var hero = new TestHero(f.Controller, 2);
        var head = new Cell(6 + tailLength, 9);
        hero.place(head, awake: true, outside: outside);
        hero.layTail([.. MatchFixture.row(9, 5, 5 + tailLength - 1)]);
        hero.curloc = head;
        hero.myBounds.setCell(head.x, head.y);
        var reach = new MyBounds();
        bool reaches = hero.reachBounds(reach);
        var contact = new MyBounds();
        hero.contactBounds(contact);
        var box = new MyBounds();
        int met = 0;
        for (float x = -1; x <= MatchFixture.MapWidth; x += 0.25f)
        {
            for (float y = -1; y <= MatchFixture.MapHeight; y += 0.25f)
            {
                // Boxes of a walker's size on a quarter-cell raster, so that some just touch a piece's or the head's edge.
                box.set(x * GameMap.GridSize, y * GameMap.GridSize, (x + 0.5f) * GameMap.GridSize, (y + 0.5f) * GameMap.GridSize);
                bool meets = hero.checkInteractHead(box) || hero.checkInteractTail(box);
                met += meets ? 1 : 0;
                Assert.False(meets && !(reaches && box.checkOtherInThisBound(reach)), $"({x}, {y}) is met outside the reach");

                // What monsters and fans ask: the head box whether or not the hero is outside its territory.
                Assert.False(hero.checkInteract(box) && !box.checkOtherInThisBound(contact), $"({x}, {y}) is touched outside the contact box");
            }
        }

        Assert.Equal(outside || tailLength > 1, reaches);
        Assert.Equal(reaches, met > 0);
    }

    /// <summary>
    /// The tail queries skip cells no piece of the current tail was laid on; they must still answer as a walk over
    /// every piece does, after a dropped tail, a second tail and a piece cleared from its middle, for boxes that
    /// straddle cell edges.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void the_tail_queries_answer_as_a_walk_over_the_pieces_does(bool clearOne)
    {
        using var f = new MatchFixture();
        var hero = new TestHero(f.Controller, 2);
        hero.place(new Cell(11, 3), awake: true, outside: true);
        hero.layTail([.. MatchFixture.row(3, 2, 10)]);
        hero.rest();
        hero.place(new Cell(20, 14), awake: true, outside: true);
        hero.layTail([.. MatchFixture.row(14, 12, 19), new Cell(19, 15), new Cell(19, 16)]);
        hero.curloc = new Cell(20, 16);
        if (clearOne)
        {
            hero.tails[3].clear();
        }

        var pieces = hero.tails.Take(hero.stepCount).Where(t => t.isAlive).ToList();
        var box = new MyBounds();
        for (float x = -1; x <= MatchFixture.MapWidth; x += 0.5f)
        {
            for (float y = -1; y <= MatchFixture.MapHeight; y += 0.5f)
            {
                box.set(x * GameMap.GridSize, y * GameMap.GridSize, (x + 1) * GameMap.GridSize, (y + 1) * GameMap.GridSize);
                Assert.Equal(pieces.Any(t => t.myBounds.checkOtherInThisBound(box)), hero.checkInteractTail(box));
            }
        }

        for (int x = 0; x < MatchFixture.MapWidth; x++)
        {
            for (int y = 0; y < MatchFixture.MapHeight; y++)
            {
                bool expected = hero.curloc == new Cell(x, y) || pieces.Any(t => t.loc == new Cell(x, y));
                Assert.Equal(expected, hero.hasHeadOrTailIn(x, y));
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void the_deadly_cells_are_those_some_trap_kills_on(int seed)
    {
        using var f = new MatchFixture(edit: withTrapsEverywhere, seed: seed, start: false);
        var hero = f.Hero;
        int deadly = 0;
        for (int x = -1; x <= f.Map.width; x++)
        {
            for (int y = -1; y <= f.Map.height; y++)
            {
                hero.curloc = new Cell(x, y);
                bool expected = f.Map.traps.Any(t => t.checkHit(hero, false));
                deadly += expected ? 1 : 0;
                Assert.Equal(expected, f.Map.checkHit(hero, false));
                Assert.False(f.Map.checkHit(hero, true));
            }
        }

        Assert.True(deadly > 0);
    }

    /// <summary>Every level gets the traps of the last level that has some, as many as the map holds.</summary>
    private static void withTrapsEverywhere(Turfstar.Data.Settings.GameConfig config)
    {
        var levels = config.dataModule.levelSettings;
        var traps = levels.Last(l => l.traps.Count > 0).traps;
        foreach (var level in levels)
        {
            level.traps = traps;
            level.trapNum = GameMap.MaxTraps;
        }
    }
}
