using Microsoft.Xna.Framework.Audio;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Storage;

namespace Turfstar.Engine.MonoGame.Audio;

/// <summary>Sound through MonoGame: each clip becomes a 16-bit sound effect on first play.</summary>
public sealed class MonoGameAudioDevice : IAudioDevice
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<MonoGameAudioPlayer> _players = new();

    private MonoGameAudioDevice()
    {
    }

    public bool IsAvailable => true;

    /// <summary>The real device when the machine has sound hardware, else a silent recording one (one line in the log says so).</summary>
    public static IAudioDevice CreateOrSilent()
    {
        try
        {
            // Touching the sound system once finds out whether there is any hardware behind it.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            return new MonoGameAudioDevice();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or TypeInitializationException or DllNotFoundException or InvalidOperationException)
        {
            Log.Warning($"No sound device ({e.GetType().Name}); the game runs silently.");
            return new RecordingAudioDevice(keepsRecord: false);
        }
    }

    public IAudioPlayer CreatePlayer()
    {
        var player = new MonoGameAudioPlayer();
        _players.Add(player);
        return player;
    }

    public void RegisterClip(AudioClip clip) => _clips[clip.Name] = clip;

    public AudioClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    public void Update(float unscaledDeltaTime)
    {
        for (int i = 0; i < _players.Count; i++)
        {
            _players[i].Advance(unscaledDeltaTime);
        }
    }

    /// <summary>The clip as a MonoGame sound effect, converted once.</summary>
    internal static SoundEffect EffectOf(AudioClip clip)
    {
        if (clip.BackendData is SoundEffect { IsDisposed: false } ready)
        {
            return ready;
        }

        var pcm = new byte[clip.Samples.Length * 2];
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            short s = (short)Math.Clamp((int)MathF.Round(clip.Samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
            pcm[i * 2] = (byte)s;
            pcm[i * 2 + 1] = (byte)(s >> 8);
        }

        var effect = new SoundEffect(pcm, clip.SampleRate, AudioChannels.Mono);
        clip.BackendData = effect;
        return effect;
    }
}
