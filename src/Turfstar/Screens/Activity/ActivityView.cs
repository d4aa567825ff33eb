using System.Numerics;
using Turfstar.App;
using Turfstar.Data.Settings;
using Turfstar.Data.Utils;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Match.Config;
using Turfstar.Presentation;
using Turfstar.Screens.Common;
using Turfstar.Screens.Reward;

namespace Turfstar.Screens.Activity;

/// <summary>
/// The events: a card for each special mode, the player's fans coins, and the hour at which each day's event coins
/// come back. Unlocked events with coins left come first, then unlocked ones with none, then locked ones. The music
/// steps back while the screen is open. A tall window shows the title and the cards grown to its width.
/// </summary>
public sealed class ActivityView : MenuPage
{
    public const string ScreenName = nameof(ActivityView);

    public const string TitleKey = "stage91";
    public const string TimeKey = "stage90";
    public const float CardStep = 332f;

    /// <summary>Where the title and the row of cards stand in the box, and how far the box's content reaches above and below its centre.</summary>
    public const float TitleY = 300f;
    public const float TimeY = 245f;
    public const float CardsY = -40f;
    public const float ReachUp = TitleY + 40f;
    public const float ReachDown = -CardsY + (ActivityUnit.SizeY / 2);

    /// <summary>The narrowest a tall window's row of cards is taken to be, so a single card does not grow past the title's room.</summary>
    public const float MinPortraitWidth = 720f;

    public static readonly Color4 SkyTop = Color4.FromHex("#2E9BD6");
    public static readonly Color4 SkyLow = Color4.FromHex("#9BE3C8");

    private readonly Action<GameMode> onPlay;
    private readonly Action<string, float> showMessage;
    private readonly List<ActivityUnit> cards = new();
    private TextRenderer timeText = null!;
    private ItemAndNum fanCoinNum = null!;
    private Node fit = null!;

    /// <param name="onPlay">Starts a match in a mode: sets the session's mode and loads the match.</param>
    /// <param name="showMessage">The timed message box, by text.</param>
    public ActivityView(GameSession session, Action<GameMode> onPlay, Action<string, float> showMessage, Action? onClosed)
        : base(ScreenName, session, onClosed)
    {
        this.onPlay = onPlay;
        this.showMessage = showMessage;
    }

    /// <summary>The cards in the order shown.</summary>
    public IReadOnlyList<ActivityUnit> units => cards;

    public Button backButton { get; private set; } = null!;

    public string shownTime => timeText.Text;

    public int shownFansCoins => fanCoinNum.num;

    /// <summary>
    /// Whether the card at a position should give way to a later one: a locked card gives way to an unlocked one;
    /// between cards alike in that, one with no coins left gives way, and so does a locked one to one with coins.
    /// </summary>
    public static bool shouldRevert(bool pUnlock, int pNum, bool qUnlock, int qNum)
    {
        if (pUnlock != qUnlock)
        {
            return !pUnlock;
        }

        return pNum == 0 || (qNum > 0 && !pUnlock);
    }

    /// <summary>The events in showing order, each position taking the first later card it should give way to.</summary>
    public static void order<T>(IList<T> items, Func<T, (bool unlock, int num)> state)
    {
        for (int p = 0; p < items.Count; p++)
        {
            for (int q = p + 1; q < items.Count; q++)
            {
                var a = state(items[p]);
                var b = state(items[q]);
                if (shouldRevert(a.unlock, a.num, b.unlock, b.num))
                {
                    (items[p], items[q]) = (items[q], items[p]);
                }
            }
        }
    }

    public void clickBack()
    {
        if (IsCurrent)
        {
            Exit();
        }
    }

    protected override void Build()
    {
        var doc = session.texts;
        MenuKit.backdrop(Content, SkyTop, SkyLow);

        fit = MenuFit.box(Content);
        MenuKit.label(fit, "Title", doc.getDoc(TitleKey), 60, new Vector2(0, TitleY), Color4.White, 700, outline: 4);
        timeText = MenuKit.label(fit, "Time", TextUtil.toRichText(doc.getDoc(TimeKey), session.networkTime.getZeroTime() + ":00"), 28, new Vector2(0, TimeY), Color4.White, 900, outline: 2);
        var coins = MenuKit.panel(Content, "FansCoins", new Vector2(1, 1), new Vector2(230, 70), new Vector2(-150, -50), Palette.Ink.WithAlpha(0.6f));
        fanCoinNum = new ItemAndNum(coins, "Num", new Vector2(-40, 0), 50, 32, Color4.White);
        fanCoinNum.show(ItemArt.icon(ItemType.FansCoin), session.userData.fansCoin);
        backButton = MetaKit.backButton(Content, clickBack);

        var row = fit.AddChild(new Node("Cards") { Position = new Vector2(0, CardsY) });
        foreach (var mode in session.config.dataModule.gameModes)
        {
            var unit = new ActivityUnit(session, mode.mode, onPlay, showMessage, openRules);
            cards.Add(unit);
        }

        foreach (var unit in cards)
        {
            unit.build(row, Vector2.Zero);
        }

        order(cards, u => (u.unlock, u.num));
        for (int p = 0; p < cards.Count; p++)
        {
            cards[p].node.GetComponent<UiElement>()!.AnchoredPosition = new Vector2((p - ((cards.Count - 1) / 2f)) * CardStep, 0);
        }

        DefaultFocus = cards.Count > 0 && cards[0].unlock ? cards[0].thisBtn : backButton;
    }

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        Stack?.Focus(DefaultFocus);
    }

    protected override void leaving()
    {
        foreach (var unit in cards)
        {
            unit.stop();
        }
    }

    /// <summary>
    /// The reference layout in a landscape window; in a tall one the title and the cards grow together as far as
    /// the window's width allows, centred in the room under the back button and the coins.
    /// </summary>
    protected override void layFor(Vector2 size)
    {
        float zoom = MenuFit.scaleFor(size, MenuFit.Reference);
        var at = Vector2.Zero;
        if (size.Y > size.X)
        {
            float wide = MathF.Max(MinPortraitWidth, ((cards.Count - 1) * CardStep) + ActivityUnit.Size.X);
            zoom = MenuFit.pageZoom(size, new Vector2(wide, ReachUp + ReachDown));
            at = new Vector2(0, MenuFit.pageTop(size, zoom, ReachUp + ReachDown) - (zoom * ReachUp));
        }

        fit.GetComponent<UiElement>()!.AnchoredPosition = at;
        fit.Scale = new Vector2(zoom, zoom);
    }

    private void openRules(string text) => Push(new ActivityGuideView(text, session.texts.getDoc(ActivityGuideView.OkKey)));
}
