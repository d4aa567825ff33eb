/*
 * Checks the number and direction rules of the heroes and the camera against tables of worked
 * values. Some rules are static functions, called with plain arguments and needing no match. The
 * others work on a hero's own fields, so those tests build a MatchFixture with start: false, call
 * the rule on its hero and read the fields back. Table values are doubles cast to float, hence the
 * comparisons to three to five decimals.
 */
using Turfstar.Heroes;

namespace Turfstar.Tests.Heroes;

/// <summary>Pure rules of heroes: speed floors, recovery delays, corner turns, the swipe's sectors and the camera's view.</summary>
public sealed class HeroRulesTests
{
    /// <summary>
    /// The rows fit moveTime / (1 + rate): 0.2 / 2 gives 0.1, a rate of 0 changes nothing, and 0.2
    /// / 101 would be about 0.002, so it is raised to 0.05.
    /// </summary>
    [Theory]
    [InlineData(0.2, 100, 0.05)] // floored
    [InlineData(0.2, 1, 0.1)]
    [InlineData(0.2, 0, 0.2)]
    public void speedUp_divides_the_step_time_down_to_a_floor(double moveTime, double rate, double expected)
    {
        using var f = new Match.MatchFixture(start: false);
        f.Hero.moveTime = (float)moveTime;
        f.Hero.speedUp((float)rate);
        Assert.Equal((float)expected, f.Hero.curMoveTime, 5);
        // The boost lives in curMoveTime alone, so stopping it has to bring back the full
        // moveTime, even after the floor was hit.
        f.Hero.speedUpStop();
        Assert.Equal((float)moveTime, f.Hero.curMoveTime, 5);
    }

    /// <summary>
    /// A bonus of 0.25 multiplies just one of the three values by 0.75, so the step time drops from
    /// 0.2 to 0.15, while the other two keep their defaults of 1, 0.2 and 1.
    /// </summary>
    [Theory]
    [InlineData(PacMan.CdBonus, 1 - 0.25, 0.2, 1)]
    [InlineData(PacMan.SpeedBonus, 1, 0.2 * (1 - 0.25), 1)]
    [InlineData(PacMan.RecoverBonus, 1, 0.2, 1 - 0.25)]
    public void the_picked_fans_bonus_shapes_the_players_hero(int skillType, double cdRate, double moveTime, double recoverRate)
    {
        const int Fan = 777;
        // The fan and the preference that picks it by uid go in through the constructor, because
        // the hero's rates are read right after it without another call.
        using var f = new Match.MatchFixture(
            c => c.fansSetting.fansDatas.Add(new Turfstar.Data.Settings.FansData { uid = Fan, skillType = skillType, skillVal = 0.25f }),
            start: false,
            preferences: new Dictionary<string, int> { [PacMan.FansKey] = Fan });

        Assert.Equal((float)cdRate, f.Hero.cdRate, 4);
        Assert.Equal((float)moveTime, f.Hero.moveTime, 4);
        Assert.Equal((float)recoverRate, f.Hero.recoverRate, 4);
    }

    /// <summary>
    /// The factor is 0.7: 0.2 becomes 0.14, while 0.1 would become 0.07 and is held at 0.08.
    /// </summary>
    [Theory]
    [InlineData(0.2, 0.14)]
    [InlineData(0.1, 0.08)] // 0.07 is below the floor
    public void the_crazy_phase_shortens_steps_down_to_a_floor(double moveTime, double expected)
    {
        using var f = new Match.MatchFixture(start: false);
        f.Hero.moveTime = (float)moveTime;
        f.Hero.onCrazy();
        // Unlike speedUp, this phase shortens moveTime itself, and curMoveTime has to follow at
        // once.
        Assert.Equal((float)expected, f.Hero.moveTime, 5);
        Assert.Equal((float)expected, f.Hero.curMoveTime, 5);
    }

    /// <summary>
    /// The delay is the settings' count plus 2 for each earlier death, times the rate: 3 + 2 * 2 =
    /// 7, and at half rate 3.5. The deaths argument leaves out the current one, so 2 means the
    /// third.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1, 3)]
    [InlineData(3, 2, 1, 7)] // the third death
    [InlineData(3, 5, 1, 12)] // the sixth death is capped, not 13
    [InlineData(3, 2, 0.5, 3.5)] // a fan's bonus shortens it
    public void the_players_recovery_delay_grows_with_each_death_up_to_a_ceiling(int settingsDeadCount, int deaths, double rate, double seconds)
    {
        Assert.Equal((float)seconds, PacMan.recoverDelay(settingsDeadCount, deaths, (float)rate), 4);
    }

