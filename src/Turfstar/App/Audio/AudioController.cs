using Turfstar.Engine.Audio;
using Turfstar.Engine.Pooling;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Engine.Tweens;

namespace Turfstar.App.Audio;

/// <summary>
/// The game's sound: background music on two players that cross-fade, sound effects on pooled players, and the three
/// switches the player flips in the settings (music, sound effects, vibration), each stored at once. The application
/// makes one for its whole run, calls <see cref="update"/> once a frame and hands it to whatever makes a sound.
/// Music fades run on real time, so a paused or sped-up match does not bend them.
/// </summary>
public sealed class AudioController
{
    public const string MusicOnKey = "cacheMusicOn";
    public const string EffectOnKey = "cacheEffectOn";
    public const string ShockOnKey = "cacheShockOn";

    /// <summary>Effect players made the first time an effect plays.</summary>
    public const int PreparedPlayers = 8;

    public const float ShortVibrationStrength = 0.35f;
    public const float ShortVibrationSeconds = 0.05f;
    public const float LongVibrationStrength = 0.8f;
    public const float LongVibrationSeconds = 0.35f;

    private readonly IAudioDevice device;
    private readonly SoundBank sounds;
    private readonly Preferences preferences;
    private readonly TweenManager tweens;
    private readonly Clock clock;
    private readonly IVibration vibration;
    private readonly Pool<SoundPlayer> pool;
    private readonly Action<float> onFadeUpdate;
    private readonly Action onFadeComplete;

    private TweenHandle fade;
    private IAudioPlayer? fadingPlayer;
    private bool stopAfterFade;
    private float fadeTarget;
    private bool poolPrepared;

    /// <param name="buttonAudio">The sound of a button that names none of its own.</param>
    public AudioController(IAudioDevice device, SoundBank sounds, Preferences preferences, TweenManager tweens, Clock clock, IVibration vibration, string? buttonAudio)
    {
        this.device = device;
        this.sounds = sounds;
        this.preferences = preferences;
        this.tweens = tweens;
        this.clock = clock;
        this.vibration = vibration;
        this.buttonAudio = buttonAudio;
        bgMusic = device.CreatePlayer();
        backUpBgMusic = device.CreatePlayer();
        bgMusic.Loop = true;
        backUpBgMusic.Loop = true;
        pool = new Pool<SoundPlayer>(() => new SoundPlayer(this.device.CreatePlayer()));
        onFadeUpdate = v =>
        {
            if (fadingPlayer != null)
            {
                fadingPlayer.Volume = v;
            }
        };
        onFadeComplete = endFade;
        init();
    }

    /// <summary>The player of the current music.</summary>
    public IAudioPlayer bgMusic { get; private set; }

    /// <summary>The other music player: the old music fades out on it while the new one starts.</summary>
    public IAudioPlayer backUpBgMusic { get; private set; }

    public bool musicOn { get; private set; } = true;

    public bool soundOn { get; private set; } = true;

    public bool shockOn { get; private set; } = true;

    /// <summary>Music volume: 1 with music on, 0 with it off.</summary>
    public float globalVol { get; private set; } = 1;

    /// <summary>Effect volume: 1 with sound on, 0 with it off.</summary>
    public float effectVol { get; private set; } = 1;

    public string? buttonAudio { get; }

    /// <summary>Effect players lent out right now.</summary>
    public int playersInUse => pool.CountInUse;

    /// <summary>Effect players made so far.</summary>
    public int playersMade => pool.Items.Count;

    /// <summary>Reads the three switches from the stored preferences.</summary>
    public void init()
    {
        musicOn = preferences.GetInt(MusicOnKey, 1) != 0;
        soundOn = preferences.GetInt(EffectOnKey, 1) != 0;
        shockOn = preferences.GetInt(ShockOnKey, 1) != 0;
        globalVol = musicOn ? 1 : 0;
        effectVol = soundOn ? 1 : 0;
    }

    /// <summary>Plays the music of <paramref name="id"/>; a missing one is skipped (the bank warns once) and the music carries on.</summary>
    public void playBg(string? id, float time, bool isTween)
    {
        var clip = sounds.Get(id);
        if (clip != null)
        {
            playBg(clip, time, isTween);
        }
    }

