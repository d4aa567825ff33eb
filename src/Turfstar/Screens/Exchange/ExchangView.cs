/*
 * Trades the player's diamonds for gold or ad coupons through one pop-up. The constructor fixes
 * the two sizes of a step, Build turns the diamond balance into a step limit and creates the
 * controls, and after that the slider's value is the single record of the choice. The minus and
 * plus buttons only move the slider, whose change event redraws the three figures. OK hands the
 * chosen steps to the user data, announces the new balances, then closes and shows the reward.
 * Every way of closing ends in OnExiting, which tells the caller.
 */
using System.Globalization;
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

namespace Turfstar.Screens.Exchange;

/// <summary>
/// Diamonds for gold or ad coupons in whole steps, chosen with a slider that starts at the most the diamonds
/// cover and never goes below one step or above that most; minus and plus, and left and right on the focused
/// slider, move it by one. With too few diamonds for one step it says so and closes. OK pays once.
/// </summary>
public sealed class ExchangView : PopUp
{
    public const string ScreenName = nameof(ExchangView);

    public const string TitleKey = "stage107";
    public const string OkKey = "stage73";
    public const string AmountKey = "stage108";
    public const string NoDiamondsKey = "fight10";
    public const float NoDiamondsSeconds = 1f;
    public const float GrowSeconds = 0.3f;
    public static readonly Vector2 PanelSize = new(720, 500);
    public static readonly Vector2 SliderSize = new(420, 36);

    private readonly GameSession session;
    private readonly IMenuScreens menus;
    private readonly TextBindings texts;
    private readonly Action? onClosed;
    /// <summary>
    /// Build fills this node and the three labels, so members that read them, such as shownAmount,
    /// need Build to have run.
    /// </summary>
    private Node panel = null!;
    private TextRenderer amountText = null!;
    private TextRenderer diamondText = null!;
    private TextRenderer numText = null!;
    /// <summary>
    /// Set only after a successful exchange, so a refused one can be tried again while a paid one
    /// cannot repeat.
    /// </summary>
    private bool done;
    /// <summary>
    /// Keeps Update, which runs repeatedly, from showing the refusal and calling Exit more than
    /// once.
    /// </summary>
    private bool refused;

    /// <param name="target">What the diamonds buy: <see cref="ItemType.Gold"/> or <see cref="ItemType.ADTicket"/>.</param>
    /// <param name="onClosed">Runs once the pop-up closes, paid or not.</param>
    public ExchangView(GameSession session, IMenuScreens menus, ItemType target, Action? onClosed = null)
        : base(ScreenName)
    {
        this.onClosed = onClosed;
        this.session = session;
        this.menus = menus;
        // Anything other than ad coupons counts as gold, so the rest of the class has just two
        // cases to handle.
        curExchangeType = target == ItemType.ADTicket ? ItemType.ADTicket : ItemType.Gold;
        texts = new TextBindings(session.messages);
        var s = session.config.settings;
        exchangeDmdUnit = curExchangeType == ItemType.ADTicket ? s.oneAdEqualsDiamond : s.dmdExchangeGoldUnit;
        // Gold is priced per diamond, so a step's gold is that price times the diamonds in a step:
        // at 100 gold a diamond and 10 diamonds a step, one step buys 1000. A coupon step buys
        // exactly one.
        exchangeTargetUnit = curExchangeType == ItemType.ADTicket ? 1 : s.oneDmdEqualsGold * s.dmdExchangeGoldUnit;
    }

    public ItemType curExchangeType { get; }

    /// <summary>Diamonds a step.</summary>
    public int exchangeDmdUnit { get; }

    /// <summary>Items a step.</summary>
    public int exchangeTargetUnit { get; }

    /// <summary>The most steps the diamonds cover, as the pop-up opened.</summary>
    public int max { get; private set; }

    public Slider slider { get; private set; } = null!;

    public Button okBtn { get; private set; } = null!;

    public Button minusBtn { get; private set; } = null!;

    public Button addBtn { get; private set; } = null!;

    /// <summary>
    /// Reads at least 1 even when max is 0, because the slider's lower end is 1; callers must check
    /// max before treating it as a payable amount.
    /// </summary>
    public int value => (int)slider.Value;

