using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;

namespace Turfstar.Engine.Scenes;

/// <summary>
/// Scenes by name. A scene asked for is switched in at the start of the next frame; the old scene's tree is
/// destroyed, while nodes under <see cref="PersistentRoot"/> live on.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<Scene>> _factories = new(StringComparer.Ordinal);
    private readonly EngineContext _engine;
    private string? _pending;

    public SceneManager(EngineContext engine)
    {
        _engine = engine;
    }

    public Scene? ActiveScene { get; private set; }

    /// <summary>Objects that survive scene changes (the application-wide controller and its children).</summary>
    public Node PersistentRoot { get; } = new("Persistent");

    public IEnumerable<string> RegisteredNames => _factories.Keys;

    public void Register(string name, Func<Scene> factory) => _factories[name] = factory;

    public bool IsRegistered(string name) => _factories.ContainsKey(name);

    /// <summary>Replaces the active scene at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        if (!_factories.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered as \"{name}\".", nameof(name));
        }

        _pending = name;
    }

    /// <summary>Keeps <paramref name="node"/> alive across scene changes.</summary>
    public void DontDestroyOnLoad(Node node) => node.SetParent(PersistentRoot, keepWorldPosition: true);

    /// <summary>Switches scenes if one is pending, then runs the active scene's frame; called by the host.</summary>
    public void Update()
    {
        if (_pending != null)
        {
            string name = _pending;
            _pending = null;
            Switch(name);
        }

        BehaviourWalker.Run(PersistentRoot);
        if (ActiveScene != null)
        {
            ActiveScene.Update();
            BehaviourWalker.Run(ActiveScene.Root);
        }
    }

    private void Switch(string name)
    {
        if (ActiveScene != null)
        {
            ActiveScene.Unload();
            ActiveScene.Root.Destroy();
        }

        var scene = _factories[name]();
        scene.Engine = _engine;
        ActiveScene = scene;
        Log.Info($"Scene \"{name}\" loaded.");
        scene.Load();
    }
}
