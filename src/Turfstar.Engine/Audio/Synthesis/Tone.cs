namespace Turfstar.Engine.Audio.Synthesis;

/// <summary>
/// One note: a waveform whose pitch slides from <see cref="Frequency"/> to <see cref="EndFrequency"/> (the same
/// for a steady note) over the held time <see cref="Duration"/>, shaped by an envelope.
/// </summary>
public readonly record struct Tone(Waveform Wave, float Frequency, float Duration, float Volume, Envelope Envelope)
{
    /// <summary>The pitch at the end of the held time; zero means no slide.</summary>
    public float EndFrequency { get; init; }

    /// <summary>The share of a square wave's period spent high.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Seeds the noise generator.</summary>
    public uint NoiseSeed { get; init; } = 1;

    /// <summary>How long the tone sounds, release included.</summary>
    public float Length => Envelope.Length(Duration);

    public Tone SlideTo(float endFrequency) => this with { EndFrequency = endFrequency };
}
