using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Hud;
using Turfstar.Presentation;
using Turfstar.Progress;
using Turfstar.Progress.Save;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Stage;

/// <summary>
/// The screen of one hero's stage, over the hub: browse every hero with wrap-around, buy a hero priced in ad coupons,
/// pick the hero to play with, decorate the stage, plan a show with fans, watch it count down (a tap on the stage takes
/// a second off and, tapped fast, speeds the whole game up for a moment), collect it or finish it early. It calls
/// player progress for every booking and opens the other menus through <see cref="IMenuScreens"/>. A screen lives once:
/// the hub makes one for each visit and opens it with <see cref="show"/>.
/// </summary>
public sealed partial class StageUI : Screen
{
    public const string ScreenName = "StageUI";

    /// <summary>What progress is told the coupons of a bought hero were spent on.</summary>
    public const int BuyHeroUse = 2;

    public const int GuideNone = 0;
    public const int GuideShow = 1;
    public const int GuideStage = 2;
    public const int GuideSkin = 3;

    /// <summary>Where the bottom panel rests and where it waits off screen, canvas units from the bottom.</summary>
    public const float PanelShownY = 78f;
    public const float PanelHiddenY = -140f;
    public const float PanelSlideSeconds = 0.5f;

    public static readonly Vector2 ActionSize = new(270, 92);
    public const float ActionGap = 300f;

    /// <summary>The level-up button at the top right, the skill button under it and the chosen badge under the title.</summary>
    public static readonly Vector2 SkinSize = new(200, 74);
    public static readonly Vector2 InfoSize = new(170, 60);
    public const float InfoY = -134f;
    public const float ChosenY = -124f;

    private readonly GameSession session;
    private readonly IMenuScreens menus;
    private readonly ScreenStack stack;
    private readonly Node stageRoot;

    private Button quitBtn = null!;
    private Button left = null!;
    private Button right = null!;
    private Button infoBtn = null!;
    private Button skinBtn = null!;
    private Button stageTap = null!;
    private Node downRect = null!;
    private Node cdPanel = null!;
    private ImageRenderer cdSlider = null!;
    private TextRenderer timeCountTxt = null!;
    private TextRenderer tapHint = null!;
    private TextRenderer heroNameTxt = null!;
    private Node chosenImg = null!;
    private TextRenderer heroUnlockConditionText = null!;
    private Node conditionNode = null!;
    private ImageRenderer heroUnlockItemImg = null!;
    private TextRenderer heroPriceTxt = null!;
    private StageWallet? wallet;
    private SkillInfoPanel heroInfoPanel = null!;
    private Node hand = null!;
    private readonly List<(TextRenderer label, string key)> keyed = [];
    private bool shown;
    private bool exited;

    public StageUI(GameSession session, IMenuScreens menus, ScreenStack stack, Node stageRoot)
        : base(ScreenName)
    {
        this.session = session;
        this.menus = menus;
        this.stack = stack;
        this.stageRoot = stageRoot;
    }

    /// <summary>Called once as the screen leaves, with the record of the hero shown last (null for one not owned).</summary>
    public Action<HeroAndStageRecord?>? onClickExit { get; set; }

    /// <summary>The hub shows its top bar for the stage screen (and hides its rooms); set by the hub.</summary>
    public Action? onShowMainUI { get; set; }

    /// <summary>The hub hides its overlay while a guide hides the stage screen's panel; set by the hub.</summary>
    public Action? onHideMainUI { get; set; }

    /// <summary>The screen shows the player's gold and coupons itself; the hub turns this off when its top bar shows them.</summary>
    public bool showOwnWallet { get; set; } = true;

    public int curRoleIdx { get; private set; }

    public RoleData curRoleData { get; private set; } = null!;

    /// <summary>The record of the hero shown; null for a hero not owned.</summary>
    public HeroAndStageRecord? curRoleRecord { get; private set; }

    public StageInfo curStageInfo { get; private set; } = null!;

