using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.StarRoad;

/// <summary>
/// The star road: the milestones in a row along a bar of points, claimed ones golden with a tick. The claim button
/// pays the oldest milestone the score has reached, one a press, and the rewards show through the reward screen;
/// the very first fan won this way is left to the hub's welcome instead. The road scrolls to the milestone that
/// matters (the next to claim, else the one being worked towards), and can be dragged or stepped with the arrows.
/// A tall window stands the road upright, climbing from the first milestone at the bottom, grown, between the title
/// and the buttons at the foot; the arrows then step it down and up.
/// </summary>
public sealed class StartRoadView : MenuPage
{
    public const string ScreenName = nameof(StartRoadView);

    public const string TitleKey = "stage82";
    public const string ClaimKey = "stage97";

    public const float Spacing = 280f;
    /// <summary>Where the milestone that matters rests, from the middle of the 1280-wide canvas.</summary>
    public const float FocusX = -140f;
    public const float EdgeRoom = 480f;
    public const float FillDelay = 0.2f;
    public const float FillSeconds = 0.5f;
    public const float ScrollSeconds = 0.3f;
    public const int StepMilestones = 3;

    /// <summary>How much a tall window grows the upright road: three milestones fill its height.</summary>
    public const float PortraitRoadZoom = 1.6f;

    /// <summary>Where the milestone that matters rests on the upright road, in milestones below the middle of its room.</summary>
    public const float UprightFocus = 0.5f;

    /// <summary>Room kept between the upright road's ends and the edges of its room, canvas units.</summary>
    public const float UprightEdge = 20f;

    /// <summary>The row of buttons at the foot: the claim button between the two arrows.</summary>
    public static readonly Vector2 ClaimSize = new(320, 96);
    public static readonly Vector2 ArrowSize = new(100, 80);
    public const float ArrowX = 420f;
    public const float ButtonsY = 70f;

    private readonly IMenuScreens menus;
    private readonly Action? guideFans;
    private readonly List<StarRoadUnit> startRoadUnits = new();
    private Node road = null!;
    private Node roadZoom = null!;
    private Mask roadMask = null!;
    private UiElement roadRoom = null!;
    private float zoom = 1;
    private bool upright;
    private float uprightHalf;
    private ImageRenderer slider = null!;
    private TextRenderer totalPopularity = null!;
    private bool closing;
    private TweenHandle fillTween;

    /// <param name="onClose">Runs when the road closes (the hub looks at its guides again).</param>
    /// <param name="guideFans">Runs instead of the reward screen for the very first fan won on the road.</param>
    public StartRoadView(GameSession session, IMenuScreens menus, Action? onClose, Action? guideFans)
        : base(ScreenName, session, onClose)
    {
        this.menus = menus;
        this.guideFans = guideFans;
    }

    public Button backBtn { get; private set; } = null!;

    public Button rewardBtn { get; private set; } = null!;

    public Button leftBtn { get; private set; } = null!;

    public Button rightBtn { get; private set; } = null!;

    public IReadOnlyList<StarRoadUnit> units => startRoadUnits;

    /// <summary>The milestone the claim button pays next, -1 for none.</summary>
    public int rewardIdx { get; private set; } = StarRoadRules.None;

    /// <summary>The milestone that ends the current segment of the bar.</summary>
    public int scoreIdx { get; private set; }

    /// <summary>The road's scroll: its x on the canvas.</summary>
    public float roadX => road.Position.X;

    public float barFill => slider.FillAmount;

