/*
 * Gives helper tests time without a running application. Tests build helpers on the shared clock,
 * tweens and timer, then call frames, so 60 frames make one unscaled second. The static methods
 * supply blank named sprites.
 */
using Turfstar.App.Timers;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Timing;
using Turfstar.Engine.Tweens;

namespace Turfstar.Tests.Presentation.Helpers;

/// <summary>A clock, tweens and a frame timer advanced together in fixed 1/60 s frames, as the application does.</summary>
public sealed class HelperFrames
{
    public HelperFrames()
    {
        // Property initializers run before this body, so the clock already exists.
        timer = new TimerManager(clock);
    }

    public Clock clock { get; } = new();

    public TweenManager tweens { get; } = new();

    public TimerManager timer { get; }

    public void frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            // The clock goes first because the tweens read its deltas, and the timer last so
            // listeners see positions already tweened.
            clock.Advance(Clock.FixedStep);
            tweens.Update(clock.DeltaTime, clock.UnscaledDeltaTime);
            timer.update();
        }
    }

    public static Sprite sprite(string name, int w = 10, int h = 10) => new(name, new PixelImage(w, h));

    public static Sprite[] sprites(int n, int w = 10, int h = 10) =>
        Enumerable.Range(0, n).Select(i => sprite("f" + i, w, h)).ToArray();
}
