namespace Turfstar.Engine.Audio;

/// <summary>
/// Measurements of a clip, to judge a sound one cannot listen to: how loud it peaks and on average, whether it clips
/// or sits off zero, and how big a jump its loop makes where the end meets the start.
/// </summary>
public readonly record struct ClipStats(float Seconds, float Peak, float Rms, float Offset, int ClippedSamples, float LargestStep, float SeamStep)
{
    /// <summary>Samples at or beyond this are taken as clipped.</summary>
    public const float ClipLevel = 0.999f;

    public static ClipStats Measure(AudioClip clip) => Measure(clip.Samples, clip.SampleRate);

    public static ClipStats Measure(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length == 0)
        {
            return default;
        }

        float peak = 0;
        double sum = 0;
        double squares = 0;
        int clipped = 0;
        float step = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            peak = MathF.Max(peak, MathF.Abs(s));
            sum += s;
            squares += s * (double)s;
            if (MathF.Abs(s) >= ClipLevel)
            {
                clipped++;
            }

            if (i > 0)
            {
                step = MathF.Max(step, MathF.Abs(s - samples[i - 1]));
            }
        }

        return new ClipStats(
            samples.Length / (float)sampleRate,
            peak,
            (float)Math.Sqrt(squares / samples.Length),
            (float)(sum / samples.Length),
            clipped,
            step,
            MathF.Abs(samples[0] - samples[^1]));
    }
}
