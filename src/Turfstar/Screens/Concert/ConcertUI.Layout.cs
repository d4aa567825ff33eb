/*
 * Builds the concert overlay's panels for the landscape layout: top bar, profile, two sides and
 * bottom row. Every build method first calls `panel`, which makes an outer node pinned to a canvas
 * edge or corner and an inner slide node, then hangs its controls under the slide node. The outer
 * node belongs to the layout code, which moves and scales it, while `slideIn` animates the inner
 * one. The build methods must run before `rememberPlaces`, `setDataAndShow` or `showPage`, since
 * those use the fields filled here. Positions are offsets with Y growing upwards.
 */
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Presentation.Helpers;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Concert;

/// <summary>The overlay's panels: where each bar, button and display stands on the 1280 × 720 canvas.</summary>
public sealed partial class ConcertUI
{
    public static readonly Vector2 NameSize = new(250, 46);
    /// <summary>
    /// As wide as the name field, so the two line up when `buildProfile` gives them the same
    /// centre.
    /// </summary>
    public static readonly Vector2 StarBarSize = new(250, 26);
    public static readonly Vector2 PlusSize = new(46, 46);
    /// <summary>
    /// Font size of the "+" as a share of the button's height: 46 × 0.8 = 36.8.
    /// </summary>
    public const float PlusSignShare = 0.8f;
    public static readonly Vector2 LevelBadgeSize = new(92, 92);
    public static readonly Vector2 BoxBarSize = new(118, 22);
    /// <summary>
    /// `portraitRooms` counts half this height in the band it keeps under the rooms, so a taller
    /// arrow leaves the rooms less height in a tall window.
    /// </summary>
    public static readonly Vector2 PageButtonSize = new(64, 52);
    /// <summary>
    /// Centre of the play button and of the page label above it, in landscape only; `layPortrait`
    /// uses its own positions.
    /// </summary>
    public const float PlayX = 90f;
    /// <summary>
    /// Distance of each arrow from the page label's centre, in both layouts. In landscape the
    /// arrows stand at 90 - 100 = -10 and 90 + 100 = 190.
    /// </summary>
    public const float PageArrowX = 100f;
    public const float BottomGap = 8f;

    /// <summary>
    /// The slide nodes rest at zero. `slideIn` puts them off by `SlideDistance` and tweens them
    /// back, and `isSliding` takes a non-zero top or bottom one as a running slide, so don't use
    /// their positions for layout.
    /// </summary>
    private Node slideTop = null!;
    private Node slideLeft = null!;
    private Node slideRight = null!;
    private Node slideDown = null!;
    private Node slideProfile = null!;
    private TextRenderer levelNumText = null!;
    private TextRenderer levelNameText = null!;
    private ImageRenderer levelSlider = null!;
    private TextRenderer levelSliderText = null!;
    private Node rewardTip = null!;
    private TextRenderer nameText = null!;
    /// <summary>
    /// Shown by `showAll` only while the player has at most `AdReminderCoupons` coupons and
    /// `isBanAd` is false.
    /// </summary>
    private Node videoTip = null!;
    private TextRenderer pageText = null!;
    private ImageRenderer boxFansSlider = null!;
    private TextRenderer boxFansText = null!;
    private Node boxTip = null!;
    private Node football = null!;

    /// <summary>A panel anchored at <paramref name="anchor"/>, and the node inside it that slides in.</summary>
    private Node panel(string name, Vector2 anchor, Vector2 position, out Node slide)
    {
        var node = Content.AddChild(new Node(name));
        // The anchor is a fraction of the canvas and the position an offset from it: (1, 1) with
        // (-20, -46) lies 20 left of the right edge and 46 below the top.
        node.AddComponent<UiElement>().Place(anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, position);
        // A separate child, so that a slide and a new layout can happen together without
        // overwriting each other's position.
        slide = node.AddChild(new Node("Slide"));
        return node;
    }

