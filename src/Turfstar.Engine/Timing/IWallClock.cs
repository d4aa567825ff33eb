namespace Turfstar.Engine.Timing;

/// <summary>The device's calendar clock: universal time and the local zone's offset.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    TimeSpan LocalOffset { get; }
}
