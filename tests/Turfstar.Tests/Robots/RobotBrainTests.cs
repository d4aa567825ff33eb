/*
 * Drives a RobotBrain through a RobotRig on small hand-made boards and checks the steps it
 * chooses. A test builds a GridWorld, places the robot, calls onStartGame and then runs frames or
 * steps, reading the outcome from the StepBody's record of steps, tails and captures and from the
 * brain's public state. Tuning values such as the halt time are set before the part of the run
 * that depends on them. A few tests skip the clock and call the brain directly.
 */
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Hazards;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Robots;
using Turfstar.Testing;

namespace Turfstar.Tests.Robots;

public class RobotBrainTests
{
    /// <summary>
    /// Matches the default fillID of RobotRig; ground given to a different id would be foreign to
    /// the robot.
    /// </summary>
    private const int Fill = 2;

    /// <summary>
    /// Turns the steps into a string such as "RRU", so a whole route is compared in one assert. An
    /// order outside the four directions shows up as "?" and fails the comparison.
    /// </summary>
    private static string Letters(IEnumerable<OrderKey> steps) => string.Concat(steps.Select(o => o switch
    {
        OrderKey.RightArrow => "R",
        OrderKey.LeftArrow => "L",
        OrderKey.UpArrow => "U",
        OrderKey.DownArrow => "D",
        _ => "?",
    }));

    private static List<string> CollectErrors(Action run) => LogCapture.LinesDuring(run, LogCapture.Errors);

