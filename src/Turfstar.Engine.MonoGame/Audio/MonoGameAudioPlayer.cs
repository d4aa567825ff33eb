/*
 * Plays one clip at a time through a sound effect instance that is created on the first Play and
 * dropped when the clip changes. Volume, pitch and loop live in fields, so they can be set before
 * an instance exists and carry over to the next one. The position is an estimate: the device calls
 * Advance each update, which adds elapsed time while the instance is playing.
 */
using Microsoft.Xna.Framework.Audio;
using Turfstar.Engine.Audio;

namespace Turfstar.Engine.MonoGame.Audio;

/// <summary>
/// One voice on a MonoGame sound effect instance. MonoGame cannot report or seek a playing position, so the
/// player keeps time itself; setting the position takes effect from the next play.
/// </summary>
public sealed class MonoGameAudioPlayer : IAudioPlayer
{
    private AudioClip? _clip;
    private SoundEffectInstance? _instance;
    private float _volume = 1;
    private float _pitch = 1;
    private bool _loop;

    internal MonoGameAudioPlayer()
    {
    }

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            // Assigning the same clip again leaves a playing sound undisturbed.
            if (value == _clip)
            {
                return;
            }

            Stop();
            _instance?.Dispose();
            _instance = null;
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            if (_instance != null)
            {
                _instance.Volume = _volume;
            }
        }
    }

    /// <summary>Playback speed; MonoGame reaches an octave either way, so speeds beyond are held there.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_instance != null)
            {
                _instance.Pitch = Octaves(value);
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            // MonoGame refuses a loop change once an instance has been played and not stopped, so
            // the value otherwise waits in the field until Play starts a stopped instance.
            if (_instance is { State: SoundState.Stopped })
            {
                _instance.IsLooped = value;
            }
        }
    }

    public float Position { get; set; }

    public bool IsPlaying => _instance is { State: SoundState.Playing };

    public void Play()
    {
        if (_clip == null)
        {
            return;
        }

        if (_instance == null)
        {
            _instance = MonoGameAudioDevice.EffectOf(_clip).CreateInstance();
        }

        // Resuming keeps Position where the pause left it.
        if (_instance.State == SoundState.Paused)
        {
            _instance.Resume();
            return;
        }

        if (_instance.State == SoundState.Stopped)
        {
            _instance.IsLooped = _loop;
            _instance.Volume = _volume;
            _instance.Pitch = Octaves(_pitch);
            Position = 0;
            _instance.Play();
        }
    }

    public void Pause() => _instance?.Pause();

    public void Stop()
    {
        _instance?.Stop();
        Position = 0;
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying || _clip == null || _clip.Length <= 0)
        {
            return;
        }

        Position += seconds * _pitch;
        if (Position >= _clip.Length)
        {
            // With a length of 2, reaching 2.1 wraps to 0.1 when looping and otherwise stays at 2.
            Position = _loop ? Position % _clip.Length : _clip.Length;
        }
    }

    /// <summary>
    /// MonoGame counts pitch in octaves: speed 1 gives 0, 2 gives 1, 0.5 gives -1, and 4 is held at
    /// 1. Zero and below have no usable logarithm and take the lowest pitch.
    /// </summary>
    private static float Octaves(float speed) => speed <= 0 ? -1 : Math.Clamp(MathF.Log2(speed), -1, 1);
}
