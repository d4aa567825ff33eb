using System.Globalization;
using System.Numerics;
using Turfstar.Data.Utils;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Hosting;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Heroes;
using Turfstar.Match;
using Turfstar.Presentation;

namespace Turfstar.Hud;

/// <summary>
/// A plain heads-up display for the match: each hero's share and the target, the win and crazy count-downs, the
/// dead view with its count-down, the result, capture pop-ups and the four arrow buttons.
/// </summary>
public sealed class MatchHud : IMatchHud
{
    public const float ButtonSize = 118f;

    public const float ButtonGap = 8f;

    /// <summary>The width of a centred HUD line, in canvas units.</summary>
    public const float LineWidth = 1200f;

    public const float PopSeconds = 0.25f;

    /// <summary>The goal shows this long at the start.</summary>
    public const float IntroSeconds = 3.5f;


    private readonly EngineContext engine;
    private readonly HudTexts texts;
    private readonly ShareLineView shareLine;
    private readonly TextRenderer title;
    private readonly TextRenderer subtitle;
    private readonly TextRenderer countDown;
    private readonly TextRenderer kills;
    private readonly Node arrows;
    private readonly Sprite chevron;
    private readonly Dictionary<OrderKey, Button> arrowButtons = new();
    private readonly List<string> names = new();
    private IReadOnlyList<PacManBase> pacMen = [];
    private int winnerShown = -1;

