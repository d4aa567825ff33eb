/*
 * Shows one picture in a framed pop-up with a title, a caption and a close button. The caller
 * supplies the text lookup and the picture; Build reads the texts once and hands the picture to an
 * image renderer. Both the close button and the screen's own exit clear the field and the
 * renderer, so the view holds no reference to the picture after closing.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Shop;

/// <summary>
/// A screenshot shown large: a title, the picture in a frame, a line saying what it is and a button to close;
/// closing lets the picture go.
/// </summary>
public sealed class ScreenshotView : PopUp
{
    public const string ScreenName = nameof(ScreenshotView);
    public const string TitleKey = "shot.title";
    public const string CaptionKey = "shot.caption";
    public const string CloseKey = "menu.close";

    public static readonly Vector2 PanelSize = new(920, 660);
    /// <summary>
    /// With FrameMargin on each side the frame measures 752 by 437.
    /// </summary>
    public static readonly Vector2 PictureSize = new(720, 405);
    public static readonly Vector2 FrameMargin = new(16, 16);
    public static readonly Vector2 CloseSize = new(260, 76);
    /// <summary>
    /// Heights are measured from the panel's centre and fit PanelSize: the frame spans -190.5 to
    /// 246.5, between caption and title, and the close button ends at -312, 18 above the panel's
    /// lower edge at -330.
    /// </summary>
    public const float TitleY = 290f;
    public const float PictureY = 28f;
    public const float CaptionY = -212f;
    public const float CloseY = -274f;

    private static readonly Color4 FrameColour = Color4.FromHex("#2A2F45");

    private readonly Func<string, string> doc;
    /// <summary>
    /// Carries the picture from the constructor to Build; it is a second reference beside the
    /// renderer's, so letting go means clearing both.
    /// </summary>
    private Sprite? picture;
    private ImageRenderer image = null!;

    public ScreenshotView(Func<string, string> doc, Sprite? picture)
        : base(ScreenName)
    {
        this.doc = doc;
        this.picture = picture;
    }

    public Button closeBtn { get; private set; } = null!;

    /// <summary>
    /// Valid only after Build, since image is unset before that; false when the view was given no
    /// picture or has let it go.
    /// </summary>
    public bool hasPicture => image.Sprite != null;

    protected override void Build()
    {
        var panel = MenuKit.panel(Content, "Panel", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, MetaKit.PanelColour);
        MenuKit.label(panel, "Title", doc(TitleKey), 44, new Vector2(0, TitleY), Palette.Ink, PanelSize.X - 120);
        var frame = MenuKit.panel(panel, "Frame", new Vector2(0.5f, 0.5f), PictureSize + (2 * FrameMargin), new Vector2(0, PictureY), FrameColour);
        image = frame.AddChild(new Node("Picture")).AddComponent(new ImageRenderer { Sprite = picture, Size = PictureSize });
        MenuKit.label(panel, "Caption", doc(CaptionKey), 26, new Vector2(0, CaptionY), Palette.Ink.WithAlpha(0.8f), PanelSize.X - 80);
        closeBtn = MenuKit.button(panel, "Close", doc(CloseKey), new Vector2(0.5f, 0.5f), CloseSize, new Vector2(0, CloseY), MetaKit.BackColour);
        closeBtn.Clicked += clickQuitCame;
        DefaultFocus = closeBtn;
    }

    protected override void Update() => MetaKit.fit(Content, MenuFit.panelFootprint(PanelSize));

    /// <summary>Esc or B closes the view as its button does, letting the picture go.</summary>
    protected override void OnExiting(Screen? next)
    {
        // Repeated here because leaving by key does not pass through clickQuitCame. After a button
        // press the fields are already null, and clearing them again changes nothing. Only
        // references are dropped; the sprite is not disposed here.
        picture = null;
        image.Sprite = null;
        base.OnExiting(next);
    }

    /// <summary>Lets the picture go, empties the frame and closes.</summary>
    public void clickQuitCame()
    {
        // Done before the IsCurrent test, so the picture goes even when the view is not the
        // current screen and stays open.
        picture = null;
        image.Sprite = null;
        if (IsCurrent)
        {
            Exit();
        }
    }
}
