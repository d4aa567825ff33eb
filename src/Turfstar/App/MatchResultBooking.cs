using Turfstar.Match;
using Turfstar.Modes;
using Turfstar.Progress;

namespace Turfstar.App;

/// <summary>Books a finished match with the player's progress, as the match's mode books it.</summary>
public static class MatchResultBooking
{
    public static void book(UserDataController userData, MatchResult result) => MatchModes.of(result.mode).book(userData, result);
}
