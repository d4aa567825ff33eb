namespace Turfstar.Engine.Audio.Synthesis;

/// <summary>
/// Mixes tones placed in time into one clip: <c>new SoundBuilder().Add(tone, 0).Add(other, 0.1f).Build("coin")</c>.
/// Where the mix would clip it is scaled down to a peak of <see cref="Headroom"/>.
/// </summary>
public sealed class SoundBuilder
{
    /// <summary>The loudest a mixed clip may peak.</summary>
    public const float Headroom = 0.95f;

    private readonly List<(Tone Tone, float At)> _tones = new();

    public SoundBuilder(int sampleRate = Synth.DefaultSampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is positive.");
        }

        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>The clip's length in seconds so far: the end of the latest tone's release.</summary>
    public float Length { get; private set; }

    public SoundBuilder Add(in Tone tone, float at = 0)
    {
        if (at < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(at), at, "A tone cannot start before the clip.");
        }

        _tones.Add((tone, at));
        Length = MathF.Max(Length, at + tone.Length);
        return this;
    }

    /// <summary>A melody: one note name per step (null or "-" for a rest), each <paramref name="step"/> seconds apart, held for <paramref name="held"/>.</summary>
    public SoundBuilder AddSequence(Tone voice, IReadOnlyList<string?> notes, float step, float held, float at = 0)
    {
        for (int i = 0; i < notes.Count; i++)
        {
            string? note = notes[i];
            if (note is null or "-")
            {
                continue;
            }

            Add(voice with { Frequency = Notes.Frequency(note), Duration = held }, at + i * step);
        }

        return this;
    }

    public float[] BuildSamples()
    {
        var samples = new float[(int)Math.Ceiling(Length * SampleRate)];
        foreach (var (tone, at) in _tones)
        {
            Synth.RenderInto(tone, samples, (int)MathF.Round(at * SampleRate), SampleRate);
        }

        float peak = 0;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        if (peak > Headroom)
        {
            float scale = Headroom / peak;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }

        return samples;
    }

    public AudioClip Build(string name) => new(name, BuildSamples(), SampleRate);
}
