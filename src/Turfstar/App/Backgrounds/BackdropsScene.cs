using System.Numerics;
using Turfstar.App.Timers;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Input;
using Turfstar.Engine.Scenes;
using Turfstar.Match;
using Turfstar.Presentation;
using Turfstar.Presentation.Helpers;

namespace Turfstar.App.Backgrounds;

/// <summary>
/// A gallery of the scene backgrounds, each round a real board of a size its scene plays, with a little territory
/// on it: first the whole map, then the bottom-left corner as close as a match's camera sees it. It moves on by
/// itself every few seconds; Right or Left (D or A) steps, Space switches between the whole map and the corner. A
/// capture count pops up over the hero now and then, to see the pop-up numbers against each scene.
/// </summary>
public sealed class BackdropsScene : Scene
{
    public const string SceneName = "Backdrops";

    /// <summary>Seconds each background is shown: half on the whole map, half on the corner.</summary>
    public const float CycleSeconds = 3f;

    /// <summary>How close the match's running camera is: this many rows of the view, as the match camera.</summary>
    private const float MatchViewRows = 12f;

    private const float OverviewPad = 6f;

    /// <summary>A capture count pops up over the hero this often, to see the pop-up numbers against each scene.</summary>
    private const float PopUpSeconds = 0.8f;

    private const float PopUpScale = 2f;
    private const float LabelSize = 0.9f;

    /// <summary>A map size each kind plays at.</summary>
    private static readonly Dictionary<string, (int w, int h)> Sizes = new()
    {
        [SceneBackgrounds.Beach] = (30, 18),
        [SceneBackgrounds.Space] = (30, 20),
        [SceneBackgrounds.Chess] = (32, 20),
        [SceneBackgrounds.Pool] = (32, 22),
        [SceneBackgrounds.Fire] = (36, 22),
        [SceneBackgrounds.Cheese] = (24, 14),
        [SceneBackgrounds.Football] = (28, 18),
    };

    private TimerManager timer = null!;
    private SceneBackgrounds backgrounds = null!;
    private GameConfig config = null!;
    private Camera camera = null!;
    private TextRenderer label = null!;
    private Node? shown;
    private SceneBgBase? background;
    private int index = -1;
    private double shownAt;
    private bool closeUp;
    private bool manual;
    private SpriteNumberModule popUps = null!;
    private double lastPopUp;

    public BackdropsScene()
        : base(SceneName)
    {
    }

    protected override void Load()
    {
        config = GameConfig.load(Engine.DataFolder);
        timer = new TimerManager(Engine.Clock);
        var services = new BackdropServices(new BackdropArt(), timer, Engine.Clock, new Engine.Randomness.RandomService(Engine.Random.Seed));
        backgrounds = new SceneBackgrounds(services);
        camera = Root.AddChild(new Node("Camera")).AddComponent<Camera>();
        var labelNode = camera.Node.AddChild(new Node("Label"));
        label = labelNode.AddComponent(new TextRenderer { FontSize = LabelSize, Color = Color4.White, OutlineWidth = 0.12f, OutlineColor = Palette.Ink, SortingOrder = 5000 });
        var numbers = new NumberArt();
        var popRoot = Root.AddChild(new Node("PopUps") { Scale = new Vector2(PopUpScale, PopUpScale) });
        popUps = new SpriteNumberModule(Engine.Tweens, popRoot, numbers.numberSprs, numbers.signSprs, HeroFigure.FigureOrder + 20) { hasSign = true, color = Palette.Gold, gap = 2, increateDis = 1 };
        show(0);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D))
        {
            manual = true;
            show(index + 1);
        }
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A))
        {
            manual = true;
            show(index - 1);
        }
        else if (input.GetKeyDown(Key.Space))
        {
            manual = true;
            frame(!closeUp);
        }
        else if (!manual)
        {
            double at = Engine.Clock.Time - shownAt;
            if (at >= CycleSeconds)
            {
                show(index + 1);
            }
            else if (!closeUp && at >= CycleSeconds / 2)
            {
                frame(true);
            }
        }

        if (Engine.Clock.Time - lastPopUp >= PopUpSeconds)
        {
            lastPopUp = Engine.Clock.Time;
            var at = new Vector2(2.5f * GameMap.GridSize, 3.4f * GameMap.GridSize) / PopUpScale;
            popUps.show(Engine.Random.Range(1, 40), at);
        }

        timer.update();
    }

    private void show(int idx)
    {
        var all = SceneBackgrounds.All;
        index = ((idx % all.Count) + all.Count) % all.Count;
        string id = all[index];
        var (w, h) = Sizes[id];
        background?.destroy();
        shown?.Destroy();
        shown = Root.AddChild(new Node("Shown"));
        var scene = config.dataModule.sceneSettings.FirstOrDefault(s => s.bg == id);
        var colour = scene?.bgColor ?? SceneBackgrounds.defaultColour(id);
        background = backgrounds.create(id, colour, w, h, camera, shown);
        var art = new MatchArt(Engine, config.dataModule.gridAndTails);
        shown.AddChild(art.createBoard(w, h, colour));
        addTerritory(art, shown);
        label.Text = $"{id["tpl/bg/".Length..]}  {w} × {h}";
        shownAt = Engine.Clock.Time;
        frame(false);
    }

    /// <summary>The whole map with a margin, or the bottom-left corner as the match camera shows it there.</summary>
    private void frame(bool corner)
    {
        closeUp = corner;
        var bg = background!;
        float aspect = Engine.ScreenSize.X / MathF.Max(1, Engine.ScreenSize.Y);
        if (corner)
        {
            camera.MinimumViewWidth = 0;
            camera.OrthographicSize = MatchViewRows * GameMap.GridSize / 2;
            camera.Node.Position = new Vector2(GameMap.GridSize / 2, GameMap.GridSize / 2);
        }
        else
        {
            camera.OrthographicSize = bg.worldH / 2 + OverviewPad;
            camera.MinimumViewWidth = bg.worldW + 2 * OverviewPad;
            camera.Node.Position = new Vector2(bg.worldW / 2, bg.worldH / 2);
        }

        label.Node.Position = new Vector2(0, camera.ViewHalfHeight(aspect) - LabelSize);
    }

    /// <summary>Two heroes' territory and the player's hero near the bottom-left corner, drawn as the match draws them.</summary>
    private static void addTerritory(MatchArt art, Node parent)
    {
        var root = parent.AddChild(new Node("Territory"));
        void block(int set, int x0, int y0, int cols, int rows)
        {
            var sprite = art.getColourSet(set).fill;
            for (int y = y0; y < y0 + rows; y++)
            {
                for (int x = x0; x < x0 + cols; x++)
                {
                    var cell = root.AddChild(new Node("Cell") { Position = new Vector2((x + 0.5f) * GameMap.GridSize, (y + 0.5f) * GameMap.GridSize) });
                    cell.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(GameMap.GridSize, GameMap.CellVisualHeight), SortingOrder = GameMap.FrontRowOrder - y });
                }
            }
        }

        block(0, 0, 0, 5, 4);
        block(1, 7, 2, 4, 3);
        var hero = root.AddChild(new Node("Hero") { Position = new Vector2(2.5f * GameMap.GridSize, 2.5f * GameMap.GridSize) });
        hero.AddComponent(new SpriteRenderer { Sprite = art.getColourSet(0).figure, SortingOrder = HeroFigure.FigureOrder });
    }
}