    /// <summary>
    /// The last four rows are reversals, which have no corner; they pin the answer the function
    /// gives anyway, true for down to up and left to right, false for the opposite pairs.
    /// </summary>
    [Theory]
    [InlineData(OrderKey.UpArrow, OrderKey.LeftArrow, true)]
    [InlineData(OrderKey.LeftArrow, OrderKey.DownArrow, true)]
    [InlineData(OrderKey.DownArrow, OrderKey.RightArrow, true)]
    [InlineData(OrderKey.RightArrow, OrderKey.UpArrow, true)]
    [InlineData(OrderKey.UpArrow, OrderKey.RightArrow, false)]
    [InlineData(OrderKey.RightArrow, OrderKey.DownArrow, false)]
    [InlineData(OrderKey.DownArrow, OrderKey.LeftArrow, false)]
    [InlineData(OrderKey.LeftArrow, OrderKey.UpArrow, false)]
    [InlineData(OrderKey.UpArrow, OrderKey.DownArrow, false)]
    [InlineData(OrderKey.RightArrow, OrderKey.LeftArrow, false)]
    [InlineData(OrderKey.DownArrow, OrderKey.UpArrow, true)]
    [InlineData(OrderKey.LeftArrow, OrderKey.RightArrow, true)]
    public void turns_take_the_counter_clockwise_or_the_clockwise_corner(OrderKey from, OrderKey to, bool counterClockwise)
    {
        Assert.Equal(counterClockwise, OrderKeys.isCounterClockwise(from, to));
    }

    /// <summary>
    /// Angles are in degrees, counter-clockwise from the right; 0 to 3 stand for right, up, left
    /// and down, and -1 for no choice yet. The last direction's sector is narrower than 90°, so
    /// turning away from it takes less: -140° would be left with even sectors, but after left it is
    /// already down.
    /// </summary>
    [Theory]
    [InlineData(80, -1, 1)] // at the start all sectors are 90° wide
    [InlineData(10, -1, 0)]
    [InlineData(-100, -1, 3)]
    [InlineData(179, -1, 2)]
    [InlineData(-179, -1, 2)]
    [InlineData(40, 0, 1)] // after right, 40° is already up
    [InlineData(29, 0, 0)]
    [InlineData(40, 1, 0)] // after up, 40° is still right
    [InlineData(-40, 3, 0)]
    [InlineData(160, 2, 2)]
    [InlineData(-160, 2, 2)]
    [InlineData(-140, 2, 3)]
    public void the_swipe_chooses_a_direction_from_its_angle_and_the_last_choice(float angle, int lastDir, int expected)
    {
        Assert.Equal(expected, SwipeRules.chooseDir(angle, lastDir));
    }

    /// <summary>
    /// Once a direction is chosen, more than 5 is enough; the first choice needs a limit somewhere
    /// between 40 and 60.
    /// </summary>
    [Theory]
    [InlineData(40, false, false)]
    [InlineData(60, false, true)]
    [InlineData(6, true, true)]
    [InlineData(5, true, false)]
    public void the_swipe_needs_a_long_drag_first_and_a_short_one_after(float distance, bool chosenBefore, bool expected)
    {
        Assert.Equal(expected, SwipeRules.farEnough(distance, chosenBefore));
    }

    /// <summary>
    /// The axes are compared by size without sign: in (-0.6, 0.5) the 0.6 wins and its sign gives
    /// left. Positive y is up.
    /// </summary>
    [Theory]
    [InlineData(0.9, 0.2, OrderKey.RightArrow)]
    [InlineData(-0.6, 0.5, OrderKey.LeftArrow)]
    [InlineData(0.3, 0.8, OrderKey.UpArrow)]
    [InlineData(0.1, -0.7, OrderKey.DownArrow)]
    [InlineData(0.3, 0.3, OrderKey.None)] // inside the dead zone
    public void the_left_stick_holds_the_direction_of_its_larger_axis(float x, float y, OrderKey expected)
    {
        Assert.Equal(expected, PacMan.stickDirection(new System.Numerics.Vector2(x, y)));
    }

    /// <summary>
    /// Twelve rows are 19.2 high, and the reference width is 19.2 * 16 / 9 = 34.1333. At 4:3 that
    /// width is kept, so the height grows to 34.1333 / (4 / 3) = 25.6.
    /// </summary>
    [Theory]
    [InlineData(2.0, 19.2, 38.4)]
    [InlineData(4.0 / 3.0, 25.6, 34.1333)]
    [InlineData(16.0 / 9.0, 19.2, 34.1333)]
    public void the_camera_view_keeps_twelve_rows_on_wide_screens_and_the_reference_width_on_narrow_ones(double aspect, double height, double width)
    {
        var view = PacMacCam.viewSize(12, (float)aspect);
        Assert.Equal((float)height, view.Y, 3);
        Assert.Equal((float)width, view.X, 3);
    }

    /// <summary>
    /// In the narrow rows the scale is 1280 / width: 1.25 for 1024 and 1.6 for 800. A width of 720
    /// would give 1.78 and is capped at 1.6; the larger 1920 window stays at 1 instead of shrinking
    /// the labels.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.0)]
    [InlineData(1920, 1080, 1.0)]
    [InlineData(1024, 768, 1.25)]
    [InlineData(800, 600, 1.6)]
    [InlineData(720, 1280, 1.6)]
    public void labels_above_the_heroes_grow_where_the_window_shows_the_board_small_up_to_a_limit(int width, int height, double scale)
    {
        Assert.Equal((float)scale, PacMacCam.labelScaleFor(12, new System.Numerics.Vector2(width, height)), 3);
    }
}
