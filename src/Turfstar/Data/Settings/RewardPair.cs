namespace Turfstar.Data.Settings;

/// <summary>One reward: an <see cref="ItemType"/> and an amount or an id (fan, hero, scene or mode).</summary>
public readonly record struct RewardPair(int itemType, int value)
{
    public RewardPair(ItemType type, int value)
        : this((int)type, value)
    {
    }
}
