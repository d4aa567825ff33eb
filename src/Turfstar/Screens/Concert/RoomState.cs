namespace Turfstar.Screens.Concert;

/// <summary>What a room shows: nobody, an owned hero resting, a show running, or a show over and waiting to be collected.</summary>
public enum RoomState
{
    Locked,
    Idle,
    Running,
    Finished,
}
