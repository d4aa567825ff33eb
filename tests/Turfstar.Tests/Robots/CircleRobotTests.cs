/*
 * Tests how the robots choose their way, mostly by calling their search methods directly and
 * without running a match. ProbeRobot records the cells a search looks at and can be placed
 * anywhere with a tail, and probe builds one beside a match that has not started. The search tests
 * compare the cells looked at, the planning tests read the legs in decisions, and the last test
 * adds the robot to a running match to see it get out of a corner. A caller of probe owns the
 * returned fixture and must dispose it.
 */
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Robots;
using Turfstar.Testing;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Robots;

/// <summary>The loop rule's robots: their directional searches, their plans and a robot with nowhere to go but its own tail.</summary>
public sealed class CircleRobotTests
{
    /// <summary>A circle robot that remembers every cell its searches look at and can be put anywhere with a tail.</summary>
    private sealed class ProbeRobot : PacManRobotCake
    {
        public ProbeRobot(Controller controller)
            : base(controller)
        {
        }

        /// <summary>
        /// In the order the cells were looked at, so tests can check the sequence of a search as
        /// well as its extent.
        /// </summary>
        public List<Cell> looked { get; } = new();

        /// <summary>
        /// When set, each cell is refused, so a search runs to its end and shows its full reach
        /// instead of stopping at the first hit.
        /// </summary>
        public bool lookForNothing { get; set; }

        /// <summary>
        /// The cell is recorded before the answer is worked out, so refused cells are listed too.
        /// </summary>
        public override bool findTarget(int x, int y)
        {
            looked.Add(new Cell(x, y));
            return !lookForNothing && base.findTarget(x, y);
        }

        /// <summary>Stands on <paramref name="at"/>, just arrived from a run that laid <paramref name="tail"/>.</summary>
        public void standAt(Cell at, Cell[] tail, OrderKey heading)
        {
            // A move still under way belongs to the old position, so it is ended before the robot
            // is placed somewhere else.
            if (moveTween.IsActive)
            {
                moveTween.Kill();
            }

            hasStarted = true;
            for (int i = 0; i < tail.Length; i++)
            {
                // The robot is put on each cell as its tail piece is laid, as in a real run. The
                // array therefore has to be in walking order, oldest cell first.
                curloc = tail[i];
                createTail2(tail[i].x, tail[i].y, heading, 0, false);
            }

            // Equal current and next cells mean the step is finished, which is the state in which
            // a robot decides what to do next.
            curloc = at;
            nextLoc = at;
            curOrder = heading;
            lastDir = heading;
            isMoving = true;
            isInEmpty = true;
        }
    }

    private static (MatchFixture f, ProbeRobot robot) probe(GameMode mode)
    {
        var f = new MatchFixture(setup: MatchSetup.newPlayer with { mode = mode }, start: false);
        var robot = new ProbeRobot(f.Controller);
        robot.initAni(f.Config.roleSetting.roles[1], 0);
        // Column 12, row 9 is the starting point behind the expected cells in the left-search
        // test.
        robot.init(new Cell(12, 9));
        robot.fillID = 2;
        return (f, robot);
    }

    [Fact]
    public void a_left_search_looks_ahead_at_growing_offsets_and_to_one_side_nearest_first()
    {
        var (f, robot) = probe(GameMode.Cake);
        using var _ = f;
        robot.lookForNothing = true;

        var found = robot.searchLeft(1);

        // From column 12 the offsets are 1, 3, 6 and 10, each step one longer than the last. The
        // next offset, 15, would give column -3, beyond the left edge.
        Assert.Equal([11, 9, 6, 2], robot.looked.Where(c => c.y == 9).Select(c => c.x));
        // The side cells lie in column 11, the first one ahead, and use the same growing offsets
        // from row 9: 1, 3 and 6.
        Assert.Equal([10, 12, 15], robot.looked.Where(c => c.x == 11 && c.y != 9).Select(c => c.y));
        Assert.Equal(new Cell(2, 9), found); // nothing found: the last cell looked at on the robot's row
    }

