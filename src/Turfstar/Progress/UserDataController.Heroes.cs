using Turfstar.Data.Settings;
using Turfstar.Progress.Save;

namespace Turfstar.Progress;

/// <summary>Owning heroes, upgrading heroes and stages, and running concerts.</summary>
public sealed partial class UserDataController
{
    /// <summary>The record of an owned hero, or null.</summary>
    public HeroAndStageRecord? isHeroUnlock(int uId)
    {
        foreach (var record in dataOnDisk.heroDatas)
        {
            if (record.heroUID == uId)
            {
                return record;
            }
        }

        return null;
    }

    /// <summary>The owned hero records, in the order obtained.</summary>
    public List<HeroAndStageRecord> getHeroRecords() => dataOnDisk.heroDatas;

    /// <summary>Gives a hero the player does not own yet and writes; false for an owned or unknown hero.</summary>
    public bool onGetHeroes(int uId)
    {
        var record = giveHero(uId);
        if (record == null)
        {
            return false;
        }

        saveToDisk();
        return true;
    }

    /// <summary>Raises the hero's upgrade level for the price of the current level; false at the top or when gold is short.</summary>
    public bool onRoleUpgrade(HeroAndStageRecord record, RoleData rData, RoleSkillLevelData levelData)
    {
        if (record.skinIdx >= rData.levelDatas.Count - 1 || dataOnDisk.gold < levelData.cost)
        {
            return false;
        }

        record.skinIdx++;
        dataOnDisk.gold -= levelData.cost;
        saveToDisk();
        return true;
    }

    /// <summary>Raises the stage level; false at the last level or when gold is short.</summary>
    public bool onStageUpgrade(HeroAndStageRecord record)
    {
        var infos = config.roleSetting.getRoleDataByUID(record.heroUID)?.stageInfos;
        if (infos == null || record.stageLevel < 0 || record.stageLevel + 1 >= infos.Count)
        {
            return false;
        }

        int cost = infos[record.stageLevel].upgradeCost;
        if (dataOnDisk.gold < cost)
        {
            return false;
        }

        record.stageLevel++;
        dataOnDisk.gold -= cost;
        saveToDisk();
        hasGuideStage = true;
        return true;
    }

    /// <summary>Starts the hero's concert now with the income multiplier <paramref name="rate"/>.</summary>
    public void onHasConcert(HeroAndStageRecord r, float rate)
    {
        // The rate is stored as a JSON number, which cannot hold NaN or infinity.
        if (!float.IsFinite(rate))
        {
            throw new ArgumentOutOfRangeException(nameof(rate), rate, "A concert's income rate must be a finite number.");
        }

        r.doubleRate = rate;
        r.hasAConcert = true;
        r.lastOpenDate = new MyDate(now);
        foreach (int id in r.targetFansId)
        {
            if (config.fansSetting.getDataByUID(id) is { } fan)
            {
                fan.used = true;
            }
        }

        saveToDisk();
        hasGuideShow = true;
    }

    /// <summary>Seconds until the concert may be collected, plus one; at most 0 once it is over.</summary>
    public int concertRemained(HeroAndStageRecord r, RoleData rData) =>
        clock.getCdRemained(r.lastOpenDate.toDate(), rData.stageCDMin * ProgressRules.SecondsPerMinute) + 1;

    /// <summary>
    /// Ends a concert and pays it: the pairs paid, or null when there is none running, it is not over and
    /// <paramref name="itemType"/> is None, or coupons were asked to skip the rest and are too few.
    /// </summary>
    public List<RewardPair>? onCompleteConcert(HeroAndStageRecord? r, RoleData rData, ItemType itemType)
    {
        if (r == null || !r.hasAConcert)
        {
            return null;
        }

        int remaining = concertRemained(r, rData);
        bool over = remaining <= 0;
        if (itemType == ItemType.ADTicket && !over)
        {
            int cost = ProgressRules.concertCouponCost(remaining, config.settings.oneAdEqualsMin);
            if (dataOnDisk.adCoupon < cost)
            {
                return null;
            }

            dataOnDisk.adCoupon -= cost;
        }
        else if (itemType == ItemType.None && !over)
        {
            return null;
        }

        rewardList.Clear();
        float improve = r.stageLevel > 0 && r.stageLevel < rData.stageInfos.Count ? rData.stageInfos[r.stageLevel].inComeImproveRate : 0f;
        int gold = ProgressRules.concertIncome(r.stageLevel, improve, rData.stageBasicIncome, r.doubleRate);
        dataOnDisk.gold += gold;
        r.hasAConcert = false;
        rewardList.Add(new RewardPair(ItemType.Gold, gold));
        payConcertBonus(r, rData);
        saveToDisk();
        refreshOne(r);
        return rewardList;
    }

    private void payConcertBonus(HeroAndStageRecord r, RoleData rData)
    {
        var roles = config.roleSetting;
        if (r.doubleRate <= 1f || !rData.stageRewardAd || engine.Random.Value >= r.doubleRate - 1f)
        {
            return;
        }

        float total = roles.stageRewardDmdRate + (rData.stageRewardFans ? roles.stageRewardFansRate : 0f);
        if (engine.Random.Range(0f, total) >= roles.stageRewardDmdRate)
        {
            var fan = config.fansSetting.getRandomLocked(config.dataModule, dataOnDisk.score);
            if (fan != null && giveFans(fan.uid))
            {
                rewardList.Add(new RewardPair(ItemType.Fans, fan.uid));
                return;
            }
        }

        int d = engine.Random.Range(roles.bonusDmdNumRange.x, roles.bonusDmdNumRange.y + 1);
        dataOnDisk.diamond += d;
        rewardList.Add(new RewardPair(ItemType.Diamond, d));
    }

    /// <summary>
    /// Gives a hero without writing the record, and books its first concert's fans. Listeners hear of the hero
    /// after the next write, so that one that fails cannot lose the hero.
    /// </summary>
    private HeroAndStageRecord? giveHero(int uId)
    {
        var rData = config.roleSetting.getRoleDataByUID(uId);
        if (rData == null || rData.unlocked)
        {
            return null;
        }

        rData.unlocked = true;
        var record = new HeroAndStageRecord { heroUID = uId, skinIdx = 0, stageLevel = 0 };
        dataOnDisk.heroDatas.Add(record);
        refreshOne(record);
        unannouncedHeroes.Add(uId);
        return record;
    }

    private void initHeroes() => config.roleSetting.init(dataOnDisk.heroDatas.Select(h => h.heroUID));
}
