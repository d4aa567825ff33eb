using System.Globalization;

namespace Turfstar.Heroes;

/// <summary>
/// The share label above a hero ("12.3%"), one string per tenth of a percent. All of them are made together on first
/// use, so that a share reached for the first time late in a match builds no string.
/// </summary>
public static class ShareText
{
    private const int Tenths = 1000;

    private static readonly string[] Texts = makeTexts();

    /// <summary>The label of a share from 0 to 1.</summary>
    public static string of(float share)
    {
        int tenths = (int)Math.Round((double)(share * 100) * 10, MidpointRounding.AwayFromZero);
        return Texts[Math.Clamp(tenths, 0, Tenths)];
    }

    private static string[] makeTexts()
    {
        var texts = new string[Tenths + 1];
        for (int i = 0; i <= Tenths; i++)
        {
            texts[i] = (i / 10.0).ToString("F1", CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
