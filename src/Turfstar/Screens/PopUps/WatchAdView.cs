/*
 * Plays a break for free coupons when its button is pressed. Build lays out the panel and wires
 * the buttons; onClickAd makes the checks, then hands adComplete to RewardBreak.show, which
 * reports through it what was paid. The watching flag goes up before the break starts and comes
 * down in adComplete, so it covers the whole break. Every exit, whatever caused it, passes through
 * OnExiting, which ends the icon's pulse and then runs the close callback.
 */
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
using Turfstar.Screens.Reward;

namespace Turfstar.Screens.PopUps;

/// <summary>
/// Free coupons for a short break. The watch button asks whether a break is ready: if not, a message says so for a
/// second; if so, the break plays, and a break watched to the end pays its coupons and shows them. A second press
/// while a break is under way does nothing.
/// </summary>
public sealed class WatchAdView : PopUp
{
    public const string ScreenName = nameof(WatchAdView);

    public const string TitleKey = "stage8";
    public const string IntroKey = "stage9";
    public const string PlayKey = "stage10";
    public const string TipKey = "stage85";
    public const string NotReadyKey = "stage96";
    public const float NotReadySeconds = 1f;

    public static readonly Vector2 PanelSize = new(700, 460);
    public static readonly Color4 WatchColour = Color4.FromHex("#4CBF6B");

    private readonly GameSession session;
    private readonly MenuScreens menus;
    private readonly Action? onClosed;
    private Node coupon = null!;
    /// <summary>
    /// The pulse loops without end and is not handed to Track, so this class must kill it itself,
    /// both when a break starts and on exit.
    /// </summary>
    private TweenHandle couponSeq;

    public WatchAdView(GameSession session, MenuScreens menus, Action? onClosed)
        : base(ScreenName)
    {
        this.session = session;
        this.menus = menus;
        this.onClosed = onClosed;
    }

    public Button playButton { get; private set; } = null!;

    public Button closeButton { get; private set; } = null!;

    /// <summary>A break is on screen, started from here.</summary>
    public bool watching { get; private set; }

    /// <summary>Coupons paid by the breaks watched from here.</summary>
    public int couponsPaid { get; private set; }

    public void onClickAd()
    {
        if (watching || !IsCurrent)
        {
            return;
        }

        // Checked before the flag is raised, so a press with no break ready leaves watching false
        // and the button can be tried again.
        if (!session.adManager.IsRewardAdReady())
        {
            menus.showMessage(NotReadyKey, NotReadySeconds);
            return;
        }

        // Raised before the call: if adComplete ran inside RewardBreak.show, raising it afterwards
        // would leave the button blocked for good.
        watching = true;
        couponSeq.Kill();
        RewardBreak.show(session, menus, adComplete);
    }

    public void onClickClose()
    {
        if (IsCurrent)
        {
            Exit();
        }
    }

    protected override void Build()
    {
        var doc = session.texts;
        var panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, MenuKit.PanelColour);
        MenuKit.label(panel, "Title", doc.getDoc(TitleKey), 48, new Vector2(0, 180), Palette.Ink, PanelSize.X - 160);
        coupon = panel.AddChild(new Node("Coupon") { Position = new Vector2(0, 80) });
        coupon.AddComponent(new ImageRenderer { Sprite = ItemArt.icon(ItemType.ADTicket), Size = new Vector2(130, 130) });
        var intro = MenuKit.label(panel, "Intro", doc.getDoc(IntroKey), 30, new Vector2(0, -15), Palette.Ink, PanelSize.X - 80);
        intro.Overflow = TextOverflow.Wrap;
        var tip = MenuKit.label(panel, "Tip", doc.getDoc(TipKey), 24, new Vector2(0, -75), Palette.Ink.WithAlpha(0.7f), PanelSize.X - 80);
        tip.Overflow = TextOverflow.Wrap;
        playButton = MenuKit.button(panel, "Watch", doc.getDoc(PlayKey), new Vector2(0.5f, 0.5f), new Vector2(300, 84), new Vector2(0, -160), WatchColour);
        playButton.Clicked += onClickAd;
        closeButton = MenuKit.button(panel, "Close", "×", new Vector2(0.5f, 0.5f), PopUpBox.CloseSize, new Vector2((PanelSize.X / 2) - 20, (PanelSize.Y / 2) - 20), PopUpBox.CloseColour);
        closeButton.Clicked += onClickClose;
        DefaultFocus = playButton;
        // Half a second up to 1.12 and half a second back makes one pulse a second; the time scale
        // is ignored, so a slowed or paused game does not stop it.
        couponSeq = Engine.Tweens.ScaleTo(coupon, 1.12f, 0.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
    }

    /// <summary>
    /// Runs on every update, not once in Build, and takes its footprint from PanelSize, so a
    /// resized panel needs no change here.
    /// </summary>
    protected override void Update() => MetaKit.fit(Content, MenuFit.panelFootprint(PanelSize));

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        Content.Scale = new Vector2(0.5f, 0.5f);
        // Grows from half size to full in 0.3 seconds; OutBack passes 1 slightly before settling
        // on it.
        Track(Engine.Tweens.ScaleTo(Content, 1, 0.3f).SetEase(Ease.OutBack).SetIgnoreTimeScale());
        Stack?.Focus(playButton);
    }

    protected override void OnExiting(Screen? next)
    {
        base.OnExiting(next);
        couponSeq.Kill();
        // Called last, after the pulse has ended; a null callback is skipped.
        onClosed?.Invoke();
    }

    private void adComplete(int paid)
    {
        watching = false;
        // Adds up over several breaks: one that pays 1 and another that pays 3 leave 4 here.
        couponsPaid += paid;
    }
}
