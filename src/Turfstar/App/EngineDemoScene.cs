/*
 * Builds a small interactive showcase scene in code: its pictures are painted pixel by pixel, and
 * its chime is synthesized when no clip is registered under that name. Load makes the main camera,
 * then the build methods hang nodes under Root and keep in fields the ones that later steps touch.
 * Order matters: buildMinimap creates the texture that buildInterface shows, and buildHero and
 * buildInterface must both run before startLoops animates their nodes. After loading, the endless
 * tweens run by themselves, while clicks go through onClickButton, which updates the counter and
 * sets off sound, pop, shake and flash. The static paint methods work in pixels with y growing
 * downwards, whereas node positions have y growing upwards.
 */
using System.Numerics;
using Turfstar.Engine.Audio;
using Turfstar.Engine.Audio.Synthesis;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Scenes;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;

namespace Turfstar.App;

/// <summary>
/// Shows off the engine until the game's own scenes take over the start: a little board of painted cells in
/// front-to-back order with a bobbing hero, a spinning star and a cool-down ring, a title in English and both
/// Chinese scripts, and a button that lights up under the mouse and plays a synthesized chime.
/// </summary>
public sealed class EngineDemoScene : Scene
{
    /// <summary>
    /// Comes to about 17.8 units, the width of a 16:9 view that is 10 units high. The 10 is twice
    /// the orthographic size of 5 set in Load, so change the two together.
    /// </summary>
    private const float MinimumViewWidth = 10 * 16f / 9;
    private const float CellWidth = 1.6f;
    private const float CellHeight = 2.0f;
    /// <summary>
    /// The distance between rows, not the height of a tile. A painted tile is 212 pixels high, or
    /// 2.12 units, so neighbouring rows overlap by about half a unit and the draw order of the rows
    /// matters.
    /// </summary>
    private const float CellTop = 1.6f;
    private const int BoardColumns = 7;
    private const int BoardRows = 3;
    private const float BoardScale = 0.7f;
    /// <summary>
    /// Ties painted pixels to scene units: a tile 160 pixels wide becomes 1.6 units, which is
    /// exactly CellWidth, so columns meet without a gap.
    /// </summary>
    private const float PixelsPerUnit = 100f;
    private const float BobHeight = 0.45f;
    private const float BobSeconds = 0.55f;
    private const float SpinSeconds = 2.4f;
    private const float RingSeconds = 3f;
    private const float FlashSeconds = 0.12f;
    private const float PopScale = 1.5f;
    private const float PopSeconds = 0.12f;
    private const float ShakeSeconds = 0.3f;
    private const float ShakeStrength = 0.15f;
    private const string ChimeClip = "demo/chime";

    private static readonly Color4 Sky = Color4.FromHex("#7FD3F7");
    private static readonly Color4 SkyLow = Color4.FromHex("#E8F7FF");
    private static readonly Color4 Blue = Color4.FromHex("#3D8BFF");
    private static readonly Color4 Pink = Color4.FromHex("#FF5C9A");
    private static readonly Color4 Grass = Color4.FromHex("#B9E58A");
    private static readonly Color4 ButtonColour = Color4.FromHex("#FF7A45");
    private static readonly Color4 ButtonHover = Color4.FromHex("#FF9A6B");

    /// <summary>
    /// A layer number, not a mask. Backdrop and clouds carry it, and buildMinimap shifts it into a
    /// bit to leave them out of the small map.
    /// </summary>
    private const int SkyLayer = 1;
    /// <summary>
    /// Canvas units per second. buildTicker divides the travel distance by it, so longer news takes
    /// longer to pass but moves at the same pace.
    /// </summary>
    private const float TickerSpeed = 90f;
    private static readonly Vector2 TickerSize = new(300, 44);
    private const int MinimapWidth = 256;
    private const int MinimapHeight = 144;

    private Node hero = null!;
    private RenderTexture minimapTexture = null!;
    private Node heroShadow = null!;
    private Node star = null!;
    private Node starSpin = null!;
    private ImageRenderer ring = null!;
    private ImageRenderer shareBar = null!;
    private TextRenderer counter = null!;
    private Node buttonNode = null!;
    private ImageRenderer buttonImage = null!;
    private IAudioPlayer chime = null!;
    /// <summary>
    /// The hero's height at the bottom of its hop, set in buildHero and read by startLoops to work
    /// out the top.
    /// </summary>
    private float heroRestY;
    private int clicks;
    private Camera camera = null!;