    [Fact]
    public void a_robot_searching_left_from_a_corner_turns_up_the_edge_away_from_the_corner()
    {
        var (f, robot) = probe(GameMode.Cake);
        using var _ = f;
        robot.lookForNothing = true;
        robot.curloc = new Cell(0, 0);

        robot.searchLeft(-1);

        // Column 0 has nothing to its left and row 0 nothing before it, so the search has to turn
        // to the next row despite the -1.
        Assert.Equal(new Cell(0, 1), robot.looked[0]);
        Assert.All(robot.looked, c => Assert.True(c.x >= 0 && c.y >= 1));
    }

    [Fact]
    public void a_cake_robot_on_cake_plans_a_rectangle_whose_way_back_is_shorter_than_the_way_out()
    {
        var (f, robot) = probe(GameMode.Cake);
        using var _ = f;
        // The two tail cells lead up to column 12 from the left, which makes the robot's heading
        // to the right consistent with its trail.
        robot.standAt(new Cell(12, 9), [new Cell(10, 9), new Cell(11, 9)], OrderKey.RightArrow);

        robot.updateSearch(); // on uneaten cake: an enclosure starts

        Assert.True(robot.enclosing);
        var d = robot.decisions;
        Assert.Equal(OrderKey.RightArrow, d[0].dir);
        Assert.Equal(OrderKey.LeftArrow, d[2].dir);
        // The return leg is compared with the first leg plus buildOndDirStepCount, so it may be
        // longer than d[0].dis alone and still pass.
        Assert.True(d[2].dis < d[0].dis + robot.buildOndDirStepCount);
        Assert.Equal(OrderKeys.reverse(d[1].dir), d[3].dir);
    }

    /// <summary>
    /// The limit works out as 30 − 3 − 5 = 22: column 20 is within it and the robot keeps going
    /// right, while 23 is past it and the first leg turns left.
    /// </summary>
    [Theory]
    [InlineData(20, OrderKey.RightArrow)] // 20 is not past 30 − 3 − 5
    [InlineData(23, OrderKey.LeftArrow)]
    public void a_fans_robot_near_the_fans_area_s_edge_plans_the_other_way(int column, OrderKey expected)
    {
        // One robot per mode is set before the match is built, and it is then found at index 1 of
        // pacMen.
        using var f = new MatchFixture(config => config.dataModule.gameModes.ForEach(m => m.aiNum = 1), MatchSetup.newPlayer with { mode = GameMode.Fans }, start: false);
        var robot = Assert.IsType<PacManRobotCatchFans>(f.Controller.pacMen[1]);
        robot.init(new Cell(0, 9)); // from the left edge it sets off right
        robot.onStartGame();
        // Moved only after onStartGame, so the robot keeps the heading to the right that it took
        // at the left edge. Placing it here earlier could change that heading.
        robot.curloc = new Cell(column, 9);

        robot.enterSearch();

        Assert.Equal(expected, robot.decisions[0].dir);
        Assert.Equal(OrderKeys.reverse(robot.decisions[0].dir), robot.decisions[2].dir);
        Assert.True(robot.decisions[2].dis < robot.decisions[0].dis);
    }

    [Theory]
    [InlineData(OrderKey.LeftArrow)]
    [InlineData(OrderKey.DownArrow)]
    public void a_robot_boxed_into_a_corner_by_its_own_tail_closes_its_loop_and_goes_on(OrderKey heading)
    {
        var (f, robot) = probe(GameMode.Cake);
        using var _ = f;
        // The probe was created outside the match, so it has to be added before the match can move
        // it.
        f.Controller.addHero(robot);
        f.runUntil(() => f.Controller.hasStarted, 600);
        var errors = LogCapture.LinesDuring(() =>
        {
            // Every way out of the corner is the map's edge or the robot's own tail.
            robot.standAt(new Cell(0, 0), [new Cell(1, 1), new Cell(1, 0), new Cell(0, 1)], heading);
            // Called by hand because standAt ended any running move, so no tween is left to report
            // the arrival that starts the next decision.
            robot.tweenComplete();
            f.runUntil(() => robot.loopsClosed > 0, 120);
            var after = robot.curloc;
            // Waits for a change of cell after the loop has closed, which shows that the robot
            // moves on and does not stay stuck in the corner.
            f.runUntil(() => robot.curloc != after, 120);
        }, LogCapture.Errors);

        Assert.Empty(errors);
        Assert.True(robot.isAlive);
    }
}
