using Turfstar.App.Backgrounds;
using Turfstar.Engine.Scenes;
using Turfstar.Match;
using Turfstar.Match.Config;

namespace Turfstar.App;

/// <summary>
/// The way through the game's scenes: registers every scene with a factory built from the session, turns the menus'
/// choice of mode and scene into a match, and decides what follows a match. Until the hub exists a finished match is
/// booked with the player's progress and, once its result has been read, the next match follows.
/// </summary>
public sealed class SceneFlow
{
    public const string DemoScene = "Demo";

    /// <summary>The scene a start without <c>--scene</c> opens: straight into a match until the hub exists.</summary>
    public const string StartScene = GameScene.SceneName;

    /// <summary>How long the result stays on screen before the next match loads.</summary>
    public const float NextMatchSeconds = 6f;

    /// <summary>Every scene the flow knows, by name.</summary>
    public static readonly IReadOnlyList<string> SceneNames = [DemoScene, GameScene.SceneName, BackdropsScene.SceneName];

    private readonly GameSession session;

    public SceneFlow(GameSession session) => this.session = session;

    /// <summary>The score every match of this run plays at instead of the player's, when set (a worst case to measure).</summary>
    public int? scoreOverride { get; set; }

    /// <summary>The match scene the flow built last, while it is loading or playing.</summary>
    public GameScene? currentMatch { get; private set; }

    public void registerAll()
    {
        var scenes = session.engine.Scenes;
        scenes.Register(DemoScene, () => new EngineDemoScene());
        scenes.Register(BackdropsScene.SceneName, () => new BackdropsScene());
        scenes.Register(GameScene.SceneName, buildMatch);
    }

    /// <summary>The menus' choice: the next match is played in <paramref name="mode"/> on scene <paramref name="sceneIdx"/>.</summary>
    public void playMatch(GameMode mode, int sceneIdx)
    {
        session.mode = mode;
        session.sceneIdx = sceneIdx;
        session.engine.Scenes.LoadScene(GameScene.SceneName);
    }

    private Scene buildMatch()
    {
        var setup = session.nextMatchSetup();
        if (scoreOverride is { } score)
        {
            setup = setup with { score = score };
        }

        var scene = new GameScene(setup, session.config, session.texts, fansId => session.userData.onGetFans(fansId))
        {
            progress = session.userData,
        };
        scene.ended += result => onMatchEnded(scene, result);
        currentMatch = scene;
        return scene;
    }

    private void onMatchEnded(GameScene scene, MatchResult result)
    {
        scene.controller.matchMode.book(session.userData, result);
        // There is no hub yet: the next match follows once the result has been read.
        scene.controller.delayCall(NextMatchSeconds, loadNextMatch);
    }

    private void loadNextMatch() => session.engine.Scenes.LoadScene(GameScene.SceneName);
}
