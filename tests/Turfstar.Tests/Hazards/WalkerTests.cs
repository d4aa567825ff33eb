/*
 * Checks how single walkers move over a CellGrid, and how WalkerController makes, kills, revives,
 * disguises and finds them. A movement test places and aims a walker with init, then steps it with
 * onUpdate, one sixtieth of a second at a time. A controller test calls generate first, since that
 * fills the walkers list the later calls work on. The return of a killed walker is timed by the
 * RoutineRunner, so tests that wait for it must update the routines too. The last two tests
 * compare the controller's queries with a plain scan made in the test itself, frame after frame.
 */
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Routines;
using Turfstar.Hazards;
using Turfstar.Match;
using Turfstar.Tests.Config;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Hazards;

public class WalkerTests
{
    /// <summary>
    /// Seconds per simulated step, so a loop of 60 * n updates plays n seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each call makes a new RandomService from the given seed, so a test draws its own repeatable
    /// sequence and does not depend on the order the tests run in.
    /// </summary>
    private static WalkerServices Services(CellGrid grid, int seed = 7) => new(grid, new RandomService(seed), null);

    /// <summary>
    /// Does not declare reach, so the interface's own default answers for it; ReachingBox covers
    /// the other case.
    /// </summary>
    private sealed class Box : IMonsterTarget
    {
        public MyBounds Bounds { get; } = new();

        public bool checkInteract(MyBounds bounds) => Bounds.checkOtherInThisBound(bounds);
    }

    /// <summary>A box that also says how far it reaches, as a hero does.</summary>
    private sealed class ReachingBox : IMonsterTarget
    {
        public MyBounds Bounds { get; } = new();

        /// <summary>
        /// Hands out the same object that setAround and setCell move, so the reach follows the box
        /// without being updated.
        /// </summary>
        public MyBounds? reach => Bounds;

        public bool checkInteract(MyBounds bounds) => Bounds.checkOtherInThisBound(bounds);
    }

    // A day walker at the centre of (2,2) heading up-right; its leading corner reaches the lines x = y = 4.8 together.
    [Theory]
    [InlineData(true, true, -1, -1)]
    [InlineData(true, false, -1, 1)]
    [InlineData(false, true, 1, 1)] // the row is tested in the column already entered, which is free
    [InlineData(false, false, 1, 1)]
    public void Day_walker_reverses_each_axis_that_enters_an_occupied_cell_and_holds_still_on_it(
        bool right, bool up, int signX, int signY)
    {
        // Cells are 1.6 wide, so (2,2) spans 3.2 to 4.8 on both axes and the walker starts at 4.0.
        // Filling (3,2) blocks the way right, (2,3) the way up; the diagonal cell (3,3) stays free
        // in all four cases.
        var grid = new CellGrid(8, 8);
        if (right)
        {
            grid.Fill(3, 2, 3, 2);
        }

        if (up)
        {
            grid.Fill(2, 3, 2, 3);
        }

        var walker = new DayWalker(Services(grid), new Node());
        walker.init(2, 2, 3, 3);
        Vector2 before = walker.position;
        // Stops on the frame that reverses an axis. Where nothing reverses, the limit of 6 ends
        // the loop, well inside column 3, which runs from 4.8 to 6.4.
        while (walker.velocity == new Vector2(3, 3) && walker.position.X < 6)
        {
            before = walker.position;
            walker.onUpdate(Frame);
        }

        Assert.Equal(new Vector2(3 * signX, 3 * signY), walker.velocity);
        // before holds the position ahead of the last update, so an equal coordinate means that
        // axis did not move on the frame it turned, while an axis that kept its direction did
        // move.
        Assert.Equal(signX < 0, walker.position.X == before.X);
        Assert.Equal(signY < 0, walker.position.Y == before.Y);
    }

