/*
 * Checks where the guide's bottom message lands for window shapes from 4:3 through ultra-wide to
 * portrait. The window size becomes a canvas size, GuidePanel.bottomPlace gives a position and
 * scale, and the resulting rectangle is tested against the canvas edges, the arrow pad and the
 * hero.
 */
using System.Numerics;
using Turfstar.Hud;

namespace Turfstar.Tests.Hud;

public class GuidePanelPlaceTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void The_bottom_message_stays_on_the_canvas_clear_of_the_arrows_their_keys_and_the_hero(int w, int h)
    {
        var size = new Turfstar.Engine.UI.Canvas().Size(new Vector2(w, h));
        var (at, scale) = GuidePanel.bottomPlace(size);
        // Rectangles from the canvas's bottom-left corner, y upwards: left, bottom, right, top.
        var half = GuidePanel.PanelSize * scale / 2;
        // The position is the panel's centre, measured from the middle of the canvas's bottom
        // edge, so half the scaled size is taken off either side.
        var panel = (l: size.X / 2 + at.X - half.X, b: at.Y - half.Y, r: size.X / 2 + at.X + half.X, t: at.Y + half.Y);
        var arrows = (l: size.X - ArrowPad.Margin - ArrowPad.PadWidth, b: 0f, r: size.X, t: ArrowPad.Margin + ArrowPad.PadHeight + GuidePanel.KeySize * 1.25f);
        var hero = (l: size.X / 2 - 60, b: size.Y / 2 - 40, r: size.X / 2 + 60, t: size.Y / 2 + 100);

        // Strict comparisons, so rectangles that merely share an edge do not meet.
        static bool meet((float l, float b, float r, float t) a, (float l, float b, float r, float t) o) =>
            a.l < o.r && o.l < a.r && a.b < o.t && o.b < a.t;

        Assert.True(panel.l >= 0 && panel.r <= size.X && panel.b >= 0, $"the panel {panel} leaves the canvas {size}");
        Assert.False(meet(panel, arrows), $"the panel {panel} covers the arrows or their keys {arrows}");
        Assert.False(meet(panel, hero), $"the panel {panel} covers the hero {hero}");
        Assert.True(scale >= GuidePanel.MinBesideScale, $"the panel shrinks to {scale}");
    }
}
