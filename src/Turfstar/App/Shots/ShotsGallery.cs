using System.Globalization;
using Turfstar.App.Autoplay;
using Turfstar.Engine.Input;
using Turfstar.Engine.Storage;
using Turfstar.Engine.UI;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Screens.Cg;
using Turfstar.Screens.Concert;
using Turfstar.Screens.Home;
using Turfstar.Screens.Logo;
using Turfstar.Screens.Stage;
using Turfstar.Screens.PauseMenu;
using Turfstar.Screens.WinView;

namespace Turfstar.App.Shots;

/// <summary>
/// Photographs every scene, screen and pop-up in every language and window size asked for: for each size the window
/// is set, for each language the texts are switched, and each shot is brought about as a player would bring it
/// about (a match steered by the pilot, the skill button clicked, the hero knocked out, Esc pressed, the match
/// ended by its controller), given time to show what it is for, and photographed as
/// <c>DIR/&lt;shot&gt;-&lt;language&gt;-&lt;W&gt;x&lt;H&gt;.png</c>. The window does the resizing and the saving.
/// </summary>
public sealed partial class ShotsGallery
{
    /// <summary>Frames after a resize or a language switch before the next scene loads.</summary>
    public const int SettleFrames = 3;

    /// <summary>Frames between asking for a picture and going on, so the frame is drawn and saved.</summary>
    public const int SaveFrames = 2;

    /// <summary>Game time runs this much faster while a shot waits for its moment (count-ins, result delays).</summary>
    public const float WaitTimeScale = 4f;

    /// <summary>A shot whose moment has not come in this many frames is given up, with an error in the log.</summary>
    public const int GiveUpFrames = 600;

    /// <summary>Share of the map above the target the player is reported at, to start the win count-down.</summary>
    public const float LeadAboveTarget = 0.05f;

    /// <summary>Gold, diamonds, ad coupons and wins of the prepared player, so the hub has numbers to show.</summary>
    public const int PreparedGold = 12_480;

    public const int PreparedDiamonds = 86;
    public const int PreparedCoupons = 5;
    public const int PreparedWins = 6;

    /// <summary>The shot names, in the order they are taken in each language and size.</summary>
    public static readonly string[] ShotNames =
    [
        LogoScene.SceneName, ConcertScene.SceneName + "-small", HomeScene.SceneName, CgScene.SceneName, ConcertScene.SceneName,
        ConcertScene.SceneName + "-show", ConcertScene.SceneName + "-stage", "NameEntry", "SkillCard",
        GameScene.SceneName, "Dash", "DeathPanel", PauseMenu.ScreenName, QuitConfirm.ScreenName, "WinCountDown",
        Screens.GameEndView.GameEndView.ScreenName, WinView.ScreenName, WinView.ScreenName + "-lose",
        GameScene.SceneName + "-Cake", WinView.ScreenName + "-Cake", GameScene.SceneName + "-Fans", WinView.ScreenName + "-Fans",
        .. eventShotNames,
        .. menuShotNames,
        .. guideShotNames,
        .. MetaShotsA.Names,

        // The stage screen and its two pop-ups.
        StageScene.SceneName, StageUpgrade.ScreenName, StageShowUI.ScreenName,
    ];

    private readonly GameSession session;
    private readonly SceneFlow flow;
    private readonly ShotsOptions options;
    private readonly Action<int, int> resize;
    private readonly Action<string> save;
    private readonly List<Shot> shots;
    private readonly List<string> written = new();
    private readonly ScriptedClick clicker;
    private int sizeIdx;
    private int languageIdx;
    private int shotIdx = -1;
    private int wait;
    private int framesInShot;
    private int framesReady;
    private int stepIdx;
    private bool begun;
    private bool saved;
    private IPilot? pilot;
    private Controller? lastMatch;
    private Controller? piloted;
    private bool clickDone;
    private bool pressEscape;

    public ShotsGallery(GameSession session, SceneFlow flow, ShotsOptions options, Action<int, int> resize, Action<string> save)
    {
        this.session = session;
        clicker = new ScriptedClick(session.engine);
        this.flow = flow;
        this.options = options;
        this.resize = resize;
        this.save = save;
        shots = buildShots();
        if (!shots.Select(s => s.name).SequenceEqual(ShotNames))
        {
            throw new InvalidOperationException("The gallery's shots and their listed names differ.");
        }
        Directory.CreateDirectory(options.outDir);
        prepareProgress();
    }

    /// <summary>The pictures written so far.</summary>
    public IReadOnlyList<string> files => written;

    public bool isDone { get; private set; }