    [Fact]
    public void Day_walker_stays_on_the_map_and_out_of_occupied_cells()
    {
        // The map measures 16 by 12.8, being 10 by 8 cells of 1.6, and the block of four cells in
        // the middle gives the walker something to hit besides the borders.
        var grid = new CellGrid(10, 8).Fill(4, 3, 5, 4);
        var walker = new DayWalker(Services(grid), new Node());
        walker.init(1, 1, 3, -3);
        for (int i = 0; i < 60 * 30; i++)
        {
            walker.onUpdate(Frame);
            MyBounds b = walker.myBounds;
            Assert.InRange(b.minX, 0, 16);
            Assert.InRange(b.maxY, 0, 12.8f);
            Assert.False(grid.hasTile(walker.curLoc.x, walker.curLoc.y));
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Break_walker_removes_the_cell_it_bounces_off_unless_the_map_keeps_it(bool kept, int broken)
    {
        // Column 5 is filled from bottom to top, so the walker cannot get past it without
        // bouncing, whatever row it is in.
        var grid = new CellGrid(10, 8).Fill(5, 0, 5, 7);
        if (kept)
        {
            for (int y = 0; y < 8; y++)
            {
                grid.Keep(5, y);
            }
        }

        var walker = new BreakWalker(Services(grid), new Node());
        // The tiny vertical speed keeps the walker almost level, so it meets the wall head on and
        // the bounce concerns one cell. It starts at x = 5.6 and the wall begins at 8.
        walker.init(3, 3, 8, 0.01f);
        while (walker.velocity.X > 0)
        {
            walker.onUpdate(Frame);
        }

        Assert.Equal(broken, grid.Broken.Count);
        // The walker must turn back in front of the wall even when the cell it hit is removed by
        // that same bounce.
        Assert.True(walker.position.X < 5 * GameMap.GridSize);
    }

    [Fact]
    public void Night_walker_stays_inside_occupied_cells_and_stands_still_while_idle()
    {
        var grid = new CellGrid(12, 10).Fill(2, 2, 8, 7);
        var walker = new NightWalker(Services(grid), new Node());
        walker.init(4, 4, 2.1f, 2.1f);
        // A night walker is harmless right after init; the last assertion shows that this has worn
        // off within the twenty seconds played.
        Assert.False(walker.shouldJoinInteract());

        bool sawIdle = false;
        for (int i = 0; i < 60 * 20; i++)
        {
            Vector2 before = walker.position;
            bool wasIdle = walker.isIdle;
            walker.onUpdate(Frame);
            Assert.True(grid.hasTile(walker.curLoc.x, walker.curLoc.y));
            // Compares positions just when the walker was idle both before and after the update,
            // because it may move on the frame where idling starts or ends.
            if (wasIdle && walker.isIdle)
            {
                sawIdle = true;
                Assert.Equal(before, walker.position);
            }
        }

        // Without this the standing-still check could pass by never being reached.
        Assert.True(sawIdle);
        Assert.True(walker.shouldJoinInteract());
    }

    [Fact]
    public void Edge_walker_wanders_until_it_meets_an_outline_and_then_never_leaves_it()
    {
        var grid = new CellGrid(30, 18).Fill(10, 6, 13, 9);
        var walker = new EdgeWalker(Services(grid, seed: 3), new Node());
        walker.init(4, 3, 2, 0);

        int frames = 0;
        // Wandering is random, so the wait is capped at two minutes of play; a walker that never
        // attaches then fails the next assertion instead of hanging the run.
        while (!walker.hasAttached && frames < 60 * 120)
        {
            walker.onUpdate(Frame);
            frames++;
        }

        Assert.True(walker.hasAttached);
        // Positions are sums of many float steps, so the outline is matched within a small
        // tolerance.
        const float Eps = 1e-3f;
        for (int i = 0; i < 60 * 30; i++)
        {
            walker.onUpdate(Frame);
            Vector2 p = walker.position;
            // The filled cells 10 to 13 by 6 to 9 have their outline at x = 10 * 1.6 = 16 and 14 *
            // 1.6 = 22.4, and at y = 6 * 1.6 = 9.6 and 10 * 1.6 = 16. The walker must be on one of
            // these lines and between the ends of that side.
            bool onVerticalSide = (MathF.Abs(p.X - 16f) < Eps || MathF.Abs(p.X - 22.4f) < Eps) && p.Y >= 9.6f - Eps && p.Y <= 16f + Eps;
            bool onHorizontalSide = (MathF.Abs(p.Y - 9.6f) < Eps || MathF.Abs(p.Y - 16f) < Eps) && p.X >= 16f - Eps && p.X <= 22.4f + Eps;
            Assert.True(onVerticalSide || onHorizontalSide, $"left the outline at {p} frame {i} dir {walker.dir} edge {walker.curEdge}");
        }
    }

    /// <summary>
    /// A line one or two away from the player's is moved three further off: with the player on 3, 4
    /// becomes 7 and 5 becomes 8. The player's own line (3) and a line three away (6) are left
    /// alone. A move past an end comes in at the other one: 1 - 3 = -2 gives 28, and 27 + 3 = 30
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 30, 8)]
    [InlineData(4, 3, 30, 7)]
    [InlineData(3, 3, 30, 3)]
    [InlineData(6, 3, 30, 6)]
    [InlineData(1, 3, 30, 28)]
    [InlineData(27, 25, 30, 1)]
    public void Edge_walkers_keep_more_than_two_lines_from_the_player(int value, int hero, int size, int expected) =>
        Assert.Equal(expected, WalkerController.keepAway(value, hero, size));

