/*
 * Checks the number that counts up or down over a hero's head, with time moved by hand through a
 * TweenManager instead of a clock. make builds a number with its own manager, run advances that
 * manager in small steps, and the tests then read the value shown, the target, the previous
 * target, the alpha and the scale.
 */
using Turfstar.Engine.Graph;
using Turfstar.Engine.Tweens;
using Turfstar.Hud;
using Turfstar.Tests.Presentation.Helpers;

namespace Turfstar.Tests.Hud;

public sealed class PacmanHeadNumTests
{
    private const float Frame = 1f / 100;

    private static readonly Engine.Graphics.Sprite[] Digits = HelperFrames.sprites(10, 40, 60);

    /// <summary>
    /// A new manager for each call keeps one test's tweens from being advanced by another; only the
    /// digit sprites are shared.
    /// </summary>
    private static (PacmanHeadNum number, TweenManager tweens) make()
    {
        var tweens = new TweenManager();
        return (new PacmanHeadNum(tweens, new Node("Head"), Digits, 3, 1), tweens);
    }

    private static void run(TweenManager tweens, float seconds)
    {
        // The half-frame margin absorbs the rounding error that builds up in t: 0.15 s gives 15
        // updates, never 14 or 16.
        for (float t = 0; t < seconds - Frame / 2; t += Frame)
        {
            tweens.Update(Frame, Frame);
        }
    }

    /// <summary>The value shown 0.15 s in and then every 0.2 s: a step every duration ÷ times after the first 0.1 s.</summary>
    [Theory]
    [InlineData(0, 12, new[] { 3, 6, 9, 12, 12 })]
    [InlineData(0, 10, new[] { 2, 4, 6, 8, 10 })]
    [InlineData(10, 11, new[] { 11, 11, 11, 11, 11 })]
    [InlineData(20, 7, new[] { 17, 14, 11, 8, 7 })]
    [InlineData(5, 5, new[] { 5, 5, 5, 5, 5 })]
    public void The_count_steps_by_the_share_rounded_away_from_zero_and_stops_on_the_target(int from, int to, int[] expected)
    {
        // From 20 to 7 the difference of -13 over five steps is -2.6, rounded away from zero to
        // -3. That shows 17, 14, 11 and 8, and the last step stops at 7 instead of passing it to
        // 5.
        var (number, tweens) = make();
        number.setNum(from);
        number.show(to);
        // show leaves the old value in place; the first step comes only when the tweens advance.
        Assert.Equal(from == to ? to : from, number.shown);
        var seen = new List<int>();
        run(tweens, 0.15f);
        seen.Add(number.shown);
        for (int i = 1; i < expected.Length; i++)
        {
            run(tweens, 0.2f);
            seen.Add(number.shown);
        }

        Assert.Equal(expected, seen);
        Assert.Equal(to, number.num);
        Assert.Equal(from, number.previous);
    }

    [Fact]
    public void The_digits_fade_in_while_counting_and_out_after_the_target_and_the_pulse_ends_at_full_size()
    {
        var (number, tweens) = make();
        Assert.Equal(0f, number.alpha);
        number.show(40);
        // At 0.12 s the fade-in has ended but the pulse has not, so the scale still differs from
        // one.
        run(tweens, 0.12f);
        Assert.Equal(1f, number.alpha, 3);
        Assert.NotEqual(System.Numerics.Vector2.One, number.renderers[0].Node.Parent!.Scale);
        run(tweens, 1.5f);
        Assert.False(number.isCounting);
        Assert.Equal(40, number.shown);
        Assert.Equal(0f, number.alpha, 3);
        Assert.Equal(System.Numerics.Vector2.One, number.renderers[0].Node.Parent!.Scale);
    }

    [Fact]
    public void A_new_show_stops_the_running_count_and_starts_from_the_last_target()
    {
        var (number, tweens) = make();
        number.show(50);
        run(tweens, 0.35f);
        number.show(60);
        // The interrupted count jumps to its target of 50, and the new one sets out from there.
        Assert.Equal(50, number.shown);
        run(tweens, 1.5f);
        Assert.Equal(60, number.shown);
        Assert.Equal(50, number.previous);
    }

    [Fact]
    public void The_scale_given_is_halved()
    {
        var (number, _) = make();
        number.setScale(2, 3, 1);
        Assert.Equal(new System.Numerics.Vector2(1, 1.5f), number.root.Scale);
    }
}
