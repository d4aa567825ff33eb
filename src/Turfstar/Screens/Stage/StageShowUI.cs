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
using Turfstar.Presentation;
using Turfstar.Progress;
using Turfstar.Progress.Save;
using Turfstar.Screens.Common;
using Turfstar.Tutorial;

namespace Turfstar.Screens.Stage;

/// <summary>
/// The show set-up: four fan slots, each asking for a fan (the one it asks for counts double), the show's length, its
/// bonuses and its success rate; one key fills the slots with free fans; a slot opens the picker, which lists the
/// free fans first and the busy ones after. Starting the show hands the slots to progress.
/// </summary>
public sealed partial class StageShowUI : PopUp
{
    public const string ScreenName = "StageShowUI";
    public const float TweenTime = 0.3f;
    public const float GrowFrom = 0.5f;
    public const int Slots = HeroAndStageRecord.TargetFansCount;
    public const int TilesPerRow = 4;
    public const float RowHeight = 158f;
    public const float GridPadding = 40f;

    public static readonly Vector2 PanelSize = new(820, 600);
    public const float SlotGap = 160f;

    // The info rows beside the hero: their icons in a column at the left, their texts starting after them.
    public const float InfoX = -170f;
    public const float InfoRowY = 40f;
    public const float InfoRowStep = 46f;
    public const float InfoIconSize = 38f;
    public const float InfoTextX = 30f;
    public const float InfoTextWidth = 510f;

    private readonly GameSession session;
    private readonly IMenuScreens menus;
    private Node firstViewRoot = null!;
    private Node secondViewRoot = null!;
    private ScrollList list = null!;
    private TextRenderer rateText = null!;
    private TextRenderer rateText2 = null!;
    private TextRenderer lengthText = null!;
    private TextRenderer incomeText = null!;
    private TextRenderer bonusText = null!;
    private Node bonusRow = null!;
    private bool started;

    public StageShowUI(GameSession session, IMenuScreens menus, HeroAndStageRecord record, RoleData rData)
        : base(ScreenName)
    {
        this.session = session;
        this.menus = menus;
        curRecord = record;
        curRoleData = rData;
    }

    /// <summary>Runs after a show starts, with the record and whether the first-show guide had already been seen.</summary>
    public Action<HeroAndStageRecord, bool>? onHasConcert { get; set; }

    public Action? onClose { get; set; }

    public HeroAndStageRecord curRecord { get; }

    public RoleData curRoleData { get; }

    /// <summary>The fan placed in each slot, -1 when empty.</summary>
    public int[] chosenUIDs { get; } = [-1, -1, -1, -1];

    public float rateAmount { get; private set; }

    public List<StageAddFansUnit> stageAddFansUnits { get; } = [];

    public List<StageAddFansUnit> stageAddFansUnits2 { get; } = [];

    /// <summary>The picker's tiles; the first <see cref="tileCount"/> are in use.</summary>
    public List<StageFansUnit> stageFansUnits { get; } = [];

    public int tileCount { get; private set; }

    public Button showBtn { get; private set; } = null!;

    public Button oneKeyBtn { get; private set; } = null!;

    public Button closeBtn { get; private set; } = null!;

    public Button closeBtn2 { get; private set; } = null!;

    public bool isPickerShown => secondViewRoot.ActiveSelf;

    public string rateLabel => rateText.Text;

    public float gridHeight => list.ContentHeight;

    private FansSetting fans => session.config.fansSetting;

