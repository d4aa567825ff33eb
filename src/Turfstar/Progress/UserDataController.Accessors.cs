using Turfstar.Progress.Save;

namespace Turfstar.Progress;

/// <summary>Read-only views of the record and the stored menu choices and guide flags.</summary>
public sealed partial class UserDataController
{
    public int gold => dataOnDisk.gold;

    public int diamond => dataOnDisk.diamond;

    public int adCoupon => dataOnDisk.adCoupon;

    public int fansCoin => dataOnDisk.fansCoin;

    public int score => dataOnDisk.score;

    public int starRoadScore => dataOnDisk.starRoadScore;

    public int sevenDaysCount => dataOnDisk.sevenDaysCount;

    public bool hasGetDailyBox => dataOnDisk.hasGetDailyBox;

    public int bigBellyRecord => dataOnDisk.biyBellyRecord;

    public int circleFansRecord => dataOnDisk.circleFansRecord;

    public int unlockedHeroNum => dataOnDisk.heroDatas.Count;

    public int unlockedFansNum => dataOnDisk.fansIds.Count;

    /// <summary>A copy of the owned fan ids, in the order won.</summary>
    public List<int> unlockedFansList => new(dataOnDisk.fansIds);

    /// <summary>The player's name; a name set is held to the name rules (see <see cref="NameRules"/>) before it is stored.</summary>
    public string roleName
    {
        get => dataOnDisk.roleName;
        set
        {
            dataOnDisk.roleName = NameRules.mend(value ?? "");
            saveToDisk();
        }
    }

    /// <summary>The record's box points.</summary>
    public int boxCoin
    {
        get => dataOnDisk.boxPoint;
        set
        {
            dataOnDisk.boxPoint = value;
            saveToDisk();
        }
    }

    public int watchAdTimes
    {
        get => dataOnDisk.watchAdTimes;
        set
        {
            dataOnDisk.watchAdTimes = value;
            saveToDisk();
        }
    }

    /// <summary>Role index (position in the hero catalogue) of the hero the player plays.</summary>
    public int curRoleIdx
    {
        get => roleIdx;
        set
        {
            roleIdx = value;
            prefs.SetInt(PreferenceKeys.RoleIdx, value);
        }
    }

    /// <summary>The fan chosen to accompany the hero, 0 for none; a choice the player no longer owns is cleared.</summary>
    public int curFansUID
    {
        get
        {
            int stored = prefs.GetInt(PreferenceKeys.FansUid, 0);
            if (stored <= 0)
            {
                return 0;
            }

            if (!checkHasFans(stored))
            {
                prefs.SetInt(PreferenceKeys.FansUid, 0);
                return 0;
            }

            return stored;
        }

        set => prefs.SetInt(PreferenceKeys.FansUid, value);
    }

    /// <summary>The latest newly won fan, -1 when none; setting 0 or less clears the list.</summary>
    public int newlyUnlockFansId
    {
        get => newlyUnlockFans.Count == 0 ? -1 : newlyUnlockFans[^1];
        set
        {
            if (value <= 0)
            {
                newlyUnlockFans.Clear();
            }
            else
            {
                newlyUnlockFans.Add(value);
            }
        }
    }

    /// <summary>The earliest newly obtained hero, -1 when none; setting 0 or less clears the list.</summary>
    public int newlyUnlockHeroId
    {
        get => newlyUnlockHeroes.Count == 0 ? -1 : newlyUnlockHeroes[0];
        set
        {
            if (value <= 0)
            {
                newlyUnlockHeroes.Clear();
            }
            else
            {
                newlyUnlockHeroes.Add(value);
            }
        }
    }

    public bool hasGuideShow { get => flag(PreferenceKeys.GuideConcert); set => setFlag(PreferenceKeys.GuideConcert, value); }

    public bool hasGuideStage { get => flag(PreferenceKeys.GuideStage); set => setFlag(PreferenceKeys.GuideStage, value); }

    public bool hasGuideSkin { get => flag(PreferenceKeys.GuideSkin); set => setFlag(PreferenceKeys.GuideSkin, value); }

    public bool hasFansShow { get => flag(PreferenceKeys.GuideFans); set => setFlag(PreferenceKeys.GuideFans, value); }

    public bool hasHeroUpgradeGuide { get => flag(PreferenceKeys.GuideHeroUpgrade); set => setFlag(PreferenceKeys.GuideHeroUpgrade, value); }

    public bool hasGameGuideShow { get => flag(PreferenceKeys.GuideGame); set => setFlag(PreferenceKeys.GuideGame, value); }

    public bool hasEventGuideShow { get => flag(PreferenceKeys.GuideEvent); set => setFlag(PreferenceKeys.GuideEvent, value); }

    /// <summary>Whether the Cake mode's rules were shown once.</summary>
    public bool hasEventCakeShow { get => flag(PreferenceKeys.EventCake); set => setFlag(PreferenceKeys.EventCake, value); }

    /// <summary>The hero casts its skill by itself (true) or by button.</summary>
    public bool autoSkill { get => prefs.GetInt(PreferenceKeys.AutoSkill, 1) != 0; set => setFlag(PreferenceKeys.AutoSkill, value); }

    /// <summary>The control scheme the player chose.</summary>
    public int operation { get => prefs.GetInt(PreferenceKeys.Operation, 0); set => prefs.SetInt(PreferenceKeys.Operation, value); }

    /// <summary>The last scene shown on the world map, -1 for none.</summary>
    public int lastWorldMap { get => prefs.GetInt(PreferenceKeys.LastMap, -1); set => prefs.SetInt(PreferenceKeys.LastMap, value); }

    /// <summary>The game mode newly opened by the score, for the hub to announce; 0 for none.</summary>
    public int cacheNewEvent { get => prefs.GetInt(PreferenceKeys.NewEvent, 0); set => prefs.SetInt(PreferenceKeys.NewEvent, value); }

    private bool flag(string key) => prefs.GetInt(key, 0) != 0;

    private void setFlag(string key, bool value) => prefs.SetInt(key, value ? 1 : 0);
}
