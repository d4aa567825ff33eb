using Turfstar.Progress.Time;

namespace Turfstar.Screens.Concert;

/// <summary>
/// Notices local midnight while the hub stays open: once a second it reads the calendar clock's local day and, when
/// the day has changed (forward or, after a clock set back, backward), calls <c>onNewDay</c> once.
/// </summary>
public sealed class DailyWatch
{
    public const float CheckSeconds = 1f;

    private readonly NetworkTime clock;
    private readonly Action onNewDay;
    private DateTime day;
    private float untilCheck = CheckSeconds;

    public DailyWatch(NetworkTime clock, Action onNewDay)
    {
        this.clock = clock;
        this.onNewDay = onNewDay;
        day = clock.getCurrentZoneTime().Date;
    }

    public void tick(float deltaTime)
    {
        untilCheck -= deltaTime;
        if (untilCheck > 0)
        {
            return;
        }

        untilCheck = CheckSeconds;
        var today = clock.getCurrentZoneTime().Date;
        if (today != day)
        {
            day = today;
            onNewDay();
        }
    }
}
