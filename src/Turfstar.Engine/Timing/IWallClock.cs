namespace Turfstar.Engine.Timing;

/// <summary>The device's calendar clock: universal time and the local zone's offset.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    /// <summary>The local zone's offset now.</summary>
    TimeSpan LocalOffset { get; }

    /// <summary>The local zone's offset in force at the universal time <paramref name="utc"/> (daylight saving moves it).</summary>
    TimeSpan OffsetAt(DateTime utc);
}
