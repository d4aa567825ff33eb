/*
 * Offers one step of coupons and one step of gold on two cards, each priced in diamonds. Build
 * draws the cards from the settings, and a press on either runs open for its item. That either
 * shows a short message and leaves the shop up, or closes the shop and pushes the exchange view in
 * its place. No purchase happens here; the cards only lead on to the exchange.
 */
using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Screens;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;
using Turfstar.Screens.Exchange;

namespace Turfstar.Screens.Shop;

/// <summary>
/// The small two-offer shop: one step of coupons or of gold for its diamonds, each leading to the exchange for that
/// item. Short of diamonds for one step, a message says so.
/// </summary>
public sealed class ShopView : PopUp
{
    public const string ScreenName = nameof(ShopView);
    public const string TitleKey = "stage107";
    public const string NoDiamondsKey = "fight10";
    public const float NoDiamondsSeconds = 1f;
    public static readonly Vector2 PanelSize = new(700, 420);

    private readonly GameSession session;
    private readonly IMenuScreens menus;
    private readonly TextBindings texts;
    private Node panel = null!;

    public ShopView(GameSession session, IMenuScreens menus)
        : base(ScreenName)
    {
        this.session = session;
        this.menus = menus;
        texts = new TextBindings(session.messages);
    }

    public Button adBtn { get; private set; } = null!;

    public Button goldBtn { get; private set; } = null!;

    protected override void Build()
    {
        var s = session.config.settings;
        panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, MetaKit.PanelColour);
        texts.bind(MenuKit.label(panel, "Title", "", 44, new Vector2(0, PanelSize.Y / 2 - 50), Palette.Ink, 600), () => session.texts.getDoc(TitleKey));
        // One coupon is the step, so its price is the rate itself.
        adBtn = offer("Ad", ItemType.ADTicket, 1, s.oneAdEqualsDiamond, -160);
        adBtn.Clicked += onClickAd;
        // The gold step is set in diamonds and the gold worked out from it: a unit of 10 at 100
        // gold a diamond shows 1000 gold for 10 diamonds.
        goldBtn = offer("Gold", ItemType.Gold, s.dmdExchangeGoldUnit * s.oneDmdEqualsGold, s.dmdExchangeGoldUnit, 160);
        goldBtn.Clicked += onClickGold;
        DefaultFocus = adBtn;
    }

    protected override void Update() => MetaKit.fit(Content, MenuFit.panelFootprint(PanelSize));

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        texts.attach();
        // The tween below gives only the end scale, so the starting one is set again on each
        // entry.
        panel.Scale = new Vector2(0.5f, 0.5f);
        Track(Engine.Tweens.ScaleTo(panel, 1, 0.3f).SetEase(Ease.OutBack).SetIgnoreTimeScale());
    }

    protected override void OnExiting(Screen? next)
    {
        // Pairs with the attach in OnEntering, so the title stops following language changes once
        // the shop is left.
        texts.detach();
        base.OnExiting(next);
    }

    public void onClickAd() => open(ItemType.ADTicket);

    public void onClickGold() => open(ItemType.Gold);

    public void clickClose()
    {
        if (IsCurrent)
        {
            Exit();
        }
    }

    /// <summary>
    /// Shared by both cards; the item decides what the exchange is opened for.
    /// </summary>
    private void open(ItemType target)
    {
        // The exchange view itself decides whether it can open for this item; on refusal the shop
        // stays open beneath the message.
        if (!ExchangView.canOpen(session, target))
        {
            menus.showMessage(NoDiamondsKey, NoDiamondsSeconds);
            return;
        }

        // Taken before Exit, so that the push does not depend on what Stack holds once this screen
        // is leaving.
        var stack = Stack!;
        // Leaving before the push makes the exchange replace the shop instead of lying on top of
        // it.
        Exit();
        stack.Push(new ExchangView(session, menus, target));
    }

    /// <summary>
    /// Needs panel to be set, so Build calls it only after creating the panel. Cards are 280 wide
    /// and centred at -160 and 160, which leaves 40 between them and 50 to each panel edge.
    /// </summary>
    private Button offer(string name, ItemType item, int amount, int diamonds, float x)
    {
        var btn = MenuKit.button(panel, name, "", new Vector2(0.5f, 0.5f), new Vector2(280, 200), new Vector2(x, -40), MetaKit.CardColour);
        // The button's own label is hidden because the card shows two rows of icon and number
        // instead: the amount above, the price in diamonds below.
        MenuKit.labelOf(btn).Node.SetActive(false);
        MetaKit.icon(btn.Node, "Icon", MetaArt.icon(item), 80, new Vector2(-60, 40));
        MenuKit.label(btn.Node, "Num", MetaKit.times(amount), 30, new Vector2(50, 40), Palette.Ink, 140);
        MetaKit.icon(btn.Node, "Diamond", MetaArt.icon(ItemType.Diamond), 44, new Vector2(-50, -40));
        MenuKit.label(btn.Node, "Price", MetaKit.times(diamonds), 30, new Vector2(30, -40), Palette.Ink, 140);
        return btn;
    }
}
