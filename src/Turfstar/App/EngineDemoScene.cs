using Turfstar.Engine.Scenes;

namespace Turfstar.App;

/// <summary>Shows off the engine until the game's own scenes take over the start.</summary>
public sealed class EngineDemoScene : Scene
{
    public EngineDemoScene()
        : base("Demo")
    {
    }

    protected override void Load()
    {
    }
}
