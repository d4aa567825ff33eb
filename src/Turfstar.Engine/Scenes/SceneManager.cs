using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Storage;

namespace Turfstar.Engine.Scenes;

/// <summary>
/// Scenes by name. <see cref="LoadScene"/> switches at the start of the next frame; <see cref="LoadSceneAsync"/>
/// builds the new scene a step a frame while the old one runs on, and switches once activation is allowed.
/// At a switch the old scene's tree is destroyed (its nodes' routines and delayed calls die with it), while
/// nodes under <see cref="PersistentRoot"/> live on. Each frame the active scene's screen stack runs first, then
/// the scene's update, then its behaviours; at a switch the old scene's screens exit before it unloads.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<Scene>> _factories = new(StringComparer.Ordinal);
    private readonly EngineContext _engine;
    private readonly BehaviourWalker _walker = new();
    private string? _pending;
    private SceneLoadOperation? _background;

    public SceneManager(EngineContext engine)
    {
        _engine = engine;
    }

    public Scene? ActiveScene { get; private set; }

    /// <summary>Objects that survive scene changes (the application-wide controller and its children).</summary>
    public Node PersistentRoot { get; } = new("Persistent");

    public IEnumerable<string> RegisteredNames => _factories.Keys;

    /// <summary>The scene being built in the background, if any.</summary>
    public SceneLoadOperation? BackgroundLoad => _background;

    public void Register(string name, Func<Scene> factory) => _factories[name] = factory;

    public bool IsRegistered(string name) => _factories.ContainsKey(name);

    /// <summary>Replaces the active scene at the start of the next frame, built whole.</summary>
    public void LoadScene(string name)
    {
        CheckCanLoad(name);
        _pending = name;
    }

    /// <summary>Starts building a scene in the background from the next frame on.</summary>
    /// <param name="allowActivation">Whether the scene may take over as soon as it is built.</param>
    public SceneLoadOperation LoadSceneAsync(string name, bool allowActivation = true)
    {
        CheckCanLoad(name);
        var scene = _factories[name]();
        scene.Engine = _engine;
        _background = new SceneLoadOperation(scene, allowActivation);
        return _background;
    }

    /// <summary>Keeps <paramref name="node"/> alive across scene changes.</summary>
    public void DontDestroyOnLoad(Node node) => node.SetParent(PersistentRoot, keepWorldPosition: true);

    /// <summary>Switches or builds scenes, then runs the persistent and active trees' frame; called by the host.</summary>
    public void Update()
    {
        if (_pending != null)
        {
            string name = _pending;
            _pending = null;
            var scene = _factories[name]();
            scene.Engine = _engine;
            try
            {
                var steps = scene.BuildSteps();
                while (steps.MoveNext())
                {
                }
            }
            catch
            {
                scene.Root.Destroy();
                throw;
            }

            Activate(scene);
        }
        else if (_background != null)
        {
            AdvanceBackground(_background);
        }

        _walker.Run(PersistentRoot);
        if (ActiveScene != null)
        {
            // The screens read the keys first: a key that closes the top screen is not seen again by the scene.
            ActiveScene.ScreensIfMade?.Update();
            ActiveScene.Update();
            if (ActiveScene != null)
            {
                _walker.Run(ActiveScene.Root);
            }
        }
    }

    private void AdvanceBackground(SceneLoadOperation op)
    {
        if (!op.IsBuilt)
        {
            op.Steps ??= op.Scene.BuildSteps();
            bool more;
            try
            {
                more = op.Steps.MoveNext();
            }
            catch
            {
                // A half-built scene must never take over: the load is abandoned and the fault goes on to the caller.
                _background = null;
                op.Scene.Root.Destroy();
                throw;
            }

            if (more)
            {
                op.ReportBuilt(op.Steps.Current);
                return;
            }

            op.MarkBuilt();
        }

        if (op.AllowSceneActivation)
        {
            _background = null;
            Activate(op.Scene);
            op.MarkDone();
        }
    }

    private void CheckCanLoad(string name)
    {
        if (!_factories.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered as \"{name}\".", nameof(name));
        }

        if (_background != null)
        {
            throw new InvalidOperationException(
                $"Scene \"{_background.SceneName}\" is still loading in the background; \"{name}\" cannot be loaded before it is in.");
        }
    }

    private void Activate(Scene scene)
    {
        if (ActiveScene != null)
        {
            ActiveScene.ScreensIfMade?.Clear();
            ActiveScene.Unload();
            ActiveScene.Root.Destroy();
        }

        ActiveScene = scene;
        Log.Info($"Scene \"{scene.Name}\" loaded.");
    }
}
