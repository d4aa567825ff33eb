using System.Globalization;
using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Data.Utils;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Tweens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Fans;

/// <summary>
/// The fans collection: a page of tiles (owned fans first) beside the chosen fan's card. An owned fan can be sent to
/// cheer in matches; a fan the score has opened can be bought with fans coins; a locked one only says it is locked.
/// Short of fans coins, a dialog offers the events, where they are won; nothing is spent. Pages turn with the arrow
/// buttons; the music drops while the collection is open.
/// </summary>
public sealed class FansView : MenuPage
{
    public const string ScreenName = nameof(FansView);

    public const string TitleKey = "stage7";
    public const string CheerKey = "stage87";
    public const string NewFanTipKey = "stage88";
    public const string LockedKey = "stage14";
    public const string NoCoinsKey = "stage94";
    public const string GoEventsKey = "stage73";
    public const string CancelKey = "stage95";
    public static readonly string[] EffectKeys = ["stage15", "stage16", "stage17"];

    public const int Columns = 4;
    public const int Rows = 3;
    public const int PerPage = Columns * Rows;
    public const float TileStep = 168f;
    public const float LockedMessageSeconds = 1f;
    public static readonly Vector2 GridCentre = new(-210, -20);
    public static readonly Vector2 CardCentre = new(390, -20);
    public static readonly Vector2 CardSize = new(430, 540);

    public static readonly Color4 Sky = Color4.FromHex("#5A3C8F");

    // A portrait window stacks the card under the page of tiles and grows both, below the title and its counters.
    public const float PortraitGap = 30f;

    /// <summary>How far the tiles reach above the grid's centre, and its page buttons below it.</summary>
    public const float GridReachUp = (Rows * TileStep / 2) + 20;
    public const float GridReachDown = (Rows * TileStep / 2) + 10 + 32;

    private readonly IMenuScreens menus;
    private readonly Action? openEvents;
    private readonly List<FansViewUnit> fansViewUnits = new();
    private List<FansData> ordered = new();
    private ImageRenderer figure = null!;
    private TextRenderer nameTxt = null!;
    private TextRenderer introText = null!;
    private TextRenderer effectText = null!;
    private TextRenderer tip = null!;
    private TextRenderer pageText = null!;
    private Button prevPage = null!;
    private Button nextPage = null!;
    private int page;
    private Node grid = null!;
    private Node card = null!;
    private int chosenUid;

    /// <param name="openEvents">Opens the events screen, where fans coins are won; none leaves the offer out.</param>
    /// <param name="onClosed">Runs once the collection closes, however it is closed.</param>
    public FansView(GameSession session, IMenuScreens menus, Action? openEvents, Action? onClosed = null)
        : base(ScreenName, session, onClosed)
    {
        this.menus = menus;
        this.openEvents = openEvents;
    }

    public Button backBtn { get; private set; } = null!;

    public Button cheerBtn { get; private set; } = null!;

    public Button buyBtn { get; private set; } = null!;

    public TextRenderer priceText { get; private set; } = null!;

    public TextRenderer couponText { get; private set; } = null!;

    public IReadOnlyList<FansViewUnit> units => fansViewUnits;

    /// <summary>The fan whose card shows.</summary>
    public FansData? chosen => ordered.Find(f => f.uid == chosenUid);

    /// <summary>The fan that cheers in matches, 0 for none.</summary>
    public int curBattleId => session.userData.curFansUID;

    public int pageCount => Math.Max(1, (ordered.Count + PerPage - 1) / PerPage);

    public int currentPage => page;

    protected override void Build()
    {
        // A whole page of its own: the hub's rooms would show between the tiles.
        MetaKit.sky(Root, Sky);
        backBtn = MetaKit.header(Content, texts, () => doc(TitleKey), clickBack);
        couponText = MetaKit.chip(Content, "FansCoins", ItemType.FansCoin, new Vector2(0.5f, 1), new Vector2(520, -MetaKit.TopMargin));
        grid = Content.AddChild(new Node("Grid") { Position = GridCentre });
        grid.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(Columns * TileStep, Rows * TileStep), GridCentre);
        for (int i = 0; i < PerPage; i++)
        {
            int col = i % Columns;
            int row = i / Columns;
            var at = new Vector2((col - (Columns - 1) / 2f) * TileStep, ((Rows - 1) / 2f - row) * TileStep + 20);
            var unit = new FansViewUnit(grid, i, at);
            unit.btn.Clicked += () => setChosen(unit);
            fansViewUnits.Add(unit);
        }

        float pagesY = -Rows * TileStep / 2 - 10;
        prevPage = MenuKit.button(grid, "PrevPage", "<", new Vector2(0.5f, 0.5f), new Vector2(90, 64), new Vector2(-150, pagesY), MetaKit.OfferColour);
        prevPage.Clicked += () => turnPage(-1);
        nextPage = MenuKit.button(grid, "NextPage", ">", new Vector2(0.5f, 0.5f), new Vector2(90, 64), new Vector2(150, pagesY), MetaKit.OfferColour);
        nextPage.Clicked += () => turnPage(1);
        pageText = MenuKit.label(grid, "Page", "", 28, new Vector2(0, pagesY), Palette.Ink, 160);

