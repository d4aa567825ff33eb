using Turfstar.Data.Settings;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Modes;
using Turfstar.Testing;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Modes;

/// <summary>The player's hero under the loop rule, walked by its arrow buttons in a Cake match.</summary>
public sealed class LoopHeroTests
{
    private static readonly OrderKey R = OrderKey.RightArrow, U = OrderKey.UpArrow, L = OrderKey.LeftArrow, D = OrderKey.DownArrow;

    // The rules of the loop are tried without the Cake mode's pans and forks, which would strike at random.
    private static MatchFixture cakeMatch() => new(withoutEvents, setup: MatchSetup.newPlayer with { mode = GameMode.Cake });

    private static void withoutEvents(GameConfig config) => config.dataModule.gameModes.ForEach(m => m.gameEvents.Clear());

    private static OrderKey[] rectangle(int right, int up)
    {
        var steps = new List<OrderKey>();
        steps.AddRange(Enumerable.Repeat(R, right));
        steps.AddRange(Enumerable.Repeat(U, up));
        steps.AddRange(Enumerable.Repeat(L, right));
        steps.AddRange(Enumerable.Repeat(D, up));
        return steps.ToArray();
    }

    private static int liveTail(PacManBase man) => man.tails.Take(man.stepCount).Count(t => t.isAlive);

    [Fact]
    public void the_cake_match_gives_the_player_the_cake_hero_and_its_robots_the_cake_robot()
    {
        using var f = new MatchFixture(config =>
        {
            withoutEvents(config);
            config.dataModule.gameModes.ForEach(m => m.aiNum = 2);
        }, MatchSetup.newPlayer with { mode = GameMode.Cake });
        Assert.IsType<CakeController>(f.Controller);
        Assert.IsType<PacManCake>(f.Hero);
        Assert.All(f.Controller.pacMen.Skip(1), r => Assert.IsType<Turfstar.Robots.PacManRobotCake>(r));
        Assert.Equal(ModeController.matchSeconds(f.Config.settings.crazyMin, f.Config.settings.crazyCountDown), f.Controller.timeCount);
    }

    [Fact]
    public void a_ring_of_forty_pieces_closes_on_its_first_piece_and_eats_what_it_encloses()
    {
        using var f = cakeMatch();
        var cake = (GameMapCake)f.Map;
        f.placeHero(new Cell(2, 2), [new Cell(2, 2)]);
        int before = f.Map.countOf(1);
        int cakeInSquare = 0;
        for (int x = 2; x <= 12; x++)
        {
            for (int y = 2; y <= 12; y++)
            {
                cakeInSquare += cake.isUneaten(x, y) ? 1 : 0;
            }
        }

        // 10 × 10 around a 9 × 9 middle: forty steps come back to the start, the forty-first lands on the first piece.
        f.walk([.. rectangle(10, 10), R]);

        Assert.Equal(0, f.Hero.stepCount);
        Assert.Equal(0, liveTail(f.Hero));
        Assert.Equal(before + cakeInSquare, f.Map.countOf(1));
        Assert.Equal(cakeInSquare, f.Hero.fillCount);
    }

    [Fact]
    public void a_tail_longer_than_forty_loses_its_oldest_pieces_so_coming_round_to_them_closes_nothing()
    {
        using var f = cakeMatch();
        f.placeHero(new Cell(2, 2), [new Cell(2, 2)]);
        int before = f.Map.countOf(1);

        // 11 × 10: back at the start after forty-two steps, the first pieces have been withdrawn already.
        // Under way from the first cell again: a hero of the loop rule runs on until it is told otherwise.
        f.walk(false, [.. rectangle(11, 10), R, R]);

        Assert.Equal(PacManCircle.DefaultMaxTailNum, liveTail(f.Hero));
        Assert.Equal(new Cell(3, 2), f.Hero.curloc);
        Assert.Equal(43, f.Hero.stepCount);
        Assert.Equal(before, f.Map.countOf(1));
        Assert.True(f.Hero.isMoving);
    }

    [Theory]
    [InlineData(10, 10)] // in the open
    [InlineData(10, 0)] // on the bottom edge: the ring's outside is the map's edge
    public void a_loop_that_encloses_nothing_eats_its_own_ring_and_reports_no_fault(int x, int y)
    {
        using var f = cakeMatch();
        var errors = LogCapture.LinesDuring(() =>
        {
            f.placeHero(new Cell(x, y), [new Cell(x, y)]);
            int before = f.Map.countOf(1);

            f.walk(R, U, L, D, R);

            Assert.Equal(before + 3, f.Map.countOf(1)); // the 2 × 2 ring, the start cell eaten before
            Assert.Equal(0, f.Hero.stepCount);
        }, LogCapture.Errors);
        Assert.Empty(errors);
    }

    [Fact]
    public void a_cake_hero_that_dies_gives_back_a_fifth_and_comes_back_where_cake_is_eaten()
    {
        using var f = cakeMatch();
        var cake = (GameMapCake)f.Map;
        f.placeHero(new Cell(5, 5), [new Cell(5, 5)]);
        f.walk(R, R, U, U, L, L, D, D, R);
        int eaten = cake.countOf(1);
        Assert.True(eaten >= 8);

        f.Hero.rest();

        Assert.Equal(eaten - (int)MathF.Ceiling(eaten * GameMapCake.GiveBackShare), cake.countOf(1));
        f.runUntil(() => f.Hero.isAlive, 60 * 30);
        var back = f.Hero.curloc;
        Assert.False(cake.isUneaten(back.x, back.y));
    }

    [Fact]
    public void a_cake_hero_whose_start_grew_back_returns_on_one_of_the_ten_cells_eaten_longest_ago()
    {
        using var f = cakeMatch();
        var cake = (GameMapCake)f.Map;
        var start = f.Hero.initPos;
        var oldest = Enumerable.Range(0, CakeRules.RecoverCandidates).Select(cake.oldestEaten).ToList();
        Assert.Equal(start, CakeRules.recoverPoint(cake, start, f.Engine.Random));

        cake.fillGrids(0, [start], 0);
        for (int i = 0; i < 20; i++)
        {
            Assert.Contains(CakeRules.recoverPoint(cake, start, f.Engine.Random), oldest.Take(Math.Min(10, cake.eatens.Count)));
        }
    }
}