    [Fact]
    public void Generated_edge_walkers_never_start_within_two_columns_or_rows_of_the_player()
    {
        var grid = new CellGrid(30, 18);
        // Start places are drawn at random, so forty seeds are tried rather than one.
        for (int seed = 1; seed <= 40; seed++)
        {
            var controller = new WalkerController(Services(grid, seed), new RoutineRunner(), new Node());
            controller.generate(0, 3, 0, new Cell(10, 9));
            foreach (WalkerBase walker in controller.walkers)
            {
                // An edge walker starts on a line between cells, not at a cell's centre, so
                // dividing by the cell size and rounding gives the number of that line.
                int column = (int)MathF.Round(walker.position.X / GameMap.GridSize);
                int row = (int)MathF.Round(walker.position.Y / GameMap.GridSize);
                // The player's own column is allowed, as keepAway leaves a value equal to the
                // player's unchanged; the same goes for the row below.
                Assert.True(column == 10 || Math.Abs(column - 10) > 2, $"column {column}");
                Assert.True(row == 9 || Math.Abs(row - 9) > 2, $"row {row}");
            }
        }
    }

    [Fact]
    public void A_walker_killed_by_an_unbreakable_hero_returns_after_four_seconds_harmless_for_one()
    {
        var grid = new CellGrid(12, 10);
        var routines = new RoutineRunner();
        var controller = new WalkerController(Services(grid), routines, new Node());
        controller.generate(1, 0, 0, new Cell(0, 0));
        WalkerBase walker = controller.walkers[0];
        var hero = new Box();
        hero.Bounds.setAround(new Vector2(walker.position.X, walker.position.Y), 0.72f);

        // A hit on an ordinary hero is reported but leaves the walker alive, so the same overlap
        // can be tested again with an unbreakable one.
        Assert.True(controller.checkHit(hero, isUnbreakable: false));
        Assert.True(walker.isAlive);

        Assert.True(controller.checkHit(hero, isUnbreakable: true));
        Assert.False(walker.isAlive);
        // The box has not moved, so the answer changes just because a dead walker no longer
        // counts.
        Assert.False(controller.checkHit(hero, isUnbreakable: false));

        // Advances the routines, which time the return, and the controller together. The small
        // margin keeps float rounding in t from adding one frame too many.
        void Run(float seconds)
        {
            for (float t = 0; t < seconds - 1e-4f; t += Frame)
            {
                routines.Update(Frame, Frame);
                controller.onUpdate(Frame);
            }
        }

        // Brackets the four seconds: still dead at 3.9, back at 4.1 but harmless, and able to hit
        // again at 5.1, after the harmless second has passed.
        Run(3.9f);
        Assert.False(walker.isAlive);
        Run(0.2f);
        Assert.True(walker.isAlive);
        Assert.False(walker.shouldJoinInteract());
        Run(1f);
        Assert.True(walker.shouldJoinInteract());
    }

