namespace Turfstar.Engine.Audio.Synthesis;

/// <summary>
/// A voice built from sines (additive synthesis): its partials give the colour, the envelope the shape of each note.
/// Sines only, and none above the sample rate's limit, so nothing aliases or buzzes; a slight detune of two copies
/// gives a pad its width and vibrato a lead its life.
/// </summary>
public sealed class Instrument
{
    /// <summary>Partials above this share of the sample rate are left out (the limit is a half).</summary>
    private const float HighestShareOfRate = 0.45f;

    public Instrument(string name, Envelope envelope, params Partial[] partials)
    {
        if (partials.Length == 0)
        {
            throw new ArgumentException($"Instrument \"{name}\" needs at least one partial.", nameof(partials));
        }

        Name = name;
        Envelope = envelope;
        Partials = partials;
    }

    public string Name { get; }

    public Envelope Envelope { get; }

    public IReadOnlyList<Partial> Partials { get; }

    /// <summary>Overall loudness of a note at full velocity.</summary>
    public float Volume { get; init; } = 1;

    /// <summary>Cents between two detuned copies of every note; 0 plays one copy.</summary>
    public float DetuneCents { get; init; }

    /// <summary>Vibrato speed in hertz.</summary>
    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Vibrato depth as a share of the pitch (0.004 is about 7 cents).</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Seconds into a note before the vibrato has fully set in.</summary>
    public float VibratoDelay { get; init; } = 0.25f;

    /// <summary>Seconds a note held for <paramref name="held"/> sounds.</summary>
    public float Length(float held) => Envelope.Length(held);

    /// <summary>Adds one note into <paramref name="mix"/> at sample <paramref name="start"/>.</summary>
    public void Render(Mix mix, float frequency, int start, float held, float velocity)
    {
        int count = (int)Math.Ceiling(Length(held) * mix.SampleRate);
        mix.Reserve(start + count);
        if (DetuneCents == 0)
        {
            RenderCopy(mix, frequency, start, count, held, velocity * Volume, 0);
            return;
        }

        float spread = MathF.Pow(2, DetuneCents / 2400f);
        RenderCopy(mix, frequency * spread, start, count, held, velocity * Volume * 0.5f, 0);
        RenderCopy(mix, frequency / spread, start, count, held, velocity * Volume * 0.5f, 0.37);
    }

    private void RenderCopy(Mix mix, float frequency, int start, int count, float held, float gain, double phaseOffset)
    {
        int rate = mix.SampleRate;
        int n = Partials.Count;
        Span<double> phase = stackalloc double[n];
        Span<double> step = stackalloc double[n];
        Span<float> level = stackalloc float[n];
        Span<float> fadeStep = stackalloc float[n];
        for (int p = 0; p < n; p++)
        {
            var partial = Partials[p];
            bool audible = frequency * partial.Ratio < rate * HighestShareOfRate;
            step[p] = frequency * partial.Ratio / rate;
            level[p] = audible ? partial.Level : 0;
            fadeStep[p] = MathF.Exp(-partial.Fade / rate);

            // Spread starting phases so partials do not all peak together.
            phase[p] = phaseOffset + p * 0.2113;
        }

        double vibratoStep = VibratoRate / rate;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            float env = Envelope.Level(t, held) * gain;
            double bend = 1;
            if (VibratoDepth > 0)
            {
                float onset = VibratoDelay <= 0 ? 1 : Math.Clamp(t / VibratoDelay, 0, 1);
                bend = 1 + VibratoDepth * onset * SineTable.Sample(i * vibratoStep);
            }

            float sum = 0;
            for (int p = 0; p < n; p++)
            {
                sum += SineTable.Sample(phase[p]) * level[p];
                phase[p] += step[p] * bend;
                level[p] *= fadeStep[p];
            }

            mix.AddAt(start + i, sum * env);
        }
    }
}
