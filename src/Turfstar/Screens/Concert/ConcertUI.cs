using System.Numerics;
using Turfstar.App;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Input;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Presentation.Helpers;
using Turfstar.Progress.Save;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Concert;

/// <summary>
/// The hub's overlay: the top bar with the rolling gold, diamonds and ad coupons; the player's level, name and star
/// road; the side buttons; the bottom row with the play button, the hero buttons and the daily box; the overlays of
/// the rooms; and the guides and the short animations after a match. Every other screen opens through
/// <see cref="IMenuScreens"/>; nothing here changes progress except through its rules.
/// </summary>
public sealed partial class ConcertUI : Screen
{
    public const float Height = 720f;
    public const float WideWidth = 1300f;
    public const float SideXWide = 125f;
    public const float SideXNarrow = 68f;
    public const float NoteSeconds = 2f;

    public static readonly Vector2 SideButtonSize = new(116, 84);
    public static readonly Vector2 BottomButtonSize = new(116, 84);
    public static readonly Vector2 PlaySize = new(300, 104);
    public static readonly Vector2 ChipSize = new(206, 56);
    public static readonly Color4 ChipColour = Palette.Ink.WithAlpha(0.72f);
    public static readonly Color4 SideColour = Color4.FromHex("#7B5CFF");
    public static readonly Color4 HeroColour = Color4.FromHex("#36B3F0");
    public static readonly Color4 CouponColour = Color4.FromHex("#9BE36F");

    private readonly GameSession session;
    private readonly ConcertView view;
    private readonly HubArt art;
    private readonly IMenuScreens menus;
    private readonly Action playNormal;
    private readonly List<ConcertUIUnit> units = new();
    private readonly Action<int> onLan;
    private IncreaseNumber goldNumTxt = null!;
    private IncreaseNumber diamondNumTxt = null!;
    private IncreaseNumber adNumTxt = null!;
    private int shownGold = -1;
    private int shownDiamond = -1;
    private int shownAd = -1;
    private bool leftHeld;
    private bool rightHeld;
    private PointerTarget? focusBefore;
    private float sideX = -1;

    public ConcertUI(GameSession session, ConcertView view, HubArt art, IMenuScreens menus, Action playNormal)
        : base(nameof(ConcertUI))
    {
        this.session = session;
        this.view = view;
        this.art = art;
        this.menus = menus;
        this.playNormal = playNormal;
        onLan = onChangeLan;
    }

    /// <summary>The hub is the bottom of its stack: Esc does not close it.</summary>
    public override bool CanGoBack => false;

    /// <summary>Called with a hero's uid when its room is pressed (-1: the hero the player plays with).</summary>
    public Action<int>? onClickHandler { get; set; }

    /// <summary>The holding guide in progress, handed on to the stage screen.</summary>
    public MenuGuide guideType { get; private set; }

    /// <summary>A guide was started while this overlay lives.</summary>
    public bool hasGuide { get; private set; }

    /// <summary>The player pressed the free-coupons button once while this overlay lives.</summary>
    public bool isBanAd { get; private set; }

    public IReadOnlyList<ConcertUIUnit> concertUIUnits => units;

    public Node topRect { get; private set; } = null!;

    public Node leftRect { get; private set; } = null!;

    public Node rightRect { get; private set; } = null!;

    public Node downRect { get; private set; } = null!;

    public Node nameFieldObj { get; private set; } = null!;

    public Node unitUI { get; private set; } = null!;

    /// <summary>The currencies as shown: gold, diamonds, ad coupons.</summary>
    public (string gold, string diamonds, string coupons) shownCurrencies =>
        (goldText.TextSpan.ToString(), diamondText.TextSpan.ToString(), adText.TextSpan.ToString());

    public Button playButton { get; private set; } = null!;

    public Button heroButton { get; private set; } = null!;

    public Button skinButton { get; private set; } = null!;

    public Button fansButton { get; private set; } = null!;

    public Button mapButton { get; private set; } = null!;

    public Button signInButton { get; private set; } = null!;

    public Button eventBtn { get; private set; } = null!;

    public Button shopBtn { get; private set; } = null!;

    public Button videoBtn { get; private set; } = null!;

    public Button addGoldButton { get; private set; } = null!;

    public Button settingButton { get; private set; } = null!;

    public Button starRoadButton { get; private set; } = null!;

    public Button dailyBox { get; private set; } = null!;

    public Button nameButton { get; private set; } = null!;

    public Button pageLeft { get; private set; } = null!;

