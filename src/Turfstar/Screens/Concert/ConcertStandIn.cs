/*
 * Draws a simple hub screen and keeps its three currency amounts current. The constructor stores
 * the session, the play action and three handlers; Build makes the labels, runs the handlers once
 * with the player's present amounts, and then subscribes them to the session's messages. From then
 * on a message reaches its handler, which formats the number and writes one label. OnExiting takes
 * the same handlers off again, so the two lists of subscriptions have to stay matched. A press on
 * the play button turns the button off and then calls the play action.
 */
using System.Globalization;
using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Concert;

/// <summary>
/// The hub's screen while the full concert hall is being built: the player's gold, diamonds and ad coupons, their
/// score and level, and a play button that starts a Normal match. The keyboard and the gamepad reach the button
/// through the screen stack's focus; the currencies follow the application's messages.
/// </summary>
public sealed class ConcertStandIn : Screen
{
    public static readonly Color4 HallTop = Color4.FromHex("#3B2D6B");
    public static readonly Color4 HallLow = Color4.FromHex("#C0539A");

    private static readonly Vector2 ChipSize = new(250, 70);
    private static readonly Color4 GoldColour = Palette.Gold;
    private static readonly Color4 DiamondColour = Color4.FromHex("#6FE3FF");
    private static readonly Color4 CouponColour = Color4.FromHex("#9BE36F");

    private readonly GameSession session;
    private readonly Action playNormal;
    /// <summary>
    /// The three handlers are kept in fields because OnExiting must hand the remove calls the very
    /// delegates that Build added; a lambda written out again there would be a different delegate.
    /// </summary>
    private readonly Action<int> onGold;
    private readonly Action<int> onDiamond;
    private readonly Action<int> onAd;
    private TextRenderer gold = null!;
    private TextRenderer diamonds = null!;
    private TextRenderer coupons = null!;
    private TextRenderer progress = null!;

    public ConcertStandIn(GameSession session, Action playNormal)
        : base(nameof(ConcertStandIn))
    {
        this.session = session;
        this.playNormal = playNormal;
        // The lambdas read the label fields when they run, not here, so they can be made while the
        // labels are still null; they may run only after Build has set them.
        onGold = n => gold.Text = number(n);
        onDiamond = n => diamonds.Text = number(n);
        onAd = n => coupons.Text = number(n);
    }

    /// <summary>The hub is the bottom of its stack: Esc does not close it.</summary>
    public override bool CanGoBack => false;

    public Button playButton { get; private set; } = null!;

    /// <summary>The currencies as shown: gold, diamonds, ad coupons.</summary>
    public (string gold, string diamonds, string coupons) shownCurrencies => (gold.Text, diamonds.Text, coupons.Text);

    /// <summary>
    /// Build writes this once from the score at that time; the currency handlers do not touch it.
    /// </summary>
    public string shownProgress => progress.Text;

    protected override void Build()
    {
        var doc = session.texts;
        var user = session.userData;
        var top = Content.AddChild(new Node("Currencies"));
        top.AddComponent<UiElement>().Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(3 * ChipSize.X + 60, ChipSize.Y), new Vector2(0, -30));
        gold = chip(top, "Gold", doc.getDoc("stage118"), GoldColour, -1);
        diamonds = chip(top, "Diamonds", doc.getDoc("stage117"), DiamondColour, 0);
        coupons = chip(top, "Coupons", doc.getDoc("hub2"), CouponColour, 1);
        // Each chip is made showing 0, so the handlers are run by hand to put in the present
        // amounts before any message comes.
        onGold(user.gold);
        onDiamond(user.diamond);
        onAd(user.adCoupon);

        var card = MenuKit.panel(Content, "Card", new Vector2(0.5f, 0.5f), new Vector2(720, 300), new Vector2(0, 20), MenuKit.PanelColour);
        MenuKit.label(card, "Title", doc.getDoc("hub1"), 56, new Vector2(0, 90), Palette.Ink, 660);
        var level = session.config.dataModule.getLevelByScore(user.score, out _);
        // A level without a name skips the text lookup and leaves the end of the progress line
        // blank.
        string levelName = string.IsNullOrEmpty(level.levelName) ? string.Empty : doc.getDoc(level.levelName);
        progress = MenuKit.label(card, "Progress", $"{doc.getDoc("hub3")} {number(user.score)}   ·   {doc.getDoc("hub4")} {levelName}", 32, new Vector2(0, 20), Palette.Ink, 660);
        MenuKit.label(card, "Hint", doc.getDoc("hub5"), 26, new Vector2(0, -50), Palette.Ink.WithAlpha(0.7f), 640);

        playButton = MenuKit.button(Content, "Play", doc.getDoc("stage53"), new Vector2(0.5f, 0), new Vector2(380, 110), new Vector2(0, 110), MenuKit.PlayColour);
        playButton.Clicked += onClickPlay;
        DefaultFocus = playButton;

        var messages = session.messages;
        messages.addGoldChangeListener(onGold);
        messages.addDiamondChangeListener(onDiamond);
        messages.addAdChangeListener(onAd);
    }

    protected override void OnExiting(Screen? next)
    {
        var messages = session.messages;
        messages.removeGoldChangeListener(onGold);
        messages.removeDiamondChangeListener(onDiamond);
        messages.removeAdChangeListener(onAd);
        base.OnExiting(next);
    }

    private void onClickPlay()
    {
        session.audioController.playButton(null);
        // Turned off before the match is asked for, so a second click cannot ask again; nothing in
        // this class turns it back on.
        playButton.Interactable = false;
        playNormal();
    }

    /// <summary>A currency chip: a dark pill with a coloured dot, its name and the amount.</summary>
    private static TextRenderer chip(Node parent, string name, string title, Color4 colour, int slot)
    {
        // Slots -1, 0 and 1 stand 280 apart (a chip of 250 and a gap of 30), at x -280, 0 and 280,
        // which fills the 810 wide row exactly.
        var node = MenuKit.panel(parent, name, new Vector2(0.5f, 0.5f), ChipSize, new Vector2(slot * (ChipSize.X + 30), 0), Palette.Ink.WithAlpha(0.75f));
        var dot = node.AddChild(new Node("Dot") { Position = new Vector2(-ChipSize.X / 2 + 36, 0) });
        dot.AddComponent(new ImageRenderer { Sprite = TitleArt.paintStar(), Size = new Vector2(44, 44), Color = colour });
        // The caption is 160 wide about x 22, so it spans -58 to 102 and stays clear of the dot,
        // whose right edge is at -89 + 22 = -67.
        var caption = MenuKit.label(node, "Name", title, 22, new Vector2(22, 16), colour, ChipSize.X - 90);
        caption.Pivot = new Vector2(0.5f, 0.5f);
        return MenuKit.label(node, "Amount", "0", 30, new Vector2(22, -12), Color4.White, ChipSize.X - 90);
    }

    /// <summary>
    /// The invariant culture keeps the grouping the same on every machine: 1234567 gives 1,234,567.
    /// </summary>
    private static string number(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