    public string shownAmount => amountText.Text;

    /// <summary>Whether the player holds the diamonds for one step of <paramref name="target"/>.</summary>
    public static bool canOpen(GameSession session, ItemType target)
    {
        var s = session.config.settings;
        // Must pick the same unit as the constructor, or a caller could be told yes for a pop-up
        // that closes itself at once.
        int unit = target == ItemType.ADTicket ? s.oneAdEqualsDiamond : s.dmdExchangeGoldUnit;
        return ExchangeRange.maxSteps(session.userData.diamond, unit) > 0;
    }

    protected override void Build()
    {
        // Division drops the remainder: 25 diamonds at 10 a step give 2 steps and leave 5 unused.
        // The limit is not worked out again while the pop-up is open.
        max = ExchangeRange.maxSteps(session.userData.diamond, exchangeDmdUnit);
        panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, MetaKit.PanelColour);
        texts.bind(MenuKit.label(panel, "Title", "", 44, new Vector2(0, PanelSize.Y / 2 - 50), Palette.Ink, 600), () => doc(TitleKey));
        MetaKit.icon(panel, "Diamond", MetaArt.icon(ItemType.Diamond), 80, new Vector2(-200, 100));
        diamondText = MenuKit.label(panel, "Diamonds", "", 36, new Vector2(-200, 40), Palette.Ink, 240);
        MenuKit.label(panel, "Arrow", ">", 56, new Vector2(0, 90), Palette.Ink.WithAlpha(0.5f), 80);
        MetaKit.icon(panel, "Target", MetaArt.icon(curExchangeType), 80, new Vector2(200, 100));
        numText = MenuKit.label(panel, "Items", "", 36, new Vector2(200, 40), Palette.Ink, 240);
        amountText = MenuKit.label(panel, "Amount", "", 30, new Vector2(0, -20), Palette.Ink, 500);

