using System.Numerics;
using Turfstar.App.Timers;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Match.Config;
using Turfstar.Presentation.Helpers;
using Turfstar.Screens.Common;
using Turfstar.Screens.GameEndView;

namespace Turfstar.Screens.WinView;

/// <summary>
/// The results screen over the finished match. A Normal match shows its knock-outs, box points and fans caught, and
/// the star-road ring filling from where the score stood towards the next milestone, with the rank-up when one is
/// passed. A Cake or Fans match shows the heroes' ranking, then the player's hero with the fans coins it earned.
/// It is built with what progress has already booked and changes nothing; its one button leads on when the story
/// has been told. Esc does not skip a result.
/// </summary>
public sealed partial class WinView : Screen
{
    public const string ScreenName = nameof(WinView);

    public const float BackgroundMoveSeconds = 0.3f;
    public const float FadeSeconds = 0.2f;
    public const float GroupFadeSeconds = 0.5f;

    public const string ProceedKey = "fight4";
    public const string KillsKey = "result3";
    public const string BoxKey = "result4";
    public const string FansKey = "result5";
    public const string BoxOpenKey = "result8";

    public static readonly Color4 WinCol = Color4.FromHex("#3B78D8");
    public static readonly Color4 LoseCol = Color4.FromHex("#5A6482");

    /// <summary>Other heroes' rows, then the player's.</summary>
    public static readonly Color4[] RankingColors = [Color4.FromHex("#FFFFFF").WithAlpha(0.9f), Color4.FromHex("#FFD84A")];

    public static readonly Vector2 ProceedSize = new(380, 84);
    public static readonly Vector2 ProceedPosition = new(0, -292);
    public static readonly Vector2 TitlePosition = new(0, 258);

    /// <summary>The area the screen's content needs; a smaller canvas shrinks it to fit.</summary>
    public static readonly Vector2 LayoutSize = new(1180, 700);

    private readonly Func<string, string> doc;
    private readonly LevelSetting datas;
    private readonly TimerManager timer;
    private readonly Action onProceed;
    private readonly char[] line = new char[32];

    private ImageRenderer background = null!;
    private TransparencyGroup proceedGroup = null!;
    private Button proceedBtn = null!;
    private Node titleNode = null!;
    private Action? proceedAction;
    private bool proceeded;

    /// <param name="doc">The current language's text of a key.</param>
    /// <param name="datas">The star road and its stages.</param>
    /// <param name="timer">Ticks the rolling counters.</param>
    /// <param name="onProceed">Leads on from the results: the hub, or the next match.</param>
    public WinView(WinViewData data, LevelSetting datas, Func<string, string> doc, TimerManager timer, Action onProceed)
        : base(ScreenName)
    {
        this.data = data;
        this.datas = datas;
        this.doc = doc;
        this.timer = timer;
        this.onProceed = onProceed;
        isWin = data.isWin;
    }

    public WinViewData data { get; }

    public bool isWin { get; }

    /// <summary>The proceed button: shown once the result has been told.</summary>
    public Button proceedButton => proceedBtn;

    /// <summary>Whether the proceed button is on show and takes presses.</summary>
    public bool proceedShown => proceedBtn.Node.ActiveInHierarchy && proceedBtn.Interactable;

    /// <summary>The title's word (for tests and logs).</summary>
    public string titleText { get; private set; } = "";

    private Node layout = null!;

    public override bool CanGoBack => false;

    /// <summary>Whether the screen's background hides everything under it.</summary>
    public bool coversScene => background.Color.A >= 1 && !IsTransitioning;

    protected override void Build()
    {
        var bgNode = Content.AddChild(new Node("Background"));
        var bgElement = bgNode.AddComponent<UiElement>();
        bgElement.Stretch = StretchAxes.Both;
        background = bgNode.AddComponent(new ImageRenderer { Sprite = WinViewArt.backdrop(), Color = (isWin ? WinCol : LoseCol).WithAlpha(0) });

        // Everything but the background sits on one centred node that shrinks to fit a narrow window.
        layout = Content.AddChild(new Node("Layout"));
        layout.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        titleText = doc(isWin ? ResultTitle.WinKey : ResultTitle.LoseKey);
        titleNode = ResultTitle.add(layout, new Vector2(0.5f, 0.5f), TitlePosition, isWin, titleText).Node.Parent!;
        titleNode.SetActive(false);

        var proceed = group(layout, "ProceedGroup", Vector2.Zero, out proceedGroup);
        proceedBtn = MenuKit.button(proceed, "Proceed", doc(ProceedKey), new Vector2(0.5f, 0.5f), ProceedSize, ProceedPosition, MenuKit.PlayColour);
        proceedBtn.Clicked += onClickProceed;
        proceed.SetActive(false);
        DefaultFocus = proceedBtn;

        if (data.isModeMatch)
        {
            buildMode();
        }
        else
        {
            buildNormal();
        }
    }

