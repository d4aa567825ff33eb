namespace Turfstar.Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>White noise: hits, whooshes and sparkle.</summary>
    Noise,
}
