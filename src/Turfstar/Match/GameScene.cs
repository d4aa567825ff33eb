using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Language;
using Turfstar.Data.Tables;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Rendering;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.UI;
using Turfstar.Match.Config;
using Turfstar.Presentation;

namespace Turfstar.Match;

/// <summary>
/// The match scene: builds the camera, the board, the HUD and the controller from the player's setup, counts in and
/// starts the match.
/// </summary>
public sealed class GameScene : Scene
{
    public const string SceneName = "Game";

    /// <summary>The match starts after this short count-in.</summary>
    public const float CountInSeconds = 1.5f;

    /// <summary>How long the result stays on screen before the next match loads.</summary>
    public const float NextMatchSeconds = 6f;

    public const int MinimapPixels = 256;

    public const float MinimapMargin = 20f;

    public const float MinimapTop = 76f;

    /// <summary>The minimap camera draws the board and the cells, not the labels or the HUD.</summary>
    public const int MinimapLayer = 0;

    private readonly Func<MatchSetup>? setupSource;
    private readonly GameConfig? givenConfig;

    public GameScene(Func<MatchSetup>? setupSource = null, GameConfig? config = null)
        : base(SceneName)
    {
        this.setupSource = setupSource;
        givenConfig = config;
    }

    public Controller controller { get; private set; } = null!;

    public MatchHud hud { get; private set; } = null!;

    /// <summary>The look of the match's heroes, tails and cells.</summary>
    public MatchView view { get; private set; } = null!;

    /// <summary>The setup of a match started from the menus, or a new player's when no progress is loaded.</summary>
    public static MatchSetup currentSetup()
    {
        var global = GlobalController.instance;
        if (global == null)
        {
            return MatchSetup.newPlayer;
        }

        var user = global.userData;
        var roles = global.config.roleSetting.roles;
        int roleIdx = user.curRoleIdx;
        // The hero plays at the level the player has raised it to.
        int skinIdx = roleIdx >= 0 && roleIdx < roles.Count ? user.isHeroUnlock(roles[roleIdx].uid)?.skinIdx ?? 0 : 0;
        string name = string.IsNullOrEmpty(user.roleName) ? MatchSetup.newPlayer.playerName : user.roleName;
        return new MatchSetup(user.score, roleIdx, skinIdx, global.sceneIdx, global.mode, name);
    }

    protected override void Load()
    {
        var config = givenConfig ?? GlobalController.instance?.config ?? GameConfig.load(Engine.DataFolder);
        var setup = setupSource?.Invoke() ?? currentSetup();

        var camNode = Root.AddChild(new Node("MainCamera"));
        var camera = camNode.AddComponent<Camera>();
        var miniNode = Root.AddChild(new Node("MinimapCamera"));
        var minimap = miniNode.AddComponent<Camera>();
        minimap.Depth = -10;
        minimap.CullingMask = 1 << MinimapLayer;

        var world = Root.AddChild(new Node("World"));
        var tileRoot = world.AddChild(new Node("Tiles"));
        var itemRoot = world.AddChild(new Node("Items"));
        var canvas = Root.AddChild(new Node("Canvas"));
        var global = GlobalController.instance;
        hud = new MatchHud(Engine, canvas, (global?.texts ?? englishTexts()).getDoc);
        var art = new MatchArt(Engine, config.dataModule.gridAndTails) { cakeEdgeColour = config.assetSetting.cakeEdgeCol };
        controller = new Controller(Engine, config, setup, itemRoot, tileRoot, hud, art);
        controller.registerInstance();
        view = new MatchView(controller, art);
        controller.robotFactory = Robots.PacManRobot.create;
        if (global != null)
        {
            controller.robotNameSource = global.texts.getName;
        }

        controller.walkerController = new Hazards.WalkerField(controller);
        controller.fansController = new Modes.FansField(controller);
        var cam = new Heroes.PacMacCam(Engine, camera, minimap);
        controller.init(cam);
        view.showNames(hud.nameOf);
        var texture = new RenderTexture(MinimapPixels, (int)(MinimapPixels * cam.smallMapImgSize.Y / cam.smallMapImgSize.X));
        minimap.TargetTexture = texture;

        var bg = controller.sceneData?.bgColor ?? Color4.FromHex("#7FD3F7");
        camera.ClearColor = bg;
        minimap.ClearColor = bg;
        var board = art.createBoard(GameMap.width, GameMap.height, bg);
        world.AddChild(board);
        world.SetSiblingIndex(0);
        board.SetSiblingIndex(0);
        addMinimapView(canvas, texture, cam.smallMapImgSize);
        if (controller.hero != null)
        {
            hud.bind(controller.hero, view.of(controller.hero)!);
        }

        hud.showCountIn(false);
        controller.matchEnded += onMatchEnded;
        controller.delayCall(CountInSeconds, startMatch);
    }

    private void onMatchEnded(MatchResult result)
    {
        if (controller.curMode == GameMode.Normal)
        {
            GlobalController.instance?.onMatchEnded(result);
        }

        // There is no hub yet: the next match follows once the result has been read.
        controller.delayCall(NextMatchSeconds, loadNextMatch);
    }

    private void loadNextMatch() => Engine.Scenes.LoadScene(SceneName);

    /// <summary>The English texts, for a match run without the application (tests, benchmarks).</summary>
    private DataManager englishTexts()
    {
        var texts = new DataManager(Engine.TextAssets, Engine.Random);
        texts.loadDoc(LanguageManager.DocEn);
        return texts;
    }

    private void startMatch()
    {
        hud.showCountIn(true);
        controller.startGame();
    }

    private static void addMinimapView(Node canvas, RenderTexture texture, Vector2 size)
    {
        // Images draw centred on their node, so the minimap's node sits at its own centre.
        var centre = new Vector2(MinimapMargin + size.X / 2, -MinimapTop - size.Y / 2);
        var frame = canvas.AddChild(new Node("MinimapFrame"));
        frame.AddComponent<UiElement>().Place(new Vector2(0, 1), new Vector2(0.5f, 0.5f), size + new Vector2(10, 10), centre);
        frame.AddComponent(new ImageRenderer { Color = new Color4(0.14f, 0.19f, 0.29f, 0.55f), Size = size + new Vector2(10, 10) });
        var view = canvas.AddChild(new Node("Minimap"));
        view.AddComponent<UiElement>().Place(new Vector2(0, 1), new Vector2(0.5f, 0.5f), size, centre);
        view.AddComponent(new RenderTextureRenderer { Texture = texture, Size = size });
    }

    protected override void Update() => controller.update();

    protected override void Unload() => controller.unregisterInstance();
}