    /// <summary>Every picture the gallery takes with these options, in order, as file names.</summary>
    public static IEnumerable<string> plannedFiles(ShotsOptions options)
    {
        foreach (var (w, h) in options.sizes)
        {
            foreach (int language in options.languages)
            {
                foreach (string name in ShotNames)
                {
                    yield return fileName(name, language, w, h);
                }
            }
        }
    }

    public static string fileName(string shot, int language, int width, int height) =>
        string.Create(CultureInfo.InvariantCulture, $"{shot}-{LanguageCodes.Codes[language]}-{width}x{height}.png");

    /// <summary>The window's scripted input: the pilot's keys, a pressed Esc and the pointer of a click in progress.</summary>
    public void fill(InputState input, long frame)
    {
        fillGuideKey(input);

        // With a menu over the match the arrows would move its focus: the pilot's hands are off the keys.
        if (match?.ExistingScreens?.Current == null)
        {
            pilot?.fill(input);
        }
        if (pressEscape)
        {
            input.SetKey(Key.Escape, true);
            pressEscape = false;
        }
        else
        {
            input.SetKey(Key.Escape, false);
        }

        clickDone |= clicker.fill(input);
    }

    /// <summary>After each frame: moves the gallery on.</summary>
    public void afterFrame()
    {
        if (isDone)
        {
            return;
        }

        if (wait > 0)
        {
            wait--;
            return;
        }

        if (shotIdx < 0)
        {
            startSizeAndLanguage();
            return;
        }

        var shot = shots[shotIdx];
        framesInShot++;
        steerMatch();
        if (framesInShot > GiveUpFrames)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Shots: \"{shot.name}\" never came to show or never let go (begun {begun}, step {stepIdx}, shown {saved}); it is left out."));
            session.engine.Clock.TimeScale = 1;
            nextShot();
            return;
        }

        if (!begun)
        {
            session.engine.Clock.TimeScale = shot.hurry != Hurry.None ? WaitTimeScale : 1;
            begun = runSteps(shot.begin);
            if (begun)
            {
                stepIdx = 0;
            }

            return;
        }

        if (!saved)
        {
            bool ready = shot.ready();
            session.engine.Clock.TimeScale = shot.hurry == Hurry.Throughout && !ready ? WaitTimeScale : 1;
            framesReady = ready ? framesReady + 1 : 0;
            if (framesReady >= shot.settle)
            {
                takePicture(shot.name);
            }

            return;
        }

        if (runSteps(shot.after))
        {
            nextShot();
        }
    }

    private List<Shot> buildShots()
    {
        var scenes = session.engine.Scenes;
        Func<bool> load(string scene) => () =>
        {
            scenes.LoadScene(scene);
            return true;
        };
        Func<bool> play(GameMode mode) => () =>
        {
            lastMatch = match?.controller;
            flow.playMatch(mode, GameSession.NoPickedScene);
            return true;
        };
        Func<bool> framesAtLeast(int frames) => () => framesInShot >= frames;
        var hubShown = () => scenes.ActiveScene is ConcertScene { hub.isSliding: false, hub.Content.ActiveSelf: true } && framesInShot >= 60;
        Func<bool> startShow = () =>
        {
            // The first hero's show runs, so the hall shows it dancing among its fans with the show's count-down.
            var first = session.userData.getHeroRecords()[0];
            if (!first.hasAConcert)
            {
                session.userData.onHasConcert(first, 1f);
            }

            return true;
        };
        Func<bool> endShow = () =>
        {
            // The show is paid off with coupons, so the stage shots that follow find the hero free for a new show.
            var first = session.userData.getHeroRecords()[0];
            if (first.hasAConcert && session.config.roleSetting.getRoleDataByUID(first.heroUID) is { } rData)
            {
                session.userData.onCompleteConcert(first, rData, Data.Settings.ItemType.ADTicket);
            }

            return true;
        };
        Func<bool> openNameEntry = () =>
        {
            // Opened directly: while the star road's guide runs, the name field does not take a press.
            (scenes.ActiveScene as ConcertScene)?.hub.openNameEntry();
            return true;
        };
        Func<bool> firstEntry = () =>
        {
            // The hall opens zoomed out on the run's first visit only; each size and language shows that visit.
            session.isFirstHubEntry = true;
            return true;
        };

        // The new match, not the one still shown in the frame its load was asked for.
        var started = () => match is { controller: { hasStarted: true } c } && c != lastMatch;
        var winViewShown = () => match?.ExistingScreens?.Current is WinView { proceedShown: true };

        return
        [
            new(LogoScene.SceneName, [load(LogoScene.SceneName)], () => scenes.ActiveScene is LogoScene { shownPercent: >= LogoPercent }, 1, [() => scenes.ActiveScene is ConcertScene]),
            new(ConcertScene.SceneName + "-small", [firstEntry, load(ConcertScene.SceneName)], framesAtLeast(40), 1, []),
            new(HomeScene.SceneName, [load(HomeScene.SceneName)], framesAtLeast(90), 1, []),
            new(CgScene.SceneName, [load(CgScene.SceneName)], framesAtLeast(330), 1, []),
            new(ConcertScene.SceneName, [load(ConcertScene.SceneName)], hubShown, 1, []),
            new(ConcertScene.SceneName + "-show", [startShow, load(ConcertScene.SceneName)], hubShown, 1, []),
            new(ConcertScene.SceneName + "-stage", [() => click((scenes.ActiveScene as ConcertScene)?.hub.concertUIUnits[0].button)],
                () => scenes.ActiveScene is ConcertScene { Screens.Current: StageUI { IsTransitioning: false } }, 20,
                [() => click(((scenes.ActiveScene as ConcertScene)?.Screens.Current as StageUI)?.quitButton), hubShown, endShow]),
            new("NameEntry", [openNameEntry], () => scenes.ActiveScene is ConcertScene { Screens.Current: NameEntry { IsTransitioning: false } }, 10,
                [() => click(((scenes.ActiveScene as ConcertScene)?.Screens.Current as NameEntry)?.cancelButton)]),

            // One Normal match: the skill cast as it opens, played a while, the hero knocked out and revived, paused, then won.
            new("SkillCard", [play(GameMode.Normal), started], castSkill, CardFrames, [], Hurry.Begin),
            new(GameScene.SceneName, [], () => true, PlayFrames, []),
            new("Dash", [], dashMidway, 1, [dashShown]),
            new("DeathPanel", [knockOut], () => match!.hud.deadView.countDownShown, DeathFrames,
                [() => click(match?.hud.deadView.reviveButton), () => match!.controller.hero!.isAlive]),
            new(PauseMenu.ScreenName, [pause], () => menuShown(match?.pauseMenu), ScreenFrames, []),
            new(QuitConfirm.ScreenName, [() => click(match?.pauseMenu?.leaveButton)],
                () => menuShown(match?.ExistingScreens?.Current as QuitConfirm), ScreenFrames,
                [
                    () => click((match?.ExistingScreens?.Current as QuitConfirm)?.stayButton),
                    () => menuShown(match?.pauseMenu),
                    () => click(match?.pauseMenu?.resumeButton),
                    () => match!.ExistingScreens?.Current == null,
                ]),
            new("WinCountDown", [leadTheMatch], () => match!.hud.winCountDownView.shown, CountDownFrames, [], Hurry.Throughout),
            new(Screens.GameEndView.GameEndView.ScreenName, [() => !match!.controller.hasStarted],
                () => match?.ExistingScreens?.Current is Screens.GameEndView.GameEndView { IsTransitioning: false }, EndTitleFrames, [], Hurry.Begin),
            new(WinView.ScreenName, [], winViewShown, ScreenFrames, [], Hurry.Throughout),

            // A lost Normal match, ended by its controller.
            new(WinView.ScreenName + "-lose", [play(GameMode.Normal), started, stop(false)], winViewShown, ScreenFrames, [], Hurry.Throughout),

            // A Cake match and a Fans match well under way, robots eating and catching, each ended as it stands.
            new(GameScene.SceneName + "-Cake", [play(GameMode.Cake), started], () => modeUnderWay(CakeUnderWay), ModeSettleFrames, [], Hurry.Throughout),
            new(WinView.ScreenName + "-Cake", [stopAsItStands], winViewShown, ScreenFrames, [], Hurry.Throughout),
            new(GameScene.SceneName + "-Fans", [play(GameMode.Fans), started], () => modeUnderWay(FansUnderWay), ModeSettleFrames, [], Hurry.Throughout),
            new(WinView.ScreenName + "-Fans", [stop(false)], winViewShown, ScreenFrames, [], Hurry.Throughout),
            .. eventShots(play(GameMode.Normal), play(GameMode.Cake), started),
            .. menuShots(),
            .. guideShots(),
            .. metaShotsA(load(ConcertScene.SceneName)),
            // The player's stage, the decoration pop-up, and the show set-up filled by one key.
            new(StageScene.SceneName, [giveShowFans, load(StageScene.SceneName)], () => stageUi is { IsCurrent: true, IsTransitioning: false }, StageFrames, []),
            new(StageUpgrade.ScreenName, [() => click(stageUi?.decoBtn)], () => stageTop is StageUpgrade { IsTransitioning: false },
                ScreenFrames, [() => click((stageTop as StageUpgrade)?.closeBtn), () => stageUi is { IsCurrent: true }]),
            new(StageShowUI.ScreenName, [() => click(stageUi?.showBtn), () => stageTop is StageShowUI { IsTransitioning: false }, () => click((stageTop as StageShowUI)?.oneKeyBtn)],
                () => stageTop is StageShowUI { oneKeyBtn.Node.ActiveSelf: false }, ScreenFrames,
                [
                    () => click((stageTop as StageShowUI)?.closeBtn),
                    () => stageUi is { IsCurrent: true, IsTransitioning: false },

                    // The stage, however it is left, sends the player to the hub: left here, so it cannot take over the next set's splash.
                    load(ConcertScene.SceneName),
                    () => hub?.hub is { IsCurrent: true, IsTransitioning: false },
                ]),
        ];
    }

    private const int PlayFrames = 420;

    /// <summary>The splash is photographed loading, at this percentage: however fast the assets come, it counts up to it.</summary>
    private const int LogoPercent = 40;
    private const int ModeSettleFrames = 30;

    private const int CardFrames = 20;

    private const int DeathFrames = 30;
    private const int ScreenFrames = 12;
    private const int CountDownFrames = 15;
    private const int EndTitleFrames = 30;

    private GameScene? match => session.engine.Scenes.ActiveScene as GameScene;

    private static bool menuShown(Engine.Screens.Screen? screen) => screen is { IsCurrent: true, IsTransitioning: false };

    /// <summary>Whether a click on <paramref name="target"/> has been made; starts one when none is under way.</summary>
    private bool click(PointerTarget? target)
    {
        if (clicker.busy)
        {
            return false;
        }

        if (clickDone)
        {
            clickDone = false;
            return true;
        }

        clicker.start(target);
        return false;
    }

    private bool runSteps(Func<bool>[] steps)
    {
        while (stepIdx < steps.Length && steps[stepIdx]())
        {
            stepIdx++;
        }

        return stepIdx >= steps.Length;
    }

    private void takePicture(string name)
    {
        var (w, h) = currentSize;
        string path = Path.Combine(options.outDir, fileName(name, options.languages[languageIdx], w, h));
        save(path);
        written.Add(path);
        saved = true;
        stepIdx = 0;
        wait = SaveFrames;
    }

    private (int width, int height) currentSize => options.sizes[sizeIdx];

    private void startSizeAndLanguage()
    {
        var (w, h) = currentSize;
        resize(w, h);
        session.showLanguage(options.languages[languageIdx]);

        // Every language and size sees the same matches, whatever the ones before it drew.
        session.engine.Random.Reseed(options.seed);

        // The prepared player is a new one of that language, named as a first start in it would name them.
        session.userData.roleName = session.texts.getDoc(Progress.UserDataController.DefaultNameKey);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Shots at {w} × {h} in {LanguageCodes.Codes[options.languages[languageIdx]]}."));
        shotIdx = 0;
        beginShot();
        wait = SettleFrames;
    }

    private void beginShot()
    {
        framesInShot = 0;
        framesReady = 0;
        stepIdx = 0;
        begun = false;
        saved = false;
    }

    private void nextShot()
    {
        shotIdx++;
        if (shotIdx < shots.Count)
        {
            beginShot();
            return;
        }

        shotIdx = -1;
        languageIdx++;
        if (languageIdx >= options.languages.Count)
        {
            languageIdx = 0;
            sizeIdx++;
        }

        if (sizeIdx >= options.sizes.Count)
        {
            isDone = true;
            session.engine.RequestExit();
        }
    }

    /// <summary>A player some way in: a few wins, gold, diamonds and coupons to show, and to pay a revive with.</summary>
    private void prepareProgress()
    {
        var user = session.userData;
        user.onGetGold(0, PreparedGold);
        user.onGetDiamond(0, PreparedDiamonds);
        user.onGetAdCoupon(0, PreparedCoupons);

        // The skill is cast only where a shot clicks it: a cast of its own would put its card over another shot's moment.
        session.engine.Preferences.SetInt(Heroes.PacMan.AutoSkillKey, 0);

        // The splash leads a player who has played the guided match to the hub; the guide's own shots play it anyway.
        user.hasGameGuideShow = true;
        for (int i = 0; i < PreparedWins; i++)
        {
            user.onWin(true, 0, 0);
        }
    }



    /// <summary>
    /// A picture: <paramref name="begin"/> steps bring it about (each run every frame until it holds), it is taken
    /// once <paramref name="ready"/> has held for <paramref name="settle"/> frames, then the <paramref name="after"/> steps
    /// leave things ready for the next one. <paramref name="hurry"/> says how long game time runs faster.
    /// </summary>
    private sealed record Shot(string name, Func<bool>[] begin, Func<bool> ready, int settle, Func<bool>[] after, Hurry hurry = Hurry.None);
}