    protected override void Build()
    {
        var doc = session.texts;
        firstViewRoot = MenuKit.panel(Content, "FirstView", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, Color4.White);
        MenuKit.label(firstViewRoot, "Title", doc.getDoc("stage58"), 40, new Vector2(0, PanelSize.Y / 2 - 46), Palette.Ink, PanelSize.X - 180);
        closeBtn = button(firstViewRoot, "Close", "X", new Vector2(70, 70), new Vector2(PanelSize.X / 2 - 50, PanelSize.Y / 2 - 46), StageKit.SpeedColour, onClickClose);

        var hero = firstViewRoot.AddChild(new Node("HeroRoot") { Position = new Vector2(-PanelSize.X / 2 + 130, 120), Scale = new Vector2(60, 60) });
        var figure = StageArt.createHeroFigure(session, curRoleData, curRecord.skinIdx);
        hero.AddChild(figure);
        figure.Position = new Vector2(0, -0.7f);
        figure.GetComponent<StageDancer>()!.play(StageArt.heroDance(curRoleData, curRecord.skinIdx), 0);

        // Each row is an icon and a text that starts beside it, so the amounts read as sentences.
        var info = firstViewRoot.AddChild(new Node("Info") { Position = new Vector2(InfoX, 150) });
        lengthText = infoRow(info, "Length", InfoRowY, null);
        incomeText = infoRow(info, "Income", InfoRowY - InfoRowStep, StageIcons.coin);
        bonusText = infoRow(info, "Bonus", InfoRowY - 2 * InfoRowStep, StageIcons.diamond);
        bonusText.Overflow = TextOverflow.Wrap;
        bonusRow = bonusText.Node.Parent!;

        for (int i = 0; i < Slots; i++)
        {
            int slot = i;
            var unit = StageAddFansUnit.create(firstViewRoot, "Slot" + i, new Vector2((i - 1.5f) * SlotGap, -50));
            unit.button.Clicked += () => onClickUnit(slot);
            stageAddFansUnits.Add(unit);
        }

        rateText = MenuKit.label(firstViewRoot, "Rate", string.Empty, 30, new Vector2(0, -150), Palette.Ink, PanelSize.X - 80);
        oneKeyBtn = button(firstViewRoot, "OneKey", doc.getDoc("stage64"), new Vector2(260, 86), new Vector2(-160, -230), StageKit.PlayColour, onClickOneKey);
        showBtn = button(firstViewRoot, "Start", doc.getDoc("stage63"), new Vector2(260, 86), new Vector2(160, -230), StageKit.ShowColour, onClickShow);

        buildPicker(doc.getDoc(StageTexts.PickFans), doc.getDoc("stage60"), doc.getDoc("stage56"));
        show();
    }

    /// <summary>Fills the first view from the record: the slots empty with their target fans, the length, the bonuses.</summary>
    private void show()
    {
        for (int i = 0; i < Slots; i++)
        {
            chosenUIDs[i] = -1;
            stageAddFansUnits[i].showEmpty(targetSprite(i));
        }

        firstViewRoot.SetActive(true);
        secondViewRoot.SetActive(false);
        grow(firstViewRoot);
        bonusRow.SetActive(curRoleData.stageRewardAd);
        var doc = session.texts;
        // A full-width colon already leaves its own room; a Latin one is followed by a space.
        string label = doc.getDoc(StageTexts.Length);
        lengthText.Text = label + (label.EndsWith('：') ? string.Empty : " ") + NumberUtil.minToHourOrMin(curRoleData.stageCDMin, doc.getDoc("stage12"), doc.getDoc("stage13"));
        countRateAndSetView();
        StageKit.setShown(oneKeyBtn, true);
        DefaultFocus = oneKeyBtn;
    }

    /// <summary>Starts the show with the fans in the slots; nothing happens while every slot is empty.</summary>
    public void onClickShow()
    {
        if (started || Array.TrueForAll(chosenUIDs, id => id <= 0))
        {
            return;
        }

        started = true;
        for (int i = 0; i < Slots; i++)
        {
            curRecord.targetFansId[i] = chosenUIDs[i] > 0 ? chosenUIDs[i] : -1;
        }

        bool seen = session.userData.hasGuideShow;
        session.userData.onHasConcert(curRecord, rateAmount);
        Exit();
        onHasConcert?.Invoke(curRecord, seen);
    }

    /// <summary>Fills the empty slots: first each with its own target fan when that is free, then with any free fan.</summary>
    public void onClickOneKey()
    {
        bool any = Array.Exists(chosenUIDs, id => id > 0);
        for (int i = 0; i < Slots; i++)
        {
            if (chosenUIDs[i] > 0)
            {
                continue;
            }

            var target = fans.getDataByUID(curRecord.targetFansId[i]);
            if (target is { owned: true, used: false } && Array.IndexOf(chosenUIDs, target.uid) < 0)
            {
                place(i, target);
                any = true;
            }
        }

        for (int i = 0; i < Slots; i++)
        {
            if (chosenUIDs[i] > 0)
            {
                continue;
            }

            var fan = fans.getRandomFans(chosenUIDs);
            if (fan == null)
            {
                break;
            }

            place(i, fan);
            any = true;
        }

        countRateAndSetView();
        if (any)
        {
            StageKit.setShown(oneKeyBtn, false);
            if (showBtn.Node.ActiveSelf)
            {
                stack().Focus(showBtn);
            }
        }
        else
        {
            menus.showMessage("stage114", 1);
        }

        session.guide.onGuide(GuideType.Show, 3);
    }

    public void onClickClose()
    {
        onClose?.Invoke();
        Exit();
    }

    /// <summary>A filled slot is emptied; an empty one opens the picker.</summary>
    public void onClickUnit(int i)
    {
        if (chosenUIDs[i] > 0)
        {
            chosenUIDs[i] = -1;
            stageAddFansUnits[i].showEmpty(targetSprite(i));
            countRateAndSetView();
            return;
        }

        showSec();
    }

