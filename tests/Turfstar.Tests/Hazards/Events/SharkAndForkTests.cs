/*
 * Tests the shark and fork hazards, from pure lane arithmetic up to units moving in a match. Units
 * added through the controller advance with the fixture's frames; units built directly are not
 * registered there, so their tests call onUpdate themselves. Expected positions are derived from
 * the fixture's map size, so they follow it if it changes.
 */
using System.Numerics;
using Turfstar.Hazards.Events;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Hazards.Events;

/// <summary>The sharks' lanes, sweeps and bites, and the forks' bounces.</summary>
public sealed class SharkAndForkTests
{
    private const float W = MatchFixture.MapWidth * GameMap.GridSize;
    private const float H = MatchFixture.MapHeight * GameMap.GridSize;
    /// <summary>
    /// Sweeps stay inside the map: they begin one cell in from the left border and end two cells
    /// short of the right one.
    /// </summary>
    private const float Left = GameMap.GridSize;
    private const float Right = (MatchFixture.MapWidth - 2) * GameMap.GridSize;

    /// <summary>
    /// Shark count, index, then the expected ends of the sweep. With four sharks the inner two get
    /// the same halves as a pair does.
    /// </summary>
    public static TheoryData<int, int, float, float> Lanes => new()
    {
        { 1, 0, Left, Right },
        { 2, 0, Left, W / 2 },
        { 2, 1, W / 2, Right },
        { 3, 0, Left, W / 2 },
        { 3, 1, W / 4, 3 * W / 4 }, // the middle shark sweeps the middle half
        { 3, 2, W / 2, Right },
        { 4, 1, Left, W / 2 },
        { 4, 2, W / 2, Right },
    };

    [Theory]
    [MemberData(nameof(Lanes))]
    public void sharks_split_the_width_into_lanes(int count, int i, float minX, float maxX)
    {
        var (a, b) = GameEventShark.lane(count, i, MatchFixture.MapWidth);
        Assert.Equal(minX, a, 4);
        Assert.Equal(maxX, b, 4);
    }

    // y, direction, next y, direction after; lanes 3.2 apart between 0 and 25.6.
    [Theory]
    [InlineData(3.2f, 1, 6.4f, 1)]
    [InlineData(24f, 1, 25.6f, -1)] // the top lane is nearer than a full gap: stop on it and turn down
    [InlineData(25.6f, 1, 22.4f, -1)] // already on the top lane: go down a full gap
    [InlineData(6.4f, -1, 3.2f, -1)]
    [InlineData(1.6f, -1, 0f, 1)]
    [InlineData(0f, -1, 3.2f, 1)]
    public void at_the_end_of_a_sweep_the_shark_steps_a_lane_and_turns_back_at_the_top_and_bottom(float y, int dir, float nextY, int nextDir)
    {
        // The direction goes in and comes back through the ref. From 1.6 going down, a full gap
        // would give -1.6, so the shark stops at 0 and dir becomes 1.
        float got = GameEventSharkUnit.nextLaneY(y, ref dir, GameEventShark.LaneGap, 0, 25.6f);
        Assert.Equal(nextY, got, 3);
        Assert.Equal(nextDir, dir);
    }

    /// <summary>
    /// Both ends of gapRange are equal, so the time between bites is fixed, and minNum sets how
    /// many sharks appear.
    /// </summary>
    private static GameEventShark sharks(MatchFixture f, int count, float gap = 5) =>
        (GameEventShark)f.Controller.addGameEvent(new GameEventData
        {
            eventType = GameEventType.Shark,
            gapRange = new FloatPair(gap, gap),
            minNum = count,
            rangeX = 3f,
            eventTemplate = "tpl/event/pool_shark",
        })!;

    [Fact]
    public void three_sharks_start_in_alternating_directions_and_the_middle_one_keeps_to_the_middle_half()
    {
        using var f = new MatchFixture();
        var units = sharks(f, 3).units;
        for (int i = 1; i < 3; i++)
        {
            Assert.Equal(-units[i - 1].curDirX, units[i].curDirX);
            Assert.Equal(-units[i - 1].curDirY, units[i].curDirY);
        }

        var middle = units[1];
        // The shark starts at the end it swims away from: heading left it begins at three quarters
        // of the width, heading right at one quarter.
        Assert.Equal(middle.curDirX == -1 ? 3 * W / 4 : W / 4, middle.position.X, 3);
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        // Forty seconds of play, sampled every frame so that neither turning point is missed.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            f.frames(1);
            lowest = MathF.Min(lowest, middle.position.X);
            highest = MathF.Max(highest, middle.position.X);
        }

