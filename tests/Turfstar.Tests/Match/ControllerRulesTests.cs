/*
 * Checks how the match controller picks a leader, runs the win count-down and the crazy phase,
 * awards box points and chooses robot roles. Most tests run a MatchFixture: they paint territory
 * with own, call countNum so the controller judges the new shares, then advance frames at 60 to
 * the second. The box point and role tests call static Controller methods and need no match.
 */
using Turfstar.Data.Settings;
using Turfstar.Match;
using Turfstar.Tests.Config;
using Turfstar.Tests.Heroes;

namespace Turfstar.Tests.Match;

/// <summary>Leader, win count-down, crazy phase, box points and robot roles of the match controller.</summary>
public sealed class ControllerRulesTests
{
    private const int Cells = MatchFixture.MapWidth * MatchFixture.MapHeight;

    /// <summary>Gives hero <paramref name="fillId"/> exactly <paramref name="count"/> cells, in rows from the top.</summary>
    private static void own(MatchFixture f, int fillId, int count, int firstRow)
    {
        // The hero's old cells are collected first and given up, otherwise its starting block
        // would add to the requested count.
        var cells = new List<Cell>();
        for (int y = 0; y < MatchFixture.MapHeight; y++)
        {
            for (int x = 0; x < MatchFixture.MapWidth; x++)
            {
                if (f.Map.getMapData(x, y)?.owner == fillId)
                {
                    cells.Add(new Cell(x, y));
                }
            }
        }

        f.Map.fillGrids(0, cells, 0);
        // The list is reused, so the old cells must go or they would be painted again.
        cells.Clear();
        for (int i = 0; i < count; i++)
        {
            // Rows fill from left to right and then move down: 200 cells from row 17 take six full
            // rows and 20 cells of row 11. Tests start the player at row 17 and the rival at row
            // 8, which leaves each nine rows, 270 cells, before their areas could overlap.
            cells.Add(new Cell(i % MatchFixture.MapWidth, firstRow - i / MatchFixture.MapWidth));
        }

        f.Map.fillGrids(fillId, cells, fillId);
    }

    /// <summary>
    /// The rival is added after the fixture has run the count-in, and is placed asleep so that it
    /// does not walk about and alter the painted shares.
    /// </summary>
    private static MatchFixture twoHeroes(out TestHero rival, Action<GameConfig>? edit = null)
    {
        var f = new MatchFixture(edit);
        rival = new TestHero(f.Controller, 2);
        rival.place(new Cell(20, 9), awake: false);
        return f;
    }

    [Theory]
    [InlineData(0.35, 0.40, 2)]
    [InlineData(0.40, 0.35, 1)]
    [InlineData(0.40, 0.40, 1)] // a tie goes to the earlier hero in the list
    [InlineData(0.30, 0.10, -1)] // exactly the target is not above it
    [InlineData(0.20, 0.29, -1)]
    public void the_leader_is_the_first_hero_with_the_largest_share_above_the_target(double player, double rival, int expected)
    {
        using var f = twoHeroes(out _);
        // Shares become whole cells by rounding, since a plain cast could lose one to
        // floating-point error. 0.30 gives 162 of 540, exactly the target, and 0.29 gives 157,
        // still below it.
        own(f, 1, (int)Math.Round(player * Cells), 17);
        own(f, 2, (int)Math.Round(rival * Cells), 8);
        f.Map.countNum();

        Assert.Equal(0.3f, f.Controller.winPercent);
        Assert.Equal(expected, f.Controller.winnerId);
        Assert.Equal(expected > 0, f.Controller.winCountDownRunning);
        // HeroView is the player's look, so its crown shows only when hero 1 leads.
        Assert.Equal(expected == 1, f.HeroView.roleItems.crown.ActiveSelf);
    }

    [Fact]
    public void losing_the_lead_stops_the_count_down_and_a_new_leader_starts_it_again()
    {
        using var f = twoHeroes(out _);
        own(f, 1, 200, 17);
        f.Map.countNum();
        f.frames(180);
        // 180 frames are three seconds, and 200 of 540 cells is about 37%, above the 30% target
        // throughout.
        Assert.Equal(f.Config.settings.winCountDown - 3, f.Controller.countDownNum);

        // 156 cells is about 28.9%, just under the target, so the lead is lost without anyone else
        // taking it.
        own(f, 1, 156, 17);
        f.Map.countNum();
        Assert.False(f.Controller.winCountDownRunning);
        Assert.Equal(-1, f.Controller.winnerId);

        own(f, 2, 210, 8);
        f.Map.countNum();
        Assert.True(f.Controller.winCountDownRunning);
        Assert.Equal(2, f.Controller.winnerId);
        // The new leader gets the full count-down, not what remained of the old one.
        Assert.Equal(f.Config.settings.winCountDown, f.Controller.countDownNum);
    }

