/*
 * Drives the audio controller over a recording device and a clock stepped by hand, so fades and
 * playback are checked without sound or real waiting. The constructor fills the bank with silent
 * clips of known length, creates a temporary folder and only then makes the controller; Dispose
 * removes the folder. A test calls the controller, passes time through Run, then reads volumes,
 * positions and started clips from the players and the device. Controllers from Make share the
 * device, bank and preferences path, so a second one plays the part of the game after a restart.
 */
using Turfstar.App.Audio;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Engine.Tweens;
using Turfstar.Testing;

namespace Turfstar.Tests.App;

public sealed class AudioControllerTests : IDisposable
{
    private const float Frame = 1 / 60f;

    private readonly RecordingAudioDevice _device = new();
    private readonly SoundBank _bank;
    private readonly TweenManager _tweens = new();
    private readonly Clock _clock = new();
    private readonly RecordingVibration _vibration = new();
    /// <summary>
    /// The GUID gives each test its own folder, since xUnit builds a new instance per test;
    /// switches saved by one test cannot reach another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "turfstar-audio-" + Guid.NewGuid().ToString("N"));
    private readonly AudioController _audio;

    public AudioControllerTests()
    {
        _bank = new SoundBank(_device);
        foreach (string id in new[] { "mus/a", "mus/b", "mus/c" })
        {
            // 10,000 samples at 1000 a second make ten seconds of music, the length that a too
            // late start position is cut to.
            _bank.Add(id, name => new AudioClip(name, new float[1000 * 10], 1000));
        }

        _bank.Add("snd/click", name => new AudioClip(name, new float[100], 1000));
        // Five seconds keeps this effect sounding while a switch is flipped; the click lasts 0.1 s
        // and is over within a short Run.
        _bank.Add("snd/long", name => new AudioClip(name, new float[5000], 1000));
        _bank.Add("snd/button", name => new AudioClip(name, new float[50], 1000));
        // Dispose deletes this folder and would throw if it did not exist, even for a test that
        // saves nothing.
        Directory.CreateDirectory(_folder);
        _audio = Make();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_cross_fade_swaps_the_players_fades_the_old_music_out_and_stops_it()
    {
        _audio.playBg("mus/a", 0, false);
        var first = _audio.bgMusic;
        Run(1);

        // The middle argument is the start position in seconds, so the new player reads 0.5 before
        // any frame has run.
        _audio.playBg("mus/b", 0.5f, true);

        var second = _audio.bgMusic;
        Assert.NotSame(first, second);
        // The controller swaps two players: the old one becomes the backup and fades there while
        // the new one starts at full volume.
        Assert.Same(first, _audio.backUpBgMusic);
        Assert.Equal(("mus/b", 1f, true), (second.Clip!.Name, second.Volume, second.IsPlaying));
        Assert.Equal(0.5f, second.Position, 3);

        Run(0.25f);
        Assert.True(first.IsPlaying);
        // The wide range asks only that the fade is under way at 0.25 s; the next 0.3 s take it
        // past its end.
        Assert.InRange(first.Volume, 0.3f, 0.7f);

        Run(0.3f);
        Assert.False(first.IsPlaying);
        Assert.Equal(0, first.Volume);
        Assert.True(second.IsPlaying);
        Assert.Equal(1, second.Volume);
    }

    [Fact]
    public void A_new_cross_fade_during_one_silences_the_music_still_fading_out()
    {
        _audio.playBg("mus/a", 0, false);
        var a = _audio.bgMusic;
        _audio.playBg("mus/b", 1, true);
        Run(0.2f);

        var b = _audio.bgMusic;
        _audio.playBg("mus/c", 1, true);

        // With two players, the third track has to take the one still fading out mus/a. That
        // player restarts with mus/c at full volume, and b becomes the backup.
        Assert.DoesNotContain(_device.Players, p => p.IsPlaying && p.Clip?.Name == "mus/a");
        Assert.Same(a, _audio.bgMusic);
        Assert.Equal(("mus/c", 1f), (a.Clip!.Name, a.Volume));
        Assert.Same(b, _audio.backUpBgMusic);
        Assert.True(b.IsPlaying);
    }

    [Fact]
    public void Playing_the_music_that_is_already_playing_does_not_restart_it()
    {
        _audio.playBg("mus/a", 0, false);
        Run(2);
        var player = _audio.bgMusic;
        float at = player.Position;

        _audio.playBg("mus/a", 0.5f, true);

        Assert.Same(player, _audio.bgMusic);
        // The second call asked for 0.5 s, so an unchanged position of about 2 s shows the request
        // was ignored, not just restarted quietly.
        Assert.Equal(at, player.Position);
        Assert.Single(_device.Played, "mus/a");
    }

    [Fact]
    public void A_start_position_past_the_clips_end_becomes_its_end()
    {
        _audio.playBg("mus/a", 30, false);

        Assert.Equal(10, _audio.bgMusic.Position);
    }

    [Fact]
    public void Music_off_silences_the_music_at_once_and_later_music_starts_silent()
    {
        _audio.playBg("mus/a", 0, false);
        // This volume change is followed by only 0.2 s of frames before the switch is clicked; the
        // later full second shows that no running fade lifts the volume again.
        _audio.setBgVolume(0.3f, 1);
        Run(0.2f);

        _audio.onClickMusicBtn();

        Assert.Equal(0, _audio.bgMusic.Volume);
        Run(1);
        Assert.Equal(0, _audio.bgMusic.Volume);

        _audio.playBg("mus/b", 0.5f, true);
        Assert.Equal(0, _audio.bgMusic.Volume);
        _audio.setBgVolume(0.3f, 0);
        Assert.Equal(0, _audio.bgMusic.Volume);
        _audio.recoverBg(0.5f);
        Run(1);
        Assert.Equal(0, _audio.bgMusic.Volume);

        _audio.onClickMusicBtn();
        // Off mutes the music but does not stop it: mus/b, started while silent, is heard at full
        // volume as soon as the switch is back on.
        Assert.Equal((1f, true), (_audio.bgMusic.Volume, _audio.bgMusic.IsPlaying));
    }

    [Fact]
    public void The_three_switches_survive_a_restart_through_the_preferences()
    {
        // The switches begin on, so one click each turns all three off.
        _audio.onClickMusicBtn();
        _audio.onClickEffectBtn();
        _audio.onClickShockBtn();

        var again = Make();

        Assert.Equal((false, false, false, 0f, 0f), (again.musicOn, again.soundOn, again.shockOn, again.globalVol, again.effectVol));
        again.onClickShockBtn();
        // A third controller checks that a click made after the restart is saved too, and that
        // saving works for on as well as off.
        Assert.True(Make().shockOn);
    }

    [Fact]
    public void Sound_off_plays_effects_at_volume_zero_and_silences_those_already_sounding()
    {
        var held = _audio.customPlay("snd/long")!;
        held.loop = true;

        _audio.onClickEffectBtn();
        _audio.play("snd/click", 0.5f);

        // Covers both the held effect and the click started after the switch, which still plays,
        // only at volume zero.
        Assert.All(_device.Players.Where(p => p.IsPlaying && p.Clip?.Name != "mus/a"), p => Assert.Equal(0, p.Volume));
        _audio.onClickEffectBtn();
        Assert.Equal(1, held.player.Volume);
    }

    [Fact]
    public void Effect_players_go_back_to_the_pool_when_they_fall_silent_and_are_used_again()
    {
        for (int i = 0; i < 3; i++)
        {
            _audio.play("snd/click", 0.5f);
        }

        // The first effect makes the whole batch of players at once, and three of them are taken.
        Assert.Equal((AudioController.PreparedPlayers, 3), (_audio.playersMade, _audio.playersInUse));
        Assert.Equal(0.5f, _device.Players.First(p => p.IsPlaying).Volume);

        // The clicks last 0.1 s, so after 0.2 s the controller's update has seen them end and put
        // their players back.
        Run(0.2f);
        Assert.Equal(0, _audio.playersInUse);

        for (int i = 0; i < AudioController.PreparedPlayers; i++)
        {
            _audio.play("snd/click");
        }

        Assert.Equal(AudioController.PreparedPlayers, _audio.playersMade);
        // The batch is fully in use here, so one more effect adds exactly one player, not another
        // batch.
        _audio.play("snd/click");
        Assert.Equal(AudioController.PreparedPlayers + 1, _audio.playersMade);
    }

    [Fact]
    public void Preparing_a_match_s_sounds_makes_the_effect_players_too_so_the_first_effect_makes_none()
    {
        Assert.Equal(0, _audio.playersMade);
        _audio.prepare(["snd/click"]);
        Assert.Equal(AudioController.PreparedPlayers, _audio.playersMade);

        _audio.play("snd/click");
        Assert.Equal((AudioController.PreparedPlayers, 1), (_audio.playersMade, _audio.playersInUse));
    }

    [Fact]
    public void A_player_handed_to_its_caller_stays_out_of_the_pool_until_stopped()
    {
        var held = _audio.customPlay("snd/click")!;
        // The clip ended 0.4 s earlier, yet its player still counts as in use: silence alone does
        // not return a player that a caller holds.
        Run(0.5f);
        Assert.Equal(1, _audio.playersInUse);

        // Set so that the check below can see stop clear it; a player pooled with its loop still
        // on would repeat the next effect.
        held.loop = true;
        _audio.stop(held);

        Assert.Equal((0, false, false), (_audio.playersInUse, held.loop, held.isPlaying));
    }

    [Fact]
    public void A_missing_sound_is_skipped_with_one_warning_and_the_game_goes_on()
    {
        List<string> warnings = LogCapture.LinesDuring(
            () =>
            {
                _audio.play("snd/nothing");
                _audio.play("snd/nothing");
                _audio.playBg("snd/nothing", 0.5f, true);
                Assert.Null(_audio.customPlay("snd/nothing"));
            },
            (level, line) => level == LogLevel.Warning && line.Contains("snd/nothing", StringComparison.Ordinal));

        // Four requests through three different methods share one warning, so the warning is kept
        // per sound and not per call.
        Assert.Single(warnings);
        Assert.Equal(0, _audio.playersInUse);
        Assert.False(_audio.bgMusic.IsPlaying);
    }

    [Fact]
    public void Stopping_and_recovering_the_music_fade_it_on_real_time()
    {
        _audio.playBg("mus/a", 0, false);
        // Scaled time stands still from here, so the fades can finish within 0.6 s only by
        // counting unscaled time.
        _clock.TimeScale = 0;

        _audio.stopBg(0.5f);
        Run(0.6f);
        Assert.False(_audio.bgMusic.IsPlaying);

        _audio.recoverBg(0.5f);
        Run(0.6f);
        Assert.Equal((1f, true), (_audio.bgMusic.Volume, _audio.bgMusic.IsPlaying));

        _audio.changeBgSpeed(1.2f);
        Assert.Equal(1.2f, _audio.bgMusic.Pitch);
        // A new track starts at normal speed, even though the last one was left at 1.2.
        _audio.playBg("mus/b", 0, true);
        Assert.Equal(1, _audio.bgMusic.Pitch);
    }

    [Fact]
    public void A_button_plays_its_own_sound_or_the_common_one()
    {
        // With null the controller falls back to snd/button, the common sound Make passes to it.
        _audio.playButton(null);
        _audio.playButton("snd/click");

        Assert.Equal(new[] { "snd/button", "snd/click" }, _device.Played);
    }

    [Theory]
    [InlineData(true, AudioController.ShortVibrationStrength, AudioController.ShortVibrationSeconds)]
    [InlineData(false, AudioController.LongVibrationStrength, AudioController.LongVibrationSeconds)]
    public void Vibration_follows_its_switch(bool isShort, float strength, float seconds)
    {
        _audio.vibrate(isShort);
        _audio.onClickShockBtn();
        _audio.vibrate(isShort);

        // One request for two calls: the first came with the switch on, the second after it was
        // clicked off.
        Assert.Equal(new[] { (strength, seconds) }, _vibration.Requests);
    }

    private AudioController Make() =>
        new(_device, _bank, new Preferences(Path.Combine(_folder, "prefs.json")), _tweens, _clock, _vibration, "snd/button");

    /// <summary>
    /// Passes time in the order of a game frame. The clock goes first because tweens and device
    /// take their deltas from it, and the controller goes last so that it sees the fades and clip
    /// ends of the same frame.
    /// </summary>
    private void Run(float seconds)
    {
        // The small margin absorbs rounding in the summed steps: 0.25 s gives 15 frames, where a
        // sum just under 0.25 would otherwise add a sixteenth.
        for (float t = 0; t < seconds - 1e-4f; t += Frame)
        {
            _clock.Advance(Frame);
            _tweens.Update(_clock.DeltaTime, _clock.UnscaledDeltaTime);
            _device.Update(_clock.UnscaledDeltaTime);
            _audio.update();
        }
    }
}
