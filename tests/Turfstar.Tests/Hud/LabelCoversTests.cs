/*
 * Plays a match with one rival and moves the camera so that the rival's label falls under a chosen
 * HUD panel, then away to the middle of the window. One frame runs after each move, because the
 * label's cover state and alpha are updated by the frame loop. The helpers convert between the
 * three spaces involved: canvas, window pixels and world.
 */
using System.Numerics;
using Turfstar.Engine.UI;
using Turfstar.Hud;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Hud;

/// <summary>A rival's label that passes under a HUD panel fades, and comes back once clear of it.</summary>
public sealed class LabelCoversTests
{
    public enum Panel
    {
        ShareLine,
        Minimap,
        Ranking,
        SkillButton,
    }

    [Theory]
    [InlineData(Panel.ShareLine)]
    [InlineData(Panel.Minimap)]
    [InlineData(Panel.Ranking)]
    [InlineData(Panel.SkillButton)]
    public void A_rival_label_under_a_panel_fades_and_returns_when_the_view_moves_on(Panel panel)
    {
        using var f = new MatchFixture(c =>
        {
            foreach (var level in c.dataModule.levelSettings)
            {
                // One robot in every level, so hero view 1 is the only rival and view 0 is the
                // player.
                level.aInum = 1;
            }
        });
        var scene = f.Scene;
        var cam = f.Controller.cam!;
        var rival = scene.view.heroViews[1];
        var area = panel switch
        {
            Panel.Minimap => scene.Root.FindChild("Canvas")!.FindChild("MinimapFrame")!.GetComponent<UiElement>()!,
            Panel.ShareLine => scene.hud.shareLineArea,
            Panel.Ranking => scene.hud.rankingRows.area,
            _ => scene.hud.skillButton.Node.GetComponent<UiElement>()!,
        };

        // Some panels appear only after a while, so this waits up to 600 frames.
        for (int i = 0; i < 600 && !area.Node.ActiveInHierarchy; i++)
        {
            f.frames(1);
        }

        Assert.True(area.Node.ActiveInHierarchy, $"the {panel} never showed");
        // A following camera would leave the spot chosen next.
        cam.setFollow(false);
        lookSoThat(f, rival.roleItems.nameText.Node.WorldPosition, centreOf(area, f));
        f.frames(1);

        Assert.True(scene.labelCovers.isCovered(1), $"the rival's label under the {panel} should fade");
        Assert.Equal(LabelCovers.CoveredAlpha, rival.roleItems.nameText.Color.A, 3);
        // The player's own label must keep its full alpha.
        Assert.Equal(1f, scene.view.heroViews[0].roleItems.nameText.Color.A, 3);

        lookSoThat(f, rival.roleItems.nameText.Node.WorldPosition, f.Engine.ScreenSize / 2);
        f.frames(1);

        Assert.False(scene.labelCovers.isCovered(1));
        Assert.Equal(1f, rival.roleItems.nameText.Color.A, 3);
    }

    /// <summary>The window pixel at the middle of a canvas element.</summary>
    private static Vector2 centreOf(UiElement area, MatchFixture f)
    {
        var canvas = Canvas.Above(area.Node)!;
        var local = area.LocalRect;
        // The rectangle is in the element's own space, so its middle goes through the canvas
        // before it becomes a pixel.
        var inCanvas = Vector2.Transform(new Vector2((local.MinX + local.MaxX) / 2, (local.MinY + local.MaxY) / 2), area.MatrixToCanvas());
        return canvas.CanvasToScreen(inCanvas, f.Engine.ScreenSize);
    }

    /// <summary>Moves the camera so <paramref name="world"/> shows at window pixel <paramref name="pixel"/>.</summary>
    private static void lookSoThat(MatchFixture f, Vector2 world, Vector2 pixel)
    {
        var camera = f.Controller.cam!.cam;
        var screen = f.Engine.ScreenSize;
        var shown = camera.ScreenToWorld(pixel, screen);
        // Shifting the camera shifts what each pixel shows by the same amount: if the pixel shows
        // x = 3 and the target is at 10, the camera moves by 7.
        camera.Node.Position += world - shown;
    }
}
