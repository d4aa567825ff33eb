namespace Turfstar.Data.Settings;

/// <summary>One row of the concert table; nothing reads it.</summary>
public sealed class ConcertSettingUnit
{
    public int uId { get; set; }

    public int heroNum { get; set; }

    public int fansNum { get; set; }

    public int goldToBuild { get; set; }

    public int goldEarned { get; set; }

    public int cd { get; set; }

    public int buildCD { get; set; }
}
