namespace Turfstar.Data.Settings;

/// <summary>The contents of a box: a gold range (upper bound exclusive) and candidates for one extra item.</summary>
public sealed class BoxReward
{
    public int maxGold { get; set; }

    public int minGold { get; set; }

    public List<RewardSetting> extraReward { get; set; } = [];
}
