/*
 * Runs the pool of pop-up numbers through stepped frames and checks when a pop-up goes back and
 * which one is handed out next. Each test builds its own module on the tweens of a fresh
 * HelperFrames and lets time pass with f.frames, then reads the pool from outside through its
 * showing and made counters.
 */
using System.Numerics;
using Turfstar.Engine.Graph;
using Turfstar.Presentation.Helpers;

namespace Turfstar.Tests.Presentation.Helpers;

public sealed class SpriteNumberModuleTests
{
    /// <summary>
    /// Frames until a pop-up just shown is hidden again; both tests step this far before they
    /// expect showing to be 0.
    /// </summary>
    private const int RiseAndHoldFrames = 42;

    [Fact]
    public void A_pop_up_rises_holds_hides_and_only_then_is_taken_again()
    {
        var f = new HelperFrames();
        var module = new SpriteNumberModule(f.tweens, new Node("Root"), HelperFrames.sprites(10));
        var first = module.show(3, new Vector2(1, 1));
        var second = module.show(4, new Vector2(5, 1));
        Assert.NotSame(first, second);
        Assert.Equal(2, module.showing);

        f.frames(30);
        Assert.Equal(new Vector2(1, 1 + SpriteNumberModule.DefaultIncreaseDis), first.go.Position);
        Assert.True(first.go.ActiveSelf);

        // The 30 frames already stepped count towards the 42, so 12 more end the hold.
        f.frames(RiseAndHoldFrames - 30);
        Assert.False(first.go.ActiveSelf);
        Assert.Equal(0, module.showing);

        module.color = Engine.Graphics.Color4.FromHex("#FFC93C");
        var third = module.show(8, Vector2.Zero);
        Assert.Same(first, third);
        Assert.Equal(module.color, third.renderers[0].Color);
        Assert.Equal(SpriteNumberModule.Prewarm, module.made);
    }

    [Fact]
    public void A_burst_of_numbers_grows_the_pool_once_and_reuses_it_after()
    {
        var f = new HelperFrames();
        var module = new SpriteNumberModule(f.tweens, new Node("Root"), HelperFrames.sprites(10));
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 10; i++)
            {
                module.show(i, Vector2.Zero);
            }

            f.frames(RiseAndHoldFrames);
            Assert.Equal(0, module.showing);
        }

        // Thirty numbers were shown but never more than ten at once, so ten pop-ups cover them
        // all.
        Assert.Equal(10, module.made);
    }
}