        var sliderNode = panel.AddChild(new Node("Slider"));
        sliderNode.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), SliderSize, new Vector2(0, -80));
        sliderNode.AddComponent(new ImageRenderer { Sprite = MetaKit.bar(SliderSize, Color4.FromHex("#C9C3E6")), Size = SliderSize });
        var fillNode = sliderNode.AddChild(new Node("Fill"));
        var fill = fillNode.AddComponent(new ImageRenderer { Sprite = MetaKit.bar(SliderSize, MetaKit.BuyColour), Size = SliderSize, FillMethod = ImageFillMethod.Horizontal });
        var handleNode = sliderNode.AddChild(new Node("Handle"));
        var handle = handleNode.AddComponent<UiElement>();
        handle.Place(new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(52, 52), Vector2.Zero);
        handleNode.AddComponent(new ImageRenderer { Sprite = MetaArt.icon(ItemType.Diamond), Size = new Vector2(52, 52) });
        slider = sliderNode.AddComponent<Slider>();
        slider.WholeNumbers = true;
        slider.Fill = fill;
        slider.Handle = handle;
        // With max at 0 the range becomes 1 to 1 rather than running backwards; Update closes the
        // pop-up in that case.
        slider.MaxValue = Math.Max(1, max);
        slider.MinValue = 1;
        slider.Value = Math.Max(1, max);
        // Subscribed after the range and the starting value are set, so setup triggers no redraw;
        // the call that ends Build fills the labels instead.
        slider.ValueChanged += _ => onValChange();

        minusBtn = MenuKit.button(panel, "Minus", "-", new Vector2(0.5f, 0.5f), new Vector2(70, 70), new Vector2(-SliderSize.X / 2 - 60, -80), MetaKit.OfferColour);
        minusBtn.Clicked += clickMinus;
        addBtn = MenuKit.button(panel, "Add", "+", new Vector2(0.5f, 0.5f), new Vector2(70, 70), new Vector2(SliderSize.X / 2 + 60, -80), MetaKit.OfferColour);
        addBtn.Clicked += clickAdd;
        okBtn = MenuKit.button(panel, "Ok", "", new Vector2(0.5f, 0.5f), new Vector2(280, 84), new Vector2(0, -PanelSize.Y / 2 + 64), MetaKit.BuyColour);
        texts.bind(MenuKit.labelOf(okBtn), () => doc(OkKey));
        okBtn.Clicked += clickOk;
        // The amount line mixes a translated word with numbers and is not bound like the title, so
        // a language change has to redraw it here.
        texts.languageChanged += onValChange;
        DefaultFocus = okBtn;
        onValChange();
    }

    protected override void OnEntering(Screen? last)
    {
        base.OnEntering(last);
        texts.attach();
        panel.Scale = new Vector2(0.5f, 0.5f);
        // Ignores the time scale, so the panel still grows to full size while game time is slowed
        // or stopped.
        Track(Engine.Tweens.ScaleTo(panel, 1, GrowSeconds).SetEase(Ease.OutBack).SetIgnoreTimeScale());
        // Moves focus from the default OK button to the slider, so left and right change the
        // amount straight away.
        Stack?.Focus(slider);
    }

    /// <summary>
    /// Undoes the attach made on entering and runs the caller's callback, whether the pop-up was
    /// paid, closed or refused.
    /// </summary>
    protected override void OnExiting(Screen? next)
    {
        texts.detach();
        onClosed?.Invoke();
        base.OnExiting(next);
    }

    protected override void Update()
    {
        // Refitted on each update, so the panel follows a canvas that changes size while it is
        // open.
        MetaKit.fit(Content, MenuFit.panelFootprint(PanelSize));

        // Too few diamonds for one step: the exchange says so and does not stay open.
        if (max == 0 && !refused && IsCurrent)
        {
            refused = true;
            menus.showMessage(NoDiamondsKey, NoDiamondsSeconds);
            Exit();
        }
    }

    /// <summary>Keeps the amount within one step and the most the diamonds cover, and shows what it costs and buys.</summary>
    public void onValChange()
    {
        int v = ExchangeRange.clamp((int)slider.Value, max);
        // Writing the corrected value raises the change event, which enters this method again and
        // draws the labels, hence the early return. With max at 0 the clamp gives 0, which the
        // slider's range does not hold, so nothing is written back and the labels show 0/0.
        if (v != (int)slider.Value && max > 0)
        {
            slider.Value = v;
            return;
        }

        amountText.Text = string.Create(CultureInfo.InvariantCulture, $"{doc(AmountKey)}{v}/{max}");
        diamondText.Text = MetaKit.times(exchangeDmdUnit * v);
        numText.Text = MetaKit.times(exchangeTargetUnit * v);
    }

    public void clickMinus() => slider.Value = ExchangeRange.clamp(value - 1, max);

    public void clickAdd() => slider.Value = ExchangeRange.clamp(value + 1, max);

    /// <summary>Pays for the chosen steps; the rewards show and the pop-up closes. Pays once, however often pressed.</summary>
    public void clickOk()
    {
        if (done || max == 0)
        {
            return;
        }

        var user = session.userData;
        int got = user.dmdExchangeItem(curExchangeType, ExchangeRange.clamp(value, max));
        // Zero or less means nothing was bought; the pop-up stays open with done still false.
        if (got <= 0)
        {
            menus.showMessage(NoDiamondsKey, NoDiamondsSeconds);
            return;
        }

        done = true;
        // The balances are read after the exchange, so listeners receive the new totals; only the
        // two that changed are announced.
        session.messages.onDiamondChanged(user.diamond);
        if (curExchangeType == ItemType.Gold)
        {
            session.messages.onGoldChanged(user.gold);
        }
        else
        {
            session.messages.onAdChanged(user.adCoupon);
        }

        session.audioController.playButton(null);
        clickClose();
        // Shows the amount the exchange returned, not the figure on the label.
        menus.showRewards([new RewardPair(curExchangeType, got)], null);
    }

    public void clickClose()
    {
        // A pop-up in any other state, such as one already leaving, is not asked to exit again.
        if (State == ScreenState.Current || State == ScreenState.Suspended)
        {
            Exit();
        }
    }

    private string doc(string key) => session.texts.getDoc(key);
}
