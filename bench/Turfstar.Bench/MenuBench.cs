/*
 * Builds the hub scene headless on a temporary data folder and opens menu screens over it by name.
 * The constructor prepares the session, loads the scene, runs it for some frames and then hangs
 * the menus on it. Open adds a screen, callers advance frames through Host, and CloseAll returns
 * to the hub, so one instance can serve many openings. Dispose deletes the folder.
 */
using Turfstar.App;
using Turfstar.Data.Language;
using Turfstar.Data.Settings;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Screens.Activity;
using Turfstar.Screens.Common;
using Turfstar.Screens.PopUps;
using Turfstar.Screens.Reward;
using Turfstar.Screens.SignIn;

namespace Turfstar.Bench;

/// <summary>
/// The application in its hub, headless, with the hub's menu screens, ready to open any of them by name. The break
/// and the message run far longer than a measurement, so they stay on screen while frames are counted.
/// </summary>
internal sealed class MenuBench : IDisposable
{
    /// <summary>
    /// At 60 frames a second this is 216,000 frames, against the 1,020 that the menu frame
    /// benchmark runs in one iteration.
    /// </summary>
    public const float LongSeconds = 3600f;

    /// <summary>Wins before the menus open, so the events are unlocked.</summary>
    public const int Wins = 6;

    /// <summary>
    /// The menu benchmarks take their parameter values from here and pass them to Open. A new name
    /// needs its own case there, since an unmatched one ends in the default branch, which shows the
    /// break.
    /// </summary>
    public static readonly string[] ScreenNames =
    [
        nameof(RewardView), nameof(SignningRewardView), nameof(ActivityView), nameof(ActivityGuideView), nameof(PopUpBox),
        nameof(ProBoxModule), nameof(WatchAdView), nameof(SpeedUpView), nameof(RewardBreakView),
    ];

    private readonly string _folder;

    public MenuBench()
    {
        // The new Guid gives each instance its own folder, so saves and preferences do not carry
        // over between instances.
        _folder = Path.Combine(Path.GetTempPath(), "turfstar-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var data = new DataFolder(_folder, Path.Combine(AppContext.BaseDirectory, "assets"));
        var engine = new EngineContext(data, new Preferences(data.PreferencesPath), new ManualWallClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc)), new RecordingAudioDevice(), 7);
        Session = GameSession.start(engine, SystemLanguage.English);
        GlobalController.attach(engine, Session);
        var flow = new SceneFlow(Session);
        flow.registerAll();
        Session.adSettings.breakSeconds = LongSeconds;
        // The wins are recorded before the scene loads, so the hub is built from a session that
        // already has them.
        for (int i = 0; i < Wins; i++)
        {
            Session.userData.onWin(true, 0, 0);
        }

        Host = new HeadlessHost(engine);
        engine.Scenes.LoadScene(SceneFlow.ConcertScene);
        Host.Run(60);
        // ActiveScene is taken as non-null, so this has to follow LoadScene and the frames above.
        Menus = new MenuScreens(Session, engine.Scenes.ActiveScene!, (_, _) => { });
    }

    public GameSession Session { get; }

    public HeadlessHost Host { get; }

    public MenuScreens Menus { get; }

    /// <summary>Opens the named screen as its button would.</summary>
    public void Open(string name)
    {
        var stack = Menus.stack;
        switch (name)
        {
            case nameof(RewardView):
                Menus.showRewards([new RewardPair(ItemType.Hero, 2), new RewardPair(ItemType.Gold, 300)], null);
                break;
            case nameof(SignningRewardView):
                Menus.openSignIn(null);
                break;
            case nameof(ActivityView):
                Menus.openActivity(null);
                break;
            case nameof(ActivityGuideView):
                stack.Push(new ActivityGuideView(Session.texts.getDoc(ActivityUnit.CakeRulesKey), "OK"));
                break;
            case nameof(PopUpBox):
                Menus.showPopUp("stage72", "stage73", null, true);
                break;
            case nameof(ProBoxModule):
                Menus.showMessage("stage96", LongSeconds);
                break;
            case nameof(WatchAdView):
                Menus.openWatchAd(null);
                break;
            case nameof(SpeedUpView):
                // Reads the first hero record, so the session must hold at least one.
                Menus.openSpeedUp(Session.userData.getHeroRecords()[0], 3000, _ => { });
                break;
            default:
                stack.Push(new RewardBreakView(Session.config, Session.texts.getDoc, LongSeconds, 0, null, null, null));
                break;
        }
    }

    /// <summary>Takes every menu screen off, back to the hub.</summary>
    public void CloseAll()
    {
        var stack = Menus.stack;
        // Screens leave from the top down and the bottom one stays. No frame runs inside the loop,
        // so it relies on Exit lowering Count at once.
        while (stack.Count > 1)
        {
            stack.Exit(stack.Screens[^1]);
        }

        // Messages are cleared apart from the stack; one opened for LongSeconds would otherwise
        // still be showing at the next opening.
        Menus.messages.clear();
        // Lets the exit transitions play out. The cast drops any fraction and the two extra frames
        // cover it: a ratio of 16.5 gives 16 + 2 = 18 frames.
        Host.Run((int)(Screen.TransitionSeconds / Clock.FixedStep) + 2);
    }

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, so this check allows a second
        // Dispose.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
