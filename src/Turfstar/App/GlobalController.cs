using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;

namespace Turfstar.App;

/// <summary>
/// The application's object in the scene graph: a component on a node that survives scene changes, holding the
/// session. Only the edges of the program read it; everything else is handed the session or the parts it needs.
/// </summary>
public sealed class GlobalController : Component
{
    public const string NodeName = "GlobalController";

    private GlobalController(GameSession session) => this.session = session;

    public GameSession session { get; }

    /// <summary>Puts <paramref name="session"/> on a new node kept across scene changes.</summary>
    public static GlobalController attach(EngineContext engine, GameSession session)
    {
        var controller = new GlobalController(session);
        var node = new Node(NodeName);
        node.AddComponent(controller);
        engine.Scenes.DontDestroyOnLoad(node);
        return controller;
    }
}
