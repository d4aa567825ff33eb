/*
 * Runs a first start without a window and inspects the save it leaves on disk. A small scene loads
 * the texts, sets up the clock and starts progress; the test registers it, lets HeadlessHost run
 * the engine, then decodes the file and checks the name, the coupons and the date.
 */
using Turfstar.Data.Settings;
using Turfstar.Data.Tables;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Progress;
using Turfstar.Progress.Time;

namespace Turfstar.Tests.Progress;

public sealed class HeadlessFirstStartTests
{
    /// <summary>Starts progress when it loads, as the application's first scene does.</summary>
    private sealed class StartScene : Scene
    {
        private readonly string _docPath;

        public StartScene(string docPath)
            : base("Start")
        {
            _docPath = docPath;
        }

        /// <summary>
        /// Null until the scene has loaded.
        /// </summary>
        public UserDataController? Progress { get; private set; }

        /// <summary>
        /// The texts are loaded and the clock initialised before progress starts, since a new save
        /// takes its localised name from getDoc and its date from the clock.
        /// </summary>
        protected override void Load()
        {
            var texts = new DataManager(Engine.TextAssets, Engine.Random);
            texts.loadDoc(_docPath);
            var clock = new NetworkTime(Engine.WallClock);
            clock.initTime();
            Progress = UserDataController.start(Engine, GameConfig.load(Engine.DataFolder), clock, texts.getDoc);
        }
    }

    [Theory]
    [InlineData("Data/DocEn", "Me")]
    [InlineData("Data/Doc", "我")]
    public void A_headless_first_start_writes_a_save_with_the_localised_name(string docPath, string name)
    {
        using var folder = new TempFolder();
        // Saves go to the temporary folder while the assets come from the build output, so each
        // run is a first start.
        var data = new DataFolder(folder.Path, Path.Combine(AppContext.BaseDirectory, "assets"));
        var engine = new EngineContext(data, new Preferences(data.PreferencesPath),
            new ManualWallClock(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)), new RecordingAudioDevice(), 42);
        var scene = new StartScene(docPath);
        // The factory hands out the instance the test holds, so its Progress can be read after the
        // run.
        engine.Scenes.Register("Start", () => scene);
        engine.Scenes.LoadScene("Start");

        new HeadlessHost(engine).Run(240);

        string save = Path.Combine(folder.Path, "Save", "GameData.sav");
        var config = GameConfig.load(data);
        // Decoded by the test's own routine, so the check does not lean on the program's reader.
        string json = SaveFileFormatTests.DecodeIndependently(File.ReadAllText(save), config.settings.saveKey);
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        Assert.Equal(name, doc.RootElement.GetProperty("roleName").GetString());
        Assert.Equal(10, doc.RootElement.GetProperty("adCoupon").GetInt32());
        Assert.Equal(1, scene.Progress!.unlockedHeroNum);
        // The save spells the month's property "mouth"; a corrected spelling would no longer match
        // this file format.
        Assert.Equal((2026, 1, 2), (doc.RootElement.GetProperty("lastEventTime").GetProperty("year").GetInt32(),
            doc.RootElement.GetProperty("lastEventTime").GetProperty("mouth").GetInt32(),
            doc.RootElement.GetProperty("lastEventTime").GetProperty("day").GetInt32()));
    }
}
