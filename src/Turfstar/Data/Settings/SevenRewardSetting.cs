namespace Turfstar.Data.Settings;

/// <summary>The reward of one sign-in day.</summary>
public sealed class SevenRewardSetting
{
    /// <summary>An <see cref="ItemType"/>.</summary>
    public int itemType { get; set; }

    /// <summary>An amount for gold and diamonds, a fan or hero id for fans and heroes.</summary>
    public int valOrId { get; set; }
}
