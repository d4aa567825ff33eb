using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Hosting;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Match.Config;
using Turfstar.Presentation.Effects;

namespace Turfstar.Presentation;

/// <summary>
/// The match's art, painted once when the match is built: raised territory cells per colour set, tail pieces with
/// both corners and their crown variants, trap cells, the board, hero figures with halos and a crown.
/// </summary>
public sealed class MatchArt
{
    private const int CellPx = 64;
    private const int CellDepthPx = 16;
    private const float CellPpu = CellPx / GameMap.GridSize;
    private const int TailPx = 64;
    private const float TailPpu = TailPx / 2f;
    private const int FigurePx = 96;
    private const float FigurePpu = FigurePx / 1.5f;
    private const int BoardCellPx = 24;
    private const float FigureLift = -0.55f;
    private const int TrapOrder = 300;

    /// <summary>Labels above heroes and short effects sit on their own layer, which the minimap leaves out.</summary>
    public const int LabelLayer = 1;

    /// <summary>Where the crown, the share and the rating sit above the name.</summary>
    public const float CrownX = -0.55f;

    public const float CrownLift = 0.55f;

    public const float RatingLift = 1.2f;

    /// <summary>Width of the rim around the board, world units.</summary>
    public const float RimWidth = 0.7f;

    private static readonly Color4 White = Color4.White;

    private readonly EngineContext engine;
    private readonly Dictionary<int, HeroColourSet> sets = new();
    private readonly IReadOnlyList<GridAndTail> colourConfig;
    private Sprite? trapCell;

    /// <param name="painted">
    /// False for matches nobody watches (the simulator): every hero, cell and tail then shares one blank sprite and
    /// nothing is painted.
    /// </param>
    public MatchArt(EngineContext engine, IReadOnlyList<GridAndTail> colourConfig, bool painted = true)
    {
        this.engine = engine;
        this.colourConfig = colourConfig;
        this.painted = painted;
        var gold = Palette.Gold;
        kingBody = painted ? paintTail(gold, 0, true) : Blank;
        kingIn = painted ? paintTail(gold, 1, true) : Blank;
        kingOut = painted ? paintTail(gold, 2, true) : Blank;
        kingTailColours = [Color4.FromHex("#FFE066"), Color4.FromHex("#FFFFFF"), Color4.FromHex("#FF9F43")];
        safeHalo = painted ? paintHalo(Color4.FromHex("#7CFFB2")) : Blank;
        dangerHalo = painted ? paintHalo(Color4.FromHex("#FF6B6B")) : Blank;
        crown = painted ? paintCrown() : Blank;
    }

    /// <summary>The one sprite of unpainted art.</summary>
    private static readonly Sprite Blank = new("Blank", new PixelImage(1, 1));

    public bool painted { get; }

    public Sprite kingBody { get; }

    public Sprite kingIn { get; }

    public Sprite kingOut { get; }

    /// <summary>The crown tail cycles through these: colour 1 is its start, 0 and 2 the ends of the loop.</summary>
    public Color4[] kingTailColours { get; }

    public Sprite safeHalo { get; }

    public Sprite dangerHalo { get; }

    public Sprite crown { get; }

    public Sprite unbreakableGlow => field ??= painted ? paintGlow() : Blank;

    /// <summary>The match's pooled effects; null until <see cref="effectsIn"/> has made them.</summary>
    public MatchEffects? effects { get; private set; }

    /// <summary>The match's effects, made under <paramref name="parent"/> on the first call; none for unpainted art.</summary>
    public MatchEffects? effectsIn(Node parent) => painted ? effects ??= new MatchEffects(engine, parent) : null;

    /// <summary>Height of a cake cell's front edge, world units.</summary>
    public const float CakeEdgeHeight = 0.4f;

    public Sprite cakeCell => field ??= paintCakeCell();

    /// <summary>Kinds of cake edge: the plain one and the decorated ones.</summary>
    public const int CakeEdgeKinds = 4;

    /// <summary>Edge 0 is plain and tinted with <see cref="cakeEdgeColour"/>; 1 to 3 are decorated.</summary>
    public Sprite[] cakeEdges => field ??= paintCakeEdges();

