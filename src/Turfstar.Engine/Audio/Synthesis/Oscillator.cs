namespace Turfstar.Engine.Audio.Synthesis;

/// <summary>One period of each waveform, read by phase (0 to 1), peak 1.</summary>
public static class Oscillator
{
    /// <summary>The wave's value at <paramref name="phase"/> of a period; noise is drawn from <paramref name="noise"/>.</summary>
    public static float Sample(Waveform wave, double phase, ref uint noise, float duty = 0.5f)
    {
        phase -= Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(phase * Math.Tau),
            Waveform.Square => phase < duty ? 1f : -1f,
            Waveform.Triangle => (float)(phase < 0.25 ? phase * 4 : phase < 0.75 ? 2 - phase * 4 : phase * 4 - 4),
            Waveform.Saw => (float)(phase < 0.5 ? phase * 2 : phase * 2 - 2),
            _ => NextNoise(ref noise),
        };
    }

    /// <summary>A step of a xorshift generator mapped to -1 to 1: the same seed gives the same hiss.</summary>
    public static float NextNoise(ref uint state)
    {
        if (state == 0)
        {
            state = 0x9E3779B9;
        }

        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2 - 1;
    }
}