    [Fact]
    public void The_substitute_look_covers_every_walker_and_those_that_return_during_it_only()
    {
        var grid = new CellGrid(12, 10);
        var routines = new RoutineRunner();
        var controller = new WalkerController(Services(grid), routines, new Node());
        controller.generate(2, 0, 0, new Cell(0, 0));
        Node Look() => new("Munch");

        // Walker 1 is knocked out before the looks change, so the two assertions below also cover
        // a walker that is dead at that moment.
        controller.mstHit(1);
        controller.changeAvatar(Look);
        Assert.All(controller.walkers, w => Assert.False(w.ani.ActiveSelf));
        Assert.All(controller.walkers, w => Assert.True(w.curAvatar!.ActiveSelf));

        // 250 frames are about 4.17 seconds, just past the four-second return. The controller is
        // not updated, as the routines alone bring a walker back.
        for (int i = 0; i < 250; i++)
        {
            routines.Update(Frame, Frame);
        }

        Assert.True(controller.walkers[1].curAvatar!.ActiveSelf);

        controller.cancelAvatar();
        // Killed after the substitute look was cancelled, walker 0 must come back with its own
        // look.
        controller.mstHit(0);
        for (int i = 0; i < 250; i++)
        {
            routines.Update(Frame, Frame);
        }

        Assert.True(controller.walkers[0].ani.ActiveSelf);
        Assert.False(controller.walkers[0].curAvatar!.ActiveSelf);
    }

    [Fact]
    public void Substitute_looks_made_before_play_stay_hidden_until_the_cast_shows_them_and_it_builds_none()
    {
        var grid = new CellGrid(12, 10);
        var controller = new WalkerController(Services(grid), new RoutineRunner(), new Node());
        controller.generate(2, 0, 0, new Cell(0, 0));
        // Counts the calls of the factory, which tells looks that were built from looks that were
        // reused.
        int built = 0;
        Node Look()
        {
            built++;
            return new Node("Munch");
        }

        controller.prepareAvatar(Look);
        Assert.Equal(2, built);
        Assert.All(controller.walkers, w => Assert.False(w.curAvatar!.ActiveSelf));
        Assert.All(controller.walkers, w => Assert.True(w.ani.ActiveSelf));

        // No factory is passed here, so the controller must have kept the one given to
        // prepareAvatar.
        controller.generateNightWalker(6, 6);
        Assert.Equal(3, built); // a walker made later builds its look as it is made
        Assert.False(controller.walkers[2].curAvatar!.ActiveSelf);

        // ToList takes the nodes now; a lazy query would read them after changeAvatar and compare
        // the result with itself.
        var prepared = controller.walkers.Select(w => w.curAvatar).ToList();
        controller.changeAvatar(Look);
        Assert.Equal(3, built);
        Assert.Equal(prepared, controller.walkers.Select(w => w.curAvatar));
        Assert.All(controller.walkers, w => Assert.True(w.curAvatar!.ActiveSelf));
        Assert.All(controller.walkers, w => Assert.False(w.ani.ActiveSelf));
    }

