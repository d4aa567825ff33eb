using System.Numerics;
using Turfstar.App.Audio;
using Turfstar.App.Backgrounds;
using Turfstar.App.Timers;
using Turfstar.Data.Language;
using Turfstar.Data.Settings;
using Turfstar.Data.Tables;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics.Rendering;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Input;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Hud;
using Turfstar.Presentation;
using Turfstar.Screens.PauseMenu;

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

    public const int MinimapPixels = 256;

    public const float MinimapMargin = 20f;

    public const float MinimapTop = 76f;

    /// <summary>The see-through frame round the minimap.</summary>
    public const float MinimapFrameWidth = 5f;

    /// <summary>The minimap camera draws the board and the cells, not the labels or the HUD.</summary>
    public const int MinimapLayer = 0;

    private readonly GameConfig config;
    private readonly DataManager? texts;
    private readonly Action<int>? fanKept;
    private readonly BackdropArt? backdropArt;
    private readonly bool ownsTimers;
    private DataManager doc = null!;
    private Node worldNode = null!;
    private Node hudNode = null!;
    private bool reported;

    /// <summary>
    /// A match of <paramref name="setup"/> under <paramref name="config"/>. <paramref name="texts"/> names the robots
    /// and speaks the HUD's language (English when none); <paramref name="fanKept"/> books a fan kind the player wins.
    /// The scene's background paints with <paramref name="backdropArt"/> and animates on <paramref name="timerManager"/>,
    /// the application's when handed in; without them the scene makes its own and ticks the timer itself.
    /// </summary>
    public GameScene(MatchSetup setup, GameConfig config, DataManager? texts = null, Action<int>? fanKept = null,
        TimerManager? timerManager = null, BackdropArt? backdropArt = null)
        : base(SceneName)
    {
        this.setup = setup;
        this.config = config;
        this.texts = texts;
        this.fanKept = fanKept;
        this.backdropArt = backdropArt;
        ownsTimers = timerManager == null;
        timers = timerManager!;
    }

    /// <summary>Ticks the background's animations and the screens' counters.</summary>
    public TimerManager timers { get; private set; }

    /// <summary>The painted background around the board.</summary>
    public SceneBgBase? background { get; private set; }

    /// <summary>The application's audio, for the pause menu's switches; none leaves them out.</summary>
    public AudioController? audio { get; set; }

    /// <summary>The pause menu while it is open.</summary>
    public PauseMenu? pauseMenu { get; private set; }

    /// <summary>Whether the player left the match from the pause menu; it then counts as lost.</summary>
    public bool hasQuit { get; private set; }

    public MatchSetup setup { get; }

    public Controller controller { get; private set; } = null!;

    public MatchHud hud { get; private set; } = null!;

    /// <summary>The player's progress, which pays for a revive in ad coupons; none in a match run on its own.</summary>
    public Progress.UserDataController? progress { get; init; }

    /// <summary>The guided first match instead of a match of the player's score.</summary>
    public bool guided { get; init; }

    /// <summary>Raised once, when the match is over and its result known.</summary>
    public event Action<MatchResult>? ended;

    /// <summary>Fades rivals' labels that pass under the HUD's panels.</summary>
    public LabelCovers labelCovers { get; private set; } = null!;

    /// <summary>The look of the match's heroes, tails and cells.</summary>
    public MatchView view { get; private set; } = null!;

    protected override void Load()
    {
        var camNode = Root.AddChild(new Node("MainCamera"));
        var camera = camNode.AddComponent<Camera>();
        var miniNode = Root.AddChild(new Node("MinimapCamera"));
        var minimap = miniNode.AddComponent<Camera>();
        minimap.Depth = -10;
        minimap.CullingMask = 1 << MinimapLayer;

        var world = Root.AddChild(new Node("World"));
        worldNode = world;
        var tileRoot = world.AddChild(new Node("Tiles"));
        var itemRoot = world.AddChild(new Node("Items"));
        var canvas = Root.AddChild(new Node("Canvas"));
        hudNode = canvas;
        doc = texts ?? englishTexts();
        if (ownsTimers)
        {
            timers = new TimerManager(Engine.Clock);
        }

        hud = new MatchHud(Engine, canvas, doc.getDoc) { progress = progress };
        var art = new MatchArt(Engine, config.dataModule.gridAndTails) { cakeEdgeColour = config.assetSetting.cakeEdgeCol };
        controller = guided ? createGuide(itemRoot, tileRoot, art) : Modes.MatchControllers.create(Engine, config, setup, itemRoot, tileRoot, hud, art);
        view = new MatchView(controller, art) { timers = timers };
        if (controller is Modes.CatchFansController fans)
        {
            _ = new ModeFansView(fans, art, view.effects);
        }

        if (controller is Modes.ModeController timed && audio != null)
        {
            timed.musicPitchChanged += audio.changeBgSpeed;
        }
        controller.robotFactory = controller.matchMode.robotFactory;
        if (texts != null)
        {
            controller.robotNameSource = texts.getName;
        }

        controller.walkerController = new Hazards.WalkerField(controller);
        controller.fansController = new Modes.FansField(controller, fanKept);
        var cam = new Heroes.PacMacCam(Engine, camera, minimap);
        controller.init(cam);
        view.showNames(hud.nameOf);

        var bg = controller.sceneData?.bgColor ?? Color4.FromHex("#7FD3F7");
        camera.ClearColor = bg;
        minimap.ClearColor = bg;
        var board = art.createBoard(controller.map.width, controller.map.height, bg);
        world.AddChild(board);
        world.SetSiblingIndex(0);
        board.SetSiblingIndex(0);
        addBackground(camera, world);
        var minimapArea = addMinimapView(canvas, Engine.Clock, minimap, cam.smallMapImgSize);
        if (guided)
        {
            hud.setGuideHiddenShown(false);
        }

        if (controller.hero != null)
        {
            hud.bind(controller.hero, view.of(controller.hero)!);
        }

        labelCovers = canvas.AddChild(new Node("LabelCovers")).AddComponent(new LabelCovers(Engine, camera, canvas.GetComponent<Canvas>()!, view,
            minimapArea, hud.shareLineArea, hud.rankingRows.area, hud.deadView.area, hud.arrowPad.area, hud.skillButton.Node.GetComponent<UiElement>()!));

        // What the results will show is readied with the match, so that its end makes nothing new.
        Turfstar.Screens.WinView.ResultsWarm.add(Engine, Screens, doc.getDoc, config.dataModule, setup.score, controller.pacMen.Select(hud.nameOf),
            controller.curMode != Match.Config.GameMode.Normal);
        controller.matchEnded += onMatchEnded;
        if (!guided)
        {
            // The guide counts in by itself, once it has shown the player around.
            hud.showCountIn(false);
            controller.delayCall(CountInSeconds, startMatch);
        }
    }

    private Controller createGuide(Node itemRoot, Node tileRoot, MatchArt art) =>
        new Tutorial.GuideController(Engine, config, setup, itemRoot, tileRoot, hud, art)
        {
            rivalName = doc.getDoc(HudKeys.RivalKey),
            askScheme = (buttons, swipe) => Screens.Push(new GuideSchemePopUp(doc.getDoc, buttons, swipe)),
        };

    private void onMatchEnded(MatchResult result)
    {
        if (reported)
        {
            return;
        }

        reported = true;
        if (pauseMenu is { } menu)
        {
            Screens.Exit(menu);
        }

        ended?.Invoke(result);
    }

    /// <summary>
    /// The background the scene's kind paints, sized to the map; its scattering draws from a random source of its own,
    /// so the match's draws stay as they are.
    /// </summary>
    private void addBackground(Camera camera, Node world)
    {
        var services = new BackdropServices(backdropArt ?? new BackdropArt(), timers, Engine.Clock, new RandomService(Engine.Random.Seed));
        var backgrounds = new SceneBackgrounds(services);
        background = backgrounds.createForMatch(controller.sceneData, controller.gameModeData, controller.map.width, controller.map.height, camera, world);
        // The backdrop is drawn from a cached picture, less the part the opaque board always hides.
        background.tf.AddComponent(new CachedLayer
        {
            SortingOrder = SceneBgBase.FrontOrder,
            Covered = new RectF(0, 0, controller.map.width * GameMap.GridSize, controller.map.height * GameMap.GridSize),
        });
    }

    /// <summary>Opens the pause menu over a running match.</summary>
    public void openPauseMenu()
    {
        if (pauseMenu != null || reported || !controller.hasStarted || Screens.Count > 0)
        {
            return;
        }

        var menu = new PauseMenu(controller, audio, doc.getDoc, quitMatch);
        pauseMenu = menu;
        Screens.Push(menu);
    }

    /// <summary>Leaves the match as a loss: the result is reported once, as the rules would book a lost match now.</summary>
    public void quitMatch()
    {
        if (reported)
        {
            return;
        }

        hasQuit = true;
        reported = true;
        Engine.Clock.TimeScale = 1;
        ended?.Invoke(lossResult());
    }

    /// <summary>The result of losing the match as it stands: the box points of a loss at the player's share.</summary>
    public MatchResult lossResult()
    {
        var s = config.settings;
        bool isCorrect = controller.sceneIdx == controller.correctSceneIdx;
        int box = Controller.boxPoints(s.winBoxPoint, s.winBoxDecreaseRate, controller.correctSceneIdx, controller.sceneIdx, false, controller.myFillRate);
        return new MatchResult(false, isCorrect, box, -1, controller.hero?.killNum ?? 0, controller.fansNum, controller.curMode,
            controller.matchMode.resultScore(controller));
    }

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

    private static UiElement addMinimapView(Node canvas, Engine.Timing.Clock clock, Camera minimap, Vector2 size)
    {
        // Images draw centred on their node, so the minimap's node sits at its own centre.
        var centre = new Vector2(MinimapMargin + size.X / 2, -MinimapTop - size.Y / 2);
        var frame = canvas.AddChild(new Node("MinimapFrame"));
        frame.AddComponent<UiElement>().Place(new Vector2(0, 1), new Vector2(0.5f, 0.5f), size + new Vector2(2 * MinimapFrameWidth, 2 * MinimapFrameWidth), centre);
        addMinimapFrame(frame, size);
        var view = canvas.AddChild(new Node("Minimap"));
        view.AddComponent<UiElement>().Place(new Vector2(0, 1), new Vector2(0.5f, 0.5f), size, centre);
        var image = view.AddComponent(new RenderTextureRenderer { Size = size });
        view.AddComponent(new MinimapView(clock, minimap, image, MinimapPixels, (int)(MinimapPixels * size.Y / size.X)));
        return frame.GetComponent<UiElement>()!;
    }

    /// <summary>
    /// The frame's four sides round the minimap, not one panel under it: the minimap's picture is opaque, so a panel
    /// would be blended over the whole of it only to be hidden.
    /// </summary>
    private static void addMinimapFrame(Node frame, Vector2 size)
    {
        float w = MinimapFrameWidth;
        var colour = new Color4(0.14f, 0.19f, 0.29f, 0.55f);
        (string name, Vector2 at, Vector2 extent)[] sides =
        [
            ("Top", new Vector2(0, (size.Y + w) / 2), new Vector2(size.X + 2 * w, w)),
            ("Bottom", new Vector2(0, -(size.Y + w) / 2), new Vector2(size.X + 2 * w, w)),
            ("Left", new Vector2(-(size.X + w) / 2, 0), new Vector2(w, size.Y)),
            ("Right", new Vector2((size.X + w) / 2, 0), new Vector2(w, size.Y)),
        ];
        foreach (var (name, at, extent) in sides)
        {
            var side = frame.AddChild(new Node(name) { Position = at });
            side.AddComponent(new ImageRenderer { Color = colour, Size = extent });
        }
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (pauseMenu is { State: ScreenState.Exiting or ScreenState.Exited })
        {
            pauseMenu = null;
        }

        // Esc with nothing open pauses; the screen stack has already used an Esc that closed a screen.
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.Start))
        {
            if (pauseMenu is { IsCurrent: true } menu && input.GetButtonDown(GamepadButton.Start))
            {
                menu.resume();
            }
            else
            {
                openPauseMenu();
            }
        }

        // Under an opaque results screen the finished match is neither drawn nor run.
        bool covered = Screens.Current is Screens.WinView.WinView { coversScene: true };
        worldNode.SetActive(!covered);
        hudNode.SetActive(!covered);
        controller.update();
        if (controller.cam is { } cam && cam.labelScale != view.labelScale)
        {
            view.setLabelScale(cam.labelScale);
        }

        (controller as Tutorial.GuideController)?.lessonUpdate();
        if (ownsTimers)
        {
            timers.update();
        }
    }

    protected override void Unload() => Engine.Clock.TimeScale = 1;
}
