/*
 * Checks the engine clock and the manual wall clock by feeding them exact spans and reading back
 * the totals. Each test makes its own instance, so no time carries over. Scaled and real time are
 * compared after the same frames, which shows where the time scale applies.
 */
using Turfstar.Engine.Timing;

namespace Turfstar.Engine.Tests.Timing;

public class ClockTests
{
    [Fact]
    public void FixedFramesAddUpToWholeSeconds()
    {
        var clock = new Clock();
        for (int i = 0; i < 120; i++)
        {
            clock.Advance(Clock.FixedStep);
        }

        Assert.Equal(120, clock.FrameCount);
        Assert.Equal(2.0, clock.Time, 9);
        Assert.Equal(2.0, clock.RealTimeSinceStartup, 9);
        Assert.Equal(1 / 60f, clock.DeltaTime);
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.5, 0.5)]
    [InlineData(2.0, 2.0)]
    public void TimeScaleScalesGameTimeButNotRealTime(double scale, double expectedGameSeconds)
    {
        var clock = new Clock();
        clock.Advance(0.5);
        clock.TimeScale = scale;
        clock.Advance(0.25);
        clock.Advance(0.25);

        // The first 0.5 s ran at scale 1 and only the later 0.5 s is scaled: at scale 2 that is
        // 0.5 + 2 * 0.5 = 1.5 s.
        Assert.Equal(0.5 + expectedGameSeconds * 0.5, clock.Time, 9);
        Assert.Equal(1.0, clock.RealTimeSinceStartup, 9);
        Assert.Equal((float)(0.25 * scale), clock.DeltaTime);
        Assert.Equal(0.25f, clock.UnscaledDeltaTime);
    }

    [Fact]
    public void NegativeTimeScalesAndBackwardFramesAreRefused()
    {
        var clock = new Clock();
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = -1);
        // NaN fails ordered comparisons, so a plain check for values below zero would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = double.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(-0.1));
        Assert.Equal(1, clock.TimeScale);
        Assert.Equal(0, clock.FrameCount);
    }

    [Fact]
    public void ManualWallClockMovesOnlyWhenTold()
    {
        var wall = new ManualWallClock(new DateTime(2026, 3, 1, 23, 30, 0, DateTimeKind.Unspecified), TimeSpan.FromHours(8));

        wall.Advance(TimeSpan.FromMinutes(45));

        Assert.Equal(new DateTime(2026, 3, 2, 0, 15, 0, DateTimeKind.Utc), wall.UtcNow);
        // DateTime equality ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, wall.UtcNow.Kind);
        Assert.Equal(TimeSpan.FromHours(8), wall.LocalOffset);
    }
}