    [Theory]
    [InlineData(RoleSkill.EAT, true)]
    [InlineData(RoleSkill.BOUNCING_BALL, false)]
    public void A_match_whose_player_eats_monsters_builds_their_substitute_looks_with_them(RoleSkill skill, bool prepared)
    {
        // Looks the role up by its skill, so the test does not depend on the order of the shipped
        // roles.
        int role = ShippedConfig.load().roleSetting.roles.FindIndex(r => r.skill == skill);
        using var f = new MatchFixture(c => c.dataModule.levelSettings[0].dayWalkerNum = 2, MatchSetup.newPlayer with { roleIdx = role });

        var field = Assert.IsType<WalkerField>(f.Controller.walkerController);
        Assert.Equal(2, field.walkers.walkers.Count);
        Assert.All(field.walkers.walkers, w => Assert.Equal(prepared, w.curAvatar != null));
        // The pattern accepts both a missing look and one that exists but is hidden.
        Assert.All(field.walkers.walkers, w => Assert.True(w.curAvatar is not { ActiveSelf: true }));
    }

    [Fact]
    public void The_cell_and_hit_queries_follow_the_walkers_as_they_move_die_and_come_back()
    {
        var grid = new CellGrid(16, 12).Fill(3, 3, 8, 7);
        var routines = new RoutineRunner();
        var controller = new WalkerController(Services(grid, 5), routines, new Node());
        controller.generate(2, 1, 1, new Cell(0, 0));
        var target = new ReachingBox();
        // Fifteen seconds of play: the kill comes at frame 300, the return about 240 frames later
        // and the end of the harmless second about 60 after that, so each state is compared on
        // many frames.
        for (int frame = 0; frame < 900; frame++)
        {
            controller.onUpdate(Frame);
            routines.Update(Frame, Frame);
            if (frame == 300)
            {
                // Killed by an unbreakable hero where it stands: it comes back near where it was made.
                target.Bounds.setAround(controller.walkers[0].position, 0.1f);
                Assert.True(controller.checkHit(target, isUnbreakable: true));
            }

            for (int x = 0; x < 16; x++)
            {
                for (int y = 0; y < 12; y++)
                {
                    target.Bounds.setCell(x, y);
                    // A living walker counts as standing in a cell even while it is harmless,
                    // whereas a touch also needs shouldJoinInteract. The two expectations
                    // therefore differ after a return.
                    bool stands = controller.walkers.Any(w => w.isAlive && w.myBounds.checkOtherInThisBound(target.Bounds));
                    bool touches = controller.walkers.Any(w => w.shouldJoinInteract() && w.myBounds.checkOtherInThisBound(target.Bounds));
                    Assert.Equal(stands, controller.checkHasMst(x, y));
                    // Asked with isUnbreakable false, checkHit kills nothing, so it can be
                    // repeated for all 192 cells without changing what the next one sees.
                    Assert.Equal(touches, controller.checkHit(target, isUnbreakable: false));
                }
            }
        }
    }

    [Fact]
    public void The_square_query_answers_as_asking_cell_by_cell()
    {
        var grid = new CellGrid(16, 12).Fill(3, 3, 8, 7);
        var controller = new WalkerController(Services(grid, 11), new RoutineRunner(), new Node());
        controller.generate(3, 1, 1, new Cell(0, 0));
        for (int frame = 0; frame < 600; frame++)
        {
            controller.onUpdate(Frame);
            foreach (bool occupied in new[] { true, false })
            {
                for (int cx = 0; cx < 16; cx += 3)
                {
                    // The square reaches five columns to each side and is clipped to the map: cx =
                    // 3 gives columns 0 to 8, cx = 12 gives 7 to 15. The rows stay 0 to 9.
                    int x0 = Math.Max(0, cx - 5), x1 = Math.Min(15, cx + 5), y0 = 0, y1 = 9;
                    bool expected = false;
                    for (int x = x0; x <= x1 && !expected; x++)
                    {
                        for (int y = y0; y <= y1 && !expected; y++)
                        {
                            // A cell counts when its tile state matches occupied and a walker
                            // stands in it. One such cell settles the answer, so both loops stop
                            // there.
                            expected = grid.hasTile(x, y) == occupied && controller.checkHasMst(x, y);
                        }
                    }

                    Assert.Equal(expected, controller.checkHasMstInSquare(x0, y0, x1, y1, occupied));
                }
            }
        }
    }
}
