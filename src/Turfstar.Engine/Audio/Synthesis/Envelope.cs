namespace Turfstar.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release: the loudness of a note over time. The note holds for its length (attack,
/// then decay to the sustain level), then releases to silence.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free pluck: quick attack, fall to 40 %, short release.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.08f, 0.4f, 0.08f);

    /// <summary>Full level from start to end with tiny ramps so the edges do not click.</summary>
    public static readonly Envelope Flat = new(0.003f, 0, 1, 0.01f);

    /// <summary>The level (0 to 1) at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t >= held)
        {
            float fromEnd = t - held;
            return Release <= 0 || fromEnd >= Release ? 0 : HeldLevel(held) * (1 - fromEnd / Release);
        }

        return HeldLevel(t);
    }

    /// <summary>How long a note held for <paramref name="held"/> seconds sounds, release included.</summary>
    public float Length(float held) => held + MathF.Max(0, Release);

    private float HeldLevel(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        float intoDecay = t - Attack;
        return intoDecay < Decay ? 1 - (1 - Sustain) * (intoDecay / Decay) : Sustain;
    }
}
