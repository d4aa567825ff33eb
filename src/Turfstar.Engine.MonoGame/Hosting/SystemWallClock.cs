/*
 * Gives UTC time and the local zone's offset from it.
 */
using Turfstar.Engine.Timing;

namespace Turfstar.Engine.MonoGame.Hosting;

/// <summary>The machine's calendar clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public TimeSpan LocalOffset => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);

    /// <summary>
    /// Marks the value as UTC without shifting it; an unspecified kind would be read as local time.
    /// </summary>
    public TimeSpan OffsetAt(DateTime utc) => TimeZoneInfo.Local.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
}
