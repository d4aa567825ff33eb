using Turfstar.Data.Settings;
using Turfstar.Data.Settings.Checks;

namespace Turfstar.Progress.Save;

/// <summary>
/// Checks a record that read well against the rules of play and the catalogues. A value out of range is set to the
/// nearest sound value, and a hero or fan the catalogues do not hold is moved out of play (it stays in the file).
/// </summary>
public static class SaveCheck
{
    /// <summary>Sign-in rewards there are to take.</summary>
    public const int SevenDays = SettingChecks.SignInDays;

    /// <summary>Repairs <paramref name="data"/> in place.</summary>
    /// <returns>One line per field that was repaired, naming it, what it held and what it holds now.</returns>
    public static List<string> repair(DataOnDisk data, GameConfig config)
    {
        var repairs = new List<string>();
        void clamp(ref int value, int min, int max, string field)
        {
            int sound = Math.Clamp(value, min, max);
            if (sound != value)
            {
                repairs.Add($"{field} was {value}; it is now {sound}");
                value = sound;
            }
        }

        string name = data.roleName ?? NameRules.FallbackName;
        if (!NameRules.isValid(name))
        {
            string mended = NameRules.mend(name);
            repairs.Add($"roleName broke the name rules ({name.Length} characters); it is now \"{mended}\"");
            data.roleName = mended;
        }

        clamp(ref data.score, 0, DataOnDisk.MaxScore, "score");
        clamp(ref data.gold, 0, int.MaxValue, "gold");
        clamp(ref data.diamond, 0, int.MaxValue, "diamond");
        clamp(ref data.adCoupon, 0, int.MaxValue, "adCoupon");
        clamp(ref data.boxPoint, 0, int.MaxValue, "boxPoint");
        clamp(ref data.fansCoin, 0, int.MaxValue, "fansCoin");
        clamp(ref data.sevenDaysCount, 0, SevenDays, "sevenDaysCount");
        clamp(ref data.starRoadScore, 0, DataOnDisk.MaxScore, "starRoadScore");
        clamp(ref data.watchAdTimes, 0, int.MaxValue, "watchAdTimes");
        clamp(ref data.biyBellyRecord, 0, int.MaxValue, "biyBellyRecord");
        clamp(ref data.circleFansRecord, 0, int.MaxValue, "circleFansRecord");
        for (int i = 0; i < data.eventRecord.Count; i++)
        {
            clamp(ref data.eventRecord[i].curNum, 0, int.MaxValue, $"eventRecord[{i}].curNum");
        }

        float maxRate = HeroAndStageRecord.TargetFansCount * Math.Max(config.global.fansDoubleRate, config.global.fansNormalRate);
        for (int i = 0; i < data.heroDatas.Count; i++)
        {
            var hero = data.heroDatas[i];
            if (config.roleSetting.getRoleDataByUID(hero.heroUID) is not { } role)
            {
                continue;
            }

            string at = $"heroDatas[{i}] (hero {hero.heroUID})";
            clamp(ref hero.skinIdx, 0, Math.Max(0, role.levelDatas.Count - 1), $"{at}.skinIdx");
            clamp(ref hero.stageLevel, 0, Math.Max(0, role.stageInfos.Count - 1), $"{at}.stageLevel");
            float rate = float.IsNaN(hero.doubleRate) ? 0 : Math.Clamp(hero.doubleRate, 0, maxRate);
            if (rate != hero.doubleRate)
            {
                repairs.Add($"{at}.doubleRate was {hero.doubleRate}; it is now {rate}");
                hero.doubleRate = rate;
            }
        }

        return repairs;
    }

    /// <summary>
    /// Moves the hero records and owned fans the catalogues do not hold out of play; they are written back with the
    /// record. A record left with no hero in play gets the starting hero.
    /// </summary>
    /// <returns>How many heroes and fans were left out.</returns>
    public static (int heroes, int fans) holdUnknown(DataOnDisk data, GameConfig config)
    {
        int heroes = data.heroDatas.Count;
        data.heldHeroDatas.AddRange(data.heroDatas.Where(h => config.roleSetting.getRoleDataByUID(h.heroUID) == null));
        data.heroDatas.RemoveAll(h => config.roleSetting.getRoleDataByUID(h.heroUID) == null);
        heroes -= data.heroDatas.Count;
        int fans = data.fansIds.Count;
        data.heldFansIds.AddRange(data.fansIds.Where(id => config.fansSetting.getDataByUID(id) == null));
        data.fansIds.RemoveAll(id => config.fansSetting.getDataByUID(id) == null);
        fans -= data.fansIds.Count;
        if (data.heroDatas.Count == 0)
        {
            data.heroDatas.Add(new HeroAndStageRecord { heroUID = UserDataController.FirstHeroUid });
        }

        return (heroes, fans);
    }
}