    public Color4 cakeEdgeColour { get; set; } = Color4.FromHex("#F7C6D9");

    /// <summary>Colour set <paramref name="idx"/> of the configuration, painted on first use.</summary>
    public HeroColourSet getColourSet(int idx)
    {
        if (sets.TryGetValue(idx, out var set))
        {
            return set;
        }

        var team = colourConfig.Count == 0 ? Color4.FromHex("#3FA9F5") : colourConfig[Math.Clamp(idx, 0, colourConfig.Count - 1)].teamColor;
        set = painted
            ? new HeroColourSet(team, paintCell(team), paintTail(team, 0, false), paintTail(team, 1, false), paintTail(team, 2, false), paintFigure(team))
            : new HeroColourSet(team, Blank, Blank, Blank, Blank, Blank);
        sets[idx] = set;
        return set;
    }

    private readonly Dictionary<Color4, Sprite> dogFigures = new();

    /// <summary>The dog's body in a team colour, painted on first use: its coat, floppy ears and a collar in the team colour.</summary>
    public Sprite dogFigure(Color4 team)
    {
        if (!dogFigures.TryGetValue(team, out var sprite))
        {
            sprite = painted ? paintDogFigure(team) : Blank;
            dogFigures[team] = sprite;
        }

        return sprite;
    }

    public RoleBaseItems createHeroParts(Node heroNode)
    {
        var shadowNode = heroNode.AddChild(new Node("Halo") { Position = new Vector2(0, FigureLift + 0.05f) });
        var halo = shadowNode.AddComponent(new SpriteRenderer { SortingOrder = HeroFigure.FigureOrder - 1, Size = new Vector2(1.6f, 0.7f) });
        var figureNode = heroNode.AddChild(new Node("Figure") { Position = new Vector2(0, FigureLift) });
        var bodyNode = figureNode.AddChild(new Node("Body"));
        var body = bodyNode.AddComponent(new SpriteRenderer { SortingOrder = HeroFigure.FigureOrder });
        var glowNode = figureNode.AddChild(new Node("Glow") { Position = new Vector2(0, 0.75f) });
        var glow = glowNode.AddComponent(new SpriteRenderer { Sprite = unbreakableGlow, SortingOrder = HeroFigure.FigureOrder - 1, Size = new Vector2(2.3f, 2.3f), Layer = LabelLayer });
        var crownNode = heroNode.AddChild(new Node("Crown") { Position = new Vector2(CrownX, HeroFigure.LabelHeight + CrownLift) });
        crownNode.AddComponent(new SpriteRenderer { Sprite = crown, SortingOrder = HeroFigure.FigureOrder + 2, Size = new Vector2(0.6f, 0.45f) });
        var process = label(heroNode, "Share", new Vector2(0, HeroFigure.LabelHeight + CrownLift), 0.5f, Color4.FromHex("#FFE066"));
        // The first share arrives with the first capture, in the middle of play: its room is made now.
        process.Reserve(ShareLabel.MaxLength, 1);
        var name = label(heroNode, "Name", new Vector2(0, HeroFigure.LabelHeight), 0.42f, White);
        var rating = label(heroNode, "Rating", new Vector2(0, HeroFigure.LabelHeight + RatingLift), 0.7f, Palette.Gold);
        return new RoleBaseItems
        {
            figure = new HeroFigure(engine, this, figureNode, body, glow),
            halo = halo,
            crown = crownNode,
            process = process,
            nameText = name,
            evaluateSpr = rating,
        };
    }

    private static TextRenderer label(Node parent, string name, Vector2 pos, float size, Color4 colour)
    {
        var node = parent.AddChild(new Node(name) { Position = pos });
        var text = node.AddComponent(new TextRenderer { FontSize = size, Color = colour, OutlineWidth = size * 0.12f, OutlineColor = Palette.Ink });
        text.SortingOrder = HeroFigure.FigureOrder + 3;
        text.Layer = LabelLayer;
        return text;
    }

