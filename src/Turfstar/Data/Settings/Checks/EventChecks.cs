/*
 * Checks a single timed event for whichever list holds it: the caller supplies the file and the
 * path, such as levelSettings[3].eventData, that prefix each reported field. Which event types are
 * allowed is left to the caller.
 */
using Turfstar.Match.Config;

namespace Turfstar.Data.Settings.Checks;

/// <summary>The rules one timed event must keep.</summary>
public static class EventChecks
{
    /// <summary>Sharks and forks each have four lanes or start points.</summary>
    public const int MaxUnits = 4;

    public static void check(GameEventData e, string file, string at, ConfigProblems p)
    {
        // Equal ends pass, giving a fixed gap: (5, 5) is accepted, (0, 5) and (6, 5) are not.
        p.check(e.gapRange.x > 0 && e.gapRange.x <= e.gapRange.y, file, at + ".gapRange",
            $"({e.gapRange.x}, {e.gapRange.y}) is not a range of seconds above 0");
        if (e.eventType is GameEventType.Shark or GameEventType.fork)
        {
            p.check(e.minNum is >= 1 and <= MaxUnits, file, at + ".minNum", $"{e.minNum} is not between 1 and {MaxUnits}");
        }

        if (e.eventType != GameEventType.pan)
        {
            p.check(e.rangeX > 0, file, at + ".rangeX", $"{e.rangeX} is not above 0");
        }

        p.check(!string.IsNullOrEmpty(e.eventTemplate), file, at + ".eventTemplate", "the event has no template");
    }
}
