/*
 * Builds the pop-up once, then paints it from the record's stage level; the same painting step
 * runs again after a paid upgrade. A press on the upgrade button goes through the guide step, the
 * top-level check, the gold check and the payment in that order, and only a successful payment
 * tells the gold listeners and the owner and closes the pop-up. The current and next level data
 * are derived from the record in one place, and the layout, the default focus and the payment all
 * read them, so they must be set before any of these run.
 */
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
using Turfstar.Progress.Save;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Stage;

/// <summary>
/// The decoration pop-up: a preview of the stage at its next level, the income it adds, the gold it costs and a star
/// for every level the stage has passed. At the top level it says so and offers only OK. Progress pays the upgrade;
/// the pop-up only asks.
/// </summary>
public sealed class StageUpgrade : PopUp
{
    public const string ScreenName = "StageUpgrade";
    public const float TweenTime = 0.3f;
    public const float GrowFrom = 0.5f;

    /// <summary>Canvas units a world unit of the preview stage takes.</summary>
    public const float PreviewScale = 36f;

    public static readonly Vector2 PanelSize = new(660, 560);
    public static readonly Vector2 PreviewFrame = new(560, 250);

    private readonly GameSession session;
    private readonly IMenuScreens menus;
    private readonly bool guided;
    private readonly Action? guideCompleteHandler;
    private Node panel = null!;
    private Node preview = null!;
    private StageLevelItem stageLevelItem = null!;
    /// <summary>
    /// Filled once in Build with one star fewer than the stage has levels; setView only swaps their
    /// sprites.
    /// </summary>
    private readonly List<ImageRenderer> stars = [];
    private TextRenderer effectText = null!;
    private TextRenderer topText = null!;
    private TextRenderer costText = null!;
    private Node costNode = null!;
    private Node hand = null!;
    /// <summary>
    /// Set once the payment has gone through, so further presses while the pop-up closes cannot pay
    /// for another level.
    /// </summary>
    private bool paid;

    public StageUpgrade(GameSession session, IMenuScreens menus, HeroAndStageRecord record, RoleData rData, bool guided, Action? guideCompleteHandler)
        : base(ScreenName)
    {
        this.session = session;
        this.menus = menus;
        curRecord = record;
        curRoleData = rData;
        this.guided = guided;
        this.guideCompleteHandler = guideCompleteHandler;
    }

    /// <summary>Runs with the record after a paid upgrade; the stage screen changes its stage.</summary>
    public Action<HeroAndStageRecord>? onUpgradeHandler { get; set; }

    public HeroAndStageRecord curRecord { get; }

    public RoleData curRoleData { get; }

    /// <summary>
    /// Null until Build has called setView; after that never null, even for a role without stage
    /// levels.
    /// </summary>
    public StageLevelData curLvData { get; private set; } = null!;

    /// <summary>The next level's data; null at the top level.</summary>
    public StageLevelData? nextLvData { get; private set; }

    public Button upgradeBtn { get; private set; } = null!;

    public Button okBtn { get; private set; } = null!;

    public Button closeBtn { get; private set; } = null!;

    /// <summary>
    /// Also true before Build, since the next level's data is only looked up there.
    /// </summary>
    public bool isTopLevel => nextLvData == null;

    public string topLevelText => topText.Node.ActiveSelf ? topText.Text : string.Empty;

    public string costLabel => costText.Text;

    public int previewLevel => stageLevelItem.shownLevel;

    /// <summary>
    /// Counts the sprites setView last painted, not the record's level.
    /// </summary>
    public int litStars => stars.Count(s => s.Sprite == StageIcons.star);

    public bool isHandShown => hand.ActiveSelf;

    protected override void Build()
    {
        var doc = session.texts;
        panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, Color4.White);
        MenuKit.label(panel, "Title", doc.getDoc("stage44"), 40, new Vector2(0, PanelSize.Y / 2 - 46), Palette.Ink, PanelSize.X - 160);
        closeBtn = MenuKit.button(panel, "Close", "X", new Vector2(0.5f, 0.5f), new Vector2(70, 70), new Vector2(PanelSize.X / 2 - 50, PanelSize.Y / 2 - 46), StageKit.SpeedColour);
        closeBtn.Clicked += onClickQuit;

        var frame = StageKit.group(panel, "PreviewFrame", new Vector2(0.5f, 0.5f), PreviewFrame, new Vector2(0, 95));
        frame.AddComponent(new ImageRenderer { Sprite = StageKit.paintFrame(PreviewFrame, Color4.FromHex("#2B2540")), Size = PreviewFrame });
        frame.AddComponent<Mask>();
        preview = StageArt.createStage(session, curRoleData);
        frame.AddChild(preview);
        preview.Position = new Vector2(0, -20);
        preview.Scale = new Vector2(PreviewScale, PreviewScale);
        // setView drives this component, so the node made by createStage has to carry one.
        stageLevelItem = preview.GetComponent<StageLevelItem>()!;
        var figure = StageArt.createHeroFigure(session, curRoleData, curRecord.skinIdx);
        // The figure hangs under the preview, so its place and scale are in the stage's world
        // units and grow with PreviewScale.
        preview.AddChild(figure);
        figure.Position = StageInfo.HeroAt;
        figure.Scale = StageInfo.FigureScale;

        // The first level earns no star: 4 levels give 3 stars, set at x -50, 0 and 50. An empty
        // list gives none.
        int starCount = Math.Max(0, curRoleData.stageInfos.Count - 1);
        float starGap = 50;
        for (int i = 0; i < starCount; i++)
        {
            stars.Add(StageKit.icon(panel, "Star" + i, StageIcons.dimStar, new Vector2(42, 42), new Vector2((i - (starCount - 1) / 2f) * starGap, -54)));
        }

