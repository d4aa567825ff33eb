using System.Collections;
using System.Reflection;

namespace Turfstar.Data.Settings.Checks;

/// <summary>
/// Bounds every value of every record must keep whatever it means: texts (asset ids, keys) of a sane length, real
/// numbers finite and of a sane size, amounts and prices never negative.
/// </summary>
public static class ValueChecks
{
    /// <summary>Longest text any field holds; asset ids and localisation keys are a few dozen characters.</summary>
    public const int MaxTextLength = 256;

    /// <summary>Largest size of a real number: far past any speed, rate or duration the game uses.</summary>
    public const float MaxMagnitude = 1e6f;

    /// <summary>Fields that hold amounts, prices or rates: never below 0.</summary>
    public static readonly IReadOnlySet<string> NeverNegative = new HashSet<string>(StringComparer.Ordinal)
    {
        "upgradeCost", "cost", "coupon", "shopBuyDmdNums", "doubleAdRate", "fansDoubleRate", "fansNormalRate",
        "inComeImproveRate", "stageBasicIncome", "stageCDMin", "stageRewardDmdRate", "stageRewardFansRate", "cd", "time",
        "activityFansCoin", "boxRewardExchangeDiamondNum", "unlockVal",
    };

    public static void check(GameConfig config, ConfigProblems p)
    {
        walk(config.dataModule, ConfigFiles.LevelSetting, "", p, []);
        walk(config.settings, ConfigFiles.Setting, "", p, []);
        walk(config.global, ConfigFiles.Global, "", p, []);
        walk(config.roleSetting, ConfigFiles.RoleSetting, "", p, []);
        walk(config.fansSetting, ConfigFiles.FansSetting, "", p, []);
        walk(config.assetSetting, ConfigFiles.AssetSetting, "", p, []);
        walk(config.concertSetting, ConfigFiles.ConcertSetting, "", p, []);
        walk(config.bonusSetting, ConfigFiles.BonusSetting, "", p, []);
        walk(config.sceneValues, ConfigFiles.SceneValues, "", p, []);
        p.check(config.global.doubleAdRate <= 1, ConfigFiles.Global, "doubleAdRate", $"{config.global.doubleAdRate} is a chance above 1");
        p.check(config.global.fansDoubleRate <= 1, ConfigFiles.Global, "fansDoubleRate", $"{config.global.fansDoubleRate} is a share above 1");
        p.check(config.global.fansNormalRate <= 1, ConfigFiles.Global, "fansNormalRate", $"{config.global.fansNormalRate} is a share above 1");
    }

    private static void walk(object? value, string file, string at, ConfigProblems p, HashSet<object> seen)
    {
        switch (value)
        {
            case null:
                return;
            case string text:
                p.check(text.Length <= MaxTextLength, file, at, $"the text is {text.Length} characters long; at most {MaxTextLength} are taken");
                return;
            case float f:
                checkReal(f, file, at, p);
                return;
            case double d:
                checkReal(d, file, at, p);
                return;
            case int n:
                p.check(n >= 0 || !NeverNegative.Contains(leaf(at)), file, at, $"{n} is negative");
                return;
            case IDictionary dictionary:
                foreach (DictionaryEntry entry in dictionary)
                {
                    walk(entry.Value, file, $"{at}.{entry.Key}", p, seen);
                }

                return;
            case IEnumerable list:
                int i = 0;
                foreach (object? item in list)
                {
                    walk(item, file, $"{at}[{i}]", p, seen);
                    i++;
                }

                return;
        }

        var type = value.GetType();
        if (type.Namespace?.StartsWith("Turfstar", StringComparison.Ordinal) != true || type.IsEnum
            || (!type.IsValueType && !seen.Add(value)))
        {
            return;
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Only what the file sets: derived values and references resolved after the load are the checks' business.
            if (property.SetMethod is not { IsPublic: true } || property.GetIndexParameters().Length > 0
                || ConfigJson.RunTimeFields.Contains(property.Name))
            {
                continue;
            }

            walk(property.GetValue(value), file, at.Length == 0 ? property.Name : $"{at}.{property.Name}", p, seen);
        }
    }

    private static void checkReal(double value, string file, string at, ConfigProblems p)
    {
        if (!double.IsFinite(value) || Math.Abs(value) > MaxMagnitude)
        {
            p.add(file, at, $"{value} is not a number the game can use (at most {MaxMagnitude} either way)");
        }
        else
        {
            p.check(value >= 0 || !NeverNegative.Contains(leaf(at)), file, at, $"{value} is negative");
        }
    }

    /// <summary>The field's own name, without the path and list indices.</summary>
    private static string leaf(string at)
    {
        string name = at[(at.LastIndexOf('.') + 1)..];
        int bracket = name.IndexOf('[');
        return bracket < 0 ? name : name[..bracket];
    }
}
