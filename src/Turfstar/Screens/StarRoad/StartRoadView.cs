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

    private readonly IMenuScreens menus;
    private readonly Action? guideFans;
    private readonly List<StarRoadUnit> startRoadUnits = new();
    private Node road = null!;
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
        drag.Dragged += e => scrollTo(road.Position.X + e.Delta.X, 0);

        road = Content.AddChild(new Node("Road"));
        for (int i = 0; i < rewards.Count; i++)
        {
            startRoadUnits.Add(new StarRoadUnit(session, road, i, i * Spacing));
        }

        var sliderNode = road.AddChild(new Node("Slider"));
        slider = sliderNode.AddComponent(new ImageRenderer
        {
            Sprite = MetaKit.bar(new Vector2(StarRoadUnit.BarWidth, 30), StarRoadUnit.Yellow),
            Size = new Vector2(StarRoadUnit.BarWidth, 30),
            FillMethod = ImageFillMethod.Horizontal,
        });

        backBtn = MetaKit.header(Content, texts, () => doc(TitleKey), close);
        var total = MenuKit.panel(Content, "Total", new Vector2(0.5f, 1), new Vector2(220, 64), new Vector2(520, -MetaKit.TopMargin), Palette.Ink.WithAlpha(0.75f));
        MetaKit.icon(total, "Star", MetaArt.icon(ItemType.StarRoad), 50, new Vector2(-76, 0));
        totalPopularity = MenuKit.label(total, "Amount", "", 30, new Vector2(24, 0), Color4.White, 140);
        rewardBtn = MenuKit.button(Content, "Claim", "", new Vector2(0.5f, 0), new Vector2(320, 96), new Vector2(0, 70), MetaKit.BuyColour);
        texts.bind(MenuKit.labelOf(rewardBtn), () => doc(ClaimKey));
        rewardBtn.Clicked += onClickReward;
        leftBtn = MenuKit.button(Content, "Left", "<", new Vector2(0.5f, 0), new Vector2(100, 80), new Vector2(-420, 70), MetaKit.OfferColour);
        leftBtn.Clicked += () => step(1);
        rightBtn = MenuKit.button(Content, "Right", ">", new Vector2(0.5f, 0), new Vector2(100, 80), new Vector2(420, 70), MetaKit.OfferColour);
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

        slider.Node.Position = new Vector2(scoreIdx * Spacing - StarRoadUnit.BarWidth / 2, StarRoadUnit.BarY + 20);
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
        int focus = rewardIdx >= 0 ? rewardIdx : scoreIdx;
        scrollTo(FocusX - focus * Spacing, seconds);
    }

    private void step(int milestones) => scrollTo(road.Position.X + milestones * StepMilestones * Spacing, ScrollSeconds);

    private void scrollTo(float x, float seconds)
    {
        float min = EdgeRoom - Spacing * Math.Max(0, startRoadUnits.Count - 1);
        float max = -EdgeRoom;
        x = Math.Clamp(x, Math.Min(min, max), max);
        Engine.Tweens.KillTweensOf(road);
        if (seconds <= 0)
        {
            road.Position = new Vector2(x, 0);
            return;
        }

        Engine.Tweens.MoveX(road, x, seconds).SetEase(Ease.OutQuad).SetIgnoreTimeScale();
    }

    private string doc(string key) => session.texts.getDoc(key);
}