    [Fact]
    public void holding_the_lead_through_the_count_down_wins_the_match_with_full_box_points()
    {
        using var f = new MatchFixture();
        own(f, 1, 200, 17);
        f.Map.countNum();
        MatchResult? reported = null;
        f.Controller.matchEnded += r => reported = r;

        // Stops ten frames short of the end; the next 20 frames cross it, so the test allows a few
        // frames of slack on either side.
        f.frames(60 * f.Config.settings.winCountDown - 10);
        Assert.True(f.Controller.hasStarted);
        f.frames(20);
        Assert.False(f.Controller.hasStarted);
        // The match stops first and reports its result later, so more frames must pass before the
        // event can be checked.
        f.frames(70);

        Assert.NotNull(reported);
        Assert.True(reported.Value.win);
        Assert.True(reported.Value.isCorrect);
        Assert.Equal(f.Config.settings.winBoxPoint, reported.Value.boxNum);
    }

    [Fact]
    public void the_crazy_phase_starts_on_time_speeds_everyone_up_and_ends_the_match()
    {
        using var f = new MatchFixture(c =>
        {
            // crazyMin is in minutes and crazyCountDown in seconds, as the frame counts below
            // show.
            c.settings.crazyMin = 2;
            c.settings.crazyCountDown = 30;
        });
        float moveTime = f.Hero.moveTime;

        f.frames(60 * 120 - 5);
        Assert.False(f.Controller.isCrazy);
        f.frames(10);
        Assert.True(f.Controller.isCrazy);
        // The phase has begun but the speed-up comes later, within the next two seconds; moveTime
        // is time per move, so 0.7 of it is faster.
        Assert.Equal(moveTime, f.Hero.moveTime);

        f.frames(60 * 2);
        Assert.Equal(moveTime * 0.7f, f.Hero.moveTime, 4);
        Assert.True(f.Controller.hasStarted);

        f.frames(60 * 30);
        Assert.False(f.Controller.hasStarted);
        f.frames(70);
        // The player still has only a small starting block when time runs out, so the match ends
        // without a win.
        Assert.False(f.Controller.result!.Value.win);
        f.frames(60);
        Assert.Contains("Match over", f.Scene.hud.centreText);
    }

    /// <summary>
    /// Each scene below the score's scene takes off 0.2, and a loss multiplies by the fill rate, at
    /// most one half. Two scenes below with a loss gives 10 × 0.6 × 0.5 = 3. Results are rounded
    /// down, so 0.07 earns 0.7 and therefore nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 1.0, 10)]
    [InlineData(2, 0, true, 1.0, 6)] // two scenes below: floor(0.6 × 10)
    [InlineData(0, 0, false, 0.67, 5)] // the loss rate is capped at one half
    [InlineData(0, 0, false, 0.2, 2)]
    [InlineData(0, 0, false, 0.07, 0)]
    [InlineData(2, 0, false, 0.67, 3)]
    public void box_points_shrink_below_the_scores_scene_and_on_a_loss(int correctScene, int scene, bool win, double fillRate, int expected)
    {
        Assert.Equal(expected, Controller.boxPoints(10, 0.2f, correctScene, scene, win, (float)fillRate));
    }

    [Fact]
    public void every_hero_is_created_with_a_displayed_name()
    {
        // The edit runs after the fixture has set the robot count to 0, so three robots join the
        // player; names must be there before the count-in ends.
        using var f = new MatchFixture(c => c.dataModule.levelSettings.ForEach(l => l.aInum = 3), start: false);

        Assert.Equal(4, f.Controller.pacMen.Count);
        Assert.Equal(MatchSetup.newPlayer.playerName, f.Controller.pacMen[0].roleName);
        Assert.All(f.Controller.pacMen, man => Assert.False(string.IsNullOrWhiteSpace(man.roleName), $"hero {man.id} has no name"));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void small_matches_leave_unbreakable_roles_out_of_the_robots_draw(int aiNum, bool unbreakableAllowed)
    {
        var roles = ShippedConfig.load().roleSetting.roles;
        int unbreakable = roles.FindIndex(r => r.skill == RoleSkill.UNBREAKABLE);
        // FindIndex gives -1 when nothing matches, and index 0 is the role excluded below; either
        // would make the final check meaningless.
        Assert.True(unbreakable > 0);

        var candidates = Controller.candidateRoles(roles, 0, aiNum);

        Assert.DoesNotContain(0, candidates);
        Assert.Equal(unbreakableAllowed, candidates.Contains(unbreakable));
    }
}
