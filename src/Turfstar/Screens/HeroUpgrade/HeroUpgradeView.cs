/*
 * Shows a hero's current and next upgrade level and sells that one step for gold. Build creates
 * all the nodes once, then show() picks a two-level or a one-level layout by whether a next level
 * exists. A paid click on the upgrade button raises the saved record, switches to the one-level
 * layout, and then tells the callback and the gold message. Both layouts end in fillRows, which
 * also runs again on a language change. The upgrade button's active flag doubles as the state that
 * says which layout is showing, so a layout must set it before it fills the rows.
 */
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

namespace Turfstar.Screens.HeroUpgrade;

/// <summary>
/// Raises a hero's upgrade level with gold, one level a visit: the hero as it is and as it will be side by side,
/// and the skill numbers of both levels row by row. At the top level only the hero as it is shows, with OK. Short of
/// gold, a dialog says so and nothing is spent; the button cannot pay twice.
/// </summary>
public sealed class HeroUpgradeView : PopUp
{
    public const string ScreenName = nameof(HeroUpgradeView);

    public const string TitleKey = "stage65";
    public const string OkKey = "stage56";
    public const string NoGoldKey = "stage3";
    public const string NoGoldButtonKey = "stage4";

    public static readonly Vector2 PanelSize = new(1000, 600);
    public static readonly Vector2 FigureSize = new(210, 210);
    public static readonly Vector2 ButtonSize = new(300, 86);
    public const float TwoFigureX = 250f;
    public const float RowTop = -70f;
    public const float RowStep = 48f;
    public const float RotateSeconds = 5f;
    public const float SlideSeconds = 0.5f;
    public const float GrowSeconds = 0.3f;
    public const float GrowFrom = 0.5f;

    /// <summary>Presses closer together than this count as one (a double click).</summary>
    public const float DoubleClickSeconds = 0.4f;

    private readonly GameSession session;
    private readonly IMenuScreens menus;
    private readonly int heroUid;
    private readonly Action<int, int>? onUpgrade;
    private readonly TextBindings texts;
    /// <summary>
    /// Filled once in Build with MaxRows entries and then reused: fillRows only changes their texts
    /// and hides the ones a skill does not need.
    /// </summary>
    private readonly List<(TextRenderer title, TextRenderer next, Node arrow)> rows = new();
    /// <summary>
    /// The level is read from this record each time through skinIdx and never copied here, so a
    /// raised record shows as soon as a layout is redone.
    /// </summary>
    private HeroAndStageRecord? record;
    private RoleData? roleData;
    private Node panel = null!;
    private Node rightRoot = null!;
    private Node rotateObj = null!;
    private ImageRenderer leftRole = null!;
    private ImageRenderer rightRole = null!;
    private Node arrowGo = null!;
    private TextRenderer description = null!;
    /// <summary>
    /// Set before paying and cleared only when the payment is refused. After a success it stays
    /// true, which is what limits this view to one upgrade even if more levels remain.
    /// </summary>
    private bool paying;
    /// <summary>
    /// Real time of the upgrade, for the OK button's double-click guard. Negative infinity means no
    /// upgrade yet, so the elapsed time is infinite and OK closes at once.
    /// </summary>
    private double upgradedAt = double.NegativeInfinity;

    /// <param name="onUpgrade">Told the hero's uid and its new level after an upgrade, to change the hero's look elsewhere.</param>
    public HeroUpgradeView(GameSession session, IMenuScreens menus, int heroUid, Action<int, int>? onUpgrade)
        : base(ScreenName)
    {
        this.session = session;
        this.menus = menus;
        this.heroUid = heroUid;
        this.onUpgrade = onUpgrade;
        texts = new TextBindings(session.messages);
    }

    public Button upgradeBtn { get; private set; } = null!;

    public Button okBtn { get; private set; } = null!;

    public TextRenderer buyPrice { get; private set; } = null!;

    /// <summary>Whether the two-level layout shows (a next level exists and has not just been bought).</summary>
    public bool showsNextLevel => upgradeBtn.Node.ActiveSelf;

