/*
 * Measures the managed memory that matches allocate while their views are attached, and requires
 * zero bytes over the measured stretch. Each test hands AllocationMeter.LeastOf a body that builds
 * its own MatchFixture, runs warm-up frames, reads the allocation counter, does the work in
 * question and returns the difference. Whatever may allocate by design, such as fixtures, handlers
 * and lists, has to come before the first reading. Captured variables carry other facts out of the
 * body, so that a test can also show that something really happened.
 */
using Turfstar.App;
using Turfstar.App.Audio;
using Turfstar.Engine.Audio;
using Turfstar.Hazards.Events;
using Turfstar.Hud;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Modes;
using Turfstar.Testing;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Presentation;

/// <summary>A match with its views attached, as the window plays it: the views follow the heroes' events allocating nothing.</summary>
public sealed class WatchedMatchAllocationTests
{
    private const int Robots = 3;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 900;
    /// <summary>
    /// Frames between knock-out rounds: 900 / 300 gives three rounds. The division is whole, so
    /// MeasuredFrames should stay a multiple of this or the measured stretch gets shorter.
    /// </summary>
    private const int KnockOutEvery = 300;

    /// <summary>The first score whose level brings fire rain.</summary>
    private const int FireRainScore = 12;

    /// <summary>Knocks out every hero in play, as a monster or a rival would: the tail flashes, the figure bursts and comes back.</summary>
    internal static void knockOutEach(MatchFixture f)
    {
        var heroes = f.Controller.pacMen;
        for (int i = 0; i < heroes.Count; i++)
        {
            // A hero already down, or with recoverCount still above zero, is passed over, so one
            // round may knock out fewer heroes than there are.
            if (heroes[i].isAlive && heroes[i].recoverCount <= 0)
            {
                heroes[i].bumpByOther();
            }
        }
    }

    [Fact]
    public void a_watched_match_of_robots_allocates_nothing_per_frame_once_warm()
    {
        // Declared outside the body, these add up over each run the meter makes, warm-up frames
        // included.
        int captures = 0, deaths = 0;
        long bytes = AllocationMeter.LeastOf(allocated =>
        {
            using var f = new MatchFixture(c =>
            {
                foreach (var level in c.dataModule.levelSettings)
                {
                    level.aInum = Robots;
                }
            });
            // Subscribed before the first reading, so that the delegates made here are not
            // counted.
            foreach (var man in f.Controller.pacMen)
            {
                man.captured += (_, _) => captures++;
                man.died += (_, _) => deaths++;
            }

            // Every hero is knocked out once while warming up, so that the knock-outs measured build nothing new.
            knockOutEach(f);
            f.frames(WarmUpFrames);
            long start = allocated();
            for (int i = 0; i < MeasuredFrames / KnockOutEvery; i++)
            {
                knockOutEach(f);
                f.frames(KnockOutEvery);
            }

            // The difference is worked out before the using disposes the fixture, so the teardown
            // stays out of the figure.
            return allocated() - start;
        });

        Assert.True(captures > 0 && deaths > 0, $"the robots should capture and die while measured ({captures} captures, {deaths} deaths)");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void the_first_knock_out_banner_of_a_match_slides_in_and_out_allocating_nothing()
    {
        long bytes = AllocationMeter.LeastOf(allocated =>
        {
            using var f = new MatchFixture(c =>
            {
                foreach (var level in c.dataModule.levelSettings)
                {
                    // One robot beside the player gives the two heroes that the banner names.
                    level.aInum = 1;
                }
            });
            f.frames(WarmUpFrames);
            var heroes = f.Controller.pacMen;
            long start = allocated();
            f.Scene.hud.onKillSomeOne(heroes[0], heroes[1], false);
            // Seconds become frames at 60 a second; the cast drops a fraction, and ten more frames
            // carry the run past the end of the banner's leaving.
            f.frames((int)((Banner.SlideSeconds + Banner.HoldSeconds + Banner.LeaveSeconds) * 60) + 10);
            return allocated() - start;
        });

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void a_loop_catching_every_fan_of_a_fans_match_at_once_allocates_nothing()
    {
        int caught = 0;
        long bytes = AllocationMeter.LeastOf(allocated =>
        {
            using var f = new MatchFixture(setup: MatchSetup.newPlayer with { mode = GameMode.Fans });
            var controller = (CatchFansController)f.Controller;
            f.frames(WarmUpFrames);
            // The list is built before the first reading, so its own memory is not counted.
            var cells = controller.modeFans.Where(fan => fan.isAlive).Select(fan => fan.curLoc).ToList();
            long start = allocated();

            // Each fan shows its point and hops, then runs home and shows its arrival's.
            controller.fillGrids(f.Hero, f.Hero.fillID, cells, f.Hero.id);
            f.frames(MeasuredFrames);
            // Taken before the score is looked up, so that only the catch and the frames after it
            // are measured.
            long bytes = allocated() - start;
            caught = controller.idAndScore[f.Hero.fillID];
            return bytes;
        });

        Assert.True(caught > Turfstar.Presentation.Helpers.SpriteNumberModule.Prewarm, $"the loop should catch more fans than numbers are made for any match ({caught} points)");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void the_first_fire_warning_heard_in_a_match_and_its_strike_allocate_nothing()
    {
        bool heard = false;
        long bytes = AllocationMeter.LeastOf(allocated =>
        {
            using var f = new MatchFixture(setup: MatchSetup.newPlayer with { score = FireRainScore });
            // Relies on this score's level bringing exactly one event, the fire rain; a second
            // event in the level would fail here.
            var rain = Assert.IsType<GameEventFireRain>(Assert.Single(f.Controller.gameEvents));
            var device = new RecordingAudioDevice(keepsRecord: false);
            var audio = new AudioController(device, GameSounds.createBankFor(device), f.Engine.Preferences, f.Engine.Tweens, f.Engine.Clock, new RecordingVibration(), null);
            // Sound is wired by hand: MatchSound joins the scene and the audio controller is
            // updated on each host frame. Both are in place before the warm-up, so the setting up
            // is not measured.
            f.Scene.Root.AddComponent(new MatchSound(f.Scene, audio, f.Config));
            f.Host.FrameUpdated += audio.update;
            f.frames(WarmUpFrames);
            var drop = rain.gameEventFireRainUnits.First(u => !u.isAlive);
            // Three cells to the right of the hero, held to the last column: on a map 30 wide with
            // the hero at 28, the drop falls at 29.
            var near = new Cell(Math.Min(f.Hero.curloc.x + 3, f.Map.width - 1), f.Hero.curloc.y);
            long start = allocated();

            drop.showAt(near, GameEventFireRainUnit.WarningSeconds, 1);
            heard = drop.warningAudio;
            f.frames((int)(GameEventFireRainUnit.LifeSeconds * 60) + 10);
            return allocated() - start;
        });

        Assert.True(heard, "the warning should be heard: the drop falls in view");
        Assert.Equal(0, bytes);
    }
}
