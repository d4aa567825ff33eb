using System.Globalization;

namespace Turfstar.Heroes;

/// <summary>The share label above a hero ("12.3%"), one string per tenth of a percent, made once and kept.</summary>
public static class ShareText
{
    private const int Tenths = 1000;

    private static readonly string?[] Texts = new string?[Tenths + 1];

    /// <summary>The label of a share from 0 to 1.</summary>
    public static string of(float share)
    {
        int tenths = (int)Math.Round((double)(share * 100) * 10, MidpointRounding.AwayFromZero);
        tenths = Math.Clamp(tenths, 0, Tenths);
        return Texts[tenths] ??= (tenths / 10.0).ToString("F1", CultureInfo.InvariantCulture) + "%";
    }
}
