using Turfstar.Data.Settings;
using Turfstar.Match.Config;
using Turfstar.Progress.Save;

namespace Turfstar.Progress;

/// <summary>Match results, the daily box, the mode rewards, the sign-in days, the star road and video coupons.</summary>
public sealed partial class UserDataController
{
    /// <summary>Sign-in rewards in all.</summary>
    public const int SignInDays = 7;

    /// <summary>A won Normal match: a counted win raises the score; box points as for any match.</summary>
    /// <param name="isCorrect">The match was played in the scene the score selects.</param>
    public void onWin(bool isCorrect, int boxNum, int levelIdx)
    {
        if (isCorrect && dataOnDisk.score < DataOnDisk.MaxScore)
        {
            dataOnDisk.score++;
            foreach (var mode in config.dataModule.gameModes)
            {
                if (mode.score == dataOnDisk.score)
                {
                    cacheNewEvent = (int)mode.mode;
                    break;
                }
            }
        }

        onLose(boxNum);
        saveToDisk();
    }

    /// <summary>Box points of any Normal match; nothing is added once today's box is open.</summary>
    public void onLose(int boxNum)
    {
        boxPointCache = boxNum;
        if (dataOnDisk.hasGetDailyBox)
        {
            boxPointCache = 0;
            return;
        }

        if (dataOnDisk.boxPoint < config.settings.openBoxPoint)
        {
            dataOnDisk.boxPoint += boxNum;
        }

        saveToDisk();
    }

    public void onModeWin(GameMode mode, int score)
    {
        int rewardNum = config.dataModule.getModeData(mode)?.rewardNum ?? 0;
        var record = activityRecord(mode) ?? addActivityRecord(mode);
        int pay = ProgressRules.modePay(rewardNum, record.curNum, config.settings.activityFansCoin);
        record.curNum += pay;
        recordModeResult(mode, score, pay);
        saveToDisk();
    }

    public void onModeLose(GameMode mode, int score)
    {
        recordModeResult(mode, score, 0);
        saveToDisk();
    }

    /// <summary>Fans coins earned today in <paramref name="mode"/>.</summary>
    public int getModeCoins(GameMode mode) => activityRecord(mode)?.curNum ?? 0;

