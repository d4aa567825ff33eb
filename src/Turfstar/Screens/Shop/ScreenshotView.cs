using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Screens;
using Turfstar.Engine.UI;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Shop;

/// <summary>A picture shown large with a close button; closing lets the picture go.</summary>
public sealed class ScreenshotView : PopUp
{
    public const string ScreenName = nameof(ScreenshotView);
    public static readonly Vector2 PictureSize = new(880, 495);

    private Sprite? picture;
    private ImageRenderer image = null!;

    public ScreenshotView(Sprite? picture)
        : base(ScreenName)
    {
        this.picture = picture;
    }

    public Button closeBtn { get; private set; } = null!;

    public bool hasPicture => image.Sprite != null;

    protected override void Build()
    {
        var frame = MenuKit.panel(Content, "Frame", new Vector2(0.5f, 0.5f), PictureSize + new Vector2(40, 40), Vector2.Zero, MetaKit.PanelColour);
        image = frame.AddChild(new Node("Picture")).AddComponent(new ImageRenderer { Sprite = picture, Size = PictureSize });
        closeBtn = MenuKit.button(Content, "Close", "X", new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(PictureSize.X / 2 + 10, PictureSize.Y / 2 + 10), MetaKit.BackColour);
        closeBtn.Clicked += clickQuitCame;
    }

    /// <summary>Lets the picture go, empties the frame and closes.</summary>
    public void clickQuitCame()
    {
        picture = null;
        image.Sprite = null;
        if (IsCurrent)
        {
            Exit();
        }
    }
}