    /// <summary>Seconds left of the show on screen: -1 no show, 0 finished and waiting, above 0 running.</summary>
    public int remainSec { get; private set; } = -1;

    public int curGuideType { get; private set; }

    public Dictionary<int, StageInfo> idAndScenes { get; private set; } = new();

    public Button decoBtn { get; private set; } = null!;

    public Button showBtn { get; private set; } = null!;

    public Button buyHeroBtn { get; private set; } = null!;

    public Button playBtn { get; private set; } = null!;

    public Button collectBtn { get; private set; } = null!;

    public Button speedUpBtn { get; private set; } = null!;

    public Button prevButton => left;

    public Button nextButton => right;

    public Button quitButton => quitBtn;

    public Button infoButton => infoBtn;

    public Button skinButton => skinBtn;

    /// <summary>The invisible button over the stage that takes taps.</summary>
    public Button stageButton => stageTap;

    public bool isChosenShown => chosenImg.ActiveSelf;

    public bool isCdPanelShown => cdPanel.ActiveSelf;

    public bool isConditionShown => conditionNode.ActiveSelf;

    public string conditionText => heroUnlockConditionText.Text;

    public string priceText => heroPriceTxt.Text;

    public string timeText => timeCountTxt.Text;

    public float progress => cdSlider.FillAmount;

    public bool isInfoShown => heroInfoPanel.visible;

    public bool isHandShown => hand.ActiveSelf;

    private UserDataController user => session.userData;

    private IReadOnlyList<RoleData> roles => session.config.roleSetting.roles;

    /// <summary>Opens the screen on hero <paramref name="uid"/> (0 or less: the player's hero) with the hub's shared stages.</summary>
    public void show(int uid, Dictionary<int, StageInfo> stages, int guideType)
    {
        if (shown)
        {
            throw new InvalidOperationException("A stage screen opens once; make another for the next visit.");
        }

        shown = true;
        idAndScenes = stages;
        curGuideType = guideType;
        stack.Push(this);
        int idx = uid > 0 ? session.config.roleSetting.getRoleIdxByUId(uid) : user.curRoleIdx;
        setCurRole(Math.Clamp(idx, 0, roles.Count - 1));
        applyGuide(guideType);
    }