    /// <summary>The rows as shown: the current value's text and the next value's.</summary>
    public IEnumerable<(string title, string next)> shownRows
    {
        // Skips hidden rows and gives an empty string for a next value that is not showing. It is
        // a lazy iterator, so texts are read while the caller enumerates, not when the property is
        // fetched.
        get
        {
            foreach (var (title, next, _) in rows)
            {
                if (title.Node.ActiveSelf)
                {
                    yield return (title.Text, next.Node.ActiveSelf ? next.Text : "");
                }
            }
        }
    }

    protected override void Build()
    {
        roleData = session.config.roleSetting.getRoleDataByUID(heroUid);
        // Despite its name, this yields the hero's saved record and not a yes or no. When it is
        // null, hasNext() is false and level is 0, so the screen shows the first level with OK.
        record = session.userData.isHeroUnlock(heroUid);
        panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, MetaKit.PanelColour);
        texts.bind(MenuKit.label(panel, "Title", "", 44, new Vector2(0, PanelSize.Y / 2 - 50), Palette.Ink, 600), () => doc(TitleKey));
        var nameLabel = MenuKit.label(panel, "Name", "", 30, new Vector2(0, PanelSize.Y / 2 - 100), Palette.Ink.WithAlpha(0.8f), 500);
        texts.bind(nameLabel, () => roleData == null ? "" : doc(roleData.roleName));

        rotateObj = panel.AddChild(new Node("Rotate") { Position = new Vector2(-TwoFigureX, 110) });
        rotateObj.AddComponent(new ImageRenderer { Sprite = MetaArt.icon(ItemType.None), Size = new Vector2(260, 260), Color = Palette.Gold.WithAlpha(0.35f) });
        // The levels 0 and 1 used for the two figures here are only starting pictures; show() at
        // the end of Build sets what the hero's real level needs.
        leftRole = MetaKit.icon(panel, "LeftRole", MenuFigures.hero(session.config, heroUid, 0), FigureSize.X, new Vector2(-TwoFigureX, 110));
        arrowGo = panel.AddChild(new Node("Arrow") { Position = new Vector2(0, 110) });
        arrowGo.AddComponent(new ImageRenderer { Sprite = MetaKit.once("upgradeArrow", paintArrow), Size = new Vector2(120, 90) });
        rightRoot = panel.AddChild(new Node("RightRoot") { Position = new Vector2(TwoFigureX, 110) });
        rightRole = MetaKit.icon(rightRoot, "RightRole", MenuFigures.hero(session.config, heroUid, 1), FigureSize.X, Vector2.Zero);

        description = MenuKit.label(panel, "Description", "", 24, new Vector2(0, -20), Palette.Ink.WithAlpha(0.75f), PanelSize.X - 120);
        description.Overflow = TextOverflow.Wrap;
        // The rows sit at y -70, -118 and -166. A fourth would land at -214, on top of the
        // buttons, which are centred at -230 and 86 high, so a larger MaxRows needs a new layout
        // too.
        for (int i = 0; i < HeroSkillRows.MaxRows; i++)
        {
            float y = RowTop - i * RowStep;
            var title = MenuKit.label(panel, "Row" + i, "", 28, new Vector2(-150, y), Palette.Ink, 440);
            var arrow = panel.AddChild(new Node("RowArrow" + i) { Position = new Vector2(150, y) });
            arrow.AddComponent(new ImageRenderer { Sprite = MetaKit.once("upgradeArrow", paintArrow), Size = new Vector2(40, 30), Color = MetaKit.BuyColour });
            var next = MenuKit.label(panel, "Next" + i, "", 30, new Vector2(240, y), MetaKit.BuyColour, 160, outline: 0);
            rows.Add((title, next, arrow));
        }

