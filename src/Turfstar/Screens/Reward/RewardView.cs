using System.Globalization;
using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Data.Utils;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Reward;

/// <summary>
/// The reward presenter: every grant of the menus, one page per reward, each in its own colours under slowly
/// turning rays. Gold, diamonds, coupons and fans coins show their amount; a fan its name and cheer; a hero its name
/// and skill; a new world its planet; a new event its star. The rewards were paid before the presenter opened: it
/// only shows them. A click (on the page or its button) while a page has settled sends the new total of that
/// currency, so the counters behind roll up, and turns to the next page; after the last, or on Esc, it leaves and
/// the close callback runs, once.
/// </summary>
public sealed class RewardView : PopUp
{
    public const string ScreenName = nameof(RewardView);

    public const string PlayKey = "stage77";
    public const string DoubleKey = "stage112";
    public const string TripleKey = "stage113";
    public const string NewEventKey = "stage92";
    public const string NewWorldKey = "stage79";
    public const string NewHeroKey = "stage80";
    public static readonly string[] FanSkillKeys = ["stage15", "stage16", "stage17"];

    public const float RaySeconds = 5f;
    public const float FadeInSeconds = 0.5f;
    public const float GrowDelay = 0.2f;
    public const float GrowSeconds = 0.5f;
    public const float HopHeight = 30f;
    public const float HopSeconds = 0.15f;
    public const float PulseDelay = 0.1f;
    public const float PulseSeconds = 0.2f;
    public const float PulseScale = 1.6f;
    public const float IconSize = 230f;

    /// <summary>What the page needs: its title's width with a margin, and the reference height (a portrait window lets it grow to that).</summary>
    public static readonly Vector2 Footprint = new(TitleWidth + (2 * MenuFit.PortraitMargin), MenuFit.Reference.Y);

    public const float TitleWidth = 1000f;

    private static readonly Vector2 PlaySize = new(340, 96);

    private readonly GameSession session;
    private readonly List<RewardPair> rewards;
    private readonly int multiplier;
    private Action? callBack;
    private int pageIdx;
    private ImageRenderer bg = null!;
    private ImageRenderer center = null!;
    private Node rotateOne = null!;
    private Node panel = null!;
    private ImageRenderer iconImage = null!;
    private TextRenderer title = null!;
    private TextRenderer intro = null!;
    private TextRenderer amount = null!;
    private TransparencyGroup pageGroup = null!;
    private Node fit = null!;
    private TweenHandle ray;
    private TweenHandle curSeq;

    /// <param name="rewardList">The rewards, already paid, in the order they are shown.</param>
    /// <param name="onComplete">Runs once when the presenter leaves, however it leaves.</param>
    /// <param name="timesNum">The coupon multiplier a watched break drew (2 doubled, 3 tripled).</param>
    public RewardView(GameSession session, IReadOnlyList<RewardPair> rewardList, Action? onComplete, int timesNum = 1)
        : base(ScreenName)
    {
        this.session = session;
        rewards = new List<RewardPair>(rewardList);
        callBack = onComplete;
        multiplier = timesNum;
    }

    public Button playBtn { get; private set; } = null!;

    /// <summary>The page on show.</summary>
    public int curIdx => pageIdx;

    public int count => rewards.Count;

    public string titleText => title.Node.ActiveSelf ? title.Text : string.Empty;

    public string introText => intro.Text;

    public string amountText => amount.Text;

    /// <summary>Whether the page's entrance is still playing (clicks wait for it).</summary>
    public bool animating => curSeq.IsActive;

    /// <summary>Shows the next reward, or leaves after the last; ignored while a page is still coming in.</summary>
    public void onClick()
    {
        if (!IsCurrent || animating || pageIdx >= rewards.Count)
        {
            return;
        }

        announce(rewards[pageIdx]);
        pageIdx++;
        if (pageIdx < rewards.Count)
        {
            showOnce(rewards[pageIdx]);
        }
        else
        {
            hide();
        }
    }

    /// <summary>Leaves; the close callback runs at once.</summary>
    public void hide()
    {
        if (State != ScreenState.Exiting && Stack != null && Stack.Screens.Contains(this))
        {
            Exit();
        }

        runCallBack();
    }

