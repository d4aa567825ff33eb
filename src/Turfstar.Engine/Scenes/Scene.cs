using Turfstar.Engine.Graph;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Screens;

namespace Turfstar.Engine.Scenes;

/// <summary>
/// A scene is code: it builds its node tree in <see cref="Load"/>, runs while active, and everything
/// under its root is destroyed when another scene takes its place.
/// </summary>
public abstract class Scene
{
    protected Scene(string name)
    {
        Name = name;
        Root = new Node(name);
    }

    public string Name { get; }

    public Node Root { get; }

    /// <summary>The engine's services; set before <see cref="Load"/>.</summary>
    public EngineContext Engine { get; internal set; } = null!;

    /// <summary>
    /// The screens and pop-ups over this scene, made on first use from <see cref="Load"/> on (its canvas goes under
    /// <see cref="Root"/> and draws over the scene's own); every screen on it exits when the scene unloads.
    /// </summary>
    public ScreenStack Screens => ScreensIfMade ??= new ScreenStack(Engine, Root);

    /// <summary>The stack if anything has asked for it.</summary>
    internal ScreenStack? ScreensIfMade { get; private set; }

    /// <summary>The stack if anything has made it, else null: for looking without making one.</summary>
    public ScreenStack? ExistingScreens => ScreensIfMade;

    /// <summary>Builds the scene's objects.</summary>
    protected internal abstract void Load();

    /// <summary>
    /// Builds the scene in steps, one per frame when loaded in the background; each yield gives the share
    /// built so far (0 to 1). By default the whole of <see cref="Load"/> is one step.
    /// </summary>
    protected internal virtual IEnumerator<float> BuildSteps()
    {
        Load();
        yield return 1f;
    }

    /// <summary>Runs once a frame while the scene is active, before its behaviours.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Runs before the scene's root is destroyed.</summary>
    protected internal virtual void Unload()
    {
    }
}
