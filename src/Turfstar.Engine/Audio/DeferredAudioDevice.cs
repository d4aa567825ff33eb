namespace Turfstar.Engine.Audio;

/// <summary>
/// A sound device still being opened on another thread: finding out whether there is sound hardware takes a while,
/// so the window opens meanwhile, and the first use of the device waits for it.
/// </summary>
public sealed class DeferredAudioDevice : IAudioDevice
{
    private readonly Task<IAudioDevice> _opening;
    private IAudioDevice? _device;

    public DeferredAudioDevice(Task<IAudioDevice> opening)
    {
        _opening = opening;
    }

    /// <summary>The device once opened; a fault while opening it comes out here, at first use.</summary>
    public IAudioDevice Device => _device ??= _opening.GetAwaiter().GetResult();

    public bool IsAvailable => Device.IsAvailable;

    public IAudioPlayer CreatePlayer() => Device.CreatePlayer();

    public void RegisterClip(AudioClip clip) => Device.RegisterClip(clip);

    public AudioClip? GetClip(string name) => Device.GetClip(name);

    public void Update(float unscaledDeltaTime) => Device.Update(unscaledDeltaTime);
}
