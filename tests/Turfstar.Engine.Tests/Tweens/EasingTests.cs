/*
 * Pins the easing curves listed here to worked points and to the ends 0 and 1.
 */
using Turfstar.Engine.Tweens;

namespace Turfstar.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// In-out quad is 2t² up to the middle, so 0.25 gives 0.125, then 1 - 2(1 - t)², so 0.75 gives
    /// 0.875. The back curves leave the 0 to 1 range on the way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.InBack, 0.5f, -0.0877f)]
    public void CurvesPassThroughKnownPoints(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Apply(ease, t), 3);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InBack)]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0, Easing.Apply(ease, 0), 5);
        Assert.Equal(1, Easing.Apply(ease, 1), 5);
    }
}
