using System.Numerics;
using Turfstar.Data.Settings.Scene;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Graphics.Painting;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Heroes;
using Turfstar.Presentation;

namespace Turfstar.Hud;

/// <summary>
/// The live ranking at the top-right: up to four rows ordered by share of the map (or by a count in the modes that
/// count), the player's row in its own colour, the leader's highlight blinking while it holds the goal.
/// </summary>
public sealed class RankingRows
{
    public const int MaxRows = 4;
    public const float RowHeight = 35f;
    public const float PanelExtra = 45f;
    public const float Width = 280f;
    public const float Margin = 20f;
    public const float HaloAlpha = 0.85f;
    public const float HaloBlinkAlpha = 0.6f;
    public const float HaloBlinkSeconds = 0.1f;
    private const float PlaceWidth = 30f;
    private const float PercentWidth = 74f;
    private const float TextSize = 20f;
    private const float BarHeight = 5f;
    private const float Padding = 12f;
    private const string AllDigits = "0123456789.%";

    private readonly EngineContext engine;
    private readonly HudTexts texts;
    private readonly Node panel;
    private readonly ImageRenderer panelBg;
    private readonly UiElement coverArea;
    private readonly List<RankingRow> rows = new();
    private readonly List<int> order = new();
    private readonly Dictionary<int, string> nameDic = new();
    private readonly List<int> ids = new();
    private HudColors colours = new();