    protected override void Build()
    {
        var doc = session.texts;
        stageRoot.SetActive(true);
        quitBtn = MetaKit.backButton(Content, () =>
        {
            session.audioController.playButton(null);
            clickQuit();
        });
        left = button(Content, "Before", "<", new Vector2(0, 0.5f), ArrowSize, new Vector2(ArrowInset, 0), StageKit.PlayColour, clickBefore);
        right = button(Content, "Next", ">", new Vector2(1, 0.5f), ArrowSize, new Vector2(-ArrowInset, 0), StageKit.PlayColour, clickNext);

        var title = MenuKit.panel(Content, "Title", new Vector2(0.5f, 1), new Vector2(440, 74), new Vector2(0, -56), MenuKit.PanelColour);
        heroNameTxt = MenuKit.label(title, "Name", string.Empty, 36, new Vector2(0, 2), Palette.Ink, 400);
        chosenImg = MenuKit.panel(Content, "Chosen", new Vector2(0.5f, 1), new Vector2(230, 46), new Vector2(0, ChosenY), StageKit.CollectColour);
        var chosenLabel = MenuKit.label(chosenImg, "Label", doc.getDoc(StageTexts.Selected), 26, new Vector2(0, 1), Color4.White, 210, outline: 2);
        infoBtn = button(Content, "Info", doc.getDoc(StageTexts.Skill), new Vector2(1, 1), InfoSize, new Vector2(-120, InfoY), StageKit.BuyColour, clickInfo);
        skinBtn = button(Content, "Skin", doc.getDoc(StageTexts.Skin), new Vector2(1, 1), SkinSize, new Vector2(-120, -56), StageKit.DecoColour, clickSkin);
        heroInfoPanel = new SkillInfoPanel(Engine, Content, new HudTexts(doc.getDoc, []), new Vector2(1, 1), infoPanelAt(1));
        heroInfoPanel.hide();

        cdPanel = StageKit.group(Content, "CdPanel", new Vector2(0.5f, 0), CdPanelSize, new Vector2(0, CdPanelY));
        cdSlider = StageKit.bar(cdPanel, "Slider", new Vector2(520, 40), Vector2.Zero, StageKit.ShowColour);
        timeCountTxt = MenuKit.label(cdPanel, "Time", string.Empty, 28, new Vector2(0, 1), Color4.White, 480, outline: 2);
        tapHint = MenuKit.label(cdPanel, "TapHint", doc.getDoc(StageTexts.TapHint), 24, new Vector2(0, TapHintY), Palette.Gold, 560, outline: 2);

        downRect = StageKit.group(Content, "DownRect", new Vector2(0.5f, 0), new Vector2(3 * ActionGap, ActionSize.Y), new Vector2(0, PanelShownY));
        decoBtn = button(downRect, "Decoration", doc.getDoc("stage44"), new Vector2(0.5f, 0.5f), ActionSize, new Vector2(-ActionGap, 0), StageKit.DecoColour, clickDecoration);
        showBtn = button(downRect, "Show", doc.getDoc("stage45"), new Vector2(0.5f, 0.5f), ActionSize, Vector2.Zero, StageKit.ShowColour, clickShow);
        speedUpBtn = button(downRect, "SpeedUp", doc.getDoc("stage51"), new Vector2(0.5f, 0.5f), ActionSize, Vector2.Zero, StageKit.SpeedColour, clickFinishNow);
        collectBtn = button(downRect, "Collect", doc.getDoc("stage52"), new Vector2(0.5f, 0.5f), ActionSize, Vector2.Zero, StageKit.CollectColour, clickCollect);
        playBtn = button(downRect, "Play", doc.getDoc("stage103"), new Vector2(0.5f, 0.5f), ActionSize, new Vector2(ActionGap, 0), StageKit.PlayColour, clickPlay);
        buyHeroBtn = button(downRect, "Buy", string.Empty, new Vector2(0.5f, 0.5f), ActionSize, Vector2.Zero, StageKit.BuyColour, clickBuyHero);
        heroPriceTxt = MenuKit.labelOf(buyHeroBtn);
        heroUnlockItemImg = StageKit.icon(buyHeroBtn.Node, "PriceIcon", StageIcons.coupon, new Vector2(46, 46), Vector2.Zero);
        conditionNode = MenuKit.panel(downRect, "Condition", new Vector2(0.5f, 0.5f), new Vector2(620, 76), Vector2.Zero, MenuKit.PanelColour);
        heroUnlockConditionText = MenuKit.label(conditionNode, "Text", string.Empty, 28, new Vector2(0, 2), Palette.Ink, 580);

        // Built after the buttons, so the keyboard reaches it last: Enter on it taps the stage as a click does.
        stageTap = StageKit.tapArea(Content, "StageTap", new Vector2(0.5f, 0.5f), TapSize, TapAt);
        stageTap.Clicked += onClickStage;

        hand = StageKit.icon(Content, "GuideHand", StagePainter.hand, new Vector2(90, 108), Vector2.Zero).Node;
        hand.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(90, 108), Vector2.Zero);
        hand.SetActive(false);

        if (showOwnWallet)
        {
            wallet = new StageWallet(session, Content);
        }

