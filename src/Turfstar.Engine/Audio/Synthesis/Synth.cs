namespace Turfstar.Engine.Audio.Synthesis;

/// <summary>Renders tones into samples (mono floats).</summary>
public static class Synth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>The tone alone, from its start to the end of its release.</summary>
    public static float[] Render(in Tone tone, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[(int)Math.Ceiling(tone.Length * sampleRate)];
        RenderInto(tone, samples, 0, sampleRate);
        return samples;
    }

    /// <summary>Adds the tone into <paramref name="buffer"/> starting at sample <paramref name="offset"/> (cut at the buffer's end).</summary>
    public static void RenderInto(in Tone tone, float[] buffer, int offset, int sampleRate)
    {
        int count = (int)Math.Ceiling(tone.Length * sampleRate);
        float end = tone.EndFrequency > 0 ? tone.EndFrequency : tone.Frequency;
        double phase = 0;
        uint noise = tone.NoiseSeed;
        for (int i = 0; i < count && offset + i < buffer.Length; i++)
        {
            float t = i / (float)sampleRate;
            float slide = tone.Duration > 0 ? Math.Clamp(t / tone.Duration, 0, 1) : 1;

            // Sliding in log space keeps the glide even to the ear.
            double frequency = tone.Frequency * Math.Pow(end / tone.Frequency, slide);
            float level = tone.Envelope.Level(t, tone.Duration) * tone.Volume;
            buffer[offset + i] += Oscillator.Sample(tone.Wave, phase, ref noise, tone.Duty) * level;
            phase += frequency / sampleRate;
        }
    }
}
