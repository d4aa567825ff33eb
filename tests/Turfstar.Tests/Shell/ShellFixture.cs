/*
 * Builds the application in the order its parts depend on each other: the engine inside SceneTest,
 * the session on that engine, the controller attached to both, then the flow, whose scenes are
 * registered before a test loads any by name. Disposing it disposes the SceneTest.
 */
using Turfstar.App;
using Turfstar.Data.Language;
using Turfstar.Engine.Platform;
using Turfstar.Testing;

namespace Turfstar.Tests.Shell;

/// <summary>The whole application on a step-based scene test: session, global controller and scene flow on a fresh data folder.</summary>
internal sealed class ShellFixture : IDisposable
{
    public ShellFixture(int seed = 5, SystemLanguage language = SystemLanguage.English, int? shownLanguage = null)
    {
        Test = new SceneTest(seed);
        Session = GameSession.start(Test.Engine, language, SessionDevices.none, shownLanguage);
        Controller = GlobalController.attach(Test.Engine, Session);
        Flow = new SceneFlow(Session);
        Flow.registerAll();
    }

    public SceneTest Test { get; }

    public GameSession Session { get; }

    public GlobalController Controller { get; }

    public SceneFlow Flow { get; }

    /// <summary>
    /// The cast holds because the session is started with SessionDevices.none.
    /// </summary>
    public RecordingUrlOpener Browser => (RecordingUrlOpener)Session.urlOpener;

    /// <summary>
    /// Throws with the name of the scene found instead of returning null, so a failing step says
    /// where the application really was.
    /// </summary>
    public T Active<T>()
        where T : class => Test.Engine.Scenes.ActiveScene as T ?? throw new InvalidOperationException($"the active scene is {Test.Engine.Scenes.ActiveScene?.Name}, not a {typeof(T).Name}");

    public void Dispose() => Test.Dispose();
}
