namespace Turfstar.Data.Settings;

/// <summary>The concert table; no rule reads it, and the game ships it empty.</summary>
public sealed class ConcertSetting
{
    public List<ConcertSettingUnit> concertUnits { get; set; } = [];
}