    /// <summary>The success rate: each placed fan adds the double rate in its own slot, the normal rate elsewhere.</summary>
    public void countRateAndSetView()
    {
        rateAmount = 0;
        for (int i = 0; i < Slots; i++)
        {
            if (chosenUIDs[i] > 0)
            {
                rateAmount += slotRate(i, chosenUIDs[i]);
            }
        }

        var doc = session.texts;
        string text = TextUtil.toRichText(doc.getDoc(StageTexts.Crowd), ShowBonus.percent(rateAmount));
        rateText.Text = text;
        rateText2.Text = text;
        int level = Math.Clamp(curRecord.stageLevel, 0, Math.Max(0, curRoleData.stageInfos.Count - 1));
        float improve = curRecord.stageLevel > 0 && level < curRoleData.stageInfos.Count ? curRoleData.stageInfos[level].inComeImproveRate : 0f;
        int gold = ProgressRules.concertIncome(curRecord.stageLevel, improve, curRoleData.stageBasicIncome, Math.Max(rateAmount, 0));
        incomeText.Text = TextUtil.toRichText(doc.getDoc(StageTexts.Income), gold.ToString("N0", CultureInfo.InvariantCulture));
        bonusText.Text = bonusLine();
        bool ready = rateAmount > 0;
        if (!ready && FocusedButton == showBtn && Stack != null)
        {
            stack().Focus(oneKeyBtn.Node.ActiveSelf ? oneKeyBtn : stageAddFansUnits[0].button);
        }

        StageKit.setShown(showBtn, ready);
    }

    /// <summary>The bonus row: its chance and its diamonds, or what the crowd must reach for a chance at all.</summary>
    private string bonusLine()
    {
        var roles = session.config.roleSetting;
        string diamonds = ShowBonus.amount(roles.bonusDmdNumRange.x, roles.bonusDmdNumRange.y);
        float chance = ShowBonus.chance(rateAmount, curRoleData.stageRewardAd);
        bool fan = curRoleData.stageRewardFans;
        var doc = session.texts;
        return chance > 0
            ? TextUtil.toRichText(doc.getDoc(fan ? StageTexts.BonusChanceOrFan : StageTexts.BonusChance), ShowBonus.percent(chance), diamonds)
            : TextUtil.toRichText(doc.getDoc(fan ? StageTexts.BonusNeedsCrowdOrFan : StageTexts.BonusNeedsCrowd), diamonds);
    }

    /// <summary>The bonus row as shown; empty on a stage that pays no bonus.</summary>
    public string bonusLabel => bonusRow.ActiveSelf ? bonusText.Text : string.Empty;

    /// <summary>An info row: an optional icon, then a text that starts beside it.</summary>
    private static TextRenderer infoRow(Node info, string name, float y, Sprite? icon)
    {
        var row = info.AddChild(new Node(name) { Position = new Vector2(0, y) });
        if (icon != null)
        {
            StageKit.icon(row, "Icon", icon, new Vector2(InfoIconSize, InfoIconSize), Vector2.Zero);
        }

        var label = MenuKit.label(row, "Label", string.Empty, 26, new Vector2(InfoTextX, 0), Palette.Ink, InfoTextWidth);
        label.Pivot = new Vector2(0, 0.5f);
        label.Alignment = TextAlignment.Left;
        return label;
    }

    private float slotRate(int slot, int fanId) =>
        fanId == curRecord.targetFansId[slot] ? session.config.global.fansDoubleRate : session.config.global.fansNormalRate;

    private void place(int slot, FansData fan)
    {
        chosenUIDs[slot] = fan.uid;
        stageAddFansUnits[slot].showFull(fan, slotRate(slot, fan.uid));
    }

    private Sprite? targetSprite(int slot) => fans.getDataByUID(curRecord.targetFansId[slot]) is { } f ? StageArt.fanSprite(f) : null;

    private ScreenStack stack() => Stack!;

    private void grow(Node view)
    {
        view.Scale = new Vector2(GrowFrom, GrowFrom);
        Engine.Tweens.ScaleTo(view, Vector2.One, TweenTime).SetEase(Ease.OutBack).SetIgnoreTimeScale();
    }

    private Button button(Node parent, string name, string text, Vector2 size, Vector2 at, Color4 colour, Action onClick)
    {
        var b = MenuKit.button(parent, name, text, new Vector2(0.5f, 0.5f), size, at, colour);
        b.Clicked += () =>
        {
            session.audioController.playButton(null);
            onClick();
        };
        return b;
    }
}
