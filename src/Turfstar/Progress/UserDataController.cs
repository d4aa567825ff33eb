using Turfstar.Data.Settings;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;
using Turfstar.Progress.Save;
using Turfstar.Progress.Time;

namespace Turfstar.Progress;

/// <summary>
/// The single owner of the player's progress. It holds the save record in memory and every operation that
/// changes it writes the whole save file before it returns; small menu values live in stored preferences.
/// A spending operation that the balance cannot cover is refused and changes nothing.
/// </summary>
public sealed partial class UserDataController
{
    public const string SaveFolder = "Save";
    public const string SaveFileName = "GameData.sav";

    /// <summary>Coupons a new player starts with.</summary>
    public const int NewPlayerCoupons = 10;

    /// <summary>The hero every new player owns.</summary>
    public const int FirstHeroUid = 1;

    /// <summary>Text key of the name a new player gets.</summary>
    public const string DefaultNameKey = "stage83";

    /// <summary>The fans the first guided concert books for the first hero.</summary>
    public const int GuideFirstFanId = 1;
    public const int GuideSecondFanId = 2;

    private readonly EngineContext engine;
    private readonly GameConfig config;
    private readonly NetworkTime clock;
    private readonly List<int> fanIds = new();
    private readonly List<int> unannouncedHeroes = new();
    private int roleIdx;

    public UserDataController(EngineContext engine, GameConfig config, NetworkTime clock)
    {
        this.engine = engine;
        this.config = config;
        this.clock = clock;
        fileName = engine.DataFolder.GetPath(Path.Combine(SaveFolder, SaveFileName));
    }

    /// <summary>The save record. Change it only through the operations of this class.</summary>
    public DataOnDisk dataOnDisk { get; private set; } = new();

    /// <summary>Full path of the save file.</summary>
    public string fileName { get; }

    /// <summary>Where the record in use came from at start-up.</summary>
    public SaveLoadOutcome loadOutcome { get; private set; }

    public List<int> newlyUnlockHeroes { get; } = new();

    public List<int> newlyUnlockFans { get; } = new();

    /// <summary>Box points of the last match, for the results screen and the hub's animation.</summary>
    public int boxPointCache { get; set; }

    /// <summary>Set by the results screen when a win passes a star-road milestone; not saved.</summary>
    public bool hasWinCache { get; set; }

    /// <summary>The pairs paid by the last finished concert; reused on each call.</summary>
    public List<RewardPair> rewardList { get; } = new();

    /// <summary>Raised with the hero id when a hero is obtained, once the save holds it.</summary>
    public event Action<int>? heroObtained;

    private Preferences prefs => engine.Preferences;

    private DateTime now => clock.getCurrentTime();

    /// <summary>Creates the controller and runs the start-up: load or create the save, mark owned fans and heroes, daily checks.</summary>
    /// <param name="getDoc">The current language's text of a key; asked for the name of a new player only.</param>
    public static UserDataController start(EngineContext engine, GameConfig config, NetworkTime clock, Func<string, string> getDoc)
    {
        var controller = new UserDataController(engine, config, clock);
        controller.init(getDoc);
        return controller;
    }

    public void init(Func<string, string> getDoc)
    {
        fanIds.Clear();
        foreach (var fan in config.fansSetting.fansDatas)
        {
            fanIds.Add(fan.uid);
        }

        var mends = new List<string>();
        (dataOnDisk, loadOutcome) = SaveLoader.load(fileName, config.settings.saveKey, () => createData(getDoc(DefaultNameKey)), now, mends);
        dataOnDisk.eventRecord ??= new List<ActivityRecord>();
        checkRecord(mends);
        config.fansSetting.init(dataOnDisk.fansIds, bookedFans());
        initHeroes();
        roleIdx = prefs.GetInt(PreferenceKeys.RoleIdx, 0);
        refreshOnEachLogin();
    }

    /// <summary>A new player's record: defaults, 10 coupons and the first hero.</summary>
    public DataOnDisk createData(string defaultRoleName)
    {
        var data = new DataOnDisk
        {
            roleName = defaultRoleName,
            adCoupon = NewPlayerCoupons,
            diamond = 0,
        };
        data.heroDatas.Add(new HeroAndStageRecord { heroUID = FirstHeroUid, skinIdx = 0, stageLevel = 0, hasAConcert = false });
        return data;
    }

    /// <summary>Writes the whole record to the save file, atomically, keeping the previous file as the backup.</summary>
    public void saveToDisk()
    {
        try
        {
            IOHelper.setData(fileName, dataOnDisk, config.settings.saveKey);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {fileName} could not be written ({e.Message}); the previous save is unchanged.");
            throw;
        }

        announceHeroes();
    }

