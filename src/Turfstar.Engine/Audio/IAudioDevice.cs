namespace Turfstar.Engine.Audio;

/// <summary>The sound output: makes players and knows the clips by name.</summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound hardware; everything still works, silently.</summary>
    bool IsAvailable { get; }

    IAudioPlayer CreatePlayer();

    void RegisterClip(AudioClip clip);

    AudioClip? GetClip(string name);

    /// <summary>Called once a frame so players can notice the end of their clips.</summary>
    void Update(float unscaledDeltaTime);
}