    public EngineDemoScene()
        : base("Demo")
    {
    }

    /// <summary>The number of times the button has been clicked.</summary>
    public int clickCount => clicks;

    protected override void Load()
    {
        var cameraNode = Root.AddChild(new Node("Camera") { Position = new Vector2(0, 0.6f) });
        camera = cameraNode.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.ClearColor = Sky;
        // On a narrow window show more sky above and below rather than cutting the board off at the sides.
        camera.MinimumViewWidth = MinimumViewWidth;

        buildBackdrop();
        buildBoard();
        buildMinimap();
        buildHero();
        buildInterface();
        buildSound();

        startLoops();
    }

    /// <summary>
    /// The sheet shares the main camera's centre at y 0.6 and is 10.4 units high, a little more
    /// than the normal 10-unit view. Its gradient starts at the top in the camera's clear colour,
    /// so a taller view carries on above it without a seam.
    /// </summary>
    private void buildBackdrop()
    {
        var image = new PixelImage(64, 128);
        var painter = new Painter(image);
        painter.FillRoundedRect(0, 0, 64, 128, 0, Paint.Vertical(Sky, SkyLow, 0, 128));
        var node = Root.AddChild(new Node("Backdrop") { Position = new Vector2(0, 0.6f) });
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("backdrop", image, PixelsPerUnit);
        sprite.Size = new Vector2(40, 10.4f);
        // The draw order runs from back to front: backdrop -100, clouds -90, board rows -20 to 0,
        // hero shadow 5, glow 8, ring 9, hero and star 10. Give a new item a number that fits into
        // this ladder.
        sprite.SortingOrder = -100;
        sprite.Layer = SkyLayer;

        var cloud = paintCloud();
        for (int i = 0; i < 3; i++)
        {
            // Gives the points (-6.5, 3.6), (-0.3, 2.9) and (5.9, 3.6): the remainder of i by 2
            // lowers only the middle cloud.
            var c = Root.AddChild(new Node("Cloud" + i) { Position = new Vector2(-6.5f + i * 6.2f, 3.6f - (i % 2) * 0.7f) });
            var r = c.AddComponent<SpriteRenderer>();
            r.Sprite = cloud;
            r.SortingOrder = -90;
            r.Layer = SkyLayer;
            r.Color = Color4.White.WithAlpha(0.85f);
        }
    }

    private void buildBoard()
    {
        // Centres the columns on x 0. Seven columns have six gaps, so the first one sits at -(6 ×
        // 1.6 × 0.7) / 2 = -3.36. The scale is multiplied in by hand because a node's own scale
        // affects its children, not its own position.
        var board = Root.AddChild(new Node("Board")
        {
            Position = new Vector2(-(BoardColumns - 1) * CellWidth * BoardScale / 2, -1.9f),
            Scale = new Vector2(BoardScale, BoardScale),
        });
        // The index is the owner number worked out below: 0 grass, 1 blue, 2 pink. The three
        // sprites are painted once and shared by all 21 cells.
        var tiles = new[] { paintCell(Grass), paintCell(Blue), paintCell(Pink) };
        for (int row = 0; row < BoardRows; row++)
        {
            for (int column = 0; column < BoardColumns; column++)
            {
                // Blue gets columns 0 to 2 of the two front rows (6 cells), pink gets columns 5
                // and 6 of the two back rows (4 cells), and the other 11 stay grass. For example,
                // column 5 in row 0 fails both tests and gives 0.
                int owner = column < 3 && row < 2 ? 1 : column > 4 && row > 0 ? 2 : 0;
                var cell = board.AddChild(new Node($"Cell{column},{row}") { Position = new Vector2(column * CellWidth, row * CellTop) });
                var sprite = cell.AddComponent<SpriteRenderer>();
                sprite.Sprite = tiles[owner];

                // Rows further back draw first, so each front row overlaps the one behind it.
                sprite.SortingOrder = -row * 10;
            }
        }
    }

