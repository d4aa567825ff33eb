using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Shop;

/// <summary>
/// The shop: diamonds turned into ad coupons, gold and fans coins at the settings' rates, a section each, and a
/// section of diamond packages when the store can sell (never on a desktop). Short of diamonds, a message says so
/// and nothing is spent; a bought offer shows through the reward screen. A second press in the same moment is
/// ignored, so a double click buys once.
/// </summary>
public sealed class ShopViewiOS : MenuPage
{
    public const string ScreenName = nameof(ShopViewiOS);

    public const string TitleKey = "stage115";
    public const string GoldTitleKey = "stage118";
    public const string AdTitleKey = "stage116";
    public const string DmdTitleKey = "stage117";
    public const string FansTitleKey = "stage119";
    public const string NoDiamondsKey = "fight10";

    public const float NoDiamondsSeconds = 1f;
    /// <summary>Presses closer together than this count as one (a double click).</summary>
    public const float DoubleClickSeconds = 0.4f;
    public const float SectionStep = 300f;

    // The title's ribbon is narrowed so the two counters at its right fit beside it: ribbon -190 to 190, diamonds
    // 205 to 405, fans coins 425 to 625, all inside the 1280-wide canvas.
    public const float TitleWidth = 380f;
    public const float DiamondChipX = 305f;
    public const float ChipGap = 20f;
    public const float TileStep = 150f;
    public const float SectionWidth = 280f;
    public const float SectionMinHeight = 560f;
    public const float SectionY = -50f;

    // A portrait window puts the sections two a row under the title and grows them, as far as the canvas allows.
    public const int PortraitColumns = 2;
    public const float PortraitGap = 40f;

    private readonly IMenuScreens menus;
    private readonly bool storeCanSell;
    private readonly Action<string>? buyProduct;
    private readonly List<ShopViewUnit> adList = new();
    private readonly List<ShopViewUnit> goldList = new();
    private readonly List<ShopViewUnit> fansList = new();
    private readonly List<ShopViewUnit> dmdList = new();
    private readonly Action<int> onDiamond;
    private readonly List<(Node node, float x)> sections = new();
    private double lastBuyAt = double.NegativeInfinity;

    /// <param name="storeCanSell">Whether the platform's store sells diamonds; without it their section stays hidden.</param>
    /// <param name="buyProduct">Asks the store for a product by its id.</param>
    /// <param name="onClosed">Runs once the shop closes, however it is closed.</param>
    public ShopViewiOS(GameSession session, IMenuScreens menus, bool storeCanSell, Action<string>? buyProduct, Action? onClosed = null)
        : base(ScreenName, session, onClosed)
    {
        this.menus = menus;
        this.storeCanSell = storeCanSell;
        this.buyProduct = buyProduct;
        onDiamond = n => diamondText!.Text = MetaKit.number(n);
    }

    public Button backBtn { get; private set; } = null!;

    public TextRenderer fansCoinText { get; private set; } = null!;

    public TextRenderer diamondText { get; private set; } = null!;

    /// <summary>The diamond packages' section; shown only when the store can sell.</summary>
    public Node buyDmdObj { get; private set; } = null!;

    public IReadOnlyList<ShopViewUnit> offersOf(ItemType item) => item switch
    {
        ItemType.ADTicket => adList,
        ItemType.Gold => goldList,
        ItemType.FansCoin => fansList,
        _ => dmdList,
    };

    protected override void Build()
    {
        var s = session.config.settings;
        backBtn = MetaKit.header(Content, texts, () => doc(TitleKey), clickQuit, TitleWidth);
        diamondText = MetaKit.chip(Content, "Diamonds", ItemType.Diamond, new Vector2(0.5f, 1), new Vector2(DiamondChipX, -MetaKit.TopMargin));
        fansCoinText = MetaKit.chip(Content, "FansCoins", ItemType.FansCoin, new Vector2(0.5f, 1), new Vector2(DiamondChipX + MetaKit.ChipSize.X + ChipGap, -MetaKit.TopMargin));
        int sections = storeCanSell ? 4 : 3;
        float step = storeCanSell ? SectionStep : SectionStep + 80;
        float first = -(sections - 1) / 2f * step;
        int k = 0;
        if (storeCanSell)
        {
            buyDmdObj = section(DmdTitleKey, first + k++ * step, ItemType.Diamond, dmdList, s.shopBuyDmdNums.Count);
        }

        section(AdTitleKey, first + k++ * step, ItemType.ADTicket, adList, s.shopExchangeAdUnit.Count);
        section(GoldTitleKey, first + k++ * step, ItemType.Gold, goldList, s.shopExchangeGoldUnit.Count);
        section(FansTitleKey, first + k * step, ItemType.FansCoin, fansList, s.shopExchangeFansCoinUnit.Count);
        if (!storeCanSell)
        {
            // An empty, hidden section keeps the screen's shape the same with or without a store.
            buyDmdObj = Content.AddChild(new Node("BuyDiamonds"));
            buyDmdObj.SetActive(false);
        }

        session.messages.addDiamondChangeListener(onDiamond);
        show();
    }

    protected override void leaving() => session.messages.removeDiamondChangeListener(onDiamond);

