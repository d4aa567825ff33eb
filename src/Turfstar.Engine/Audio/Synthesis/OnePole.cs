namespace Turfstar.Engine.Audio.Synthesis;

/// <summary>The simplest smoothing filter: each output moves a share of the way towards the input.</summary>
public static class OnePole
{
    /// <summary>The share for a cutoff of <paramref name="hertz"/> (0 or less: pass everything, share 1).</summary>
    public static float Coefficient(float hertz, int sampleRate) =>
        hertz <= 0 ? 1 : 1 - MathF.Exp(-MathF.Tau * hertz / sampleRate);
}
