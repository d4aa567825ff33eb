namespace Turfstar.Engine.Audio;

/// <summary>A sound by name, with its samples (mono, 32-bit float, at <see cref="SampleRate"/>).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The backend's own form of the clip, made on first play.</summary>
    public object? BackendData { get; set; }
}
