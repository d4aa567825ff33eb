namespace Turfstar.Engine.Audio.Synthesis;

/// <summary>
/// A percussive hit: a sine that drops in pitch (the body of a drum) plus filtered noise (its snap or hiss), each
/// dying away exponentially. A kick is mostly body, a hi-hat only high noise.
/// </summary>
public readonly record struct Hit(float BodyFrom, float BodyTo, float BodyLevel, float BodyDecay, float NoiseLevel, float NoiseDecay)
{
    /// <summary>Seconds the body takes to fall from <see cref="BodyFrom"/> to <see cref="BodyTo"/>.</summary>
    public float Sweep { get; init; } = 0.05f;

    /// <summary>Noise below this is taken away (hertz, 0 keeps it all): higher is thinner and brighter.</summary>
    public float NoiseHighPass { get; init; }

    /// <summary>Noise above this is taken away (hertz, 0 keeps it all): lower is duller.</summary>
    public float NoiseLowPass { get; init; }

    public uint NoiseSeed { get; init; } = 7;

    /// <summary>Seconds the hit rings before it is cut (with a short fade).</summary>
    public float Length { get; init; } = 0.4f;

    public static Hit Kick => new(150, 48, 1, 9, 0.12f, 60) { Sweep = 0.06f, NoiseLowPass = 3000, Length = 0.35f };

    public static Hit Snare => new(220, 180, 0.35f, 25, 0.6f, 16) { NoiseHighPass = 1200, NoiseLowPass = 9000, Length = 0.3f };

    public static Hit HiHat => new(0, 0, 0, 1, 0.3f, 45) { NoiseHighPass = 7000, Length = 0.12f };

    public static Hit Shaker => new(0, 0, 0, 1, 0.22f, 28) { NoiseHighPass = 5000, NoiseLowPass = 11000, Length = 0.14f };

    public static Hit Clap => new(0, 0, 0, 1, 0.55f, 20) { NoiseHighPass = 900, NoiseLowPass = 5000, Length = 0.22f, NoiseSeed = 11 };

    public static Hit Tom(float pitch) => new(pitch * 1.5f, pitch, 0.8f, 10, 0.1f, 40) { Sweep = 0.08f, NoiseLowPass = 2500, Length = 0.45f };

    /// <summary>Adds the hit into <paramref name="mix"/> at sample <paramref name="start"/>.</summary>
    public void Render(Mix mix, int start, float velocity)
    {
        int rate = mix.SampleRate;
        int count = (int)(Length * rate);
        int fade = Math.Min(count, (int)(0.01f * rate));
        mix.Reserve(start + count);
        float hp = OnePole.Coefficient(NoiseHighPass, rate);
        float lp = OnePole.Coefficient(NoiseLowPass, rate);
        float lowState = 0;
        float highState = 0;
        uint noise = NoiseSeed;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            float body = 0;
            if (BodyLevel > 0)
            {
                float slide = Sweep > 0 ? Math.Clamp(t / Sweep, 0, 1) : 1;
                double frequency = BodyFrom * Math.Pow(BodyTo / BodyFrom, slide);
                body = SineTable.Sample(phase) * BodyLevel * MathF.Exp(-BodyDecay * t);
                phase += frequency / rate;
            }

            float n = Oscillator.NextNoise(ref noise);
            highState += hp * (n - highState);
            n = NoiseHighPass > 0 ? n - highState : n;
            lowState += lp * (n - lowState);
            n = NoiseLowPass > 0 ? lowState : n;

            // A few samples of attack keep even the sharpest hit from clicking.
            float attack = Math.Min(1, i / (0.001f * rate));
            float tail = i >= count - fade ? (count - i) / (float)fade : 1;
            mix.AddAt(start + i, (body + n * NoiseLevel * MathF.Exp(-NoiseDecay * t)) * attack * tail * velocity);
        }
    }
}
