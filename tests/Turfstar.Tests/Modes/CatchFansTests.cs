/*
 * Exercises the Fans match through CatchFansController, with the number of robots, fans and fans
 * needed for a return set in the config. Tests call fillGrids with a fan's cell to stand for a
 * closed loop, which scores at once and sends the fan running to its catcher. On arrival the fan
 * scores again and joins despawnedFans, and the waiting fans return together once maxLoseNum is
 * reached. Tests of placing and scoring leave the match unstarted, while those that follow running
 * fans need a started one and step it frame by frame.
 */
using Turfstar.Data.Settings;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Modes;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Modes;

/// <summary>The Fans match: start areas, fans caught by loops, fans running home and coming back.</summary>
public sealed class CatchFansTests
{
    /// <summary>
    /// The edit runs after the robot count is set, so a test can override that count as well.
    /// </summary>
    private static MatchFixture fansMatch(int robots = 1, Action<GameConfig>? edit = null) => new(config =>
    {
        config.dataModule.gameModes.ForEach(m => m.aiNum = robots);
        edit?.Invoke(config);
    }, MatchSetup.newPlayer with { mode = GameMode.Fans }, start: false);

    [Theory]
    [InlineData(15, 0, "15,0 14,0 16,0 14,1 15,1 16,1")] // bottom edge: the two beside it and the three above
    [InlineData(15, 17, "15,17 14,17 16,17 14,16 15,16 16,16")] // top edge: the three below
    [InlineData(0, 9, "0,9 0,10 0,8 1,10 1,9 1,8")] // left edge: above, below and the next column
    [InlineData(29, 9, "29,9 29,10 29,8 28,10 28,9 28,8")] // right edge: the previous column
    public void a_start_area_is_the_start_cell_and_five_cells_beside_and_inwards(int x, int y, string cells)
    {
        // Joining the cells into one string checks their order as well as their membership; the
        // start cell must come first.
        string area = string.Join(' ', CatchFansController.startArea(x, y, 30).Select(c => $"{c.x},{c.y}"));
        Assert.Equal(cells, area);
    }

    [Fact]
    public void fans_sit_in_free_cells_of_the_placing_area_and_heroes_start_in_their_own_areas()
    {
        using var f = fansMatch(robots: 3);
        var clt = Assert.IsType<CatchFansController>(f.Controller);
        int valI = f.Controller.gameModeData!.valI;
        Assert.Equal(valI, clt.modeFans.Count);
        Assert.Equal(valI, clt.modeFans.Select(m => m.curLoc).Distinct().Count());
        Assert.All(clt.modeFans, m => Assert.InRange(m.curLoc.x, clt.border, f.Map.width - clt.border - 1));
        // A 1 in fansBornArray marks a cell held by a waiting fan; catching the fan sets it back
        // to 0.
        Assert.All(clt.modeFans, m => Assert.Equal(1, clt.fansBornArray[m.curLoc.x, m.curLoc.y]));
        // Three robots and the player make four heroes, each with a start cell of its own.
        Assert.Equal(4, f.Controller.pacMen.Select(p => p.initPos).Distinct().Count());
        Assert.All(f.Controller.pacMen, p => Assert.Equal(p.fillID, f.Map.getMapData(p.initPos.x, p.initPos.y)!.owner));
        Assert.IsType<PacManCatchFans>(f.Hero);
    }

    [Fact]
    public void a_player_who_owns_no_fans_still_meets_fans_of_one_kind()
    {
        using var f = fansMatch();
        var clt = (CatchFansController)f.Controller;
        Assert.Single(clt.fanKinds);
        Assert.NotEmpty(clt.modeFans);
    }

    [Fact]
    public void a_fan_caught_by_two_loops_in_one_frame_scores_for_both_and_runs_to_the_second()
    {
        using var f = fansMatch();
        var clt = (CatchFansController)f.Controller;
        var hero = f.Hero;
        var robot = f.Controller.pacMen[1];
        var fan = clt.modeFans[0];
        var cell = fan.curLoc;

        // Each hero scores a given fan once: the hero gets 1, its repeat adds 0, and the robot
        // then gets 1 for the same fan.
        clt.fillGrids(hero, hero.fillID, [cell], hero.id);
        clt.fillGrids(hero, hero.fillID, [cell], hero.id); // the same hero again: nothing more
        clt.fillGrids(robot, robot.fillID, [cell], robot.id);

        Assert.Equal(1, clt.idAndScore[hero.fillID]);
        Assert.Equal(1, clt.idAndScore[robot.fillID]);
        // The fan follows the last catcher, although the earlier one keeps its point.
        Assert.Equal(robot.fillID, fan.fillId);
        Assert.Equal(0, clt.fansBornArray[cell.x, cell.y]);
        Assert.Equal(hero.fillID, f.Controller.winnerId); // a tie keeps the leader
    }

