using Turfstar.Engine.Hosting;

namespace Turfstar.App;

/// <summary>Every scene of the game by name, and the one a plain start opens.</summary>
public static class GameScenes
{
    /// <summary>The scene a start without <c>--scene</c> opens: straight into a match until the hub exists.</summary>
    public const string StartScene = Match.GameScene.SceneName;

    public static void registerAll(EngineContext engine)
    {
        engine.Scenes.Register("Demo", () => new EngineDemoScene());
        engine.Scenes.Register(Backgrounds.BackdropsScene.SceneName, () => new Backgrounds.BackdropsScene());
        engine.Scenes.Register(Match.GameScene.SceneName, () => new Match.GameScene());
    }
}