        rememberPlaces();
        DefaultFocus = showBtn;
        keyed.AddRange(
        [
            (chosenLabel, StageTexts.Selected), (MenuKit.labelOf(infoBtn), StageTexts.Skill),
            (MenuKit.labelOf(skinBtn), StageTexts.Skin), (tapHint, StageTexts.TapHint), (MenuKit.labelOf(decoBtn), "stage44"),
            (MenuKit.labelOf(showBtn), "stage45"), (MenuKit.labelOf(speedUpBtn), "stage51"), (MenuKit.labelOf(collectBtn), "stage52"),
            (MenuKit.labelOf(playBtn), "stage103"),
        ]);
        session.messages.addLanChangeHandler(onLanChange);
    }

    /// <summary>The language changed while the screen is open: every text again, in the new language.</summary>
    public void onLanChange(int lanIdx)
    {
        foreach (var (label, key) in keyed)
        {
            label.Text = session.texts.getDoc(key);
        }

        heroInfoPanel.hide();
        setCurRole(curRoleIdx);
    }

    /// <summary>Shows hero <paramref name="roleIdx"/> of the catalogue with its stage, its figures and its buttons.</summary>
    public void setCurRole(int roleIdx)
    {
        endTapBoost();
        curStageInfo?.stopDancing();
        curRoleIdx = roleIdx;
        curRoleData = roles[roleIdx];
        chosenImg.SetActive(roleIdx == user.curRoleIdx);
        curRoleRecord = user.isHeroUnlock(curRoleData.uid);
        heroNameTxt.Text = session.texts.getDoc(curRoleData.roleName);

        if (curStageInfo != null && curStageInfo.roleData.uid != curRoleData.uid)
        {
            curStageInfo.setActive(false);
        }

        if (!idAndScenes.TryGetValue(curRoleData.uid, out var info))
        {
            info = StageInfo.create(session, curRoleData, curRoleRecord);
            idAndScenes[curRoleData.uid] = info;
        }
        else if (curRoleRecord != null && info.isPlaceholder)
        {
            info.replaceStage(curRoleRecord.stageLevel);
        }

        curStageInfo = info;
        stageRoot.AddChild(info.stageTf);
        info.stageTf.Position = Vector2.Zero;
        info.stageTf.Scale = Vector2.One;
        info.setActive(true);
        info.heroAni.SetActive(true);
        remainSec = -1;

        if (curRoleRecord != null)
        {
            showOwned(curRoleRecord, info);
        }
        else
        {
            showLocked(info);
        }

        if (heroInfoPanel.visible)
        {
            fillInfo();
        }
    }

    private void showOwned(HeroAndStageRecord record, StageInfo info)
    {
        StageKit.setShown(playBtn, curRoleIdx != user.curRoleIdx);
        StageKit.setShown(buyHeroBtn, false);
        conditionNode.SetActive(false);
        StageKit.setShown(skinBtn, true);
        info.stageLevelItem.show(record.stageLevel);
        info.stageLevelItem.play();
        if (record.hasAConcert)
        {
            user.clampConcertStart(record);
            remainSec = user.concertSecondsLeft(record, curRoleData);
            if (info.fans.Count == 0)
            {
                for (int j = 0; j < record.targetFansId.Length; j++)
                {
                    if (record.targetFansId[j] > 0 && session.config.fansSetting.getDataByUID(record.targetFansId[j]) is { } fan)
                    {
                        info.addFan(fan, j);
                    }
                }
            }

            foreach (var fan in info.fans)
            {
                fan.SetActive(true);
            }

            info.danceFans();
            info.stageLevelItem.playHand();
        }
        else
        {
            info.clearFans();
            info.stageLevelItem.stopHand();
        }

        setCdPanel();
        info.danceHero();
    }

    private void showLocked(StageInfo info)
    {
        info.clearFans();
        info.stageLevelItem.stopHand();
        info.danceHero();
        foreach (var b in new[] { playBtn, decoBtn, showBtn, collectBtn, speedUpBtn })
        {
            StageKit.setShown(b, false);
        }

        StageKit.setShown(skinBtn, false);
        cdPanel.SetActive(false);
        var condition = (ItemType)curRoleData.unlockCondition;
        switch (condition)
        {
            case ItemType.SevenReward:
                showCondition("stage86");
                break;
            case ItemType.StarRoad:
                showCondition("stage98");
                break;
            default:
                conditionNode.SetActive(false);
                StageKit.setShown(buyHeroBtn, true);
                showPrice(condition);
                break;
        }

        DefaultFocus = buyHeroBtn.Node.ActiveSelf ? buyHeroBtn : right;
        refocus();
    }

    /// <summary>A focused button that has just been hidden hands the focus to the screen's main button.</summary>
    private void refocus()
    {
        if (IsCurrent && FocusedButton is { } focused && !focused.Node.ActiveInHierarchy && DefaultFocus is { } main && main.Node.ActiveInHierarchy)
        {
            stack.Focus(main);
        }
    }

    private void showCondition(string key)
    {
        StageKit.setShown(buyHeroBtn, false);
        conditionNode.SetActive(true);
        heroUnlockConditionText.Text = session.texts.getDoc(key);
    }

    /// <summary>The price on the buy button: the currency's icon left of the number, the pair centred; cash as its price text.</summary>
    private void showPrice(ItemType condition)
    {
        var sprite = StageIcons.priceIcon(condition);
        if (sprite == null)
        {
            heroUnlockItemImg.Node.SetActive(false);
            heroPriceTxt.Text = session.config.dataModule.getPriceStr(int.TryParse(curRoleData.unlockStr, out int product) ? product : 0);
            heroPriceTxt.Node.Position = new Vector2(0, 2);
            return;
        }

        heroUnlockItemImg.Node.SetActive(true);
        heroUnlockItemImg.Sprite = sprite;
        heroPriceTxt.Text = curRoleData.unlockVal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const float Gap = 5f;
        float textWidth = Engine.TextMeasurer.MeasureWidth(heroPriceTxt.Text, heroPriceTxt.FontSize);
        float iconWidth = heroUnlockItemImg.Size.X;
        float total = iconWidth + Gap + textWidth;
        heroUnlockItemImg.Node.Position = new Vector2(-total / 2 + iconWidth / 2, 2);
        heroPriceTxt.Node.Position = new Vector2(total / 2 - textWidth / 2, 2);
    }

    /// <summary>The countdown panel and the buttons that go with the show's state.</summary>
    private void setCdPanel()
    {
        bool finished = remainSec == 0;
        bool none = remainSec < 0;
        StageKit.setShown(collectBtn, finished);
        StageKit.setShown(showBtn, none);
        StageKit.setShown(decoBtn, none);
        StageKit.setShown(speedUpBtn, remainSec > 0);
        cdPanel.SetActive(!none);
        tapHint.Node.SetActive(remainSec > 0);
        countSecond = 0;
        if (finished)
        {
            // Taps no longer shorten a finished show, so the stage stops asking for them.
            curStageInfo.stageLevelItem.stopHand();
            cdSlider.FillAmount = 1;
            timeCountTxt.Text = session.texts.getDoc("stage69");
        }
        else if (!none)
        {
            showCountdown();
        }

        DefaultFocus = finished ? collectBtn : none ? showBtn : speedUpBtn;
        refocus();
    }

    private void showCountdown()
    {
        float total = curRoleData.stageCDMin * Progress.ProgressRules.SecondsPerMinute;
        cdSlider.FillAmount = total > 0 ? 1 - (remainSec / total) : 1;
        timeCountTxt.Text = Data.Utils.NumberUtil.numberToTime(remainSec, 3);
    }

    private void fillInfo()
    {
        var levels = curRoleData.levelDatas;
        int skin = curRoleRecord?.skinIdx ?? 0;
        if (levels.Count > 0)
        {
            heroInfoPanel.show(curRoleData.skill, levels[Math.Clamp(skin, 0, levels.Count - 1)]);
        }
    }

    private Button button(Node parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 position, Color4 colour, Action onClick)
    {
        var b = MenuKit.button(parent, name, text, anchor, size, position, colour);
        b.Clicked += () =>
        {
            session.audioController.playButton(null);
            onClick();
        };
        return b;
    }
}
