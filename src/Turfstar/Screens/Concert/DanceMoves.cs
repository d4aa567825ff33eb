using System.Numerics;
using Turfstar.Data.Settings;

namespace Turfstar.Screens.Concert;

/// <summary>
/// A hero's dance on its stage: the hero's list of moves ("Dance", "Jump", "Idle"...), each held for its duration,
/// played over and over. Each move is a small motion of the figure — a sway, a hop, a breath — read from the time,
/// so a dancing room costs no allocation a frame.
/// </summary>
public static class DanceMoves
{
    public const string Dance = "Dance";
    public const string Jump = "Jump";

    public const float SwayDegrees = 10f;
    public const float SwaySeconds = 0.5f;
    public const float HopHeight = 22f;
    public const float HopSeconds = 0.4f;
    public const float BreathSeconds = 1.2f;
    public const float BreathScale = 0.04f;

    /// <summary>The figure's offset, rotation (degrees) and scale factors <paramref name="time"/> seconds into the dance.</summary>
    public static (Vector2 offset, float rotation, Vector2 scale) pose(IReadOnlyList<ActionAndDuration> moves, double time)
    {
        double total = 0;
        for (int i = 0; i < moves.Count; i++)
        {
            total += Math.Max(moves[i].duration, 0);
        }

        if (total <= 0)
        {
            return breath(time);
        }

        double t = time % total;
        for (int i = 0; i < moves.Count; i++)
        {
            double d = Math.Max(moves[i].duration, 0);
            if (t < d)
            {
                return move(moves[i].actionName, t);
            }

            t -= d;
        }

        return breath(time);
    }

    private static (Vector2, float, Vector2) move(string name, double t)
    {
        if (name == Dance)
        {
            float s = MathF.Sin((float)(t / SwaySeconds * Math.PI));
            return (new Vector2(s * 8f, MathF.Abs(s) * 6f), s * SwayDegrees, Vector2.One);
        }

        if (name == Jump)
        {
            float phase = (float)(t % HopSeconds / HopSeconds);
            float up = MathF.Sin(phase * MathF.PI);
            float squash = phase < 0.15f ? 1f - (0.15f - phase) : 1f;
            return (new Vector2(0, up * HopHeight), 0f, new Vector2(2f - squash, squash));
        }

        return breath(t);
    }

    private static (Vector2, float, Vector2) breath(double t)
    {
        float b = MathF.Sin((float)(t / BreathSeconds * 2 * Math.PI)) * BreathScale;
        return (Vector2.Zero, 0f, new Vector2(1f - b, 1f + b));
    }
}
