using System.Numerics;
using Turfstar.Data.Utils;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.UI;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Presentation;
using Turfstar.Progress;

namespace Turfstar.Hud;

/// <summary>
/// The match's heads-up display. Each kind of text has a place of its own (see <see cref="HudLayout"/>): the share
/// line and the ranking at the top, the centre title and the win count-down under them, the kill and cast banners at
/// the right, the death panel and the skill card at the bottom, the arrows and the skill button in the lower
/// corners. It holds no rules: the controller and the player's hero tell it what happened.
/// </summary>
public sealed partial class MatchHud : IMatchHud
{
    public const float ButtonSize = ArrowPad.ButtonSize;

    public const float PopSeconds = 0.25f;

    /// <summary>The goal shows this long at the start.</summary>
    public const float IntroSeconds = 3.5f;

    /// <summary>"Go!" stays this long.</summary>
    public const float GoSeconds = 0.6f;

    /// <summary>A hero about to win is named this long before the count-down takes over the band.</summary>
    public const float LeaderSeconds = 3f;

    /// <summary>The skill card of the first cast stays this long.</summary>
    public const float SkillCardSeconds = 4f;

    /// <summary>The kill line stays this long before it leaves.</summary>
    public const float KillLineSeconds = Banner.HoldSeconds;

    /// <summary>Coupons a revive costs.</summary>
    public const int ReviveCost = 1;

    /// <summary>What the coupons were spent on, as the progress rules book it.</summary>
    public const int ReviveUseType = 0;

    public const float SkillCardLift = 16f;

    /// <summary>Count-in waits are drawn from their own service, seeded with this and the number of heroes.</summary>
    private const int WaitingSeed = 7919;

    private readonly EngineContext engine;
    private readonly HudTexts texts;
    private readonly ShareLineView shareLine;
    private readonly RankingRows ranking;
    private readonly CentreTitle centre;
    private readonly WinCountDown winCountDown;
    private readonly DeathPanel deathPanel;
    private readonly Banner killBanner;
    private readonly Banner castBanner;
    private readonly SkillInfoPanel skillInfo;
    private readonly WaitingView waiting;
    private readonly ArrowPad arrows;
    private readonly HudLayout layout;
    private readonly CaptureLabel captureLabel;
    private readonly HudNames names;
    private readonly Action<PacManBase> castAction;
    private IReadOnlyList<PacManBase> pacMen = [];
    private PacMan? hero;
    private HeroView? heroView;
    private Controller? controller;
    private int winnerShown = -1;
    private bool firstCastShown;
    private readonly Action clearIntroAction;

    /// <param name="doc">The current language's text of a key.</param>
    public MatchHud(EngineContext engine, Node canvasNode, Func<string, string> doc)
    {
        texts = new HudTexts(doc, HudKeys.TextKeys);
        this.engine = engine;
        clearIntroAction = clearIntro;
        canvasNode.AddComponent<Canvas>();
        layout = canvasNode.AddComponent<HudLayout>();
        layout.layout = lay;
        shareLine = new ShareLineView(engine, canvasNode, texts, () => HudText.create(canvasNode, "Shares", new Vector2(0.5f, 1), new Vector2(0, -34), 30, LineWidth, Color4.White));
        ranking = new RankingRows(engine, canvasNode, texts);
        centre = new CentreTitle(engine, canvasNode);
        winCountDown = new WinCountDown(engine, canvasNode, texts);
        killBanner = new Banner(engine, canvasNode, "KillBanner", Color4.FromHex("#D64550").WithAlpha(0.9f));
        castBanner = new Banner(engine, canvasNode, "CastBanner", Color4.FromHex("#5B5FD6").WithAlpha(0.9f));
        var face = HudArt.buttonFace();
        arrows = new ArrowPad(engine, canvasNode, face);
        var icons = new Presentation.Skills.SkillIconArt();
        skillView = new SkillButtonView(engine, canvasNode, face, new Vector2(ButtonSize * SkillButtonScale, ButtonSize * SkillButtonScale), icons);
        skillInfo = new SkillInfoPanel(engine, canvasNode, texts, Vector2.Zero, skillCardAt(Canvas.DefaultReferenceSize), icons);
        deathPanel = new DeathPanel(engine, canvasNode, texts);
        deathPanel.reviveButton.Clicked += onClickAD;
        waiting = new WaitingView(engine, texts, centre, new RandomService(WaitingSeed));
        castAction = onAnyCast;
        names = new HudNames(texts);
        captureLabel = new CaptureLabel(engine, texts);
    }

