/*
 * Checks the economy and timing settings and records broken rules in the shared ConfigProblems.
 * check needs only the Setting and covers keys, timers, box points, the box, the shop and the
 * languages. checkSignIn is a separate entry point because sign-in days name fans and heroes, so
 * it needs the whole GameConfig with both catalogues. A caller that wants complete coverage must
 * run both.
 */
using System.Text.RegularExpressions;

namespace Turfstar.Data.Settings.Checks;

/// <summary>The rules of the economy and timing settings.</summary>
public static partial class SettingChecks
{
    private const string File = ConfigFiles.Setting;

    /// <summary>The save cipher takes a 256-bit key written as 32 ASCII characters.</summary>
    public const int SaveKeyLength = 32;

    /// <summary>
    /// The sign-in list must have exactly this many entries; a different count is reported, but the
    /// days present are still checked.
    /// </summary>
    public const int SignInDays = 7;

    /// <summary>The sign-in day the screen presents as its featured dog fan.</summary>
    public const int DogFanDay = 1;

    /// <summary>Sign-in days pay one of these item types.</summary>
    public static readonly IReadOnlySet<int> SignInTypes = new HashSet<int>
    {
        (int)ItemType.Gold, (int)ItemType.Diamond, (int)ItemType.Fans, (int)ItemType.Hero, (int)ItemType.WinBox,
    };

    /// <summary>The languages in their fixed order: English, simplified Chinese, traditional Chinese.</summary>
    public static readonly IReadOnlyList<string> LanguageDocs = ["Data/DocEn", "Data/Doc", "Data/DocTr"];

    public static void check(Setting s, ConfigProblems p)
    {
        p.check(isSaveKey(s.saveKey), File, "saveKey", $"the save key must be exactly {SaveKeyLength} printable ASCII characters");
        // The pattern takes lower-case digits a to f only, so a key written in capitals is
        // reported.
        p.check(analyticsKey().IsMatch(s.analyticsIos), File, "analyticsIos", "not 24 hexadecimal characters");
        p.check(analyticsKey().IsMatch(s.analyticsAndroid), File, "analyticsAndroid", "not 24 hexadecimal characters");
        p.check(s.crazyMin > 0, File, "crazyMin", $"{s.crazyMin} is not above 0");
        p.check(s.crazyCountDown > 0, File, "crazyCountDown", $"{s.crazyCountDown} is not above 0");
        p.check(s.winCountDown > 0, File, "winCountDown", $"{s.winCountDown} is not above 0");
        // The title must end before the countdown does: with a countdown of 5, a show time of 4
        // passes and 5 is reported.
        p.check(s.winTitileShowTime >= 0 && s.winTitileShowTime < s.winCountDown, File, "winTitileShowTime",
            $"{s.winTitileShowTime} is not below winCountDown {s.winCountDown}");
        p.check(s.deadCount >= 0, File, "deadCount", $"{s.deadCount} is negative");
        p.check(s.winBoxPoint >= 0, File, "winBoxPoint", $"{s.winBoxPoint} is negative");
        p.check(s.winBoxDecreaseRate >= 0, File, "winBoxDecreaseRate", $"{s.winBoxDecreaseRate} is negative");
        p.check(s.openBoxPoint > 0, File, "openBoxPoint", $"{s.openBoxPoint} is not above 0");
        checkBox(s.boxRewardSetting, p);
        checkShop(s, p);
        checkLanguages(s, p);
    }

    /// <summary>The sign-in days, which name fans and heroes of the catalogues.</summary>
    public static void checkSignIn(GameConfig config, ConfigProblems p)
    {
        var days = config.settings.sevenRewards;
        p.check(days.Count == SignInDays, File, "sevenRewards", $"{days.Count} days instead of {SignInDays}");
        for (int i = 0; i < days.Count; i++)
        {
            var day = days[i];
            string at = $"sevenRewards[{i}]";
            p.check(SignInTypes.Contains(day.itemType), File, at + ".itemType", $"{day.itemType} is not an item a sign-in day pays");
            // Win boxes have no case, so their valOrId is not looked at. A type outside
            // SignInTypes matches no case either and yields just the problem above.
            switch ((ItemType)day.itemType)
            {
                case ItemType.Fans:
                    // A fan missing from the catalogue gives null, which fails the pattern just as
                    // an unlockType of 0 does.
                    p.check(config.fansSetting.getDataByUID(day.valOrId) is { unlockType: not 0 }, File, at + ".valOrId",
                        $"fan {day.valOrId} is not an exclusive fan of {ConfigFiles.FansSetting}");
                    break;
                case ItemType.Hero:
                    // The catalogue must agree that this is a sign-in hero;
                    // RoleChecks.checkObtainable tests the opposite direction.
                    p.check(config.roleSetting.getRoleDataByUID(day.valOrId)?.unlockCondition == (int)ItemType.SevenReward, File,
                        at + ".valOrId", $"hero {day.valOrId} is not a sign-in hero of {ConfigFiles.RoleSetting}");
                    break;
                case ItemType.Gold or ItemType.Diamond:
                    p.check(day.valOrId > 0, File, at + ".valOrId", $"{day.valOrId} is not an amount");
                    break;
            }
        }

        // The index counts from 0, so 1 is the second day. The guard keeps a shorter list from
        // throwing.
        if (days.Count > DogFanDay)
        {
            p.check(days[DogFanDay].itemType == (int)ItemType.Fans, File, $"sevenRewards[{DogFanDay}].itemType", "day 2 presents the featured dog fan");
        }

        // Together with the rule above, this leaves the second day as the only possible fan day.
        p.check(days.Count(d => d.itemType == (int)ItemType.Fans) <= 1, File, "sevenRewards", "the screen has one fan picture, so one fan day at most");
    }