        float buttonY = -PanelSize.Y / 2 + 70;
        upgradeBtn = MenuKit.button(panel, "Upgrade", "", new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(0, buttonY), MetaKit.BuyColour);
        // The price is the button's own label, moved 24 to the right to leave room for the coin at
        // its left.
        buyPrice = MenuKit.labelOf(upgradeBtn);
        buyPrice.Node.Position = new Vector2(24, 2);
        MetaKit.icon(upgradeBtn.Node, "Coin", MetaArt.icon(ItemType.Gold), 50, new Vector2(-80, 4));
        upgradeBtn.Clicked += clickUpgrade;
        okBtn = MenuKit.button(panel, "Ok", "", new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(0, buttonY), MetaKit.OfferColour);
        texts.bind(MenuKit.labelOf(okBtn), () => doc(OkKey));
        // OK takes the upgrade button's place: a double click on upgrade must not close the screen as well.
        okBtn.Clicked += () =>
        {
            // With an upgrade at 10.0 s, a press at 10.2 s is ignored and one at 10.5 s closes the
            // screen.
            if (Engine.Clock.RealTimeSinceStartup - upgradedAt >= DoubleClickSeconds)
            {
                clickClose();
            }
        };

        // The rows are not bound like the title, because their text depends on the level and the
        // layout as well as the language; the whole table is refilled instead.
        texts.languageChanged += fillRows;
        show();
    }

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        texts.attach();
        panel.Scale = new Vector2(GrowFrom, GrowFrom);
        Track(Engine.Tweens.ScaleTo(panel, 1, GrowSeconds).SetEase(Ease.OutBack).SetIgnoreTimeScale());
        // This spin loops without end, so OnExiting has to kill it.
        Engine.Tweens.RotateTo(rotateObj, -360, RotateSeconds).SetLoops(-1).SetIgnoreTimeScale();
        Stack?.Focus(upgradeBtn.Node.ActiveSelf ? upgradeBtn : okBtn);
    }

    protected override void OnExiting(Screen? next)
    {
        texts.detach();
        Engine.Tweens.KillTweensOf(rotateObj);
        base.OnExiting(next);
    }

    protected override void Update() => MetaKit.fit(Content, MenuFit.panelFootprint(PanelSize));

    /// <summary>Pays the current level's price and raises the hero one level; short of gold, says so and spends nothing.</summary>
    public void clickUpgrade()
    {
        // hasNext() also guards the index below: it guarantees that both the current level's entry
        // and the one after it exist.
        if (paying || record == null || roleData == null || !hasNext())
        {
            return;
        }

        // The price of a step is stored on the level being left, not on the one being reached.
        // Gold equal to the cost is enough.
        var current = roleData.levelDatas[record.skinIdx];
        var user = session.userData;
        if (user.gold < current.cost)
        {
            menus.showPopUp(NoGoldKey, NoGoldButtonKey, null, false);
            return;
        }

        paying = true;
        // The payment can still be refused here after the gold check passed. The flag is then
        // released so that the player can try again.
        if (!user.onRoleUpgrade(record, roleData, current))
        {
            paying = false;
            menus.showPopUp(NoGoldKey, NoGoldButtonKey, null, false);
            return;
        }

        session.audioController.playButton(null);
        upgradedAt = Engine.Clock.RealTimeSinceStartup;
        // Must follow the payment, since the layout reads the level from the record and has to
        // find the new one there.
        oneLevelLayout(afterUpgrade: true);
        onUpgrade?.Invoke(heroUid, record.skinIdx);
        session.messages.onGoldChanged(user.gold);
    }

    public void clickClose()
    {
        // Does nothing while another screen, such as the gold dialog, is the current one.
        if (IsCurrent)
        {
            Exit();
        }
    }

    private void show()
    {
        if (hasNext())
        {
            twoLevelLayout();
        }
        else
        {
            oneLevelLayout(afterUpgrade: false);
        }
    }

    /// <summary>
    /// Levels count from 0, so with five entries skinIdx 3 still has a next level and 4 is the top.
    /// </summary>
    private bool hasNext() => roleData != null && record != null && record.skinIdx < roleData.levelDatas.Count - 1;

    private int level => record?.skinIdx ?? 0;

    private void twoLevelLayout()
    {
        arrowGo.SetActive(true);
        upgradeBtn.Node.SetActive(true);
        okBtn.Node.SetActive(false);
        leftRole.Node.SetActive(true);
        rotateObj.Position = new Vector2(-TwoFigureX, 110);
        rightRoot.Position = new Vector2(TwoFigureX, 110);
        leftRole.Sprite = MenuFigures.hero(session.config, heroUid, level);
        rightRole.Sprite = MenuFigures.hero(session.config, heroUid, level + 1);
        buyPrice.Text = MetaKit.number(roleData!.levelDatas[level].cost);
        fillRows();
    }

    private void oneLevelLayout(bool afterUpgrade)
    {
        arrowGo.SetActive(false);
        upgradeBtn.Node.SetActive(false);
        okBtn.Node.SetActive(true);
        // The single figure shown is the right one, now at the hero's present level; the left one
        // is hidden in both cases. After an upgrade the right figure slides to the centre,
        // otherwise it is placed there directly.
        rightRole.Sprite = MenuFigures.hero(session.config, heroUid, level);
        if (afterUpgrade)
        {
            leftRole.Node.SetActive(false);
            Engine.Tweens.Move(rightRoot, new Vector2(0, 110), SlideSeconds).SetEase(Ease.OutQuad).SetIgnoreTimeScale();
            Engine.Tweens.Move(rotateObj, new Vector2(0, 110), SlideSeconds).SetEase(Ease.OutQuad).SetIgnoreTimeScale();
            Stack?.Focus(okBtn);
        }
        else
        {
            leftRole.Node.SetActive(false);
            rightRoot.Position = new Vector2(0, 110);
            rotateObj.Position = new Vector2(0, 110);
        }

        fillRows();
    }

    /// <summary>The rows of the current level, with the next level's values while the two-level layout shows.</summary>
    private void fillRows()
    {
        if (roleData == null || roleData.levelDatas.Count == 0)
        {
            return;
        }

        // The index is capped at the last entry, so a record beyond the table, say level 5 with
        // three entries, shows entry 2.
        var current = roleData.levelDatas[Math.Min(level, roleData.levelDatas.Count - 1)];
        description.Text = string.IsNullOrEmpty(current.skillDecribe) ? "" : doc(current.skillDecribe);
        // Both tests are needed: just after an upgrade hasNext() may be true again, but the hidden
        // button keeps the next values away.
        bool withNext = upgradeBtn.Node.ActiveSelf && hasNext();
        var nextLevel = withNext ? roleData.levelDatas[level + 1] : null;
        var shown = HeroSkillRows.rowsFor(roleData.skill);
        for (int i = 0; i < rows.Count; i++)
        {
            var (title, next, arrow) = rows[i];
            bool on = i < shown.Count;
            title.Node.SetActive(on);
            next.Node.SetActive(on && nextLevel != null);
            arrow.SetActive(on && nextLevel != null);
            if (on)
            {
                // For the text "Cool-down: /%s/s" with 11 now and 10 next, the title reads
                // "Cool-down: 11s" and the next value "10s", without repeating the label.
                title.Text = TextUtil.toRichText(doc(shown[i].key), MetaKit.value(shown[i].value(current)));
                next.Text = nextLevel == null ? "" : HeroSkillRows.valueText(doc(shown[i].key), MetaKit.value(shown[i].value(nextLevel)));
            }
        }
    }

    private string doc(string key) => session.texts.getDoc(key);

    private static Sprite paintArrow()
    {
        var image = new PixelImage(120, 90);
        var p = new Engine.Graphics.Painting.Painter(image);
        // The dark arrow goes first and the smaller white one over it, which leaves a dark rim: 5
        // pixels along the shaft and 8 at the tip.
        p.FillPolygon([new(4, 30), new(64, 30), new(64, 6), new(116, 45), new(64, 84), new(64, 60), new(4, 60)], Palette.Ink, 8);
        p.FillPolygon([new(10, 35), new(69, 35), new(69, 17), new(108, 45), new(69, 73), new(69, 55), new(10, 55)], Color4.White, 6);
        return new Sprite("upgradeArrow", image, 1);
    }
}
