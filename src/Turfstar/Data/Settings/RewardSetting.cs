namespace Turfstar.Data.Settings;

/// <summary>One candidate extra item of a box.</summary>
public sealed class RewardSetting
{
    /// <summary>An <see cref="ItemType"/>.</summary>
    public int itemType { get; set; }

    /// <summary>A weight as authored; <see cref="Setting.init"/> turns the list into running sums.</summary>
    public float rate { get; set; }

    /// <summary>Amount range of diamond and coupon items, upper bound exclusive.</summary>
    public int maxVal { get; set; }

    public int minVal { get; set; }
}
