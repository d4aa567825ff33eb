using Turfstar.Data.Settings;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Match.Config;
using Turfstar.Progress;
using Turfstar.Progress.Time;
using Turfstar.Tests.Config;

namespace Turfstar.Tests.Progress;

/// <summary>
/// A player's progress over a temporary data folder, with a hand-set calendar clock, the shipped
/// configuration and a small fan catalogue of its own (ids 1 to 5 in scene 0, 10 to 12 in scene 1).
/// </summary>
public sealed class ProgressFixture : IDisposable
{
    public const string DefaultName = "Star";

    /// <summary>A fan given only as a reward, never met in matches.</summary>
    public const int ExclusiveFan = 140;

    private readonly TempFolder _folder = new();

    public ProgressFixture(DateTime? utcNow = null, double offsetHours = 0, int seed = 1, bool startClock = true)
    {
        Wall = new ManualWallClock(utcNow ?? new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(offsetHours));
        var data = new DataFolder(_folder.Path, Path.Combine(AppContext.BaseDirectory, "assets"));
        Engine = new EngineContext(data, new Preferences(data.PreferencesPath), Wall, new RecordingAudioDevice(), seed);
        Config = ShippedConfig.load();
        Config.fansSetting.fansDatas = new[] { 1, 2, 3, 4, 5, 10, 11, 12 }.Select(id => new FansData { uid = id, cd = 3 }).ToList();
        Config.fansSetting.fansDatas.Add(new FansData { uid = ExclusiveFan, cd = 3, unlockType = 1 });
        Clock = new NetworkTime(Wall);
        if (startClock)
        {
            Clock.initTime();
        }
    }

    public ManualWallClock Wall { get; }

    public EngineContext Engine { get; }

    public GameConfig Config { get; }

    public NetworkTime Clock { get; }

    public UserDataController? Controller { get; private set; }

    public string SavePath => Path.Combine(_folder.Path, UserDataController.SaveFolder, UserDataController.SaveFileName);

    /// <summary>Runs the start-up as the application does and returns the controller.</summary>
    public UserDataController Start()
    {
        Controller = UserDataController.start(Engine, Config, Clock, Localise);
        return Controller;
    }

    /// <summary>A second run of the application over the same data folder and preferences file.</summary>
    public UserDataController Restart()
    {
        var data = Engine.DataFolder;
        var again = new EngineContext(data, new Preferences(data.PreferencesPath), Wall, new RecordingAudioDevice(), 7);
        var config = ShippedConfig.load();
        config.fansSetting.fansDatas = Config.fansSetting.fansDatas.Select(f => new FansData { uid = f.uid, cd = f.cd, unlockType = f.unlockType }).ToList();
        Controller = UserDataController.start(again, config, Clock, Localise);
        return Controller;
    }

    /// <summary>The record as an independent decoder reads it from the file.</summary>
    public System.Text.Json.JsonElement ReadFile()
    {
        string json = SaveFileFormatTests.DecodeIndependently(File.ReadAllText(SavePath), Config.settings.saveKey);
        return System.Text.Json.JsonDocument.Parse(json).RootElement.Clone();
    }

    public void SetModes(params (GameMode mode, int score, int rewardNum)[] modes) =>
        Config.dataModule.gameModes = modes.Select(m => new GameModeData { mode = m.mode, score = m.score, rewardNum = m.rewardNum }).ToList();

    /// <summary>Every key reads as the default name, which is the only text start-up asks for.</summary>
    public static string Localise(string key) => key == UserDataController.DefaultNameKey ? DefaultName : "?" + key;

    public void Dispose() => _folder.Dispose();
}
