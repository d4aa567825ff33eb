namespace Turfstar.Screens.Exchange;

/// <summary>
/// The exchange's amount: whole steps of diamonds, never more than the diamonds held cover and never less than one.
/// </summary>
public static class ExchangeRange
{
    /// <summary>How many steps <paramref name="diamonds"/> cover at <paramref name="unit"/> diamonds a step; 0 for a step of nothing.</summary>
    public static int maxSteps(int diamonds, int unit) => unit > 0 && diamonds > 0 ? diamonds / unit : 0;

    /// <summary>An asked amount brought within 1 and <paramref name="max"/>.</summary>
    public static int clamp(int value, int max) => max < 1 ? 0 : Math.Clamp(value, 1, max);
}