    protected override void Build()
    {
        var page = Content.AddChild(new Node("Page"));
        fill(page, false);
        pageGroup = page.AddComponent<TransparencyGroup>();
        bg = page.AddChild(new Node("Bg")).AddComponent(new ImageRenderer());
        fill(bg.Node, true);
        var tap = bg.Node.AddComponent<Button>();
        tap.ShowsStateLook = false;
        tap.Clicked += onClick;
        fit = MenuFit.box(page);
        rotateOne = fit.AddChild(new Node("Rays") { Position = new Vector2(0, 60) });
        rotateOne.AddComponent(new ImageRenderer { Sprite = ItemArt.rays(), Size = new Vector2(900, 900) });
        center = rotateOne.AddChild(new Node("Center")).AddComponent(new ImageRenderer { Sprite = ItemArt.rays(), Size = new Vector2(420, 420) });
        panel = fit.AddChild(new Node("Panel") { Position = new Vector2(0, 60) });
        iconImage = panel.AddChild(new Node("Icon")).AddComponent(new ImageRenderer { Size = new Vector2(IconSize, IconSize) });
        amount = MenuKit.label(panel, "Text", "", 64, new Vector2(0, -150), Color4.White, 600, outline: 4);
        title = MenuKit.label(fit, "Title", "", 64, new Vector2(0, 270), Color4.White, TitleWidth, outline: 4);
        intro = MenuKit.label(fit, "Intro", "", 34, new Vector2(0, -170), Color4.White, 900, outline: 3);
        intro.Overflow = TextOverflow.Wrap;
        playBtn = MenuKit.button(fit, "Play", session.texts.getDoc(PlayKey), new Vector2(0.5f, 0), PlaySize, new Vector2(0, 90), MenuKit.PlayColour);
        playBtn.Clicked += onClick;
        DefaultFocus = playBtn;
        MenuFit.apply(fit, Stack?.Canvas, Footprint);
        pageIdx = 0;
        ray = session.engine.Tweens.RotateTo(rotateOne, -360, RaySeconds).SetEase(Ease.Linear).SetLoops(-1).SetIgnoreTimeScale();
        if (rewards.Count > 0)
        {
            showOnce(rewards[0]);
        }
    }

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        Stack?.Focus(playBtn);
        if (rewards.Count == 0)
        {
            hide();
        }
    }

    protected override void Update() => MenuFit.apply(fit, Stack?.Canvas, Footprint);

    protected override void OnExiting(Screen? next)
    {
        base.OnExiting(next);
        ray.Kill();
        runCallBack();
    }

    /// <summary>Shows one reward's page.</summary>
    public void showOnce(RewardPair reward)
    {
        session.audioController.playButton(null);
        curSeq.Kill();
        var type = (ItemType)reward.itemType;
        var doc = session.texts;
        var look = RewardLook.of(type);
        bg.Color = look.bgColor.WithAlpha(0.94f);
        center.Color = look.centerColor;
        iconImage.Sprite = MenuFigures.reward(session.config, type, reward.value);
        title.Node.SetActive(true);
        title.Node.Scale = Vector2.One;
        intro.Text = string.Empty;
        amount.Text = string.Empty;
        switch (type)
        {
            case ItemType.Fans:
                var fan = session.config.fansSetting.getDataByUID(reward.value);
                title.Text = fan == null ? string.Empty : doc.getDoc(fan.nameStr);
                if (fan != null && fan.skillType >= 1 && fan.skillType <= FanSkillKeys.Length)
                {
                    intro.Text = TextUtil.toRichText(doc.getDoc(FanSkillKeys[fan.skillType - 1]), MathF.Round(fan.skillVal * 100).ToString(CultureInfo.InvariantCulture));
                }

                break;
            case ItemType.Hero:
                var hero = session.config.roleSetting.getRoleDataByUID(reward.value);
                title.Text = hero == null ? string.Empty : TextUtil.toRichText(doc.getDoc(NewHeroKey), doc.getDoc(hero.roleName));
                intro.Text = hero is { levelDatas.Count: > 0 } ? doc.getDoc(hero.levelDatas[0].skillDecribe) : string.Empty;
                break;
            case ItemType.NewWorld:
                title.Text = doc.getDoc(NewWorldKey);
                var scenes = session.config.dataModule.sceneSettings;
                intro.Text = reward.value >= 0 && reward.value < scenes.Count ? doc.getDoc(scenes[reward.value].planetText) : string.Empty;
                break;
            case ItemType.NewEvent:
                title.Text = doc.getDoc(NewEventKey);
                var mode = session.config.dataModule.getModeData((Match.Config.GameMode)reward.value);
                intro.Text = mode == null ? string.Empty : doc.getDoc(mode.title);
                break;
            default:
                amount.Text = "x" + reward.value.ToString(CultureInfo.InvariantCulture);
                title.Text = doc.getDoc(look.nameKey);
                if (type == ItemType.ADTicket && multiplier > 1)
                {
                    title.Text = doc.getDoc(multiplier == 2 ? DoubleKey : TripleKey);
                    var tweens = session.engine.Tweens;
                    tweens.ScaleTo(title.Node, PulseScale, PulseSeconds).SetDelay(PulseDelay).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetIgnoreTimeScale();
                }

                break;
        }

        // The page fades in while its panel grows; a click waits until both are done.
        var t = session.engine.Tweens;
        pageGroup.Alpha = 0;
        panel.Scale = Vector2.Zero;
        t.FadeTo(pageGroup, 1, FadeInSeconds).SetIgnoreTimeScale();
        curSeq = t.ScaleTo(panel, 1, GrowSeconds).SetDelay(GrowDelay).SetEase(Ease.OutBack).SetIgnoreTimeScale();
    }

    private static void fill(Node node, bool takesPointer)
    {
        var element = node.AddComponent<UiElement>();
        element.Stretch = StretchAxes.Both;
        element.AnchoredPosition = Vector2.Zero;
        element.RaycastTarget = takesPointer;
    }

    /// <summary>The counters behind hear the new total of the currency just shown.</summary>
    private void announce(RewardPair reward)
    {
        var user = session.userData;
        var messages = session.messages;
        switch ((ItemType)reward.itemType)
        {
            case ItemType.ADTicket:
                messages.onAdChanged(user.adCoupon);
                break;
            case ItemType.Diamond:
                messages.onDiamondChanged(user.diamond);
                break;
            case ItemType.Gold:
                messages.onGoldChanged(user.gold);
                break;
            default:
                break;
        }
    }

    private void runCallBack()
    {
        var handler = callBack;
        callBack = null;
        handler?.Invoke();
    }
}