    public RankingRows(EngineContext engine, Node canvasNode, HudTexts texts)
    {
        this.engine = engine;
        this.texts = texts;
        panel = canvasNode.AddChild(new Node("Ranking"));
        panel.AddComponent<UiElement>().Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(Width, PanelExtra), new Vector2(-Margin, -HudLayout.RankingTop));
        panelBg = panel.AddChild(new Node("Bg")).AddComponent(new ImageRenderer());
        coverArea = panel.AddChild(new Node("Area")).AddComponent<UiElement>().Place(Vector2.One, Vector2.One, new Vector2(Width, PanelExtra), Vector2.Zero);
        rows.Add(createRow(0));
    }

    /// <summary>The rows in use, top first.</summary>
    public IReadOnlyList<RankingRow> processes => rows;

    /// <summary>How many rows show.</summary>
    public int shown { get; private set; }

    /// <summary>The height of the panel behind the rows.</summary>
    public float panelHeight => panelBg.Size.Y;

    /// <summary>The panel's rectangle in canvas units (for layout checks).</summary>
    public Vector2 size => new(Width, panelHeight);

    /// <summary>The panel's place on the canvas, grown with its rows.</summary>
    public UiElement area => coverArea;

    /// <summary>Builds the display names per fill id and the rows for them.</summary>
    public void init(IReadOnlyList<PacManBase> pacMen, IReadOnlyList<string> names, HudColors colours)
    {
        this.colours = colours;
        nameDic.Clear();
        ids.Clear();
        for (int i = 0; i < pacMen.Count; i++)
        {
            int id = pacMen[i].fillID;
            string name = i < names.Count ? names[i] : pacMen[i].roleName;
            if (nameDic.TryGetValue(id, out var already))
            {
                nameDic[id] = already + name;
            }
            else
            {
                nameDic[id] = name;
                ids.Add(id);
            }
        }

        shown = Math.Min(ids.Count, MaxRows);
        for (int i = 0; i < shown; i++)
        {
            var row = i < rows.Count ? rows[i] : addRow(i);
            row.node.SetActive(true);
            row.id = ids[i];
            row.process.FillAmount = 0;
            row.sortTxt.SetText(texts.number(i + 1));
            hideHalo(row);
            row.bg.Color = colours.otherColor1;
            row.halor.Color = colours.otherColor2;
        }

        for (int i = shown; i < rows.Count; i++)
        {
            rows[i].node.SetActive(false);
        }

        // One refresh and one count before play runs their code once, so the first real one makes nothing new.
        var none = new Dictionary<int, int>();
        refreshPercent(1, none, 1);
        refreshNum(none);
        warm();

        // Images draw centred on their node; the panel's node is its top-right corner.
        float height = RowHeight * Math.Min(pacMen.Count, MaxRows) + PanelExtra;
        panelBg.Sprite = roundedSprite("rankBg", (int)Width, (int)height, 16, Palette.Ink.WithAlpha(0.35f));
        panelBg.Size = new Vector2(Width, height);
        panelBg.Node.Position = new Vector2(-Width / 2, -height / 2);
        coverArea.Size = new Vector2(Width, height);
    }

    /// <summary>
    /// Lays every row out with the longest name and the widest share, so a longer line in the middle of the match needs no
    /// bigger layout.
    /// </summary>
    private void warm()
    {
        string longest = "-";
        for (int k = 0; k < ids.Count; k++)
        {
            string name = nameDic[ids[k]];
            if (name.Length > longest.Length)
            {
                longest = name;
            }
        }

        for (int i = 0; i < shown; i++)
        {
            var row = rows[i];
            row.nameTxt.Text = longest;
            row.nameTxt.GetLayout(engine.TextMeasurer);
            // Every digit once, so none is measured for the first time mid-match.
            row.percent.Text = AllDigits;
            row.percent.GetLayout(engine.TextMeasurer);
            row.percent.SetText(texts.begin().appendSharePercent(1, 1).append('%').span);
            row.percent.GetLayout(engine.TextMeasurer);

            // Until the first refresh a row shows a dash and an empty bar.
            row.nameTxt.Text = "-";
            row.percent.Text = "-";
            row.process.FillAmount = 0;
            hideHalo(row);
        }
    }

    /// <summary>Ranks by share of the map: <paramref name="amount"/> cells in all, <paramref name="maxVal"/> the winning share.</summary>
    public void refreshPercent(int amount, IReadOnlyDictionary<int, int> idAndVals, float maxVal)
    {
        sort(idAndVals);
        keepPlayerInView();
        for (int i = 0; i < shown && i < order.Count; i++)
        {
            var row = rows[i];
            int id = order[i];
            int cells = valueOf(idAndVals, id);
            float share = amount > 0 ? (float)cells / amount : 0;
            row.id = id;
            row.percent.SetText(texts.begin().appendSharePercent(cells, amount).append('%').span);
            row.nameTxt.Text = nameDic.GetValueOrDefault(id, "");
            row.process.FillAmount = maxVal > 0 ? Math.Clamp(share / maxVal, 0, 1) : 0;
            if (i == 0 && share >= maxVal)
            {
                showHalo(row);
            }
            else
            {
                hideHalo(row);
            }

            paint(row, id);
        }
    }

    /// <summary>Ranks by a count (the modes that count catches or fans).</summary>
    public void refreshNum(IReadOnlyDictionary<int, int> idAndVals)
    {
        sort(idAndVals);
        keepPlayerInView();
        for (int i = 0; i < shown && i < order.Count; i++)
        {
            var row = rows[i];
            int id = order[i];
            row.id = id;
            row.percent.SetText(texts.number(valueOf(idAndVals, id)));
            row.nameTxt.Text = nameDic.GetValueOrDefault(id, "");
            row.process.FillAmount = 1;
            hideHalo(row);
            paint(row, id);
        }
    }

    /// <summary>Orders the heroes' ids by value, largest first; equal values keep the heroes' order.</summary>
    private void sort(IReadOnlyDictionary<int, int> idAndVals)
    {
        // The heroes' own list rather than the table's enumerator, which would be boxed through its interface.
        order.Clear();
        for (int i = 0; i < ids.Count; i++)
        {
            order.Add(ids[i]);
        }

        // An insertion sort is stable and makes no garbage.
        for (int i = 1; i < order.Count; i++)
        {
            int id = order[i];
            int val = valueOf(idAndVals, id);
            int j = i - 1;
            while (j >= 0 && valueOf(idAndVals, order[j]) < val)
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = id;
        }
    }

    /// <summary>
    /// A player placed below the rows shown takes the last row, with its own place number, so the player always
    /// sees where it stands.
    /// </summary>
    private void keepPlayerInView()
    {
        int last = shown - 1;
        int place = order.IndexOf(PlayerId);
        if (last >= 0 && place > last)
        {
            order[place] = order[last];
            order[last] = PlayerId;
        }

        for (int i = 0; i < shown; i++)
        {
            rows[i].sortTxt.SetText(texts.number(i == last && place > last ? place + 1 : i + 1));
        }
    }

    /// <summary>The player's fill id.</summary>
    public const int PlayerId = 1;

    private static int valueOf(IReadOnlyDictionary<int, int> idAndVals, int id) => idAndVals.TryGetValue(id, out int val) ? val : 0;

    private void paint(RankingRow row, int id)
    {
        if (id == PlayerId)
        {
            row.bg.Color = colours.myColor;
        }
        else
        {
            row.bg.Color = colours.otherColor1;
            row.halor.Color = colours.otherColor2;
        }
    }

    private void showHalo(RankingRow row)
    {
        if (row.halor.Node.ActiveSelf)
        {
            return;
        }

        row.halor.Node.SetActive(true);
        row.halor.Color = row.halor.Color.WithAlpha(HaloAlpha);
        row.haloTween = engine.Tweens.FadeTo(row.halor, HaloBlinkAlpha, HaloBlinkSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    private static void hideHalo(RankingRow row)
    {
        row.haloTween.Kill();
        row.halor.Node.SetActive(false);
    }

    private RankingRow addRow(int index)
    {
        var row = createRow(index);
        rows.Add(row);
        return row;
    }

    private RankingRow createRow(int index)
    {
        var node = panel.AddChild(new Node("Row" + index));
        node.Position = new Vector2(-Width / 2, -(PanelExtra / 2 + RowHeight * (index + 0.5f)));
        var inner = new Vector2(Width - Padding, RowHeight - 4);
        var face = roundedSprite("rankRow", (int)inner.X, (int)inner.Y, 10, Color4.White);
        var bg = node.AddComponent(new ImageRenderer { Sprite = face, Size = inner });
        var halo = node.AddChild(new Node("Halo")).AddComponent(new ImageRenderer { Sprite = face, Size = inner });
        halo.Node.SetActive(false);
        float left = -Width / 2 + Padding;
        var sort = rowText(node, "Place", left + PlaceWidth / 2, PlaceWidth, TextAlignment.Center);
        float nameWidth = Width - 2 * Padding - PlaceWidth - PercentWidth;
        var name = rowText(node, "Name", left + PlaceWidth + nameWidth / 2, nameWidth, TextAlignment.Left);
        var percent = rowText(node, "Percent", Width / 2 - Padding - PercentWidth / 2, PercentWidth, TextAlignment.Right);
        var barNode = node.AddChild(new Node("Bar"));
        barNode.Position = new Vector2(PlaceWidth / 2, -RowHeight / 2 + BarHeight);
        var bar = barNode.AddComponent(new ImageRenderer
        {
            Sprite = roundedSprite("rankBar", (int)(Width - 2 * Padding - PlaceWidth), (int)BarHeight, 2, Color4.White), Size = new Vector2(Width - 2 * Padding - PlaceWidth, BarHeight), Color = Palette.Gold,
            FillMethod = ImageFillMethod.Horizontal, FillAmount = 0,
        });
        return new RankingRow(node, bg, halo, sort, name, percent, bar);
    }

    private static TextRenderer rowText(Node row, string name, float x, float width, TextAlignment alignment)
    {
        var node = row.AddChild(new Node(name));
        node.Position = new Vector2(x, 1);
        var text = node.AddComponent(new TextRenderer
        {
            FontSize = TextSize, Color = Color4.White, OutlineWidth = TextSize / 12, OutlineColor = Palette.Ink, MaxWidth = width,
            Overflow = TextOverflow.Shrink, Alignment = alignment,
        });
        text.Reserve(HudText.Chars, HudText.Runs);
        return text;
    }

    /// <summary>A rounded rectangle painted at the size it is drawn, so its corners keep their shape.</summary>
    private static Sprite roundedSprite(string name, int width, int height, float radius, Color4 colour)
    {
        var image = new PixelImage(width, height);
        new Painter(image).FillRoundedRect(0, 0, width, height, radius, colour);
        return new Sprite(name, image, 1);
    }
}