    /// <summary>
    /// Keeps the tail sprites of <paramref name="set"/> (or the crown tail's, when null) on a hidden node under
    /// <paramref name="itemRoot"/>, once for each: a tail piece shows its sprite only when laid, so a corner or a crown
    /// tail first laid in the middle of a match would otherwise be the first use of its texture.
    /// </summary>
    public void keepTailArtReady(Node itemRoot, HeroColourSet? set)
    {
        if (!painted || (set == null ? kingTailKept : !tailArtKept.Add(set)))
        {
            return;
        }

        kingTailKept |= set == null;

        var shelf = itemRoot.AddChild(new Node("Tail art"));
        shelf.SetActive(false);
        shelf.AddComponent(new SpriteRenderer { Sprite = set?.body ?? kingBody, Enabled = false });
        shelf.AddComponent(new SpriteRenderer { Sprite = set?.inSpr ?? kingIn, Enabled = false });
        shelf.AddComponent(new SpriteRenderer { Sprite = set?.outSpr ?? kingOut, Enabled = false });
    }

    private readonly HashSet<HeroColourSet> tailArtKept = new();
    private bool kingTailKept;

    /// <summary>The hidden figure of a tail piece under <paramref name="itemRoot"/>.</summary>
    public TailPieceView createTailPiece(Node itemRoot, PacManTail piece)
    {
        var node = itemRoot.AddChild(new Node("Tail"));
        var spr = node.AddComponent(new SpriteRenderer { SortingOrder = HeroFigure.TailOrder });
        node.SetActive(false);
        return new TailPieceView(piece, node, spr);
    }

    public Node createTrap(TrapLayout layout, string assetId)
    {
        trapCell ??= painted ? paintTrapCell() : Blank;
        var root = new Node("Trap " + assetId);
        float step = GameMap.GridSize / GameMap.TrapScale;
        for (int i = 0; i < layout.fillFlags.Count; i++)
        {
            if (!layout.fillFlags[i])
            {
                continue;
            }

            int cx = i % layout.width, cy = i / layout.width;
            var cell = root.AddChild(new Node("Spikes") { Position = new Vector2(cx * step, cy * step) });
            cell.AddComponent(new SpriteRenderer { Sprite = trapCell, Size = new Vector2(step, step * 1.25f), SortingOrder = TrapOrder - cy });
        }

        return root;
    }