    private void buildTop()
    {
        topRect = panel("Top", new Vector2(1, 1), new Vector2(-20, -46), out slideTop);
        var doc = session.texts;
        // Centred at -60 and 120 wide, it spans -120 to 0, so its right edge meets the panel's
        // anchor point.
        settingButton = MenuKit.button(slideTop, "Settings", doc.getDoc("stage31"), new Vector2(0.5f, 0.5f), new Vector2(120, 56), new Vector2(-60, 0), SideColour);
        settingButton.Clicked += clickSetting;
        // The chips run from right to left: the first centre lies half a chip beyond a gap of 16
        // from the settings button's left edge at -120, and each later one a chip's width plus 14
        // further left.
        float x = -120 - 16 - ChipSize.X / 2;
        (adText, addAdButtonChip) = chip("Coupons", x, ItemType.ADTicket, clickAddAd);
        x -= ChipSize.X + 14;
        (diamondText, _) = chip("Diamonds", x, ItemType.Diamond, null);
        x -= ChipSize.X + 14;
        (goldText, addGoldButton) = chip("Gold", x, ItemType.Gold, onClickAddGold);
        var timers = session.timerManager;
        var clock = Engine.Clock;
        // The counters take the labels returned by `chip`, so they can only be made after the
        // three chips.
        goldNumTxt = new IncreaseNumber(timers, clock, goldText);
        diamondNumTxt = new IncreaseNumber(timers, clock, diamondText);
        adNumTxt = new IncreaseNumber(timers, clock, adText);
    }

    private Button? addAdButtonChip;

    /// <summary>A currency chip: a dark pill with the currency's icon as every other screen shows it, the amount, and a "+" when it can be bought.</summary>
    private (TextRenderer amount, Button plus) chip(string name, float x, ItemType type, Action? onPlus)
    {
        var node = MenuKit.panel(slideTop, name, new Vector2(0.5f, 0.5f), ChipSize, new Vector2(x, 0), ChipColour);
        var dot = node.AddChild(new Node("Icon") { Position = new Vector2(-ChipSize.X / 2 + 28, 0) });
        dot.AddComponent(new ImageRenderer { Sprite = MetaArt.icon(type), Size = new Vector2(42, 42) });
        // The width keeps the amount clear of its neighbours: it starts 56 in from the chip's left
        // edge, where the icon ends at 49, and stops 60 short of the right edge, where the plus
        // begins at 51.
        var amount = MenuKit.label(node, "Amount", "0", 28, new Vector2(-2, 0), Color4.White, ChipSize.X - 116);
        var plus = MenuKit.button(node, "Plus", "+", new Vector2(0.5f, 0.5f), PlusSize, new Vector2(ChipSize.X / 2 - 28, 0), MenuKit.PlayColour);
        // A button this small would shrink its sign to a dot inside the usual label padding: the sign takes the whole button.
        var sign = MenuKit.labelOf(plus);
        sign.MaxWidth = PlusSize.X;
        sign.FontSize = PlusSize.Y * PlusSignShare;
        if (onPlus != null)
        {
            plus.Clicked += onPlus;
        }
        else
        {
            // Without a handler the button is hidden rather than left out, so callers still get a
            // button and the amount keeps its place.
            plus.Node.SetActive(false);
        }

        return (amount, plus);
    }

    private void buildProfile()
    {
        nameFieldObj = panel("Profile", new Vector2(0, 1), new Vector2(20, -64), out slideProfile);
        var badge = slideProfile.AddChild(new Node("Level") { Position = new Vector2(LevelBadgeSize.X / 2, 0) });
        badge.AddComponent(new ImageRenderer { Sprite = TitleArt.paintStar(), Size = LevelBadgeSize });
        levelNumText = MenuKit.label(badge, "Number", "1", 30, new Vector2(0, -4), Color4.White, 60, outline: 3);
        // Shared centre of the name and the star road: 92 + 12 + 125 = 229, which leaves 12
        // between the badge and both.
        float x = LevelBadgeSize.X + 12 + NameSize.X / 2;
        // Its top is 24 + 46 / 2 = 47 above the panel's anchor, the value of `ProfileReachUp`;
        // change them together or the tall layout misjudges the space. The text stays empty until
        // `setDataAndShow` fills in the role name.
        nameButton = MenuKit.button(slideProfile, "Name", "", new Vector2(0.5f, 0.5f), NameSize, new Vector2(x, 24), ChipColour);
        nameText = MenuKit.labelOf(nameButton);
        nameText.FontSize = 26;
        nameButton.Clicked += clickName;
        levelNameText = MenuKit.label(slideProfile, "LevelName", "", 20, new Vector2(LevelBadgeSize.X / 2, -54), Color4.White, 150, outline: 2);

        // The button is 8 larger than the bar in both directions, which leaves a dark rim of 4
        // around the fill.
        starRoadButton = MenuKit.button(slideProfile, "StarRoad", "", new Vector2(0.5f, 0.5f), StarBarSize + new Vector2(8, 8), new Vector2(x, -22), ChipColour);
        starRoadButton.Clicked += onClickStarRoad;
        levelSlider = starRoadButton.Node.AddChild(new Node("Fill")).AddComponent(new ImageRenderer
        {
            Sprite = MenuKit.paintBar(StarBarSize, Palette.Gold), Size = StarBarSize, FillMethod = ImageFillMethod.Horizontal,
        });
        levelSliderText = MenuKit.label(starRoadButton.Node, "Value", "0", 18, new Vector2(0, 1), Color4.White, StarBarSize.X - 10, outline: 2);
        // Centred just past the bar's right end; `showLevel` switches it with the marker from
        // `HubRules.starRoad`.
        rewardTip = starRoadButton.Node.AddChild(new Node("RewardTip") { Position = new Vector2(StarBarSize.X / 2 + 4, 10) });
        rewardTip.AddComponent(new ImageRenderer { Sprite = art.box, Size = new Vector2(40, 36) });
    }

