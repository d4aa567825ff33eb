/*
 * Drives whole matches frame by frame on a headless engine and checks what each one leaves in the
 * player's progress. The constructor wires engine, session, global controller and scene flow in
 * that order over a fresh temporary folder; xUnit builds a new instance per test case, so progress
 * does not carry over. Each test asks Flow for a match, uses StartedMatch to reach a running one
 * and Finish to stop it and get the reported result, and then reads Session.userData. RunUntil is
 * the shared way to let frames pass until a condition holds.
 */
using Turfstar.App;
using Turfstar.Data.Language;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;
using Turfstar.Engine.Timing;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Screens.WinView;
using Turfstar.Tests.Progress;

namespace Turfstar.Tests.App;

/// <summary>
/// The application's session and scene flow in the headless host: the menus' choice becomes a match, its end is
/// booked with the player's progress and the next match follows with a setup from the new progress.
/// </summary>
public sealed class SceneFlowTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineContext _engine;
    private readonly HeadlessHost _host;

    public SceneFlowTests()
    {
        var data = new DataFolder(_folder.Path, Path.Combine(AppContext.BaseDirectory, "assets"));
        _engine = new EngineContext(data, new Preferences(data.PreferencesPath),
            new ManualWallClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc), TimeSpan.Zero), new RecordingAudioDevice(), 5);
        _host = new HeadlessHost(_engine);
        Session = GameSession.start(_engine, SystemLanguage.English);
        GlobalController.attach(_engine, Session);
        Flow = new SceneFlow(Session);
        Flow.registerAll();
    }

    private GameSession Session { get; }

    private SceneFlow Flow { get; }

    /// <summary>The longest results story: a rank-up into a new stage.</summary>
    private const int ResultsFrames = 60 * 12;

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Needs a preceding playMatch: one frame must be enough to make the requested scene active,
    /// and further frames then run until its controller has started.
    /// </summary>
    private GameScene StartedMatch()
    {
        _host.Run(1);
        var scene = Assert.IsType<GameScene>(_engine.Scenes.ActiveScene);
        Assert.Same(Flow.currentMatch, scene);
        RunUntil(() => scene.controller.hasStarted);
        return scene;
    }

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs no frames, and once
    /// more after the loop, so one met by the last frame still passes.
    /// </summary>
    private void RunUntil(Func<bool> done, int max = 600)
    {
        for (int i = 0; i < max && !done(); i++)
        {
            _host.Run(1);
        }

        Assert.True(done(), $"the condition did not hold within {max} frames");
    }

    /// <summary>Stops the match as the rules would and runs on until its result is known.</summary>
    private MatchResult Finish(GameScene scene, bool win)
    {
        MatchResult? reported = null;
        int reports = 0;
        // Subscribed before stopGame, so a report raised during that call is not missed.
        scene.ended += r =>
        {
            reported = r;
            reports++;
        };
        scene.controller.stopGame(win);
        RunUntil(() => reported != null);
        // Sixty frames past the first report give a second one time to arrive, which the count
        // would then show.
        _host.Run(60);
        Assert.Equal(1, reports);
        return reported!.Value;
    }

    [Fact]
    public void A_won_match_raises_the_score_the_hub_comes_back_and_the_next_match_is_set_up_from_it()
    {
        Flow.playMatch(GameMode.Normal, GameSession.NoPickedScene);
        var first = StartedMatch();
        Assert.Equal(0, first.setup.score);

        var result = Finish(first, win: true);

        Assert.True(result.win && result.isCorrect);
        Assert.Equal(1, Session.userData.score);
        Assert.Same(first, _engine.Scenes.ActiveScene); // the result is read before the next match loads
        RunUntil(() => first.Screens.Current is WinView { proceedShown: true }, ResultsFrames);
        _host.Run(120);
        Assert.Same(first, _engine.Scenes.ActiveScene); // the results wait for the player
        Assert.True(first.Screens.PressFocused());
        RunUntil(() => _engine.Scenes.ActiveScene != first);
        Assert.Equal(SceneFlow.ConcertScene, _engine.Scenes.ActiveScene!.Name);

        Flow.playMatch(GameMode.Normal, GameSession.NoPickedScene);
        _host.Run(1);
        var next = Assert.IsType<GameScene>(_engine.Scenes.ActiveScene);
        Assert.Equal(1, next.setup.score);
    }

    [Theory]
    [InlineData(GameMode.Cake, true)]
    [InlineData(GameMode.Cake, false)]
    [InlineData(GameMode.Fans, true)]
    [InlineData(GameMode.Fans, false)]
    public void A_mode_match_from_the_menus_plays_its_board_and_books_the_modes_record(GameMode mode, bool win)
    {
        Flow.playMatch(mode, GameSession.NoPickedScene);
        var scene = StartedMatch();
        Assert.Equal(mode, scene.controller.curMode);
        Assert.IsType(mode == GameMode.Cake ? typeof(GameMapCake) : typeof(GameMapFans), scene.controller.map);
        // Read before the match is stopped; a hero whose fill id has no entry on the map counts as
        // 0.
        int expectedScore = scene.controller.map.idAndNums.GetValueOrDefault(scene.controller.hero!.fillID);

        var result = Finish(scene, win);

        var progress = Session.userData;
        Assert.Equal((win, mode, expectedScore), (result.win, result.mode, result.modeScore));
        // A win pays the mode's reward capped by activityFansCoin, a loss nothing: a reward of 5
        // under a cap of 3 would pay 3.
        int pay = win ? Math.Min(Session.config.dataModule.getModeData(mode)!.rewardNum, Session.config.settings.activityFansCoin) : 0;
        Assert.Equal(pay, progress.getModeCoins(mode));
        Assert.Equal(expectedScore, mode == GameMode.Cake ? progress.bigBellyRecord : progress.circleFansRecord);
        // Even a won mode match leaves the normal score at 0, where a won normal match raises it
        // to 1.
        Assert.Equal(0, progress.score);
    }
}
