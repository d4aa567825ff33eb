namespace Turfstar.Data.Settings;

/// <summary>One pick-up bonus of a match: 1 speed-up, 2 time pause, 3 unbreakable.</summary>
public sealed class BonusSettingUnit
{
    public int uID { get; set; }

    [AssetRef]
    public string? icon { get; set; }

    public float time { get; set; }

    public float val { get; set; }

    public int bonusType { get; set; }
}
