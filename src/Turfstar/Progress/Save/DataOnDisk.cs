namespace Turfstar.Progress.Save;

/// <summary>
/// All lasting progress of the player. The field order is the key order of the save file.
/// </summary>
public sealed class DataOnDisk
{
    public const int MaxScore = 46;

    public string roleName = "Me";
    public int score;
    public int gold;
    public int diamond;
    public int adCoupon;
    public int boxPoint;
    public int fansCoin;
    public bool hasGetDailyBox;
    public List<int> fansIds = new();
    public List<HeroAndStageRecord> heroDatas = new();
    public MyDate lastGetBoxTime = new();

    /// <summary>Kept for the file format; nothing reads or writes it.</summary>
    public MyDate lastLoginTime = new();

    public MyDate lastSignTime = new();
    public MyDate lastEventTime = new();
    public List<ActivityRecord> eventRecord = new();
    public int sevenDaysCount;
    public int starRoadScore;
    public int watchAdTimes;
    public int biyBellyRecord;
    public int circleFansRecord;

    /// <summary>Hero records whose hero the catalogue does not hold: written back with the record, left out of play.</summary>
    public List<HeroAndStageRecord> heldHeroDatas = new();

    /// <summary>Owned fan ids the catalogue does not hold: written back with the record, left out of play.</summary>
    public List<int> heldFansIds = new();
}