    [Fact]
    public void a_fan_running_home_to_a_catcher_who_dies_still_arrives_and_scores_two_more()
    {
        // With valF at 1 the whole set of fans must be waiting before a return, so the one caught
        // here cannot reappear during the test.
        using var f = new MatchFixture(config => config.dataModule.gameModes.ForEach(m => { m.aiNum = 1; m.valF = 1; }),
            MatchSetup.newPlayer with { mode = GameMode.Fans });
        var clt = (CatchFansController)f.Controller;
        var fan = clt.modeFans[0];
        clt.fillGrids(f.Hero, f.Hero.fillID, [fan.curLoc], f.Hero.id);
        // The catcher dies while the fan is still on its way, so the arrival must not depend on a
        // living hero.
        f.Hero.rest();

        f.runUntil(() => !fan.isAlive, 60 * 20);

        Assert.Equal(CatchFansController.CaughtPoints + CatchFansController.ArrivedPoints, clt.idAndScore[f.Hero.fillID]);
        // The fan ends its run on ground that still belongs to its catcher.
        Assert.Equal(f.Hero.fillID, f.Map.getMapData(GameMap.getIx(fan.position.X), GameMap.getIy(fan.position.Y))!.owner);
        f.runUntil(() => clt.despawnedFans.Contains(fan), 60);
        Assert.False(fan.isAlive); // every fan must wait before they come back
    }

    [Fact]
    public void fans_come_back_on_free_cells_once_enough_are_waiting()
    {
        // No robots take part, so only the player's catches change the score. The return threshold
        // is 10 × 0.2 = 2 fans.
        using var f = new MatchFixture(config => config.dataModule.gameModes.ForEach(m => { m.aiNum = 0; m.valI = 10; m.valF = 0.2f; }),
            MatchSetup.newPlayer with { mode = GameMode.Fans });
        var clt = (CatchFansController)f.Controller;
        Assert.Equal(2, clt.maxLoseNum);
        var first = clt.modeFans[0];
        var second = clt.modeFans[1];
        clt.fillGrids(f.Hero, f.Hero.fillID, [first.curLoc], f.Hero.id);
        f.runUntil(() => clt.despawnedFans.Count == 1, 60 * 20);
        // One waiting fan is below the threshold of 2, so it stays away.
        Assert.False(first.isAlive);

        clt.fillGrids(f.Hero, f.Hero.fillID, [second.curLoc], f.Hero.id);
        f.runUntil(() => first.isAlive && second.isAlive, 60 * 20);

        Assert.Empty(clt.despawnedFans);
        // A returned fan has no catcher again, which -1 stands for.
        Assert.Equal(-1, first.fillId);
        Assert.Equal(clt.modeFans.Count, clt.modeFans.Select(m => m.curLoc).Distinct().Count());
        // Two fans at 1 point for the catch and 2 for the arrival give 2 × 3 = 6.
        Assert.Equal(6, clt.idAndScore[f.Hero.fillID]);
    }

    [Fact]
    public void a_free_fan_trembles_inside_its_own_cell()
    {
        using var f = fansMatch();
        var clt = (CatchFansController)f.Controller;
        f.runUntil(() => f.Controller.hasStarted, 600);
        var start = clt.modeFans.Select(m => m.curLoc).ToList();
        f.frames(60 * 5);
        for (int i = 0; i < clt.modeFans.Count; i++)
        {
            var m = clt.modeFans[i];
            // Caught or absent fans are skipped, since only a free fan is bound to its cell.
            if (m.fillId < 0 && m.isAlive)
            {
                Assert.Equal(m.curLoc, new Cell(GameMap.getIx(m.position.X), GameMap.getIy(m.position.Y)));
            }
        }

        // Guards against the loop above passing on nothing but fans that were caught or moved: at
        // least one must still have its first cell.
        Assert.Contains(clt.modeFans, m => m.curLoc == start[clt.modeFans.IndexOf(m)]);
    }
}
