/*
 * Tests the hero skills one at a time against a SkillRig, with no engine running. Make creates a
 * skill of the wanted kind, initialises it with level data written in the test and attaches it to
 * the rig. Tests then cast by hand through onUseSkill or let automatic casting do so during Run,
 * and read the outcome from the rig's recorded calls or from the skill itself. The later tests
 * look at the balls of SkillBouncingBall: their flight, their loss of lives, and how many are made
 * ready in advance.
 */
using Turfstar.Data.Settings;
using Turfstar.Engine.Randomness;
using Turfstar.Hazards;
using Turfstar.Match;
using Turfstar.Skills;
using Turfstar.Tests.Hazards;

namespace Turfstar.Tests.Skills;

public class SkillTests
{
    /// <summary>
    /// The random service has a fixed seed, so runs repeat. The rig is both caster and match, and
    /// must hold the skill before Run is called, because Run updates whatever skill is attached.
    /// </summary>
    private static RoleSkillDecorator Make(SkillRig rig, RoleSkill kind, RoleSkillLevelData level, float rate = 1f, bool auto = false)
    {
        var services = new WalkerServices(new CellGrid(rig.width, rig.height), new RandomService(3), null);
        RoleSkillDecorator skill = RoleSkillDecorator.create(kind, rig, services)!;
        skill.init(rig, level, rate);
        skill.autoCast = auto;
        rig.Skill = skill;
        return skill;
    }

    [Fact]
    public void The_cool_down_follows_the_rate_reports_progress_and_refuses_casts_until_ready()
    {
        var rig = new SkillRig();
        RoleSkillDecorator skill = Make(rig, RoleSkill.SPEED_UP, new RoleSkillLevelData { cd = 10, time = 1, speed = 1 }, rate: 0.8f);

        // The rate multiplies the cool-down: 10 s × 0.8 = 8 s. The 4 s run below is therefore
        // exactly half of it, and the further 4.05 s goes just past the end.
        Assert.Equal(8f, skill.cd, 3);
        Assert.True(skill.onUseSkill());
        Assert.False(skill.onUseSkill());
        Assert.Equal(1, rig.Calls.Count(c => c == "used"));

        rig.Run(4f);
        Assert.Equal(0.5f, rig.LastPer, 2);
        Assert.DoesNotContain("ready", rig.Calls);
        rig.Run(4.05f);
        // Readiness is reported once, when the cool-down runs out, and not again on the updates
        // that follow.
        Assert.Equal(1, rig.Calls.Count(c => c == "ready"));
        Assert.True(skill.onUseSkill());
    }

    /// <summary>
    /// The step time is divided by 1 + gain: 0.3 / 1.5 = 0.2. For 0.08 with a gain of 1 the result
    /// would be 0.04, so the lower limit of 0.05 applies.
    /// </summary>
    [Theory]
    [InlineData(0.08f, 1f, 0.05f)]
    [InlineData(0.2f, 1f, 0.1f)]
    [InlineData(0.3f, 0.5f, 0.2f)]
    public void Speed_up_shortens_the_step_but_not_below_the_shortest(float moveTime, float gain, float expected) =>
        Assert.Equal(expected, SkillSpeedUp.stepTime(moveTime, gain), 4);

    [Theory]
    [InlineData(RoleSkill.SPEED_UP, "speedUp 1", "speedNormal")]
    [InlineData(RoleSkill.UNBREAKABLE, "unbreakable True", "unbreakable False")]
    [InlineData(RoleSkill.PAUSE, "pauseOther", "unPauseOther")]
    [InlineData(RoleSkill.EAT, "eat True", "eat False")]
    public void Timed_skills_start_on_the_cast_and_end_after_their_time_or_at_once_when_the_hero_dies(
        RoleSkill kind, string start, string end)
    {
        var level = new RoleSkillLevelData { cd = 20, time = 2, speed = 1 };
        var rig = new SkillRig();
        RoleSkillDecorator skill = Make(rig, kind, level);
        skill.onUseSkill();
        Assert.Contains(start, rig.Calls);
        // The two runs stop at 1.9 s and 2.1 s, on either side of the skill's 2 s, so an end that
        // comes early or late is caught.
        rig.Run(1.9f);
        Assert.DoesNotContain(end, rig.Calls);
        rig.Run(0.2f);
        Assert.Contains(end, rig.Calls);

        // Here the hero dies 0.5 s into the 2 s. The end hook can then come only from onHeroDead,
        // which must undo the effect and not just stop the timer.
        var dying = new SkillRig();
        RoleSkillDecorator second = Make(dying, kind, level);
        second.onUseSkill();
        dying.Run(0.5f);
        second.onHeroDead();
        Assert.Contains(end, dying.Calls);
        Assert.False(second.isPlaying);
    }

