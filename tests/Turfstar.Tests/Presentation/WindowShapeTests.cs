/*
 * Turns the window from landscape to portrait and back during one match, and compares the camera's
 * size and the hero labels with what each shape calls for. The landscape size measured first is
 * the baseline of both later checks.
 */
using System.Numerics;
using Turfstar.Heroes;
using Turfstar.Tests.Match;

namespace Turfstar.Tests.Presentation;

/// <summary>A window made narrow mid-match gets the view and the label sizes its new shape calls for.</summary>
public sealed class WindowShapeTests
{
    [Fact]
    public void A_window_turned_portrait_mid_match_keeps_the_reference_width_and_grows_the_labels()
    {
        using var f = new MatchFixture();
        f.frames(10);
        var cam = f.Controller.cam!;
        float landscapeSize = cam.cam.OrthographicSize;

        f.Engine.ScreenSize = new Vector2(720, 1280);
        f.frames(2);

        // The expected change is the ratio of the two view heights, so the test needs no fixed
        // camera size.
        float ratio = PacMacCam.viewSize(12, 720f / 1280).Y / PacMacCam.viewSize(12, 1280f / 720).Y;
        Assert.Equal(landscapeSize * ratio, cam.cam.OrthographicSize, 3);
        Assert.Equal(PacMacCam.MaxLabelScale, f.HeroView.roleItems.nameText.Node.Scale.X, 3);
        Assert.True(f.HeroView.roleItems.process.Node.Position.Y > f.HeroView.roleItems.nameText.Node.Position.Y + ShareGap(),
            "the grown share must sit clear above the grown name");

        // Going back must restore the first size and a scale of 1, which shows that changes don't
        // pile up.
        f.Engine.ScreenSize = new Vector2(1280, 720);
        f.frames(2);

        Assert.Equal(landscapeSize, cam.cam.OrthographicSize, 3);
        Assert.Equal(1f, f.HeroView.roleItems.nameText.Node.Scale.X, 3);
    }

    /// <summary>
    /// The hundredth taken off keeps rounding from failing the strict comparison.
    /// </summary>
    private static float ShareGap() => Turfstar.Presentation.HeroView.ShareTextY * PacMacCam.MaxLabelScale - 0.01f;
}
