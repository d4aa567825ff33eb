/*
 * Load builds the stage and queues all that follows: the pop-in tweens, one sequence for the
 * hero's loop, and two delays for the rival and the end. After that, Update only watches for a
 * skip. The steps do not wait for each other; they fit together through the time constants, so
 * changing one means checking the rest. A skip and the end delay both go through onComplete, which
 * lets only the first one through.
 */
using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Input;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Cg;

/// <summary>
/// The intro before a first match, about eight seconds in three captions: the stage floor pops up bare, the hero
/// leaves its corner, draws a loop and everything inside turns its colour, then a rival dashes across. A click, Esc,
/// Enter or Space skips it; either way <see cref="onComplete"/> starts the match.
/// </summary>
public sealed class CgScene : Scene
{
    public const string SceneName = "CG";

    public const int Columns = 12;
    public const int Rows = 6;
    public const float CellPixels = 64f;
    public const float CellGap = 6f;
    public const float PopStagger = 0.025f;
    public const float PopSeconds = 0.3f;
    /// <summary>
    /// The path has 16 cells and so 15 moves, which take 15 × 0.2 = 3 seconds. With LoopStart at
    /// 2.6 the loop closes at about 5.6, before the rival enters at 6.0. A longer path or a slower
    /// step can upset that order.
    /// </summary>
    public const float StepSeconds = 0.2f;
    public const float LoopStart = 2.6f;
    public const float RivalStart = 6.0f;
    public const float RivalSeconds = 1.6f;
    /// <summary>
    /// The rival's dash ends at 6.0 + 1.6 = 7.6 seconds, which leaves about 0.6 before the match
    /// starts.
    /// </summary>
    public const float EndAt = 8.2f;

    /// <summary>The cells the loop below closes off, edges included.</summary>
    private const int LoopLeft = 2;
    private const int LoopRight = 7;
    private const int LoopBottom = 1;
    private const int LoopTop = 4;

    private static readonly Color4 Floor = Color4.FromHex("#E9EEF6");
    private static readonly Color4 Trail = Color4.FromHex("#9CC4FF");

    /// <summary>The hero's loop: out of its 2 × 2 corner to the right, up, back left and down home.</summary>
    private static readonly (int x, int y)[] Path =
    [
        (2, 1), (3, 1), (4, 1), (5, 1), (6, 1), (7, 1), (7, 2), (7, 3), (7, 4), (6, 4), (5, 4), (4, 4), (3, 4), (2, 4), (2, 3), (2, 2),
    ];

    private readonly GameSession session;
    private readonly Action onCompleteAction;
    private readonly ImageRenderer[,] cells = new ImageRenderer[Columns, Rows];
    private Node grid = null!;
    private Node hero = null!;
    private TextRenderer caption = null!;

    /// <param name="onComplete">Starts the first match.</param>
    public CgScene(GameSession session, Action onComplete)
        : base(SceneName)
    {
        this.session = session;
        onCompleteAction = onComplete;
    }

    /// <summary>Whether the intro has ended (played out or skipped).</summary>
    public bool isComplete { get; private set; }

    public string captionText => caption.Text;

