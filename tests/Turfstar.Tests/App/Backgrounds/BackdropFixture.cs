/*
 * Builds a background for a test, with time that moves only when the test asks. make puts each one
 * under its own World node and returns it in a Harness, whose frames method then drives its
 * animation.
 */
using Turfstar.App.Backgrounds;
using Turfstar.App.Timers;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Randomness;
using Turfstar.Engine.Timing;

namespace Turfstar.Tests.App.Backgrounds;

/// <summary>The art painted once for a whole class of tests, and a fresh timer, clock and camera per background.</summary>
public sealed class BackdropFixture
{
    public BackdropArt art { get; } = new();

    /// <summary>
    /// The fixed default seed makes random choices repeat from run to run.
    /// </summary>
    public Harness make(string id, int w, int h, int seed = 1)
    {
        var clock = new Clock();
        var timer = new TimerManager(clock);
        var backgrounds = new SceneBackgrounds(new BackdropServices(art, timer, clock, new RandomService(seed)));
        var camera = new Node("Camera").AddComponent<Camera>();
        var bg = backgrounds.create(id, SceneBackgrounds.defaultColour(id), w, h, camera, new Node("World"));
        return new Harness(bg, camera, timer, clock);
    }

    public sealed record Harness(SceneBgBase bg, Camera camera, TimerManager timer, Clock clock)
    {
        public void frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // The clock moves before the timer, which reads its time from it.
                clock.Advance(Clock.FixedStep);
                timer.update();
            }
        }
    }
}