        card = MenuKit.panel(Content, "Card", new Vector2(0.5f, 0.5f), CardSize, CardCentre, MetaKit.PanelColour);
        figure = MetaKit.icon(card, "Figure", MetaArt.icon(ItemType.None), 180, new Vector2(0, 150));
        nameTxt = MenuKit.label(card, "Name", "", 36, new Vector2(0, 40), Palette.Ink, CardSize.X - 40);
        introText = MenuKit.label(card, "Intro", "", 24, new Vector2(0, -20), Palette.Ink.WithAlpha(0.75f), CardSize.X - 50);
        introText.Overflow = TextOverflow.Wrap;
        effectText = MenuKit.label(card, "Effect", "", 28, new Vector2(0, -90), Color4.FromHex("#D9480F"), CardSize.X - 40);
        var buttonAt = new Vector2(0, -CardSize.Y / 2 + 70);
        cheerBtn = MenuKit.button(card, "Cheer", "", new Vector2(0.5f, 0.5f), new Vector2(280, 84), buttonAt, MenuKit.PlayColour);
        texts.bind(MenuKit.labelOf(cheerBtn), () => doc(CheerKey));
        cheerBtn.Clicked += clickJoin;
        buyBtn = MenuKit.button(card, "Buy", "", new Vector2(0.5f, 0.5f), new Vector2(280, 84), buttonAt, MetaKit.BuyColour);
        priceText = MenuKit.labelOf(buyBtn);
        priceText.Node.Position = new Vector2(24, 2);
        MetaKit.icon(buyBtn.Node, "Coin", MetaArt.icon(ItemType.FansCoin), 50, new Vector2(-80, 4));
        buyBtn.Clicked += clickBuy;
        tip = MenuKit.label(card, "Tip", "", 22, new Vector2(0, -150), Palette.Ink.WithAlpha(0.8f), CardSize.X - 50);
        tip.Overflow = TextOverflow.Wrap;
        texts.bind(tip, () => doc(NewFanTipKey));
        texts.languageChanged += showCard;
        DefaultFocus = fansViewUnits[0].btn;
        show();
    }

    protected override void leaving()
    {
        Engine.Tweens.KillTweensOf(figure.Node);
        session.userData.newlyUnlockFansId = -1;
    }

    /// <summary>
    /// Side by side on a landscape canvas; on a portrait one the card goes under the tiles and both grow as far as
    /// the canvas allows, so a tall window shows them at a readable size.
    /// </summary>
    protected override void layFor(Vector2 size)
    {
        float zoom = 1;
        var gridAt = GridCentre;
        var cardAt = CardCentre;
        if (size.Y > size.X)
        {
            float tall = GridReachUp + GridReachDown + PortraitGap + CardSize.Y;
            float wide = MathF.Max(Columns * TileStep, CardSize.X);
            zoom = MenuFit.pageZoom(size, new Vector2(wide, tall));
            float top = MenuFit.pageTop(size, zoom, tall);
            gridAt = new Vector2(0, top - (zoom * GridReachUp));
            cardAt = new Vector2(0, gridAt.Y - (zoom * (GridReachDown + PortraitGap + (CardSize.Y / 2))));
        }

        grid.GetComponent<UiElement>()!.AnchoredPosition = gridAt;
        grid.Scale = new Vector2(zoom, zoom);
        card.GetComponent<UiElement>()!.AnchoredPosition = cardAt;
        card.Scale = new Vector2(zoom, zoom);
    }

    /// <summary>Fills the collection: the cheering fan chosen (the first fan when none cheers), on its page.</summary>
    public void show()
    {
        var user = session.userData;
        couponText.Text = MetaKit.number(user.fansCoin);
        ordered = FanShelf.order(session.config.fansSetting.fansDatas, user.checkHasFans);
        tip.Node.SetActive(user.newlyUnlockFans.Count > 0);
        int battle = user.curFansUID;
        chosenUid = battle > 0 ? battle : ordered.Count > 0 ? ordered[0].uid : 0;
        int at = ordered.FindIndex(f => f.uid == chosenUid);
        page = Math.Max(0, at) / PerPage;
        fillPage();
    }

    /// <summary>Chooses a tile: its fan's card shows. A locked fan cannot be chosen; a message says why.</summary>
    public void setChosen(FansViewUnit unit)
    {
        if (unit.fansData is not { } fan || fan.uid == chosenUid)
        {
            return;
        }

        if (unit.state == FanState.Locked)
        {
            menus.showMessage(LockedKey, LockedMessageSeconds);
            return;
        }

        foreach (var other in fansViewUnits)
        {
            if (other.isChosen)
            {
                other.showUnchosen();
            }
        }

        chosenUid = fan.uid;
        session.userData.newlyUnlockFans.Remove(fan.uid);
        unit.showChosen();
        showCard();
    }

    /// <summary>Buys the chosen fan with fans coins; short of coins, offers the events and spends nothing.</summary>
    public void clickBuy()
    {
        var user = session.userData;
        if (chosen is not { } fan || user.checkHasFans(fan.uid) || unitOf(fan.uid)?.state != FanState.Buyable)
        {
            return;
        }

        if (user.fansCoin < fan.coupon)
        {
            menus.showPopUp(NoCoinsKey, GoEventsKey, goToEvents, true);
            return;
        }

        if (!user.onConsumeFansCoin(fan.coupon))
        {
            return;
        }

        if (!user.onGetFans(fan.uid))
        {
            // The fan could not be given: the coins go back, so nothing is lost.
            user.onGetFansCoin(0, fan.coupon);
            return;
        }

        session.audioController.playButton(null);
        couponText.Text = MetaKit.number(user.fansCoin);
        unitOf(fan.uid)?.becomeOwned();
        // The first fan ever owned starts cheering by itself.
        refreshCheer();
        showCard();
    }

    /// <summary>Sends the chosen (owned) fan to cheer in matches.</summary>
    public void clickJoin()
    {
        if (chosen is not { } fan || !session.userData.checkHasFans(fan.uid))
        {
            return;
        }

        session.userData.curFansUID = fan.uid;
        refreshCheer();
        showCard();
    }

    private void refreshCheer()
    {
        int battle = session.userData.curFansUID;
        foreach (var unit in fansViewUnits)
        {
            unit.setCheer(battle > 0 && unit.fansData?.uid == battle);
        }
    }

    public void clickBack()
    {
        if (IsCurrent)
        {
            Exit();
        }
    }

    public void turnPage(int by)
    {
        int to = Math.Clamp(page + by, 0, pageCount - 1);
        if (to != page)
        {
            page = to;
            fillPage();
        }
    }

    public FansViewUnit? unitOf(int uid) => fansViewUnits.Find(u => u.fansData?.uid == uid && u.btn.Node.ActiveSelf);

    private void goToEvents()
    {
        if (openEvents == null)
        {
            return;
        }

        openEvents();
        clickBack();
    }

    private void fillPage()
    {
        var user = session.userData;
        var levels = session.config.dataModule;
        int battle = user.curFansUID;
        for (int i = 0; i < fansViewUnits.Count; i++)
        {
            int k = page * PerPage + i;
            var unit = fansViewUnits[i];
            if (k >= ordered.Count)
            {
                unit.hide();
                continue;
            }

            var fan = ordered[k];
            bool owned = user.checkHasFans(fan.uid);
            unit.show(fan, FanShelf.stateOf(fan, owned, user.score, levels), user.newlyUnlockFans.Contains(fan.uid));
            unit.setCheer(fan.uid == battle);
            if (fan.uid == chosenUid)
            {
                unit.showChosen();
            }
        }

        pageText.Text = string.Create(CultureInfo.InvariantCulture, $"{page + 1} / {pageCount}");
        prevPage.Interactable = page > 0;
        nextPage.Interactable = page < pageCount - 1;
        showCard();
    }

    private void showCard()
    {
        var fan = chosen;
        var user = session.userData;
        bool owned = fan != null && user.checkHasFans(fan.uid);
        var state = fan == null ? FanState.Locked : FanShelf.stateOf(fan, owned, user.score, session.config.dataModule);
        bool shown = fan != null && state != FanState.Locked;
        figure.Node.SetActive(shown);
        cheerBtn.Node.SetActive(shown && owned && fan!.uid != user.curFansUID);
        buyBtn.Node.SetActive(shown && !owned);
        if (!shown)
        {
            nameTxt.Text = "";
            introText.Text = "";
            effectText.Text = "";
            return;
        }

        figure.Sprite = MenuFigures.fan(fan!);
        nameTxt.Text = doc(fan!.nameStr);
        introText.Text = doc(fan.introStr);
        int type = Math.Clamp(fan.skillType, 1, EffectKeys.Length) - 1;
        effectText.Text = TextUtil.toRichText(doc(EffectKeys[type]), MetaKit.value(MathF.Round(fan.skillVal * 100, 1)));
        priceText.Text = MetaKit.number(fan.coupon);
        dance();
    }

    /// <summary>The chosen fan hops on its card.</summary>
    private void dance()
    {
        var node = figure.Node;
        Engine.Tweens.KillTweensOf(node);
        node.Position = new Vector2(0, 150);
        Engine.Tweens.MoveY(node, 170, 0.35f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
    }

    private string doc(string key) => session.texts.getDoc(key);
}