    /// <summary>A second camera draws the board into a texture, shown small in a corner of the interface.</summary>
    private void buildMinimap()
    {
        var texture = new RenderTexture(MinimapWidth, MinimapHeight);
        var cameraNode = Root.AddChild(new Node("MinimapCamera") { Position = new Vector2(0, -0.5f) });
        // This local hides the field of the same name on purpose of scope only: the field must
        // keep holding the main camera, because onClickButton shakes that one.
        var camera = cameraNode.AddComponent<Camera>();
        camera.OrthographicSize = 2.6f;
        camera.Depth = -10;

        // The map shows the board and what stands on it, not the sky behind.
        camera.CullingMask = ~(1 << SkyLayer);
        camera.ClearColor = Palette.Ink;
        camera.TargetTexture = texture;
        minimapTexture = texture;
    }

    /// <summary>
    /// Also builds the star, its glow and the ring. The hero's x of -1.12 is the centre of column 2
    /// (-3.36 + 2 × 1.12), so it stands on a blue cell of the front row; moving or rescaling the
    /// board means moving hero and shadow too.
    /// </summary>
    private void buildHero()
    {
        heroRestY = -1.35f;
        heroShadow = Root.AddChild(new Node("HeroShadow") { Position = new Vector2(-1.12f, -1.95f) });
        var shadow = heroShadow.AddComponent<SpriteRenderer>();
        shadow.Sprite = paintShadow();
        shadow.SortingOrder = 5;

        hero = Root.AddChild(new Node("Hero") { Position = new Vector2(-1.12f, heroRestY), Scale = new Vector2(0.8f, 0.8f) });
        var body = hero.AddComponent<SpriteRenderer>();
        body.Sprite = paintHero(Blue);
        body.SortingOrder = 10;

        // The outer node pops on a click while the inner one keeps spinning.
        star = Root.AddChild(new Node("Star") { Position = new Vector2(5.6f, -0.4f) });
        starSpin = star.AddChild(new Node("Spin"));
        var starSprite = starSpin.AddComponent<SpriteRenderer>();
        starSprite.Sprite = paintStar();
        starSprite.SortingOrder = 10;

        // Hangs on the outer star node, so it grows with the pop but does not turn with the spin.
        // The ring below is a separate node under Root and takes part in neither.
        var glow = star.AddChild(new Node("Glow")).AddComponent<SpriteRenderer>();
        glow.Sprite = paintGlow();
        glow.Material = Material.Additive;
        glow.Color = Palette.Gold.WithAlpha(0.55f);
        glow.SortingOrder = 8;

        var ringNode = Root.AddChild(new Node("Ring") { Position = new Vector2(5.6f, -0.4f) });
        ring = ringNode.AddComponent<ImageRenderer>();
        ring.Sprite = paintRing();
        ring.Size = new Vector2(2.3f, 2.3f);
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.SortingOrder = 9;
    }

    /// <summary>
    /// Positions of plain child nodes count from the point where their parent is pinned, not from
    /// its middle, which is why several of them carry half the parent's size as an offset.
    /// </summary>
    private void buildInterface()
    {
        var canvasNode = Root.AddChild(new Node("Canvas"));
        canvasNode.AddComponent<Canvas>().MatchMode = CanvasMatchMode.Expand;

        var title = canvasNode.AddChild(new Node("Title"));
        title.AddComponent<UiElement>().Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(900, 120), new Vector2(0, -40));
        var titleText = title.AddComponent<TextRenderer>();
        titleText.Text = "Turf<color=#FFC93C>star</color>";
        titleText.FontSize = 84;
        titleText.OutlineWidth = 4;
        titleText.OutlineColor = Palette.Ink;
        titleText.Pivot = new Vector2(0.5f, 1);