    [Fact]
    public void Eat_gives_the_walkers_a_harmless_look_only_for_the_player()
    {
        var level = new RoleSkillLevelData { cd = 20, time = 1, item = "munch" };
        var player = new SkillRig { isPlayer = true };
        Make(player, RoleSkill.EAT, level).onUseSkill();
        player.Run(1.1f);
        // The look has to be set and then cleared, in that order and once each. A robot casting
        // the same skill must leave the walkers' look alone.
        Assert.Equal(["avatar munch", "avatar none"], player.Calls.Where(c => c.StartsWith("avatar")));

        var robot = new SkillRig();
        Make(robot, RoleSkill.EAT, level).onUseSkill();
        robot.Run(1.1f);
        Assert.DoesNotContain(robot.Calls, c => c.StartsWith("avatar"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Rash_is_refused_inside_the_territory_without_starting_the_cool_down(bool inTerritory, bool cast)
    {
        var rig = new SkillRig { InTerritory = inTerritory };
        RoleSkillDecorator skill = Make(rig, RoleSkill.RASH, new RoleSkillLevelData { cd = 5, valI = 5 });
        // The hero decides whether the dash may start, and its refusal becomes the cast's own
        // result. A refused cast must leave the cool-down at zero so that the player can try again
        // at once.
        Assert.Equal(cast, skill.onUseSkill());
        Assert.Contains("rash 5", rig.Calls);
        Assert.Equal(cast ? 5f : 0f, skill.curCd);
    }

    /// <summary>
    /// With valI = 2 the full square is 5 × 5 = 25 cells. At the corner (0, 0) only 3 × 3 = 9 lie
    /// on the 12 × 10 map, and at (11, 5) three columns of five rows remain, which makes 15.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 9)]
    [InlineData(5, 5, 25)]
    [InlineData(11, 5, 15)]
    public void Generate_now_takes_the_part_of_the_square_that_lies_on_the_map(int x, int y, int cells)
    {
        var rig = new SkillRig { curloc = new Cell(x, y) };
        Make(rig, RoleSkill.GENERATE_NOW, new RoleSkillLevelData { cd = 5, valI = 2 }).onUseSkill();
        Assert.Equal(cells, rig.Filled.Count);
        Assert.All(rig.Filled, c => Assert.True(c.x >= 0 && c.y >= 0 && c.x < 12 && c.y < 10));
        // A count alone could hide a cell listed twice in place of a missing one, so the cells
        // must also be distinct.
        Assert.Equal(cells, rig.Filled.Distinct().Count());
    }

    [Theory]
    [InlineData(RoleSkill.RASH, false)]
    [InlineData(RoleSkill.SPEED_UP, true)]
    [InlineData(RoleSkill.GENERATE_NOW, false)] // only two tail segments
    [InlineData(RoleSkill.EAT, false)]          // no walker near
    [InlineData(RoleSkill.BOUNCING_BALL, false)] // no rival near
    public void Automatic_casting_waits_for_each_skills_own_condition(RoleSkill kind, bool casts)
    {
        // The rig has no rivals, monsters or tiles and a tail of two, so a skill that needs any of
        // these must hold back. Speed-up casts without them.
        var rig = new SkillRig { stepCount = 2 };
        Make(rig, kind, new RoleSkillLevelData { cd = 5, time = 1, valI = 2, speed = 4 }, auto: true);
        rig.Run(0.1f);
        Assert.Equal(casts, rig.Calls.Contains("used"));
    }

    [Theory]
    [InlineData(3, 3, true)]   // same occupied state as the hero's cell
    [InlineData(4, 4, false)]  // an occupied cell while the hero is outside
    [InlineData(0, 0, false)]  // farther than five cells
    public void Eat_casts_by_itself_for_a_walker_near_on_the_same_kind_of_cell(int mx, int my, bool casts)
    {
        // The hero stands on an empty cell. The walker at (3, 3) is three cells away on an empty
        // cell too, while (0, 0) is six away, one beyond the reach.
        var rig = new SkillRig { curloc = new Cell(6, 6) };
        rig.Tiles.Add((4, 4));
        rig.Monsters.Add((mx, my));
        Make(rig, RoleSkill.EAT, new RoleSkillLevelData { cd = 5, time = 1 }, auto: true);
        rig.Run(0.05f);
        Assert.Equal(casts, rig.Calls.Contains("used"));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_ball_disappears_at_the_border_contact_that_uses_up_its_life(int life, int contacts)
    {
        var rig = new SkillRig(10, 10) { curloc = new Cell(5, 5) };
        // The rival is on the hero's own row, so the ball flies level and only its X velocity
        // changes sign at a border. The contact count below relies on that.
        rig.Rivals.Add((7, 5));
        var skill = (SkillBouncingBall)Make(rig, RoleSkill.BOUNCING_BALL, new RoleSkillLevelData { cd = 60, valI = life, speed = 8 }, auto: true);
        rig.Run(1f / 60f);
        BouncingBall ball = Assert.Single(skill.balls, b => !b.isHidden);
        Assert.True(ball.velocity.X > 0 && ball.velocity.Y == 0); // aimed at the rival to the right
        rig.Rivals.Clear();

        int seen = 0;
        float lastX = ball.velocity.X;
        for (int i = 0; i < 60 * 20 && !ball.isHidden; i++)
        {
            rig.Run(1f / 60f);
            // A contact shows either as a reversal or as the ball being hidden. With three lives
            // there are two reversals and then the disappearance. The cool-down of 60 s outlasts
            // the 20 s loop, so no second ball is cast.
            if (ball.velocity.X != lastX || ball.isHidden)
            {
                seen++;
                lastX = ball.velocity.X;
            }
        }

        Assert.True(ball.isHidden);
        Assert.Equal(contacts, seen);
    }

    [Fact]
    public void A_ball_that_hits_a_hero_bounces_off_and_loses_a_life_but_stays_until_the_border()
    {
        var rig = new SkillRig(10, 10) { curloc = new Cell(5, 5) };
        var skill = (SkillBouncingBall)Make(rig, RoleSkill.BOUNCING_BALL, new RoleSkillLevelData { cd = 60, valI = 1, speed = 8 });
        // The target is a direction from the caster, not a cell on the map: (1, 0) sends the ball
        // to the right.
        skill.setTarget(new Cell(1, 0));
        skill.onUseSkill();
        BouncingBall ball = Assert.Single(skill.balls, b => !b.isHidden);
        var other = new SkillRig { fillID = 3, curloc = new Cell(6, 5) };
        Assert.False(skill.checkHitMan(other));
        rig.Run(0.1f); // the ball reaches the side of the hero to its right

        Assert.True(skill.checkHitMan(other));
        Assert.True(ball.velocity.X < 0);
        // The hit takes the only life, yet the ball flies on. Running out of lives hides it only
        // at the next border, which it reaches during the 2 s run below.
        Assert.Equal(0, ball.life);
        Assert.False(ball.isHidden);
        Assert.False(skill.checkHitMan(rig)); // never its own caster

        rig.Run(2f);
        Assert.True(ball.isHidden);
    }
    [Fact]
    public void A_ball_launched_while_another_bounces_flies_and_hits_and_a_ball_gone_is_launched_again()
    {
        var rig = new SkillRig(10, 10) { curloc = new Cell(5, 5) };
        // A cool-down of 0.1 s lets the second cast happen while the first ball is still flying
        // upwards.
        var skill = (SkillBouncingBall)Make(rig, RoleSkill.BOUNCING_BALL, new RoleSkillLevelData { cd = 0.1f, valI = 1, speed = 8 });
        var other = new SkillRig { fillID = 3, curloc = new Cell(6, 5) };
        skill.setTarget(new Cell(0, 1));
        Assert.True(skill.onUseSkill());
        rig.Run(0.2f);
        BouncingBall first = Assert.Single(skill.balls, b => !b.isHidden);

        skill.setTarget(new Cell(1, 0));
        Assert.True(skill.onUseSkill());
        BouncingBall second = Assert.Single(skill.balls, b => !b.isHidden && b != first);
        var launched = second.position;
        rig.Run(0.1f);

        Assert.True(second.position.X > launched.X);
        Assert.True(skill.checkHitMan(other));
        Assert.True(second.velocity.X < 0);

        rig.Run(3f);
        Assert.All(skill.balls, b => Assert.True(b.isHidden));
        rig.Run(0.2f);
        skill.setTarget(new Cell(1, 0));
        Assert.True(skill.onUseSkill());
        // With both balls hidden, the next cast takes the first one again, so balls are reused and
        // not made anew for each launch.
        Assert.Same(first, Assert.Single(skill.balls, b => !b.isHidden));
    }

    /// <summary>A ball lives at most one crossing of the map per life; a new one comes each cool-down.</summary>
    [Theory]
    [InlineData(3, 7f, 10f, 36, 24, 5)]  // the longest side over speed / √2: 11.6 s a life, 34.9 s in all, four cool-downs
    [InlineData(1, 8f, 60f, 10, 10, SkillBouncingBall.ReadyBalls)] // gone long before the next cast: never fewer than two
    [InlineData(3, 1f, 1f, 30, 18, SkillBouncingBall.MaxReadyBalls)] // slow balls and quick casts: capped
    [InlineData(2, 0f, 5f, 30, 18, SkillBouncingBall.MaxReadyBalls)] // a ball that never moves never leaves
    [InlineData(0, 8f, 2f, 30, 18, 6)]  // a ball without lives still lasts until its first border
    public void The_balls_made_ready_cover_every_ball_that_can_be_in_play_at_once(int lives, float speed, float cd, int width, int height, int expected)
    {
        // A ball flying diagonally covers only speed / √2 along each side, which makes that its
        // longest crossing. In the first row 34.9 s over a 10 s cool-down is 3.49, rounded up to
        // four, and one more makes five.
        Assert.Equal(expected, SkillBouncingBall.mostBalls(lives, speed, cd, width, height));
    }

    [Fact]
    public void A_caster_launching_every_cool_down_never_needs_a_ball_beyond_those_made_ready()
    {
        var rig = new SkillRig(10, 10) { curloc = new Cell(5, 5) };
        // The rival is off the hero's row and column, so the balls fly at a slant and stay in play
        // longer than level ones would.
        rig.Rivals.Add((7, 6));
        var skill = (SkillBouncingBall)Make(rig, RoleSkill.BOUNCING_BALL, new RoleSkillLevelData { cd = 1, valI = 3, speed = 8 }, auto: true);
        int ready = skill.balls.Count;
        int mostInPlay = 0;

        // One minute of frames with a cool-down of 1 s gives the balls time to pile up.
        for (int i = 0; i < 60 * 60; i++)
        {
            rig.Run(1f / 60f);
            mostInPlay = Math.Max(mostInPlay, skill.balls.Count(b => !b.isHidden));
        }

        // Proves that the run really needed more than the minimum number of balls. Otherwise the
        // unchanged count below would say little.
        Assert.True(mostInPlay > SkillBouncingBall.ReadyBalls, $"only {mostInPlay} balls were in play at once");
        Assert.Equal(ready, skill.balls.Count);
    }
}
