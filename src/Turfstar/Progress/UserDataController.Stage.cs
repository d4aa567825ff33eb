using Turfstar.Data.Settings;
using Turfstar.Progress.Save;

namespace Turfstar.Progress;

/// <summary>What the stage screen asks of a running concert besides starting and collecting it.</summary>
public sealed partial class UserDataController
{
    /// <summary>
    /// Brings a running concert forward by <paramref name="seconds"/> (a tap on the stage), so that the saved concert
    /// really ends that much sooner; nothing happens without a running concert. Not written: the caller writes once the
    /// taps stop or the concert is over.
    /// </summary>
    public void onShortenConcert(HeroAndStageRecord r, int seconds)
    {
        if (!r.hasAConcert || seconds <= 0)
        {
            return;
        }

        r.lastOpenDate = new MyDate(r.lastOpenDate.toDate().AddSeconds(-seconds));
    }

    /// <summary>
    /// A concert that seems to start in the future (the clock was set back after it started) starts now instead and
    /// is written, so that it never takes longer than its length; true when it moved. A clock set forward just
    /// finishes concerts sooner: each is still paid once, by <see cref="onCompleteConcert"/>.
    /// </summary>
    public bool clampConcertStart(HeroAndStageRecord r)
    {
        var start = r.lastOpenDate.toDate();
        var current = now;
        if (!r.hasAConcert || start <= current)
        {
            return false;
        }

        r.lastOpenDate = new MyDate(current);
        saveToDisk();
        return true;
    }

    /// <summary>Seconds left of the running concert, 0 once it may be collected, at most its length; -1 without a concert.</summary>
    public int concertSecondsLeft(HeroAndStageRecord? r, RoleData rData)
    {
        if (r == null || !r.hasAConcert)
        {
            return -1;
        }

        int total = (int)Math.Ceiling(rData.stageCDMin * ProgressRules.SecondsPerMinute);
        return Math.Clamp(concertRemained(r, rData), 0, total);
    }
}
