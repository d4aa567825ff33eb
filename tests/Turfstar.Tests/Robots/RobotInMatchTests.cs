/*
 * Runs robots inside a full match from MatchFixture instead of on a hand-made board. Each test
 * adjusts the level settings before the match is built, fixes a seed, runs frames and compares the
 * map's number for each robot with the one noted at the start. Everything happens inside a log
 * capture, so errors logged during set-up and play are checked once the match has been disposed
 * of.
 */
using Turfstar.Hazards;
using Turfstar.Modes;
using Turfstar.Robots;
using Turfstar.Skills;
using Turfstar.Testing;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Robots;

public class RobotInMatchTests
{
    [Fact]
    public void Robots_in_a_real_match_leave_loop_come_home_and_cast_with_monsters_and_fans_in_play()
    {
        List<string> errors = LogCapture.LinesDuring(() =>
        {
            using var match = new MatchFixture(config =>
            {
                // The settings are changed on all levels, so the test does not depend on which one
                // the match picks.
                foreach (var level in config.dataModule.levelSettings)
                {
                    level.aInum = 3;
                    level.dayWalkerNum = 1;
                    level.edgeWalkerNum = 1;
                    level.fansCount = 2;
                    level.skinRange = new Turfstar.Match.Config.IntPair(0, 0); // robots cast by themselves
                }
            }, seed: 5);

            var robots = match.Controller.pacMen.OfType<PacManRobot>().ToList();
            Assert.Equal(3, robots.Count);
            var start = robots.ToDictionary(r => r.fillID, r => match.Map.idAndNums[r.fillID]);
            var states = new HashSet<RobotStatus>();
            bool anyCast = false;
            // A status can come and go between two looks, so the robots are sampled after each of
            // the 2400 frames and what was seen is collected.
            for (int i = 0; i < 60 * 40; i++)
            {
                match.frames(1);
                foreach (var r in robots)
                {
                    states.Add(r.brain.curStatus);
                    // A running cooldown is taken as the sign of a cast. The pattern gives false
                    // when the decorator is not a HeroSkill, so such a robot adds nothing.
                    anyCast |= r.skillDecorator is HeroSkill { decorator.curCd: > 0 };
                }
            }

            Assert.True(anyCast, "no robot cast its skill");
            Assert.Contains(RobotStatus.GO_OUT, states);
            Assert.Contains(RobotStatus.BUILD, states);
            Assert.Contains(RobotStatus.HALT, states);
            // One robot that ends above its starting number is enough; the others may have lost
            // ground or died.
            Assert.Contains(robots, r => match.Map.idAndNums[r.fillID] > start[r.fillID]);
            Assert.IsType<WalkerField>(match.Controller.walkerController);
            Assert.NotEmpty(((WalkerField)match.Controller.walkerController).walkers.walkers);
            Assert.NotEmpty(((FansField)match.Controller.fansController).fans!.fansList);
        }, LogCapture.Errors);

        // Other logged errors are let through; only lines that begin with "sth wrong" fail the
        // test.
        Assert.DoesNotContain(errors, e => e.StartsWith("sth wrong", StringComparison.Ordinal));
    }

    [Fact]
    public void Frozen_robots_stand_still_and_take_up_their_plans_when_the_freeze_ends()
    {
        List<string> errors = LogCapture.LinesDuring(() =>
        {
            using var match = new MatchFixture(config =>
            {
                foreach (var level in config.dataModule.levelSettings)
                {
                    level.aInum = 3;
                }
            }, seed: 7);

            var robots = match.Controller.pacMen.OfType<PacManRobot>().ToList();
            var start = robots.ToDictionary(r => r.fillID, r => match.Map.idAndNums[r.fillID]);
            // The run-up grows by 13 frames a round, from 50 to 193, so the freeze falls at
            // shifting points of the robots' cycle. All twelve rounds use the same match, so
            // trouble left by one thaw carries into the next.
            for (int round = 0; round < 12; round++)
            {
                // Frozen at every moment of their rhythm: resting, waiting, mid-step.
                match.frames(50 + (round * 13));
                match.Controller.pauseOther(match.Controller.hero);

                // A step under way when the freeze came is finished first; after that nobody moves.
                match.frames(30);
                // The cells are noted after the 30 frames of grace and compared 60 frames later.
                // Dead robots are excused from the comparison.
                var frozenAt = robots.ToDictionary(r => r.fillID, r => r.curloc);
                match.frames(60);
                Assert.All(robots, r => Assert.True(!r.isAlive || r.curloc == frozenAt[r.fillID], $"robot {r.fillID} moved while frozen"));
                match.Controller.unPauseOther(match.Controller.hero);
            }

            // After the last thaw the robots get 1200 undisturbed frames, and at least one must
            // end with more than it started with, which a robot stuck in its frozen state could
            // not do.
            match.frames(60 * 20);
            Assert.Contains(robots, r => match.Map.idAndNums[r.fillID] > start[r.fillID]);
        }, LogCapture.Errors);

        Assert.DoesNotContain(errors, e => e.StartsWith("sth wrong", StringComparison.Ordinal));
    }
}
