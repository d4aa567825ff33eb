using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Data.Utils;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Match.Config;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.StarRoad;

/// <summary>
/// One milestone of the star road: its reward (an item and its amount, or a new fan, hero, world or event with its
/// name), the points at which it is reached, its piece of the bar, and a tick once claimed.
/// </summary>
public sealed class StarRoadUnit
{
    public const float CardSizeY = 300f;

    /// <summary>How far the cards stand above the road's line when it runs in a row.</summary>
    public const float RowY = 20f;
    public static readonly Vector2 CardSize = new(230, CardSizeY);
    public static readonly Color4 GotColour = Color4.FromHex("#FFE28A");
    public static readonly Color4 UngotColour = Color4.White;
    public static readonly Color4 Yellow = Color4.FromHex("#FFC83D");
    public static readonly Color4 Black = Color4.FromHex("#3A3550");
    public const float BarWidth = 280f;
    public const float BarHeight = 30f;
    public const float BarY = -200f;
    public const float ScoreY = -(CardSizeY / 2) - 26f;

    /// <summary>
    /// The road standing upright, as a tall window shows it: the milestones climb a column this far apart, each card
    /// right of the bar and its points left of it, the column centred on the road's middle.
    /// </summary>
    public const float UprightSpacing = 360f;
    public const float UprightCardX = 90f;
    public const float UprightCardWidth = 420f;
    public const float UprightBarX = -170f;
    public const float UprightScoreX = -260f;

    /// <summary>The tick's distance in from the card's top right corner.</summary>
    public const float CheckInset = 26f;

    private readonly GameSession session;
    private readonly ImageRenderer bg;
    private readonly ImageRenderer icon;
    private readonly ImageRenderer icon2;
    private readonly TextRenderer nameLabel;
    private readonly TextRenderer numText;
    private readonly TextRenderer numText2;
    private readonly TextRenderer scoreText;
    private readonly ImageRenderer barBg;
    private readonly Node checkIcon;
    private readonly Node barNode;
    private StarRoadRewardData? data;

    public StarRoadUnit(GameSession session, Node road, int idx)
    {
        this.session = session;
        this.idx = idx;
        tf = MenuKit.panel(road, "Milestone" + idx, new Vector2(0.5f, 0.5f), CardSize, Vector2.Zero, Color4.White);
        bg = tf.GetComponent<ImageRenderer>()!;
        icon = MetaKit.icon(tf, "Icon", MetaArt.icon(ItemType.None), 120, new Vector2(0, 50));
        icon2 = MetaKit.icon(tf, "Icon2", MetaArt.icon(ItemType.Diamond), 44, new Vector2(-30, -80));
        nameLabel = MenuKit.label(tf, "Name", "", 24, new Vector2(0, -30), Palette.Ink, CardSize.X - 24);
        numText = MenuKit.label(tf, "Num", "", 34, new Vector2(0, -30), Palette.Ink, CardSize.X - 30);
        numText2 = MenuKit.label(tf, "Num2", "", 28, new Vector2(30, -80), Palette.Ink, 120);
        scoreText = MenuKit.label(tf, "Score", "", 30, new Vector2(0, ScoreY), Color4.White, CardSize.X, outline: 2);
        checkIcon = MetaKit.icon(tf, "Check", MetaArt.tick(), 64, Vector2.Zero).Node;
        barNode = tf.AddChild(new Node("Bar"));
        barBg = barNode.AddComponent(new ImageRenderer());
        stand(false);
    }

    /// <summary>
    /// Lays the milestone along the road: in a row, its points under the card and its bar piece below them, or upright,
    /// the bar piece turned to climb from the milestone below. Either way the piece leads up to this milestone.
    /// </summary>
    public void stand(bool upright)
    {
        var element = tf.GetComponent<Engine.UI.UiElement>()!;
        float length = upright ? UprightSpacing : BarWidth;
        var card = upright ? new Vector2(UprightCardWidth, CardSizeY) : CardSize;
        MenuKit.resize(tf, card, Color4.White);
        checkIcon.Position = (card / 2) - new Vector2(CheckInset, CheckInset);
        barBg.Sprite = MetaKit.bar(new Vector2(length, BarHeight), Color4.White);
        barBg.Size = new Vector2(length, BarHeight);
        if (upright)
        {
            element.AnchoredPosition = new Vector2(UprightCardX, idx * UprightSpacing);
            scoreText.Node.Position = new Vector2(UprightScoreX - UprightCardX, 0);
            barNode.Position = new Vector2(UprightBarX - UprightCardX, -UprightSpacing / 2);
            barNode.Rotation = 90;
            return;
        }

        element.AnchoredPosition = new Vector2(idx * StartRoadView.Spacing, RowY);
        scoreText.Node.Position = new Vector2(0, ScoreY);
        barNode.Position = new Vector2(-BarWidth / 2, BarY);
        barNode.Rotation = 0;
    }

    public int idx { get; }

    public Node tf { get; }

    public bool got => checkIcon.ActiveSelf;

    /// <summary>What the milestone says it gives, as shown.</summary>
    public string shownReward => nameLabel.Node.ActiveSelf ? nameLabel.Text : numText.Text;

    public void show(StarRoadRewardData d, bool isGot, bool reached)
    {
        data = d;
        var levels = session.config.dataModule;
        scoreText.Text = MetaKit.number(levels.getScoreValByScore(d.score));
        var type = (ItemType)d.rewardType;
        bool named = type is ItemType.Fans or ItemType.Hero or ItemType.NewWorld or ItemType.NewEvent;
        nameLabel.Node.SetActive(named);
        numText.Node.SetActive(!named);
        bool extra = type is ItemType.NewWorld or ItemType.NewEvent;
        icon2.Node.SetActive(extra);
        numText2.Node.SetActive(extra);
        icon.Sprite = type switch
        {
            ItemType.Fans => session.config.fansSetting.getDataByUID(d.numOrId) is { } fan ? MenuFigures.fan(fan) : MetaArt.icon(ItemType.None),
            ItemType.Hero => MenuFigures.hero(session.config, d.numOrId, 0),
            _ => MetaArt.icon(type),
        };
        numText.Text = MetaKit.times(type == ItemType.WinBox ? 1 : d.numOrId);
        retext();
        if (extra)
        {
            icon2.Sprite = MetaArt.icon(type == ItemType.NewWorld ? ItemType.Diamond : ItemType.FansCoin);
            numText2.Text = MetaKit.times(d.extraNum);
        }

        showGot(isGot, reached);
    }

    /// <summary>The texts that depend on the language.</summary>
    public void retext()
    {
        if (data == null)
        {
            return;
        }

        nameLabel.Text = (ItemType)data.rewardType switch
        {
            ItemType.Fans => TextUtil.toRichText(doc("stage81"), session.config.fansSetting.getDataByUID(data.numOrId) is { } fan ? doc(fan.nameStr) : ""),
            ItemType.Hero => TextUtil.toRichText(doc("stage80"), session.config.roleSetting.getRoleDataByUID(data.numOrId) is { } hero ? doc(hero.roleName) : ""),
            ItemType.NewWorld => doc("stage79"),
            ItemType.NewEvent => doc("stage109"),
            _ => "",
        };
    }

    /// <summary>The claimed look (golden card, tick) and the bar piece: yellow once the score reaches the milestone.</summary>
    public void showGot(bool isGot, bool reached)
    {
        bg.Color = isGot ? GotColour : UngotColour;
        checkIcon.SetActive(isGot);
        barBg.Color = reached ? Yellow : Black;
    }

    private string doc(string key) => session.texts.getDoc(key);
}