    /// <summary>Whether some mode the score has opened can still pay fans coins today.</summary>
    public bool hasEventUnfinished()
    {
        if (dataOnDisk.eventRecord.Count == 0)
        {
            return true;
        }

        foreach (var mode in config.dataModule.gameModes)
        {
            if (mode.score <= dataOnDisk.score)
            {
                var record = activityRecord(mode.mode);
                if (record == null || record.curNum < mode.rewardNum)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Opens today's box: the pairs paid, or null when it is not full or already open.</summary>
    public List<RewardPair>? onClickBox()
    {
        if (dataOnDisk.boxPoint < config.settings.openBoxPoint || dataOnDisk.hasGetDailyBox)
        {
            return null;
        }

        var pairs = drawAndPayBox();
        dataOnDisk.boxPoint = 0;
        dataOnDisk.hasGetDailyBox = true;
        dataOnDisk.lastGetBoxTime = new MyDate(now);
        saveToDisk();
        return pairs;
    }

    public void onShowAllBoxCoin() => boxPointCache = 0;

    /// <summary>
    /// The sign-in day to take now (0 to 6), or -1 when taken today or all seven are taken. A clock set back before
    /// the last sign-in's day gives nothing until the calendar passes that day again, so it cannot pay a day twice.
    /// </summary>
    public int hasSevenDaysReward()
    {
        int c = dataOnDisk.sevenDaysCount;
        if (c == 0)
        {
            return 0;
        }

        if (c >= SignInDays || !isLaterDay(dataOnDisk.lastSignTime))
        {
            return -1;
        }

        return c;
    }

    public List<RewardPair>? onGetSevenReward()
    {
        int d = hasSevenDaysReward();
        if (d == -1)
        {
            return null;
        }

        List<RewardPair>? pairs = null;
        var rewards = config.settings.sevenRewards;
        if (d < rewards.Count)
        {
            var reward = rewards[d];
            pairs = payReward((ItemType)reward.itemType, reward.valOrId);
        }

        dataOnDisk.sevenDaysCount++;
        dataOnDisk.lastSignTime = new MyDate(now);
        saveToDisk();
        return pairs;
    }

    /// <summary>Pays the next star-road milestone the score has reached; one per call.</summary>
    public List<RewardPair>? onStarRoadReward()
    {
        StarRoadRewardData? next = null;
        foreach (var milestone in config.dataModule.starRoadRewards)
        {
            if (milestone.score > dataOnDisk.starRoadScore)
            {
                next = milestone;
                break;
            }
        }

        if (next == null || dataOnDisk.score < next.score)
        {
            return null;
        }

        dataOnDisk.starRoadScore = next.score;
        List<RewardPair>? pairs;
        switch ((ItemType)next.rewardType)
        {
            case ItemType.NewWorld:
                dataOnDisk.diamond += next.extraNum;
                pairs = new List<RewardPair> { new(next.extraRewardType, next.extraNum), new(ItemType.NewWorld, next.numOrId) };
                break;
            case ItemType.NewEvent:
                dataOnDisk.fansCoin += next.extraNum;
                pairs = new List<RewardPair> { new(ItemType.NewEvent, next.numOrId), new(next.extraRewardType, next.extraNum) };
                break;
            default:
                pairs = payReward((ItemType)next.rewardType, next.numOrId);
                break;
        }

        saveToDisk();
        return pairs;
    }

    /// <summary>Pays the coupons of a watched video and returns how many.</summary>
    public int onCouponWatchAdComplete()
    {
        int w = dataOnDisk.watchAdTimes;
        int coupons = ProgressRules.videoCoupons(w, config.global.doubleAdRate, engine.Random);
        dataOnDisk.watchAdTimes = w + 1;
        dataOnDisk.adCoupon += coupons;
        saveToDisk();
        return coupons;
    }

    /// <summary>Pays one reward of the sign-in or the star road, without writing; the pairs shown, or null.</summary>
    private List<RewardPair>? payReward(ItemType type, int valOrId)
    {
        switch (type)
        {
            case ItemType.Gold:
                dataOnDisk.gold += valOrId;
                break;
            case ItemType.Diamond:
                dataOnDisk.diamond += valOrId;
                break;
            case ItemType.Fans:
                giveFans(valOrId);
                break;
            case ItemType.Hero:
                giveHero(valOrId);
                break;
            case ItemType.WinBox:
                return drawAndPayBox();
            default:
                return null;
        }

        return new List<RewardPair> { new(type, valOrId) };
    }

    /// <summary>Draws a box and pays its pairs, without writing.</summary>
    private List<RewardPair> drawAndPayBox()
    {
        var pairs = config.settings.getBoxReward(engine.Random, config.fansSetting, config.dataModule, dataOnDisk.score);
        foreach (var pair in pairs)
        {
            switch ((ItemType)pair.itemType)
            {
                case ItemType.Gold:
                    dataOnDisk.gold += pair.value;
                    break;
                case ItemType.Diamond:
                    dataOnDisk.diamond += pair.value;
                    break;
                case ItemType.ADTicket:
                    // A box that shows coupons pays them too.
                    dataOnDisk.adCoupon += pair.value;
                    break;
                case ItemType.Fans:
                    giveFans(pair.value);
                    break;
            }
        }

        return pairs;
    }

    private void recordModeResult(GameMode mode, int score, int pay)
    {
        if (mode == GameMode.Fans)
        {
            dataOnDisk.fansCoin += pay;
            dataOnDisk.circleFansRecord = score;
        }
        else if (mode == GameMode.Cake)
        {
            dataOnDisk.fansCoin += pay;
            dataOnDisk.biyBellyRecord = score;
        }
    }

    private ActivityRecord? activityRecord(GameMode mode)
    {
        foreach (var record in dataOnDisk.eventRecord)
        {
            if (record.id == (int)mode)
            {
                return record;
            }
        }

        return null;
    }

    private ActivityRecord addActivityRecord(GameMode mode)
    {
        var record = new ActivityRecord { id = (int)mode, curNum = 0 };
        dataOnDisk.eventRecord.Add(record);
        return record;
    }
}
