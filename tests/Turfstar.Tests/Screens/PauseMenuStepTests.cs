/*
 * Plays a real match through the application's scene flow and presses Esc and the menu's buttons
 * to check pausing, resuming and leaving. In each test startMatch queues the session, the flow and
 * the wait for the match, then the test queues its own steps, and Run carries them all out. Values
 * known only while running are captured in variables and read through lambdas. The leaving test
 * counts the match's end reports and compares the box points paid, so a loss booked twice would
 * show.
 */
using Turfstar.App;
using Turfstar.Data.Language;
using Turfstar.Engine.Input;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Screens.PauseMenu;
using Turfstar.Testing;

namespace Turfstar.Tests.Screens;

/// <summary>The pause menu over a real match of the application's flow, through the keys and buttons a player uses.</summary>
public sealed class PauseMenuStepTests
{
    [Fact]
    public void Esc_pauses_the_match_and_closes_the_menu_again()
    {
        using var t = new SceneTest(seed: 2);
        // Looks the scene up at each call, because no match exists yet while the steps are being
        // queued. The cast holds only as long as a match is the active scene.
        GameScene match() => (GameScene)t.Engine.Scenes.ActiveScene!;
        startMatch(t);
        t.AddKeyPress("press Esc in the match", Key.Escape);
        t.AddAssert("the pause menu is open", () => match().Screens.Current is PauseMenu);
        t.AddAssert("game time stands still", 0.0, () => t.Engine.Clock.TimeScale);
        t.AddAssert("the match is paused", () => match().controller.isPaused);
        var heroAt = default(Cell);
        t.AddStep("note where the hero is", () => heroAt = match().controller.hero!.nextLoc);
        t.AddWaitStep("time passes", 90);
        // The expected cell is passed as a lambda because heroAt is filled by an earlier step; a
        // plain value would be taken at queueing time, before the hero's cell is known.
        t.AddAssert("the hero has not moved", () => heroAt, () => match().controller.hero!.nextLoc);
        t.AddKeyPress("press Esc again", Key.Escape);
        // Current is null as soon as the menu starts to close, so no wait is needed here.
        t.AddAssert("the menu is closing", () => match().Screens.Current == null);
        t.AddAssert("game time runs again", 1.0, () => t.Engine.Clock.TimeScale);
        t.AddAssert("the match plays on", () => !match().controller.isPaused && match().controller.hasStarted);
        t.AddKeyPress("Esc pauses once more", Key.Escape);
        t.AddClick("the resume button", () => match().pauseMenu!.resumeButton);
        t.AddAssert("resume closes the menu", () => match().Screens.Current == null && t.Engine.Clock.TimeScale == 1);
        t.Run();
    }

    [Fact]
    public void Leaving_asks_first_then_books_the_match_as_lost_once_and_leads_on()
    {
        using var t = new SceneTest(seed: 1);
        GameScene match() => (GameScene)t.Engine.Scenes.ActiveScene!;
        GameScene? left = null;
        int reports = 0;
        var session = startMatch(t);
        int expectedBox = 0;
        t.AddStep("listen to the match's end; box points generous enough that a loss this early pays some", () =>
        {
            session().config.settings.winBoxPoint = 100_000;
            session().config.settings.openBoxPoint = int.MaxValue;
            // Kept so that a later step can tell when another scene has taken over; match() could
            // not, as its cast would fail on a different kind of scene.
            left = match();
            left.ended += _ => reports++;
        });
        Cell start = default;
        // The route is measured from this cell: three up, one across, then down again to close a
        // loop. From (10, 5), the steps wait for y to reach 8 and then x to reach 11.
        t.AddStep("note where the hero starts", () => start = match().controller.hero!.nextLoc);
        t.AddKeyPress("steer out", Key.Up);
        t.AddUntilStep("three cells up", () => match().controller.hero!.nextLoc.y >= start.y + 3);
        t.AddKeyPress("across", Key.Right);
        t.AddUntilStep("one cell across", () => match().controller.hero!.nextLoc.x >= start.x + 1);
        t.AddKeyPress("and home, capturing", Key.Down);
        t.AddUntilStep("the player holds a share", () => match().controller.myFillRate > 0);
        t.AddKeyPress("press Esc", Key.Escape);
        t.AddClick("press Leave match", () => match().pauseMenu!.leaveButton);
        // The expected sentence is the English text, which fits the language startMatch gives the
        // session.
        t.AddAssert("it asks first, saying the match counts as lost",
            "Leave this match? It will count as a loss.", () => match().Screens.Current is QuitConfirm ? session().texts.getDoc(QuitConfirm.QuestionKey) : "");
        t.AddClick("keep playing", () => ((QuitConfirm)match().Screens.Current!).stayButton);
        // Opening and declining the question must not end the match, so the counter is still zero.
        t.AddAssert("back on the pause menu, nothing booked", () => match().Screens.Current is PauseMenu && reports == 0);
        t.AddClick("press Leave match again", () => match().pauseMenu!.leaveButton);
        // Read before confirming, while the match is still the active scene and its result can be
        // asked for.
        t.AddStep("note the box points a loss gives now", () => expectedBox = match().lossResult().boxNum);
        t.AddAssert("a loss pays some box points, so a second booking would show", () => expectedBox > 0);
        t.AddClick("confirm", () => ((QuitConfirm)match().Screens.Current!).leaveButton);
        // Booking is checked only after the scene has changed, so that a second report made on the
        // way out is counted too.
        t.AddUntilStep("the next scene comes in", () => t.Engine.Scenes.ActiveScene != left);
        t.AddAssert("the match reported its end once", 1, () => reports);
        t.AddAssert("booked as a loss: the score stays", 0, () => session().userData.score);
        // Must equal exactly one payment: if a loss gives 40, booking it twice would leave 80.
        t.AddAssert("the loss's box points, once", () => expectedBox, () => session().userData.boxCoin);
        // The pause had set the time scale to zero, and leaving must restore it or the next scene
        // would stand still.
        t.AddAssert("game time runs in the next scene", 1.0, () => t.Engine.Clock.TimeScale);
        t.Run();
    }

    /// <summary>Starts the application's session and flow on the test's engine and plays a Normal match until it has started.</summary>
    private static Func<GameSession> startMatch(SceneTest t)
    {
        // Null until the first step has run, which is why the method returns a function: callers
        // may invoke it only inside later steps.
        GameSession? session = null;
        t.AddStep("start the session and play a match", () =>
        {
            session = GameSession.start(t.Engine, SystemLanguage.English);
            GlobalController.attach(t.Engine, session);
            var flow = new SceneFlow(session);
            // Scenes are registered before playMatch asks the flow for one.
            flow.registerAll();
            flow.playMatch(GameMode.Normal, GameSession.NoPickedScene);
        });
        // The pattern also covers the time before the match scene is active, when it simply does
        // not match and the wait goes on.
        t.AddUntilStep("the match starts", () => t.Engine.Scenes.ActiveScene is GameScene { controller.hasStarted: true });
        return () => session!;
    }
}