    protected override void Update()
    {
        base.Update();
        float fit = fitOf(Canvas.Above(layout)?.CurrentSize ?? LayoutSize);
        if (layout.Scale.X != fit)
        {
            layout.Scale = new Vector2(fit, fit);
        }
    }

    /// <summary>The scale the content is drawn at on a canvas of <paramref name="size"/>: smaller only when it does not fit.</summary>
    public static float fitOf(Vector2 size) => MathF.Min(1, MathF.Min(size.X / LayoutSize.X, size.Y / LayoutSize.Y));

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        var seq = Engine.Tweens.Sequence();
        seq.Append(Engine.Tweens.FadeTo(background, (isWin ? WinCol : LoseCol).A, BackgroundMoveSeconds).SetEase(Ease.OutQuad));
        seq.AppendCallback(isWin ? showWinTitle : showLoseTitle);
        if (data.isModeMatch)
        {
            playMode(seq);
        }
        else
        {
            playNormal(seq);
        }

        seq.Tween.SetIgnoreTimeScale();
    }

    public void showWinTitle() => showTitle();

    public void showLoseTitle() => showTitle();

    /// <summary>Fades the proceed button in and gives it the focus, so Enter, Space or A lead on at once.</summary>
    public void showProceedBtn()
    {
        if (proceedBtn.Node.Parent!.ActiveSelf && proceedBtn.Interactable)
        {
            return;
        }

        proceedBtn.Interactable = true;
        proceedBtn.Node.Parent!.SetActive(true);
        proceedGroup.Alpha = 0;
        Engine.Tweens.FadeTo(proceedGroup, 1, FadeSeconds).SetIgnoreTimeScale();
        Stack?.Focus(proceedBtn);
    }

    /// <summary>Leads on from a Normal match, or from the second step of a mode match: once.</summary>
    public void onClickContinue()
    {
        if (proceeded)
        {
            return;
        }

        proceeded = true;
        proceedBtn.Interactable = false;
        onProceed();
    }

    /// <summary>Does nothing: there is nowhere to share to.</summary>
    public void clickShare()
    {
    }

    private void onClickProceed() => (proceedAction ?? onClickContinue)();

    private void hideProceedBtn()
    {
        proceedBtn.Interactable = false;
        proceedBtn.Node.Parent!.SetActive(false);
        Stack?.Focus(null);
    }

    private void showTitle()
    {
        titleNode.SetActive(true);
        titleNode.Scale = new Vector2(GameEndView.GameEndView.PopFrom, GameEndView.GameEndView.PopFrom);
        Engine.Tweens.ScaleTo(titleNode, 1f, GameEndView.GameEndView.PopSeconds).SetEase(Ease.OutBack).SetIgnoreTimeScale();
    }

    /// <summary>A node centred on <paramref name="parent"/> with a transparency group of its own, which passes the pointer on.</summary>
    private static Node group(Node parent, string name, Vector2 position, out TransparencyGroup alpha)
    {
        var node = parent.AddChild(new Node(name));
        node.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, position);
        alpha = node.AddComponent<TransparencyGroup>();
        return node;
    }

    private static TextRenderer text(Node parent, string name, Vector2 position, float size, Color4 colour, float maxWidth, TextAlignment alignment = TextAlignment.Center)
    {
        var label = MenuKit.label(parent, name, "", size, position, colour, maxWidth, outline: size / 12);
        label.Alignment = alignment;
        return label;
    }

    /// <summary>The digits of <paramref name="a"/>, a slash and those of <paramref name="b"/>, in the reused buffer.</summary>
    private ReadOnlySpan<char> fraction(int a, int b)
    {
        a.TryFormat(line, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        line[n++] = '/';
        b.TryFormat(line.AsSpan(n), out int m, default, System.Globalization.CultureInfo.InvariantCulture);
        return line.AsSpan(0, n + m);
    }

    private IncreaseNumber counter(TextRenderer label) => new(timer, Engine.Clock, label);
}
