using System.Collections;
using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Routines;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Home;

/// <summary>
/// The title: its music starts, the name and the mascot bounce in ("Show"), the mascot meows, and the start button
/// leads to the hub, or to the intro for a player who has never started a game.
/// </summary>
public sealed class HomeScene : Scene
{
    public const string SceneName = "Home";

    /// <summary>Stored by the platform's first-start record: not 0 once the player has started a game; nothing here writes it.</summary>
    public const string FirstStartKey = "FirstStartGame";

    public const float ShowDelaySeconds = 0.5f;
    public const float CatDelaySeconds = 0.5f;
    public const float ShowSeconds = 0.6f;
    public const float HopHeight = 40f;
    public const float HopSeconds = 0.45f;

    private readonly GameSession session;
    private readonly Action<string> loadScene;
    private Node drama = null!;
    private Node mascot = null!;

    /// <param name="loadScene">Loads a scene by name: the flow's way out of the title.</param>
    public HomeScene(GameSession session, Action<string> loadScene)
        : base(SceneName)
    {
        this.session = session;
        this.loadScene = loadScene;
    }

    public Button startButton { get; private set; } = null!;

    /// <summary>The scene the start button leads to: the hub once a game was started or the guided match finished, else the intro.</summary>
    public string nextScene => Engine.Preferences.GetInt(FirstStartKey, 0) != 0 || session.userData.hasGameGuideShow ? SceneFlow.ConcertScene : SceneFlow.CgScene;

    protected override void Load()
    {
        var camera = Root.AddChild(new Node("Camera")).AddComponent<Camera>();
        camera.ClearColor = MenuKit.SkyLow;
        var canvas = MenuKit.canvas(Root);
        MenuKit.backdrop(canvas, MenuKit.SkyTop, MenuKit.SkyLow);

        drama = canvas.AddChild(new Node("Drama"));
        drama.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(1000, 500), new Vector2(0, 90));
        TitleArt.addTitle(drama, new Vector2(0, 90), 1f);
        var stage = drama.AddChild(new Node("Mascot"));
        stage.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(0, -110));
        stage.AddChild(new Node("Shadow") { Position = new Vector2(0, -85) }).AddComponent(new ImageRenderer { Sprite = MascotArt.shadow(), Size = new Vector2(160, 60) });
        mascot = stage.AddChild(new Node("Figure"));
        mascot.AddComponent(new ImageRenderer { Sprite = MascotArt.paint("mascot", MascotArt.HeroBlue), Size = new Vector2(180, 180) });
        drama.Scale = Vector2.Zero;

        var tagline = canvas.AddChild(new Node("Tagline"));
        tagline.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(900, 50), new Vector2(0, -130));
        MenuKit.label(tagline, "Text", session.texts.getDoc("home2"), 34, Vector2.Zero, Palette.Ink, 900);

        startButton = MenuKit.button(canvas, "Start", session.texts.getDoc("home1"), new Vector2(0.5f, 0), new Vector2(380, 100), new Vector2(0, 110), MenuKit.PlayColour);
        startButton.Clicked += onClickStart;

        session.audioController.playBg(session.config.assetSetting.bg, 0, false);
        Engine.Routines.Start(show(), Root);
    }

    private IEnumerator show()
    {
        yield return Wait.Seconds(ShowDelaySeconds);
        playShow();
        yield return Wait.Seconds(CatDelaySeconds);
        session.audioController.play(session.config.assetSetting.cat);
    }

    /// <summary>The "Show" animation: the title pops up and the mascot keeps hopping.</summary>
    private void playShow()
    {
        Engine.Tweens.ScaleTo(drama, 1f, ShowSeconds).SetEase(Ease.OutBack);
        Engine.Tweens.MoveY(mascot, HopHeight, HopSeconds).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    private void onClickStart()
    {
        session.audioController.playButton(null);
        startButton.Interactable = false;
        loadScene(nextScene);
    }
}