    protected override void Build()
    {
        var rewards = session.config.dataModule.starRoadRewards;
        MetaKit.sky(Root, Color4.FromHex("#4B3C8F"));
        var drag = MetaKit.dragZone(Content);
        drag.DragBegan += _ => Engine.Tweens.KillTweensOf(road);
        drag.Dragged += e => scrollTo(along + ((upright ? e.Delta.Y : e.Delta.X) / zoom), 0);

        roadZoom = Content.AddChild(new Node("RoadZoom"));
        roadRoom = roadZoom.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The upright road scrolls under the title and the buttons otherwise; a row leaves the window at its sides.
        roadMask = roadZoom.AddComponent(new Mask { Enabled = false });
        road = roadZoom.AddChild(new Node("Road"));
        for (int i = 0; i < rewards.Count; i++)
        {
            startRoadUnits.Add(new StarRoadUnit(session, road, i));
        }

        var sliderNode = road.AddChild(new Node("Slider"));
        slider = sliderNode.AddComponent(new ImageRenderer { FillMethod = ImageFillMethod.Horizontal });
        standSlider();

        backBtn = MetaKit.header(Content, texts, () => doc(TitleKey), close);
        var total = MenuKit.panel(Content, "Total", new Vector2(0.5f, 1), new Vector2(220, 64), new Vector2(520, -MetaKit.TopMargin), Palette.Ink.WithAlpha(0.75f));
        MetaKit.icon(total, "Star", MetaArt.icon(ItemType.StarRoad), 50, new Vector2(-76, 0));
        totalPopularity = MenuKit.label(total, "Amount", "", 30, new Vector2(24, 0), Color4.White, 140);
        rewardBtn = MenuKit.button(Content, "Claim", "", new Vector2(0.5f, 0), ClaimSize, new Vector2(0, ButtonsY), MetaKit.BuyColour);
        texts.bind(MenuKit.labelOf(rewardBtn), () => doc(ClaimKey));
        rewardBtn.Clicked += onClickReward;
        leftBtn = MenuKit.button(Content, "Left", "<", new Vector2(0.5f, 0), ArrowSize, new Vector2(-ArrowX, ButtonsY), MetaKit.OfferColour);
        leftBtn.Clicked += () => step(1);
        rightBtn = MenuKit.button(Content, "Right", ">", new Vector2(0.5f, 0), ArrowSize, new Vector2(ArrowX, ButtonsY), MetaKit.OfferColour);
        rightBtn.Clicked += () => step(-1);
        texts.languageChanged += () =>
        {
            foreach (var unit in startRoadUnits)
            {
                unit.retext();
            }
        };
        DefaultFocus = rewardBtn;
        show();
    }

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        Stack?.Focus(rewardBtn.Node.ActiveSelf ? rewardBtn : backBtn);
    }

    /// <summary>
    /// The reference layout on a landscape canvas. On a portrait one the buttons grow to the width at the foot and
    /// the road stands upright, grown, in the room between the title and them, scrolled again to what matters.
    /// </summary>
    protected override void layFor(Vector2 size)
    {
        upright = size.Y > size.X;
        zoom = 1;
        float buttonsZoom = 1;
        float buttonsY = ButtonsY;
        float roadY = 0;
        roadMask.Enabled = upright;
        if (upright)
        {
            buttonsZoom = MenuFit.pageZoom(size, new Vector2((2 * ArrowX) + ArrowSize.X, ClaimSize.Y));
            buttonsY = MenuFit.PageFootRoom + (buttonsZoom * ClaimSize.Y / 2);
            zoom = PortraitRoadZoom;
            float roomTop = (size.Y / 2) - MenuFit.PageTitleRoom;
            float roomLow = -(size.Y / 2) + buttonsY + (buttonsZoom * ClaimSize.Y / 2) + MenuFit.PageFootRoom;
            roadY = (roomTop + roomLow) / 2;
            uprightHalf = (roomTop - roomLow) / 2 / zoom;
        }

        // The upright road shows only in its room, between the title and the buttons.
        roadRoom.Size = upright ? new Vector2(size.X / zoom, 2 * uprightHalf) : Vector2.Zero;
        roadRoom.AnchoredPosition = new Vector2(0, roadY);
        roadZoom.Scale = new Vector2(zoom, zoom);
        foreach (var unit in startRoadUnits)
        {
            unit.stand(upright);
        }

        standSlider();
        // Down and up on the upright road: the arrows turn a quarter to the left.
        float turn = upright ? 90 : 0;
        MenuKit.labelOf(leftBtn).Node.Rotation = turn;
        MenuKit.labelOf(rightBtn).Node.Rotation = turn;
        foreach (var (button, x) in new[] { (rewardBtn, 0f), (leftBtn, -ArrowX), (rightBtn, ArrowX) })
        {
            button.Node.GetComponent<UiElement>()!.AnchoredPosition = new Vector2(x * buttonsZoom, buttonsY);
            button.Node.Scale = new Vector2(buttonsZoom, buttonsZoom);
        }

        scrollToFocus(0);
    }

    protected override void leaving()
    {
        closing = true;
        Engine.Tweens.KillTweensOf(road);
        fillTween.Kill();
    }

    public void show()
    {
        var levels = session.config.dataModule;
        int score = session.userData.score;
        totalPopularity.Text = MetaKit.number(levels.getScoreValByScore(score));
        setContent(0);
        var rewards = levels.starRoadRewards;
        if (rewards.Count == 0)
        {
            return;
        }

        standSlider();
        slider.FillAmount = 0;
        float target = StarRoadRules.fill(rewards, score);
        fillTween = Engine.Tweens.Value(0, target, FillSeconds).SetDelay(FillDelay).SetEase(Ease.InQuad).SetIgnoreTimeScale()
            .OnUpdate(v => slider.FillAmount = v);
    }

    /// <summary>Claims the oldest reached milestone; nothing happens when none is claimable.</summary>
    public void onClickReward()
    {
        if (closing)
        {
            return;
        }

        var user = session.userData;
        var list = user.onStarRoadReward();
        if (list == null || list.Count == 0)
        {
            return;
        }

        session.audioController.playButton(null);
        session.messages.onGoldChanged(user.gold);
        session.messages.onDiamondChanged(user.diamond);
        if (!user.hasFansShow && list[0].itemType == (int)ItemType.Fans && guideFans != null)
        {
            close();
            guideFans();
            return;
        }

        menus.showRewards(list, null);
        setContent(ScrollSeconds);
    }

    public void close()
    {
        if (closing || !IsCurrent)
        {
            return;
        }

        closing = true;
        Exit();
    }

    /// <summary>Backgrounds, ticks and bar pieces as the progress stands, then the road scrolls to what matters.</summary>
    private void setContent(float seconds)
    {
        var user = session.userData;
        var rewards = session.config.dataModule.starRoadRewards;
        for (int i = 0; i < startRoadUnits.Count; i++)
        {
            startRoadUnits[i].show(rewards[i], StarRoadRules.isClaimed(rewards[i], user.starRoadScore), user.score >= rewards[i].score);
        }

        rewardIdx = StarRoadRules.rewardIdx(rewards, user.starRoadScore, user.score);
        scoreIdx = rewards.Count == 0 ? 0 : StarRoadRules.scoreIdx(rewards, user.score);
        rewardBtn.Node.SetActive(rewardIdx >= 0);
        scrollToFocus(seconds);
    }

    private void scrollToFocus(float seconds)
    {
        int focus = rewardIdx >= 0 ? rewardIdx : scoreIdx;
        float rest = upright ? -UprightFocus * StarRoadUnit.UprightSpacing : FocusX;
        scrollTo(rest - (focus * spacing), seconds);
    }

    /// <summary>The milestones' distance along the road, in a row or upright.</summary>
    private float spacing => upright ? StarRoadUnit.UprightSpacing : Spacing;

    /// <summary>The road's scroll along its own direction.</summary>
    private float along => upright ? road.Position.Y : road.Position.X;

    /// <summary>The bar's filling piece, on the segment being worked towards, lies over that segment's piece.</summary>
    private void standSlider()
    {
        float length = upright ? StarRoadUnit.UprightSpacing : StarRoadUnit.BarWidth;
        slider.Sprite = MetaKit.bar(new Vector2(length, StarRoadUnit.BarHeight), StarRoadUnit.Yellow);
        slider.Size = new Vector2(length, StarRoadUnit.BarHeight);
        slider.Node.Rotation = upright ? 90 : 0;
        slider.Node.Position = upright
            ? new Vector2(StarRoadUnit.UprightBarX, (scoreIdx * length) - (length / 2))
            : new Vector2((scoreIdx * Spacing) - (StarRoadUnit.BarWidth / 2), StarRoadUnit.BarY + StarRoadUnit.RowY);
    }

    private void step(int milestones) => scrollTo(along + (milestones * StepMilestones * spacing), ScrollSeconds);

    private void scrollTo(float x, float seconds)
    {
        // The first and last milestones stop as far in from the window's sides, or the room's ends, however much the road has grown.
        float edge = upright
            ? uprightHalf - (StarRoadUnit.CardSizeY / 2) - (UprightEdge / zoom)
            : ((EdgeRoom + (StarRoadUnit.CardSize.X / 2)) / zoom) - (StarRoadUnit.CardSize.X / 2);
        float min = edge - (spacing * Math.Max(0, startRoadUnits.Count - 1));
        float max = -edge;
        x = Math.Clamp(x, Math.Min(min, max), max);
        Engine.Tweens.KillTweensOf(road);
        if (seconds <= 0)
        {
            road.Position = upright ? new Vector2(0, x) : new Vector2(x, 0);
            return;
        }

        (upright ? Engine.Tweens.MoveY(road, x, seconds) : Engine.Tweens.MoveX(road, x, seconds)).SetEase(Ease.OutQuad).SetIgnoreTimeScale();
    }

    private string doc(string key) => session.texts.getDoc(key);
}