    /// <summary>The width of the share line at most, in canvas units.</summary>
    public const float LineWidth = 1200f;

    /// <summary>The player's progress, which pays for a revive; without it (a test, a benchmark) a revive is refused.</summary>
    public UserDataController? progress { get; set; }

    /// <summary>The on-screen arrow buttons, to bind to the hero's buttons.</summary>
    public IReadOnlyDictionary<OrderKey, Button> buttons => arrows.buttons;

    /// <summary>The on-screen arrows, whose showing follows the device that steers.</summary>
    public ArrowPad arrowPad => arrows;

    /// <summary>The share line as it stands, tags included (for tests and logs).</summary>
    public string shareText => shareLine.text;

    /// <summary>The font size the share line is drawn at (for tests).</summary>
    public float shareLineSize => shareLine.drawnSize;

    /// <summary>The share line's pill, which a rival's label fades under.</summary>
    public UiElement shareLineArea => shareLine.area;

    /// <summary>The last knock-out line, tags included (for tests and logs).</summary>
    public string killLine => killBanner.text.Text;

    /// <summary>The last cast line, tags included (for tests and logs).</summary>
    public string castLine => castBanner.text.Text;

    /// <summary>What the HUD shows in its centre and death panel now (for tests and logs).</summary>
    public string centreText => centre.text + " " + winCountDown.text.Text + " " + (deathPanel.visible ? deathPanel.tipText.Text + (deathPanel.countDownShown ? " " + deathPanel.countDownText.Text : "") : "");

    public RankingRows rankingRows => ranking;

    public CentreTitle centreTitle => centre;

    public WinCountDown winCountDownView => winCountDown;

    public DeathPanel deadView => deathPanel;

    public SkillInfoPanel skillInfoPanel => skillInfo;

    public WaitingView waitingView => waiting;

    public HudLayout hudLayout => layout;

    public Banner killBannerView => killBanner;

    public Banner castBannerView => castBanner;

    /// <summary>The on-screen skill button with its cool-down shade and ready ring.</summary>
    public SkillButtonView skillView { get; }

    /// <summary>The on-screen skill button: a press casts the player's skill.</summary>
    public Button skillButton => skillView.button;

    /// <summary>Share of the cool-down still to run, 0 when the skill is ready (what the shade covers).</summary>
    public float skillShadeAmount => skillView.shadeAmount;

    /// <summary>Whether the gold ring of a ready skill shows.</summary>
    public bool skillReadyShown => skillView.readyShown;

    public void setSkillPer(float per) => skillView.setSkillPer(per);

    public void onSkillReady() => skillView.onSkillReady();

    public void onUseSkill() => skillView.onUseSkill();