        var panel = canvasNode.AddChild(new Node("Languages"));
        panel.AddComponent<UiElement>().Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(760, 150), new Vector2(0, -150));
        var panelImage = panel.AddComponent<ImageRenderer>();
        panelImage.Sprite = paintPanel();
        panelImage.Color = Color4.White.WithAlpha(0.92f);

        addLine(panel, "Capture the map, <color=#3D8BFF>one cell</color> at a time!", 30, 42);
        addLine(panel, "一格一格，<color=#FF5C9A>占领整张地图</color>！", 32, 0);
        addLine(panel, "一格一格，<color=#FF5C9A>佔領整張地圖</color>！", 32, -42);

        buttonNode = canvasNode.AddChild(new Node("Button"));
        buttonNode.AddComponent<UiElement>().Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(460, 96), new Vector2(0, 48));
        buttonImage = buttonNode.AddComponent<ImageRenderer>();
        buttonImage.Sprite = paintButton();
        // The sprite is painted in white and greys, so this colour tints it. The hover handlers
        // only swap the tint and need no second picture.
        buttonImage.Color = ButtonColour;
        var button = buttonNode.AddComponent<Button>();
        button.PointerEntered += () => buttonImage.Color = ButtonHover;
        button.PointerExited += () => buttonImage.Color = ButtonColour;
        button.Clicked += onClickButton;
        // The button is pinned by its bottom edge and is 96 high, so 48 puts the label at
        // mid-height.
        var label = buttonNode.AddChild(new Node("Label") { Position = new Vector2(0, 48) }).AddComponent<TextRenderer>();
        label.Text = "Play a sound · 播放声音 · 播放聲音";
        // Leaves 30 units free on either side of the 460-wide button. With the Shrink setting, a
        // text that is too long gets smaller instead of running over the edge.
        label.MaxWidth = 400;
        label.Overflow = TextOverflow.Shrink;
        label.FontSize = 34;
        label.OutlineWidth = 2;
        label.OutlineColor = Color4.FromHex("#A8431C");

        var frame = canvasNode.AddChild(new Node("Minimap"));
        // The map is shown at three quarters of its 256 × 144 pixels, that is 192 × 108, and the
        // extra 16 leaves a border of 8 all round. The frame is pinned by its top left corner, so
        // the view's position of (104, -62) is the frame's centre.
        frame.AddComponent<UiElement>().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(MinimapWidth * 0.75f + 16, MinimapHeight * 0.75f + 16), new Vector2(20, -20));
        var frameImage = frame.AddComponent<ImageRenderer>();
        frameImage.Sprite = paintPanel();
        var view = frame.AddChild(new Node("View") { Position = new Vector2(MinimapWidth * 0.375f + 8, -MinimapHeight * 0.375f - 8) });
        var viewImage = view.AddComponent<Turfstar.Engine.Graphics.Rendering.RenderTextureRenderer>();
        viewImage.Texture = minimapTexture;
        viewImage.Size = new Vector2(MinimapWidth, MinimapHeight) * 0.75f;

        buildTicker(canvasNode);

        var bar = frame.AddChild(new Node("Share"));
        bar.AddComponent<UiElement>().Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(MinimapWidth * 0.75f, 14), new Vector2(0, -8));
        var barBack = bar.AddComponent<ImageRenderer>();
        barBack.Sprite = paintBar();
        barBack.Color = Palette.Ink.WithAlpha(0.35f);
        var fill = bar.AddChild(new Node("Fill"));
        fill.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(MinimapWidth * 0.75f, 14), Vector2.Zero);
        // Lies exactly over the darker bar of the same size, so the part not filled shows that one
        // through. Its amount comes from a looping tween in startLoops, not from who owns the
        // cells.
        shareBar = fill.AddComponent<ImageRenderer>();
        shareBar.Sprite = paintBar();
        shareBar.Color = Blue;
        shareBar.FillMethod = ImageFillMethod.Horizontal;

        var counterNode = canvasNode.AddChild(new Node("Counter"));
        counterNode.AddComponent<UiElement>().Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(600, 40), new Vector2(0, 14));
        counter = counterNode.AddComponent<TextRenderer>();
        counter.FontSize = 22;
        counter.Color = Palette.Ink;
        counter.Pivot = new Vector2(0.5f, 0);
        // Has to follow the creation of the counter, since it writes to that field.
        showCount();
    }

    /// <summary>News running through a strip: the strip's mask cuts the text off at its ends.</summary>
    private void buildTicker(Node canvasNode)
    {
        var strip = canvasNode.AddChild(new Node("Ticker"));
        strip.AddComponent<UiElement>().Place(new Vector2(1, 1), new Vector2(1, 1), TickerSize, new Vector2(-20, -20));
        var stripImage = strip.AddComponent<ImageRenderer>();
        stripImage.Sprite = paintPanel();
        stripImage.Color = Palette.Ink.WithAlpha(0.85f);
        strip.AddComponent<Mask>();

        // The strip is pinned by its top right corner, so x 0 is its right edge. With the text's
        // pivot at its left end, the news starts just outside the strip, hidden by the mask.
        var textNode = strip.AddChild(new Node("News") { Position = new Vector2(0, -TickerSize.Y / 2) });
        var text = textNode.AddComponent<TextRenderer>();
        text.Text = "New event: <color=#FFC93C>Cake mode</color> · 新活动：<color=#FFC93C>蛋糕模式</color> · 新活動：<color=#FFC93C>蛋糕模式</color>";
        text.FontSize = 24;
        text.Pivot = new Vector2(0, 0.5f);
        // Measured only after text and font size are set, because both decide the width.
        float width = text.GetPreferredWidth(Engine.TextMeasurer);
        // Ends where the tail of the text has just left the strip on the left. With a width of 600
        // it moves to -900 in 900 / 90 = 10 seconds. The text is hidden at both ends, so the jump
        // back on each endless repeat is not seen, and linear easing keeps the pace even.
        Engine.Tweens.MoveX(textNode, -TickerSize.X - width, (TickerSize.X + width) / TickerSpeed).SetEase(Ease.Linear).SetLoops(-1);
    }

    private static void addLine(Node panel, string text, float size, float y)
    {
        // The panel is 150 high and pinned by its top edge, so -75 is its middle and y counts from
        // there: 42, 0 and -42 put the three lines at -33, -75 and -117.
        var line = panel.AddChild(new Node("Line") { Position = new Vector2(0, -75 + y) }).AddComponent<TextRenderer>();
        line.Text = text;
        line.FontSize = size;
        line.Color = Palette.Ink;
    }

    private void buildSound()
    {
        // Looks the clip up by name first, so a clip already registered is reused and synthesis
        // runs only when there is none.
        var clip = Engine.Audio.GetClip(ChimeClip);
        if (clip == null)
        {
            // Pitch and length are zero here because the sequence below supplies them through its
            // notes and its held time.
            var voice = new Tone(Waveform.Square, 0, 0, 0.22f, Envelope.Pluck) { Duty = 0.3f };
            // Notes start 0.07 seconds apart but last 0.09, so each runs slightly into the next.
            // The fourth starts at 3 × 0.07 = 0.21, the same moment at which the sine tone is
            // added to let the top note ring on.
            var builder = new SoundBuilder()
                .AddSequence(voice, new[] { "C5", "E5", "G5", "C6" }, step: 0.07f, held: 0.09f)
                .Add(new Tone(Waveform.Sine, Notes.Frequency("C6"), 0.25f, 0.3f, new Envelope(0.005f, 0.2f, 0.3f, 0.3f)), 0.21f)
                .Add(new Tone(Waveform.Noise, 1, 0.02f, 0.12f, Envelope.Flat), 0);
            clip = builder.Build(ChimeClip);
            Engine.Audio.RegisterClip(clip);
        }

        chime = Engine.Audio.CreatePlayer();
        chime.Clip = clip;
    }

    private void onClickButton()
    {
        clicks++;
        showCount();
        // Stopping first makes a quick second click start the chime from the beginning.
        chime.Stop();
        chime.Play();
        // Clears a pop that is still running and puts the size back to 1, so that fast clicks do
        // not start from a half-grown star. The spin belongs to the child node starSpin and is not
        // a tween of this target, so it keeps turning.
        Engine.Tweens.KillTweensOf(star);
        star.Scale = Vector2.One;
        // Grows for 0.12 seconds and shrinks for 0.24, so a full pop takes 0.36. OutBack dips
        // slightly below normal size before settling at 1.
        Engine.Tweens.Sequence()
            .Append(Engine.Tweens.ScaleTo(star, PopScale, PopSeconds).SetEase(Ease.OutQuad))
            .Append(Engine.Tweens.ScaleTo(star, 1f, PopSeconds * 2).SetEase(Ease.OutBack));
        Engine.Tweens.Shake(camera, ShakeSeconds, new Vector2(ShakeStrength, ShakeStrength));
        flashHero();
    }

    /// <summary>The hero blinks white for a moment, as it does when struck.</summary>
    private void flashHero()
    {
        // Relies on buildHero having put the sprite renderer on this node; the local is then
        // captured by the delayed callback that restores the normal material.
        var body = hero.GetComponent<SpriteRenderer>()!;
        body.Material = Material.WhiteFlash;
        Engine.Routines.Delay(FlashSeconds, () => body.Material = Material.Normal, hero);
    }

    /// <summary>
    /// Zero clicks shows the invitation to click instead of a count. Runs once while the interface
    /// is built and again after each click.
    /// </summary>
    private void showCount() =>
        counter.Text = clicks == 0
            ? "Click the button · 点一下按钮 · 點一下按鈕"
            : $"Clicked <color=#FF5C9A>{clicks}</color> × · 已点击 {clicks} 次 · 已點擊 {clicks} 次";

    /// <summary>The hero hops for ever (there and back), the star turns and the ring fills over and over.</summary>
    private void startLoops()
    {
        // Goes from -1.35 up to -0.9 and back, 1.1 seconds for a whole hop. The shadow below uses
        // the same time, easing and loop type, so it is smallest just when the hero is highest;
        // change both together.
        Engine.Tweens.MoveY(hero, heroRestY + BobHeight, BobSeconds).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
        Engine.Tweens.ScaleTo(heroShadow, 0.7f, BobSeconds).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
        // A whole turn ends in the same pose it began in, so the restart of the loop does not
        // show.
        Engine.Tweens.RotateTo(starSpin, -360, SpinSeconds).SetLoops(-1);
        // Restarts from empty after each 3 seconds, whereas the share bar below swings between 15
        // and 85 percent and needs 6 seconds for there and back.
        Engine.Tweens.Value(0, 1, RingSeconds).OnUpdate(v => ring.FillAmount = v).SetLoops(-1);
        Engine.Tweens.Value(0.15f, 0.85f, RingSeconds).SetEase(Ease.InOutQuad).OnUpdate(v => shareBar.FillAmount = v).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Paints from back to front: shadow, side, top face, gloss. The side reaches down to y 196 and
    /// the face only to 154, so 42 pixels of the darker side stay visible and give the tile its
    /// thickness. The 12 extra rows of the image leave room for the shadow below.
    /// </summary>
    private static Sprite paintCell(Color4 top)
    {
        int w = 160;
        int h = 200;
        var image = new PixelImage(w, h + 12);
        var p = new Painter(image);
        var side = Color4.Lerp(top, Color4.Black, 0.28f);
        p.SoftShadowRoundedRect(6, 26, w - 12, h - 20, 22, 10, new Color4(0, 0, 0, 0.25f));
        p.FillRoundedRect(4, 40, w - 8, h - 44, 20, Paint.Vertical(side, Color4.Lerp(side, Color4.Black, 0.15f), 40, h));
        p.FillRoundedRect(4, 4, w - 8, 150, 20, Paint.Vertical(Color4.Lerp(top, Color4.White, 0.25f), top, 4, 154));
        p.FillRoundedRect(18, 14, w - 36, 22, 11, Color4.White.WithAlpha(0.35f));
        return new Sprite("cell", image, PixelsPerUnit, new Vector2(0.5f, 0.2f));
    }

    /// <summary>
    /// The order of the calls is the stacking order. The dark circle of radius 80 under the
    /// coloured one of 74 leaves a 6-pixel outline, and the pupils sit 4 pixels right of each eye's
    /// centre, so the hero looks to the side.
    /// </summary>
    private static Sprite paintHero(Color4 colour)
    {
        var image = new PixelImage(180, 180);
        var p = new Painter(image);
        var c = new Vector2(90, 92);
        p.FillCircle(c, 80, Palette.Ink);
        p.FillCircle(c, 74, Paint.Radial(Color4.Lerp(colour, Color4.White, 0.45f), colour, c - new Vector2(24, 30), 100));
        p.FillEllipse(new Vector2(62, 52), new Vector2(22, 12), Color4.White.WithAlpha(0.45f));
        foreach (float x in new[] { 66f, 114f })
        {
            p.FillEllipse(new Vector2(x, 88), new Vector2(15, 20), Color4.White);
            p.FillCircle(new Vector2(x + 4, 92), 9, Palette.Ink);
            p.FillCircle(new Vector2(x + 7, 87), 3.5f, Color4.White);
        }

        p.FillCapsule(new Vector2(78, 128), new Vector2(102, 128), 5, Palette.Ink);
        p.FillEllipse(new Vector2(46, 118), new Vector2(12, 7), Pink.WithAlpha(0.5f));
        p.FillEllipse(new Vector2(134, 118), new Vector2(12, 7), Pink.WithAlpha(0.5f));
        return new Sprite("hero", image, PixelsPerUnit);
    }

    private static Sprite paintShadow()
    {
        var image = new PixelImage(160, 60);
        new Painter(image).SoftShadowEllipse(new Vector2(80, 30), new Vector2(56, 16), 14, new Color4(0, 0, 0, 0.35f));
        return new Sprite("shadow", image, PixelsPerUnit);
    }

    /// <summary>
    /// The dark star is drawn first and is larger at tips and notches, so its rim remains as an
    /// outline around the gold one.
    /// </summary>
    private static Sprite paintStar()
    {
        var image = new PixelImage(160, 160);
        var p = new Painter(image);
        var c = new Vector2(80, 84);
        p.FillPolygon(Painter.StarPoints(c, 70, 32, 5), Palette.Ink, cornerRadius: 6);
        p.FillPolygon(Painter.StarPoints(c, 62, 27, 5), Paint.Radial(Color4.FromHex("#FFF3B0"), Palette.Gold, c - new Vector2(10, 14), 70), cornerRadius: 4);
        return new Sprite("star", image, PixelsPerUnit);
    }

    /// <summary>
    /// Fades to clear exactly at radius 100, half the image's width, so no edge shows. It is white
    /// so that the renderer's colour can turn it gold.
    /// </summary>
    private static Sprite paintGlow()
    {
        var image = new PixelImage(200, 200);
        var c = new Vector2(100, 100);
        new Painter(image).FillCircle(c, 100, Paint.Radial(Color4.White, Color4.White.WithAlpha(0), c, 100));
        return new Sprite("glow", image, PixelsPerUnit);
    }

    private static Sprite paintRing()
    {
        var image = new PixelImage(160, 160);
        new Painter(image).Ring(new Vector2(80, 80), 70, 12, Color4.White);
        return new Sprite("ring", image, PixelsPerUnit);
    }

    /// <summary>
    /// The shapes overlap and are therefore painted solid. The see-through look comes from the
    /// renderer's alpha, which covers the finished picture evenly; translucent shapes here would
    /// show brighter patches where they meet.
    /// </summary>
    private static Sprite paintCloud()
    {
        var image = new PixelImage(260, 120);
        var p = new Painter(image);
        p.FillCircle(new Vector2(80, 70), 42, Color4.White);
        p.FillCircle(new Vector2(135, 52), 50, Color4.White);
        p.FillCircle(new Vector2(190, 74), 36, Color4.White);
        p.FillRoundedRect(44, 70, 180, 42, 21, Color4.White);
        return new Sprite("cloud", image, PixelsPerUnit);
    }

    /// <summary>
    /// Shared by the language panel, the map frame and the news strip, each stretching it to its
    /// own size, so a change here shows in all three.
    /// </summary>
    private static Sprite paintPanel()
    {
        var image = new PixelImage(380, 76);
        var p = new Painter(image);
        p.FillRoundedRect(2, 2, 376, 72, 26, Paint.Vertical(Color4.White, Color4.FromHex("#EEF4FF"), 2, 74));
        p.StrokeRoundedRect(3, 3, 374, 70, 25, 3, Palette.Ink.WithAlpha(0.25f));
        return new Sprite("panel", image, PixelsPerUnit);
    }

    /// <summary>
    /// White, so that background and fill can each tint it. The 192 × 14 pixels match the size the
    /// bar gets in buildInterface, and a radius of 7, half the height, makes the ends fully round.
    /// </summary>
    private static Sprite paintBar()
    {
        var image = new PixelImage(192, 14);
        new Painter(image).FillRoundedRect(0, 0, 192, 14, 7, Color4.White);
        return new Sprite("bar", image, PixelsPerUnit);
    }

    /// <summary>
    /// The face ends at y 42 and the darker base at 48, so a 6-pixel lip shows beneath it. Keep the
    /// paints free of hue, or the tint set by the interface will come out in another colour.
    /// </summary>
    private static Sprite paintButton()
    {
        var image = new PixelImage(210, 48);
        var p = new Painter(image);
        p.FillRoundedRect(0, 4, 210, 44, 22, Color4.FromHex("#B0B0B0"));
        p.FillRoundedRect(0, 0, 210, 42, 21, Paint.Vertical(Color4.White, Color4.FromHex("#E6E6E6"), 0, 42));
        p.FillRoundedRect(12, 4, 186, 12, 6, Color4.White.WithAlpha(0.6f));
        return new Sprite("button", image, PixelsPerUnit);
    }
}