    /// <summary>
    /// The sections side by side on a landscape canvas; on a portrait one two a row, grown as far as the canvas allows.
    /// A hidden section takes no place.
    /// </summary>
    protected override void layFor(Vector2 size)
    {
        bool portrait = size.Y > size.X;
        int shown = 0;
        float rowHeight = 0;
        foreach (var (node, _) in sections)
        {
            if (node.ActiveSelf)
            {
                shown++;
                rowHeight = MathF.Max(rowHeight, node.GetComponent<UiElement>()!.Size.Y);
            }
        }

        int rows = (shown + PortraitColumns - 1) / PortraitColumns;
        float wide = (PortraitColumns * SectionWidth) + ((PortraitColumns - 1) * PortraitGap);
        float tall = (rows * rowHeight) + ((rows - 1) * PortraitGap);
        float zoom = !portrait || shown == 0 ? 1 : MenuFit.pageZoom(size, new Vector2(wide, tall));
        float top = MenuFit.pageTop(size, zoom, tall);
        int k = 0;
        foreach (var (node, x) in sections)
        {
            var at = new Vector2(x, SectionY);
            if (portrait && node.ActiveSelf)
            {
                int row = k / PortraitColumns;
                int inRow = Math.Min(PortraitColumns, shown - (row * PortraitColumns));
                int col = k % PortraitColumns;
                float step = SectionWidth + PortraitGap;
                at = new Vector2(zoom * (col - ((inRow - 1) / 2f)) * step, top - (zoom * ((row * (rowHeight + PortraitGap)) + (rowHeight / 2))));
                k++;
            }

            node.GetComponent<UiElement>()!.AnchoredPosition = at;
            node.Scale = new Vector2(portrait ? zoom : 1, portrait ? zoom : 1);
        }
    }

    public void show()
    {
        var s = session.config.settings;
        var user = session.userData;
        fansCoinText.Text = MetaKit.number(user.fansCoin);
        diamondText.Text = MetaKit.number(user.diamond);
        fill(adList, ShopOffers.offers(s, ItemType.ADTicket));
        fill(goldList, ShopOffers.offers(s, ItemType.Gold));
        fill(fansList, ShopOffers.offers(s, ItemType.FansCoin));
        for (int i = 0; i < dmdList.Count; i++)
        {
            dmdList[i].showProduct(s.shopBuyDmdNums[i], session.config.dataModule.getPriceStr(i));
        }
    }

    public void clickQuit()
    {
        if (IsCurrent)
        {
            Exit();
        }
    }

    public void onClickAd(ShopViewUnit unit) => buy(unit);

    public void onClickGold(ShopViewUnit unit) => buy(unit);

    public void onClickFansCoin(ShopViewUnit unit) => buy(unit);

    /// <summary>Asks the store for a diamond package.</summary>
    public void onClickDmd(ShopViewUnit unit)
    {
        var names = session.config.settings.shopDmdName;
        if (storeCanSell && unit.idx < names.Count)
        {
            buyProduct?.Invoke(names[unit.idx]);
        }
    }

    private void buy(ShopViewUnit unit)
    {
        var offer = unit.offer;
        var user = session.userData;
        double now = Engine.Clock.RealTimeSinceStartup;
        if (!offer.forSale || now - lastBuyAt < DoubleClickSeconds)
        {
            return;
        }

        if (user.diamond < offer.price)
        {
            menus.showMessage(NoDiamondsKey, NoDiamondsSeconds);
            return;
        }

        if (!canHold(offer) || !user.onConsumeDiamond(0, offer.price))
        {
            menus.showMessage(NoDiamondsKey, NoDiamondsSeconds);
            return;
        }

        lastBuyAt = now;
        switch (offer.item)
        {
            case ItemType.ADTicket:
                user.onGetAdCoupon(0, offer.amount);
                session.messages.onAdChanged(user.adCoupon);
                break;
            case ItemType.Gold:
                user.onGetGold(0, offer.amount);
                session.messages.onGoldChanged(user.gold);
                break;
            default:
                user.onGetFansCoin(0, offer.amount);
                break;
        }

        session.messages.onDiamondChanged(user.diamond);
        session.audioController.playButton(null);
        menus.showRewards([new RewardPair(offer.item, offer.amount)], () => fansCoinText.Text = MetaKit.number(session.userData.fansCoin));
    }

    /// <summary>Whether the balance can take the offer's amount without passing the largest whole number.</summary>
    private bool canHold(ShopOffer offer)
    {
        var user = session.userData;
        int balance = offer.item switch
        {
            ItemType.ADTicket => user.adCoupon,
            ItemType.Gold => user.gold,
            _ => user.fansCoin,
        };
        return balance <= int.MaxValue - offer.amount;
    }

    private Node section(string titleKey, float x, ItemType item, List<ShopViewUnit> list, int count)
    {
        var size = new Vector2(SectionWidth, Math.Max(SectionMinHeight, 110 + count * TileStep));
        var node = MenuKit.panel(Content, "Section" + item, new Vector2(0.5f, 0.5f), size, new Vector2(x, SectionY), MetaKit.PanelColour);
        sections.Add((node, x));
        texts.bind(MenuKit.label(node, "Title", "", 34, new Vector2(0, size.Y / 2 - 40), Palette.Ink, size.X - 30), () => doc(titleKey));
        for (int i = 0; i < count; i++)
        {
            var unit = new ShopViewUnit(node, i, item, new Vector2(0, size.Y / 2 - 150 - i * TileStep));
            unit.btn.Clicked += item switch
            {
                ItemType.Diamond => () => onClickDmd(unit),
                ItemType.ADTicket => () => onClickAd(unit),
                ItemType.Gold => () => onClickGold(unit),
                _ => () => onClickFansCoin(unit),
            };
            list.Add(unit);
        }

        return node;
    }

    private static void fill(List<ShopViewUnit> units, List<ShopOffer> offers)
    {
        for (int i = 0; i < units.Count && i < offers.Count; i++)
        {
            units[i].show(offers[i]);
        }
    }

    private string doc(string key) => session.texts.getDoc(key);
}