    public void init(IReadOnlyList<PacManBase> pacMen, float winPercent, int timeCount)
    {
        this.pacMen = pacMen;
        names.init(pacMen);
        for (int i = 0; i < pacMen.Count; i++)
        {
            pacMen[i].cast -= castAction;
            pacMen[i].cast += castAction;
        }

        controller = pacMen.Count > 0 ? pacMen[0].controller : null;
        shareLine.reserve(pacMen, names.names);
        ranking.init(pacMen, names.names, controller?.config.sceneValues.hud ?? new Data.Settings.Scene.HudColors());
        layout.rankingHeight = ranking.panelHeight;
        if (controller?.cam is { } cam)
        {
            layout.minimapCorner = new Vector2(GameScene.MinimapMargin + cam.smallMapImgSize.X + MinimapFrame, GameScene.MinimapTop + cam.smallMapImgSize.Y + MinimapFrame);
        }

        layout.invalidate();
        centre.hide();
        winCountDown.show(-1);
        deathPanel.hide();
        killBanner.hide();
        castBanner.hide();
        skillInfo.hide();
        firstCastShown = false;
        winnerShown = -1;
        introLine = texts.filled(timeCount == -1 ? HudKeys.GoalKey : HudKeys.HoldLeadKey, NumberUtil.toPercentText(winPercent)).ToString();
        killBanner.warm(killLines());
        warmCentre();
    }

    /// <summary>
    /// The centre's titles and second lines that hold more than digits: the start, each hero taking the lead, the
    /// closing phase and the result at the end.
    /// </summary>
    private void warmCentre() =>
        centre.warm(string.Join('\n', texts.doc(HudKeys.GoKey), texts.doc(HudKeys.WinKey), texts.doc(HudKeys.LoseKey), texts.doc(HudKeys.FinalRushKey), leadLines()),
            string.Join('\n', introLine, texts.doc(HudKeys.WinLineKey), texts.doc(HudKeys.LoseLineKey), texts.doc(CakeEndKey), texts.doc(FansEndKey),
                texts.doc(HudKeys.FinalRushLeftKey), texts.doc(HudKeys.KeepLeadKey), texts.doc(HudKeys.StopLeaderKey)));

    /// <summary>Every hero's line for taking the lead.</summary>
    private string leadLines()
    {
        var lines = new System.Text.StringBuilder();
        foreach (var man in pacMen)
        {
            lines.Append(texts.filled(HudKeys.LeadsKey, nameOf(man))).Append('\n');
        }

        return lines.ToString();
    }

    /// <summary>Every knock-out line this match can show: each hero knocking out each other one.</summary>
    private string killLines()
    {
        var lines = new System.Text.StringBuilder();
        foreach (var killer in pacMen)
        {
            foreach (var victim in pacMen)
            {
                if (killer != victim)
                {
                    lines.Append(texts.filled(HudKeys.KillKey, nameOf(killer), nameOf(victim))).Append('\n');
                }
            }
        }

        return lines.ToString();
    }

    /// <summary>The HUD of a Cake or Fans match: the mode's title on the top pill, the clock under it, its goal at the start.</summary>
    public void initMode(IReadOnlyList<PacManBase> pacMen, string title, string target, int timeCount)
    {
        init(pacMen, 0, timeCount);
        introLine = texts.doc(target);
        modeEndKey = controller?.curMode == Match.Config.GameMode.Fans ? FansEndKey : CakeEndKey;
        shareLine.showTitle(texts.doc(title));
        setCountDown(timeCount);
        warmCentre();
    }

    public const string CakeEndKey = "modes.cakeEnd";
    public const string FansEndKey = "modes.fansEnd";

    private string modeEndKey = CakeEndKey;

    /// <summary>Won or lost, with what the player ate or scored under it.</summary>
    public void showModeEnd(bool win, int value)
    {
        centre.show(texts.doc(win ? HudKeys.WinKey : HudKeys.LoseKey), texts.filled(modeEndKey, value), Palette.Gold);
        winCountDown.show(-1);
        placeCountDown();
    }

    /// <summary>The frame around the minimap.</summary>
    private const float MinimapFrame = GameScene.MinimapFrameWidth;

    private string introLine = "";

    /// <summary>Lays the HUD out for a canvas of <paramref name="size"/>.</summary>
    private void lay(Vector2 size)
    {
        canvasSize = size;
        float top = layout.centreTopFor(size);
        float width = layout.centreWidthFor(size);
        centre.place(top, width);
        placeCountDown();
        bool right = layout.bannersRight(size);
        killBanner.place(layout.bannerTopFor(size), right);
        castBanner.place(layout.bannerTopFor(size) + Banner.Height + HudLayout.Gap, right);
        skillInfo.place(skillCardAt(size));
        shareLine.setMaxWidth(size.X - 2 * HudLayout.SideMargin);
        guidePanelField?.place(size);
    }

