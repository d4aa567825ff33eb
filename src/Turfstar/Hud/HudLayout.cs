using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Engine.UI;

namespace Turfstar.Hud;

/// <summary>
/// Where each kind of HUD text lives on the 1280 × 720 reference canvas (which scales to any window), so no two
/// kinds share a place: the share line and ranking at the top, the centre title and the win count-down in the band
/// under them (above the player's hero and its label, which sit at the middle), banners at the right under the
/// ranking, the death panel and the skill card at the bottom. On a canvas too narrow for the title between the
/// minimap and the ranking, the title band moves down below both. The layout is redone when the canvas changes size.
/// </summary>
public sealed class HudLayout : Behaviour
{
    /// <summary>The centre title's top edge, below the share line.</summary>
    public const float CentreTop = 62f;

    /// <summary>The title's width when it sits between the minimap and the ranking.</summary>
    public const float CentreWidth = 640f;

    /// <summary>Narrower than this between the corners, the title band moves below them.</summary>
    public const float MinCentreWidth = 420f;

    public const float CountDownWidth = 360f;

    /// <summary>The ranking's top edge, below the share line.</summary>
    public const float RankingTop = 66f;

    /// <summary>Gap between neighbouring areas.</summary>
    public const float Gap = 12f;

    /// <summary>Room kept clear at each side of a full-width text.</summary>
    public const float SideMargin = 24f;

    private Vector2 laidOutFor;

    /// <summary>The minimap's right edge and bottom edge from the canvas's top-left corner (the scene sets it).</summary>
    public Vector2 minimapCorner { get; set; } = new(281, 281);

    /// <summary>The ranking's height as it stands.</summary>
    public float rankingHeight { get; set; } = RankingRows.PanelExtra + RankingRows.RowHeight;

    /// <summary>Lays everything out again at the next frame (a corner changed size).</summary>
    public void invalidate() => laidOutFor = Vector2.Zero;

    /// <summary>Called with the canvas's size whenever it changes.</summary>
    public Action<Vector2>? layout { get; set; }

    /// <summary>Whether the title band fits between the minimap and the ranking on a canvas of <paramref name="size"/>.</summary>
    public bool titleFitsBesideCorners(Vector2 size) => widthBesideCorners(size) >= MinCentreWidth;

    /// <summary>The room between the minimap and the ranking, centred.</summary>
    private float widthBesideCorners(Vector2 size) =>
        MathF.Min(CentreWidth, 2 * (size.X / 2 - MathF.Max(minimapCorner.X, RankingRows.Width + RankingRows.Margin) - Gap));

    /// <summary>The top of the title band on a canvas of <paramref name="size"/>.</summary>
    public float centreTopFor(Vector2 size) =>
        titleFitsBesideCorners(size) ? CentreTop : MathF.Max(minimapCorner.Y + Gap + 2 * Banner.Height + Gap, RankingTop + rankingHeight) + Gap;

    /// <summary>The title band's width on a canvas of <paramref name="size"/>.</summary>
    public float centreWidthFor(Vector2 size) => titleFitsBesideCorners(size) ? widthBesideCorners(size) : size.X - 2 * SideMargin;

    /// <summary>Whether the banners sit at the right under the ranking (a wide canvas) or at the left under the minimap.</summary>
    public bool bannersRight(Vector2 size) => titleFitsBesideCorners(size);

    /// <summary>The top of the banners: under the ranking on a wide canvas, under the minimap on a narrow one.</summary>
    public float bannerTopFor(Vector2 size) => bannersRight(size) ? RankingTop + rankingHeight + Gap : minimapCorner.Y + Gap;

    /// <summary>The bottom of both banners.</summary>
    public float bannerBottomFor(Vector2 size) => bannerTopFor(size) + 2 * Banner.Height + Gap;

    /// <summary>Room kept clear above the middle of the canvas, where the player's hero and its label stand.</summary>
    public const float HeroClearance = 110f;

    /// <summary>
    /// Whether the win count-down fits under a title of two lines above the hero; where it does not (a short,
    /// wide window) it takes the title's second line instead.
    /// </summary>
    public bool countDownFitsUnderTitle(Vector2 size) => centreTopFor(size) + CentreTitle.height + WinCountDown.boxHeight <= size.Y / 2 - HeroClearance;

    /// <summary>The count-down's top edge, with or without a title showing.</summary>
    public float countDownTopFor(Vector2 size, bool titleShown)
    {
        float top = centreTopFor(size);
        if (!titleShown)
        {
            return top;
        }

        return countDownFitsUnderTitle(size) ? top + CentreTitle.height : top + CentreTitle.TitleSize * HudText.LineBoxShare + CentreTitle.LineGap;
    }

    protected override void Update()
    {
        var canvas = Node.GetComponent<Canvas>();
        if (canvas == null || canvas.CurrentSize == laidOutFor)
        {
            return;
        }

        laidOutFor = canvas.CurrentSize;
        layout?.Invoke(laidOutFor);
    }
}
