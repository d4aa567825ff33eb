using Turfstar.Match.Config;

namespace Turfstar.Data.Settings;

/// <summary>Pick-up bonuses of a match; matches place none, so the game ships it empty.</summary>
public sealed class BonusSetting
{
    public float gap { get; set; }

    public FloatPair generateRange { get; set; }

    public float minDis { get; set; }

    public List<BonusSettingUnit> bonuses { get; set; } = [];
}
