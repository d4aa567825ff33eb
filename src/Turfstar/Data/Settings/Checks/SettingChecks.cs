using System.Text.RegularExpressions;

namespace Turfstar.Data.Settings.Checks;

/// <summary>The rules of the economy and timing settings.</summary>
public static partial class SettingChecks
{
    private const string File = ConfigFiles.Setting;

    /// <summary>The save cipher takes a 256-bit key written as 32 ASCII characters.</summary>
    public const int SaveKeyLength = 32;

    public const int SignInDays = 7;

    public static void check(Setting s, ConfigProblems p)
    {
        p.check(isSaveKey(s.saveKey), File, "saveKey", $"the save key must be exactly {SaveKeyLength} printable ASCII characters");
        p.check(analyticsKey().IsMatch(s.analyticsIos), File, "analyticsIos", "not 24 hexadecimal characters");
        p.check(analyticsKey().IsMatch(s.analyticsAndroid), File, "analyticsAndroid", "not 24 hexadecimal characters");
        p.check(s.crazyMin > 0, File, "crazyMin", $"{s.crazyMin} is not above 0");
        p.check(s.crazyCountDown > 0, File, "crazyCountDown", $"{s.crazyCountDown} is not above 0");
        p.check(s.winCountDown > 0, File, "winCountDown", $"{s.winCountDown} is not above 0");
        p.check(s.winTitileShowTime >= 0 && s.winTitileShowTime < s.winCountDown, File, "winTitileShowTime",
            $"{s.winTitileShowTime} is not below winCountDown {s.winCountDown}");
        p.check(s.deadCount >= 0, File, "deadCount", $"{s.deadCount} is negative");
        p.check(s.winBoxPoint >= 0, File, "winBoxPoint", $"{s.winBoxPoint} is negative");
        p.check(s.winBoxDecreaseRate >= 0, File, "winBoxDecreaseRate", $"{s.winBoxDecreaseRate} is negative");
    }

    public static bool isSaveKey(string? key)
    {
        if (key == null || key.Length != SaveKeyLength)
        {
            return false;
        }

        foreach (char c in key)
        {
            if (c is < ' ' or > '~')
            {
                return false;
            }
        }

        return true;
    }

    [GeneratedRegex("^[0-9a-f]{24}$")]
    private static partial Regex analyticsKey();
}
