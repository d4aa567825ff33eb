using System.Globalization;

namespace Turfstar.Screens.Stage;

/// <summary>
/// What a show's crowd means for its bonus, as the show set-up tells it: the fans' rates add up to the share of the
/// base pay the show earns, and on a stage that pays bonuses every point of that share over 100 % is a point of
/// chance that the collected show also pays diamonds (or, on some stages, a new fan); the chance stops at 100 %.
/// </summary>
public static class ShowBonus
{
    /// <summary>The chance, 0 to 1, that a show with the crowd <paramref name="rate"/> pays a bonus.</summary>
    public static float chance(float rate, bool stageRewardAd) => !stageRewardAd || rate <= 1f ? 0f : Math.Min(1f, rate - 1f);

    /// <summary>A share as a percentage with at most one decimal: 0.39999 reads "40".</summary>
    public static string percent(float share) => MathF.Round(share * 100, 1).ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>The diamonds a bonus may pay, "5–15", or one number when the range is a single value.</summary>
    public static string amount(int min, int max) =>
        min >= max ? min.ToString(CultureInfo.InvariantCulture) : min.ToString(CultureInfo.InvariantCulture) + "–" + max.ToString(CultureInfo.InvariantCulture);
}
