using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;

namespace Turfstar.App;

/// <summary>
/// The application's object in the scene graph: a behaviour on a node that survives scene changes, holding the
/// session and ticking its frame timer and its audio once a frame. Only the edges of the program read it; everything
/// else is handed the session or the parts it needs.
/// </summary>
public sealed class GlobalController : Behaviour
{
    public const string NodeName = "GlobalController";

    private readonly EngineContext engine;
    private double timeScaleBeforePause = 1;

    private GlobalController(EngineContext engine, GameSession session)
    {
        this.engine = engine;
        this.session = session;
    }

    public GameSession session { get; }

    /// <summary>Whether <see cref="pause"/> holds the game still.</summary>
    public bool isPaused { get; private set; }

    /// <summary>Puts <paramref name="session"/> on a new node kept across scene changes.</summary>
    public static GlobalController attach(EngineContext engine, GameSession session)
    {
        var controller = new GlobalController(engine, session);
        var node = new Node(NodeName);
        node.AddComponent(controller);
        engine.Scenes.DontDestroyOnLoad(node);
        return controller;
    }

    /// <summary>Holds the game still: the frame timer stops and game time stands (real-time fades go on).</summary>
    public void pause()
    {
        if (isPaused)
        {
            return;
        }

        isPaused = true;
        timeScaleBeforePause = engine.Clock.TimeScale;
        engine.Clock.TimeScale = 0;
        session.timerManager.paused = true;
    }

    /// <summary>Lets the game run on at the speed it had before the pause.</summary>
    public void resume()
    {
        if (!isPaused)
        {
            return;
        }

        isPaused = false;
        engine.Clock.TimeScale = timeScaleBeforePause;
        session.timerManager.paused = false;
    }

    protected override void Update()
    {
        session.timerManager.update();
        session.audioController.update();
    }
}