    private static void checkBox(BoxReward box, ConfigProblems p)
    {
        // Equal ends are allowed for gold, which then always comes to the same amount.
        p.check(box.minGold >= 0 && box.minGold <= box.maxGold, File, "boxRewardSetting.minGold",
            $"({box.minGold}, {box.maxGold}) is not a gold range");
        for (int i = 0; i < box.extraReward.Count; i++)
        {
            var extra = box.extraReward[i];
            string at = $"boxRewardSetting.extraReward[{i}]";
            p.check(extra.rate >= 0, File, at + ".rate", $"{extra.rate} is a negative weight");
            p.check(extra.itemType != (int)ItemType.ADTicket, File, at + ".itemType", "coupons drawn from a box are never paid out");
            if (extra.itemType == (int)ItemType.Diamond)
            {
                // The upper end is excluded, so the ends must differ: (3, 4) can only give 3, and
                // (3, 3) would hold no value at all.
                p.check(extra.minVal > 0 && extra.minVal < extra.maxVal, File, at + ".maxVal",
                    $"({extra.minVal}, {extra.maxVal}) is not a diamond range with its upper end excluded");
            }
        }
    }

    private static void checkShop(Setting s, ConfigProblems p)
    {
        // Each list holds amounts of one currency, and the third argument is how much of it one
        // diamond is worth. A rate of 1 accepts every positive row.
        checkRows(s.shopExchangeAdUnit, "shopExchangeAdUnit", 1, p);
        checkRows(s.shopExchangeGoldUnit, "shopExchangeGoldUnit", s.oneDmdEqualsGold, p);
        checkRows(s.shopExchangeFansCoinUnit, "shopExchangeFansCoinUnit", s.oneDmdEqualsFansCoin, p);
        p.check(s.oneAdEqualsDiamond > 0 && s.oneDmdEqualsGold > 0 && s.oneDmdEqualsFansCoin > 0 && s.dmdExchangeGoldUnit > 0 && s.oneAdEqualsMin > 0,
            File, "oneDmdEqualsGold", "every exchange rate must be above 0");
        // Packs and product ids are kept in two lists, so a change to one needs the same change to
        // the other.
        p.check(s.shopBuyDmdNums.Count == s.shopDmdName.Count, File, "shopDmdName", "one product id per diamond pack");
    }

    private static void checkRows(List<int> rows, string field, int rate, ConfigProblems p)
    {
        p.check(rows.Count > 0, File, field, "the shop section has no row");
        for (int i = 0; i < rows.Count; i++)
        {
            // Testing the rate before the remainder avoids a division by zero; a rate of 0 reports
            // every row instead. At 100 per diamond, 500 is 5 diamonds and passes, while 550 is
            // reported.
            p.check(rows[i] > 0 && rate > 0 && rows[i] % rate == 0, File, $"{field}[{i}]",
                $"{rows[i]} is not a whole number of diamonds at {rate} per diamond");
        }
    }

    private static void checkLanguages(Setting s, ConfigProblems p)
    {
        p.check(s.languages.Count == LanguageDocs.Count, File, "languages", $"{s.languages.Count} languages instead of {LanguageDocs.Count}");
        // Runs to the shorter of the two lists, so a wrong count, already reported, cannot cause
        // an index past the end.
        for (int i = 0; i < Math.Min(s.languages.Count, LanguageDocs.Count); i++)
        {
            // Languages are matched by position, so reordering them is reported even when every
            // document is present.
            p.check(s.languages[i].docPath == LanguageDocs[i], File, $"languages[{i}].docPath", $"language {i} reads \"{LanguageDocs[i]}\"");
            p.check(!string.IsNullOrEmpty(s.languages[i].lanName), File, $"languages[{i}].lanName", "the language has no name key");
        }
    }

    /// <summary>
    /// Accepts null and answers false for it, so callers need no test of their own.
    /// </summary>
    public static bool isSaveKey(string? key)
    {
        if (key == null || key.Length != SaveKeyLength)
        {
            return false;
        }

        foreach (char c in key)
        {
            // The range from space to tilde is printable ASCII, where each character encodes to
            // one byte; 32 of them make the 256 bits. A tab or an accented letter is refused.
            if (c is < ' ' or > '~')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The regex source generator supplies the body at build time, which is why this method and the
    /// class are partial.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{24}$")]
    private static partial Regex analyticsKey();
}
