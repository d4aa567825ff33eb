namespace Turfstar.Engine.Audio.Synthesis;

/// <summary>
/// The last steps from a mix to a clip: echo, smoothing, taking away any offset from zero, and bringing the peak to
/// a chosen level so every sound of a set sits at the loudness meant for it. Loops are treated as circles, so nothing
/// here opens a seam.
/// </summary>
public static class Mastering
{
    /// <summary>Ramps at the ends of a one-shot, so it starts and stops on silence.</summary>
    public const float EdgeFadeSeconds = 0.004f;

    /// <summary>Offsets from zero slower than this are taken out of a one-shot.</summary>
    private const float DcCutoffHertz = 12;

    /// <summary>Repeats of <paramref name="mix"/> every <paramref name="delay"/> seconds, each <paramref name="feedback"/> of the last.</summary>
    /// <returns>The echoes alone, to add in at a chosen level.</returns>
    public static Mix Echo(Mix mix, float delay, float feedback, int repeats)
    {
        var wet = mix.Loops ? Mix.Loop(mix.Length / (float)mix.SampleRate, mix.SampleRate) : Mix.OneShot(mix.SampleRate);
        float gain = 1;
        for (int r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            wet.AddFrom(mix, gain, mix.IndexOf(delay * r));
        }

        return wet;
    }

    /// <summary>Softens the highs above <paramref name="cutoff"/> hertz; a loop's filter starts in the state its end leaves.</summary>
    public static void LowPass(Mix mix, float cutoff)
    {
        var s = mix.Samples;
        float k = OnePole.Coefficient(cutoff, mix.SampleRate);
        float state = 0;
        if (mix.Loops)
        {
            foreach (float x in s)
            {
                state += k * (x - state);
            }
        }

        for (int i = 0; i < s.Length; i++)
        {
            state += k * (s[i] - state);
            s[i] = state;
        }
    }

    /// <summary>Takes away any offset from zero: a loop's mean, a one-shot's slow drift.</summary>
    public static void RemoveOffset(Mix mix)
    {
        var s = mix.Samples;
        if (mix.Loops)
        {
            double sum = 0;
            foreach (float x in s)
            {
                sum += x;
            }

            float mean = (float)(sum / Math.Max(1, s.Length));
            for (int i = 0; i < s.Length; i++)
            {
                s[i] -= mean;
            }

            return;
        }

        float k = OnePole.Coefficient(DcCutoffHertz, mix.SampleRate);
        float slow = 0;
        for (int i = 0; i < s.Length; i++)
        {
            slow += k * (s[i] - slow);
            s[i] -= slow;
        }
    }

    /// <summary>Ramps a one-shot's first and last few milliseconds so it neither starts nor stops with a click.</summary>
    public static void FadeEdges(Mix mix)
    {
        var s = mix.Samples;
        int ramp = Math.Min(s.Length / 2, (int)(EdgeFadeSeconds * mix.SampleRate));
        for (int i = 0; i < ramp; i++)
        {
            float g = i / (float)ramp;
            s[i] *= g;
            s[s.Length - 1 - i] *= g;
        }
    }

    /// <summary>Scales the mix so its loudest sample is <paramref name="peak"/> (silence stays silent).</summary>
    public static void NormalisePeak(Mix mix, float peak)
    {
        var s = mix.Samples;
        float loudest = 0;
        foreach (float x in s)
        {
            loudest = MathF.Max(loudest, MathF.Abs(x));
        }

        if (loudest <= 0)
        {
            return;
        }

        float scale = peak / loudest;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= scale;
        }
    }

    /// <summary>Offset removed, edges of a one-shot ramped, peak brought to <paramref name="peak"/>: the clip.</summary>
    public static AudioClip Finish(Mix mix, string name, float peak)
    {
        RemoveOffset(mix);
        if (!mix.Loops)
        {
            FadeEdges(mix);
        }

        NormalisePeak(mix, peak);
        return new AudioClip(name, mix.ToArray(), mix.SampleRate);
    }
}
