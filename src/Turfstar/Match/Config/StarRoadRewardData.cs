using Turfstar.Data.Settings;

namespace Turfstar.Match.Config;

/// <summary>One milestone of the star road.</summary>
public sealed class StarRoadRewardData
{
    public const int DefaultUnitScore = 5;
    public const int DefaultExtraNum = 10;

    /// <summary>Player score at which the milestone is reached.</summary>
    public int score { get; set; }

    /// <summary>An item type: Gold, Diamond, Fans, Hero, WinBox, NewWorld or NewEvent.</summary>
    public int rewardType { get; set; }

    /// <summary>Amount, or fan, hero, scene or mode id.</summary>
    public int numOrId { get; set; }

    /// <summary>Star-road points per score point in the segment that ends at this milestone.</summary>
    public int unitScore { get; set; } = DefaultUnitScore;

    /// <summary>Item type shown for the extra amount of new-world and new-event milestones (diamonds by default).</summary>
    [OptionalField]
    public int extraRewardType { get; set; } = (int)ItemType.Diamond;

    /// <summary>Extra amount paid with new-world and new-event milestones.</summary>
    [OptionalField]
    public int extraNum { get; set; } = DefaultExtraNum;
}
