using Turfstar.App.Backgrounds;
using Turfstar.Engine.Scenes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Screens.Cg;
using Turfstar.Screens.Concert;
using Turfstar.Screens.GameEndView;
using Turfstar.Screens.Home;
using Turfstar.Screens.Logo;
using Turfstar.Screens.WinView;

namespace Turfstar.App;

/// <summary>
/// The way through the game's scenes: registers every scene with a factory built from the session, turns the menus'
/// choice of mode and scene into a match, and decides what follows a match. The splash loads the hub; the hub's play
/// button starts a match; a finished match is booked with the player's progress, its title comes over the board and
/// then the results screen, whose button leads back to the hub. A match left from the pause menu is booked as lost
/// and leads back at once. Until the guided first match has been played to its end, the splash leads to the title, the title to the
/// intro and the intro to the guided match, which ends like any other.
/// </summary>
public sealed class SceneFlow
{
    public const string DemoScene = "Demo";
    public const string LogoScene = Screens.Logo.LogoScene.SceneName;
    public const string HomeScene = Screens.Home.HomeScene.SceneName;
    public const string CgScene = Screens.Cg.CgScene.SceneName;
    public const string ConcertScene = Screens.Concert.ConcertScene.SceneName;
    public const string MatchScene = GameScene.SceneName;

    /// <summary>The scene a start without <c>--scene</c> opens.</summary>
    public const string StartScene = LogoScene;

    /// <summary>Every scene the flow knows, by name.</summary>
    public static readonly IReadOnlyList<string> SceneNames = [LogoScene, HomeScene, CgScene, ConcertScene, MatchScene, DemoScene, BackdropsScene.SceneName, Screens.Stage.StageScene.SceneName];

    private readonly GameSession session;

    public SceneFlow(GameSession session) => this.session = session;

    /// <summary>The score every match of this run plays at instead of the player's, when set (a worst case to measure).</summary>
    public int? scoreOverride { get; set; }

    /// <summary>The match scene the flow built last, while it is loading or playing.</summary>
    public GameScene? currentMatch { get; private set; }

    /// <summary>Raised when a match's result is known and booked, before the hub comes back.</summary>
    public event Action<MatchResult>? matchFinished;

    public void registerAll()
    {
        var scenes = session.engine.Scenes;
        scenes.Register(DemoScene, () => new EngineDemoScene());
        scenes.Register(LogoScene, () => new LogoScene(session, afterSplash()));
        scenes.Register(HomeScene, () => new HomeScene(session, scenes.LoadScene));
        scenes.Register(CgScene, () => new CgScene(session, playGuide));
        scenes.Register(ConcertScene, () => new ConcertScene(session, playMatch));
        scenes.Register(BackdropsScene.SceneName, () => new BackdropsScene());
        scenes.Register(Screens.Stage.StageScene.SceneName, () => new Screens.Stage.StageScene(session, () => scenes.LoadScene(ConcertScene)));
        scenes.Register(MatchScene, buildMatch);
    }

    /// <summary>The menus' choice: the next match is played in <paramref name="mode"/> on scene <paramref name="sceneIdx"/>.</summary>
    public void playMatch(GameMode mode, int sceneIdx)
    {
        session.mode = mode;
        session.sceneIdx = sceneIdx;
        session.engine.Scenes.LoadScene(MatchScene);
    }

    /// <summary>The splash leads a player who has not finished the guided first match to the title, everyone else to the hub.</summary>
    public string afterSplash() => session.userData.hasGameGuideShow ? ConcertScene : HomeScene;

    /// <summary>The next match is the guided first match.</summary>
    public void playGuide()
    {
        guideNext = true;
        playMatch(GameMode.Normal, GameSession.NoPickedScene);
    }

    private bool guideNext;

    private Scene buildMatch()
    {
        bool guided = guideNext;
        guideNext = false;
        var setup = session.nextMatchSetup();
        if (scoreOverride is { } score)
        {
            setup = setup with { score = score };
        }

        var scene = new GameScene(setup, session.config, session.texts, fansId => session.userData.onGetFans(fansId),
            session.timerManager, session.backdropArt)
        {
            audio = session.audioController,
            progress = session.userData,
            guided = guided,
        };
        scene.Root.AddComponent(new MatchSound(scene, session.audioController, session.config));
        scene.ended += result => onMatchEnded(scene, result);
        currentMatch = scene;
        return scene;
    }

    private void onMatchEnded(GameScene scene, MatchResult result)
    {
        var progress = session.userData;
        int fansCoinBefore = progress.fansCoin;
        int scoreBefore = progress.score;
        scene.controller.matchMode.book(progress, result);
        matchFinished?.Invoke(result);
        if (scene.hasQuit)
        {
            leaveMatch();
            return;
        }

        var levels = session.config.dataModule;
        if (result.win && result.mode == GameMode.Normal && StarRoadProgress.ofWin(levels, scoreBefore, progress.score).passedMilestone)
        {
            // The hub plays its trophy once for a win that passed a star-road milestone.
            progress.hasWinCache = true;
        }

        var data = WinViewData.afterBooking(scene, result, progress, fansCoinBefore, scoreBefore);
        scene.Screens.Push(new GameEndView(result.win, session.texts.getDoc));
        scene.controller.delayCall(Controller.ResultDelay,
            () => scene.Screens.Replace(new WinView(data, levels, session.texts.getDoc, scene.timers, leaveMatch)));
    }

    /// <summary>From a finished match back to the hub.</summary>
    private void leaveMatch() => session.engine.Scenes.LoadScene(ConcertScene);
}