    /// <summary>The count-down takes the title's place while no title shows, and sits under it while one does.</summary>
    private void placeCountDown()
    {
        bool stacked = centre.visible && winCountDown.shown;
        float top = layout.countDownTopFor(canvasSize, centre.visible);
        winCountDown.place(top, canvasSize.Y / 2 - HudLayout.HeroClearance - top);
        // Where the count-down cannot sit under both lines, it takes the second one's place.
        centre.subtitleText.Node.SetActive(!stacked || layout.countDownFitsUnderTitle(canvasSize));
    }

    private Vector2 canvasSize = Canvas.DefaultReferenceSize;

    /// <summary>
    /// The skill card sits over the skill button; on a window too narrow for it beside the arrows, it rises above
    /// the arrows as well.
    /// </summary>
    private static Vector2 skillCardAt(Vector2 size)
    {
        float overButton = SkillButtonView.Margin + ButtonSize * SkillButtonScale + SkillCardLift;
        bool besideArrows = SkillButtonView.Margin + SkillInfoPanel.Width + HudLayout.Gap <= size.X - ArrowPad.Margin - ArrowPad.PadWidth;
        return new Vector2(SkillButtonView.Margin, besideArrows ? overButton : MathF.Max(overButton, ArrowPad.Margin + ArrowPad.PadHeight + SkillCardLift));
    }

    /// <summary>The skill button is this much larger than an arrow.</summary>
    public const float SkillButtonScale = 1.2f;

    /// <summary>The count-in before the start: "Ready?" while the players are counted in, "Go!" when the match starts.</summary>
    public void showCountIn(bool started)
    {
        if (!started)
        {
            showWaiting(Math.Max(0, pacMen.Count - 1), null);
            return;
        }

        waiting.stop();
        showStartCountDown();
    }

    /// <summary>The player count-in: <paramref name="num"/> robots join one by one; <paramref name="callback"/> runs once the view has gone.</summary>
    public void showWaiting(int num, Action? callback) => waiting.showWaiting(num, texts.doc(HudKeys.ReadyKey), callback);

    /// <summary>"Go!" with the goal under it; the goal stays a little longer than "Go!".</summary>
    public void showStartCountDown()
    {
        centre.show(texts.doc(HudKeys.GoKey), introLine, Palette.Gold, GoSeconds);
        engine.Routines.Delay(IntroSeconds, clearIntroAction, centre.titleText.Node);
    }

    private void clearIntro()
    {
        if (winnerShown < 0 && centre.titleText.TextEquals(texts.doc(HudKeys.GoKey)))
        {
            centre.hide();
        }
    }

    /// <summary>The share line and the ranking rows.</summary>
    public void refreshPercent(int amount, IReadOnlyDictionary<int, int> idAndNums, float winPercent)
    {
        if (guideRunning)
        {
            // The guide keeps the shares back until its count-down, which brings them in with a fresh count.
            return;
        }

        shareLine.refresh(pacMen, names.names, amount, idAndNums, winPercent);
        ranking.refreshPercent(amount, idAndNums, winPercent);
    }

    /// <summary>The ranking by a count (the modes that count).</summary>
    public void refreshNum(IReadOnlyDictionary<int, int> idAndVals) => ranking.refreshNum(idAndVals);

    /// <summary>The match clock of a timed match, as minutes and seconds under the share line.</summary>
    public void setCountDown(int num) => shareLine.setClock(num);

    public void gameEndTitle(int winnerId)
    {
        winnerShown = winnerId;
        var man = names.find(winnerId);
        var line = man == null ? ReadOnlySpan<char>.Empty : texts.filled(HudKeys.LeadsKey, nameOf(man));
        centre.show(line, texts.doc(man?.id == 1 ? HudKeys.KeepLeadKey : HudKeys.StopLeaderKey), Palette.Gold, LeaderSeconds);
        placeCountDown();
    }

