using Turfstar.App.Ads;
using Turfstar.App.Audio;
using Turfstar.App.Backgrounds;
using Turfstar.App.Links;
using Turfstar.App.Messages;
using Turfstar.App.Store;
using Turfstar.App.Timers;
using Turfstar.Data.Language;
using Turfstar.Data.Settings;
using Turfstar.Data.Tables;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Platform;
using Turfstar.Engine.Routines;
using Turfstar.Engine.Storage;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Progress;
using Turfstar.Progress.Time;
using Turfstar.Tutorial;

namespace Turfstar.App;

/// <summary>
/// What lives as long as the application: the configuration, the language and its texts, the player's progress, the
/// audio, the timers, the guide and the choices that travel from the menus into a match (the mode and the picked
/// scene). Made once at start-up and handed to whatever needs it; nothing reaches for it through a static.
/// </summary>
public sealed class GameSession
{
    /// <summary>No scene picked on the world map: the match plays the scene the score selects.</summary>
    public const int NoPickedScene = -1;

    private GameSession(EngineContext engine, GameConfig config, DataManager texts, LanguageManager language, UserDataController userData, NetworkTime networkTime, SessionDevices devices, PrivacyLinks links)
    {
        this.engine = engine;
        this.config = config;
        this.texts = texts;
        this.language = language;
        this.userData = userData;
        this.links = links;
        this.networkTime = networkTime;
        urlOpener = devices.urlOpener;
        audioController = new AudioController(engine.Audio, GameSounds.createBankFor(engine.Audio), engine.Preferences, engine.Tweens, engine.Clock,
            devices.vibration, config.assetSetting.buttonAudio);
        timerManager = new TimerManager(engine.Clock);
        messages = new MessageDispatcher(setLan);
        userData.heroObtained += messages.onGetNewHero;
        adSettings = new AdvertiserSetting();
        adManager = new AdManager([adSettings], new ShowcaseLoader(engine, adSettings, texts.getDoc, config));
        adManager.Init();
        adManager.LoadNextRewardAd();
        store = new IAP(engine.Routines, new DesktopStoreNative(), canSell: false);
        cloud = new TarnStorage(engine.Routines);
    }

    /// <summary>The rewarded breaks: loaded from start-up on, the next one as soon as one closes.</summary>
    public AdManager adManager { get; }

    /// <summary>The break's settings: its length, its load time and how often there is nothing to show.</summary>
    public AdvertiserSetting adSettings { get; }

    /// <summary>The platform store; a desktop has none, and says so.</summary>
    public IAP store { get; }

    /// <summary>The platform's cloud storage; a desktop has none, and says so.</summary>
    public TarnStorage cloud { get; }

    public EngineContext engine { get; }

    public GameConfig config { get; }

    /// <summary>Tables and the current language document.</summary>
    public DataManager texts { get; }

    public LanguageManager language { get; }

    public UserDataController userData { get; }

    /// <summary>The sound device; the audio controller grows on it.</summary>
    public IAudioDevice audio => engine.Audio;

    /// <summary>Routines and delayed calls of the application.</summary>
    public RoutineRunner timers => engine.Routines;

    /// <summary>Music, sound effects and the vibration switch.</summary>
    public AudioController audioController { get; }

    /// <summary>The frame tick of animations outside the match loop; stopped while the application is paused.</summary>
    /// <summary>The scene backgrounds' paintings, kept across matches so a scene and size is painted once.</summary>
    public BackdropArt backdropArt { get; } = new();

    public TimerManager timerManager { get; }

    /// <summary>The application's messages: language, currencies, a hero obtained, a mode opened.</summary>
    public MessageDispatcher messages { get; }

    /// <summary>The calendar clock of the daily rules.</summary>
    public NetworkTime networkTime { get; }

    /// <summary>The web pages the game links to.</summary>
    public PrivacyLinks links { get; }

