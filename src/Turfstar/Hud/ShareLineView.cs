using System.Globalization;
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.UI;
using Turfstar.Heroes;
using Turfstar.Presentation;

namespace Turfstar.Hud;

/// <summary>
/// The share line at the top of the HUD on its soft dark pill: each hero's name in its team colour and its share
/// to one decimal, then the goal. The line is written into the HUD's reused buffer, so a refresh makes no string.
/// Its size is set once a match (and on a new window width) by the widest line its heroes can make, so shares
/// growing a digit neither shrink it in the middle of the match nor ask for glyphs of a size not drawn before.
/// </summary>
public sealed class ShareLineView
{
    public const float PanelHeight = 50f;
    public const float PanelPadding = 44f;

    /// <summary>Room in the line for one hero besides its name: gap, colour tags, "100.0%".</summary>
    private const int ShareEntryChars = 40;

    /// <summary>Room in the line for the goal besides its label.</summary>
    private const int GoalEntryChars = 40;

    private const string ShareGap = "    ";

    /// <summary>The widest share a hero's entry is measured at: two digits, as every hero may hold at once.</summary>
    private const string WidestShare = "88.8";

    /// <summary>The widest goal the line is measured at.</summary>
    private const string WidestGoal = "88";

    private const string GoalHex = "#FFC93C";
    public const string GoalLabelKey = "fight33";

    private readonly EngineContext engine;
    private readonly HudTexts texts;
    private readonly ImageRenderer[] panel;
    private readonly TextRenderer shares;
    private readonly Dictionary<int, string> teamHexes = new();
    private readonly float baseSize;
    private IReadOnlyList<PacManBase> heroes = [];
    private IReadOnlyList<string> heroNames = [];
    private bool mayKeepToPlayer;
    private bool showsTitle;

    /// <summary>Never drawn: the widest line is written into it to measure, so the line shown stays as it was.</summary>
    private readonly TextRenderer measure = new();

    /// <summary>The shares of the widest line, which writes its own digits.</summary>
    private static readonly Dictionary<int, int> EmptyShares = new();

    /// <param name="createText">Makes the line's text; called after the pill is made, so the text draws over it.</param>
    public ShareLineView(EngineContext engine, Node canvasNode, HudTexts texts, Func<TextRenderer> createText)
    {
        this.engine = engine;
        this.texts = texts;
        panel = addPanel(canvasNode, new Vector2(0, -34));
        coverArea = panel[0].Node.AddChild(new Node("Area")).AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(PanelHeight, PanelHeight), Vector2.Zero);
        shares = createText();
        baseSize = shares.FontSize;

