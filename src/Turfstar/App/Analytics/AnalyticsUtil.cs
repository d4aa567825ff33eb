using System.Globalization;
using Turfstar.Engine.Storage;

namespace Turfstar.App.Analytics;

/// <summary>
/// The one door for usage events, and the names of where a currency comes from and what it is spent on (progress
/// takes these as the source or use of its currency operations). Nothing leaves the machine: each event is written
/// to the local log as its name and numbers, and never carries the player's name or anything else personal.
/// </summary>
public static class AnalyticsUtil
{
    public const string UseAdEvent = "UseAd";
    public const string GetGoldEvent = "GetGold";
    public const string GetAdEvent = "GetAd";
    public const string UseGoldEvent = "UseGold";
    public const string UseDiamondEvent = "UseDiamond";
    public const string GetDiamondEvent = "GetDiamond";
    public const string UseFansEvent = "UseFansCoin";
    public const string GetFansEvent = "GetFansCoin";
    public const string FirstOperationEvent = "FirstOperation";
    public const string ChangeOperationEvent = "ChangeOperation";
    public const string ChangeCastEvent = "ChangeCast";

    /// <summary>What ad coupons are spent on.</summary>
    public enum AdUseType
    {
        Revive = 1,
        StageUpgradeSpeedUp = 2,
        BuyHero = 3,
        BuyFans = 4,
    }

    /// <summary>Where ad coupons come from.</summary>
    public enum AdIncomeWay
    {
        WatchVideo = 1,
        DmdExchange = 2,
        testAd = 99,
    }

    public enum GoldIncomeWay
    {
        ShowGold = 1,
        DailyBoxGold = 2,
        SevenRewardGold = 3,
        StarRoadGold = 4,
        DmdExchange = 5,
        testGold = 99,
    }

    public enum GoldUseType
    {
        StageUpgrade = 1,
        BuyHero = 2,
        HeroUpgrade = 3,
    }

    public enum DiamondUseType
    {
        ExchangeAd = 1,
        ExchangeGold = 2,
    }

    public enum FansIncomeWay
    {
        ActivityFansCoin = 1,
        DailyBoxFansCoin = 2,
        SevenRewardFansCoin = 3,
        StarRoadFansCoin = 4,
        DmdExchange = 5,
        testFansCoin = 99,
    }

    public static void onUseADCounpons(AdUseType adUseType, int adUseNum) => record(UseAdEvent, (int)adUseType, adUseNum);

    public static void onGetAd(AdIncomeWay adIncomePath, int num) => record(GetAdEvent, (int)adIncomePath, num);

    public static void onGetGold(GoldIncomeWay goldIncomePath, int num) => record(GetGoldEvent, (int)goldIncomePath, num);

    public static void onUseGold(GoldUseType goldUse, int num) => record(UseGoldEvent, (int)goldUse, num);

    public static void onGetDiamond(AdIncomeWay adIncomePath, int num) => record(GetDiamondEvent, (int)adIncomePath, num);

    public static void onUseDiamond(DiamondUseType dmdUse, int num) => record(UseDiamondEvent, (int)dmdUse, num);

    public static void onUseFansCoin(int num) => record(UseFansEvent, 0, num);

    public static void onGetFansCoin(FansIncomeWay fansUse, int num) => record(GetFansEvent, (int)fansUse, num);

    /// <summary>The control scheme first chosen (0 or 1).</summary>
    public static void onFirstChooseOperation(int operation) => record(FirstOperationEvent, operation, 1);

    public static void onChangeOperation(int operation) => record(ChangeOperationEvent, operation, 1);

    public static void onChangeCast(bool isAuto) => record(ChangeCastEvent, isAuto ? 1 : 0, 1);

    /// <summary>The line an event leaves in the log: its name, the kind of source or use, and the amount.</summary>
    public static string line(string eventName, int kind, int num) =>
        string.Create(CultureInfo.InvariantCulture, $"Analytics: {eventName} kind {kind} amount {num}");

    private static void record(string eventName, int kind, int num) => Log.Info(line(eventName, kind, num));
}