    public Button pageRight { get; private set; } = null!;

    private TextRenderer goldText = null!;
    private TextRenderer diamondText = null!;
    private TextRenderer adText = null!;

    protected override void Build()
    {
        unitUI = Content.AddChild(new Node("Units"));
        unitUI.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        buildTop();
        buildProfile();
        buildSides();
        buildBottom();
        buildEffects();
        buildGuides();
        session.messages.addLanChangeHandler(onLan);
        rememberPlaces();
        DefaultFocus = playButton;
    }

    protected override void OnExiting(Screen? next)
    {
        session.messages.removeLanChangeHandler(onLan);
        base.OnExiting(next);
    }

    protected override void Update()
    {
        base.Update();
        float dt = Engine.Clock.DeltaTime;
        for (int i = 0; i < units.Count; i++)
        {
            units[i].tick(dt);
        }

        followCurrencies();
        followShape();
        placeSideButtons();
        followGuide();
        if (IsCurrent && unitUI.ActiveSelf)
        {
            pageByInput();
        }
    }

    /// <summary>Makes the room overlays there are not yet, up to <paramref name="count"/>.</summary>
    public void initUnits(int count)
    {
        while (units.Count < count)
        {
            int k = units.Count;
            var unit = new ConcertUIUnit(unitUI, k, ConcertView.roomPosition(k), session.userData, session.texts, art);
            unit.button.Clicked += () => onRoomPressed(unit);
            units.Add(unit);
            placeUnit(k);
        }
    }

    /// <summary>An empty room.</summary>
    public void initData(int idx) => units[idx].show(null, null, false);

    /// <summary>A room with an owned hero.</summary>
    public void initData(int idx, HeroAndStageRecord record, Data.Settings.RoleData? rData)
    {
        int roleIdx = session.config.roleSetting.getRoleIdxByUId(record.heroUID);
        units[idx].show(record, rData, roleIdx == session.userData.curRoleIdx);
    }

    private void onRoomPressed(ConcertUIUnit unit)
    {
        if (unit.curRecord == null)
        {
            session.audioController.playButton(null);
            menus.showMessage("stage68", NoteSeconds);
            return;
        }

        if (guideType != MenuGuide.None && guideTarget != unit.button)
        {
            return;
        }

        session.audioController.playButton(null);
        onClickHandler?.Invoke(unit.curRecord.heroUID);
    }

    private void followCurrencies()
    {
        var user = session.userData;
        follow(goldNumTxt, ref shownGold, user.gold);
        follow(diamondNumTxt, ref shownDiamond, user.diamond);
        follow(adNumTxt, ref shownAd, user.adCoupon);
    }

    private static void follow(IncreaseNumber counter, ref int shown, int value)
    {
        if (shown == value)
        {
            return;
        }

        if (shown < 0 || value < shown)
        {
            counter.setNum(value);
        }
        else
        {
            counter.show(value);
        }

        shown = value;
    }

    /// <summary>The side buttons stand further in on a wide window, clear of the rounded corners.</summary>
    private void placeSideButtons()
    {
        float width = Stack?.Canvas.CurrentSize.X ?? Canvas.DefaultReferenceSize.X;
        float x = width > WideWidth ? SideXWide : SideXNarrow;
        if (x == sideX || portraitLaid)
        {
            return;
        }

        sideX = x;
        leftRect.GetComponent<UiElement>()!.AnchoredPosition = new Vector2(x, 0);
        rightRect.GetComponent<UiElement>()!.AnchoredPosition = new Vector2(-x, 0);
    }

    /// <summary>The wheel turns the page; so does an arrow pressed past the first or last room.</summary>
    private void pageByInput()
    {
        var input = Engine.Input;
        if (input.ScrollDelta != 0)
        {
            view.turnPage(input.ScrollDelta < 0 ? 1 : -1);
        }

        bool left = input.GetKey(Key.Left) || input.GetButton(GamepadButton.DPadLeft);
        bool right = input.GetKey(Key.Right) || input.GetButton(GamepadButton.DPadRight);
        if (units.Count == HubRules.RoomsPerPage && focusBefore == FocusedButton)
        {
            if (left && !leftHeld && FocusedButton == units[0].button)
            {
                view.turnPage(-1);
            }
            else if (right && !rightHeld && FocusedButton == units[^1].button)
            {
                view.turnPage(1);
            }
        }

        leftHeld = left;
        rightHeld = right;
        focusBefore = FocusedButton;
    }
}
