using Turfstar.Data.Utils;
using Turfstar.Engine.Graph;

namespace Turfstar.Presentation;

/// <summary>
/// The share over a hero's head ("12.3%", to a tenth of a percent, 0 to 100), written straight into its label: a
/// share never shown before makes no new string, so the label costs nothing however the shares move.
/// </summary>
public static class ShareLabel
{
    private const int MaxTenths = 1000;
    private const int TenthsPerPercent = 10;
    private const int PerCent = 100;

    /// <summary>"100.0%" is the longest share label; counts stay shorter than this too.</summary>
    public const int MaxLength = 6;

    /// <summary>
    /// One line for every label of a thread, which each label copies at once; one per thread because matches run
    /// side by side in the tests and the simulator could too.
    /// </summary>
    private static readonly ThreadLocal<TextBuffer> Line = new(() => new TextBuffer(MaxLength));

    /// <summary>
    /// Makes this thread's line now: a hero that counts starts with an empty label, so its first count, mid-match,
    /// would otherwise be the first use of the line.
    /// </summary>
    public static void prepare() => _ = Line.Value;

    /// <summary>Shows <paramref name="share"/> (0 to 1) on <paramref name="label"/>.</summary>
    public static void show(TextRenderer label, float share) =>
        label.SetText(Line.Value!.clear().appendTenths(tenthsOf(share)).append('%').span);

    /// <summary>Shows a count (cells eaten, fans caught) on <paramref name="label"/>.</summary>
    public static void showCount(TextRenderer label, int count) => label.SetText(Line.Value!.clear().appendInt(count).span);

    /// <summary>The share in tenths of a percent, halves away from zero, kept within 0 and 100 %.</summary>
    public static int tenthsOf(float share) =>
        Math.Clamp((int)Math.Round((double)(share * PerCent) * TenthsPerPercent, MidpointRounding.AwayFromZero), 0, MaxTenths);
}