    /// <summary>The system's browser.</summary>
    public IUrlOpener urlOpener { get; }

    /// <summary>The steps of the menu guide in progress.</summary>
    public GuideProcessController guide { get; } = new();

    /// <summary>The language shown: the one given for this run, else the stored choice.</summary>
    public int lanIdx => shownLanIdx ?? language.lanIdx;

    private int? shownLanIdx;

    /// <summary>The scene picked on the world map for the next match, or <see cref="NoPickedScene"/>.</summary>
    public int sceneIdx { get; set; } = NoPickedScene;

    /// <summary>Whether the hub has not been shown yet in this run: it then opens zoomed out, waiting for a first touch.</summary>
    public bool isFirstHubEntry { get; set; } = true;

    /// <summary>The mode of the next match.</summary>
    public GameMode mode { get; set; } = GameMode.Normal;

    /// <summary>
    /// Start-up: reads the configuration, chooses the language (the stored choice, else the system's), loads or
    /// creates the player's save and runs the daily checks. <paramref name="devices"/> brings the platform's
    /// vibration and browser (nothing and a recorder when none is given); a <paramref name="languageOverride"/> shows
    /// that language for this run only and stores nothing.
    /// </summary>
    public static GameSession start(EngineContext engine, SystemLanguage systemLanguage, SessionDevices? devices = null, int? languageOverride = null) =>
        start(engine, SessionFiles.read(engine), systemLanguage, devices, languageOverride);

    /// <summary>Start-up from files already read (<see cref="SessionFiles"/>), perhaps on another thread.</summary>
    public static GameSession start(EngineContext engine, SessionFiles files, SystemLanguage systemLanguage, SessionDevices? devices = null, int? languageOverride = null)
    {
        var (config, links, texts) = (files.config, files.links, files.texts);
        var language = new LanguageManager(engine.Preferences, texts, files.docPaths);
        language.initLanguage(systemLanguage);
        config.settings.curLan = config.settings.languages[language.lanIdx];

        WindowModeSetting.applyStored(engine);
        var clock = new NetworkTime(engine.WallClock);
        clock.initTime();
        var userData = UserDataController.start(engine, config, clock, texts.getDoc);
        Log.Info($"Progress: {userData.loadOutcome}; language {language.lanIdx}; score {userData.score}.");
        var session = new GameSession(engine, config, texts, language, userData, clock, devices ?? SessionDevices.none, links);
        if (languageOverride is { } shown)
        {
            session.showLanguage(shown);
        }

        return session;
    }

    /// <summary>Switches the language: stores the choice and loads its document.</summary>
    public void setLan(int idx)
    {
        shownLanIdx = null;
        language.setLan(idx);
        config.settings.curLan = config.settings.languages[idx];
    }

    /// <summary>Shows language <paramref name="idx"/> for this run without storing it (the command line's choice).</summary>
    public void showLanguage(int idx)
    {
        if (idx < 0 || idx >= config.settings.languages.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(idx), idx, $"There are {config.settings.languages.Count} languages.");
        }

        texts.loadDoc(config.settings.languages[idx].docPath);
        config.settings.curLan = config.settings.languages[idx];
        shownLanIdx = idx;
    }

    /// <summary>The next match as the player's progress and the menus' choices make it.</summary>
    public MatchSetup nextMatchSetup()
    {
        var roles = config.roleSetting.roles;
        int roleIdx = userData.curRoleIdx;
        // The hero plays at the level the player has raised it to.
        int skinIdx = roleIdx >= 0 && roleIdx < roles.Count ? userData.isHeroUnlock(roles[roleIdx].uid)?.skinIdx ?? 0 : 0;
        string name = string.IsNullOrEmpty(userData.roleName) ? MatchSetup.newPlayer.playerName : userData.roleName;
        return new MatchSetup(userData.score, roleIdx, skinIdx, sceneIdx, mode, name, userData.unlockedFansList);
    }
}