    /// <summary>A flat board of soft tiles under every cell, <paramref name="w"/> × <paramref name="h"/> cells.</summary>
    public Node createBoard(int w, int h, Color4 bg)
    {
        var image = new PixelImage(w * BoardCellPx, h * BoardCellPx);
        var p = new Painter(image);
        var (light, dark) = boardTiles(bg);
        p.Clear(Color4.Lerp(dark, Palette.Ink, 0.25f));
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                var c = (x + y) % 2 == 0 ? light : dark;
                p.FillRoundedRect(x * BoardCellPx + 1, y * BoardCellPx + 1, BoardCellPx - 2, BoardCellPx - 2, 5, c);
            }
        }

        var node = new Node("Board") { Position = new Vector2(w * GameMap.GridSize / 2, h * GameMap.GridSize / 2) };
        node.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite("board", image, BoardCellPx / GameMap.GridSize),
            SortingOrder = -1000,
        });

        // A raised rim around the board, so the map's edge reads at a glance.
        var rimImage = new PixelImage(64, 64);
        var rp = new Painter(rimImage);
        rp.FillRoundedRect(0, 0, 64, 64, 10, Color4.Lerp(bg, Palette.Ink, 0.45f));
        rp.FillRoundedRect(3, 3, 58, 56, 8, Color4.Lerp(bg, Palette.Ink, 0.25f));
        // It is drawn from a cached picture less the board's own area, which the opaque board hides: only the band shows.
        float boardW = w * GameMap.GridSize;
        float boardH = h * GameMap.GridSize;
        var rimLayer = node.AddChild(new Node("RimLayer"));
        rimLayer.AddComponent(new CachedLayer { SortingOrder = -1001, Covered = new RectF(-boardW / 2, -boardH / 2, boardW / 2, boardH / 2) });
        var rim = rimLayer.AddChild(new Node("Rim"));
        rim.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite("rim", rimImage, 40),
            Size = new Vector2(w * GameMap.GridSize + 2 * RimWidth, h * GameMap.GridSize + 2 * RimWidth),
            SortingOrder = -1001,
        });
        return node;
    }

    /// <summary>Luminance under which a scene counts as dark (space, fire): its board is laid in deep tiles.</summary>
    public const float DarkSceneLuminance = 0.35f;

    /// <summary>How far a light scene's tiles are drained of their hue, so that a team of a like hue still stands out.</summary>
    public const float LightTileGreying = 0.45f;

    /// <summary>
    /// The two tiles of the empty board: pale and half greyed on a light scene, deep and tinted on a dark one. Either
    /// way the empty board stays far in lightness or hue from the bright, outlined team cells.
    /// </summary>
    public static (Color4 light, Color4 dark) boardTiles(Color4 bg)
    {
        if (luminance(bg) < DarkSceneLuminance)
        {
            var deep = Color4.Lerp(bg, Palette.Ink, 0.2f);
            return (Color4.Lerp(deep, White, 0.16f), Color4.Lerp(deep, White, 0.08f));
        }

        var light = Color4.Lerp(bg, White, 0.72f);
        var dark = Color4.Lerp(bg, White, 0.55f);
        return (greyed(light, LightTileGreying), greyed(dark, LightTileGreying));
    }

    public static float luminance(Color4 c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static Color4 greyed(Color4 c, float t)
    {
        float l = luminance(c);
        return Color4.Lerp(c, new Color4(l, l, l), t);
    }

    private static Sprite paintCell(Color4 team)
    {
        var image = new PixelImage(CellPx, CellPx + CellDepthPx * 5 / 4);
        var p = new Painter(image);
        int h = image.Height;
        var top = Color4.Lerp(team, White, 0.25f);
        var side = Color4.Lerp(team, Palette.Ink, 0.35f);
        // A dark rim round each team cell keeps it apart from the empty board whatever the two colours are.
        p.FillRoundedRect(0, 0, CellPx, h, 13, Color4.Lerp(team, Palette.Ink, 0.7f));
        p.FillRoundedRect(2, h - CellPx - 2, CellPx - 4, CellPx, 11, side);
        p.FillRoundedRect(2, 2, CellPx - 4, CellPx - 5, 11, Paint.Vertical(Color4.Lerp(top, White, 0.2f), team, 0, CellPx));
        p.FillRoundedRect(10, 7, CellPx - 20, 8, 4, White.WithAlpha(0.35f));
        return new Sprite("cell", image, CellPpu);
    }

    /// <summary>A tail piece travelling to the right; shape 1 turns in from the top, shape 2 from the bottom.</summary>
    private static Sprite paintTail(Color4 team, int shape, bool crown)
    {
        var image = new PixelImage(TailPx, TailPx);
        var p = new Painter(image);
        var c = new Vector2(TailPx / 2f, TailPx / 2f);
        var right = new Vector2(TailPx + 8, TailPx / 2f);
        // A dark edge round a strong core: the tail must read on any board, pale or deep.
        var outer = Color4.Lerp(team, Palette.Ink, 0.6f);
        var inner = crown ? White : Color4.Lerp(team, White, 0.15f);
        void band(float r, Paint paint)
        {
            if (shape == 0)
            {
                p.FillCapsule(new Vector2(-8, TailPx / 2f), right, r, paint);
                return;
            }

            var from = shape == 1 ? new Vector2(TailPx / 2f, -8) : new Vector2(TailPx / 2f, TailPx + 8);
            p.FillCapsule(from, c, r, paint);
            p.FillCapsule(c, right, r, paint);
        }

        band(16, outer);
        band(11, inner);
        return new Sprite("tail", image, TailPpu, Vector2.Zero);
    }

    private static Sprite paintFigure(Color4 team)
    {
        var image = new PixelImage(FigurePx, FigurePx);
        var p = new Painter(image);
        var body = Color4.Lerp(team, White, 0.1f);
        p.SoftShadowEllipse(new Vector2(48, 86), new Vector2(30, 8), 6, Palette.Ink.WithAlpha(0.35f));
        p.FillEllipse(new Vector2(48, 52), new Vector2(36, 36), Color4.Lerp(team, Palette.Ink, 0.35f));
        p.FillEllipse(new Vector2(48, 50), new Vector2(32, 32), Paint.Radial(Color4.Lerp(body, White, 0.45f), body, new Vector2(38, 36), 40));
        p.FillEllipse(new Vector2(36, 44), new Vector2(8, 10), White);
        p.FillEllipse(new Vector2(58, 44), new Vector2(8, 10), White);
        p.FillEllipse(new Vector2(34, 46), new Vector2(4, 5), Palette.Ink);
        p.FillEllipse(new Vector2(56, 46), new Vector2(4, 5), Palette.Ink);
        p.FillEllipse(new Vector2(47, 64), new Vector2(7, 4), Color4.FromHex("#FF7A8A"));
        p.FillEllipse(new Vector2(30, 28), new Vector2(8, 5), White.WithAlpha(0.5f));
        return new Sprite("hero", image, FigurePpu, new Vector2(0.5f, 0.1f));
    }

    /// <summary>Faces left like every hero figure: a round tan dog with an eye patch, a snout and ears that flop at its sides.</summary>
    private static Sprite paintDogFigure(Color4 team)
    {
        var image = new PixelImage(FigurePx, FigurePx);
        var p = new Painter(image);
        var coat = Color4.Lerp(Color4.FromHex("#E0A868"), team, 0.12f);
        var ear = Color4.FromHex("#7A4A2A");
        var rim = Color4.Lerp(team, Palette.Ink, 0.35f);
        p.SoftShadowEllipse(new Vector2(48, 86), new Vector2(30, 8), 6, Palette.Ink.WithAlpha(0.35f));
        p.FillEllipse(new Vector2(48, 52), new Vector2(36, 36), rim);
        p.FillEllipse(new Vector2(48, 50), new Vector2(32, 32), Paint.Radial(Color4.Lerp(coat, White, 0.45f), coat, new Vector2(38, 36), 40));
        p.FillCapsule(new Vector2(50, 19), new Vector2(50, 27), 4, Color4.Lerp(coat, ear, 0.5f));
        p.FillEllipse(new Vector2(60, 43), new Vector2(12, 12), Color4.Lerp(ear, coat, 0.35f));
        foreach (float side in new[] { -1f, 1f })
        {
            p.FillCapsule(new Vector2(48 + side * 26, 26), new Vector2(48 + side * 33, 58), 10.5f, Palette.Ink);
            p.FillCapsule(new Vector2(48 + side * 26, 26), new Vector2(48 + side * 33, 58), 8, ear);
        }

        p.FillEllipse(new Vector2(36, 44), new Vector2(8, 10), White);
        p.FillEllipse(new Vector2(58, 44), new Vector2(8, 10), White);
        p.FillEllipse(new Vector2(34, 46), new Vector2(4, 5), Palette.Ink);
        p.FillEllipse(new Vector2(56, 46), new Vector2(4, 5), Palette.Ink);
        p.FillEllipse(new Vector2(44, 63), new Vector2(15, 10), Color4.FromHex("#FFF1DC"));
        p.FillEllipse(new Vector2(40, 57), new Vector2(6, 4.5f), Palette.Ink);
        p.FillEllipse(new Vector2(38, 56), new Vector2(2, 1.5f), White.WithAlpha(0.8f));
        p.FillEllipse(new Vector2(47, 70), new Vector2(4, 3.5f), Color4.FromHex("#FF7A8A"));
        p.FillCapsule(new Vector2(28, 78), new Vector2(68, 78), 4.5f, team);
        p.FillCircle(new Vector2(48, 83), 5, Palette.Gold);
        p.FillEllipse(new Vector2(30, 28), new Vector2(7, 4), White.WithAlpha(0.45f));
        return new Sprite("hero-dog", image, FigurePpu, new Vector2(0.5f, 0.1f));
    }

    private static Sprite paintHalo(Color4 colour)
    {
        var image = new PixelImage(64, 28);
        var p = new Painter(image);
        p.FillEllipse(new Vector2(32, 14), new Vector2(30, 12), colour.WithAlpha(0.45f), 3);
        p.FillEllipse(new Vector2(32, 14), new Vector2(22, 8), colour.WithAlpha(0.2f), 3);
        return new Sprite("halo", image, 40);
    }

    private static Sprite paintGlow()
    {
        var image = new PixelImage(96, 96);
        var p = new Painter(image);
        p.FillCircle(new Vector2(48, 48), 46, Paint.Radial(Color4.FromHex("#FFF6B0").WithAlpha(0.95f), Palette.Gold.WithAlpha(0.1f), new Vector2(48, 48), 46), 4);
        p.Ring(new Vector2(48, 48), 40, 6, Color4.FromHex("#FFD23C"));
        return new Sprite("glow", image, 96);
    }

    private static Sprite paintCrown()
    {
        var image = new PixelImage(64, 48);
        var p = new Painter(image);
        Vector2[] pts = [new(4, 44), new(4, 12), new(18, 26), new(32, 4), new(46, 26), new(60, 12), new(60, 44)];
        p.FillPolygon(pts, Color4.FromHex("#E0A100"), 3);
        Vector2[] inner = [new(9, 40), new(9, 20), new(19, 31), new(32, 12), new(45, 31), new(55, 20), new(55, 40)];
        p.FillPolygon(inner, Color4.FromHex("#FFD84D"), 2);
        p.FillCircle(new Vector2(32, 32), 5, Color4.FromHex("#FF5C9A"));
        return new Sprite("crown", image, 100);
    }

    private static Sprite paintCakeCell()
    {
        var image = new PixelImage(CellPx, CellPx);
        var p = new Painter(image);
        p.FillRoundedRect(0, 0, CellPx, CellPx, 6, Paint.Vertical(Color4.FromHex("#FFF3E0"), Color4.FromHex("#FFE0B2"), 0, CellPx));
        p.FillCircle(new Vector2(20, 22), 4, Color4.FromHex("#FF5C9A"));
        p.FillCircle(new Vector2(44, 40), 3, Color4.FromHex("#7CC7FF"));
        return new Sprite("cake", image, CellPpu);
    }

    private static Sprite[] paintCakeEdges()
    {
        var edges = new Sprite[CakeEdgeKinds];
        for (int kind = 0; kind < CakeEdgeKinds; kind++)
        {
            edges[kind] = paintCakeEdge(kind);
        }

        return edges;
    }

    private static Sprite paintCakeEdge(int kind)
    {
        var image = new PixelImage(CellPx, CellDepthPx);
        var p = new Painter(image);
        var sponge = kind == 0 ? White : Color4.FromHex("#E8B07A");
        p.FillRoundedRect(0, 0, CellPx, CellDepthPx, 3, sponge);
        if (kind > 0)
        {
            var cream = kind switch { 1 => Color4.FromHex("#FFFFFF"), 2 => Color4.FromHex("#FF9EC0"), _ => Color4.FromHex("#8FD3FF") };
            p.FillRoundedRect(0, 5, CellPx, 4, 2, cream);
        }

        return new Sprite("cakeEdge", image, CellPpu);
    }

    private static Sprite paintTrapCell()
    {
        var image = new PixelImage(64, 80);
        var p = new Painter(image);
        var dark = Color4.FromHex("#3A2340");
        var red = Color4.FromHex("#FF4D4D");
        p.FillRoundedRect(2, 14, 60, 64, 12, Color4.Lerp(dark, Palette.Ink, 0.5f));
        p.FillRoundedRect(2, 2, 60, 62, 12, dark);
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 2; j++)
            {
                float cx = 14 + i * 18, cy = 24 + j * 22;
                Vector2[] spike = [new(cx - 7, cy + 7), new(cx, cy - 11), new(cx + 7, cy + 7)];
                p.FillPolygon(spike, Paint.Vertical(White, red, cy - 11, cy + 7), 1.5f);
            }
        }

        p.StrokeRoundedRect(2, 2, 60, 62, 12, 3, red);
        return new Sprite("trap", image, 40);
    }
}