    /// <summary>A title of two lines of the caller's own.</summary>
    public void gameEndTitle(string str, string str2)
    {
        centre.show(str, str2, Palette.Gold, LeaderSeconds);
        placeCountDown();
    }

    public void showWinCountDown(int num)
    {
        winCountDown.show(num);
        placeCountDown();
        if (num < 0)
        {
            // A new leader's title put up in this same frame stays.
            if (!centre.shownThisFrame)
            {
                centre.hide();
            }

            winnerShown = -1;
            return;
        }

        controller?.playSound(num == 0 ? controller.config.assetSetting.countDownEndSound : controller.config.assetSetting.countDownSound);
    }

    public void showDeadCountDown(int num) => deathPanel.showCountDown(num);

    public void showDeadView(int countDownNum, PacManBase.DeadReason reason)
    {
        skillInfo.hide();
        deathPanel.show(countDownNum, reason, progress?.adCoupon ?? 0);
    }

    /// <summary>The revive button: one ad coupon brings the hero back at once; without one, a short refusal and the hero stays out.</summary>
    public void onClickAD()
    {
        if (hero == null || hero.isAlive)
        {
            return;
        }

        if (progress == null || !progress.onComsumeAdCoupon(ReviveUseType, ReviveCost))
        {
            deathPanel.showNoCoupons();
            return;
        }

        deathPanel.setCoupons(progress.adCoupon);
        hero.recoverNow();
    }

    /// <summary>The controls show while the hero can be steered; the arrows only for a player who steers with buttons.</summary>
    public void setOperationEnable(bool enable)
    {
        arrows.setEnabled(enable);
        skillView.button.Node.SetActive(enable && !skillHiddenByGuide);
    }

    public void setArrowButtonsVisible(bool visible) => arrows.setWanted(visible);

    public void crazyTitle(int crazyCountDown)
    {
        winnerShown = -1;
        centre.show(texts.doc(HudKeys.FinalRushKey), texts.filled(HudKeys.FinalRushLeftKey, crazyCountDown), Palette.Gold, LeaderSeconds);
        placeCountDown();
    }

    /// <summary>Who knocked out whom, in a banner at the right; a long line shrinks to the banner.</summary>
    public void onKillSomeOne(PacManBase killer, PacManBase victim, bool bySkill)
    {
        killBanner.show(texts.filled(HudKeys.KillKey, nameOf(killer), nameOf(victim)));
        if (killer.id == 1)
        {
            killBanner.pop();
        }
    }

    /// <summary>A cast line in its banner: <paramref name="man"/>'s name, then <paramref name="str"/>.</summary>
    public void onCast(PacManBase man, string str) =>
        castBanner.show(texts.begin().append(nameOf(man)).append(' ').append(str).span);

    public void showWin(int score, int newScore, int boxPoint, int killNum, int fansNum)
    {
        centre.show(texts.doc(HudKeys.WinKey), texts.filledNumbers(HudKeys.WinLineKey, score, newScore, boxPoint, killNum), Palette.Gold);
        winCountDown.show(-1);
        placeCountDown();
    }

    public void showLose(int score, int boxPoint, int killNum, int fansNum)
    {
        centre.show(texts.doc(HudKeys.LoseKey), texts.filledNumbers(HudKeys.LoseLineKey, score, boxPoint, killNum), Palette.Gold);
        winCountDown.show(-1);
        placeCountDown();
    }

    /// <summary>A capture of <paramref name="fillCount"/> cells by the player, with its rating index (−1 none), over its hero.</summary>
    public void showCapture(HeroView view, int fillCount, int rating) => captureLabel.show(view, fillCount, rating);

    /// <summary>The name the HUD shows for <paramref name="man"/>.</summary>
    public string nameOf(PacManBase man) => names.nameOf(man);
}
