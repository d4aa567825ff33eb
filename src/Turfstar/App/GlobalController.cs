using Turfstar.Data.Language;
using Turfstar.Data.Settings;
using Turfstar.Data.Tables;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Progress;
using Turfstar.Progress.Time;

namespace Turfstar.App;

/// <summary>
/// The application-wide object: made once at start-up on a node that survives scene changes, it holds the
/// configuration records, the player's progress, the current language and the choices that travel from the
/// menus into a match (the mode and the picked scene).
/// </summary>
public sealed class GlobalController : Component
{
    public const string NodeName = "GlobalController";

    /// <summary>No scene picked on the world map: the match plays the scene the score selects.</summary>
    public const int NoPickedScene = -1;

    private GlobalController(EngineContext engine, GameConfig config, DataManager texts, LanguageManager language, UserDataController userData)
    {
        this.engine = engine;
        this.config = config;
        this.texts = texts;
        this.language = language;
        this.userData = userData;
    }

    /// <summary>The one global controller of the running application, or null before start-up.</summary>
    public static GlobalController? instance { get; private set; }

    public EngineContext engine { get; }

    public GameConfig config { get; }

    public DataManager texts { get; }

    public LanguageManager language { get; }

    public UserDataController userData { get; }

    public LevelSetting dataModule => config.dataModule;

    public Setting settings => config.settings;

    public RoleSetting roleSetting => config.roleSetting;

    public FansSetting fansSetting => config.fansSetting;

    public AssetSetting assetSetting => config.assetSetting;

    public int lanIdx => language.lanIdx;

    /// <summary>The scene picked on the world map for the next match, or <see cref="NoPickedScene"/>.</summary>
    public int sceneIdx { get; set; } = NoPickedScene;

    /// <summary>The mode of the next match.</summary>
    public GameMode mode { get; set; } = GameMode.Normal;

    /// <summary>
    /// Start-up: reads the configuration, chooses the language (the stored choice, else the system's),
    /// loads or creates the player's save and runs the daily checks. The controller's node lives on across scenes.
    /// </summary>
    public static GlobalController create(EngineContext engine, SystemLanguage systemLanguage)
    {
        var config = GameConfig.load(engine.DataFolder);
        var texts = DataManager.createInstance(engine.TextAssets, engine.Random);
        var docPaths = config.settings.languages.Select(l => l.docPath).ToList();
        TextChecks.checkAll(texts, engine.TextAssets, docPaths, config.localisationKeys());
        var language = new LanguageManager(engine.Preferences, texts, docPaths);
        language.initLanguage(systemLanguage);
        config.settings.curLan = config.settings.languages[language.lanIdx];

        var clock = new NetworkTime(engine.WallClock);
        clock.initTime();
        var userData = UserDataController.start(engine, config, clock, texts.getDoc);
        Log.Info($"Progress: {userData.loadOutcome}; language {language.lanIdx}; score {userData.score}.");

        var controller = new GlobalController(engine, config, texts, language, userData);
        var node = new Node(NodeName);
        node.AddComponent(controller);
        engine.Scenes.DontDestroyOnLoad(node);
        instance = controller;
        return controller;
    }

    /// <summary>Hands a finished Normal match to the player's progress: score, box points and rewards.</summary>
    public void onMatchEnded(MatchResult result) => MatchResultBooking.book(userData, result);

    /// <summary>Switches the language: stores the choice and loads its document.</summary>
    public void setLan(int idx)
    {
        language.setLan(idx);
        settings.curLan = settings.languages[idx];
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
