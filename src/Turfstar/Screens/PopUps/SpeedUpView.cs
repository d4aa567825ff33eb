using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;
using Turfstar.Screens.Reward;

namespace Turfstar.Screens.PopUps;

/// <summary>
/// Finishing a running show early. It costs one coupon for every started stretch of the show's coupon time; with
/// enough coupons the stage screen is told to finish the show paying with them, and the pop-up leaves; with too few a
/// dialog offers the free-coupon break. Its own watch button plays a break directly, and the coupons it pays count
/// towards the price at once.
/// </summary>
public sealed class SpeedUpView : PopUp
{
    public const string ScreenName = nameof(SpeedUpView);

    public const string ContentKey = "stage11";
    public const string ShortKey = "stage72";
    public const string ShortOkKey = "stage73";
    public const string PayKey = "menu.speedUp.pay";
    public const string WatchKey = "stage10";
    public const int SecondsPerMinute = 60;

    public static readonly Vector2 PanelSize = new(700, 440);

    private readonly GameSession session;
    private readonly MenuScreens menus;
    private readonly Action<ItemType> onClickSpeedUp;
    private ItemAndNum adItem = null!;
    private bool chosen;
    private bool watching;

    /// <param name="remainSec">The seconds the show still has to run.</param>
    /// <param name="onClickSpeedUp">The stage screen's way to finish the show, with the currency chosen.</param>
    public SpeedUpView(GameSession session, MenuScreens menus, int remainSec, Action<ItemType> onClickSpeedUp)
        : base(ScreenName)
    {
        this.session = session;
        this.menus = menus;
        this.onClickSpeedUp = onClickSpeedUp;
        ad = couponsFor(remainSec, session.config.settings.oneAdEqualsMin);
    }

    /// <summary>The coupons the finish costs.</summary>
    public int ad { get; }

    public Button payButton { get; private set; } = null!;

    public Button watchButton { get; private set; } = null!;

    public Button closeButton { get; private set; } = null!;

    public string shownPrice => adItem.shownText;

    /// <summary>One coupon for every started stretch of <paramref name="oneAdEqualsMin"/> minutes.</summary>
    public static int couponsFor(int remainSec, int oneAdEqualsMin)
    {
        int stretch = Math.Max(1, oneAdEqualsMin) * SecondsPerMinute;
        return Math.Max(0, (remainSec + stretch - 1) / stretch);
    }

    /// <summary>Pays with coupons, or, with too few, offers the break.</summary>
    public void clickAd()
    {
        if (chosen || !IsCurrent)
        {
            return;
        }

        if (session.userData.adCoupon < ad)
        {
            menus.showPopUp(ShortKey, ShortOkKey, () => menus.openWatchAd(null), false);
            return;
        }

        chosen = true;
        onClickSpeedUp(ItemType.ADTicket);
        session.messages.onAdChanged(session.userData.adCoupon);
        Exit();
    }

    /// <summary>Plays a break for coupons; without one ready a message says so.</summary>
    public void clickWatchAd()
    {
        if (watching || chosen || !IsCurrent)
        {
            return;
        }

        if (!session.adManager.IsRewardAdReady())
        {
            menus.showMessage(WatchAdView.NotReadyKey, WatchAdView.NotReadySeconds);
            return;
        }

        watching = true;
        RewardBreak.show(session, menus, _ =>
        {
            watching = false;
            adItem.show(ad);
        });
    }

    public void clickClose()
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
        var text = MenuKit.label(panel, "Content", doc.getDoc(ContentKey), 36, new Vector2(0, 130), Palette.Ink, PanelSize.X - 140);
        text.Overflow = TextOverflow.Wrap;
        adItem = new ItemAndNum(panel, "Price", new Vector2(-20, 20), 96, 56, Palette.Gold);
        adItem.show(ItemArt.icon(ItemType.ADTicket), ad);
        payButton = MenuKit.button(panel, "Pay", doc.getDoc(PayKey), new Vector2(0.5f, 0.5f), new Vector2(290, 84), new Vector2(-160, -130), MenuKit.PlayColour);
        payButton.Clicked += clickAd;
        watchButton = MenuKit.button(panel, "Watch", doc.getDoc(WatchKey), new Vector2(0.5f, 0.5f), new Vector2(290, 84), new Vector2(160, -130), WatchAdView.WatchColour);
        watchButton.Clicked += clickWatchAd;
        closeButton = MenuKit.button(panel, "Close", "×", new Vector2(0.5f, 0.5f), PopUpBox.CloseSize, new Vector2((PanelSize.X / 2) - 20, (PanelSize.Y / 2) - 20), PopUpBox.CloseColour);
        closeButton.Clicked += clickClose;
        DefaultFocus = payButton;
    }

    protected override void Update() => MetaKit.fit(Content, MenuFit.panelFootprint(PanelSize));

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        Content.Scale = new Vector2(0.5f, 0.5f);
        Track(Engine.Tweens.ScaleTo(Content, 1, 0.3f).SetEase(Ease.OutBack).SetIgnoreTimeScale());
        Stack?.Focus(payButton);
    }
}