    protected override void Load()
    {
        var camera = Root.AddChild(new Node("Camera")).AddComponent<Camera>();
        camera.ClearColor = Palette.Ink;
        var canvas = MenuKit.canvas(Root);
        MenuKit.backdrop(canvas, Color4.FromHex("#2B3A63"), Color4.FromHex("#5A4A8A"));

        float width = Columns * (CellPixels + CellGap);
        float height = Rows * (CellPixels + CellGap);
        grid = canvas.AddChild(new Node("Stage"));
        grid.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(width, height), new Vector2(0, -30));
        var cell = paintCell();
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                var node = grid.AddChild(new Node($"Cell{x},{y}") { Position = cellPosition(x, y), Scale = Vector2.Zero });
                bool home = x is 1 or 2 && y is 1 or 2;
                cells[x, y] = node.AddComponent(new ImageRenderer { Sprite = cell, Size = new Vector2(CellPixels, CellPixels), Color = home ? MascotArt.HeroBlue : Floor });
                // The delay grows along the diagonal, from 0.2 seconds at cell (0, 0) to 16 ×
                // 0.025 + 0.2 = 0.6 at cell (11, 5). The last pop ends at 0.9, just before the
                // hero appears.
                Engine.Tweens.ScaleTo(node, 1f, PopSeconds).SetEase(Ease.OutBack).SetDelay((x + y) * PopStagger + 0.2f);
            }
        }

        hero = grid.AddChild(new Node("Hero") { Position = cellPosition(2, 1) + new Vector2(0, 14), Scale = Vector2.Zero });
        hero.AddComponent(new ImageRenderer { Sprite = MascotArt.paint("cgHero", MascotArt.HeroBlue), Size = new Vector2(90, 90) });
        Engine.Tweens.ScaleTo(hero, 1f, PopSeconds).SetEase(Ease.OutBack).SetDelay(1.0f);

        var captionNode = canvas.AddChild(new Node("Caption"));
        captionNode.AddComponent<UiElement>().Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(1100, 80), new Vector2(0, -50));
        caption = MenuKit.label(captionNode, "Text", session.texts.getDoc("cg1"), 38, new Vector2(0, -40), Color4.White, 1100, outline: 3);

        var skip = canvas.AddChild(new Node("Skip"));
        skip.AddComponent<UiElement>().Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(300, 50), new Vector2(-30, 24));
        MenuKit.label(skip, "Text", session.texts.getDoc("cg4"), 24, new Vector2(-150, 25), Color4.White.WithAlpha(0.75f), 300);

        playLoop();
        Engine.Routines.Delay(RivalStart, playRival, Root);
        Engine.Routines.Delay(EndAt, onComplete, Root);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        bool pressed = input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)
            || input.GetButtonDown(GamepadButton.A) || input.GetButtonDown(GamepadButton.B) || input.GetButtonDown(GamepadButton.Start);
        // Only a touch that begins in this frame counts, so a finger already resting on the screen
        // does not skip the intro.
        for (int i = 0; i < input.TouchCount && !pressed; i++)
        {
            pressed = input.GetTouch(i).Phase == TouchPhase.Began;
        }

        if (pressed)
        {
            onComplete();
        }
    }

    /// <summary>The intro is over: the first match loads.</summary>
    public void onComplete()
    {
        // A skip does not cancel the end delay, so this can be called again. The flag is set
        // before the callback runs, so the match starts once even if the callback leads back here.
        if (isComplete)
        {
            return;
        }

        isComplete = true;
        onCompleteAction();
    }

    private void playLoop()
    {
        var seq = Engine.Tweens.Sequence().AppendInterval(LoopStart);
        seq.AppendCallback(() => caption.Text = session.texts.getDoc("cg2"));
        for (int i = 1; i < Path.Length; i++)
        {
            // Declared inside the loop body, so each queued callback keeps its own cell.
            var (x, y) = Path[i];
            seq.Append(Engine.Tweens.Move(hero, cellPosition(x, y) + new Vector2(0, 14), StepSeconds).SetEase(Ease.Linear));
            // The last two cells get no trail: (2, 2) is home and already blue, and (2, 3) stays
            // plain until the capture paints it one step later.
            if (i < Path.Length - 2)
            {
                seq.AppendCallback(() => cells[x, y].Color = Trail);
            }
        }

        seq.AppendCallback(capture);
    }

    /// <summary>The loop closes: every cell inside it pops into the hero's colour.</summary>
    private void capture()
    {
        session.audioController.play(session.config.assetSetting.cheer);
        // The bounds are the box around Path, kept by hand: columns 2 to 7 and rows 1 to 4. Moving
        // the path means changing them too.
        for (int y = LoopBottom; y <= LoopTop; y++)
        {
            for (int x = LoopLeft; x <= LoopRight; x++)
            {
                var c = cells[x, y];
                c.Color = MascotArt.HeroBlue;
                // Each cell shrinks at once and waits out its delay, 0.075 seconds at (2, 1) up to
                // 0.275 at (7, 4), so the pop crosses the area as a wave.
                c.Node.Scale = new Vector2(0.6f, 0.6f);
                Engine.Tweens.ScaleTo(c.Node, 1f, PopSeconds).SetEase(Ease.OutBack).SetDelay((x + y) * PopStagger);
            }
        }
    }

    private void playRival()
    {
        caption.Text = session.texts.getDoc("cg3");
        var rival = grid.AddChild(new Node("Rival") { Position = cellPosition(Columns, 5) + new Vector2(0, 14) });
        rival.AddComponent(new ImageRenderer { Sprite = MascotArt.paint("cgRival", MascotArt.RivalPink), Size = new Vector2(90, 90) });
        Engine.Tweens.Move(rival, cellPosition(-2, 5) + new Vector2(0, 14), RivalSeconds).SetEase(Ease.InOutQuad);
        // The squash starts halfway through the dash and its four passes of 0.2 seconds end with
        // it. An even count of yoyo passes brings the hero back to its normal scale.
        Engine.Tweens.ScaleTo(hero, new Vector2(1.15f, 0.85f), 0.2f).SetLoops(4, LoopType.Yoyo).SetDelay(RivalSeconds / 2);
    }

    /// <summary>
    /// Gives a cell's centre measured from the middle of the grid. Cells are 70 apart, so column 0
    /// lies at -5.5 × 70 = -385 and column 11 at 385. Indices outside the grid work too, and the
    /// rival's dash relies on that.
    /// </summary>
    private static Vector2 cellPosition(int x, int y) =>
        new((x - (Columns - 1) / 2f) * (CellPixels + CellGap), (y - (Rows - 1) / 2f) * (CellPixels + CellGap));

    /// <summary>
    /// The face is white so that one sprite serves every cell and the renderer's Color gives the
    /// hue. The grey shape goes first and shows only as a lip below the face.
    /// </summary>
    private static Sprite paintCell()
    {
        var image = new PixelImage(64, 64);
        var p = new Painter(image);
        p.FillRoundedRect(0, 4, 64, 60, 12, new Color4(0.7f, 0.7f, 0.75f));
        p.FillRoundedRect(0, 0, 64, 58, 12, Color4.White);
        p.FillRoundedRect(8, 5, 48, 10, 5, Color4.White.WithAlpha(0.6f));
        return new Sprite("cgCell", image, 1);
    }
}