    public void refreshOnEachLogin()
    {
        foreach (var record in dataOnDisk.heroDatas)
        {
            if (!record.hasAConcert)
            {
                FanBooking.consecutiveDraw(record.targetFansId, fanIds, engine.Random);
            }
        }

        if (!hasGuideShow)
        {
            refreshGuide();
        }

        recheckOnConnect();
    }

    /// <summary>Books new target fans for one hero record; stored with the next write.</summary>
    public void refreshOne(HeroAndStageRecord d)
    {
        foreach (int id in d.targetFansId)
        {
            if (config.fansSetting.getDataByUID(id) is { } fan)
            {
                fan.used = false;
            }
        }

        int budget = fanIds.Count;
        FanBooking.drawSlots(d.targetFansId, 0, fanIds, engine.Random, new List<int>(), ref budget);
    }

    /// <summary>The first guided concert features fans 1 and 2; stored with the next write.</summary>
    public void refreshGuide()
    {
        if (dataOnDisk.heroDatas.Count == 0)
        {
            return;
        }

        var first = dataOnDisk.heroDatas[0];
        first.targetFansId[0] = GuideFirstFanId;
        first.targetFansId[1] = GuideSecondFanId;
        int budget = fanIds.Count;
        FanBooking.drawSlots(first.targetFansId, 2, fanIds, engine.Random, new List<int> { 0, 1 }, ref budget);
    }

    /// <summary>The daily checks; they wait until the clock is set.</summary>
    public void recheckOnConnect()
    {
        if (!clock.isNetworkTime)
        {
            return;
        }

        recheckHasGotDailyBoxStatus();
        recheckEvent();
    }

    /// <summary>Closes yesterday's box: once the local day has changed it can be earned and opened again.</summary>
    public void recheckHasGotDailyBoxStatus()
    {
        if (dataOnDisk.hasGetDailyBox && !isToday(dataOnDisk.lastGetBoxTime))
        {
            dataOnDisk.hasGetDailyBox = false;
            dataOnDisk.boxPoint = 0;
            saveToDisk();
        }
    }

    /// <summary>Starts a new day of mode rewards at the first check after local midnight.</summary>
    public void recheckEvent()
    {
        if (!dataOnDisk.lastEventTime.isZero)
        {
            if (isToday(dataOnDisk.lastEventTime))
            {
                return;
            }

            dataOnDisk.eventRecord.Clear();
        }

        dataOnDisk.lastEventTime = new MyDate(now);
        saveToDisk();
    }

    /// <summary>
    /// Repairs what the record holds out of range and leaves out of play what the catalogues do not know. A repaired
    /// record is written at once; the file as read is kept beside it first.
    /// </summary>
    private void checkRecord(List<string> mends)
    {
        mends.AddRange(SaveCheck.repair(dataOnDisk, config));
        if (mends.Count > 0)
        {
            foreach (string line in mends)
            {
                Log.Warning($"Save record repaired in {fileName}: {line}.");
            }

            string copy = SaveLoader.keepAsRead(fileName, now);
            Log.Warning($"The save as it was read is kept as {copy}.");
            saveToDisk();
        }

        var (heroes, fans) = SaveCheck.holdUnknown(dataOnDisk, config);
        if (heroes + fans > 0)
        {
            Log.Warning($"The save record in {fileName} holds {heroes} hero(es) and {fans} fan(s) the catalogues do not hold; "
                + "they stay in the save and are left out of play.");
        }
    }

    private void announceHeroes()
    {
        // A listener may itself change progress and write again, so each hero leaves the list before anyone hears of it.
        while (unannouncedHeroes.Count > 0)
        {
            int uId = unannouncedHeroes[0];
            unannouncedHeroes.RemoveAt(0);
            heroObtained?.Invoke(uId);
        }
    }

    private bool isToday(MyDate date) => clock.isSameDay(date.toDate(), now, true);

    /// <summary>Whether today's local calendar day comes after the local day of <paramref name="date"/>.</summary>
    private bool isLaterDay(MyDate date) => clock.getZoneTime(now).Date > clock.getZoneTime(date.toDate()).Date;

    private IEnumerable<int> bookedFans()
    {
        foreach (var record in dataOnDisk.heroDatas)
        {
            if (record.hasAConcert)
            {
                foreach (int id in record.targetFansId)
                {
                    yield return id;
                }
            }
        }
    }
}