    /// <param name="doc">The current language's text of a key.</param>
    public MatchHud(EngineContext engine, Node canvasNode, Func<string, string> doc)
    {
        texts = new HudTexts(doc, TextKeys);
        this.engine = engine;
        canvasNode.AddComponent<Canvas>();
        shareLine = new ShareLineView(engine, canvasNode, texts, () => text(canvasNode, "Shares", new Vector2(0.5f, 1), new Vector2(0, -34), 30, Color4.White));
        title = text(canvasNode, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 220), 64, Palette.Gold);
        subtitle = text(canvasNode, "Subtitle", new Vector2(0.5f, 0.5f), new Vector2(0, 160), 34, Color4.White);
        countDown = text(canvasNode, "CountDown", new Vector2(0.5f, 0.5f), new Vector2(0, 60), 120, Palette.Gold);
        kills = text(canvasNode, "Kills", new Vector2(0.5f, 1), new Vector2(0, -76), 26, Color4.White);
        arrows = canvasNode.AddChild(new Node("Arrows"));
        arrows.AddComponent<UiElement>().Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(3 * ButtonSize, 2 * ButtonSize), new Vector2(-30, 30));
        var arrow = HudArt.buttonFace();
        chevron = HudArt.chevron();
        addArrow(OrderKey.UpArrow, arrow, new Vector2(1.5f, 1.5f), 90);
        addArrow(OrderKey.DownArrow, arrow, new Vector2(1.5f, 0.5f), -90);
        addArrow(OrderKey.LeftArrow, arrow, new Vector2(0.5f, 0.5f), 180);
        addArrow(OrderKey.RightArrow, arrow, new Vector2(2.5f, 0.5f), 0);
        foreach (var line in new[] { title, subtitle, countDown, kills })
        {
            line.Reserve(LabelChars, LabelRuns);
        }

        skillView = new SkillButtonView(engine, canvasNode, arrow, new Vector2(ButtonSize * 1.2f, ButtonSize * 1.2f));
    }

    /// <summary>The on-screen arrow buttons, to bind to the hero's buttons.</summary>
    public IReadOnlyDictionary<OrderKey, Button> buttons => arrowButtons;

    /// <summary>The share line as it stands, tags included (for tests and logs).</summary>
    public string shareText => shareLine.text;

    /// <summary>The last knock-out line, tags included (for tests and logs).</summary>
    public string killLine => kills.Text;

    /// <summary>What the HUD shows in its centre now (for tests and logs).</summary>
    public string centreText => title.Text + " " + subtitle.Text + " " + countDown.Text;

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

    /// <summary>Binds the HUD to the player's hero: its buttons drive the hero, its events show on the HUD.</summary>
    public void bind(PacMan hero, HeroView view)
    {
        heroView = view;
        skillButton.Clicked += hero.onClickSkillBtn;
        hero.captured += onCaptured;
        hero.deathShown += onDeathShown;
        hero.countdownTicked += onCountdownTicked;
        hero.recovered += onRecovered;
        hero.controlsChanged += onControlsChanged;
        hero.skillCharged += onSkillCharged;
        hero.skillReady += onSkillReady;
        hero.cast += onCast;
        setArrowButtonsVisible(!hero.usesSwipe);
        view.roleItems.evaluateSpr.Reserve(LabelChars, 1);

        // A hero starts the match with its skill ready.
        onSkillReady();
        foreach (var (key, button) in arrowButtons)
        {
            var target = hero.buttons[key];
            button.PointerDown += target.press;
            button.PointerUp += target.release;
            button.PointerExited += target.release;

            // A finger sliding onto a button from another one presses it.
            button.PointerEntered += () =>
            {
                if (engine.Input.TouchCount > 0 && !target.isDown)
                {
                    target.press();
                }
            };
        }
    }

    public void init(IReadOnlyList<PacManBase> pacMen, float winPercent, int timeCount)
    {
        this.pacMen = pacMen;
        names.Clear();
        int rival = 0;
        for (int i = 0; i < pacMen.Count; i++)
        {
            var man = pacMen[i];
            string name = man.roleName;
            if (name.Length == 0)
            {
                name = man.id == 1 ? texts.doc(PlayerNameKey) : texts.doc(RivalKey) + " " + (++rival).ToString(CultureInfo.InvariantCulture);
            }

            names.Add(name);
        }

        shareLine.reserve(pacMen, names);
        subtitle.SetText(texts.filled(GoalKey, NumberUtil.toPercentText(winPercent)));
        engine.Routines.Delay(IntroSeconds, clearIntro, subtitle.Node);
    }

    /// <summary>The count-in before the start: "Ready?" while waiting, "Go!" when the match starts.</summary>
    public void showCountIn(bool started)
    {
        title.Text = texts.doc(started ? GoKey : ReadyKey);
        pop(title.Node);
        if (started)
        {
            // "Go!" pops away rather than fading: a fading outlined text shows its dark outline through the fill.
            engine.Tweens.ScaleTo(title.Node, 0f, PopSeconds).SetEase(Ease.InBack).SetDelay(GoSeconds).OnComplete(clearTitleAction ??= clearTitle);
        }
    }

    /// <summary>"Go!" stays this long.</summary>
    public const float GoSeconds = 0.6f;

    private Action? clearTitleAction;

    private void clearTitle()
    {
        if (title.TextEquals(texts.doc(GoKey)))
        {
            title.Text = "";
        }

        title.Color = Palette.Gold;
    }

    private void clearIntro()
    {
        if (winnerShown < 0 && countDown.TextSpan.Length == 0)
        {
            subtitle.Text = "";
        }
    }

    /// <summary>Room in the centre lines and labels, so a longer line later in a match needs no bigger buffer.</summary>
    private const int LabelChars = 128;

    /// <summary>Colour runs a centre line may have.</summary>
    private const int LabelRuns = 8;

    /// <summary>The share line: each hero's name in its team colour and its share to one decimal, then the goal.</summary>
    public void refreshPercent(int amount, IReadOnlyDictionary<int, int> idAndNums, float winPercent) =>
        shareLine.refresh(pacMen, names, amount, idAndNums, winPercent);

    public void gameEndTitle(int winnerId)
    {
        winnerShown = winnerId;
        var man = find(winnerId);
        if (man == null)
        {
            title.Text = "";
        }
        else
        {
            title.SetText(texts.filled(LeadsKey, nameOf(man)));
        }

        subtitle.Text = texts.doc(HoldLeadKey);
        pop(title.Node);
    }

    public void showWinCountDown(int num)
    {
        if (num < 0)
        {
            countDown.Text = "";
        }
        else
        {
            countDown.SetText(texts.number(num));
        }

        if (num < 0)
        {
            title.Text = "";
            subtitle.Text = "";
        }
        else
        {
            pop(countDown.Node);
        }
    }

    public void showDeadCountDown(int num)
    {
        if (num < 0)
        {
            if (winnerShown < 0)
            {
                title.Text = "";
                subtitle.Text = "";
            }

            return;
        }

        subtitle.SetText(texts.filled(BackInKey, num));
    }

    public void showDeadView(int countDownNum, PacManBase.DeadReason reason)
    {
        title.Text = reasonText(reason);
        subtitle.SetText(texts.filled(BackInKey, countDownNum));
        pop(title.Node);
    }

    /// <summary>The tip the death panel shows for what knocked the player out.</summary>
    private string reasonText(PacManBase.DeadReason reason) => texts.doc(TipKeys[reason switch
    {
        PacManBase.DeadReason.HeroHitTail => 0,
        PacManBase.DeadReason.TrapHit => 1,
        PacManBase.DeadReason.FansHit => 2,
        PacManBase.DeadReason.SkillHit or PacManBase.DeadReason.SkillItemHit => 3,
        PacManBase.DeadReason.EatSelf => 4,
        PacManBase.DeadReason.HeroHitHead => 5,
        PacManBase.DeadReason.MstHit => 6,
        PacManBase.DeadReason.HitUnbreakable => 7,
        PacManBase.DeadReason.Surround => 8,
        _ => 9,
    }]);

    public void setOperationEnable(bool enable) => arrows.SetActive(enable && arrowsWanted);

    private bool arrowsWanted = true;

    public void setArrowButtonsVisible(bool visible)
    {
        arrowsWanted = visible;
        arrows.SetActive(visible);
    }

    public void crazyTitle(int crazyCountDown)
    {
        title.Text = texts.doc(FinalRushKey);
        subtitle.SetText(texts.filled(FinalRushLeftKey, crazyCountDown));
        pop(title.Node);
    }

    /// <summary>A short line about who knocked out whom, under the shares.</summary>
    public void onKillSomeOne(PacManBase killer, PacManBase victim, bool bySkill)
    {
        kills.SetText(texts.filled(KillKey, nameOf(killer), nameOf(victim)));
        kills.Color = Color4.White;
        engine.Tweens.KillTweensOf(kills);
        engine.Tweens.FadeTo(kills, 0, PopSeconds * 2).SetDelay(KillLineSeconds);
        pop(kills.Node);
    }

    /// <summary>The kill line stays this long before it fades.</summary>
    public const float KillLineSeconds = 2f;

    public void showWin(int score, int newScore, int boxPoint, int killNum, int fansNum)
    {
        title.Text = texts.doc(WinKey);
        subtitle.SetText(texts.filledNumbers(WinLineKey, score, newScore, boxPoint, killNum));
        countDown.Text = "";
        pop(title.Node);
    }

    public void showLose(int score, int boxPoint, int killNum, int fansNum)
    {
        title.Text = texts.doc(LoseKey);
        subtitle.SetText(texts.filledNumbers(LoseLineKey, score, boxPoint, killNum));
        countDown.Text = "";
        pop(title.Node);
    }

    private HeroView? heroView;

    private void onCaptured(PacManBase man, int cells)
    {
        if (heroView != null)
        {
            showCapture(heroView, cells, man.controller.config.global.evaluate(cells));
        }
    }

    private void onDeathShown(PacMan man, int countDownNum, PacManBase.DeadReason reason)
    {
        showDeadView(countDownNum, reason);
        setOperationEnable(false);
    }

    private void onCountdownTicked(PacMan man, int num) => showDeadCountDown(num);

    private void onRecovered(PacManBase man) => setOperationEnable(true);

    private void onControlsChanged(PacMan man, bool buttons) => setArrowButtonsVisible(buttons);

    private void onSkillCharged(PacManBase man, float per) => setSkillPer(per);

    private void onSkillReady(PacManBase man) => onSkillReady();

    private void onCast(PacManBase man) => onUseSkill();

    /// <summary>A capture of <paramref name="fillCount"/> cells by the player, with its rating index (−1 none), over its hero.</summary>
    public void showCapture(HeroView view, int fillCount, int rating)
    {
        var man = view.man;
        var label = view.roleItems.evaluateSpr;

        var line = texts.begin().append('+').appendInt(fillCount);
        if (rating >= 0)
        {
            line.append(' ').append(texts.doc(RatingKeys[Math.Min(rating, RatingKeys.Length - 1)]));
        }

        label.SetText(line.span);
        label.Color = Palette.Gold;
        engine.Tweens.KillTweensOf(label);
        engine.Tweens.FadeTo(label, 0, 0.6f).SetDelay(0.9f);
        pop(label.Node);
        if (rating >= 0)
        {
            man.controller.art.effects?.sparkle(man.tf.WorldPosition);
        }
    }

    private static readonly string[] RatingKeys = ["fight29", "fight30", "fight31", "fight32"];

    private static readonly string[] TipKeys = ["tip1", "tip2", "tip3", "tip4", "tip5", "tip6", "tip7", "tip8", "tip9", "tip10"];

    private const string PlayerNameKey = "stage83";
    private const string RivalKey = "fight6";
    private const string GoalKey = "fight8";
    private const string GoalLabelKey = ShareLineView.GoalLabelKey;
    private const string FinalRushKey = "fight16";
    private const string FinalRushLeftKey = "fight17";
    private const string HoldLeadKey = "fight19";
    private const string ReadyKey = "fight20";
    private const string GoKey = "fight21";
    private const string LeadsKey = "fight22";
    private const string KillKey = "fight23";
    private const string BackInKey = "fight24";
    private const string WinKey = "fight25";
    private const string WinLineKey = "fight26";
    private const string LoseKey = "fight27";
    private const string LoseLineKey = "fight28";

    /// <summary>Every language text the HUD shows, read when it is built.</summary>
    private static readonly string[] TextKeys =
    [
        PlayerNameKey, RivalKey, GoalKey, GoalLabelKey, FinalRushKey, FinalRushLeftKey, HoldLeadKey, ReadyKey, GoKey, LeadsKey,
        KillKey, BackInKey, WinKey, WinLineKey, LoseKey, LoseLineKey, .. RatingKeys, .. TipKeys,
    ];

    /// <summary>The name the HUD shows for <paramref name="man"/>.</summary>
    public string nameOf(PacManBase man)
    {
        for (int i = 0; i < pacMen.Count && i < names.Count; i++)
        {
            if (pacMen[i] == man)
            {
                return names[i];
            }
        }

        return man.roleName;
    }

    private PacManBase? find(int fillId)
    {
        for (int i = 0; i < pacMen.Count; i++)
        {
            if (pacMen[i].fillID == fillId)
            {
                return pacMen[i];
            }
        }

        return null;
    }

    private void pop(Node node)
    {
        engine.Tweens.KillTweensOf(node);
        node.Scale = new Vector2(0.6f, 0.6f);
        engine.Tweens.ScaleTo(node, 1f, PopSeconds).SetEase(Ease.OutBack);
    }

    private static TextRenderer text(Node parent, string name, Vector2 anchor, Vector2 pos, float size, Color4 colour)
    {
        var node = parent.AddChild(new Node(name));
        node.AddComponent<UiElement>().Place(anchor, new Vector2(0.5f, 0.5f), new Vector2(LineWidth, size * 1.3f), pos);
        // Long lines (tips, Chinese or English) shrink to the line's box rather than run off the screen.
        return node.AddComponent(new TextRenderer
        {
            FontSize = size, Color = colour, OutlineWidth = size / 12, OutlineColor = Palette.Ink, MaxWidth = LineWidth, Overflow = TextOverflow.Shrink,
        });
    }

    private void addArrow(OrderKey key, Sprite arrow, Vector2 slot, float rotation)
    {
        var node = arrows.AddChild(new Node(key.ToString()));
        node.AddComponent<UiElement>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(ButtonSize - ButtonGap, ButtonSize - ButtonGap), slot * ButtonSize);
        var image = node.AddComponent(new ImageRenderer { Sprite = arrow, Size = new Vector2(ButtonSize - ButtonGap, ButtonSize - ButtonGap) });
        var icon = node.AddChild(new Node("Icon") { Rotation = rotation });
        icon.AddComponent(new ImageRenderer { Sprite = chevron, Size = new Vector2(ButtonSize * 0.5f, ButtonSize * 0.5f) });
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        arrowButtons[key] = button;
    }
}
