namespace Turfstar.Engine.Audio;

/// <summary>One voice: plays a clip with volume, pitch and looping.</summary>
public interface IAudioPlayer
{
    AudioClip? Clip { get; set; }

    float Volume { get; set; }

    /// <summary>Playback speed; 1 is the clip's own pitch.</summary>
    float Pitch { get; set; }

    bool Loop { get; set; }

    /// <summary>Seconds into the clip.</summary>
    float Position { get; set; }

    bool IsPlaying { get; }

    void Play();

    void Pause();

    void Stop();
}