    /// <summary>
    /// The judge values point inward from the corner: the top right cell (5,5) expects -1 on both
    /// axes, the bottom left cell (0,0) expects 1. A neighbour looked up outside the 6 by 6 board
    /// would show as a logged error.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 4, 4, -1, -1)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void A_robot_in_a_corner_tests_only_the_neighbours_on_the_map_and_still_finds_a_way_out(
        int x, int y, int ownX, int ownY, int judgeX, int judgeY)
    {
        var world = new GridWorld(6, 6).Own(Fill, ownX, ownY, ownX + 1, ownY + 1);
        var rig = new RobotRig(world, new Cell(x, y));

        List<string> errors = CollectErrors(() =>
        {
            rig.Brain.onStartGame();
            rig.RunSteps(3);
        });

        Assert.Empty(errors);
        Assert.Equal(judgeX, rig.Brain.edgeMoveJudgeX);
        Assert.Equal(judgeY, rig.Brain.edgeMoveJudgeY);
        // RunSteps also returns when its 30 seconds run out, so the count has to be checked here
        // to prove that the robot really moved.
        Assert.True(rig.Body.Steps.Count >= 3);
        Assert.Equal(RobotStatus.BUILD, rig.Brain.curStatus);
    }

    // Territory: the bottom three rows and a bump at (1,3); the robot stands at (2,2) below the only open exit (2,3),
    // whose left side is its own, so it slides right along the border.
    [Theory]
    [InlineData(false, false, "RU")]   // the cell diagonally ahead is open at once
    [InlineData(true, false, "RRRRU")] // nothing better turns up: it leaves after four slide steps
    [InlineData(false, true, "RRU")]   // a trap on the exit cell keeps it sliding
    public void Slide_along_the_border_lasts_at_most_four_steps_and_passes_a_trapped_exit(
        bool ownRowAbove, bool trapOnExit, string expected)
    {
        var world = new GridWorld(12, 8).Own(Fill, 0, 0, 11, 2).Own(Fill, 1, 3, 1, 3);
        if (ownRowAbove)
        {
            // With (4,3) to (9,3) owned, the cells above the slide are no longer open. The robot
            // goes from (2,2) to (6,2) in four steps and then turns up into its own row.
            world.Own(Fill, 4, 3, 9, 3);
        }

        if (trapOnExit)
        {
            // The trap lies on the cell above the first slide step, so the robot goes on to (4,2)
            // and leaves through (4,3).
            world.Trap(3, 3);
        }

        var rig = new RobotRig(world, new Cell(2, 2));
        rig.Brain.onStartGame();
        rig.RunSteps(expected.Length - 1); // the first step starts with the game

        Assert.Equal(expected, Letters(rig.Body.Steps));
        Assert.Equal(RobotStatus.BUILD, rig.Brain.curStatus);
    }

    [Fact]
    public void Fans_at_the_exit_hold_the_robot_five_seconds_then_it_leaves_regardless()
    {
        var world = new GridWorld(10, 8).Own(Fill, 0, 0, 9, 2);
        // The fan is centred one cell beyond the exit (2,3), so its box is near the exit without
        // lying on the robot's own cell.
        world.Fans.Add(GridWorld.Centre(2, 4));
        var rig = new RobotRig(world, new Cell(2, 2));

        rig.Brain.onStartGame();
        rig.RunSeconds(4.9f);
        Assert.Empty(rig.Body.Steps);

        // This brings the total to 5.05 seconds, just past the five second limit, and the robot
        // goes up although the fan is still there.
        rig.RunSeconds(0.15f);
        Assert.Equal("U", Letters(rig.Body.Steps));
        Assert.Equal(5, rig.Body.Played.Count(p => p == "Idle"));
    }

    [Theory]
    [InlineData(0f, RobotStatus.GO_OUT, 0f, 0.02f)]
    [InlineData(1f, RobotStatus.HALT, 1f, 1.25f)]
    public void After_closing_a_loop_the_robot_rests_for_its_halt_time(
        float halt, RobotStatus afterCapture, float minRest, float maxRest)
    {
        var world = new GridWorld(10, 10).Own(Fill, 0, 0, 9, 2);
        var rig = new RobotRig(world, new Cell(2, 2));
        rig.Brain.haltTimeWhenComplete = halt;
        rig.Brain.onStartGame();

        // Advancing one frame at a time fixes the capture time to the frame. stepsBefore holds the
        // step count from before that frame, which tells whether the next step began in the very
        // frame of the capture.
        int stepsBefore = 0;
        while (rig.Body.Captures == 0 && rig.Time < 30f)
        {
            stepsBefore = rig.Body.Steps.Count;
            rig.RunSeconds(RobotRig.Frame);
        }

        Assert.Equal(1, rig.Body.Captures);
        Assert.Equal(afterCapture, rig.Brain.curStatus);
        float captured = rig.Time;
        // An unchanged count means the robot is still resting, so time runs on until its next step
        // starts. Otherwise the rest was zero and the clock must not move. The 0.02 limit for a
        // halt of 0 leaves room for one frame of 1/60 s.
        if (rig.Body.Steps.Count == stepsBefore)
        {
            rig.RunSteps(1);
        }

        Assert.InRange(rig.Time - captured, minRest, maxRest);
    }

    [Fact]
    public void Stepping_onto_its_own_tail_cuts_the_loop_back_to_that_cell_keeps_the_step_count_and_the_robot_lives()
    {
        var world = new GridWorld(10, 10).Own(Fill, 0, 0, 9, 1);
        var rig = new RobotRig(world, new Cell(5, 5));
        StepBody body = rig.Body;
        // Lays by hand the path a robot would have walked: up from (5,2) to (5,4), right to (6,4),
        // up to (6,5), then left to (5,5), where it stands. Each order is the direction in which
        // its cell was left. These are pieces 0 to 4, and the step below adds piece 5.
        body.LayTail(new Cell(5, 2), OrderKey.UpArrow);
        body.LayTail(new Cell(5, 3), OrderKey.UpArrow);
        body.LayTail(new Cell(5, 4), OrderKey.RightArrow);
        body.LayTail(new Cell(6, 4), OrderKey.UpArrow);
        body.LayTail(new Cell(6, 5), OrderKey.LeftArrow);
        // A new StepBody starts with firstStep true, which would not fit a robot that already has
        // a tail behind it.
        body.firstStep = false;
        rig.Brain.buildEnter();

        body.takeOrder(OrderKey.DownArrow); // lays a tail on (5,5) and steps onto the tail at (5,4)
        body.isPaused = true;
        body.FinishStep();

        // The cut withdraws the pieces from (5,4) on; the run's step count stays at the six pieces laid.
        Assert.Equal(6, body.stepCount);
        Assert.Equal(new[] { 2, 3, 4, 5 }, body.Cancelled.Order());
        Assert.Equal(new Cell(5, 3), body.tailCell(1));
        // The order falls back to that of piece 1, the last one kept: up, the way (5,3) was left.
        Assert.Equal(OrderKey.UpArrow, body.curOrder);
        Assert.False(body.isDead);
        foreach (var (x, y) in new[] { (5, 4), (6, 4), (6, 5), (5, 5) })
        {
            Assert.Equal(0, body.tilesArray[x, y]);
        }

        Assert.Equal(-1, body.tilesArray[5, 3]);
    }

    [Fact]
    public void A_robot_boxed_in_on_every_side_waits_and_searches_again_without_stepping_nowhere()
    {
        // The robot stands in the middle of its 3 by 3 territory with all four neighbours taken.
        var world = new GridWorld(8, 8).Own(Fill, 2, 2, 4, 4)
            .Block(2, 3).Block(4, 3).Block(3, 2).Block(3, 4);
        var rig = new RobotRig(world, new Cell(3, 3));

        List<string> errors = CollectErrors(() =>
        {
            rig.Brain.onStartGame();
            rig.RunSeconds(1.2f);
            Assert.Empty(rig.Body.Steps);

            // Only the right side is freed, so the first step has to be R. Further steps may
            // follow within the 0.6 seconds, which is why just the first one is compared.
            world.Block(4, 3, blocked: false);
            rig.RunSeconds(0.6f);
        });

        Assert.Empty(errors);
        Assert.Equal("R", Letters(rig.Body.Steps.Take(1)));
    }

    [Theory]
    [InlineData(-1, 0, OrderKey.RightArrow)]
    [InlineData(0, 1, OrderKey.DownArrow)]
    [InlineData(1, 0, OrderKey.LeftArrow)]
    public void A_night_walker_close_by_makes_the_robot_step_away_from_it(int dx, int dy, OrderKey expected)
    {
        var world = new GridWorld(10, 10).Own(Fill, 2, 2, 7, 7);
        world.Walkers.Add((WalkerType.NIGHT, GridWorld.Centre(5 + dx, 5 + dy)));
        var rig = new RobotRig(world, new Cell(5, 5));

        // No frames are run: the escape step must start within onStartGame itself. y grows
        // upwards, so a walker at dy = 1 stands above and the robot goes down.
        rig.Brain.onStartGame();

        Assert.Equal(RobotGoOutStatus.ESCAPE, rig.Brain.curGoOutStatus);
        Assert.Equal(expected, rig.Body.Steps.Single());
    }

    [Theory]
    [InlineData(RoleSkill.PAUSE, false)]
    [InlineData(RoleSkill.RASH, true)]
    [InlineData(RoleSkill.EAT, true)]
    public void Robots_cast_every_skill_by_themselves_except_pause(RoleSkill skill, bool expected) =>
        Assert.Equal(expected, RobotBrain.castsByItself(skill));

    /// <summary>
    /// Starting on the top row of its territory, the robot lays a tail as it leaves. The centre of
    /// each laid cell must lie in the tail box, and the safe box must be the same box widened by
    /// tailDangerDis, here 5.
    /// </summary>
    [Fact]
    public void The_tail_box_covers_each_new_segment_and_the_safe_box_keeps_its_margin()
    {
        var world = new GridWorld(10, 10).Own(Fill, 0, 0, 9, 2);
        var rig = new RobotRig(world, new Cell(4, 2));
        rig.Brain.tailDangerDis = 5;
        rig.Brain.onStartGame();
        rig.RunSteps(4);

        var box = rig.Brain.myTailBounds;
        var safe = rig.Brain.myTailSafeBounds;
        for (int i = 0; i < rig.Body.stepCount; i++)
        {
            Cell cell = rig.Body.tailCell(i);
            Assert.True(box.checkInteract(new Vector2(cell.x * GameMap.GridSize + GameMap.GridSize / 2, cell.y * GameMap.GridSize + GameMap.GridSize / 2)));
        }

        Assert.Equal(box.minX - 5, safe.minX, 3);
        Assert.Equal(box.maxY + 5, safe.maxY, 3);
    }

    /// <summary>
    /// The limit is inclusive: a share of 0.2 leaves the preset halt of 1 alone, while exactly 0.25
    /// already raises it to 100.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(0.25f, 100f)]
    [InlineData(0.6f, 100f)]
    public void The_guided_matchs_robot_rests_long_once_it_holds_a_quarter_of_the_map(float share, float halt)
    {
        var rig = new RobotRig(new GridWorld(8, 8).Own(Fill, 0, 0, 1, 1), new Cell(0, 0));
        rig.Brain.haltTimeWhenComplete = 1f;
        rig.Brain.refreshHeadGuide(share);
        Assert.Equal(halt, rig.Brain.haltTimeWhenComplete);
    }
}
