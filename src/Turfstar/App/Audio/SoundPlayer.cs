using Turfstar.Engine.Audio;
using Turfstar.Engine.Pooling;

namespace Turfstar.App.Audio;

/// <summary>A pooled voice for sound effects; a caller that keeps one (a looping warning) ends it through the audio controller.</summary>
public sealed class SoundPlayer : IPoolable
{
    internal SoundPlayer(IAudioPlayer player)
    {
        this.player = player;
    }

    public bool InUse { get; set; }

    public IAudioPlayer player { get; }

    /// <summary>Handed to a caller who stops it: the controller does not take it back when it falls silent.</summary>
    public bool isCustom { get; internal set; }

    /// <summary>The loudness asked for before the sound switch is applied.</summary>
    internal float baseVolume { get; set; }

    public bool loop
    {
        get => player.Loop;
        set => player.Loop = value;
    }

    public bool isPlaying => player.IsPlaying;
}