        // Equality checks two things at once: the shark reaches each end of its lane and does not
        // pass it.
        Assert.Equal(W / 4, lowest, 3);
        Assert.Equal(3 * W / 4, highest, 3);
    }

    [Fact]
    public void a_bite_that_falls_due_during_a_lane_change_comes_right_after_it()
    {
        using var f = new MatchFixture();
        // At speed 1 the sweep of 0.1 takes about 0.1 s and the lane change 3.2 s, so a bite due
        // after 2 s falls in the middle of the change.
        var shark = new GameEventSharkUnit(f.Controller)
        {
            minX = 10f,
            maxX = 10.1f, // the first sweep ends within a few frames
            minY = 0,
            maxY = 25.6f,
            yGap = GameEventShark.LaneGap,
            speed = 1f, // a lane change of 3.2 s
            attackRange = new FloatPair(2f, 2f),
            curDirX = 1,
            curDirY = 1,
        };
        shark.init();
        while (!shark.changingLane)
        {
            // The frame advances the match clock, then onUpdate moves this unregistered shark by
            // that frame.
            f.frames(1);
            shark.onUpdate();
        }

        while (shark.changingLane)
        {
            Assert.Equal(0, shark.bites);
            f.frames(1);
            shark.onUpdate();
        }

        // The countdown ran on below zero during the change instead of being held or reset, which
        // is why the bite comes on the very next frame.
        Assert.True(shark.timeCount < 0, "the bite fell due during the lane change");
        f.frames(1);
        shark.onUpdate();
        Assert.Equal(1, shark.bites);
        Assert.True(shark.attacking);
        // One lane gap up from the start at 0, so the bite happens on the new lane.
        Assert.Equal(3.2f, shark.position.Y, 3);
    }

    [Fact]
    public void a_bite_kills_a_hero_in_its_box_and_not_one_two_cells_beside_it()
    {
        using var f = new MatchFixture();
        var shark = sharks(f, 1, gap: 0.5f).units[0];
        var inside = new Turfstar.Tests.Heroes.TestHero(f.Controller, 2);
        var beside = new Turfstar.Tests.Heroes.TestHero(f.Controller, 3);
        while (!shark.attacking)
        {
            // Both follow the shark until it bites: one in its cell, one two cells to the side.
            var cell = new Cell(GameMap.getIx(shark.position.X), GameMap.getIy(shark.position.Y));
            // Placed again before every frame, so both heroes are in position whichever frame
            // brings the bite.
            inside.place(cell, awake: true);
            // Two cells to the right, or to the left where that would leave the map.
            beside.place(new Cell(cell.x + (cell.x + 2 < f.Map.width ? 2 : -2), cell.y), awake: true);
            f.frames(1);
        }

        Assert.False(inside.isAlive);
        Assert.Equal(Turfstar.Heroes.PacManBase.DeadReason.GameEvent, inside.deadReason);
        Assert.True(beside.isAlive);
        var box = shark.myBounds;
        // The box is centred on the shark across but not in height, so its lower and upper reach
        // are checked separately.
        Assert.Equal(GameEventSharkUnit.BiteHalfWidth * 2, box.maxX - box.minX, 3);
        Assert.Equal(shark.position.Y - GameEventSharkUnit.BiteBelow, box.minY, 3);
        Assert.Equal(shark.position.Y + GameEventSharkUnit.BiteAbove, box.maxY, 3);
    }

    // A fork 0.01 short of a corner, heading into it at 45 degrees: one frame takes it past both borders at once.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void a_fork_in_a_corner_reverses_both_components_in_the_same_frame(bool right, bool top)
    {
        using var f = new MatchFixture();
        var fork = new GameEventForkUnit(f.Controller) { position = new Vector2(right ? W - 0.01f : 0.01f, top ? H - 0.01f : 0.01f) };
        // The angle in degrees that points into the chosen corner: 45 for top right, 135 for top
        // left, -135 for bottom left and -45 for bottom right.
        float heading = MathF.Atan2(top ? 1 : -1, right ? 1 : -1) * 180 / MathF.PI;
        fork.init(3f, heading);
        var before = fork.velocity;

        // Called directly, as this fork was not added to the controller.
        fork.onUpdate();

        Assert.Equal(-before.X, fork.velocity.X, 4);
        Assert.Equal(-before.Y, fork.velocity.Y, 4);
        // It turns round to face back out of the corner.
        float turned = ((fork.endVal - heading) % 360 + 360) % 360;
        // A remainder in C# keeps the sign of the dividend, hence the added 360: a turn from 45 to
        // -135 is -180, which becomes 180, the same as a turn the other way.
        Assert.Equal(180f, turned, 2);
    }

    [Fact]
    public void forks_start_from_their_four_points_and_kill_what_they_touch()
    {
        using var f = new MatchFixture();
        var forks = (GameEventFork)f.Controller.addGameEvent(new GameEventData
        {
            eventType = GameEventType.fork,
            gapRange = new FloatPair(1, 1),
            minNum = 4,
            rangeX = 3f,
            eventTemplate = "tpl/event/fork",
        })!;
        Assert.Equal(4, forks.units.Count);
        for (int i = 0; i < 4; i++)
        {
            // The start points are fractions of the map, scaled by its size. They are compared
            // before any frame runs, since the forks then move off.
            Assert.Equal(GameEventFork.locs[i] * new Vector2(W, H), forks.units[i].position);
        }

        var rival = new Turfstar.Tests.Heroes.TestHero(f.Controller, 2);
        var at = forks.units[0].position;
        // The hero stands in the cell of the first fork's start, so a single frame is enough for
        // the touch to count.
        rival.place(new Cell(GameMap.getIx(at.X), GameMap.getIy(at.Y)), awake: true);
        f.frames(1);
        Assert.False(rival.isAlive);
    }
}