        // The pill shows once there is a line to put on it.
        panel[0].Node.SetActive(false);
    }

    /// <summary>The pill's area, for the labels that fade while they pass under it.</summary>
    public UiElement area => coverArea;

    private readonly UiElement coverArea;

    /// <summary>Keeps the line inside <paramref name="width"/>: a long line is drawn smaller.</summary>
    public void setMaxWidth(float width)
    {
        shares.MaxWidth = MathF.Min(width, MaxLineWidth);
        fitSize();
    }

    /// <summary>The font size the line is drawn at, after any shrinking to its width.</summary>
    public float drawnSize => shares.FontSize * shares.GetLayout(engine.TextMeasurer).Scale;

    /// <summary>The widest the line gets on a wide window.</summary>
    public const float MaxLineWidth = 1200f;

    /// <summary>The match clock of a timed match as minutes and seconds under the line; negative hides it.</summary>
    public void setClock(int seconds)
    {
        clock ??= HudText.create(shares.Node.Parent!, "MatchClock", new Vector2(0.5f, 1), new Vector2(0, -34 - PanelHeight), 26, 200, Color4.White);
        if (seconds < 0)
        {
            clock.Text = "";
            return;
        }

        clock.SetText(texts.begin().appendTime(seconds, 2).span);
    }

    private TextRenderer? clock;

    /// <summary>The line as it stands, tags included (for tests and logs).</summary>
    public string text => shares.Text;

    /// <summary>
    /// Works out each hero's tag colour and makes room for the longest line these heroes can make (every share at
    /// 100 %), so the line growing by a digit in the middle of the match needs no bigger buffer.
    /// </summary>
    public void reserve(IReadOnlyList<PacManBase> pacMen, IReadOnlyList<string> names)
    {
        for (int i = 0; i < pacMen.Count; i++)
        {
            teamHex(pacMen[i]);
        }

        int longest = GoalEntryChars + texts.doc(GoalLabelKey).Length;
        for (int i = 0; i < pacMen.Count; i++)
        {
            longest += ShareEntryChars + (i < names.Count ? names[i] : pacMen[i].roleName).Length;
        }

        texts.reserve(longest);
        // Each hero's name and share, then the goal.
        shares.Reserve(longest, 2 * pacMen.Count + 1);
        heroes = pacMen;
        heroNames = names;
        showsTitle = false;
        fitSize();
    }

    /// <summary>A line shrunk below this share of its size is too small to read: it then keeps the player's entry only.</summary>
    public const float LeastScale = 0.7f;

    /// <summary>
    /// Sizes the line so that its widest form fits the width: every hero at a two-digit share. Where that would be
    /// smaller than <see cref="LeastScale"/> of its size, the line stays at that least size and shows every hero while
    /// they fit, the player's entry alone once they do not (<see cref="refresh"/>).
    /// </summary>
    private void fitSize()
    {
        shares.FontSize = baseSize;
        mayKeepToPlayer = false;
        if (heroes.Count == 0 || shares.MaxWidth <= 0 || showsTitle)
        {
            return;
        }

        float scale = widestScale(playerOnly: false);
        if (scale < LeastScale)
        {
            mayKeepToPlayer = true;
            scale = MathF.Min(LeastScale, widestScale(playerOnly: true));
        }

        shares.FontSize = baseSize * scale;
    }

    /// <summary>The share of its size at which the widest line fits, 1 at most.</summary>
    private float widestScale(bool playerOnly)
    {
        measure.FontSize = baseSize;
        write(measure, heroes, heroNames, 0, EmptyShares, 0, widest: true, playerOnly);
        float width = measure.GetPreferredWidth(engine.TextMeasurer);
        return width <= shares.MaxWidth ? 1 : shares.MaxWidth / width;
    }


    /// <summary>A timed mode match has no shares to show: its title stands on the pill instead.</summary>
    public void showTitle(string title)
    {
        showsTitle = true;
        shares.FontSize = baseSize;
        shares.Text = title;
        fitPanel(MathF.Min(shares.GetPreferredWidth(engine.TextMeasurer), shares.MaxWidth) + PanelPadding);
        panel[0].Node.SetActive(true);
    }

    public void refresh(IReadOnlyList<PacManBase> pacMen, IReadOnlyList<string> names, int amount, IReadOnlyDictionary<int, int> idAndNums, float winPercent)
    {
        write(shares, pacMen, names, amount, idAndNums, winPercent, widest: false, playerOnly: false);
        if (mayKeepToPlayer && shares.GetPreferredWidth(engine.TextMeasurer) > shares.MaxWidth)
        {
            // The ranking shows everyone; a narrow window's share line keeps to the player and the goal.
            write(shares, pacMen, names, amount, idAndNums, winPercent, widest: false, playerOnly: true);
        }

        fitPanel(MathF.Min(shares.GetPreferredWidth(engine.TextMeasurer), shares.MaxWidth) + PanelPadding);
        panel[0].Node.SetActive(true);
    }

    /// <param name="widest">Every share and the goal are written at their widest, to size the line by.</param>
    private void write(TextRenderer into, IReadOnlyList<PacManBase> pacMen, IReadOnlyList<string> names, int amount, IReadOnlyDictionary<int, int> idAndNums, float winPercent, bool widest, bool playerOnly)
    {
        var line = texts.begin();
        bool first = true;
        for (int i = 0; i < pacMen.Count; i++)
        {
            var man = pacMen[i];
            if (playerOnly && man.id != 1)
            {
                continue;
            }

            if (!first)
            {
                line.append(ShareGap);
            }

            first = false;
            line.append("<color=").append(teamHex(man)).append('>').append(i < names.Count ? names[i] : man.roleName).append("</color> ");
            if (widest)
            {
                line.append(WidestShare);
            }
            else
            {
                line.appendSharePercent(idAndNums.GetValueOrDefault(man.fillID), amount);
            }

            line.append('%');
        }

        line.append(ShareGap).append("<color=").append(GoalHex).append('>').append(texts.doc(GoalLabelKey)).append(' ');
        if (widest)
        {
            line.append(WidestGoal);
        }
        else
        {
            line.appendPercent(winPercent);
        }

        line.append("%</color>");
        into.SetText(line.span);
    }

    /// <summary>A soft dark pill behind the share line: a stretched middle between two round caps.</summary>
    private static ImageRenderer[] addPanel(Node canvasNode, Vector2 pos)
    {
        var node = canvasNode.AddChild(new Node("SharesPanel"));
        node.AddComponent<UiElement>().Place(new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(PanelHeight, PanelHeight), pos);
        var shade = Palette.Ink.WithAlpha(0.35f);
        // Half discs, so the caps do not overlap the middle and darken it.
        var leftImage = new PixelImage(32, 64);
        new Painter(leftImage).FillCircle(new Vector2(32, 32), 31, shade, 1);
        var rightImage = new PixelImage(32, 64);
        new Painter(rightImage).FillCircle(new Vector2(0, 32), 31, shade, 1);
        var capSize = new Vector2(PanelHeight / 2, PanelHeight);
        var midImage = new PixelImage(4, 64);
        new Painter(midImage).FillRoundedRect(-4, 1, 12, 62, 0, shade);
        var mid = node.AddComponent(new ImageRenderer { Sprite = new Sprite("panelMid", midImage, 1), Size = new Vector2(0, PanelHeight) });
        var left = node.AddChild(new Node("Left")).AddComponent(new ImageRenderer { Sprite = new Sprite("panelLeft", leftImage, 1), Size = capSize });
        var right = node.AddChild(new Node("Right")).AddComponent(new ImageRenderer { Sprite = new Sprite("panelRight", rightImage, 1), Size = capSize });
        return [mid, left, right];
    }

    private void fitPanel(float width)
    {
        float middle = MathF.Max(0, width - PanelHeight);
        panel[0].Size = new Vector2(middle, PanelHeight);
        coverArea.Size = new Vector2(middle + PanelHeight, PanelHeight);
        panel[1].Node.Position = new Vector2(-(middle + PanelHeight / 2) / 2, 0);
        panel[2].Node.Position = new Vector2((middle + PanelHeight / 2) / 2, 0);
    }

    /// <summary>The hero's colour as a text tag colour, worked out once per hero.</summary>
    private string teamHex(PacManBase man)
    {
        if (!teamHexes.TryGetValue(man.fillID, out var hexText))
        {
            hexText = hex(man.colourSet?.teamColor ?? Color4.White);
            teamHexes[man.fillID] = hexText;
        }

        return hexText;
    }

    private static string hex(Color4 c) =>
        "#" + ((int)(c.R * 255)).ToString("X2", CultureInfo.InvariantCulture) + ((int)(c.G * 255)).ToString("X2", CultureInfo.InvariantCulture)
        + ((int)(c.B * 255)).ToString("X2", CultureInfo.InvariantCulture);
}
