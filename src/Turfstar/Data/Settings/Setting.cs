using System.Text.Json.Serialization;
using Turfstar.Engine.Randomness;
using Turfstar.Match.Config;

namespace Turfstar.Data.Settings;

/// <summary>Economy, match timing, the box, the sign-in rewards, the languages and the shop rows.</summary>
public sealed class Setting
{
    /// <summary>Analytics application keys: 24 hexadecimal characters each.</summary>
    public string analyticsIos { get; set; } = "";

    public string analyticsAndroid { get; set; } = "";

    /// <summary>Key of the save file's cipher: exactly 32 ASCII characters, never changed after release.</summary>
    public string saveKey { get; set; } = "";

    /// <summary>Box points a normal match pays towards the daily box.</summary>
    public int winBoxPoint { get; set; } = 5;

    /// <summary>Share of <see cref="winBoxPoint"/> lost per scene the match lies below the player's scene.</summary>
    public float winBoxDecreaseRate { get; set; } = 0.2f;

    /// <summary>Box points needed to open the daily box.</summary>
    public int openBoxPoint { get; set; } = 100;

    public BoxReward boxRewardSetting { get; set; } = new();

    /// <summary>Diamonds paid in place of a fan when a box draws a fan but none is left to win.</summary>
    public int boxRewardExchangeDiamondNum { get; set; } = 10;

    /// <summary>Base of the player's recovery count after a death.</summary>
    [OptionalField]
    public int deadCount { get; set; } = 15;

    /// <summary>Seconds of the count-down once a hero holds the winning share.</summary>
    public int winCountDown { get; set; } = 8;

    /// <summary>Seconds the end-of-match title stays up.</summary>
    public int winTitileShowTime { get; set; } = 3;

    /// <summary>Minutes from the start of a match to its closing phase.</summary>
    [OptionalField]
    public float crazyMin { get; set; } = 1.5f;

    /// <summary>Seconds of the closing phase's count-down.</summary>
    public int crazyCountDown { get; set; } = 30;

    /// <summary>Most fans coins one Cake or Fans match can pay.</summary>
    public int activityFansCoin { get; set; } = 20;

    public int oneAdEqualsDiamond { get; set; } = 10;

    public int oneAdEqualsMin { get; set; } = 30;

    public int dmdExchangeGoldUnit { get; set; } = 20;

    public int oneDmdEqualsGold { get; set; } = 5;

    public int oneDmdEqualsFansCoin { get; set; } = 5;

    /// <summary>Rewards of the seven sign-in days, by day index 0 to 6.</summary>
    public List<SevenRewardSetting> sevenRewards { get; set; } = [];

    /// <summary>The selectable languages, by language index.</summary>
    public List<Language> languages { get; set; } = [];

    public List<int> shopExchangeAdUnit { get; set; } = [];

    public List<int> shopExchangeGoldUnit { get; set; } = [];

    public List<int> shopExchangeFansCoinUnit { get; set; } = [];

    /// <summary>Diamonds delivered by the four store products.</summary>
    [OptionalField]
    public List<int> shopBuyDmdNums { get; set; } = [500, 1080, 1800, 8000];

    /// <summary>Store product ids of the four diamond packs.</summary>
    public List<string> shopDmdName { get; set; } = ["diamond1", "diamond2", "diamond3", "diamond4"];

    /// <summary>The language in use, set by the language selection.</summary>
    [JsonIgnore]
    public Language? curLan { get; set; }

    /// <summary>Sum of the extra-reward weights, set by <see cref="init"/>.</summary>
    [JsonIgnore]
    public float boxRewardRateAmount { get; private set; }

    /// <summary>Seconds from the start of a match to its closing phase.</summary>
    public float crazySeconds => crazyMin * 60f;

    [JsonIgnore]
    public bool initialised { get; private set; }

    /// <summary>
    /// Turns the extra-reward weights into running sums (cumulative upper bounds) and totals them. Running it again
    /// would add the sums up a second time, so later calls change nothing.
    /// </summary>
    public void init()
    {
        if (initialised)
        {
            return;
        }

        float total = 0f;
        foreach (var reward in boxRewardSetting.extraReward)
        {
            reward.rate += total;
            total = reward.rate;
        }

        boxRewardRateAmount = total;
        initialised = true;
    }

    /// <summary>
    /// Draws one box: gold in the authored range, then at most one extra item. A fan extra is the first fan still to
    /// win in the scenes the player has reached, or diamonds when every one is owned. Changes no player data.
    /// </summary>
    public List<RewardPair> getBoxReward(RandomService random, FansSetting fans, LevelSetting dataModule, int score)
    {
        init();
        var box = boxRewardSetting;
        var rewards = new List<RewardPair> { new(ItemType.Gold, random.Range(box.minGold, box.maxGold)) };
        var extra = pickExtraReward(random.Range(0f, boxRewardRateAmount));
        if (extra == null)
        {
            return rewards;
        }

        switch ((ItemType)extra.itemType)
        {
            case ItemType.Diamond:
            case ItemType.ADTicket:
                rewards.Add(new RewardPair(extra.itemType, random.Range(extra.minVal, extra.maxVal)));
                break;
            case ItemType.Fans:
                var fan = fans.getRandomLocked(dataModule, score);
                rewards.Add(fan != null
                    ? new RewardPair(ItemType.Fans, fan.uid)
                    : new RewardPair(ItemType.Diamond, boxRewardExchangeDiamondNum));
                break;
        }

        return rewards;
    }

    /// <summary>The first extra reward whose running sum is above <paramref name="draw"/>, or null.</summary>
    public RewardSetting? pickExtraReward(float draw)
    {
        foreach (var candidate in boxRewardSetting.extraReward)
        {
            if (candidate.rate > draw)
            {
                return candidate;
            }
        }

        return null;
    }
}