    private void buildSides()
    {
        var doc = session.texts;
        leftRect = panel("Left", new Vector2(0, 0.5f), new Vector2(SideXNarrow, 0), out slideLeft);
        videoBtn = MenuKit.button(slideLeft, "FreeCoupons", doc.getDoc("stage46"), new Vector2(0.5f, 0.5f), SideButtonSize, new Vector2(0, 60), CouponColour);
        videoBtn.Clicked += clickAddAd;
        // The tip's top is 62 + 30 / 2 = 77 above the button's centre, which is `TipReach`; the
        // tall layout keeps that much room, so the two must agree.
        videoTip = videoBtn.Node.AddChild(new Node("Tip") { Position = new Vector2(0, 62) });
        videoTip.AddComponent(new ImageRenderer { Sprite = MenuKit.paintBar(new Vector2(130, 30), MenuKit.PlayColour), Size = new Vector2(130, 30) });
        // `onChangeLan` finds this label by the name "Text" and expects it to exist, so renaming
        // it here alone would break a language change.
        MenuKit.label(videoTip, "Text", doc.getDoc("stage110"), 18, Vector2.Zero, Color4.White, 120, outline: 2);
        shopBtn = MenuKit.button(slideLeft, "Shop", doc.getDoc("stage47"), new Vector2(0.5f, 0.5f), SideButtonSize, new Vector2(0, -50), MenuKit.LinkColour);
        shopBtn.Clicked += onClickShop;

        rightRect = panel("Right", new Vector2(1, 0.5f), new Vector2(-SideXNarrow, 0), out slideRight);
        signInButton = MenuKit.button(slideRight, "SignIn", doc.getDoc("stage18"), new Vector2(0.5f, 0.5f), SideButtonSize, new Vector2(0, 60), SideColour);
        signInButton.Clicked += clickSignning;
        eventBtn = MenuKit.button(slideRight, "Events", doc.getDoc("stage93"), new Vector2(0.5f, 0.5f), SideButtonSize, new Vector2(0, -50), MenuKit.PlayColour);
        eventBtn.Clicked += onClickActivity;
        // A mark on the button's upper right corner, which `showEventButton` shows only while the
        // button itself is visible and the player has an unfinished event.
        football = eventBtn.Node.AddChild(new Node("Football") { Position = new Vector2(SideButtonSize.X / 2 - 12, SideButtonSize.Y / 2 - 8) });
        football.AddComponent(new ImageRenderer { Sprite = art.coin, Size = new Vector2(30, 30) });
    }

