/*
 * Runs the session's wiring on a ShellFixture, a new one for each test, so listeners, music and
 * unlocked heroes do not carry over. The timer and music tests queue steps and let frames pass
 * until t.Run() ends; the hero and silent-sound tests call the session directly, since they need
 * no frames. Music is judged by the clip name, pitch and playing state of the session's bgMusic,
 * effects by what the recording device was asked to play.
 */
using Turfstar.App;
using Turfstar.App.Timers;
using Turfstar.Engine.Audio;
using Turfstar.Match;

namespace Turfstar.Tests.Shell;

/// <summary>What the session owns and the global controller runs: the frame timer and audio ticks, pause and resume, a match's sound, the hero message.</summary>
public sealed class SessionWiringTests
{
    /// <summary>
    /// Counts its own calls, so the number of ticks can be compared with the number of frames
    /// waited.
    /// </summary>
    private sealed class Counter : ITimerEvent
    {
        public int ticks;

        public void onUpdate() => ticks++;
    }

    [Fact]
    public void The_controller_ticks_the_timer_every_frame_and_pause_stops_game_time_and_ticks_until_resume()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var counter = new Counter();
        int before = 0;
        t.AddLoadScene("open the hub", SceneFlow.ConcertScene);
        // Added in a step of its own after the scene has loaded, so exactly the ten frames of the
        // next wait are counted.
        t.AddStep("listen to the timer", () => f.Session.timerManager.addEventListeners(counter));
        t.AddWaitStep("ten frames", 10);
        t.AddAssert("ticked every frame", 10, () => counter.ticks);
        t.AddStep("pause", () =>
        {
            f.Controller.pause();
            // Taken in the same step as the pause, so no frame can tick between the two.
            before = counter.ticks;
        });
        t.AddWaitStep("ten paused frames", 10);
        t.AddAssert("no ticks and no game time", (true, 0.0), () => (counter.ticks == before, t.Engine.Clock.TimeScale));
        t.AddStep("resume", f.Controller.resume);
        t.AddWaitStep("five frames", 5);
        // The expected pair is a lambda because before gets its value only when the pause step
        // runs; a plain value would be fixed at 0 + 5 while queuing.
        t.AddAssert("ticking and running again", () => (before + 5, 1.0), () => (counter.ticks, t.Engine.Clock.TimeScale));
        t.Run();
    }

    [Fact]
    public void A_match_plays_its_scenes_music_its_cues_as_effects_speeds_up_when_crazy_and_fades_out_at_the_end()
    {
        using var f = new ShellFixture();
        var t = f.Test;
        var device = (RecordingAudioDevice)t.Engine.Audio;
        // Looks the scene up at each use, since no match exists yet while the steps are being
        // queued.
        GameScene match() => f.Active<GameScene>();
        t.AddStep("play a match", () => f.Flow.playMatch(Turfstar.Match.Config.GameMode.Normal, GameSession.NoPickedScene));
        t.AddUntilStep("it starts", () => t.Engine.Scenes.ActiveScene is GameScene g && g.controller.hasStarted);
        // The expected music is also read late, as the match's scene data is there only once the
        // match has started.
        t.AddAssert("its scene's music plays", () => match().controller.sceneData!.bgMusic, () => f.Session.audioController.bgMusic.Clip?.Name);
        t.AddStep("the match cues a cheer", () => match().controller.playSound(f.Session.config.assetSetting.cheer));
        t.AddAssert("the cheer is played as an effect", () => device.Played.Contains(f.Session.config.assetSetting.cheer!));
        // A time below zero brings the crazy phase at once, without playing the match up to it.
        t.AddStep("the crazy phase comes", () => match().controller.crazyTime = -1);
        t.AddUntilStep("the music speeds up", () => f.Session.audioController.bgMusic.Pitch == MatchSound.CrazySpeed, 10);
        t.AddStep("the match ends", () => match().controller.stopGame(true));
        // The music must stop by itself within 120 frames, about two seconds at 60 a second.
        t.AddUntilStep("the music fades out and stops", () => !f.Session.audioController.bgMusic.IsPlaying, 120);
        t.Run();
    }

    [Theory]
    [InlineData(Turfstar.Match.Config.GameMode.Cake)]
    [InlineData(Turfstar.Match.Config.GameMode.Fans)]
    public void A_mode_match_plays_its_modes_music(Turfstar.Match.Config.GameMode mode)
    {
        using var f = new ShellFixture();
        var t = f.Test;
        t.AddStep("play a mode match", () => f.Flow.playMatch(mode, GameSession.NoPickedScene));
        t.AddUntilStep("it loads", () => t.Engine.Scenes.ActiveScene is GameScene);
        // The music is not looked for in the frame the scene appears; one more frame lets the
        // match's sound start.
        t.AddWaitStep("its sound starts", 1);
        t.AddAssert("the mode's music plays", () => f.Session.config.dataModule.getModeData(mode)!.music, () => f.Session.audioController.bgMusic.Clip?.Name);
        t.Run();
    }

    [Fact]
    public void A_hero_obtained_is_told_to_the_hero_listeners()
    {
        using var f = new ShellFixture();
        var heard = new List<int>();
        f.Session.messages.addGetHeroListener(heard.Add);
        // A null from isHeroUnlock marks a hero the fresh player does not own yet, so obtaining it
        // is real news.
        var role = f.Session.config.roleSetting.roles.First(r => f.Session.userData.isHeroUnlock(r.uid) == null);

        f.Session.userData.onGetHeroes(role.uid);

        // Comparing the whole list also fails if the listener is told twice.
        Assert.Equal([role.uid], heard);
    }

    [Fact]
    public void A_headless_session_makes_silent_sounds_instead_of_rendering_the_tunes()
    {
        using var f = new ShellFixture();
        f.Session.audioController.playBg(f.Session.config.assetSetting.bg, 0, false);
        var clip = f.Session.audioController.bgMusic.Clip!;
        // The silent clip keeps the real id as its name, which is why other headless tests can
        // recognise music by name.
        Assert.Equal(f.Session.config.assetSetting.bg, clip.Name);
        Assert.All(clip.Samples, s => Assert.Equal(0f, s));
    }
}