    /// <summary>
    /// Starts <paramref name="clip"/> as the music, <paramref name="time"/> seconds into it, unless it is already
    /// playing. With <paramref name="isTween"/> the music playing now fades out over <paramref name="time"/> on the
    /// other player while the new one starts at full music volume; without, it is cut.
    /// </summary>
    public void playBg(AudioClip? clip, float time, bool isTween)
    {
        if (clip != null && bgMusic.Clip == clip && bgMusic.IsPlaying)
        {
            return;
        }

        bgMusic.Pitch = 1;
        killFade();
        if (bgMusic.IsPlaying && isTween)
        {
            fadeTo(bgMusic, 0, time, stop: true);
            (bgMusic, backUpBgMusic) = (backUpBgMusic, bgMusic);
        }
        else
        {
            bgMusic.Stop();
        }

        bgMusic.Volume = globalVol;
        bgMusic.Pitch = 1;
        bgMusic.Loop = true;
        if (clip != null)
        {
            bgMusic.Clip = clip;
        }

        if (bgMusic.Clip != null)
        {
            bgMusic.Position = Math.Clamp(time, 0, bgMusic.Clip.Length);
        }

        bgMusic.Play();
    }

    /// <summary>Stops the music, at once when <paramref name="time"/> is 0 or less, else fading out over it.</summary>
    public void stopBg(float time)
    {
        killFade();
        if (time <= 0)
        {
            bgMusic.Stop();
            return;
        }

        fadeTo(bgMusic, 0, time, stop: true);
    }

    /// <summary>Plays the music again and fades it up to the music volume over <paramref name="time"/>.</summary>
    public void recoverBg(float time)
    {
        killFade();
        bgMusic.Play();
        fadeTo(bgMusic, globalVol, time, stop: false);
    }

    /// <summary>Sets or fades the music to <paramref name="vol"/>; nothing while music is off.</summary>
    public void setBgVolume(float vol, float time)
    {
        if (!musicOn)
        {
            return;
        }

        killFade();
        fadeTo(bgMusic, vol, time, stop: false);
    }

    /// <summary>Sets or fades the music back to the music volume.</summary>
    public void resumeBgVolume(float time)
    {
        killFade();
        fadeTo(bgMusic, globalVol, time, stop: false);
    }

    /// <summary>The music's speed and pitch (the closing phase of a match plays it at 1.2).</summary>
    public void changeBgSpeed(float speed) => bgMusic.Pitch = speed;

    /// <summary>Plays the effect <paramref name="id"/> once at <paramref name="vol"/> of the effect volume; a missing one is skipped.</summary>
    public void play(string? id, float vol = 1)
    {
        var clip = sounds.Get(id);
        if (clip != null)
        {
            play(clip, vol);
        }
    }

    /// <summary>Plays <paramref name="audio"/> once on a pooled player, which goes back to the pool when it falls silent.</summary>
    public void play(AudioClip audio, float vol = 1) => start(audio, vol, custom: false);

    /// <summary>A button's sound: its own, else the common button sound.</summary>
    public void playButton(string? downAudio) => play(string.IsNullOrEmpty(downAudio) ? buttonAudio : downAudio);

    /// <summary>
    /// Makes the sounds of <paramref name="ids"/> now, and the pooled players for effects, so that the first effect
    /// played in a match makes neither.
    /// </summary>
    public void prepare(IEnumerable<string> ids)
    {
        sounds.Prepare(ids);
        preparePool();
    }

    /// <summary>Plays <paramref name="id"/> on a pooled player handed to the caller, who ends it with <see cref="stop"/>; null when the sound is missing.</summary>
    public SoundPlayer? customPlay(string? id)
    {
        var clip = sounds.Get(id);
        return clip == null ? null : customPlay(clip);
    }

    public SoundPlayer customPlay(AudioClip clip) => start(clip, 1, custom: true);

    /// <summary>Ends a player from <see cref="customPlay(AudioClip)"/>: stopped, looping off, back in the pool.</summary>
    public void stop(SoundPlayer player)
    {
        player.player.Stop();
        player.loop = false;
        if (player.InUse)
        {
            player.isCustom = false;
            pool.Return(player);
        }
    }

