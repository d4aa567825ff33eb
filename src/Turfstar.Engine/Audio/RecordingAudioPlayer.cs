/*
 * Keeps time for one voice without any output: Play reports to the device that made the player,
 * whose Update then drives Advance to move Position until the clip ends or wraps.
 */
namespace Turfstar.Engine.Audio;

/// <summary>A silent player that keeps its position as a real one would.</summary>
public sealed class RecordingAudioPlayer : IAudioPlayer
{
    private readonly RecordingAudioDevice _device;

    internal RecordingAudioPlayer(RecordingAudioDevice device)
    {
        _device = device;
    }

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1;

    public float Pitch { get; set; } = 1;

    public bool Loop { get; set; }

    public float Position { get; set; }

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        // A resume after Pause is recorded again; Play while already playing is not.
        if (!IsPlaying)
        {
            _device.RecordPlay(Clip);
        }

        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        Position = 0;
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying || Clip == null)
        {
            return;
        }

        Position += seconds * Pitch;
        if (Position >= Clip.Length)
        {
            // A zero length would turn the remainder into NaN, so an empty clip stops even when
            // looping.
            if (Loop && Clip.Length > 0)
            {
                // The remainder keeps the overshoot: 2.5 in a 2-second clip becomes 0.5.
                Position %= Clip.Length;
            }
            else
            {
                Stop();
            }
        }
    }
}