    private void buildBottom()
    {
        var doc = session.texts;
        downRect = panel("Down", new Vector2(0.5f, 0), new Vector2(0, 72), out slideDown);
        // The row's left edge is at -570 and `x` holds the next button's centre. `bottomButton`
        // moves it on, so the order of the calls is the order on screen.
        float x = -570 + BottomButtonSize.X / 2;
        heroButton = bottomButton("Heroes", doc.getDoc("stage66"), ref x, HeroColour);
        heroButton.Clicked += clickHero;
        skinButton = bottomButton("Skin", doc.getDoc("stage65"), ref x, HeroColour);
        skinButton.Clicked += clickSkin;
        fansButton = bottomButton("Fans", doc.getDoc("stage50"), ref x, SideColour);
        fansButton.Clicked += clickFans;
        mapButton = bottomButton("Map", doc.getDoc("stage84"), ref x, MenuKit.LinkColour);
        mapButton.Clicked += clickMap;

        // Placed by `PlayX`, not by the running `x`: wider hero buttons or a larger `BottomGap`
        // would bring the row closer to it without pushing it along.
        playButton = MenuKit.button(slideDown, "Play", doc.getDoc("stage53"), new Vector2(0.5f, 0.5f), PlaySize, new Vector2(PlayX, 0), MenuKit.PlayColour);
        playButton.Clicked += clickPlay;

        pageLeft = MenuKit.button(slideDown, "PageLeft", "<", new Vector2(0.5f, 0.5f), PageButtonSize, new Vector2(PlayX - PageArrowX, 96), SideColour);
        pageLeft.Clicked += () => pressPage(-1);
        pageRight = MenuKit.button(slideDown, "PageRight", ">", new Vector2(0.5f, 0.5f), PageButtonSize, new Vector2(PlayX + PageArrowX, 96), SideColour);
        pageRight.Clicked += () => pressPage(1);
        // Moved through the node's `Position` in the tall layout, unlike the arrows, which go
        // through their `UiElement`.
        pageText = MenuKit.label(slideDown, "Page", "1/1", 24, new Vector2(PlayX, 96), Color4.White, 80, outline: 2);

        dailyBox = MenuKit.button(slideDown, "Box", "", new Vector2(0.5f, 0.5f), new Vector2(150, 104), new Vector2(500, 0), Color4.FromHex("#FFE7A8"));
        dailyBox.Clicked += onClickBox;
        var boxImage = dailyBox.Node.AddChild(new Node("Image") { Position = new Vector2(0, 14) });
        boxImage.AddComponent(new ImageRenderer { Sprite = art.box, Size = new Vector2(72, 66) });
        // The bar's top at -34 + 11 = -23 stays 4 below the image's bottom at 14 - 33 = -19.
        var bar = dailyBox.Node.AddChild(new Node("Bar") { Position = new Vector2(0, -34) });
        bar.AddComponent(new ImageRenderer { Sprite = MenuKit.paintBar(BoxBarSize, ConcertUIUnit.BarBack), Size = BoxBarSize });
        boxFansSlider = bar.AddChild(new Node("Fill")).AddComponent(new ImageRenderer
        {
            Sprite = MenuKit.paintBar(BoxBarSize, ConcertUIUnit.BarFill), Size = BoxBarSize, FillMethod = ImageFillMethod.Horizontal,
        });
        boxFansText = MenuKit.label(bar, "Points", "0/0", 17, new Vector2(0, 1), Color4.White, BoxBarSize.X - 6, outline: 2);
        boxFansText.Reserve(16, 0);
        boxTip = dailyBox.Node.AddChild(new Node("Full") { Position = new Vector2(60, 40) });
        boxTip.AddComponent(new ImageRenderer { Sprite = TitleArt.paintStar(), Size = new Vector2(38, 38) });
    }

    private Button bottomButton(string name, string text, ref float x, Color4 colour)
    {
        var button = MenuKit.button(slideDown, name, text, new Vector2(0.5f, 0.5f), BottomButtonSize, new Vector2(x, 0), colour);
        // Leaves `x` at the centre of the next button, one width and one gap to the right.
        x += BottomButtonSize.X + BottomGap;
        return button;
    }

    /// <summary>
    /// `step` is -1 or 1 from the arrows. The range isn't checked here; `showPage` turns off the
    /// arrow that would lead past an end.
    /// </summary>
    private void pressPage(int step)
    {
        session.audioController.playButton(null);
        view.turnPage(step);
    }

    /// <summary>The page label and the arrows, which grey out at either end.</summary>
    public void showPage(int page, int pages)
    {
        // Writes the label into a stack buffer, with no string made for the numbers. `page` counts
        // from zero and `pages` is a total, so 0 and 3 give "1/3"; `n` is the length written so
        // far, going 1, 2, 3.
        Span<char> chars = stackalloc char[12];
        int n = 0;
        (page + 1).TryFormat(chars, out int a, default, System.Globalization.CultureInfo.InvariantCulture);
        n += a;
        chars[n++] = '/';
        pages.TryFormat(chars[n..], out int b, default, System.Globalization.CultureInfo.InvariantCulture);
        n += b;
        pageText.SetText(chars[..n]);
        // With three pages, page 0 turns off the left arrow and page 2 the right one, as 2 + 1 < 3
        // is false. A single page turns off both.
        pageLeft.Interactable = page > 0;
        pageRight.Interactable = page + 1 < pages;
    }
}