    /// <summary>Once a frame: effect players that have fallen silent go back to the pool; a vibration runs out.</summary>
    public void update()
    {
        var items = pool.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var p = items[i];
            if (p.InUse && !p.isCustom && !p.isPlaying)
            {
                pool.Return(p);
            }
        }

        vibration.Update(clock.UnscaledDeltaTime);
    }

    /// <summary>An advertisement starts: the music pauses.</summary>
    public void onPlayAd() => bgMusic.Pause();

    /// <summary>The advertisement is over: the music goes on.</summary>
    public void onPlayAdComplete() => bgMusic.Play();

    /// <summary>Flips the music switch, stores it and restarts the music at the new volume.</summary>
    public void onClickMusicBtn()
    {
        musicOn = !musicOn;
        preferences.SetInt(MusicOnKey, musicOn ? 1 : 0);
        globalVol = musicOn ? 1 : 0;
        killFade();
        bgMusic.Volume = globalVol;
        if (bgMusic.Clip != null)
        {
            bgMusic.Stop();
            bgMusic.Play();
        }
    }

    /// <summary>Flips the sound-effect switch and stores it; effects already sounding follow at once.</summary>
    public void onClickEffectBtn()
    {
        soundOn = !soundOn;
        preferences.SetInt(EffectOnKey, soundOn ? 1 : 0);
        effectVol = soundOn ? 1 : 0;
        var items = pool.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].InUse)
            {
                items[i].player.Volume = effectVol * items[i].baseVolume;
            }
        }
    }

    /// <summary>Flips the vibration switch and stores it.</summary>
    public void onClickShockBtn()
    {
        shockOn = !shockOn;
        preferences.SetInt(ShockOnKey, shockOn ? 1 : 0);
    }

    /// <summary>A short tap or a long buzz, when vibration is on.</summary>
    public void vibrate(bool isShort)
    {
        if (!shockOn)
        {
            return;
        }

        if (isShort)
        {
            vibration.Vibrate(ShortVibrationStrength, ShortVibrationSeconds);
        }
        else
        {
            vibration.Vibrate(LongVibrationStrength, LongVibrationSeconds);
        }
    }

    /// <summary>Stops every fade, the music and every effect.</summary>
    public void destroy()
    {
        killFade();
        bgMusic.Stop();
        backUpBgMusic.Stop();
        var items = pool.Items;
        for (int i = 0; i < items.Count; i++)
        {
            items[i].player.Stop();
            if (items[i].InUse)
            {
                items[i].isCustom = false;
                pool.Return(items[i]);
            }
        }
    }

    private SoundPlayer start(AudioClip clip, float vol, bool custom)
    {
        preparePool();
        var p = pool.Get();
        p.isCustom = custom;
        p.baseVolume = vol;
        var player = p.player;
        player.Stop();
        player.Clip = clip;
        player.Loop = false;
        player.Pitch = 1;
        player.Volume = effectVol * vol;
        player.Play();
        return p;
    }

    private void preparePool()
    {
        if (!poolPrepared)
        {
            pool.Prewarm(PreparedPlayers);
            poolPrepared = true;
        }
    }

    private void fadeTo(IAudioPlayer player, float volume, float time, bool stop)
    {
        if (time <= 0)
        {
            player.Volume = volume;
            if (stop)
            {
                player.Stop();
            }

            return;
        }

        fadingPlayer = player;
        stopAfterFade = stop;
        fadeTarget = volume;
        fade = tweens.Value(player.Volume, volume, time).SetIgnoreTimeScale().OnUpdate(onFadeUpdate).OnComplete(onFadeComplete);
    }

    /// <summary>Stops a running fade; a player that was fading out is silenced now rather than left half loud.</summary>
    private void killFade()
    {
        if (!fade.IsActive)
        {
            return;
        }

        fade.Kill();
        if (stopAfterFade)
        {
            fadingPlayer?.Stop();
        }

        fadingPlayer = null;
    }

    private void endFade()
    {
        if (fadingPlayer != null)
        {
            fadingPlayer.Volume = fadeTarget;
        }

        if (stopAfterFade)
        {
            fadingPlayer?.Stop();
        }

        fadingPlayer = null;
    }
}
