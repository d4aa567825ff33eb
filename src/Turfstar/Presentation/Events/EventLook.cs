using Turfstar.Presentation.Effects;

namespace Turfstar.Presentation.Events;

/// <summary>Where the events draw among the match's pieces, and how their warnings pulse.</summary>
public static class EventLook
{
    /// <summary>Warnings lie on the ground: over the cells and the traps, under the tails.</summary>
    public const int WarningOrder = HeroFigure.TailOrder - 20;

    /// <summary>Sharks and forks move among the heroes, just below them.</summary>
    public const int BodyOrder = HeroFigure.FigureOrder - 20;

    /// <summary>Falling balls, explosions and pans come down over everything on the board.</summary>
    public const int StrikeOrder = MatchEffects.EffectOrder + 5;

    public const float PulsePerSecond = 3f;

    /// <summary>The pulse quickens to this many times its pace as the strike comes near.</summary>
    public const float PulseHurry = 3f;

    public const float LowAlpha = 0.45f;

    /// <summary>0 to 1 and back, faster as <paramref name="progress"/> nears 1.</summary>
    public static float pulse(double time, float progress)
    {
        float rate = PulsePerSecond * (1 + PulseHurry * progress * progress);
        return 0.5f + 0.5f * MathF.Sin((float)(time * rate * MathF.Tau));
    }
}