        effectText = MenuKit.label(panel, "Effect", string.Empty, 28, new Vector2(0, -104), Palette.Ink, PanelSize.X - 80);
        // Shares its place with the effect text; setView shows one of the two.
        topText = MenuKit.label(panel, "TopLevel", doc.getDoc("stage71"), 30, new Vector2(0, -104), Palette.Ink, PanelSize.X - 80);
        costNode = panel.AddChild(new Node("Cost") { Position = new Vector2(-150, -200) });
        StageKit.icon(costNode, "Coin", StageIcons.coin, new Vector2(46, 46), new Vector2(-60, 0));
        costText = MenuKit.label(costNode, "Amount", string.Empty, 34, new Vector2(30, 0), Palette.Ink, 140);
        upgradeBtn = MenuKit.button(panel, "Upgrade", doc.getDoc(StageTexts.Upgrade), new Vector2(0.5f, 0.5f), new Vector2(250, 86), new Vector2(130, -200), StageKit.CollectColour);
        upgradeBtn.Clicked += onClickUpgrade;
        okBtn = MenuKit.button(panel, "Ok", doc.getDoc("stage56"), new Vector2(0.5f, 0.5f), new Vector2(250, 86), new Vector2(0, -200), StageKit.PlayColour);
        okBtn.Clicked += onClickQuit;

        // Height -337: the button's centre at -200, less its half height 43, a gap of 40 and the
        // hand's half height 54. The hand so begins just under the panel's lower edge at -280.
        hand = StageKit.icon(panel, "GuideHand", StagePainter.hand, new Vector2(90, 108), new Vector2(130, -200 - 43 - 40 - 54)).Node;
        hand.SetActive(guided);
        // Comes after every node is made, because it writes to them, and before the focus is
        // chosen, because isTopLevel depends on it.
        setView(false);
        DefaultFocus = isTopLevel ? okBtn : upgradeBtn;
    }

    protected override void Update() => MetaKit.fit(Content, MenuFit.panelFootprint(PanelSize));

    /// <summary>The panel grows in as the pop-up rises.</summary>
    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        panel.Scale = new Vector2(GrowFrom, GrowFrom);
        // Ignores the time scale so that the panel still grows to full size while game time is
        // slowed or stopped.
        Track(Engine.Tweens.ScaleTo(panel, Vector2.One, TweenTime).SetEase(Ease.OutBack).SetIgnoreTimeScale());
    }

    /// <summary>Pays the next level through progress, or says why not.</summary>
    public void onClickUpgrade()
    {
        if (paid)
        {
            return;
        }

        // The guide ends on the press itself, ahead of the checks below, so a player short of gold
        // still completes it.
        if (guided)
        {
            hand.SetActive(false);
            session.userData.hasGuideStage = true;
            guideCompleteHandler?.Invoke();
        }

        if (isTopLevel)
        {
            return;
        }

        // Gold equal to the cost is enough: with a cost of 500, 500 passes and 499 gets the
        // message.
        if (session.userData.gold < curLvData.upgradeCost)
        {
            menus.showPopUp("stage3", "stage4", null, false);
            return;
        }

        // A refused payment leaves the pop-up open and unpaid, with no listener told.
        if (!session.userData.onStageUpgrade(curRecord))
        {
            return;
        }

        // Set before the calls below, so a handler that leads back here finds the upgrade already
        // paid.
        paid = true;
        session.audioController.playButton(null);
        // Reads the record again, so that the stars, preview and cost follow its level after the
        // payment.
        setView(false);
        session.messages.onGoldChanged(session.userData.gold);
        onUpgradeHandler?.Invoke(curRecord);
        Exit();
    }

    public void onClickQuit() => Exit();

    private void setView(bool grow)
    {
        var infos = curRoleData.stageInfos;
        // Keeps the index inside the list: level 7 of a 4-level stage reads index 3, and an empty
        // list gives 0, which the next line answers with blank data and no next level.
        int level = Math.Clamp(curRecord.stageLevel, 0, Math.Max(0, infos.Count - 1));
        curLvData = infos.Count > 0 ? infos[level] : new StageLevelData();
        nextLvData = level + 1 < infos.Count ? infos[level + 1] : null;
        bool top = nextLvData == null;
        // The preview looks one level ahead: at level 1 it shows level 2, at the top the level
        // itself.
        stageLevelItem.show(top ? level : level + 1);
        stageLevelItem.stop();
        topText.Node.SetActive(top);
        effectText.Node.SetActive(!top);
        costNode.SetActive(!top);
        upgradeBtn.Node.SetActive(!top);
        okBtn.Node.SetActive(top);
        if (!top)
        {
            // The cost is stored with the level being left, while the income rate below comes from
            // the level being reached.
            costText.Text = curLvData.upgradeCost.ToString("N0", CultureInfo.InvariantCulture);
            // A fraction turned into a percentage with at most one decimal: 0.125 becomes "12.5"
            // and 0.2 becomes "20".
            string rate = (nextLvData!.inComeImproveRate * 100).ToString("0.#", CultureInfo.InvariantCulture);
            effectText.Text = TextUtil.toRichText(session.texts.getDoc("stage54"), rate);
        }

        for (int i = 0; i < stars.Count; i++)
        {
            // At level 2 the stars 0 and 1 are lit and the rest stay dim.
            stars[i].Sprite = curRecord.stageLevel > i ? StageIcons.star : StageIcons.dimStar;
        }

        if (grow)
        {
            panel.Scale = new Vector2(GrowFrom, GrowFrom);
            Engine.Tweens.ScaleTo(panel, Vector2.One, TweenTime).SetEase(Ease.OutBack).SetIgnoreTimeScale();
        }
    }
}
