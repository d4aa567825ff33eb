namespace Turfstar.Screens.Concert;

/// <summary>
/// The look of one room's overlay: its state, whether the hero is the one the player plays with, whether the stage's
/// next decoration level is affordable, and the seconds of the show left and in all.
/// </summary>
public readonly record struct RoomLook(RoomState state, bool isBattle, bool canUpgrade, int remainSec, int totalSec)
{
    public static readonly RoomLook Locked = new(RoomState.Locked, false, false, -1, 0);

    /// <summary>The share of the show already played, 0 to 1; a finished show is full.</summary>
    public float progress => state switch
    {
        RoomState.Finished => 1f,
        RoomState.Running when totalSec > 0 => Math.Clamp(1f - (float)remainSec / totalSec, 0f, 1f),
        _ => 0f,
    };

    /// <summary>Whether the hero dances: while a show runs and while it waits to be collected.</summary>
    public bool dances => state is RoomState.Running or RoomState.Finished;
}
